namespace TumbleHoops.Game.Online.Friend;

/// <summary>What the guest plays or shows beside the bodies; the argument says which.</summary>
public enum FriendEventKind : byte
{
    /// <summary>A one-shot sound; the argument is the clip's number in the sound list both sides build.</summary>
    Sound = 1,

    /// <summary>A banner: 1 blue basket, 2 red basket, 3 blue out, 4 red out.</summary>
    Banner = 2,

    /// <summary>The camera shakes.</summary>
    Shake = 3,
}
