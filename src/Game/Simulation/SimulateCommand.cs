using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace TumbleHoops.Game.Simulation;

/// <summary>
/// <c>simulate --seconds S --seed N</c>: runs the game headless for S seconds of game time and
/// prints one JSON line with frames, game_seconds, wall_seconds, alloc_bytes_per_frame (managed
/// bytes the median frame allocates after a warm-up of two seconds: a steady frame allocates
/// nothing) and alloc_bytes_mean_per_frame (events such as a basket allocate a little).
/// <c>simulate --mode tappers --matches N --seed S</c>: plays N matches between two random
/// tappers and prints a line per match and a summary line.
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
        if (options.Mode == "tappers") return RunTappers(options, output);
        var folder = NewFolder();
        try
        {
            using var host = GameHost.CreateHeadless(folder, options.Seed);
            output.WriteLine(RunPlain(host, options.Seconds).ToJsonString());
            return 0;
        }
        finally
        {
            DeleteFolder(folder);
        }
    }

    private static int RunTappers(SimulateOptions options, TextWriter output)
    {
        var results = new List<MatchResult>();
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < options.Matches; i++)
        {
            var folder = NewFolder();
            try
            {
                int seed = options.Seed * 1000 + i;
                using var host = GameHost.CreateHeadless(folder, seed);
                var r = new TapperMatch(host, seed).Play();
                results.Add(r);
                output.WriteLine(new JsonObject
                {
                    ["match"] = i + 1,
                    ["winner"] = r.Winner,
                    ["blue"] = r.Blue,
                    ["red"] = r.Red,
                    ["baskets"] = r.Baskets,
                    ["outs"] = r.Outs,
                    ["game_seconds"] = r.GameSeconds,
                    ["wall_seconds"] = r.WallSeconds,
                    ["alloc_bytes_per_frame"] = r.AllocBytesPerFrame,
                    ["alloc_bytes_mean_per_frame"] = r.AllocBytesMeanPerFrame,
                }.ToJsonString());
                output.Flush();
            }
            finally
            {
                DeleteFolder(folder);
            }
        }
        wall.Stop();
        output.WriteLine(Summary(results, wall.Elapsed.TotalSeconds).ToJsonString());
        return results.TrueForAll(r => r.Winner != "none") ? 0 : 1;
    }

    internal static JsonObject Summary(List<MatchResult> results, double wallSeconds)
    {
        var lengths = results.ConvertAll(r => r.GameSeconds);
        lengths.Sort();
        double median = lengths.Count == 0 ? 0 : lengths.Count % 2 == 1
            ? lengths[lengths.Count / 2]
            : (lengths[lengths.Count / 2 - 1] + lengths[lengths.Count / 2]) / 2;
        double game = 0, matchWall = 0;
        int baskets = 0, outs = 0;
        foreach (var r in results)
        {
            game += r.GameSeconds;
            matchWall += r.WallSeconds;
            baskets += r.Baskets;
            outs += r.Outs;
        }
        return new JsonObject
        {
            ["summary"] = true,
            ["matches"] = results.Count,
            ["decided"] = results.FindAll(r => r.Winner != "none").Count,
            ["blue_wins"] = results.FindAll(r => r.Winner == "blue").Count,
            ["red_wins"] = results.FindAll(r => r.Winner == "red").Count,
            ["median_match_seconds"] = Math.Round(median, 2),
            ["baskets"] = baskets,
            ["outs"] = outs,
            ["game_seconds_per_wall_second"] = matchWall <= 0 ? 0 : Math.Round(game / matchWall, 1),
            ["wall_seconds"] = Math.Round(wallSeconds, 2),
        };
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "tumblehoops-sim-" + Guid.NewGuid().ToString("N"));

    private static void DeleteFolder(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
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
        // per-frame allocation of the steady part: the median frame, and the mean over all
        var perFrame = new long[(int)((seconds - warm) / GameHost.HeadlessFrame) + 16];
        long steadyFrames = 0;
        long total = 0;
        while (host.Runtime.Time.time < seconds && steadyFrames < perFrame.Length)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Tick(GameHost.HeadlessFrame);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            perFrame[steadyFrames++] = used;
            total += used;
        }
        wall.Stop();
        Array.Sort(perFrame, 0, (int)steadyFrames);
        return new JsonObject
        {
            ["frames"] = frames + steadyFrames,
            ["game_seconds"] = Math.Round(host.Runtime.Time.timeAsDouble, 3),
            ["wall_seconds"] = Math.Round(wall.Elapsed.TotalSeconds, 3),
            ["alloc_bytes_per_frame"] = steadyFrames == 0 ? 0 : perFrame[steadyFrames / 2],
            ["alloc_bytes_mean_per_frame"] = steadyFrames == 0 ? 0 : Math.Round((double)total / steadyFrames, 2),
        };
    }

}

/// <summary>The options of the simulate command.</summary>
public sealed class SimulateOptions
{
    public const string Usage = "usage: simulate [--seconds S] [--seed N] | simulate --mode tappers [--matches N] [--seed S]";

    /// <summary>"plain" (the scene running by itself) or "tappers".</summary>
    public string Mode { get; private set; } = "plain";

    public int Matches { get; private set; } = 20;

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
                case "--mode":
                    if (value is not ("plain" or "tappers"))
                    {
                        error = "--mode takes plain or tappers";
                        return null;
                    }
                    o.Mode = value;
                    i++;
                    break;
                case "--matches":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 10000)
                    {
                        error = "--matches needs a count from 1 to 10000";
                        return null;
                    }
                    o.Matches = n;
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
