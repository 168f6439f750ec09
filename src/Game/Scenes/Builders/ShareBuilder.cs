using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

public static class ShareBuilder
{
    /// <summary>The end panel's share row, waiting out of sight above the screen, and the line that says where a picture went.</summary>
    public static void BuildShareButtons(SceneGraph scene, Transform endPanel, MatchDirector director)
    {
        director.EndPanel.ShareButton = ShareButton(scene, endPanel, MatchNames.EndShareButton, EndPanel.ShareButtonHidden, "SHARE", director.Replays.SharePicture);
        director.EndPanel.SaveReplayButton = ShareButton(scene, endPanel, MatchNames.EndSaveReplayButton, EndPanel.SaveReplayButtonHidden, "SAVE REPLAY", director.Replays.SaveReplayShare);
        var status = DirectorLabel(scene, endPanel, MatchNames.ShareStatusLabel, new Vector3(0f, -330f, 0f), "", 20f, 1240f);
        // paths are shown as they are, never read as colour markup
        status.SupportMarkup = false;
        status.Alpha = 0f;
        director.Replays.ShareStatusLabel = status;
    }

    private static Engine.UI.UiButton ShareButton(SceneGraph scene, Transform endPanel, string name, Vector3 hidden, string text, Action onClick)
    {
        var (button, label) = LabelledDirectorButton(scene, endPanel, name, "orangeButton", hidden, 230f, 70f, text, onClick);
        label.FontSize = 28f;
        label.Height = 28f * 1.25f;
        return button;
    }
}
