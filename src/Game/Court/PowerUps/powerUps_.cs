using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court.PowerUps;

/// <summary>
/// The power-up spawner and its effects, on <see cref="SceneNames.SoccerBall"/>. While a match runs with power-ups
/// on, a pick-up appears over the court every few seconds; the ball takes it and the effect
/// goes to the team that touched the ball last (<see cref="lastHit"/>) or to its opponent.
/// Every effect undoes itself after a fixed time; <see cref="fullReset"/> undoes all but the
/// hoop changes. Teams are numbered 1 = blue, 0 = red; any other number does nothing.
/// </summary>
public sealed partial class powerUps_ : Behaviour
{
    // templates (editor): one per pick-up kind, each with a powerUps_Taken
    public SceneObject? YELLOWpowerupballBiggerObj;
    public SceneObject? YELLOWpowerupballSmallerObj;
    public SceneObject? GREENpowerupPlayerJumpIncrease;
    public SceneObject? GREENpowerupPlayerOppFreeze;
    public SceneObject? GREENpowerupHeadOwnIncrease;
    public SceneObject? GREENpowerupHeadOppDecrease;
    public SceneObject? REDpowerupPlayerJumpDecrease;
    public SceneObject? REDpowerupPlayerOwnFreeze;
    public SceneObject? REDpowerupHeadOppIncrease;
    public SceneObject? REDpowerupHeadOwnDecrease;
    // never drawn by the generator; their effects serve pick-ups placed with these names
    public SceneObject? GREENpowerupBasketOwnDecrease;
    public SceneObject? GREENpowerupBasketOppIncrease;
    public SceneObject? REDpowerupBasketOppDecrease;
    public SceneObject? REDpowerupBasketOwnIncrease;

    /// <summary>Every pick-up spawned so far; destroyed ones stay in the list and are skipped.</summary>
    public List<SceneObject> currentPowerUpList = new();

    public Vector3 SpawnLocation;
    public Vector3 lastSpawnLocation;
    public int randYellow, randRed, randGreen;
    public int randYellowLast = -1, randRedLast = -1, randGreenLast = -1;

    public Vector3 BallnormalVector3 = new(3.883084f);
    public Vector3 BallbigVector3 = new(5f);
    public Vector3 BallsmallVector3 = new(2.16f);

    /// <summary>Hoops return to normal over resetTimer × 0.5 s.</summary>
    public float resetTimer = 0.01f;

    /// <summary>"blue", "red", or "" before anyone has touched the ball this round (the ball writes it).</summary>
    public string lastHit = "";

    /// <summary>Pick-ups created since the scene started.</summary>
    public int spawnedCount;

    /// <summary>Pick-ups the ball has taken (and so removed) since the scene started.</summary>
    public int takenCount;

    // generator timing and area (editor; world units and game seconds)
    public float spawnDelayMin = 6f, spawnDelayMax = 15f;
    public float spawnX = 0.2f;
    public float spawnYMin = 1f, spawnYMax = 7f;
    public float spawnZMin = -7f, spawnZMax = 7f;

    // effect values (editor)
    public float ballBigSeconds = 10f, ballSmallSeconds = 5f;
    public float headBigScale = 2.5f, headSmallScale = 0.5f, headSeconds = 10f;
    public float pivotJumpNormal = 8800f, guardJumpNormal = 7600f;
    public float pivotJumpHigh = 11500f, guardJumpHigh = 8800f;
    public float jumpLowFactor = 0.5f, jumpSeconds = 7.5f;
    public float freezeSeconds = 3f;
    /// <summary>Hoop scale of a shrunk and a grown hoop, as multiples of its normal scale.</summary>
    public float basketSmallScale = 0.83f, basketBigScale = 1.2441f;
    /// <summary>How far a shrunk and a grown hoop moves up from its normal place, in world units.</summary>
    public float basketSmallLift, basketBigLift;
    public float basketSmallSeconds = 7.5f, basketBigSeconds = 5f;

    private MainScript? _m;
    private effectController? _sound;
    // by team number: [0] red, [1] blue
    private readonly PlayerController2?[] _pivots = new PlayerController2?[2];
    private readonly PlayerController2?[] _guards = new PlayerController2?[2];
    private readonly SceneObject?[] _hoops = new SceneObject?[2];
    private readonly Vector3[] _hoopScale = new Vector3[2];
    private readonly Vector3[] _hoopPosition = new Vector3[2];

    /// <summary>The director, for its power-up setting and its burst template.</summary>
    public MainScript? Director => _m;

    protected override void Start()
    {
        _m = Scene.Director();
        _sound = Scene.Effects();
        _pivots[1] = Scene.Player(SceneNames.BluePlayer1);
        _guards[1] = Scene.Player(SceneNames.BluePlayer2);
        _pivots[0] = Scene.Player(SceneNames.RedPlayer1);
        _guards[0] = Scene.Player(SceneNames.RedPlayer2);
        FindHoop(1, SceneNames.Kale_Blue);
        FindHoop(0, SceneNames.Kale_Red);
        if (_m == null) Log.Warning("powerUps_: no director on MainObj; pick-ups are never taken");
        for (int t = 0; t < 2; t++)
            if (_pivots[t] == null || _guards[t] == null)
                Log.Warning($"powerUps_: the {(t == 1 ? "blue" : "red")} players are missing; their effects do nothing");
    }

    private void FindHoop(int team, string hoopName)
    {
        var hoop = Scene.Find(hoopName);
        _hoops[team] = hoop;
        if (hoop == null)
        {
            Log.Warning($"powerUps_: no {hoopName}; its hoop effects do nothing");
            return;
        }
        _hoopScale[team] = hoop.transform.localScale;
        _hoopPosition[team] = hoop.transform.localPosition;
    }

    /// <summary>Starts the generator (the director calls it at a match start with power-ups on). One generator runs at a time.</summary>
    public void startpowerUpSpawn()
    {
        StopRoutine("powerUpGenerator");
        StartRoutine("powerUpGenerator", powerUpGenerator());
    }

    /// <summary>Stops the generator, removes the live pick-ups and forgets the last draws and spawn place.</summary>
    public void stoppowerUpSpawn()
    {
        StopRoutine("powerUpGenerator");
        deleteCurrentPowerUps();
        randYellowLast = randRedLast = randGreenLast = -1;
        lastSpawnLocation = Vector3.Zero;
    }

    /// <summary>Removes the live pick-ups; the generator keeps running.</summary>
    public void deleteCurrentPowerUps()
    {
        for (int i = 0; i < currentPowerUpList.Count; i++)
        {
            var p = currentPowerUpList[i];
            if (p != null && !p.IsDestroyed) Scene.Destroy(p);
        }
    }

    /// <summary>Cancels every running effect but a hoop change: heads, jumps, freezes and the ball back to normal.</summary>
    public void fullReset()
    {
        Log.Info("fullReset");
        cancelHeadMeasures();
        cancelPlayerJumpEffect();
        cancelPlayerFreeze();
        cancelBallMeasures();
    }

    /// <summary>The team number of <see cref="lastHit"/>: 1 blue, 0 red, -1 nobody yet.</summary>
    public int LastHitTeam => lastHit == "blue" ? 1 : lastHit == "red" ? 0 : -1;

    private static bool IsTeam(int team) => team == 0 || team == 1;
}
