
namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>
    /// Leaves the running match for the menu: the menu comes back, a match left undecided is
    /// counted in "turnedMenuCount" and followed by an interstitial, and everything of the match
    /// is reset. A tournament match asks first.
    /// </summary>
    public void ReturnToMenu()
    {
        if (StoredKeys.IsTournamentMatch.Get(Store) != 0)
        {
            Log.Debug("turnuvada cıkılamaz");
            Tournament.Notices.OpenLeaveTournamentQuestion();
            return;
        }
        LeaveMatchForMenu();
    }

    internal void LeaveMatchForMenu()
    {
        StopRoundSequences();
        MainMenuPanel?.SetActive(true);
        if (PauseAndQuit.PausePanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(PauseAndQuit.PausePanel));
        if (!MatchOver)
        {
            StoredKeys.MenuReturnCount.Set(Store, StoredKeys.MenuReturnCount.Get(Store) + 1);
            Ads.Interstitials()?.ShowInterstitial();
        }
        LiveUi.Fade(MainMenuPanel, 1f, 0.55f);
        PauseAndQuit.HideInMatchWidgets();
        Controls.HideAllControlLayouts();
        ResetForMenu();
    }

    /// <summary>
    /// Back to the menu state: no mode, locks armed, nothing scores, scores and counters 0,
    /// name labels blank, the match-kind keys 0 and every control layout gone.
    /// </summary>
    public void ResetForMenu()
    {
        MainMenuPanel?.SetActive(true);

        Mode = null;
        CpuBrainOn = PowerUpsOn = false;
        BasketSequenceRunning = MatchDecided = false;
        Panels.Close(PanelId.MatchSettings, PanelId.Outfits, PanelId.BlueTeamStyle);
        PauseAndQuit.ClearFlags();
        Settings.ForgetOpenPanel();
        MatchOver = false;
        Online.ResetForMenu();
        Locks.ArmAll();
        BackKeyCanQuit = true;
        InGameButtons.Enable();
        if (_ball != null) _ball.TriggersEnabled = false;
        Effects.ForgetWeather();

        ClearMatchKindKeys();

        Scoreboard.ClearScores();
        LiveUi.SetLabel(Scoreboard.RedPlayerInfo, "");
        LiveUi.SetLabel(Scoreboard.BluePlayerInfo, "");

        // the last search's opponents are forgotten
        OnlineRootPanel?.SetActive(true);
        Partners.Api()?.Search.ResetOpponentLists();

        PowerUps.PowerUpsQuit();

        Controls.DeactivateAfterFade();

        BlueAttacking = RedAttacking = false;
        Partners.Cpu()?.ResetBrains();
        PenaltyShootOut?.StopAll();
        // the menu's court stands the players up again rather than keeping the last tumble
        ResetPlayers();
    }

    internal Menus.MainMenu? Menu() => MainMenu is { IsDestroyed: false } ? MainMenu : null;
}
