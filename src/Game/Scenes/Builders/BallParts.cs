using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The ball and its shadow.</summary>
public sealed record BallParts(SceneObject BallObject, SceneObject Shadow);
