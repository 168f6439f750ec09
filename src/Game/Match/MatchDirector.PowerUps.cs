using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.PowerUps;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>Template of the burst shown at the ball when it takes a pick-up; null shows none.</summary>
    public SceneObject? PickupBurstTemplate;

    /// <summary>The power-up spawner on the ball, found on first use.</summary>
    public PowerUpSpawner? PowerUpSpawner;

    private bool _spawnerMissingReported;

    private PowerUpSpawner? Spawner()
    {
        if (PowerUpSpawner != null && !PowerUpSpawner.IsDestroyed) return PowerUpSpawner;
        PowerUpSpawner = BallObject?.GetComponent<PowerUpSpawner>();
        if (PowerUpSpawner == null && !_spawnerMissingReported)
        {
            _spawnerMissingReported = true;
            Log.Warning("MainScript: no powerUps_ on SoccerBall; matches run without power-ups");
        }
        return PowerUpSpawner;
    }

    // a match start: every effect undone, the old spawner stopped, a new one only with power-ups on
    private void PowerUpsMatchStart()
    {
        var s = Spawner();
        if (s == null) return;
        s.ResetEffects();
        s.StopSpawning();
        if (PowerUpsOn) s.StartSpawning();
    }

    // a next round: effects undone, the pick-ups on the court removed, spawning goes on
    private void PowerUpsNextRound()
    {
        var s = Spawner();
        if (s == null) return;
        s.ResetEffects();
        s.RemoveLivePickups();
    }

    // back to the menu
    private void PowerUpsQuit()
    {
        var s = Spawner();
        if (s == null) return;
        s.LastTouchedBy = "";
        s.ResetEffects();
        s.StopSpawning();
    }

    private void ClearLastHit()
    {
        var s = Spawner();
        if (s != null) s.LastTouchedBy = "";
    }
}
