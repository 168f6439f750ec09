using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Presentation;
using static TumbleHoops.Game.Scenes.CourtLayout;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The match's rain and snow, and the puff of smoke where a kick lands.</summary>
public static class WeatherBuilder
{
    /// <summary>Raindrops over the court at once.</summary>
    public const int RainDrops = 260;

    /// <summary>Size of one raindrop streak (world units): thin and long, so it reads as falling fast.</summary>
    public static readonly Vector3 RainDropSize = new(0.025f, 0.55f, 0.025f);

    /// <summary>Raindrop falling speed, world units a second (a player is about 2.4 high).</summary>
    public const float RainFallSpeed = 16f;

    /// <summary>Rain's drift along the court, world units a second: a light wind toward red's end.</summary>
    public const float RainWind = 1.2f;

    /// <summary>Snowflakes over the court at once.</summary>
    public const int SnowFlakes = 300;

    /// <summary>Diameter of a snowflake, world units.</summary>
    public const float SnowFlakeSize = 0.15f;

    /// <summary>Snowflake falling speed, world units a second: slow, so flakes hang in the air.</summary>
    public const float SnowFallSpeed = 1.3f;

    /// <summary>How far a flake sways sideways, world units a second of drift.</summary>
    public const float SnowSway = 0.6f;

    /// <summary>The box the weather falls through: from behind the court to well in front of it, the whole length, up to 12 high.</summary>
    public static readonly Vector3 WeatherMin = new(PlayX - 4f, 0f, -HalfLength - 2f);
    public static readonly Vector3 WeatherMax = new(PlayX + 8f, 12f, HalfLength + 2f);

    private static readonly Color RainColor = new(0.78f, 0.86f, 1f, 0.55f);
    private static readonly Color SnowColor = new(1f, 1f, 1f, 0.95f);
    private static readonly Color SmokeColor = new(0.92f, 0.92f, 0.9f);

    /// <summary>Puffs in one hit smoke: (offset from the contact point, diameter), world units.</summary>
    private static readonly (Vector3 Offset, float Size)[] SmokePuffs =
    [
        (new Vector3(0f, 0f, 0f), 0.55f), (new Vector3(0f, 0.18f, 0.22f), 0.4f),
        (new Vector3(0f, 0.14f, -0.24f), 0.42f), (new Vector3(0f, -0.16f, 0.1f), 0.36f),
    ];

    public static WeatherParts BuildWeatherAndSmoke(Runtime runtime, MatchDirector? director)
    {
        var scene = runtime.Scene;
        var rainFall = BuildWeather(scene, CourtNames.Rain, RainDrops, MeshShape.Box, RainDropSize, RainColor);
        rainFall.FallSpeed = RainFallSpeed;
        rainFall.SpeedSpread = 0.15f;
        rainFall.Wind = RainWind;

        var snowFall = BuildWeather(scene, CourtNames.Snow, SnowFlakes, MeshShape.Sphere, new Vector3(SnowFlakeSize), SnowColor);
        snowFall.FallSpeed = SnowFallSpeed;
        snowFall.SpeedSpread = 0.35f;
        snowFall.SwayAmplitude = SnowSway;
        snowFall.SwayFrequency = 0.35f;

        var smoke = scene.CreateTemplate(CourtNames.HitSmoke);
        for (int i = 0; i < SmokePuffs.Length; i++)
        {
            var puff = scene.CreateTemplate(CourtNames.Puff, smoke.Transform);
            puff.Transform.LocalPosition = SmokePuffs[i].Offset;
            var m = puff.AddComponent<MeshRenderer>();
            m.Shape = MeshShape.Sphere;
            m.Size = new Vector3(SmokePuffs[i].Size);
            m.Color = SmokeColor;
            m.Unlit = true;
        }
        smoke.AddComponent<HitSmoke>();

        var parts = new WeatherParts(rainFall, snowFall, smoke);
        if (director == null) return parts;
        director.Effects.RainEffect = rainFall.GameObject;
        director.Effects.SnowEffect = snowFall.GameObject;
        director.Effects.KickSmokeTemplate = smoke;
        return parts;
    }

    // clear weather until the match settings say otherwise
    private static FallingParticles BuildWeather(SceneGraph scene, string name, int count, MeshShape shape, Vector3 size, Color color)
    {
        var root = scene.Create(name);
        var fall = root.AddComponent<FallingParticles>();
        fall.Min = WeatherMin;
        fall.Max = WeatherMax;
        for (int i = 0; i < count; i++)
        {
            var p = scene.Create(CourtNames.Particle, root.Transform);
            var m = p.AddComponent<MeshRenderer>();
            m.Shape = shape;
            m.Size = size;
            m.Color = color;
            m.Unlit = true;
        }
        root.SetActive(false);
        return fall;
    }
}
