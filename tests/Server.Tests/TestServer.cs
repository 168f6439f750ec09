using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Npgsql;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Tests;

/// <summary>
/// An embedded server on a loopback port with its own store (a temp folder, or a schema of its own in the
/// test PostgreSQL), a hand-moved clock and a client that sends targets exactly as written, from
/// 127.0.0.1 or from another loopback address standing for another client.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Prefix = "/games/Trevanto/import/";

    /// <summary>
    /// Null when the store is a folder, and also in a second instance, which has no schema of its
    /// own to drop.
    /// </summary>
    private readonly string? _schema;
    /// <summary>
    /// False for a second instance, which must leave the store in place for its owner. The owner
    /// removes the store when disposed, so dispose the second instance first.
    /// </summary>
    private readonly bool _ownsStore;
    /// <summary>
    /// One client per source address, created on first use and kept until disposal. It is a plain
    /// dictionary, so first uses must not run in parallel.
    /// </summary>
    private readonly Dictionary<string, HttpClient> _from = [];
    private EmbeddedServer _server;

    private TestServer(ServerOptions options, EmbeddedServer server, string? schema, bool ownsStore = true)
    {
        Options = options;
        _server = server;
        _schema = schema;
        _ownsStore = ownsStore;
        Http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public ServerOptions Options { get; }

    /// <summary>
    /// The cast holds as long as a configure callback leaves a ManualTime in the options.
    /// </summary>
    public ManualTime Time => (ManualTime)Options.Time;

    /// <summary>
    /// Replaced by RestartAsync, which disposes the old one, so read it afresh after a restart.
    /// </summary>
    public HttpClient Http { get; private set; }

    public static async Task<TestServer> StartAsync(bool postgres, Action<ServerOptions>? configure = null)
    {
        // Limits are zero so that tests can register and play without waiting. A test about a
        // limit sets it through configure.
        var options = new ServerOptions
        {
            SeedOpponents = 0,
            RateLimitPerSecond = 0,
            RegistrationsPerHour = 0,
            LogToConsole = false,
            MinMatchSeconds = 0,
            // every check reads the held-off addresses, so a second instance sees the first one's at once
            HeldOffRefresh = TimeSpan.Zero,
            Time = new ManualTime(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero)),
        };
        string? schema = null;
        if (postgres)
        {
            // A letter followed by hex digits is a valid identifier without quotes, which matters
            // because a schema name cannot be passed as a SQL parameter.
            schema = "t_" + Guid.NewGuid().ToString("N")[..16];
            await using (var connection = new NpgsqlConnection(PostgresAvailability.ConnectionString))
            {
                await connection.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
                await create.ExecuteNonQueryAsync();
            }

            // The search path makes table names without a schema resolve to this one, which keeps
            // tests in the same database apart.
            options.PostgresConnectionString =
                new NpgsqlConnectionStringBuilder(PostgresAvailability.ConnectionString) { SearchPath = schema }.ConnectionString;
        }
        else
        {
            options.DataDirectory = Directory.CreateTempSubdirectory("tumble-server-test-").FullName;
        }

        // Runs after the defaults and the store are set, so it can override either. DisposeAsync
        // deletes whatever DataDirectory names by then when there is no schema.
        configure?.Invoke(options);
        return new TestServer(options, await GameServer.StartEmbeddedAsync(options, CancellationToken.None), schema);
    }

    /// <summary>Another instance on the same store and clock, as behind a load balancer.</summary>
    public async Task<TestServer> SecondInstanceAsync()
    {
        // The options are a separate object, but Time is the same clock, so moving it affects both
        // servers. A setting not copied here keeps its default in the second instance, so a new
        // one that both must share needs a line here.
        var options = new ServerOptions
        {
            DataDirectory = Options.DataDirectory,
            PostgresConnectionString = Options.PostgresConnectionString,
            SeedOpponents = Options.SeedOpponents,
            RateLimitPerSecond = Options.RateLimitPerSecond,
            RegistrationsPerHour = Options.RegistrationsPerHour,
            MinMatchSeconds = Options.MinMatchSeconds,
            HeldOffRefresh = Options.HeldOffRefresh,
            LogToConsole = false,
            Time = Options.Time,
        };
        return new TestServer(options, await GameServer.StartEmbeddedAsync(options, CancellationToken.None), null, false);
    }

    /// <summary>
    /// Adds users straight to the store (computer opponents unless <c>Human</c>) and recounts the scores.
    /// Call before the next registration, which makes the server read the counts again.
    /// </summary>
    public async Task AddUsersAsync(IEnumerable<(string Name, int Score, bool Human)> users)
    {
        await using var db = await StoreSetup.OpenAsync(Options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default);
        await db.WriteAsync(async (c, tx) =>
        {
            foreach (var (name, score, human) in users)
            {
                // These users have no device and no token, so they serve as opponents and board
                // entries. The key is the name in lower case, and is_bot is the reverse of Human.
                await c.ExecuteAsync(tx,
                    """
                    INSERT INTO users (device_id, name, name_key, token, score, win, loss, penalty_owed, is_bot, created_at)
                    VALUES (NULL, @n, @k, NULL, @s, 0, 0, 0, @b, 0)
                    """, default, ("n", name), ("k", name.ToLowerInvariant()), ("s", score), ("b", human ? 0 : 1));
            }

            // Recounted in the same transaction as the inserts, so the counts and the users change
            // together.
            await Users.RebuildCountsAsync(c, tx, default);
            return 0;
        }, default);
    }

    /// <summary>Stops and starts again on the same store, optionally with changed settings.</summary>
    public async Task RestartAsync(Action<ServerOptions>? change = null)
    {
        // The server has to stop before the settings change and the store is opened again. Http is
        // rebuilt because the new server may listen on another port; clients in _from can stay, as
        // GetAsync gives them absolute addresses.
        await _server.DisposeAsync();
        Http.Dispose();
        change?.Invoke(Options);
        _server = await GameServer.StartEmbeddedAsync(Options, CancellationToken.None);
        Http = new HttpClient { BaseAddress = _server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>GET of a target as written (no escaping or clean-up by the client), from 127.0.0.1 or <paramref name="from"/>.</summary>
    public async Task<(HttpStatusCode Status, JsonElement Body)> GetAsync(string target, string? from = null,
        string? forwardedFor = null)
    {
        var uri = new Uri(_server.BaseUrl + target, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        if (forwardedFor is not null)
        {
            request.Headers.Add("X-Forwarded-For", forwardedFor);
        }

        using var response = await Client(from).SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>An online endpoint with its pairs appended game-style: name&amp;k=v&amp;...</summary>
    public Task<JsonElement> CallAsync(string endpoint, params (string Key, object Value)[] pairs) =>
        CallFromAsync(null, endpoint, pairs);

    /// <summary>As <see cref="CallAsync"/>, from another loopback address ("127.0.0.2", ...): another client.</summary>
    public async Task<JsonElement> CallFromAsync(string? from, string endpoint, params (string Key, object Value)[] pairs)
    {
        // Values are not escaped, so the caller must do it where needed. For example, getBoard
        // with user_id 5 and page 1 becomes getBoard&user_id=5&page=1.
        var (status, body) = await GetAsync(Prefix + endpoint + string.Concat(pairs.Select(p => $"&{p.Key}={p.Value}")), from);
        // Refusals by known endpoints are HTTP 200 as well, so callers still have to look at
        // Status.
        Assert.Equal(HttpStatusCode.OK, status);
        return body;
    }

    private HttpClient Client(string? from)
    {
        if (from is null)
        {
            return Http;
        }

        if (!_from.TryGetValue(from, out var client))
        {
            var source = IPAddress.Parse(from);
            var handler = new SocketsHttpHandler
            {
                ConnectCallback = async (context, ct) =>
                {
                    var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                    // Binding before connecting fixes the source address the server sees, and port
                    // 0 lets the system choose a free port.
                    socket.Bind(new IPEndPoint(source, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, ct);
                    // The stream owns the socket, so closing the connection closes the socket too.
                    return new NetworkStream(socket, ownsSocket: true);
                },
            };
            _from[from] = client = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
        }

        return client;
    }

    /// <summary>
    /// The order is fixed: openGame introduces the device, saveName gives the user id, and openGame
    /// then runs again with the player's Identity and Token. The first two calls use a token
    /// derived from the device alone, because no user id exists yet.
    /// </summary>
    public async Task<Player> RegisterAsync(string device, string name)
    {
        var token = RequestToken.Derive(device);
        Assert.Equal(1, Status(await CallAsync("openGame", ("phone_id", device), ("hash", token))));
        // Escaped here because CallAsync sends values as they are, and a name may hold an
        // ampersand or a space.
        var saved = await CallAsync("saveName", ("username", Uri.EscapeDataString(name)), ("hash", token));
        Assert.True(Status(saved) == 1, saved.ToString());
        var player = new Player(saved.GetProperty("user_id").GetInt64(), device, name);
        Assert.Equal(1, Status(await CallAsync("openGame", ("phone_id", player.Identity), ("hash", player.Token))));
        return player;
    }

    public Task<JsonElement> MyInfoAsync(Player p) =>
        CallAsync("getMyInfo", ("user_id", p.Id), ("phone_id", p.Device), ("hash", p.Token));

    public Task<JsonElement> OpponentsAsync(Player p, int scoreLimit = 200) =>
        CallAsync("getUsers2", ("user_id", p.Id), ("score_limit", scoreLimit), ("hash", p.Token));

    /// <summary>As the game starts a match: the opponent list first, then the start against the chosen one.</summary>
    public async Task<JsonElement> StartGameAsync(Player p, long other)
    {
        Assert.Equal(1, Status(await OpponentsAsync(p)));
        return await StartOnlyAsync(p, other);
    }

    /// <summary>
    /// Starts without asking for opponents first, for tests where that step is done separately or
    /// left out.
    /// </summary>
    public Task<JsonElement> StartOnlyAsync(Player p, long other) =>
        CallAsync("startGame", ("user_id", p.Id), ("other_user", other), ("phone_id", p.Device), ("hash", p.Token));

    /// <summary>
    /// The player's own id comes first in user_ids, so player 5 against 9 sends 5,9.
    /// </summary>
    public Task<JsonElement> GameDataAsync(Player p, long other, string baskets) =>
        CallAsync("gameData", ("user_ids", $"{p.Id},{other}"), ("baskets", baskets), ("phone_id", p.Device), ("hash", p.Token));

    public Task<JsonElement> BoardAsync(Player p, long page) =>
        CallAsync("getBoard", ("user_id", p.Id), ("page", page), ("hash", p.Token));

    public static int Status(JsonElement reply) => reply.GetProperty("status").GetInt32();

    /// <summary>
    /// The code is read only on status 0. Success returns a fixed text instead, which lets tables
    /// of cases list accepted and refused requests side by side.
    /// </summary>
    public static string Code(JsonElement reply) =>
        Status(reply) == 0 ? reply.GetProperty("code").GetString()! : "(status 1)";

    /// <summary>
    /// The server stops first so that it no longer uses the store when the schema or folder is
    /// removed.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        Http.Dispose();
        foreach (var client in _from.Values)
        {
            client.Dispose();
        }

        if (!_ownsStore)
        {
            return;
        }

        if (_schema is not null)
        {
            await using var connection = new NpgsqlConnection(PostgresAvailability.ConnectionString);
            await connection.OpenAsync();
            // CASCADE is needed because the schema still holds the server's tables.
            await using var drop = new NpgsqlCommand($"DROP SCHEMA {_schema} CASCADE", connection);
            await drop.ExecuteNonQueryAsync();
        }
        else if (Options.DataDirectory is { } dir)
        {
            // A file still in use must not fail a test that has passed, so an IOException leaves
            // the folder behind. Other exceptions still surface.
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}

