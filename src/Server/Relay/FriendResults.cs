using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Matches;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Relay;

/// <summary>
/// Records a friend match both sides reported alike, as an online result: the winner gains 25 and a win, the
/// loser loses 25 and a loss. Two accounts of one player could trade points through friend matches, so a pair
/// of users counts a few a day at most.
/// </summary>
internal sealed class FriendResults(ServerContext context)
{
    public const int PerPairPerDay = 3;

    private const long DayMs = 86_400_000;

    /// <summary>Answers "recorded", or why not ("daily_limit", "unknown_user").</summary>
    public async Task<string> RecordAsync(long hostId, long guestId, int hostBaskets, int guestBaskets, CancellationToken ct)
    {
        var now = context.NowMs;
        var (low, high) = hostId < guestId ? (hostId, guestId) : (guestId, hostId);
        var moved = new List<int>(4);
        var db = context.Db;
        var outcome = await db.WriteAsync(async (c, tx) =>
        {
            moved.Clear();
            // both rows locked in id order first: two reports of one pair on two instances count in turn
            var rows = new List<UserRow>(2);
            foreach (var id in new[] { low, high })
            {
                if (await Users.FindAsync(c, tx, id, ct, db.ForUpdate) is not { } row)
                {
                    return "unknown_user";
                }

                rows.Add(row);
            }

            var today = await c.ScalarLongAsync(tx,
                "SELECT COUNT(*) FROM friend_results WHERE low_user = @l AND high_user = @h AND day = @d", ct,
                ("l", low), ("h", high), ("d", now / DayMs));
            if (today >= PerPairPerDay)
            {
                return "daily_limit";
            }

            await c.ExecuteAsync(tx,
                """
                INSERT INTO friend_results (low_user, high_user, day, host_id, host_baskets, guest_baskets, recorded_at)
                VALUES (@l, @h, @d, @host, @hb, @gb, @now)
                """, ct, ("l", low), ("h", high), ("d", now / DayMs), ("host", hostId), ("hb", hostBaskets),
                ("gb", guestBaskets), ("now", now));
            var winner = hostBaskets > guestBaskets ? hostId : guestId;
            foreach (var row in rows)
            {
                var won = row.Id == winner;
                var score = Users.Clamp(row.Score + (won ? MatchService.Points : -MatchService.Points));
                await Users.SetScoreAsync(c, tx, row, score, won ? 1 : 0, won ? 0 : 1, ct);
                moved.AddRange([row.Score, score]);
            }

            return "recorded";
        }, ct);
        if (moved.Count > 0)
        {
            context.Histogram.Scores.Forget(hostId);
            context.Histogram.Scores.Forget(guestId);
            context.Histogram.Invalidate(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(moved));
        }

        return outcome;
    }
}
