using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Court.PowerUps;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// The ball's behaviour on <see cref="SceneNames.SoccerBall"/>: speed rules, first-bounce mass, the round-start blink,
/// the last toucher, head stuns and shot boosts.
/// </summary>
public sealed partial class ballStart : Behaviour
{
    public Rigidbody r = null!;

    public float ballStartMass = 1.55f;
    public float ballGamePlayMass = 1.25f;
    public float maxBallYVelo = 12.5f;
    public float minBallYVelo = 3.5f;
    public float maxBallZVelo = 12.5f;
    public float minBallZVelo = 5.5f;
    public float kafaPunchForce = 7f;
    public float ballShowTorque = 400f;
    public bool externalEffectsStriker;
    public bool externalEffectsGK = true;
    public Vector3 strikerCritShootVector;
    public Vector3 gkCritShootVector;

    /// <summary>True during a match: the hoop and out triggers need it.</summary>
    public bool goalEnable = true;

    public bool ballMinZSync = true;
    public bool ballCanMinZSync = true;
    public bool ballCanMinYSync = true;
    public SceneObject? _ballShadow;
    public PhysicMaterial? pmat;
    public SceneObject? blue1, blue2, red1, red2;

    // round state
    public bool ilkVurus;
    public bool ilkCarpis;
    public bool topYereCarpti;
    public bool cezaSahasiIcinde;

    /// <summary>Tag of the last touched object ("" at every serve).</summary>
    public string balllastHitTagName = "";

    public MainScript? m;

    /// <summary>The power-up spawner beside this behaviour; the ball writes its lastHit.</summary>
    public powerUps_? u;
    public Player_AI? p;

    private MeshRenderer? _mesh;
    private effectControllerBall? _sound;
    private PlayerController2? _blue1, _blue2, _red1, _red2;
    private Vector3 _impactVelocity;   // the velocity going into the current step

    protected override void Awake()
    {
        r = GetComponent<Rigidbody>()!;
        _mesh = GetComponent<MeshRenderer>();
        if (r == null) Log.Warning("ballStart: the ball has no rigid body");
    }

    protected override void Start()
    {
        m = Scene.Director();
        u = GetComponent<powerUps_>();
        p = Scene.Cpu();
        _sound = Scene.BallEffects();
        _blue1 = blue1?.GetComponent<PlayerController2>();
        _blue2 = blue2?.GetComponent<PlayerController2>();
        _red1 = red1?.GetComponent<PlayerController2>();
        _red2 = red2?.GetComponent<PlayerController2>();
        if (r != null) r.maxAngularVelocity = 12f;
    }

    protected override void Update()
    {
        var p = transform.position;
        if (_ballShadow != null) _ballShadow.transform.position = new Vector3(p.X - 0.65f * p.Y, 0.02f, p.Z - 0.65f * p.Y);
        if (pmat != null) pmat.bounciness = 0.99f;
    }

    protected override void FixedUpdate()
    {
        if (r == null) return;
        var v = r.velocity;
        if (v.Y >= maxBallYVelo) v.Y = maxBallYVelo;
        if (v.Z >= maxBallZVelo) v.Z = maxBallZVelo;
        if (v.Z <= -maxBallZVelo) v.Z = -maxBallZVelo;
        var pos = transform.position;
        if (ballCanMinYSync)
        {
            cezaSahasiIcinde = HighInHoopArea(pos);
            if (v.Y < 0f && v.Y >= -minBallYVelo && pos.Y < 3f) v.Y = -minBallYVelo;
        }
        if (topYereCarpti && !ilkVurus && ballCanMinZSync)
        {
            cezaSahasiIcinde = HighInHoopArea(pos);
            if (MathF.Abs(v.Z) <= minBallZVelo && ballMinZSync && !cezaSahasiIcinde)
                v.Z = v.Z < 0f ? -minBallZVelo : minBallZVelo;
        }
        if (v != r.velocity) r.velocity = v;
        _impactVelocity = v;
    }

    private static bool HighInHoopArea(Vector3 p) => (p.Z <= -7f || p.Z >= 7f) && p.Y >= 3f;

    /// <summary>The ball is put back for a new round: it hangs kinematic and blinks, then drops.</summary>
    public void startFade()
    {
        if (r != null) r.isKinematic = true;
        StartRoutine("startFading", startFading());
    }

    /// <summary>Stops the round-start blink.</summary>
    public void stopFade()
    {
        StopRoutine("startFading");
        if (_mesh != null) _mesh.enabled = true;
    }

    /// <summary>Pauses the least-z-speed rule for 0.2 s, so a kick may slow the ball.</summary>
    public void ballMinZSyncFunc()
    {
        if (ballMinZSync) StartRoutine("ballMinZSyncNum", ballMinZSyncNum());
    }

    private IEnumerator<Wait> ballMinZSyncNum()
    {
        ballMinZSync = false;
        yield return Wait.Seconds(0.2f);
        ballMinZSync = true;
    }

    private IEnumerator<Wait> startFading()
    {
        ilkVurus = true;
        ilkCarpis = true;
        topYereCarpti = false;
        if (r != null) r.mass = ballStartMass;
        yield return Wait.Seconds(0.16f);
        for (int i = 0; i < 6; i++)
        {
            if (_mesh != null) _mesh.enabled = i % 2 == 1;
            yield return Wait.Seconds(0.16f);
        }
        if (r != null) r.isKinematic = false;
    }
}
