/*
 * RunAsync starts one task per client, and each task calls Check until a common deadline, writing
 * to a list of its own so that the times need no lock. Once all tasks have ended, the lists are
 * joined and added to _runs under the endpoint's name. Result then computes rate and percentiles
 * over all turns of that name, so it must come after RunAsync.
 */
using System.Diagnostics;

namespace TumbleHoops.Server.Bench;

/// <summary>
/// A bounded closed-loop load from inside this process: N clients, each calling again as soon as its
/// reply is in, for a fixed time.
/// </summary>
internal sealed class Load(BenchClient client, int clients) : ILoad
{
    private readonly Dictionary<string, (List<double> Times, double Seconds, long Errors)> _runs = [];

    public async Task RunAsync(Endpoint endpoint, double seconds, int targets)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var perClient = new List<double>[clients];
        long errors = 0;
        var started = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            var times = perClient[c] = new List<double>(50_000);
            // Clients take interleaved indexes: of 64 clients, number 3 takes 3, 67, 131 and so
            // on, wrapped to the target count below.
            for (var i = c; Stopwatch.GetTimestamp() < until; i += clients)
            {
                var start = Stopwatch.GetTimestamp();
                try
                {
                    await client.Check(endpoint.Target(i % targets));
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                catch (Exception)
                {
                    // A failed call leaves no time behind, so it counts in neither the rate nor
                    // the percentiles.
                    Interlocked.Increment(ref errors);
                }
            }
        })));
        // Calls begun before the deadline still run to their end, so the rate rests on the
        // measured time, not on the requested seconds.
        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var run = _runs.GetValueOrDefault(endpoint.Name, ([], 0, 0));
        run.Times.AddRange(perClient.SelectMany(t => t));
        _runs[endpoint.Name] = (run.Times, run.Seconds + elapsed, run.Errors + errors);
    }

    public (double Rate, double P50, double P99, long Errors) Result(string name)
    {
        var (times, seconds, errors) = _runs[name];
        var all = times.ToArray();
        Array.Sort(all);
        return (all.Length / seconds, Latency.At(all, 0.5), Latency.At(all, 0.99), errors);
    }
}
