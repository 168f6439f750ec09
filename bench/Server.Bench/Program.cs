using System.Diagnostics;
using TumbleHoops.Server;
using TumbleHoops.Server.Bench;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Storage;

// usage: Server.Bench [--users N] [--seconds S] [--clients C]
var users = Arg("--users", 1_000_000);
var seconds = Arg("--seconds", 10);
var clients = Arg("--clients", 64);
var keep = Array.IndexOf(args, "--data") is var d and >= 0 ? args[d + 1] : null;
var dir = keep ?? Directory.CreateTempSubdirectory("tumble-bench-").FullName;
var fresh = !File.Exists(Path.Combine(dir, "tumble-hoops.db"));
Console.WriteLine($"SQLite in {dir}; {users:N0} users; load {clients} clients x {seconds} s per endpoint");

var options = new ServerOptions
{
    DataDirectory = dir,
    SeedOpponents = 0,
    LogToConsole = false,
    // the limiter stays in the path, set out of the way of one loopback client address
    RateLimitPerSecond = 10_000_000,
    RegistrationsPerHour = 0,
};

var clock = Stopwatch.StartNew();
await using (var db = await StoreSetup.OpenAsync(options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default))
{
    if (fresh)
    {
        await db.WriteAsync(async (c, tx) =>
        {
            await BulkUsers.InsertAsync(c, tx, Population.Generate(users), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), default);
            return 0;
        }, default);
        Console.WriteLine($"bulk insert of {users:N0} users in one transaction: {clock.Elapsed.TotalSeconds:0.0} s");
    }

    await StoreProbe.RunAsync(db);
}

await using var server = await GameServer.StartEmbeddedAsync(options, default);
var api = new BenchClient(server.BaseUrl, clients);
var players = await api.RegisterAsync(200, fresh);
if (Array.IndexOf(args, "--dispatch") >= 0)
{
    await using var probeDb = await StoreSetup.OpenAsync(options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default);
    var p0 = players[0];
    await DispatchProbe.RunAsync(probeDb, options, $"/games/Trevanto/import/getMyInfo&user_id={p0.Id}&phone_id={p0.Device}&hash={p0.Token}",
        $"/games/Trevanto/import/getBoard&user_id={p0.Id}&page={users / 20}&hash={p0.Token}");
}

var deepPage = Math.Max(1, users / 10 / 2);
var lastPage = users / 10 + 1;

Console.WriteLine();
Console.WriteLine("latency, one client, sequential calls over loopback HTTP (ms):");
await Latency.ReportAsync("getBoard page 1", 3000, i => api.Board(players[i % players.Count], 1));
await Latency.ReportAsync($"getBoard page {deepPage:N0}", 3000, i => api.Board(players[i % players.Count], deepPage));
await Latency.ReportAsync($"getBoard page {lastPage:N0} (last)", 3000, i => api.Board(players[i % players.Count], lastPage));
await Latency.ReportAsync("getMyInfo", 3000, i => api.MyInfo(players[i % players.Count]));
await Latency.ReportAsync("health", 3000, _ => api.Health());

Console.WriteLine();
Console.WriteLine($"load, {clients} concurrent clients, {seconds} s per endpoint in rounds of 1 s taken in turn:");
var load = new Load(clients);
for (var round = 0; round < seconds; round++)
{
    await load.RunAsync("health", 1, _ => api.Health());
    await load.RunAsync("getMyInfo", 1, i => api.MyInfo(players[i % players.Count]));
    await load.RunAsync("getBoard (random page)", 1, i => api.Board(players[i % players.Count], 1 + Random.Shared.Next(lastPage)));
}

var health = load.Report("health");
var info = load.Report("getMyInfo");
load.Report("getBoard (random page)");
Console.WriteLine($"getMyInfo / health requests per second: {info / health:0.00}");

if (keep is null)
{
    try
    {
        Directory.Delete(dir, true);
    }
    catch (IOException)
    {
    }
}

int Arg(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
}
