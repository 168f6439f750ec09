using System.Runtime.InteropServices;
using Raylib_cs;

namespace TumbleHoops.Desktop;

/// <summary>
/// Whether the window can be seen: minimised (GLFW knows) or unmapped (a window manager's
/// hide, xdotool's windowunmap: GLFW does not know, so X11 is asked on a connection of our
/// own, at most a few times a second). Our X11 window is the one whose _NET_WM_PID is this
/// process (raylib hands out GLFW's window, not the X11 one).
/// </summary>
internal sealed unsafe class WindowVisibility : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int IsViewable = 2;
    private const nuint XaCardinal = 6;
    // offset of map_state in XWindowAttributes on 64-bit
    private const int MapStateOffset = 92;
    private static readonly long AskEvery = System.Diagnostics.Stopwatch.Frequency / 5;

    private IntPtr _display;
    private nuint _window;
    private nuint _pidAtom;
    private int _searches;
    private readonly byte[] _attributes = new byte[256];   // an XWindowAttributes is 136 bytes on 64-bit
    private long _askedAt;
    private bool _unmapped;

    public WindowVisibility()
    {
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) || !Environment.Is64BitProcess) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _display = XOpenDisplay(IntPtr.Zero);
            if (_display != IntPtr.Zero) _pidAtom = XInternAtom(_display, "_NET_WM_PID", 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _display = IntPtr.Zero;
        }
    }

    /// <summary>True when nothing of the window can be seen.</summary>
    public bool Hidden => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() || Unmapped();

    private bool Unmapped()
    {
        if (_display == IntPtr.Zero || _pidAtom == 0) return false;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (now - _askedAt < AskEvery) return _unmapped;
        _askedAt = now;
        // a few tries: the window manager may set things up a moment after the window opens
        if (_window == 0 && _searches < 10)
        {
            _searches++;
            _window = Find(XDefaultRootWindow(_display), depth: 0);
        }
        if (_window == 0) return _unmapped = false;
        fixed (byte* a = _attributes)
        {
            if (XGetWindowAttributes(_display, _window, a) == 0) return _unmapped = false;
            _unmapped = *(int*)(a + MapStateOffset) != IsViewable;
        }
        return _unmapped;
    }

    // our window at the top level, or under a reparenting window manager's frame
    private nuint Find(nuint window, int depth)
    {
        if (depth > 0 && IsOurs(window)) return window;
        if (depth >= 3) return 0;
        if (XQueryTree(_display, window, out _, out _, out nuint* children, out uint count) == 0) return 0;
        nuint found = 0;
        for (uint i = 0; i < count && found == 0; i++) found = Find(children[i], depth + 1);
        if (children != null) XFree(children);
        return found;
    }

    private bool IsOurs(nuint window)
    {
        if (XGetWindowProperty(_display, window, _pidAtom, 0, 1, 0, XaCardinal, out _, out int format, out nuint items, out _, out byte* data) != 0) return false;
        bool ours = data != null && format == 32 && items == 1 && (int)*(nuint*)data == Environment.ProcessId;
        if (data != null) XFree(data);
        return ours;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false)] private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(LibX11)] private static extern int XGetWindowAttributes(IntPtr display, nuint window, byte* attributes);
    [DllImport(LibX11)] private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [DllImport(LibX11)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);
    [DllImport(LibX11)] private static extern int XFree(void* data);
}
