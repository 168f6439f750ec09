using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Identity;

/// <summary>
/// Wrong tokens are counted per client address and per user-and-address, in the store, so that every
/// instance sees them. A user's own device keeps working while a stranger elsewhere guesses at it;
/// an address that guesses is held off, whichever users it guesses at.
/// </summary>
internal sealed class TokenGuard(ServerContext context)
{
    /// <summary>Wrong tokens for one user from one address before that address is held off for the user.</summary>
    public const int MaxPerUserAndAddress = 10;

    /// <summary>Wrong tokens from one address, for any users, before it is held off for all of them.</summary>
    public const int MaxPerAddress = 30;

    public static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    // the keys that Users' caller queries read back
    public static string AddressKey(string client) => "ta:" + client;

    public static string PairKey(long userId, string client) =>
        "tu:" + userId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + client;

    /// <summary>Refuses, before any token is looked at, a caller whose address has guessed too often.</summary>
    public static void EnsureOpen(Caller caller)
    {
        if (caller.AddressFailures >= MaxPerAddress || caller.PairFailures >= MaxPerUserAndAddress)
        {
            throw new ApiException("too_many_attempts");
        }
    }

    /// <summary>For checks that name no user: refuses an address that has guessed too often.</summary>
    public async Task EnsureAddressOpenAsync(string client, CancellationToken ct)
    {
        var failures = await context.Db.ReadAsync(c => Counters.GetAsync(c, AddressKey(client), context.NowMs, ct), ct);
        if (failures >= MaxPerAddress)
        {
            throw new ApiException("too_many_attempts");
        }
    }

    /// <summary>Counts a wrong token, and answers the refusal to throw.</summary>
    public async Task<ApiException> FailAsync(string client, long? userId, CancellationToken ct)
    {
        var now = context.NowMs;
        var window = (long)Window.TotalMilliseconds;
        await context.Db.WriteAsync(async (c, tx) =>
        {
            await Counters.AddAsync(c, tx, AddressKey(client), now, window, ct);
            if (userId is { } id)
            {
                await Counters.AddAsync(c, tx, PairKey(id, client), now, window, ct);
            }

            return await Counters.PruneAsync(c, tx, now, ct);
        }, ct);
        return new ApiException("bad_token");
    }
}
