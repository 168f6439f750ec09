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
}
