namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// A transport that hands on what arrives late and loses some frames (never notices or the end): how a poor
/// link is tried out in tests and under --dev. Its clock is the caller's, read on the game loop.
/// </summary>
public sealed class DelayedFriendTransport(IFriendTransport inner, Func<double> nowSeconds, double delaySeconds,
    double lossRate, int seed) : IFriendTransport
{
    private readonly Queue<(double Due, FriendMessage Message)> _held = new();
    private readonly Random _random = new(seed);

    public void Open(Uri address, string hello) => inner.Open(address, hello);

    public void Send(ReadOnlySpan<byte> frame) => inner.Send(frame);

    public bool TryTake(out FriendMessage message)
    {
        double now = nowSeconds();
        while (inner.TryTake(out var arrived))
        {
            if (arrived.Kind == FriendMessageKind.Frame && _random.NextDouble() < lossRate) continue;
            _held.Enqueue((now + delaySeconds, arrived));
        }
        if (_held.TryPeek(out var next) && next.Due <= now)
        {
            message = _held.Dequeue().Message;
            return true;
        }
        message = default;
        return false;
    }

    public void Dispose() => inner.Dispose();
}
