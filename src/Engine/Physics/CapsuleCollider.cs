/*
 * Scales the capsule's radius and inner segment, maps the segment's two ends into the plane, and
 * chooses the shapes by how far apart they land. The setters ask for a rebuild through Reshape.
 * BuildShapes adds to the list only once every shape it needs has been made, so a false result
 * leaves the list as it was.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Height"/> (end to end) along local axis <see cref="Direction"/>
/// (0 = x, 1 = y, 2 = z). In the plane: two circles joined by a rectangle; a capsule whose axis
/// points across the plane (along world x) is a single circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Reshape(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; Reshape(); }
    }

    public int Direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); Reshape(); }
    }

    internal override bool BuildShapes(in PlaneFrame frame, List<Shape> shapes)
    {
        var s = Vector3.Abs(Transform.LossyScale);
        var axis = _direction == 0 ? Vector3.UnitX : _direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        float axisScale = _direction == 0 ? s.X : _direction == 1 ? s.Y : s.Z;
        // The larger of the two cross scales keeps the section round: scale (1, 2, 3) along y
        // multiplies the radius by 3.
        float acrossScale = _direction == 0 ? MathF.Max(s.Y, s.Z) : _direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = _radius * acrossScale;
        // At scale 1, height 2 and radius 0.5 give 0.5, so the end circles' centres lie 1 apart
        // and the whole is 2 long. A height under the diameter clamps to 0 and leaves a circle.
        float halfSegment = MathF.Max(0f, _height * axisScale * 0.5f - r);

        var mid = Transform.TransformPoint(Center);
        var along = Transform.TransformDirection(axis) * halfSegment;
        var a = frame.Map(mid + along);
        var b = frame.Map(mid - along);
        var ab = b - a;
        float length = ab.Length();
        // Written as a negation so that a NaN length also lands here; the division by length below
        // needs a real distance.
        if (!(length > 1e-4f))
        {
            var single = ShapeBuilder.Circle(frame.Map(mid), r);
            if (single == null) return false;
            shapes.Add(single);
            return true;
        }

        var ca = ShapeBuilder.Circle(a, r);
        var cb = ShapeBuilder.Circle(b, r);
        if (ca == null || cb == null) return false;
        // The segment turned a quarter and scaled to length r, so the rectangle's long sides meet
        // the circles at their widest.
        var n = new AVector2(-ab.Y, ab.X) * (r / length);
        var body = ShapeBuilder.Hull(new[] { a + n, a - n, b + n, b - n }, 4);
        if (body == null) return false;
        shapes.Add(body);
        shapes.Add(ca);
        shapes.Add(cb);
        return true;
    }
}
