using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace TumbleHoops.Game.Simulation;

/// <summary>
/// <c>simulate --seconds S --seed N</c>: runs the game headless for S seconds of game time and
/// prints one JSON line with frames, game_seconds, wall_seconds and alloc_bytes_per_frame
/// (managed bytes allocated per frame after a warm-up of two seconds).
/// </summary>
public static class SimulateCommand
{
    private const float WarmUpSeconds = 2f;

    public static int Run(string[] args, TextWriter output)
    {
        var options = SimulateOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"simulate: {error}");
            Console.Error.WriteLine(SimulateOptions.Usage);
            return 2;
        }
        var folder = Path.Combine(Path.GetTempPath(), "tumblehoops-sim-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.CreateHeadless(folder, options.Seed);
            output.WriteLine(RunPlain(host, options.Seconds).ToJsonString());
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    internal static JsonObject RunPlain(GameHost host, float seconds)
    {
        var wall = Stopwatch.StartNew();
        long frames = 0;
        float warm = MathF.Min(WarmUpSeconds, seconds);
        while (host.Runtime.Time.time < warm)
        {
            host.Tick(GameHost.HeadlessFrame);
            frames++;
        }
        long steadyFrames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (host.Runtime.Time.time < seconds)
        {
            host.Tick(GameHost.HeadlessFrame);
            steadyFrames++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        wall.Stop();
        return new JsonObject
        {
            ["frames"] = frames + steadyFrames,
            ["game_seconds"] = Math.Round(host.Runtime.Time.timeAsDouble, 3),
            ["wall_seconds"] = Math.Round(wall.Elapsed.TotalSeconds, 3),
            ["alloc_bytes_per_frame"] = steadyFrames == 0 ? 0 : Math.Round((double)allocated / steadyFrames, 2),
        };
    }
}

/// <summary>The options of the simulate command.</summary>
public sealed class SimulateOptions
{
    public const string Usage = "usage: simulate [--seconds S] [--seed N]";

    public float Seconds { get; private set; } = 60f;

    public int Seed { get; private set; } = 1;

    public static SimulateOptions? Parse(string[] args, out string error)
    {
        var o = new SimulateOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "simulate") continue;
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (a)
            {
                case "--seconds":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0 || s > 1e6)
                    {
                        error = "--seconds needs a positive number";
                        return null;
                    }
                    o.Seconds = s;
                    i++;
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs an integer";
                        return null;
                    }
                    o.Seed = seed;
                    i++;
                    break;
                default:
                    error = $"unknown option {a}";
                    return null;
            }
        }
        return o;
    }
}
