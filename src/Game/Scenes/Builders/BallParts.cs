using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The ball, its shadow and the ball's collider.</summary>
public sealed record BallParts(SceneObject BallObject, SceneObject Shadow, SphereCollider Collider);
