namespace TumbleHoops.Game.Court.Controls;

/// <summary>What a kick button drives: its team, the players it drives and the mode that guards its press.</summary>
public readonly record struct KickTarget(bool Blue, KickPlayers Players, KickMode Mode)
{
    /// <summary>The one-player one-button layout's button.</summary>
    public static readonly KickTarget Solo = new(true, KickPlayers.Both, KickMode.Solo);

    public static KickTarget Local(bool blue, KickPlayers players = KickPlayers.Both) => new(blue, players, KickMode.Local);

    public static KickTarget Online(bool blue, KickPlayers players = KickPlayers.Both) => new(blue, players, KickMode.Online);

    public static KickTarget Penalty(bool blue) => new(blue, KickPlayers.Both, KickMode.Penalty);
}
