using System.Numerics;

namespace TumbleHoops.Engine.Physics;

/// <summary>One point of a contact, in world space; the normal points from the other collider toward this one.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    public Vector3 point { get; }

    public Vector3 normal { get; }

    public Collider thisCollider { get; }

    public Collider otherCollider { get; }
}
