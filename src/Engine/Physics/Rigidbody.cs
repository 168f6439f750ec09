using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using TumbleHoops.Engine.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

/// <summary>
/// A body moving in the world y-z plane and tipping about world x. Its colliders (on its object
/// and on descendants without a body of their own) share <see cref="Mass"/> at uniform density.
/// The body enters the world when its object becomes active and leaves when it stops being
/// active; coming back, it starts at the transform's pose with zero velocity. Vectors are
/// world space; their x parts are ignored, and AngularVelocity.x is the pitch rate.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private AVector2 _pendingVelocity;
    private float _pendingAngular;

    internal Body? Body;
    internal bool InWorld;
    internal bool Queued;
    internal bool MassQueued;
    internal bool KinematicMoving;
    internal int Depth;
    internal List<Collider> Attached = new(4);

    // poses in the plane: the step before and the last one (for interpolation), and what was
    // last written to the transform (to tell a teleport by game code)
    internal AVector2 PreviousPosition, CurrentPosition;
    internal float PreviousAngle, CurrentAngle;
    internal Quaternion OffPlane = Quaternion.Identity;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;
    internal AVector2 StepStartVelocity;

    internal bool HasMoveTarget;
    internal AVector2 MoveTarget;
    internal bool HasRotateTarget;
    internal float RotateTarget;

    /// <summary>Total mass of the body; its colliders share it at uniform density. Non-positive or NaN values are refused.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Warn($"physics: {Who}: mass {value} refused");
                return;
            }
            // behaviours write masses every frame: only a real change costs a mass rebuild
            if (_mass == value) return;
            _mass = value;
            if (InWorld) Runtime.Physics.MarkMassDirty(this);
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); if (Body != null) Body.LinearDamping = _drag; }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); if (Body != null) Body.AngularDamping = _angularDrag; }
    }

    /// <summary>The cap on |pitch rate| in rad/s, applied after every step. Default 7.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.IgnoreGravity = !value; }
    }

    /// <summary>
    /// A kinematic body is moved only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> or
    /// its transform, and pushes dynamic ones. Switching to kinematic stops all motion.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            StopMotion();
            if (GameObject is not null) Runtime.Physics.MarkDirty(this);
        }
    }

    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>The centre of mass in the object's local space; setting it pins it there until the colliders change it no more.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (Body == null || !InWorld) return _centerOfMass;
            var c = Body.LocalCenter;
            return Vector3.Transform(new Vector3(0f, c.Y, c.X), Quaternion.Inverse(OffPlane));
        }
        set
        {
            if (!Planar.IsFinite(value)) { Warn($"physics: {Who}: centre of mass {value} refused"); return; }
            if (_centerOfMassSet && _centerOfMass == value) return;
            _centerOfMass = value;
            _centerOfMassSet = true;
            if (InWorld) Runtime.Physics.MarkMassDirty(this);
        }
    }

    /// <summary>The world velocity (x is 0). Writes to a kinematic body are ignored.</summary>
    public Vector3 Velocity
    {
        get => Planar.FromPlane(Body != null && InWorld ? Body.LinearVelocity : _pendingVelocity, 0f);
        set
        {
            if (!Planar.IsFinite(value)) { Warn($"physics: {Who}: velocity {value} refused"); return; }
            if (_isKinematic) return;
            var v = Planar.ToPlane(value);
            if (Body != null && InWorld) Body.LinearVelocity = v;
            else _pendingVelocity = v;
        }
    }

    /// <summary>Angular velocity in rad/s; only x (the pitch rate, positive raising the pitch) is used.</summary>
    public Vector3 AngularVelocity
    {
        get => new(Planar.FlipAngular(Body != null && InWorld ? Body.AngularVelocity : _pendingAngular), 0f, 0f);
        set
        {
            if (!Planar.IsFinite(value)) { Warn($"physics: {Who}: angular velocity {value} refused"); return; }
            if (_isKinematic) return;
            float w = Planar.FlipAngular(value.X);
            if (Body != null && InWorld) Body.AngularVelocity = w;
            else _pendingAngular = w;
        }
    }

    /// <summary>The world centre of mass (x from the transform).</summary>
    public Vector3 WorldCenterOfMass =>
        Body != null && InWorld ? Planar.FromPlane(Body.WorldCenter, Transform.Position.X) : Transform.TransformPoint(_centerOfMass);

    /// <summary>True while the solver has put the body to sleep (it wakes when touched or pushed).</summary>
    public bool IsSleeping => Body != null && InWorld && !Body.Awake;

    public void WakeUp()
    {
        if (Body != null && InWorld) Body.Awake = true;
    }

    /// <summary>
    /// Where the renderer draws the body: between the last two step poses at
    /// <paramref name="alpha"/> (runtime.Time.StepFraction) when interpolating, else the transform.
    /// </summary>
    public Vector3 InterpolatedPosition(float alpha)
    {
        if (Interpolation == RigidbodyInterpolation.None || !InWorld) return Transform.Position;
        alpha = Math.Clamp(alpha, 0f, 1f);
        var p = PreviousPosition + (CurrentPosition - PreviousPosition) * alpha;
        return Planar.FromPlane(p, Transform.Position.X);
    }

    /// <summary>The rotation to draw, between the last two step poses (see <see cref="InterpolatedPosition"/>).</summary>
    public Quaternion InterpolatedRotation(float alpha)
    {
        if (Interpolation == RigidbodyInterpolation.None || !InWorld) return Transform.Rotation;
        alpha = Math.Clamp(alpha, 0f, 1f);
        return Planar.Join(PreviousAngle + (CurrentAngle - PreviousAngle) * alpha, OffPlane);
    }

    internal bool ShouldSimulate => !IsDestroyed && GameObject.LiveInHierarchy;

    internal AVector2 PendingVelocity => _pendingVelocity;

    internal float PendingAngular => _pendingAngular;

    internal bool CenterOfMassSet => _centerOfMassSet;

    internal Vector3 StoredCenterOfMass => _centerOfMass;

    internal void ClearPending()
    {
        _pendingVelocity = default;
        _pendingAngular = 0f;
        HasMoveTarget = false;
        HasRotateTarget = false;
    }

    private void StopMotion()
    {
        _pendingVelocity = default;
        _pendingAngular = 0f;
        if (Body == null || !InWorld) return;
        Body.LinearVelocity = AVector2.Zero;
        Body.AngularVelocity = 0f;
    }

    internal override void OnActivated() => Runtime.Physics.MarkDirty(this);

    internal override void OnDeactivated() => Runtime.Physics.MarkDirty(this);

    internal override void OnRemoved() => Runtime.Physics.MarkDirty(this);

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        Body = null;
        InWorld = false;
        Queued = false;
        MassQueued = false;
        KinematicMoving = false;
        Attached = new List<Collider>(4);
        ClearPending();
    }
}
