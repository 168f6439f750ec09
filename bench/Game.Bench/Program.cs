using System.Diagnostics;
using System.Runtime;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Game;
using TumbleHoops.Game.Match;

// One run on the real court (CPU against CPU, power-ups on): after a warm-up, every frame is
// timed whole, and every physics step both whole (the engine's wrapper: poses in and out,
// joints, contacts) and inside the physics library's own step. Printed per game second
// (60 frames, 50 steps), with their ratios, and per frame as mean, median and p99 over
// several blocks, so one run shows how steady the figures are. Plain harness: run it in Release.
const float frame = 1f / 60f;
const int warmUp = 3000;
const int blocks = 5;
const int perBlock = 3000;

GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
var folder = Path.Combine(Path.GetTempPath(), "tumblehoops-bench-" + Guid.NewGuid().ToString("N"));
try
{
    // as simulate runs a match: debug lines off, saves not waiting for the disk
    using var host = GameHost.CreateHeadless(folder, 1, new Log { DebugEnabled = false });
    host.Runtime.Store.FlushToDisk = false;
    var director = host.Scene.Find("MainObj")!.GetComponent<MatchDirector>()!;
    host.RunFor(0.5f);
    StoredKeys.PowerUpsSetting.Set(host.Runtime.Store, 1);
    director.ApplyMatchSettings();
    director.StartMode(GameMode.CpuVsCpu);
    var physics = host.Runtime.Physics;
    for (int i = 0; i < warmUp; i++) host.Tick(frame);
    Console.WriteLine($"court: {physics.BodyCount} bodies; {blocks} blocks of {perBlock} frames (1/60 s) after {warmUp} frames of warm-up");

    var times = new double[blocks * perBlock];
    double frameTotal = 0, stepTotal = 0, libraryTotal = 0, gameSeconds = 0;
    long allocated = 0, steps = 0;
    for (int b = 0; b < blocks; b++)
    {
        physics.ResetMeasures();
        physics.MeasureSteps = true;
        double gameBefore = host.Runtime.Time.TimeAsDouble;
        long blockStart = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < perBlock; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Tick(frame);
            times[b * perBlock + i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            // a decided match starts again, so every block plays
            if (director.MatchOver) director.StartMode(GameMode.CpuVsCpu);
        }
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        physics.MeasureSteps = false;
        double blockMs = Stopwatch.GetElapsedTime(blockStart).TotalMilliseconds;
        double stepMs = physics.StepTicks * 1000.0 / Stopwatch.Frequency;
        double libraryMs = physics.LibraryStepTicks * 1000.0 / Stopwatch.Frequency;
        double game = host.Runtime.Time.TimeAsDouble - gameBefore;
        var block = times.AsSpan(b * perBlock, perBlock).ToArray();
        Array.Sort(block);
        Console.WriteLine($"block {b + 1}: per game second library {libraryMs / game,6:F2} ms, wrapper step {stepMs / game,6:F2} ms, frame {blockMs / game,6:F2} ms; " +
                          $"frame mean {block.Average(),5:F0} us, median {block[perBlock / 2],5:F0} us, p99 {block[perBlock * 99 / 100],5:F0} us");
        frameTotal += blockMs;
        stepTotal += stepMs;
        libraryTotal += libraryMs;
        gameSeconds += game;
        steps += physics.MeasuredSteps;
    }
    Array.Sort(times);
    double MsPerGameSecond(double ms) => ms / gameSeconds;
    Console.WriteLine($"all: {gameSeconds:F0} game seconds, {steps} steps");
    Console.WriteLine($"  library step alone: {MsPerGameSecond(libraryTotal),6:F2} ms per game second ({libraryTotal * 1000 / steps,5:F1} us a step)");
    Console.WriteLine($"  wrapper step:       {MsPerGameSecond(stepTotal),6:F2} ms per game second ({stepTotal * 1000 / steps,5:F1} us a step) = {stepTotal / libraryTotal:F2} x the library");
    Console.WriteLine($"  whole frame:        {MsPerGameSecond(frameTotal),6:F2} ms per game second = {frameTotal / stepTotal:F2} x the wrapper step, {frameTotal / libraryTotal:F2} x the library; " +
                      $"{1000.0 / MsPerGameSecond(frameTotal):F0} game seconds per wall second on one core");
    Console.WriteLine($"  frame: mean {times.Average():F0} us, median {times[times.Length / 2]:F0} us, p99 {times[times.Length * 99 / 100]:F0} us, max {times[^1]:F0} us; " +
                      $"mean alloc {allocated / (double)times.Length:F1} B/frame");
}
finally
{
    try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
}
