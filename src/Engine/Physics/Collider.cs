using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Physics;

/// <summary>
/// A collision shape on a scene object, cut by the physics plane (world y-z) and scaled by the
/// object's lossy scale. It joins the nearest <see cref="Rigidbody"/> on its object or an
/// ancestor; without one it is scenery that follows its object's transform. A disabled
/// collider, or one on an inactive object, takes no part and its contacts end silently.
/// </summary>
public abstract class Collider : Component
{
    private static int NextId;
    private bool _isTrigger;
    private bool _enabled = true;
    private int _collisionGroup;
    private PhysicMaterial? _material;
    private Vector3 _center;

    internal int Id = Interlocked.Increment(ref NextId);
    internal List<Fixture> Fixtures = new(3);
    internal Body? AttachedBody;
    internal Body? SceneryBody;
    internal bool ShapeDirty;
    internal bool Queued;
    internal Vector3 BuiltScale;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;

    /// <summary>The body this collider is part of; null while it is scenery or out of the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Reshape(); } }
    }

    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled != value) { _enabled = value; Reshape(); } }
    }

    /// <summary>Surface values; null means the default material (friction 0.6, no bounce).</summary>
    public PhysicMaterial? Material
    {
        get => _material;
        set => _material = value;
    }

    public PhysicMaterial? SharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Colliders sharing a non-zero group never collide with each other (the limbs of one player).</summary>
    public int CollisionGroup
    {
        get => _collisionGroup;
        set
        {
            if (_collisionGroup == value) return;
            _collisionGroup = value;
            if (GameObject is not null) Runtime.Physics.Refilter(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Reshape(); }
    }

    internal PhysicMaterial EffectiveMaterial => _material ?? PhysicMaterial.Default;

    internal bool ShouldSimulate => _enabled && !IsDestroyed && GameObject.LiveInHierarchy;

    /// <summary>Adds this collider's plane shapes, in the frame of the body it joins. False when the shape is degenerate.</summary>
    internal abstract bool BuildShapes(in PlaneFrame frame, List<Shape> shapes);

    /// <summary>Asks for the shape to be rebuilt (after a size, centre or flag change).</summary>
    protected void Reshape()
    {
        ShapeDirty = true;
        if (GameObject is not null) Runtime.Physics.MarkDirty(this);
    }

    internal override void OnActivated() => Runtime.Physics.MarkDirty(this);

    internal override void OnDeactivated() => Runtime.Physics.MarkDirty(this);

    internal override void OnRemoved() => Runtime.Physics.MarkDirty(this);

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        Id = Interlocked.Increment(ref NextId);
        Fixtures = new List<Fixture>(3);
        AttachedBody = null;
        SceneryBody = null;
        ShapeDirty = false;
        Queued = false;
        AttachedRigidbody = null;
    }
}
