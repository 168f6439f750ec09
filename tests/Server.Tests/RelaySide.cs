/*
 * Plays one player of a friend match over a real WebSocket, so that tests can drive the relay from
 * both ends. HostAsync connects first and reads the code the relay sends; JoinAsync then needs
 * that code to reach the same match. Both go through ConnectAsync, which sends the hello before
 * handing the side over. After that a test exchanges frames with the send methods and
 * ReceiveAsync, or waits for the end with ClosedAsync.
 */
using System.Net.WebSockets;
using System.Text;

namespace TumbleHoops.Server.Tests;

/// <summary>One side of a friend match as the relay sees it: a socket, its hello, and what arrives.</summary>
public sealed class RelaySide : IAsyncDisposable
{
    /// <summary>
    /// Reused by each receive, so a whole message has to fit in it and two receives must not
    /// overlap.
    /// </summary>
    private readonly byte[] _buffer = new byte[8192];

    private RelaySide(ClientWebSocket socket) => Socket = socket;

    public ClientWebSocket Socket { get; }

    public static async Task<RelaySide> ConnectAsync(TestServer s, string path, string hello)
    {
        // Keeps the host and port of the HTTP address and changes only the scheme and path.
        var address = new UriBuilder(s.Http.BaseAddress!) { Scheme = "ws", Path = path }.Uri;
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(address, CancellationToken.None);
        var side = new RelaySide(socket);
        await side.SendTextAsync(hello);
        return side;
    }

    /// <summary>
    /// The hash can be replaced to send a token that is not the player's own. The code is left out
    /// altogether when null, as for a host.
    /// </summary>
    public static string Hello(Player p, string? code = null, string? hash = null) =>
        $"user_id={p.Id}&phone_id={p.Device}&hash={hash ?? p.Token}" + (code is null ? "" : "&code=" + code);

    /// <summary>A host with its code read.</summary>
    public static async Task<(RelaySide Host, string Code)> HostAsync(TestServer s, Player p)
    {
        var host = await ConnectAsync(s, "/relay/host", Hello(p));
        var notice = await host.ReceiveAsync();
        Assert.StartsWith("code:", notice.Text);
        // Drops the five characters of "code:" and keeps the rest.
        return (host, notice.Text![5..]);
    }

    /// <summary>
    /// The first character of the code goes into the path and the whole code into the hello: a code
    /// starting with 7 connects to /relay/join/7. An empty code throws.
    /// </summary>
    public static Task<RelaySide> JoinAsync(TestServer s, Player p, string code) =>
        ConnectAsync(s, "/relay/join/" + code[0], Hello(p, code));

    public Task SendTextAsync(string text) =>
        Socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    public Task SendAsync(byte[] frame) => Socket.SendAsync(frame, WebSocketMessageType.Binary, true, CancellationToken.None);

    /// <summary>The next message, or the close (its code and reason); fails after a few seconds of silence.</summary>
    public async Task<(byte[]? Bytes, string? Text, int? Closed, string? Reason)> ReceiveAsync()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var length = 0;
        WebSocketReceiveResult result;
        do
        {
            // A message may arrive in pieces; each is written behind the last until the end is
            // marked.
            result = await Socket.ReceiveAsync(new ArraySegment<byte>(_buffer, length, _buffer.Length - length), timeout.Token);
            length += result.Count;
        }
        while (!result.EndOfMessage);

        return result.MessageType switch
        {
            WebSocketMessageType.Close => (null, null, (int?)result.CloseStatus, result.CloseStatusDescription),
            WebSocketMessageType.Text => (null, Encoding.UTF8.GetString(_buffer, 0, length), null, null),
            _ => (_buffer[..length], null, null, null),
        };
    }

    /// <summary>Reads until the relay closes this side, skipping frames still on their way.</summary>
    public async Task<(int? Code, string? Reason)> ClosedAsync()
    {
        // Ends only with a close or an exception. Each message that arrives starts a new
        // ten-second wait.
        while (true)
        {
            var m = await ReceiveAsync();
            if (m.Closed is not null)
            {
                return (m.Closed, m.Reason);
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        // CloseAsync waits for the relay's own close, so it gets two seconds before the socket is
        // aborted. A side the relay has already closed is only disposed.
        if (Socket.State == WebSocketState.Open)
        {
            try
            {
                using var give = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await Socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "done", give.Token);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException)
            {
                Socket.Abort();
            }
        }

        Socket.Dispose();
    }
}
