namespace TumbleHoops.Engine.Input;

/// <summary>
/// Named buttons (keys, gamepad buttons, the back key) as the host reports them. The frame
/// takes a snapshot first, so "went down this frame" holds for the whole frame. Every
/// reported change counts, in order: a button changes at most once a frame, so one that went
/// down and up between two frames is down in the next frame and up in the one after, and a
/// reader of <see cref="GetButtonDown"/> and <see cref="GetButtonUp"/> sees both.
/// Pointer position is in canvas units (1280 x 720, origin in the centre, y up).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _held = new();
    private readonly HashSet<string> _downNow = new();
    private readonly HashSet<string> _upNow = new();
    private readonly Queue<(string Name, bool Down)> _pending = new();
    private readonly Queue<(float X, float Y, bool Down)> _pointer = new();
    private (float X, float Y, bool Down) _lastPointer;
    private readonly System.Text.StringBuilder _typed = new();
    private readonly System.Text.StringBuilder _typedPending = new();

    public const string Back = "Back";

    /// <summary>The host reports a button change; it takes effect at a later frame's snapshot, in the order reported.</summary>
    public void Report(string button, bool down)
    {
        if (!string.IsNullOrEmpty(button)) _pending.Enqueue((button, down));
    }

    /// <summary>The host reports typed text for text inputs.</summary>
    public void ReportText(string text) => _typedPending.Append(text);

    /// <summary>
    /// The host reports the pointer, as often as it likes. Each press and release counts: a press
    /// and its release between two frames arrive in the same frame (a click); a second press
    /// waits for the next frame.
    /// </summary>
    public void ReportPointer(float x, float y, bool down)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) (x, y) = (_lastPointer.X, _lastPointer.Y);
        // a move without a change replaces the last move, so the queue only grows with presses
        if (_pointer.Count > 0 && _lastPointer.Down == down) RemoveLastPointer();
        _lastPointer = (x, y, down);
        _pointer.Enqueue(_lastPointer);
    }

    public float PointerX { get; private set; }
    public float PointerY { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>Text typed since the last frame.</summary>
    public string TypedText => _typed.ToString();

    public bool HasTypedText => _typed.Length > 0;

    // most frames have no buttons at all: an empty set answers without hashing the name
    public bool GetButton(string name) => _held.Count > 0 && _held.Contains(name);

    /// <summary>Some button or the pointer went down this frame.</summary>
    public bool AnyWentDown => _downNow.Count > 0 || PointerWentDown;

    /// <summary>How many buttons went down this frame.</summary>
    public int WentDownCount => _downNow.Count;

    public bool GetButtonDown(string name) => _downNow.Count > 0 && _downNow.Contains(name);

    public bool GetButtonUp(string name) => _upNow.Count > 0 && _upNow.Contains(name);

    /// <summary>Called at the start of a frame.</summary>
    internal void Snapshot()
    {
        _downNow.Clear();
        _upNow.Clear();
        while (_pending.Count > 0)
        {
            var (name, down) = _pending.Peek();
            // a second change of one button waits for the next frame, and so does all that came after it
            if (_downNow.Contains(name) || _upNow.Contains(name)) break;
            _pending.Dequeue();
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
        TakePointer();
    }

    // at most one press and one release a frame: a click (press, release) or a let-go and a new press
    private void TakePointer()
    {
        PointerWentDown = PointerWentUp = false;
        while (_pointer.Count > 0)
        {
            var (x, y, down) = _pointer.Peek();
            if (down != PointerHeld)
            {
                if (down ? PointerWentDown : PointerWentUp) break;
                if (down) PointerWentDown = true;
                else PointerWentUp = true;
                PointerHeld = down;
            }
            _pointer.Dequeue();
            PointerX = x;
            PointerY = y;
        }
    }

    private void RemoveLastPointer()
    {
        int n = _pointer.Count;
        for (int i = 0; i < n - 1; i++) _pointer.Enqueue(_pointer.Dequeue());
        _pointer.Dequeue();
    }
}
