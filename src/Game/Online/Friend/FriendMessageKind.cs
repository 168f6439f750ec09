namespace TumbleHoops.Game.Online.Friend;

public enum FriendMessageKind
{
    Frame,
    Notice,

    /// <summary>The connection ended: the relay's close code and reason, or 0 and the error for a drop.</summary>
    Closed,
}
