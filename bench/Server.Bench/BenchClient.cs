using System.Text.Json;

namespace TumbleHoops.Server.Bench;

internal sealed record BenchPlayer(long Id, string Device)
{
    public string Token { get; } = RequestToken.Derive($"{Id}_{Device}");
}

/// <summary>Game-style requests over one pooled loopback client; every reply is checked for "status" 1.</summary>
internal sealed class BenchClient
{
    private const string Prefix = "/games/Trevanto/import/";
    private readonly HttpClient _http;

    public BenchClient(string baseUrl, int connections)
    {
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = connections })
        {
            BaseAddress = new Uri(baseUrl),
        };
    }

    public async Task<List<BenchPlayer>> RegisterAsync(int count, bool fresh)
    {
        var players = new List<BenchPlayer>();
        for (var i = 0; i < count; i++)
        {
            var device = (700000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var token = RequestToken.Derive(device);
            await Ok($"openGame&phone_id={device}&hash={token}");
            // a kept database already has them: the same name from the same device answers the same id
            var reply = await Ok($"saveName&username=Bencher{i}&hash={token}");
            _ = fresh;
            players.Add(new BenchPlayer(reply.GetProperty("user_id").GetInt64(), device));
        }

        return players;
    }

    public Task Board(BenchPlayer p, int page) => Check($"getBoard&user_id={p.Id}&page={page}&hash={p.Token}");

    public Task MyInfo(BenchPlayer p) => Check($"getMyInfo&user_id={p.Id}&phone_id={p.Device}&hash={p.Token}");

    public async Task Health()
    {
        using var response = await _http.GetAsync(HealthCheck.Path);
        response.EnsureSuccessStatusCode();
        await response.Content.ReadAsByteArrayAsync();
    }

    private static readonly byte[] Success = "{\"status\":1"u8.ToArray();

    /// <summary>Under load only the envelope's start is checked, so the client's parsing does not crowd the server.</summary>
    private async Task Check(string target)
    {
        using var response = await _http.GetAsync(Prefix + target);
        response.EnsureSuccessStatusCode();
        var body = await response.Content.ReadAsByteArrayAsync();
        if (!body.AsSpan().StartsWith(Success))
        {
            throw new InvalidOperationException(target.Split('&')[0] + ": " + System.Text.Encoding.UTF8.GetString(body));
        }
    }

    private async Task<JsonElement> Ok(string target)
    {
        using var response = await _http.GetAsync(Prefix + target);
        response.EnsureSuccessStatusCode();
        var reply = JsonDocument.Parse(await response.Content.ReadAsByteArrayAsync()).RootElement;
        return reply.GetProperty("status").GetInt32() == 1
            ? reply
            : throw new InvalidOperationException(target.Split('&')[0] + ": " + reply);
    }
}
