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

    public async Task<List<BenchPlayer>> RegisterAsync(int count)
    {
        var players = new List<BenchPlayer>();
        for (var i = 0; i < count; i++)
        {
            var device = (700000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var token = RequestToken.Derive(device);
            await Ok($"openGame&phone_id={device}&hash={token}");
            var reply = await Ok($"saveName&username=Bencher{i}&hash={token}");
            players.Add(new BenchPlayer(reply.GetProperty("user_id").GetInt64(), device));
        }

        return players;
    }

    public Task Board(BenchPlayer p, int page) => Ok($"getBoard&user_id={p.Id}&page={page}&hash={p.Token}");

    public Task MyInfo(BenchPlayer p) => Ok($"getMyInfo&user_id={p.Id}&phone_id={p.Device}&hash={p.Token}");

    public async Task Health()
    {
        using var response = await _http.GetAsync(HealthCheck.Path);
        response.EnsureSuccessStatusCode();
        await response.Content.ReadAsByteArrayAsync();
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
