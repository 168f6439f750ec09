/*
 * Brings a store from whatever state it is in to one the server can use, and hands it over open.
 * Schema upgrade, first-time seeding and both re-keying steps run in that order inside one write
 * transaction. Two values kept in the store, token_window and name_keys, record what the stored
 * tokens and name keys were derived from, so the costly passes over all users run only when one
 * differs from the current setting or constant.
 */
using System.Data.Common;
using TumbleHoops.Server.Identity;
using TumbleHoops.Server.League;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Hosting;

/// <summary>Opens the configured store and readies it: schema, seeded opponents, tokens for the current window.</summary>
internal static class StoreSetup
{
    /// <summary>
    /// Used only while seeding a new store, so a changed value leaves the opponents of existing
    /// stores alone.
    /// </summary>
    private const int OpponentSeed = 20260101;

    // which Nickname.Key the stored keys were made with
    private const string NameKeysVersion = "2";

    /// <summary>
    /// The caller owns the returned database and must dispose it; on failure it is disposed here.
    /// </summary>
    public static async Task<Database> OpenAsync(ServerOptions options, ILogger log, CancellationToken ct)
    {
        Database db = string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteDatabase(options.ResolveDataDirectory())
            : new PostgresDatabase(options.PostgresConnectionString);
        try
        {
            var tokens = new TokenRules(options.TokenWindowStart, options.TokenWindowLength);
            var now = options.Time.GetUtcNow().ToUnixTimeMilliseconds();
            var from = await db.WriteAsync(async (c, tx) =>
            {
                var before = await Schema.UpgradeAsync(db, c, tx, ct);
                // Yields the schema version found before the upgrade; 0 means a new store, the
                // only case that is seeded. Changing SeedOpponents later therefore adds nobody to
                // an existing store.
                if (before == 0)
                {
                    foreach (var (_, code) in LeagueCountries.All)
                    {
                        await c.ExecuteAsync(tx, "INSERT INTO league_points (code, points, played) VALUES (@c, 0, 0)", ct, ("c", code));
                    }

                    await BulkUsers.InsertAsync(c, tx, OpponentNames.Generate(options.SeedOpponents, OpponentSeed), now, ct);
                }

                // Comes after seeding and the upgrade, since it needs the tables. The new tokens
                // and the window they belong to are written in the same transaction, so they
                // change together.
                if (await Schema.GetAsync(c, tx, "token_window", ct) != tokens.Window)
                {
                    await RekeyAsync(c, tx, tokens, ct);
                    await Schema.SetAsync(c, tx, "token_window", tokens.Window, ct);
                }

                // A change to Nickname.Key needs a new NameKeysVersion, or stored keys keep the
                // old fold while new lookups use the new one.
                if (await Schema.GetAsync(c, tx, "name_keys", ct) != NameKeysVersion)
                {
                    await RekeyNamesAsync(c, tx, ct);
                    await Schema.SetAsync(c, tx, "name_keys", NameKeysVersion, ct);
                }

                return before;
            }, ct);
            var where = db is PostgresDatabase pg ? pg.Description : ((SqliteDatabase)db).FilePath;
            log.LogInformation("Store {Kind} at {Where} ready, schema {From} -> {To}", db.Kind, where, from, Schema.Version);
            return db;
        }
        catch
        {
            // The caller never receives the database on this path, so nobody else could dispose
            // it.
            await db.DisposeAsync();
            throw;
        }
    }

    /// <summary>Stored tokens follow the window setting; a changed window re-derives them all once.</summary>
    private static async Task RekeyAsync(DbConnection c, DbTransaction tx, TokenRules tokens, CancellationToken ct)
    {
        // Rows are collected before any update, because Npgsql does not run a second command on a
        // connection while a reader is open.
        var devices = new List<string>();
        var users = new List<(long, string)>();
        await c.QueryAsync(tx, "SELECT device_id FROM devices", r =>
        {
            devices.Add(r.GetString(0));
            return true;
        }, ct);
        // Users without a device id keep their token column untouched, as a user's token is
        // derived from both ids.
        await c.QueryAsync(tx, "SELECT id, device_id FROM users WHERE device_id IS NOT NULL", r =>
        {
            users.Add((r.GetInt64(0), r.GetString(1)));
            return true;
        }, ct);

        foreach (var device in devices)
        {
            await c.ExecuteAsync(tx, "UPDATE devices SET token = @t WHERE device_id = @d", ct,
                ("t", tokens.ForDevice(device)), ("d", device));
        }

        foreach (var (id, device) in users)
        {
            await c.ExecuteAsync(tx, "UPDATE users SET token = @t WHERE id = @id", ct,
                ("t", tokens.ForUser(id, device)), ("id", id));
        }
    }

    /// <summary>
    /// Keys made by an older fold are made again. Names that now fold alike were both taken before: the older
    /// user keeps the key, the newer one's key gets its id after a character no name may hold, so both stay.
    /// </summary>
    private static async Task RekeyNamesAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
    {
        var users = new List<(long Id, string Name, string Key)>();
        // The order by id decides who keeps a shared key: the lowest id is seen first.
        await c.QueryAsync(tx, "SELECT id, name, name_key FROM users ORDER BY id", r =>
        {
            users.Add((r.GetInt64(0), r.GetString(1), r.GetString(2)));
            return true;
        }, ct);

        var keys = new Dictionary<string, long>(users.Count, StringComparer.Ordinal);
        var changed = new List<(long Id, string Key)>();
        foreach (var (id, name, old) in users)
        {
            var key = Nickname.Key(name);
            if (!keys.TryAdd(key, id))
            {
                // If users 4 and 9 both fold to "ana", 4 keeps "ana" and 9 gets "ana", U+0001 and
                // "9". The id makes the result unique, and a later run gives the same keys again.
                key += "\u0001" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                keys[key] = id;
            }

            if (key != old)
            {
                changed.Add((id, key));
            }
        }

        // through a placeholder first, so that no key is briefly held twice under the unique index
        foreach (var (id, _) in changed)
        {
            // If user 4 moves to a key that user 9 is about to give up, a direct update would hit
            // the index; U+0002 plus the id clashes with nobody.
            await c.ExecuteAsync(tx, "UPDATE users SET name_key = @k WHERE id = @id", ct,
                ("k", "\u0002" + id.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("id", id));
        }

        // By now each changed user has let go of the old key and the final keys are all distinct,
        // so the order of these updates does not matter.
        foreach (var (id, key) in changed)
        {
            await c.ExecuteAsync(tx, "UPDATE users SET name_key = @k WHERE id = @id", ct, ("k", key), ("id", id));
        }
    }
}
