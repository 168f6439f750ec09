using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Physics;

/// <summary>What <see cref="PhysicsWorld.Raycast"/> hit.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }

    public Vector3 point { get; internal set; }

    public Vector3 normal { get; internal set; }

    /// <summary>Distance from the ray's origin along its (normalised) direction.</summary>
    public float distance { get; internal set; }

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform transform => collider.transform;
}
