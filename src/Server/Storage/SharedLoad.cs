using System.Collections.Concurrent;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// A cache of loads, where everyone who misses at the same moment waits for one load instead of each
/// running it: right after a result empties the caches, a popular page is read once, not once per request.
/// </summary>
internal sealed class SharedLoad<TKey, T>
    where TKey : notnull
{
    /// <summary>Beyond this many entries the cache stops taking more, so that a flood of odd keys stays bounded.</summary>
    public const int MaxEntries = 20_000;

    private readonly ConcurrentDictionary<TKey, Task<T>> _loads = new();

    // counted here: the dictionary's own Count takes every one of its locks, which on each miss of a
    // large cache held up all the other requests
    private int _count;

    public async ValueTask<T> GetAsync(TKey key, Func<TKey, Task<T>> load, CancellationToken ct)
    {
        if (_loads.TryGetValue(key, out var known))
        {
            return known.IsCompletedSuccessfully ? known.Result : await known.WaitAsync(ct);
        }

        if (Volatile.Read(ref _count) >= MaxEntries)
        {
            return await load(key);
        }

        var mine = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var shared = _loads.GetOrAdd(key, mine.Task);
        if (shared != mine.Task)
        {
            return await shared.WaitAsync(ct);
        }

        Interlocked.Increment(ref _count);
        try
        {
            var value = await load(key);
            mine.SetResult(value);
            return value;
        }
        catch (Exception e)
        {
            // a failed load is not kept: the next request tries again
            if (_loads.TryRemove(KeyValuePair.Create(key, mine.Task)))
            {
                Interlocked.Decrement(ref _count);
            }

            mine.SetException(e);
            _ = mine.Task.Exception;
            throw;
        }
    }
}
