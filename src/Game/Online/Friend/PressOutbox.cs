namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// The guest's presses that the host has not yet acknowledged. They go again, in order, until a state says they
/// were applied, so a lost frame delays a press by one resend and never loses it.
/// </summary>
public sealed class PressOutbox
{
    private readonly List<FriendPress> _waiting = [];
    private uint _next = 1;

    public IReadOnlyList<FriendPress> Waiting => _waiting;

    public FriendPress Add(FriendButton button, bool down, uint guestMs)
    {
        var press = new FriendPress(_next++, button, down, guestMs);
        _waiting.Add(press);
        return press;
    }

    /// <summary>Forgets every press up to the number the host has applied.</summary>
    public void Acknowledge(uint applied) => _waiting.RemoveAll(p => p.Number <= applied);
}
