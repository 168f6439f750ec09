using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// On the ball: a ball that lies dead during play (wedged under a pad or pressed into the floor
/// by a fallen player) would stall the match for good. After <see cref="DeadSeconds"/> of game
/// time without moving it is whistled out on the half it lies in, and that team serves.
/// </summary>
public sealed class StuckBallReferee : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey BlueOutSequenceRoutine = new("BlueOutSequence");
    private static readonly RoutineKey RedOutSequenceRoutine = new("RedOutSequence");

    /// <summary>Game seconds a ball may lie still in play before it is called dead.</summary>
    public float DeadSeconds = 8f;

    /// <summary>How far (world units) the ball must move to count as alive again.</summary>
    public float AliveDistance = 0.3f;

    private MatchDirector? _director;
    private Ball? _ball;
    private Rigidbody? _body;
    private Vector3 _restPosition;
    private float _stillFor;

    protected override void Start()
    {
        _director = Scene.Director();
        _ball = GetComponent<Ball>();
        _body = GetComponent<Rigidbody>();
        _restPosition = Transform.Position;
    }

    protected override void Update()
    {
        var m = _director;
        var p = Transform.Position;
        bool inPlay = m != null && _ball != null && _ball.TriggersEnabled && m.Locks.HoopsArmed && m.Locks.OutZonesArmed
                      && !m.MatchDecided && _body != null && !_body.IsKinematic;
        if (!inPlay || Vector3.DistanceSquared(p, _restPosition) > AliveDistance * AliveDistance)
        {
            _restPosition = p;
            _stillFor = 0f;
            return;
        }
        _stillFor += Time.DeltaTime;
        if (_stillFor < DeadSeconds) return;
        _stillFor = 0f;
        bool blueHalf = p.Z < 0f;
        Log.Info(blueHalf ? "dead ball on blue's half: out" : "dead ball on red's half: out");
        if (blueHalf) StartRoutine(BlueOutSequenceRoutine, m!.OutSequenceBlueServes());
        else StartRoutine(RedOutSequenceRoutine, m!.OutSequenceRedServes());
        m.Locks.LockOutZones();
    }
}
