using Raylib_cs;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>
/// DejaVu Sans, regular and bold, rasterised at a few sizes with the codepoints the game
/// shows (Latin-1, Latin Extended-A for Turkish and its neighbours, common punctuation);
/// any other codepoint the files have (players' names in other scripts) is rasterised when
/// it is first drawn. Text is drawn from the nearest size at or above the one asked for, scaled down.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    public const string SystemFolder = "/usr/share/fonts/truetype/dejavu";

    /// <summary>Where the fonts are read from: the release archives carry them, a checkout uses the system's.</summary>
    public static readonly string Folder = FindFolder(AppContext.BaseDirectory);
    private static readonly int[] Sizes = { 18, 36, 72 };

    private readonly FontFace[] _regular;
    private readonly FontFace[] _bold;

    private static readonly string[] Files = { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" };

    /// <summary>The bold face's file (text drawn into textures and sprites uses it too).</summary>
    public static string BoldPath => Path.Combine(Folder, Files[1]);

    public UiFonts(Log log)
        : this(log, Rasterise())
    {
    }

    /// <summary>Uploads the faces rasterised by <see cref="Rasterise"/>; call on the window's thread.</summary>
    public UiFonts(Log log, IReadOnlyList<Task<FontRaster?>> rasters)
    {
        _regular = Load(Path.Combine(Folder, Files[0]), rasters, 0, log);
        _bold = Load(BoldPath, rasters, Sizes.Length, log);
    }

    /// <summary>Rasterises every face and size on workers (no GL needed), regular ones first.</summary>
    public static IReadOnlyList<Task<FontRaster?>> Rasterise()
    {
        var codepoints = Codepoints();
        var rasters = new List<Task<FontRaster?>>();
        foreach (string file in Files)
            foreach (int size in Sizes)
                rasters.Add(Task.Run(() => FontRaster.From(Path.Combine(Folder, file), size, codepoints)));
        return rasters;
    }

    /// <summary>The face to draw text of that pixel height with.</summary>
    public FontFace Pick(bool bold, float pixelSize)
    {
        var set = bold ? _bold : _regular;
        for (int i = 0; i < set.Length; i++)
            if (set[i].BaseSize >= pixelSize * 0.95f) return set[i];
        return set[^1];
    }

    /// <summary>The fonts beside the program (fonts/ in its folder) when they are there, else Debian's folder.</summary>
    public static string FindFolder(string programFolder)
    {
        string beside = Path.Combine(programFolder, "fonts");
        return File.Exists(Path.Combine(beside, "DejaVuSans.ttf")) ? beside : SystemFolder;
    }

    /// <summary>Every codepoint rasterised: printable ASCII, Latin-1, Latin Extended-A and a few symbols.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(400);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x180; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x2605, 0x2665, 0x2699, 0x266A, 0x2713, 0x2717,
        });
        return list.ToArray();
    }

    /// <summary>The font files every face is read from (regular, then bold).</summary>
    public static IEnumerable<string> Paths => Files.Select(f => Path.Combine(Folder, f));

    private static FontFace[] Load(string path, IReadOnlyList<Task<FontRaster?>> rasters, int first, Log log)
    {
        var faces = new FontFace[Sizes.Length];
        bool exists = File.Exists(path);
        if (!exists) log.Warning($"font {path} is missing; labels use raylib's built-in font");
        byte[]? file = null;
        var coverage = FontCoverage.Empty;
        try
        {
            if (exists) file = File.ReadAllBytes(path);
            if (file != null) coverage = FontCoverage.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"font {path} did not read ({e.Message}); only the glyphs rasterised at start draw");
        }
        for (int i = 0; i < Sizes.Length; i++)
        {
            using var raster = rasters[first + i].GetAwaiter().GetResult();
            if (exists && raster != null)
            {
                var font = raster.Upload();
                if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
                {
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    faces[i] = new FontFace(font, owned: true, file, coverage);
                    continue;
                }
                Raylib.UnloadFont(font);
            }
            if (exists) log.Warning($"font {path} did not load at {Sizes[i]} px; using raylib's built-in font");
            faces[i] = new FontFace(Raylib.GetFontDefault(), owned: false);
        }
        return faces;
    }

    public void Dispose()
    {
        foreach (var f in _regular) f.Dispose();
        foreach (var f in _bold) f.Dispose();
    }
}
