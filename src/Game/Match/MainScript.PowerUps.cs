using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.PowerUps;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>Template of the burst shown at the ball when it takes a pick-up; null shows none.</summary>
    public SceneObject? takenObj;

    /// <summary>The power-up spawner on the ball, found on first use.</summary>
    public powerUps_? u;

    private bool _spawnerMissingReported;

    private powerUps_? Spawner()
    {
        if (u != null && !u.IsDestroyed) return u;
        u = _Top?.GetComponent<powerUps_>();
        if (u == null && !_spawnerMissingReported)
        {
            _spawnerMissingReported = true;
            Log.Warning("MainScript: no powerUps_ on SoccerBall; matches run without power-ups");
        }
        return u;
    }

    // a match start: every effect undone, the old spawner stopped, a new one only with power-ups on
    private void PowerUpsMatchStart()
    {
        var s = Spawner();
        if (s == null) return;
        s.fullReset();
        s.stoppowerUpSpawn();
        if (powerUps) s.startpowerUpSpawn();
    }

    // a next round: effects undone, the pick-ups on the court removed, spawning goes on
    private void PowerUpsNextRound()
    {
        var s = Spawner();
        if (s == null) return;
        s.fullReset();
        s.deleteCurrentPowerUps();
    }

    // back to the menu
    private void PowerUpsQuit()
    {
        var s = Spawner();
        if (s == null) return;
        s.lastHit = "";
        s.fullReset();
        s.stoppowerUpSpawn();
    }

    private void ClearLastHit()
    {
        var s = Spawner();
        if (s != null) s.lastHit = "";
    }
}
