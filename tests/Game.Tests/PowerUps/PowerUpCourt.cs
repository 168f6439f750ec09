using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.PowerUps;
using TumbleHoops.Game.Court;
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
        U = BallObject.GetComponent<powerUps_>()!;
        BallCollider = BallObject.GetComponent<Collider>()!;
        BallBody.isKinematic = true;
        BallObject.transform.position = new Vector3(0.24f, 12f, 0f);
        Main.powerUps = true;
    }

    public MainScript Main => Director;
    public powerUps_ U { get; }
    public Collider BallCollider { get; }

    public int LogCount(string line)
    {
        int n = 0;
        foreach (var l in Host.LogLines) if (l.Contains(line, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>The spawner's template of that name (every kind has one).</summary>
    public SceneObject Template(string name) =>
        (SceneObject)typeof(powerUps_).GetField(name)!.GetValue(U)!;

    /// <summary>Spawns a pick-up of that kind, as the generator would, at a place.</summary>
    public SceneObject Spawn(string name, Vector3? at = null)
    {
        U.SpawnLocation = at ?? new Vector3(0.24f, 3f, 0f);
        return U.Spawn(Template(name));
    }

    /// <summary>The ball flies into a pick-up: what its trigger reports.</summary>
    public void Touch(SceneObject pickUp) => pickUp.GetComponent<powerUps_Taken>()!.OnTriggerEnter(BallCollider);

    /// <summary>A pick-up of that kind is spawned and the ball takes it, with that team last on the ball.</summary>
    public SceneObject Take(string name, string lastHit)
    {
        U.lastHit = lastHit;
        var p = Spawn(name);
        Touch(p);
        return p;
    }

    /// <summary>What the effects change, for both teams, in one line (heads, pivot/guard jump factors, frozen).</summary>
    public string State()
    {
        return string.Create(CultureInfo.InvariantCulture,
            $"ball {BallObject.transform.localScale.X:0.##} | blue {Team("Blue")} | red {Team("Red")}");
    }

    private string Team(string side)
    {
        var pivot = Player(side + "Player1");
        var guard = Player(side + "Player2");
        string frozen = pivot.r.isKinematic || guard.r.isKinematic ? " frozen" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"head {Head(pivot):0.##}/{Head(guard):0.##} jump {pivot.ziplama_factor}/{guard.ziplama_factor}{frozen}");
    }

    private static float Head(PlayerController2 p) => p.physicsParts_[1].transform.localScale.X;

    public const string Normal = "ball 1 | blue head 1/1 jump 8800/7600 | red head 1/1 jump 8800/7600";
}
