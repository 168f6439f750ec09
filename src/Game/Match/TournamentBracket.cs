using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The fixture's bracket: the four flag rows with their codes, the result lines under them and
/// the flags' climbs from the semi-final line to the champion's place. Its routines run on the
/// director; the champion's arrival hands the claim back to the tournament run.
/// </summary>
public sealed class TournamentBracket(MatchDirector director, TournamentRun run)
{
    private readonly MatchDirector _director = director;
    private readonly TournamentRun _run = run;

    // every flag's move, stopped together when the fixture is built again or closes
    private static readonly RoutineKey FlagMoveRoutine = new("FlagMove");

    // where a flag row rests and the steps of the bracket it climbs, in the row's own slot
    private static readonly Vector3 FlagRest = new(0f, 1f, 0f);
    private const float SemiLine = 36f;
    private const float FinalLine = 60f;
    private const float ChampionLine = 100f;
    private const float PairLeftShift = -29.5f;
    private const float PairRightShift = 28f;

    /// <summary>Row 0 the user's flag, rows 1 to 3 the opponents'.</summary>
    public SceneObject[] CountryFlagRows { get; set; } = [];

    /// <summary>The country code under each flag row, beside <see cref="CountryFlagRows"/>.</summary>
    public UiLabel[] CountryFlagCodes { get; set; } = [];

    /// <summary>The result lines under the bracket: champion, runner-up, out in the semi-final.</summary>
    public SceneObject?[] FixtureResultLines { get; set; } = [];

    /// <summary>Every flag's move stops where it stands.</summary>
    public void StopFlags() => _director.StopRoutine(FlagMoveRoutine);

    /// <summary>Each row back to its rest with the flag and code of its country, row 0 the user's.</summary>
    public void PlaceFlags(string[] codes)
    {
        for (int i = 0; i < CountryFlagRows.Length && i < codes.Length; i++)
        {
            var row = CountryFlagRows[i];
            if (row == null) continue;
            _director.Runtime.UiTweens.Position(row.Transform, FlagRest, 0.01f);
            var flag = row.GetComponent<UiSprite>();
            if (flag != null) flag.SpriteName = codes[i];
            var code = i < CountryFlagCodes.Length ? CountryFlagCodes[i] : null;
            if (code != null) code.Text = codes[i];
        }
    }

    /// <summary>Shows the result line of that index only; -1 hides them all.</summary>
    public void ShowResultLine(int shown)
    {
        for (int i = 0; i < FixtureResultLines.Length; i++) FixtureResultLines[i]?.SetActive(i == shown);
    }

    /// <summary>The user's flag and the first opponent's climb to the semi-final line.</summary>
    public void SemiFinalPairMeets()
    {
        StartFlag(UserFlagToSemiLine, 0);
        StartFlag(FirstOpponentFlagToSemiLine, 1);
    }

    /// <summary>The user's flag goes on to the final.</summary>
    public void UserToFinal() => StartFlag(FlagToFinalMovingRight, 0);

    /// <summary>The first opponent's flag goes on to the final.</summary>
    public void FirstOpponentToFinal() => StartFlag(FlagToFinalMovingLeft, 1);

    public void UserBecomesChampion() => StartFlag(UserFlagToChampion, 0);

    public void FirstOpponentBecomesChampion() => StartFlag(FirstOpponentFlagToChampion, 1);

    /// <summary>The other semi-final's winner goes on to the final: row 3 when the bottom flag won, else row 2.</summary>
    public void OtherSemiFinalWinnerAdvances(bool row3)
    {
        if (row3) StartFlag(FlagToFinalMovingLeft, 3);
        else StartFlag(FlagToFinalMovingRight, 2);
    }

    public void OtherSemiFinalWinnerBecomesChampion(bool row3)
    {
        if (row3) StartFlag(ThirdOpponentFlagToChampion, 3);
        else StartFlag(SecondOpponentFlagToChampion, 2);
    }

    private void StartFlag(Func<SceneObject, IEnumerator<Wait>> routine, int row)
    {
        if (row < CountryFlagRows.Length && CountryFlagRows[row] != null) _director.StartRoutine(FlagMoveRoutine, routine(CountryFlagRows[row]));
    }

    public IEnumerator<Wait> UserFlagToSemiLine(SceneObject g) => FlagToSemiLine(g);

    public IEnumerator<Wait> FirstOpponentFlagToSemiLine(SceneObject g) => FlagToSemiLine(g);

    public IEnumerator<Wait> FlagToFinalMovingLeft(SceneObject g) => FlagToFinal(g, PairLeftShift);

    public IEnumerator<Wait> FlagToFinalMovingRight(SceneObject g) => FlagToFinal(g, PairRightShift);

    public IEnumerator<Wait> UserFlagToChampion(SceneObject g) => FlagToChampion(g, 127f);

    public IEnumerator<Wait> FirstOpponentFlagToChampion(SceneObject g) => FlagToChampion(g, 70f);

    public IEnumerator<Wait> SecondOpponentFlagToChampion(SceneObject g) => FlagToChampion(g, -70f);

    public IEnumerator<Wait> ThirdOpponentFlagToChampion(SceneObject g) => FlagToChampion(g, -128f);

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
        _run.RevealClaimReward();
    }

    private void Slide(SceneObject g, Vector3 to, float seconds)
    {
        if (g != null) _director.Runtime.UiTweens.Position(g.Transform, to, seconds);
    }
}
