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

    /// <summary>Presses the host has acknowledged so far.</summary>
    public int Echoes { get; private set; }

    /// <summary>The longest and the mean time from a press to the first state that carried it, in ms of the guest's clock.</summary>
    public uint LongestEchoMs { get; private set; }

    public double MeanEchoMs => Echoes == 0 ? 0 : _echoSumMs / (double)Echoes;

    private long _echoSumMs;

    /// <summary>Forgets every press up to the number the host has applied; <paramref name="nowMs"/> (the guest's clock) times how long each took.</summary>
    public void Acknowledge(uint applied, uint nowMs = 0)
    {
        int kept = 0;
        for (int i = 0; i < _waiting.Count; i++)
        {
            var p = _waiting[i];
            if (p.Number > applied)
            {
                _waiting[kept++] = p;
                continue;
            }
            if (nowMs == 0) continue;
            uint echo = nowMs >= p.GuestMs ? nowMs - p.GuestMs : 0;
            Echoes++;
            _echoSumMs += echo;
            if (echo > LongestEchoMs) LongestEchoMs = echo;
        }
        _waiting.RemoveRange(kept, _waiting.Count - kept);
    }
}
