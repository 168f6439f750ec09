using System.Collections.Concurrent;
using System.Diagnostics;

namespace TumbleHoops.Server.Hosting;

/// <summary>
/// Requests a second per client address, in bursts of up to twice that: one compare-and-swap per request
/// on the address's own cell (the generic cell rate algorithm), so that busy addresses never queue behind
/// one lock. Kept per instance; several instances need a shared limiter in front.
/// </summary>
internal sealed class RequestRateLimit(int perSecond)
{
    private readonly long _interval = Stopwatch.Frequency / Math.Max(1, perSecond);
    private readonly ConcurrentDictionary<string, Cell> _cells = new();
    private int _calls;

    /// <summary>Takes one request's place for the client; false when its rate is spent.</summary>
    public bool TryTake(string client)
    {
        if (perSecond == 0)
        {
            return true;
        }

        var now = Stopwatch.GetTimestamp();
        var burst = 2 * perSecond * _interval;
        var cell = _cells.GetOrAdd(client, static _ => new Cell());
        while (true)
        {
            // the time at which the client's allowance would be whole again
            var due = Volatile.Read(ref cell.Due);
            var next = Math.Max(due, now) + _interval;
            if (next - now > burst)
            {
                return false;
            }

            if (Interlocked.CompareExchange(ref cell.Due, next, due) == due)
            {
                break;
            }
        }

        if ((Interlocked.Increment(ref _calls) & 0xFFFF) == 0)
        {
            Sweep(now);
        }

        return true;
    }

    // an address whose allowance is whole again holds nothing worth keeping
    private void Sweep(long now)
    {
        foreach (var (client, cell) in _cells)
        {
            if (Volatile.Read(ref cell.Due) < now)
            {
                _cells.TryRemove(KeyValuePair.Create(client, cell));
            }
        }
    }

    private sealed class Cell
    {
        public long Due;
    }
}
