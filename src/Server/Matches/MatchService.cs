using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Matches;

/// <summary>Rooms, opponent lists, and a match from its opening to its one report.</summary>
internal sealed class MatchService(ServerContext context)
{
    public const int Points = 25;
    public const int MaxOpponents = 24;
    public const int DefaultScoreLimit = 200;

    private const int Open = 0, Reported = 1, Abandoned = 2;

    private Database Db => context.Db;

    /// <summary>Marks the user's visit to the room and counts the users seen there in the last hour.</summary>
    public Task<long> OnlineCountAsync(int room, long userId, CancellationToken ct)
    {
        var now = context.NowMs;
        var hourAgo = now - 3_600_000;
        return Db.WriteAsync(async (c, tx) =>
        {
            await c.ExecuteAsync(tx, "DELETE FROM presence WHERE room = @r AND seen_at < @h", ct, ("r", room), ("h", hourAgo));
            await c.ExecuteAsync(tx,
                "INSERT INTO presence (room, user_id, seen_at) VALUES (@r, @u, @now) ON CONFLICT (room, user_id) DO UPDATE SET seen_at = excluded.seen_at",
                ct, ("r", room), ("u", userId), ("now", now));
            return await c.ScalarLongAsync(tx, "SELECT COUNT(*) FROM presence WHERE room = @r AND seen_at >= @h", ct,
                ("r", room), ("h", hourAgo));
        }, ct);
    }

    public Task<List<BoardRow>> OpponentsAsync(UserRow user, int scoreLimit, CancellationToken ct) =>
        Db.ReadAsync(c => Board.NearAsync(c, user.Id, user.Score, scoreLimit, MaxOpponents, ct), ct);

    /// <summary>Opens a match; a match of the user still open is abandoned and owed as a penalty.</summary>
    public Task<long> StartAsync(UserRow user, long otherId, CancellationToken ct)
    {
        if (otherId == user.Id)
        {
            throw new ApiException("bad_other_user");
        }

        return Db.WriteAsync(async (c, tx) =>
        {
            if (await c.ScalarLongAsync(tx, "SELECT COUNT(*) FROM users WHERE id = @id", ct, ("id", otherId)) == 0)
            {
                throw new ApiException("unknown_other_user");
            }

            await AbandonAsync(c, tx, user.Id, long.MaxValue, ct);
            return await c.ScalarLongAsync(tx,
                "INSERT INTO matches (user_id, other_id, state, opened_at) VALUES (@u, @o, @st, @now) RETURNING id",
                ct, ("u", user.Id), ("o", otherId), ("st", Open), ("now", context.NowMs));
        }, ct);
    }

    /// <summary>Reports the user's open match against the other user once: the winner gains 25, the loser loses 25.</summary>
    public async Task<int> ReportAsync(UserRow user, long otherId, long mine, long theirs, CancellationToken ct)
    {
        var score = await Db.WriteAsync(async (c, tx) =>
        {
            var match = await c.ScalarLongAsync(tx,
                "SELECT id FROM matches WHERE user_id = @u AND other_id = @o AND state = @st ORDER BY id DESC LIMIT 1",
                ct, ("u", user.Id), ("o", otherId), ("st", Open));
            // the claim is the guard: of two reports racing, only one changes the row
            if (match == 0 || await c.ExecuteAsync(tx,
                    "UPDATE matches SET state = @done, closed_at = @now WHERE id = @id AND state = @st",
                    ct, ("done", Reported), ("now", context.NowMs), ("id", match), ("st", Open)) != 1)
            {
                throw new ApiException("no_open_match");
            }

            if (mine == theirs)
            {
                return user.Score;
            }

            var won = mine > theirs;
            var ids = new[] { user.Id, otherId }.Order().ToArray();
            var newScore = user.Score;
            foreach (var id in ids)
            {
                var row = await Users.FindAsync(c, tx, id, ct, Db.ForUpdate) ?? throw new ApiException("unknown_other_user");
                var winner = (id == user.Id) == won;
                var score = Users.Clamp(row.Score + (winner ? Points : -Points));
                await Users.SetScoreAsync(c, tx, row, score, winner ? 1 : 0, winner ? 0 : 1, ct);
                if (id == user.Id)
                {
                    newScore = score;
                }
            }

            return newScore;
        }, ct);
        context.Histogram.Invalidate();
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

    private static async Task<int> AbandonAsync(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction tx,
        long userId, long openedBefore, CancellationToken ct)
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
