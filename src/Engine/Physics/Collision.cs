using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Physics;

/// <summary>What a behaviour is told about a collision. Pooled: valid only during the callback.</summary>
public sealed class Collision
{
    public Collider collider { get; internal set; } = null!;
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
