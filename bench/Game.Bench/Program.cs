using System.Diagnostics;
using TumbleHoops.Game.Match;
using TumbleHoops.Game;

// A full headless frame of the court in a CPU-against-CPU match (physics, behaviours, routines,
// tweens, UI bookkeeping), timed per frame after a warm-up. Plain harness: run it in Release.
const float frame = 1f / 60f;
const int warmUp = 3000;
const int measured = 6000;

var folder = Path.Combine(Path.GetTempPath(), "tumblehoops-bench-" + Guid.NewGuid().ToString("N"));
using (var host = GameHost.CreateHeadless(folder, 1))
{
    var director = host.Scene.Find("MainObj")!.GetComponent<MainScript>()!;
    host.RunFor(0.5f);
    StoredKeys.powerUpStatus_.Set(host.Runtime.Store, 1);
    director.matchSettingsInitialize();
    director.StartMode(GameMode.CpuVsCpu);
    for (int i = 0; i < warmUp; i++) host.Tick(frame);

    var times = new double[measured];
    long allocated = 0;
    for (int i = 0; i < measured; i++)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Tick(frame);
        times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }
    Array.Sort(times);
    Console.WriteLine($"full frame (1/60 s, CPU v CPU): p50 {times[measured / 2]:F0} us, p99 {times[measured * 99 / 100]:F0} us, " +
                      $"max {times[^1]:F0} us, mean alloc {allocated / (double)measured:F1} B/frame over {measured} frames");
}
try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
