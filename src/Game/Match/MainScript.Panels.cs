using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    // where the end panel's parts rest on screen and out of sight above it
    private static readonly Vector3 WinnerShown = new(0f, 178f, 0f);
    private static readonly Vector3 WinnerHidden = new(0f, 700f, 0f);
    // the menu button sits right under the rematch button until the share button fills the row between
    private static readonly Vector3 MenuButtonShown = new(0f, -200f, 0f);
    private static readonly Vector3 MenuButtonHidden = new(0f, 803f, 0f);
    private static readonly Vector3 RematchButtonShown = new(0f, -100f, 0f);
    private static readonly Vector3 RematchButtonHidden = new(0f, 603f, 0f);
    private static readonly Vector3 ShareButtonShown = new(0f, -144f, 0f);
    private static readonly Vector3 ShareButtonHidden = new(0f, 701f, 0f);

    /// <summary>Shows the end panel with blue as the winner; time keeps running behind it.</summary>
    public void blueWins_InFunction() => ShowWinner(blue: true);

    /// <summary>Shows the end panel with red as the winner; time keeps running behind it.</summary>
    public void redWins_InFunction() => ShowWinner(blue: false);

    /// <summary>The end panel's menu button: the panel slides away and the match is left for the menu.</summary>
    public void whoWins_OutFunction()
    {
        HideEndPanel();
        returnMenuinGame();
        backButtonInFunction();
    }

    /// <summary>The end panel slides away before a rematch; the match state is left to the rematch.</summary>
    public void whoWins_OutFunctionforRematch()
    {
        HideEndPanel();
        backButtonInFunction();
    }

    /// <summary>The end panel's rematch button: a new match in the same mode and layout, from 0:0.</summary>
    public void rematchButtonFunction_EndGame()
    {
        ReleaseKicksForRematch();
        if (RefuseTournamentRematch()) return;
        StopRoundSequences();
        if (endgamePanel != null) StartRoutine("panelDeaktif", panelDeaktif(endgamePanel));
        AdsFront()?.requestIntAd();
        whoWins_OutFunctionforRematch();
        backButtonInFunction();
        newRound();
    }

    /// <summary>The pause panel's restart: a new match in the same mode, with the name labels of the start path.</summary>
    public void rematchButtonFunction_InGame()
    {
        ReleaseKicksForRematch();
        if (RefuseTournamentRematch()) return;
        StopRoundSequences();
        if (endgamePanel != null) StartRoutine("panelDeaktif", panelDeaktif(endgamePanel));
        if (ingamePanel != null) StartRoutine("panelDeaktif", panelDeaktif(ingamePanel));
        contiuneFunction();
        newRound();

        int path = StoredKeys.sira_customizePanel.Get(Store);
        if (path is 0 or 1)
        {
            string nick = StoredKeys.myUserNickName.Get(Store);
            SetLabelNamed(SceneNames.playerinfo_Red, "CPU");
            SetLabelNamed(SceneNames.playerinfo_Blue, nick.Length == 0 ? "YOU" : nick);
        }
        else if (path is 2 or 3)
        {
            SetLabelNamed(SceneNames.playerinfo_Red, "");
            SetLabelNamed(SceneNames.playerinfo_Blue, "");
        }
        else return;
        MainMenuButtonsPanel_?.SetActive(true);
    }

    // a tournament match is played once: the rematch says so and leaves the match as it is
    private bool RefuseTournamentRematch()
    {
        if (StoredKeys.isThisTournamentMatch.Get(Store) == 0) return false;
        Log.Info("turnuvada rematch calısmaz");
        youCantRestartOpen();
        return true;
    }

    /// <summary>Hides the in-match back buttons: each fades out over 0.2 s and stops taking presses.</summary>
    public void backButtonOutFunction()
    {
        SetBackButtons(0f, false);
        canClickBack = false;
    }

    /// <summary>Brings the in-match back buttons back: each fades in over 0.2 s and takes presses again.</summary>
    public void backButtonInFunction()
    {
        SetBackButtons(1f, true);
        canClickBack = true;
    }

    /// <summary>Waits 0.3 s of game time, then deactivates g; panels close with a fade plus this.</summary>
    public IEnumerator<Wait> panelDeaktif(SceneObject g)
    {
        yield return Wait.Seconds(0.3f);
        g?.SetActive(false);
    }

    /// <summary>Waits 4.3 s and does nothing more; g is not touched.</summary>
    public IEnumerator<Wait> panelDeaktif2(SceneObject g)
    {
        yield return Wait.Seconds(4.3f);
    }

    public void topAktifles() => StartRoutine("topAktifNum", topAktifNum());

    public void topPasifles() => StartRoutine("topPasifNum", topPasifNum());

    public IEnumerator<Wait> topAktifNum()
    {
        yield return Wait.Seconds(0.5f);
    }

    public IEnumerator<Wait> topPasifNum()
    {
        yield return Wait.Seconds(0.5f);
    }

    // bound to scene buttons; what they should do is not settled
    public void Kale_InFunction() { }
    public void Kale_OutFunction() { }
    public void watchGoal() { }
    public void openEveryPlay() { }
    public void faceShare() { }
    public void playersOut() { }

    private void ShowWinner(bool blue)
    {
        endgamePanel?.SetActive(true);
        FadeNamed(SceneNames.EndGamePanel, 1f, 0.7f);
        SlideNamed(blue ? SceneNames.BlueWins : SceneNames.RedWins, WinnerShown, 1.0f, easeCurveIn);
        SlideNamed(SceneNames.menuButtonEndGame, MenuButtonShown, 0.9f, easeCurveIn);
        SlideNamed(SceneNames.rematchButtonEndGame, RematchButtonShown, 0.9f, easeCurveIn);
        SlideNamed("fbShareButtonEndGame", ShareButtonShown, 0.9f, easeCurveIn);
        ShowOutcomeForUser(blue);
        backButtonOutFunction();
        FocusNamed(SceneNames.rematchButtonEndGame);
    }

    private void HideEndPanel()
    {
        Time.timeScale = _timeScale;
        FadeNamed(SceneNames.EndGamePanel, 0f, 0.3f);
        SlideNamed(SceneNames.BlueWins, WinnerHidden, 0.4f, easeCurveOut);
        SlideNamed(SceneNames.RedWins, WinnerHidden, 0.4f, easeCurveOut);
        SlideNamed(SceneNames.menuButtonEndGame, MenuButtonHidden, 0.4f, easeCurveOut);
        SlideNamed(SceneNames.rematchButtonEndGame, RematchButtonHidden, 0.4f, easeCurveOut);
        SlideNamed("fbShareButtonEndGame", ShareButtonHidden, 0.4f, easeCurveOut);
    }

    private void SetBackButtons(float alpha, bool takesPresses)
    {
        for (int i = 0; i < backButtons.Length; i++)
        {
            var button = backButtons[i];
            if (button == null) continue;
            var w = button.GetComponent<Widget>();
            if (w != null) Runtime.UiTweens.Alpha(w, alpha, 0.2f);
            var box = button.GetComponent<UiBoxCollider>();
            if (box != null) box.enabled = takesPresses;
        }
    }

    // Named UI parts are looked up when used: a part the scene leaves out is skipped.
    private void FadeNamed(string objectName, float alpha, float duration)
    {
        var w = Scene.Find(objectName)?.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, alpha, duration);
    }

    private void SlideNamed(string objectName, Vector3 to, float duration, AnimationCurve? curve)
    {
        var o = Scene.Find(objectName);
        if (o != null) Runtime.UiTweens.Position(o.transform, to, duration, curve);
    }

    private void ScaleNamed(string objectName, Vector3 to, float duration)
    {
        var o = Scene.Find(objectName);
        if (o != null) Runtime.UiTweens.Scale(o.transform, to, duration);
    }

    private void SetSpriteNamed(string objectName, string sprite)
    {
        var s = Scene.Find(objectName)?.GetComponent<UiSprite>();
        if (s != null) s.spriteName = sprite;
    }

    private void SetLabelNamed(string objectName, string text)
    {
        var label = Scene.Find(objectName)?.GetComponent<UiLabel>();
        if (label != null) label.text = text;
    }
}
