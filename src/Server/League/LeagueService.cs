/*
 * Serves the league from two sources: fixtures are computed from the season start and the clock,
 * while points and sessions live in the store. A score post needs an id from StartSessionAsync,
 * and SendScoreAsync spends that id in the same transaction that credits both teams. Country codes
 * pass through Team first, so the schedule only sees valid team numbers.
 */
using System.Security.Cryptography;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.League;

/// <summary>The country league: its table, its schedule and the score posts that move the table.</summary>
internal sealed class LeagueService(ServerContext context)
{
    public const int FixtureCount = 7;

    /// <summary>A session id may post one score within this time.</summary>
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromHours(6);

    private readonly LeagueSchedule _schedule = new(context.Options.SeasonStart);

    public Task<List<(string Name, int Points)>> TableAsync(CancellationToken ct) =>
        context.Db.ReadAsync(async c =>
        {
            var points = new Dictionary<string, int>();
            await c.QueryAsync(null, "SELECT code, points FROM league_points", r =>
            {
                points[r.GetString(0)] = Convert.ToInt32(r.GetValue(1));
                return true;
            }, ct);

            // Starting from the country list keeps a team without a stored row in the table at 0
            // points; equal points are ordered by name.
            return LeagueCountries.All
                .Select(country => (country.Name, points.GetValueOrDefault(country.Code)))
                .OrderByDescending(row => row.Item2).ThenBy(row => row.Name, StringComparer.Ordinal).ToList();
        }, ct);

    public async Task<string> StartSessionAsync(CancellationToken ct)
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var now = context.NowMs;
        await context.Db.WriteAsync(async (c, tx) =>
        {
            // Expired sessions, used or not, are cleared whenever a new one starts, which keeps
            // the table from growing without a separate sweep.
            await c.ExecuteAsync(tx, "DELETE FROM league_sessions WHERE created_at < @old", ct,
                ("old", now - (long)SessionLifetime.TotalMilliseconds));
            return await c.ExecuteAsync(tx, "INSERT INTO league_sessions (id, created_at, used) VALUES (@id, @now, 0)",
                ct, ("id", id), ("now", now));
        }, ct);
        return id;
    }

    public List<Fixture> NextMatches(string code)
    {
        var team = Team(code);
        // Current picks the first day: a 12:00 match leads the list until 14:00 UTC, after which
        // the list begins with tomorrow's.
        var (_, _, day) = _schedule.Current(team, context.Now);
        return Enumerable.Range(day, FixtureCount).Select(d => _schedule.On(team, d)).ToList();
    }

    public (Fixture Fixture, bool Today) NowPlaying(string code)
    {
        var (fixture, today, _) = _schedule.Current(Team(code), context.Now);
        return (fixture, today);
    }

    /// <summary>Posts a league result "cpu-user" for the team's current match: 3 for a win, 1 each for a draw.</summary>
    public async Task SendScoreAsync(string code, string score, string session, CancellationToken ct)
    {
        var team = Team(code);
        var dash = score.IndexOf('-');
        // A dash at 0 or missing is refused, and NumberStyles.None admits digits only, so "12-7"
        // gives cpu 12 and user 7 while "3--1" and "3- 1" fail.
        if (dash <= 0 || !int.TryParse(score[..dash], System.Globalization.NumberStyles.None, null, out var cpu)
            || !int.TryParse(score[(dash + 1)..], System.Globalization.NumberStyles.None, null, out var user)
            || cpu > 999 || user > 999)
        {
            throw new ApiException("bad_score", StatusCodes.Status400BadRequest);
        }

        // The opponent comes from the clock, not the client, so a post arriving after the match
        // window counts for the next day's fixture.
        var opponent = _schedule.Current(team, context.Now).Fixture.Opponent;
        var now = context.NowMs;
        await context.Db.WriteAsync(async (c, tx) =>
        {
            // The conditional update is the claim: an unknown, used or expired id changes no row,
            // and of two posts racing with one id only one gets a count of 1.
            var claimed = await c.ExecuteAsync(tx,
                "UPDATE league_sessions SET used = 1 WHERE id = @id AND used = 0 AND created_at >= @old", ct,
                ("id", session), ("old", now - (long)SessionLifetime.TotalMilliseconds));
            if (claimed != 1)
            {
                throw new ApiException("bad_session", StatusCodes.Status400BadRequest);
            }

            // "2-5" gives the team 3 and the opponent 0; the opponent's call is made even for 0
            // points because it also counts the match as played.
            await AddAsync(c, tx, code, user > cpu ? 3 : user == cpu ? 1 : 0, ct);
            await AddAsync(c, tx, opponent, cpu > user ? 3 : user == cpu ? 1 : 0, ct);
            return 0;
        }, ct);
    }

    /// <summary>
    /// The first result creates the team's row with one match played; later ones add to it in the
    /// store, so no earlier read can go stale.
    /// </summary>
    private static Task AddAsync(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction tx, string code,
        int points, CancellationToken ct) =>
        c.ExecuteAsync(tx,
            "INSERT INTO league_points (code, points, played) VALUES (@c, @p, 1) ON CONFLICT (code) DO UPDATE SET points = league_points.points + excluded.points, played = league_points.played + 1",
            ct, ("c", code), ("p", points));

    private static int Team(string code)
    {
        var team = LeagueCountries.IndexOf(code);
        return team >= 0 ? team : throw new ApiException("unknown_team", StatusCodes.Status400BadRequest);
    }
}
