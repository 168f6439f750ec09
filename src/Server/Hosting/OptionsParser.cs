/*
 * Turns environment variables and command-line arguments into one ServerOptions, driven by a table
 * that pairs each option with its variable and a setter. Parse goes through the table for the
 * environment, then through the arguments, and both passes hand their text to Apply. The
 * converters used by the setters report bad text as FormatException or OverflowException, which
 * Apply turns into an ArgumentException naming the source. SelfCheck catches that exception to
 * report the server unhealthy.
 */
using System.Globalization;
using System.Net;

namespace TumbleHoops.Server.Hosting;

/// <summary>Reads settings from environment variables first, then lets the command line override them.</summary>
internal static class OptionsParser
{
    private sealed record Setting(string Option, string Variable, Action<ServerOptions, string> Apply);

    /// <summary>
    /// Parsing, the environment lookup and the usage text all read this table, so one new entry
    /// serves all three.
    /// </summary>
    private static readonly Setting[] Settings =
    [
        new("--urls", "TUMBLE_SERVER_URLS", (o, v) => o.Urls = v),
        new("--data", "TUMBLE_SERVER_DATA", (o, v) => o.DataDirectory = v),
        new("--postgres", "TUMBLE_SERVER_POSTGRES", (o, v) => o.PostgresConnectionString = v),
        new("--postgres-password-file", "TUMBLE_SERVER_POSTGRES_PASSWORD_FILE", (o, v) => o.PostgresPasswordFile = v),
        new("--seed-opponents", "TUMBLE_SERVER_SEED_OPPONENTS", (o, v) => o.SeedOpponents = Int(v)),
        new("--token-window-start", "TUMBLE_SERVER_TOKEN_WINDOW_START", (o, v) => o.TokenWindowStart = Int(v)),
        new("--token-window-length", "TUMBLE_SERVER_TOKEN_WINDOW_LENGTH", (o, v) => o.TokenWindowLength = Int(v)),
        new("--season-start", "TUMBLE_SERVER_SEASON_START",
            (o, v) => o.SeasonStart = DateOnly.ParseExact(v, "yyyy-MM-dd", CultureInfo.InvariantCulture)),
        new("--season-days", "TUMBLE_SERVER_SEASON_DAYS", (o, v) => o.SeasonLengthDays = Int(v)),
        new("--match-timeout-minutes", "TUMBLE_SERVER_MATCH_TIMEOUT_MINUTES", (o, v) => o.MatchTimeoutMinutes = Int(v)),
        new("--min-match-seconds", "TUMBLE_SERVER_MIN_MATCH_SECONDS", (o, v) => o.MinMatchSeconds = Int(v)),
        new("--request-log-level", "TUMBLE_SERVER_REQUEST_LOG_LEVEL", (o, v) => o.RequestLogLevel = Level(v)),
        new("--rate-limit", "TUMBLE_SERVER_RATE_LIMIT", (o, v) => o.RateLimitPerSecond = Int(v)),
        new("--registration-limit", "TUMBLE_SERVER_REGISTRATION_LIMIT", (o, v) => o.RegistrationsPerHour = Int(v)),
        new("--relay-instance", "TUMBLE_SERVER_RELAY_INSTANCE", (o, v) => o.Relay.Instance = Int(v)),
        new("--relay-stats-seconds", "TUMBLE_SERVER_RELAY_STATS_SECONDS", (o, v) => o.Relay.StatsInterval = TimeSpan.FromSeconds(Int(v))),
        new("--trusted-proxies", "TUMBLE_SERVER_TRUSTED_PROXIES", (o, v) => o.TrustedProxies = Proxies(v)),
    ];

    /// <summary>
    /// The column is 24 wide because --postgres-password-file, the longest option, has 24
    /// characters.
    /// </summary>
    public static string Usage =>
        "options (each also from its environment variable):\n" +
        string.Join('\n', Settings.Select(s => $"  {s.Option,-24} {s.Variable}"));

    /// <exception cref="ArgumentException">an unknown option, a missing value or a bad number.</exception>
    public static ServerOptions Parse(string[] args, Func<string, string?> environment)
    {
        var options = new ServerOptions();
        foreach (var setting in Settings)
        {
            var value = environment(setting.Variable);
            // A variable set to the empty string counts as unset and leaves the default in place.
            if (!string.IsNullOrEmpty(value))
            {
                Apply(options, setting, value, setting.Variable);
            }
        }

        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            var eq = arg.IndexOf('=');
            // Only the first '=' splits, so --postgres=Host=db gives the name --postgres and the
            // value Host=db.
            var name = eq > 0 ? arg[..eq] : arg;
            var setting = Settings.FirstOrDefault(s => s.Option == name)
                ?? throw new ArgumentException($"unknown option {name}");
            string value;
            if (eq > 0)
            {
                value = arg[(eq + 1)..];
            }
            else if (i + 1 < args.Length)
            {
                // The next argument is taken as the value even if it starts with dashes, and the
                // index moves past it. A repeated option overwrites the earlier value.
                value = args[++i];
            }
            else
            {
                throw new ArgumentException($"{name} needs a value");
            }

            Apply(options, setting, value, name);
        }

        // Must wait for both passes, since the password file and the connection string may come
        // from different sources; validation then sees the merged result.
        PostgresPassword.Apply(options);
        options.Validate();
        return options;
    }

    private static void Apply(ServerOptions options, Setting setting, string value, string source)
    {
        try
        {
            setting.Apply(options, value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // Names the option or variable but leaves out the rejected text.
            throw new ArgumentException($"{source}: not a valid value");
        }
    }

    /// <summary>
    /// Signs and surrounding spaces pass, so " -5 " gives -5; ranges are not checked here.
    /// </summary>
    private static int Int(string v) => int.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "3" would become Warning; the int check refuses it.
    /// </summary>
    private static LogLevel Level(string v) =>
        Enum.TryParse<LogLevel>(v, ignoreCase: true, out var level) && Enum.IsDefined(level) && !int.TryParse(v, out _)
            ? level
            : throw new FormatException();

    private static List<string> Proxies(string v)
    {
        var list = v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        foreach (var item in list)
        {
            // Parsed only as a check: a malformed entry throws FormatException, while the list
            // keeps the text as written.
            _ = IPAddress.Parse(item);
        }

        return list;
    }
}
