using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Creates or upgrades the one schema both stores share. Each step runs once, in order, inside
/// the set-up transaction; "schema_info" remembers how far a database has come.
/// </summary>
internal static class Schema
{
    public const int Version = 4;

    private static string[] Steps(Database db) =>
    [
        // 1: the whole first schema
        $"""
        CREATE TABLE devices (
            device_id TEXT PRIMARY KEY,
            token TEXT NOT NULL,
            created_at BIGINT NOT NULL);
        CREATE INDEX ix_devices_token ON devices (token);
        CREATE TABLE users (
            id {db.IdentityColumn},
            device_id TEXT NULL,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            token TEXT NULL,
            score INTEGER NOT NULL,
            win INTEGER NOT NULL,
            loss INTEGER NOT NULL,
            penalty_owed INTEGER NOT NULL,
            is_bot INTEGER NOT NULL,
            created_at BIGINT NOT NULL);
        CREATE INDEX ix_users_board ON users (score DESC, id);
        CREATE INDEX ix_users_token ON users (token);
        CREATE INDEX ix_users_device ON users (device_id);
        CREATE TABLE score_counts (
            score INTEGER PRIMARY KEY,
            n BIGINT NOT NULL);
        CREATE TABLE score_buckets (
            score INTEGER NOT NULL,
            bucket BIGINT NOT NULL,
            n BIGINT NOT NULL,
            PRIMARY KEY (score, bucket));
        CREATE TABLE matches (
            id {db.IdentityColumn},
            user_id BIGINT NOT NULL,
            other_id BIGINT NOT NULL,
            state INTEGER NOT NULL,
            opened_at BIGINT NOT NULL,
            closed_at BIGINT NULL);
        CREATE INDEX ix_matches_user ON matches (user_id, state, opened_at);
        CREATE TABLE presence (
            room INTEGER NOT NULL,
            user_id BIGINT NOT NULL,
            seen_at BIGINT NOT NULL,
            PRIMARY KEY (room, user_id));
        CREATE INDEX ix_presence_seen ON presence (room, seen_at);
        CREATE TABLE league_points (
            code TEXT PRIMARY KEY,
            points INTEGER NOT NULL,
            played INTEGER NOT NULL);
        CREATE TABLE league_sessions (
            id TEXT PRIMARY KEY,
            created_at BIGINT NOT NULL,
            used INTEGER NOT NULL);
        """,
        // 2: limits kept in the store so that instances share them (10: TokenGuard.MaxPerUserAndAddress, the
        // lower of its two limits), offered opponents, one open match a user, computer opponents by score
        """
        CREATE TABLE counters (
            key TEXT PRIMARY KEY,
            n BIGINT NOT NULL,
            expires_at BIGINT NOT NULL);
        CREATE INDEX ix_counters_expiry ON counters (expires_at);
        CREATE INDEX ix_counters_held ON counters (expires_at) WHERE n >= 10;
        CREATE TABLE offers (
            user_id BIGINT NOT NULL,
            other_id BIGINT NOT NULL,
            offered_at BIGINT NOT NULL,
            PRIMARY KEY (user_id, other_id));
        CREATE INDEX ix_offers_age ON offers (offered_at);
        -- only the newest open match of a user stays open; older ones count as abandoned
        UPDATE matches SET state = 2 WHERE state = 0
            AND id NOT IN (SELECT MAX(id) FROM matches WHERE state = 0 GROUP BY user_id);
        CREATE UNIQUE INDEX ux_matches_open ON matches (user_id) WHERE state = 0;
        CREATE INDEX ix_users_bots ON users (score, id) WHERE is_bot = 1;
        DROP TABLE presence;
        """,
        // 3: which server instance opened a match, so that one cut short by that instance stopping is void, not
        // left; what the user has not yet been told of. Matches open now were cut short by this very upgrade
        """
        ALTER TABLE matches ADD COLUMN opened_by TEXT NULL;
        ALTER TABLE users ADD COLUMN left_unseen INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE users ADD COLUMN void_unseen INTEGER NOT NULL DEFAULT 0;
        CREATE TABLE instances (
            id TEXT PRIMARY KEY,
            started_at BIGINT NOT NULL,
            seen_at BIGINT NOT NULL,
            stopped_at BIGINT NULL);
        CREATE INDEX ix_matches_opened_by ON matches (opened_by) WHERE state = 0;
        UPDATE users SET void_unseen = 1 WHERE id IN (SELECT user_id FROM matches WHERE state = 0);
        UPDATE matches SET state = 3 WHERE state = 0;
        """,
        // 4: friend matches that counted, per pair of users (the lower id first) and UTC day, for the daily limit
        $"""
        CREATE TABLE friend_results (
            id {db.IdentityColumn},
            low_user BIGINT NOT NULL,
            high_user BIGINT NOT NULL,
            day BIGINT NOT NULL,
            host_id BIGINT NOT NULL,
            host_baskets INTEGER NOT NULL,
            guest_baskets INTEGER NOT NULL,
            recorded_at BIGINT NOT NULL);
        CREATE INDEX ix_friend_results_pair ON friend_results (low_user, high_user, day);
        """,
    ];

    /// <summary>Brings the database to <see cref="Version"/>; returns the version it had before.</summary>
    public static async Task<int> UpgradeAsync(Database db, DbConnection connection, DbTransaction transaction,
        CancellationToken ct)
    {
        // The lock comes before the version is read; otherwise two instances could both see the
        // old version and both run the same CREATE statements, which fail on tables that exist.
        await db.LockSchemaAsync(connection, transaction, ct);
        await connection.ExecuteAsync(transaction,
            "CREATE TABLE IF NOT EXISTS schema_info (key TEXT PRIMARY KEY, value TEXT NOT NULL)", ct);
        var text = await connection.ScalarTextAsync(transaction,
            "SELECT value FROM schema_info WHERE key = 'version'", ct);
        // A missing row means a new database and counts as version 0, so all steps run; text that
        // is not a number throws.
        var from = text is null ? 0 : int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        if (from > Version)
        {
            throw new InvalidOperationException($"the database has schema {from}, newer than this server's {Version}");
        }

        var steps = Steps(db);
        // From 0 this runs steps[0] and steps[1], from 1 only steps[1], and from 2 none.
        for (var v = from; v < Version; v++)
        {
            await connection.ExecuteAsync(transaction, steps[v], ct);
        }

        // Written after the steps and in their transaction, so a failure part way cannot leave a
        // version that claims more than was done.
        if (from != Version)
        {
            await SetAsync(connection, transaction, "version", Version.ToString(System.Globalization.CultureInfo.InvariantCulture), ct);
        }

        // The old version, not the new one: 0 tells the caller that the tables were created just
        // now and hold no users yet.
        return from;
    }

    /// <summary>
    /// Answers null when the key has never been set.
    /// </summary>
    public static Task<string?> GetAsync(DbConnection connection, DbTransaction transaction, string key, CancellationToken ct) =>
        connection.ScalarTextAsync(transaction, "SELECT value FROM schema_info WHERE key = @k", ct, ("k", key));

    /// <summary>
    /// Inserts the key or overwrites its value, so repeated calls leave one row with the last
    /// value.
    /// </summary>
    public static Task SetAsync(DbConnection connection, DbTransaction transaction, string key, string value, CancellationToken ct) =>
        connection.ExecuteAsync(transaction,
            "INSERT INTO schema_info (key, value) VALUES (@k, @v) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            ct, ("k", key), ("v", value));
}
