using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Routines;

/// <summary>
/// A flag that goes off for a while. <see cref="Start"/> runs a routine on the owner that turns
/// <see cref="Ready"/> off as it starts, waits the game seconds and turns it back on, so the flag
/// comes back when the owner's routines resume, as a hand-written routine's would. Starts do not
/// stop earlier ones: each turns it on as it ends. Stopping the owner's routines leaves it off.
/// </summary>
public sealed class Cooldown(Behaviour owner, RoutineKey key)
{
    public bool Ready { get; private set; } = true;

    public Routine? Start(float seconds) => owner.StartRoutine(key, Run(seconds));

    /// <summary>Ready now; a wait still running turns it on again when it ends.</summary>
    public void ForceReady() => Ready = true;

    private IEnumerator<Wait> Run(float seconds)
    {
        Ready = false;
        yield return Wait.Seconds(seconds);
        Ready = true;
    }
}
