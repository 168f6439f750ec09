namespace TumbleHoops.Game.Court.Controls;

/// <summary>When a kick button's press acts, and where it goes.</summary>
public enum KickMode
{
    /// <summary>A local layout's button: always offline, online only while play is live and the match not over.</summary>
    Local,

    /// <summary>The one-player one-button layout: a local button whose press drives the red pair online.</summary>
    Solo,

    /// <summary>An online layout's button: only while play is live.</summary>
    Online,

    /// <summary>The shoot-out's button: the team's press, whichever player takes the kick.</summary>
    Penalty,
}
