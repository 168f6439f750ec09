using System.Collections.Concurrent;
using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Per score, how its users spread over id buckets ("score_buckets"), for ranks and for pages deep inside a
/// crowded score. Kept across count snapshots, since a result moves only the few scores it touches: a score's
/// buckets are read again after this process changed that score, and at most a second old otherwise.
/// </summary>
internal sealed class ScoreBuckets
{
    private readonly ConcurrentDictionary<int, long> _changes = new();
    private readonly ConcurrentDictionary<int, Task<Spread>> _kept = new();

    /// <summary>The buckets holding users of one score, in id order, with how many come before each.</summary>
    public sealed record Spread(long Changes, long LoadedAt, long[] Buckets, long[] Counts, long[] Before)
    {
        /// <summary>Users of the score in buckets below <paramref name="bucket"/>.</summary>
        public long BeforeBucket(long bucket)
        {
            var i = Array.BinarySearch(Buckets, bucket);
            if (i < 0)
            {
                i = ~i;
            }

            return i < Buckets.Length ? Before[i] : Buckets.Length == 0 ? 0 : Before[^1] + Counts[^1];
        }
    }

    /// <summary>Call after a committed change of these scores' counts.</summary>
    public void Changed(ReadOnlySpan<int> scores)
    {
        foreach (var score in scores)
        {
            _changes.AddOrUpdate(score, 1, static (_, n) => n + 1);
        }
    }

    public async Task<Spread> GetAsync(DbConnection c, int score, CancellationToken ct)
    {
        // read before the store: a change committed meanwhile leaves this copy marked as older
        var changes = _changes.GetValueOrDefault(score);
        _kept.TryGetValue(score, out var kept);
        if (kept is { IsCompletedSuccessfully: true, Result: var spread } && spread.Changes == changes
            && Environment.TickCount64 - spread.LoadedAt < (long)ScoreHistogram.MaxAge.TotalMilliseconds)
        {
            return spread;
        }

        if (kept is { IsCompleted: false })
        {
            // someone is reading this score already
            return await kept.WaitAsync(ct);
        }

        var mine = new TaskCompletionSource<Spread>(TaskCreationOptions.RunContinuationsAsynchronously);
        var won = kept is null ? _kept.TryAdd(score, mine.Task) : _kept.TryUpdate(score, mine.Task, kept);
        if (!won && _kept.TryGetValue(score, out var other))
        {
            return await other.WaitAsync(ct);
        }

        try
        {
            var fresh = await LoadAsync(c, score, changes);
            mine.SetResult(fresh);
            return fresh;
        }
        catch (Exception e)
        {
            _kept.TryRemove(KeyValuePair.Create(score, mine.Task));
            mine.SetException(e);
            _ = mine.Task.Exception;
            throw;
        }
    }

    private static async Task<Spread> LoadAsync(DbConnection c, int score, long changes)
    {
        var buckets = new List<long>();
        var counts = new List<long>();
        await c.QueryAsync(null, "SELECT bucket, n FROM score_buckets WHERE score = @s AND n > 0 ORDER BY bucket", r =>
        {
            buckets.Add(Convert.ToInt64(r.GetValue(0)));
            counts.Add(Convert.ToInt64(r.GetValue(1)));
            return true;
        }, CancellationToken.None, ("s", score));
        var before = new long[counts.Count];
        for (var i = 1; i < before.Length; i++)
        {
            before[i] = before[i - 1] + counts[i - 1];
        }

        return new Spread(changes, Environment.TickCount64, [.. buckets], [.. counts], before);
    }
}
