using System.Diagnostics;
using System.Threading.Channels;

namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// A transport whose frames go out late and some not at all, as over a poor link: how one is tried out in tests and
/// benches. The delay is kept on the way out, on a clock of its own, so what arrives is stamped when it really
/// arrives and the receiver's once-a-frame reading is counted once, as on a real link.
/// </summary>
public sealed class DelayedFriendTransport : IFriendTransport
{
    private readonly IFriendTransport _inner;
    private readonly long _delayTicks;
    private readonly double _lossRate;
    private readonly Random _random;
    private readonly Channel<(long Due, byte[] Frame)> _late = Channel.CreateUnbounded<(long, byte[])>(
        new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stop = new();

    public DelayedFriendTransport(IFriendTransport inner, double delaySeconds, double lossRate, int seed)
    {
        _inner = inner;
        _delayTicks = (long)(delaySeconds * Stopwatch.Frequency);
        _lossRate = lossRate;
        _random = new Random(seed);
        _ = PumpAsync();
    }

    public void Open(Uri address, string hello) => _inner.Open(address, hello);

    public void Send(ReadOnlySpan<byte> frame)
    {
        if (_random.NextDouble() < _lossRate) return;
        _late.Writer.TryWrite((Stopwatch.GetTimestamp() + _delayTicks, frame.ToArray()));
    }

    public bool TryTake(out FriendMessage message) => _inner.TryTake(out message);

    public void Dispose()
    {
        _late.Writer.TryComplete();
        _stop.Cancel();
        _inner.Dispose();
    }

    // one reader in send order: a frame never overtakes the one before it
    private async Task PumpAsync()
    {
        try
        {
            await foreach (var (due, frame) in _late.Reader.ReadAllAsync(_stop.Token))
            {
                long wait = due - Stopwatch.GetTimestamp();
                if (wait > 0) await Task.Delay(TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency), _stop.Token);
                _inner.Send(frame);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
