using System.Text;
using Raylib_cs;
using TumbleHoops.Engine.Input;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;

namespace TumbleHoops.Desktop;

/// <summary>
/// Turns the keyboard, two gamepads, the mouse and touch into the runtime's named buttons,
/// typed text and canvas pointer. Buttons are reported on their down and up edges only.
/// Escape is the back key ("Back"). A binding table, when given, also presses and releases
/// on-screen buttons for named keys, as if they were tapped.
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

    private readonly bool[] _keyDown = new bool[Keys.Length];
    private readonly string[] _padNames = new string[Pads * PadButtons.Length];
    private readonly bool[] _padDown = new bool[Pads * PadButtons.Length];
    private readonly StringBuilder _typed = new();
    private readonly Func<IReadOnlyList<(string Button, UiButton Target)>>? _bindings;

    /// <param name="bindings">Named buttons that also hold an on-screen button; null when the game binds them itself.</param>
    public InputMapper(Func<IReadOnlyList<(string Button, UiButton Target)>>? bindings = null)
    {
        _bindings = bindings;
        for (int p = 0; p < Pads; p++)
            for (int b = 0; b < PadButtons.Length; b++)
                _padNames[p * PadButtons.Length + b] = PadName(p, PadButtons[b].Suffix);
    }

    /// <summary>"Pad1_A" for the first pad's A button.</summary>
    public static string PadName(int pad, string suffix) => "Pad" + (pad + 1) + "_" + suffix;

    /// <summary>Reads the devices and reports what changed; call once per frame before the tick.</summary>
    public void Poll(Runtime runtime, in CanvasLayout layout)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(Keys[i].Key);
            if (down == _keyDown[i]) continue;
            _keyDown[i] = down;
            Report(runtime, Keys[i].Name, down);
        }

        for (int p = 0; p < Pads; p++)
        {
            bool available = Raylib.IsGamepadAvailable(p);
            for (int b = 0; b < PadButtons.Length; b++)
            {
                int slot = p * PadButtons.Length + b;
                // an unplugged pad lets go of whatever it held
                bool down = available && Raylib.IsGamepadButtonDown(p, PadButtons[b].Button);
                if (down == _padDown[slot]) continue;
                _padDown[slot] = down;
                Report(runtime, _padNames[slot], down);
            }
        }

        int cp;
        while ((cp = Raylib.GetCharPressed()) != 0)
            if (cp >= 32 && cp <= 0x10FFFF && !(cp >= 0xD800 && cp <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(cp));
        if (_typed.Length > 0)
        {
            runtime.Input.ReportText(_typed.ToString());
            _typed.Clear();
        }

        var mouse = Raylib.GetMousePosition();
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.GetTouchPointCount() > 0)
        {
            mouse = Raylib.GetTouchPosition(0);
            held = true;
        }
        var canvas = layout.ToCanvas(mouse.X, mouse.Y);
        runtime.Input.ReportPointer(canvas.X, canvas.Y, held);
    }

    private void Report(Runtime runtime, string name, bool down)
    {
        runtime.Input.Report(name, down);
        var table = _bindings?.Invoke();
        if (table == null) return;
        for (int i = 0; i < table.Count; i++)
        {
            var (button, target) = table[i];
            if (target == null || !string.Equals(button, name, StringComparison.Ordinal)) continue;
            if (down) runtime.Ui.Press(target);
            else runtime.Ui.Release(target);
        }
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
        keys.Add((KeyboardKey.Escape, InputState.Back));
        return keys.ToArray();
    }
}
