namespace TumbleHoops.Engine.UI;

/// <summary>
/// An on/off switch. A click flips <see cref="Value"/>; every change calls
/// <see cref="OnChange"/> with the new value and shows the <see cref="CheckMark"/> widget
/// (alpha 1) while on and hides it (alpha 0) while off.
/// </summary>
public sealed class UiToggle : UiControl
{
    private bool _value;

    public Action<bool>? OnChange { get; set; }

    /// <summary>The widget shown while the toggle is on; may be null.</summary>
    public Widget? CheckMark { get; set; }

    /// <summary>Setting a different value calls <see cref="OnChange"/>; the same value does nothing.</summary>
    public bool Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value; with notify off the handler is not called (the mark still follows).</summary>
    public void Set(bool newValue, bool notify)
    {
        if (newValue == _value) return;
        _value = newValue;
        if (CheckMark != null) CheckMark.Alpha = newValue ? 1f : 0f;
        if (!notify || OnChange == null) return;
        try
        {
            OnChange(newValue);
        }
        catch (Exception e)
        {
            Fail("onChange", e);
        }
    }

    public override void RemapReferences(Scene.CloneMap map)
    {
        if (CheckMark != null) CheckMark = map.Map(CheckMark);
    }

    internal override void PointerPressed() { }

    internal override void PointerReleased(bool over)
    {
        if (!over) return;
        Value = !_value;
        Runtime.Ui.PlayClick();
    }
}
