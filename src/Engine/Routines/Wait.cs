namespace TumbleHoops.Engine.Routines;

/// <summary>What a routine waits for before its next step. A struct, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Value;
    internal readonly Routine? Other;

    private Wait(WaitKind kind, float value, Routine? other)
    {
        Kind = kind;
        Value = value;
        Other = other;
    }

    /// <summary>Resume in the next frame, after the updates.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once this many seconds of game time have passed (stretches with the time scale; stands still at 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait Realtime(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume at the end of this frame, after the late updates.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Resume once the other routine has finished or been stopped (at once for null).</summary>
    public static Wait For(Routine? other) => new(WaitKind.Routine, 0f, other);
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Routine,
}
