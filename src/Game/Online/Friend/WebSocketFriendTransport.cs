/*
 * Carries messages between the game loop and a WebSocket through two queues, so neither Send nor
 * TryTake waits on the network. Open starts RunAsync, which connects, sends the hello, starts the
 * send loop and then stays in the receive loop until the connection ends. Connection failures and
 * the relay's close reach the game loop as a Closed message in the same queue as the frames. The
 * outgoing channel is completed at the end, so an instance serves one connection.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace TumbleHoops.Game.Online.Friend;

/// <summary>The relay over a WebSocket: a receive loop and a send loop of their own, queues to the game loop.</summary>
public sealed class WebSocketFriendTransport : IFriendTransport
{
    private const int MaxFrame = 4096;

    private readonly ConcurrentQueue<FriendMessage> _arrived = new();
    private readonly Channel<byte[]> _outgoing = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(256)
    {
        // a stalled link keeps the newest frames: old states are worth nothing
        FullMode = BoundedChannelFullMode.DropOldest,
        SingleReader = true,
    });
    private readonly CancellationTokenSource _stop = new();
    private ClientWebSocket? _socket;
    /// <summary>
    /// Volatile because the connection's task writes it while Send reads it from the caller's
    /// thread.
    /// </summary>
    private volatile bool _open;

    public void Open(Uri address, string hello) => _ = RunAsync(address, hello);

    public void Send(ReadOnlySpan<byte> frame)
    {
        // Copied because the span is only good during this call, while the send loop reads the
        // frame later. With 256 waiting, one more pushes out the oldest.
        if (_open) _outgoing.Writer.TryWrite(frame.ToArray());
    }

    public bool TryTake(out FriendMessage message) => _arrived.TryDequeue(out message);

    private async Task RunAsync(Uri address, string hello)
    {
        var socket = new ClientWebSocket();
        _socket = socket;
        try
        {
            // The linked token ends the attempt after 10 seconds or on Dispose, whichever is
            // first; the later calls use _stop alone and have no time limit.
            using (var connecting = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token))
            {
                connecting.CancelAfter(TimeSpan.FromSeconds(10));
                await socket.ConnectAsync(address, connecting.Token);
            }
            // Awaited before _open is set and the send loop starts: the hello must be the first
            // message, and a WebSocket allows only one send at a time.
            await socket.SendAsync(Encoding.UTF8.GetBytes(hello), WebSocketMessageType.Text, true, _stop.Token);
            _open = true;
            _ = SendLoopAsync(socket);
            await ReceiveLoopAsync(socket);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or UriFormatException
            or ArgumentException)
        {
            // Code 0 marks an end without a close from the relay. A connect timeout cancels only
            // the linked token, so it reads "no connection"; Dispose cancels _stop and reads
            // "closed".
            _arrived.Enqueue(new FriendMessage(FriendMessageKind.Closed, CloseCode: 0,
                Reason: _stop.IsCancellationRequested ? "closed" : "no connection"));
        }
        finally
        {
            _open = false;
            // Lets the send loop's enumeration finish instead of waiting for more frames.
            _outgoing.Writer.TryComplete();
        }
    }

    private async Task ReceiveLoopAsync(ClientWebSocket socket)
    {
        // Reused for each message; buffer[..length] below makes a copy, so queued frames survive
        // the next receive.
        var buffer = new byte[MaxFrame];
        while (true)
        {
            int length = 0;
            ValueWebSocketReceiveResult r;
            // A message may come in pieces, each appended after the last: 1000 bytes, then 500,
            // give a length of 1500.
            do
            {
                r = await socket.ReceiveAsync(buffer.AsMemory(length), _stop.Token);
                length += r.Count;
            }
            while (!r.EndOfMessage && length < buffer.Length);
            if (r.MessageType == WebSocketMessageType.Close)
            {
                _arrived.Enqueue(new FriendMessage(FriendMessageKind.Closed, CloseCode: (int)(socket.CloseStatus ?? 0),
                    Reason: socket.CloseStatusDescription ?? ""));
                try
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
                }
                catch (WebSocketException)
                {
                    // the relay has gone already
                }
                return;
            }
            if (!r.EndOfMessage) continue; // too long for any frame of ours: skipped
            _arrived.Enqueue(r.MessageType == WebSocketMessageType.Text
                ? new FriendMessage(FriendMessageKind.Notice, Text: Encoding.UTF8.GetString(buffer, 0, length))
                : new FriendMessage(FriendMessageKind.Frame, Frame: buffer[..length]));
        }
    }

    private async Task SendLoopAsync(ClientWebSocket socket)
    {
        try
        {
            await foreach (var frame in _outgoing.Reader.ReadAllAsync(_stop.Token))
            {
                await socket.SendAsync(frame, WebSocketMessageType.Binary, true, _stop.Token);
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // the receive loop reports the end
        }
    }

    public void Dispose()
    {
        _open = false;
        var socket = _socket;
        if (socket is { State: WebSocketState.Open })
        {
            // a polite close if it goes at once; the relay treats anything else as a drop
            try
            {
                socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None).Wait(200);
            }
            catch (AggregateException)
            {
                // gone already
            }
        }
        // Comes after the close above, since cancelling a pending receive aborts the socket and no
        // close could then be sent.
        _stop.Cancel();
        socket?.Dispose();
    }
}
