/*
 * Compares the cost of a physics step for two loads on the same court. Run builds a fresh Runtime
 * for each label, places the bodies, and calls Step first to warm up, then for a timed batch, then
 * for a batch that counts only allocations. The step number runs on through the three batches, so
 * the kick rhythm that Step derives from it is not broken between them.
 */
using System.Diagnostics;
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Tests.Physics;
using TumbleHoops.Engine;

// Times one physics step of a match-sized court: four 11-body ragdolls, a ball and a floor.
// "quiet": everyone settles and rests; "kicking": every player gets a hop and a swing every
// half second, the ball is thrown back in, as in play. Prints microseconds and bytes per step.

const int warmUpSteps = 300;
const int measuredSteps = 5000;

Run("quiet", kicking: false);
Run("kicking", kicking: true);

static void Run(string label, bool kicking)
{
    using var runtime = new Runtime();
    var floor = runtime.Scene.Create("Floor");
    floor.Transform.Position = new Vector3(0.2f, -0.5f, 0f);
    floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 40f);

    var players = new List<Rigidbody>[4];
    for (int i = 0; i < 4; i++)
    {
        var root = TestRig.Ragdoll(runtime, "Player" + i, -6f + 4f * i, group: i + 1);
        players[i] = new List<Rigidbody>();
        root.GetComponentsInChildren(players[i]);
    }
    var ball = runtime.Scene.Create("Ball");
    ball.Transform.Position = new Vector3(0.2f, 5.85f, 0f);
    var ballBody = ball.AddComponent<Rigidbody>();
    ball.AddComponent<SphereCollider>().Radius = 0.4f;
    ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial { Bounciness = 0.6f };
    // Read once the scene is built, so the printed count shows the load that was really stepped.
    int bodies = runtime.Physics.BodyCount;

    var physics = runtime.Physics;
    for (int i = 0; i < warmUpSteps; i++) Step(physics, players, ballBody, i, kicking);

    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < measuredSteps; i++) Step(physics, players, ballBody, warmUpSteps + i, kicking);
    watch.Stop();
    // Counts what this thread allocated; allocations on other threads would not show here.
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    long lateBefore = GC.GetAllocatedBytesForCurrentThread();
    // A second batch, after the watch has stopped, shows whether allocation falls off once buffers
    // have grown.
    for (int i = 0; i < measuredSteps; i++) Step(physics, players, ballBody, warmUpSteps + measuredSteps + i, kicking);
    long late = GC.GetAllocatedBytesForCurrentThread() - lateBefore;

    double us = watch.Elapsed.TotalMilliseconds * 1000.0 / measuredSteps;
    Console.WriteLine($"{label,-8} bodies {bodies}  {us,7:F1} us/step  {(double)bytes / measuredSteps,6:F1} bytes/step  then {(double)late / measuredSteps,5:F1} bytes/step over the next {measuredSteps}");
}

static void Step(PhysicsWorld physics, List<Rigidbody>[] players, Rigidbody ball, int step, bool kicking)
{
    // 25 steps of 0.02 s make half a second. One player is kicked each time, in turn: step 75
    // gives 75 / 25 % 4 = 3, so each player's turn returns after 100 steps.
    if (kicking && step % 25 == 0)
    {
        var team = players[(step / 25) % 4];
        team[0].AddForce(new Vector3(0f, 176f, 40f), ForceMode.Impulse);
        team[^1].AddTorque(new Vector3(30f, 0f, 0f), ForceMode.Impulse);
        // A ball at rest on the floor has its centre near 0.4, its radius, so the limit of 0.5
        // catches it; it goes up again, to alternate sides.
        if (ball.Transform.Position.Y < 0.5f) ball.Velocity = new Vector3(0f, 8f, step % 50 == 0 ? 3f : -3f);
    }
    physics.Step(0.02f);
}
