using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>The cut of a jersey: what the trim colour draws over the main colour.</summary>
internal enum JerseyPattern
{
    Solid, Stripes, Pinstripes, Hoops, Halves, Sash, Chevron, Yoke, SidePanels, Quarters, Checks, BigNumber,
}

/// <summary>One jersey's look: its cut, its two colours, and the number on its chest.</summary>
internal readonly record struct JerseyLook(JerseyPattern Pattern, RColor Main, RColor Trim, int Number);

/// <summary>
/// The 40 jerseys of the catalogue and each team's base jersey, drawn in code. Every jersey
/// has its own cut and pair of colours; the shapes are bold so that a jersey still reads on
/// a player a few dozen pixels tall, and every jersey has collar, hem and side piping in its
/// trim so it looks like a shirt at any size.
/// </summary>
internal static class JerseyArt
{
    public const int Size = 128;

    /// <summary>Look index of red's own jersey 0 (index 0 is blue's base jersey).</summary>
    public const int RedBase = -1;

    private static readonly RColor Red = new(200, 30, 40, 255), Blue = new(25, 70, 170, 255), White = new(245, 245, 245, 255),
        Black = new(24, 24, 28, 255), Yellow = new(250, 200, 20, 255), Green = new(30, 140, 60, 255), Orange = new(240, 120, 20, 255),
        Purple = new(110, 40, 150, 255), Sky = new(100, 190, 235, 255), Maroon = new(120, 20, 40, 255), Grey = new(150, 150, 158, 255),
        Navy = new(16, 36, 86, 255), Gold = new(214, 170, 40, 255), Teal = new(20, 140, 140, 255), Pink = new(236, 110, 160, 255);

    // jersey n is entry n; jersey 0 is blue's base shirt
    private static readonly (JerseyPattern Pattern, RColor Main, RColor Trim)[] Catalogue =
    [
        (JerseyPattern.Solid, Blue, White),
        (JerseyPattern.Solid, White, Navy), (JerseyPattern.Solid, Black, Gold), (JerseyPattern.Solid, Yellow, Black),
        (JerseyPattern.Solid, Green, White), (JerseyPattern.Solid, Orange, Navy), (JerseyPattern.Solid, Purple, Gold),
        (JerseyPattern.Solid, Sky, White), (JerseyPattern.Solid, Maroon, Gold),
        (JerseyPattern.Stripes, White, Red), (JerseyPattern.Stripes, Black, White), (JerseyPattern.Stripes, Green, White),
        (JerseyPattern.Stripes, Navy, Sky), (JerseyPattern.Stripes, Yellow, Black),
        (JerseyPattern.Pinstripes, Navy, White), (JerseyPattern.Pinstripes, Black, Gold), (JerseyPattern.Pinstripes, White, Blue),
        (JerseyPattern.Hoops, Red, White), (JerseyPattern.Hoops, Navy, Gold), (JerseyPattern.Hoops, Green, Yellow),
        (JerseyPattern.Hoops, Black, Orange),
        (JerseyPattern.Halves, Red, Black), (JerseyPattern.Halves, Sky, White), (JerseyPattern.Halves, Orange, Purple),
        (JerseyPattern.Halves, Yellow, Blue),
        (JerseyPattern.Sash, White, Red), (JerseyPattern.Sash, Black, Gold), (JerseyPattern.Sash, Sky, Navy),
        (JerseyPattern.Sash, Purple, White),
        (JerseyPattern.Chevron, White, Red), (JerseyPattern.Chevron, Navy, Gold), (JerseyPattern.Chevron, Maroon, Sky),
        (JerseyPattern.Yoke, Black, Orange), (JerseyPattern.Yoke, White, Green),
        (JerseyPattern.SidePanels, Grey, Red), (JerseyPattern.SidePanels, Teal, White),
        (JerseyPattern.Quarters, Red, White), (JerseyPattern.Checks, Black, White),
        (JerseyPattern.BigNumber, Gold, Black), (JerseyPattern.BigNumber, Pink, Navy),
    ];

    public static int Count => Catalogue.Length;

    /// <summary>The look of jersey n (0 to 39), or of red's base jersey for <see cref="RedBase"/>.</summary>
    public static JerseyLook Look(int n)
    {
        if (n == RedBase) return new JerseyLook(JerseyPattern.Solid, Red, White, 0);
        var (pattern, main, trim) = Catalogue[Math.Clamp(n, 0, Catalogue.Length - 1)];
        return new JerseyLook(pattern, main, trim, n);
    }

    public static Image Draw(int n, Font font)
    {
        var look = Look(n);
        var (main, trim) = (look.Main, look.Trim);
        var image = Raylib.GenImageColor(Size, Size, main);
        const int s = Size;
        switch (look.Pattern)
        {
            case JerseyPattern.Stripes:
                for (int x = 10; x < s; x += 36) Raylib.ImageDrawRectangle(ref image, x, 0, 16, s, trim);
                break;
            case JerseyPattern.Pinstripes:
                for (int x = 8; x < s; x += 16) Raylib.ImageDrawRectangle(ref image, x, 0, 4, s, trim);
                break;
            case JerseyPattern.Hoops:
                for (int y = 16; y < s; y += 34) Raylib.ImageDrawRectangle(ref image, 0, y, s, 16, trim);
                break;
            case JerseyPattern.Halves:
                Raylib.ImageDrawRectangle(ref image, s / 2, 0, s / 2, s, trim);
                break;
            case JerseyPattern.Sash:
                Band(ref image, new Vector2(-8, -8), new Vector2(s + 8, s + 8), 30, trim);
                break;
            case JerseyPattern.Chevron:
                Band(ref image, new Vector2(-4, 24), new Vector2(s / 2f, 70), 22, trim);
                Band(ref image, new Vector2(s / 2f, 70), new Vector2(s + 4, 24), 22, trim);
                break;
            case JerseyPattern.Yoke:
                Raylib.ImageDrawRectangle(ref image, 0, 0, s, 40, trim);
                Raylib.ImageDrawRectangle(ref image, 0, 40, s, 6, main);
                Raylib.ImageDrawRectangle(ref image, 0, 46, s, 4, trim);
                break;
            case JerseyPattern.SidePanels:
                Raylib.ImageDrawRectangle(ref image, 0, 0, 28, s, trim);
                Raylib.ImageDrawRectangle(ref image, s - 28, 0, 28, s, trim);
                break;
            case JerseyPattern.Quarters:
                Raylib.ImageDrawRectangle(ref image, s / 2, 0, s / 2, s / 2, trim);
                Raylib.ImageDrawRectangle(ref image, 0, s / 2, s / 2, s / 2, trim);
                break;
            case JerseyPattern.Checks:
                for (int y = 0; y < s; y += 32)
                    for (int x = (y / 32 % 2) * 32; x < s; x += 64) Raylib.ImageDrawRectangle(ref image, x, y, 32, 32, trim);
                break;
        }
        // collar with a small V, hem and side piping in the trim
        Raylib.ImageDrawRectangle(ref image, 0, 0, s, 7, trim);
        Raylib.ImageDrawTriangle(ref image, new Vector2(s / 2f - 16, 0), new Vector2(s / 2f, 20), new Vector2(s / 2f + 16, 0), trim);
        Raylib.ImageDrawTriangle(ref image, new Vector2(s / 2f + 16, 0), new Vector2(s / 2f, 20), new Vector2(s / 2f - 16, 0), trim);
        Raylib.ImageDrawRectangle(ref image, 0, s - 8, s, 8, trim);
        Raylib.ImageDrawRectangle(ref image, 0, 0, 4, s, trim);
        Raylib.ImageDrawRectangle(ref image, s - 4, 0, 4, s, trim);

        bool big = look.Pattern == JerseyPattern.BigNumber;
        DrawNumber(ref image, font, look.Number, big ? 96 : 52, big ? trim : Ink(main, trim, look.Pattern), big ? 10f : 4f);
        return image;
    }

    // the number colour that reads on the middle of the shirt: plain shirts use the trim, busy ones white or black
    private static RColor Ink(RColor main, RColor trim, JerseyPattern pattern)
    {
        if (pattern is JerseyPattern.Solid or JerseyPattern.Yoke or JerseyPattern.SidePanels) return trim;
        return Luma(main) > 150 ? Black : White;
    }

    private static void DrawNumber(ref Image image, Font font, int number, int fontSize, RColor ink, float yOffset)
    {
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var extent = Raylib.MeasureTextEx(font, text, fontSize, 2);
        var at = new Vector2((Size - extent.X) * 0.5f, (Size - extent.Y) * 0.5f + yOffset);
        var outline = Luma(ink) > 140 ? new RColor(20, 20, 24, 255) : new RColor(250, 250, 250, 255);
        int o = fontSize > 60 ? 3 : 2;
        for (int dx = -o; dx <= o; dx += o)
            for (int dy = -o; dy <= o; dy += o)
                if (dx != 0 || dy != 0) Raylib.ImageDrawTextEx(ref image, font, text, at + new Vector2(dx, dy), fontSize, 2, outline);
        Raylib.ImageDrawTextEx(ref image, font, text, at, fontSize, 2, ink);
    }

    // a straight band of that width from a to b, as two triangles of each winding
    private static void Band(ref Image image, Vector2 a, Vector2 b, float width, RColor c)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * (width / 2f);
        Vector2 p1 = a + n, p2 = b + n, p3 = b - n, p4 = a - n;
        Raylib.ImageDrawTriangle(ref image, p1, p2, p3, c);
        Raylib.ImageDrawTriangle(ref image, p3, p2, p1, c);
        Raylib.ImageDrawTriangle(ref image, p1, p3, p4, c);
        Raylib.ImageDrawTriangle(ref image, p4, p3, p1, c);
    }

    private static float Luma(RColor c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
