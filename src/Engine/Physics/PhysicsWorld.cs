namespace TumbleHoops.Engine.Physics;

/// <summary>The planar physics of one runtime (to be filled by the physics wrapper).</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal void Step(float dt) { _ = _runtime; _ = dt; }
}
