using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace TumbleHoops.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Pushes the body at its centre of mass (x ignored). Force and Acceleration act over the
    /// next step (Force × 0.02 s is the impulse); Impulse and VelocityChange act at once.
    /// Ignored on kinematic bodies and bodies out of the world; NaN is refused.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody(force, nameof(AddForce));
        if (body == null) return;
        var f = Planar.ToPlane(force);
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyForce(f, body.WorldCenter); // the one-argument overload pushes at the origin, not the centre
                break;
            case ForceMode.Acceleration:
                body.ApplyForce(f * body.Mass, body.WorldCenter);
                break;
            case ForceMode.Impulse:
                body.ApplyLinearImpulse(f);
                break;
            case ForceMode.VelocityChange:
                body.LinearVelocity += f;
                break;
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it. Modes as in <see cref="AddForce"/>.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody(force, nameof(AddForceAtPosition));
        if (body == null) return;
        if (!Planar.IsFinite(position)) { Warn($"physics: {Who}: force position {position} refused"); return; }
        var f = Planar.ToPlane(force);
        var p = Planar.ToPlane(position);
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyForce(f, p);
                break;
            case ForceMode.Acceleration:
                body.ApplyForce(f * body.Mass, p);
                break;
            case ForceMode.Impulse:
                body.ApplyLinearImpulse(f, p);
                break;
            case ForceMode.VelocityChange:
                body.ApplyLinearImpulse(f * body.Mass, p);
                break;
        }
    }

    /// <summary>
    /// Turns the body about world x (only torque.x is used; positive raises the pitch).
    /// Force acts over the next step; Acceleration adds torque.x × 0.02 s to the pitch rate;
    /// Impulse divides by the inertia; VelocityChange adds to the pitch rate directly.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody(torque, nameof(AddTorque));
        if (body == null) return;
        float t = Planar.FlipAngular(torque.X);
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyTorque(t);
                break;
            case ForceMode.Acceleration:
                body.AngularVelocity += t * Time.GameTime.FixedStep;
                break;
            case ForceMode.Impulse:
                body.ApplyAngularImpulse(t);
                break;
            case ForceMode.VelocityChange:
                body.AngularVelocity += t;
                break;
        }
    }

    /// <summary>
    /// Moves the body to a world position over the next step. A kinematic body sweeps there and
    /// pushes what it meets; a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Planar.IsFinite(position)) { Warn($"physics: {Who}: move to {position} refused"); return; }
        MoveTarget = Planar.ToPlane(position);
        HasMoveTarget = true;
    }

    /// <summary>Turns the body to a world rotation over the next step (only its pitch counts), like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Planar.IsFinite(rotation)) { Warn($"physics: {Who}: rotation {rotation} refused"); return; }
        RotateTarget = -Planar.PitchOf(rotation);
        HasRotateTarget = true;
    }

    private Body? DynamicBody(Vector3 value, string what)
    {
        if (!Planar.IsFinite(value))
        {
            Warn($"physics: {Who}: {what} {value} refused");
            return null;
        }
        if (Body == null || !InWorld || Body.BodyType != BodyType.Dynamic) return null;
        return Body;
    }

    private void Warn(string line)
    {
        if (GameObject is not null) Runtime.Log.Warning(line);
    }

    private string Who => GameObject is null ? "(unattached body)" : Name;
}
