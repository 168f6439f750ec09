/*
 * Checks how stored match settings reach the court. Each test writes numbers to the host's store
 * and calls ApplyMatchSettings, which brings them into PowerUpsOn and Effects. The weather shows
 * in two places that must agree: the name in Effects.Weather and which effect object is active.
 * One test also follows the rain drops frame by frame, and another checks that the menu clears the
 * weather.
 */
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Tests.Modes;

public sealed class MatchSettingsTests
{
    [Theory]
    // stored power-ups and weather, then what the match plays with
    [InlineData(0, 0, true, "")]
    [InlineData(1, 1, false, "rain")]
    [InlineData(0, 2, true, "snow")]
    public void The_stored_settings_switch_power_ups_and_the_weather(int powerUps, int weather, bool expectPowerUps, string expectWeather)
    {
        using var c = new ModesCourt();
        var store = c.Match.Host.Runtime.Store;
        // The numbering differs between the two settings: for power-ups 0 is on and 1 is off,
        // while for weather 0 is none, 1 is rain and 2 is snow.
        StoredKeys.PowerUpsSetting.Set(store, powerUps);
        StoredKeys.WeatherSetting.Set(store, weather);

        c.Director.ApplyMatchSettings();

        Assert.Equal(expectPowerUps, c.Director.PowerUpsOn);
        Assert.Equal(expectWeather, c.Director.Effects.Weather);
        // Both effect objects exist in every case and only their active state differs. With
        // weather 0 both must be inactive.
        Assert.Equal(expectWeather == "rain", c.Director.Effects.RainEffect!.ActiveSelf);
        Assert.Equal(expectWeather == "snow", c.Director.Effects.SnowEffect!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(-1, -1)]
    [InlineData(7, 100)]
    public void A_stored_setting_out_of_range_leaves_the_previous_one_in_force(int powerUps, int weather)
    {
        using var c = new ModesCourt();
        var store = c.Match.Host.Runtime.Store;
        // A valid pair is applied first, power-ups on and snow, so that there is a known state for
        // the bad values to leave alone.
        StoredKeys.PowerUpsSetting.Set(store, 0);
        StoredKeys.WeatherSetting.Set(store, 2);
        c.Director.ApplyMatchSettings();

        // The rows try the first value past each range (2 and 3), one below it (-1) and some far
        // above. A value that was clamped or wrapped could change the weather or switch the
        // power-ups off.
        StoredKeys.PowerUpsSetting.Set(store, powerUps);
        StoredKeys.WeatherSetting.Set(store, weather);
        c.Director.ApplyMatchSettings();

        Assert.True(c.Director.PowerUpsOn);
        Assert.Equal("snow", c.Director.Effects.Weather);
        Assert.True(c.Director.Effects.SnowEffect!.ActiveSelf);
        Assert.False(c.Director.Effects.RainEffect!.ActiveSelf);
    }

    [Fact]
    public void Rain_falls_through_the_court_and_comes_back_at_the_top_and_stops_while_paused()
    {
        using var c = new ModesCourt();
        StoredKeys.WeatherSetting.Set(c.Match.Host.Runtime.Store, 1);
        c.Director.ApplyMatchSettings();
        c.Match.Run(0.1f);
        var drop = c.Director.Effects.RainEffect!.Transform.GetChild(0);
        float y0 = drop.Position.Y;

        c.Match.Run(0.1f);
        // A drop that reached the bottom within this 0.1 s is back near the top and so higher than
        // y0. The second condition accepts it within 2 units of the upper limit.
        Assert.True(drop.Position.Y < y0 || drop.Position.Y > WeatherBuilder.WeatherMax.Y - 2f, "the drop did not fall");
        c.Match.Run(3f);
        var t = c.Director.Effects.RainEffect.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var p = t.GetChild(i).Position;
            // A drop may be up to 0.5 below the lower limit, but none may be above the upper one.
            Assert.InRange(p.Y, WeatherBuilder.WeatherMin.Y - 0.5f, WeatherBuilder.WeatherMax.Y);
            Assert.InRange(p.Z, WeatherBuilder.WeatherMin.Z, WeatherBuilder.WeatherMax.Z);
        }

        // With the time scale at 0 game time stands still, so the frames are ticked directly and
        // the drop must keep its exact position through all five.
        c.Match.Host.Runtime.Time.TimeScale = 0f;
        var held = drop.Position;
        for (int i = 0; i < 5; i++) c.Match.Host.Tick(GameHost.HeadlessFrame);
        Assert.Equal(held, drop.Position);
    }

    [Fact]
    public void The_menu_reset_leaves_the_weather_to_the_next_match_settings()
    {
        using var c = new ModesCourt();
        StoredKeys.WeatherSetting.Set(c.Match.Host.Runtime.Store, 1);
        c.Director.ApplyMatchSettings();
        c.Director.StartMode(GameMode.TwoPlayers);
        c.Director.ReturnToMenu();

        // The reset clears the weather applied above; it takes another ApplyMatchSettings to bring
        // one back.
        Assert.Equal("", c.Director.Effects.Weather);
    }
}
