namespace TumbleHoops.Game.Online.Friend;

/// <summary>The guest's buttons: one for both players, or one each.</summary>
public enum FriendButton : byte
{
    Both,
    Guard,
    Pivot,
}
