using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Physics;

/// <summary>
/// What a behaviour is told about a collision, seen from its side: <see cref="collider"/> is the
/// other one. Pooled: valid only during the callback; copy what must be kept.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;

    public SceneObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other collider's body; null for scenery.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other's velocity minus this one's, as they were going into the step.</summary>
    public Vector3 relativeVelocity { get; private set; }

    public int contactCount { get; private set; }

    /// <summary>Contact <paramref name="index"/> in [0, contactCount).</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    internal void Begin(Collider other, Vector3 relative)
    {
        collider = other;
        relativeVelocity = relative;
        contactCount = 0;
    }

    internal void Add(in ContactPoint point)
    {
        if (contactCount < MaxContacts) _contacts[contactCount++] = point;
    }
}
