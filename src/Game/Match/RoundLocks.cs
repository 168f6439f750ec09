using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The hoops' and the out zones' locks: a basket or an out disarms them for a few game
/// seconds so one ball does not count twice. Both locks run on the director.
/// </summary>
public sealed class RoundLocks(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey HoopLockRoutine = new("HoopLock");
    private static readonly RoutineKey OutZoneLockRoutine = new("OutZoneLock");

    /// <summary>How long a basket keeps the hoops (and the out zones) disarmed, in game seconds.</summary>
    public const float HoopLockSeconds = 5f;

    /// <summary>How long an out keeps the out zones (and the hoops) disarmed, in game seconds.</summary>
    public const float OutZoneLockSeconds = 3.6f;

    /// <summary>The hoops count baskets (off while a hoop lock runs); tests set it to stage a lock.</summary>
    public bool HoopsArmed { get; internal set; } = true;

    /// <summary>The out zones count outs (off while an out-zone lock runs).</summary>
    public bool OutZonesArmed { get; private set; } = true;

    /// <summary>Hoops and out zones armed (the court's start, a match start, the menu); running locks go on.</summary>
    public void ArmAll() => HoopsArmed = OutZonesArmed = true;

    /// <summary>Disarms the hoops for 5 s of game time; the hoop trigger calls it with every basket.</summary>
    public void LockHoops() => _director.StartRoutine(HoopLockRoutine, HoopLock());

    /// <summary>Disarms the out zones for 3.6 s of game time; the out trigger calls it with every out.</summary>
    public void LockOutZones() => _director.StartRoutine(OutZoneLockRoutine, OutZoneLock());

    /// <summary>Stops both locks where they stand.</summary>
    public void StopLocks()
    {
        _director.StopRoutine(HoopLockRoutine);
        _director.StopRoutine(OutZoneLockRoutine);
    }

    public IEnumerator<Wait> HoopLock()
    {
        HoopsArmed = false;
        yield return Wait.Seconds(HoopLockSeconds);
        HoopsArmed = true;
    }

    public IEnumerator<Wait> OutZoneLock()
    {
        OutZonesArmed = false;
        yield return Wait.Seconds(OutZoneLockSeconds);
        OutZonesArmed = true;
    }
}
