using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Identity;

/// <summary>Device announcement, nickname registration, login and the token check every user request passes.</summary>
internal sealed class IdentityService(ServerContext context)
{
    /// <summary>Players whose six-digit device ids collide can still each register.</summary>
    public const int MaxUsersPerDevice = 3;

    private TokenGuard Guard => context.Guard;

    private Database Db => context.Db;

    /// <summary>A bare device id registers the device at its first call; "userId_deviceId" logs a user in.</summary>
    public async Task OpenGameAsync(string identity, string hash, string client, CancellationToken ct)
    {
        var underscore = identity.IndexOf('_');
        if (underscore >= 0)
        {
            var userId = RequestParams.ParseId(identity[..underscore], "phone_id");
            await AuthenticateAsync(userId, identity[(underscore + 1)..], hash, client, ct);
            return;
        }

        if (!TokenRules.IsDeviceId(identity))
        {
            throw new ApiException("bad_phone_id");
        }

        await Guard.EnsureOpenAsync(client, null, ct);
        var token = context.Tokens.ForDevice(identity);
        if (!TokenRules.Same(token, hash))
        {
            throw await Guard.FailAsync(client, null, ct);
        }

        // with the address's registrations spent, a known device and an unknown one get the same answer, or
        // announcing device ids would list who is registered; each such try counts as a guess
        if (await context.RegistrationsSpentAsync(client, ct))
        {
            var counted = await Guard.FailAsync(client, null, ct);
            throw counted.Code == "too_many_attempts" ? counted : new ApiException("too_many_registrations");
        }

        var known = await Db.ReadAsync(c => c.ScalarLongAsync(null,
            "SELECT COUNT(*) FROM devices WHERE device_id = @d", ct, ("d", identity)), ct);
        if (known > 0)
        {
            return;
        }

        await Db.WriteAsync(async (c, tx) =>
        {
            await context.TakeRegistrationAsync(c, tx, client, ct);
            return await c.ExecuteAsync(tx,
                "INSERT INTO devices (device_id, token, created_at) VALUES (@d, @t, @now) ON CONFLICT (device_id) DO NOTHING",
                ct, ("d", identity), ("t", token), ("now", context.NowMs));
        }, ct);
    }

    /// <summary>Registers a nickname for the device that owns the token; answers the new user's id.</summary>
    public async Task<long> SaveNameAsync(string name, string hash, string client, CancellationToken ct)
    {
        await Guard.EnsureOpenAsync(client, null, ct);
        var device = await Db.ReadAsync(c => c.ScalarTextAsync(null,
            "SELECT device_id FROM devices WHERE token = @t LIMIT 1", ct, ("t", hash)), ct)
            ?? throw await Guard.FailAsync(client, null, ct);
        if (Nickname.Check(name) is { } refusal)
        {
            throw new ApiException(refusal);
        }

        var key = Nickname.Key(name);

        var created = await Db.WriteAsync(async (c, tx) =>
        {
            // the device's row locked first: registrations for one device from many addresses queue here, so
            // each counts the users the one before it made
            await c.ExecuteAsync(tx, "SELECT device_id FROM devices WHERE device_id = @d" + Db.ForUpdate, ct, ("d", device));
            var holder = await c.FirstAsync<(long Id, string? Device)?>(tx, "SELECT id, device_id FROM users WHERE name_key = @k",
                r => (r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1)), ct, ("k", key));
            if (holder is { } taken)
            {
                // the game retries a request whose reply was lost: the same device asking again gets its id
                return taken.Device == device ? taken.Id : throw new ApiException("name_taken");
            }

            var owned = await c.ScalarLongAsync(tx, "SELECT COUNT(*) FROM users WHERE device_id = @d", ct, ("d", device));
            if (owned >= MaxUsersPerDevice)
            {
                throw new ApiException("device_limit");
            }

            await context.TakeRegistrationAsync(c, tx, client, ct);
            var id = await c.ScalarLongAsync(tx,
                """
                INSERT INTO users (device_id, name, name_key, score, win, loss, penalty_owed, is_bot, created_at)
                VALUES (@d, @n, @k, @s, 0, 0, 0, 0, @now) RETURNING id
                """, ct, ("d", device), ("n", name), ("k", key), ("s", Users.StartScore), ("now", context.NowMs));
            await c.ExecuteAsync(tx, "UPDATE users SET token = @t WHERE id = @id", ct,
                ("t", context.Tokens.ForUser(id, device)), ("id", id));
            await Users.AddCountAsync(c, tx, id, Users.StartScore, 1, ct);
            return id;
        }, ct);
        context.Histogram.Invalidate(Users.StartScore);
        return created;
    }

    /// <summary>The user named by the request, if the token is that user's own: a user acts only as itself.</summary>
    public async Task<Account> AuthenticateAsync(long userId, string? deviceId, string hash, string client,
        CancellationToken ct)
    {
        var account = await context.Accounts.ByIdAsync(userId, ct);
        return await CheckAsync(account, deviceId, hash, client, ct);
    }

    /// <summary>
    /// Refuses a missing user, a computer opponent, an address that has guessed too often (before the token is
    /// looked at, so that a held-off guesser learns nothing), and a token or a device id that is not the user's.
    /// </summary>
    public async Task<Account> CheckAsync(Account? account, string? deviceId, string hash, string client,
        CancellationToken ct)
    {
        if (account is null || account.IsBot)
        {
            throw new ApiException("unknown_user");
        }

        await Guard.EnsureOpenAsync(client, account.Id, ct);
        await Guard.CheckAsync(client, account.Id,
            TokenRules.Same(account.Token, hash) && (deviceId is null || deviceId == account.DeviceId), ct);
        return account;
    }

    /// <summary>For requests that carry only a token, or a token and the device id.</summary>
    public async Task<Account> AuthenticateTokenAsync(string hash, string? deviceId, string client, CancellationToken ct)
    {
        await Guard.EnsureOpenAsync(client, null, ct);
        // no user holds it: a guess at some user's token, counted against the address
        var account = await context.Accounts.ByTokenAsync(hash, ct) ?? throw await Guard.FailAsync(client, null, ct);
        return await CheckAsync(account, deviceId, hash, client, ct);
    }
}
