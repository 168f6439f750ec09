using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;

namespace TumbleHoops.Server.Relay;

/// <summary>One side of a room: its socket, who it is, and the allowance its own frames draw on.</summary>
internal sealed class RelayPeer(WebSocket socket, long userId, string client, RelayOptions options)
{
    // one send at a time on a socket: the other side's frames and the relay's own notices share it
    private readonly SemaphoreSlim _sending = new(1, 1);
    private readonly double _perTick = options.MessagesPerSecond / (double)Stopwatch.Frequency;
    private readonly double _burst = 2.0 * options.MessagesPerSecond;
    private double _allowance = 2.0 * options.MessagesPerSecond;
    private long _filledAt = Stopwatch.GetTimestamp();

    public WebSocket Socket { get; } = socket;

    public long UserId { get; } = userId;

    public string Client { get; } = client;

    /// <summary>Takes one frame's place; false once the sender is well over its rate. Only its own receive loop calls it.</summary>
    public bool TryTakeFrame()
    {
        var now = Stopwatch.GetTimestamp();
        _allowance = Math.Min(_burst, _allowance + (now - _filledAt) * _perTick);
        _filledAt = now;
        if (_allowance < 1)
        {
            return false;
        }

        _allowance -= 1;
        return true;
    }

    /// <summary>Sends one whole message; a side that has gone simply misses it.</summary>
    public async Task SendAsync(ReadOnlyMemory<byte> data, WebSocketMessageType type)
    {
        await _sending.WaitAsync();
        try
        {
            if (Socket.State == WebSocketState.Open)
            {
                await Socket.SendAsync(data, type, true, CancellationToken.None);
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            // its receive loop sees the same failure and leaves the room
        }
        finally
        {
            _sending.Release();
        }
    }

    public Task NoticeAsync(string text) => SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text);

    /// <summary>Starts the closing handshake; the receive loop ends when the other end answers it.</summary>
    public async Task CloseAsync(int code, string reason)
    {
        await _sending.WaitAsync();
        try
        {
            if (Socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            {
                using var give = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await Socket.CloseOutputAsync((WebSocketCloseStatus)code, reason, give.Token);
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            Socket.Abort();
        }
        finally
        {
            _sending.Release();
        }
    }
}
