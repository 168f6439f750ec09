/*
 * Cuts a box by the physics plane: its corners go through the object's transform, are mapped by
 * the plane frame, and the hull of the mapped points becomes the collider's one polygon. Setting
 * the size only asks for a rebuild through Reshape.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>; in the plane, the rectangle (size.z, size.y) as the object turns it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; Reshape(); }
    }

    internal override bool BuildShapes(in PlaneFrame frame, List<Shape> shapes)
    {
        var toWorld = Transform.LocalToWorld;
        var half = _size * 0.5f;
        var points = new AVector2[8];
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the sign of x, y and z: i = 5 (binary 101) is +x, -y, +z,
            // so 0 to 7 visits each corner once.
            var corner = Center + new Vector3(
                (i & 1) == 0 ? -half.X : half.X,
                (i & 2) == 0 ? -half.Y : half.Y,
                (i & 4) == 0 ? -half.Z : half.Z);
            points[i] = frame.Map(Vector3.Transform(corner, toWorld));
        }
        var polygon = ShapeBuilder.Hull(points, 8);
        if (polygon == null) return false;
        shapes.Add(polygon);
        return true;
    }
}
