/*
 * Inserts computer opponents one by one through a single prepared command in the caller's
 * transaction, then rebuilds the score counts once at the end, since these inserts do not touch
 * them.
 */
using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>Loads many users in the caller's transaction with one reused command, then recounts scores.</summary>
internal static class BulkUsers
{
    public static async Task InsertAsync(DbConnection c, DbTransaction tx, IEnumerable<NewUser> users, long now,
        CancellationToken ct)
    {
        await using var command = DbExtensions.Create(c,
            """
            INSERT INTO users (device_id, name, name_key, token, score, win, loss, penalty_owed, is_bot, created_at)
            VALUES (NULL, @n, @k, NULL, @s, @w, @l, 0, 1, @now)
            """, [("n", ""), ("k", ""), ("s", 0), ("w", 0), ("l", 0), ("now", now)]);
        command.Transaction = tx;
        await command.PrepareAsync(ct);
        foreach (var user in users)
        {
            command.Parameters[0].Value = user.Name;
            command.Parameters[1].Value = Identity.Nickname.Key(user.Name);
            command.Parameters[2].Value = user.Score;
            command.Parameters[3].Value = user.Win;
            command.Parameters[4].Value = user.Loss;
            await command.ExecuteNonQueryAsync(ct);
        }

        await Users.RebuildCountsAsync(c, tx, ct);
    }
}
