using System.Numerics;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// Court geometry in world units (1 unit is about 0.6 m: a player stands about 2.4 high).
/// The court runs along z from blue's end (negative) to red's end (positive); everything that
/// plays sits on the plane x = <see cref="PlayX"/>.
/// </summary>
public static class CourtLayout
{
    /// <summary>x of the playing plane: players, ball, hoops and pick-ups.</summary>
    public const float PlayX = 0.24f;

    /// <summary>Half the court length, floor edge to centre.</summary>
    public const float HalfLength = 13f;

    /// <summary>Visual width of the floor across x (physics ignores x).</summary>
    public const float FloorWidth = 9f;

    /// <summary>Floor slab thickness; thick so nothing tunnels through it.</summary>
    public const float FloorThickness = 1f;

    /// <summary>z of blue's hoop ring centre; red's is the mirror.</summary>
    public const float HoopZ = 9.74f;

    /// <summary>Height of the ring above the floor.</summary>
    public const float RingHeight = 3.6f;

    /// <summary>Inner radius of the ring along z: about twice the ball's radius over the rim, as on a real hoop.</summary>
    public const float RingRadius = 0.8f;

    /// <summary>Thickness of the rim tube (its radius).</summary>
    public const float RimTube = 0.07f;

    /// <summary>Backboard plane, behind the ring (toward the end line), clear of the far rim.</summary>
    public const float BackboardOffset = 1.1f;

    public const float BackboardBottom = 3.25f;
    public const float BackboardTop = 5.2f;

    /// <summary>Net length below the ring; the net narrows from the ring to its bottom.</summary>
    public const float NetDepth = 0.7f;

    /// <summary>The bottom opening of the net, as a fraction of the ring's width.</summary>
    public const float NetBottomFraction = 0.78f;

    /// <summary>The catch under the net that stops a ball entering from below (off for 3 s after a basket).</summary>
    public const float BlockerBelowNet = 0.15f;

    /// <summary>Pole position behind the backboard.</summary>
    public const float PoleOffset = 1.5f;

    /// <summary>Depth of the floor's solid slab below its surface (the visible floor is thinner).</summary>
    public const float FloorSolidDepth = 6f;

    /// <summary>|z| of the inner face of the end walls, past the out zones.</summary>
    public const float EndWallZ = 16f;

    /// <summary>Out-of-bounds: from this |z| outward the ball is out.</summary>
    public const float OutStartZ = 12.2f;

    /// <summary>Ball radius.</summary>
    public const float BallRadius = 0.36f;

    /// <summary>Height the serve drops from.</summary>
    public const float ServeHeight = 5.85f;

    /// <summary>Height of the ceiling that keeps a lofted ball in play.</summary>
    public const float CeilingY = 16f;

    public static readonly Vector3 ChaseCameraPosition = new(14.4f, 14f, -12.3f);
    public static readonly Vector3 ChaseCameraRotation = new(36f, -52f, 0f);
    public static readonly Vector3 InGameCameraPosition = new(2.84f, 4.587f, -6f);
    public static readonly Vector3 InGameCameraRotation = new(22f, -18f, 0f);
    public static readonly Vector3 SideCameraPosition = new(19f, 6.5f, 0f);
    public static readonly Vector3 SideCameraRotation = new(14f, -90f, 0f);

    /// <summary>Where the players stand when the scene opens: each team's pivot deep, its guard near the centre line.</summary>
    public const float PivotStartZ = 6.2f;

    public const float GuardStartZ = 2.6f;
}
