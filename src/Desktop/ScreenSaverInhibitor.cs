using System.Runtime.InteropServices;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>
/// Keeps the screen awake while someone plays: X11's screen saver extension suspends the
/// screen saver and display power saving for as long as we ask (and at most as long as our
/// connection lives). Where there is no such extension it says so once and does nothing.
/// </summary>
internal sealed class ScreenSaverInhibitor : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXss = "libXss.so.1";

    private readonly Log _log;
    private IntPtr _display;
    private bool _unavailable;
    private bool _suspended;

    public ScreenSaverInhibitor(Log log) => _log = log;

    /// <summary>Call every frame: true holds the screen saver off, false lets it run again.</summary>
    public void KeepAwake(bool awake)
    {
        if (awake == _suspended || _unavailable) return;
        if (_display == IntPtr.Zero && !Open()) return;
        XScreenSaverSuspend(_display, awake ? 1 : 0);
        XFlush(_display);
        _suspended = awake;
        _log.Debug(awake ? "screen saver: held off for the match" : "screen saver: allowed again");
    }

    private bool Open()
    {
        string why;
        try
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) why = "not an X11 desktop";
            else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) why = "no X11 display";
            else if ((_display = XOpenDisplay(IntPtr.Zero)) == IntPtr.Zero) why = "the X11 display did not open";
            else if (XScreenSaverQueryExtension(_display, out _, out _) == 0) why = "no screen saver extension";
            else return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = e.GetType().Name;
        }
        Close();
        _unavailable = true;
        _log.Info($"screen saver: cannot hold it off during matches ({why})");
        return false;
    }

    private void Close()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    public void Dispose()
    {
        if (_suspended && _display != IntPtr.Zero) XScreenSaverSuspend(_display, 0);
        _suspended = false;
        Close();
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibXss)] private static extern int XScreenSaverQueryExtension(IntPtr display, out int eventBase, out int errorBase);
    [DllImport(LibXss)] private static extern void XScreenSaverSuspend(IntPtr display, int suspend);
}
