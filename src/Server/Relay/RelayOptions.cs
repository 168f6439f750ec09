namespace TumbleHoops.Server.Relay;

/// <summary>Limits of the friend relay; the defaults fit a match streamed at the physics rate.</summary>
public sealed class RelayOptions
{
    /// <summary>
    /// This instance's number behind the proxy (--relay-instance, TUMBLE_SERVER_RELAY_INSTANCE): the first
    /// character of every code it hands out, so that the proxy can send a guest to the host's instance.
    /// </summary>
    public int Instance { get; set; }

    /// <summary>The largest frame forwarded; a state frame of the whole court is a few hundred bytes.</summary>
    public int MaxMessageBytes { get; set; } = 2048;

    /// <summary>Frames a second a client may send (bursts up to twice that); the host streams 50.</summary>
    public int MessagesPerSecond { get; set; } = 100;

    /// <summary>Codes one user may hold open at once.</summary>
    public int CodesPerUser { get; set; } = 2;

    /// <summary>Matches (open codes and paired rooms) one client address may take part in at once; 0 turns it off.</summary>
    public int MatchesPerAddress { get; set; } = 8;

    /// <summary>How long a room waits for a side that dropped before it ends the match for the other.</summary>
    public TimeSpan ReturnGrace { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>How long a new connection has to say who it is.</summary>
    public TimeSpan HelloTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a code waits for its guest.</summary>
    public TimeSpan CodeLifetime { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>How often the relay logs its rooms, frames and the time it holds a frame; zero never.</summary>
    public TimeSpan StatsInterval { get; set; } = TimeSpan.FromMinutes(1);

    internal void Validate()
    {
        if (Instance < 0 || Instance >= RelayCodes.Alphabet.Length)
        {
            throw new ArgumentException($"--relay-instance must be between 0 and {RelayCodes.Alphabet.Length - 1}");
        }

        if (MaxMessageBytes < 64 || MessagesPerSecond < 1 || CodesPerUser < 1 || MatchesPerAddress < 0)
        {
            throw new ArgumentException("relay limits must be positive");
        }
    }
}
