namespace TumbleHoops.Game.Online.Friend;

/// <summary>A guest's button going down or up; numbered from 1 in the order the guest pressed.</summary>
public readonly record struct FriendPress(uint Number, FriendButton Button, bool Down, uint GuestMs);
