using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    // where the end panel's parts rest on screen and out of sight above it
    private static readonly Vector3 WinnerShown = new(0f, 178f, 0f);
    private static readonly Vector3 WinnerHidden = new(0f, 700f, 0f);
    // rematch, then the row of share and save replay, then the menu
    private static readonly Vector3 MenuButtonShown = new(0f, -255f, 0f);
    private static readonly Vector3 MenuButtonHidden = new(0f, 803f, 0f);
    private static readonly Vector3 RematchButtonShown = new(0f, -90f, 0f);
    private static readonly Vector3 RematchButtonHidden = new(0f, 603f, 0f);
    public static readonly Vector3 ShareButtonShown = new(-125f, -172f, 0f);
    public static readonly Vector3 ShareButtonHidden = new(-125f, 701f, 0f);
    public static readonly Vector3 SaveReplayButtonShown = new(125f, -172f, 0f);
    public static readonly Vector3 SaveReplayButtonHidden = new(125f, 701f, 0f);

    /// <summary>Shows the end panel with blue as the winner; time keeps running behind it.</summary>
    public void ShowBlueWins() => ShowWinner(blue: true);

    /// <summary>Shows the end panel with red as the winner; time keeps running behind it.</summary>
    public void ShowRedWins() => ShowWinner(blue: false);

    /// <summary>The end panel's menu button: the panel slides away and the match is left for the menu.</summary>
    public void EndPanelToMenu()
    {
        HideEndPanel();
        ReturnToMenu();
        ShowInGameButtons();
    }

    /// <summary>The end panel slides away before a rematch; the match state is left to the rematch.</summary>
    public void HideEndPanelForRematch()
    {
        HideEndPanel();
        ShowInGameButtons();
    }

    /// <summary>The end panel's rematch button: a new match in the same mode and layout, from 0:0.</summary>
    public void RematchFromEndPanel()
    {
        ReleaseKicksForRematch();
        if (RefuseTournamentRematch()) return;
        StopRoundSequences();
        if (EndPanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(EndPanel));
        Interstitials()?.PrepareInterstitial();
        HideEndPanelForRematch();
        ShowInGameButtons();
        StartMatch();
    }

    /// <summary>The pause panel's restart: a new match in the same mode, with the name labels of the start path.</summary>
    public void RestartFromPause()
    {
        ReleaseKicksForRematch();
        if (RefuseTournamentRematch()) return;
        StopRoundSequences();
        if (EndPanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(EndPanel));
        if (PauseAndQuit.PausePanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(PauseAndQuit.PausePanel));
        PauseAndQuit.Resume();
        StartMatch();
        // a shoot-out keeps the names of its own choice
        if (PenaltyMatch) return;

        int path = StoredKeys.OutfitScreenTab.Get(Store);
        if (path is 0 or 1)
        {
            string nick = StoredKeys.UserNickname.Get(Store);
            NamedUi.SetLabelNamed(SceneNames.RedPlayerInfo, "CPU");
            NamedUi.SetLabelNamed(SceneNames.BluePlayerInfo, nick.Length == 0 ? "YOU" : nick);
        }
        else if (path is 2 or 3)
        {
            NamedUi.SetLabelNamed(SceneNames.RedPlayerInfo, "");
            NamedUi.SetLabelNamed(SceneNames.BluePlayerInfo, "");
        }
        else return;
        MainMenuPanel?.SetActive(true);
    }

    // a tournament match is played once: the rematch says so and leaves the match as it is
    private bool RefuseTournamentRematch()
    {
        if (StoredKeys.IsTournamentMatch.Get(Store) == 0) return false;
        Log.Debug("turnuvada rematch calısmaz");
        Tournament.OpenNoRestartNotice();
        return true;
    }

    /// <summary>Hides the in-match back buttons: each fades out over 0.2 s and stops taking presses.</summary>
    public void HideInGameButtons()
    {
        SetInGameButtons(0f, false);
        InGameButtonsEnabled = false;
    }

    /// <summary>Brings the in-match back buttons back: each fades in over 0.2 s and takes presses again.</summary>
    public void ShowInGameButtons()
    {
        SetInGameButtons(1f, true);
        InGameButtonsEnabled = true;
    }

    /// <summary>Waits 0.3 s of game time, then deactivates g; panels close with a fade plus this.</summary>
    public IEnumerator<Wait> HideAfterFade(SceneObject g)
    {
        yield return Wait.Seconds(0.3f);
        g?.SetActive(false);
    }

    /// <summary>Waits 4.3 s and does nothing more; g is not touched.</summary>
    public IEnumerator<Wait> WaitWithoutDeactivating(SceneObject g)
    {
        yield return Wait.Seconds(4.3f);
    }

    public void StartBallActivateWait() => StartRoutine(BallActivateWaitRoutine, BallActivateWait());

    public void StartBallDeactivateWait() => StartRoutine(BallDeactivateWaitRoutine, BallDeactivateWait());

    public IEnumerator<Wait> BallActivateWait()
    {
        yield return Wait.Seconds(0.5f);
    }

    public IEnumerator<Wait> BallDeactivateWait()
    {
        yield return Wait.Seconds(0.5f);
    }

    // bound to scene buttons; what they should do is not settled
    public void BasketIn() { }
    public void BasketOut() { }
    public void PlayersOut() { }

    private void ShowWinner(bool blue)
    {
        EndPanel?.SetActive(true);
        NamedUi.FadeNamed(SceneNames.EndPanel, 1f, 0.7f);
        NamedUi.SlideNamed(blue ? SceneNames.BlueWinsBanner : SceneNames.RedWinsBanner, WinnerShown, 1.0f, SlideInCurve);
        NamedUi.SlideNamed(SceneNames.EndMenuButton, MenuButtonShown, 0.9f, SlideInCurve);
        NamedUi.SlideNamed(SceneNames.EndRematchButton, RematchButtonShown, 0.9f, SlideInCurve);
        NamedUi.SlideNamed(SceneNames.EndShareButton, ShareButtonShown, 0.9f, SlideInCurve);
        NamedUi.SlideNamed(SceneNames.EndSaveReplayButton, SaveReplayButtonShown, 0.9f, SlideInCurve);
        ShowOutcomeForUser(blue);
        HideInGameButtons();
        NamedUi.FocusNamed(SceneNames.EndRematchButton);
    }

    private void HideEndPanel()
    {
        Time.TimeScale = NormalTimeScale;
        NamedUi.FadeNamed(SceneNames.EndPanel, 0f, 0.3f);
        NamedUi.SlideNamed(SceneNames.BlueWinsBanner, WinnerHidden, 0.4f, SlideOutCurve);
        NamedUi.SlideNamed(SceneNames.RedWinsBanner, WinnerHidden, 0.4f, SlideOutCurve);
        NamedUi.SlideNamed(SceneNames.EndMenuButton, MenuButtonHidden, 0.4f, SlideOutCurve);
        NamedUi.SlideNamed(SceneNames.EndRematchButton, RematchButtonHidden, 0.4f, SlideOutCurve);
        NamedUi.SlideNamed(SceneNames.EndShareButton, ShareButtonHidden, 0.4f, SlideOutCurve);
        NamedUi.SlideNamed(SceneNames.EndSaveReplayButton, SaveReplayButtonHidden, 0.4f, SlideOutCurve);
    }

    private void SetInGameButtons(float alpha, bool takesPresses)
    {
        for (int i = 0; i < InGameButtons.Length; i++)
        {
            var button = InGameButtons[i];
            if (button == null) continue;
            var w = button.GetComponent<Widget>();
            if (w != null) Runtime.UiTweens.Alpha(w, alpha, 0.2f);
            var box = button.GetComponent<UiBoxCollider>();
            if (box != null) box.Enabled = takesPresses;
        }
    }
}
