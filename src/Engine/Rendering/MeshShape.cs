namespace TumbleHoops.Engine.Rendering;

/// <summary>The primitive a renderer draws.</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Capsule,
    /// <summary>A flat dark disc on the floor under its object (a drop shadow).</summary>
    Shadow,
    /// <summary>A thin flat quad (signs, banners, textured boards), facing along local z.</summary>
    Quad,
}
