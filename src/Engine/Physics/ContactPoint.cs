using System.Numerics;

namespace TumbleHoops.Engine.Physics;

/// <summary>One point of a contact, in world space; the normal points from the other collider toward this one.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        this.Point = point;
        this.Normal = normal;
        this.ThisCollider = thisCollider;
        this.OtherCollider = otherCollider;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }
}
