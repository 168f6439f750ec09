/*
 * Checks that a host created with a StartMode gets a ModeLauncher object, which waits a moment,
 * starts that mode once and then stays out of the way. The tests run the whole host by game time
 * and read the launcher's Starts count beside the MatchDirector's flags.
 */
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Modes;

public sealed class ModeLauncherTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own empty data
    /// folder. The host is disposed at the end of the test method, before Dispose removes the
    /// folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_launcher_starts_its_mode_once_after_the_settings_and_leaves_the_menu_to_the_player()
    {
        using var host = GameHost.Create(new GameHostOptions { DataFolder = _folder.Path, Seed = 3, StartMode = GameMode.TwoPlayers });
        var launcher = host.Scene.Find("ModeLauncher")!.GetComponent<ModeLauncher>()!;
        var main = host.Scene.Find("MainObj")!.GetComponent<MatchDirector>()!;

        host.RunFor(0.3f);
        // Together with the next check this places the start between 0.3 s and 0.7 s of game time.
        Assert.Equal(0, launcher.Starts);
        host.RunFor(0.4f);
        Assert.Equal(1, launcher.Starts);
        Assert.True(main.TwoPlayerMatch);
        // the first run's settings were applied before the start: one-button controls
        Assert.True(main.OneButtonControls);
        Assert.True(main.Controls.Layouts[ControlLayouts.TwoPlayersOneButton].ActiveInHierarchy);

        main.ReturnToMenu();
        // This is over twice the time the first start took, so a launcher that began waiting again
        // in the menu would be caught.
        host.RunFor(1.5f);
        Assert.Equal(1, launcher.Starts);
        Assert.False(main.TwoPlayerMatch);
    }

    [Fact]
    public void A_host_without_a_start_mode_leaves_the_court_in_the_menu()
    {
        using var host = GameHost.CreateHeadless(_folder.Path, 3);
        host.RunFor(2f);
        Assert.Null(host.Scene.Find("ModeLauncher"));
        var main = host.Scene.Find("MainObj")!.GetComponent<MatchDirector>()!;
        Assert.False(main.OnePlayerMatch || main.TwoPlayerMatch || main.CpuVsCpuMatch || main.PenaltyMatch);
    }
}
