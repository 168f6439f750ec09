namespace TumbleHoops.Engine.UI;

/// <summary>Horizontal placement of a label's text inside its rectangle.</summary>
public enum TextAlignment
{
    Left,
    Centre,
    Right,
}
