namespace TumbleHoops.Game.Court.Controls;

/// <summary>Which of a team's players a kick button drives.</summary>
public enum KickPlayers
{
    /// <summary>Pivot and guard together, pivot first.</summary>
    Both,
    Guard,
    Pivot,
}
