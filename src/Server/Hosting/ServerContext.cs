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

    public async ValueTask DisposeAsync()
    {
        _registrations.Dispose();
        await Db.DisposeAsync();
    }
}
