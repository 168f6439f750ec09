/*
 * Fixes the sign and range of pitch, the rotation about x that the physics tests rely on. The
 * tests turn a box with gravity off, by torque, by setting the transform or by angular velocity,
 * then compare its Euler angle with the direction of its up vector.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;

namespace TumbleHoops.Engine.Tests.Physics;

public class PitchConventionTests
{
    [Fact]
    public void A_positive_torque_about_x_raises_the_pitch_and_tips_the_body_up_toward_positive_z()
    {
        using var scene = new PhysicsScene(withFloor: false);
        scene.Physics.Gravity = Vector3.Zero;
        var box = scene.Box("Box", new Vector3(0.2f, 2f, 0f), Vector3.One);
        var body = box.GetComponent<Rigidbody>()!;

        body.AddTorque(new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        scene.Steps(5);

        Assert.True(body.AngularVelocity.X > 0f);
        Assert.InRange(box.Transform.EulerAngles.X, 1f, 60f);
        // Up starts at +y, and a positive pitch leans it toward +z.
        Assert.True(box.Transform.Up.Z > 0.01f);
        Assert.Equal(0.2f, box.Transform.Position.X);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(135f)]
    [InlineData(200f)]
    [InlineData(330f)]
    public void A_pitch_set_on_the_transform_is_kept_on_the_full_circle(float pitch)
    {
        using var scene = new PhysicsScene(withFloor: false);
        scene.Physics.Gravity = Vector3.Zero;
        var box = scene.Box("Box", new Vector3(0.2f, 2f, 0f), Vector3.One);

        box.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        scene.Steps(3);

        // Angles past 180 must come back as given: 200 stays 200 and does not become -160.
        Assert.Equal(pitch, box.Transform.EulerAngles.X, 0.01f);
        // The up vector's z is the sine of the pitch: 0.5 at 30 degrees, -0.5 at 330.
        Assert.Equal(MathF.Sin(pitch * MathF.PI / 180f), box.Transform.Up.Z, 1e-4f);
    }

    [Fact]
    public void A_positive_pitch_rate_raises_the_pitch_by_rate_times_time()
    {
        using var scene = new PhysicsScene(withFloor: false);
        scene.Physics.Gravity = Vector3.Zero;
        var box = scene.Box("Box", new Vector3(0f, 2f, 0f), Vector3.One);
        var body = box.GetComponent<Rigidbody>()!;
        // Drag would slow the spin and spoil the exact product of rate and time.
        body.AngularDrag = 0f;

        body.AngularVelocity = new Vector3(1f, 0f, 0f);
        scene.Steps(10);

        // Ten steps of 0.02 s at 1 rad/s give 0.2 rad, about 11.46 degrees.
        Assert.Equal(0.2f * 180f / MathF.PI, box.Transform.EulerAngles.X, 0.05f);
        Assert.Equal(1f, body.AngularVelocity.X, 1e-4f);
    }
}
