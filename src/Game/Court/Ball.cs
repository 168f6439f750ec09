using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Court.PowerUps;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// The ball's behaviour on <see cref="CourtNames.Ball"/>: speed rules, first-bounce mass, the round-start blink,
/// the last toucher, head stuns and shot boosts.
/// </summary>
public sealed partial class Ball : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey MinSpeedZPauseRoutine = new("MinSpeedZPause");
    private static readonly RoutineKey ServeBlinkRoutine = new("ServeBlink");

    public Rigidbody Body = null!;

    public float ServeMass = 1.55f;
    public float PlayMass = 1.25f;
    public float MaxSpeedY = 12.5f;
    public float MinFallSpeed = 3.5f;
    public float MaxSpeedZ = 12.5f;
    public float MinSpeedZ = 5.5f;
    public float HeadStunSpeed = 7f;
    public float BoostSpinTorque = 400f;
    public bool GuardShotBoostEnabled;
    public bool PivotShotBoostEnabled = true;
    public Vector3 GuardShotBoostScale;
    public Vector3 PivotShotBoostScale;

    /// <summary>True during a match: the hoop and out triggers need it.</summary>
    public bool TriggersEnabled = true;

    public bool MinSpeedZReady = true;
    public bool KeepMinSpeedZ = true;
    public bool KeepMinFallSpeed = true;
    public SceneObject? Shadow;
    public PhysicMaterial? BounceMaterial;
    public SceneObject? BluePivot, BlueGuard, RedPivot, RedGuard;

    // round state
    public bool AwaitingFirstTouch;
    public bool AwaitingFirstContact;
    public bool HasHitFloor;
    public bool InHoopArea;

    /// <summary>Tag of the last touched object ("" at every serve).</summary>
    public string LastTouchedTag = "";

    public MatchDirector? Director;

    /// <summary>The power-up spawner beside this behaviour; the ball writes its LastTouchedBy.</summary>
    public PowerUpSpawner? PowerUpSpawner;
    public CpuBrain? CpuBrain;

    private MeshRenderer? _mesh;
    private BallSounds? _sound;
    private PlayerBody? _bluePivotBody, _blueGuardBody, _redPivotBody, _redGuardBody;
    private Vector3 _impactVelocity;   // the velocity going into the current step

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>()!;
        _mesh = GetComponent<MeshRenderer>();
        if (Body == null) Log.Warning("ballStart: the ball has no rigid body");
    }

    protected override void Start()
    {
        Director = Scene.Director();
        PowerUpSpawner = GetComponent<PowerUpSpawner>();
        CpuBrain = Scene.Cpu();
        _sound = Scene.BallSounds();
        _bluePivotBody = BluePivot?.GetComponent<PlayerBody>();
        _blueGuardBody = BlueGuard?.GetComponent<PlayerBody>();
        _redPivotBody = RedPivot?.GetComponent<PlayerBody>();
        _redGuardBody = RedGuard?.GetComponent<PlayerBody>();
        if (Body != null) Body.MaxAngularVelocity = 12f;
    }

    protected override void Update()
    {
        var p = Transform.Position;
        if (Shadow != null) Shadow.Transform.Position = new Vector3(p.X - 0.65f * p.Y, 0.02f, p.Z - 0.65f * p.Y);
        if (BounceMaterial != null) BounceMaterial.Bounciness = 0.99f;
    }

    protected override void FixedUpdate()
    {
        if (Body == null) return;
        var v = Body.Velocity;
        if (v.Y >= MaxSpeedY) v.Y = MaxSpeedY;
        if (v.Z >= MaxSpeedZ) v.Z = MaxSpeedZ;
        if (v.Z <= -MaxSpeedZ) v.Z = -MaxSpeedZ;
        var pos = Transform.Position;
        if (KeepMinFallSpeed)
        {
            InHoopArea = HighInHoopArea(pos);
            if (v.Y < 0f && v.Y >= -MinFallSpeed && pos.Y < 3f) v.Y = -MinFallSpeed;
        }
        if (HasHitFloor && !AwaitingFirstTouch && KeepMinSpeedZ)
        {
            InHoopArea = HighInHoopArea(pos);
            if (MathF.Abs(v.Z) <= MinSpeedZ && MinSpeedZReady && !InHoopArea)
                v.Z = v.Z < 0f ? -MinSpeedZ : MinSpeedZ;
        }
        if (v != Body.Velocity) Body.Velocity = v;
        _impactVelocity = v;
    }

    private static bool HighInHoopArea(Vector3 p) => (p.Z <= -7f || p.Z >= 7f) && p.Y >= 3f;

    /// <summary>The ball is put back for a new round: it hangs kinematic and blinks, then drops.</summary>
    public void StartServeBlink()
    {
        if (Body != null) Body.IsKinematic = true;
        StartRoutine(ServeBlinkRoutine, ServeBlink());
    }

    /// <summary>Stops the round-start blink.</summary>
    public void StopServeBlink()
    {
        StopRoutine(ServeBlinkRoutine);
        if (_mesh != null) _mesh.Enabled = true;
    }

    /// <summary>Pauses the least-z-speed rule for 0.2 s, so a kick may slow the ball.</summary>
    public void PauseMinSpeedZ()
    {
        if (MinSpeedZReady) StartRoutine(MinSpeedZPauseRoutine, MinSpeedZPause());
    }

    private IEnumerator<Wait> MinSpeedZPause()
    {
        MinSpeedZReady = false;
        yield return Wait.Seconds(0.2f);
        MinSpeedZReady = true;
    }

    private IEnumerator<Wait> ServeBlink()
    {
        AwaitingFirstTouch = true;
        AwaitingFirstContact = true;
        HasHitFloor = false;
        if (Body != null) Body.Mass = ServeMass;
        yield return Wait.Seconds(0.16f);
        for (int i = 0; i < 6; i++)
        {
            if (_mesh != null) _mesh.Enabled = i % 2 == 1;
            yield return Wait.Seconds(0.16f);
        }
        if (Body != null) Body.IsKinematic = false;
    }
}
