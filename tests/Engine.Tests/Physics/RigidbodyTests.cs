/*
 * Tests Rigidbody state and the world queries around it. Most tests create a body through
 * PhysicsScene, set velocities, forces or flags, run a few steps and compare with motion worked
 * out by hand; several switch gravity off so that the numbers stay exact. The last two put a ray
 * and a sphere to the world without running a step, so colliders must be found as soon as they are
 * added.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;

namespace TumbleHoops.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Switching_to_kinematic_stops_all_motion_and_switching_back_lets_it_fall()
    {
        using var scene = new PhysicsScene(withFloor: false);
        var ball = scene.Ball(new Vector3(0f, 10f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0f, 2f, 5f);
        body.AngularVelocity = new Vector3(3f, 0f, 0f);
        scene.Steps(5);

        body.IsKinematic = true;
        // Checked before any step: the switch itself clears both velocities.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        var held = ball.Transform.Position;
        scene.Steps(20);
        Assert.Equal(held, ball.Transform.Position);

        body.IsKinematic = false;
        scene.Steps(10);
        // The fall resumes from the held position, and the body needs no push to start moving
        // again.
        Assert.True(ball.Transform.Position.Y < held.Y - 0.1f);
    }

    [Fact]
    public void A_compound_body_weighs_its_mass_and_balances_at_the_middle_of_equal_parts()
    {
        using var scene = new PhysicsScene(withFloor: false);
        scene.Physics.Gravity = Vector3.Zero;
        var root = scene.Runtime.Scene.Create("Dumbbell");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 10f;
        // Two equal boxes at z = 1 and z = 3 balance at z = 2. The body's mass of 10 is for the
        // whole, however many parts it has.
        foreach (float z in new[] { 1f, 3f })
        {
            var part = scene.Runtime.Scene.Create("Part", root.Transform);
            part.Transform.LocalPosition = new Vector3(0f, 0f, z);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        }

        Assert.Equal(10f, body.Body!.Mass, 1e-4f);
        Assert.Equal(2f, body.WorldCenterOfMass.Z, 1e-4f);
        body.AddForce(new Vector3(0f, 0f, 20f), ForceMode.Impulse);
        // An impulse acts at once, with no step needed: 20 / 10 kg = 2 m/s.
        Assert.Equal(2f, body.Velocity.Z, 1e-4f);
        body.AddForce(new Vector3(0f, 0f, 500f)); // 500 for one step of 0.02 s is an impulse of 10
        scene.Steps(1);
        // The impulse of 10 adds 10 / 10 kg = 1 m/s to the 2 m/s already there.
        Assert.Equal(3f, body.Velocity.Z, 1e-3f);
    }

    [Fact]
    public void The_angular_velocity_is_clamped_to_its_maximum_after_every_step()
    {
        using var scene = new PhysicsScene(withFloor: false);
        var body = scene.Box("Box", new Vector3(0f, 2f, 0f), Vector3.One).GetComponent<Rigidbody>()!;
        body.MaxAngularVelocity = 4f;

        // VelocityChange would give -100 rad/s. The clamp limits the size and keeps the direction,
        // so -4 remains.
        body.AddTorque(new Vector3(-100f, 0f, 0f), ForceMode.VelocityChange);
        scene.Steps(1);

        Assert.Equal(-4f, body.AngularVelocity.X, 1e-4f);
    }

    [Fact]
    public void Interpolation_draws_between_the_last_two_steps()
    {
        using var scene = new PhysicsScene(withFloor: false);
        scene.Physics.Gravity = Vector3.Zero;
        var ball = scene.Ball(new Vector3(0.2f, 0f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.Velocity = new Vector3(0f, 0f, 10f);

        scene.Steps(2);

        // At 10 m/s the two steps end at z = 0.2 and z = 0.4. Fraction 0 gives the earlier, 0.5
        // the middle at 0.3, and 1 the current position.
        Assert.Equal(0.2f, body.InterpolatedPosition(0f).Z, 1e-4f);
        Assert.Equal(0.3f, body.InterpolatedPosition(0.5f).Z, 1e-4f);
        Assert.Equal(ball.Transform.Position, body.InterpolatedPosition(1f));
    }

    [Fact]
    public void A_clone_of_a_template_gets_bodies_of_its_own()
    {
        using var scene = new PhysicsScene();
        var template = scene.Runtime.Scene.CreateTemplate("Pickup");
        template.AddComponent<Rigidbody>();
        template.AddComponent<SphereCollider>().Radius = 0.3f;

        var first = scene.Runtime.Scene.Instantiate(template, new Vector3(0.2f, 2f, -1f), Quaternion.Identity);
        var second = scene.Runtime.Scene.Instantiate(template, new Vector3(0.2f, 2f, 1f), Quaternion.Identity);
        first.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -3f);
        scene.Steps(10);

        Assert.Equal(2, scene.Physics.BodyCount);
        // The template is only a pattern: it has the component but no body in the world, so the
        // count above is the two clones.
        Assert.Null(template.GetComponent<Rigidbody>()!.Body);
        Assert.True(first.Transform.Position.Z < -1.3f);
        // The push given to the first clone must not move the second, which would happen if they
        // shared a body.
        Assert.Equal(1f, second.Transform.Position.Z, 1e-4f);
    }

    [Fact]
    public void Non_finite_input_is_refused_with_a_log_line_and_the_body_keeps_going()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0.2f, 3f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;

        // Four bad values in turn: a NaN force, an infinite velocity, a negative mass and a NaN
        // position. The body must keep its earlier state after each.
        body.AddForce(new Vector3(0f, float.NaN, 0f));
        body.Velocity = new Vector3(float.PositiveInfinity, 0f, 0f);
        body.Mass = -1f;
        ball.Transform.Position = new Vector3(0.2f, float.NaN, 0f);
        scene.Steps(5);

        Assert.True(scene.Runtime.Log.Contains("refused"));
        Assert.True(scene.Runtime.Log.Contains("not finite"));
        Assert.True(float.IsFinite(ball.Transform.Position.Y));
        // A little below the start at y = 3: the bad position was not taken over, and the body
        // still falls.
        Assert.InRange(ball.Transform.Position.Y, 2.5f, 3f);
        // The 1 that Ball set is still there after -1 was turned down.
        Assert.Equal(1f, body.Mass);
    }

    [Fact]
    public void A_ray_down_onto_the_floor_hits_its_top_face()
    {
        using var scene = new PhysicsScene();

        bool hit = scene.Physics.Raycast(new Vector3(0.2f, 5f, 3f), -Vector3.UnitY, 20f, out var info);

        Assert.True(hit);
        Assert.Same(scene.Floor!.GetComponent<BoxCollider>(), info.Collider);
        // From y = 5 down to the floor's top face at y = 0.
        Assert.Equal(5f, info.Distance, 0.02f);
        Assert.Equal(Vector3.UnitY, info.Normal);
        // The same start pointing up finds nothing, so direction counts and the floor is not hit
        // from behind.
        Assert.False(scene.Physics.Raycast(new Vector3(0.2f, 5f, 3f), Vector3.UnitY, 20f, out _));
    }

    [Fact]
    public void An_overlap_sphere_finds_the_colliders_it_touches_once_each()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0.2f, 0.4f, 0f));
        var results = new List<Collider>();

        // The sphere reaches down to y = -0.1, into the floor, and its centre is 0.3 from the
        // ball's, less than the two radii together (0.7).
        int found = scene.Physics.OverlapSphere(new Vector3(0f, 0.2f, 0.1f), 0.3f, results);

        Assert.Equal(2, found);
        Assert.Contains(ball.GetComponent<SphereCollider>(), results);
        Assert.Contains(scene.Floor!.GetComponent<BoxCollider>(), results);
        // At y = 3 the sphere ends at 2.7, well above the ball's top at 0.8. The count is 0
        // although the list was filled by the earlier call.
        Assert.Equal(0, scene.Physics.OverlapSphere(new Vector3(0f, 3f, 0f), 0.3f, results));
    }
}
