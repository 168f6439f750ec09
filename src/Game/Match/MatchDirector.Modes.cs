using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>Seconds the hit effects stay shut after one has played.</summary>
    private const float HitEffectCooldown = 0.75f;

    /// <summary>The hit effect of an opponent's kick may play (shut for 0.75 s after one).</summary>
    public bool OpponentHitEffectReady = true;

    /// <summary>The hit effect of a teammate's kick may play (shut for 0.75 s after one).</summary>
    public bool TeammateHitEffectReady = true;

    /// <summary>Template of the puff shown where a kick lands; null shows none.</summary>
    public SceneObject? KickSmokeTemplate;

    /// <summary>The rain over the court; active only while the match's weather is rain.</summary>
    public SceneObject? RainEffect;

    /// <summary>The snow over the court; active only while the match's weather is snow.</summary>
    public SceneObject? SnowEffect;

    /// <summary>Applies the stored power-up and weather settings; a value out of range keeps the setting in force.</summary>
    public void ApplyMatchSettings()
    {
        switch (StoredKeys.PowerUpsSetting.Get(Store))
        {
            case 0: PowerUpsOn = true; break;
            case 1: PowerUpsOn = false; break;
        }
        switch (StoredKeys.WeatherSetting.Get(Store))
        {
            case 0: SetWeather("", rain: false, snow: false); break;
            case 1: SetWeather("rain", rain: true, snow: false); break;
            case 2: SetWeather("snow", rain: false, snow: true); break;
        }
    }

    /// <summary>A sensor played the hit effect of an opponent's kick: the next one waits 0.75 s.</summary>
    public void OpponentHitEffectPlayed()
    {
        if (OpponentHitEffectReady) StartRoutine(OpponentHitEffectCooldownRoutine, OpponentHitEffectCooldown());
    }

    /// <summary>A sensor played the hit effect of a teammate's kick: the next one waits 0.75 s.</summary>
    public void TeammateHitEffectPlayed()
    {
        if (TeammateHitEffectReady) StartRoutine(TeammateHitEffectCooldownRoutine, TeammateHitEffectCooldown());
    }

    public IEnumerator<Wait> OpponentHitEffectCooldown()
    {
        OpponentHitEffectReady = false;
        yield return Wait.Seconds(HitEffectCooldown);
        OpponentHitEffectReady = true;
    }

    public IEnumerator<Wait> TeammateHitEffectCooldown()
    {
        TeammateHitEffectReady = false;
        yield return Wait.Seconds(HitEffectCooldown);
        TeammateHitEffectReady = true;
    }

    private void SetWeather(string weather, bool rain, bool snow)
    {
        Weather = weather;
        RainEffect?.SetActive(rain);
        SnowEffect?.SetActive(snow);
    }
}
