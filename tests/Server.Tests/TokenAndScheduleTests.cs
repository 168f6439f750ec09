using Microsoft.Extensions.Logging;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.League;

namespace TumbleHoops.Server.Tests;

public sealed class TokenAndScheduleTests
{
    /// <summary>
    /// The two digests join into 64 characters. Start 16 with length 32 therefore takes the second
    /// half of the first digest and the first half of the second, while start 0 takes the first
    /// digest whole.
    /// </summary>
    [Theory]
    // digests of "123456" and "654321": e10adc3949ba59ab|be56e057f20f883e c33367701511b4f6|020ec61ded352059
    [InlineData("123456", 16, 32, "be56e057f20f883ec33367701511b4f6")]
    [InlineData("123456", 0, 32, "e10adc3949ba59abbe56e057f20f883e")]
    [InlineData("201_123456", 16, 32, "54bc95dfde08009308ebc3dedb63a209")]
    public void The_token_is_a_window_of_the_two_joined_md5_digests(string identity, int start, int length, string token) =>
        Assert.Equal(token, RequestToken.Derive(identity, start, length));

    [Fact]
    public void Every_country_meets_every_other_once_in_a_round_robin_and_plays_once_a_day()
    {
        var schedule = new LeagueSchedule(new DateOnly(2026, 1, 1));
        var pairs = new HashSet<(string, string)>();
        for (var day = 0; day < 47; day++)
        {
            var today = Enumerable.Range(0, 48).Select(t => schedule.On(t, day)).ToList();
            Assert.All(today, f => Assert.Equal(f.Team, today.Single(o => o.Team == f.Opponent).Opponent));
            Assert.Equal(24, today.Select(f => f.KickOff).Distinct().Count());
            foreach (var f in today)
            {
                Assert.NotEqual(f.Team, f.Opponent);
                pairs.Add(string.CompareOrdinal(f.Team, f.Opponent) < 0 ? (f.Team, f.Opponent) : (f.Opponent, f.Team));
            }
        }

        Assert.Equal(48 * 47 / 2, pairs.Count);
    }

    [Fact]
    public void Settings_come_from_the_environment_and_the_command_line_overrides_them()
    {
        var env = new Dictionary<string, string>
        {
            ["TUMBLE_SERVER_DATA"] = "/tmp/a",
            ["TUMBLE_SERVER_SEED_OPPONENTS"] = "7",
            ["TUMBLE_SERVER_POSTGRES"] = "Host=db",
        };
        // Both ways of writing an option are used, with a space and with an equals sign. Only the
        // data folder is set in both places, and the command line wins.
        var options = OptionsParser.Parse(["--data", "/tmp/b", "--urls=http://127.0.0.1:6000", "--token-window-start", "8"],
            k => env.GetValueOrDefault(k));
        Assert.Equal(("/tmp/b", 7, "Host=db", "http://127.0.0.1:6000", 8),
            (options.DataDirectory, options.SeedOpponents, options.PostgresConnectionString, options.Urls, options.TokenWindowStart));

        // Refused in turn are an unknown option, text for a number, a number beyond int, a window
        // start out of range and an option without its value. A window of 32 characters starting
        // at 40 would end at 72, past the 64 available.
        Assert.Throws<ArgumentException>(() => OptionsParser.Parse(["--nope"], _ => null));
        Assert.Throws<ArgumentException>(() => OptionsParser.Parse(["--seed-opponents", "lots"], _ => null));
        Assert.Throws<ArgumentException>(() => OptionsParser.Parse(["--seed-opponents", "99999999999"], _ => null));
        Assert.Throws<ArgumentException>(() => OptionsParser.Parse(["--token-window-start", "40"], _ => null));
        Assert.Throws<ArgumentException>(() => OptionsParser.Parse(["--data"], _ => null));

        var defaults = OptionsParser.Parse([], _ => null);
        Assert.Equal((20, LogLevel.Information), (defaults.MinMatchSeconds, defaults.RequestLogLevel));
        // The levels differ on purpose: debug from the command line must beat none from the
        // environment. Lower case is accepted as well.
        var set = OptionsParser.Parse(["--min-match-seconds", "0", "--request-log-level", "debug"],
            k => k == "TUMBLE_SERVER_REQUEST_LOG_LEVEL" ? "none" : null);
        Assert.Equal((0, LogLevel.Debug), (set.MinMatchSeconds, set.RequestLogLevel));
        Assert.Equal(LogLevel.None, OptionsParser.Parse([], k => k == "TUMBLE_SERVER_REQUEST_LOG_LEVEL" ? "None" : null).RequestLogLevel);
        // Numbers are refused even though 2 is a defined LogLevel value that Enum parsing would
        // accept.
        foreach (var bad in new[] { "loud", "7", "2" })
        {
            Assert.Throws<ArgumentException>(() => OptionsParser.Parse(["--request-log-level", bad], _ => null));
        }

        // Zero is a valid minimum, as shown above, so the boundary lies just below it.
        Assert.Throws<ArgumentException>(() => OptionsParser.Parse(["--min-match-seconds", "-1"], _ => null));
    }
}
