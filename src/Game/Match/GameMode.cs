
namespace TumbleHoops.Game.Match;

/// <summary>The ways to start a match, as the menu's starters perform them.</summary>
public enum GameMode
{
    /// <summary>The user's blue team against the CPU (a tournament match too).</summary>
    OnePlayer,

    /// <summary>Two people on one device, blue against red.</summary>
    TwoPlayers,

    /// <summary>The CPU plays both teams.</summary>
    CpuVsCpu,

    /// <summary>The penalty layout and nothing more: no round starts.</summary>
    Penalty,

    /// <summary>An online match: the user plays the side in "currentSide", the CPU the other.</summary>
    Online,
}
