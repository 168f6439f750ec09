/*
 * Loads the relay with many matches at once and reports delay, loss and CPU for one measured
 * window. RunAsync opens the matches, lets them warm up, raises Measure on each, and lowers it
 * again after the given length. Each Match runs four loops over its two sockets: the host streams
 * stamped states and answers pings, while the guest sends presses and pings and times the states
 * it gets. Only the guest's reading loop writes the latencies and counts, and they are read after
 * all loops have ended, so they need no lock. Process figures come from /proc, so the server must
 * run on the same Linux machine.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using TumbleHoops.Game.Online.Friend;

namespace TumbleHoops.Relay.Bench;

/// <summary>N matches at once, both sides in this process; the relay's CPU is read from its own process.</summary>
internal static class MatchLoad
{
    private const int Tracks = 46; // the ball, its shadow and four players' limbs: what the court streams

    /// <summary>
    /// Latencies are in milliseconds, NaN if no state arrived in the window. The CPU figures are in
    /// cores: 30 CPU seconds over a 15 s window give 2.0.
    /// </summary>
    public readonly record struct Result(double FramesPerSecond, double P50, double P99, double Max, long Lost, double CpuCores, double RssMb,
        double BenchCores);

    public static async Task<Result> RunAsync(Uri baseAddress, IReadOnlyList<(string Host, string Guest, IPAddress From)> pairs,
        TimeSpan length, int serverPid)
    {
        var matches = new List<Match>();
        // opened a few at a time: a thousand handshakes at once measure the accept queue, not the relay
        foreach (var chunk in pairs.Chunk(50))
            matches.AddRange(await Task.WhenAll(chunk.Select(p => Match.OpenAsync(baseAddress, p.Host, p.Guest, p.From))));

        using var stop = new CancellationTokenSource();
        var running = matches.Select(m => m.PlayAsync(stop.Token)).ToList();
        await Task.Delay(TimeSpan.FromSeconds(2)); // warm-up: the JIT, the first buffers
        foreach (var m in matches) m.Measure = true;
        // Both CPU readings and the clock start together, just after Measure goes up, so the rates
        // cover the same span as the counted frames.
        var cpuBefore = CpuSeconds(serverPid);
        var benchBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        await Task.Delay(length);
        foreach (var m in matches) m.Measure = false;
        var elapsed = clock.Elapsed.TotalSeconds;
        var cpu = (CpuSeconds(serverPid) - cpuBefore) / elapsed;
        var benchCores = (Process.GetCurrentProcess().TotalProcessorTime - benchBefore).TotalSeconds / elapsed;
        // Read before the loops are stopped, so it shows the memory held with the matches still
        // open.
        var rss = RssMb(serverPid);
        stop.Cancel();
        // Once every loop has ended, nothing writes the lists any more and the sockets can be
        // closed.
        await Task.WhenAll(running);
        foreach (var m in matches) await m.CloseAsync();

        var all = matches.SelectMany(m => m.Latencies).ToArray();
        Array.Sort(all);
        // Picks by rank from the sorted array: for 1000 values, 0.5 takes index 500. Min keeps the
        // index inside the array.
        double At(double q) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        long frames = matches.Sum(m => m.Relayed);
        return new Result(frames / elapsed, At(0.5), At(0.99), all.Length == 0 ? double.NaN : all[^1], matches.Sum(m => m.Lost),
            cpu, rss, benchCores);
    }

    private static double CpuSeconds(int pid)
    {
        // utime and stime, fields 14 and 15 after the command's closing parenthesis, in clock ticks
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command may itself hold spaces or parentheses, so the split starts after the last
        // one. The first piece is then field 3, which puts field 14 at index 11.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // Takes a clock tick as a hundredth of a second.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    private static double RssMb(int pid)
    {
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        // The second word is the size in kB: 51200 gives 50 MB.
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }

    private sealed class Match(ClientWebSocket host, ClientWebSocket guest)
    {
        /// <summary>
        /// Flipped by RunAsync while the guest's reading loop is running.
        /// </summary>
        public volatile bool Measure;
        public readonly List<double> Latencies = new(1024);
        public long Relayed;
        public long Lost;

        /// <summary>
        /// The order is fixed: the host connects first and is told the code, which the guest needs
        /// to join. One more text is then taken from each side before play starts.
        /// </summary>
        public static async Task<Match> OpenAsync(Uri baseAddress, string hostId, string guestId, IPAddress from)
        {
            var host = await ConnectAsync(baseAddress, "/relay/host", hostId, from);
            var notice = await ReadTextAsync(host);
            // The code follows a prefix of five characters. Its first character also goes into the
            // guest's path below, and the whole code into its hello.
            var code = notice[5..];
            var guest = await ConnectAsync(baseAddress, "/relay/join/" + code[0], guestId + "&code=" + code, from);
            await ReadTextAsync(guest);
            await ReadTextAsync(host);
            return new Match(host, guest);
        }

        public Task PlayAsync(CancellationToken stop) =>
            Task.WhenAll(HostSendsAsync(stop), HostReadsAsync(stop), GuestSendsAsync(stop), GuestReadsAsync(stop));

        private async Task HostSendsAsync(CancellationToken stop)
        {
            var state = new FriendState();
            state.Resize(Tracks);
            var frame = new byte[FriendFrames.StateLength(Tracks, 0)];
            using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(20));
            try
            {
                while (await timer.WaitForNextTickAsync(stop))
                {
                    state.Sequence++;
                    // Encoded before the stamp is put in, since encoding would write over those
                    // bytes.
                    int n = FriendFrames.WriteState(frame, state);
                    // the send time rides where the camera goes: the guest reads it back
                    BinaryPrimitives.WriteInt64LittleEndian(frame.AsSpan(16), Stopwatch.GetTimestamp());
                    await host.SendAsync(frame.AsMemory(0, n), WebSocketMessageType.Binary, true, stop);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or WebSocketException)
            {
            }
        }

        private async Task GuestSendsAsync(CancellationToken stop)
        {
            var press = new byte[FriendFrames.PressLength];
            var ping = new byte[FriendFrames.PingLength];
            uint number = 0;
            using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(500));
            try
            {
                while (await timer.WaitForNextTickAsync(stop))
                {
                    number++;
                    // Odd numbers press and even ones release, half a second apart: number 3 is a
                    // press stamped 1500.
                    FriendFrames.WritePress(press, new FriendPress(number, FriendButton.Both, number % 2 == 1, number * 500));
                    await guest.SendAsync(press, WebSocketMessageType.Binary, true, stop);
                    // Every second tick, so one ping a second.
                    if (number % 2 == 0)
                    {
                        FriendFrames.WritePing(ping, FriendFrames.Ping, number);
                        await guest.SendAsync(ping, WebSocketMessageType.Binary, true, stop);
                    }
                }
            }
            catch (Exception e) when (e is OperationCanceledException or WebSocketException)
            {
            }
        }

        private async Task HostReadsAsync(CancellationToken stop)
        {
            var buffer = new byte[4096];
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var r = await host.ReceiveAsync(buffer.AsMemory(), stop);
                    if (r.MessageType == WebSocketMessageType.Close) return;
                    if (buffer[0] == FriendFrames.Ping)
                    {
                        // The ping goes back as it came, with only its first byte changed.
                        buffer[0] = FriendFrames.Pong;
                        await host.SendAsync(buffer.AsMemory(0, r.Count), WebSocketMessageType.Binary, true, stop);
                    }
                }
            }
            catch (Exception e) when (e is OperationCanceledException or WebSocketException)
            {
            }
        }

        private async Task GuestReadsAsync(CancellationToken stop)
        {
            var buffer = new byte[4096];
            // -1 until a state has been seen, so the first one cannot count as a gap.
            int last = -1;
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var r = await guest.ReceiveAsync(buffer.AsMemory(), stop);
                    // Taken straight after the receive, so that the parsing below does not add to
                    // the delay.
                    long now = Stopwatch.GetTimestamp();
                    if (r.MessageType == WebSocketMessageType.Close) return;
                    // Pongs and partial messages are passed over; the stamp can be read only from
                    // a whole state.
                    if (buffer[0] != FriendFrames.State || !r.EndOfMessage) continue;
                    int sequence = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(2));
                    // Outside the window only the sequence is followed, so the first measured
                    // state is compared with the one just before it.
                    if (!Measure)
                    {
                        last = sequence;
                        continue;
                    }
                    Relayed++;
                    // The cast to ushort carries the difference over the wrap: from 65535 to 1 is
                    // 2, so one state was lost. A repeated number gives -1, which Max turns into
                    // 0.
                    if (last >= 0) Lost += Math.Max(0, (ushort)(sequence - last) - 1);
                    last = sequence;
                    // Sender and receiver share this process, so their Stopwatch ticks can be
                    // subtracted directly.
                    long sent = BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(16));
                    Latencies.Add((now - sent) * 1000.0 / Stopwatch.Frequency);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or WebSocketException)
            {
            }
        }

        public async Task CloseAsync()
        {
            foreach (var s in new[] { guest, host })
            {
                try
                {
                    // Each side gets two seconds to send its close; a failed or timed-out close is
                    // passed over and the socket is disposed all the same.
                    using var give = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                    await s.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "done", give.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or WebSocketException)
                {
                }

                s.Dispose();
            }
        }

        /// <summary>
        /// Connects from the pair's own loopback address, then sends the identity as the first text
        /// message.
        /// </summary>
        private static async Task<ClientWebSocket> ConnectAsync(Uri baseAddress, string path, string hello, IPAddress from)
        {
            var socket = new ClientWebSocket();
            var address = new UriBuilder(baseAddress) { Scheme = "ws", Path = path }.Uri;
            await socket.ConnectAsync(address, Users.From(from), CancellationToken.None);
            await socket.SendAsync(Encoding.UTF8.GetBytes(hello), WebSocketMessageType.Text, true, CancellationToken.None);
            return socket;
        }

        private static async Task<string> ReadTextAsync(ClientWebSocket socket)
        {
            var buffer = new byte[256];
            var r = await socket.ReceiveAsync(buffer.AsMemory(), CancellationToken.None);
            // A close in place of the expected text is reported with the relay's own status and
            // reason.
            if (r.MessageType != WebSocketMessageType.Text)
                throw new InvalidOperationException($"the relay closed: {socket.CloseStatus} {socket.CloseStatusDescription}");
            return Encoding.UTF8.GetString(buffer, 0, r.Count);
        }
    }
}
