using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Within this of its range a joint is left to the solver's limit. Further out, the limit is
    // widened to the current angle (so it cannot drift further out) and a motor drives it back.
    // It must exceed twice the library's angular slop: a narrower range counts as an equal limit,
    // which freezes the joint and switches its motor off.
    private const float DriveThreshold = 5f * Planar.Deg2Rad;

    /// <summary>Moves bodies (and scenery) whose transforms game code changed; starts kinematic moves.</summary>
    // A collider's shape is built at its object's scale; one whose scale (its own or a
    // parent's) changed since is rebuilt before the step, as a moved one is teleported.
    private void ReshapeRescaled()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var attached = _bodies[i].Attached;
            for (int j = 0; j < attached.Count; j++) QueueIfRescaled(attached[j]);
        }
        for (int i = 0; i < _scenery.Count; i++) QueueIfRescaled(_scenery[i]);
        // the step applies the queue next, before it pushes poses
    }

    private void QueueIfRescaled(Collider c)
    {
        if (c.Transform.LossyScale == c.BuiltScale) return;
        c.ShapeDirty = true;
        if (c.Queued) return;
        c.Queued = true;
        _dirtyColliders.Add(c);
    }

    private void PushPoses(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != rb.WrittenPosition || rotation != rb.WrittenRotation) Teleport(rb, position, rotation);
            if (rb.HasMoveTarget || rb.HasRotateTarget) StartMove(rb, dt);
            rb.StepStartVelocity = body.LinearVelocity;
        }
        for (int i = 0; i < _scenery.Count; i++)
        {
            var c = _scenery[i];
            var t = c.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == c.WrittenPosition && rotation == c.WrittenRotation) continue;
            c.WrittenPosition = position;
            c.WrittenRotation = rotation;
            if (!Planar.IsFinite(position) || !Planar.IsFinite(rotation))
            {
                _runtime.Log.Warning($"physics: {c.Name}: pose is not finite; scenery left where it was");
                continue;
            }
            c.SceneryBody!.SetTransform(Planar.ToPlane(position), Planar.Split(rotation, out _));
        }
    }

    private void Teleport(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var body = rb.Body!;
        if (!Planar.IsFinite(position) || !Planar.IsFinite(rotation))
        {
            _runtime.Log.Warning($"physics: {rb.Name}: pose {position} is not finite; put back");
            Write(rb, rb.CurrentPosition, rb.CurrentAngle);
            return;
        }
        float angle = Planar.Split(rotation, out var offPlane);
        var p = Planar.ToPlane(position);
        body.SetTransform(p, angle);
        body.Awake = true;
        rb.OffPlane = offPlane;
        rb.PreviousPosition = rb.CurrentPosition = p;
        rb.PreviousAngle = rb.CurrentAngle = angle;
        rb.WrittenPosition = position;
        rb.WrittenRotation = rotation;
    }

    private static void StartMove(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        if (body.BodyType == BodyType.Kinematic)
        {
            // swept over the step so that it pushes what it meets; stopped again after the step
            if (rb.HasMoveTarget) body.LinearVelocity = (rb.MoveTarget - body.Position) * (1f / dt);
            if (rb.HasRotateTarget) body.AngularVelocity = WrapAngle(rb.RotateTarget - body.Rotation) / dt;
            rb.KinematicMoving = true;
        }
        else
        {
            var p = rb.HasMoveTarget ? rb.MoveTarget : body.Position;
            float a = rb.HasRotateTarget ? body.Rotation + WrapAngle(rb.RotateTarget - body.Rotation) : body.Rotation;
            body.SetTransform(p, a);
        }
        rb.HasMoveTarget = false;
        rb.HasRotateTarget = false;
    }

    private static float WrapAngle(float radians)
    {
        float a = MathF.IEEERemainder(radians, 2f * MathF.PI);
        return a <= -MathF.PI ? a + 2f * MathF.PI : a;
    }

    /// <summary>Outside its twist range a bounded motor swings a joint back in, the limit holding what it gains.</summary>
    private void DriveJoints()
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            var joint = j.Joint!;
            LimitsOf(j, out float lower, out float upper);
            float angle = joint.JointAngle;
            float error = angle < lower ? lower - angle : angle > upper ? upper - angle : 0f;
            if (MathF.Abs(error) > DriveThreshold && float.IsFinite(angle))
            {
                SetLimits(joint, MathF.Min(lower, angle), MathF.Max(upper, angle));
                if (!joint.MotorEnabled) joint.MotorEnabled = true;
                float speed = Math.Clamp(error * JointDriveGain, -JointDriveMaxSpeed, JointDriveMaxSpeed);
                if (speed != joint.MotorSpeed) joint.MotorSpeed = speed;
                float torque = j.DriveTorque > 0f ? j.DriveTorque : AutoDriveTorque(joint);
                if (torque != joint.MaxMotorTorque) joint.MaxMotorTorque = torque;
            }
            else
            {
                SetLimits(joint, lower, upper);
                if (joint.MotorEnabled) joint.MotorEnabled = false;
            }
        }
    }

    private static void SetLimits(nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint joint, float lower, float upper)
    {
        if (lower != joint.LowerLimit || upper != joint.UpperLimit) joint.SetLimits(lower, upper);
    }

    /// <summary>Enough torque to give the limb the drive acceleration about the hinge.</summary>
    private float AutoDriveTorque(nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint joint)
    {
        var b = joint.BodyB;
        var arm = b.WorldCenter - joint.WorldAnchorB;
        float aboutCentre = b.Inertia - b.Mass * b.LocalCenter.LengthSquared();
        float aboutHinge = aboutCentre + b.Mass * arm.LengthSquared();
        return MathF.Max(aboutHinge, 1e-3f) * JointDriveAcceleration;
    }

    /// <summary>The twist limits in the solver's joint-angle space (radians, lower first).</summary>
    private static void LimitsOf(CharacterJoint j, out float lower, out float upper)
    {
        float s = j.Sign;
        float low = float.IsFinite(j.LowTwistLimit) ? j.LowTwistLimit : 0f;
        float high = float.IsFinite(j.HighTwistLimit) ? j.HighTwistLimit : 0f;
        float a = -s * low * Planar.Deg2Rad;
        float b = -s * high * Planar.Deg2Rad;
        lower = MathF.Min(a, b);
        upper = MathF.Max(a, b);
    }

    /// <summary>Clamps spin, catches bodies the solver broke, and writes poses back, parents first.</summary>
    private void PullPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.KinematicMoving)
            {
                body.LinearVelocity = AVector2.Zero;
                body.AngularVelocity = 0f;
                rb.KinematicMoving = false;
            }
            var p = body.Position;
            float a = body.Rotation;
            float w = body.AngularVelocity;
            if (!Planar.IsFinite(p) || !float.IsFinite(a) || !Planar.IsFinite(body.LinearVelocity) || !float.IsFinite(w))
            {
                Recover(rb);
                continue;
            }
            float max = rb.MaxAngularVelocity;
            if (max >= 0f && MathF.Abs(w) > max) body.AngularVelocity = MathF.CopySign(max, w);
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousAngle = rb.CurrentAngle;
            rb.CurrentPosition = p;
            rb.CurrentAngle = a;
            Write(rb, p, a);
        }
    }

    private void Recover(Rigidbody rb)
    {
        _runtime.Log.Warning($"physics: {rb.Name}: body went non-finite; reset to its last pose at rest");
        var body = rb.Body!;
        body.ResetDynamics();
        body.SetTransform(rb.CurrentPosition, rb.CurrentAngle);
        rb.PreviousPosition = rb.CurrentPosition;
        rb.PreviousAngle = rb.CurrentAngle;
        Write(rb, rb.CurrentPosition, rb.CurrentAngle);
    }

    private static void Write(Rigidbody rb, AVector2 p, float angle)
    {
        var t = rb.Transform;
        float x = t.PositionXBeforeSet;
        t.SetWorldPose(Planar.FromPlane(p, x), Planar.Join(angle, rb.OffPlane), out rb.WrittenPosition, out rb.WrittenRotation);
    }
}
