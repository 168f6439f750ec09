/*
 * Rebuilds the tournament bracket screen from stored keys, so it can be reopened at whatever point
 * the tournament stands. ShowFixture opens the panel, fills in the current cup's texts, places
 * four flags and then picks the flag moves, prize texts and start button from the stored stage and
 * win keys. StartSemiFinal and StartFinal store which match comes next, close the panel and go on
 * to the one-player menu path. Opening and closing share the panel's fade and a keyed deactivation
 * routine, so a reopened panel can cancel a pending hide.
 */
using System.Globalization;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

// the fixture screen: its cup, prizes and start and reward buttons around the bracket
public sealed partial class TournamentRun
{
    private static readonly RoutineKey FixtureDeactivationRoutine = new("FixtureDeactivation");
    /// <summary>
    /// Has its own key because ShowResultOverCourt cancels this reveal by it, leaving the
    /// after-match buttons to lead on.
    /// </summary>
    private static readonly RoutineKey RevealFinalStartRoutine = new("RevealFinalStart");
    private static readonly RoutineKey RevealSemiFinalStartRoutine = new("RevealSemiFinalStart");

    /// <summary>True while the fixture is open.</summary>
    public bool FixtureOpen => _director.Panels.IsOpen(PanelId.Fixture);

    /// <summary>
    /// Seconds for fading in and out; the country picker uses the same value.
    /// </summary>
    internal const float TournamentPanelFade = 0.3f;

    public SceneObject? FixturePanel { get; set; }
    public UiLabel? ChampionPrizeLabel { get; set; }
    public UiLabel? RunnerUpPrizeLabel { get; set; }
    public UiSprite? FixtureCupSprite { get; set; }

    /// <summary>The cup's name over the bracket.</summary>
    public UiLabel? FixtureTitleLabel { get; set; }

    public SceneObject? SemiFinalStartButton { get; set; }
    public SceneObject? FinalStartButton { get; set; }
    public SceneObject? ClaimRewardButton { get; set; }
    /// <summary>
    /// More than display: ClaimTournamentReward parses this text to get the gold it pays. It
    /// accepts digits only, so a prize written "1,000" would be refused.
    /// </summary>
    public UiLabel? RewardAmountLabel { get; set; }
    public UiLabel? ChampionRewardLabel { get; set; }
    public UiLabel? RunnerUpRewardLabel { get; set; }
    public UiLabel? SemiFinalLossRewardLabel { get; set; }
    public SceneObject? FixtureBackButton { get; set; }
    public UiLabel? FixtureBackCaption { get; set; }

    /// <summary>Builds the fixture screen for where the tournament stands and plays its flags' moves.</summary>
    public void ShowFixture()
    {
        // Moves left from an earlier showing are stopped before the flags are placed again.
        Bracket.StopFlags();
        OpenFixture();

        var cup = CurrentCup;
        if (cup != null)
        {
            if (ChampionPrizeLabel != null) ChampionPrizeLabel.Text = cup.ChampionPrize;
            if (RunnerUpPrizeLabel != null) RunnerUpPrizeLabel.Text = cup.RunnerUpPrize;
            if (FixtureCupSprite != null) FixtureCupSprite.Color = cup.FixtureColour.WithAlpha(1f);
            if (FixtureTitleLabel != null) FixtureTitleLabel.Text = cup.Title;
        }

        // The order is the user, the semi-final opponent, then the other semi-final's top and
        // bottom countries. An index outside the country list gives an empty code.
        string[] codes =
        [
            StoredKeys.TournamentCountry.Get(Store),
            CountryCode(StoredKeys.SemiFinalOpponentCountryIndex.Get(Store)),
            CountryCode(StoredKeys.OtherSemiFinalTopCountryIndex.Get(Store)),
            CountryCode(StoredKeys.OtherSemiFinalBottomCountryIndex.Get(Store)),
        ];
        Bracket.PlaceFlags(codes);
        // -1 is none of the result lines used below: 0 for a won final, 1 for a lost final, 2 for
        // a lost semi-final.
        Bracket.ShowResultLine(-1);

        bool otherIsRow3 = StoredKeys.OtherSemiFinalBottomWins.Get(Store) == 1;
        // Stage 0 is before the semi-final, 1 after it and 2 after the final; the win keys split
        // the last two. Another value leaves the flags where they were placed.
        switch (StoredKeys.TournamentStage.Get(Store))
        {
            case 0:
                Bracket.SemiFinalPairMeets();
                _director.StartRoutine(RevealSemiFinalStartRoutine, RevealSemiFinalStart());
                break;

            // The guarded case must stand before the plain one, which takes stage 1 with any other
            // SemiFinalWon value.
            case 1 when StoredKeys.SemiFinalWon.Get(Store) == 1:
                Bracket.UserToFinal();
                Bracket.OtherSemiFinalWinnerAdvances(otherIsRow3);
                _director.StartRoutine(RevealFinalStartRoutine, RevealFinalStart());
                break;

            case 1:
                if (cup != null)
                {
                    SetText(SemiFinalLossRewardLabel, cup.FirstLossPrize);
                    SetText(RewardAmountLabel, cup.FirstLossPrize);
                }
                Bracket.ShowResultLine(2);
                Bracket.FirstOpponentToFinal();
                Bracket.OtherSemiFinalWinnerAdvances(otherIsRow3);
                // the final between the two CPU countries is a coin toss
                if (Runtime.Random.Range(0, 2) == 0) Bracket.FirstOpponentBecomesChampion();
                else Bracket.OtherSemiFinalWinnerBecomesChampion(otherIsRow3);
                break;

            case 2 when StoredKeys.FinalWon.Get(Store) == 1:
                if (cup != null)
                {
                    // The unlock is stored as soon as the won final is shown, before the reward is
                    // claimed. Showing the fixture again just stores the same 1.
                    cup.WinUnlocks.Set(Store, 1);
                    SetText(ChampionRewardLabel, cup.ChampionPrize);
                    SetText(RewardAmountLabel, cup.ChampionPrize);
                    Log.Debug(cup.Number.ToString(CultureInfo.InvariantCulture) + " - " + cup.ChampionPrize);
                }
                Bracket.ShowResultLine(0);
                Bracket.UserToFinal();
                Bracket.OtherSemiFinalWinnerAdvances(otherIsRow3);
                Bracket.UserBecomesChampion();
                break;

            // With FinalWon at 0 and OtherSemiFinalBottomWins at 1, the user reaches the final,
            // the bottom country becomes champion and the runner-up prize is set for claiming.
            case 2:
                if (cup != null)
                {
                    SetText(RunnerUpRewardLabel, cup.RunnerUpPrize);
                    SetText(RewardAmountLabel, cup.RunnerUpPrize);
                }
                Bracket.ShowResultLine(1);
                Bracket.UserToFinal();
                Bracket.OtherSemiFinalWinnerAdvances(otherIsRow3);
                Bracket.OtherSemiFinalWinnerBecomesChampion(otherIsRow3);
                break;
        }
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>The fixture comes in: its back button usable, every start, reward and after-match button hidden.</summary>
    public void OpenFixture()
    {
        if (FixturePanel == null) return;
        // a close just before must not take the reopened fixture away
        _director.StopRoutine(FixtureDeactivationRoutine);
        EnableFixtureBackButton();
        SceneObject?[] hidden =
        [
            MenuAfterSemiFinalWinButton, PlayFinalButton, SemiFinalLossRewardButton,
            FinalWinRewardButton, FinalLossRewardButton,
            SemiFinalStartButton, FinalStartButton, ClaimRewardButton,
        ];
        // Everything starts hidden; the reveal routines, RevealClaimReward or the after-match code
        // then show only what fits the result.
        for (int i = 0; i < hidden.Length; i++) hidden[i]?.SetActive(false);
        _director.Panels.Open(PanelId.Fixture);
        FixturePanel.SetActive(true);
        var w = FixturePanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, TournamentPanelFade);
        _director.Wallet.RefreshGoldLabels();
        _director.LiveUi.Focus(FixtureBackButton?.GetComponent<UiControl>());
    }

    public void CloseFixture()
    {
        if (FixturePanel == null) return;
        Bracket.StopFlags();
        ClaimRewardButton?.SetActive(false);
        SemiFinalStartButton?.SetActive(false);
        FinalStartButton?.SetActive(false);
        _director.Panels.Close(PanelId.Fixture);
        // Runs under the key OpenFixture stops, so reopening during the fade keeps the panel.
        _director.StartRoutine(FixtureDeactivationRoutine, _director.HideAfterFade(FixturePanel));
        var w = FixturePanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, TournamentPanelFade);
    }

    /// <summary>The fixture's back button: back to the cup choice.</summary>
    public void BackFromFixture()
    {
        CloseFixture();
        _director.Menu()?.OpenTournamentChoice();
    }

    public void EnableFixtureBackButton() => SetFixtureBackButton(true);

    public void DisableFixtureBackButton() => SetFixtureBackButton(false);

    /// <summary>
    /// The button object stays active: its collider stops taking presses and its alpha drops to 0,
    /// so turning it back on only reverses those values.
    /// </summary>
    private void SetFixtureBackButton(bool on)
    {
        if (FixtureBackButton == null) return;
        var box = FixtureBackButton.GetComponent<UiBoxCollider>();
        if (box != null) box.Enabled = on;
        var w = FixtureBackButton.GetComponent<Widget>();
        if (w != null) w.Color = new Color(1f, 1f, 1f, on ? 1f : 0f);
        // its caption goes with it
        if (FixtureBackCaption != null) FixtureBackCaption.Alpha = on ? 1f : 0f;
    }

    /// <summary>The fixture's first start: the semi-final; the other semi-final's winner is drawn now.</summary>
    public void StartSemiFinal()
    {
        StoredKeys.IsTournamentMatch.Set(Store, 1);
        StoredKeys.TournamentSemiFinalReady.Set(Store, 1);
        // TournamentOpponentCode takes the match for the final only when this is 1 and the
        // semi-final key is 0, so both are written together.
        StoredKeys.TournamentFinalReady.Set(Store, 0);
        // Draws 0 or 1, where 1 means the bottom country wins. It is stored because the fixture
        // and the final's opponent must agree on the same winner later.
        StoredKeys.OtherSemiFinalBottomWins.Set(Store, Runtime.Random.Range(0, 2));
        CloseFixture();
        _director.Menu()?.ChooseOnePlayer();
    }

    /// <summary>The fixture's second start: the final. Pressed over the court right after the semi-final, the court is left first, as the after-match start does.</summary>
    public void StartFinal()
    {
        if (_director.InMatch)
        {
            // This leaves the court, waits 0.15 s and calls StartFinal again; InMatch must be
            // false by then for the keys below to be set.
            PlayFinalAfterSemiFinal();
            return;
        }
        StoredKeys.IsTournamentMatch.Set(Store, 1);
        StoredKeys.TournamentSemiFinalReady.Set(Store, 0);
        StoredKeys.TournamentFinalReady.Set(Store, 1);
        CloseFixture();
        _director.Menu()?.ChooseOnePlayer();
    }

    public IEnumerator<Wait> RevealSemiFinalStart()
    {
        yield return Wait.Seconds(1f);
        ShowAndFocus(SemiFinalStartButton);
    }

    public IEnumerator<Wait> RevealFinalStart()
    {
        yield return Wait.Seconds(2.5f);
        ShowAndFocus(FinalStartButton);
    }

    /// <summary>The champion's flag is up: the reward can be claimed.</summary>
    internal void RevealClaimReward() => ShowAndFocus(ClaimRewardButton);

    /// <summary>
    /// Also used for the after-match buttons. A button without a UiControl is shown but gets no
    /// focus.
    /// </summary>
    private void ShowAndFocus(SceneObject? button)
    {
        if (button == null) return;
        button.SetActive(true);
        var control = button.GetComponent<UiControl>();
        if (control != null) Runtime.Ui.FocusWhenReady(control);
    }
}
