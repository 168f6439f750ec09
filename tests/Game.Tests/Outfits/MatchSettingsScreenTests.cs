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
        c.Click(mode == GameMode.OnePlayer ? SceneNames.OnePlayerStartButton : SceneNames.TwoPlayersStartButton);
        c.Run(0.4f);
        Assert.True(c.Director.MatchSettingsOpen);
        Assert.False(c.Director.OutfitScreenOpen);
        return c;
    }

    [Theory]
    [InlineData(SceneNames.WeatherRightArrow, "RAIN", "SNOW", "NORMAL")]
    [InlineData(SceneNames.WeatherLeftArrow, "SNOW", "RAIN", "NORMAL")]
    public void The_weather_steps_round_all_three_and_shows_behind_the_screen_at_once(string button, string first, string second, string third)
    {
        using var c = AtMatchSettings(GameMode.OnePlayer);
        Assert.Equal("NORMAL", c.Text(SceneNames.WeatherValue));
        string[] expected = [first, second, third];
        foreach (var text in expected)
        {
            c.Click(button);
            Assert.Equal(text, c.Text(SceneNames.WeatherValue));
            Assert.Equal(text, c.Text(SceneNames.WeatherValueShadow));
            Assert.Equal(text == "RAIN", c.Director.Effects.RainEffect!.ActiveSelf);
            Assert.Equal(text == "SNOW", c.Director.Effects.SnowEffect!.ActiveSelf);
        }
        Assert.Equal(0, StoredKeys.WeatherSetting.Get(c.Store));
    }

    [Fact]
    public void Either_power_up_button_toggles_and_the_court_buttons_change_nothing()
    {
        using var c = AtMatchSettings(GameMode.OnePlayer);
        Assert.Equal("ON", c.Text(SceneNames.PowerUpsValue));

        c.Click(SceneNames.PowerUpsRightArrow);
        Assert.Equal("OFF", c.Text(SceneNames.PowerUpsValue));
        Assert.Equal(1, StoredKeys.PowerUpsSetting.Get(c.Store));
        Assert.False(c.Director.PowerUpsOn);

        c.Click(SceneNames.PowerUpsLeftArrow);
        Assert.Equal("ON", c.Text(SceneNames.PowerUpsValue));
        Assert.Equal(0, StoredKeys.PowerUpsSetting.Get(c.Store));
        Assert.True(c.Director.PowerUpsOn);

        c.Click(SceneNames.CourtRightArrow);
        c.Click(SceneNames.CourtLeftArrow);
        Assert.Equal("ARENA", c.Text(SceneNames.CourtValue));
        Assert.Equal("ON", c.Text(SceneNames.PowerUpsValue));
        Assert.Equal("NORMAL", c.Text(SceneNames.WeatherValue));
        Assert.Equal(OutfitScreen.MatchSettingsRest, c.Scene.Find(SceneNames.MatchSettingsPanel)!.Transform.LocalPosition);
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
            c.Click(SceneNames.OnePlayerStartButton);
            c.Run(0.4f);
            c.Click(SceneNames.PowerUpsRightArrow);
            c.Click(SceneNames.WeatherLeftArrow);

            c.Click(SceneNames.MatchSettingsStartButton);
            // a second press while it is closing starts nothing more
            c.Outfits.StartAfterMatchSettings();
            c.Run(0.5f);

            Assert.True(c.Director.OnePlayerMatch);
            Assert.True(c.Director.CpuPlays);
            Assert.False(c.Director.PowerUpsOn);
            Assert.Equal("snow", c.Director.Effects.Weather);
            Assert.False(c.Director.MatchSettingsOpen);
            Assert.False(c.Shows(SceneNames.MatchSettingsPanel));
            Assert.Equal(1, c.Host.LogLines.Count(l => l.EndsWith("blueRandomCust", StringComparison.Ordinal)));
        }

        using var later = new OutfitCourt(folder.Path);
        Assert.Equal("OFF", later.Text(SceneNames.PowerUpsValue));
        Assert.Equal("SNOW", later.Text(SceneNames.WeatherValue));
    }

    [Fact]
    public void Back_returns_to_the_outfits_of_the_same_path_and_start_then_plays_two_players()
    {
        using var c = AtMatchSettings(GameMode.TwoPlayers);
        c.Click(SceneNames.MatchSettingsBackButton);
        c.Run(0.4f);
        Assert.False(c.Director.MatchSettingsOpen);
        Assert.True(c.Director.OutfitScreenOpen);
        Assert.True(c.Shows(SceneNames.RedPivotTab));
        Assert.False(c.Shows(SceneNames.MatchSettingsPanel));

        c.Run(1.5f);
        c.Click(SceneNames.TwoPlayersStartButton);
        c.Run(0.4f);
        c.Click(SceneNames.MatchSettingsStartButton);
        Assert.True(c.Director.TwoPlayerMatch);
        Assert.False(c.Director.OnePlayerMatch);
    }
}
