namespace TumbleHoops.Engine.UI;

/// <summary>What a label does with text wider than its rectangle.</summary>
public enum LabelOverflow
{
    /// <summary>The text runs past the edges.</summary>
    None,
    /// <summary>The host draws it at a smaller font size so that it fits the width.</summary>
    Shrink,
}
