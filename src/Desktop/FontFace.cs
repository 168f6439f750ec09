using System.Numerics;
using Raylib_cs;
using TumbleHoops.Engine.UI;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>
/// One font at one pixel size. The glyphs rasterised at start come from the loaded font; any
/// other codepoint the file has is rasterised the first time it is measured or drawn and
/// packed into an atlas page of its own, so a name in any script the font covers draws as
/// typed. A direct table makes the common lookups cost no search and no allocation.
/// Codepoints the file lacks draw as '?'.
/// </summary>
internal sealed unsafe class FontFace : IGlyphMetrics, IDisposable
{
    private const int TableSize = 0x2800;
    private const int Unknown = -1, Missing = -2;
    // space around a glyph on a page, so bilinear filtering never reads a neighbour
    private const int PagePadding = 2;

    private readonly record struct Glyph(int Page, Rectangle Source, float OffsetX, float OffsetY, float Advance);

    private readonly int[] _slotOf = new int[TableSize];
    private readonly Dictionary<int, int> _beyond = new();
    private readonly List<Glyph> _glyphs = new(512);
    private readonly List<Texture2D> _pages = new(2);
    private readonly byte[]? _file;
    private readonly FontCoverage _coverage;
    private readonly int _pageSize;
    private readonly bool _owned;
    private int _fallback;
    private int _shelfX, _shelfY, _shelfHeight;

    /// <param name="font">the font with the glyphs rasterised ahead</param>
    /// <param name="owned">unload the font with this face</param>
    /// <param name="file">the font file, for glyphs first needed later; null draws only what the font holds</param>
    /// <param name="coverage">the codepoints the file has</param>
    public FontFace(Font font, bool owned, byte[]? file = null, FontCoverage? coverage = null)
    {
        Font = font;
        _owned = owned;
        _file = file;
        _coverage = coverage ?? FontCoverage.Empty;
        _pageSize = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, font.BaseSize * 12)), 256, 1024);
        Array.Fill(_slotOf, Unknown);
        _pages.Add(font.Texture);
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            Remember(g.Value, new Glyph(0, source, g.OffsetX - pad, g.OffsetY - pad, g.AdvanceX != 0 ? g.AdvanceX : rec.Width));
        }
        _fallback = Lookup('?');
        if (_fallback < 0) _fallback = 0;
    }

    public Font Font { get; }

    /// <summary>The size the glyphs were rasterised at, in pixels.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>How far the pen moves for a codepoint drawn at that pixel size.</summary>
    public float Advance(int codepoint, float pixelSize) => _glyphs.Count == 0 ? 0f : _glyphs[Slot(codepoint)].Advance * (pixelSize / Font.BaseSize);

    /// <summary>Width of a span of text on one line (stops at a newline).</summary>
    public float Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n') break;
            width += Advance(NextCodepoint(text, ref i), pixelSize);
        }
        return width;
    }

    /// <summary>Draws one glyph with its top-left pen position at pos (batched by raylib).</summary>
    public void DrawGlyph(int codepoint, Vector2 pos, float pixelSize, RColor color)
    {
        if (codepoint == ' ' || codepoint == '\t' || _glyphs.Count == 0) return;
        var glyph = _glyphs[Slot(codepoint)];
        float scale = pixelSize / Font.BaseSize;
        var src = glyph.Source;
        var dst = new Rectangle(pos.X + glyph.OffsetX * scale, pos.Y + glyph.OffsetY * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(_pages[glyph.Page], src, dst, Vector2.Zero, 0f, color);
    }

    /// <summary>The codepoint at index i, joining a surrogate pair (i then points at its second half).</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    /// <summary>Glyphs rasterised after start (for tests and the frame trace).</summary>
    public int LoadedLater { get; private set; }

    private int Slot(int codepoint)
    {
        int slot = Lookup(codepoint);
        if (slot >= 0) return slot;
        if (slot == Unknown) slot = LoadLater(codepoint);
        return slot >= 0 ? slot : _fallback;
    }

    private int Lookup(int codepoint)
    {
        if (codepoint >= 0 && codepoint < TableSize) return _slotOf[codepoint];
        return _beyond.TryGetValue(codepoint, out int i) ? i : Unknown;
    }

    private void Remember(int codepoint, int slot)
    {
        if (codepoint >= 0 && codepoint < TableSize) _slotOf[codepoint] = slot;
        else _beyond[codepoint] = slot;
    }

    private void Remember(int codepoint, Glyph glyph)
    {
        _glyphs.Add(glyph);
        Remember(codepoint, _glyphs.Count - 1);
    }

    // Rasterises one codepoint into the newest page (a new page when it is full); Missing when the file lacks it.
    private int LoadLater(int codepoint)
    {
        if (_file == null || !_coverage.Has(codepoint))
        {
            Remember(codepoint, Missing);
            return Missing;
        }
        GlyphInfo* info;
        fixed (byte* data = _file)
            info = Raylib.LoadFontData(data, _file.Length, Font.BaseSize, &codepoint, 1, FontType.Default);
        if (info == null)
        {
            Remember(codepoint, Missing);
            return Missing;
        }
        var image = info[0].Image;
        int w = image.Width, h = image.Height;
        var place = Place(w + PagePadding * 2, h + PagePadding * 2);
        if (w > 0 && h > 0 && image.Data != null)
        {
            // white with the glyph's coverage as alpha, like the start atlas
            var pixels = new RColor[w * h];
            byte* gray = (byte*)image.Data;
            for (int p = 0; p < pixels.Length; p++) pixels[p] = new RColor((byte)255, (byte)255, (byte)255, gray[p]);
            fixed (RColor* px = pixels)
                Raylib.UpdateTextureRec(_pages[place.Page], new Rectangle(place.X + PagePadding, place.Y + PagePadding, w, h), px);
        }
        var source = new Rectangle(place.X, place.Y, w + PagePadding * 2, h + PagePadding * 2);
        var glyph = new Glyph(place.Page, source, info[0].OffsetX - PagePadding, info[0].OffsetY - PagePadding, info[0].AdvanceX);
        Raylib.UnloadFontData(info, 1);
        LoadedLater++;
        Remember(codepoint, glyph);
        return _glyphs.Count - 1;
    }

    // Shelf packing on pages of this face's own.
    private (int Page, int X, int Y) Place(int w, int h)
    {
        if (_pages.Count == 1 || _shelfX + w > _pageSize)
        {
            _shelfX = 0;
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
        }
        if (_pages.Count == 1 || _shelfY + h > _pageSize) AddPage();
        var at = (_pages.Count - 1, _shelfX, _shelfY);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return at;
    }

    private void AddPage()
    {
        var blank = Raylib.GenImageColor(_pageSize, _pageSize, new RColor(255, 255, 255, 0));
        var page = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        _pages.Add(page);
        _shelfX = _shelfY = _shelfHeight = 0;
    }

    public void Dispose()
    {
        for (int i = 1; i < _pages.Count; i++) Raylib.UnloadTexture(_pages[i]);
        _pages.RemoveRange(1, _pages.Count - 1);
        if (_owned) Raylib.UnloadFont(Font);
    }
}
