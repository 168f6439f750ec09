namespace TumbleHoops.Game.Simulation;

/// <summary>
/// The numbers <see cref="MatchStats"/> gathered over one match, taken once it ends: nothing of
/// the match's scene, so a long run keeps a few hundred bytes a match instead of its court.
/// </summary>
public sealed record MatchFigures
{
    /// <summary>Player frames sampled (four a live frame).</summary>
    public int PlayerFrames { get; init; }
    public int UprightFrames { get; init; }
    public int AirborneFrames { get; init; }
    public int LyingFrames { get; init; }

    /// <summary>Seconds from lying down to standing upright again, one entry a time.</summary>
    public float[] GetUpSeconds { get; init; } = [];

    public double LiveSeconds { get; init; }
    public int Touches { get; init; }
    public int BlueShots { get; init; }
    public int RedShots { get; init; }
    public int KickedOut { get; init; }
    public int BouncedOut { get; init; }
    public int StuckCalls { get; init; }
    public int BasketsByScorer { get; init; }
    public int OwnBaskets { get; init; }
    public int UntouchedBaskets { get; init; }
    public int BlueByScorer { get; init; }
    public int BlueOwnByRed { get; init; }
    public int BlueUntouched { get; init; }
}
