using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Rendering;

/// <summary>
/// Draws a lit primitive at its object's transform. Size is in local units before the
/// object's scale (box: full extents; sphere: x is the diameter; capsule: x diameter, y height).
/// </summary>
public sealed class MeshRenderer : Component
{
    public bool Enabled { get; set; } = true;

    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset from the object's origin, in local units.</summary>
    public Vector3 Offset { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Name of a texture the host makes procedurally (jerseys, crowd, floor); empty for flat colour.</summary>
    public string Texture { get; set; } = "";

    /// <summary>Emissive parts ignore lighting (screens, lamps).</summary>
    public bool Unlit { get; set; }

    /// <summary>Shadow renderers: the floor height the disc lies on.</summary>
    public float ShadowFloorY { get; set; }
}
