using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Game.Match.Share;

/// <summary>
/// Encodes pictures (PNG, animated GIF) and writes them into a folder under a new name, never over
/// a file: the whole picture is encoded first, so a folder that cannot be written gets nothing.
/// </summary>
public static class PictureFiles
{
    /// <summary>The outcome of a write: the path written, or the reason for the player.</summary>
    public readonly record struct Written(string? Path, string? Problem);

    public static Written WritePng(ScreenPicture picture, string folder, string name, bool makeFolder)
    {
        using var image = Image.LoadPixelData<Rgba32>(picture.Rgba, picture.Width, picture.Height);
        using var encoded = new MemoryStream();
        image.SaveAsPng(encoded);
        return Write(encoded, folder, name, makeFolder);
    }

    /// <summary>An animated GIF that loops, one frame every <paramref name="frameDelayCentiseconds"/>.</summary>
    public static Written WriteGif(IReadOnlyList<ScreenPicture> frames, int frameDelayCentiseconds, string folder, string name, bool makeFolder)
    {
        if (frames.Count == 0) return new Written(null, "there is no replay to save");
        var first = frames[0];
        using var gif = new Image<Rgba32>(first.Width, first.Height);
        gif.Metadata.GetGifMetadata().RepeatCount = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            if (f.Width != first.Width || f.Height != first.Height) continue;
            using var frame = Image.LoadPixelData<Rgba32>(f.Rgba, f.Width, f.Height);
            frame.Frames.RootFrame.Metadata.GetGifMetadata().FrameDelay = frameDelayCentiseconds;
            gif.Frames.AddFrame(frame.Frames.RootFrame);
        }
        // the blank frame the image was made with
        gif.Frames.RemoveFrame(0);
        using var encoded = new MemoryStream();
        gif.SaveAsGif(encoded, new GifEncoder { ColorTableMode = GifColorTableMode.Local });
        return Write(encoded, folder, name, makeFolder);
    }

    private static Written Write(MemoryStream encoded, string folder, string name, bool makeFolder)
    {
        string? path = null;
        try
        {
            if (makeFolder) Directory.CreateDirectory(folder);
            else if (!Directory.Exists(folder)) return new Written(null, $"{folder} is not there");
            path = FreePath(folder, name);
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                encoded.WriteTo(file);
            return new Written(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // a file begun and not finished is taken away again
            if (path != null)
            {
                try
                {
                    if (File.Exists(path)) File.Delete(path);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                }
            }
            return new Written(null, $"{folder} cannot be written");
        }
    }

    // name.png, else name-2.png, name-3.png ...
    private static string FreePath(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        string stem = Path.GetFileNameWithoutExtension(name), extension = Path.GetExtension(name);
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}{extension}");
        return path;
    }
}
