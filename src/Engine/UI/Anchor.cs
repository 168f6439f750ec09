namespace TumbleHoops.Engine.UI;

/// <summary>Which point of the parent's rectangle a widget's local position is measured from.</summary>
public enum Anchor
{
    Centre,
    Top,
    Bottom,
    Left,
    Right,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
