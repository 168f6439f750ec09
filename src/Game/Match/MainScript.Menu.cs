using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>
    /// Leaves the running match for the menu: the menu comes back, a match left undecided is
    /// counted in "turnedMenuCount" and followed by an interstitial, and everything of the match
    /// is reset. A tournament match asks first.
    /// </summary>
    public void returnMenuinGame()
    {
        if (StoredKeys.isThisTournamentMatch.Get(Store) != 0)
        {
            Log.Info("turnuvada cıkılamaz");
            tournamentSureQuitOpen();
            return;
        }
        LeaveMatchForMenu();
    }

    private void LeaveMatchForMenu()
    {
        StopRoundSequences();
        MainMenuButtonsPanel_?.SetActive(true);
        if (ingamePanel != null) StartRoutine("panelDeaktif", panelDeaktif(ingamePanel));
        if (!macBittimi)
        {
            StoredKeys.turnedMenuCount.Set(Store, StoredKeys.turnedMenuCount.Get(Store) + 1);
            AdsFront()?.showIntAd();
        }
        FadeNamed(SceneNames.MainMenuButtonsPanel, 1f, 0.55f);
        returnMenu_inGameWidgetsOutFunction();
        HideAllControlLayouts();
        resetAllVariablesForQuit();
    }

    /// <summary>The in-match widgets leave: normal speed again, pause panel faded out, back buttons shown.</summary>
    public void returnMenu_inGameWidgetsOutFunction()
    {
        ingamePanel?.SetActive(true);
        Time.timeScale = _timeScale;
        FadeNamed(SceneNames.InGamePanel, 0f, 0.35f);
        backButtonInFunction();
        SlideNamed(SceneNames.resumeButton, ResumeHidden, 0.4f, easeCurveOut);
        SlideNamed(SceneNames.rematchButton, RematchHidden, 0.4f, easeCurveOut);
        SlideNamed(SceneNames.menuButton, MenuHidden, 0.4f, easeCurveOut);
    }

    /// <summary>
    /// Back to the menu state: no mode, locks armed, nothing scores, scores and counters 0,
    /// name labels blank, the match-kind keys 0 and every control layout gone.
    /// </summary>
    public void resetAllVariablesForQuit()
    {
        MainMenuButtonsPanel_?.SetActive(true);

        _1player = _2players = _penaltymode = _cpuvscpumode = cpuMode = powerUps = false;
        goalWidgetEnable = quitFlag = matchSettingsEnable = gameEndFlag = false;
        redCostimizeEnable = blueCostimizeEnable = stoppedFlag = settingsOpenFlag = false;
        leaderBoardFullFlag = multiRematchRequestFlag = multiplayerOpenFlag = connectionErrorOpenFlag = false;
        firstconnectionErrorOpenFlag = areyousureexitPanel = serverErrorOccurred = joinRoomFlag = false;
        inBigLeaderBoardFlag = macBittimi = false;
        canGoal = canAutTrig = escCanClickable = multiRematchSpamFlag = mpRoomEnterSpamFlag = canClickBack = true;
        if (_ball != null) _ball.goalEnable = false;
        weatherStatus_ = "";

        ClearMatchKindKeys();

        ClearScores();
        SetLabelNamed(SceneNames.playerinfo_Red, "");
        SetLabelNamed(SceneNames.playerinfo_Blue, "");

        // the last search's opponents are forgotten
        OnlinePanel?.SetActive(true);
        Api()?.ResetOpponentLists();

        PowerUpsQuit();

        for (int i = 0; i < controlButtons.Length; i++)
            if (controlButtons[i] != null) StartRoutine("panelDeaktif", panelDeaktif(controlButtons[i]));

        blueAttacking = redttacking = false;
        Cpu()?.resetVariables();
        penaltyShootOut?.StopAll();
        // the menu's court stands the players up again rather than keeping the last tumble
        playersReset();
    }
}
