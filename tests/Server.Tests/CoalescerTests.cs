/*
 * Checks how the coalescer groups single reads into store calls: a read starts a call at once
 * while a lane is free, and otherwise waits and shares the next call with the others waiting.
 * HeldStore stands in for the store and keeps each call open until the test releases it, so a test
 * decides which reads arrive while a lane is busy. Calls are numbered from 0 in the order they
 * start, and Release and the assertions on Calls use that number.
 */
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Tests;

public sealed class CoalescerTests
{
    /// <summary>A store call that records its keys and answers only when told to.</summary>
    private sealed class HeldStore
    {
        /// <summary>
        /// Guards _calls, since the coalescer may start a later call on a pool thread while the
        /// test reads the list.
        /// </summary>
        private readonly Lock _gate = new();
        private readonly List<(long[] Keys, TaskCompletionSource Release)> _calls = [];

        public Func<long, string> Answer { get; set; } = k => $"row {k}";

        public List<long[]> Calls
        {
            // Returns a fresh list on each read, so an assertion or the polling loop never
            // enumerates a list that is being added to.
            get
            {
                lock (_gate)
                {
                    return [.. _calls.Select(c => c.Keys)];
                }
            }
        }

        public async Task<IReadOnlyList<string>> RunAsync(IReadOnlyList<long> keys)
        {
            // Without this option, Release would run the coalescer's continuation inline on the
            // test's thread, before SetResult returns.
            var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (_gate)
            {
                _calls.Add(([.. keys], release));
            }

            // Awaited outside the lock; the call is already listed, so a test can see its keys
            // while it hangs here.
            await release.Task;
            return [.. keys.Select(Answer)];
        }

        /// <summary>
        /// The index must belong to a call that has started, so await WaitForCallsAsync first for a
        /// call that follows another. A given failure is thrown out of RunAsync.
        /// </summary>
        public void Release(int call, Exception? failure = null)
        {
            TaskCompletionSource release;
            lock (_gate)
            {
                release = _calls[call].Release;
            }

            if (failure is null)
            {
                release.SetResult();
            }
            else
            {
                release.SetException(failure);
            }
        }

        public async Task WaitForCallsAsync(int n)
        {
            // Polls without a limit of its own: if the expected call never starts, the test hangs
            // here instead of failing.
            while (Calls.Count < n)
            {
                await Task.Delay(5);
            }
        }
    }

    [Fact]
    public async Task The_first_read_goes_alone_at_once_and_those_arriving_meanwhile_go_together_each_getting_its_own()
    {
        var store = new HeldStore();
        var reads = new Coalescer<long, string>(store.RunAsync, 1, 100);

        var first = reads.GetAsync(1, default);
        // No wait is needed before this check: with the lane free, GetAsync reaches the store
        // before it returns.
        Assert.Equal([[1L]], store.Calls);
        var later = new[] { 5L, 3L, 5L, 9L }.Select(k => reads.GetAsync(k, default)).ToList();
        Assert.Single(store.Calls);

        store.Release(0);
        Assert.Equal("row 1", await first);
        await store.WaitForCallsAsync(2);
        // Keys keep their arrival order and the repeated 5 is sent twice, so answers can be
        // matched to callers by position.
        Assert.Equal([5L, 3L, 5L, 9L], store.Calls[1]);
        store.Release(1);
        Assert.Equal(["row 5", "row 3", "row 5", "row 9"], await Task.WhenAll(later));

        // the lane is free again: the next read goes at once
        var again = reads.GetAsync(4, default);
        Assert.Equal([4L], store.Calls[2]);
        store.Release(2);
        Assert.Equal("row 4", await again);
    }

    [Fact]
    public async Task Each_free_lane_takes_a_read_at_once_and_a_batch_holds_no_more_than_its_bound()
    {
        var store = new HeldStore();
        // Two lanes, at most three keys a call: of eight reads, 1 and 2 leave alone, and 3 to 8
        // wait and split into two calls of three.
        var reads = new Coalescer<long, string>(store.RunAsync, 2, 3);
        var all = Enumerable.Range(1, 8).Select(k => reads.GetAsync(k, default)).ToList();
        Assert.Equal([[1L], [2L]], store.Calls);

        store.Release(0);
        await store.WaitForCallsAsync(3);
        Assert.Equal([3L, 4L, 5L], store.Calls[2]);
        store.Release(1);
        await store.WaitForCallsAsync(4);
        Assert.Equal([6L, 7L, 8L], store.Calls[3]);
        store.Release(2);
        store.Release(3);
        Assert.Equal(Enumerable.Range(1, 8).Select(k => $"row {k}"), await Task.WhenAll(all));
    }

    [Fact]
    public async Task A_failing_batch_fails_each_of_its_callers_with_the_stores_error_and_the_next_batch_still_runs()
    {
        var store = new HeldStore();
        var reads = new Coalescer<long, string>(store.RunAsync, 1, 100);
        var first = reads.GetAsync(1, default);
        var failing = new[] { reads.GetAsync(2, default), reads.GetAsync(3, default) };
        store.Release(0);
        await first;
        await store.WaitForCallsAsync(2);
        // Arrives while the batch of 2 and 3 is still held, so it waits for the call after the one
        // that fails.
        var after = reads.GetAsync(4, default);

        var failure = new TimeoutException("store away");
        store.Release(1, failure);
        foreach (var f in failing)
        {
            Assert.Same(failure, await Assert.ThrowsAsync<TimeoutException>(() => f));
        }

        await store.WaitForCallsAsync(3);
        store.Release(2);
        Assert.Equal("row 4", await after);
    }

    [Fact]
    public async Task An_answer_of_the_wrong_length_fails_the_batch_instead_of_handing_out_others_rows()
    {
        // Two rows come back for one key, so rows can't be matched to callers by position.
        var reads = new Coalescer<long, string>(_ => Task.FromResult<IReadOnlyList<string>>(["one", "two"]), 1, 100);
        await Assert.ThrowsAsync<InvalidOperationException>(() => reads.GetAsync(1, default));
    }

    [Fact]
    public async Task A_caller_that_gives_up_stops_waiting_and_is_left_out_of_the_next_batch()
    {
        var store = new HeldStore();
        var reads = new Coalescer<long, string>(store.RunAsync, 1, 100);
        using var inFlight = new CancellationTokenSource();
        using var queued = new CancellationTokenSource();
        var first = reads.GetAsync(1, inFlight.Token);
        var gaveUp = reads.GetAsync(2, queued.Token);
        var stays = reads.GetAsync(3, default);

        await inFlight.CancelAsync();
        await queued.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gaveUp);
        // The token is already cancelled, so key 4 must not reach the store either, which the
        // check on the second call confirms.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => reads.GetAsync(4, queued.Token));

        // The first caller has gone, but its store call still holds the only lane until it is
        // released.
        store.Release(0);
        await store.WaitForCallsAsync(2);
        Assert.Equal([3L], store.Calls[1]);
        store.Release(1);
        Assert.Equal("row 3", await stays);
    }
}
