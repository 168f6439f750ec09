/*
 * Follows the match settings screen from the outfit screen's start button through to the match.
 * Most tests enter through AtMatchSettings, press the screen's buttons by name, and compare the
 * label, the stored setting and the director's state after each press. The director applies a
 * setting as soon as it is changed, before the match begins. One test reopens its data folder to
 * show that the choices outlive the run.
 */
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Outfits;

public sealed class MatchSettingsScreenTests
{
    // the outfit screen's start leads on to the match settings, faded in
    private static OutfitCourt AtMatchSettings(GameMode mode)
    {
        var c = new OutfitCourt();
        c.Outfits.OpenOutfits(mode);
        // The one-player path has a start button of its own; the other modes share the two-player
        // one.
        c.Click(mode == GameMode.OnePlayer ? OutfitNames.OnePlayerStartButton : OutfitNames.TwoPlayersStartButton);
        // The screens change over time, so the court runs 0.4 seconds before the director's flags
        // are read.
        c.Run(0.4f);
        Assert.True(c.Director.MatchSettingsOpen);
        Assert.False(c.Director.OutfitScreenOpen);
        return c;
    }

    [Theory]
    [InlineData(OutfitNames.WeatherRightArrow, "RAIN", "SNOW", "NORMAL")]
    [InlineData(OutfitNames.WeatherLeftArrow, "SNOW", "RAIN", "NORMAL")]
    public void The_weather_steps_round_all_three_and_shows_behind_the_screen_at_once(string button, string first, string second, string third)
    {
        // The rows walk a ring of three: right goes NORMAL, RAIN, SNOW, NORMAL and left goes the
        // other way, so three clicks on either arrow end where they began.
        using var c = AtMatchSettings(GameMode.OnePlayer);
        Assert.Equal("NORMAL", c.Text(OutfitNames.WeatherValue));
        string[] expected = [first, second, third];
        foreach (var text in expected)
        {
            c.Click(button);
            Assert.Equal(text, c.Text(OutfitNames.WeatherValue));
            Assert.Equal(text, c.Text(OutfitNames.WeatherValueShadow));
            // The two effects are compared with the text on every step, so NORMAL requires both to
            // be off and neither may linger from the step before.
            Assert.Equal(text == "RAIN", c.Director.Effects.RainEffect!.ActiveSelf);
            Assert.Equal(text == "SNOW", c.Director.Effects.SnowEffect!.ActiveSelf);
        }
        // NORMAL is stored as 0, so a full round leaves the key at the value of a fresh store.
        Assert.Equal(0, StoredKeys.WeatherSetting.Get(c.Store));
    }

    [Fact]
    public void Either_power_up_button_toggles_and_the_court_buttons_change_nothing()
    {
        using var c = AtMatchSettings(GameMode.OnePlayer);
        Assert.Equal("ON", c.Text(OutfitNames.PowerUpsValue));

        c.Click(OutfitNames.PowerUpsRightArrow);
        Assert.Equal("OFF", c.Text(OutfitNames.PowerUpsValue));
        // The stored number runs against the label: 0 means ON and 1 means OFF, so a fresh store
        // plays with power-ups.
        Assert.Equal(1, StoredKeys.PowerUpsSetting.Get(c.Store));
        Assert.False(c.Director.PowerUpsOn);

        c.Click(OutfitNames.PowerUpsLeftArrow);
        Assert.Equal("ON", c.Text(OutfitNames.PowerUpsValue));
        Assert.Equal(0, StoredKeys.PowerUpsSetting.Get(c.Store));
        Assert.True(c.Director.PowerUpsOn);

        c.Click(OutfitNames.CourtRightArrow);
        c.Click(OutfitNames.CourtLeftArrow);
        Assert.Equal("ARENA", c.Text(OutfitNames.CourtValue));
        Assert.Equal("ON", c.Text(OutfitNames.PowerUpsValue));
        Assert.Equal("NORMAL", c.Text(OutfitNames.WeatherValue));
        // The panel's position is compared as well, so a court button that moved the panel would
        // fail even with every label unchanged.
        Assert.Equal(MatchSettingsScreen.MatchSettingsRest, c.Scene.Find(OutfitNames.MatchSettingsPanel)!.Transform.LocalPosition);
    }

    [Fact]
    public void Start_plays_a_one_player_match_with_the_chosen_settings_and_remembers_them()
    {
        using var folder = new TempFolder();
        using (var c = new OutfitCourt(folder.Path))
        {
            // past the first match's explainer card, which holds the game
            StoredKeys.FirstMatchCardShown.Set(c.Store, 1);
            c.Outfits.OpenOutfits(GameMode.OnePlayer);
            c.Click(OutfitNames.OnePlayerStartButton);
            c.Run(0.4f);
            // From the fresh settings one press turns ON to OFF, and one step left takes NORMAL
            // straight to SNOW.
            c.Click(OutfitNames.PowerUpsRightArrow);
            c.Click(OutfitNames.WeatherLeftArrow);

            c.Click(OutfitNames.MatchSettingsStartButton);
            // a second press while it is closing starts nothing more
            c.Outfits.StartAfterMatchSettings();
            c.Run(0.5f);

            Assert.True(c.Director.OnePlayerMatch);
            Assert.True(c.Director.CpuBrainOn);
            Assert.False(c.Director.PowerUpsOn);
            Assert.Equal("snow", c.Director.Effects.Weather);
            Assert.False(c.Director.MatchSettingsOpen);
            Assert.False(c.Shows(OutfitNames.MatchSettingsPanel));
            // One such log line is expected for one start, so a second line would show that the
            // extra call above had started the match again.
            Assert.Equal(1, c.Host.LogLines.Count(l => l.EndsWith("blueRandomCust", StringComparison.Ordinal)));
        }

        using var later = new OutfitCourt(folder.Path);
        // The settings are never opened on this court. Text also finds inactive objects, so the
        // labels can be read while the panel is hidden, and they must already carry the stored
        // choices.
        Assert.Equal("OFF", later.Text(OutfitNames.PowerUpsValue));
        Assert.Equal("SNOW", later.Text(OutfitNames.WeatherValue));
    }

    [Fact]
    public void Back_returns_to_the_outfits_of_the_same_path_and_start_then_plays_two_players()
    {
        using var c = AtMatchSettings(GameMode.TwoPlayers);
        c.Click(OutfitNames.MatchSettingsBackButton);
        c.Run(0.4f);
        Assert.False(c.Director.MatchSettingsOpen);
        Assert.True(c.Director.OutfitScreenOpen);
        Assert.True(c.Shows(OutfitNames.RedPivotTab));
        Assert.False(c.Shows(OutfitNames.MatchSettingsPanel));

        c.Run(1.5f);
        c.Click(OutfitNames.TwoPlayersStartButton);
        c.Run(0.4f);
        c.Click(OutfitNames.MatchSettingsStartButton);
        // No time is run after the click, so the mode flags must be set by the press itself and
        // not by the end of the fade.
        Assert.True(c.Director.TwoPlayerMatch);
        Assert.False(c.Director.OnePlayerMatch);
    }
}
