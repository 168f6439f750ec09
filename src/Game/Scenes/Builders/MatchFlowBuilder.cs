using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Match;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>
/// The flow around a match: the pause panel, the quit countdown, the in-match pause and
/// camera buttons, and the click sound every button makes.
/// </summary>
public static class MatchFlowBuilder
{
    /// <summary>Draw order of the pause panel: over the end panel, under the settings panel it can open.</summary>
    private const int PauseDepth = 11;

    /// <summary>Draw order of the quit panel: over everything of the menu.</summary>
    private const int QuitDepth = 13;

    private static readonly Color HintText = new(0.78f, 0.8f, 0.88f);
    private static readonly Color HudFace = new(0.08f, 0.1f, 0.18f, 0.78f);

    public static MatchFlowParts BuildFlow(Runtime runtime, MatchDirector director, UiParts ui, SoundEffects soundEffects)
    {
        var scene = runtime.Scene;
        var pause = BuildPausePanel(scene, ui.Root, director);
        director.PauseAndQuit.PausePanel = pause;
        var quit = BuildQuitPanel(scene, ui.Root, director);
        director.PauseAndQuit.QuitPanel = quit;
        var hud = BuildInGameButtons(scene, ui.Root, director);
        director.InGameButtons.Holder = hud.Holder;
        director.InGameButtons.Buttons = [hud.PauseButton, hud.CameraButton];

        runtime.Ui.ClickSound = soundEffects.PlayClick;
        return new MatchFlowParts(pause, quit, hud.Holder, hud.PauseButton, hud.CameraButton);
    }

    /// <summary>
    /// The pause panel: the court dimmed and shielded, a card with the three buttons that slide
    /// in from above, the settings button and a line on how to go on.
    /// </summary>
    private static SceneObject BuildPausePanel(SceneGraph scene, Transform root, MatchDirector director)
    {
        var panel = ShieldedPanel(scene, root, MatchNames.PausePanel, PauseDepth);
        var card = Child(scene, MatchNames.PauseCard, panel.Transform, new Vector3(0f, -10f, 0f));
        var c = card.AddComponent<UiSprite>();
        c.SpriteName = "panel_dark";
        c.Width = 460f;
        c.Height = 540f;
        DirectorLabel(scene, panel.Transform, MatchNames.PauseTitle, new Vector3(0f, 200f, 0f), "PAUSED", 44f, 400f);

        var pause = director.PauseAndQuit;
        pause.ResumeButton = LabelledDirectorButton(scene, panel.Transform, MatchNames.ResumeButton, "greenButton", PauseAndQuit.ResumeHidden, 320f, 84f, "RESUME", pause.Resume).Button;
        pause.RestartButton = LabelledDirectorButton(scene, panel.Transform, MatchNames.PauseRestartButton, "orangeButton", PauseAndQuit.RematchHidden, 320f, 84f, "RESTART", director.RestartFromPause).Button;
        pause.MenuButton = LabelledDirectorButton(scene, panel.Transform, MatchNames.PauseMenuButton, "greyButton", PauseAndQuit.MenuHidden, 320f, 84f, "MENU", director.ReturnToMenu).Button;
        var settings = DirectorButton(scene, panel.Transform, MatchNames.PauseSettingsButton, "greyButton", new Vector3(0f, -200f, 0f), 240f, 60f, "SETTINGS", director.Settings.OpenSettings);
        settings.FontSize = 26f;
        settings.Height = 26f * 1.25f;

        var hint = DirectorLabel(scene, panel.Transform, MatchNames.PauseHint, new Vector3(0f, -318f, 0f),
            "ESC or pad START to resume  \u00b7  ARROWS and ENTER to choose", 22f, 900f, HintText);
        hint.SupportMarkup = false;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The main menu's quit countdown: a card with the seconds left, cancel and quit.</summary>
    private static SceneObject BuildQuitPanel(SceneGraph scene, Transform root, MatchDirector director)
    {
        var panel = ShieldedPanel(scene, root, MatchNames.QuitPanel, QuitDepth);
        var card = Child(scene, MatchNames.QuitCard, panel.Transform, Vector3.Zero);
        var c = card.AddComponent<UiSprite>();
        c.SpriteName = "panel_dark";
        c.Width = 560f;
        c.Height = 330f;
        DirectorLabel(scene, panel.Transform, MatchNames.QuitTitle, new Vector3(0f, 110f, 0f), "PRESS BACK AGAIN TO QUIT", 30f, 520f);
        director.PauseAndQuit.QuitCountdownLabel = DirectorLabel(scene, panel.Transform, MatchNames.QuitCountdown, new Vector3(0f, 20f, 0f), "3", 84f, 160f, new Color(1f, 0.84f, 0.25f));
        director.PauseAndQuit.QuitCancelButton = LabelledDirectorButton(scene, panel.Transform, MatchNames.QuitCancelButton, "greenButton", new Vector3(-120f, -100f, 0f), 220f, 72f, "CANCEL", director.PauseAndQuit.CancelQuit).Button;
        DirectorButton(scene, panel.Transform, MatchNames.QuitNowButton, "greyButton", new Vector3(120f, -100f, 0f), 220f, 72f, "QUIT", director.PauseAndQuit.QuitNow);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Pause and camera buttons at the top left, shown while a match runs; they are the director's back buttons.</summary>
    private static (SceneObject Holder, SceneObject PauseButton, SceneObject CameraButton) BuildInGameButtons(SceneGraph scene, Transform root, MatchDirector director)
    {
        var holder = scene.Create(MatchNames.InGameButtons, root);
        Fill(holder.AddComponent<UiPanel>());
        var pause = HudButton(scene, holder.Transform, MatchNames.PauseButton, new Vector3(64f, -50f, 0f), "II", director.PauseAndQuit.Pause);
        // pausing plays its own click
        pause.GetComponent<UiButton>()!.PlaysClickSound = false;
        var camera = HudButton(scene, holder.Transform, MatchNames.CameraButton, new Vector3(164f, -50f, 0f), "CAM", director.Cameras.NextCamera);
        holder.SetActive(false);
        return (holder, pause, camera);
    }

    private static SceneObject HudButton(SceneGraph scene, Transform parent, string name, Vector3 position, string text, Action onClick)
    {
        var o = Child(scene, name, parent, position);
        var s = o.AddComponent<UiSprite>();
        s.SpriteName = "rounded";
        s.Color = HudFace;
        s.Width = 84f;
        s.Height = 64f;
        s.Anchor = Anchor.TopLeft;
        o.AddComponent<UiBoxCollider>();
        o.AddComponent<UiButton>().OnClick = onClick;
        DirectorLabel(scene, o.Transform, name + "Label", Vector3.Zero, text, text.Length > 2 ? 24f : 32f, 84f);
        return o;
    }
}
