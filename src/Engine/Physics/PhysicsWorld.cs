using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

/// <summary>
/// The planar physics of one runtime (world y-z, tipping about world x) over Aether.Physics2D.
/// One step, called by the frame once per fixed step:
/// 1. structural changes waiting in the queue (bodies, colliders, joints added or removed);
/// 2. teleports: a body whose transform no longer holds the pose physics last wrote is moved
///    there (so is scenery whose object moved); kinematic moves; joint limit motors;
/// 3. the solver step;
/// 4. angular velocities clamped to each body's MaxAngularVelocity;
/// 5. poses written back to transforms, parents before children (world y, z and pitch; x kept);
/// 6. collision enter/stay/exit and trigger enter/exit callbacks, then what they queued.
/// Structural changes asked for during the solver step or the callbacks wait for the queue;
/// at any other time they happen at once, so a new body can be given a velocity right away.
/// All tuning is per world; the library's one global this touches is continuous collision,
/// switched off for every world (it allocates every step and costs 3-4x; colliders are thick
/// enough that nothing tunnels at 0.02 s steps).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime _runtime;
    private readonly World _world;
    private SolverIterations _iterations;

    static PhysicsWorld() => Settings.ContinuousPhysics = false;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World(new AVector2(0f, -9.81f));
        _world.ContactManager.ContactFilter = ShouldCollide;
        _world.ContactManager.BeginContact = ContactTracker.MixMaterials;
        _world.ContactManager.PreSolve = ContactTracker.SwitchOffTriggers;
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        _rayCallback = OnRayHit;
        _queryCallback = OnQueryHit;
        _jointBroke = OnJointBroke;
    }

    /// <summary>Gravity in world units per second squared; x is ignored. Default (0, -9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => Planar.FromPlane(_world.Gravity, 0f);
        set
        {
            if (!Planar.IsFinite(value) || _world.IsLocked)
            {
                _runtime.Log.Warning($"physics: gravity {value} refused");
                return;
            }
            _world.Gravity = Planar.ToPlane(value);
        }
    }

    /// <summary>Velocity solver iterations per step (at least 1; default 8).</summary>
    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Position solver iterations per step (at least 1; default 3).</summary>
    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Joint limit motor: target speed in rad/s per radian outside the limits (1/s).</summary>
    public float JointDriveGain { get; set; } = 20f;

    /// <summary>Joint limit motor: the fastest it swings a limb back, rad/s.</summary>
    public float JointDriveMaxSpeed { get; set; } = 12f;

    /// <summary>
    /// Joint limit motor: its torque bound, as angular acceleration (rad/s²) of the limb about
    /// the hinge, for joints whose DriveTorque is 0.
    /// </summary>
    public float JointDriveAcceleration { get; set; } = 2500f;

    /// <summary>Bodies in the world (dynamic and kinematic; scenery not counted).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Collider pairs touching after the last step.</summary>
    public int TouchingPairCount => _contacts.PairCount;

    /// <summary>When on, every step adds its time to <see cref="StepTicks"/> and the library's own part to <see cref="LibraryStepTicks"/> (benchmarks).</summary>
    public bool MeasureSteps { get; set; }

    /// <summary>Stopwatch ticks spent in measured steps, the wrapper's work included.</summary>
    public long StepTicks { get; private set; }

    /// <summary>Stopwatch ticks spent inside the physics library's own step during measured steps.</summary>
    public long LibraryStepTicks { get; private set; }

    /// <summary>Steps measured.</summary>
    public long MeasuredSteps { get; private set; }

    /// <summary>Sets the step measures back to zero.</summary>
    public void ResetMeasures() => StepTicks = LibraryStepTicks = MeasuredSteps = 0;

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        if (!MeasureSteps)
        {
            StepParts(dt);
            return;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        StepParts(dt);
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        MeasuredSteps++;
    }

    private void StepParts(float dt)
    {
        ReshapeRescaled();
        ApplyStructural();
        PushPoses(dt);
        DriveJoints();
        try
        {
            if (MeasureSteps)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                _world.Step(dt, ref _iterations);
                LibraryStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            }
            else _world.Step(dt, ref _iterations);
        }
        catch (Exception e)
        {
            // a solver fault must not stop the game; the poses it left are checked below
            _runtime.Log.Error($"physics: step failed: {e.GetType().Name}: {e.Message}");
        }
        PullPoses();
        _contacts.Collect(_world);
        _contacts.Dispatch();
        ApplyStructural();
    }
}
