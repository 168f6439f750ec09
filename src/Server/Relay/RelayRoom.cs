namespace TumbleHoops.Server.Relay;

/// <summary>
/// A code and the two sides it pairs. The users are fixed once paired, so only they can come back to
/// their places; the sockets change as sides drop and return. Changed under the hub's lock only.
/// </summary>
internal sealed class RelayRoom(string code, RelayPeer host)
{
    private RelayPeer? _host = host;
    private RelayPeer? _guest;

    public string Code { get; } = code;

    public long HostUser { get; } = host.UserId;

    public string HostClient { get; } = host.Client;

    public long? GuestUser { get; set; }

    public string? GuestClient { get; set; }

    public bool Ended { get; set; }

    /// <summary>What each side reported of the matches played in this room.</summary>
    public RelayReports Reports { get; } = new();

    public RelayPeer? Host
    {
        get => Volatile.Read(ref _host);
        set => Volatile.Write(ref _host, value);
    }

    public RelayPeer? Guest
    {
        get => Volatile.Read(ref _guest);
        set => Volatile.Write(ref _guest, value);
    }

    /// <summary>Where a side's frames go: the other side while it is connected, else nowhere.</summary>
    public RelayPeer? OtherOf(RelayPeer peer) => ReferenceEquals(peer, Host) ? Guest : ReferenceEquals(peer, Guest) ? Host : null;

    /// <summary>The addresses taking part, each once (both sides of a game on one machine or LAN share one).</summary>
    public IEnumerable<string> Clients()
    {
        yield return HostClient;
        if (GuestClient is { } guest && guest != HostClient)
        {
            yield return guest;
        }
    }
}
