using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Court.PowerUps;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.PowerUps;

/// <summary>
/// The real court, past its start-up, with power-ups switched on but no match running, so
/// nothing resets behind a test's back. The ball hangs still, high over the centre line.
/// </summary>
internal sealed class PowerUpCourt : HeadlessCourt
{
    public PowerUpCourt(int seed = 3) : base(seed, settleSeconds: 0.5f)
    {
        Spawner = BallObject.GetComponent<PowerUpSpawner>()!;
        BallCollider = BallObject.GetComponent<Collider>()!;
        BallBody.IsKinematic = true;
        BallObject.Transform.Position = new Vector3(0.24f, 12f, 0f);
        Main.PowerUpsOn = true;
    }

    public MatchDirector Main => Director;
    public PowerUpSpawner Spawner { get; }
    public Collider BallCollider { get; }

    public int LogCount(string line)
    {
        int n = 0;
        foreach (var l in Host.LogLines) if (l.Contains(line, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>The spawner's template whose object has that name (every kind has one).</summary>
    public SceneObject Template(string name) =>
        typeof(PowerUpSpawner).GetFields()
            .Where(f => f.FieldType == typeof(SceneObject))
            .Select(f => (SceneObject?)f.GetValue(Spawner))
            .Single(t => t?.Name == name)!;

    /// <summary>Spawns a pick-up of that kind, as the generator would, at a place.</summary>
    public SceneObject Spawn(string name, Vector3? at = null)
    {
        Spawner.SpawnLocation = at ?? new Vector3(0.24f, 3f, 0f);
        return Spawner.Spawn(Template(name));
    }

    /// <summary>The ball flies into a pick-up: what its trigger reports.</summary>
    public void Touch(SceneObject pickUp) => pickUp.GetComponent<PowerUpPickup>()!.OnTriggerEnter(BallCollider);

    /// <summary>A pick-up of that kind is spawned and the ball takes it, with that team last on the ball.</summary>
    public SceneObject Take(string name, string lastHit)
    {
        Spawner.LastTouchedBy = lastHit;
        var p = Spawn(name);
        Touch(p);
        return p;
    }

    /// <summary>What the effects change, for both teams, in one line (heads, pivot/guard jump factors, frozen).</summary>
    public string State()
    {
        return string.Create(CultureInfo.InvariantCulture,
            $"ball {BallObject.Transform.LocalScale.X:0.##} | blue {TeamState("Blue")} | red {TeamState("Red")}");
    }

    private string TeamState(string side)
    {
        var pivot = Player(side + "Player1");
        var guard = Player(side + "Player2");
        string frozen = pivot.RootBody.IsKinematic || guard.RootBody.IsKinematic ? " frozen" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"head {HeadScale(pivot):0.##}/{HeadScale(guard):0.##} jump {pivot.JumpForce}/{guard.JumpForce}{frozen}");
    }

    private static float HeadScale(PlayerBody p) => p.PhysicsParts[1].Transform.LocalScale.X;

    public const string NormalState = "ball 1 | blue head 1/1 jump 8800/7600 | red head 1/1 jump 8800/7600";
}
