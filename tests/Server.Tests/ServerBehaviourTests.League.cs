/*
 * Checks the national league, which is read through export.php and changed through import.php. A
 * score counts only with a session id handed out by start_match, so the second test fetches one
 * before it posts. Replies are JSON arrays read by position, and both tests move the server's
 * clock by hand to reach the next fixture or to let a session grow old.
 */
using System.Net;
using System.Text.Json;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    [StoreFact]
    public async Task The_league_lists_every_country_a_table_fixtures_and_the_current_match()
    {
        await using var s = await Start();
        var countries = (await s.GetAsync("/export.php?countries")).Body.EnumerateArray().ToList();
        Assert.Equal(48, countries.Count);
        // Together with the count above this shows that no country code appears twice.
        Assert.Equal(48, countries.Select(c => c[1].GetString()).Distinct().Count());
        Assert.All(countries, c => Assert.Matches("^[A-Z]{3}$", c[1].GetString()));

        var table = (await s.GetAsync("/export.php?league")).Body;
        Assert.Equal(48, table.GetArrayLength());
        Assert.All(table.EnumerateArray(), row => Assert.Equal(JsonValueKind.Number, row[1].ValueKind));

        // Argentina holds the first slot of every round: its matches kick off at 12:00
        var fixtures = (await s.GetAsync("/export.php?my_matches&team=ARG")).Body.EnumerateArray().ToList();
        Assert.Equal(7, fixtures.Count);
        Assert.All(fixtures, f => Assert.Equal("ARG", f[1].GetString()));
        Assert.Equal("2026-03-10 12:00", fixtures[0][2].GetString());
        // Seven different names in seven fixtures: no opponent comes up twice.
        Assert.Equal(7, fixtures.Select(f => f[0].GetString()).Distinct().Count());

        // 09:00 on the clock: today's match is still to come
        var now = (await s.GetAsync("/export.php?now_playing&team=ARG")).Body;
        Assert.Equal((fixtures[0][0].GetString(), "ARG", 0), (now[0].GetString(), now[1].GetString(), now[3].GetInt32()));
        // Moves 09:00 to 14:01, two hours and a minute after the 12:00 kick-off. The first match
        // is then over, so the answer names the second fixture and the last value read goes from 0
        // to 1.
        s.Time.Advance(TimeSpan.FromMinutes(5 * 60 + 1));
        var later = (await s.GetAsync("/export.php?now_playing&team=ARG")).Body;
        Assert.Equal(1, later[3].GetInt32());
        Assert.Equal(fixtures[1][0].GetString(), later[0].GetString());

        // A team that is unknown or missing is a bad request, while a query the server doesn't
        // know is not found.
        Assert.Equal(HttpStatusCode.BadRequest, (await s.GetAsync("/export.php?my_matches&team=XXX")).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await s.GetAsync("/export.php?now_playing")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await s.GetAsync("/export.php?drop_table")).Status);
    }

    [StoreFact]
    public async Task A_league_score_post_needs_a_fresh_session_once_and_moves_the_table()
    {
        await using var s = await Start();
        // Posts the fields as a form and returns the HTTP status with the first element of the
        // JSON array, which holds the result code.
        async Task<(HttpStatusCode, string)> Post(params (string, string)[] fields)
        {
            using var response = await s.Http.PostAsync("/import.php?send_score",
                new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))));
            return (response.StatusCode, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement[0].GetString()!);
        }

        var session = (await s.GetAsync("/export.php?start_match")).Body[0].GetString()!;
        Assert.Matches("^[0-9a-f]{32}$", session);
        var opponent = (await s.GetAsync("/export.php?now_playing&team=JPN")).Body[0].GetString();

        // These two refusals must not use up the session, because the valid post after them sends
        // the same one.
        Assert.Equal((HttpStatusCode.BadRequest, "bad_score"), await Post(("team", "JPN"), ("score", "x-1"), ("sess_id", session)));
        Assert.Equal((HttpStatusCode.BadRequest, "unknown_team"), await Post(("team", "XYZ"), ("score", "0-1"), ("sess_id", session)));
        Assert.Equal((HttpStatusCode.OK, "ok"), await Post(("team", "JPN"), ("score", "1-4"), ("sess_id", session)));
        // The accepted post has spent the session, so the same request fails the second time.
        Assert.Equal((HttpStatusCode.BadRequest, "bad_session"), await Post(("team", "JPN"), ("score", "1-4"), ("sess_id", session)));
        Assert.Equal((HttpStatusCode.BadRequest, "bad_session"), await Post(("team", "JPN"), ("score", "1-4"), ("sess_id", "nope")));
        // The session is spent here too, yet the answer is about the team, so the team is checked
        // first.
        Assert.Equal((HttpStatusCode.BadRequest, "bad_team"), await Post(("score", "1-4"), ("sess_id", session)));

        var table = (await s.GetAsync("/export.php?league")).Body;
        // Only the one accepted post counts: Japan leads with 3, and the repeat added nothing.
        Assert.Equal(("Japan", 3), (table[0][0].GetString(), table[0][1].GetInt32()));
        // A new session that is never used, so after seven hours only its age can be the reason
        // for the refusal.
        var expired = (await s.GetAsync("/export.php?start_match")).Body[0].GetString()!;
        s.Time.Advance(TimeSpan.FromHours(7));
        Assert.Equal((HttpStatusCode.BadRequest, "bad_session"), await Post(("team", "JPN"), ("score", "2-2"), ("sess_id", expired)));
        Assert.NotNull(opponent);
    }
}
