using TumbleHoops.Engine.Input;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it (a click elsewhere ends the focus); while focused,
/// typed text goes in at the caret, "Backspace" deletes before it and "Enter" submits and
/// ends the focus. The text shows on <see cref="Label"/> (the label on this object or its
/// first label child by default) exactly as typed, never read as markup.
/// </summary>
public sealed class UiTextInput : UiControl
{
    /// <summary>Input button name that deletes the character before the caret.</summary>
    public const string BackspaceButton = "Backspace";

    /// <summary>Input button name that submits the text.</summary>
    public const string EnterButton = "Enter";

    private string _value = "";
    private int _caret;
    private UiLabel? _label;

    public Action<string>? OnChange { get; set; }

    public Action<string>? OnSubmit { get; set; }

    /// <summary>Most characters kept; 0 or less means no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Where the text shows; found on first use when not set.</summary>
    public UiLabel? Label
    {
        get => _label ??= GetComponent<UiLabel>() ?? GameObject.GetComponentInChildren<UiLabel>(includeInactive: true);
        set => _label = value;
    }

    /// <summary>The text. Setting it (cut to <see cref="MaxLength"/>) moves the caret to the end and calls OnChange when it differs.</summary>
    public string Value
    {
        get => _value;
        set => SetValue(value ?? "", int.MaxValue, notify: true);
    }

    /// <summary>Caret index in [0, value length]; typing inserts there.</summary>
    public int Caret
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _value.Length);
    }

    public bool IsFocused => Runtime.Ui.Focused == this;

    internal override void PointerPressed() { }

    internal override void PointerReleased(bool over)
    {
        if (over) Runtime.Ui.Focus(this);
    }

    internal void FocusChanged(bool focused)
    {
        if (Label != null) Label.ShowsCaret = focused;
        Show();
    }

    /// <summary>Takes this frame's typing; the canvas calls it for the focused field only.</summary>
    internal void TakeTyping(InputState input)
    {
        if (input.HasTypedText) Insert(input.TypedText);
        if (input.GetButtonDown(BackspaceButton) && _caret > 0)
            SetValue(_value.Remove(_caret - 1, 1), _caret - 1, notify: true);
        if (input.GetButtonDown(EnterButton))
        {
            Runtime.Ui.Focus(null);
            if (OnSubmit == null) return;
            try
            {
                OnSubmit(_value);
            }
            catch (Exception e)
            {
                Fail("onSubmit", e);
            }
        }
    }

    private void Insert(string typed)
    {
        // control characters (a stray tab or newline from the host) are not part of a one-line field
        var sb = new System.Text.StringBuilder(typed.Length);
        for (int i = 0; i < typed.Length; i++)
            if (!char.IsControl(typed[i])) sb.Append(typed[i]);
        if (sb.Length == 0) return;
        if (MaxLength > 0)
        {
            int room = MaxLength - _value.Length;
            if (room <= 0) return;
            if (sb.Length > room) sb.Length = room;
        }
        SetValue(_value.Insert(_caret, sb.ToString()), _caret + sb.Length, notify: true);
    }

    private void SetValue(string newValue, int newCaret, bool notify)
    {
        if (MaxLength > 0 && newValue.Length > MaxLength) newValue = newValue[..MaxLength];
        bool changed = newValue != _value;
        _value = newValue;
        _caret = Math.Clamp(newCaret, 0, _value.Length);
        Show();
        if (!changed || !notify || OnChange == null) return;
        try
        {
            OnChange(_value);
        }
        catch (Exception e)
        {
            Fail("onChange", e);
        }
    }

    private void Show()
    {
        if (GameObject == null || Label == null) return;
        Label.SupportMarkup = false;
        Label.Text = _value;
    }

    public override void RemapReferences(Scene.CloneMap map)
    {
        if (_label != null) _label = map.Map(_label);
    }

    protected override void ResetCloneState() { }
}
