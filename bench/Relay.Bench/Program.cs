/*
 * Runs one of two benches and prints its results as a table. With --feel it hands over to
 * FeelBench, which hosts its own server, and returns. Otherwise it starts the server as a child
 * process, waits until it reports healthy, and calls MatchLoad once for each count of matches.
 * Each row joins MatchLoad's figures with the held times that the relay prints and the output
 * handler collects meanwhile. The child is killed and its data folder deleted however the runs
 * end.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using TumbleHoops.Relay.Bench;

// usage: Relay.Bench [--matches N,N,...] [--seconds S]
//        Relay.Bench --feel [--presses N] [--round-trips MS,MS,...] [--losses P,P,...]
// Starts the server in a process of its own, registers two users a match, and plays every match headless on
// both sides: the host streams a court-sized state 50 times a second, the guest presses twice a second and both
// ping once a second. Each state carries its send time; the guest's receipt gives the time through the relay.
if (args.Contains("--feel"))
{
    static double[] Numbers(string text) => text.Split(',').Select(t => double.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    return await FeelBench.RunAsync(int.Parse(Arg("--presses") ?? "40", System.Globalization.CultureInfo.InvariantCulture),
        Numbers(Arg("--round-trips") ?? "0,50,100,150"), Numbers(Arg("--losses") ?? "0,0.02"));
}

var counts = (Arg("--matches") ?? "100,500,1000").Split(',').Select(int.Parse).ToArray();
var seconds = int.Parse(Arg("--seconds") ?? "15", System.Globalization.CultureInfo.InvariantCulture);
var data = Directory.CreateTempSubdirectory("tumble-relay-bench-").FullName;
var port = FreePort();
var serverDll = Path.Combine(AppContext.BaseDirectory, "TumbleHoops.Server.dll");
// A process of its own lets the relay's CPU and memory be read apart from those of the simulated
// players.
using var server = Process.Start(new ProcessStartInfo("dotnet",
    [serverDll, "--urls", $"http://127.0.0.1:{port}", "--data", data, "--seed-opponents", "0", "--rate-limit", "0",
     "--registration-limit", "0", "--request-log-level", "Warning", "--relay-stats-seconds", "2"])
{
    RedirectStandardOutput = true,
    RedirectStandardError = true,
})!;
// Filled from the output handler's thread while the main flow reads it, hence a concurrent queue.
var held = new System.Collections.Concurrent.ConcurrentQueue<(DateTime At, double P50, double P99)>();
var heldLine = new System.Text.RegularExpressions.Regex(@"held p50 ([0-9.]+) ms p99 ([0-9.]+) ms");
server.OutputDataReceived += (_, e) =>
{
    // Each summary is stamped with its time of arrival, which is what later assigns it to a run.
    if (e.Data is { } line && heldLine.Match(line) is { Success: true } m)
        held.Enqueue((DateTime.UtcNow, double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
            double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)));
};
// The error text is dropped but must still be read, as a full pipe would block the child.
server.ErrorDataReceived += (_, _) => { };
server.BeginOutputReadLine();
server.BeginErrorReadLine();
var baseAddress = new Uri($"http://127.0.0.1:{port}");
try
{
    await WaitForAsync(baseAddress);
    Console.WriteLine($"server pid {server.Id} on {baseAddress}; {Environment.ProcessorCount} cores; {seconds} s a run");
    Console.WriteLine();
    Console.WriteLine("end to end: host's send to guest's receipt, both sides in this process; held: arrival to sent, in the relay");
    Console.WriteLine();
    Console.WriteLine("| matches | frames relayed/s | end to end p50 / p99 / max ms | held in relay p50 / p99 ms | lost | relay CPU (cores) | CPU per match | server RSS | both sides' CPU (cores) |");
    Console.WriteLine("| ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
    var users = new Users(baseAddress);
    foreach (var n in counts)
    {
        // Taken before the users are registered and the matches opened: of the four seconds, two
        // are MatchLoad's warm-up and two are left for the setting up.
        var from = DateTime.UtcNow.AddSeconds(4);
        var run = await MatchLoad.RunAsync(baseAddress, await users.PairsAsync(n), TimeSpan.FromSeconds(seconds), server.Id);
        var until = DateTime.UtcNow;
        // the relay's two-second summaries that fell inside the measured run
        var inRun = held.Where(h => h.At > from && h.At <= until).ToList();
        // The mean of the summaries' medians and the worst of their p99s; a dash if none fell in
        // the run.
        string relayHeld = inRun.Count == 0 ? "-" : $"{inRun.Average(h => h.P50):0.00} / {inRun.Max(h => h.P99):0.00}";
        // Cores over matches, times 1000, is CPU milliseconds a second for one match: 0.5 cores
        // over 500 matches is 1.00.
        Console.WriteLine($"| {n} | {run.FramesPerSecond:N0} | {run.P50:0.00} / {run.P99:0.00} / {run.Max:0.0} | {relayHeld} | {run.Lost} | "
            + $"{run.CpuCores:0.00} | {run.CpuCores / n * 1000:0.00} ms/s | {run.RssMb:0} MB | {run.BenchCores:0.00} |");
    }
}
finally
{
    // Killed and waited for first, so that the child no longer uses the folder when it is deleted.
    server.Kill();
    await server.WaitForExitAsync();
    Directory.Delete(data, true);
}

return 0;

// Gives the word after the name, or null if the name is absent or comes last, so that the caller's
// default applies.
string? Arg(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;

// Port 0 lets the system choose a free one; the listener is closed on return, which leaves the
// port for the server to bind.
static int FreePort()
{
    using var l = new TcpListener(IPAddress.Loopback, 0);
    l.Start();
    return ((IPEndPoint)l.LocalEndpoint).Port;
}

// Up to 100 tries, 200 ms apart, so about 20 s in all. A refused connection only means that the
// server is not listening yet.
static async Task WaitForAsync(Uri baseAddress)
{
    using var http = new HttpClient { BaseAddress = baseAddress };
    for (var i = 0; i < 100; i++)
    {
        try
        {
            var body = await http.GetStringAsync("/health");
            if (JsonDocument.Parse(body).RootElement.GetProperty("status").GetInt32() == 1) return;
        }
        catch (HttpRequestException)
        {
        }

        await Task.Delay(200);
    }

    throw new TimeoutException("the server did not come up");
}
