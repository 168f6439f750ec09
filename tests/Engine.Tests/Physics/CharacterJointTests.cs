/*
 * Tests CharacterJoint limits, recovery and stability on hanging limbs. Leg builds a short chain
 * from a fixed hip, and the limit tests set the hip joint's twist range, run steps and read Twist
 * back. The other two push the solver to extremes: one plants a NaN velocity in a body, the other
 * throws a whole ragdoll about with random impulses.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Tests.Physics;

public class CharacterJointTests
{
    /// <summary>A kinematic hip with a thigh and a shin hanging from it.</summary>
    private static (SceneObject hip, CharacterJoint knee, CharacterJoint hipJoint) Leg(PhysicsScene scene, float sign)
    {
        var hip = scene.Box("Hip", new Vector3(0.2f, 3f, 0f), new Vector3(0.3f, 0.3f, 0.4f), mass: 12f);
        // A kinematic hip stays put, so the leg hangs from a fixed point and the twist is that of
        // the thigh alone.
        hip.GetComponent<Rigidbody>()!.IsKinematic = true;
        var thigh = scene.Box("Thigh", new Vector3(0.2f, 2.6f, 0f), new Vector3(0.18f, 0.5f, 0.18f), mass: 8f, parent: hip.Transform);
        var hipJoint = thigh.AddComponent<CharacterJoint>();
        hipJoint.ConnectedBody = hip.GetComponent<Rigidbody>();
        // Half the thigh's height puts the anchor on its top face: 2.6 + 0.25 = 2.85, which is
        // also the hip's lower face (3 - 0.15). The knee meets at 2.35 in the same way.
        hipJoint.Anchor = new Vector3(0f, 0.25f, 0f);
        hipJoint.TwistAxisSign = sign;
        var shin = scene.Box("Shin", new Vector3(0.2f, 2.1f, 0f), new Vector3(0.15f, 0.5f, 0.15f), mass: 5f, parent: thigh.Transform);
        var knee = shin.AddComponent<CharacterJoint>();
        knee.ConnectedBody = thigh.GetComponent<Rigidbody>();
        knee.Anchor = new Vector3(0f, 0.25f, 0f);
        return (hip, knee, hipJoint);
    }

    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(1f, -45f)]
    [InlineData(-1f, 60f)]
    public void Pinning_both_limits_swings_a_leg_to_that_twist_within_a_quarter_second(float sign, float target)
    {
        using var scene = new PhysicsScene(withFloor: false);
        var (_, _, hip) = Leg(scene, sign);
        scene.Steps(5);

        // Equal limits leave a single allowed angle, so the joint has to drive the thigh there.
        hip.LowTwistLimit = target;
        hip.HighTwistLimit = target;
        scene.Steps(12); // 0.24 s

        Assert.Equal(target, hip.Twist, 3f);
        float thighPitch = EulerMath.DeltaAngle(0f, hip.GameObject.Transform.EulerAngles.X);
        // The sign maps twist to pitch: with -1, a twist of 60 is a pitch of -60. DeltaAngle gives
        // the signed angle where EulerAngles would read 300.
        Assert.Equal(sign * target, thighPitch, 3f);
    }

    [Fact]
    public void A_limb_swung_hard_inside_its_limits_stops_at_the_limit()
    {
        using var scene = new PhysicsScene(withFloor: false);
        var (_, knee, hip) = Leg(scene, 1f);
        hip.LowTwistLimit = -10f;
        hip.HighTwistLimit = 10f;

        hip.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(20f, 0f, 0f);
        // The peak over 30 steps is kept because the final twist alone would hide an overshoot.
        float highest = float.MinValue;
        for (int i = 0; i < 30; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, hip.Twist);
        }

        // the solver catches a limit the step after it is crossed and leaves up to 2 degrees of slop
        Assert.InRange(highest, 8f, 14f);
        Assert.InRange(hip.Twist, -12f, 12f);
        Assert.InRange(knee.Twist, -22f, 72f);
    }

    [Fact]
    public void A_joint_the_solver_switches_off_on_a_non_finite_force_is_made_again()
    {
        using var scene = new PhysicsScene(withFloor: false);
        var (hip, knee, hipJoint) = Leg(scene, 1f);
        scene.Steps(5);
        var shin = knee.GetComponent<Rigidbody>()!;
        // only a blown-up solve gets NaN this far; the engine's own setters refuse it
        shin.Body!.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(float.NaN, 0f);

        // One second, enough for the joints to be made again and the leg to settle.
        scene.Steps(50);

        Assert.True(scene.Runtime.Log.Contains("made again"));
        foreach (var j in new[] { knee, hipJoint })
        {
            Assert.True(j.Joint!.Enabled, j.Name);
            // Enabled alone does not show that the joint holds; its two anchor points must also
            // meet within 1 cm.
            Assert.True((j.Joint.WorldAnchorA - j.Joint.WorldAnchorB).Length() < 0.01f, j.Name);
        }
        // The shin was built at y = 2.1, so this range shows it is still hanging below the hip.
        Assert.InRange(shin.Transform.Position.Y, 1.5f, 2.5f);
        Assert.True(Vector3.Distance(shin.Transform.Position, hip.Transform.Position) < 1.2f);
    }

    [Fact]
    public void Ragdolls_thrown_about_stay_finite_and_in_one_piece()
    {
        using var scene = new PhysicsScene();
        var player = TestRig.Ragdoll(scene.Runtime, "Player", 0f, group: 1);
        var bodies = new List<Rigidbody>();
        player.GetComponentsInChildren(bodies);
        // A fixed seed repeats the same throws on each run.
        var random = new Random(7);

        for (int round = 0; round < 20; round++)
        {
            foreach (var b in bodies)
            {
                // Forces lie in the y-z plane and torques turn about x, the motion these bodies
                // are free to make. Next excludes its upper bound, and the y range leans upward,
                // which keeps throwing the ragdoll off the floor.
                b.AddForce(new Vector3(0f, random.Next(-400, 800), random.Next(-800, 800)), ForceMode.Impulse);
                b.AddTorque(new Vector3(random.Next(-200, 200), 0f, 0f), ForceMode.Impulse);
            }
            scene.Steps(10);
        }

        foreach (var b in bodies)
        {
            Assert.True(Planar.IsFinite(b.Transform.Position));
            // Joints that came apart would let a limb drift beyond 3 m from the player's root.
            Assert.True(Vector3.Distance(b.Transform.Position, player.Transform.Position) < 3f, b.Name);
        }
    }
}
