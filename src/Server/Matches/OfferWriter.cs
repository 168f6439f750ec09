using System.Collections.Concurrent;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Matches;

/// <summary>
/// Writes offered opponents, many lists to a transaction: lists asked for at the same moment wait for
/// one commit together instead of queueing for the store's writer one by one. Each caller still returns
/// only once its own rows are in the store, so a start on any instance finds them.
/// </summary>
internal sealed class OfferWriter(Database db)
{
    private const int MaxBatch = 256;

    private static readonly string[] UpsertSql = Enumerable.Range(0, MatchService.MaxOpponents + 1).Select(n =>
        "INSERT INTO offers (user_id, other_id, offered_at) VALUES "
        + string.Join(", ", Enumerable.Range(0, n).Select(i => $"(@u, @o{i}, @now)"))
        + " ON CONFLICT (user_id, other_id) DO UPDATE SET offered_at = excluded.offered_at").ToArray();

    private readonly ConcurrentQueue<Pending> _queue = new();
    private int _writing;
    private int _batches;

    /// <summary>Records the others as offered to the user at <paramref name="now"/>: at most a list's worth of ids.</summary>
    public Task WriteAsync(long userId, IReadOnlyList<long> others, long now, CancellationToken ct)
    {
        var pending = new Pending(userId, others, now, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        _queue.Enqueue(pending);
        _ = DrainAsync();
        return pending.Done.Task.WaitAsync(ct);
    }

    private async Task DrainAsync()
    {
        // whoever finds no writer at work becomes it, and keeps on while lists wait
        while (!_queue.IsEmpty && Interlocked.CompareExchange(ref _writing, 1, 0) == 0)
        {
            var batch = new List<Pending>();
            while (batch.Count < MaxBatch && _queue.TryDequeue(out var next))
            {
                batch.Add(next);
            }

            // one order for every writer's row locks, so that two instances' batches cannot deadlock
            batch.Sort((a, b) => a.UserId.CompareTo(b.UserId));
            var prune = ++_batches % 64 == 0;
            try
            {
                await db.WriteAsync(async (c, tx) =>
                {
                    if (prune)
                    {
                        await c.ExecuteAsync(tx, "DELETE FROM offers WHERE offered_at < @old", CancellationToken.None,
                            ("old", batch[0].Now - (long)MatchService.OfferLifetime.TotalMilliseconds));
                    }

                    foreach (var p in batch)
                    {
                        // an id twice in one upsert is refused by PostgreSQL ("cannot affect row a second time")
                        var ordered = p.Others.Distinct().Order().ToList();
                        var parameters = new (string, object?)[ordered.Count + 2];
                        parameters[0] = ("u", p.UserId);
                        parameters[1] = ("now", p.Now);
                        for (var i = 0; i < ordered.Count; i++)
                        {
                            parameters[i + 2] = ("o" + i, ordered[i]);
                        }

                        await c.ExecuteAsync(tx, UpsertSql[ordered.Count], CancellationToken.None, parameters);
                    }

                    return 0;
                }, CancellationToken.None);
                batch.ForEach(p => p.Done.SetResult());
            }
            catch (Exception e)
            {
                batch.ForEach(p => p.Done.SetException(e));
            }
            finally
            {
                Interlocked.Exchange(ref _writing, 0);
            }
        }
    }

    private sealed record Pending(long UserId, IReadOnlyList<long> Others, long Now, TaskCompletionSource Done);
}
