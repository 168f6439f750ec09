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

    /// <summary>Plays one match between two players as the game does: the list, the start, the report.</summary>
    public async Task PlayAsync(BenchPlayer me, BenchPlayer other, string baskets)
    {
        await Ok($"getUsers2&user_id={me.Id}&score_limit=200&hash={me.Token}");
        await Ok($"startGame&user_id={me.Id}&other_user={other.Id}&phone_id={me.Device}&hash={me.Token}");
        await Ok($"gameData&user_ids={me.Id},{other.Id}&baskets={baskets}&phone_id={me.Device}&hash={me.Token}");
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

    private static readonly byte[] Success = "{\"status\":1"u8.ToArray();

    /// <summary>
    /// A GET of a full target; only the envelope's start is checked (the health body starts the same way),
    /// so the client's parsing does not crowd the server.
    /// </summary>
    public async Task Check(string target)
    {
        using var response = await _http.GetAsync(target);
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
