using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    // the back key in the main menu: the first arms the countdown, a second one while it runs quits
    private void QuitOnBack()
    {
        if (!QuitCountdownRunning && BackKeyCanQuit)
        {
            QuitPanel?.SetActive(true);
            NamedUi.SetLabelNamed(SceneNames.QuitCountdown, "3");
            StartRoutine(QuitCountdownRoutine, QuitCountdown());
            NamedUi.FocusNamed(SceneNames.QuitCancelButton);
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
        NamedUi.FadeNamed(SceneNames.QuitPanel, 1f, 0.3f);
        QuitCountdownRunning = true;
        yield return Wait.Seconds(1.4f);
        NamedUi.SetLabelNamed(SceneNames.QuitCountdown, "2");
        yield return Wait.Seconds(2f);
        NamedUi.SetLabelNamed(SceneNames.QuitCountdown, "1");
        yield return Wait.Seconds(2f);
        NamedUi.SetLabelNamed(SceneNames.QuitCountdown, "0");
        yield return Wait.Seconds(1f);
        QuitCountdownRunning = false;
        NamedUi.FadeNamed(SceneNames.QuitPanel, 0f, 0.35f);
        if (QuitPanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(QuitPanel));
    }

    /// <summary>The quit panel's cancel button: the countdown stops and the panel fades away.</summary>
    public void CancelQuit()
    {
        StopRoutine(QuitCountdownRoutine);
        NamedUi.FadeNamed(SceneNames.QuitPanel, 0f, 0.3f);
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
