using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.PowerUps;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The match's side of the power-ups: the spawner on the ball, started, reset and stopped at
/// a match start, a next round and the way back to the menu.
/// </summary>
public sealed class MatchPowerUps(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    /// <summary>Template of the burst shown at the ball when it takes a pick-up; null shows none (editor).</summary>
    public SceneObject? PickupBurstTemplate { get; set; }

    /// <summary>The power-up spawner on the ball, found on first use.</summary>
    public PowerUpSpawner? PowerUpSpawner { get; private set; }

    private bool _spawnerMissingReported;

    /// <summary>The spawner on the ball; a missing one is reported once.</summary>
    public PowerUpSpawner? Spawner()
    {
        if (PowerUpSpawner != null && !PowerUpSpawner.IsDestroyed) return PowerUpSpawner;
        PowerUpSpawner = _director.BallObject?.GetComponent<PowerUpSpawner>();
        if (PowerUpSpawner == null && !_spawnerMissingReported)
        {
            _spawnerMissingReported = true;
            _director.Runtime.Log.Warning("MainScript: no powerUps_ on SoccerBall; matches run without power-ups");
        }
        return PowerUpSpawner;
    }

    /// <summary>A match start: every effect undone, the old spawner stopped, a new one only with power-ups on.</summary>
    public void PowerUpsMatchStart()
    {
        var s = Spawner();
        if (s == null) return;
        s.ResetEffects();
        s.StopSpawning();
        if (_director.PowerUpsOn) s.StartSpawning();
    }

    /// <summary>A next round: effects undone, the pick-ups on the court removed, spawning goes on.</summary>
    public void PowerUpsNextRound()
    {
        var s = Spawner();
        if (s == null) return;
        s.ResetEffects();
        s.RemoveLivePickups();
    }

    /// <summary>Back to the menu: no last touch, effects undone, spawning stopped.</summary>
    public void PowerUpsQuit()
    {
        var s = Spawner();
        if (s == null) return;
        s.LastTouchedBy = "";
        s.ResetEffects();
        s.StopSpawning();
    }

    /// <summary>The ball's last touch is forgotten.</summary>
    public void ClearLastHit()
    {
        var s = Spawner();
        if (s != null) s.LastTouchedBy = "";
    }
}
