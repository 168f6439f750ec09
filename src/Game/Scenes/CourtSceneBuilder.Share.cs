using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    /// <summary>The end panel's share row, waiting out of sight above the screen, and the line that says where a picture went.</summary>
    private static void BuildShareButtons(SceneGraph scene, Transform endPanel, MatchDirector director)
    {
        ShareButton(scene, endPanel, SceneNames.EndShareButton, EndPanel.ShareButtonHidden, "SHARE", director.Replays.SharePicture);
        ShareButton(scene, endPanel, SceneNames.EndSaveReplayButton, EndPanel.SaveReplayButtonHidden, "SAVE REPLAY", director.Replays.SaveReplayShare);
        var status = DirectorLabel(scene, endPanel, SceneNames.ShareStatusLabel, new Vector3(0f, -330f, 0f), "", 20f, 1240f);
        // paths are shown as they are, never read as colour markup
        status.SupportMarkup = false;
        status.Alpha = 0f;
        director.Replays.ShareStatusLabel = status;
    }

    private static void ShareButton(SceneGraph scene, Transform endPanel, string name, Vector3 hidden, string text, Action onClick)
    {
        var label = DirectorButton(scene, endPanel, name, "orangeButton", hidden, 230f, 70f, text, onClick);
        label.FontSize = 28f;
        label.Height = 28f * 1.25f;
    }
}
