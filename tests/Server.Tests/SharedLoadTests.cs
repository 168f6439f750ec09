using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Tests;

public sealed class SharedLoadTests
{
    [Fact]
    public async Task Requests_that_miss_at_once_wait_for_one_load_and_later_ones_are_served_from_memory()
    {
        var cache = new SharedLoad<int, string>();
        var release = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var loads = 0;
        Task<string> Load(int _)
        {
            Interlocked.Increment(ref loads);
            return release.Task;
        }

        var waiting = Enumerable.Range(0, 8).Select(_ => cache.GetAsync(7, Load, default).AsTask()).ToList();
        release.SetResult("page 7");
        Assert.All(await Task.WhenAll(waiting), v => Assert.Equal("page 7", v));
        Assert.Equal("page 7", await cache.GetAsync(7, Load, default));
        Assert.Equal(1, loads);
    }

    [Fact]
    public async Task Failed_loads_are_not_kept_nor_count_towards_the_bound()
    {
        var cache = new SharedLoad<int, int>();
        // more failures than the cache holds: were they counted, nothing would be kept after them
        for (var i = 0; i < SharedLoad<int, int>.MaxEntries + 10; i++)
        {
            await Assert.ThrowsAsync<TimeoutException>(async () =>
                await cache.GetAsync(i, _ => Task.FromException<int>(new TimeoutException()), default));
        }

        var loads = 0;
        Task<int> Load(int key)
        {
            loads++;
            return Task.FromResult(key * 2);
        }

        Assert.Equal(6, await cache.GetAsync(3, Load, default));
        Assert.Equal(6, await cache.GetAsync(3, Load, default));
        Assert.Equal(1, loads);
    }

    [Fact]
    public async Task A_full_cache_still_answers_by_loading_each_time()
    {
        var cache = new SharedLoad<int, int>();
        for (var i = 0; i < SharedLoad<int, int>.MaxEntries; i++)
        {
            await cache.GetAsync(i, k => Task.FromResult(k), default);
        }

        var loads = 0;
        Task<int> Load(int key)
        {
            loads++;
            return Task.FromResult(-key);
        }

        Assert.Equal(-1_000_000, await cache.GetAsync(1_000_000, Load, default));
        Assert.Equal(-1_000_000, await cache.GetAsync(1_000_000, Load, default));
        Assert.Equal(2, loads);
        Assert.Equal(5, await cache.GetAsync(5, Load, default));
    }
}
