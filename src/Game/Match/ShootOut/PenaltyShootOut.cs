using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match.ShootOut;

/// <summary>
/// The penalty mode's shoot-out, on <see cref="CourtNames.PenaltyShootOut"/>. Each kick puts the
/// shooting team's pivot on the penalty spot before the other team's hoop with the ball dropped
/// in front of it, and the defending guard under that hoop; the two others wait at the far end.
/// A kick lasts until the ball goes in, leaves, comes to rest or its time runs out; everything
/// waits in game time, so pause holds it. The director hands it the kick buttons and the hoop
/// and out triggers while the penalty mode runs.
/// </summary>
public sealed partial class PenaltyShootOut : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey PenaltyCpuReleaseRoutine = new("PenaltyCpuRelease");
    private static readonly RoutineKey PenaltyCpuTapRoutine = new("PenaltyCpuTap");
    private static readonly RoutineKey PenaltyKickRoutine = new("PenaltyKick");

    /// <summary>Distance of the penalty spot from the centre line, in world units (the hoops stand at 9.74).</summary>
    public float SpotZ = 6.5f;

    /// <summary>Where the defending guard stands, from the centre line: inside its hoop zone, under the ring.</summary>
    public float KeeperZ = 8.9f;

    /// <summary>Where the two players out of the kick wait, from the centre line on the far half.</summary>
    public float ParkedPivotZ = 7f;
    public float ParkedGuardZ = 4f;

    /// <summary>Height the ball drops from, in world units.</summary>
    public float DropHeight = 4.2f;

    /// <summary>How far in front of the shooter, toward the hoop, the ball drops.</summary>
    public float DropLead = 0.5f;

    /// <summary>Game seconds a kick lasts at most, from the drop.</summary>
    public float KickSeconds = 6f;

    /// <summary>Game seconds the result of a kick shows before the next.</summary>
    public float ResultSeconds = 1.6f;

    /// <summary>A ball slower than this (units/s) for <see cref="RestSeconds"/> has come to rest.</summary>
    public float RestSpeed = 0.6f;
    public float RestSeconds = 0.6f;

    /// <summary>A ball this far behind the spot (back toward the centre) has left the kick.</summary>
    public float LeaveBehindSpot = 3f;

    public MatchDirector? Director;
    public PlayerBody? BluePivot, BlueGuard, RedPivot, RedGuard;
    public SceneObject? BallObject;

    /// <summary>The red kick button, hidden while the CPU plays red.</summary>
    public SceneObject? RedButton;

    private Rigidbody? _ballBody;
    private Ball? _ball;

    /// <summary>The count of this shoot-out.</summary>
    public ShootOutTally Tally { get; } = new();

    /// <summary>True while the CPU plays red (shoots and keeps); false for two players.</summary>
    public bool VsCpu { get; private set; }

    /// <summary>True from the drop of the ball to the end of the kick: presses kick and the triggers count.</summary>
    public bool KickLive { get; private set; }

    /// <summary>True from the first kick to the decision.</summary>
    public bool Running { get; private set; }

    /// <summary>The shooting side of the kick under way (or the next one).</summary>
    public bool BlueShoots => Tally.BlueKicksNext;

    private float _kickTime;
    private float _restTime;
    private bool _ended;
    private bool _scored;

    protected override void Awake()
    {
        _ballBody = BallObject?.GetComponent<Rigidbody>();
        _ball = BallObject?.GetComponent<Ball>();
    }

    /// <summary>Starts a new shoot-out from 0-0, against the CPU or between two players.</summary>
    public void Begin(bool vsCpu)
    {
        StopAll();
        VsCpu = vsCpu;
        Tally.Reset();
        Running = true;
        RedButton?.SetActive(!vsCpu);
        ShowScoreLine(true);
        RefreshScoreLine();
        StartRoutine(PenaltyKickRoutine, KickRoutine());
        Log.Info($"shoot-out: starts, {(vsCpu ? "against the CPU" : "two players")}");
    }

    /// <summary>Stops everything of the shoot-out and hides its score line (a way out to the menu, a rematch).</summary>
    public void StopAll()
    {
        StopRoutine(PenaltyKickRoutine);
        StopRoutine(PenaltyCpuTapRoutine);
        ReleaseAll();
        KickLive = false;
        Running = false;
        StopRoutine(PenaltyCpuReleaseRoutine);
        ShowScoreLine(false);
    }

    /// <summary>A team's kick button went down: the shooter kicks, the keeper hops; between kicks nothing.</summary>
    public void TeamPress(bool blue)
    {
        if (!KickLive) return;
        if (VsCpu && !blue) return;
        Kicker(blue)?.KickHold();
    }

    /// <summary>A team's kick button came up: both its players bring the leg back, always.</summary>
    public void TeamRelease(bool blue)
    {
        if (blue)
        {
            BluePivot?.KickRelease();
            BlueGuard?.KickRelease();
        }
        else
        {
            RedPivot?.KickRelease();
            RedGuard?.KickRelease();
        }
    }

    /// <summary>The ball entered a hoop's trigger: a goal when it is the defending side's hoop.</summary>
    public void BallInHoop(bool blueHoop)
    {
        if (!KickLive || _ended) return;
        // blue shoots at red's hoop
        if (blueHoop == BlueShoots) return;
        _scored = true;
        _ended = true;
    }

    /// <summary>The ball reached an out zone: the kick is missed.</summary>
    public void BallOut()
    {
        if (KickLive) _ended = true;
    }

    protected override void FixedUpdate()
    {
        if (!KickLive || _ended || BallObject == null || _ballBody == null || _ballBody.IsKinematic) return;
        _kickTime += Time.FixedDeltaTime;
        var p = BallObject.Transform.Position;
        float side = BlueShoots ? 1f : -1f;
        if (p.Z * side < SpotZ - LeaveBehindSpot) _ended = true;
        _restTime = _ballBody.Velocity.Length() < RestSpeed ? _restTime + Time.FixedDeltaTime : 0f;
        if (_restTime >= RestSeconds || _kickTime >= KickSeconds) _ended = true;
    }

    private IEnumerator<Wait> KickRoutine()
    {
        while (!Tally.Decided)
        {
            bool blue = BlueShoots;
            PlaceForKick(blue);
            RefreshScoreLine();
            string turn = blue ? "BLUE TO KICK" : "RED TO KICK";
            ShowCaption(Tally.SuddenDeath ? "SUDDEN DEATH: " + turn : turn, blue);
            _kickTime = _restTime = 0f;
            _ended = _scored = false;
            // the ball hangs and blinks as at a serve, then drops; the kick's time runs from the drop
            KickLive = true;
            if (VsCpu && !blue) StartRoutine(PenaltyCpuTapRoutine, CpuShooter());
            else if (VsCpu) StartRoutine(PenaltyCpuTapRoutine, CpuKeeper());
            while (!_ended) yield return Wait.NextFrame;

            KickLive = false;
            StopRoutine(PenaltyCpuTapRoutine);
            ReleaseAll();
            Tally.Record(_scored);
            RefreshScoreLine();
            Log.Info($"shoot-out: {(blue ? "blue" : "red")} {(_scored ? "scores" : "misses")}, {Tally.BlueGoals}-{Tally.RedGoals}");
            if (_scored) Director?.PenaltyScored(blue);
            ShowCaption(_scored ? "SCORED!" : "MISSED", blue);
            yield return Wait.Seconds(ResultSeconds);
        }
        Running = false;
        ShowCaption(Tally.BlueWon == true ? "BLUE WINS" : "RED WINS", Tally.BlueWon == true);
        Director?.PenaltyShootOutDecided(Tally.BlueWon == true);
    }

    private PlayerBody? Kicker(bool blue)
    {
        bool shooting = blue == BlueShoots;
        if (blue) return shooting ? BluePivot : BlueGuard;
        return shooting ? RedPivot : RedGuard;
    }

    private void ReleaseAll()
    {
        TeamRelease(true);
        TeamRelease(false);
    }

    // shooter on the spot, keeper under its hoop, the two others out of the way on the far half
    private void PlaceForKick(bool blue)
    {
        float side = blue ? 1f : -1f;
        var shooter = blue ? BluePivot : RedPivot;
        var keeper = blue ? RedGuard : BlueGuard;
        var waitingPivot = blue ? RedPivot : BluePivot;
        var waitingGuard = blue ? BlueGuard : RedGuard;
        Place(shooter, side * SpotZ);
        Place(keeper, side * KeeperZ);
        Place(waitingPivot, -side * ParkedPivotZ);
        Place(waitingGuard, -side * ParkedGuardZ);
        if (_ballBody != null)
        {
            // the switch to kinematic and back is what stops the ball dead
            _ballBody.IsKinematic = true;
            _ballBody.IsKinematic = false;
        }
        if (BallObject != null)
        {
            BallObject.Transform.Rotation = Quaternion.Identity;
            BallObject.Transform.Position = new Vector3(CourtLayout.PlayX, DropHeight, side * (SpotZ + DropLead));
        }
        if (_ball != null)
        {
            _ball.StopServeBlink();
            _ball.StartServeBlink();
            _ball.LastTouchedTag = "";
        }
    }

    private static void Place(PlayerBody? player, float z)
    {
        if (player == null) return;
        player.ResetPhysics();
        player.Transform.Position = new Vector3(CourtLayout.PlayX, PlayerTuning.RootHeight, z);
    }
}
