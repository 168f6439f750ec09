using System.Numerics;
using System.Runtime.CompilerServices;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Desktop;

/// <summary>
/// Where an object is drawn this frame: at its transform, or, when it or a parent carries a
/// body with interpolation on, moved with that body to its pose between the last two steps,
/// so motion stays smooth when frames and physics steps do not line up. An object under a drawn
/// pose (an instant replay's recorded one) is drawn there instead.
/// </summary>
internal static class RenderPose
{
    /// <summary>The object's world matrix to draw (System.Numerics row vectors, the scene's left-handed frame).</summary>
    // for every shape every frame: optimised at once, as the renderer's loop (Renderer3D.Collect)
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Matrix4x4 WorldMatrix(Transform transform, float stepFraction)
    {
        var world = transform.LocalToWorld;
        if (DrawnPoseHolder(transform) is { } held) return world * Relative(held.Position, held.Rotation, held.DrawnPosition, held.DrawnRotation);
        var body = InterpolatedBody(transform);
        if (body == null) return world;
        // swap the body's stepped pose for its interpolated one, keeping everything below it rigidly attached
        var bt = body.Transform;
        var stepped = Matrix4x4.CreateFromQuaternion(bt.Rotation) * Matrix4x4.CreateTranslation(bt.Position);
        if (!Matrix4x4.Invert(stepped, out var undo)) return world;
        var drawn = Matrix4x4.CreateFromQuaternion(body.InterpolatedRotation(stepFraction)) *
                    Matrix4x4.CreateTranslation(body.InterpolatedPosition(stepFraction));
        return world * undo * drawn;
    }

    // the matrix that takes a rigid pose (from, fromRotation) to (to, toRotation), carrying what hangs under it along
    private static Matrix4x4 Relative(Vector3 from, Quaternion fromRotation, Vector3 to, Quaternion toRotation)
    {
        var stepped = Matrix4x4.CreateFromQuaternion(fromRotation) * Matrix4x4.CreateTranslation(from);
        if (!Matrix4x4.Invert(stepped, out var undo)) return Matrix4x4.Identity;
        return undo * (Matrix4x4.CreateFromQuaternion(toRotation) * Matrix4x4.CreateTranslation(to));
    }

    // the nearest object, itself or above, that a replay draws at a recorded pose
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Transform? DrawnPoseHolder(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
            if (t.HasDrawnPose) return t;
        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rigidbody? InterpolatedBody(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body != null) return body.Interpolation == RigidbodyInterpolation.None ? null : body;
        }
        return null;
    }
}
