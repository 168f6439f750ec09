using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>A preview figure and its style pieces.</summary>
public sealed record FigureParts(SceneObject Model, SceneObject Hair, SceneObject HairOutline, SceneObject Shirt, SceneObject ShirtOutline, SceneObject LeftShoe, SceneObject RightShoe);
