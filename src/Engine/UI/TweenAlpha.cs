using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Engine.UI;

/// <summary>Starts a real-time alpha tween through the widget's runtime.UiTweens.</summary>
public static class TweenAlpha
{
    public static TweenHandle Begin(Widget widget, float duration, float alpha) =>
        widget == null ? default : widget.Runtime.UiTweens.Alpha(widget, alpha, duration);

    /// <summary>Fades the widget on an object; an object without one is logged and left alone.</summary>
    public static TweenHandle Begin(SceneObject target, float duration, float alpha)
    {
        var w = UiTweenTargets.WidgetOf(target, "alpha");
        return w == null ? default : Begin(w, duration, alpha);
    }
}
