using System.Collections.Concurrent;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Identity;

/// <summary>
/// Wrong tokens are counted per client address, per user-and-address and per user, in the store, so that every
/// instance adds to the same counts. A user's own device keeps working while a stranger elsewhere guesses
/// at it; an address that guesses is held off, whichever users it guesses at. Each instance keeps the
/// keys that are held off in memory, read again from the store at most <see cref="ServerOptions.HeldOffRefresh"/>
/// apart, so that a right token costs no store read.
/// </summary>
internal sealed class TokenGuard(Database db, ServerOptions options)
{
    /// <summary>Wrong tokens for one user from one address before that address is held off for the user.</summary>
    public const int MaxPerUserAndAddress = 10;

    /// <summary>Wrong tokens from one address, for any users, before it is held off for all of them.</summary>
    public const int MaxPerAddress = 30;

    /// <summary>Wrong tokens for one user, from anywhere, before only the addresses that have used its token are let in.</summary>
    /// <remarks>A real device sends a right token every time, bar a request or two after the token window changes.</remarks>
    public const int MaxPerUser = 10;

    public static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    /// <summary>How long an address that used a user's token stays one the user is known from.</summary>
    public static readonly TimeSpan KnownFor = TimeSpan.FromDays(30);

    private const int MaxKnownKept = 1_000_000;

    // the limits written out (they are our own constants) so that the partial index on n >= 10 serves it,
    // and a sweep from many addresses, each a row below its limit, costs the read nothing
    private static readonly string HeldOffSql =
        $"""
        SELECT key, expires_at FROM counters WHERE n >= {MaxPerUserAndAddress} AND expires_at > @now
            AND (key LIKE 'tu:%' OR (key LIKE 'ta:%' AND n >= {MaxPerAddress}))
        """;

    // held-off key -> end of its window
    private readonly ConcurrentDictionary<string, long> _heldOff = new();
    // user-and-address pairs that have used the user's token -> until when
    private readonly ConcurrentDictionary<string, long> _known = new(StringComparer.Ordinal);
    private long _readAt = long.MinValue;
    private int _reading;

    private long NowMs => options.Time.GetUtcNow().ToUnixTimeMilliseconds();

    public static string AddressKey(string client) => "ta:" + client;

    public static string PairKey(long userId, string client) =>
        "tu:" + userId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + client;

    public static string UserKey(long userId) => "tt:" + userId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string KnownKey(long userId, string client) =>
        "ok:" + userId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + client;

    /// <summary>Refuses, before any token is looked at, an address that has guessed too often (for this user).</summary>
    public async ValueTask EnsureOpenAsync(string client, long? userId, CancellationToken ct)
    {
        await ReadIfDueAsync(ct);
        var now = NowMs;
        if (HeldOff(AddressKey(client), now) || (userId is { } id && HeldOff(PairKey(id, client), now)))
        {
            throw new ApiException("too_many_attempts");
        }
    }

    /// <summary>
    /// Takes or refuses a token check of the user from the client. A pair this instance has seen succeed costs
    /// nothing more; any other pair is checked and counted in one transaction that holds the user's count, so
    /// concurrent guesses from many addresses cannot all be tried under the limit, and once the user has drawn
    /// <see cref="MaxPerUser"/> wrong tokens only addresses that used its token before are let in.
    /// </summary>
    public async Task CheckAsync(string client, long userId, bool right, CancellationToken ct)
    {
        var now = NowMs;
        var knownKey = KnownKey(userId, client);
        if (_known.TryGetValue(knownKey, out var until) && until > now)
        {
            if (!right)
            {
                throw await FailAsync(client, userId, ct);
            }

            return;
        }

        var window = (long)Window.TotalMilliseconds;
        var (outcome, expires) = await db.WriteAsync(async (c, tx) =>
        {
            var seen = await c.ScalarLongAsync(tx, "SELECT expires_at FROM counters WHERE key = @k", ct, ("k", knownKey));
            if (seen > now)
            {
                return right ? (Outcome.Taken, seen) : (await CountAsync(c, tx, client, userId, now, ct), 0);
            }

            // concurrent checks of this user wait here for each other's counts
            if (await Counters.LockAsync(c, tx, UserKey(userId), now, window, ct) >= MaxPerUser)
            {
                return (Outcome.Refused, 0);
            }

            if (!right)
            {
                return (await CountAsync(c, tx, client, userId, now, ct), 0);
            }

            var end = now + (long)KnownFor.TotalMilliseconds;
            await c.ExecuteAsync(tx,
                "INSERT INTO counters (key, n, expires_at) VALUES (@k, 1, @end) ON CONFLICT (key) DO UPDATE SET expires_at = excluded.expires_at",
                ct, ("k", knownKey), ("end", end));
            return (Outcome.Taken, end);
        }, ct);
        switch (outcome)
        {
            case Outcome.Taken:
                if (_known.Count >= MaxKnownKept)
                {
                    _known.Clear();
                }

                _known[knownKey] = expires;
                return;
            case Outcome.Counted:
                throw new ApiException("bad_token");
            default:
                throw new ApiException("too_many_attempts");
        }
    }

    /// <summary>Counts a wrong token, and answers the refusal to throw.</summary>
    public async Task<ApiException> FailAsync(string client, long? userId, CancellationToken ct)
    {
        var now = NowMs;
        var outcome = await db.WriteAsync((c, tx) => CountAsync(c, tx, client, userId, now, ct), ct);
        return new ApiException(outcome == Outcome.Counted ? "bad_token" : "too_many_attempts");
    }

    /// <summary>
    /// Counts a wrong token against the address, the user-and-address and the user, each only while below its
    /// limit (one statement each), so that of many guesses at once no more than the limit are answered as tried.
    /// </summary>
    private async Task<Outcome> CountAsync(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction tx,
        string client, long? userId, long now, CancellationToken ct)
    {
        var window = (long)Window.TotalMilliseconds;
        // the user's row first, as CheckAsync locks it first: one order of row locks keeps PostgreSQL free of deadlocks
        if (userId is { } user)
        {
            await Counters.AddAsync(c, tx, UserKey(user), now, window, ct);
        }

        var address = await Counters.AddBelowAsync(c, tx, AddressKey(client), now, window, MaxPerAddress, ct);
        var pair = address is not null && userId is { } id
            ? await Counters.AddBelowAsync(c, tx, PairKey(id, client), now, window, MaxPerUserAndAddress, ct)
            : default;

        await Counters.PruneAsync(c, tx, now, ct);
        // this instance holds the address off at once; the others on their next read
        if (address is not { } a || a.N >= MaxPerAddress)
        {
            HoldOff(AddressKey(client), address?.ExpiresAt ?? now + window);
        }

        if (userId is { } held && address is not null && (pair is not { } p || p.N >= MaxPerUserAndAddress))
        {
            HoldOff(PairKey(held, client), pair?.ExpiresAt ?? now + window);
        }

        return address is null || (userId is not null && pair is null) ? Outcome.Refused : Outcome.Counted;
    }

    private void HoldOff(string key, long until) => _heldOff[key] = until;

    private bool HeldOff(string key, long now) => _heldOff.TryGetValue(key, out var until) && until > now;

    private async ValueTask ReadIfDueAsync(CancellationToken ct)
    {
        var refresh = (long)options.HeldOffRefresh.TotalMilliseconds;
        if (Environment.TickCount64 < Volatile.Read(ref _readAt) + refresh)
        {
            return;
        }

        // one reader at a time; the others go on with what was read last
        if (refresh > 0 && Interlocked.Exchange(ref _reading, 1) == 1)
        {
            return;
        }

        try
        {
            var now = NowMs;
            var keys = new List<(string, long)>();
            await db.ReadAsync(async c =>
            {
                await c.QueryAsync(null, HeldOffSql, r =>
                {
                    keys.Add((r.GetString(0), Convert.ToInt64(r.GetValue(1))));
                    return true;
                }, ct, ("now", now));
                return 0;
            }, ct);
            foreach (var (key, until) in keys)
            {
                _heldOff[key] = until;
            }

            foreach (var (key, until) in _heldOff)
            {
                if (until <= now)
                {
                    _heldOff.TryRemove(KeyValuePair.Create(key, until));
                }
            }

            Volatile.Write(ref _readAt, Environment.TickCount64);
        }
        finally
        {
            Volatile.Write(ref _reading, 0);
        }
    }

    private enum Outcome
    {
        Taken,
        Counted,
        Refused,
    }
}
