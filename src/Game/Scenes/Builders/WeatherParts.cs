using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Presentation;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The rain and the snow (off until the match settings say otherwise) and the template of a kick's smoke.</summary>
public sealed record WeatherParts(FallingParticles Rain, FallingParticles Snow, SceneObject KickSmokeTemplate);
