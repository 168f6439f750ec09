/*
 * Runs one ragdoll player: limb physics upkeep, tilt detection, shadow, kicking and the effects of
 * hits. Awake turns the object's name into team and role and caches the kicking joint, and Start
 * records each limb's body, rest pose and mass. Update then reapplies the mass settings and turns
 * pitch into the tipped flags. KickHold and KickRelease drive the leg by tweening its joint
 * limits, while the hit methods push RootBody and start timed locks that other methods test
 * through the Ready properties. ResetPhysics relies on the poses that Start recorded.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// Drives one ragdoll player from its root: hops, leg swings, balance, hits taken.
/// Team and role come only from the object's name; everything else is physics.
/// </summary>
public sealed partial class PlayerBody : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey HeadStunRoutine = new("HeadStun");
    private static readonly RoutineKey JumpCooldownRoutine = new("JumpCooldown");
    /// <summary>
    /// This key and those below it go to the Cooldown locks built in the constructor;
    /// JumpCooldownRoutine is instead started directly by Jump.
    /// </summary>
    private static readonly RoutineKey KickBalancePauseRoutine = new("KickBalancePause");
    private static readonly RoutineKey LandingBalancePauseRoutine = new("LandingBalancePause");
    private static readonly RoutineKey OpponentKickCooldownRoutine = new("OpponentKickCooldown");
    private static readonly RoutineKey ResetBalancePauseRoutine = new("ResetBalancePause");
    private static readonly RoutineKey ShotBoostCooldownRoutine = new("ShotBoostCooldown");
    private static readonly RoutineKey TeammateKickCooldownRoutine = new("TeammateKickCooldown");

    // references (scene values, except r)
    public Rigidbody RootBody = null!;
    /// <summary>
    /// The index of a part here is also its index in PartMasses, _partBodies and the two rest-pose
    /// lists, so reordering after Start would give limbs each other's mass and pose.
    /// </summary>
    public List<SceneObject> PhysicsParts = new();
    /// <summary>
    /// Unscaled limb masses. Start fills existing entries but never lengthens the list, so a part
    /// beyond its end keeps its own mass.
    /// </summary>
    public List<float> PartMasses = new();
    public SceneObject? KickingLeg;
    public SceneObject? BallObject;
    public SceneObject? ShadowProjector;
    public SceneObject? ShadowReference;

    // settings
    public float MassMultiplier = 2f;
    /// <summary>Pitch range (X lower, Y upper) in degrees where the forward-restoring torque acts.</summary>
    public Vector2 ForwardTipBalanceRange;
    /// <summary>Pitch range (X lower, Y upper) in degrees where the backward-restoring torque acts.</summary>
    public Vector2 BackwardTipBalanceRange;
    public float BalanceSpringGain = -50f;
    public float BalanceSpringDivisor = 10f;
    public float FastTapBalanceGain;
    public float JumpForce;
    public float PivotOwnZoneJumpForce;
    /// <summary>
    /// Z share of a hop from the own zone, next to |up.Y| for height. The direction is not
    /// normalised: an upright blue player gets (0, 1, 1.06), so a larger value also makes the hop
    /// stronger.
    /// </summary>
    public float OwnZoneJumpOutward = 1.06f;
    public float PivotJumpLeanScale = 1.16f;
    /// <summary>
    /// Jump reads only Z, as the factor on the body's lean.
    /// </summary>
    public Vector3 GuardJumpLeanScale;
    /// <summary>
    /// Applied as it stands to a red player and negated for a blue one when an opponent kicks; a
    /// teammate's kick uses only Z, with the opposite signs.
    /// </summary>
    public Vector3 KickPush;
    public float KickTipTorque = 1000f;
    public float HeadHitTorque = 4000f;
    public float MaxTipSpeed = 1.4f;
    public float MaxSpeedZ = 8.2f;
    public float MaxAngularVelocity = 70f;
    public float LegSwingTime = 0.35f;
    public float LegReturnTime = 0.35f;
    public Vector3 ShadowOffset;
    public Vector3 RootCenterOfMass;
    public bool EnforceCenterOfMass = true;
    public bool RecordPartMasses = true;
    public bool ScalePartMasses = true;
    public bool ClampPartSpin = true;
    public bool TeammateKicksPush = true;

    // ground flags (written by the limb sensors)
    public bool LeftLegOnGround;
    public bool RightLegOnGround;
    public bool LeftArmOnGround;
    public bool RightArmOnGround;
    public bool SpineOnGround;
    public bool HeadOnGround;
    public bool LandingArmed = true;
    public bool HasLanded;

    // state and timed locks
    public bool JumpOnCooldown;
    /// <summary>
    /// Stays true after the swing tween ends, until KickRelease clears it.
    /// </summary>
    public bool IsKicking;
    /// <summary>
    /// Blocks the hop and the leg swing, but taps are still stamped.
    /// </summary>
    public bool IsHeadStunned;
    public bool BalanceEnabled = true;
    public bool BalanceReadyAfterKick => _kickBalancePause.Ready;
    public bool BalanceReadyAfterLanding => _landingBalancePause.Ready;
    public bool BalanceReadyAfterReset => _resetBalancePause.Ready;
    public bool OpponentKickReady => _opponentKickCooldown.Ready;
    public bool TeammateKickReady => _teammateKickCooldown.Ready;
    public bool ShotBoostReady => _shotBoostCooldown.Ready;
    public bool TippedForward;
    public bool TippedBackward;

    // rapid-tapping detector
    public bool NextTapStampsFirst = true;
    /// <summary>
    /// Exactly one of the two turn flags must be true; if they were equal, StampTapping would stamp
    /// nothing.
    /// </summary>
    public bool NextTapStampsSecond;
    /// <summary>
    /// The two stamps alternate, so each tap is compared with the one before. Taps at 1.0, 1.2 and
    /// 1.6 s give gaps of 0.2 (fast, at most 0.25) and then 0.4 (not fast).
    /// </summary>
    public float FirstTapTime;
    public float SecondTapTime;
    /// <summary>
    /// Stays false until a second tap, so the first is not measured against an unset time.
    /// </summary>
    public bool TapTimingStarted;
    public bool IsTappingFast;

    /// <summary>
    /// The swing and return tweens write the same two joint limits, so all four are killed before a
    /// new pair starts; otherwise they would pull the leg both ways.
    /// </summary>
    public TweenHandle SwingHighTween;
    public TweenHandle SwingLowTween;
    public TweenHandle ReturnHighTween;
    public TweenHandle ReturnLowTween;

    public bool ShadowFollows;

    private bool _isCourtPlayer;   // one of the four players
    private bool _blue;
    private bool _pivot;
    private SoundEffects? _sound;
    private CharacterJoint? _shooterJoint;
    private readonly List<Rigidbody?> _partBodies = new();
    private readonly List<Vector3> _restPositions = new();
    private readonly List<Quaternion> _restRotations = new();
    /// <summary>
    /// Setters cached once in Awake and reused for each tween; a kick needs Awake to have run.
    /// </summary>
    private Action<float>? _setSwingHigh, _setSwingLow, _setReturnHigh, _setReturnLow;
    // timed locks: each goes off for its pause and comes back on its own routine
    private readonly Cooldown _kickBalancePause;
    private readonly Cooldown _landingBalancePause;
    private readonly Cooldown _resetBalancePause;
    private readonly Cooldown _opponentKickCooldown;
    private readonly Cooldown _teammateKickCooldown;
    private readonly Cooldown _shotBoostCooldown;

    /// <summary>
    /// The locks are built here because a field initialiser cannot refer to this.
    /// </summary>
    public PlayerBody()
    {
        _kickBalancePause = new Cooldown(this, KickBalancePauseRoutine);
        _landingBalancePause = new Cooldown(this, LandingBalancePauseRoutine);
        _resetBalancePause = new Cooldown(this, ResetBalancePauseRoutine);
        _opponentKickCooldown = new Cooldown(this, OpponentKickCooldownRoutine);
        _teammateKickCooldown = new Cooldown(this, TeammateKickCooldownRoutine);
        _shotBoostCooldown = new Cooldown(this, ShotBoostCooldownRoutine);
    }

    /// <summary>True for <see cref="MatchNames.BluePivot"/> and <see cref="MatchNames.BlueGuard"/>.</summary>
    public bool IsBlue => _blue;

    /// <summary>True for the pivots ("...Player1").</summary>
    public bool IsPivot => _pivot;

    protected override void Awake()
    {
        RootBody = GetComponent<Rigidbody>()!;
        // Any other name leaves all three flags false: the team tests then treat the object as
        // red, but OnEnable skips it.
        switch (Name)
        {
            case MatchNames.BluePivot: _isCourtPlayer = true; _blue = true; _pivot = true; break;
            case MatchNames.BlueGuard: _isCourtPlayer = true; _blue = true; _pivot = false; break;
            case MatchNames.RedPivot: _isCourtPlayer = true; _blue = false; _pivot = true; break;
            case MatchNames.RedGuard: _isCourtPlayer = true; _blue = false; _pivot = false; break;
        }
        _sound = Scene.SoundEffects();
        _shooterJoint = KickingLeg?.GetComponent<CharacterJoint>();
        if (RootBody == null) Log.Warning($"PlayerController2 on {Name}: no rigid body on the root");
        _setSwingHigh = SetSwingHighTwist;
        _setSwingLow = SetSwingLowTwist;
        _setReturnHigh = SetReturnHighTwist;
        _setReturnLow = SetReturnLowTwist;
    }

    protected override void OnEnable()
    {
        // Needs the flags and body set in Awake. With EnforceCenterOfMass on, Update replaces this
        // zero with RootCenterOfMass.
        if (_isCourtPlayer && RootBody != null) RootBody.CenterOfMass = Vector3.Zero;
    }

    protected override void Start()
    {
        if (ShadowProjector != null)
        {
            ShadowProjector.Name = CourtNames.PlayerShadow + Name;
            // Detached so that the shadow does not tumble with the body; PlaceShadow gives it a
            // world position instead.
            ShadowProjector.Transform.SetParent(null);
            ShadowFollows = true;
        }

        _partBodies.Clear();
        _restPositions.Clear();
        _restRotations.Clear();
        for (int i = 0; i < PhysicsParts.Count; i++)
        {
            var part = PhysicsParts[i];
            var body = part?.GetComponent<Rigidbody>();
            // A missing body is stored as null, not skipped, to keep the indices aligned.
            _partBodies.Add(body);
            _restPositions.Add(part?.Transform.LocalPosition ?? Vector3.Zero);
            _restRotations.Add(part?.Transform.LocalRotation ?? Quaternion.Identity);
            // Read before Update scales the body, so the entry stays the base: a limb of 1.5 with
            // multiplier 2 is held at 3, not doubled each frame.
            if (RecordPartMasses && body != null && i < PartMasses.Count) PartMasses[i] = body.Mass;
            if (body != null) body.Interpolation = RigidbodyInterpolation.Interpolate;
        }
        if (RootBody != null) RootBody.Interpolation = RigidbodyInterpolation.Interpolate;
    }

    protected override void Update()
    {
        if (RootBody == null) return;
        if (EnforceCenterOfMass && RootBody.CenterOfMass != RootCenterOfMass) RootBody.CenterOfMass = RootCenterOfMass;
        // Limbs without a mass entry also miss the spin limit below.
        int n = Math.Min(PartMasses.Count, _partBodies.Count);
        for (int i = 0; i < n; i++)
        {
            var body = _partBodies[i];
            if (body == null) continue;
            if (ScalePartMasses)
            {
                float m = MassMultiplier * PartMasses[i];
                // the engine refuses non-positive masses; an unset entry keeps the limb's own
                if (m > 0f && body.Mass != m) body.Mass = m;
            }
            if (ClampPartSpin) body.MaxAngularVelocity = MaxAngularVelocity;
        }
        RootBody.MaxAngularVelocity = MaxAngularVelocity;

        // a debug aid: the keys sit above blue's, where a player would hit them by accident
        if (Runtime.DevelopmentAids && Name == MatchNames.BlueGuard)
        {
            if (Input.GetButtonDown("Q")) RootBody.AddTorque(new Vector3(-16500f, 0f, 0f), ForceMode.Force);
            if (Input.GetButtonDown("W")) RootBody.AddTorque(new Vector3(16500f, 0f, 0f), ForceMode.Force);
        }

        float p = Pitch;
        if (_blue)
        {
            // Teams face opposite ways, so the same pitch reads in reverse: 20 degrees is forward
            // for blue and backward for red, and 340 the opposite. Within 10 degrees of upright
            // neither flag is set, which PauseBalanceOnLanding requires.
            TippedForward = p > 10f && p < 90f;
            TippedBackward = !TippedForward && p > 270f && p < 350f;
        }
        else
        {
            TippedBackward = p > 10f && p < 90f;
            TippedForward = !TippedBackward && p > 270f && p < 350f;
        }

        if (ShadowFollows) PlaceShadow(Transform.Position);
    }

    /// <summary>Puts the shadow on the floor for the root at <paramref name="pos"/> (where it is, or where it is drawn).</summary>
    public void PlaceShadow(Vector3 pos)
    {
        if (ShadowProjector == null) return;
        var f = ShadowOffset;
        // Height shifts the shadow equally along X and Z, so it slides away diagonally as the
        // player rises: a root at (1, 2, 3) with no offset puts it at (-1, 0.01, 1).
        ShadowProjector.Transform.Position = new Vector3(pos.X - pos.Y - f.X, 0.01f, pos.Z - pos.Y - f.Z);
    }

    /// <summary>The root's pitch in degrees, [0, 360).</summary>
    public float Pitch => Transform.EulerAngles.X;

    /// <summary>
    /// Without a ball, one is assumed 100 up at the player's own Z. It is too high for
    /// TappingBehindLowBall, and a pivot outside its own zone counts as level with it and leaps
    /// back.
    /// </summary>
    private Vector3 BallPosition => BallObject != null ? BallObject.Transform.Position : new Vector3(0f, 100f, Transform.Position.Z);
}
