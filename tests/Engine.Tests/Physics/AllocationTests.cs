/*
 * Guards the physics step against heap allocation once a scene is warm. Two ragdolls and a
 * bouncing ball run with listeners attached, so contact callbacks are part of what is measured.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;

namespace TumbleHoops.Engine.Tests.Physics;

public class AllocationTests
{
    private sealed class CountingListener : TumbleHoops.Engine.Scene.Behaviour
    {
        /// <summary>
        /// A plain sum, so the listener adds no allocation of its own to the measurement.
        /// </summary>
        public int Count;

        public override void OnCollisionEnter(Collision collision) => Count += collision.ContactCount;

        public override void OnCollisionStay(Collision collision) => Count += collision.ContactCount;

        public override void OnCollisionExit(Collision collision) => Count++;
    }

    [Fact]
    public void A_steady_step_of_ragdolls_a_ball_and_contact_callbacks_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < 2; i++)
        {
            var player = TestRig.Ragdoll(scene.Runtime, "Player" + i, -2f + 4f * i, group: i + 1);
            player.AddComponent<CountingListener>();
        }
        var ball = scene.Ball(new Vector3(0.2f, 3f, 0.5f), material: new PhysicMaterial { Bounciness = 0.6f });
        var listener = ball.AddComponent<CountingListener>();
        // Warm-up of 3 simulated seconds, kept outside the measurement so that first-time
        // allocations do not count.
        for (int i = 0; i < 150; i++) scene.Physics.Step(0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) scene.Physics.Step(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without this the test could pass with no callback ever reaching the ball.
        Assert.True(listener.Count > 0);
    }
}
