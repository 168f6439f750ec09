using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// One thing the host draws, in canvas units. Items come back to front: draw them in list order.
/// <see cref="Color"/> already carries the widget's final alpha (its own alpha times every
/// parent's) and any button state tint.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Widget widget, UiDrawKind kind, UiRect rect, Color color, float scale, bool placeholder)
    {
        Widget = widget;
        Kind = kind;
        Rect = rect;
        Color = color;
        Scale = scale;
        Placeholder = placeholder;
    }

    public Widget Widget { get; }

    public UiDrawKind Kind { get; }

    /// <summary>Centre and size on the canvas (1280 x 720, origin in the centre, y up).</summary>
    public UiRect Rect { get; }

    /// <summary>Always 0: widgets are not rotated on the canvas.</summary>
    public float Rotation => 0f;

    /// <summary>The final colour: widget colour times state tint, alpha times the final alpha.</summary>
    public Color Color { get; }

    /// <summary>The vertical scale from the canvas down to this widget; label font sizes are multiplied by it.</summary>
    public float Scale { get; }

    /// <summary>True when the sprite name is not in the atlas: draw a placeholder (it has been logged once).</summary>
    public bool Placeholder { get; }

    public UiLabel? Label => Widget as UiLabel;

    public UiSprite? Sprite => Widget as UiSprite;

    public UiPanel? Panel => Widget as UiPanel;
}
