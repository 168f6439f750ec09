/*
 * Times two read queries directly on the store and prints calls per second for each. RunAsync
 * reads the id range and page count, then passes each query to Rate, which calls it from eight
 * concurrent loops for about two seconds. Both queries share one histogram.
 */
using System.Diagnostics;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Bench;

/// <summary>The store's share of a request: the profile and board queries without HTTP, 8 threads.</summary>
internal static class StoreProbe
{
    public static async Task RunAsync(Database db)
    {
        var histogram = new ScoreHistogram();
        // a database seeded again keeps counting ids from where it was, so they need not start at 1
        var min = await db.ReadAsync(c => c.ScalarLongAsync(null, "SELECT MIN(id) FROM users", default), default);
        var max = await db.ReadAsync(c => c.ScalarLongAsync(null, "SELECT MAX(id) FROM users", default), default);
        var pages = Math.Max(1, (await db.ReadAsync(c => c.ScalarLongAsync(null, "SELECT COUNT(*) FROM users", default), default)) / 10);
        await Rate("store: profile query", i =>
            db.ReadAsync(async c => (await Users.FindProfilesAsync(c, [min + i % (max - min + 1)], 0, default), (await histogram.GetAsync(c, default)).Above(1000)), default));
        // The stride scatters the pages but repeats between runs: with 100,000 pages, i = 0, 1, 13
        // give pages 1, 7920, 2948.
        await Rate("store: board page (random)", i =>
            db.ReadAsync(async c => await Board.PageAsync(c, await histogram.GetAsync(c, default), 1 + (i * 7919L) % pages, default), default));
    }

    private static async Task Rate(string name, Func<long, Task> call)
    {
        var until = Stopwatch.GetTimestamp() + 2 * Stopwatch.Frequency;
        long count = 0;
        var started = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, 8).Select(t => Task.Run(async () =>
        {
            // Worker 3 takes 3, 11, 19 and so on, so no two workers share a number.
            for (long i = t; Stopwatch.GetTimestamp() < until; i += 8)
            {
                await call(i);
                Interlocked.Increment(ref count);
            }
        })));
        // Calls in flight at the deadline still count, hence the real elapsed time.
        Console.WriteLine($"  {name,-30} {count / Stopwatch.GetElapsedTime(started).TotalSeconds,9:0} calls/s");
    }
}
