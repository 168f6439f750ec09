using System.Diagnostics;

namespace TumbleHoops.Server.Relay;

/// <summary>
/// How long the relay holds a frame: from its arrival to the end of its send to the other side, counted in
/// 20-microsecond buckets up to 20 ms (one bucket beyond for the rest), with no lock in the way of forwarding.
/// </summary>
internal sealed class RelayStats
{
    private const int BucketMicros = 20;
    private const int Buckets = 1000;

    private long[] _counts = new long[Buckets + 1];

    public void Record(long startedTimestamp)
    {
        var micros = Stopwatch.GetElapsedTime(startedTimestamp).Ticks / 10;
        Interlocked.Increment(ref Volatile.Read(ref _counts)[Math.Min(Buckets, (int)(micros / BucketMicros))]);
    }

    /// <summary>The frames since the last call and their median and 99th percentile in milliseconds; starts afresh.</summary>
    public (long Frames, double P50, double P99) TakeSummary()
    {
        var counts = Interlocked.Exchange(ref _counts, new long[Buckets + 1]);
        long total = counts.Sum();
        return (total, At(counts, total, 0.5), At(counts, total, 0.99));
    }

    private static double At(long[] counts, long total, double q)
    {
        if (total == 0) return 0;
        long want = (long)Math.Ceiling(q * total), seen = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= want) return (i + 1) * BucketMicros / 1000.0;
        }

        return counts.Length * BucketMicros / 1000.0;
    }
}
