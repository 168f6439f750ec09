using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The court's weather and the kick effects: rain or snow for the match, the puff where a
/// kick lands and the cooldowns that keep the hit effects apart (run on the director).
/// </summary>
public sealed class CourtEffects(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey OpponentHitEffectCooldownRoutine = new("OpponentHitEffectCooldown");
    private static readonly RoutineKey TeammateHitEffectCooldownRoutine = new("TeammateHitEffectCooldown");

    /// <summary>Seconds the hit effects stay shut after one has played.</summary>
    private const float HitEffectCooldown = 0.75f;

    private readonly Cooldown _opponentHitEffectCooldown = new(director, OpponentHitEffectCooldownRoutine);
    private readonly Cooldown _teammateHitEffectCooldown = new(director, TeammateHitEffectCooldownRoutine);

    /// <summary>The match's weather: "", "rain" or "snow".</summary>
    public string Weather { get; private set; } = "";

    /// <summary>The hit effect of an opponent's kick may play (shut for 0.75 s after one).</summary>
    public bool OpponentHitEffectReady => _opponentHitEffectCooldown.Ready;

    /// <summary>The hit effect of a teammate's kick may play (shut for 0.75 s after one).</summary>
    public bool TeammateHitEffectReady => _teammateHitEffectCooldown.Ready;

    /// <summary>Template of the puff shown where a kick lands; null shows none (editor).</summary>
    public SceneObject? KickSmokeTemplate { get; set; }

    /// <summary>The rain over the court; active only while the match's weather is rain (editor).</summary>
    public SceneObject? RainEffect { get; set; }

    /// <summary>The snow over the court; active only while the match's weather is snow (editor).</summary>
    public SceneObject? SnowEffect { get; set; }

    /// <summary>The weather is forgotten (the court's start, the menu); the rain and snow stay as they are.</summary>
    public void ForgetWeather() => Weather = "";

    /// <summary>Sets the match's weather and shows its rain or snow.</summary>
    public void SetWeather(string weather, bool rain, bool snow)
    {
        Weather = weather;
        RainEffect?.SetActive(rain);
        SnowEffect?.SetActive(snow);
    }

    /// <summary>A sensor played the hit effect of an opponent's kick: the next one waits 0.75 s.</summary>
    public void OpponentHitEffectPlayed()
    {
        if (OpponentHitEffectReady) _opponentHitEffectCooldown.Start(HitEffectCooldown);
    }

    /// <summary>A sensor played the hit effect of a teammate's kick: the next one waits 0.75 s.</summary>
    public void TeammateHitEffectPlayed()
    {
        if (TeammateHitEffectReady) _teammateHitEffectCooldown.Start(HitEffectCooldown);
    }
}
