namespace TumbleHoops.Engine.Input;

/// <summary>
/// Named buttons (keys, gamepad buttons, the back key) as the host reports them. The frame
/// takes a snapshot first, so "went down this frame" holds for the whole frame.
/// Pointer position is in canvas units (1280 x 720, origin in the centre, y up).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _held = new();
    private readonly HashSet<string> _downNow = new();
    private readonly HashSet<string> _upNow = new();
    private readonly Queue<(string Name, bool Down)> _pending = new();
    private readonly System.Text.StringBuilder _typed = new();
    private readonly System.Text.StringBuilder _typedPending = new();

    public const string Back = "Back";

    /// <summary>The host reports a button change; it takes effect at the next frame's snapshot.</summary>
    public void Report(string button, bool down) => _pending.Enqueue((button, down));

    /// <summary>The host reports typed text for text inputs.</summary>
    public void ReportText(string text) => _typedPending.Append(text);

    /// <summary>The host reports the pointer; a press and release between two frames still counts as a click.</summary>
    public void ReportPointer(float x, float y, bool down)
    {
        _pendingX = x;
        _pendingY = y;
        if (down && !_pendingDown) _latchedDown = true;
        if (!down && _pendingDown) _latchedUp = true;
        _pendingDown = down;
    }

    private float _pendingX, _pendingY;
    private bool _pendingDown, _latchedDown, _latchedUp;

    public float PointerX { get; private set; }
    public float PointerY { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>Text typed since the last frame.</summary>
    public string TypedText => _typed.ToString();

    public bool HasTypedText => _typed.Length > 0;

    public bool GetButton(string name) => _held.Contains(name);

    public bool GetButtonDown(string name) => _downNow.Contains(name);

    public bool GetButtonUp(string name) => _upNow.Contains(name);

    /// <summary>Called at the start of a frame.</summary>
    internal void Snapshot()
    {
        _downNow.Clear();
        _upNow.Clear();
        while (_pending.Count > 0)
        {
            var (name, down) = _pending.Dequeue();
            if (down)
            {
                if (_held.Add(name)) _downNow.Add(name);
            }
            else if (_held.Remove(name)) _upNow.Add(name);
        }
        _typed.Clear();
        if (_typedPending.Length > 0)
        {
            _typed.Append(_typedPending);
            _typedPending.Clear();
        }
        PointerWentDown = _latchedDown;
        PointerWentUp = _latchedUp;
        _latchedDown = _latchedUp = false;
        PointerHeld = _pendingDown;
        PointerX = _pendingX;
        PointerY = _pendingY;
    }
}
