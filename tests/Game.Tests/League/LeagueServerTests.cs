/*
 * Plays one country-league visit end to end against an embedded server on a temporary data folder.
 * The server's own match feed is read over HTTP first, then the court clicks through the menu to
 * join for FRA, and its labels are compared with that feed. A score is then sent and the table
 * refreshed to see the points arrive. Settle follows the steps that wait on the server, and must
 * come before the labels or the log are read.
 */
using System.Text.Json.Nodes;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Server;

namespace TumbleHoops.Game.Tests.League;

public sealed class LeagueServerTests
{
    [Fact]
    public async Task Joining_shows_the_table_and_the_current_match_from_the_server_and_a_sent_score_moves_the_table()
    {
        using var data = new TempFolder();
        await using var server = await GameServer.StartEmbeddedAsync(
            new ServerOptions { DataDirectory = data.Path, SeedOpponents = 0, RateLimitPerSecond = 0, LogToConsole = false }, CancellationToken.None);
        using var http = new HttpClient();
        var now = JsonNode.Parse(await http.GetStringAsync(server.BaseUrl + "/export.php?now_playing&team=FRA"))!.AsArray();

        using var c = new LeagueCourt(server.BaseUrl);
        Assert.Equal(48, c.League.CountryCodes.Count);
        c.Click(MenuNames.LeagueButton);
        c.Run(0.3f);
        c.Click("FRA");
        c.Run(0.3f);
        c.Click(OnlineNames.JoinLeagueButton);
        c.Settle();

        Assert.Equal("", c.Label(OnlineNames.LeagueErrorLabel));
        Assert.Equal(1, StoredKeys.InCountryLeague.Get(c.Store));
        Assert.Equal(32, StoredKeys.LeagueSessionId.Get(c.Store).Length);
        Assert.Equal(("FRA", (string)now[0]!), (c.Label(OnlineNames.OwnCountryName), c.Label(OnlineNames.OpponentCountryName)));
        // The expected text follows the feed: a zero in now[3] gives the opponent with now[2] on a
        // second line, and another value gives the line about tomorrow. Reading it from the feed
        // lets the test pass in either case.
        string status = (int)now[3]! == 0 ? $"FRA Vs. {now[0]}\n{now[2]}" : $"You're next match is tomorrow Vs. {now[0]}";
        Assert.Equal(status, c.Label(OnlineNames.LeagueStatusLabel));
        Assert.Equal(7, c.League.FixtureOpponents.Count);
        string[] table = c.Label(OnlineNames.LeagueTable).Split('\n');
        Assert.Equal(11, table.Length);
        Assert.Equal("1. Argentina", table[0]);
        Assert.Equal(string.Join("\n", Enumerable.Repeat("0", 11)), c.Label(OnlineNames.LeaguePoints));
        Assert.Equal(10, c.League.TopTenLabel!.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);

        // a won league match for France: three points, and France heads the table
        c.League.SendScore(1, 3);
        c.Settle();
        Assert.Contains("league: score sent: ok", c.Host.LogLines);
        // The send is confirmed only through the log, so the table is asked for again before its
        // labels are compared.
        c.League.Refresh();
        c.Settle();
        Assert.StartsWith("1. France\n", c.Label(OnlineNames.LeagueTable), StringComparison.Ordinal);
        // The line break belongs to the check: without it a total such as 30 would pass as 3.
        Assert.StartsWith("3\n", c.Label(OnlineNames.LeaguePoints), StringComparison.Ordinal);
    }
}
