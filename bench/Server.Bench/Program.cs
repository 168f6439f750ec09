/*
 * Measures the server end to end on one machine and prints a table of rates and latencies. It
 * opens or seeds a store, probes it directly and closes it, then starts an embedded server on the
 * same options. Registration has to come before the endpoints are built, because their targets
 * carry the players' ids and tokens. Each endpoint is then timed with sequential calls and
 * afterwards loaded in rotating turns, while an optional background task plays matches. That task
 * is stopped and awaited before the results are read.
 */
using System.Diagnostics;
using TumbleHoops.Server;
using TumbleHoops.Server.Bench;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Storage;

// usage: Server.Bench [--users N] [--seconds S] [--clients C] [--data DIR | --postgres CONNECTION] [--dispatch] [--wrk]
//                     [--results-per-second R]
// --postgres (or TUMBLE_BENCH_POSTGRES) seeds and measures that database instead of SQLite; it keeps its users
var users = Arg("--users", 1_000_000);
var seconds = Arg("--seconds", 12);
var clients = Arg("--clients", 64);
var resultsPerSecond = Arg("--results-per-second", 0);
// The pattern names the index and tests it at once. Without the flag this is null, which further
// down means a temporary directory that is deleted at the end.
var keep = Array.IndexOf(args, "--data") is var d and >= 0 ? args[d + 1] : null;
// The flag wins over the environment variable, and an empty variable counts as unset.
var postgres = Array.IndexOf(args, "--postgres") is var pgArg and >= 0 ? args[pgArg + 1]
    : Environment.GetEnvironmentVariable("TUMBLE_BENCH_POSTGRES") is { Length: > 0 } fromEnv ? fromEnv : null;
var dir = keep ?? Directory.CreateTempSubdirectory("tumble-bench-").FullName;
// Taken before the store is opened, so it tells whether an earlier run left a database here. For
// PostgreSQL it stays false until the rows are counted below.
var fresh = postgres is null && !File.Exists(Path.Combine(dir, "tumble-hoops.db"));
var useWrk = Array.IndexOf(args, "--wrk") >= 0;
// Checked ahead of the seeding, so that a missing tool ends the run before the long insert.
if (useWrk && !WrkLoad.Available())
{
    Console.Error.WriteLine("wrk is not installed (apt-get install -y wrk)");
    return 2;
}

Console.WriteLine($"{(postgres is null ? $"SQLite in {dir}" : "PostgreSQL")}; {users:N0} users; load {clients} connections, {seconds} s per endpoint, "
    + $"{(useWrk ? "wrk" : "in-process client")}; {resultsPerSecond} match results a second meanwhile");

var options = new ServerOptions
{
    DataDirectory = dir,
    SeedOpponents = 0,
    LogToConsole = false,
    MinMatchSeconds = 0,
    // the limiter stays in the path, set out of the way of one loopback client address
    RateLimitPerSecond = 10_000_000,
    RegistrationsPerHour = 0,
    PostgresConnectionString = postgres,
};

// Started before the store is opened, so the insert time printed below also holds the opening and,
// on PostgreSQL, the count and the truncate.
var clock = Stopwatch.StartNew();
await using (var db = await StoreSetup.OpenAsync(options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default))
{
    if (postgres is not null)
    {
        // a database seeded by an earlier run is kept: a million rows take a while to load
        fresh = await db.ReadAsync(c => c.ScalarLongAsync(null, "SELECT COUNT(*) FROM users WHERE name LIKE 'Bench%'", default), default)
            < users;
        // With 1,000,000 users loaded, a run asking for 500,000 keeps them all, while one asking
        // for 2,000,000 starts over.
        if (fresh)
        {
            await db.WriteAsync(async (c, tx) =>
            {
                // Empties the tables entirely, not just the Bench rows, so the insert below starts
                // from nothing instead of adding to a smaller population.
                await c.ExecuteAsync(tx, "TRUNCATE users, score_counts, score_buckets, matches, offers, counters, devices", default);
                return 0;
            }, default);
        }
    }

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
// Pages are counted at ten users each: 1,000,000 users give deep page 50,000 and last page
// 100,001. The lower bound and the + 1 keep both at 1 or more for tiny populations, since the last
// page is used as a divisor.
var endpoints = Endpoints.For(players, Math.Max(1, users / 10 / 2), users / 10 + 1);

if (Array.IndexOf(args, "--dispatch") >= 0)
{
    Console.WriteLine();
    Console.WriteLine("handler only, one thread, no sockets:");
    await using var probeDb = await StoreSetup.OpenAsync(options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default);
    await DispatchProbe.RunAsync(probeDb, options, endpoints);
}

Console.WriteLine();
Console.WriteLine("latency, one client, sequential calls over loopback HTTP (ms):");
foreach (var endpoint in endpoints)
{
    await Latency.ReportAsync(endpoint.Name, 3000, i => api.Check(endpoint.Target(i)));
}

// results while the load runs: every one of them invalidates the cached pages and lists
using var stopResults = new CancellationTokenSource();
// At rate 0 a completed task stands in, so the await after the load needs no special case.
var results = resultsPerSecond == 0 ? Task.CompletedTask : Task.Run(async () =>
{
    // A fixed seed makes each run draw the same sequence of pairs.
    var random = new Random(2);
    var played = 0;
    var started = Stopwatch.GetTimestamp();
    while (!stopResults.IsCancellationRequested)
    {
        var me = players[random.Next(players.Count)];
        var other = players[random.Next(players.Count)];
        if (me != other)
        {
            try
            {
                await api.PlayAsync(me, other, random.Next(2) == 0 ? "3,1" : "1,3");
            }
            catch (InvalidOperationException)
            {
                // scores can drift apart until the other is no longer offered
            }
        }

        // Skipped and refused matches count too, so they use up their slot in the schedule.
        played++;
        // Due times are reckoned from the start, not from the previous match, so a slow match is
        // caught up: at 50 a second the 100th is due 2 s in, and nothing waits while the loop is
        // behind.
        var due = started + (long)(played * Stopwatch.Frequency / (double)resultsPerSecond);
        if (due > Stopwatch.GetTimestamp())
        {
            await Task.Delay(TimeSpan.FromTicks((due - Stopwatch.GetTimestamp()) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        }
    }
});

Console.WriteLine();
// turns of a second, so that whatever else the machine does falls on every endpoint alike
const int turn = 1;
// A turn lasts one second, so the rounds equal the seconds asked for, with at least one even for
// 0.
var rounds = Math.Max(1, seconds);
ILoad load = useWrk
    ? new WrkLoad(server.BaseUrl, clients, 4, Directory.CreateTempSubdirectory("tumble-wrk-").FullName)
    : new Load(api, clients);
if (load is WrkLoad w)
{
    Console.WriteLine($"each turn: {w.Command("<targets of the endpoint>", turn)}");
}

Console.WriteLine($"load, {clients} connections, {rounds} s per endpoint in turns of {turn} s taken in rotation:");
for (var round = 0; round < rounds; round++)
{
    foreach (var endpoint in endpoints)
    {
        await load.RunAsync(endpoint, turn, endpoint.Targets);
    }
}

// The loop looks at the flag only between matches, so a match or delay under way finishes first.
// Awaiting the task also brings up any exception it did not catch.
await stopResults.CancelAsync();
await results;

// Relies on the health check being first in the list. If it reaches 40,000 requests a second, an
// endpoint at 10,000 shows 0.25.
var health = load.Result(endpoints[0].Name).Rate;
Console.WriteLine($"  {"endpoint",-24} {"req/s",9} {"/ health",9} {"p50 ms",8} {"p99 ms",8} {"errors",7}");
foreach (var endpoint in endpoints)
{
    var (rate, p50, p99, errors) = load.Result(endpoint.Name);
    Console.WriteLine($"  {endpoint.Name,-24} {rate,9:0} {rate / health,9:0.00} {p50,8:0.00} {p99,8:0.00} {errors,7}");
}

// Only the temporary directory is removed; one given with --data stays for the next run. A failed
// delete leaves files behind without changing the exit code.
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

return 0;

int Arg(string name, int fallback)
{
    // A flag that is missing or comes last gives the fallback; a value that is not an integer
    // throws.
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
}
