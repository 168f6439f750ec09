using System.Threading.RateLimiting;
using TumbleHoops.Server.Identity;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Hosting;

/// <summary>What every endpoint shares: the store, the token rules, the clock and the settings.</summary>
internal sealed class ServerContext(Database db, ServerOptions options) : IAsyncDisposable
{
    private readonly PartitionedRateLimiter<string> _registrations = options.RegistrationsPerHour == 0
        ? PartitionedRateLimiter.Create<string, string>(_ => RateLimitPartition.GetNoLimiter(""))
        : PartitionedRateLimiter.Create<string, string>(ip => RateLimitPartition.GetFixedWindowLimiter(ip,
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = options.RegistrationsPerHour,
                Window = TimeSpan.FromHours(1),
                QueueLimit = 0,
            }));

    // a user id's token is derived from its public parts, so guessing the device id must stay slow
    private readonly PartitionedRateLimiter<long> _tokenFailures =
        PartitionedRateLimiter.Create<long, long>(id => RateLimitPartition.GetFixedWindowLimiter(id,
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = MaxTokenFailures,
                Window = TimeSpan.FromMinutes(10),
                QueueLimit = 0,
            }));

    public const int MaxTokenFailures = 50;

    public Database Db { get; } = db;

    public ServerOptions Options { get; } = options;

    public Storage.ScoreHistogram Histogram { get; } = new();

    public TokenRules Tokens { get; } = new(options.TokenWindowStart, options.TokenWindowLength);

    public DateTimeOffset Now => Options.Time.GetUtcNow();

    public long NowMs => Now.ToUnixTimeMilliseconds();

    /// <summary>New devices and nicknames per client address, against squatting names in bulk.</summary>
    public bool TryRegister(string client)
    {
        using var lease = _registrations.AttemptAcquire(client);
        return lease.IsAcquired;
    }

    /// <summary>Counts a wrong token for the user; false once the user has had too many lately.</summary>
    public bool NoteTokenFailure(long userId)
    {
        using var lease = _tokenFailures.AttemptAcquire(userId);
        return lease.IsAcquired;
    }

    /// <summary>Whether the user's recent wrong tokens leave room for another try.</summary>
    public bool TokenAttemptsLeft(long userId)
    {
        using var lease = _tokenFailures.AttemptAcquire(userId, 0);
        return lease.IsAcquired;
    }

    public async ValueTask DisposeAsync()
    {
        _tokenFailures.Dispose();
        _registrations.Dispose();
        await Db.DisposeAsync();
    }
}
