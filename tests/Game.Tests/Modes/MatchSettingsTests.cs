/*
 * Writes power-up and weather values to the store, applies them with matchSettingsInitialize, and
 * checks the fields of MainScript and the rain and snow objects. Values outside the known range
 * must leave the earlier settings alone. The rain itself is then followed over time, and the
 * return to the menu is checked to clear the weather text.
 */
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Modes;

public sealed class MatchSettingsTests
{
    /// <summary>
    /// The power-up value runs opposite to what one might expect: 0 switches them on and 1 switches
    /// them off. Weather 0 is none, 1 is rain and 2 is snow.
    /// </summary>
    [Theory]
    // stored power-ups and weather, then what the match plays with
    [InlineData(0, 0, true, "")]
    [InlineData(1, 1, false, "rain")]
    [InlineData(0, 2, true, "snow")]
    public void The_stored_settings_switch_power_ups_and_the_weather(int powerUps, int weather, bool expectPowerUps, string expectWeather)
    {
        using var c = new ModesCourt();
        var store = c.F.Host.Runtime.Store;
        StoredKeys.powerUpStatus_.Set(store, powerUps);
        StoredKeys.weatherStatus_.Set(store, weather);

        c.Main.matchSettingsInitialize();

        Assert.Equal(expectPowerUps, c.Main.powerUps);
        Assert.Equal(expectWeather, c.Main.weatherStatus_);
        Assert.Equal(expectWeather == "rain", c.Main.rainObj!.activeSelf);
        Assert.Equal(expectWeather == "snow", c.Main.snowObj!.activeSelf);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(-1, -1)]
    [InlineData(7, 100)]
    public void A_stored_setting_out_of_range_leaves_the_previous_one_in_force(int powerUps, int weather)
    {
        using var c = new ModesCourt();
        var store = c.F.Host.Runtime.Store;
        // Snow is applied first because it differs from having no weather, so a bad value that
        // reset the weather would show up as a failure.
        StoredKeys.powerUpStatus_.Set(store, 0);
        StoredKeys.weatherStatus_.Set(store, 2);
        c.Main.matchSettingsInitialize();

        StoredKeys.powerUpStatus_.Set(store, powerUps);
        StoredKeys.weatherStatus_.Set(store, weather);
        c.Main.matchSettingsInitialize();

        Assert.True(c.Main.powerUps);
        Assert.Equal("snow", c.Main.weatherStatus_);
        Assert.True(c.Main.snowObj!.activeSelf);
        Assert.False(c.Main.rainObj!.activeSelf);
    }

    [Fact]
    public void Rain_falls_through_the_court_and_comes_back_at_the_top_and_stops_while_paused()
    {
        using var c = new ModesCourt();
        StoredKeys.weatherStatus_.Set(c.F.Host.Runtime.Store, 1);
        c.Main.matchSettingsInitialize();
        c.F.Run(0.1f);
        var drop = c.Main.rainObj!.transform.GetChild(0);
        float y0 = drop.position.Y;

        c.F.Run(0.1f);
        // A drop that reached the bottom during this 0.1 s is higher than before, so being within
        // 2 units of the top also counts as having fallen.
        Assert.True(drop.position.Y < y0 || drop.position.Y > CourtSceneBuilder.WeatherMax.Y - 2f, "the drop did not fall");
        c.F.Run(3f);
        var t = c.Main.rainObj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var p = t.GetChild(i).position;
            // Half a unit is allowed below the lower limit, for a drop seen just past it; the top
            // and the Z range get no such margin.
            Assert.InRange(p.Y, CourtSceneBuilder.WeatherMin.Y - 0.5f, CourtSceneBuilder.WeatherMax.Y);
            Assert.InRange(p.Z, CourtSceneBuilder.WeatherMin.Z, CourtSceneBuilder.WeatherMax.Z);
        }

        // Frames keep running at time scale 0, so the drop stays put only if its movement follows
        // scaled time.
        c.F.Host.Runtime.Time.timeScale = 0f;
        var held = drop.position;
        for (int i = 0; i < 5; i++) c.F.Host.Tick(GameHost.HeadlessFrame);
        Assert.Equal(held, drop.position);
    }

    [Fact]
    public void The_menu_reset_leaves_the_weather_to_the_next_match_settings()
    {
        using var c = new ModesCourt();
        StoredKeys.weatherStatus_.Set(c.F.Host.Runtime.Store, 1);
        c.Main.matchSettingsInitialize();
        c.Main.StartMode(GameMode.TwoPlayers);
        c.Main.returnMenuinGame();

        Assert.Equal("", c.Main.weatherStatus_);
    }
}
