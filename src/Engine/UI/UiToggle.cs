namespace TumbleHoops.Engine.UI;

/// <summary>
/// An on/off switch. A click flips <see cref="value"/>; every change calls
/// <see cref="onChange"/> with the new value and shows the <see cref="checkMark"/> widget
/// (alpha 1) while on and hides it (alpha 0) while off.
/// </summary>
public sealed class UiToggle : UiControl
{
    private bool _value;

    public Action<bool>? onChange { get; set; }

    /// <summary>The widget shown while the toggle is on; may be null.</summary>
    public Widget? checkMark { get; set; }

    /// <summary>Setting a different value calls <see cref="onChange"/>; the same value does nothing.</summary>
    public bool value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value; with notify off the handler is not called (the mark still follows).</summary>
    public void Set(bool newValue, bool notify)
    {
        if (newValue == _value) return;
        _value = newValue;
        if (checkMark != null) checkMark.alpha = newValue ? 1f : 0f;
        if (!notify || onChange == null) return;
        try
        {
            onChange(newValue);
        }
        catch (Exception e)
        {
            Fail("onChange", e);
        }
    }

    public override void RemapReferences(Scene.CloneMap map)
    {
        if (checkMark != null) checkMark = map.Map(checkMark);
    }

    internal override void PointerPressed() { }

    internal override void PointerReleased(bool over)
    {
        if (!over) return;
        value = !_value;
        Runtime.Ui.PlayClick();
    }
}
