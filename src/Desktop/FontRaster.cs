using Raylib_cs;

namespace TumbleHoops.Desktop;

/// <summary>
/// The half of a font load that needs no GL: the glyphs rasterised and packed into an atlas
/// picture, done on a worker while the window opens. <see cref="Upload"/> on the window's
/// thread makes the font from it, as raylib's own loader would have (the glyph pictures cut
/// from the atlas stay with it, for text drawn into pictures).
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // raylib's padding around each glyph of a TTF atlas
    private const int Padding = 4;

    private readonly int _size, _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>Rasterises the font file at that pixel size; null when the file is missing or does not read as a font.</summary>
    public static FontRaster? From(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>The font, its atlas uploaded; the font owns the glyphs from now on (UnloadFont frees them). Call once, on the window's thread.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
    }
}
