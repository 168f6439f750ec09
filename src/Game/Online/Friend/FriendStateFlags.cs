namespace TumbleHoops.Game.Online.Friend;

[Flags]
public enum FriendStateFlags : byte
{
    None = 0,

    /// <summary>The match is decided; the end panel shows.</summary>
    Decided = 1,

    /// <summary>Blue won the decided match.</summary>
    BlueWon = 2,

    /// <summary>The host is waiting for the guest to come back (play stands still).</summary>
    Paused = 4,

    /// <summary>The host has asked for a rematch.</summary>
    HostWantsRematch = 8,

    /// <summary>The basket banner shows, for the side in <see cref="BannerBlue"/>.</summary>
    BasketBanner = 16,

    /// <summary>The out banner shows, for the side in <see cref="BannerBlue"/>.</summary>
    OutBanner = 32,

    BannerBlue = 64,

    /// <summary>The guest has asked for a rematch (the host's answer to the guest's request).</summary>
    GuestWantsRematch = 128,
}
