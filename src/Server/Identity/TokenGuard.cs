using System.Collections.Concurrent;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Identity;

/// <summary>
/// Wrong tokens are counted per client address and per user-and-address, in the store, so that every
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

    public static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    // the limits written out (they are our own constants) so that the partial index on n >= 10 serves it,
    // and a sweep from many addresses, each a row below its limit, costs the read nothing
    private static readonly string HeldOffSql =
        $"""
        SELECT key, expires_at FROM counters WHERE n >= {MaxPerUserAndAddress} AND expires_at > @now
            AND (key LIKE 'tu:%' OR (key LIKE 'ta:%' AND n >= {MaxPerAddress}))
        """;

    // held-off key -> end of its window
    private readonly ConcurrentDictionary<string, long> _heldOff = new();
    private long _readAt = long.MinValue;
    private int _reading;

    private long NowMs => options.Time.GetUtcNow().ToUnixTimeMilliseconds();

    public static string AddressKey(string client) => "ta:" + client;

    public static string PairKey(long userId, string client) =>
        "tu:" + userId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + client;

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

    /// <summary>Counts a wrong token, and answers the refusal to throw.</summary>
    public async Task<ApiException> FailAsync(string client, long? userId, CancellationToken ct)
    {
        var now = NowMs;
        var window = (long)Window.TotalMilliseconds;
        var (address, pair) = await db.WriteAsync(async (c, tx) =>
        {
            var a = await Counters.AddAsync(c, tx, AddressKey(client), now, window, ct);
            (long N, long ExpiresAt) p = userId is { } id ? await Counters.AddAsync(c, tx, PairKey(id, client), now, window, ct) : default;
            await Counters.PruneAsync(c, tx, now, ct);
            return (a, p);
        }, ct);
        // this instance holds the address off at once; the others on their next read
        if (address.N >= MaxPerAddress)
        {
            _heldOff[AddressKey(client)] = address.ExpiresAt;
        }

        if (pair.N >= MaxPerUserAndAddress)
        {
            _heldOff[PairKey(userId!.Value, client)] = pair.ExpiresAt;
        }

        return new ApiException("bad_token");
    }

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
}
