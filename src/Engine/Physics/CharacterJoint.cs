using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Physics;

/// <summary>
/// A hinge about world x between this object's <see cref="Rigidbody"/> and
/// <see cref="ConnectedBody"/> (null: the world) at <see cref="Anchor"/> (local to this object).
/// The twist is this body's pitch relative to the connected body's, minus the rest angle they
/// had when the joint was first made, in degrees, times <see cref="TwistAxisSign"/>.
/// Inside [LowTwistLimit, HighTwistLimit] the limb swings freely; outside, a bounded motor drives
/// it back, so pinning both limits together swings the limb to that twist in about 0.2 s.
/// </summary>
public sealed class CharacterJoint : Component
{
    private Rigidbody? _connectedBody;

    internal RevoluteJoint? Joint;
    internal Rigidbody? Body;
    internal Rigidbody? Other;
    internal bool Queued;
    internal bool NeedsRebuild;
    internal bool HasRest;
    internal float RestAngle;
    internal bool Registered;

    /// <summary>The parent body; null pins this body to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            HasRest = false;
            NeedsRebuild = true;
            if (GameObject is not null) Runtime.Physics.MarkDirty(this);
        }
    }

    private Vector3 _anchor;

    /// <summary>The hinge point in this object's local space; changing it rebuilds the hinge where the bodies are now.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            NeedsRebuild = true;
            if (GameObject is not null) Runtime.Physics.MarkDirty(this);
        }
    }

    /// <summary>Lowest twist in degrees; may be changed at any time.</summary>
    public float LowTwistLimit { get; set; } = -20f;

    /// <summary>Highest twist in degrees; may be changed at any time.</summary>
    public float HighTwistLimit { get; set; } = 70f;

    /// <summary>
    /// +1 or -1: which way a positive twist turns. A twist of +t with sign +1 raises this body's
    /// pitch by t relative to its parent (tips it toward +z); with -1 it lowers it. Give the
    /// players facing -z the opposite sign of those facing +z so that one set of limits swings
    /// every kicking leg toward the opponents' hoop.
    /// </summary>
    public float TwistAxisSign { get; set; } = 1f;

    /// <summary>The most torque the limit motor may use; 0 chooses one from the bodies' inertia.</summary>
    public float DriveTorque { get; set; }

    /// <summary>Kept for editor values; joints here never break.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>The current twist in degrees (0 while the joint is out of the world).</summary>
    public float Twist => Joint == null ? 0f : -Sign * Joint.JointAngle * Planar.Rad2Deg;

    internal float Sign => TwistAxisSign < 0f ? -1f : 1f;

    internal bool ShouldSimulate => !IsDestroyed && GameObject.LiveInHierarchy;

    internal override void OnActivated() => Runtime.Physics.MarkDirty(this);

    internal override void OnDeactivated() => Runtime.Physics.MarkDirty(this);

    internal override void OnRemoved() => Runtime.Physics.MarkDirty(this);

    public override void RemapReferences(CloneMap map) => _connectedBody = map.Map(_connectedBody);

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        Joint = null;
        Body = null;
        Other = null;
        Queued = false;
        Registered = false;
    }
}
