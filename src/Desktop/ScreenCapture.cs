using Raylib_cs;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>
/// Saves what has been drawn this frame to a PNG. Call before EndDrawing: the batch is flushed
/// first so the picture holds the whole frame, and the path is used as given (raylib's own
/// TakeScreenshot keeps only the file name).
/// </summary>
internal static class ScreenCapture
{
    public static bool Save(string path, Log log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot: cannot create the folder of {path}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            log.Error($"screenshot: could not write {path}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
