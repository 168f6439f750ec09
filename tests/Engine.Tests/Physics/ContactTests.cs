/*
 * Covers what colliders report and how they meet: enter, stay and exit callbacks, triggers,
 * bounce, groups, layers, scale and activation. A test builds objects in a PhysicsScene, attaches
 * a ContactRecorder or a small probe, runs steps and reads the recorded events or final positions.
 * Event order matters in many of these checks, so recorders are attached before the steps that
 * should produce the events. The floor's top face lies at y = 0, and a default ball therefore
 * rests with its centre near y = 0.4.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_ball_dropped_on_the_floor_enters_once_stays_while_resting_and_exits_when_lifted()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0.2f, 1f, 0f));
        var onBall = ball.AddComponent<ContactRecorder>();
        var onFloor = scene.Floor!.AddComponent<ContactRecorder>();

        scene.Steps(100);
        // Counts the enter plus the stays so far. With 80 events there would be one enter and 79
        // stays, hence touching - 1 below.
        int touching = onBall.Events.Count;
        // Moving the transform far from the floor breaks the contact, and the following steps
        // deliver the exit.
        ball.Transform.Position = new Vector3(0.2f, 5f, 0f);
        scene.Steps(3);

        Assert.Equal(new[] { "enter Floor", $"stay Floor x{touching - 1}", "exit Floor" }, onBall.Folded());
        // The floor has no Rigidbody, yet its recorder gets the same sequence with the ball's
        // name.
        Assert.Equal(new[] { "enter Ball", $"stay Ball x{touching - 1}", "exit Ball" }, onFloor.Folded());
        Assert.True(touching > 50);
        Assert.Equal(1f, onBall.LastNormal.Y, 0.01f);    // from the floor toward the ball
        Assert.True(onBall.LastRelativeVelocity.Y > 1f); // the floor's velocity minus the falling ball's
    }

    [Fact]
    public void A_contact_reports_world_points_on_the_touching_surface()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0.2f, 0.5f, 3f));
        ContactPoint? first = null;
        // Overwritten on a later enter, so the value read is from the latest landing. The ball
        // falls straight down, which keeps z at 3.
        ball.AddComponent<ContactRecorder>().OnEnter = c => first = c.GetContact(0);

        scene.Steps(30);

        Assert.NotNull(first);
        Assert.Equal(3f, first.Value.Point.Z, 0.02f);
        Assert.Equal(0f, first.Value.Point.Y, 0.05f);
        Assert.Equal(0.2f, first.Value.Point.X); // the floor's x
    }

    [Fact]
    public void A_trigger_tells_both_sides_when_a_ball_passes_through_it()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Runtime.Scene.Create("Zone");
        zone.Transform.Position = new Vector3(0.2f, 2.5f, 0f);
        // The zone spans y from 2 to 3. The ball starts at y = 4 and falls through it before it
        // meets the floor.
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 2f);
        box.IsTrigger = true;
        var onZone = zone.AddComponent<ContactRecorder>();
        var ball = scene.Ball(new Vector3(0.2f, 4f, 0f));
        var onBall = ball.AddComponent<ContactRecorder>();

        scene.Steps(80);

        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, onZone.Events);
        // Only the first three events are compared, since resting on the floor goes on adding
        // stays.
        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone", "enter Floor" }, onBall.Events.Take(3));
    }

    [Fact]
    public void A_collider_on_a_child_object_also_tells_the_object_carrying_the_body()
    {
        using var scene = new PhysicsScene();
        var root = scene.Runtime.Scene.Create("Player");
        root.Transform.Position = new Vector3(0.2f, 1f, 0f);
        // The root has a body but no collider; the foot's box is the only shape that can touch the
        // floor.
        root.AddComponent<Rigidbody>();
        var onRoot = root.AddComponent<ContactRecorder>();
        var foot = scene.Runtime.Scene.Create("Foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
        var onFoot = foot.AddComponent<ContactRecorder>();

        scene.Steps(60);

        Assert.Equal("enter Floor", onFoot.Events[0]);
        Assert.Equal("enter Floor", onRoot.Events[0]);
    }

    [Fact]
    public void A_body_added_from_inside_a_contact_callback_joins_the_world_after_the_step()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0.2f, 1f, 0f));
        Rigidbody? spawned = null;
        // Objects are created here while the step is still delivering contacts, so the new body
        // has to wait in a queue instead of entering the world at once.
        ball.AddComponent<ContactRecorder>().OnEnter = _ =>
        {
            var o = scene.Runtime.Scene.Create("Spawned");
            o.Transform.Position = new Vector3(0.2f, 3f, 5f);
            spawned = o.AddComponent<Rigidbody>();
            o.AddComponent<SphereCollider>();
            Assert.False(spawned.InWorld); // queued while callbacks run
        };

        scene.Steps(40);

        Assert.NotNull(spawned);
        Assert.True(spawned.InWorld);
        // The ball and the spawned body; the floor has no Rigidbody and is not counted. A second
        // enter would have spawned another body and made it 3.
        Assert.Equal(2, scene.Physics.BodyCount);
        Assert.True(spawned.Transform.Position.Y < 3f); // it has been falling since
    }

    [Theory]
    [InlineData(0f, PhysicMaterialCombine.Average, 0f, 0.05f)]
    [InlineData(0.8f, PhysicMaterialCombine.Average, 0.2f, 0.8f)]   // averaged with the floor's 0
    [InlineData(0.8f, PhysicMaterialCombine.Maximum, 1.0f, 2.2f)]
    public void A_dropped_ball_bounces_as_high_as_its_material_allows(float bounciness, PhysicMaterialCombine combine, float lowest, float highest)
    {
        // Rebound height is about the drop times the square of the combined bounciness. For 0.8
        // averaged with 0 that is 0.4 x 0.4 x 3 m = 0.48 m; with Maximum it is 0.8 x 0.8 x 3 m =
        // 1.92 m. Both fall inside the ranges given.
        using var scene = new PhysicsScene();
        var material = new PhysicMaterial { Bounciness = bounciness, BounceCombine = combine };
        var ball = scene.Ball(new Vector3(0.2f, 3.4f, 0f), material: material); // drops 3 m to the floor
        var onBall = ball.AddComponent<ContactRecorder>();

        float peak = 0f;
        for (int i = 0; i < 150; i++)
        {
            scene.Steps(1);
            // Heights count only after the first touch, otherwise the starting height would be the
            // peak. Subtracting the radius of 0.4 makes a resting ball read 0.
            if (onBall.Events.Count > 0) peak = MathF.Max(peak, ball.Transform.Position.Y - 0.4f);
        }

        Assert.InRange(peak, lowest, highest);
    }

    [Fact]
    public void Colliders_of_one_group_and_ignored_pairs_pass_through_each_other()
    {
        using var scene = new PhysicsScene();
        var a = scene.Ball(new Vector3(0.2f, 2f, 0f));
        // Centres 0.3 apart with radii of 0.4 mean the balls overlap from the start, so a contact
        // would show at once if the shared group did not prevent it.
        var b = scene.Ball(new Vector3(0.2f, 2.3f, 0f));
        a.GetComponent<SphereCollider>()!.CollisionGroup = 3;
        b.GetComponent<SphereCollider>()!.CollisionGroup = 3;
        var falling = scene.Ball(new Vector3(0.2f, 2f, 4f));
        scene.Physics.IgnoreCollision(falling.GetComponent<SphereCollider>()!, scene.Floor!.GetComponent<BoxCollider>()!);
        var onA = a.AddComponent<ContactRecorder>();

        scene.Steps(60);

        Assert.DoesNotContain("enter Ball", onA.Events);
        // The floor is 1 m thick, so a centre below y = -2 means the ball went right through.
        Assert.True(falling.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_collider_follows_a_scale_change_of_its_object_or_a_parent()
    {
        using var scene = new PhysicsScene();
        var holder = scene.Runtime.Scene.Create("Holder");
        var ball = scene.Ball(new Vector3(0.2f, 1f, 0f), radius: 0.4f);
        ball.Transform.SetParent(holder.Transform);
        scene.Steps(90);
        Assert.InRange(ball.Transform.Position.Y, 0.35f, 0.45f);

        // Only the parent's scale changes. The collider must still grow from radius 0.4 to 0.8,
        // which lifts the resting centre to y = 0.8.
        holder.Transform.LocalScale = new Vector3(2f);
        scene.Steps(90);
        // resting on the floor with twice the radius
        Assert.InRange(ball.Transform.Position.Y, 0.75f, 0.85f);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_meet_neither_as_contacts_nor_as_triggers()
    {
        using var scene = new PhysicsScene();
        scene.Physics.IgnoreLayerCollision(8, 9);
        var zone = scene.Runtime.Scene.Create("Zone");
        zone.Layer = 9;
        zone.Transform.Position = new Vector3(0.2f, 1f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        // Spans y from 0 to 2 and z from -2 to 2, so both balls, at z = -1 and z = 1, fall into
        // it.
        trigger.Size = new Vector3(1f, 2f, 4f);
        trigger.IsTrigger = true;
        var onZone = zone.AddComponent<ContactRecorder>();
        var ignored = scene.Ball(new Vector3(0.2f, 3f, -1f));
        ignored.Name = "Ignored";
        ignored.Layer = 8;
        var seen = scene.Ball(new Vector3(0.2f, 3f, 1f));
        seen.Name = "Seen";

        scene.Steps(90);

        // The ball on its default layer is the control: it shows that the trigger works and that
        // only the layer pair silences the other.
        Assert.Contains("trigger enter Seen", onZone.Events);
        Assert.DoesNotContain("trigger enter Ignored", onZone.Events);
        // Asked in the opposite order to the call above, because the pair has no direction.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(9, 8));
        // the ignored ball still lands on the floor (layer 0)
        Assert.InRange(ignored.Transform.Position.Y, 0.3f, 0.5f);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_contacts_and_reactivating_starts_it_at_its_transform_at_rest()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0.2f, 1f, 0f));
        var onFloor = scene.Floor!.AddComponent<ContactRecorder>();
        scene.Steps(60);

        ball.SetActive(false);
        // Read with no step in between: deactivating takes the body and its contacts out at once.
        Assert.Equal(0, scene.Physics.BodyCount);
        Assert.Equal(0, scene.Physics.TouchingPairCount);
        // Moved while inactive; the body must pick this position up on reactivation instead of
        // resuming where it left off.
        ball.Transform.Position = new Vector3(0.2f, 4f, 2f);
        ball.SetActive(true);

        Assert.Equal(Vector3.Zero, ball.GetComponent<Rigidbody>()!.Velocity);
        scene.Steps(1);
        Assert.Equal(2f, ball.Transform.Position.Z, 1e-4f);
        Assert.InRange(ball.Transform.Position.Y, 3.9f, 4f);
        // The contact ends without an exit callback when the object is deactivated.
        Assert.DoesNotContain("exit Ball", onFloor.Events);
    }

    /// <summary>
    /// Overrides only the enter callback and leaves stay and exit to the base class, which is the
    /// case under test.
    /// </summary>
    private sealed class EnterOnly : Behaviour
    {
        public int Enters;

        public override void OnCollisionEnter(Collision collision) => Enters++;
    }

    [Fact]
    public void Behaviours_that_leave_a_callback_to_the_base_do_not_keep_others_from_a_full_collision()
    {
        using var scene = new PhysicsScene();
        var root = scene.Runtime.Scene.Create("Player");
        root.Transform.Position = new Vector3(0.2f, 1f, 2f);
        root.AddComponent<Rigidbody>();
        var foot = scene.Runtime.Scene.Create("Foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
        // the collider's own object takes only the first touch; the body's object takes everything
        var onFoot = foot.AddComponent<EnterOnly>();
        var onRoot = root.AddComponent<ContactRecorder>();
        var stays = new List<Vector3>();
        var staysOnRoot = root.AddComponent<StayProbe>();
        staysOnRoot.Seen = stays;

        scene.Steps(60);
        // While the probe is off the contact goes on, so the recorder on the same object keeps
        // counting stays the probe does not see.
        staysOnRoot.Enabled = false;
        scene.Steps(5);
        staysOnRoot.Enabled = true;
        scene.Steps(5);
        root.Transform.Position = new Vector3(0.2f, 5f, 0f);
        scene.Steps(3);

        Assert.Equal(1, onFoot.Enters);
        var folded = onRoot.Folded();
        Assert.Equal("enter Floor", folded[0]);
        Assert.StartsWith("stay Floor x", folded[1]);
        Assert.Equal("exit Floor", folded[^1]);
        // a stay made for the body's object alone still carries the touching points
        Assert.True(stays.Count > 40);
        // Points are relative to the foot's centre. Its box is 0.2 high, so the sole lies at -0.1.
        // The foot slides 0.02 m a step, so points left over from an earlier step would soon drift
        // out of the z tolerance.
        Assert.All(stays, p => { Assert.Equal(0f, p.Z, 0.2f); Assert.Equal(-0.1f, p.Y, 0.05f); });
        // The folded text ends in the number of stays. If the recorder has 50, the probe must have
        // 45.
        Assert.Equal(int.Parse(folded[1]["stay Floor x".Length..]), stays.Count + 5); // the probe was off for five steps
    }

    // slides its body along z and notes how far each stay's first point lies from the sliding foot
    private sealed class StayProbe : Behaviour
    {
        public List<Vector3> Seen = new();

        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Sets z to 1 m/s at each fixed update and keeps the y velocity, so gravity still
            // acts.
            rb.Velocity = new Vector3(0f, rb.Velocity.Y, 1f);
        }

        public override void OnCollisionStay(Collision collision) =>
            Seen.Add(collision.GetContact(0).Point - Transform.Find("Foot")!.Position);
    }
}
