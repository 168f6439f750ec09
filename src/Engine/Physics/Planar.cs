using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

/// <summary>
/// The one place where world space meets the physics plane: 2D x is world z, 2D y is world y,
/// and the 2D angle is minus the pitch (the rotation about world x).
/// </summary>
internal static class Planar
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static AVector2 ToPlane(Vector3 v) => new(v.Z, v.Y);

    public static Vector3 FromPlane(AVector2 p, float x) => new(x, p.Y, p.X);

    /// <summary>A pitch rate or torque about world x becomes the 2D angular value, and back (the same flip).</summary>
    public static float FlipAngular(float value) => -value;

    /// <summary>A rotation by <paramref name="pitch"/> radians about world x.</summary>
    public static Quaternion Pitch(float pitch) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);

    /// <summary>
    /// The pitch of a rotation in radians: how far its up vector has tipped toward +z. A body turned
    /// on its side falls back to the forward vector.
    /// </summary>
    public static float PitchOf(Quaternion q)
    {
        var up = Vector3.Transform(Vector3.UnitY, q);
        if (up.Y * up.Y + up.Z * up.Z > 0.25f) return MathF.Atan2(up.Z, up.Y);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(-forward.Y, forward.Z);
    }

    /// <summary>
    /// Splits a world rotation into the 2D angle and the part the plane cannot change
    /// (yaw or roll), so that rotation = Pitch(-angle) * offPlane.
    /// </summary>
    public static float Split(Quaternion rotation, out Quaternion offPlane)
    {
        float pitch = PitchOf(rotation);
        offPlane = Quaternion.Normalize(Pitch(-pitch) * rotation);
        return -pitch;
    }

    public static Quaternion Join(float angle, Quaternion offPlane) => Pitch(-angle) * offPlane;

    /// <summary>A world point in the frame of a 2D pose.</summary>
    public static AVector2 ToLocal(AVector2 world, AVector2 origin, float angle)
    {
        float dx = world.X - origin.X, dy = world.Y - origin.Y;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new AVector2(c * dx + s * dy, -s * dx + c * dy);
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(AVector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
