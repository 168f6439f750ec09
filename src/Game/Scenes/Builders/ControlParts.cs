using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>What the controls builder made that the shoot-out needs.</summary>
public sealed record ControlParts(SceneObject PenaltyRedButton);
