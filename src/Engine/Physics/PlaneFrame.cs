using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

/// <summary>The 2D pose of a body that shapes are built in: world points map into it.</summary>
internal readonly struct PlaneFrame
{
    public PlaneFrame(AVector2 origin, float angle)
    {
        Origin = origin;
        Angle = angle;
    }

    public AVector2 Origin { get; }

    public float Angle { get; }

    public AVector2 Map(Vector3 world) => Planar.ToLocal(Planar.ToPlane(world), Origin, Angle);
}
