using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// A slow-down zone around a hoop: the ball's first entry of a round is free, every later one
/// divides its velocity by 3.6, at most once a second per zone.
/// </summary>
public sealed class HoopSlowZone : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey LeftCooldownRoutine = new("LeftCooldown");
    private static readonly RoutineKey RightCooldownRoutine = new("RightCooldown");

    /// <summary>The ball, whose velocity the zone changes.</summary>
    public SceneObject? BallObject;

    public bool LeftReady;
    public bool RightReady;
    public bool LeftFreeEntryUsed;
    public bool RightFreeEntryUsed;

    private Rigidbody? _ballBody;
    private bool _left;

    protected override void Start()
    {
        _left = Name == CourtNames.BlueHoopSlowZone;
        if (!_left && Name != CourtNames.RedHoopSlowZone) Log.Warning($"areaEffector on {Name}: not a known zone, it will do nothing");
        _ballBody = BallObject?.GetComponent<Rigidbody>();
        LeftReady = true;
        RightReady = true;
        LeftFreeEntryUsed = false;
        RightFreeEntryUsed = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != CourtNames.Ball) return;
        if (_left)
        {
            if (LeftReady && LeftFreeEntryUsed)
            {
                StartRoutine(LeftCooldownRoutine, LeftCooldown());
                SlowBall();
            }
            else if (LeftReady && !LeftFreeEntryUsed) LeftFreeEntryUsed = true;
        }
        else if (Name == CourtNames.RedHoopSlowZone)
        {
            if (RightReady && RightFreeEntryUsed)
            {
                StartRoutine(RightCooldownRoutine, RightCooldown());
                SlowBall();
            }
            else if (RightReady && !RightFreeEntryUsed) RightFreeEntryUsed = true;
        }
    }

    private void SlowBall()
    {
        _ballBody ??= BallObject?.GetComponent<Rigidbody>();
        if (_ballBody != null) _ballBody.Velocity /= 3.6f;
    }

    private IEnumerator<Wait> LeftCooldown()
    {
        LeftReady = false;
        yield return Wait.Seconds(1f);
        LeftReady = true;
    }

    private IEnumerator<Wait> RightCooldown()
    {
        RightReady = false;
        yield return Wait.Seconds(1f);
        RightReady = true;
    }
}
