using System.Numerics;

namespace TumbleHoops.Engine.Scene;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (the order editor values use).
/// Angles come back in [0, 360). A rotation about x alone always reads back as that one
/// angle, so a tipping body's pitch runs the full circle instead of folding at 90.
/// </summary>
public static class EulerMath
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float r12 = 2f * (q.Y * q.Z - q.W * q.X);
        float x, y, z;
        if (r12 < -0.99999f || r12 > 0.99999f)
        {
            x = r12 < 0 ? 90f : -90f;
            float r00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            float r20 = 2f * (q.X * q.Z - q.W * q.Y);
            y = MathF.Atan2(-r20, r00) * Deg;
            z = 0f;
        }
        else
        {
            x = MathF.Asin(-r12) * Deg;
            float r02 = 2f * (q.X * q.Z + q.W * q.Y);
            float r22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            float r10 = 2f * (q.X * q.Y + q.W * q.Z);
            float r11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            y = MathF.Atan2(r02, r22) * Deg;
            z = MathF.Atan2(r10, r11) * Deg;
            // (x, 180, 180) is the same rotation as (180 - x, 0, 0): prefer the pure pitch
            if (MathF.Abs(MathF.Abs(y) - 180f) < 0.01f && MathF.Abs(MathF.Abs(z) - 180f) < 0.01f)
            {
                x = 180f - x;
                y = 0f;
                z = 0f;
            }
        }
        return new Vector3(Wrap(x), Wrap(y), Wrap(z));
    }

    /// <summary>Wraps an angle in degrees into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        if (a >= 360f) a -= 360f;
        return a;
    }

    /// <summary>The signed shortest difference from a to b in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = Wrap(b - a);
        return d > 180f ? d - 360f : d;
    }
}
