using System.Net;
using System.Text.Json;
using Npgsql;

namespace TumbleHoops.Server.Tests;

/// <summary>
/// An embedded server on a loopback port with its own store (a temp folder, or a schema of its own in the
/// test PostgreSQL), a hand-moved clock and a client that sends targets exactly as written.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Prefix = "/games/Trevanto/import/";

    private readonly string? _schema;
    private EmbeddedServer _server;

    private TestServer(ServerOptions options, EmbeddedServer server, string? schema)
    {
        Options = options;
        _server = server;
        _schema = schema;
        Http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public ServerOptions Options { get; }

    public ManualTime Time => (ManualTime)Options.Time;

    public HttpClient Http { get; private set; }

    public static async Task<TestServer> StartAsync(bool postgres, Action<ServerOptions>? configure = null)
    {
        var options = new ServerOptions
        {
            SeedOpponents = 0,
            RateLimitPerSecond = 0,
            RegistrationsPerHour = 0,
            LogToConsole = false,
            Time = new ManualTime(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero)),
        };
        string? schema = null;
        if (postgres)
        {
            schema = "t_" + Guid.NewGuid().ToString("N")[..16];
            await using (var connection = new NpgsqlConnection(PostgresAvailability.ConnectionString))
            {
                await connection.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
                await create.ExecuteNonQueryAsync();
            }

            options.PostgresConnectionString =
                new NpgsqlConnectionStringBuilder(PostgresAvailability.ConnectionString) { SearchPath = schema }.ConnectionString;
        }
        else
        {
            options.DataDirectory = Directory.CreateTempSubdirectory("tumble-server-test-").FullName;
        }

        configure?.Invoke(options);
        return new TestServer(options, await GameServer.StartEmbeddedAsync(options, CancellationToken.None), schema);
    }

    /// <summary>Stops and starts again on the same store, optionally with changed settings.</summary>
    public async Task RestartAsync(Action<ServerOptions>? change = null)
    {
        await _server.DisposeAsync();
        Http.Dispose();
        change?.Invoke(Options);
        _server = await GameServer.StartEmbeddedAsync(Options, CancellationToken.None);
        Http = new HttpClient { BaseAddress = _server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>GET of a target as written (no escaping or clean-up by the client).</summary>
    public async Task<(HttpStatusCode Status, JsonElement Body)> GetAsync(string target)
    {
        var uri = new Uri(_server.BaseUrl + target, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
        using var response = await Http.GetAsync(uri);
        var text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>An online endpoint with its pairs appended game-style: name&amp;k=v&amp;...</summary>
    public async Task<JsonElement> CallAsync(string endpoint, params (string Key, object Value)[] pairs)
    {
        var (status, body) = await GetAsync(Prefix + endpoint + string.Concat(pairs.Select(p => $"&{p.Key}={p.Value}")));
        Assert.Equal(HttpStatusCode.OK, status);
        return body;
    }

    public async Task<Player> RegisterAsync(string device, string name)
    {
        var token = RequestToken.Derive(device);
        Assert.Equal(1, Status(await CallAsync("openGame", ("phone_id", device), ("hash", token))));
        var saved = await CallAsync("saveName", ("username", Uri.EscapeDataString(name)), ("hash", token));
        Assert.True(Status(saved) == 1, saved.ToString());
        var player = new Player(saved.GetProperty("user_id").GetInt64(), device, name);
        Assert.Equal(1, Status(await CallAsync("openGame", ("phone_id", player.Identity), ("hash", player.Token))));
        return player;
    }

    public Task<JsonElement> MyInfoAsync(Player p) =>
        CallAsync("getMyInfo", ("user_id", p.Id), ("phone_id", p.Device), ("hash", p.Token));

    public Task<JsonElement> StartGameAsync(Player p, long other) =>
        CallAsync("startGame", ("user_id", p.Id), ("other_user", other), ("phone_id", p.Device), ("hash", p.Token));

    public Task<JsonElement> GameDataAsync(Player p, long other, string baskets) =>
        CallAsync("gameData", ("user_ids", $"{p.Id},{other}"), ("baskets", baskets), ("phone_id", p.Device), ("hash", p.Token));

    public Task<JsonElement> BoardAsync(Player p, long page) =>
        CallAsync("getBoard", ("user_id", p.Id), ("page", page), ("hash", p.Token));

    public static int Status(JsonElement reply) => reply.GetProperty("status").GetInt32();

    public static string Code(JsonElement reply) =>
        Status(reply) == 0 ? reply.GetProperty("code").GetString()! : "(status 1)";

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        Http.Dispose();
        if (_schema is not null)
        {
            await using var connection = new NpgsqlConnection(PostgresAvailability.ConnectionString);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA {_schema} CASCADE", connection);
            await drop.ExecuteNonQueryAsync();
        }
        else if (Options.DataDirectory is { } dir)
        {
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

