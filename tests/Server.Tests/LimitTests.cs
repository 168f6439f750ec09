/*
 * Checks the request rate limit, whose word is taken for a client's address, the start and stop of
 * the embedded server, and the records of seeded opponents. Each test starts its own server and
 * talks to it over HTTP, so no counter or stored user carries over from one test to the next. The
 * embedded-server test looks after its data directory and disposal itself, because it checks what
 * is left after the stop.
 */
using System.Net;
using static TumbleHoops.Server.Tests.TestServer;

namespace TumbleHoops.Server.Tests;

/// <summary>The request rate limit lives in each instance's HTTP layer, the same for both stores: SQLite only.</summary>
public sealed class LimitTests
{
    [Fact]
    public async Task A_client_over_its_request_rate_gets_429_with_a_code()
    {
        await using var s = await TestServer.StartAsync(false, o => o.RateLimitPerSecond = 2);
        var statuses = new List<HttpStatusCode>();
        // Twelve requests against a limit of two a second give both outcomes. The exact split
        // depends on timing, so only the presence of each is checked.
        for (var i = 0; i < 12; i++)
        {
            statuses.Add((await s.GetAsync(HealthCheck.Path)).Status);
        }

        Assert.Contains(HttpStatusCode.OK, statuses);
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        // Has to follow the burst at once, while the client is still over its rate, to read the
        // body of a refusal.
        var (_, body) = await s.GetAsync(HealthCheck.Path);
        Assert.Equal("rate_limited", Code(body));
    }

    [Fact]
    public async Task Only_the_listed_proxies_may_name_the_client_address_loopback_included()
    {
        await using var s = await TestServer.StartAsync(false, o =>
        {
            o.RateLimitPerSecond = 2;
            o.TrustedProxies = ["127.0.0.9"];
        });
        async Task<List<HttpStatusCode>> Burst(string from) =>
            [.. await Task.WhenAll(Enumerable.Range(0, 12).Select(async i =>
                (await s.GetAsync(HealthCheck.Path, from, $"10.0.0.{i + 1}")).Status))];

        // each forwarded client has its own allowance only when the listed proxy says so
        Assert.All(await Burst("127.0.0.9"), status => Assert.Equal(HttpStatusCode.OK, status));
        Assert.Contains(HttpStatusCode.TooManyRequests, await Burst("127.0.0.2"));
        Assert.Contains(HttpStatusCode.TooManyRequests, await Burst("127.0.0.1"));
    }

    [Fact]
    public async Task The_embedded_server_listens_on_a_loopback_port_and_stops_when_disposed()
    {
        var dir = Directory.CreateTempSubdirectory("tumble-embedded-").FullName;
        var server = await GameServer.StartEmbeddedAsync(new ServerOptions { DataDirectory = dir, LogToConsole = false }, default);
        using var http = new HttpClient();
        Assert.Equal("127.0.0.1", server.BaseAddress.Host);
        Assert.False(server.BaseUrl.EndsWith('/'));
        Assert.Contains(HealthCheck.Marker, await http.GetStringAsync(server.BaseUrl + HealthCheck.Path));

        // Disposed by hand, because the checks below need a stopped server and a closed database
        // file.
        await server.DisposeAsync();
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetStringAsync(server.BaseUrl + HealthCheck.Path));
        // the store is closed too: SQLite has folded its write-ahead log back into the file
        Assert.False(File.Exists(Path.Combine(dir, "tumble-hoops.db-wal")));
        Directory.Delete(dir, true);
    }

    [Fact]
    public async Task A_fresh_server_seeds_computer_named_opponents_with_plausible_records()
    {
        await using var s = await TestServer.StartAsync(false, o => o.SeedOpponents = 50);
        var me = await s.RegisterAsync("620000", "Newcomer");
        var rows = new List<System.Text.Json.JsonElement>();
        for (var page = 1; page <= 6; page++)
        {
            rows.AddRange((await s.BoardAsync(me, page)).GetProperty("users").EnumerateArray());
        }

        Assert.Equal(51, rows.Count);
        Assert.All(rows.Where(r => r.GetProperty("is_me").GetInt32() == 0), r =>
        {
            // Null means the name passes the nickname rules. The score must agree with the record:
            // 3 wins and 1 loss give 1000 + 25 * 2 = 1050.
            Assert.Null(CheckNickname(r.GetProperty("username").GetString()!));
            Assert.Equal(1000 + 25 * (r.GetProperty("win").GetInt32() - r.GetProperty("loss").GetInt32()),
                r.GetProperty("score").GetInt32());
        });
    }

    private static string? CheckNickname(string name) => Identity.Nickname.Check(name);
}
