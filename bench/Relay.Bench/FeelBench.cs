/*
 * Measures the delay from a guest's key to the guest's own screen, for each pairing of round trip
 * and loss. RunAsync starts one server, registers a pair of users for each run, and plays the runs
 * one after another through PlayAsync. There each game belongs to a GameLoop thread once its loop
 * has started, so joining, leaving and reading match state are queued to that thread. A
 * PressProbe, called after each guest frame, sends one key change at a time and waits for its echo
 * before the next. All times come from one clock shared by both loops.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using TumbleHoops.Game;
using TumbleHoops.Game.Online.Friend;
using TumbleHoops.Server;

namespace TumbleHoops.Relay.Bench;

/// <summary>
/// How a friend match feels from the guest's chair: two headless games in this process, each on a thread of its own
/// at 60 frames a second (their frames out of step), through the relay of an in-process server, with a round trip
/// and a loss added on the way out. The guest presses and releases its kick key; each counts as shown on the frame
/// the guest draws the first state that the host sent after stepping the court with it.
/// </summary>
internal static class FeelBench
{
    private const double Frame = 1.0 / 60.0;

    public static async Task<int> RunAsync(int presses, double[] roundTripsMs, double[] losses)
    {
        var data = Directory.CreateTempSubdirectory("tumble-feel-bench-").FullName;
        try
        {
            // Scoped to the try block, so the server is shut down before the finally deletes its
            // data folder.
            await using var server = await GameServer.StartEmbeddedAsync(new ServerOptions
            {
                DataDirectory = Path.Combine(data, "server"), SeedOpponents = 0, LogToConsole = false, RateLimitPerSecond = 0,
                RegistrationsPerHour = 0,
            }, CancellationToken.None);
            var users = new Users(server.BaseAddress);
            var pairs = await users.PairsAsync(roundTripsMs.Length * losses.Length);
            Console.WriteLine($"{Environment.ProcessorCount} cores, load {Load()}; {presses} presses a run; a frame is {Frame * 1000:0.0} ms");
            Console.WriteLine();
            Console.WriteLine($"| round trip added | frames lost | presses and releases shown | to the guest's screen mean / p95 / max ms | aim: round trip + 2 frames | the guest's ping line ms | longest wait for a state ms |");
            Console.WriteLine("| ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
            int run = 0;
            foreach (var rtt in roundTripsMs)
            {
                foreach (var loss in losses)
                {
                    var (host, guest, _) = pairs[run];
                    // Half the round trip, in seconds, goes on each side's sends: 100 ms becomes
                    // 0.05 s each way.
                    var r = await PlayAsync(server.BaseAddress, host, guest, Path.Combine(data, "run" + run), rtt / 2000.0, loss, presses, run);
                    run++;
                    var shown = r.Echoes.Order().ToArray();
                    // Nearest-rank p95 on the sorted delays: of 80, ceil(76) - 1 gives index 75,
                    // the 76th value. With no echoes a dash stands in, as Average would throw.
                    string echo = shown.Length == 0 ? "-"
                        : $"{shown.Average():0} / {shown[(int)Math.Min(shown.Length - 1, Math.Ceiling(shown.Length * 0.95) - 1)]:0} / {shown[^1]:0}";
                    Console.WriteLine($"| {rtt:0} | {loss * 100:0} % | {shown.Length} of {r.Pressed} | {echo} | {rtt + 2000 * Frame:0} | "
                        + $"{r.PingMs:0} | {r.LongestWaitMs:0} |");
                }
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>
    /// Echoes are in milliseconds; Pressed counts presses and releases together, so it compares
    /// directly with the number of echoes.
    /// </summary>
    private sealed record Result(List<double> Echoes, int Pressed, double PingMs, double LongestWaitMs);

    private static async Task<Result> PlayAsync(Uri server, string hostId, string guestId, string folder, double delaySeconds,
        double loss, int presses, int seed)
    {
        var clock = Stopwatch.StartNew();
        double Now() => clock.Elapsed.TotalSeconds;
        // Each side gets its own seed, 2 * seed + 1 or + 2, so no two links in the whole bench
        // share a pattern of losses.
        IFriendTransport Link(int s) => new DelayedFriendTransport(new WebSocketFriendTransport(), delaySeconds, loss, s);
        using var hostGame = GameHost.CreateHeadless(Path.Combine(folder, "host"), 1 + seed);
        using var guestGame = GameHost.CreateHeadless(Path.Combine(folder, "guest"), 100 + seed);
        // Both games settle here, before their loops start, while this thread is still the only
        // one to touch them.
        hostGame.RunFor(0.5f);
        guestGame.RunFor(0.5f);
        var hostMatch = hostGame.Scene.FriendScreen()!.Match!;
        var guestMatch = guestGame.Scene.FriendScreen()!.Match!;
        using var hostLoop = new GameLoop(hostGame, Now, phase: 0);
        using var guestLoop = new GameLoop(guestGame, Now, phase: Frame * new Random(seed).NextDouble());
        await hostLoop.RunAsync(() => hostMatch.BeginHost(new FriendLink(() => Link(2 * seed + 1), server, hostId, host: true, code: null, Now)));
        var code = await hostLoop.WaitForAsync(() => hostMatch.Link?.Code, 30);
        await guestLoop.RunAsync(() => guestMatch.BeginGuest(new FriendLink(() => Link(2 * seed + 2), server, guestId, host: false, code, Now)));
        // WaitForAsync stops at the first non-null answer, so the empty string serves only as
        // "yes". More than 100 states means the stream is well under way before the first press.
        await guestLoop.WaitForAsync(() => guestMatch.StatesReceived > 100 ? "" : null, 30);

        var probe = new PressProbe(guestMatch, guestGame, presses, seed);
        int states = 0;
        double lastStateAt = -1, longestWait = 0;
        guestLoop.EveryFrame = now =>
        {
            if (guestMatch.StatesReceived != states)
            {
                // Gaps are taken between the frames that noticed a new state, so they come in
                // steps of a frame. The first state only sets the starting point.
                if (lastStateAt >= 0) longestWait = Math.Max(longestWait, now - lastStateAt);
                lastStateAt = now;
                states = guestMatch.StatesReceived;
            }
            probe.Frame(now);
        };
        try
        {
            // Three seconds a press and 20 more: 40 presses get 140 s. When time runs out, the
            // echoes gathered so far are still reported.
            await probe.Done.Task.WaitAsync(TimeSpan.FromSeconds(presses * 3 + 20));
        }
        catch (TimeoutException)
        {
            Console.Error.WriteLine($"feel: only {probe.Pressed} of {presses} presses in time");
        }
        // The work queued next runs on a later guest frame, so once it has completed the probe is
        // no longer running and its results can be read here.
        guestLoop.EveryFrame = null;
        // WaitForAsync passes over negative numbers as not yet known; after a second without a
        // ping, -1 is printed.
        double ping = await guestLoop.WaitForAsync(() => (double?)guestMatch.Link?.PingMs, 1) ?? -1;
        await guestLoop.RunAsync(guestMatch.Leave);
        await hostLoop.RunAsync(hostMatch.Leave);
        // Every press has a release that should be echoed too, hence twice the count.
        return new Result(probe.Echoes, probe.Pressed * 2, ping, longestWait * 1000);
    }

    /// <summary>Runs on the guest's loop after each of its frames: a kick, its release, a rest, and so on.</summary>
    private sealed class PressProbe(FriendMatch match, GameHost game, int presses, int seed)
    {
        private readonly Random _random = new(seed);
        /// <summary>
        /// Below zero, _sentAt means that no key change is waiting for its echo.
        /// </summary>
        private double _sentAt = -1, _nextAt;
        private int _echoes;
        private bool _down;

        public List<double> Echoes { get; } = [];
        public int Pressed { get; private set; }
        /// <summary>
        /// Continuations run elsewhere, so the code awaiting this does not go on inside the guest's
        /// frame.
        /// </summary>
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Frame(double now)
        {
            // While a change is waiting nothing else is sent, so a rise in the echo count can only
            // belong to that change.
            if (_sentAt >= 0)
            {
                // the state that says the host has the press is drawn this frame
                if (match.Presses.Echoes == _echoes) return;
                Echoes.Add((now - _sentAt) * 1000);
                _echoes = match.Presses.Echoes;
                _sentAt = -1;
                // _down is the state just shown: a press is held 0.1 s before its release, and a
                // release is followed by a random rest of 0.2 to 0.6 s.
                _nextAt = now + (_down ? 0.1 : 0.2 + _random.NextDouble() * 0.4);
                return;
            }
            if (now < _nextAt) return;
            // Checked only with the key up, so the last press has had its release echoed before
            // the run ends.
            if (!_down && Pressed >= presses)
            {
                Done.TrySetResult();
                return;
            }
            // the next frame reads the key and sends it
            _down = !_down;
            game.Runtime.Input.Report("K", _down);
            if (_down) Pressed++;
            _echoes = match.Presses.Echoes;
            // This runs after the frame's tick, so the key is first read one frame later and the
            // delay counts from there. Sent after frame 10 and shown on frame 17, it took 6
            // frames, or 100 ms.
            _sentAt = now + FeelBench.Frame;
        }
    }

    /// <summary>One game ticking at 60 frames a second on a thread of its own; work for it is queued to its frames.</summary>
    private sealed class GameLoop : IDisposable
    {
        private readonly GameHost _game;
        private readonly Func<double> _now;
        private readonly ConcurrentQueue<Action> _work = new();
        private readonly Thread _thread;
        /// <summary>
        /// Set by the disposing thread and read by the loop, so it must be volatile.
        /// </summary>
        private volatile bool _stop;

        public GameLoop(GameHost game, Func<double> now, double phase)
        {
            _game = game;
            _now = now;
            _thread = new Thread(() => Run(phase)) { IsBackground = true, Name = "feel loop" };
            _thread.Start();
        }

        /// <summary>
        /// Called on the loop's thread after each tick, with the time the frame was due rather than
        /// the time it ran.
        /// </summary>
        public Action<double>? EveryFrame { get; set; }

        /// <summary>
        /// The task completes once the work has run between two ticks, so the caller sees its
        /// results without a lock.
        /// </summary>
        public Task RunAsync(Action work)
        {
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _work.Enqueue(() =>
            {
                work();
                done.SetResult();
            });
            return done.Task;
        }

        /// <summary>
        /// Asks on the game's thread about every 20 ms until the answer is neither null nor a
        /// negative number; after the given seconds it returns default, which is null for the types
        /// used here.
        /// </summary>
        public async Task<T?> WaitForAsync<T>(Func<T?> read, double seconds)
        {
            double end = _now() + seconds;
            while (_now() < end)
            {
                var got = default(T);
                await RunAsync(() => got = read());
                if (got is not null && !(got is double d && d < 0)) return got;
                await Task.Delay(20);
            }
            return default;
        }

        private void Run(double phase)
        {
            double next = _now() + phase;
            while (!_stop)
            {
                double wait = next - _now();
                // Sleep can overshoot, so it ends about 1.5 ms early and the spin below covers the
                // rest.
                if (wait > 0.002) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.0015));
                while (_now() < next) Thread.SpinWait(50);
                while (_work.TryDequeue(out var w)) w();
                _game.Tick((float)Frame);
                EveryFrame?.Invoke(next);
                // Added to the due time, not to the present, so small delays do not build up into
                // drift.
                next += Frame;
                // a frame far behind (a stall of the machine) starts the rhythm again rather than catching up
                if (_now() - next > 0.1) next = _now();
            }
        }

        public void Dispose()
        {
            // The join matters: the games are declared before their loops, so they are disposed
            // after them, when no thread is ticking them any more.
            _stop = true;
            _thread.Join();
        }
    }

    /// <summary>
    /// The first field is the load average over one minute; a system without /proc prints a
    /// question mark.
    /// </summary>
    private static string Load() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
