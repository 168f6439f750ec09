using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Physics;

/// <summary>
/// What a behaviour is told about a collision, seen from its side: <see cref="Collider"/> is the
/// other one. Pooled: valid only during the callback; copy what must be kept.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public SceneObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body; null for scenery.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other's velocity minus this one's, as they were going into the step.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount { get; private set; }

    /// <summary>Contact <paramref name="index"/> in [0, ContactCount).</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    internal void Begin(Collider other, Vector3 relative)
    {
        Collider = other;
        RelativeVelocity = relative;
        ContactCount = 0;
    }

    internal void Add(in ContactPoint point)
    {
        if (ContactCount < MaxContacts) _contacts[ContactCount++] = point;
    }
}
