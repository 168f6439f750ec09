using System.Globalization;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    // the buttons the fixture offers over the court right after a tournament match
    public SceneObject? startSecondMatchAfterFirstWininTournament;
    public SceneObject? backMenuButtonAfterWin;
    public SceneObject? getRewardAfterFirstLoseinTournament;
    public SceneObject? getRewardAfterSecondWininTournament;
    public SceneObject? getRewardAfterSecondLoseinTournament;

    /// <summary>The after-match amounts: a lost semi-final, a won final, a lost final.</summary>
    public UiLabel? afterrewCount1;
    public UiLabel? afterrewCount2;
    public UiLabel? afterrewCount3;

    /// <summary>The user won a tournament match (blue reached the limit): the fixture shows the result over the court.</summary>
    public void redWinsTournament_InFunction()
    {
        HideFixtureStartsAndReward();
        int status = StoredKeys.tournamentMatchStatus.Get(Store);
        bool first = status == 1;
        bool second = status == 2 && StoredKeys.tournament_firstMatch_Status.Get(Store) == 1;
        if (first)
        {
            StoredKeys.tournament_firstMatch_Status.Set(Store, 1);
            Log.Info("ilk mac win");
        }
        else if (second)
        {
            StoredKeys.tournament_secondMatch_Status.Set(Store, 1);
            Log.Info("ikinci mac win");
        }

        ShowResultOverCourt();
        if (first)
        {
            backMenuButtonAfterWin?.SetActive(true);
            ShowAndFocus(startSecondMatchAfterFirstWininTournament);
        }
        else if (second) ShowAndFocus(getRewardAfterSecondWininTournament);
        HideFixtureStartsAndReward();
        ShowStillCoin();
    }

    /// <summary>The user lost a tournament match (red reached the limit): the fixture shows the result over the court.</summary>
    public void blueWinsTournament_InFunction()
    {
        HideFixtureStartsAndReward();
        int status = StoredKeys.tournamentMatchStatus.Get(Store);
        bool first = status == 1;
        bool second = status == 2 && StoredKeys.tournament_firstMatch_Status.Get(Store) == 1;
        if (first)
        {
            StoredKeys.tournament_firstMatch_Status.Set(Store, 0);
            Log.Info("ilk macdan gg");
        }
        else if (second)
        {
            StoredKeys.tournament_secondMatch_Status.Set(Store, 0);
            Log.Info("ikinci mac gg");
        }

        ShowResultOverCourt();
        if (first) ShowAndFocus(getRewardAfterFirstLoseinTournament);
        else if (second) ShowAndFocus(getRewardAfterSecondLoseinTournament);
        HideFixtureStartsAndReward();
        ShowStillCoin();
    }

    // through the cup choice, as the menu would open the fixture, but with no way back from it
    private void ShowResultOverCourt()
    {
        var menu = MainMenu();
        menu?.playerTournamentMode();
        var cup = CurrentCup;
        if (cup == null) return;
        menu?.closeTournamentModeScreen();
        FixturStarting();
        fiksturbackbuttonClose();
        SetText(afterrewCount1, cup.AfterFirstLoss);
        SetText(afterrewCount2, cup.AfterSecondWin);
        SetText(afterrewCount3, cup.AfterSecondLoss);
    }

    private void HideFixtureStartsAndReward()
    {
        fiksturStartbuttonMatch1?.SetActive(false);
        fiksturStartbuttonMatch2?.SetActive(false);
        getRewardButton?.SetActive(false);
    }

    // the gold icon rests on its last frame while the menus' coins are still
    private void ShowStillCoin()
    {
        var coin = Scene.FindWithTag(SceneTags.goldSprite)?.GetComponent<UiSprite>();
        if (coin != null) coin.spriteName = "gold8";
    }

    /// <summary>After a won semi-final: back to the menu for a moment, then the final's start path.</summary>
    public void startSecondMatchAfterFirstWin() => StartRoutine("succTourAfterWinFirst", succTourAfterWinFirst());

    public IEnumerator<Wait> succTourAfterWinFirst()
    {
        backMenuafterWinGameButtonFunc();
        yield return Wait.Seconds(0.15f);
        fiksturstartmatch2();
    }

    /// <summary>
    /// The menu button after a won semi-final: the match leaves the court and the fixture
    /// closes; the tournament goes on from the cup's button.
    /// </summary>
    public void backMenuafterWinGameButtonFunc()
    {
        StopRoundSequences();
        if (ingamePanel != null) StartRoutine("panelDeaktif", panelDeaktif(ingamePanel));
        FadeNamed(SceneNames.MainMenuButtonsPanel, 1f, 0.55f);
        returnMenu_inGameWidgetsOutFunction();
        HideAllControlLayouts();
        resetAllVariablesForQuit();
        backButtonOutFunction();
        FixturClose();
    }

    public void getRewardAfterFirstLose() => ClaimAfterMatch(afterrewCount1);

    public void getRewardAfterSecondWin() => ClaimAfterMatch(afterrewCount2);

    public void getRewardAfterSecondLose() => ClaimAfterMatch(afterrewCount3);

    // an after-match reward: credited once, then the tournament ends and the court is left
    private void ClaimAfterMatch(UiLabel? amountLabel)
    {
        if (!canClaimGold || !TryReadAmount(amountLabel, out int amount)) return;
        StartRoutine("canClaimGoldStatusChanger", canClaimGoldStatusChanger());
        canClaimGold = false;
        StartRoutine("gainGoldAnimAfterTournamentMatch", gainGoldAnimAfterTournamentMatch(amount));
        StartRoutine("succTourAfterLossSec", succTourAfterLossSec());
    }

    public IEnumerator<Wait> succTourAfterLossSec()
    {
        yield return Wait.Seconds(1f);
        StartRoutine("successendTournament", successendTournament());
        yield return Wait.Seconds(1f);
        StoredKeys.isThisTournamentMatch.Set(Store, 0);
        returnMenuinGameAfterTournamentEnds();
    }

    /// <summary>
    /// The fixture's reward button: the cup's prize, then the tournament ends. Claimed over the
    /// court right after a match, the match is left for the menu as well, as the after-match
    /// claims do, so the court is not left standing with nothing to press.
    /// </summary>
    public void getRewardClaimTournament()
    {
        if (!canClaimGold || !TryReadAmount(getRewardText, out int amount)) return;
        StartRoutine("canClaimGoldStatusChanger", canClaimGoldStatusChanger());
        canClaimGold = false;
        StartRoutine("gainGoldAnimTournament", gainGoldAnimTournament(amount));
        if (InMatch) StartRoutine("succTourAfterLossSec", succTourAfterLossSec());
        else StartRoutine("successendTournament", successendTournament());
    }

    /// <summary>The end of a tournament: every tournament key back to none; the cups it opened stay open.</summary>
    public IEnumerator<Wait> successendTournament()
    {
        yield return Wait.Seconds(1f);
        HideFixtureStartsAndReward();
        IntKey[] cleared =
        [
            StoredKeys.is_in_tournament, StoredKeys.isThisTournamentMatch, StoredKeys.turnuvaReadymatch1Start,
            StoredKeys.turnuvaReadymatch2Start, StoredKeys.tournamentMatchStatus, StoredKeys.whichTournament,
            StoredKeys.sagAltKazanan, StoredKeys.CountrySelected, StoredKeys.currentCountry_id,
            StoredKeys.oppCountry_id1, StoredKeys.oppCountry_id2, StoredKeys.oppCountry_id3,
            StoredKeys.tournament_firstMatch_Status, StoredKeys.tournament_secondMatch_Status,
        ];
        for (int i = 0; i < cleared.Length; i++) cleared[i].Set(Store, 0);
        StoredKeys.currentCountry.Set(Store, "");
        for (int i = 0; i < inProgressTournament.Length; i++) inProgressTournament[i]?.SetActive(false);
        ShowCupLocks();
        FixturClose();
    }

    /// <summary>Back to the menu once a tournament has ended over the court.</summary>
    public void returnMenuinGameAfterTournamentEnds()
    {
        AdsFront()?.showIntAd();
        StopRoundSequences();
        FadeNamed(SceneNames.MainMenuButtonsPanel, 1f, 0.55f);
        HideAllControlLayouts();
        resetAllVariablesForQuit();
    }

    // a prize travels as its label's text; one that is no amount of gold is refused, not paid as 0
    private bool TryReadAmount(UiLabel? label, out int amount)
    {
        amount = 0;
        string text = label?.text ?? "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out amount)) return true;
        Log.Error($"tournament: the reward label '{label?.name}' holds no amount of gold ('{text}'); nothing claimed");
        return false;
    }
}
