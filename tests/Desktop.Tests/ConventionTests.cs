/*
 * Checks the conventions that turn engine transforms into what raylib draws. The theory is matrix
 * arithmetic over the rows of Poses: mirroring a point and then applying the converted matrix must
 * land where applying the world matrix and then mirroring does. The facts each build their own
 * Runtime and ask RenderPose for a matrix halfway between steps, with interpolation, without it,
 * and with a drawn pose set by hand. None of them opens a window.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine;

namespace TumbleHoops.Desktop.Tests;

public sealed class ConventionTests
{
    /// <summary>
    /// Each row is euler angles, position, scale and local point, in the order of the theory's
    /// parameters. The first row has no rotation or offset, so a failure there points at the
    /// mirroring itself; the last adds uneven scale.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        { new(0f, 0f, 0f), new(0f, 0f, 0f), new(1f, 1f, 1f), new(1f, 2f, 3f) },
        { new(36f, -52f, 0f), new(14.4f, 14f, -12.3f), new(1f, 1f, 1f), new(0.5f, -1f, 2f) },
        { new(10f, 200f, 33f), new(-3f, 1f, 9.74f), new(0.3f, 2f, 1.5f), new(-1f, 0.25f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_world_matrix_in_raylib_space_moves_the_mirrored_point_to_the_mirrored_result(Vector3 euler, Vector3 position, Vector3 scale, Vector3 local)
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then
        // rotation, then translation.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Engine.Scene.EulerMath.ToQuaternion(euler)) *
                    Matrix4x4.CreateTranslation(position);

        var expected = Renderer3D.Mirror(Vector3.Transform(local, world));
        var actual = Vector3.Transform(Renderer3D.Mirror(local), Renderer3D.ToRaylibSpace(world));

        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
        // a mirror on both sides keeps the handedness, so triangles keep their winding
        Assert.Equal(world.GetDeterminant(), Renderer3D.ToRaylibSpace(world).GetDeterminant(), 3);
    }

    [Fact]
    public void A_part_under_an_interpolated_body_is_drawn_rigidly_with_the_body_between_steps()
    {
        var runtime = new Runtime();
        var body = runtime.Scene.Create("Body");
        body.Transform.Position = new Vector3(0.2f, 5f, 0f);
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = body.AddComponent<Rigidbody>();
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(0f, 0f, 3f);
        var part = runtime.Scene.Create("Part", body.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // At speed 3 a tick of 1/60 s carries the body about 0.05 along z, so a pose between steps
        // differs from the current one by far more than three decimals can hide.
        for (int i = 0; i < 10; i++) runtime.Tick(1f / 60f);

        var drawn = RenderPose.WorldMatrix(part.Transform, 0.5f).Translation;
        // Rigid means that the part's offset is turned by the body's interpolated rotation and
        // added to its interpolated position, not interpolated by itself.
        var expected = rb.InterpolatedPosition(0.5f) + Vector3.Transform(new Vector3(0f, 1f, 0f), rb.InterpolatedRotation(0.5f));

        Assert.Equal(expected.X, drawn.X, 3);
        Assert.Equal(expected.Y, drawn.Y, 3);
        Assert.Equal(expected.Z, drawn.Z, 3);
        // Without this the test would also pass if both sides merely returned the simulated pose.
        Assert.NotEqual(part.Transform.Position.Z, drawn.Z, 3);
    }

    [Fact]
    public void Without_interpolation_a_body_is_drawn_at_its_transform()
    {
        var runtime = new Runtime();
        var body = runtime.Scene.Create("Body");
        body.Transform.Position = new Vector3(0.2f, 5f, 0f);
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = body.AddComponent<Rigidbody>();
        rb.Velocity = new Vector3(0f, 0f, 3f);
        for (int i = 0; i < 10; i++) runtime.Tick(1f / 60f);

        // The matrices are compared without tolerance: the 0.5 must have no effect at all here.
        Assert.Equal(body.Transform.LocalToWorld, RenderPose.WorldMatrix(body.Transform, 0.5f));
    }

    [Fact]
    public void A_drawn_pose_moves_the_object_and_what_hangs_under_it_and_nothing_else()
    {
        var runtime = new Runtime();
        var body = runtime.Scene.Create("Body");
        body.Transform.Position = new Vector3(0.2f, 1f, 0f);
        var part = runtime.Scene.Create("Part", body.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        // A quarter turn about x carries (0, 1, 0) to (0, 0, 1), so the part is expected at (0.2,
        // 3, 5).
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        body.Transform.SetDrawnPose(new Vector3(0.2f, 3f, 4f), turn);
        var drawn = RenderPose.WorldMatrix(part.Transform, 0.5f).Translation;
        var expected = new Vector3(0.2f, 3f, 4f) + Vector3.Transform(new Vector3(0f, 1f, 0f), turn);

        Assert.Equal(expected.X, drawn.X, 3);
        Assert.Equal(expected.Y, drawn.Y, 3);
        Assert.Equal(expected.Z, drawn.Z, 3);
        // The drawn pose must not leak into the simulated one: the part still reports 1 + 1 = 2
        // for y.
        Assert.Equal(new Vector3(0.2f, 2f, 0f), part.Transform.Position);

        body.Transform.ClearDrawnPose();
        Assert.Equal(part.Transform.LocalToWorld, RenderPose.WorldMatrix(part.Transform, 0.5f));
    }
}
