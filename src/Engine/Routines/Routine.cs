using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Routines;

/// <summary>A running routine: a named iterator of waits owned by one behaviour.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, string name, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Name = name;
        Steps = steps;
    }

    public Behaviour Owner { get; }

    public string Name { get; }

    internal IEnumerator<Wait> Steps { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal bool Running;
    internal WaitKind Waiting;
    internal double ResumeAt;
    internal long YieldFrame;
    internal Routine? Other;
}
