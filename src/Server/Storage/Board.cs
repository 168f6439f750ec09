using System.Data.Common;

namespace TumbleHoops.Server.Storage;

internal sealed record BoardRow(long Id, string Name, int Score, int Win, int Loss);

/// <summary>
/// Board pages ordered by score (high first), then id. A page's first score comes from a running sum
/// over "score_counts"; the rows then come by keyset on (score, id), so page 50,000 costs what page 1 does.
/// </summary>
internal static class Board
{
    public const int PageSize = 10;

    public static async Task<List<BoardRow>> PageAsync(DbConnection c, long page, CancellationToken ct)
    {
        var rows = new List<BoardRow>(PageSize);
        var offset = (page - 1) * PageSize;
        long boundary, before;
        await using (var command = c.Command(null,
            """
            SELECT score, cum - n FROM (
                SELECT score, n, CAST(SUM(n) OVER (ORDER BY score DESC) AS BIGINT) AS cum
                FROM score_counts WHERE n > 0) t
            WHERE cum > @o ORDER BY score DESC LIMIT 1
            """, ("o", offset)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            if (!await reader.ReadAsync(ct))
            {
                return rows;
            }

            boundary = Convert.ToInt64(reader.GetValue(0));
            before = Convert.ToInt64(reader.GetValue(1));
        }

        // the rest of the first score's ties, by id, then the scores below it
        await ReadAsync(c, rows, "WHERE score = @s ORDER BY id LIMIT @n OFFSET @k",
            ("s", boundary), ("n", PageSize), ("k", offset - before));
        if (rows.Count < PageSize)
        {
            await ReadAsync(c, rows, "WHERE score < @s ORDER BY score DESC, id LIMIT @n",
                ("s", boundary), ("n", PageSize - rows.Count));
        }

        return rows;

        async Task ReadAsync(DbConnection conn, List<BoardRow> into, string where, params (string, object?)[] p)
        {
            await using var command = conn.Command(null, "SELECT id, name, score, win, loss FROM users " + where, p);
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                into.Add(new BoardRow(reader.GetInt64(0), reader.GetString(1), Convert.ToInt32(reader.GetValue(2)),
                    Convert.ToInt32(reader.GetValue(3)), Convert.ToInt32(reader.GetValue(4))));
            }
        }
    }

    /// <summary>Up to <paramref name="count"/> users nearest to <paramref name="score"/> within the limit, not <paramref name="me"/>.</summary>
    public static async Task<List<BoardRow>> NearAsync(DbConnection c, long me, int score, int limit, int count,
        CancellationToken ct)
    {
        var found = new List<BoardRow>(count * 2);
        await ReadNear("WHERE score >= @s AND score <= @e AND id <> @me ORDER BY score, id LIMIT @n",
            ("s", score), ("e", (long)score + limit));
        await ReadNear("WHERE score < @s AND score >= @e AND id <> @me ORDER BY score DESC, id LIMIT @n",
            ("s", score), ("e", (long)score - limit));
        return found.OrderBy(r => Math.Abs((long)r.Score - score)).ThenBy(r => r.Id).Take(count).ToList();

        async Task ReadNear(string where, (string, object?) a, (string, object?) b)
        {
            await using var command = c.Command(null, "SELECT id, name, score, win, loss FROM users " + where,
                a, b, ("me", me), ("n", count));
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                found.Add(new BoardRow(reader.GetInt64(0), reader.GetString(1), Convert.ToInt32(reader.GetValue(2)),
                    Convert.ToInt32(reader.GetValue(3)), Convert.ToInt32(reader.GetValue(4))));
            }
        }
    }
}
