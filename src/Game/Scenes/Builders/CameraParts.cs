using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The three cameras: the in-game, chase and side views, and the chase view's lens.</summary>
public sealed record CameraParts(SceneObject InGame, SceneObject Chase, SceneObject Side, Camera ChaseLens);
