namespace TumbleHoops.Engine;

/// <summary>Application-level requests the host carries out: quit, open a URL, frame rate, screen sleep.</summary>
public sealed class AppControl
{
    public bool QuitRequested { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True keeps the screen awake (the desktop host has nothing to do for it).</summary>
    public bool KeepScreenAwake { get; set; }

    /// <summary>URLs asked to be opened, oldest first; the host opens them in the browser and tests read them.</summary>
    public List<string> OpenedUrls { get; } = new();

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
