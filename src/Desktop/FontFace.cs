using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>
/// One loaded font at one pixel size with a direct codepoint-to-glyph table, so measuring
/// and drawing text costs no search and no allocation. Unknown codepoints draw as '?'.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int TableSize = 0x2800;
    private readonly int[] _glyphOf = new int[TableSize];
    private readonly Dictionary<int, int> _beyond = new();
    private readonly int _fallback;
    private readonly bool _owned;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        Array.Fill(_glyphOf, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < TableSize) _glyphOf[cp] = i;
            else _beyond[cp] = i;
        }
        _fallback = Lookup('?');
        if (_fallback < 0) _fallback = 0;
    }

    public Font Font { get; }

    /// <summary>The size the glyphs were rasterised at, in pixels.</summary>
    public int BaseSize => Font.BaseSize;

    public int GlyphIndex(int codepoint)
    {
        int i = Lookup(codepoint);
        return i >= 0 ? i : _fallback;
    }

    /// <summary>How far the pen moves for a codepoint drawn at that pixel size.</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        int i = GlyphIndex(codepoint);
        float scale = pixelSize / Font.BaseSize;
        int advance = Font.Glyphs[i].AdvanceX;
        return (advance != 0 ? advance : Font.Recs[i].Width) * scale;
    }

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
        if (codepoint == ' ' || codepoint == '\t') return;
        int i = GlyphIndex(codepoint);
        float scale = pixelSize / Font.BaseSize;
        var glyph = Font.Glyphs[i];
        var rec = Font.Recs[i];
        float pad = Font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(pos.X + (glyph.OffsetX - pad) * scale, pos.Y + (glyph.OffsetY - pad) * scale,
            src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0f, color);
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

    private int Lookup(int codepoint)
    {
        if (codepoint >= 0 && codepoint < TableSize) return _glyphOf[codepoint];
        return _beyond.TryGetValue(codepoint, out int i) ? i : -1;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
