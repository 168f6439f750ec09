/*
 * Passes a scale change to the UiTweens of the target's own runtime; a null target starts nothing
 * and gives the default handle.
 */
using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Engine.UI;

/// <summary>Starts a real-time local-scale tween through runtime.UiTweens.</summary>
public static class TweenScale
{
    public static TweenHandle Begin(Widget widget, float duration, Vector3 scale, AnimationCurve? curve = null) =>
        widget == null ? default : widget.Runtime.UiTweens.Scale(widget, scale, duration, curve);

    /// <summary>
    /// Tweens the Transform, so an object without a widget scales too.
    /// </summary>
    public static TweenHandle Begin(SceneObject target, float duration, Vector3 scale, AnimationCurve? curve = null) =>
        target == null ? default : target.Runtime.UiTweens.Scale(target.Transform, scale, duration, curve);
}
