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

    private const string RowColumns = "SELECT id, name, score, win, loss FROM users ";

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
            long before = 0;
            foreach (var (bucket, n) in await ScoreHistogram.BucketsAsync(c, counts, (int)boundary, ct))
            {
                if (before + n > skip)
                {
                    fromId = bucket * Users.BucketSize;
                    break;
                }

                before += n;
            }

            skip = Math.Max(0, skip - before);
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

    /// <summary>Up to <paramref name="count"/> users nearest to <paramref name="score"/> within the limit, not <paramref name="me"/>.</summary>
    public static async Task<List<BoardRow>> NearAsync(DbConnection c, long me, int score, int limit, int count,
        CancellationToken ct)
    {
        var found = new List<BoardRow>(count * 2);
        // both directions follow the (score DESC, id) index, one forwards and one backwards: no sort
        await ReadRows(c, found, "WHERE score >= @s AND score <= @e AND id <> @me ORDER BY score, id DESC LIMIT @n", ct,
            ("s", score), ("e", (long)score + limit), ("me", me), ("n", count));
        await ReadRows(c, found, "WHERE score < @s AND score >= @e AND id <> @me ORDER BY score DESC, id LIMIT @n", ct,
            ("s", score), ("e", (long)score - limit), ("me", me), ("n", count));
        return found.OrderBy(r => Math.Abs((long)r.Score - score)).ThenBy(r => r.Id).Take(count).ToList();
    }

    private static Task ReadRows(DbConnection c, List<BoardRow> into, string where, CancellationToken ct,
        params (string, object?)[] p) =>
        c.QueryAsync(null, RowColumns + where, r =>
        {
            into.Add(new BoardRow(r.GetInt64(0), r.GetString(1), Convert.ToInt32(r.GetValue(2)),
                Convert.ToInt32(r.GetValue(3)), Convert.ToInt32(r.GetValue(4))));
            return true;
        }, ct, p);
}
