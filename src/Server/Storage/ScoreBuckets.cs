using System.Collections.Concurrent;
using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Per score, how its users spread over id buckets ("score_buckets"), for ranks and for pages deep inside a
/// crowded score. Kept across count snapshots, since a result moves only the few scores it touches: a score's
/// buckets are read again after this process changed that score, and at most a second old otherwise. The ids
/// inside a crowded bucket are kept by the same rule, for the places of the users in it.
/// </summary>
internal sealed class ScoreBuckets
{
    private readonly ConcurrentDictionary<int, long> _changes = new();
    private readonly ConcurrentDictionary<int, Task<Spread>> _kept = new();
    private readonly ConcurrentDictionary<(int Score, long Bucket), Task<Members>> _members = new();

    /// <summary>
    /// From this many users of one score in one id bucket, a user's place among them is looked up in a kept copy of
    /// their ids instead of counted for each request: new players all start at one score with ids in a row.
    /// </summary>
    public const int Crowded = 64;

    /// <summary>The ids of one score's users in one bucket, in order, as read after <see cref="Changes"/> changes.</summary>
    public sealed record Members(long Changes, long LoadedAt, long[] Ids);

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

    public Task<Spread> GetAsync(DbConnection c, int score, CancellationToken ct) =>
        Fresh(_kept, score, score, static s => (s.Changes, s.LoadedAt)) is { } kept ? Task.FromResult(kept)
            : GetKeptAsync(_kept, score, score, static s => (s.Changes, s.LoadedAt), changes => LoadAsync(c, score, changes), ct);

    /// <summary>
    /// How many users of the score in <paramref name="id"/>'s bucket have a lower id, from the kept ids of a
    /// <see cref="Crowded"/> bucket, held to the same age as the spreads.
    /// </summary>
    public async Task<long> BeforeInBucketAsync(DbConnection c, int score, long id, CancellationToken ct)
    {
        var bucket = id / Users.BucketSize;
        var members = Fresh(_members, (score, bucket), score, static m => (m.Changes, m.LoadedAt))
            ?? await GetKeptAsync(_members, (score, bucket), score, static m => (m.Changes, m.LoadedAt),
                changes => LoadMembersAsync(c, score, bucket, changes), ct);
        var i = Array.BinarySearch(members.Ids, id);
        return i < 0 ? ~i : i;
    }

    /// <summary>The kept copy while it holds, checked before a loader is made for a miss.</summary>
    private T? Fresh<TKey, T>(ConcurrentDictionary<TKey, Task<T>> kept, TKey key, int score,
        Func<T, (long Changes, long LoadedAt)> age)
        where TKey : notnull
        where T : class =>
        kept.TryGetValue(key, out var known) && known is { IsCompletedSuccessfully: true, Result: var value }
            && age(value) is var (had, loadedAt) && had == _changes.GetValueOrDefault(score)
            && Environment.TickCount64 - loadedAt < (long)ScoreHistogram.MaxAge.TotalMilliseconds
            ? value
            : null;

    private async Task<T> GetKeptAsync<TKey, T>(ConcurrentDictionary<TKey, Task<T>> kept, TKey key, int score,
        Func<T, (long Changes, long LoadedAt)> age, Func<long, Task<T>> load, CancellationToken ct)
        where TKey : notnull
    {
        // read before the store: a change committed meanwhile leaves this copy marked as older
        var changes = _changes.GetValueOrDefault(score);
        kept.TryGetValue(key, out var known);
        if (known is { IsCompletedSuccessfully: true, Result: var value } && age(value) is var (had, loadedAt)
            && had == changes && Environment.TickCount64 - loadedAt < (long)ScoreHistogram.MaxAge.TotalMilliseconds)
        {
            return value;
        }

        if (known is { IsCompleted: false })
        {
            // someone is reading this one already
            return await known.WaitAsync(ct);
        }

        var mine = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var won = known is null ? kept.TryAdd(key, mine.Task) : kept.TryUpdate(key, mine.Task, known);
        if (!won && kept.TryGetValue(key, out var other))
        {
            return await other.WaitAsync(ct);
        }

        try
        {
            var fresh = await load(changes);
            mine.SetResult(fresh);
            return fresh;
        }
        catch (Exception e)
        {
            kept.TryRemove(KeyValuePair.Create(key, mine.Task));
            mine.SetException(e);
            _ = mine.Task.Exception;
            throw;
        }
    }

    private static async Task<Members> LoadMembersAsync(DbConnection c, int score, long bucket, long changes)
    {
        var ids = new List<long>(Crowded * 2);
        await c.QueryAsync(null, "SELECT id FROM users WHERE score = @s AND id >= @f AND id < @t ORDER BY id", r =>
        {
            ids.Add(r.GetInt64(0));
            return true;
        }, CancellationToken.None, ("s", score), ("f", bucket * Users.BucketSize), ("t", (bucket + 1) * Users.BucketSize));
        return new Members(changes, Environment.TickCount64, [.. ids]);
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
