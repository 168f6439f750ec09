namespace TumbleHoops.Server.Storage;

/// <summary>
/// Gathers concurrent reads of one kind into one store call. A read that finds a lane free goes at once, alone;
/// those that arrive while every lane is busy wait for the next lane to finish and then go together. An idle
/// server adds no wait, and a busy one pays one round trip for many reads instead of one each.
/// </summary>
/// <remarks>
/// <paramref name="run"/> answers one result per key, in the keys' order. Its failure is every waiting caller's
/// failure. It gets no caller's token: a batch serves others too, so a caller that gives up only stops waiting.
/// </remarks>
internal sealed class Coalescer<TKey, TResult>(Func<IReadOnlyList<TKey>, Task<IReadOnlyList<TResult>>> run, int lanes,
    int maxBatch)
{
    private readonly Lock _gate = new();
    private readonly Queue<Waiter> _queue = new();
    private int _busy;

    public Task<TResult> GetAsync(TKey key, CancellationToken ct)
    {
        if (ct.IsCancellationRequested)
        {
            return Task.FromCanceled<TResult>(ct);
        }

        var waiter = new Waiter(key);
        if (ct.CanBeCanceled)
        {
            waiter.Registration = ct.Register(static (w, token) => ((Waiter)w!).TrySetCanceled(token), waiter);
        }

        List<Waiter>? batch = null;
        lock (_gate)
        {
            if (_busy < lanes)
            {
                _busy++;
                batch = [waiter];
            }
            else
            {
                _queue.Enqueue(waiter);
            }
        }

        if (batch is not null)
        {
            _ = DrainAsync(batch);
        }

        return waiter.Task;
    }

    /// <summary>Runs the batch, then whatever queued meanwhile, until nothing waits; then frees the lane.</summary>
    private async Task DrainAsync(List<Waiter> batch)
    {
        while (true)
        {
            await RunAsync(batch);
            batch = [];
            lock (_gate)
            {
                while (batch.Count < maxBatch && _queue.TryDequeue(out var next))
                {
                    // one that gave up while queued is not read for
                    if (!next.Task.IsCompleted)
                    {
                        batch.Add(next);
                    }
                }

                if (batch.Count == 0)
                {
                    _busy--;
                    return;
                }
            }
        }
    }

    private async Task RunAsync(List<Waiter> batch)
    {
        try
        {
            var keys = new TKey[batch.Count];
            for (var i = 0; i < keys.Length; i++)
            {
                keys[i] = batch[i].Key;
            }

            var results = await run(keys);
            if (results.Count != keys.Length)
            {
                throw new InvalidOperationException($"a batch of {keys.Length} reads answered {results.Count}");
            }

            for (var i = 0; i < batch.Count; i++)
            {
                batch[i].Finish(results[i]);
            }
        }
        catch (Exception e)
        {
            foreach (var waiter in batch)
            {
                waiter.Fail(e);
            }
        }
    }

    private sealed class Waiter(TKey key) : TaskCompletionSource<TResult>(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public TKey Key { get; } = key;

        public CancellationTokenRegistration Registration { get; set; }

        public void Finish(TResult result)
        {
            Registration.Dispose();
            TrySetResult(result);
        }

        public void Fail(Exception e)
        {
            Registration.Dispose();
            TrySetException(e);
        }
    }
}
