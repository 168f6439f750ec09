using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.PowerUps;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The power-up spawner on the ball (it holds the pick-up templates) and the burst a pick-up leaves.</summary>
public sealed record PowerUpParts(PowerUpSpawner Spawner, SceneObject PickupBurstTemplate);
