using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Reads and score moves on the users table. "score_counts" keeps how many users hold each score,
/// so that a rank or a deep board page is a sum over a few thousand rows instead of a walk over a million;
/// "score_buckets" splits each score's count by runs of <see cref="BucketSize"/> ids, so that a score
/// held by a hundred thousand users (everyone at the floor) is not walked either.
/// </summary>
internal static class Users
{
    public const int StartScore = 1000;

    public const int BucketSize = 4096;

    private const string Columns = "id, device_id, name, token, score, win, loss, penalty_owed, is_bot";

    public static async Task<UserRow?> FindAsync(DbConnection c, DbTransaction? tx, long id, CancellationToken ct,
        string suffix = "")
    {
        return await c.FirstAsync(tx, $"SELECT {Columns} FROM users WHERE id = @id{suffix}", Read, ct, ("id", id));
    }

    /// <summary>
    /// Users with how many of their matches opened before <paramref name="staleBefore"/> are still open and
    /// how many users of their score in their id bucket come before them (-1 in a crowded bucket, where the
    /// caller looks it up instead of having it counted), by id; a missing id has no entry.
    /// One statement on PostgreSQL, as the profile is the request the game sends most; SQLite runs in-process,
    /// where one prepared statement per id costs less than a statement of many.
    /// </summary>
    public static async Task<Dictionary<long, ProfileRow>> FindProfilesAsync(DbConnection c, IReadOnlyList<long> ids,
        long staleBefore, CancellationToken ct)
    {
        var found = new Dictionary<long, ProfileRow>(ids.Count);
        if (c is Microsoft.Data.Sqlite.SqliteConnection)
        {
            foreach (var id in ids)
            {
                if (!found.ContainsKey(id)
                    && await c.FirstAsync(null, ProfileSql + "u.id = @id", ReadProfile, ct, ("id", id), ("cut", staleBefore)) is { } row)
                {
                    found[id] = row;
                }
            }

            return found;
        }

        // a list of fixed length, the last id repeated to fill it: PostgreSQL plans "= ANY(array)" again on every
        // run, as it cannot tell the array's length beforehand, while a statement of one shape keeps its plan
        foreach (var chunk in ids.Distinct().Chunk(MaxProfilesRead))
        {
            var shape = 0;
            while (1 << shape < chunk.Length)
            {
                shape++;
            }

            var parameters = new (string, object?)[(1 << shape) + 1];
            parameters[0] = ("cut", staleBefore);
            for (var i = 1; i < parameters.Length; i++)
            {
                parameters[i] = (IdNames[i - 1], chunk[Math.Min(i - 1, chunk.Length - 1)]);
            }

            await c.QueryAsync(null, ProfileShapes[shape], r =>
            {
                var row = ReadProfile(r);
                found[row.User.Id] = row;
                return true;
            }, ct, parameters);
        }

        return found;
    }

    /// <summary>The most profiles one statement reads.</summary>
    public const int MaxProfilesRead = 256;

    private static readonly string ProfileSql =
        $"""
        SELECT {Columns},
            (SELECT COUNT(*) FROM matches m WHERE m.user_id = u.id AND m.state = 0 AND m.opened_at < @cut),
            CASE WHEN (SELECT b.n FROM score_buckets b WHERE b.score = u.score AND b.bucket = u.id / {BucketSize}) >= {ScoreBuckets.Crowded}
                THEN -1
                ELSE (SELECT COUNT(*) FROM users v WHERE v.score = u.score AND v.id >= u.id / {BucketSize} * {BucketSize} AND v.id < u.id)
            END,
            u.left_unseen, u.void_unseen
        FROM users u WHERE 
        """;

    // after the text they extend: static fields start in the order they are written
    private static readonly string[] IdNames = [.. Enumerable.Range(0, MaxProfilesRead).Select(i => $"i{i}")];

    private static readonly string[] ProfileShapes =
        [.. Enumerable.Range(0, int.Log2(MaxProfilesRead) + 1).Select(k => ProfileSql + $"u.id IN ({string.Join(", ", IdNames.Take(1 << k).Select(n => "@" + n))})")];

    private static ProfileRow ReadProfile(DbDataReader r) => new(Read(r), Convert.ToInt64(r.GetValue(9)),
        Convert.ToInt64(r.GetValue(10)), Convert.ToInt32(r.GetValue(11)), Convert.ToInt32(r.GetValue(12)));

    public static Task<long> ScoreAsync(DbConnection c, long id, CancellationToken ct) =>
        c.ScalarLongAsync(null, "SELECT score FROM users WHERE id = @id", ct, ("id", id));

    /// <summary>Moves one user's score and keeps the counts in step, in the caller's transaction.</summary>
    public static async Task SetScoreAsync(DbConnection c, DbTransaction tx, UserRow user, int score,
        int addWin, int addLoss, CancellationToken ct)
    {
        await c.ExecuteAsync(tx,
            "UPDATE users SET score = @s, win = win + @w, loss = loss + @l WHERE id = @id", ct,
            ("s", score), ("w", addWin), ("l", addLoss), ("id", user.Id));
        if (score != user.Score)
        {
            // fixed order of the two count rows keeps concurrent moves from deadlocking
            var (first, second) = user.Score < score ? ((user.Score, -1), (score, 1)) : ((score, 1), (user.Score, -1));
            await AddCountAsync(c, tx, user.Id, first.Item1, first.Item2, ct);
            await AddCountAsync(c, tx, user.Id, second.Item1, second.Item2, ct);
        }
    }

    public static async Task AddCountAsync(DbConnection c, DbTransaction tx, long id, int score, long delta,
        CancellationToken ct)
    {
        await c.ExecuteAsync(tx,
            "INSERT INTO score_counts (score, n) VALUES (@s, @d) ON CONFLICT (score) DO UPDATE SET n = score_counts.n + excluded.n",
            ct, ("s", score), ("d", delta));
        await c.ExecuteAsync(tx,
            "INSERT INTO score_buckets (score, bucket, n) VALUES (@s, @b, @d) ON CONFLICT (score, bucket) DO UPDATE SET n = score_buckets.n + excluded.n",
            ct, ("s", score), ("b", id / BucketSize), ("d", delta));
    }

    /// <summary>Recounts from the users table, after a bulk load.</summary>
    public static async Task RebuildCountsAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
    {
        await c.ExecuteAsync(tx, "DELETE FROM score_counts", ct);
        await c.ExecuteAsync(tx, "DELETE FROM score_buckets", ct);
        await c.ExecuteAsync(tx,
            "INSERT INTO score_counts (score, n) SELECT score, COUNT(*) FROM users GROUP BY score", ct);
        await c.ExecuteAsync(tx,
            $"INSERT INTO score_buckets (score, bucket, n) SELECT score, id / {BucketSize}, COUNT(*) FROM users GROUP BY score, id / {BucketSize}", ct);
    }

    public static int Clamp(long score) => (int)Math.Clamp(score, 0, 1_000_000);

    private static UserRow Read(DbDataReader r) => new(
        r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3),
        Convert.ToInt32(r.GetValue(4)), Convert.ToInt32(r.GetValue(5)), Convert.ToInt32(r.GetValue(6)),
        Convert.ToInt32(r.GetValue(7)), Convert.ToInt32(r.GetValue(8)) != 0);
}
