/*
 * Runs command lines through LaunchOptions.TryParse and compares the options or the exact error
 * text, then tries the DataFolder helpers on real folders under the temp directory. A successful
 * parse gives normalised values, such as full paths and a loss kept as a fraction, while a refused
 * one gives a message that quotes the argument at fault. The folder tests build their own trees
 * and remove them at the end.
 */
using TumbleHoops.Game.Match;

namespace TumbleHoops.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void No_arguments_open_the_game_with_the_user_data_folder_and_its_log_file()
    {
        // The error doubles as the assertion message, so an unexpected refusal explains itself in
        // the test output.
        Assert.True(LaunchOptions.TryParse([], out var options, out var error), error);

        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Seed);
        Assert.False(options.Dev);
        Assert.Equal("TumbleHoops", Path.GetFileName(options.DataFolder));
        Assert.Equal(Path.Combine(options.DataFolder, "tumblehoops.log"), options.LogFile);
        // The parent folder is checked on Linux only: XDG_DATA_HOME when it is set and not empty,
        // else .local/share in the user's profile. A profile of /home/u without the variable gives
        // /home/u/.local/share/TumbleHoops.
        if (OperatingSystem.IsLinux())
        {
            string? xdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string expected = string.IsNullOrEmpty(xdgDataHome)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdgDataHome;
            Assert.Equal(Path.Combine(expected, "TumbleHoops"), options.DataFolder);
        }
    }

    [Fact]
    public void Every_option_is_read_in_any_order()
    {
        // --after comes before the --screenshot it depends on, so that rule can only be judged
        // once the whole line is read. The -3 after --seed must be taken as a value although it
        // starts with a dash.
        Assert.True(LaunchOptions.TryParse(["--after", "2.5", "--seed", "-3", "--cpu", "hard", "--dev", "--screenshot", "out/a.png", "--data", "d", "--server", "http://192.168.1.20:5080/", "--poor-link", "100,2.5"], out var o, out var error), error);

        // The loss is typed as a percentage and kept as a fraction, 2.5 becoming 0.025, while the
        // round trip stays as typed, in milliseconds.
        Assert.Equal((100.0, 0.025), o.PoorLink);
        // The slash at the end of the typed address is dropped.
        Assert.Equal("http://192.168.1.20:5080", o.ServerAddress);
        Assert.Equal(CpuLevel.Hard, o.CpuLevel);
        Assert.Equal(2.5f, o.ScreenshotAfter);
        Assert.Equal(-3, o.Seed);
        Assert.Equal(Path.GetFullPath("out/a.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("d"), o.DataFolder);
        Assert.True(o.Dev);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("one-player", GameMode.OnePlayer)]
    [InlineData("two-players", GameMode.TwoPlayers)]
    [InlineData("cpu-vs-cpu", GameMode.CpuVsCpu)]
    [InlineData("penalty", GameMode.Penalty)]
    public void The_window_starts_the_mode_it_is_told_and_the_menu_by_default(string? start, GameMode? expected)
    {
        // Null leaves --start out altogether, and StartMode must then be null too.
        string[] args = start == null ? [] : ["--start", start];
        Assert.True(LaunchOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal(expected, o.StartMode);
    }

    /// <summary>
    /// Each row holds the exact message, then the arguments that cause it. Where a value is under
    /// test, its companion option (--screenshot or --dev) is given as well, so only the value can
    /// be at fault. An empty value counts as missing, and NaN is refused although it parses as a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("unknown argument 'simulate2'", "simulate2")]
    [InlineData("--start takes one-player, two-players, cpu-vs-cpu or penalty, not 'online'", "--start", "online")]
    [InlineData("--data needs a value", "--data")]
    [InlineData("--seed needs a value", "--seed", "")]
    [InlineData("--seed takes a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--after takes a number of seconds (0 or more), not '-1'", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--after takes a number of seconds (0 or more), not 'NaN'", "--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--after only goes with --screenshot PATH", "--after", "3")]
    [InlineData("--on-basket and --on-end only go with --screenshot PATH", "--on-end")]
    [InlineData("--cpu takes easy, normal or hard, not 'expert'", "--cpu", "expert")]
    [InlineData("--server takes an http or https address with no query, not 'lan-box'", "--server", "lan-box")]
    [InlineData("--poor-link only goes with --dev", "--poor-link", "100,2")]
    [InlineData("--poor-link takes a round trip of 0-2000 ms and a loss of 0-50 %, as 100,2, not '100'", "--dev", "--poor-link", "100")]
    [InlineData("--poor-link takes a round trip of 0-2000 ms and a loss of 0-50 %, as 100,2, not '100,80'", "--dev", "--poor-link", "100,80")]
    [InlineData("--poor-link takes a round trip of 0-2000 ms and a loss of 0-50 %, as 100,2, not 'NaN,1'", "--dev", "--poor-link", "NaN,1")]
    public void A_bad_command_line_is_refused_with_what_was_wrong(string expected, params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_named_with_what_is_in_its_way()
    {
        string root = Path.Combine(Path.GetTempPath(), "th-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string file = Path.Combine(root, "saves");
            File.WriteAllText(file, "");
            // Null means success, here for a path whose last two folders do not exist yet.
            Assert.Null(DataFolder.Ensure(Path.Combine(root, "fine", "deeper")));
            Assert.Equal($"cannot make the data folder {file}: a file of that name is in the way", DataFolder.Ensure(file));
            // The obstacle is now a parent of the wanted folder, so the message has to name both
            // paths.
            Assert.Equal($"cannot make the data folder {file}/inner: {file} is a file, not a folder", DataFolder.Ensure(Path.Combine(file, "inner")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Capture_folders_left_by_killed_games_are_cleared_at_start_and_a_live_ones_stays()
    {
        using var temp = new TempFolder();
        // The number at the end of the name is a process id: int.MaxValue stands for a game that
        // is gone, and the test's own id for one still running.
        string dead = Path.Combine(temp.Path, "tumblehoops-raylib-" + int.MaxValue);
        string live = Path.Combine(temp.Path, "tumblehoops-raylib-" + Environment.ProcessId);
        string other = Path.Combine(temp.Path, "tumblehoops-raylib-notapid");
        string capture = DataFolder.CaptureFolder(Path.Combine(temp.Path, "data"));
        // A file in each folder means that clearing has to delete contents too, not just empty
        // folders.
        foreach (var folder in new[] { dead, live, other, capture })
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "screenshot000.png"), "x");
        }

        DataFolder.ClearStaleCaptures(capture, temp.Path);

        Assert.False(Directory.Exists(dead));
        // This folder has no process id in its name; it goes because its path is passed to
        // ClearStaleCaptures.
        Assert.False(Directory.Exists(capture));
        Assert.True(Directory.Exists(live));
        // A suffix that is not a number names no process, so the folder is left alone.
        Assert.True(Directory.Exists(other));
    }
}
