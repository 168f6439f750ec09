using System.Numerics;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    // where the pause buttons rest on the pause panel and out of sight above it
    private static readonly Vector3 ResumeShown = new(0f, 97f, 0f);
    private static readonly Vector3 RematchShown = new(0f, 0f, 0f);
    private static readonly Vector3 MenuShown = new(0f, -100f, 0f);
    public static readonly Vector3 ResumeHidden = new(0f, 537f, 0f);
    public static readonly Vector3 RematchHidden = new(0f, 638f, 0f);
    public static readonly Vector3 MenuHidden = new(0f, 740f, 0f);

    /// <summary>Pause is allowed now: the back buttons are up, no basket sequence runs and the match is undecided.</summary>
    public bool CanPauseNow => canClickBack && !stoppedFlag && !gameEndFlag && !goalWidgetEnable;

    /// <summary>
    /// Pause (the back buttons and the back key). Offline: time stands still, the pause panel
    /// comes in and the control layouts leave. Online the game does not pause: the leave-match
    /// question is asked instead.
    /// </summary>
    public void stopFunction()
    {
        ingamePanel?.SetActive(true);
        if (StoredKeys.isMultiplayer_.Get(Store) == 0)
        {
            if (!canClickBack) return;
            _effects?.PlayClick();
            Time.timeScale = 0f;
            stoppedFlag = true;
            FadeNamed(SceneNames.InGamePanel, 1f, 0.4f);
            backButtonOutFunction();
            HideAllControlLayouts();
            SlideNamed(SceneNames.resumeButton, ResumeShown, 0.4f, easeCurveIn);
            SlideNamed(SceneNames.rematchButton, RematchShown, 0.4f, easeCurveIn);
            SlideNamed(SceneNames.menuButton, MenuShown, 0.4f, easeCurveIn);
            FadeNamed(SceneNames.playerinfo_Blue, 0f, 0.2f);
            FadeNamed(SceneNames.playerinfo_Red, 0f, 0.2f);
            FocusNamed(SceneNames.resumeButton);
            return;
        }
        if (!canGoal) return;
        areyousureexitButtonIn();
        _effects?.PlayClick();
    }

    /// <summary>Resume (the pause panel's resume button): normal speed, the panel leaves, the layout of the mode comes back.</summary>
    public void contiuneFunction()
    {
        if (ingamePanel != null) StartRoutine("panelDeaktif", panelDeaktif(ingamePanel));
        Time.timeScale = _timeScale;
        stoppedFlag = false;
        FadeNamed(SceneNames.InGamePanel, 0f, 0.3f);
        backButtonInFunction();
        SlideNamed(SceneNames.resumeButton, ResumeHidden, 0.4f, easeCurveOut);
        SlideNamed(SceneNames.rematchButton, RematchHidden, 0.4f, easeCurveOut);
        SlideNamed(SceneNames.menuButton, MenuHidden, 0.4f, easeCurveOut);
        RestoreControlLayout();
        FadeNamed(SceneNames.playerinfo_Blue, 1f, 0.2f);
        FadeNamed(SceneNames.playerinfo_Red, 1f, 0.2f);
    }

    // the back key in a match: pause, or resume when paused; nothing during a basket or after the decision
    private void PauseToggle()
    {
        if (gameEndFlag || goalWidgetEnable) return;
        if (!stoppedFlag) stopFunction();
        else contiuneFunction();
    }

    /// <summary>The window went to the background or came back; an offline match pauses at the next frame that allows it.</summary>
    public void WindowFocusChanged(bool focused) => appFocused = focused;
}
