namespace TumbleHoops.Server.Relay;

/// <summary>
/// The rooms of this instance by code, with the counts that limit codes per user and matches per address.
/// Pairing, leaving and returning take one lock (they are rare); forwarding takes none.
/// </summary>
internal sealed class RelayHub(RelayOptions options)
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, RelayRoom> _rooms = new(StringComparer.Ordinal);
    private readonly Dictionary<long, int> _codesByUser = [];
    private readonly Dictionary<string, int> _matchesByClient = new(StringComparer.Ordinal);

    /// <summary>A refusal: the close code and its reason.</summary>
    public readonly record struct Refusal(int Code, string Reason);

    public int RoomCount
    {
        get
        {
            lock (_gate)
            {
                return _rooms.Count;
            }
        }
    }

    /// <summary>A new room for the host under a fresh code, or why not.</summary>
    public (RelayRoom? Room, Refusal Refused) Open(RelayPeer host)
    {
        lock (_gate)
        {
            if (_codesByUser.GetValueOrDefault(host.UserId) >= options.CodesPerUser)
            {
                return (null, new Refusal(RelayClose.TooManyCodes, "too_many_codes"));
            }

            if (AddressFull(host.Client))
            {
                return (null, new Refusal(RelayClose.TooManyMatches, "too_many_matches"));
            }

            string code;
            do
            {
                code = RelayCodes.New(options.Instance);
            }
            while (_rooms.ContainsKey(code));

            var room = new RelayRoom(code, host);
            _rooms[code] = room;
            _codesByUser[host.UserId] = _codesByUser.GetValueOrDefault(host.UserId) + 1;
            Count(_matchesByClient, host.Client, 1);
            return (room, default);
        }
    }

    /// <summary>
    /// Puts a guest into the room of the code, or the user back into the place it left. Returns the room and
    /// whether this is the first pairing.
    /// </summary>
    public (RelayRoom? Room, bool First, Refusal Refused) Join(string code, RelayPeer peer, bool asHost)
    {
        lock (_gate)
        {
            if (!_rooms.TryGetValue(code, out var room) || room.Ended)
            {
                return (null, false, new Refusal(RelayClose.UnknownCode, "unknown_code"));
            }

            if (asHost)
            {
                if (room.HostUser != peer.UserId || room.Host != null || room.GuestUser is null)
                {
                    return (null, false, new Refusal(RelayClose.CodeTaken, "code_taken"));
                }

                room.Host = peer;
                return (room, false, default);
            }

            if (room.GuestUser is null)
            {
                if (peer.UserId == room.HostUser)
                {
                    return (null, false, new Refusal(RelayClose.CodeTaken, "own_code"));
                }

                if (peer.Client != room.HostClient && AddressFull(peer.Client))
                {
                    return (null, false, new Refusal(RelayClose.TooManyMatches, "too_many_matches"));
                }

                room.GuestUser = peer.UserId;
                room.GuestClient = peer.Client;
                room.Guest = peer;
                if (peer.Client != room.HostClient)
                {
                    Count(_matchesByClient, peer.Client, 1);
                }

                return (room, true, default);
            }

            if (room.GuestUser != peer.UserId || room.Guest != null)
            {
                return (null, false, new Refusal(RelayClose.CodeTaken, "code_taken"));
            }

            room.Guest = peer;
            return (room, false, default);
        }
    }

    /// <summary>
    /// Takes the side out of its room. Answers the side still there when the room lives on and waits for the one
    /// that left; null when the room has ended (an unpaired code whose host left, or both sides gone).
    /// </summary>
    public RelayPeer? Leave(RelayRoom room, RelayPeer peer)
    {
        lock (_gate)
        {
            var other = room.OtherOf(peer);
            if (ReferenceEquals(room.Host, peer))
            {
                room.Host = null;
            }
            else if (ReferenceEquals(room.Guest, peer))
            {
                room.Guest = null;
            }
            else
            {
                return null;
            }

            if (room.GuestUser is null || other is null)
            {
                EndLocked(room);
                return null;
            }

            return room.Ended ? null : other;
        }
    }

    /// <summary>Ends the room if it is still waiting for a side; answers the sides still connected, to be closed.</summary>
    public IReadOnlyList<RelayPeer> EndIfWaiting(RelayRoom room, bool forGuest)
    {
        lock (_gate)
        {
            var waiting = forGuest ? room.GuestUser is null : room.Host is null || room.Guest is null;
            if (room.Ended || !waiting)
            {
                return [];
            }

            EndLocked(room);
            return new[] { room.Host, room.Guest }.OfType<RelayPeer>().ToList();
        }
    }

    private void EndLocked(RelayRoom room)
    {
        if (room.Ended)
        {
            return;
        }

        room.Ended = true;
        _rooms.Remove(room.Code);
        if (_codesByUser.GetValueOrDefault(room.HostUser) <= 1)
        {
            _codesByUser.Remove(room.HostUser);
        }
        else
        {
            _codesByUser[room.HostUser]--;
        }

        foreach (var client in room.Clients())
        {
            Count(_matchesByClient, client, -1);
        }
    }

    private bool AddressFull(string client) =>
        options.MatchesPerAddress > 0 && _matchesByClient.GetValueOrDefault(client) >= options.MatchesPerAddress;

    private static void Count(Dictionary<string, int> counts, string key, int by)
    {
        var n = counts.GetValueOrDefault(key) + by;
        if (n <= 0)
        {
            counts.Remove(key);
        }
        else
        {
            counts[key] = n;
        }
    }
}
