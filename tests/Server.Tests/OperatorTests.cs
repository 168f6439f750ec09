/*
 * Checks the two things a container setup leans on: the self-check, which turns listen addresses
 * into one probe address and reports health as an exit code and a line of text, and the reading of
 * the PostgreSQL password from a file. Settings reach the code under test as arguments or through
 * a lookup function built by Env, so the tests never touch the real environment. The self-check
 * runs against a live server, a closed port and a foreign listener in turn.
 */
using System.Net;
using System.Net.Sockets;
using Npgsql;
using TumbleHoops.Server.Hosting;

namespace TumbleHoops.Server.Tests;

/// <summary>What a container needs of the server: a health check on its own port and the database password from a secret file.</summary>
public sealed class OperatorTests
{
    /// <summary>
    /// A wildcard host becomes the loopback address of its own family, since a client can't connect
    /// to a wildcard. Plain http wins over https even when listed second, and https is probed only
    /// when it stands alone. Port 0, a port that is not a number and a unix socket give no address
    /// to probe, hence null.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:8080", "http://127.0.0.1:8080/health")]
    [InlineData("http://*:9000", "http://127.0.0.1:9000/health")]
    [InlineData("http://+:9000/", "http://127.0.0.1:9000/health")]
    [InlineData("http://[::]:7000", "http://[::1]:7000/health")]
    [InlineData("http://localhost", "http://localhost/health")]
    [InlineData("https://0.0.0.0:8443;http://10.1.2.3:8080", "http://10.1.2.3:8080/health")]
    [InlineData("https://+:8443", "https://127.0.0.1:8443/health")]
    [InlineData("http://127.0.0.1:0", null)]
    [InlineData("http://0.0.0.0:port", null)]
    [InlineData("unix:/run/tumble.sock", null)]
    public void The_health_check_asks_the_port_the_server_listens_on(string urls, string? probe) =>
        Assert.Equal(probe, SelfCheck.ProbeAddress(urls)?.ToString());

    [Fact]
    public async Task The_health_check_passes_on_a_running_server_and_fails_on_a_closed_port_or_another_service()
    {
        await using var server = await TestServer.StartAsync(postgres: false);
        var output = new StringWriter();
        // The URL names the wildcard host with the running server's port, so this also covers the
        // step from listen address to probe address.
        Assert.Equal(0, await SelfCheck.RunAsync([], Env("TUMBLE_SERVER_URLS", $"http://0.0.0.0:{server.Http.BaseAddress!.Port}"), output));
        Assert.StartsWith("healthy:", output.ToString());

        output = new StringWriter();
        Assert.Equal(1, await SelfCheck.RunAsync(["--urls", $"http://127.0.0.1:{FreePort()}"], Env(), output));
        Assert.StartsWith("unhealthy:", output.ToString());

        // a listener that answers, but not as this server
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var answer = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            // Waits for the request to begin before answering. One byte is enough, and a client
            // that hangs up without sending does not throw here.
            _ = await stream.ReadAtLeastAsync(new byte[1024], 1, throwOnEndOfStream: false);
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"u8.ToArray());
        });
        output = new StringWriter();
        Assert.Equal(1, await SelfCheck.RunAsync(["--urls", $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}"], Env(), output));
        Assert.Contains("not as this server", output.ToString());
        // Awaited so that an exception in the fake service fails the test instead of being lost.
        await answer;
        listener.Stop();

        // a bad setting is an unhealthy answer, not a crash or Docker's reserved exit code 2
        Assert.Equal(1, await SelfCheck.RunAsync(["--nope"], Env(), new StringWriter()));
    }

    [Fact]
    public void The_postgres_password_comes_from_a_file_quoted_into_the_connection_string()
    {
        using var folder = new TempDir();
        string secret = Path.Combine(folder.Path, "db_password");
        // The semicolon, both kinds of quote and the space would each break an unquoted connection
        // string. The line break at the end must not become part of the password, and the file
        // must win over Password=old.
        File.WriteAllText(secret, "p;a'ss \"word\n");
        var options = OptionsParser.Parse([],
            Env("TUMBLE_SERVER_POSTGRES", "Host=db;Username=tumble;Password=old", "TUMBLE_SERVER_POSTGRES_PASSWORD_FILE", secret));
        var read = new NpgsqlConnectionStringBuilder(options.PostgresConnectionString);
        Assert.Equal(("db", "tumble", "p;a'ss \"word"), (read.Host, read.Username, read.Password));

        // A file holding only a line break counts as empty. The last case uses the same file but
        // expects the complaint about the connection string, so that check comes before the one
        // for an empty password.
        File.WriteAllText(secret, "\n");
        foreach (var (args, message) in new (string[], string)[]
        {
            (["--postgres", "Host=db", "--postgres-password-file", secret], "is empty"),
            (["--postgres", "Host=db", "--postgres-password-file", Path.Combine(folder.Path, "missing")], "cannot read"),
            (["--postgres-password-file", secret], "needs a PostgreSQL connection string"),
        })
        {
            var e = Assert.Throws<ArgumentException>(() => OptionsParser.Parse(args, Env()));
            Assert.Contains(message, e.Message);
        }
    }

    /// <summary>
    /// Takes names and values in turn and stands in for the environment. A name that was not given
    /// yields null, as an unset variable does.
    /// </summary>
    private static Func<string, string?> Env(params string[] pairs)
    {
        var map = new Dictionary<string, string>();
        for (int i = 0; i + 1 < pairs.Length; i += 2) map[pairs[i]] = pairs[i + 1];
        return k => map.GetValueOrDefault(k);
    }

    /// <summary>
    /// Port 0 lets the system pick an unused port; stopping the listener then leaves a port where a
    /// connection is refused.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("tumble-operator-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
