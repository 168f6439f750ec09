using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>The window's icon, drawn in code: an orange ball with its seams on a blue and red tile.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var img = Raylib.GenImageColor(Size, Size, new RColor(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref img, 0, 0, Size / 2, Size, new RColor(30, 90, 200, 255));
        Raylib.ImageDrawRectangle(ref img, Size / 2, 0, Size / 2, Size, new RColor(210, 40, 45, 255));
        var centre = new Vector2(Size / 2f, Size / 2f);
        Raylib.ImageDrawCircleV(ref img, centre, 26, new RColor(30, 20, 16, 255));
        Raylib.ImageDrawCircleV(ref img, centre, 24, new RColor(240, 130, 40, 255));
        var seam = new RColor(40, 24, 16, 255);
        Raylib.ImageDrawRectangle(ref img, Size / 2 - 1, 8, 3, Size - 16, seam);
        Raylib.ImageDrawRectangle(ref img, 8, Size / 2 - 1, Size - 16, 3, seam);
        // the side seams are arcs of circles centred off the ball, drawn only where they cross it
        var left = new Vector2(Size / 2f - 30, Size / 2f);
        var right = new Vector2(Size / 2f + 30, Size / 2f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (Vector2.Distance(p, centre) >= 24) continue;
                if (MathF.Abs(Vector2.Distance(p, left) - 22) < 0.6f || MathF.Abs(Vector2.Distance(p, right) - 22) < 0.6f)
                    Raylib.ImageDrawPixel(ref img, x, y, seam);
            }
        }
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }
}
