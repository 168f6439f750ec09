using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court.PowerUps;

/// <summary>
/// The power-up spawner and its effects, on <see cref="CourtNames.Ball"/>. While a match runs with power-ups
/// on, a pick-up appears over the court every few seconds; the ball takes it and the effect
/// goes to the team that touched the ball last (<see cref="LastTouchedBy"/>) or to its opponent.
/// Every effect undoes itself after a fixed time; <see cref="ResetEffects"/> undoes all but the
/// hoop changes. Teams are numbered 1 = blue, 0 = red; any other number does nothing.
/// </summary>
public sealed partial class PowerUpSpawner : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey BallBiggerEffectRoutine = new("BallBiggerEffect");
    private static readonly RoutineKey BallSmallerEffectRoutine = new("BallSmallerEffect");
    private static readonly RoutineKey HeadsBiggerEffectRoutine = new("HeadsBiggerEffect");
    private static readonly RoutineKey HeadsSmallerEffectRoutine = new("HeadsSmallerEffect");
    private static readonly RoutineKey HoopBiggerEffectRoutine = new("HoopBiggerEffect");
    private static readonly RoutineKey HoopSmallerEffectRoutine = new("HoopSmallerEffect");
    private static readonly RoutineKey JumpsHigherEffectRoutine = new("JumpsHigherEffect");
    private static readonly RoutineKey JumpsLowerEffectRoutine = new("JumpsLowerEffect");
    private static readonly RoutineKey SpawnLoopRoutine = new("SpawnLoop");
    private static readonly RoutineKey TeamFreezeEffectRoutine = new("TeamFreezeEffect");

    // templates (editor): one per pick-up kind, each with a PowerUpPickup
    public SceneObject? YellowBallBiggerTemplate;
    public SceneObject? YellowBallSmallerTemplate;
    public SceneObject? GreenOwnJumpHigherTemplate;
    public SceneObject? GreenOpponentFreezeTemplate;
    public SceneObject? GreenOwnHeadsBiggerTemplate;
    public SceneObject? GreenOpponentHeadsSmallerTemplate;
    public SceneObject? RedOwnJumpLowerTemplate;
    public SceneObject? RedOwnFreezeTemplate;
    public SceneObject? RedOpponentHeadsBiggerTemplate;
    public SceneObject? RedOwnHeadsSmallerTemplate;
    // never drawn by the generator; their effects serve pick-ups placed with these names
    public SceneObject? GreenOwnHoopSmallerTemplate;
    public SceneObject? GreenOpponentHoopBiggerTemplate;
    public SceneObject? RedOpponentHoopSmallerTemplate;
    public SceneObject? RedOwnHoopBiggerTemplate;

    /// <summary>Every pick-up spawned so far; destroyed ones stay in the list and are skipped.</summary>
    public List<SceneObject> SpawnedPickups = new();

    public Vector3 SpawnLocation;
    public Vector3 LastSpawnLocation;
    public int YellowVariant, RedVariant, GreenVariant;
    public int LastYellowVariant = -1, LastRedVariant = -1, LastGreenVariant = -1;

    public Vector3 BallNormalScale = new(3.883084f);
    public Vector3 BallBigScale = new(5f);
    public Vector3 BallSmallScale = new(2.16f);

    /// <summary>Hoops return to normal over HoopRestoreTime × 0.5 s.</summary>
    public float HoopRestoreTime = 0.01f;

    /// <summary>"blue", "red", or "" before anyone has touched the ball this round (the ball writes it).</summary>
    public string LastTouchedBy = "";

    /// <summary>Pick-ups created since the scene started.</summary>
    public int SpawnedCount;

    /// <summary>Pick-ups the ball has taken (and so removed) since the scene started.</summary>
    public int TakenCount;

    // generator timing and area (editor; world units and game seconds)
    public float SpawnDelayMin = 6f, SpawnDelayMax = 15f;
    public float SpawnX = 0.2f;
    public float SpawnYMin = 1f, SpawnYMax = 7f;
    public float SpawnZMin = -7f, SpawnZMax = 7f;

    // effect values (editor)
    public float BallBigSeconds = 10f, BallSmallSeconds = 5f;
    public float HeadBigScale = 2.5f, HeadSmallScale = 0.5f, HeadSeconds = 10f;
    public float PivotJumpNormal = 8800f, GuardJumpNormal = 7600f;
    public float PivotJumpHigh = 11500f, GuardJumpHigh = 8800f;
    public float JumpLowFactor = 0.5f, JumpSeconds = 7.5f;
    public float FreezeSeconds = 3f;
    /// <summary>Hoop scale of a shrunk and a grown hoop, as multiples of its normal scale.</summary>
    public float HoopSmallScale = 0.83f, HoopBigScale = 1.2441f;
    /// <summary>How far a shrunk and a grown hoop moves up from its normal place, in world units.</summary>
    public float HoopSmallLift, HoopBigLift;
    public float HoopSmallSeconds = 7.5f, HoopBigSeconds = 5f;

    private MatchDirector? _director;
    private SoundEffects? _sound;
    // by team number: [0] red, [1] blue
    private readonly PlayerBody?[] _pivots = new PlayerBody?[2];
    private readonly PlayerBody?[] _guards = new PlayerBody?[2];
    private readonly SceneObject?[] _hoops = new SceneObject?[2];
    private readonly Vector3[] _hoopScale = new Vector3[2];
    private readonly Vector3[] _hoopPosition = new Vector3[2];

    /// <summary>The players and hoops the effects act on, as the builder made them.</summary>
    public void UseCourt(PlayerBody bluePivot, PlayerBody blueGuard, PlayerBody redPivot, PlayerBody redGuard, SceneObject blueHoop, SceneObject redHoop) =>
        _built = (bluePivot, blueGuard, redPivot, redGuard, blueHoop, redHoop);

    private (PlayerBody? BluePivot, PlayerBody? BlueGuard, PlayerBody? RedPivot, PlayerBody? RedGuard, SceneObject? BlueHoop, SceneObject? RedHoop) _built;

    /// <summary>The director, for its power-up setting and its burst template.</summary>
    public MatchDirector? Director => _director;

    protected override void Start()
    {
        _director = Scene.Director();
        _sound = Scene.SoundEffects();
        _pivots[1] = _built.BluePivot.IfLive();
        _guards[1] = _built.BlueGuard.IfLive();
        _pivots[0] = _built.RedPivot.IfLive();
        _guards[0] = _built.RedGuard.IfLive();
        FindHoop(1, _built.BlueHoop, CourtNames.BlueHoop);
        FindHoop(0, _built.RedHoop, CourtNames.RedHoop);
        if (_director == null) Log.Warning("powerUps_: no director on MainObj; pick-ups are never taken");
        for (int t = 0; t < 2; t++)
            if (_pivots[t] == null || _guards[t] == null)
                Log.Warning($"powerUps_: the {(t == 1 ? "blue" : "red")} players are missing; their effects do nothing");
    }

    private void FindHoop(int team, SceneObject? built, string hoopName)
    {
        var hoop = built.IfLive();
        _hoops[team] = hoop;
        if (hoop == null)
        {
            Log.Warning($"powerUps_: no {hoopName}; its hoop effects do nothing");
            return;
        }
        _hoopScale[team] = hoop.Transform.LocalScale;
        _hoopPosition[team] = hoop.Transform.LocalPosition;
    }

    /// <summary>Starts the generator (the director calls it at a match start with power-ups on). One generator runs at a time.</summary>
    public void StartSpawning()
    {
        StopRoutine(SpawnLoopRoutine);
        StartRoutine(SpawnLoopRoutine, SpawnLoop());
    }

    /// <summary>Stops the generator, removes the live pick-ups and forgets the last draws and spawn place.</summary>
    public void StopSpawning()
    {
        StopRoutine(SpawnLoopRoutine);
        RemoveLivePickups();
        LastYellowVariant = LastRedVariant = LastGreenVariant = -1;
        LastSpawnLocation = Vector3.Zero;
    }

    /// <summary>Removes the live pick-ups; the generator keeps running.</summary>
    public void RemoveLivePickups()
    {
        for (int i = 0; i < SpawnedPickups.Count; i++)
        {
            var p = SpawnedPickups[i];
            if (p != null && !p.IsDestroyed) Scene.Destroy(p);
        }
    }

    /// <summary>Cancels every running effect but a hoop change: heads, jumps, freezes and the ball back to normal.</summary>
    public void ResetEffects()
    {
        Log.Debug("fullReset");
        CancelHeadEffects();
        CancelJumpEffects();
        CancelFreeze();
        CancelBallEffects();
    }

    /// <summary>The team number of <see cref="LastTouchedBy"/>: 1 blue, 0 red, -1 nobody yet.</summary>
    public int LastTouchedTeam => LastTouchedBy == "blue" ? 1 : LastTouchedBy == "red" ? 0 : -1;

    private static bool IsTeam(int team) => team == 0 || team == 1;
}
