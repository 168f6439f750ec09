/*
 * Drives the match settings screen, which stands between the outfit screen and the match. A shared
 * helper opens the outfits for a mode, presses that mode's start button and hands over a court
 * with the settings open. From there the tests click the weather, power-up, court, back and start
 * buttons and compare the labels with the director's state and the stored keys. The start test
 * also reopens the data folder to see that the choices last.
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
        // The court is handed over open, so the caller has to dispose it.
        var c = new OutfitCourt();
        c.Outfits.OpenOutfits(mode);
        c.Click(mode == GameMode.OnePlayer ? SceneNames._1playerStartButton : SceneNames._2playersStartButton);
        // The screen change takes time, so the flags are read only after 0.4 seconds have run.
        c.Run(0.4f);
        Assert.True(c.Director.matchSettingsEnable);
        Assert.False(c.Director.redCostimizeEnable);
        return c;
    }

    [Theory]
    [InlineData(SceneNames.WeatherButtonRight, "RAIN", "SNOW", "NORMAL")]
    [InlineData(SceneNames.WeatherButtonLeft, "SNOW", "RAIN", "NORMAL")]
    public void The_weather_steps_round_all_three_and_shows_behind_the_screen_at_once(string button, string first, string second, string third)
    {
        using var c = AtMatchSettings(GameMode.OnePlayer);
        Assert.Equal("NORMAL", c.Text(SceneNames.weatherText));
        // Right goes NORMAL, RAIN, SNOW, NORMAL and left goes the other way round. Three clicks
        // therefore close the circle, which is why the stored status is 0 again at the end.
        string[] expected = [first, second, third];
        foreach (var text in expected)
        {
            c.Click(button);
            Assert.Equal(text, c.Text(SceneNames.weatherText));
            Assert.Equal(text, c.Text(SceneNames.weatherTextShadow));
            // Comparing with the label on each step also proves that the old weather is switched
            // off: on SNOW the rain object must be inactive.
            Assert.Equal(text == "RAIN", c.Director.rainObj!.activeSelf);
            Assert.Equal(text == "SNOW", c.Director.snowObj!.activeSelf);
        }
        Assert.Equal(0, StoredKeys.weatherStatus_.Get(c.Store));
    }

    [Fact]
    public void Either_power_up_button_toggles_and_the_court_buttons_change_nothing()
    {
        using var c = AtMatchSettings(GameMode.OnePlayer);
        Assert.Equal("ON", c.Text(SceneNames.powerUpText));

        c.Click(SceneNames.powerUpButtonRight);
        Assert.Equal("OFF", c.Text(SceneNames.powerUpText));
        // The stored value runs opposite to the director's flag: 1 means power-ups are off and 0
        // means they are on.
        Assert.Equal(1, StoredKeys.powerUpStatus_.Get(c.Store));
        Assert.False(c.Director.powerUps);

        c.Click(SceneNames.powerUpButtonLeft);
        Assert.Equal("ON", c.Text(SceneNames.powerUpText));
        Assert.Equal(0, StoredKeys.powerUpStatus_.Get(c.Store));
        Assert.True(c.Director.powerUps);

        c.Click(SceneNames.backgroundButtonRight);
        c.Click(SceneNames.backgroundButtonLeft);
        Assert.Equal("ARENA", c.Text(SceneNames.backgroundText));
        Assert.Equal("ON", c.Text(SceneNames.powerUpText));
        Assert.Equal("NORMAL", c.Text(SceneNames.weatherText));
        // The panel must still be at its rest position after the clicks that change nothing.
        Assert.Equal(Customization.MatchSettingsRest, c.Scene.Find(SceneNames.MatchSettingsPanel)!.transform.localPosition);
    }

    [Fact]
    public void Start_plays_a_one_player_match_with_the_chosen_settings_and_remembers_them()
    {
        using var folder = new TempFolder();
        // The inner block disposes this court before the folder is opened again below.
        using (var c = new OutfitCourt(folder.Path))
        {
            // past the first match's explainer card, which holds the game
            StoredKeys.firstMatchCardShown.Set(c.Store, 1);
            c.Outfits.OpenOutfits(GameMode.OnePlayer);
            c.Click(SceneNames._1playerStartButton);
            c.Run(0.4f);
            c.Click(SceneNames.powerUpButtonRight);
            c.Click(SceneNames.WeatherButtonLeft);

            c.Click(SceneNames.matchSettingsStartButton);
            // a second press while it is closing starts nothing more
            c.Outfits.StartAfterMatchSettings();
            c.Run(0.5f);

            Assert.True(c.Director._1player);
            Assert.True(c.Director.cpuMode);
            Assert.False(c.Director.powerUps);
            // The left button steps from NORMAL straight to SNOW; the director holds the same
            // choice in lower case.
            Assert.Equal("snow", c.Director.weatherStatus_);
            Assert.False(c.Director.matchSettingsEnable);
            Assert.False(c.Shows(SceneNames.MatchSettingsPanel));
            // The log line counts the starts: a second press that got through would write it
            // twice.
            Assert.Equal(1, c.Host.LogLines.Count(l => l.EndsWith("blueRandomCust", StringComparison.Ordinal)));
        }

        using var later = new OutfitCourt(folder.Path);
        // The labels are already right after a plain start, with the settings screen not opened;
        // Text also reads inactive objects.
        Assert.Equal("OFF", later.Text(SceneNames.powerUpText));
        Assert.Equal("SNOW", later.Text(SceneNames.weatherText));
    }

    [Fact]
    public void Back_returns_to_the_outfits_of_the_same_path_and_start_then_plays_two_players()
    {
        using var c = AtMatchSettings(GameMode.TwoPlayers);
        c.Click(SceneNames.matchSettingsBackButton);
        c.Run(0.4f);
        Assert.False(c.Director.matchSettingsEnable);
        Assert.True(c.Director.redCostimizeEnable);
        Assert.True(c.Shows(SceneNames.redpivotTab));
        Assert.False(c.Shows(SceneNames.MatchSettingsPanel));

        c.Run(1.5f);
        c.Click(SceneNames._2playersStartButton);
        c.Run(0.4f);
        c.Click(SceneNames.matchSettingsStartButton);
        // The outfit screen was left and entered again through Back, and the mode chosen at the
        // beginning must survive that round trip.
        Assert.True(c.Director._2players);
        Assert.False(c.Director._1player);
    }
}
