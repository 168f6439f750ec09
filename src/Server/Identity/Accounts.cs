using System.Collections.Concurrent;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Identity;

/// <summary>
/// Users' ids, devices and tokens as the store holds them, kept once read: a user's token and device never
/// change while the server runs (a changed token window re-derives them before it starts), so every
/// request after a user's first needs no store read to check its token.
/// </summary>
internal sealed class Accounts(Database db)
{
    private const int MaxKept = 1_000_000;

    private readonly ConcurrentDictionary<long, Account> _byId = new();
    private readonly ConcurrentDictionary<string, long> _byToken = new(StringComparer.Ordinal);

    public async ValueTask<Account?> ByIdAsync(long id, CancellationToken ct)
    {
        if (_byId.TryGetValue(id, out var known))
        {
            return known;
        }

        return Keep(await db.ReadAsync(c => c.FirstAsync(null, "SELECT id, device_id, token, is_bot FROM users WHERE id = @id",
            Read, ct, ("id", id)), ct));
    }

    /// <summary>The user, not a computer opponent, that holds the token.</summary>
    public async ValueTask<Account?> ByTokenAsync(string token, CancellationToken ct)
    {
        if (_byToken.TryGetValue(token, out var id) && _byId.TryGetValue(id, out var known))
        {
            return known;
        }

        return Keep(await db.ReadAsync(c => c.FirstAsync(null,
            "SELECT id, device_id, token, is_bot FROM users WHERE token = @t AND is_bot = 0 LIMIT 1", Read, ct, ("t", token)), ct));
    }

    private Account? Keep(Account? account)
    {
        if (account is null)
        {
            return null;
        }

        if (_byId.Count >= MaxKept)
        {
            // a crude bound: the active players are read back in at one query each
            _byId.Clear();
            _byToken.Clear();
        }

        _byId[account.Id] = account;
        if (account.Token is { } token)
        {
            _byToken[token] = account.Id;
        }

        return account;
    }

    private static Account Read(System.Data.Common.DbDataReader r) =>
        new(r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2),
            Convert.ToInt32(r.GetValue(3)) != 0);
}
