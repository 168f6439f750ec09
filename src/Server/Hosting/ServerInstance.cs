using System.Data.Common;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Hosting;

/// <summary>
/// This process's row among the instances on the store. A match remembers the instance that opened it, so
/// that one cut short by that instance stopping is void rather than left: an instance voids its open matches
/// as it stops, and one that went silent (killed) is taken as stopped by whichever instance notices, which
/// voids its matches then.
/// </summary>
internal sealed class ServerInstance(Database db, ServerOptions options) : IAsyncDisposable
{
    public static readonly TimeSpan Beat = TimeSpan.FromSeconds(10);

    /// <summary>Silent this long, an instance is taken as stopped.</summary>
    public static readonly TimeSpan DeadAfter = TimeSpan.FromSeconds(60);

    private readonly CancellationTokenSource _stopping = new();
    private Task _beats = Task.CompletedTask;

    public string Id { get; private set; } = NewId();

    private long NowMs => options.Time.GetUtcNow().ToUnixTimeMilliseconds();

    public async Task StartAsync(CancellationToken ct)
    {
        await RegisterAsync(ct);
        _beats = BeatAsync(_stopping.Token);
    }

    /// <summary>Voids the instance's open matches in the caller's transaction and tells their users; answers how many.</summary>
    public static async Task<int> VoidOpenAsync(DbConnection c, DbTransaction tx, string instanceId, long now,
        CancellationToken ct)
    {
        await c.ExecuteAsync(tx,
            "UPDATE users SET void_unseen = void_unseen + 1 WHERE id IN (SELECT user_id FROM matches WHERE state = @st AND opened_by = @i)",
            ct, ("st", Matches.MatchService.Open), ("i", instanceId));
        return await c.ExecuteAsync(tx,
            "UPDATE matches SET state = @void, closed_at = @now WHERE state = @st AND opened_by = @i", ct,
            ("void", Matches.MatchService.Void), ("now", now), ("st", Matches.MatchService.Open), ("i", instanceId));
    }

    private static string NewId() => Guid.NewGuid().ToString("N");

    private Task RegisterAsync(CancellationToken ct)
    {
        var now = NowMs;
        return db.WriteAsync((c, tx) => c.ExecuteAsync(tx,
            "INSERT INTO instances (id, started_at, seen_at) VALUES (@i, @now, @now)", ct, ("i", Id), ("now", now)), ct);
    }

    private async Task BeatAsync(CancellationToken ct)
    {
        using var timer = new PeriodicTimer(Beat);
        try
        {
            while (await timer.WaitForNextTickAsync(ct))
            {
                try
                {
                    await BeatOnceAsync(ct);
                }
                catch (DbException)
                {
                    // the store is away for a moment: the next beat tries again
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    internal async Task BeatOnceAsync(CancellationToken ct)
    {
        var now = NowMs;
        var seen = await db.WriteAsync((c, tx) => c.ExecuteAsync(tx,
            "UPDATE instances SET seen_at = @now WHERE id = @i AND stopped_at IS NULL", ct, ("now", now), ("i", Id)), ct);
        if (seen == 0)
        {
            // taken as stopped while silent: its matches are void by now, so this process goes on as a new instance
            Id = NewId();
            await RegisterAsync(ct);
        }

        await db.WriteAsync(async (c, tx) =>
        {
            var dead = new List<string>();
            await c.QueryAsync(tx, "SELECT id FROM instances WHERE stopped_at IS NULL AND seen_at < @dead", r =>
            {
                dead.Add(r.GetString(0));
                return true;
            }, ct, ("dead", now - (long)DeadAfter.TotalMilliseconds));
            foreach (var id in dead)
            {
                await VoidOpenAsync(c, tx, id, now, ct);
                await c.ExecuteAsync(tx, "UPDATE instances SET stopped_at = seen_at WHERE id = @i", ct, ("i", id));
            }

            // a stopped instance has no open matches left; its row is kept a while for the matches that name it
            return await c.ExecuteAsync(tx, "DELETE FROM instances WHERE stopped_at < @old", ct,
                ("old", now - (long)TimeSpan.FromDays(7).TotalMilliseconds));
        }, ct);
    }

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync();
        await _beats;
        _stopping.Dispose();
        var now = NowMs;
        try
        {
            await db.WriteAsync(async (c, tx) =>
            {
                await VoidOpenAsync(c, tx, Id, now, CancellationToken.None);
                return await c.ExecuteAsync(tx, "UPDATE instances SET stopped_at = @now WHERE id = @i", CancellationToken.None,
                    ("now", now), ("i", Id));
            }, CancellationToken.None);
        }
        catch (DbException)
        {
            // the store went first: another instance notices the silence and voids the matches then
        }
    }
}
