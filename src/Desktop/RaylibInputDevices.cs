using System.Numerics;
using Raylib_cs;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>The window's devices through raylib, with X11's raw button events where there are any.</summary>
internal sealed class RaylibInputDevices : IInputDevices, IDisposable
{
    private readonly X11RawButtons? _raw;

    public RaylibInputDevices(Log log)
    {
        _raw = X11RawButtons.TryOpen(log);
    }

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public int NextCharPressed() => Raylib.GetCharPressed();

    public bool IsPadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public bool IsPadButtonDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public Vector2 PointerPosition => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    public bool IsPointerDown => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;

    public bool NextButtonEdge(out bool down)
    {
        down = false;
        while (_raw != null && _raw.Next(out int button, out bool pressed))
        {
            if (button != 1) continue;
            // raw events come from the whole screen: a press counts only over our focused window
            if (pressed && !(Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen())) continue;
            down = pressed;
            return true;
        }
        return false;
    }

    public void Dispose() => _raw?.Dispose();
}
