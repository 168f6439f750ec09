using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Ads;

namespace TumbleHoops.Game.Online;

/// <summary>
/// What the host was started with that the scene needs to read: the ad settings (null: no
/// ads) and the game server's base address. It sits on an object that survives scene loads,
/// made by the host before the first scene is built.
/// </summary>
public sealed class HostSettings : Behaviour
{
    public AdSettings? Ads;

    /// <summary>The game server's base address, no trailing slash; empty while none is set.</summary>
    public string ServerBaseAddress = "";

    /// <summary>The game server as the online client knows it (the built-in one's address comes a moment after start).</summary>
    public OnlineServerAddress? Server;

    /// <summary>Under --dev only: the round trip added to a friend match's link and the share of its frames lost.</summary>
    public (double RoundTripMs, double LossRate)? PoorFriendLink;
}
