using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The pause panel of an offline match and the menu's quit countdown; both routines run on
/// the director.
/// </summary>
public sealed class PauseAndQuit(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");
    private static readonly RoutineKey QuitCountdownRoutine = new("QuitCountdown");

    // where the pause buttons rest on the pause panel and out of sight above it
    private static readonly Vector3 ResumeShown = new(0f, 97f, 0f);
    private static readonly Vector3 RematchShown = new(0f, 0f, 0f);
    private static readonly Vector3 MenuShown = new(0f, -100f, 0f);
    public static readonly Vector3 ResumeHidden = new(0f, 537f, 0f);
    public static readonly Vector3 RematchHidden = new(0f, 638f, 0f);
    public static readonly Vector3 MenuHidden = new(0f, 740f, 0f);

    private Runtime Runtime => _director.Runtime;

    private KeyValueStore Store => Runtime.Store;

    private Log Log => Runtime.Log;

    private Engine.Time.GameTime Time => Runtime.Time;

    private LiveUi Ui => _director.LiveUi;

    /// <summary>The pause panel (editor).</summary>
    public SceneObject? PausePanel { get; set; }

    /// <summary>The pause panel's buttons that slide in from above (editor).</summary>
    public UiButton? ResumeButton { get; set; }

    public UiButton? RestartButton { get; set; }

    public UiButton? MenuButton { get; set; }

    /// <summary>The quit countdown's panel (editor).</summary>
    public SceneObject? QuitPanel { get; set; }

    /// <summary>The seconds left of the quit countdown (editor).</summary>
    public UiLabel? QuitCountdownLabel { get; set; }

    /// <summary>The quit panel's cancel button (editor).</summary>
    public UiButton? QuitCancelButton { get; set; }

    private UiLabel? BluePlayerInfo => _director.Scoreboard.BluePlayerInfo;

    private UiLabel? RedPlayerInfo => _director.Scoreboard.RedPlayerInfo;

    /// <summary>True while an offline match stands paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>True while the quit countdown runs; a back key then quits.</summary>
    public bool QuitCountdownRunning { get; private set; }

    /// <summary>Not paused and no countdown (the court's start, a match start, the menu).</summary>
    public void ClearFlags() => Paused = QuitCountdownRunning = false;

    /// <summary>Pause is allowed now: the back buttons are up, no basket sequence runs and the match is undecided.</summary>
    public bool CanPauseNow => _director.InGameButtons.Enabled && !Paused && !_director.MatchDecided && !_director.BasketSequenceRunning;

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
            if (!_director.InGameButtons.Enabled) return;
            _director.SoundEffects?.PlayClick();
            Time.TimeScale = 0f;
            Paused = true;
            Ui.Fade(PausePanel, 1f, 0.4f);
            _director.InGameButtons.Hide();
            _director.Controls.HideAllControlLayouts();
            Ui.Slide(ResumeButton?.GameObject, ResumeShown, 0.4f, _director.SlideInCurve);
            Ui.Slide(RestartButton?.GameObject, RematchShown, 0.4f, _director.SlideInCurve);
            Ui.Slide(MenuButton?.GameObject, MenuShown, 0.4f, _director.SlideInCurve);
            Ui.Fade(BluePlayerInfo?.GameObject, 0f, 0.2f);
            Ui.Fade(RedPlayerInfo?.GameObject, 0f, 0.2f);
            Ui.Focus(ResumeButton);
            return;
        }
        if (!_director.Locks.HoopsArmed) return;
        _director.Online.ShowLeaveOnlineMatch();
        _director.SoundEffects?.PlayClick();
    }

    /// <summary>Resume (the pause panel's resume button): normal speed, the panel leaves, the layout of the mode comes back.</summary>
    public void Resume()
    {
        if (PausePanel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(PausePanel));
        Time.TimeScale = _director.NormalTimeScale;
        Paused = false;
        Ui.Fade(PausePanel, 0f, 0.3f);
        _director.InGameButtons.Show();
        Ui.Slide(ResumeButton?.GameObject, ResumeHidden, 0.4f, _director.SlideOutCurve);
        Ui.Slide(RestartButton?.GameObject, RematchHidden, 0.4f, _director.SlideOutCurve);
        Ui.Slide(MenuButton?.GameObject, MenuHidden, 0.4f, _director.SlideOutCurve);
        _director.Controls.RestoreControlLayout();
        Ui.Fade(BluePlayerInfo?.GameObject, 1f, 0.2f);
        Ui.Fade(RedPlayerInfo?.GameObject, 1f, 0.2f);
    }

    /// <summary>The back key in a match: pause, or resume when paused; nothing during a basket or after the decision.</summary>
    public void PauseToggle()
    {
        if (_director.MatchDecided || _director.BasketSequenceRunning) return;
        if (!Paused) Pause();
        else Resume();
    }

    /// <summary>The in-match widgets leave: normal speed again, pause panel faded out, back buttons shown.</summary>
    public void HideInMatchWidgets()
    {
        PausePanel?.SetActive(true);
        Time.TimeScale = _director.NormalTimeScale;
        Ui.Fade(PausePanel, 0f, 0.35f);
        _director.InGameButtons.Show();
        Ui.Slide(ResumeButton?.GameObject, ResumeHidden, 0.4f, _director.SlideOutCurve);
        Ui.Slide(RestartButton?.GameObject, RematchHidden, 0.4f, _director.SlideOutCurve);
        Ui.Slide(MenuButton?.GameObject, MenuHidden, 0.4f, _director.SlideOutCurve);
    }

    /// <summary>The back key in the main menu: the first arms the countdown, a second one while it runs quits.</summary>
    public void QuitOnBack()
    {
        if (!QuitCountdownRunning && _director.BackKeyCanQuit)
        {
            QuitPanel?.SetActive(true);
            Ui.SetLabel(QuitCountdownLabel, "3");
            _director.StartRoutine(QuitCountdownRoutine, QuitCountdown());
            Ui.Focus(QuitCancelButton);
        }
        else if (QuitCountdownRunning)
        {
            Log.Info("App quit");
            Runtime.App.Quit();
        }
    }

    /// <summary>The quit countdown: 3, 2, 1, 0 over 6.4 s of game time, during which a second back key quits.</summary>
    public IEnumerator<Wait> QuitCountdown()
    {
        Ui.Fade(QuitPanel, 1f, 0.3f);
        QuitCountdownRunning = true;
        yield return Wait.Seconds(1.4f);
        Ui.SetLabel(QuitCountdownLabel, "2");
        yield return Wait.Seconds(2f);
        Ui.SetLabel(QuitCountdownLabel, "1");
        yield return Wait.Seconds(2f);
        Ui.SetLabel(QuitCountdownLabel, "0");
        yield return Wait.Seconds(1f);
        QuitCountdownRunning = false;
        Ui.Fade(QuitPanel, 0f, 0.35f);
        if (QuitPanel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(QuitPanel));
    }

    /// <summary>The quit panel's cancel button: the countdown stops and the panel fades away.</summary>
    public void CancelQuit()
    {
        _director.StopRoutine(QuitCountdownRoutine);
        Ui.Fade(QuitPanel, 0f, 0.3f);
        QuitCountdownRunning = false;
        Log.Debug("quit iptal edildi");
    }

    /// <summary>The quit panel's quit button: leaves at once, as a second back key would.</summary>
    public void QuitNow()
    {
        Log.Info("App quit");
        Runtime.App.Quit();
    }
}
