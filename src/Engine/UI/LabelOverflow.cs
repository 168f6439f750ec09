namespace TumbleHoops.Engine.UI;

/// <summary>What a label does with text wider than its rectangle.</summary>
public enum LabelOverflow
{
    /// <summary>The text runs past the edges.</summary>
    None,
    /// <summary>The host draws it at a smaller font size so that it fits the width.</summary>
    Shrink,
    /// <summary>
    /// Text from outside: drawn on one line (line breaks and tabs as spaces) and cut with an
    /// ellipsis where it is wider than the rectangle.
    /// </summary>
    Ellipsis,
    /// <summary>A list of outside texts: every line kept, each cut with an ellipsis where it is wider than the rectangle.</summary>
    EllipsisEachLine,
}
