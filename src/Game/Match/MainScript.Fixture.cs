/*
 * Shows the tournament bracket: the stored tournament keys decide the flags, result line and prize
 * texts, then the flags climb and a start or reward button appears. FixturStarting stops earlier
 * flag routines, has FixturOpen reset and fade in the panel, and starts named routines for the
 * stored match status. Those routines run side by side and are kept in step only by their wait
 * times, so a changed delay in one must be checked against the others. The start buttons write the
 * match keys, close the fixture and hand over to the main menu. A new routine must also be listed
 * in FlagRoutines, or closing will not stop it.
 */
using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    private const float TournamentPanelFade = 0.3f;

    // where a flag row rests and the steps of the bracket it climbs, in the row's own slot
    private static readonly Vector3 FlagRest = new(0f, 1f, 0f);
    /// <summary>
    /// Heights within the row's slot: a flag climbs from y 1 at rest to 36, then 60, and the
    /// champion to 100.
    /// </summary>
    private const float SemiLine = 36f;
    private const float FinalLine = 60f;
    private const float ChampionLine = 100f;
    /// <summary>
    /// Taken on at SemiLine and kept up to FinalLine, so FlagToChampion sets out from x -29.5 or
    /// 28.
    /// </summary>
    private const float PairLeftShift = -29.5f;
    private const float PairRightShift = 28f;

    // the flag routines, stopped together when the fixture is built again or closes
    private static readonly string[] FlagRoutines =
    [
        "flagMove1UpLeft", "flagMove1UpRight", "flagMove1UpLeftWinFirst", "flagMove1UpRightWinFirst",
        "flagMoveWin1", "flagMoveWin2", "flagMoveWin3", "flagMoveWin4", "startNumeratorFor1", "startNumeratorFor2",
    ];

    public SceneObject? fixturPanel;
    public UiLabel? champLabel;
    public UiLabel? runnerupLabel;
    public UiSprite? fixCupSprite;

    /// <summary>The cup's name over the bracket.</summary>
    public UiLabel? fixtureTitleLabel;

    /// <summary>Row 0 the user's flag, rows 1 to 3 the opponents'.</summary>
    public SceneObject[] cflag_rows = [];

    /// <summary>The result lines under the bracket: champion, runner-up, out in the semi-final.</summary>
    public SceneObject?[] fixtureResultLines = [];

    /// <summary>
    /// FixturOpen hides both start buttons; startNumeratorFor1 or startNumeratorFor2 brings back
    /// the one that fits the stored match status.
    /// </summary>
    public SceneObject? fiksturStartbuttonMatch1;
    public SceneObject? fiksturStartbuttonMatch2;
    public SceneObject? getRewardButton;
    public UiLabel? getRewardText;
    /// <summary>
    /// One text for each way the tournament ends: won, lost in the final, lost in the semi-final.
    /// FixturStarting writes the same prize into getRewardText.
    /// </summary>
    public UiLabel? getRewardText_afterEndTournament;
    public UiLabel? getRewardText_afterEndTournamentSecLoss;
    public UiLabel? getRewardText_afterEndTournamentFirstLoss;
    public SceneObject? fiksturbackButton;

    /// <summary>Builds the fixture screen for where the tournament stands and plays its flags' moves.</summary>
    public void FixturStarting()
    {
        // Must come before the rows are reset: a routine left from an earlier build could slide a
        // flag off its rest or show a button that belongs to another stage.
        for (int i = 0; i < FlagRoutines.Length; i++) StopRoutine(FlagRoutines[i]);
        FixturOpen();

        var cup = CurrentCup;
        if (cup != null)
        {
            if (champLabel != null) champLabel.text = cup.ChampionPrize;
            if (runnerupLabel != null) runnerupLabel.text = cup.RunnerUpPrize;
            if (fixCupSprite != null) fixCupSprite.color = cup.FixtureColour.WithAlpha(1f);
            if (fixtureTitleLabel != null) fixtureTitleLabel.text = cup.Title;
        }

        // Order matters: index i fills row i. The opponents' stored values go through CountryCode
        // first, because the same string serves as sprite name and as label text.
        string[] codes =
        [
            StoredKeys.currentCountry.Get(Store),
            CountryCode(StoredKeys.oppCountry_id1.Get(Store)),
            CountryCode(StoredKeys.oppCountry_id2.Get(Store)),
            CountryCode(StoredKeys.oppCountry_id3.Get(Store)),
        ];
        for (int i = 0; i < cflag_rows.Length && i < codes.Length; i++)
        {
            var row = cflag_rows[i];
            if (row == null) continue;
            // Takes 0.01 s, so the flag is at rest long before the routines' first slide at 0.5 s.
            Runtime.UiTweens.Position(row.transform, FlagRest, 0.01f);
            var flag = row.GetComponent<UiSprite>();
            if (flag != null) flag.spriteName = codes[i];
            var code = row.transform.Find(row.name + "Code")?.gameObject.GetComponent<UiLabel>();
            if (code != null) code.text = codes[i];
        }
        // No index equals -1, so all result lines go dark until a finished tournament picks one
        // below.
        ShowResultLine(-1);

        // The draw made by fiksturstartmatch1: 1 means row 3 won the other semi-final, anything
        // else row 2.
        bool otherIsRow3 = StoredKeys.sagAltKazanan.Get(Store) == 1;
        // A status outside 0 to 2 moves no flag and leaves the start and reward buttons hidden by
        // FixturOpen.
        switch (StoredKeys.tournamentMatchStatus.Get(Store))
        {
            case 0:
                StartFlag("flagMove1UpLeft", flagMove1UpLeft, 0);
                StartFlag("flagMove1UpRight", flagMove1UpRight, 1);
                StartRoutine("startNumeratorFor1", startNumeratorFor1());
                break;

            // Won semi-final. Any stored result other than 1 falls through to the plain case below
            // and counts as a loss; status 2 is split the same way.
            case 1 when StoredKeys.tournament_firstMatch_Status.Get(Store) == 1:
                StartFlag("flagMove1UpRightWinFirst", flagMove1UpRightWinFirst, 0);
                OtherSemiFinalWinnerAdvances(otherIsRow3);
                StartRoutine("startNumeratorFor2", startNumeratorFor2());
                break;

            case 1:
                if (cup != null)
                {
                    SetText(getRewardText_afterEndTournamentFirstLoss, cup.FirstLossPrize);
                    SetText(getRewardText, cup.FirstLossPrize);
                }
                ShowResultLine(2);
                // With the user out, row 1, the semi-final opponent, goes on to the final instead
                // of row 0.
                StartFlag("flagMove1UpLeftWinFirst", flagMove1UpLeftWinFirst, 1);
                OtherSemiFinalWinnerAdvances(otherIsRow3);
                // the final between the two CPU countries is a coin toss
                if (Runtime.Random.Range(0, 2) == 0) StartFlag("flagMoveWin2", flagMoveWin2, 1);
                else OtherSemiFinalWinnerBecomesChampion(otherIsRow3);
                break;

            case 2 when StoredKeys.tournament_secondMatch_Status.Get(Store) == 1:
                if (cup != null)
                {
                    // The unlock is stored while the screen is being built, without waiting for
                    // the reward button; building it again just writes the same 1.
                    cup.WinUnlocks.Set(Store, 1);
                    SetText(getRewardText_afterEndTournament, cup.ChampionPrize);
                    SetText(getRewardText, cup.ChampionPrize);
                    Log.Info(cup.Number.ToString(CultureInfo.InvariantCulture) + " - " + cup.ChampionPrize);
                }
                ShowResultLine(0);
                StartFlag("flagMove1UpRightWinFirst", flagMove1UpRightWinFirst, 0);
                OtherSemiFinalWinnerAdvances(otherIsRow3);
                StartFlag("flagMoveWin1", flagMoveWin1, 0);
                break;

            case 2:
                if (cup != null)
                {
                    SetText(getRewardText_afterEndTournamentSecLoss, cup.RunnerUpPrize);
                    SetText(getRewardText, cup.RunnerUpPrize);
                }
                ShowResultLine(1);
                StartFlag("flagMove1UpRightWinFirst", flagMove1UpRightWinFirst, 0);
                OtherSemiFinalWinnerAdvances(otherIsRow3);
                OtherSemiFinalWinnerBecomesChampion(otherIsRow3);
                break;
        }
    }

    private void OtherSemiFinalWinnerAdvances(bool row3)
    {
        if (row3) StartFlag("flagMove1UpLeftWinFirst", flagMove1UpLeftWinFirst, 3);
        else StartFlag("flagMove1UpRightWinFirst", flagMove1UpRightWinFirst, 2);
    }

    private void OtherSemiFinalWinnerBecomesChampion(bool row3)
    {
        if (row3) StartFlag("flagMoveWin4", flagMoveWin4, 3);
        else StartFlag("flagMoveWin3", flagMoveWin3, 2);
    }

    private void StartFlag(string name, Func<SceneObject, IEnumerator<Wait>> routine, int row)
    {
        // A missing row is skipped silently. If it is the champion's, the reward button stays
        // hidden too, since FlagToChampion is what reveals it.
        if (row < cflag_rows.Length && cflag_rows[row] != null) StartRoutine(name, routine(cflag_rows[row]));
    }

    private void ShowResultLine(int shown)
    {
        // Exactly the line at the given index is lit: 1 shows the runner-up line and hides 0 and
        // 2.
        for (int i = 0; i < fixtureResultLines.Length; i++) fixtureResultLines[i]?.SetActive(i == shown);
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>The fixture comes in: its back button usable, every start, reward and after-match button hidden.</summary>
    public void FixturOpen()
    {
        if (fixturPanel == null) return;
        // a close just before must not take the reopened fixture away
        StopRoutine("fixturDeaktif");
        fiksturbackbuttonOpen();
        SceneObject?[] hidden =
        [
            backMenuButtonAfterWin, startSecondMatchAfterFirstWininTournament, getRewardAfterFirstLoseinTournament,
            getRewardAfterSecondWininTournament, getRewardAfterSecondLoseinTournament,
            fiksturStartbuttonMatch1, fiksturStartbuttonMatch2, getRewardButton,
        ];
        for (int i = 0; i < hidden.Length; i++) hidden[i]?.SetActive(false);
        // Lets the back key's "fixture" row answer while the panel is up; FixturClose clears it.
        inFixtureOpenFlag = true;
        fixturPanel.SetActive(true);
        var w = fixturPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, TournamentPanelFade);
        RefreshGoldLabels();
        // Gives the keys a resting place until ShowAndFocus moves the focus to a start or reward
        // button.
        if (fiksturbackButton != null) FocusNamed(fiksturbackButton.name);
    }

    public void FixturClose()
    {
        if (fixturPanel == null) return;
        // Otherwise a pending wait could end after the close and show and focus a button on a
        // closed fixture.
        for (int i = 0; i < FlagRoutines.Length; i++) StopRoutine(FlagRoutines[i]);
        getRewardButton?.SetActive(false);
        fiksturStartbuttonMatch1?.SetActive(false);
        fiksturStartbuttonMatch2?.SetActive(false);
        inFixtureOpenFlag = false;
        // Has its own routine name so that FixturOpen can cancel this hiding without touching
        // other panels that use "panelDeaktif".
        StartRoutine("fixturDeaktif", panelDeaktif(fixturPanel));
        var w = fixturPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, TournamentPanelFade);
    }

    /// <summary>The fixture's back button: back to the cup choice.</summary>
    public void fixturBack()
    {
        FixturClose();
        MainMenu()?.playerTournamentMode();
    }

    public void fiksturbackbuttonOpen() => SetFixtureBackButton(true);

    public void fiksturbackbuttonClose() => SetFixtureBackButton(false);

    /// <summary>
    /// The button object stays active; it is switched off by disabling its collider and making it
    /// and its caption transparent.
    /// </summary>
    private void SetFixtureBackButton(bool on)
    {
        if (fiksturbackButton == null) return;
        var box = fiksturbackButton.GetComponent<UiBoxCollider>();
        if (box != null) box.enabled = on;
        var w = fiksturbackButton.GetComponent<Widget>();
        if (w != null) w.color = new Color(1f, 1f, 1f, on ? 1f : 0f);
        // its caption goes with it
        var caption = fiksturbackButton.transform.Find(fiksturbackButton.name + "Label")?.gameObject.GetComponent<Widget>();
        if (caption != null) caption.alpha = on ? 1f : 0f;
    }

    /// <summary>The fixture's first start: the semi-final; the other semi-final's winner is drawn now.</summary>
    public void fiksturstartmatch1()
    {
        // While this is not 0, returnMenuinGame asks before leaving the match. The two ready keys
        // below are written as a pair, so just one of them is 1.
        StoredKeys.isThisTournamentMatch.Set(Store, 1);
        StoredKeys.turnuvaReadymatch1Start.Set(Store, 1);
        StoredKeys.turnuvaReadymatch2Start.Set(Store, 0);
        // Stored rather than kept in a field, so each later build of the bracket advances the same
        // row.
        StoredKeys.sagAltKazanan.Set(Store, Runtime.Random.Range(0, 2));
        FixturClose();
        MainMenu()?.onePlayerStart();
    }

    /// <summary>The fixture's second start: the final. Pressed over the court right after the semi-final, the court is left first, as the after-match start does.</summary>
    public void fiksturstartmatch2()
    {
        if (InMatch)
        {
            startSecondMatchAfterFirstWin();
            return;
        }
        StoredKeys.isThisTournamentMatch.Set(Store, 1);
        StoredKeys.turnuvaReadymatch1Start.Set(Store, 0);
        StoredKeys.turnuvaReadymatch2Start.Set(Store, 1);
        FixturClose();
        MainMenu()?.onePlayerStart();
    }

    /// <summary>
    /// Left and right share one path because a slide is measured in the row's own slot.
    /// </summary>
    public IEnumerator<Wait> flagMove1UpLeft(SceneObject g) => FlagToSemiLine(g);

    public IEnumerator<Wait> flagMove1UpRight(SceneObject g) => FlagToSemiLine(g);

    public IEnumerator<Wait> flagMove1UpLeftWinFirst(SceneObject g) => FlagToFinal(g, PairLeftShift);

    public IEnumerator<Wait> flagMove1UpRightWinFirst(SceneObject g) => FlagToFinal(g, PairRightShift);

    /// <summary>
    /// Each row needs its own x to reach the middle from its slot: row 0 goes from 28 to 127, row 3
    /// from -29.5 to -128.
    /// </summary>
    public IEnumerator<Wait> flagMoveWin1(SceneObject g) => FlagToChampion(g, 127f);

    public IEnumerator<Wait> flagMoveWin2(SceneObject g) => FlagToChampion(g, 70f);

    public IEnumerator<Wait> flagMoveWin3(SceneObject g) => FlagToChampion(g, -70f);

    public IEnumerator<Wait> flagMoveWin4(SceneObject g) => FlagToChampion(g, -128f);

    public IEnumerator<Wait> startNumeratorFor1()
    {
        // Equals the length of FlagToSemiLine, 0.5 s of waiting plus a 0.5 s slide, so the button
        // appears as the flags arrive.
        yield return Wait.Seconds(1f);
        ShowAndFocus(fiksturStartbuttonMatch1);
    }

    public IEnumerator<Wait> startNumeratorFor2()
    {
        // The flags are still crossing at this point, from 2 s to 3 s, so the final can be started
        // before they settle; FixturClose then stops them.
        yield return Wait.Seconds(2.5f);
        ShowAndFocus(fiksturStartbuttonMatch2);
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
        // Slides start at 0.5, 2 and 3.5 s, and the last one ends at 4 s.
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
        // Started together with FlagToFinal on the same row, so it waits past that routine's last
        // slide, which ends at 4 s. Anything shorter would have two slides pulling one flag. The
        // reward button follows at 7 s.
        yield return Wait.Seconds(4.5f);
        Slide(g, new Vector3(x, FinalLine, 0f), 1f);
        yield return Wait.Seconds(1.5f);
        Slide(g, new Vector3(x, ChampionLine, 0f), 0.5f);
        yield return Wait.Seconds(1f);
        ShowAndFocus(getRewardButton);
    }

    private void Slide(SceneObject g, Vector3 to, float seconds)
    {
        // Only starts the tween and returns at once; callers must wait out the duration
        // themselves.
        if (g != null) Runtime.UiTweens.Position(g.transform, to, seconds);
    }

    private void ShowAndFocus(SceneObject? button)
    {
        if (button == null) return;
        // Activated first, so the focus goes to a button that is already showing.
        button.SetActive(true);
        var control = button.GetComponent<UiControl>();
        if (control != null) Runtime.Ui.FocusWhenReady(control);
    }
}
