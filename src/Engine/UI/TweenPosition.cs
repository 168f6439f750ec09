/*
 * Hands a move to the UiTweens of the target's own runtime and returns its handle; a null target
 * starts nothing and gives the default handle.
 */
using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Engine.UI;

/// <summary>Starts a real-time local-position tween through runtime.UiTweens, optionally along a curve.</summary>
public static class TweenPosition
{
    public static TweenHandle Begin(Widget widget, float duration, Vector3 position, AnimationCurve? curve = null) =>
        widget == null ? default : widget.Runtime.UiTweens.Position(widget, position, duration, curve);

    /// <summary>
    /// Tweens the Transform itself, so no widget is needed.
    /// </summary>
    public static TweenHandle Begin(SceneObject target, float duration, Vector3 position, AnimationCurve? curve = null) =>
        target == null ? default : target.Runtime.UiTweens.Position(target.Transform, position, duration, curve);
}
