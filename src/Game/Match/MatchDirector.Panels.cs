using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>The end panel's rematch button: a new match in the same mode and layout, from 0:0.</summary>
    public void RematchFromEndPanel()
    {
        Kicks.ReleaseKicksForRematch();
        if (RefuseTournamentRematch()) return;
        StopRoundSequences();
        if (EndPanel.Panel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(EndPanel.Panel));
        Ads.Interstitials()?.PrepareInterstitial();
        EndPanel.HideEndPanelForRematch();
        InGameButtons.Show();
        StartMatch();
    }

    /// <summary>The pause panel's restart: a new match in the same mode, with the name labels of the start path.</summary>
    public void RestartFromPause()
    {
        Kicks.ReleaseKicksForRematch();
        if (RefuseTournamentRematch()) return;
        StopRoundSequences();
        if (EndPanel.Panel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(EndPanel.Panel));
        if (PauseAndQuit.PausePanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(PauseAndQuit.PausePanel));
        PauseAndQuit.Resume();
        StartMatch();
        // a shoot-out keeps the names of its own choice
        if (PenaltyMatch) return;

        int path = StoredKeys.OutfitScreenTab.Get(Store);
        if (path is 0 or 1)
        {
            string nick = StoredKeys.UserNickname.Get(Store);
            LiveUi.SetLabel(Scoreboard.RedPlayerInfo, "CPU");
            LiveUi.SetLabel(Scoreboard.BluePlayerInfo, nick.Length == 0 ? "YOU" : nick);
        }
        else if (path is 2 or 3)
        {
            LiveUi.SetLabel(Scoreboard.RedPlayerInfo, "");
            LiveUi.SetLabel(Scoreboard.BluePlayerInfo, "");
        }
        else return;
        MainMenuPanel?.SetActive(true);
    }

    // a tournament match is played once: the rematch says so and leaves the match as it is
    private bool RefuseTournamentRematch()
    {
        if (StoredKeys.IsTournamentMatch.Get(Store) == 0) return false;
        Log.Debug("turnuvada rematch calısmaz");
        Tournament.Notices.OpenNoRestartNotice();
        return true;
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

}
