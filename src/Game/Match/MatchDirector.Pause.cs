using System.Numerics;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    // where the pause buttons rest on the pause panel and out of sight above it
    private static readonly Vector3 ResumeShown = new(0f, 97f, 0f);
    private static readonly Vector3 RematchShown = new(0f, 0f, 0f);
    private static readonly Vector3 MenuShown = new(0f, -100f, 0f);
    public static readonly Vector3 ResumeHidden = new(0f, 537f, 0f);
    public static readonly Vector3 RematchHidden = new(0f, 638f, 0f);
    public static readonly Vector3 MenuHidden = new(0f, 740f, 0f);

    /// <summary>Pause is allowed now: the back buttons are up, no basket sequence runs and the match is undecided.</summary>
    public bool CanPauseNow => InGameButtonsEnabled && !Paused && !MatchDecided && !BasketSequenceRunning;

    /// <summary>
    /// Pause (the back buttons and the back key). Offline: time stands still, the pause panel
    /// comes in and the control layouts leave. Online the game does not pause: the leave-match
    /// question is asked instead.
    /// </summary>
    public void Pause()
    {
        PausePanel?.SetActive(true);
        if (StoredKeys.OnlineMode.Get(Store) == 0)
        {
            if (!InGameButtonsEnabled) return;
            _soundEffects?.PlayClick();
            Time.TimeScale = 0f;
            Paused = true;
            NamedUi.FadeNamed(SceneNames.PausePanel, 1f, 0.4f);
            HideInGameButtons();
            HideAllControlLayouts();
            NamedUi.SlideNamed(SceneNames.ResumeButton, ResumeShown, 0.4f, SlideInCurve);
            NamedUi.SlideNamed(SceneNames.PauseRestartButton, RematchShown, 0.4f, SlideInCurve);
            NamedUi.SlideNamed(SceneNames.PauseMenuButton, MenuShown, 0.4f, SlideInCurve);
            NamedUi.FadeNamed(SceneNames.BluePlayerInfo, 0f, 0.2f);
            NamedUi.FadeNamed(SceneNames.RedPlayerInfo, 0f, 0.2f);
            NamedUi.FocusNamed(SceneNames.ResumeButton);
            return;
        }
        if (!HoopsArmed) return;
        Online.ShowLeaveOnlineMatch();
        _soundEffects?.PlayClick();
    }

    /// <summary>Resume (the pause panel's resume button): normal speed, the panel leaves, the layout of the mode comes back.</summary>
    public void Resume()
    {
        if (PausePanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(PausePanel));
        Time.TimeScale = NormalTimeScale;
        Paused = false;
        NamedUi.FadeNamed(SceneNames.PausePanel, 0f, 0.3f);
        ShowInGameButtons();
        NamedUi.SlideNamed(SceneNames.ResumeButton, ResumeHidden, 0.4f, SlideOutCurve);
        NamedUi.SlideNamed(SceneNames.PauseRestartButton, RematchHidden, 0.4f, SlideOutCurve);
        NamedUi.SlideNamed(SceneNames.PauseMenuButton, MenuHidden, 0.4f, SlideOutCurve);
        RestoreControlLayout();
        NamedUi.FadeNamed(SceneNames.BluePlayerInfo, 1f, 0.2f);
        NamedUi.FadeNamed(SceneNames.RedPlayerInfo, 1f, 0.2f);
    }

    // the back key in a match: pause, or resume when paused; nothing during a basket or after the decision
    private void PauseToggle()
    {
        if (MatchDecided || BasketSequenceRunning) return;
        if (!Paused) Pause();
        else Resume();
    }

    /// <summary>The window went to the background or came back; an offline match pauses at the next frame that allows it.</summary>
    public void WindowFocusChanged(bool focused) => AppFocused = focused;
}
