using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// Calls <see cref="OnPress"/> when pressed, <see cref="OnRelease"/> when let go and
/// <see cref="OnClick"/> when let go over itself. The pointer and mapped keys may hold it
/// at once: it presses on the first hold and releases when the last one lets go, so a held
/// button never presses twice. While held the widget on its object shrinks to
/// <see cref="PressedScale"/>; with <see cref="IsEnabled"/> off it is greyed and refuses presses.
/// With a <see cref="ShortestHold"/>, a let-go sooner than that after the press is applied
/// when it has passed (or at once when the button is pressed again), so every press still
/// comes with its release, in order.
/// </summary>
public sealed class UiButton : UiControl
{
    private static readonly Color DisabledTint = new(0.5f, 0.5f, 0.5f, 1f);
    private bool _isEnabled = true;
    private int _holds;
    private double _pressedAt;
    private bool _releaseDue;
    private bool _clickDue;

    public Action? OnPress { get; set; }

    public Action? OnRelease { get; set; }

    public Action? OnClick { get; set; }

    /// <summary>Off: greyed and takes no presses (a press already held still releases).</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            ApplyState();
        }
    }

    /// <summary>Scale of the widget on this object while held; 1 turns the effect off.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Real seconds a press lasts at least; 0 lets go at once.</summary>
    public float ShortestHold { get; set; }

    /// <summary>False keeps the canvas's click sound quiet for this button (one that plays its own).</summary>
    public bool PlaysClickSound { get; set; } = true;

    /// <summary>True from a press until the last hold lets go (and its shortest hold has passed).</summary>
    public bool IsPressed => _holds > 0 || _releaseDue;

    internal override bool AcceptsPress => _isEnabled;

    internal override void PointerPressed() => Hold();

    internal override void PointerReleased(bool over) => Let(over);

    // A press from any source; only the first hold calls OnPress.
    internal bool Hold()
    {
        _holds++;
        if (_holds > 1) return true;
        // the last tap's let-go comes first
        if (_releaseDue) ReleaseNow();
        _pressedAt = Now;
        ApplyState();
        Invoke(OnPress, "onPress");
        return true;
    }

    internal void Let(bool click)
    {
        if (_holds == 0) return;
        _holds--;
        if (_holds > 0) return;
        _releaseDue = true;
        _clickDue = click;
        if (Now - _pressedAt >= ShortestHold) ReleaseNow();
        else Runtime.Ui.ReleaseLater(this);
    }

    /// <summary>Applies a let-go held back by the shortest hold once it has passed; true when nothing is left to do.</summary>
    internal bool ReleaseIfDue()
    {
        if (!_releaseDue || IsDestroyed) return true;
        if (Now - _pressedAt < ShortestHold) return false;
        ReleaseNow();
        return true;
    }

    private void ReleaseNow()
    {
        _releaseDue = false;
        ApplyState();
        Invoke(OnRelease, "onRelease");
        if (!_clickDue) return;
        Invoke(OnClick, "onClick");
        if (OnClick != null && PlaysClickSound) Runtime.Ui.PlayClick();
    }

    private double Now => Runtime.Time.RealtimeSinceStartupAsDouble;

    protected override void ResetCloneState()
    {
        _holds = 0;
        _releaseDue = false;
    }

    internal override void OnRemoved()
    {
        _holds = 0;
        _releaseDue = false;
    }

    private void ApplyState()
    {
        var w = GetComponent<Widget>();
        if (w == null) return;
        w.StateTint = _isEnabled ? Color.White : DisabledTint;
        w.StateScale = IsPressed ? PressedScale : 1f;
    }

    private void Invoke(Action? action, string what)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Fail(what, e);
        }
    }
}
