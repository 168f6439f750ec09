/*
 * Checks how HttpClientTransport treats redirects, with real sockets on the loopback address. A
 * LoopbackServer begins listening in its constructor, answers from a background task until it is
 * disposed, and notes request lines in Seen. The tests give it a function from request line to raw
 * reply, built by Redirect or Ok, send through the transport, and then compare the result with
 * what the servers saw.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using TumbleHoops.Engine.Net;

namespace TumbleHoops.Engine.Tests.Net;

public sealed class RedirectTests
{
    /// <summary>A loopback HTTP/1.1 server of one connection at a time that answers each request line with what the test sets.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which Origin reads back once the listener has
        /// started.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();

        public LoopbackServer(Func<string, string> answer)
        {
            _listener.Start();
            // Runs beside the test, which awaits the transport meanwhile. The socket is disposed
            // at the end of a pass, matching the Connection: close in the replies.
            _ = Task.Run(async () =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    using var socket = await _listener.AcceptTcpClientAsync(_stop.Token);
                    using var stream = socket.GetStream();
                    var reader = new StreamReader(stream, Encoding.ASCII);
                    string requestLine = await reader.ReadLineAsync() ?? "";
                    string? line;
                    int length = 0;
                    // An empty line ends the headers, and null means the client hung up. The
                    // length found here tells how much of a POST body to read.
                    while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
                        if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
                    var body = new char[length];
                    if (length > 0) await reader.ReadBlockAsync(body);
                    // Noted before the reply is written, so a request is already in Seen when the
                    // client gets its answer.
                    lock (Seen) Seen.Add(requestLine);
                    var reply = Encoding.ASCII.GetBytes(answer(requestLine));
                    await stream.WriteAsync(reply);
                }
            });
        }

        public List<string> Seen { get; } = [];

        public string Origin => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
        }
    }

    private static string Redirect(int code, string to) => $"HTTP/1.1 {code} Moved\r\nLocation: {to}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    /// <summary>
    /// body.Length counts characters, which equals the byte count for ASCII text such as "here".
    /// </summary>
    private static string Ok(string body) => $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}";

    [Theory]
    [InlineData("GET", 302)]
    [InlineData("POST", 307)]
    public async Task A_redirect_within_the_server_is_followed_and_one_to_another_origin_is_a_failed_request_that_sends_nothing_there(string method, int code)
    {
        using var elsewhere = new LoopbackServer(_ => Ok("stolen"));
        using var server = new LoopbackServer(line =>
            line.Contains("/moved", StringComparison.Ordinal) ? Redirect(code, "/final?x=1")
            : line.Contains("/away", StringComparison.Ordinal) ? Redirect(code, elsewhere.Origin + "/catch?hash=secret")
            : Ok("here"));
        using var transport = new HttpClientTransport();
        IReadOnlyList<KeyValuePair<string, string>>? form = method == "POST" ? [new("a", "b")] : null;

        var followed = await transport.SendAsync(method, server.Origin + "/moved?hash=secret", form, TimeSpan.FromSeconds(10));
        Assert.Equal(("", 200, "here"), (followed.Error, followed.StatusCode, followed.Body));
        // The relative Location was resolved against the server's origin, and the method survived:
        // a POST answered with 307 arrives as a POST again.
        Assert.Contains($"{method} /final?x=1 HTTP/1.1", server.Seen);

        var refused = await transport.SendAsync(method, server.Origin + "/away?hash=secret", form, TimeSpan.FromSeconds(10));
        Assert.Equal(code, refused.StatusCode);
        Assert.Equal("", refused.Body);
        Assert.Contains("another origin (" + elsewhere.Origin + ")", refused.Error, StringComparison.Ordinal);
        // Both the requested address and the redirect target carry hash=secret, so the error may
        // name the origin but neither query.
        Assert.DoesNotContain("secret", refused.Error, StringComparison.Ordinal);
        Assert.Empty(elsewhere.Seen);
    }

    [Fact]
    public async Task A_redirect_loop_ends_as_a_failed_request()
    {
        using var server = new LoopbackServer(_ => Redirect(302, "/again"));
        using var transport = new HttpClientTransport();
        var result = await transport.SendAsync("GET", server.Origin + "/again", null, TimeSpan.FromSeconds(10));
        Assert.Contains("redirects", result.Error, StringComparison.Ordinal);
        // The first request plus MostRedirects followed ones reach the server; the redirect after
        // that is not followed.
        Assert.Equal(HttpClientTransport.MostRedirects + 1, server.Seen.Count);
    }
}
