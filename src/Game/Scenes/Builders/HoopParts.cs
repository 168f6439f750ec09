using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>One hoop: its root, the blocker under the rim, the slow zone over it and the trigger a basket drops through.</summary>
public sealed record HoopParts(SceneObject Root, SceneObject UndersideBlocker, SceneObject SlowZone, SceneObject BasketTrigger);
