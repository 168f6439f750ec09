using System.Collections.Concurrent;
using System.Data.Common;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.Identity;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Matches;

/// <summary>
/// Opponent lists and the room counts that agree with them, and a match from its opening to its one report.
/// A match opens only against an opponent recently offered to the user; a user has one open match; a result
/// comes no sooner than a match can be played.
/// </summary>
internal sealed class MatchService(ServerContext context)
{
    public const int Points = 25;
    public const int MaxOpponents = 24;
    public const int DefaultScoreLimit = 200;

    /// <summary>
    /// The game picks 20 to 24 of the list once a room shows more than 20, so a list holds either at most
    /// 20 or all 24: a room's count is then always what the game can pick from.
    /// </summary>
    public const int GamePicksFrom = 20;

    /// <summary>How long an offered opponent may be started against.</summary>
    public static readonly TimeSpan OfferLifetime = TimeSpan.FromMinutes(5);

    private const int Open = 0, Reported = 1, Abandoned = 2;

    // a list offered again within this time, with no one new on it, is not written again
    private const long OfferRefreshMs = 60_000;

    private Database Db => context.Db;

    /// <summary>
    /// The opponents offered to the user: the nearest others within the score limit (at most the server's),
    /// always with a computer opponent among them, so that no room stands empty. Offering records them.
    /// </summary>
    public async Task<List<BoardRow>> OfferAsync(Account user, int scoreLimit, CancellationToken ct)
    {
        var list = await CandidatesAsync(user, scoreLimit, ct);
        await RememberOfferAsync(user.Id, list, ct);
        return list;
    }

    /// <summary>What a room shows: the length of the list the user will be offered.</summary>
    public async Task<int> RoomCountAsync(Account user, CancellationToken ct) =>
        (await CandidatesAsync(user, DefaultScoreLimit, ct)).Count;

    private async Task<List<BoardRow>> CandidatesAsync(Account user, int scoreLimit, CancellationToken ct)
    {
        var limit = Math.Min(scoreLimit, DefaultScoreLimit);
        var counts = context.Histogram.Fresh ?? await Db.ReadAsync(c => context.Histogram.GetAsync(c, ct), ct);
        var score = await context.Histogram.Scores.GetAsync(Db, user.Id, ct);
        // one more than a list holds, since the asking user may be among them
        var near = await SharedLoad.GetAsync(counts.Near, (score, limit),
            key => Db.ReadAsync(c => Board.NearAsync(c, key.Item1, key.Item2, MaxOpponents + 1, CancellationToken.None),
                CancellationToken.None), ct);

        var others = near.Rows.Where(r => r.Id != user.Id).Take(MaxOpponents).ToList();
        var count = others.Count;
        if (near.Bot is not null && !others.Any(r => r.IsBot))
        {
            count = Math.Min(MaxOpponents, count + 1);
        }

        if (count > GamePicksFrom && count < MaxOpponents)
        {
            count = GamePicksFrom;
        }

        var list = others.Take(count).ToList();
        if (near.Bot is { } bot && !list.Any(r => r.IsBot))
        {
            // the computer opponent takes the farthest place, or the free one
            if (list.Count == count)
            {
                list[^1] = bot;
            }
            else
            {
                list.Add(bot);
            }
        }

        return list;
    }

    // per user, the opponents this instance wrote as offered and when: rows are only ever added or
    // refreshed, so what is remembered here is in the store whichever instance wrote after it, and a
    // list asked for again writes only who is new on it
    private readonly ConcurrentDictionary<long, Dictionary<long, long>> _written = new();
    private readonly OfferWriter _offers = new(context.Db);

    private async Task RememberOfferAsync(long userId, List<BoardRow> list, CancellationToken ct)
    {
        var now = context.NowMs;
        var written = _written.GetOrAdd(userId, static _ => []);
        List<long> due;
        lock (written)
        {
            due = list.Where(r => !written.TryGetValue(r.Id, out var at) || now - at >= OfferRefreshMs)
                .Select(r => r.Id).ToList();
        }

        if (due.Count == 0)
        {
            return;
        }

        await _offers.WriteAsync(userId, due, now, ct);
        if (_written.Count > 100_000)
        {
            _written.Clear();
        }

        lock (written)
        {
            foreach (var id in due)
            {
                written[id] = now;
            }

            if (written.Count > 4 * MaxOpponents)
            {
                foreach (var id in written.Where(e => now - e.Value >= OfferRefreshMs).Select(e => e.Key).ToList())
                {
                    written.Remove(id);
                }
            }
        }
    }

    /// <summary>
    /// Opens a match against an opponent offered in the last minutes and, unless a computer opponent, still
    /// within the score limit; a match of the user still open is abandoned and owed as a penalty, so a user
    /// never has two open.
    /// </summary>
    public Task<long> StartAsync(Account user, long otherId, CancellationToken ct)
    {
        if (otherId == user.Id)
        {
            throw new ApiException("bad_other_user");
        }

        var now = context.NowMs;
        return Db.WriteAsync(async (c, tx) =>
        {
            var offeredAt = await c.FirstAsync<long?>(tx,
                "SELECT offered_at FROM offers WHERE user_id = @u AND other_id = @o", r => Convert.ToInt64(r.GetValue(0)),
                ct, ("u", user.Id), ("o", otherId));
            // the scores may have moved apart since the offer: a human opponent must still be within the limit
            var me = await Users.FindAsync(c, tx, user.Id, ct) ?? throw new ApiException("unknown_user");
            var other = await Users.FindAsync(c, tx, otherId, ct);
            if (offeredAt is not { } at || now - at > (long)OfferLifetime.TotalMilliseconds || other is null
                || (!other.IsBot && Math.Abs((long)other.Score - me.Score) > DefaultScoreLimit))
            {
                throw new ApiException("not_offered");
            }

            await AbandonAsync(c, tx, user.Id, long.MaxValue, ct);
            // the unique index on open matches turns a racing second start into a conflict, and the retry abandons it
            return await c.ScalarLongAsync(tx,
                "INSERT INTO matches (user_id, other_id, state, opened_at) VALUES (@u, @o, @st, @now) RETURNING id",
                ct, ("u", user.Id), ("o", otherId), ("st", Open), ("now", now));
        }, ct);
    }

    /// <summary>
    /// Reports the user's open match against the other user once: the winner gains 25, the loser loses 25.
    /// A report sooner than a match can be played is refused and the match stays open.
    /// </summary>
    public async Task<int> ReportAsync(Account user, long otherId, long mine, long theirs, CancellationToken ct)
    {
        var now = context.NowMs;
        var moved = new List<int>(4);
        var score = await Db.WriteAsync(async (c, tx) =>
        {
            moved.Clear();
            var match = await c.FirstAsync<(long Id, long OpenedAt)?>(tx,
                "SELECT id, opened_at FROM matches WHERE user_id = @u AND other_id = @o AND state = @st ORDER BY id DESC LIMIT 1",
                r => (r.GetInt64(0), Convert.ToInt64(r.GetValue(1))), ct, ("u", user.Id), ("o", otherId), ("st", Open));
            if (match is { } open && now - open.OpenedAt < context.Options.MinMatchSeconds * 1000L)
            {
                throw new ApiException("too_soon");
            }

            // the claim is the guard: of two reports racing, only one changes the row
            if (match is null || await c.ExecuteAsync(tx,
                    "UPDATE matches SET state = @done, closed_at = @now WHERE id = @id AND state = @st",
                    ct, ("done", Reported), ("now", now), ("id", match.Value.Id), ("st", Open)) != 1)
            {
                throw new ApiException("no_open_match");
            }

            var won = mine > theirs;
            var newScore = 0;
            // both rows locked in id order, so that two reports touching the same users cannot deadlock
            foreach (var id in new[] { user.Id, otherId }.Order())
            {
                var row = await Users.FindAsync(c, tx, id, ct, Db.ForUpdate) ?? throw new ApiException("unknown_other_user");
                if (mine == theirs)
                {
                    newScore = id == user.Id ? row.Score : newScore;
                    continue;
                }

                var winner = (id == user.Id) == won;
                var score = Users.Clamp(row.Score + (winner ? Points : -Points));
                await Users.SetScoreAsync(c, tx, row, score, winner ? 1 : 0, winner ? 0 : 1, ct);
                moved.AddRange([row.Score, score]);
                if (id == user.Id)
                {
                    newScore = score;
                }
            }

            return newScore;
        }, ct);
        if (moved.Count > 0)
        {
            context.Histogram.Scores.Forget(user.Id);
            context.Histogram.Scores.Forget(otherId);
            context.Histogram.Invalidate(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(moved));
        }

        return score;
    }

    /// <summary>Abandons the user's matches opened longer ago than the timeout; answers how many.</summary>
    /// <remarks>The caller has seen a stale match in a read: a profile read should not take the write lock for nothing.</remarks>
    public static Task<int> AbandonStaleAsync(ServerContext context, long userId, CancellationToken ct)
    {
        var cutoff = StaleBefore(context);
        return context.Db.WriteAsync((c, tx) => AbandonAsync(c, tx, userId, cutoff, ct), ct);
    }

    public static long StaleBefore(ServerContext context) =>
        context.NowMs - context.Options.MatchTimeoutMinutes * 60_000L;

    private static async Task<int> AbandonAsync(DbConnection c, DbTransaction tx, long userId, long openedBefore,
        CancellationToken ct)
    {
        var n = await c.ExecuteAsync(tx,
            "UPDATE matches SET state = @ab WHERE user_id = @u AND state = @st AND opened_at < @cut", ct,
            ("ab", Abandoned), ("u", userId), ("st", Open), ("cut", openedBefore));
        if (n > 0)
        {
            await c.ExecuteAsync(tx, "UPDATE users SET penalty_owed = penalty_owed + @n WHERE id = @u", ct,
                ("n", n), ("u", userId));
        }

        return n;
    }
}
