using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Outfits;

public sealed class OutfitKeysTests
{
    // CPU against CPU marks its mode on the way in: the two screens before the match must still take the keys
    [Theory]
    [InlineData(GameMode.OnePlayer)]
    [InlineData(GameMode.TwoPlayers)]
    [InlineData(GameMode.CpuVsCpu)]
    public void The_outfit_screen_and_the_match_settings_work_with_the_keys_on_every_path(GameMode mode)
    {
        using var c = new OutfitCourt();
        c.Host.Runtime.Input.ReportPointer(630f, -350f, false);
        c.Outfits.OpenOutfits(mode);
        c.Run(0.4f);
        Assert.True(c.Host.Runtime.Ui.NavigationEnabled);
        Assert.Equal(mode == GameMode.OnePlayer ? OutfitNames.OnePlayerStartButton : OutfitNames.TwoPlayersStartButton, c.Host.Runtime.Ui.FocusedControl?.Name);

        c.Host.Key("Enter");
        c.Run(0.5f);
        Assert.True(c.Director.MatchSettingsOpen);
        Assert.Equal(OutfitNames.MatchSettingsStartButton, c.Host.Runtime.Ui.FocusedControl?.Name);
        // the match's pause button waits for the match: a click there would pause a match not yet begun
        Assert.False(c.Director.InGameButtons.Holder!.ActiveSelf);

        c.Host.Key("Enter");
        c.Run(0.5f);
        Assert.False(c.Director.MatchSettingsOpen);
        Assert.True(c.Director.InMatch);
        Assert.True(c.Director.InGameButtons.Holder!.ActiveSelf);
    }
}
