using System.Runtime.InteropServices;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>
/// Mouse button presses and releases from X11's raw input events (XInput 2.2), on a second
/// connection of our own. GLFW merges a press and release that arrive in one poll into no
/// change at all (a quick click, a touchpad's tap); these events keep every one, in order.
/// Raw events carry no window, so the caller checks focus and pointer for a press.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    private IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _map = new byte[32];
    private readonly int _mapped;
    private readonly byte[] _event = new byte[256];   // an XEvent is 192 bytes on 64-bit

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        // raw events carry the physical button: the pointer mapping makes a left-handed mouse's left button 1
        fixed (byte* map = _map) _mapped = Math.Clamp(XGetPointerMapping(display, map, _map.Length), 0, _map.Length);
    }

    /// <summary>The raw event source, or null (logged once) where there is no X11 display with XInput 2.2.</summary>
    /// <summary>
    /// False when DISPLAY names an X server that does not let us in (gone, or no authorisation):
    /// the window library crashes the process there instead of failing. True where it cannot tell
    /// (no DISPLAY, Wayland, no libX11), so the window library still gets its own say.
    /// </summary>
    public static bool DisplayOpens(string? name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(name)) return true;
        try
        {
            var display = XOpenDisplayNamed(name);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return true;
        }
    }

    public static X11RawButtons? TryOpen(Log log)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            log.Info("input: raw mouse buttons need X11; a click shorter than a frame can be missed here");
            return null;
        }
        string why;
        try
        {
            var display = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? IntPtr.Zero : XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) why = "no X11 display";
            else if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) why = "no XInput extension";
            else
            {
                int major = 2, minor = 2;
                if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2)) why = $"XInput {major}.{minor}, not 2.2";
                else
                {
                    byte* mask = stackalloc byte[4];
                    new Span<byte>(mask, 4).Clear();
                    mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
                    mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
                    var m = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
                    XISelectEvents(display, XDefaultRootWindow(display), &m, 1);
                    XFlush(display);
                    log.Info("input: mouse buttons from X11 raw events");
                    return new X11RawButtons(display, opcode);
                }
            }
            if (display != IntPtr.Zero) XCloseDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = e.GetType().Name;
        }
        log.Info($"input: no raw mouse buttons ({why}); a click shorter than a frame can be missed");
        return null;
    }

    /// <summary>The next raw press or release that has arrived (buttons after the pointer mapping); false when none is waiting.</summary>
    public bool Next(out int button, out bool pressed)
    {
        button = 0;
        pressed = false;
        if (_display == IntPtr.Zero) return false;
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, e);
                // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48
                if (*(int*)e != GenericEvent || *(int*)(e + 32) != _opcode || XGetEventData(_display, e) == 0) continue;
                int evtype = *(int*)(e + 36);
                byte* raw = *(byte**)(e + 48);
                // XIRawEvent: detail at 56
                int detail = raw != null ? *(int*)(raw + 56) : 0;
                XFreeEventData(_display, e);
                if (evtype is not (XIRawButtonPress or XIRawButtonRelease)) continue;
                button = detail >= 1 && detail <= _mapped ? _map[detail - 1] : detail;
                pressed = evtype == XIRawButtonPress;
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11, EntryPoint = "XOpenDisplay", CharSet = CharSet.Ansi, BestFitMapping = false)] private static extern IntPtr XOpenDisplayNamed(string name);
    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibX11)] private static extern int XPending(IntPtr display);
    [DllImport(LibX11)] private static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(LibX11)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(LibX11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(LibX11)] private static extern int XGetPointerMapping(IntPtr display, byte* map, int count);
    [DllImport(LibXi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
