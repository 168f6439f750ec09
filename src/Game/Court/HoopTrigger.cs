using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Presentation;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// On the ball: hands baskets and outs to the director when its gates are open, shakes the
/// camera and lets a scored ball drop out of the hoop.
/// </summary>
public sealed class HoopTrigger : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey BlueBasketSequenceRoutine = new("BlueBasketSequence");
    private static readonly RoutineKey BlueOutSequenceRoutine = new("BlueOutSequence");
    private static readonly RoutineKey HoldCpuTapsRoutine = new("HoldCpuTaps");
    private static readonly RoutineKey LetScoredBallDropRoutine = new("LetScoredBallDrop");
    private static readonly RoutineKey RedBasketSequenceRoutine = new("RedBasketSequence");
    private static readonly RoutineKey RedOutSequenceRoutine = new("RedOutSequence");

    /// <summary>The catches under the hoops; off for 3 s after a basket so the ball drops out.</summary>
    public List<SceneObject> RingUndersideBlockers = new();

    private MatchDirector? _director;
    private Ball? _ball;
    private ChaseCamera? _camera;
    private CpuBrain? _cpu;

    protected override void Start()
    {
        _director = Scene.Director();
        _ball = GetComponent<Ball>();
        _camera = Scene.ChaseCamera();
        _cpu = Scene.Cpu();
        if (_director == null) Log.Warning("goalScript: no director on MainObj; baskets and outs are not counted");
    }

    public override void OnTriggerEnter(Collider other)
    {
        var m = _director;
        if (m == null || _ball == null) return;
        string otherTag = other.GameObject.Tag;
        if (m.PenaltyMatch)
        {
            PenaltyTrigger(m, otherTag);
            return;
        }
        bool basketGates = m.Locks.HoopsArmed && !m.MatchDecided && m.Locks.OutZonesArmed && _ball.TriggersEnabled;
        // once the deciding basket is in, nothing is out any more
        bool outGates = m.Locks.OutZonesArmed && m.Locks.HoopsArmed && _ball.TriggersEnabled && !m.MatchDecided && !m.MatchOver;

        if (otherTag == SceneTags.RedHoopBasketTrigger && basketGates)
        {
            StartRoutine(BlueBasketSequenceRoutine, m.BlueBasketSequence());
            Scored(m);
        }
        else if (otherTag == SceneTags.BlueHoopBasketTrigger && basketGates)
        {
            StartRoutine(RedBasketSequenceRoutine, m.RedBasketSequence());
            Scored(m);
        }
        else if (otherTag == SceneTags.RedOutTrigger && outGates)
        {
            StartRoutine(RedOutSequenceRoutine, m.OutSequenceRedServes());
            m.Locks.LockOutZones();
        }
        else if (otherTag == SceneTags.BlueOutTrigger && outGates)
        {
            StartRoutine(BlueOutSequenceRoutine, m.OutSequenceBlueServes());
            m.Locks.LockOutZones();
        }
    }

    /// <summary>
    /// Stops the basket and out sequences this trigger started, and what a basket holds back:
    /// the catches under the rings come back and the CPU may press again.
    /// </summary>
    public void StopSequences()
    {
        StopRoutine(BlueBasketSequenceRoutine);
        StopRoutine(RedBasketSequenceRoutine);
        StopRoutine(RedOutSequenceRoutine);
        StopRoutine(BlueOutSequenceRoutine);
        StopRoutine(HoldCpuTapsRoutine);
        StopRoutine(LetScoredBallDropRoutine);
        for (int i = 0; i < RingUndersideBlockers.Count; i++) RingUndersideBlockers[i]?.SetActive(true);
        if (_cpu != null) _cpu.TapsAllowed = true;
    }

    // the shoot-out counts its own kicks; no basket or out sequence runs in the penalty mode
    private static void PenaltyTrigger(MatchDirector m, string tag)
    {
        var shootOut = m.PenaltyShootOut;
        if (shootOut == null) return;
        if (tag == SceneTags.RedHoopBasketTrigger) shootOut.BallInHoop(blueHoop: false);
        else if (tag == SceneTags.BlueHoopBasketTrigger) shootOut.BallInHoop(blueHoop: true);
        else if (tag == SceneTags.RedOutTrigger || tag == SceneTags.BlueOutTrigger) shootOut.BallOut();
    }

    private void Scored(MatchDirector m)
    {
        _camera?.ShakeLong();
        if (_cpu != null) StartRoutine(HoldCpuTapsRoutine, HoldCpuTaps(_cpu));
        m.Locks.LockHoops();
        StartRoutine(LetScoredBallDropRoutine, LetScoredBallDrop());
    }

    // the CPU holds its offline presses while the scored ball drops out
    private static IEnumerator<Wait> HoldCpuTaps(CpuBrain cpu)
    {
        cpu.TapsAllowed = false;
        yield return Wait.Seconds(1.55f);
        cpu.TapsAllowed = true;
    }

    private IEnumerator<Wait> LetScoredBallDrop()
    {
        for (int i = 0; i < RingUndersideBlockers.Count; i++) RingUndersideBlockers[i]?.SetActive(false);
        yield return Wait.Seconds(3f);
        for (int i = 0; i < RingUndersideBlockers.Count; i++) RingUndersideBlockers[i]?.SetActive(true);
    }
}
