/*
 * Checks where the game gets its online server address: from --server, then from the settings
 * file, and failing both from a server it hosts itself. Start parses a command line aimed at a
 * temp data folder and returns the host together with the address and log it was given, which the
 * tests then read. The built-in server comes up in the background after BeginBuiltIn, so its tests
 * poll the address until it changes or 30 seconds pass.
 */
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Game.Online;

namespace TumbleHoops.Desktop.Tests;

public sealed class OnlineServerHostTests
{
    /// <summary>
    /// Adds --data to the caller's arguments, so the host's files stay in the test's temp folder.
    /// </summary>
    private static OnlineServerHost Start(TempFolder data, out OnlineServerAddress address, out Log log, params string[] args)
    {
        Assert.True(LaunchOptions.TryParse([.. args, "--data", data.Path], out var options, out var error), error);
        address = new OnlineServerAddress();
        log = new Log();
        return OnlineServerHost.Start(options, address, log);
    }

    [Fact]
    public void The_command_line_comes_before_the_settings_file_and_the_file_before_the_built_in_server()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, OnlineServerAddress.SettingsFileName), "{\"server\":\"http://10.1.2.3:5080\"}");
        using (var host = Start(data, out var address, out _, "--server", "http://192.168.7.7:6000"))
        {
            Assert.Equal("http://192.168.7.7:6000", address.BaseUrl);
            Assert.Equal("--server", host.Source);
        }
        // The same data folder without --server, so the settings file now decides.
        using (var host = Start(data, out var address, out _))
        {
            Assert.Equal("http://10.1.2.3:5080", address.BaseUrl);
            Assert.Equal(OnlineServerAddress.SettingsFileName, host.Source);
        }
        Assert.False(Directory.Exists(Path.Combine(data.Path, OnlineServerHost.EmbeddedDataFolder)), "no built-in server was started");
    }

    [Fact]
    public async Task With_nothing_configured_the_game_hosts_its_own_server_on_loopback_with_its_store_in_the_data_folder()
    {
        using var data = new TempFolder();
        // a broken settings file is named and passed over
        File.WriteAllText(Path.Combine(data.Path, OnlineServerAddress.SettingsFileName), "{\"server\":\"lan-box\"}");
        using var host = Start(data, out var address, out var log);
        Assert.Equal("built-in", host.Source);
        // it waits for the menu, so that it does not slow the game's own start
        await Task.Delay(200);
        // Start alone must not have published an address, even 200 ms later.
        Assert.False(address.IsKnown);
        // The second call must not disturb the start that the first has under way.
        host.BeginBuiltIn();
        host.BeginBuiltIn();
        // The limit turns a server that never comes up into a failed assertion instead of a hung
        // test.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!address.IsKnown && DateTime.UtcNow < until) await Task.Delay(20);

        Assert.StartsWith("http://127.0.0.1:", address.BaseUrl);
        Assert.True(File.Exists(Path.Combine(data.Path, OnlineServerHost.EmbeddedDataFolder, "tumble-hoops.db")));
        using var http = new HttpClient();
        Assert.Equal(OnlineServerAddress.HealthBody, await http.GetStringAsync(address.HealthUrl));
        Assert.Contains(log.Lines, l => l.Contains("online: built-in server at", StringComparison.Ordinal));
        // The refused settings value leaves its complaint in the log although the start goes on.
        Assert.Contains(log.Lines, l => l.Contains("must be an http://", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_built_in_server_that_cannot_start_gives_up_the_address_the_game_waits_for()
    {
        using var data = new TempFolder();
        // a file where the server's folder should be: its store cannot open
        File.WriteAllText(Path.Combine(data.Path, OnlineServerHost.EmbeddedDataFolder), "");
        using var host = Start(data, out var address, out var log);
        // The address is announced first, so the loop below has something to see withdrawn.
        address.Expect();
        host.BeginBuiltIn();
        var until = DateTime.UtcNow.AddSeconds(30);
        while (address.IsComing && DateTime.UtcNow < until) await Task.Delay(20);
        Assert.False(address.IsComing);
        Assert.False(address.IsKnown);
        Assert.Contains(log.Lines, l => l.Contains("the built-in server could not start", StringComparison.Ordinal));
    }
}
