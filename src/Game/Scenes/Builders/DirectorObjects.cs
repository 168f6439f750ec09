using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The holders of the director's and the plug-ins' behaviours.</summary>
public sealed record DirectorObjects(SceneObject Director, SceneObject Plugins);
