using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The three cameras: the in-game, chase and side views.</summary>
public sealed record CameraParts(SceneObject InGame, SceneObject Chase, SceneObject Side);
