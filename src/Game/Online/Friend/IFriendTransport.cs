namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// A connection to the relay. It works on its own threads, but what arrives waits in its queue until the game
/// loop takes it with <see cref="TryTake"/>: nothing it does ever reaches the scene from another thread.
/// </summary>
public interface IFriendTransport : IDisposable
{
    /// <summary>Connects and says who this side is (the relay's first message); returns at once.</summary>
    void Open(Uri address, string hello);

    /// <summary>Queues a binary frame; dropped when the connection is not open.</summary>
    void Send(ReadOnlySpan<byte> frame);

    /// <summary>The next thing that arrived, on the game loop; false when nothing waits.</summary>
    bool TryTake(out FriendMessage message);
}
