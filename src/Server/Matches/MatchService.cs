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

    /// <summary>A match's states: left is a match the user walked away from (replaced or timed out), recorded as the
    /// quit it amounts to; void is one cut short by the server instance that opened it stopping.</summary>
    public const int Open = 0, Reported = 1, Left = 2, Void = 3;

    /// <summary>The baskets that decide an online match (endless mode is off online).</summary>
    public const int WinningBaskets = 3;

    // starts of one user this close together race each other: the first one opens the match
    private const long StartRaceMs = 2_000;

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
        var near = await counts.Near.GetAsync((score, limit),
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
    /// within the score limit. A match of the user still open is recorded as left (or void, if the instance that
    /// opened it has stopped), so a user never has two open; starts racing each other open one match and the
    /// others are refused.
    /// </summary>
    public async Task<long> StartAsync(Account user, long otherId, CancellationToken ct)
    {
        if (otherId == user.Id)
        {
            throw new ApiException("bad_other_user");
        }

        var now = context.NowMs;
        var closed = new Closed();
        var id = await Db.WriteAsync(async (c, tx) =>
        {
            closed.Clear();
            var offeredAt = await c.FirstAsync<long?>(tx,
                "SELECT offered_at FROM offers WHERE user_id = @u AND other_id = @o", r => Convert.ToInt64(r.GetValue(0)),
                ct, ("u", user.Id), ("o", otherId));
            // the user's row locked: its starts on any instance take turns from here on
            var me = await Users.FindAsync(c, tx, user.Id, ct, Db.ForUpdate) ?? throw new ApiException("unknown_user");
            var other = await Users.FindAsync(c, tx, otherId, ct);
            // the scores may have moved apart since the offer: a human opponent must still be within the limit
            if (offeredAt is not { } at || now - at > (long)OfferLifetime.TotalMilliseconds || other is null
                || (!other.IsBot && Math.Abs((long)other.Score - me.Score) > DefaultScoreLimit))
            {
                throw new ApiException("not_offered");
            }

            var racing = await c.ScalarLongAsync(tx,
                "SELECT COUNT(*) FROM matches WHERE user_id = @u AND state = @st AND opened_at > @since", ct,
                ("u", user.Id), ("st", Open), ("since", now - StartRaceMs));
            if (racing > 0)
            {
                throw new ApiException("start_in_progress");
            }

            await CloseOpenAsync(c, tx, Db, user.Id, long.MaxValue, now, closed, ct);
            return await c.ScalarLongAsync(tx,
                "INSERT INTO matches (user_id, other_id, state, opened_at, opened_by) VALUES (@u, @o, @st, @now, @by) RETURNING id",
                ct, ("u", user.Id), ("o", otherId), ("st", Open), ("now", now), ("by", context.Instance.Id));
        }, ct);
        closed.Forget(context);
        return id;
    }

    /// <summary>Whether a match can end on these baskets: a side's deciding basket, or the quit the game sends as 0,5.</summary>
    public static bool CanEnd(long mine, long theirs) =>
        (mine, theirs) == (0, 5)
        || (mine == WinningBaskets && theirs is >= 0 and < WinningBaskets)
        || (theirs == WinningBaskets && mine is >= 0 and < WinningBaskets);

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
                // the match the game played was cut short by the server stopping: say so rather than that there was none
                var last = await c.ScalarLongAsync(tx,
                    "SELECT state FROM matches WHERE user_id = @u AND other_id = @o ORDER BY id DESC LIMIT 1", ct,
                    ("u", user.Id), ("o", otherId));
                throw new ApiException(match is null && last == Void ? "match_void" : "no_open_match");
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

    /// <summary>Closes the user's matches opened longer ago than the timeout; answers how many.</summary>
    /// <remarks>The caller has seen a stale match in a read: a profile read should not take the write lock for nothing.</remarks>
    public static async Task<int> CloseStaleAsync(ServerContext context, long userId, CancellationToken ct)
    {
        var cutoff = StaleBefore(context);
        var now = context.NowMs;
        var closed = new Closed();
        var n = await context.Db.WriteAsync(async (c, tx) =>
        {
            closed.Clear();
            return await CloseOpenAsync(c, tx, context.Db, userId, cutoff, now, closed, ct);
        }, ct);
        closed.Forget(context);
        return n;
    }

    public static long StaleBefore(ServerContext context) =>
        context.NowMs - context.Options.MatchTimeoutMinutes * 60_000L;

    /// <summary>
    /// Closes the user's open matches opened before <paramref name="openedBefore"/>: void where the instance that
    /// opened it has stopped, else left, which moves the points as the game's quit (0,5) would and is owed no
    /// further penalty. The user is told of either at its next profile read.
    /// </summary>
    private static async Task<int> CloseOpenAsync(DbConnection c, DbTransaction tx, Database db, long userId,
        long openedBefore, long now, Closed closed, CancellationToken ct)
    {
        var open = new List<(long Id, long Other, bool Stopped)>();
        await c.QueryAsync(tx,
            """
            SELECT m.id, m.other_id, CASE WHEN i.stopped_at IS NULL THEN 0 ELSE 1 END FROM matches m
            LEFT JOIN instances i ON i.id = m.opened_by
            WHERE m.user_id = @u AND m.state = @st AND m.opened_at < @cut
            """, r =>
            {
                open.Add((r.GetInt64(0), r.GetInt64(1), Convert.ToInt32(r.GetValue(2)) != 0));
                return true;
            }, ct, ("u", userId), ("st", Open), ("cut", openedBefore));
        foreach (var (id, otherId, stopped) in open)
        {
            await c.ExecuteAsync(tx, "UPDATE matches SET state = @s, closed_at = @now WHERE id = @id", ct,
                ("s", stopped ? Void : Left), ("now", now), ("id", id));
            await c.ExecuteAsync(tx,
                stopped ? "UPDATE users SET void_unseen = void_unseen + 1 WHERE id = @u"
                    : "UPDATE users SET left_unseen = left_unseen + 1 WHERE id = @u", ct, ("u", userId));
            if (stopped)
            {
                continue;
            }

            // both rows locked in id order, as a report locks them
            foreach (var uid in new[] { userId, otherId }.Order())
            {
                if (await Users.FindAsync(c, tx, uid, ct, db.ForUpdate) is not { } row)
                {
                    continue;
                }

                var winner = uid != userId;
                var score = Users.Clamp(row.Score + (winner ? Points : -Points));
                await Users.SetScoreAsync(c, tx, row, score, winner ? 1 : 0, winner ? 0 : 1, ct);
                closed.Moved.AddRange([row.Score, score]);
                closed.Users.Add(uid);
            }
        }

        return open.Count;
    }

    /// <summary>Scores moved by closing matches, to drop from the caches once the transaction is in.</summary>
    private sealed class Closed
    {
        public List<int> Moved { get; } = [];

        public List<long> Users { get; } = [];

        public void Clear()
        {
            Moved.Clear();
            Users.Clear();
        }

        public void Forget(ServerContext context)
        {
            if (Moved.Count == 0)
            {
                return;
            }

            foreach (var id in Users)
            {
                context.Histogram.Scores.Forget(id);
            }

            context.Histogram.Invalidate(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Moved));
        }
    }
}
