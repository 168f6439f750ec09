using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Engine.UI;

/// <summary>Starts a real-time colour tween through the widget's runtime.UiTweens.</summary>
public static class TweenColor
{
    public static TweenHandle Begin(Widget widget, float duration, Color color) =>
        widget == null ? default : widget.Runtime.UiTweens.Color(widget, color, duration);

    /// <summary>Tints the widget on an object; an object without one is logged and left alone.</summary>
    public static TweenHandle Begin(SceneObject target, float duration, Color color)
    {
        var w = UiTweenTargets.WidgetOf(target, "colour");
        return w == null ? default : Begin(w, duration, color);
    }
}
