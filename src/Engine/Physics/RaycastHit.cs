using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Physics;

/// <summary>What <see cref="PhysicsWorld.Raycast"/> hit.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray's origin along its (normalised) direction.</summary>
    public float Distance { get; internal set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public readonly Transform Transform => Collider.Transform;
}
