using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Simulation;

/// <summary>
/// <c>simulate --seconds S --seed N</c>: runs the game headless for S seconds of game time and
/// prints one JSON line with frames, game_seconds, wall_seconds, alloc_bytes_per_frame (managed
/// bytes the median frame allocates after a warm-up of two seconds: a steady frame allocates
/// nothing) and alloc_bytes_mean_per_frame (events such as a basket allocate a little).
/// <c>simulate --mode MODE --matches N --seed S [--powerups on|off]</c>: plays N matches (two
/// random tappers; the two CPU brains; or blue against the CPU played by a scripted player, a
/// random tapper, a masher or nobody) and prints a line per match and a summary line, with how
/// the players stood, touches, shots and how baskets and outs came about. Every mode plays with
/// the settings a first run ships with (power-ups on) unless <c>--powerups</c> says otherwise.
/// <c>--parallel N</c> plays N matches side by side (default: one per core); every match has its
/// own host and seed, so the results per seed are those of one at a time. The log goes to
/// <c>simulate.log</c> in the data folder (or <c>--log PATH</c>), each line after its match number,
/// and the summary counts its warnings and errors; its debug lines only with <c>--debug-log</c>.
/// </summary>
public static class SimulateCommand
{
    private const float WarmUpSeconds = 2f;

    /// <summary>Runs the command; <paramref name="defaultDataFolder"/> holds the log unless --data or --log say otherwise (none: no log file).</summary>
    public static int Run(string[] args, TextWriter output, string? defaultDataFolder = null)
    {
        var options = SimulateOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"simulate: {error}");
            Console.Error.WriteLine(SimulateOptions.Usage);
            return 2;
        }
        using var log = OpenLog(options, defaultDataFolder);
        if (options.Mode != "plain") return RunMatches(options, output, log);
        var folder = NewFolder();
        try
        {
            var line = new JsonObject();
            using (var host = CreateHost(folder, options.Seed, MatchLog(log, "", options)))
                line = RunPlain(host, options.Seconds);
            AddLogCounts(line, log);
            output.WriteLine(line.ToJsonString());
            return 0;
        }
        finally
        {
            DeleteFolder(folder);
        }
    }

    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "simulate.log";

    private static Log OpenLog(SimulateOptions options, string? defaultDataFolder)
    {
        var log = new Log();
        string? folder = options.DataFolder ?? defaultDataFolder;
        string? path = options.LogPath ?? (folder == null ? null : Path.Combine(folder, LogFileName));
        if (path == null) return log;
        if (log.OpenFile(path))
        {
            log.Info($"simulate {string.Join(' ', options.Arguments)}");
        }
        else Console.Error.WriteLine($"simulate: cannot write the log to {path}; carrying on without it");
        return log;
    }

    // the CPU brain's chatter is most of a match's lines: they cost nothing unless asked for
    private static Log MatchLog(Log shared, string prefix, SimulateOptions options)
    {
        var log = new Log { DebugEnabled = options.DebugLog };
        log.ForwardTo(shared, prefix);
        return log;
    }

    // the folder is thrown away after the run: its saves need not wait for the disk
    private static GameHost CreateHost(string folder, int seed, Log log)
    {
        var host = GameHost.CreateHeadless(folder, seed, log);
        host.Runtime.Store.FlushToDisk = false;
        return host;
    }

    private static void AddLogCounts(JsonObject line, Log log)
    {
        if (log.FilePath != null) line["log"] = log.FilePath;
        line["log_warnings"] = log.Warnings;
        line["log_errors"] = log.Errors;
    }

    private static MatchResult PlayOne(GameHost host, int seed, SimulateOptions options) => options.Mode switch
    {
        "cpu-vs-cpu" => new CpuMatch(host, seed, BlueSide.Cpu, options.PowerUps).Play(),
        "human-vs-cpu" => new CpuMatch(host, seed, BlueSide.Scripted, options.PowerUps).Play(),
        "tapper-vs-cpu" => new CpuMatch(host, seed, BlueSide.Tapper, options.PowerUps).Play(),
        "masher-vs-cpu" => new CpuMatch(host, seed, BlueSide.Masher, options.PowerUps).Play(),
        "idle-vs-cpu" => new CpuMatch(host, seed, BlueSide.Idle, options.PowerUps).Play(),
        _ => new TapperMatch(host, seed, options.PowerUps).Play(),
    };

    private static int RunMatches(SimulateOptions options, TextWriter output, Log log)
    {
        var results = new MatchResult?[options.Matches];
        var lines = new string?[options.Matches];
        var failures = new Exception?[options.Matches];
        var gate = new object();
        int next = -1;
        long busyTicks = 0;
        var wall = Stopwatch.StartNew();

        void Work()
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < options.Matches)
            {
                MatchResult? r = null;
                string? line = null;
                Exception? failure = null;
                long started = Stopwatch.GetTimestamp();
                try
                {
                    r = PlayIndexed(i, options, log);
                    line = MatchLine(i, r);
                }
                catch (Exception e)
                {
                    failure = e;
                }
                Interlocked.Add(ref busyTicks, Stopwatch.GetTimestamp() - started);
                lock (gate)
                {
                    results[i] = r;
                    lines[i] = line;
                    failures[i] = failure;
                    Monitor.PulseAll(gate);
                }
            }
        }

        int workers = Math.Min(options.Parallel ?? Environment.ProcessorCount, options.Matches);
        var threads = new List<Thread>();
        for (int w = 0; w < workers; w++)
        {
            var t = new Thread(Work) { IsBackground = true, Name = $"simulate {w + 1}" };
            threads.Add(t);
            t.Start();
        }
        // lines come out in match order as soon as each one and those before it are done
        for (int i = 0; i < options.Matches; i++)
        {
            lock (gate)
            {
                while (lines[i] == null && failures[i] == null) Monitor.Wait(gate);
            }
            if (failures[i] is { } e)
            {
                foreach (var t in threads) t.Join();
                log.Error($"match {i + 1} failed: {e}");
                throw new InvalidOperationException($"simulate: match {i + 1} failed", e);
            }
            output.WriteLine(lines[i]);
            output.Flush();
            lines[i] = null;
        }
        foreach (var t in threads) t.Join();
        wall.Stop();
        var played = results.Select(r => r!).ToList();
        var summary = Summary(played, wall.Elapsed.TotalSeconds);
        summary["parallel"] = workers;
        if (options.Cpu is CpuLevel level) summary["cpu"] = CpuLevels.Name(level);
        // the workers' share of the wall time spent building and playing matches (what the tail
        // of a run leaves idle) and the cores the process used; kept off the JSON lines, which
        // say what was played
        double seconds = Math.Max(wall.Elapsed.TotalSeconds, 1e-9);
        double busy = busyTicks / (double)Stopwatch.Frequency / (workers * seconds);
        double cores = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds / seconds;
        string pace = string.Create(CultureInfo.InvariantCulture, $"{played.Count} matches in {seconds:0.00} s on {workers} workers, busy {busy * 100:0.0} % of the time, {cores:0.00} cores");
        log.Info($"simulate: {pace}, {log.Warnings} warnings, {log.Errors} errors");
        Console.Error.WriteLine($"simulate: {pace}");
        AddLogCounts(summary, log);
        output.WriteLine(summary.ToJsonString());
        return played.TrueForAll(r => r.Winner != "none") ? 0 : 1;
    }

    private static MatchResult PlayIndexed(int i, SimulateOptions options, Log log)
    {
        var folder = NewFolder();
        try
        {
            int seed = options.Seed * 1000 + i;
            using var host = CreateHost(folder, seed, MatchLog(log, $"match {i + 1}: ", options));
            if (options.Cpu is CpuLevel level) StoredKeys.CpuLevelSetting.Set(host.Runtime.Store, CpuLevels.Name(level));
            return PlayOne(host, seed, options);
        }
        finally
        {
            DeleteFolder(folder);
        }
    }

    private static string MatchLine(int i, MatchResult r)
    {
        var line = new JsonObject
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
            ["powerups_spawned"] = r.PowerUpsSpawned,
            ["powerups_taken"] = r.PowerUpsTaken,
        };
        if (r.Stats != null) MatchStats.Write(line, [r.Stats]);
        return line.ToJsonString();
    }

    internal static JsonObject Summary(List<MatchResult> results, double wallSeconds)
    {
        var lengths = results.ConvertAll(r => r.GameSeconds);
        lengths.Sort();
        double median = lengths.Count == 0 ? 0 : lengths.Count % 2 == 1
            ? lengths[lengths.Count / 2]
            : (lengths[lengths.Count / 2 - 1] + lengths[lengths.Count / 2]) / 2;
        double game = 0, matchWall = 0;
        int baskets = 0, outs = 0, spawned = 0, taken = 0;
        foreach (var r in results)
        {
            game += r.GameSeconds;
            matchWall += r.WallSeconds;
            baskets += r.Baskets;
            outs += r.Outs;
            spawned += r.PowerUpsSpawned;
            taken += r.PowerUpsTaken;
        }
        var summary = new JsonObject
        {
            ["summary"] = true,
            ["matches"] = results.Count,
            ["decided"] = results.FindAll(r => r.Winner != "none").Count,
            ["blue_wins"] = results.FindAll(r => r.Winner == "blue").Count,
            ["red_wins"] = results.FindAll(r => r.Winner == "red").Count,
            ["median_match_seconds"] = Math.Round(median, 2),
            ["longest_match_seconds"] = lengths.Count == 0 ? 0 : lengths[^1],
            ["baskets"] = baskets,
            ["outs"] = outs,
            ["powerups_spawned"] = spawned,
            ["powerups_taken"] = taken,
            // all matches over the whole run's wall time (side by side with --parallel), and one match's own pace
            ["game_seconds_per_wall_second"] = wallSeconds <= 0 ? 0 : Math.Round(game / wallSeconds, 1),
            ["game_seconds_per_match_wall_second"] = matchWall <= 0 ? 0 : Math.Round(game / matchWall, 1),
            ["wall_seconds"] = Math.Round(wallSeconds, 2),
        };
        var stats = results.Where(r => r.Stats != null).Select(r => r.Stats!).ToList();
        if (stats.Count > 0) MatchStats.Write(summary, stats);
        return summary;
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
        while (host.Runtime.Time.Time < warm)
        {
            host.Tick(GameHost.HeadlessFrame);
            frames++;
        }
        // per-frame allocation of the steady part: the median frame, and the mean over all
        var perFrame = new long[(int)((seconds - warm) / GameHost.HeadlessFrame) + 16];
        long steadyFrames = 0;
        long total = 0;
        while (host.Runtime.Time.Time < seconds && steadyFrames < perFrame.Length)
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
            ["game_seconds"] = Math.Round(host.Runtime.Time.TimeAsDouble, 3),
            ["wall_seconds"] = Math.Round(wall.Elapsed.TotalSeconds, 3),
            ["alloc_bytes_per_frame"] = steadyFrames == 0 ? 0 : perFrame[steadyFrames / 2],
            ["alloc_bytes_mean_per_frame"] = steadyFrames == 0 ? 0 : Math.Round((double)total / steadyFrames, 2),
        };
    }
}

/// <summary>The options of the simulate command.</summary>
public sealed class SimulateOptions
{
    public const string Usage = "usage: simulate [--seconds S] [--seed N] | simulate --mode " + ModeList + " [--matches N] [--seed S] [--powerups on|off] [--cpu easy|normal|hard] [--parallel N]; either form also [--data DIR] [--log PATH] [--debug-log]";

    private const string ModeList = "tappers|cpu-vs-cpu|human-vs-cpu|tapper-vs-cpu|masher-vs-cpu|idle-vs-cpu";

    /// <summary>"plain" (the scene running by itself) or one of the match modes of <see cref="ModeList"/>.</summary>
    public string Mode { get; private set; } = "plain";

    /// <summary>Power-ups on or off in simulated matches; null leaves the stored setting alone (tappers) or means off (CPU matches).</summary>
    public bool? PowerUps { get; private set; }

    /// <summary>The CPU level written to the store before each match; null leaves the stored one (normal in a fresh store).</summary>
    public CpuLevel? Cpu { get; private set; }

    public int Matches { get; private set; } = 20;

    public float Seconds { get; private set; } = 60f;

    public int Seed { get; private set; } = 1;

    /// <summary>Matches played side by side; null: one per core.</summary>
    public int? Parallel { get; private set; }

    /// <summary>The folder whose simulate.log takes the log; null: the caller's default.</summary>
    public string? DataFolder { get; private set; }

    /// <summary>The log file, over the data folder's.</summary>
    public string? LogPath { get; private set; }

    /// <summary>The log keeps the game's debug lines too (the CPU brain's chatter and the like).</summary>
    public bool DebugLog { get; private set; }

    /// <summary>The arguments as given, for the log's first line.</summary>
    public IReadOnlyList<string> Arguments { get; private set; } = [];

    public static SimulateOptions? Parse(string[] args, out string error)
    {
        var o = new SimulateOptions { Arguments = args.Where(a => a != "simulate").ToArray() };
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
                    if (value is not ("plain" or "tappers" or "cpu-vs-cpu" or "human-vs-cpu" or "tapper-vs-cpu" or "masher-vs-cpu" or "idle-vs-cpu"))
                    {
                        error = "--mode takes plain or " + ModeList.Replace("|", ", ");
                        return null;
                    }
                    o.Mode = value;
                    i++;
                    break;
                case "--powerups":
                    if (value is not ("on" or "off"))
                    {
                        error = "--powerups takes on or off";
                        return null;
                    }
                    o.PowerUps = value == "on";
                    i++;
                    break;
                case "--cpu":
                    if (!CpuLevels.TryParse(value, out var cpu))
                    {
                        error = "--cpu takes easy, normal or hard";
                        return null;
                    }
                    o.Cpu = cpu;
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
                case "--parallel":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) || p < 1 || p > 1024)
                    {
                        error = "--parallel needs a count from 1 to 1024";
                        return null;
                    }
                    o.Parallel = p;
                    i++;
                    break;
                case "--debug-log":
                    o.DebugLog = true;
                    break;
                case "--data":
                case "--log":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{a} needs a path";
                        return null;
                    }
                    if (a == "--data") o.DataFolder = Path.GetFullPath(value);
                    else o.LogPath = Path.GetFullPath(value);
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
