using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Desktop;

/// <summary>
/// Where an object is drawn this frame: at its transform, or, when it or a parent carries a
/// body with interpolation on, moved with that body to its pose between the last two steps,
/// so motion stays smooth when frames and physics steps do not line up.
/// </summary>
internal static class RenderPose
{
    /// <summary>The object's world matrix to draw (System.Numerics row vectors, the scene's left-handed frame).</summary>
    public static Matrix4x4 WorldMatrix(Transform transform, float stepFraction)
    {
        var world = transform.LocalToWorld;
        var body = InterpolatedBody(transform);
        if (body == null) return world;
        // swap the body's stepped pose for its interpolated one, keeping everything below it rigidly attached
        var bt = body.transform;
        var stepped = Matrix4x4.CreateFromQuaternion(bt.rotation) * Matrix4x4.CreateTranslation(bt.position);
        if (!Matrix4x4.Invert(stepped, out var undo)) return world;
        var drawn = Matrix4x4.CreateFromQuaternion(body.InterpolatedRotation(stepFraction)) *
                    Matrix4x4.CreateTranslation(body.InterpolatedPosition(stepFraction));
        return world * undo * drawn;
    }

    private static Rigidbody? InterpolatedBody(Transform transform)
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var body = t.gameObject.GetComponent<Rigidbody>();
            if (body != null) return body.interpolation == RigidbodyInterpolation.None ? null : body;
        }
        return null;
    }
}
