using System.Numerics;

namespace TumbleHoops.Desktop;

/// <summary>
/// Where the 1280 x 720 canvas (origin in the centre, y up) sits in the window: scaled
/// uniformly to fit, centred, with bars on the long sides. The 3D view uses the same box.
/// </summary>
public readonly struct CanvasLayout
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    private CanvasLayout(float scale, float left, float top, int windowWidth, int windowHeight)
    {
        Scale = scale;
        Left = left;
        Top = top;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
    }

    /// <summary>Window pixels per canvas unit; always above zero.</summary>
    public float Scale { get; }

    /// <summary>Window pixel of the canvas's left edge.</summary>
    public float Left { get; }

    /// <summary>Window pixel of the canvas's top edge (window y grows downward).</summary>
    public float Top { get; }

    public float Width => CanvasWidth * Scale;

    public float Height => CanvasHeight * Scale;

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    /// <summary>The layout for a window of that many pixels; a zero-size (minimised) window still gives a usable scale.</summary>
    public static CanvasLayout For(int windowWidth, int windowHeight)
    {
        int w = Math.Max(windowWidth, 1);
        int h = Math.Max(windowHeight, 1);
        float scale = MathF.Min(w / CanvasWidth, h / CanvasHeight);
        return new CanvasLayout(scale, (w - CanvasWidth * scale) * 0.5f, (h - CanvasHeight * scale) * 0.5f, w, h);
    }

    /// <summary>Canvas point to window pixel.</summary>
    public Vector2 ToWindow(float canvasX, float canvasY) =>
        new(Left + (canvasX + CanvasWidth * 0.5f) * Scale, Top + (CanvasHeight * 0.5f - canvasY) * Scale);

    /// <summary>Window pixel to canvas point; points in the bars map outside the canvas's half extents.</summary>
    public Vector2 ToCanvas(float windowX, float windowY) =>
        new((windowX - Left) / Scale - CanvasWidth * 0.5f, CanvasHeight * 0.5f - (windowY - Top) / Scale);
}
