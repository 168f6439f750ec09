namespace TumbleHoops.Game.Online.Friend;

/// <summary>The host's side of the presses: each applied once, in the guest's order.</summary>
public sealed class PressInbox
{
    /// <summary>The number of the last press applied; the host sends it back in every state.</summary>
    public uint Applied { get; private set; }

    /// <summary>True for the next press in order; a repeat, or one after a lost one, is refused (it comes again).</summary>
    public bool TryAccept(in FriendPress press)
    {
        if (press.Number != Applied + 1) return false;
        Applied = press.Number;
        return true;
    }

    public void Reset() => Applied = 0;
}
