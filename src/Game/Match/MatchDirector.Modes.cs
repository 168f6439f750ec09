namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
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
            case 0: Effects.SetWeather("", rain: false, snow: false); break;
            case 1: Effects.SetWeather("rain", rain: true, snow: false); break;
            case 2: Effects.SetWeather("snow", rain: false, snow: true); break;
        }
    }
}
