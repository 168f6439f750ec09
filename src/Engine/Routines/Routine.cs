using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Routines;

/// <summary>A running routine: an iterator of waits owned by one behaviour, and the handle that stops it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, RoutineKey? key, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Key = key;
        Steps = steps;
    }

    public Behaviour Owner { get; }

    /// <summary>The key it was started under; null for a routine known only by its handle.</summary>
    public RoutineKey? Key { get; }

    /// <summary>The key's name, for logs.</summary>
    public string Name => Key?.Name ?? "(unnamed)";

    internal IEnumerator<Wait> Steps { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal bool Running;
    internal WaitKind Waiting;
    internal double ResumeAt;
    internal long YieldFrame;
    internal Routine? Other;
}
