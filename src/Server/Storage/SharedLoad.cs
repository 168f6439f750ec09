using System.Collections.Concurrent;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Caches of loads, where everyone who misses at the same moment waits for one load instead of each
/// running it: right after a result empties the caches, a popular page is read once, not once per request.
/// </summary>
internal static class SharedLoad
{
    /// <summary>Beyond this many entries a cache stops taking more, so that a flood of odd keys stays bounded.</summary>
    public const int MaxEntries = 20_000;

    public static async ValueTask<T> GetAsync<TKey, T>(ConcurrentDictionary<TKey, Task<T>> cache, TKey key,
        Func<TKey, Task<T>> load, CancellationToken ct)
        where TKey : notnull
    {
        if (cache.TryGetValue(key, out var known))
        {
            return known.IsCompletedSuccessfully ? known.Result : await known.WaitAsync(ct);
        }

        if (cache.Count >= MaxEntries)
        {
            return await load(key);
        }

        var mine = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var shared = cache.GetOrAdd(key, mine.Task);
        if (shared != mine.Task)
        {
            return await shared.WaitAsync(ct);
        }

        try
        {
            var value = await load(key);
            mine.SetResult(value);
            return value;
        }
        catch (Exception e)
        {
            // a failed load is not kept: the next request tries again
            cache.TryRemove(KeyValuePair.Create(key, mine.Task));
            mine.SetException(e);
            _ = mine.Task.Exception;
            throw;
        }
    }
}
