using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Board pages ordered by score (high first), then id. A page's first row is found by walking the
/// counts in "score_counts" and then, inside a crowded score, "score_buckets"; the rows then come by
/// keyset on (score, id), so page 50,000 costs about what page 1 does.
/// </summary>
internal static class Board
{
    public const int PageSize = 10;

    private const string RowColumns = "SELECT id, name, score, win, loss, is_bot FROM users ";

    public static async Task<List<BoardRow>> PageAsync(DbConnection c, ScoreHistogram.Snapshot counts, long page,
        CancellationToken ct)
    {
        var rows = new List<BoardRow>(PageSize);
        var offset = (page - 1) * PageSize;
        long seen = 0, boundary = -1, skip = 0;
        foreach (var (score, n) in counts.Rows)
        {
            if (seen + n > offset)
            {
                boundary = score;
                skip = offset - seen;
                break;
            }

            seen += n;
        }

        if (boundary < 0)
        {
            return rows;
        }

        long fromId = 0;
        // the bucket counts are in memory, so they pay off for any but a short walk
        if (skip >= 64)
        {
            var spread = await counts.Buckets.GetAsync(c, (int)boundary, ct);
            var i = 0;
            while (i < spread.Buckets.Length - 1 && spread.Before[i] + spread.Counts[i] <= skip)
            {
                i++;
            }

            if (spread.Buckets.Length > 0)
            {
                fromId = spread.Buckets[i] * Users.BucketSize;
                skip = Math.Max(0, skip - spread.Before[i]);
            }
        }

        await ReadRows(c, rows, "WHERE score = @s AND id >= @f ORDER BY id LIMIT @n OFFSET @k", ct,
            ("s", boundary), ("f", fromId), ("n", PageSize), ("k", skip));
        if (rows.Count < PageSize)
        {
            await ReadRows(c, rows, "WHERE score < @s ORDER BY score DESC, id LIMIT @n", ct,
                ("s", boundary), ("n", PageSize - rows.Count));
        }

        return rows;
    }

    /// <summary>
    /// The user's place in the board's order, from 1: everyone with a higher score, then those of its own
    /// score with a lower id (whole id buckets from the counts, the rest of its own bucket counted by the
    /// caller's query, or looked up here where the query left it, -1, in a crowded bucket), so that page
    /// ceil(place / 10) holds the user's row.
    /// </summary>
    public static async Task<long> PositionAsync(DbConnection c, ScoreHistogram.Snapshot counts, UserRow user,
        long beforeInBucket, CancellationToken ct)
    {
        var spread = await counts.Buckets.GetAsync(c, user.Score, ct);
        if (beforeInBucket < 0)
        {
            beforeInBucket = await counts.Buckets.BeforeInBucketAsync(c, user.Score, user.Id, ct);
        }

        return 1 + counts.Above(user.Score) + spread.BeforeBucket(user.Id / Users.BucketSize) + beforeInBucket;
    }

    /// <summary>
    /// Up to <paramref name="count"/> users nearest to <paramref name="score"/> within the limit, nearest first
    /// (then by id), and the computer opponent nearest to it at any distance.
    /// </summary>
    public static async Task<(List<BoardRow> Rows, BoardRow? Bot)> NearAsync(DbConnection c, int score, int limit,
        int count, CancellationToken ct)
    {
        var found = new List<BoardRow>(count * 2);
        // both directions in one statement, so one snapshot: read apart, a user whose score crossed between
        // them was listed twice. Each follows the (score DESC, id) index, one forwards and one backwards
        await ReadStatement(c, found, NearSql, ct, ("s", score), ("e", (long)score + limit), ("b", (long)score - limit), ("n", count));
        var rows = found.DistinctBy(r => r.Id).OrderBy(r => Math.Abs((long)r.Score - score)).ThenBy(r => r.Id).Take(count).ToList();

        var bots = new List<BoardRow>(2);
        await ReadRows(c, bots, "WHERE is_bot = 1 AND score >= @s ORDER BY score, id LIMIT 1", ct, ("s", score));
        await ReadRows(c, bots, "WHERE is_bot = 1 AND score < @s ORDER BY score DESC, id DESC LIMIT 1", ct, ("s", score));
        var bot = bots.OrderBy(r => Math.Abs((long)r.Score - score)).ThenBy(r => r.Id).FirstOrDefault();
        return (rows, bot);
    }

    private const string NearSql =
        "SELECT * FROM (" + RowColumns + "WHERE score >= @s AND score <= @e ORDER BY score, id DESC LIMIT @n) AS up UNION ALL "
        + "SELECT * FROM (" + RowColumns + "WHERE score < @s AND score >= @b ORDER BY score DESC, id LIMIT @n) AS down";

    private static Task ReadRows(DbConnection c, List<BoardRow> into, string where, CancellationToken ct,
        params (string, object?)[] p) => ReadStatement(c, into, RowColumns + where, ct, p);

    private static Task ReadStatement(DbConnection c, List<BoardRow> into, string sql, CancellationToken ct,
        params (string, object?)[] p) =>
        c.QueryAsync(null, sql, r =>
        {
            into.Add(new BoardRow(r.GetInt64(0), r.GetString(1), Convert.ToInt32(r.GetValue(2)),
                Convert.ToInt32(r.GetValue(3)), Convert.ToInt32(r.GetValue(4)), Convert.ToInt32(r.GetValue(5)) != 0));
            return true;
        }, ct, p);
}
