using System.Text;
using Raylib_cs;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Input;

namespace TumbleHoops.Desktop;

/// <summary>
/// Turns the keyboard, two gamepads, the mouse and touch into the runtime's named buttons,
/// typed text and canvas pointer, keeping every press and release in order. The window may
/// poll its devices several times between two frames (<see cref="Sample"/>); a frame then gets
/// all of it at once (<see cref="Report"/>). A press and release inside one poll still count:
/// keys from raylib's queue of pressed keys, mouse buttons from the raw button source.
/// Escape is the back key ("Back"). Which key holds which on-screen button is the game's
/// business (its key bindings), not the window's.
/// </summary>
internal sealed class InputMapper
{
    /// <summary>Every key reported, with the button name the game reads.</summary>
    public static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeyTable();

    /// <summary>Gamepad buttons reported as "Pad1_" + suffix (first pad) and "Pad2_" + suffix.</summary>
    public static readonly (GamepadButton Button, string Suffix)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, "A"), (GamepadButton.RightFaceRight, "B"),
        (GamepadButton.RightFaceLeft, "X"), (GamepadButton.RightFaceUp, "Y"),
        (GamepadButton.LeftTrigger1, "LB"), (GamepadButton.RightTrigger1, "RB"),
        (GamepadButton.LeftTrigger2, "LT"), (GamepadButton.RightTrigger2, "RT"),
        (GamepadButton.MiddleLeft, "Select"), (GamepadButton.MiddleRight, "Start"),
        (GamepadButton.LeftFaceUp, "Up"), (GamepadButton.LeftFaceDown, "Down"),
        (GamepadButton.LeftFaceLeft, "Left"), (GamepadButton.LeftFaceRight, "Right"),
    };

    public const int Pads = 2;

    private static readonly Dictionary<KeyboardKey, int> KeyIndex = BuildKeyIndex();

    private readonly IInputDevices _devices;
    private readonly bool[] _keyDown = new bool[Keys.Length];
    private readonly string[] _padNames = new string[Pads * PadButtons.Length];
    private readonly bool[] _padDown = new bool[Pads * PadButtons.Length];
    private readonly List<int> _pressedKeys = new(16);
    private readonly List<Change> _changes = new(64);
    private readonly HashSet<string> _wentDown = new(StringComparer.Ordinal);
    private readonly StringBuilder _typed = new();
    private bool _pointerDown;       // as reported to the game
    private bool _windowPointerDown; // as raylib last said
    private System.Numerics.Vector2 _pointerAt;
    private System.Numerics.Vector2 _pointerReported;

    private readonly record struct Change(string? Button, bool Down, float X, float Y);

    public InputMapper(IInputDevices devices)
    {
        _devices = devices;
        for (int p = 0; p < Pads; p++)
            for (int b = 0; b < PadButtons.Length; b++)
                _padNames[p * PadButtons.Length + b] = PadName(p, PadButtons[b].Suffix);
    }

    /// <summary>"Pad1_A" for the first pad's A button.</summary>
    public static string PadName(int pad, string suffix) => "Pad" + (pad + 1) + "_" + suffix;

    /// <summary>
    /// Polls the devices once (<paramref name="poll"/>: raylib's own poll, or the end of a frame,
    /// which polls) and keeps what changed for the next <see cref="Report"/>.
    /// </summary>
    public void Sample(Action poll)
    {
        // raw edges read before the poll: the window's own events for them have come by then, so
        // raylib's state after the poll never shows a press the raw source has yet to deliver
        while (_devices.NextButtonEdge(out bool edge)) PointerChange(edge);
        poll();

        SampleKeys();
        SamplePads();
        int cp;
        while ((cp = _devices.NextCharPressed()) != 0)
            if (cp >= 32 && cp <= 0x10FFFF && !(cp >= 0xD800 && cp <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(cp));

        _pointerAt = _devices.PointerPosition;
        bool held = _devices.IsPointerDown;
        if (held != _windowPointerDown)
        {
            _windowPointerDown = held;
            PointerChange(held);
        }
    }

    /// <summary>Something came since the last <see cref="Report"/>: a key, a button, typed text or the pointer moving.</summary>
    public bool Pending => _changes.Count > 0 || _typed.Length > 0 || _pointerAt != _pointerReported;

    /// <summary>Hands everything sampled since the last frame to the runtime, in order; call once a frame before the tick.</summary>
    public void Report(Runtime runtime, in CanvasLayout layout)
    {
        _wentDown.Clear();
        var input = runtime.Input;
        foreach (var c in _changes)
        {
            if (c.Button != null)
            {
                input.Report(c.Button, c.Down);
                if (c.Down) _wentDown.Add(c.Button);
                continue;
            }
            var at = layout.ToCanvas(c.X, c.Y);
            input.ReportPointer(at.X, at.Y, c.Down);
        }
        _changes.Clear();
        _pointerReported = _pointerAt;
        var now = layout.ToCanvas(_pointerAt.X, _pointerAt.Y);
        input.ReportPointer(now.X, now.Y, _pointerDown);
        if (_typed.Length > 0)
        {
            input.ReportText(_typed.ToString());
            _typed.Clear();
        }
    }

    /// <summary>True when the named button went down (at least once) in what the last <see cref="Report"/> handed on.</summary>
    public bool WentDown(string name) => _wentDown.Contains(name);

    private void SampleKeys()
    {
        _pressedKeys.Clear();
        KeyboardKey k;
        // the queue has at most 16 a poll; the bound only guards against a device that never runs dry
        while ((k = _devices.NextKeyPressed()) != KeyboardKey.Null && _pressedKeys.Count < 64)
            if (KeyIndex.TryGetValue(k, out int i)) _pressedKeys.Add(i);

        // presses in the order they came; a key already down was let go before it went down again
        foreach (int i in _pressedKeys)
        {
            if (_keyDown[i]) KeyChange(i, false);
            KeyChange(i, true);
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = _devices.IsKeyDown(Keys[i].Key);
            if (down != _keyDown[i]) KeyChange(i, down);
        }
    }

    private void SamplePads()
    {
        for (int p = 0; p < Pads; p++)
        {
            bool available = _devices.IsPadAvailable(p);
            for (int b = 0; b < PadButtons.Length; b++)
            {
                int slot = p * PadButtons.Length + b;
                // an unplugged pad lets go of whatever it held
                bool down = available && _devices.IsPadButtonDown(p, PadButtons[b].Button);
                if (down == _padDown[slot]) continue;
                _padDown[slot] = down;
                _changes.Add(new Change(_padNames[slot], down, 0f, 0f));
            }
        }
    }

    private void KeyChange(int i, bool down)
    {
        _keyDown[i] = down;
        _changes.Add(new Change(Keys[i].Name, down, 0f, 0f));
    }

    private void PointerChange(bool down)
    {
        if (down == _pointerDown) return;
        _pointerDown = down;
        var at = _devices.PointerPosition;
        _changes.Add(new Change(null, down, at.X, at.Y));
    }

    private static (KeyboardKey, string)[] BuildKeyTable()
    {
        var keys = new List<(KeyboardKey, string)>();
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) keys.Add((k, ((char)('A' + (k - KeyboardKey.A))).ToString()));
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) keys.Add((k, ((char)('0' + (k - KeyboardKey.Zero))).ToString()));
        keys.Add((KeyboardKey.Space, "Space"));
        keys.Add((KeyboardKey.Enter, "Enter"));
        keys.Add((KeyboardKey.Backspace, "Backspace"));
        keys.Add((KeyboardKey.Tab, "Tab"));
        keys.Add((KeyboardKey.Delete, "Delete"));
        keys.Add((KeyboardKey.Left, "Left"));
        keys.Add((KeyboardKey.Right, "Right"));
        keys.Add((KeyboardKey.Up, "Up"));
        keys.Add((KeyboardKey.Down, "Down"));
        keys.Add((KeyboardKey.LeftShift, "LeftShift"));
        keys.Add((KeyboardKey.RightShift, "RightShift"));
        keys.Add((KeyboardKey.LeftControl, "LeftControl"));
        keys.Add((KeyboardKey.RightControl, "RightControl"));
        keys.Add((KeyboardKey.F9, "F9"));
        keys.Add((KeyboardKey.F11, "F11"));
        keys.Add((KeyboardKey.F12, "F12"));
        keys.Add((KeyboardKey.Escape, InputState.Back));
        return keys.ToArray();
    }

    private static Dictionary<KeyboardKey, int> BuildKeyIndex()
    {
        var index = new Dictionary<KeyboardKey, int>();
        for (int i = 0; i < Keys.Length; i++) index[Keys[i].Key] = i;
        return index;
    }
}
