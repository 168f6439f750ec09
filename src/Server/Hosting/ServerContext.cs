using System.Data.Common;
using TumbleHoops.Server.Identity;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Hosting;

/// <summary>What every endpoint shares: the store, the caches, the token rules, the clock and the settings.</summary>
internal sealed class ServerContext(Database db, ServerOptions options) : IAsyncDisposable
{
    public Database Db { get; } = db;

    public ServerOptions Options { get; } = options;

    public Storage.ScoreHistogram Histogram { get; } = new();

    public TokenRules Tokens { get; } = new(options.TokenWindowStart, options.TokenWindowLength);

    public DateTimeOffset Now => Options.Time.GetUtcNow();

    public long NowMs => Now.ToUnixTimeMilliseconds();

    /// <summary>Wrong tokens, counted in the store, and the addresses held off for them.</summary>
    public TokenGuard Guard { get; } = new(db, options);

    /// <summary>Who holds which id and token: fixed once a user exists, so kept in memory.</summary>
    public Accounts Accounts { get; } = new(db);

    /// <summary>
    /// Counts a new device or nickname for the client address in the caller's transaction; refuses one over
    /// the hourly limit, and the refusal rolls the count back with the rest of the transaction.
    /// </summary>
    public async Task TakeRegistrationAsync(DbConnection c, DbTransaction tx, string client, CancellationToken ct)
    {
        if (Options.RegistrationsPerHour > 0
            && (await Counters.AddAsync(c, tx, "rg:" + client, NowMs, 3_600_000, ct)).N > Options.RegistrationsPerHour)
        {
            throw new Http.ApiException("too_many_registrations");
        }
    }

    /// <summary>Whether the client address has used all its registrations for the hour.</summary>
    public async Task<bool> RegistrationsSpentAsync(string client, CancellationToken ct) =>
        Options.RegistrationsPerHour > 0 && await Db.ReadAsync(c => c.ScalarLongAsync(null,
            "SELECT n FROM counters WHERE key = @k AND expires_at > @now", ct, ("k", "rg:" + client), ("now", NowMs)), ct)
            >= Options.RegistrationsPerHour;

    /// <summary>This process among the instances on the store: the matches it opens are void if it stops.</summary>
    public ServerInstance Instance { get; } = new(db, options);

    public async ValueTask DisposeAsync()
    {
        await Instance.DisposeAsync();
        await Db.DisposeAsync();
    }
}
