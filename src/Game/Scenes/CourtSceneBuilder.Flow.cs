using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The flow around a match: the pause panel, the quit countdown, the in-match pause and
/// camera buttons, and the click sound every button makes.
/// </summary>
public static partial class CourtSceneBuilder
{
    /// <summary>Draw order of the pause panel: over the end panel, under the settings panel it can open.</summary>
    private const int PauseDepth = 11;

    /// <summary>Draw order of the quit panel: over everything of the menu.</summary>
    private const int QuitDepth = 13;

    private static readonly Color HintText = new(0.78f, 0.8f, 0.88f);
    private static readonly Color HudFace = new(0.08f, 0.1f, 0.18f, 0.78f);

    private static void BuildFlow(Runtime runtime, MainScript main, UiParts ui, SoundParts sounds)
    {
        var scene = runtime.Scene;
        main.ingamePanel = BuildPausePanel(scene, ui.Root, main);
        main.quitPanelObj = BuildQuitPanel(scene, ui.Root, main);
        var hud = BuildInGameButtons(scene, ui.Root, main);
        main.inGameButtons = hud.Holder;
        main.backButtons = hud.Buttons;

        var effects = sounds.Effects.GetComponent<effectController>();
        if (effects != null) runtime.Ui.ClickSound = effects.PlayClick;
    }

    /// <summary>
    /// The pause panel: the court dimmed and shielded, a card with the three buttons that slide
    /// in from above, the settings button and a line on how to go on.
    /// </summary>
    private static SceneObject BuildPausePanel(SceneGraph scene, Transform root, MainScript main)
    {
        var panel = ShieldedPanel(scene, root, SceneNames.InGamePanel, PauseDepth);
        var card = Child(scene, SceneNames.PauseCard, panel.transform, new Vector3(0f, -10f, 0f));
        var c = card.AddComponent<UiSprite>();
        c.spriteName = "panel_dark";
        c.width = 460f;
        c.height = 540f;
        DirectorLabel(scene, panel.transform, SceneNames.PauseTitle, new Vector3(0f, 200f, 0f), "PAUSED", 44f, 400f);

        DirectorButton(scene, panel.transform, SceneNames.resumeButton, "greenButton", MainScript.ResumeHidden, 320f, 84f, "RESUME", main.contiuneFunction);
        DirectorButton(scene, panel.transform, SceneNames.rematchButton, "orangeButton", MainScript.RematchHidden, 320f, 84f, "RESTART", main.rematchButtonFunction_InGame);
        DirectorButton(scene, panel.transform, SceneNames.menuButton, "greyButton", MainScript.MenuHidden, 320f, 84f, "MENU", main.returnMenuinGame);
        var settings = DirectorButton(scene, panel.transform, SceneNames.pauseSettingsButton, "greyButton", new Vector3(0f, -200f, 0f), 240f, 60f, "SETTINGS", main.settingsMenuIn);
        settings.fontSize = 26f;
        settings.height = 26f * 1.25f;

        var hint = DirectorLabel(scene, panel.transform, SceneNames.PauseHint, new Vector3(0f, -318f, 0f),
            "ESC or pad START to resume  \u00b7  ARROWS and ENTER to choose", 22f, 900f, HintText);
        hint.supportMarkup = false;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The main menu's quit countdown: a card with the seconds left, cancel and quit.</summary>
    private static SceneObject BuildQuitPanel(SceneGraph scene, Transform root, MainScript main)
    {
        var panel = ShieldedPanel(scene, root, SceneNames.quitPanel, QuitDepth);
        var card = Child(scene, SceneNames.QuitCard, panel.transform, Vector3.Zero);
        var c = card.AddComponent<UiSprite>();
        c.spriteName = "panel_dark";
        c.width = 560f;
        c.height = 330f;
        DirectorLabel(scene, panel.transform, SceneNames.QuitTitle, new Vector3(0f, 110f, 0f), "PRESS BACK AGAIN TO QUIT", 30f, 520f);
        DirectorLabel(scene, panel.transform, SceneNames.quittimercounter, new Vector3(0f, 20f, 0f), "3", 84f, 160f, new Color(1f, 0.84f, 0.25f));
        DirectorButton(scene, panel.transform, SceneNames.quitCancelButton, "greenButton", new Vector3(-120f, -100f, 0f), 220f, 72f, "CANCEL", main.quitBackFunction);
        DirectorButton(scene, panel.transform, SceneNames.quitNowButton, "greyButton", new Vector3(120f, -100f, 0f), 220f, 72f, "QUIT", main.QuitNow);
        panel.SetActive(false);
        return panel;
    }

    private sealed record InGameButtonParts(SceneObject Holder, SceneObject[] Buttons);

    /// <summary>Pause and camera buttons at the top left, shown while a match runs; they are the director's back buttons.</summary>
    private static InGameButtonParts BuildInGameButtons(SceneGraph scene, Transform root, MainScript main)
    {
        var holder = scene.Create(SceneNames.InGameButtons, root);
        Fill(holder.AddComponent<UiPanel>());
        var pause = HudButton(scene, holder.transform, SceneNames.pauseButton, new Vector3(64f, -50f, 0f), "II", main.stopFunction);
        // pausing plays its own click
        pause.GetComponent<UiButton>()!.playsClickSound = false;
        var camera = HudButton(scene, holder.transform, SceneNames.cameraButton, new Vector3(164f, -50f, 0f), "CAM", main.ChangeCam);
        holder.SetActive(false);
        return new InGameButtonParts(holder, [pause, camera]);
    }

    private static SceneObject HudButton(SceneGraph scene, Transform parent, string name, Vector3 position, string text, Action onClick)
    {
        var o = Child(scene, name, parent, position);
        var s = o.AddComponent<UiSprite>();
        s.spriteName = "rounded";
        s.color = HudFace;
        s.width = 84f;
        s.height = 64f;
        s.anchor = Anchor.TopLeft;
        o.AddComponent<UiBoxCollider>();
        o.AddComponent<UiButton>().onClick = onClick;
        DirectorLabel(scene, o.transform, name + "Label", Vector3.Zero, text, text.Length > 2 ? 24f : 32f, 84f);
        return o;
    }

    // a full-screen dimmed panel that keeps the pointer and the focus off what lies under it
    private static SceneObject ShieldedPanel(SceneGraph scene, Transform root, string name, int depth)
    {
        var panel = scene.Create(name, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        p.showBackground = true;
        p.color = DirectorDim;
        p.alpha = 0f;
        p.depth = depth;
        panel.AddComponent<UiBoxCollider>();
        return panel;
    }
}
