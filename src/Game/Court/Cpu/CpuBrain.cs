using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court.Cpu;

/// <summary>
/// The CPU team on <see cref="CourtNames.PluginsObject"/>: two brains that press the same one-button handlers a person
/// uses. Brain 1 plays whenever the director's CPU mode is on and drives the CPU side (red
/// offline, the side of "currentSide" online). Brain 2 (trailing underscores) plays only in a
/// CPU-against-CPU match and drives the blue pair as brain 1's mirror, so both teams play by
/// the same rules. Each brain: a scripted burst at its kick-off, then short taps with a quicker
/// re-tap while the ball is near the opponents.
/// </summary>
public sealed partial class CpuBrain : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey BlueFirstTapRoutine = new("BlueFirstTap");
    private static readonly RoutineKey BlueFirstTouchDelayRoutine = new("BlueFirstTouchDelay");
    private static readonly RoutineKey BlueLeaveKickOffRoutine = new("BlueLeaveKickOff");
    private static readonly RoutineKey BlueRetapCooldownRoutine = new("BlueRetapCooldown");
    private static readonly RoutineKey BlueTapRoutine = new("BlueTap");
    private static readonly RoutineKey RedFirstTapRoutine = new("RedFirstTap");
    private static readonly RoutineKey RedFirstTouchDelayRoutine = new("RedFirstTouchDelay");
    private static readonly RoutineKey RedLeaveKickOffRoutine = new("RedLeaveKickOff");
    private static readonly RoutineKey RedRetapCooldownRoutine = new("RedRetapCooldown");
    public static readonly RoutineKey BlueKickOffRoutine = new("BlueKickOff");
    public static readonly RoutineKey RedKickOffRoutine = new("RedKickOff");
    public static readonly RoutineKey RedTapRoutine = new("RedTap");

    // state of both brains; a trailing underscore is brain 2's copy
    public bool CpuModeOn;
    public bool RedTapReady = true;
    public bool BlueTapReady = true;
    public bool RedRetapReady => _redRetap.Ready;
    public bool BlueRetapReady => _blueRetap.Ready;
    public bool RedOnHold;
    public bool BlueOnHold;

    /// <summary>Offline taps may press; the hoop trigger clears it for a moment after each basket.</summary>
    public bool TapsAllowed;

    public Transform? BallTransform;
    public SceneObject? BlueGuard, BluePivot, RedGuard, RedPivot;
    public MatchDirector? Director;

    // timing, in game seconds unless said otherwise (the scene builder sets them)

    /// <summary>The ball is near a player closer than this, over world x and y only (world units).</summary>
    public float NearDistance = 5.5f;

    /// <summary>A tap holds the button for a random time in this range.</summary>
    public float TapHoldMin = 0.1f, TapHoldMax = 0.4f;

    /// <summary>After a tap the brain rests for a random time in this range before the next.</summary>
    public float TapRestMin = 1f, TapRestMax = 2.5f;

    /// <summary>A near re-tap is allowed again after a random time in this range.</summary>
    public float NearRetapMin = 0.4f, NearRetapMax = 1f;

    /// <summary>At the opponents' kick-off the brain waits this long before its first tap.</summary>
    public float OpponentKickOffWait = 3f;

    /// <summary>At its own kick-off the brain waits this long before the burst of presses.</summary>
    public float OwnKickOffWait = 2.2f;

    /// <summary>Gap between the burst's two presses.</summary>
    public float BurstGap = 0.5f;

    /// <summary>The burst's second press is held this long.</summary>
    public float BurstHold = 1f;

    /// <summary>After the first tap of a round the brain holds off its own rhythm this long.</summary>
    public float FirstTapToPlay = 2.5f;

    /// <summary>After the team's first touch at its kick-off, the defence waits a random time in this range.</summary>
    public float DefenceDelayMin = 0.32f, DefenceDelayMax = 0.42f;

    /// <summary>An aimed tap still counts a ball this far behind the player's root along z (world units): the leg reaches a little back.</summary>
    public float AimedBehindAllowance = 0.4f;

    /// <summary>An aimed tap waits while the player leans back further than this (sine of the lean, about 10 degrees).</summary>
    public float AimedBackLean = 0.17f;

    /// <summary>The timing of each CPU level; the stored level picks one at every reset.</summary>
    public CpuLevelTiming EasyTiming = CpuLevelTiming.AsIs, NormalTiming = CpuLevelTiming.AsIs, HardTiming = CpuLevelTiming.AsIs;

    /// <summary>The level playing now.</summary>
    public CpuLevelTiming Level = CpuLevelTiming.AsIs;

    private float _redAimingSince = -1f, _blueAimingSince = -1f;

    // the levels that see late keep what they saw; a player presses one button once at a time
    private readonly CpuSight _sight = new();
    private bool _redHeld, _blueHeld;

    // a near re-tap waits a random pause before the next one
    private readonly Cooldown _redRetap;
    private readonly Cooldown _blueRetap;

    public CpuBrain()
    {
        _redRetap = new Cooldown(this, RedRetapCooldownRoutine);
        _blueRetap = new Cooldown(this, BlueRetapCooldownRoutine);
    }
    private PlayerButtonControls? _buttons;
    private SceneObject? _ballObject;

    protected override void Awake()
    {
        RedOnHold = true;
        BlueOnHold = true;
        TapsAllowed = true;
    }

    protected override void Start()
    {
        RedTapReady = BlueTapReady = true;
        _redRetap.ForceReady();
        _blueRetap.ForceReady();
        TapsAllowed = true;
        BlueGuard = Scene.Find(MatchNames.BlueGuard);
        BluePivot = Scene.Find(MatchNames.BluePivot);
        RedGuard = Scene.Find(MatchNames.RedGuard);
        RedPivot = Scene.Find(MatchNames.RedPivot);
        Director = Scene.Director();
        _buttons = Scene.ControlPanel();
        RedOnHold = true;
        BlueOnHold = true;

        if (Director == null) Log.Warning("Player_AI: no director on MainObj; the CPU does not play");
        if (_buttons == null) Log.Warning("Player_AI: no PlayerButtonControls on ControlButtonsPanel; the CPU presses nothing");
        if (BlueGuard == null || BluePivot == null || RedGuard == null || RedPivot == null) Log.Warning("Player_AI: a player is missing; the CPU never sees the ball near it");
    }

    protected override void Update()
    {
        var director = Director;
        if (director == null) return;
        CpuModeOn = director.CpuBrainOn;
        BallTransform = FindBall();
        if (Level.SightDelay > 0f) Look();
        if (!CpuModeOn) return;

        // brain 1 drives the CPU side and watches the blue players
        if (BallNear(BlueGuard, BluePivot) && RedRetapReady && !RedOnHold && AimedTapReady(RedGuard, RedPivot, -1f))
        {
            _redRetap.Start(Retap());
            StopRoutine(RedTapRoutine);
            RedTapReady = true;
            StartRoutine(RedTapRoutine, RedTap(reacting: true));
        }
        else if (RedTapReady && !RedOnHold && RhythmTapReady(ref _redAimingSince, RedGuard, RedPivot, -1f))
        {
            StartRoutine(RedTapRoutine, RedTap());
        }

        if (!director.CpuVsCpuMatch) return;

        // brain 2 drives blue and watches the red players
        if (BallNear(RedGuard, RedPivot) && BlueRetapReady && !BlueOnHold && AimedTapReady(BlueGuard, BluePivot, 1f))
        {
            Log.Debug("yakin");
            _blueRetap.Start(Retap());
            StopRoutine(BlueTapRoutine);
            BlueTapReady = true;
            StartRoutine(BlueTapRoutine, BlueTap(reacting: true));
        }
        else if (BlueTapReady && !BlueOnHold && RhythmTapReady(ref _blueAimingSince, BlueGuard, BluePivot, 1f))
        {
            StartRoutine(BlueTapRoutine, BlueTap());
        }
    }

    // the ball by name, kept while it lives: the scene scan runs again only once it has gone
    private Transform? FindBall()
    {
        if (_ballObject == null || _ballObject.IsDestroyed || !_ballObject.ActiveInHierarchy) _ballObject = Scene.Find(CourtNames.Ball);
        return _ballObject?.Transform;
    }

    // nearness ignores z, the length of the court: a ball low over the court is near anywhere
    private bool BallNear(SceneObject? a, SceneObject? b)
    {
        // brain 1 asks about the blue pair, brain 2 about the red pair
        if (Level.SightDelay > 0f) return SeenNear(bluePair: ReferenceEquals(a, BlueGuard));
        if (BallTransform == null) return false;
        var ball = BallTransform.Position;
        return NearXY(a, ball) || NearXY(b, ball);
    }

    // an aimed rhythm tap waits for its ball, but never longer than the level's patience
    private bool RhythmTapReady(ref float since, SceneObject? a, SceneObject? b, float forward)
    {
        if (AimedTapReady(a, b, forward)) { since = -1f; return true; }
        float now = Time.Time;
        if (since < 0f) since = now;
        if (now - since < Level.AimedPatience) return false;
        since = -1f;
        return true;
    }

    // an aimed level taps only when a kick would send the ball on: ahead of one of its players
    // (forward is +z for blue, -z for red) and that player not tipped back toward its own hoop
    private bool AimedTapReady(SceneObject? a, SceneObject? b, float forward)
    {
        if (Level.AimedReach <= 0f) return true;
        if (Level.SightDelay > 0f) return SeenCarry(bluePair: ReferenceEquals(a, BlueGuard));
        if (BallTransform == null) return false;
        var ball = BallTransform.Position;
        return KickWouldCarry(a, ball, forward) || KickWouldCarry(b, ball, forward);
    }

    private bool KickWouldCarry(SceneObject? player, Vector3 ball, float forward)
    {
        if (player == null) return false;
        var t = player.Transform;
        return KickWouldCarry(t.Position, t.Up.Z, ball, forward);
    }

    // the wrong-way level waits instead for a ball in reach just behind the player
    private bool KickWouldCarry(Vector3 p, float lean, Vector3 ball, float forward)
    {
        float dy = p.Y - ball.Y, dz = p.Z - ball.Z;
        if (dy * dy + dz * dz >= Level.AimedReach * Level.AimedReach) return false;
        bool behind = (ball.Z - p.Z) * forward < -AimedBehindAllowance;
        if (Level.WrongWay) return behind;
        if (behind) return false;
        return lean * forward > -AimedBackLean;
    }

    private bool NearXY(SceneObject? player, Vector3 ball) => player != null && NearXY(player.Transform.Position, ball);

    private bool NearXY(Vector3 p, Vector3 ball)
    {
        float dx = p.X - ball.X, dy = p.Y - ball.Y;
        return dx * dx + dy * dy < NearDistance * NearDistance;
    }
}
