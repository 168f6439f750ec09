using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

// the fixture screen: the bracket, its flags' moves and its start and reward buttons
public sealed partial class TournamentRun
{
    private static readonly RoutineKey FixtureDeactivationRoutine = new("FixtureDeactivation");
    private static readonly RoutineKey RevealFinalStartRoutine = new("RevealFinalStart");
    private static readonly RoutineKey RevealSemiFinalStartRoutine = new("RevealSemiFinalStart");


    /// <summary>True while the fixture is open.</summary>
    public bool FixtureOpen => _director.Panels.IsOpen(PanelId.Fixture);

    internal const float TournamentPanelFade = 0.3f;

    // where a flag row rests and the steps of the bracket it climbs, in the row's own slot
    private static readonly Vector3 FlagRest = new(0f, 1f, 0f);
    private const float SemiLine = 36f;
    private const float FinalLine = 60f;
    private const float ChampionLine = 100f;
    private const float PairLeftShift = -29.5f;
    private const float PairRightShift = 28f;

    // every flag's move, stopped together when the fixture is built again or closes
    private static readonly RoutineKey FlagMoveRoutine = new("FlagMove");

    public SceneObject? FixturePanel { get; set; }
    public UiLabel? ChampionPrizeLabel { get; set; }
    public UiLabel? RunnerUpPrizeLabel { get; set; }
    public UiSprite? FixtureCupSprite { get; set; }

    /// <summary>The cup's name over the bracket.</summary>
    public UiLabel? FixtureTitleLabel { get; set; }

    /// <summary>Row 0 the user's flag, rows 1 to 3 the opponents'.</summary>
    public SceneObject[] CountryFlagRows { get; set; } = [];

    /// <summary>The country code under each flag row, beside <see cref="CountryFlagRows"/>.</summary>
    public UiLabel[] CountryFlagCodes { get; set; } = [];

    /// <summary>The result lines under the bracket: champion, runner-up, out in the semi-final.</summary>
    public SceneObject?[] FixtureResultLines { get; set; } = [];

    public SceneObject? SemiFinalStartButton { get; set; }
    public SceneObject? FinalStartButton { get; set; }
    public SceneObject? ClaimRewardButton { get; set; }
    public UiLabel? RewardAmountLabel { get; set; }
    public UiLabel? ChampionRewardLabel { get; set; }
    public UiLabel? RunnerUpRewardLabel { get; set; }
    public UiLabel? SemiFinalLossRewardLabel { get; set; }
    public SceneObject? FixtureBackButton { get; set; }
    public UiLabel? FixtureBackCaption { get; set; }

    /// <summary>Builds the fixture screen for where the tournament stands and plays its flags' moves.</summary>
    public void ShowFixture()
    {
        _director.StopRoutine(FlagMoveRoutine);
        OpenFixture();

        var cup = CurrentCup;
        if (cup != null)
        {
            if (ChampionPrizeLabel != null) ChampionPrizeLabel.Text = cup.ChampionPrize;
            if (RunnerUpPrizeLabel != null) RunnerUpPrizeLabel.Text = cup.RunnerUpPrize;
            if (FixtureCupSprite != null) FixtureCupSprite.Color = cup.FixtureColour.WithAlpha(1f);
            if (FixtureTitleLabel != null) FixtureTitleLabel.Text = cup.Title;
        }

        string[] codes =
        [
            StoredKeys.TournamentCountry.Get(Store),
            CountryCode(StoredKeys.SemiFinalOpponentCountryIndex.Get(Store)),
            CountryCode(StoredKeys.OtherSemiFinalTopCountryIndex.Get(Store)),
            CountryCode(StoredKeys.OtherSemiFinalBottomCountryIndex.Get(Store)),
        ];
        for (int i = 0; i < CountryFlagRows.Length && i < codes.Length; i++)
        {
            var row = CountryFlagRows[i];
            if (row == null) continue;
            Runtime.UiTweens.Position(row.Transform, FlagRest, 0.01f);
            var flag = row.GetComponent<UiSprite>();
            if (flag != null) flag.SpriteName = codes[i];
            var code = i < CountryFlagCodes.Length ? CountryFlagCodes[i] : null;
            if (code != null) code.Text = codes[i];
        }
        ShowResultLine(-1);

        bool otherIsRow3 = StoredKeys.OtherSemiFinalBottomWins.Get(Store) == 1;
        switch (StoredKeys.TournamentStage.Get(Store))
        {
            case 0:
                StartFlag(UserFlagToSemiLine, 0);
                StartFlag(FirstOpponentFlagToSemiLine, 1);
                _director.StartRoutine(RevealSemiFinalStartRoutine, RevealSemiFinalStart());
                break;

            case 1 when StoredKeys.SemiFinalWon.Get(Store) == 1:
                StartFlag(FlagToFinalMovingRight, 0);
                OtherSemiFinalWinnerAdvances(otherIsRow3);
                _director.StartRoutine(RevealFinalStartRoutine, RevealFinalStart());
                break;

            case 1:
                if (cup != null)
                {
                    SetText(SemiFinalLossRewardLabel, cup.FirstLossPrize);
                    SetText(RewardAmountLabel, cup.FirstLossPrize);
                }
                ShowResultLine(2);
                StartFlag(FlagToFinalMovingLeft, 1);
                OtherSemiFinalWinnerAdvances(otherIsRow3);
                // the final between the two CPU countries is a coin toss
                if (Runtime.Random.Range(0, 2) == 0) StartFlag(FirstOpponentFlagToChampion, 1);
                else OtherSemiFinalWinnerBecomesChampion(otherIsRow3);
                break;

            case 2 when StoredKeys.FinalWon.Get(Store) == 1:
                if (cup != null)
                {
                    cup.WinUnlocks.Set(Store, 1);
                    SetText(ChampionRewardLabel, cup.ChampionPrize);
                    SetText(RewardAmountLabel, cup.ChampionPrize);
                    Log.Debug(cup.Number.ToString(CultureInfo.InvariantCulture) + " - " + cup.ChampionPrize);
                }
                ShowResultLine(0);
                StartFlag(FlagToFinalMovingRight, 0);
                OtherSemiFinalWinnerAdvances(otherIsRow3);
                StartFlag(UserFlagToChampion, 0);
                break;

            case 2:
                if (cup != null)
                {
                    SetText(RunnerUpRewardLabel, cup.RunnerUpPrize);
                    SetText(RewardAmountLabel, cup.RunnerUpPrize);
                }
                ShowResultLine(1);
                StartFlag(FlagToFinalMovingRight, 0);
                OtherSemiFinalWinnerAdvances(otherIsRow3);
                OtherSemiFinalWinnerBecomesChampion(otherIsRow3);
                break;
        }
    }

    private void OtherSemiFinalWinnerAdvances(bool row3)
    {
        if (row3) StartFlag(FlagToFinalMovingLeft, 3);
        else StartFlag(FlagToFinalMovingRight, 2);
    }

    private void OtherSemiFinalWinnerBecomesChampion(bool row3)
    {
        if (row3) StartFlag(ThirdOpponentFlagToChampion, 3);
        else StartFlag(SecondOpponentFlagToChampion, 2);
    }

    private void StartFlag(Func<SceneObject, IEnumerator<Wait>> routine, int row)
    {
        if (row < CountryFlagRows.Length && CountryFlagRows[row] != null) _director.StartRoutine(FlagMoveRoutine, routine(CountryFlagRows[row]));
    }

    private void ShowResultLine(int shown)
    {
        for (int i = 0; i < FixtureResultLines.Length; i++) FixtureResultLines[i]?.SetActive(i == shown);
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
        _director.StopRoutine(FlagMoveRoutine);
        ClaimRewardButton?.SetActive(false);
        SemiFinalStartButton?.SetActive(false);
        FinalStartButton?.SetActive(false);
        _director.Panels.Close(PanelId.Fixture);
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
        StoredKeys.TournamentFinalReady.Set(Store, 0);
        StoredKeys.OtherSemiFinalBottomWins.Set(Store, Runtime.Random.Range(0, 2));
        CloseFixture();
        _director.Menu()?.ChooseOnePlayer();
    }

    /// <summary>The fixture's second start: the final. Pressed over the court right after the semi-final, the court is left first, as the after-match start does.</summary>
    public void StartFinal()
    {
        if (_director.InMatch)
        {
            PlayFinalAfterSemiFinal();
            return;
        }
        StoredKeys.IsTournamentMatch.Set(Store, 1);
        StoredKeys.TournamentSemiFinalReady.Set(Store, 0);
        StoredKeys.TournamentFinalReady.Set(Store, 1);
        CloseFixture();
        _director.Menu()?.ChooseOnePlayer();
    }

    public IEnumerator<Wait> UserFlagToSemiLine(SceneObject g) => FlagToSemiLine(g);

    public IEnumerator<Wait> FirstOpponentFlagToSemiLine(SceneObject g) => FlagToSemiLine(g);

    public IEnumerator<Wait> FlagToFinalMovingLeft(SceneObject g) => FlagToFinal(g, PairLeftShift);

    public IEnumerator<Wait> FlagToFinalMovingRight(SceneObject g) => FlagToFinal(g, PairRightShift);

    public IEnumerator<Wait> UserFlagToChampion(SceneObject g) => FlagToChampion(g, 127f);

    public IEnumerator<Wait> FirstOpponentFlagToChampion(SceneObject g) => FlagToChampion(g, 70f);

    public IEnumerator<Wait> SecondOpponentFlagToChampion(SceneObject g) => FlagToChampion(g, -70f);

    public IEnumerator<Wait> ThirdOpponentFlagToChampion(SceneObject g) => FlagToChampion(g, -128f);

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

    private IEnumerator<Wait> FlagToSemiLine(SceneObject g)
    {
        yield return Wait.Seconds(0.5f);
        Slide(g, new Vector3(0f, SemiLine, 0f), 0.5f);
        yield return Wait.Seconds(0.5f);
    }

    // a semi-final's winner: up to its line, across to meet its pair, up to the final
    private IEnumerator<Wait> FlagToFinal(SceneObject g, float x)
    {
        yield return Wait.Seconds(0.5f);
        Slide(g, new Vector3(0f, SemiLine, 0f), 0.5f);
        yield return Wait.Seconds(1.5f);
        Slide(g, new Vector3(x, SemiLine, 0f), 1f);
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(1f);
        Slide(g, new Vector3(x, FinalLine, 0f), 0.5f);
        yield return Wait.Seconds(1.5f);
    }

    // the champion: across to the middle, up to the top, then the reward can be claimed
    private IEnumerator<Wait> FlagToChampion(SceneObject g, float x)
    {
        yield return Wait.Seconds(4.5f);
        Slide(g, new Vector3(x, FinalLine, 0f), 1f);
        yield return Wait.Seconds(1.5f);
        Slide(g, new Vector3(x, ChampionLine, 0f), 0.5f);
        yield return Wait.Seconds(1f);
        ShowAndFocus(ClaimRewardButton);
    }

    private void Slide(SceneObject g, Vector3 to, float seconds)
    {
        if (g != null) Runtime.UiTweens.Position(g.Transform, to, seconds);
    }

    private void ShowAndFocus(SceneObject? button)
    {
        if (button == null) return;
        button.SetActive(true);
        var control = button.GetComponent<UiControl>();
        if (control != null) Runtime.Ui.FocusWhenReady(control);
    }
}
