namespace TumbleHoops.Engine.Rendering;

/// <summary>A picture of the window: <see cref="Width"/> x <see cref="Height"/> pixels, RGBA bytes, top row first.</summary>
public sealed record ScreenPicture(int Width, int Height, byte[] Rgba);

/// <summary>
/// Pictures of what the window draws, for sharing. A request made during a frame is answered
/// once that frame is drawn, on the game's thread before the next frame, with null when no
/// picture can be taken (no window).
/// </summary>
public interface IScreenCapture
{
    /// <summary>The whole window as drawn this frame, the court and every panel, at the window's size.</summary>
    void RequestWindow(Action<ScreenPicture?> done);

    /// <summary>The court alone (no panels) as drawn this frame, scaled to the given size.</summary>
    void RequestCourt(int width, int height, Action<ScreenPicture?> done);
}

/// <summary>The headless answer: there is no window, so no picture.</summary>
public sealed class NoScreenCapture : IScreenCapture
{
    public void RequestWindow(Action<ScreenPicture?> done) => done(null);

    public void RequestCourt(int width, int height, Action<ScreenPicture?> done) => done(null);
}
