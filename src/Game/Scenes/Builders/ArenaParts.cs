using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>What the arena builder made: the environment and the crowd's root.</summary>
public sealed record ArenaParts(Transform Environment, Transform CrowdRoot);
