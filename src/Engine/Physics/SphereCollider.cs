using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace TumbleHoops.Engine.Physics;

/// <summary>A sphere; in the plane, a circle scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Reshape(); }
    }

    internal override bool BuildShapes(in PlaneFrame frame, List<Shape> shapes)
    {
        var s = Vector3.Abs(Transform.LossyScale);
        var circle = ShapeBuilder.Circle(frame.Map(Transform.TransformPoint(Center)), _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        if (circle == null) return false;
        shapes.Add(circle);
        return true;
    }
}
