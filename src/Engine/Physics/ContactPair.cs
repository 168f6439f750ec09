using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

/// <summary>Two colliders touching (pooled). A has the lower id; normals point from A toward B.</summary>
internal sealed class ContactPair
{
    public readonly AVector2[] Points = new AVector2[Collision.MaxContacts];
    public readonly AVector2[] Normals = new AVector2[Collision.MaxContacts];
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public int Stamp;
    public int PointCount;
    public bool Began;
    public bool Trigger;

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
