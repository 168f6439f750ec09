namespace TumbleHoops.Game.Match;

/// <summary>The offline ways to start a match, as the menu's starters perform them.</summary>
public enum GameMode
{
    OnePlayer,
    TwoPlayers,
    CpuVsCpu,
    Penalty,
}
