/*
 * Calls the store directly to show how many queries a second it answers. RunAsync reads the
 * highest user id, then has Rate run the profile query and the board query for about two seconds
 * each. Both share one ScoreHistogram, as each needs score counts besides its rows.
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
        var max = await db.ReadAsync(c => c.ScalarLongAsync(null, "SELECT MAX(id) FROM users", default), default);
        // Walks the ids from 1 up to max and round again.
        await Rate("store: profile query", i =>
            db.ReadAsync(async c => (await Users.FindProfileAsync(c, 1 + i % max, 0, default), (await histogram.GetAsync(c, default)).Above(1000)), default));
        // The large stride scatters neighbouring calls over the board: with max 1,000,000, call 1
        // asks for page 7920 and call 20 for page 58,381. It needs max to be at least 10.
        await Rate("store: board page (random)", i =>
            db.ReadAsync(async c => await Board.PageAsync(c, await histogram.GetAsync(c, default), 1 + (i * 7919L) % (max / 10), default), default));
    }

    private static async Task Rate(string name, Func<long, Task> call)
    {
        var until = Stopwatch.GetTimestamp() + 2 * Stopwatch.Frequency;
        long count = 0;
        var started = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, 8).Select(t => Task.Run(async () =>
        {
            // Task t takes t, t + 8, t + 16 and so on, so no two tasks get the same index.
            for (long i = t; Stopwatch.GetTimestamp() < until; i += 8)
            {
                await call(i);
                Interlocked.Increment(ref count);
            }
        })));
        Console.WriteLine($"  {name,-30} {count / Stopwatch.GetElapsedTime(started).TotalSeconds,9:0} calls/s");
    }
}
