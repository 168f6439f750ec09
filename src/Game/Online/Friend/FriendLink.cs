using System.Globalization;

namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// One side's link to the relay, driven from the game loop by <see cref="Update"/>: it reads the relay's notices,
/// answers and sends pings, connects again after a drop of its own, and queues the game's frames for the caller.
/// </summary>
public sealed class FriendLink : IDisposable
{
    public const double PingInterval = 1.0;

    /// <summary>How long this side tries to get back after its own connection dropped.</summary>
    public const double ReconnectFor = 12.0;

    private readonly Func<IFriendTransport> _makeTransport;
    private readonly Uri _relay;
    private readonly string _identity;
    private readonly Func<double> _now;
    private readonly Queue<byte[]> _frames = new();
    private readonly byte[] _ping = new byte[FriendFrames.PingLength];
    private IFriendTransport _transport;
    private double _nextPing;
    private double _droppedAt = -1;
    private double _retryAt;
    private double _awaySince;

    /// <summary>
    /// Connects at once to <paramref name="relay"/> (the server's base address) as <paramref name="identity"/>
    /// ("user_id=..&amp;phone_id=..&amp;hash=..", as every endpoint is called); <paramref name="code"/> is null
    /// for a host's new code and the code for a guest. <paramref name="now"/> is the game's real-time clock.
    /// </summary>
    public FriendLink(Func<IFriendTransport> makeTransport, Uri relay, string identity, bool host, string? code, Func<double> now)
    {
        _makeTransport = makeTransport;
        _relay = relay;
        _identity = identity;
        _now = now;
        IsHost = host;
        Code = code;
        _transport = Connect();
    }

    public bool IsHost { get; }

    /// <summary>The match's code: the host's once the relay has handed it out, the guest's as typed.</summary>
    public string? Code { get; private set; }

    public FriendLinkStatus Status { get; private set; } = FriendLinkStatus.Connecting;

    /// <summary>Why the link ended: the relay's reason ("unknown_code", "peer_gone", ...) or "no connection".</summary>
    public string EndReason { get; private set; } = "";

    /// <summary>What the server made of the last result reported: "recorded", or why not ("mismatch", "daily_limit", ...).</summary>
    public string ResultNotice { get; private set; } = "";

    /// <summary>How many result notices have come, so a match tells its own from the one before.</summary>
    public int ResultNotices { get; private set; }

    /// <summary>The last measured round trip to the other side through the relay, in milliseconds; -1 before the first.</summary>
    public double PingMs { get; private set; } = -1;

    /// <summary>Seconds since the other side (or this one) dropped, while it is away; 0 otherwise.</summary>
    public double AwayFor => Status is FriendLinkStatus.OtherAway or FriendLinkStatus.Reconnecting ? _now() - _awaySince : 0;

    /// <summary>Reads what arrived; call once a frame on the game loop.</summary>
    public void Update()
    {
        double now = _now();
        if (Status == FriendLinkStatus.Ended) return;
        if (Status == FriendLinkStatus.Reconnecting && _droppedAt >= 0 && now >= _retryAt)
        {
            if (now - _droppedAt > ReconnectFor)
            {
                End("no connection");
                return;
            }
            _retryAt = now + 1.0;
            _transport.Dispose();
            _transport = Connect();
        }
        while (_transport.TryTake(out var m))
        {
            switch (m.Kind)
            {
                case FriendMessageKind.Notice:
                    Notice(m.Text ?? "", now);
                    break;
                case FriendMessageKind.Frame:
                    Frame(m.Frame!, now);
                    break;
                case FriendMessageKind.Closed:
                    Closed(m.CloseCode, m.Reason ?? "", now);
                    break;
            }
            if (Status == FriendLinkStatus.Ended) return;
        }
        if (Status == FriendLinkStatus.Playing && now >= _nextPing)
        {
            _nextPing = now + PingInterval;
            FriendFrames.WritePing(_ping, FriendFrames.Ping, Millis(now));
            _transport.Send(_ping);
        }
    }

    /// <summary>The next game frame (press, state, start, rematch); pings never reach the caller.</summary>
    public bool TryTakeFrame(out byte[] frame) => _frames.TryDequeue(out frame!);

    public bool TryPeekFrame(out byte[] frame) => _frames.TryPeek(out frame!);

    public void Send(ReadOnlySpan<byte> frame)
    {
        if (Status is FriendLinkStatus.Playing) _transport.Send(frame);
    }

    /// <summary>Leaves: the relay tells the other side, which ends its match cleanly.</summary>
    public void Dispose()
    {
        Status = FriendLinkStatus.Ended;
        _transport.Dispose();
    }

    private IFriendTransport Connect()
    {
        var t = _makeTransport();
        var path = IsHost ? "/relay/host" : "/relay/join/" + (Code is { Length: > 0 } c ? c[..1] : "A");
        var b = new UriBuilder(_relay) { Scheme = _relay.Scheme == "https" ? "wss" : "ws", Path = path, Query = "" };
        t.Open(b.Uri, _identity + (Code is null ? "" : "&code=" + Code));
        return t;
    }

    private void Notice(string text, double now)
    {
        if (text.StartsWith("code:", StringComparison.Ordinal))
        {
            Code = text[5..];
            Status = FriendLinkStatus.WaitingForGuest;
        }
        else if (text is "paired" or "back")
        {
            Status = FriendLinkStatus.Playing;
            _droppedAt = -1;
            _nextPing = now;
        }
        else if (text.StartsWith("result:", StringComparison.Ordinal))
        {
            ResultNotice = text[7..];
            ResultNotices++;
        }
        else if (text == "away")
        {
            Status = FriendLinkStatus.OtherAway;
            _awaySince = now;
        }
    }

    private void Frame(byte[] frame, double now)
    {
        if (frame.Length > 0 && frame[0] == FriendFrames.Ping && FriendFrames.TryReadPing(frame, out var theirs))
        {
            FriendFrames.WritePing(_ping, FriendFrames.Pong, theirs);
            _transport.Send(_ping);
        }
        else if (frame.Length > 0 && frame[0] == FriendFrames.Pong && FriendFrames.TryReadPing(frame, out var mine))
        {
            PingMs = (Millis(now) - mine) & 0x7FFFFFFF;
        }
        else
        {
            _frames.Enqueue(frame);
        }
    }

    private void Closed(int code, string reason, double now)
    {
        // a drop of our own, once paired, is worth trying again: the relay keeps our place for a while
        bool dropped = code is 0 or 1001 or 1006 or 1011;
        if (dropped && Code != null && Status is FriendLinkStatus.Playing or FriendLinkStatus.OtherAway or FriendLinkStatus.Reconnecting)
        {
            if (Status != FriendLinkStatus.Reconnecting)
            {
                _awaySince = now;
                _droppedAt = now;
            }
            Status = FriendLinkStatus.Reconnecting;
            _retryAt = now + 0.5;
            return;
        }
        End(reason.Length > 0 ? reason : "no connection");
    }

    private void End(string reason)
    {
        Status = FriendLinkStatus.Ended;
        EndReason = reason;
    }

    private static uint Millis(double seconds) => (uint)(long)(seconds * 1000.0);

    /// <summary>The identity pairs of a signed-in user, as the other endpoints take them.</summary>
    public static string Identity(string userId, string deviceId, string token) =>
        string.Create(CultureInfo.InvariantCulture, $"user_id={userId}&phone_id={deviceId}&hash={token}");
}
