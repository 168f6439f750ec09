namespace TumbleHoops.Game.Online.Friend;

/// <summary>What a transport hands the game loop: a frame, a notice of the relay's, or the end of the connection.</summary>
public readonly record struct FriendMessage(FriendMessageKind Kind, byte[]? Frame = null, string? Text = null,
    int CloseCode = 0, string? Reason = null);
