/*
 * Keeps the solver's bodies, fixtures, masses and joints in step with the scene's components. A
 * change is first queued by MarkDirty or MarkMassDirty, then applied by ApplyStructural, at once
 * if the world can be changed and otherwise on a later call. The Sync methods compare what a
 * component should have with what it has now, so syncing an unchanged one does next to nothing.
 * Adding or removing a body queues the colliders and joints around it, which then find their new
 * owner or partner in the same run.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Joints;
using nkast.Aether.Physics2D.Dynamics;
using TumbleHoops.Engine.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = new(64);        // in the world, parents before children
    private readonly List<Collider> _scenery = new(64);        // colliders on their own static body
    private readonly List<CharacterJoint> _joints = new(64);   // joints in the world
    /// <summary>
    /// Holds registered joints until they are destroyed, also those without a hinge in the world,
    /// so that MarkJointsOf can find a joint still waiting for its body.
    /// </summary>
    private readonly List<CharacterJoint> _knownJoints = new(64);
    private readonly List<Rigidbody> _dirtyBodies = new(32);
    private readonly List<Collider> _dirtyColliders = new(64);
    private readonly List<CharacterJoint> _dirtyJoints = new(32);
    private readonly List<Rigidbody> _dirtyMasses = new(32);
    /// <summary>
    /// Shared by AddBody and RemoveBody. They run only inside ApplyStructural, where MarkDirty
    /// merely queues, so neither can start while the other is using the list.
    /// </summary>
    private readonly List<Collider> _scratchColliders = new(32);
    private readonly List<Shape> _scratchShapes = new(4);
    private bool _applying;
    private Body? _ground;
    private readonly Action<Joint, float> _jointBroke;

    /// <summary>
    /// The world is locked during a step, contact events may be running game code, and a running
    /// apply picks up new entries by itself. In these cases a change has to stay queued.
    /// </summary>
    private bool CanChangeNow => !_world.IsLocked && !_contacts.Dispatching && !_applying;

    /// <summary>
    /// The Queued flag keeps a body to one entry however often it changes before the queue is
    /// applied.
    /// </summary>
    internal void MarkDirty(Rigidbody body)
    {
        if (!body.Queued)
        {
            body.Queued = true;
            _dirtyBodies.Add(body);
        }
        if (CanChangeNow) ApplyStructural();
    }

    internal void MarkDirty(Collider collider)
    {
        if (!collider.Queued)
        {
            collider.Queued = true;
            _dirtyColliders.Add(collider);
        }
        if (CanChangeNow) ApplyStructural();
    }

    /// <summary>
    /// A destroyed joint is not registered again but is still queued, because SyncJoint has to take
    /// its hinge out of the world.
    /// </summary>
    internal void MarkDirty(CharacterJoint joint)
    {
        if (!joint.Registered && !joint.IsDestroyed)
        {
            joint.Registered = true;
            _knownJoints.Add(joint);
        }
        if (!joint.Queued)
        {
            joint.Queued = true;
            _dirtyJoints.Add(joint);
        }
        if (CanChangeNow) ApplyStructural();
    }

    internal void MarkMassDirty(Rigidbody body)
    {
        if (!body.MassQueued)
        {
            body.MassQueued = true;
            _dirtyMasses.Add(body);
        }
        if (CanChangeNow) ApplyStructural();
    }

    /// <summary>Applies every queued change; bodies first, then the colliders that join them, masses, joints.</summary>
    private void ApplyStructural()
    {
        if (_applying || _world.IsLocked || _contacts.Dispatching) return;
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0 && _dirtyMasses.Count == 0 && _dirtyJoints.Count == 0) return;
        _applying = true;
        try
        {
            // Syncing one thing can queue another: a new body queues its colliders, and these
            // queue its mass. The order inside lets such work be done in the same pass, and the
            // loop runs again for anything that lands in a list already cleared.
            while (_dirtyBodies.Count > 0 || _dirtyColliders.Count > 0 || _dirtyMasses.Count > 0 || _dirtyJoints.Count > 0)
            {
                for (int i = 0; i < _dirtyBodies.Count; i++)
                {
                    // Cleared before the sync so that a change made during it can queue the body
                    // again. Count is read anew each time round, so such an entry is handled
                    // before the list is cleared.
                    _dirtyBodies[i].Queued = false;
                    SyncBody(_dirtyBodies[i]);
                }
                _dirtyBodies.Clear();
                for (int i = 0; i < _dirtyColliders.Count; i++)
                {
                    _dirtyColliders[i].Queued = false;
                    SyncCollider(_dirtyColliders[i]);
                }
                _dirtyColliders.Clear();
                for (int i = 0; i < _dirtyMasses.Count; i++)
                {
                    _dirtyMasses[i].MassQueued = false;
                    RecomputeMass(_dirtyMasses[i]);
                }
                _dirtyMasses.Clear();
                for (int i = 0; i < _dirtyJoints.Count; i++)
                {
                    _dirtyJoints[i].Queued = false;
                    SyncJoint(_dirtyJoints[i]);
                }
                _dirtyJoints.Clear();
            }
        }
        finally
        {
            _applying = false;
        }
    }

    // ---- bodies ----

    private void SyncBody(Rigidbody rb)
    {
        // Only the Rigidbody that GetComponent returns for the object may simulate; a second one
        // on the same object stays out.
        bool want = rb.ShouldSimulate && ReferenceEquals(rb.GameObject.GetComponent<Rigidbody>(), rb);
        if (want && !rb.InWorld) AddBody(rb);
        else if (!want && rb.InWorld) RemoveBody(rb);
        else if (want) ApplyBodyType(rb);
    }

    /// <summary>
    /// Puts a body in the world at its transform's pose. With a non-finite pose it stays out, and
    /// InWorld stays false, so OwnerOf passes it over and its colliders go to a body further up or
    /// become scenery.
    /// </summary>
    private void AddBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (!Planar.IsFinite(position) || !Planar.IsFinite(rotation))
        {
            _runtime.Log.Warning($"physics: {rb.Name}: pose {position} {rotation} is not finite; body left out");
            return;
        }
        var body = rb.Body ??= new Body();
        body.Tag = rb;
        body.BodyType = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        body.IgnoreGravity = !rb.UseGravity;
        float angle = Planar.Split(rotation, out var offPlane);
        var p = Planar.ToPlane(position);
        body.Position = p;
        body.Rotation = angle;
        // The Body object is reused when a component comes back, so old motion is wiped here. This
        // must come before the pending velocities are set, or they would be lost.
        body.ResetDynamics();
        _world.Add(body);
        body.LinearVelocity = rb.PendingVelocity;
        body.AngularVelocity = rb.PendingAngular;
        body.Awake = true;
        rb.ClearPending();

        rb.InWorld = true;
        rb.OffPlane = offPlane;
        rb.PreviousPosition = rb.CurrentPosition = p;
        rb.PreviousAngle = rb.CurrentAngle = angle;
        // Recording the transform's own pose as the written one keeps PushPoses from taking it for
        // a move by game code and teleporting the body.
        rb.WrittenPosition = position;
        rb.WrittenRotation = rotation;
        rb.Depth = DepthOf(t);
        // Searches from the end for the place that keeps the list sorted by depth, after bodies of
        // equal depth. With depths 0, 1, 1, 2, a new body of depth 1 goes in at index 3.
        int at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].Depth > rb.Depth) at--;
        _bodies.Insert(at, rb);

        // colliders below may belong to this body now, and joints may be able to connect
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        for (int i = 0; i < _scratchColliders.Count; i++) MarkDirty(_scratchColliders[i]);
        _scratchColliders.Clear();
        MarkJointsOf(rb);
        MarkMassDirty(rb);
    }

    /// <summary>
    /// Takes a body out and queues its colliders again. InWorld is false by the time they are
    /// synced, so they attach to a body further up or become scenery.
    /// </summary>
    private void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body!;
        _scratchColliders.Clear();
        // Works on a copy because Detach removes the collider from rb.Attached.
        _scratchColliders.AddRange(rb.Attached);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            Detach(_scratchColliders[i]);
            MarkDirty(_scratchColliders[i]);
        }
        _scratchColliders.Clear();
        rb.Attached.Clear();
        if (body.World != null) _world.Remove(body); // takes its joints along
        rb.InWorld = false;
        rb.KinematicMoving = false;
        _bodies.Remove(rb);
        rb.ClearPending();
        MarkJointsOf(rb);
    }

    private void ApplyBodyType(Rigidbody rb)
    {
        var body = rb.Body!;
        var type = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (body.BodyType == type) return;
        body.BodyType = type;
        if (type == BodyType.Kinematic)
        {
            // Nothing slows a kinematic body down, so the speed it had as a dynamic one would
            // carry it on.
            body.LinearVelocity = AVector2.Zero;
            body.AngularVelocity = 0f;
        }
        // the type change dropped the body's contacts; find them again now so that touching pairs carry on
        body.SetTransform(body.Position, body.Rotation);
        MarkMassDirty(rb);
    }

    /// <summary>
    /// Counts ancestors: 0 for a root, 2 for a grandchild.
    /// </summary>
    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>
    /// Spreads the body's mass over its solid shapes by area, with one density for them all. With
    /// mass 6 and areas 1 and 2 the density is 2, giving shares of 2 and 4. Triggers get density 0,
    /// so they neither add mass nor shift the centre. Overlapping shapes each count in full.
    /// </summary>
    private void RecomputeMass(Rigidbody rb)
    {
        if (!rb.InWorld) return;
        var body = rb.Body!;
        float area = 0f;
        for (int i = 0; i < rb.Attached.Count; i++)
        {
            var c = rb.Attached[i];
            if (c.IsTrigger) continue;
            for (int f = 0; f < c.Fixtures.Count; f++) area += AreaOf(c.Fixtures[f].Shape);
        }
        float density = area > 0f ? rb.Mass / area : 0f;
        for (int i = 0; i < rb.Attached.Count; i++)
        {
            var c = rb.Attached[i];
            for (int f = 0; f < c.Fixtures.Count; f++) c.Fixtures[f].Shape.Density = c.IsTrigger ? 0f : density;
        }
        body.ResetMassData();
        if (body.BodyType != BodyType.Dynamic) return;
        body.Mass = rb.Mass; // exactly, whatever the rounding of the sum
        // Without solid area the shapes give no inertia, so a value is taken from the mass, 0.5
        // for a mass of 5, and torques can still turn the body.
        if (area <= 0f) body.Inertia = rb.Mass * 0.1f;
        // ResetMassData works the centre out from the shapes, so a centre that was set by hand has
        // to be put in after it.
        if (rb.CenterOfMassSet)
            body.LocalCenter = Planar.ToPlane(System.Numerics.Vector3.Transform(rb.StoredCenterOfMass, rb.OffPlane));
    }

    private static float AreaOf(Shape shape) => shape switch
    {
        CircleShape c => MathF.PI * c.Radius * c.Radius,
        PolygonShape p => p.Vertices.GetArea(),
        _ => 0f,
    };

    // ---- colliders ----

    private void SyncCollider(Collider c)
    {
        Rigidbody? owner = null;
        Body? target = null;
        if (c.ShouldSimulate)
        {
            // With no simulated body on the object or above it, the collider is scenery and gets a
            // static body of its own, which is created once and then reused.
            owner = OwnerOf(c);
            target = owner != null ? owner.Body : c.SceneryBody ??= new Body { BodyType = BodyType.Static };
        }
        // Nothing to do if the collider already sits on the right body with current shapes. A
        // changed size or scale gets past this only through ShapeDirty.
        if (target != null && ReferenceEquals(c.AttachedBody, target) && ReferenceEquals(c.AttachedRigidbody, owner) && !c.ShapeDirty)
            return;

        // The old fixtures must go before new ones are made, or the collider would be on its
        // bodies twice. Contact pairs are forgotten only on the paths that leave it without
        // fixtures; a plain rebuild keeps them.
        Detach(c);
        c.ShapeDirty = false;
        if (target == null)
        {
            _contacts.ForgetPairs(c);
            return;
        }

        // The pose of the target body in the plane, against which BuildShapes lays out the shapes.
        // For an owned collider it is read from the owner's transform, which may be ahead of the
        // solver's body until PushPoses runs.
        PlaneFrame frame;
        if (owner != null)
        {
            var ot = owner.Transform;
            frame = new PlaneFrame(Planar.ToPlane(ot.Position), Planar.Split(ot.Rotation, out _));
        }
        else
        {
            var t = c.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (!Planar.IsFinite(position) || !Planar.IsFinite(rotation))
            {
                _runtime.Log.Warning($"physics: {c.Name}: pose is not finite; collider left out");
                _contacts.ForgetPairs(c);
                return;
            }
            float angle = Planar.Split(rotation, out _);
            frame = new PlaneFrame(Planar.ToPlane(position), angle);
            target.Position = frame.Origin;
            target.Rotation = angle;
            _world.Add(target);
            _scenery.Add(c);
            c.WrittenPosition = position;
            c.WrittenRotation = rotation;
        }

        _scratchShapes.Clear();
        // Noted at build time so that QueueIfRescaled asks for a rebuild only when the scale
        // differs from the one used here.
        c.BuiltScale = c.Transform.LossyScale;
        if (!c.BuildShapes(frame, _scratchShapes))
        {
            _runtime.Log.Warning($"physics: {c.Name}: {c.GetType().Name} has no area in the plane; it takes no part");
            _scratchShapes.Clear();
            // No fixtures exist yet, but a scenery body may just have been added to the world, and
            // this takes it out again.
            Detach(c);
            _contacts.ForgetPairs(c);
            return;
        }
        // One collider may need several fixtures. Each carries the collider as its Tag, by which
        // the filters and queries find their way back to it.
        for (int i = 0; i < _scratchShapes.Count; i++)
        {
            var fixture = target.CreateFixture(_scratchShapes[i]);
            fixture.Tag = c;
            c.Fixtures.Add(fixture);
        }
        _scratchShapes.Clear();
        c.AttachedBody = target;
        c.AttachedRigidbody = owner;
        if (owner != null)
        {
            owner.Attached.Add(c);
            MarkMassDirty(owner);
        }
    }

    /// <summary>
    /// Climbs from the collider's own object to the nearest body that is in the world. Bodies that
    /// are not simulated are passed over, so a collider below one belongs to the next body up.
    /// </summary>
    private static Rigidbody? OwnerOf(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.InWorld) return rb;
        }
        return null;
    }

    /// <summary>Takes a collider's fixtures off its body (and its scenery body out of the world).</summary>
    private void Detach(Collider c)
    {
        // Fixtures are removed one by one only while their body is in the world; otherwise the
        // collider just lets go of them.
        var body = c.AttachedBody;
        if (body != null && body.World != null)
            for (int i = 0; i < c.Fixtures.Count; i++) body.Remove(c.Fixtures[i]);
        c.Fixtures.Clear();
        var owner = c.AttachedRigidbody;
        if (owner != null)
        {
            owner.Attached.Remove(c);
            MarkMassDirty(owner);
        }
        c.AttachedBody = null;
        c.AttachedRigidbody = null;
        var scenery = c.SceneryBody;
        if (scenery != null && scenery.World != null)
        {
            _world.Remove(scenery);
            _scenery.Remove(c);
        }
    }

    // ---- joints ----

    private void MarkJointsOf(Rigidbody rb)
    {
        // ConnectedBody is what the joint asks for now, while Body and Other are what its hinge
        // was built with. Checking both also finds a joint whose settings have changed since.
        for (int i = 0; i < _knownJoints.Count; i++)
        {
            var j = _knownJoints[i];
            if (ReferenceEquals(j.GameObject, rb.GameObject) || ReferenceEquals(j.ConnectedBody, rb) ||
                ReferenceEquals(j.Body, rb) || ReferenceEquals(j.Other, rb))
                MarkDirty(j);
        }
    }

    /// <summary>
    /// Removes a hinge that is no longer wanted or no longer matches, then builds one if both ends
    /// are ready. Without a connected body the joint hangs on the static ground. If an end is not
    /// in the world yet, nothing is built, and AddBody queues the joint again when that body
    /// arrives.
    /// </summary>
    private void SyncJoint(CharacterJoint j)
    {
        var own = j.ShouldSimulate ? j.GameObject.GetComponent<Rigidbody>() : null;
        var other = j.ConnectedBody;
        bool want = own != null && own.InWorld && !ReferenceEquals(own, other) &&
                    (other == null || (other.InWorld && !other.IsDestroyed));
        // A hinge whose World is null was taken out along with one of its bodies, so it has to be
        // built anew.
        if (j.Joint != null && (!want || j.NeedsRebuild || j.Joint.World == null ||
                                !ReferenceEquals(j.Body, own) || !ReferenceEquals(j.Other, other)))
        {
            if (j.Joint.World != null) _world.Remove(j.Joint);
            j.Joint = null;
            _joints.Remove(j);
        }
        j.NeedsRebuild = false;
        // A destroyed joint leaves the list only here, once its hinge is gone.
        if (j.IsDestroyed && j.Registered)
        {
            _knownJoints.Remove(j);
            j.Registered = false;
        }
        if (!want || j.Joint != null) return;

        var bodyA = other != null ? other.Body! : Ground();
        var bodyB = own!.Body!;
        var anchor = Planar.ToPlane(j.Transform.TransformPoint(j.Anchor));
        if (!Planar.IsFinite(anchor))
        {
            _runtime.Log.Warning($"physics: {j.Name}: joint anchor is not finite; joint left out");
            return;
        }
        var joint = new RevoluteJoint(bodyA, bodyB, anchor, useWorldCoordinates: true);
        // The rest angle is taken at the first build only, so a rebuild with the limb bent does
        // not shift the twist limits. If the bodies start 0.3 rad apart and are 0.8 apart at a
        // rebuild, the joint angle reads 0.5, not 0.
        if (!j.HasRest)
        {
            j.RestAngle = bodyB.Rotation - bodyA.Rotation;
            j.HasRest = true;
        }
        joint.ReferenceAngle = j.RestAngle;
        joint.CollideConnected = false;
        LimitsOf(j, out float lower, out float upper);
        joint.SetLimits(lower, upper);
        joint.LimitEnabled = true;
        joint.Tag = j;
        joint.Broke += _jointBroke;
        _world.Add(joint);
        j.Joint = joint;
        j.Body = own;
        j.Other = other;
        _joints.Add(j);
    }

    // the solver switches a joint off for good once its reaction force is not finite (its
    // breakpoint is never reached otherwise); joints here never break, so the hinge is made
    // again, with fresh impulses, once the bodies are put back
    private void OnJointBroke(Joint joint, float force)
    {
        // Ignores a report from a hinge that has already been replaced.
        if (joint.Tag is not CharacterJoint j || !ReferenceEquals(j.Joint, joint)) return;
        _runtime.Log.Warning($"physics: {j.Name}: joint force went non-finite; joint made again");
        // Bodies and settings are unchanged, so without this flag SyncJoint could keep the broken
        // hinge. While the world is locked MarkDirty only queues, and the swap waits for a later
        // apply.
        j.NeedsRebuild = true;
        MarkDirty(j);
    }

    /// <summary>
    /// Made on first need and then shared by the joints that have no connected body. It is never
    /// turned here, so such a joint's angle is measured against the world.
    /// </summary>
    private Body Ground()
    {
        if (_ground == null)
        {
            _ground = new Body { BodyType = BodyType.Static };
            _world.Add(_ground);
        }
        return _ground;
    }
}
