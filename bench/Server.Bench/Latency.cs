/*
 * Times calls made one after another, following 200 untimed ones, and prints median, 99th
 * percentile and maximum; Load takes its percentiles from At as well.
 */
using System.Diagnostics;

namespace TumbleHoops.Server.Bench;

internal static class Latency
{
    public static async Task ReportAsync(string name, int calls, Func<int, Task> call)
    {
        for (var i = 0; i < 200; i++)
        {
            await call(i);
        }

        var times = new double[calls];
        for (var i = 0; i < calls; i++)
        {
            var start = Stopwatch.GetTimestamp();
            await call(i);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        Console.WriteLine($"  {name,-30} p50 {At(times, 0.50),7:0.000}  p99 {At(times, 0.99),7:0.000}  max {times[^1],7:0.000}");
    }

    /// <summary>
    /// Needs an ascending, non-empty array: 3,000 values at 0.99 give index 2970, and Min keeps q =
    /// 1 on the last element.
    /// </summary>
    public static double At(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
