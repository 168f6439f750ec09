namespace TumbleHoops.Game.Online.Friend;

public enum FriendLinkStatus
{
    Connecting,

    /// <summary>The host holds a code and waits for its guest.</summary>
    WaitingForGuest,

    Playing,

    /// <summary>The other side dropped; the relay keeps its place for a while.</summary>
    OtherAway,

    /// <summary>This side's own connection dropped; it is connecting again.</summary>
    Reconnecting,

    Ended,
}
