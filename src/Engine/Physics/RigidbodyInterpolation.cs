namespace TumbleHoops.Engine.Physics;

/// <summary>Whether the renderer draws a body between its last two step poses.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}
