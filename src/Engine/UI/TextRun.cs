using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// A stretch of a label's text in one colour. Runs without markup colour take the label's
/// colour at draw time, so a colour tween on the label needs no re-parse.
/// </summary>
public readonly record struct TextRun(string Text, Color Color, bool HasColor)
{
    /// <summary>The colour to draw with, given the label's final colour (from its draw item).</summary>
    public Color ResolveColor(Color labelColor) =>
        HasColor ? Color with { A = Color.A * labelColor.A } : labelColor;
}
