using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    /// <summary>The end panel's share row, waiting out of sight above the screen, and the line that says where a picture went.</summary>
    private static void BuildShareButtons(SceneGraph scene, Transform endPanel, MainScript main)
    {
        ShareButton(scene, endPanel, SceneNames.fbShareButtonEndGame, MainScript.ShareButtonHidden, "SHARE", main.faceShare);
        ShareButton(scene, endPanel, SceneNames.saveReplayButtonEndGame, MainScript.SaveReplayButtonHidden, "SAVE REPLAY", main.SaveReplayShare);
        var status = DirectorLabel(scene, endPanel, SceneNames.shareStatusLabel, new Vector3(0f, -330f, 0f), "", 20f, 1240f);
        // paths are shown as they are, never read as colour markup
        status.supportMarkup = false;
        status.alpha = 0f;
        main.shareStatusLabel = status;
    }

    private static void ShareButton(SceneGraph scene, Transform endPanel, string name, Vector3 hidden, string text, Action onClick)
    {
        var label = DirectorButton(scene, endPanel, name, "orangeButton", hidden, 230f, 70f, text, onClick);
        label.fontSize = 28f;
        label.height = 28f * 1.25f;
    }
}
