using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// A line of text. With <see cref="SupportMarkup"/> set, "[rrggbb]" / "[rrggbbaa]" and
/// "&lt;color=#rrggbb&gt;" start a colour and "[-]" / "&lt;/color&gt;" end it; anything that is
/// not a valid tag stays as text. Text from players must go in with SupportMarkup off.
/// The runs are parsed once per change of text or markup flag.
/// </summary>
public sealed class UiLabel : Widget
{
    private string _text = "";
    private bool _supportMarkup = true;
    private bool _dirty = true;
    private List<TextRun> _runs = new(2);
    private string _plain = "";
    private LabelOverflow _overflow = LabelOverflow.None;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>Read colour tags in <see cref="Text"/>; off shows the text exactly as given.</summary>
    public bool SupportMarkup
    {
        get => _supportMarkup;
        set
        {
            if (value == _supportMarkup) return;
            _supportMarkup = value;
            _dirty = true;
        }
    }

    /// <summary>Font size in canvas units (the height of a line before scale).</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;

    public LabelOverflow Overflow
    {
        get => _overflow;
        set
        {
            if (value == _overflow) return;
            _overflow = value;
            _dirty = true;
        }
    }

    /// <summary>Set by a focused text input: the host draws a caret after the text.</summary>
    public bool ShowsCaret { get; internal set; }

    /// <summary>The text split into coloured runs, tags removed; empty runs are left out.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Refresh();
            return _runs;
        }
    }

    /// <summary>The text as drawn, without its tags, in drawing order (for measuring and tests).</summary>
    public string PlainText
    {
        get
        {
            Refresh();
            return _plain;
        }
    }

    public override UiDrawKind Kind => UiDrawKind.Label;

    internal override bool Draws => _text.Length > 0 || ShowsCaret;

    protected override void ResetCloneState()
    {
        _runs = new List<TextRun>(2);
        _dirty = true;
    }

    private void Refresh()
    {
        if (!_dirty) return;
        _dirty = false;
        _runs.Clear();
        if (_supportMarkup) TextMarkup.Parse(_text, _runs);
        else if (_text.Length > 0) _runs.Add(new TextRun(_text, Color.White, false));
        // runs are drawn left to right: right-to-left letters are put in drawing order here, once
        for (int i = 0; i < _runs.Count; i++)
        {
            string text = _overflow == LabelOverflow.Ellipsis ? TextFit.OneLine(_runs[i].Text) : _runs[i].Text;
            _runs[i] = _runs[i] with { Text = BidiText.ToVisual(text) };
        }
        _plain = _runs.Count switch
        {
            0 => "",
            1 => _runs[0].Text,
            _ => Concat(_runs),
        };
    }

    private static string Concat(List<TextRun> runs)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < runs.Count; i++) sb.Append(runs[i].Text);
        return sb.ToString();
    }
}
