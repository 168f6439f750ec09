using System.Globalization;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    // the buttons the fixture offers over the court right after a tournament match
    public SceneObject? PlayFinalButton;
    public SceneObject? MenuAfterSemiFinalWinButton;
    public SceneObject? SemiFinalLossRewardButton;
    public SceneObject? FinalWinRewardButton;
    public SceneObject? FinalLossRewardButton;

    /// <summary>The after-match amounts: a lost semi-final, a won final, a lost final.</summary>
    public UiLabel? SemiFinalLossAmountLabel;
    public UiLabel? FinalWinAmountLabel;
    public UiLabel? FinalLossAmountLabel;

    /// <summary>The user won a tournament match (blue reached the limit): the fixture shows the result over the court.</summary>
    public void TournamentMatchWon()
    {
        HideFixtureStartsAndReward();
        int status = StoredKeys.TournamentStage.Get(Store);
        bool first = status == 1;
        bool second = status == 2 && StoredKeys.SemiFinalWon.Get(Store) == 1;
        if (first)
        {
            StoredKeys.SemiFinalWon.Set(Store, 1);
            Log.Debug("ilk mac win");
        }
        else if (second)
        {
            StoredKeys.FinalWon.Set(Store, 1);
            Log.Debug("ikinci mac win");
        }

        ShowResultOverCourt();
        if (first)
        {
            MenuAfterSemiFinalWinButton?.SetActive(true);
            ShowAndFocus(PlayFinalButton);
        }
        else if (second) ShowAndFocus(FinalWinRewardButton);
        HideFixtureStartsAndReward();
        ShowStillCoin();
    }

    /// <summary>The user lost a tournament match (red reached the limit): the fixture shows the result over the court.</summary>
    public void TournamentMatchLost()
    {
        HideFixtureStartsAndReward();
        int status = StoredKeys.TournamentStage.Get(Store);
        bool first = status == 1;
        bool second = status == 2 && StoredKeys.SemiFinalWon.Get(Store) == 1;
        if (first)
        {
            StoredKeys.SemiFinalWon.Set(Store, 0);
            Log.Debug("ilk macdan gg");
        }
        else if (second)
        {
            StoredKeys.FinalWon.Set(Store, 0);
            Log.Debug("ikinci mac gg");
        }

        ShowResultOverCourt();
        if (first) ShowAndFocus(SemiFinalLossRewardButton);
        else if (second) ShowAndFocus(FinalLossRewardButton);
        HideFixtureStartsAndReward();
        ShowStillCoin();
    }

    // through the cup choice, as the menu would open the fixture, but with no way back from it
    private void ShowResultOverCourt()
    {
        var menu = Menu();
        menu?.OpenTournamentChoice();
        var cup = CurrentCup;
        if (cup == null) return;
        menu?.CloseTournamentChoice();
        ShowFixture();
        DisableFixtureBackButton();
        SetText(SemiFinalLossAmountLabel, cup.AfterFirstLoss);
        SetText(FinalWinAmountLabel, cup.AfterSecondWin);
        SetText(FinalLossAmountLabel, cup.AfterSecondLoss);
    }

    private void HideFixtureStartsAndReward()
    {
        SemiFinalStartButton?.SetActive(false);
        FinalStartButton?.SetActive(false);
        ClaimRewardButton?.SetActive(false);
    }

    // the gold icon rests on its last frame while the menus' coins are still
    private void ShowStillCoin()
    {
        var coin = Scene.FindWithTag(SceneTags.FixtureGoldBar)?.GetComponent<UiSprite>();
        if (coin != null) coin.SpriteName = "gold8";
    }

    /// <summary>After a won semi-final: back to the menu for a moment, then the final's start path.</summary>
    public void PlayFinalAfterSemiFinal() => StartRoutine(LeaveCourtThenStartFinalRoutine, LeaveCourtThenStartFinal());

    public IEnumerator<Wait> LeaveCourtThenStartFinal()
    {
        MenuAfterSemiFinalWin();
        yield return Wait.Seconds(0.15f);
        StartFinal();
    }

    /// <summary>
    /// The menu button after a won semi-final: the match leaves the court and the fixture
    /// closes; the tournament goes on from the cup's button.
    /// </summary>
    public void MenuAfterSemiFinalWin()
    {
        StopRoundSequences();
        if (PausePanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(PausePanel));
        FadeNamed(MatchNames.MainMenuPanel, 1f, 0.55f);
        HideInMatchWidgets();
        HideAllControlLayouts();
        ResetForMenu();
        HideInGameButtons();
        CloseFixture();
    }

    public void ClaimSemiFinalLossReward() => ClaimAfterMatch(SemiFinalLossAmountLabel);

    public void ClaimFinalWinReward() => ClaimAfterMatch(FinalWinAmountLabel);

    public void ClaimFinalLossReward() => ClaimAfterMatch(FinalLossAmountLabel);

    // an after-match reward: credited once, then the tournament ends and the court is left
    private void ClaimAfterMatch(UiLabel? amountLabel)
    {
        if (!CanClaimGold || !TryReadAmount(amountLabel, out int amount)) return;
        StartRoutine(ClaimCooldownRoutine, ClaimCooldown());
        CanClaimGold = false;
        StartRoutine(AfterMatchRewardPayoutRoutine, AfterMatchRewardPayout(amount));
        StartRoutine(EndTournamentAndLeaveCourtRoutine, EndTournamentAndLeaveCourt());
    }

    public IEnumerator<Wait> EndTournamentAndLeaveCourt()
    {
        yield return Wait.Seconds(1f);
        StartRoutine(EndTournamentRoutine, EndTournament());
        yield return Wait.Seconds(1f);
        StoredKeys.IsTournamentMatch.Set(Store, 0);
        ReturnToMenuAfterTournament();
    }

    /// <summary>
    /// The fixture's reward button: the cup's prize, then the tournament ends. Claimed over the
    /// court right after a match, the match is left for the menu as well, as the after-match
    /// claims do, so the court is not left standing with nothing to press.
    /// </summary>
    public void ClaimTournamentReward()
    {
        if (!CanClaimGold || !TryReadAmount(RewardAmountLabel, out int amount)) return;
        StartRoutine(ClaimCooldownRoutine, ClaimCooldown());
        CanClaimGold = false;
        StartRoutine(TournamentRewardPayoutRoutine, TournamentRewardPayout(amount));
        if (InMatch) StartRoutine(EndTournamentAndLeaveCourtRoutine, EndTournamentAndLeaveCourt());
        else StartRoutine(EndTournamentRoutine, EndTournament());
    }

    /// <summary>The end of a tournament: every tournament key back to none; the cups it opened stay open.</summary>
    public IEnumerator<Wait> EndTournament()
    {
        yield return Wait.Seconds(1f);
        HideFixtureStartsAndReward();
        IntKey[] cleared =
        [
            StoredKeys.InTournament, StoredKeys.IsTournamentMatch, StoredKeys.TournamentSemiFinalReady,
            StoredKeys.TournamentFinalReady, StoredKeys.TournamentStage, StoredKeys.TournamentCupNumber,
            StoredKeys.OtherSemiFinalBottomWins, StoredKeys.TournamentCountryChosen, StoredKeys.TournamentCountryIndex,
            StoredKeys.SemiFinalOpponentCountryIndex, StoredKeys.OtherSemiFinalTopCountryIndex, StoredKeys.OtherSemiFinalBottomCountryIndex,
            StoredKeys.SemiFinalWon, StoredKeys.FinalWon,
        ];
        for (int i = 0; i < cleared.Length; i++) cleared[i].Set(Store, 0);
        StoredKeys.TournamentCountry.Set(Store, "");
        for (int i = 0; i < TournamentInProgressMarkers.Length; i++) TournamentInProgressMarkers[i]?.SetActive(false);
        ShowCupLocks();
        CloseFixture();
    }

    /// <summary>Back to the menu once a tournament has ended over the court.</summary>
    public void ReturnToMenuAfterTournament()
    {
        Interstitials()?.ShowInterstitial();
        StopRoundSequences();
        FadeNamed(MatchNames.MainMenuPanel, 1f, 0.55f);
        HideAllControlLayouts();
        ResetForMenu();
    }

    // a prize travels as its label's text; one that is no amount of gold is refused, not paid as 0
    private bool TryReadAmount(UiLabel? label, out int amount)
    {
        amount = 0;
        string text = label?.Text ?? "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out amount)) return true;
        Log.Error($"tournament: the reward label '{label?.Name}' holds no amount of gold ('{text}'); nothing claimed");
        return false;
    }
}
