/*
 * Paints a coin, a banner, an arrow, a cup and a lock into images the caller hands in by
 * reference, changing them in place. Each picture takes its measurements from the image's own
 * width and height, so the same code serves different sprite sizes. They are built from raylib's
 * image calls plus the ellipse, star, rounded rectangle and centred text helpers further down.
 * Layers go on back to front and a transparent colour erases what lies beneath, so the order of
 * the drawing calls is part of the picture.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

// The shapes the sprites are drawn from, on CPU images: safe on a worker thread.
internal sealed partial class SpriteArt
{
    private static void Coin(ref Image img, int frame)
    {
        int w = img.Width, h = img.Height;
        // frame 1 faces the viewer; the coin turns half a revolution over the eight frames
        float angle = (Math.Clamp(frame, 1, CoinFrames) - 1) * MathF.PI / CoinFrames;
        // The floor of 0.14 keeps an edge-on coin visible: at frame 5 of 8 the angle is a quarter
        // turn and the cosine about 0, which would leave no width at all.
        float squash = MathF.Max(MathF.Abs(MathF.Cos(angle)), 0.14f);
        float rx = (w / 2f - 2f) * squash, ry = h / 2f - 2f;
        var rim = new RColor(190, 130, 20, 255);
        var face = new RColor(250, 200, 40, 255);
        var shine = new RColor(255, 236, 140, 255);
        // Grows as the coin turns away. At frame 1 it is 0 and the rim hides the darker ellipse
        // entirely; later that ellipse shows on the right as the coin's edge.
        float thick = w * 0.06f * (1f - squash);
        Ellipse(ref img, w / 2f + thick, h / 2f, rx, ry, new RColor(150, 95, 10, 255));
        Ellipse(ref img, w / 2f, h / 2f, rx, ry, rim);
        Ellipse(ref img, w / 2f, h / 2f, rx * 0.8f, ry * 0.8f, face);
        // Narrow coins go without star and shine. With eight frames that means 4, 5 and 6, where
        // the squash is about 0.38, 0.14 and 0.38.
        if (squash > 0.4f)
        {
            Star(ref img, w / 2f, h / 2f, ry * 0.42f, rim, squash);
            Ellipse(ref img, w / 2f - rx * 0.35f, h / 2f - ry * 0.45f, rx * 0.14f, ry * 0.1f, shine);
        }
    }

    private static void Banner(ref Image img, SpriteLook look, Font font)
    {
        int w = img.Width, h = img.Height;
        var dark = Shade(look.Main, 0.6f);
        // For a 256 by 60 image: tail 32, top 10, band 40. The tails hang a fifth of the band
        // lower, from 18 to 58, so they still fit in the height.
        int tail = w / 8, top = h / 6, band = h - 2 * top;
        // tails behind the band, notched at their outer ends
        Raylib.ImageDrawRectangle(ref img, 0, top + band / 5, tail * 2, band, dark);
        Raylib.ImageDrawRectangle(ref img, w - tail * 2, top + band / 5, tail * 2, band, dark);
        var clear = new RColor(0, 0, 0, 0);
        Raylib.ImageDrawTriangle(ref img, new(0, top + band / 5f), new(0, top + band * 1.2f), new(tail * 0.7f, top + band * 0.7f), clear);
        Raylib.ImageDrawTriangle(ref img, new(w, top + band / 5f), new(w - tail * 0.7f, top + band * 0.7f), new(w, top + band * 1.2f), clear);
        RoundedRect(ref img, tail, top, w - 2 * tail, band, band / 6, look.Main);
        Raylib.ImageDrawRectangle(ref img, tail, top + band - band / 8, w - 2 * tail, band / 8, dark);
        if (look.Text.Length > 0)
        {
            // Takes the smaller of a height limit and a width estimate that counts a letter as two
            // thirds of the size. At 256 by 60, 10 letters get 24.8 (height), 12 letters 21.6
            // (width).
            float size = MathF.Min(band * 0.62f, (w - 2.6f * tail) / MathF.Max(1, look.Text.Length) * 1.5f);
            DrawCentredText(ref img, font, look.Text, size, look.Accent, outline: new RColor(0, 0, 0, 140), yOffset: -band / 16f);
        }
    }

    /// <summary>
    /// Draws the arrow pointing right, then flips or turns the whole image; any other direction
    /// string leaves it pointing right. The quarter turns swap width and height when the image
    /// isn't square.
    /// </summary>
    private static void Arrow(ref Image img, string direction, RColor c)
    {
        int w = img.Width, h = img.Height;
        var tip = new Vector2(w * 0.9f, h / 2f);
        var a = new Vector2(w * 0.45f, h * 0.12f);
        var b = new Vector2(w * 0.45f, h * 0.88f);
        Raylib.ImageDrawTriangle(ref img, a, b, tip, c);
        Raylib.ImageDrawTriangle(ref img, tip, b, a, c);
        // The shaft runs to about 0.47 of the width, slightly past the head's base at 0.45, so
        // rounding leaves no gap between them.
        Raylib.ImageDrawRectangle(ref img, (int)(w * 0.1f), (int)(h * 0.36f), (int)(w * 0.37f), (int)(h * 0.28f), c);
        switch (direction)
        {
            case "left": Raylib.ImageFlipHorizontal(ref img); break;
            case "up": Raylib.ImageRotateCCW(ref img); break;
            case "down": Raylib.ImageRotateCW(ref img); break;
        }
    }

    private static void Cup(ref Image img, RColor c)
    {
        int w = img.Width, h = img.Height;
        var shade = Shade(c, 0.75f);
        Ellipse(ref img, w * 0.22f, h * 0.3f, w * 0.14f, h * 0.14f, shade);
        Ellipse(ref img, w * 0.78f, h * 0.3f, w * 0.14f, h * 0.14f, shade);
        // The handles are hollowed before the bowl is drawn: the holes reach in to 0.30 of the
        // width and the bowl starts at 0.25, so cutting them later would bite into it.
        Ellipse(ref img, w * 0.22f, h * 0.3f, w * 0.08f, h * 0.08f, new RColor(0, 0, 0, 0));
        Ellipse(ref img, w * 0.78f, h * 0.3f, w * 0.08f, h * 0.08f, new RColor(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref img, (int)(w * 0.25f), (int)(h * 0.1f), (int)(w * 0.5f), (int)(h * 0.25f), c);
        Ellipse(ref img, w * 0.5f, h * 0.35f, w * 0.25f, h * 0.25f, c);
        Raylib.ImageDrawRectangle(ref img, (int)(w * 0.45f), (int)(h * 0.55f), (int)(w * 0.1f), (int)(h * 0.2f), shade);
        Raylib.ImageDrawRectangle(ref img, (int)(w * 0.3f), (int)(h * 0.75f), (int)(w * 0.4f), (int)(h * 0.1f), c);
        Raylib.ImageDrawRectangle(ref img, (int)(w * 0.25f), (int)(h * 0.85f), (int)(w * 0.5f), (int)(h * 0.08f), shade);
    }

    private static void Lock(ref Image img, RColor c)
    {
        int w = img.Width, h = img.Height;
        Ellipse(ref img, w / 2f, h * 0.4f, w * 0.28f, h * 0.28f, c);
        // Turns the disc into a ring. The body drawn next covers its lower part, leaving just the
        // arch of the shackle.
        Ellipse(ref img, w / 2f, h * 0.4f, w * 0.17f, h * 0.17f, new RColor(0, 0, 0, 0));
        RoundedRect(ref img, (int)(w * 0.15f), (int)(h * 0.42f), (int)(w * 0.7f), (int)(h * 0.5f), w / 12, c);
        Ellipse(ref img, w / 2f, h * 0.62f, w * 0.06f, h * 0.08f, Shade(c, 0.4f));
    }

    public static void DrawCentredText(ref Image img, Font font, string text, float size, RColor colour, RColor outline = default, float yOffset = 0f)
    {
        int px = Math.Max(8, (int)size);
        var extent = Raylib.MeasureTextEx(font, text, px, 1);
        var at = new Vector2((img.Width - extent.X) / 2f, (img.Height - extent.Y) / 2f + yOffset);
        if (outline.A != 0)
        {
            // At least 1, which also keeps the loops below advancing, since o is their step. A
            // size of 40 gives 2, so the copies sit at -2, 0 and 2 on both axes, with the middle
            // one skipped.
            int o = Math.Max(1, px / 16);
            for (int dx = -o; dx <= o; dx += o)
                for (int dy = -o; dy <= o; dy += o)
                    if (dx != 0 || dy != 0) Raylib.ImageDrawTextEx(ref img, font, text, at + new Vector2(dx, dy), px, 1, outline);
        }
        Raylib.ImageDrawTextEx(ref img, font, text, at, px, 1, colour);
    }

    /// <summary>A filled ellipse, drawn row by row; a fully transparent colour cuts a hole.</summary>
    public static void Ellipse(ref Image img, float cx, float cy, float rx, float ry, RColor c)
    {
        // Also protects the division by ry below.
        if (rx <= 0f || ry <= 0f) return;
        int y0 = (int)MathF.Floor(cy - ry), y1 = (int)MathF.Ceiling(cy + ry);
        for (int y = y0; y <= y1; y++)
        {
            // Measured at the middle of the pixel row. With cy 10 and ry 2, row 8 gives -0.75 and
            // a half width of 0.66 rx, while row 12 gives 1.25 and is skipped.
            float dy = (y + 0.5f - cy) / ry;
            if (dy * dy > 1f) continue;
            float half = rx * MathF.Sqrt(1f - dy * dy);
            int x0 = (int)MathF.Round(cx - half), x1 = (int)MathF.Round(cx + half);
            if (x1 > x0) Raylib.ImageDrawRectangle(ref img, x0, y, x1 - x0, 1, c);
        }
    }

    /// <summary>The upper half of a disc.</summary>
    public static void HalfDisc(ref Image img, float cx, float cy, float r, RColor c)
    {
        for (int y = (int)(cy - r); y < (int)cy; y++)
        {
            float dy = (y + 0.5f - cy) / r;
            // Truncating the start row can put it above the disc: cy 10.9 and r 3 start at row 7,
            // where dy is about -1.13. The clamp then gives a width of 0 instead of the root of a
            // negative number.
            float half = r * MathF.Sqrt(MathF.Max(0f, 1f - dy * dy));
            Raylib.ImageDrawRectangle(ref img, (int)(cx - half), y, (int)(2 * half), 1, c);
        }
    }

    /// <summary>A five-pointed star; squash narrows it horizontally (a coin seen at an angle).</summary>
    public static void Star(ref Image img, float cx, float cy, float r, RColor c, float squash = 1f)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and steps 36 degrees. Even points are
            // tips, odd ones the inner corners.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float rr = i % 2 == 0 ? r : r * 0.42f;
            p[i] = new Vector2(cx + MathF.Cos(a) * rr * squash, cy + MathF.Sin(a) * rr);
        }
        var centre = new Vector2(cx, cy);
        for (int i = 0; i < 10; i++)
        {
            // raylib fills triangles of either winding only when given counter-clockwise: draw both
            Raylib.ImageDrawTriangle(ref img, centre, p[i], p[(i + 1) % 10], c);
            Raylib.ImageDrawTriangle(ref img, centre, p[(i + 1) % 10], p[i], c);
        }
    }

    public static void RoundedRect(ref Image img, int x, int y, int w, int h, int r, RColor c)
    {
        // A radius over half the shorter side is cut down, so the corners never overlap past the
        // middle. Width and height must not be negative: from -2 down the upper limit falls below
        // 0 and Math.Clamp throws.
        r = Math.Clamp(r, 0, Math.Min(w, h) / 2);
        Raylib.ImageDrawRectangle(ref img, x + r, y, w - 2 * r, h, c);
        Raylib.ImageDrawRectangle(ref img, x, y + r, w, h - 2 * r, c);
        if (r == 0) return;
        Ellipse(ref img, x + r, y + r, r, r, c);
        Ellipse(ref img, x + w - r, y + r, r, r, c);
        Ellipse(ref img, x + r, y + h - r, r, r, c);
        Ellipse(ref img, x + w - r, y + h - r, r, r, c);
    }

    /// <summary>
    /// Darkens by scaling the colour channels and keeps alpha: 200 at 0.6 becomes 120. The factors
    /// used here stay between 0 and 1, which keeps the result within a byte.
    /// </summary>
    private static RColor Shade(RColor c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Moves from a (t = 0) to b (t = 1) but keeps a's alpha: 100 towards 200 at 0.25 gives 125.
    /// </summary>
    private static RColor Blend(RColor a, RColor b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A);
}
