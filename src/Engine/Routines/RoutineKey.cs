namespace TumbleHoops.Engine.Routines;

/// <summary>
/// Names a kind of routine on a behaviour, so it can be stopped or asked about later. Keys
/// compare by identity: declare one as a static field beside the routine it starts, and a typo
/// is a compile error. The name only labels the routine in logs.
/// </summary>
public sealed class RoutineKey(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
