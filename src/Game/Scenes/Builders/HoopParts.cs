using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>One hoop: its root, the blocker under the rim and the slow zone over it.</summary>
public sealed record HoopParts(SceneObject Root, SceneObject UndersideBlocker, SceneObject SlowZone);
