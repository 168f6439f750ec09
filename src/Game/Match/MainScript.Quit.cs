using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    // the back key in the main menu: the first arms the countdown, a second one while it runs quits
    private void QuitOnBack()
    {
        if (!quitFlag && escCanClickable)
        {
            quitPanelObj?.SetActive(true);
            SetLabelNamed(SceneNames.quittimercounter, "3");
            StartRoutine("quitFunction", quitFunction());
            FocusNamed(SceneNames.quitCancelButton);
        }
        else if (quitFlag)
        {
            Log.Info("App quit");
            Runtime.App.Quit();
        }
    }

    /// <summary>The quit countdown: 3, 2, 1, 0 over 6.4 s of game time, during which a second back key quits.</summary>
    public IEnumerator<Wait> quitFunction()
    {
        FadeNamed(SceneNames.quitPanel, 1f, 0.3f);
        quitFlag = true;
        yield return Wait.Seconds(1.4f);
        SetLabelNamed(SceneNames.quittimercounter, "2");
        yield return Wait.Seconds(2f);
        SetLabelNamed(SceneNames.quittimercounter, "1");
        yield return Wait.Seconds(2f);
        SetLabelNamed(SceneNames.quittimercounter, "0");
        yield return Wait.Seconds(1f);
        quitFlag = false;
        FadeNamed(SceneNames.quitPanel, 0f, 0.35f);
        if (quitPanelObj != null) StartRoutine("panelDeaktif", panelDeaktif(quitPanelObj));
    }

    /// <summary>The quit panel's cancel button: the countdown stops and the panel fades away.</summary>
    public void quitBackFunction()
    {
        StopRoutine("quitFunction");
        FadeNamed(SceneNames.quitPanel, 0f, 0.3f);
        quitFlag = false;
        Log.Info("quit iptal edildi");
    }

    /// <summary>The quit panel's quit button: leaves at once, as a second back key would.</summary>
    public void QuitNow()
    {
        Log.Info("App quit");
        Runtime.App.Quit();
    }
}
