using Raylib_cs;
using TumbleHoops.Game.Scenes;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>
/// The team style textures, drawn in code like the jerseys: hair and its darker back, the
/// undershirt sleeves in greys (the part's team colour tints them) with their cuffs, and the
/// shoes. Every texture is opaque, so it reads the same on a court box and a preview sprite.
/// </summary>
internal static class StyleArt
{
    public const int Size = 64;

    // hair colours by choice, in the order of PlayerStyles.HairNames; the last is brown with bleached tips
    private static readonly RColor[] HairColours =
    [
        new(52, 36, 28, 255), new(24, 22, 28, 255), new(226, 186, 92, 255), new(196, 92, 36, 255), new(188, 188, 196, 255), new(70, 48, 34, 255),
    ];

    private static readonly RColor FrostedTips = new(240, 214, 140, 255);

    // cuff colours by shirt choice
    private static readonly RColor[] CuffColours =
    [
        new(245, 245, 245, 255), new(28, 28, 32, 255), new(245, 245, 245, 255), new(230, 180, 40, 255), new(245, 245, 245, 255),
    ];

    // shoe upper and sole by choice
    private static readonly (RColor Upper, RColor Sole)[] ShoeColours =
    [
        (new(240, 240, 240, 255), new(150, 150, 158, 255)),
        (new(30, 30, 34, 255), new(235, 235, 235, 255)),
        (new(210, 40, 45, 255), new(245, 245, 245, 255)),
        (new(240, 190, 40, 255), new(40, 34, 20, 255)),
        (new(140, 220, 40, 255), new(34, 40, 30, 255)),
        (new(100, 190, 235, 255), new(245, 245, 245, 255)),
    ];

    /// <summary>Each style picture's name and how to draw it; plain image work, so it may run on a worker.</summary>
    public static IEnumerable<(string Name, Func<Image> Draw)> Makers()
    {
        for (int n = 0; n < PlayerStyles.HairNames.Length; n++)
        {
            int i = n;
            yield return (PlayerStyles.Hair(i), () => Hair(i));
            yield return (PlayerStyles.HairOutline(i), () => HairBack(i));
        }
        for (int n = 0; n < PlayerStyles.ShirtNames.Length; n++)
        {
            int i = n;
            yield return (PlayerStyles.Shirt(i), () => Sleeve(i));
            yield return (PlayerStyles.ShirtOutline(i), () => Cuff(i));
        }
        for (int n = 0; n < PlayerStyles.ShoesNames.Length; n++)
        {
            int i = n;
            yield return (PlayerStyles.Shoes(i), () => Shoe(i));
        }
    }

    private static Image Hair(int n)
    {
        var c = HairColours[Math.Clamp(n, 0, HairColours.Length - 1)];
        var image = Raylib.GenImageColor(Size, Size, c);
        // strands: thin darker and lighter lines across the cap
        var dark = Shade(c, 0.75f);
        var light = Lighten(c, 0.18f);
        for (int x = 2; x < Size; x += 8)
        {
            Raylib.ImageDrawRectangle(ref image, x, 0, 2, Size, dark);
            Raylib.ImageDrawRectangle(ref image, x + 4, 0, 1, Size, light);
        }
        if (n == HairColours.Length - 1) Raylib.ImageDrawRectangle(ref image, 0, 0, Size, Size / 3, FrostedTips);
        return image;
    }

    private static Image HairBack(int n)
    {
        var c = Shade(HairColours[Math.Clamp(n, 0, HairColours.Length - 1)], 0.62f);
        var image = Raylib.GenImageColor(Size, Size, c);
        for (int x = 4; x < Size; x += 10) Raylib.ImageDrawRectangle(ref image, x, 0, 2, Size, Shade(c, 0.8f));
        return image;
    }

    // greys: white takes the team colour as it is, darker greys give darker shades of it
    private static Image Sleeve(int n)
    {
        var white = new RColor(255, 255, 255, 255);
        var shade = new RColor(150, 150, 150, 255);
        var image = Raylib.GenImageColor(Size, Size, white);
        switch (n)
        {
            case 1:
                for (int x = 4; x < Size; x += 12) Raylib.ImageDrawRectangle(ref image, x, 0, 4, Size, shade);
                break;
            case 2:
                Raylib.ImageDrawRectangle(ref image, 0, 14, Size, 10, shade);
                Raylib.ImageDrawRectangle(ref image, 0, 38, Size, 10, shade);
                break;
            case 3:
                Raylib.ImageDrawRectangle(ref image, 0, Size / 2, Size, Size / 2, new RColor(120, 120, 120, 255));
                break;
            case 4:
                Raylib.ImageClearBackground(ref image, new RColor(110, 110, 110, 255));
                break;
        }
        return image;
    }

    private static Image Cuff(int n)
    {
        var c = CuffColours[Math.Clamp(n, 0, CuffColours.Length - 1)];
        var image = Raylib.GenImageColor(Size, Size, c);
        Raylib.ImageDrawRectangle(ref image, 0, Size - 10, Size, 10, Shade(c, 0.8f));
        return image;
    }

    private static Image Shoe(int n)
    {
        var (upper, sole) = ShoeColours[Math.Clamp(n, 0, ShoeColours.Length - 1)];
        var image = Raylib.GenImageColor(Size, Size, upper);
        Raylib.ImageDrawRectangle(ref image, 0, Size * 3 / 4, Size, Size / 4, sole);
        // a side stripe in the sole colour, and laces a shade darker than the upper
        Raylib.ImageDrawRectangle(ref image, 8, Size / 2 - 4, Size - 16, 6, sole);
        for (int x = 10; x < Size - 8; x += 10) Raylib.ImageDrawRectangle(ref image, x, 6, 5, 4, Shade(upper, 0.7f));
        return image;
    }

    private static RColor Shade(RColor c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static RColor Lighten(RColor c, float t) =>
        new((byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);
}
