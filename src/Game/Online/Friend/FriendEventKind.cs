namespace TumbleHoops.Game.Online.Friend;

/// <summary>What the guest plays beside the bodies; banners and the camera's shake travel in every state.</summary>
public enum FriendEventKind : byte
{
    /// <summary>A one-shot sound: the clip's number in the sound list both sides build (low byte), its volume (high byte).</summary>
    Sound = 1,
}
