using System.Globalization;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Desktop;

/// <summary>The window's command line: data folder, seed, the mode to start and an optional timed screenshot.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "usage: TumbleHoops [--data DIR] [--seed N] [--start one-player|two-players|cpu-vs-cpu|penalty] [--cpu easy|normal|hard] [--dev]\n" +
        "                   [--server URL] [--promo-url URL] [--poor-link ROUND_TRIP_MS,LOSS_PERCENT (with --dev)]\n" +
        "                   [--screenshot PATH (--after SECONDS | --on-basket | --on-end)]\n" +
        "       TumbleHoops simulate ...";

    public string DataFolder { get; private set; } = DefaultDataFolder();

    public int? Seed { get; private set; }

    /// <summary>The mode --start jumps straight into, past the menu; null opens on the main menu.</summary>
    public GameMode? StartMode { get; private set; }

    /// <summary>Where to save a picture of the window before exiting; null runs normally.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Real seconds the window runs before the screenshot is taken.</summary>
    public float ScreenshotAfter { get; private set; } = 2f;

    /// <summary>Take the screenshot a second after the next basket banner appears instead of after a time.</summary>
    public bool ScreenshotOnBasket { get; private set; }

    /// <summary>Take the screenshot two seconds after the next match is decided (the end panel).</summary>
    public bool ScreenshotOnEnd { get; private set; }

    /// <summary>The CPU level to store before the first match; null keeps the stored one.</summary>
    public CpuLevel? CpuLevel { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The game server's base address (--server); null while none is given.</summary>
    public string? ServerAddress { get; private set; }

    /// <summary>The page the cross-promotion panel opens (--promo-url); null keeps the default.</summary>
    public string? PromoUrl { get; private set; }

    /// <summary>Development aids on (Q and W spin the blue guard, a large first-run balance); off for players.</summary>
    public bool Dev { get; private set; }

    /// <summary>A friend match's link made worse on purpose (--poor-link, with --dev): added round trip and frames lost.</summary>
    public (double RoundTripMs, double LossRate)? PoorLink { get; private set; }

    public string LogFile => Path.Combine(DataFolder, "tumblehoops.log");

    /// <summary>$XDG_DATA_HOME/TumbleHoops, else ~/.local/share/TumbleHoops (the platform's local data folder elsewhere).</summary>
    public static string DefaultDataFolder()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "TumbleHoops");
    }

    /// <summary>Reads the arguments; on false, error says what was wrong and options holds the defaults.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        options = new LaunchOptions();
        error = null;
        bool sawAfter = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                options.ShowHelp = true;
                continue;
            }
            if (arg == "--dev")
            {
                options.Dev = true;
                continue;
            }
            if (arg == "--on-basket")
            {
                options.ScreenshotOnBasket = true;
                continue;
            }
            if (arg == "--on-end")
            {
                options.ScreenshotOnEnd = true;
                continue;
            }
            if (arg is not ("--data" or "--seed" or "--start" or "--screenshot" or "--after" or "--cpu" or "--server" or "--promo-url" or "--poor-link"))
            {
                error = $"unknown argument '{arg}'";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{arg} needs a value";
                return false;
            }
            string value = args[++i];
            switch (arg)
            {
                case "--data":
                    options.DataFolder = Path.GetFullPath(value);
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed takes a whole number, not '{value}'";
                        return false;
                    }
                    options.Seed = seed;
                    break;
                case "--start":
                    if (!TryParseMode(value, out var mode))
                    {
                        error = $"--start takes one-player, two-players, cpu-vs-cpu or penalty, not '{value}'";
                        return false;
                    }
                    options.StartMode = mode;
                    break;
                case "--cpu":
                    if (!CpuLevels.TryParse(value, out var level))
                    {
                        error = $"--cpu takes easy, normal or hard, not '{value}'";
                        return false;
                    }
                    options.CpuLevel = level;
                    break;
                case "--server":
                    if (!Game.Online.OnlineServerAddress.TryNormalize(value, out string server, out _))
                    {
                        error = $"{arg} takes an http or https address with no query, not '{value}'";
                        return false;
                    }
                    options.ServerAddress = server;
                    break;
                case "--promo-url":
                    if (!UrlOpener.IsWebAddress(value, out _))
                    {
                        error = $"{arg} takes an http or https address, not '{value}'";
                        return false;
                    }
                    options.PromoUrl = value;
                    break;
                case "--poor-link":
                    var parts = value.Split(',');
                    if (parts.Length != 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double rtt)
                        || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double lost)
                        || !(rtt is >= 0 and <= 2000) || !(lost is >= 0 and <= 50))
                    {
                        error = $"--poor-link takes a round trip of 0-2000 ms and a loss of 0-50 %, as 100,2, not '{value}'";
                        return false;
                    }
                    options.PoorLink = (rtt, lost / 100);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Path.GetFullPath(value);
                    break;
                case "--after":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float after) ||
                        !float.IsFinite(after) || after < 0f)
                    {
                        error = $"--after takes a number of seconds (0 or more), not '{value}'";
                        return false;
                    }
                    options.ScreenshotAfter = after;
                    sawAfter = true;
                    break;
            }
        }
        if (options.PoorLink != null && !options.Dev)
        {
            error = "--poor-link only goes with --dev";
            return false;
        }
        if ((sawAfter || options.ScreenshotOnBasket || options.ScreenshotOnEnd) && options.ScreenshotPath == null)
        {
            error = sawAfter ? "--after only goes with --screenshot PATH" : "--on-basket and --on-end only go with --screenshot PATH";
            return false;
        }
        return true;
    }

    /// <summary>The mode a --start value names.</summary>
    public static bool TryParseMode(string value, out GameMode mode)
    {
        switch (value)
        {
            case "one-player": mode = GameMode.OnePlayer; return true;
            case "two-players": mode = GameMode.TwoPlayers; return true;
            case "cpu-vs-cpu": mode = GameMode.CpuVsCpu; return true;
            case "penalty": mode = GameMode.Penalty; return true;
            default: mode = GameMode.CpuVsCpu; return false;
        }
    }
}
