using System.Numerics;
using Raylib_cs;

namespace TumbleHoops.Desktop;

/// <summary>
/// What the window's keyboard, mouse, touch and pads say after a poll: raylib in the game, a
/// script in tests. States are as of the last poll; the queues hold what came with it.
/// </summary>
internal interface IInputDevices
{
    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key that went down in the last poll, oldest first, even one already up again; Null when none are left.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>The next typed character of the last poll; 0 when none are left.</summary>
    int NextCharPressed();

    bool IsPadAvailable(int pad);

    bool IsPadButtonDown(int pad, GamepadButton button);

    /// <summary>The pointer in window pixels: the first touch, else the mouse.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>The left mouse button or a touch is down.</summary>
    bool IsPointerDown { get; }

    /// <summary>
    /// The next left-button press or release from a source that sees every one, even a click
    /// inside one poll (X11's raw events), oldest first; false when none are left or there is
    /// no such source. Presses only count over the focused window.
    /// </summary>
    bool NextButtonEdge(out bool down);
}
