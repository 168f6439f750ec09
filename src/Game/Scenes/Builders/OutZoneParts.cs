using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The out-of-bounds triggers: past each end line and under each half of the floor.</summary>
public sealed record OutZoneParts(SceneObject Root, SceneObject BlueOut, SceneObject RedOut, SceneObject BlueUnderFloor, SceneObject RedUnderFloor);
