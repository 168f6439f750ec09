using System.Diagnostics;

namespace TumbleHoops.Server.Bench;

/// <summary>
/// A bounded closed-loop load: N clients, each calling again as soon as its reply is in, for a fixed time.
/// Endpoints run in short turns so that whatever else the machine does falls on all of them alike.
/// </summary>
internal sealed class Load(int clients)
{
    private readonly Dictionary<string, (List<double> Times, double Seconds, int Errors)> _runs = [];

    public async Task RunAsync(string name, double seconds, Func<int, Task> call)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var perClient = new List<double>[clients];
        var errors = 0;
        var started = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            var times = perClient[c] = new List<double>(50_000);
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
        var run = _runs.GetValueOrDefault(name, ([], 0, 0));
        run.Times.AddRange(perClient.SelectMany(t => t));
        _runs[name] = (run.Times, run.Seconds + elapsed, run.Errors + errors);
    }

    /// <summary>Prints requests per second and latency over all turns of the endpoint; answers the rate.</summary>
    public double Report(string name)
    {
        var (times, seconds, errors) = _runs[name];
        var all = times.ToArray();
        Array.Sort(all);
        var rate = all.Length / seconds;
        Console.WriteLine($"  {name,-24} {rate,9:0} req/s  p50 {Latency.At(all, 0.5),7:0.000} ms  p99 {Latency.At(all, 0.99),7:0.000} ms  errors {errors}");
        return rate;
    }
}
