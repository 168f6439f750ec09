/*
 * Holds the fixed colours shared by the scene builders, and picks a shirt or skin colour for each
 * fan from a seed. The picks use arithmetic instead of a random source, so a seed gives the same
 * fan on every build.
 */
using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Game.Scenes;

/// <summary>The court's colours.</summary>
public static class Palette
{
    public static readonly Color Floor = Color.FromBytes(214, 160, 96);
    public static readonly Color Apron = Color.FromBytes(52, 74, 110);
    public static readonly Color StandA = Color.FromBytes(70, 86, 120);
    public static readonly Color StandB = Color.FromBytes(84, 100, 136);
    public static readonly Color Pole = Color.FromBytes(60, 64, 72);
    public static readonly Color Board = Color.FromBytes(240, 244, 250, 235);
    public static readonly Color BoardFrame = Color.FromBytes(200, 40, 40);
    public static readonly Color Rim = Color.FromBytes(240, 110, 30);
    public static readonly Color Net = Color.FromBytes(250, 250, 250, 200);
    public static readonly Color Ball = Color.FromBytes(232, 110, 36);
    public static readonly Color Blue = Color.FromBytes(40, 96, 220);
    public static readonly Color Red = Color.FromBytes(214, 44, 44);

    /// <summary>
    /// The first two entries repeat the values of Blue and Red, so a change there must be made here
    /// too.
    /// </summary>
    private static readonly Color[] Shirts =
    [
        Color.FromBytes(40, 96, 220), Color.FromBytes(214, 44, 44), Color.FromBytes(250, 210, 60),
        Color.FromBytes(240, 240, 240), Color.FromBytes(40, 160, 80), Color.FromBytes(30, 30, 40),
        Color.FromBytes(250, 140, 30), Color.FromBytes(140, 70, 190), Color.FromBytes(90, 190, 230),
    ];

    private static readonly Color[] Skins =
    [
        Color.FromBytes(241, 194, 160), Color.FromBytes(224, 172, 128), Color.FromBytes(190, 136, 96),
        Color.FromBytes(141, 94, 62), Color.FromBytes(96, 62, 40),
    ];

    /// <summary>
    /// The product is a long; the cast keeps its low 32 bits, so even a negative seed gives a valid
    /// index. Seed 1 gives 2654435761 % 9 = 7, the purple shirt.
    /// </summary>
    public static Color Shirt(int seed) => Shirts[(int)((uint)(seed * 2654435761u) % (uint)Shirts.Length)];

    /// <summary>
    /// Seed 0 gives 7 % 5 = 2, seed 1 gives 40510 % 5 = 0.
    /// </summary>
    public static Color Skin(int seed) => Skins[(int)((uint)(seed * 40503u + 7u) % (uint)Skins.Length)];
}
