using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Game.Ads;

/// <summary>What one local ad promotes: a mode of this game, with its title, its line and its picture.</summary>
public sealed record AdPromotion(string Title, string Line, string Where, string BannerLine, Color Accent, AdArt Art)
{
    /// <summary>The modes the local ads take turns to promote, in order.</summary>
    public static readonly AdPromotion[] All =
    [
        new("TOURNAMENT", "THREE CUPS, A SEMI-FINAL AND A FINAL EACH: PLAY FOR YOUR COUNTRY AND LIFT THE CUP",
            "TOURNAMENT, IN THE MAIN MENU", "THREE CUPS TO WIN: PLAY THE TOURNAMENT", Color.FromBytes(255, 206, 60), AdArt.Cup),
        new("TWO PLAYERS", "BLUE AGAINST RED ON ONE KEYBOARD OR TWO PADS: WHO TUMBLES FIRST?",
            "TWO PLAYERS, IN THE MAIN MENU", "BRING A FRIEND: PLAY TWO PLAYERS", Color.FromBytes(255, 110, 110), AdArt.TwoTeams),
        new("POWER-UPS", "BIG BALL, SMALL HOOP, FAST FEET: SWITCH THEM ON IN THE MATCH SETTINGS",
            "THE MATCH SETTINGS, BEFORE EVERY MATCH", "SWITCH ON THE POWER-UPS", Color.FromBytes(120, 235, 120), AdArt.Stars),
        new("ONLINE", "MEET PLAYERS FROM ALL OVER THE WORLD AND CLIMB THE LEADERBOARD",
            "ONLINE, IN THE MAIN MENU", "THE WORLD IS WAITING: PLAY ONLINE", Color.FromBytes(110, 170, 255), AdArt.Flags),
    ];
}

/// <summary>The picture of a promotion, drawn from the game's own sprites.</summary>
public enum AdArt
{
    Cup,
    TwoTeams,
    Stars,
    Flags,
}
