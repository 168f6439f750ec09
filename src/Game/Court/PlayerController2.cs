/*
 * Sets up a ragdoll player and refreshes its state each frame. Awake finds the body, team, role
 * and kicking joint; Start then detaches the shadow and records each limb's body and rest pose;
 * Update writes masses and spin limits to the bodies, sorts the pitch into lean flags and moves
 * the shadow. The limb lists run parallel: index i means the same part in physicsParts_,
 * _partBodies, _restPositions and _restRotations. Kicks and hits share these fields, and timed
 * routines clear the balance and sound flags, wait, then set them again.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// Drives one ragdoll player from its root: hops, leg swings, balance, hits taken.
/// Team and role come only from the object's name; everything else is physics.
/// </summary>
public sealed partial class PlayerController2 : Behaviour
{
    // references (scene values, except r)
    public Rigidbody r = null!;
    /// <summary>
    /// Order matters: the lists filled in Start follow these indexes, and the head power-ups scale
    /// entry 1. The root may be listed too; the reset skips it.
    /// </summary>
    public List<SceneObject> physicsParts_ = new();
    /// <summary>
    /// Unscaled limb masses. Start overwrites existing entries but adds none, so a limb past the
    /// end of this list keeps its own mass and spin limit.
    /// </summary>
    public List<float> partsMassValue = new();
    public SceneObject? shooterLeg;
    public SceneObject? Top_;
    public SceneObject? shadowProjector;
    public SceneObject? shadowRef;

    // settings
    public float massMultiplier = 2f;
    /// <summary>Pitch range (X lower, Y upper) in degrees where the forward-restoring torque acts.</summary>
    public Vector2 balanceUpLimits;
    /// <summary>Pitch range (X lower, Y upper) in degrees where the backward-restoring torque acts.</summary>
    public Vector2 balanceDownLimits;
    public float balance_factor = -50f;
    public float balancePercentFactor = 10f;
    public float spammingBalanceForce;
    public float ziplama_factor;
    /// <summary>
    /// Replaces ziplama_factor when a pivot hops inside its own zone, so the jump power-ups leave
    /// that hop unchanged.
    /// </summary>
    public float ziplama_factorGK_;
    public float playerGoalAuterForce = 1.06f;
    public float vector3UpY = 1.16f;
    public Vector3 transformPower;
    public Vector3 tekmeYemeFactor;
    public float tekmeTorque = 1000f;
    public float kafaHeadShotTorq = 4000f;
    public float maxAngular = 1.4f;
    public float maxVelocity = 8.2f;
    public float maxAng = 70f;
    public float legShootTime = 0.35f;
    public float legReleaseTime = 0.35f;
    public Vector3 shadowProjectorFollowVector;
    public Vector3 centerOffMass_;
    public bool centerOffMassChange = true;
    public bool partsMassChange = true;
    public bool partsMassChange2 = true;
    public bool partsMassChange3 = true;
    public bool FriendlyFireTekme = true;

    // ground flags (written by the limb sensors)
    public bool leftLegOnGround;
    public bool rightLegOnGround;
    public bool leftArmOnGround;
    public bool rightArmOnGround;
    public bool spineOnGround;
    public bool headOnGround;
    public bool isOnGroundCertainlyFlag = true;
    public bool isOnGroundCertainly;

    // state and timed locks
    public bool jumpOnCD;
    public bool isShootingNow;
    public bool isStunnedKafaPunch;
    /// <summary>
    /// Cleared for the 2 s of a head stun. The numbered flags have their own waits: 0.5 s after an
    /// opponent's kick, 0.3 s after a leg touches the floor, 0.3 s after a reset. Separate flags
    /// keep one wait from ending another early.
    /// </summary>
    public bool balanceToBalance = true;
    public bool balanceToBalance2 = true;
    public bool balanceToBalance3 = true;
    public bool balanceToBalance4 = true;
    public bool kickSoundEnableFlag = true;
    public bool kickFriendSoundEnableFlag = true;
    public bool shootForceEnableFlag = true;
    public bool oneYatik;
    public bool arkayaYatik;

    // rapid-tapping detector
    public bool isSpammingTurn1 = true;
    /// <summary>
    /// Opposite of isSpammingTurn1, so taps stamp the two times in turn. Taps at 1.0 s and 1.2 s
    /// are within the 0.25 s limit and set isSpamming; a next tap at 1.6 s clears it.
    /// </summary>
    public bool isSpammingTurn2;
    public float isSpammingTime1;
    public float isSpammingTime2;
    public bool isSpamControlStarted;
    public bool isSpamming;

    public TweenHandle legShootTween1;
    public TweenHandle legShootTween2;
    public TweenHandle legReleaseTween1;
    public TweenHandle legReleaseTween2;

    public bool shadowFollowEnabled;

    private bool _named;   // one of the four players
    /// <summary>
    /// Stays false for a name outside the four, so such an object takes red's branches.
    /// </summary>
    private bool _blue;
    private bool _pivot;
    private effectController? _sound;
    private CharacterJoint? _shooterJoint;
    private readonly List<Rigidbody?> _partBodies = new();
    private readonly List<Vector3> _restPositions = new();
    private readonly List<Quaternion> _restRotations = new();
    private Action<float>? _shoot1, _shoot2, _release1, _release2;

    /// <summary>True for <see cref="SceneNames.BluePlayer1"/> and <see cref="SceneNames.BluePlayer2"/>.</summary>
    public bool IsBlue => _blue;

    /// <summary>True for the pivots ("...Player1").</summary>
    public bool IsPivot => _pivot;

    protected override void Awake()
    {
        r = GetComponent<Rigidbody>()!;
        switch (name)
        {
            case SceneNames.BluePlayer1: _named = true; _blue = true; _pivot = true; break;
            case SceneNames.BluePlayer2: _named = true; _blue = true; _pivot = false; break;
            case SceneNames.RedPlayer1: _named = true; _blue = false; _pivot = true; break;
            case SceneNames.RedPlayer2: _named = true; _blue = false; _pivot = false; break;
        }
        _sound = Scene.Effects();
        _shooterJoint = shooterLeg?.GetComponent<CharacterJoint>();
        if (r == null) Log.Warning($"PlayerController2 on {name}: no rigid body on the root");
        _shoot1 = LegMethodShoot1;
        _shoot2 = LegMethodShoot2;
        _release1 = LegMethodRelease1;
        _release2 = LegMethodRelease2;
    }

    protected override void OnEnable()
    {
        if (_named && r != null) r.centerOfMass = Vector3.Zero;
    }

    protected override void Start()
    {
        shadowProjector = transform.Find(SceneNames.playerShadow_)?.gameObject;
        shadowRef = transform.Find(SceneNames.shadowReference)?.gameObject;
        if (shadowProjector != null)
        {
            // The player's name keeps the detached shadows apart. Without a parent the shadow no
            // longer tumbles with the body, so Update has to place it.
            shadowProjector.name = SceneNames.playerShadow_ + name;
            shadowProjector.transform.SetParent(null);
            shadowFollowEnabled = true;
        }

        _partBodies.Clear();
        _restPositions.Clear();
        _restRotations.Clear();
        for (int i = 0; i < physicsParts_.Count; i++)
        {
            var part = physicsParts_[i];
            var body = part?.GetComponent<Rigidbody>();
            // A missing part or body still adds an entry, null here and a default pose below, to
            // keep the indexes aligned.
            _partBodies.Add(body);
            _restPositions.Add(part?.transform.localPosition ?? Vector3.Zero);
            _restRotations.Add(part?.transform.localRotation ?? Quaternion.Identity);
            // Read before Update first scales the mass, so a limb of 1.5 with a multiplier of 2 is
            // held at 3 instead of doubling each frame.
            if (partsMassChange && body != null && i < partsMassValue.Count) partsMassValue[i] = body.mass;
            if (body != null) body.interpolation = RigidbodyInterpolation.Interpolate;
        }
        if (r != null) r.interpolation = RigidbodyInterpolation.Interpolate;
    }

    protected override void Update()
    {
        if (r == null) return;
        if (centerOffMassChange && r.centerOfMass != centerOffMass_) r.centerOfMass = centerOffMass_;
        int n = Math.Min(partsMassValue.Count, _partBodies.Count);
        for (int i = 0; i < n; i++)
        {
            var body = _partBodies[i];
            if (body == null) continue;
            if (partsMassChange2)
            {
                float m = massMultiplier * partsMassValue[i];
                // the engine refuses non-positive masses; an unset entry keeps the limb's own
                if (m > 0f && body.mass != m) body.mass = m;
            }
            if (partsMassChange3) body.maxAngularVelocity = maxAng;
        }
        r.maxAngularVelocity = maxAng;

        // a debug aid: the keys sit above blue's, where a player would hit them by accident
        if (Runtime.DevelopmentAids && name == SceneNames.BluePlayer2)
        {
            if (Input.GetButtonDown("Q")) r.AddTorque(new Vector3(-16500f, 0f, 0f), ForceMode.Force);
            if (Input.GetButtonDown("W")) r.AddTorque(new Vector3(16500f, 0f, 0f), ForceMode.Force);
        }

        // The teams mirror each other: a pitch of 30 sets oneYatik for blue and arkayaYatik for
        // red, 330 the reverse. Within 10 degrees of upright, or from 90 to 270, both are false.
        float p = Pitch;
        if (_blue)
        {
            oneYatik = p > 10f && p < 90f;
            arkayaYatik = !oneYatik && p > 270f && p < 350f;
        }
        else
        {
            arkayaYatik = p > 10f && p < 90f;
            oneYatik = !arkayaYatik && p > 270f && p < 350f;
        }

        if (shadowFollowEnabled && shadowProjector != null)
        {
            var pos = transform.position;
            var f = shadowProjectorFollowVector;
            // Height shifts the shadow along both X and Z: a root at (0, 2, 5) with a zero offset
            // vector puts it at (-2, 0.01, 3).
            shadowProjector.transform.position = new Vector3(pos.X - pos.Y - f.X, 0.01f, pos.Z - pos.Y - f.Z);
        }
    }

    /// <summary>The root's pitch in degrees, [0, 360).</summary>
    public float Pitch => transform.eulerAngles.X;

    /// <summary>
    /// With no ball set, the position is 100 up at the player's own Z: too high for the low-ball
    /// test, and level with a pivot, which then leaps back when outside its own zone.
    /// </summary>
    private Vector3 BallPosition => Top_ != null ? Top_.transform.position : new Vector3(0f, 100f, transform.position.Z);
}
