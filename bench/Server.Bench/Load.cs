using System.Diagnostics;

namespace TumbleHoops.Server.Bench;

/// <summary>A bounded closed-loop load: N clients, each calling again as soon as its reply is in, for a fixed time.</summary>
internal static class Load
{
    public static async Task<double> RunAsync(string name, int clients, int seconds, Func<int, Task> call)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var perClient = new List<double>[clients];
        var errors = 0;
        var started = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            var times = perClient[c] = new List<double>(100_000);
            for (var i = c; Stopwatch.GetTimestamp() < until; i += clients)
            {
                var start = Stopwatch.GetTimestamp();
                try
                {
                    await call(i);
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                catch (Exception)
                {
                    Interlocked.Increment(ref errors);
                }
            }
        })));
        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var all = perClient.SelectMany(t => t).ToArray();
        Array.Sort(all);
        var rate = all.Length / elapsed;
        Console.WriteLine($"  {name,-30} {rate,9:0} req/s  p50 {Latency.At(all, 0.5),7:0.000} ms  p99 {Latency.At(all, 0.99),7:0.000} ms  errors {errors}");
        return rate;
    }
}
