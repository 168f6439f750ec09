using System.Globalization;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The offline tournament: three cups, the country picker, the fixture with its flags, the
/// tournament matches' results and their rewards. Its progress lives in stored keys only, so a
/// tournament left half-way (the game quit, a match left) reopens where it stood. Its routines
/// run on the director.
/// </summary>
public sealed partial class TournamentRun
{
    private readonly MatchDirector _director;

    public TournamentRun(MatchDirector director)
    {
        _director = director;
        Notices = new TournamentNotices(director);
        Bracket = new TournamentBracket(director, this);
    }

    /// <summary>The cup, no-restart and leave-match notices.</summary>
    public TournamentNotices Notices { get; }

    /// <summary>The fixture's flags, their codes and result lines, and the flags' moves.</summary>
    public TournamentBracket Bracket { get; }

    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");
    private static readonly RoutineKey ClaimCooldownRoutine = new("ClaimCooldown");
    private static readonly RoutineKey CountryPickerDeactivationRoutine = new("CountryPickerDeactivation");
    private static readonly RoutineKey EndTournamentAndLeaveCourtRoutine = new("EndTournamentAndLeaveCourt");
    private static readonly RoutineKey EndTournamentRoutine = new("EndTournament");
    private static readonly RoutineKey LeaveCourtThenStartFinalRoutine = new("LeaveCourtThenStartFinal");

    private bool _canClaimGold = true;

    private Runtime Runtime => _director.Runtime;

    private KeyValueStore Store => Runtime.Store;

    private Log Log => Runtime.Log;

    /// <summary>True while the country picker is open.</summary>
    public bool CountryPickerOpen => _director.Panels.IsOpen(PanelId.CountryPicker);

    /// <summary>False for 3 s after a reward is claimed.</summary>
    public bool CanClaimGold => _canClaimGold;

    /// <summary>Every tournament panel counts as closed (the court's start).</summary>
    public void ClearPanelFlags()
    {
        Notices.ClearPanelFlags();
        _director.Panels.Close(PanelId.CountryPicker, PanelId.Fixture);
    }

    /// <summary>Rewards can be claimed (the court's start).</summary>
    public void AllowClaims() => _canClaimGold = true;

    /// <summary>The three cups of the tournament choice screen, each with a box collider and a sprite.</summary>
    public SceneObject? AmateurCupButton { get; set; }
    public SceneObject? SeniorCupButton { get; set; }
    public SceneObject? MasterCupButton { get; set; }

    // the cups' sprite colours on the choice screen
    private static readonly Color AmateurCupColour = Color.FromBytes(206, 206, 206);
    private static readonly Color SeniorCupColour = Color.FromBytes(229, 44, 44);
    private static readonly Color MasterCupColour = Color.FromBytes(255, 206, 0);

    /// <summary>The three cups, cup 1 first (editor).</summary>
    public TournamentCup[] TournamentCups { get; set; } = [];

    /// <summary>The country codes of the picker, each also its flag's sprite name (editor).</summary>
    public List<string> CountryCodes { get; set; } = [];

    /// <summary>The fixture's gold display coin (editor).</summary>
    public UiSprite? FixtureGoldCoin { get; set; }

    /// <summary>The picker's first flag, where the keys land when it opens (editor).</summary>
    public UiButton? FirstCountryButton { get; set; }

    /// <summary>In-progress markers: 0 to 2 under each cup, 3 on the menu's tournament button.</summary>
    public SceneObject[] TournamentInProgressMarkers { get; set; } = [];

    /// <summary>The lock over cups 2 and 3 while the previous cup has not been won (index 0 cup 1, which has none).</summary>
    public SceneObject?[] CupLocks { get; set; } = [];

    public SceneObject? CountryPickerPanel { get; set; }

    /// <summary>The cup of the running tournament, or null when "whichTournament" names none.</summary>
    public TournamentCup? CurrentCup => CupNumbered(StoredKeys.TournamentCupNumber.Get(Store));

    private TournamentCup? CupNumbered(int number)
    {
        for (int i = 0; i < TournamentCups.Length; i++)
            if (TournamentCups[i].Number == number) return TournamentCups[i];
        return null;
    }

    /// <summary>Shows which cups can be tapped and where a tournament is under way. At start-up and after a fee is paid.</summary>
    public void RefreshCups()
    {
        bool running = StoredKeys.InTournament.Get(Store) != 0;
        int which = StoredKeys.TournamentCupNumber.Get(Store);
        if (running && which is < 1 or > 3) return;

        for (int i = 0; i < TournamentInProgressMarkers.Length; i++)
            TournamentInProgressMarkers[i]?.SetActive(running && (i == which - 1 || i == 3));

        SetCup(AmateurCupButton, !running || which == 1, AmateurCupColour);
        SetCup(SeniorCupButton, !running || which == 2, SeniorCupColour);
        SetCup(MasterCupButton, !running || which == 3, MasterCupColour);
        ShowCupLocks();
    }

    /// <summary>The locks over the cups that the previous cup's win has not opened yet.</summary>
    public void ShowCupLocks()
    {
        for (int i = 0; i < CupLocks.Length && i < TournamentCups.Length; i++)
        {
            var key = TournamentCups[i].UnlockedBy;
            CupLocks[i]?.SetActive(key is { } k && k.Get(Store) != 1);
        }
    }

    private static void SetCup(SceneObject? cup, bool on, Color colour)
    {
        if (cup == null) return;
        var box = cup.GetComponent<UiBoxCollider>();
        if (box != null) box.Enabled = on;
        var sprite = cup.GetComponent<UiSprite>();
        if (sprite != null) sprite.Color = colour.WithAlpha(on ? 1f : 0.3f);
    }

    public void EnterAmateurCup() => EnterCup(1);

    public void EnterSeniorCup() => EnterCup(2);

    public void EnterMasterCup() => EnterCup(3);

    // a cup button: locked, pay and pick a country, or go back to where the running one stands
    private void EnterCup(int number)
    {
        var cup = CupNumbered(number);
        if (cup == null) return;
        if (cup.UnlockedBy is { } lockKey && lockKey.Get(Store) != 1)
        {
            if (number == 2)
            {
                Log.Debug("amateur tamamla");
                Notices.OpenAmateurCupNeeded();
            }
            else
            {
                Log.Debug("senior tamamla");
                Notices.OpenSeniorCupNeeded();
            }
            return;
        }

        var menu = _director.Menu();
        if (StoredKeys.InTournament.Get(Store) == 0)
        {
            if (_director.Wallet.Gold < cup.Fee)
            {
                _director.Wallet.OpenNotEnoughGold();
                return;
            }
            _director.SoundEffects?.PlayCoinSpend();
            OpenCountryPicker();
            menu?.CloseTournamentChoice();
            _director.Wallet.TrySpendGold(cup.Fee);
            StoredKeys.InTournament.Set(Store, 1);
            StoredKeys.TournamentCupNumber.Set(Store, number);
            RefreshCups();
            return;
        }

        if (StoredKeys.TournamentCountryChosen.Get(Store) == 1)
        {
            Log.Debug("sonradan girdin fikstur acildi");
            menu?.CloseTournamentChoice();
            ShowFixture();
        }
        else
        {
            menu?.CloseTournamentChoice();
            OpenCountryPicker();
        }
    }

    /// <summary>Opens the country picker with the keys on its first flag.</summary>
    public void OpenCountryPicker()
    {
        if (CountryPickerPanel == null) return;
        // a close just before must not take the reopened picker away
        _director.StopRoutine(CountryPickerDeactivationRoutine);
        CountryPickerPanel.SetActive(true);
        _director.Panels.Open(PanelId.CountryPicker);
        var w = CountryPickerPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, TournamentPanelFade);
        _director.Wallet.RefreshGoldLabels();
        if (CountryCodes.Count > 0) _director.LiveUi.Focus(FirstCountryButton);
    }

    public void CloseCountryPicker()
    {
        if (CountryPickerPanel == null) return;
        _director.Panels.Close(PanelId.CountryPicker);
        var w = CountryPickerPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, TournamentPanelFade);
        _director.StartRoutine(CountryPickerDeactivationRoutine, _director.HideAfterFade(CountryPickerPanel));
    }

    /// <summary>A flag of the picker (its object is named by its code): the user's country, three drawn opponents, the fixture.</summary>
    public void PickCountry(SceneObject countryFlag)
    {
        if (countryFlag == null) return;
        StoredKeys.TournamentCountry.Set(Store, countryFlag.Name);
        StoredKeys.TournamentCountryChosen.Set(Store, 1);
        CloseCountryPicker();
        Log.Debug("ilk girdin fikstur acildi");

        int own = StoredKeys.TournamentCountryIndex.Get(Store);
        for (int i = 0; i < CountryCodes.Count; i++)
            if (CountryCodes[i] == countryFlag.Name) own = i;
        StoredKeys.TournamentCountryIndex.Set(Store, own);

        int first = DrawOpponent(own, -1, -1);
        int second = DrawOpponent(own, first, -1);
        int third = DrawOpponent(own, first, second);
        StoredKeys.SemiFinalOpponentCountryIndex.Set(Store, first);
        StoredKeys.OtherSemiFinalTopCountryIndex.Set(Store, second);
        StoredKeys.OtherSemiFinalBottomCountryIndex.Set(Store, third);

        ShowFixture();
    }

    /// <summary>How many countries the opponents are drawn from, at most.</summary>
    public const int TournamentCountryCount = 16;

    // a shorter list draws only from what it holds, so every opponent has a flag
    private int DrawOpponent(int a, int b, int c)
    {
        int pool = CountryCodes.Count >= 4 ? Math.Min(CountryCodes.Count, TournamentCountryCount) : TournamentCountryCount;
        while (true)
        {
            int n = Runtime.Random.Range(0, pool);
            if (n != a && n != b && n != c) return n;
        }
    }

    /// <summary>The country code at an index of the list; an index the list does not hold has no country.</summary>
    public string CountryCode(int index) => index >= 0 && index < CountryCodes.Count ? CountryCodes[index] : "";

    /// <summary>
    /// The country the user meets in the next tournament match: the first opponent in the
    /// semi-final, the other semi-final's winner in the final; empty outside a tournament.
    /// </summary>
    public string TournamentOpponentCode()
    {
        if (StoredKeys.IsTournamentMatch.Get(Store) == 0) return "";
        bool final = StoredKeys.TournamentFinalReady.Get(Store) == 1 && StoredKeys.TournamentSemiFinalReady.Get(Store) == 0;
        if (!final) return CountryCode(StoredKeys.SemiFinalOpponentCountryIndex.Get(Store));
        return CountryCode(StoredKeys.OtherSemiFinalBottomWins.Get(Store) == 1 ? StoredKeys.OtherSemiFinalBottomCountryIndex.Get(Store) : StoredKeys.OtherSemiFinalTopCountryIndex.Get(Store));
    }

    // the buttons the fixture offers over the court right after a tournament match
    public SceneObject? PlayFinalButton { get; set; }
    public SceneObject? MenuAfterSemiFinalWinButton { get; set; }
    public SceneObject? SemiFinalLossRewardButton { get; set; }
    public SceneObject? FinalWinRewardButton { get; set; }
    public SceneObject? FinalLossRewardButton { get; set; }

    /// <summary>The after-match amounts: a lost semi-final, a won final, a lost final.</summary>
    public UiLabel? SemiFinalLossAmountLabel { get; set; }
    public UiLabel? FinalWinAmountLabel { get; set; }
    public UiLabel? FinalLossAmountLabel { get; set; }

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
        var menu = _director.Menu();
        menu?.OpenTournamentChoice();
        var cup = CurrentCup;
        if (cup == null) return;
        menu?.CloseTournamentChoice();
        ShowFixture();
        // over the court the result's own buttons lead on; the fixture's final start would be a second ON TO THE FINAL
        _director.StopRoutine(RevealFinalStartRoutine);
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
        if (LiveUi.IsLive(FixtureGoldCoin)) FixtureGoldCoin!.SpriteName = "gold8";
    }

    /// <summary>After a won semi-final: back to the menu for a moment, then the final's start path.</summary>
    public void PlayFinalAfterSemiFinal() => _director.StartRoutine(LeaveCourtThenStartFinalRoutine, LeaveCourtThenStartFinal());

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
        _director.StopRoundSequences();
        if (_director.PauseAndQuit.PausePanel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(_director.PauseAndQuit.PausePanel));
        _director.LiveUi.Fade(_director.MainMenuPanel, 1f, 0.55f);
        _director.PauseAndQuit.HideInMatchWidgets();
        _director.Controls.HideAllControlLayouts();
        _director.ResetForMenu();
        _director.InGameButtons.Hide();
        CloseFixture();
    }

    public void ClaimSemiFinalLossReward() => ClaimAfterMatch(SemiFinalLossAmountLabel);

    public void ClaimFinalWinReward() => ClaimAfterMatch(FinalWinAmountLabel);

    public void ClaimFinalLossReward() => ClaimAfterMatch(FinalLossAmountLabel);

    // an after-match reward: credited once, then the tournament ends and the court is left
    private void ClaimAfterMatch(UiLabel? amountLabel)
    {
        if (!CanClaimGold || !TryReadAmount(amountLabel, out int amount)) return;
        _director.StartRoutine(ClaimCooldownRoutine, ClaimCooldown());
        _canClaimGold = false;
        // the gold and the tournament's end are stored together; the screens follow
        _director.Wallet.PayAfterMatchReward(amount);
        ClearTournamentKeys();
        _director.StartRoutine(EndTournamentAndLeaveCourtRoutine, EndTournamentAndLeaveCourt());
    }

    public IEnumerator<Wait> EndTournamentAndLeaveCourt()
    {
        yield return Wait.Seconds(1f);
        _director.StartRoutine(EndTournamentRoutine, EndTournament());
        yield return Wait.Seconds(1f);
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
        _director.StartRoutine(ClaimCooldownRoutine, ClaimCooldown());
        _canClaimGold = false;
        // the prize and the tournament's end are stored together, so a restart cannot pay it again
        _director.Wallet.PayTournamentReward(amount);
        ClearTournamentKeys();
        if (_director.InMatch) _director.StartRoutine(EndTournamentAndLeaveCourtRoutine, EndTournamentAndLeaveCourt());
        else _director.StartRoutine(EndTournamentRoutine, EndTournament());
    }

    /// <summary>The end of a tournament on screen, a second after its claim stored it: the markers go and the fixture closes.</summary>
    public IEnumerator<Wait> EndTournament()
    {
        yield return Wait.Seconds(1f);
        HideFixtureStartsAndReward();
        for (int i = 0; i < TournamentInProgressMarkers.Length; i++) TournamentInProgressMarkers[i]?.SetActive(false);
        ShowCupLocks();
        CloseFixture();
    }

    /// <summary>Every tournament key back to none; the cups it opened stay open.</summary>
    public void ClearTournamentKeys()
    {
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
    }

    /// <summary>Back to the menu once a tournament has ended over the court.</summary>
    public void ReturnToMenuAfterTournament()
    {
        _director.Ads.Interstitials()?.ShowInterstitial();
        _director.StopRoundSequences();
        _director.LiveUi.Fade(_director.MainMenuPanel, 1f, 0.55f);
        _director.Controls.HideAllControlLayouts();
        _director.ResetForMenu();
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

    /// <summary>Tournament reward buttons wait 3 s between claims.</summary>
    public IEnumerator<Wait> ClaimCooldown()
    {
        _canClaimGold = false;
        yield return Wait.Seconds(3f);
        _canClaimGold = true;
    }
}
