using System.Runtime.InteropServices;
using Raylib_cs;
using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Desktop;

/// <summary>
/// Answers the game's picture requests from what the window has drawn: court pictures right
/// after the 3D pass (before any panel is drawn over it), window pictures after the whole
/// frame. Both are read from the back buffer before it is swapped.
/// </summary>
internal sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    private readonly List<Action<ScreenPicture?>> _window = new();
    private readonly List<(int Width, int Height, Action<ScreenPicture?> Done)> _court = new();

    public void RequestWindow(Action<ScreenPicture?> done) => _window.Add(done);

    public void RequestCourt(int width, int height, Action<ScreenPicture?> done) => _court.Add((width, height, done));

    /// <summary>After the 3D pass: the court pictures asked for, cut to the canvas box and scaled.</summary>
    public void AfterCourt(in CanvasLayout layout)
    {
        if (_court.Count == 0) return;
        var box = new Rectangle(layout.Left, layout.Top, layout.Width, layout.Height);
        for (int i = 0; i < _court.Count; i++)
        {
            var (width, height, done) = _court[i];
            var image = Screen();
            try
            {
                Raylib.ImageCrop(ref image, box);
                Raylib.ImageResize(ref image, Math.Max(1, width), Math.Max(1, height));
                done(Picture(image));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        _court.Clear();
    }

    /// <summary>After the whole frame: the window pictures asked for, at the window's size.</summary>
    public void AfterFrame()
    {
        if (_window.Count == 0) return;
        var image = Screen();
        try
        {
            var picture = Picture(image);
            for (int i = 0; i < _window.Count; i++) _window[i](picture);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        _window.Clear();
    }

    private static Image Screen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    private static ScreenPicture Picture(Image image)
    {
        var bytes = new byte[image.Width * image.Height * 4];
        Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
        return new ScreenPicture(image.Width, image.Height, bytes);
    }
}
