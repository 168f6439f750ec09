using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using TumbleHoops.Engine.Diagnostics;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>
/// The textures MeshRenderer.Texture names, drawn in code once at start: "jersey_0" to
/// "jersey_39", "floor_court", "crowd", "ball" and the team style pieces. The pictures are drawn on worker threads (raylib's
/// image calls are plain CPU work) while the loading screen shows; the window's thread uploads
/// those that are ready each frame (<see cref="UploadReady"/>), since only it may talk to GL.
/// Lookups never allocate.
/// </summary>
internal sealed class TextureLibrary : IDisposable
{
    public const int JerseyCount = 40;

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    // shirt colours of the crowd
    private static readonly RColor[] Palette =
    {
        new(200, 30, 40, 255), new(25, 70, 170, 255), new(245, 245, 245, 255), new(20, 20, 24, 255),
        new(250, 200, 20, 255), new(30, 140, 60, 255), new(240, 120, 20, 255), new(120, 40, 150, 255),
        new(100, 190, 235, 255), new(130, 20, 40, 255), new(150, 150, 155, 255), new(10, 40, 90, 255),
    };

    private readonly List<(string Name, Func<Image> Draw)> _makers = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Name, Image Image)> _drawn = new();
    private readonly Task _drawing;
    private readonly Log _log;
    private bool _failed;

    public TextureLibrary(Font numberFont, Log log)
    {
        _log = log;
        for (int n = 0; n < JerseyCount; n++)
        {
            int jersey = n;
            Plan("jersey_" + n, () => JerseyArt.Draw(jersey, numberFont));
        }
        Plan("jersey_red_0", () => JerseyArt.Draw(JerseyArt.RedBase, numberFont));
        Plan("floor_court", MakeCourt);
        Plan("crowd", MakeCrowd);
        Plan("ball", MakeBall);
        foreach (var (name, draw) in StyleArt.Makers()) Plan(name, draw);
        // the largest first, so that the last worker does not finish long after the others
        var order = _makers.OrderByDescending(m => m.Name == "floor_court" ? 2 : m.Name == "crowd" ? 1 : 0).ToArray();
        _drawing = Task.Run(() => Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            m => _drawn.Enqueue((m.Name, WithMipmaps(m.Draw())))));
    }

    private void Plan(string name, Func<Image> draw)
    {
        _makers.Add((name, draw));
        _names.Add(name);
    }

    /// <summary>Textures uploaded so far.</summary>
    public int Count => _textures.Count;

    /// <summary>Every texture is uploaded (or drawing them failed, logged, and the rest show flat colour).</summary>
    public bool Complete => _failed || _textures.Count == _makers.Count;

    /// <summary>The share of the textures uploaded, from 0 to 1.</summary>
    public float Progress => Complete ? 1f : (float)_textures.Count / _makers.Count;

    /// <summary>A name this library will have once its picture is uploaded.</summary>
    public bool Knows(string name) => _names.Contains(name);

    /// <summary>Uploads up to <paramref name="max"/> of the pictures drawn so far; call on the window's thread.</summary>
    public void UploadReady(int max = int.MaxValue)
    {
        for (int i = 0; i < max && _drawn.TryDequeue(out var d); i++) Add(d.Name, d.Image);
        if (_failed || !_drawing.IsFaulted || !_drawn.IsEmpty) return;
        _failed = true;
        _log.Error($"window: drawing the textures failed, the rest show flat colour: {_drawing.Exception?.GetBaseException()}");
    }

    /// <summary>Waits for the drawing and uploads everything (tests, and a screenshot that cannot wait).</summary>
    public void Finish()
    {
        try
        {
            _drawing.Wait();
        }
        catch (AggregateException)
        {
            // reported by UploadReady
        }
        UploadReady();
    }

    public bool TryGet(string name, out Texture2D texture) => _textures.TryGetValue(name, out texture);

    public void Dispose()
    {
        try
        {
            _drawing.Wait();
        }
        catch (AggregateException)
        {
        }
        while (_drawn.TryDequeue(out var d)) Raylib.UnloadImage(d.Image);
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    // the mipmaps are made on the worker too: the upload then only copies them
    private static Image WithMipmaps(Image image)
    {
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    private void Add(string name, Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref texture);
        // linear within the nearest mipmap level: the trilinear blend of two levels cost a third of the floor's
        // pixels under software GL, and the court looks the same from the cameras' distances
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[name] = texture;
    }

    // The court runs along the image's height: the floor's top face maps v along world z.
    private static Image MakeCourt()
    {
        const int w = 512, h = 1024;
        var image = Raylib.GenImageColor(w, h, new RColor(196, 146, 92, 255));
        var rng = new Random(7);
        for (int x = 0; x < w; x += 16)
        {
            int shade = rng.Next(-14, 15);
            var plank = new RColor((byte)(196 + shade), (byte)(146 + shade), (byte)(92 + shade / 2), (byte)255);
            Raylib.ImageDrawRectangle(ref image, x, 0, 15, h, plank);
            // plank joints at staggered lengths
            for (int y = rng.Next(0, 200); y < h; y += 180 + rng.Next(0, 120))
                Raylib.ImageDrawRectangle(ref image, x, y, 15, 1, new RColor(160, 112, 66, 255));
        }
        var line = new RColor(250, 250, 245, 255);
        const int t = 5, inset = 24;
        ThickRect(ref image, inset, inset, w - 2 * inset, h - 2 * inset, t, line);
        Raylib.ImageDrawRectangle(ref image, inset, h / 2 - t / 2, w - 2 * inset, t, line);
        Ring(ref image, w / 2, h / 2, 70, t, line);
        Raylib.ImageDrawCircle(ref image, w / 2, h / 2, 22, new RColor(200, 40, 40, 255));
        for (int end = 0; end < 2; end++)
        {
            int baseline = end == 0 ? inset : h - inset;
            int dir = end == 0 ? 1 : -1;
            int keyDepth = 190, keyWidth = 160;
            int keyTop = end == 0 ? baseline : baseline - keyDepth;
            // the image's top is the court's +z end, red's; blue defends -z at the bottom
            var paint = end == 0 ? new RColor(190, 40, 40, 255) : new RColor(40, 80, 170, 255);
            Raylib.ImageDrawRectangle(ref image, (w - keyWidth) / 2, keyTop, keyWidth, keyDepth, paint);
            ThickRect(ref image, (w - keyWidth) / 2, keyTop, keyWidth, keyDepth, t, line);
            Ring(ref image, w / 2, baseline + dir * keyDepth, keyWidth / 2, t, line, halfToward: dir);
            Ring(ref image, w / 2, baseline + dir * 40, 210, t, line, halfToward: dir);
        }
        return image;
    }

    private static Image MakeCrowd()
    {
        const int w = 512, h = 256;
        var image = Raylib.GenImageColor(w, h, new RColor(38, 40, 52, 255));
        var rng = new Random(11);
        RColor[] skins = { new(241, 200, 160, 255), new(200, 150, 110, 255), new(140, 95, 60, 255), new(90, 60, 40, 255) };
        for (int row = 0; row < 8; row++)
        {
            int y = 18 + row * 30;
            Raylib.ImageDrawRectangle(ref image, 0, y + 14, w, 6, new RColor(60, 62, 78, 255));
            for (int x = 8 + (row % 2) * 10; x < w; x += 20)
            {
                var shirt = Palette[rng.Next(Palette.Length)];
                Raylib.ImageDrawRectangle(ref image, x - 7, y + 6, 14, 12, shirt);
                Raylib.ImageDrawCircle(ref image, x, y, 6, skins[rng.Next(skins.Length)]);
            }
        }
        return image;
    }

    // Orange with black seams: the equator and four meridians of the sphere's uv layout.
    private static Image MakeBall()
    {
        const int w = 256, h = 128;
        var image = Raylib.GenImageColor(w, h, new RColor(232, 110, 30, 255));
        var rng = new Random(5);
        for (int i = 0; i < 600; i++)
            Raylib.ImageDrawPixel(ref image, rng.Next(w), rng.Next(h), new RColor(205, 92, 24, 255));
        var seam = new RColor(30, 20, 15, 255);
        Raylib.ImageDrawRectangle(ref image, 0, h / 2 - 2, w, 4, seam);
        for (int k = 0; k < 4; k++) Raylib.ImageDrawRectangle(ref image, k * w / 4, 0, 4, h, seam);
        return image;
    }

    private static void ThickRect(ref Image image, int x, int y, int w, int h, int t, RColor c) =>
        Raylib.ImageDrawRectangleLines(ref image, new Rectangle(x, y, w, h), t, c);

    // A ring of thickness t; halfToward keeps only the half bulging along +y (1) or -y (-1).
    private static void Ring(ref Image image, int cx, int cy, int r, int t, RColor c, int halfToward = 0)
    {
        int steps = Math.Max(64, r * 3);
        for (int i = 0; i < steps; i++)
        {
            float a = i * MathF.Tau / steps;
            float dy = MathF.Sin(a);
            if (halfToward != 0 && dy * halfToward < 0) continue;
            var p = new Vector2(cx + MathF.Cos(a) * r, cy + dy * r);
            Raylib.ImageDrawCircleV(ref image, p, t / 2, c);
        }
    }
}
