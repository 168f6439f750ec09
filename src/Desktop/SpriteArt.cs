using System.Collections.Concurrent;
using Raylib_cs;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.UI;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>The kinds of drawing a sprite name can get.</summary>
internal enum SpriteStyle
{
    Panel, Button, Coin, Banner, Flag, Check, Cross, Circle, Star, Arrow, Cup, Lock, Glow, Icon, Placeholder,
}

/// <summary>What one sprite looks like: a style, its colours and any text or frame it carries.</summary>
internal readonly record struct SpriteLook(SpriteStyle Style, RColor Main, RColor Accent = default, string Text = "", int Frame = 0);

/// <summary>A drawn sprite: its texture and, for stretchable panels, the corner size in texture pixels.</summary>
internal readonly record struct SpriteTexture(Texture2D Texture, int Corner);

/// <summary>
/// The procedural sprite atlas. A name is looked up in <see cref="Named"/>, then read as
/// "gold1".."gold8" (a coin turning, one frame each) or a country code (its flag), then by
/// the keywords of <see cref="Keywords"/> ("button", "panel", "check", ...), with a colour
/// word in the name ("greenButton") giving the colour. Each name is drawn once, at twice its
/// registered size. <see cref="Prepare"/> draws the pictures of a list of names on a worker
/// thread ahead of time (the window uploads them a few a frame), so that a banner's first
/// showing costs no frame; a name not prepared is drawn when first shown. A name nothing
/// matches is a placeholder box, logged once.
/// </summary>
internal sealed partial class SpriteArt : IDisposable
{
    public const int CoinFrames = 8;
    private const int PanelTexture = 96;
    private const int PanelCorner = 28;

    private static readonly RColor White = new(255, 255, 255, 255), Blue = new(30, 90, 200, 255), Red = new(210, 40, 45, 255),
        Green = new(40, 170, 70, 255), GoldColour = new(245, 190, 30, 255);

    /// <summary>Names with a drawing of their own; add a line to give a new name its look.</summary>
    public static readonly Dictionary<string, SpriteLook> Named = new(StringComparer.Ordinal)
    {
        ["blueGoal"] = new(SpriteStyle.Banner, Blue, White, "BASKET!"),
        ["redGoal"] = new(SpriteStyle.Banner, Red, White, "BASKET!"),
        ["blueAut"] = new(SpriteStyle.Banner, Blue, White, "OUT!"),
        ["redAut"] = new(SpriteStyle.Banner, Red, White, "OUT!"),
        ["blueWins"] = new(SpriteStyle.Banner, Blue, White, "BLUE WINS"),
        ["redWins"] = new(SpriteStyle.Banner, Red, White, "RED WINS"),
        ["pause"] = new(SpriteStyle.Icon, White, new RColor(40, 40, 48, 255), "II"),
        ["play"] = new(SpriteStyle.Icon, White, new RColor(40, 40, 48, 255), "\u25B6"),
        ["music"] = new(SpriteStyle.Icon, White, new RColor(40, 40, 48, 255), "\u266A"),
        ["settings"] = new(SpriteStyle.Icon, White, new RColor(40, 40, 48, 255), "\u2699"),
        ["heart"] = new(SpriteStyle.Icon, White, Red, "\u2665"),
        ["white"] = new(SpriteStyle.Panel, White, White, "square"),
    };

    /// <summary>Keywords tried in order against the name, ignoring case.</summary>
    public static readonly (string Keyword, SpriteLook Look)[] Keywords =
    {
        ("button", new(SpriteStyle.Button, White)),
        ("btn", new(SpriteStyle.Button, White)),
        ("banner", new(SpriteStyle.Banner, Blue, White)),
        ("ribbon", new(SpriteStyle.Banner, Blue, White)),
        ("check", new(SpriteStyle.Check, Green)),
        ("tick", new(SpriteStyle.Check, Green)),
        ("mark", new(SpriteStyle.Check, Green)),
        ("cross", new(SpriteStyle.Cross, Red)),
        ("close", new(SpriteStyle.Cross, Red)),
        ("arrow", new(SpriteStyle.Arrow, White)),
        ("cup", new(SpriteStyle.Cup, White)),
        ("trophy", new(SpriteStyle.Cup, White)),
        ("lock", new(SpriteStyle.Lock, new RColor(90, 90, 100, 255))),
        ("coin", new(SpriteStyle.Coin, GoldColour, Frame: 1)),
        ("gold", new(SpriteStyle.Coin, GoldColour, Frame: 1)),
        ("flag", new(SpriteStyle.Flag, White)),
        ("star", new(SpriteStyle.Star, GoldColour)),
        ("glow", new(SpriteStyle.Glow, White)),
        ("shadow", new(SpriteStyle.Glow, new RColor(0, 0, 0, 255))),
        ("circle", new(SpriteStyle.Circle, White)),
        ("dot", new(SpriteStyle.Circle, White)),
        ("icon", new(SpriteStyle.Icon, White, new RColor(40, 40, 48, 255))),
        ("panel", new(SpriteStyle.Panel, White)),
        ("background", new(SpriteStyle.Panel, White)),
        ("bg", new(SpriteStyle.Panel, White)),
        ("frame", new(SpriteStyle.Panel, White)),
        ("window", new(SpriteStyle.Panel, White)),
        ("popup", new(SpriteStyle.Panel, White)),
        ("box", new(SpriteStyle.Panel, White)),
        ("rounded", new(SpriteStyle.Panel, White)),
    };

    private static readonly (string Word, RColor Colour)[] ColourWords =
    {
        ("green", Green), ("red", Red), ("blue", Blue), ("yellow", new(250, 205, 30, 255)), ("orange", new(245, 130, 30, 255)),
        ("purple", new(130, 60, 170, 255)), ("grey", new(140, 140, 150, 255)), ("gray", new(140, 140, 150, 255)),
        ("black", new(30, 30, 36, 255)), ("dark", new(45, 48, 60, 255)), ("white", White),
    };

    private readonly Dictionary<string, SpriteTexture> _drawn = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly SpriteAtlas _atlas;
    private readonly Font _font;
    private readonly TextureLibrary? _textures;
    private readonly ConcurrentDictionary<string, (Image Image, int Corner)> _ready = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _readyOrder = new();
    private Task _preparing = Task.CompletedTask;
    private int _preparedTotal, _preparedDone;

    /// <summary>Sprites may also name a mesh texture of <paramref name="textures"/> (the outfit previews' jerseys); those are not owned here.</summary>
    public SpriteArt(SpriteAtlas atlas, Font font, Log log, TextureLibrary? textures = null)
    {
        _atlas = atlas;
        _font = font;
        _log = log;
        _textures = textures;
    }

    /// <summary>The drawing of a name, made on first use; never fails (unknown names give the placeholder).</summary>
    public SpriteTexture Get(string name)
    {
        if (_drawn.TryGetValue(name, out var drawn)) return drawn;
        if (_textures != null && _textures.TryGet(name, out var meshTexture)) return new SpriteTexture(meshTexture, 0);
        if (_ready.TryRemove(name, out var picture))
        {
            drawn = Upload(picture.Image, picture.Corner);
            _drawn[name] = drawn;
            return drawn;
        }
        if (!TryDescribe(name, out var look))
        {
            _log.Warning($"sprite '{name}' has no drawing; showing a placeholder");
            look = new SpriteLook(SpriteStyle.Placeholder, White);
        }
        _atlas.TryGetSize(name, out float w, out float h);
        drawn = Render(look, w, h);
        _drawn[name] = drawn;
        return drawn;
    }

    /// <summary>
    /// Draws the pictures of these names (with their natural sizes) on a worker thread; names
    /// without a drawing of their own, and mesh textures, are left to <see cref="Get"/>.
    /// </summary>
    public void Prepare(IReadOnlyList<(string Name, float Width, float Height)> names)
    {
        var todo = names.Where(n => !_drawn.ContainsKey(n.Name) && (_textures == null || !_textures.Knows(n.Name)) && TryDescribe(n.Name, out _)).ToArray();
        _preparedTotal = todo.Length;
        _preparedDone = 0;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        _preparing = Task.Run(() => Parallel.ForEach(todo, parallel, n =>
        {
            TryDescribe(n.Name, out var look);
            var picture = DrawPicture(look, n.Width, n.Height, out int corner);
            if (_ready.TryAdd(n.Name, (picture, corner))) _readyOrder.Enqueue(n.Name);
            else Raylib.UnloadImage(picture);
            Interlocked.Increment(ref _preparedDone);
        }));
    }

    /// <summary>The share of the prepared pictures drawn so far, from 0 to 1 (1 when nothing is being prepared).</summary>
    public float PreparedProgress => _preparing.IsCompleted || _preparedTotal == 0 ? 1f : (float)Volatile.Read(ref _preparedDone) / _preparedTotal;

    /// <summary>Uploads up to <paramref name="max"/> prepared pictures; call on the window's thread.</summary>
    public void UploadReady(int max)
    {
        for (int i = 0; i < max && _readyOrder.TryDequeue(out var name); i++)
            if (_ready.TryRemove(name, out var picture)) _drawn[name] = Upload(picture.Image, picture.Corner);
    }

    /// <summary>The placeholder drawing (for names the atlas does not know).</summary>
    public SpriteTexture Placeholder => _placeholder ??= Render(new SpriteLook(SpriteStyle.Placeholder, White), 0f, 0f);

    private SpriteTexture? _placeholder;

    /// <summary>How a name is drawn, if any rule matches it.</summary>
    public static bool TryDescribe(string name, out SpriteLook look)
    {
        look = default;
        if (string.IsNullOrEmpty(name)) return false;
        if (Named.TryGetValue(name, out look)) return true;
        if (name.Length == 5 && name.StartsWith("gold", StringComparison.Ordinal) && name[4] is >= '1' and <= '8')
        {
            look = new SpriteLook(SpriteStyle.Coin, GoldColour, Frame: name[4] - '0');
            return true;
        }
        if (FlagArt.LooksLikeCode(name))
        {
            look = new SpriteLook(SpriteStyle.Flag, White, Text: name);
            return true;
        }
        foreach (var (keyword, kindLook) in Keywords)
        {
            if (!name.Contains(keyword, StringComparison.OrdinalIgnoreCase)) continue;
            look = kindLook;
            foreach (var (word, colour) in ColourWords)
            {
                // "background" would read as "bg"+"round": colours only when the word is not the keyword itself
                if (!name.Contains(word, StringComparison.OrdinalIgnoreCase) || word.Contains(keyword, StringComparison.Ordinal)) continue;
                look = look with { Main = colour };
                break;
            }
            if (look.Style == SpriteStyle.Arrow) look = look with { Text = ArrowDirection(name) };
            if (look.Style == SpriteStyle.Icon && look.Text.Length == 0) look = look with { Text = name[..1].ToUpperInvariant() };
            return true;
        }
        return false;
    }

    private static string ArrowDirection(string name)
    {
        if (name.Contains("left", StringComparison.OrdinalIgnoreCase) || name.Contains("sol", StringComparison.OrdinalIgnoreCase)) return "left";
        if (name.Contains("up", StringComparison.OrdinalIgnoreCase)) return "up";
        if (name.Contains("down", StringComparison.OrdinalIgnoreCase)) return "down";
        return "right";
    }

    private static SpriteTexture Upload(Image img, int corner)
    {
        var texture = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new SpriteTexture(texture, corner);
    }

    private SpriteTexture Render(SpriteLook look, float naturalW, float naturalH)
    {
        var img = DrawPicture(look, naturalW, naturalH, out int corner);
        return Upload(img, corner);
    }

    // plain CPU work on an image: safe on a worker thread
    private Image DrawPicture(SpriteLook look, float naturalW, float naturalH, out int corner)
    {
        bool stretchy = look.Style is SpriteStyle.Panel or SpriteStyle.Button;
        int w = stretchy ? PanelTexture : PixelSize(naturalW, look.Style == SpriteStyle.Flag ? 96 : 128);
        int h = stretchy ? PanelTexture : PixelSize(naturalH, look.Style == SpriteStyle.Flag ? 64 : 128);
        var img = Raylib.GenImageColor(w, h, new RColor(0, 0, 0, 0));
        switch (look.Style)
        {
            case SpriteStyle.Panel:
                if (look.Text == "square") Raylib.ImageClearBackground(ref img, look.Main);
                else
                {
                    RoundedRect(ref img, 0, 0, w, h, PanelCorner, Shade(look.Main, 0.7f));
                    RoundedRect(ref img, 3, 3, w - 6, h - 6, PanelCorner - 3, look.Main);
                }
                break;
            case SpriteStyle.Button:
                RoundedRect(ref img, 0, 4, w, h - 4, PanelCorner, Shade(look.Main, 0.6f));
                RoundedRect(ref img, 0, 0, w, h - 8, PanelCorner, look.Main);
                RoundedRect(ref img, 6, 4, w - 12, (h - 8) / 3, PanelCorner / 2, Blend(look.Main, White, 0.35f));
                break;
            case SpriteStyle.Coin:
                Coin(ref img, look.Frame);
                break;
            case SpriteStyle.Banner:
                Banner(ref img, look, _font);
                break;
            case SpriteStyle.Flag:
                FlagArt.Draw(ref img, look.Text, _font);
                break;
            case SpriteStyle.Check:
            {
                float t = MathF.Max(2f, h * 0.16f);
                Raylib.ImageDrawLineEx(ref img, new(w * 0.15f, h * 0.55f), new(w * 0.42f, h * 0.8f), (int)t, look.Main);
                Raylib.ImageDrawLineEx(ref img, new(w * 0.4f, h * 0.8f), new(w * 0.87f, h * 0.2f), (int)t, look.Main);
                break;
            }
            case SpriteStyle.Cross:
            {
                int t = (int)MathF.Max(2f, h * 0.16f);
                Raylib.ImageDrawLineEx(ref img, new(w * 0.2f, h * 0.2f), new(w * 0.8f, h * 0.8f), t, look.Main);
                Raylib.ImageDrawLineEx(ref img, new(w * 0.8f, h * 0.2f), new(w * 0.2f, h * 0.8f), t, look.Main);
                break;
            }
            case SpriteStyle.Circle:
                Ellipse(ref img, w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, look.Main);
                break;
            case SpriteStyle.Star:
                Star(ref img, w / 2f, h / 2f, MathF.Min(w, h) * 0.48f, look.Main);
                break;
            case SpriteStyle.Arrow:
                Arrow(ref img, look.Text, look.Main);
                break;
            case SpriteStyle.Cup:
                Cup(ref img, look.Main);
                break;
            case SpriteStyle.Lock:
                Lock(ref img, look.Main);
                break;
            case SpriteStyle.Glow:
                Raylib.UnloadImage(img);
                img = Raylib.GenImageGradientRadial(w, h, 0f, look.Main, new RColor(look.Main.R, look.Main.G, look.Main.B, (byte)0));
                break;
            case SpriteStyle.Icon:
                RoundedRect(ref img, 0, 0, w, h, Math.Min(w, h) / 4, look.Main);
                DrawCentredText(ref img, _font, look.Text, h * 0.6f, look.Accent);
                break;
            default:
                Raylib.ImageClearBackground(ref img, new RColor(235, 235, 240, 200));
                Raylib.ImageDrawRectangleLines(ref img, new Rectangle(0, 0, w, h), Math.Max(2, h / 20), new RColor(220, 0, 200, 255));
                Raylib.ImageDrawLineEx(ref img, new(0, 0), new(w, h), Math.Max(2, h / 30), new RColor(220, 0, 200, 255));
                Raylib.ImageDrawLineEx(ref img, new(w, 0), new(0, h), Math.Max(2, h / 30), new RColor(220, 0, 200, 255));
                break;
        }
        corner = stretchy && look.Text != "square" ? PanelCorner + 4 : 0;
        return img;
    }

    private static int PixelSize(float canvasUnits, int fallback) =>
        canvasUnits > 0f ? Math.Clamp((int)MathF.Ceiling(canvasUnits * 2f), 16, 1024) : fallback;

    public void Dispose()
    {
        try
        {
            _preparing.Wait();
        }
        catch (AggregateException)
        {
        }
        foreach (var picture in _ready.Values) Raylib.UnloadImage(picture.Image);
        _ready.Clear();
        foreach (var s in _drawn.Values) Raylib.UnloadTexture(s.Texture);
        _drawn.Clear();
        if (_placeholder is { } p) Raylib.UnloadTexture(p.Texture);
        _placeholder = null;
    }
}
