using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// The UI toolkit's tweens (<c>runtime.UiTweens</c>): alpha, local position, scale and colour
/// of widgets in real time, so a paused game's panels still animate. Starting a tween of a
/// kind on a widget replaces the one of that kind already running there, which stops where
/// it is; the new one starts from the current value. An optional curve over [0, 1] shapes the
/// progress (a slide along an editor curve). Zero-length tweens land at the next advance.
/// </summary>
public sealed class UiTweenRunner
{
    private readonly TweenSet _set;

    internal UiTweenRunner(Runtime runtime) => _set = new TweenSet(runtime, "ui tween");

    public int ActiveCount => _set.ActiveCount;

    /// <summary>Fades a widget's own alpha to <paramref name="to"/>.</summary>
    public TweenHandle Alpha(Widget widget, float to, float duration, AnimationCurve? curve = null)
    {
        if (widget == null) return default;
        _set.KillSame(TweenKind.WidgetAlpha, widget);
        var t = _set.Create(TweenKind.WidgetAlpha, duration);
        t.Widget = widget;
        t.ToFloat = to;
        t.Curve = curve;
        return new TweenHandle(t);
    }

    /// <summary>Moves a widget's local position from where it is to <paramref name="to"/>.</summary>
    public TweenHandle Position(Widget widget, Vector3 to, float duration, AnimationCurve? curve = null) =>
        widget == null ? default : Move(widget.Transform, null, to, duration, curve);

    /// <summary>Moves a widget's local position from <paramref name="from"/> (set when it starts) to <paramref name="to"/>.</summary>
    public TweenHandle Position(Widget widget, Vector3 from, Vector3 to, float duration, AnimationCurve? curve = null) =>
        widget == null ? default : Move(widget.Transform, from, to, duration, curve);

    /// <summary>Moves any UI object's local position (one without a widget of its own too).</summary>
    public TweenHandle Position(Transform target, Vector3 to, float duration, AnimationCurve? curve = null) =>
        target == null ? default : Move(target, null, to, duration, curve);

    /// <summary>Scales a widget's local scale to <paramref name="to"/>.</summary>
    public TweenHandle Scale(Widget widget, Vector3 to, float duration, AnimationCurve? curve = null) =>
        widget == null ? default : Scale(widget.Transform, to, duration, curve);

    public TweenHandle Scale(Transform target, Vector3 to, float duration, AnimationCurve? curve = null)
    {
        if (target == null) return default;
        _set.KillSame(TweenKind.Scale, target);
        var t = _set.Create(TweenKind.Scale, duration);
        t.Transform = target;
        t.ToVector = to;
        t.Curve = curve;
        return new TweenHandle(t);
    }

    /// <summary>Blends a widget's colour (alpha channel included) to <paramref name="to"/>.</summary>
    public TweenHandle Color(Widget widget, Color to, float duration, AnimationCurve? curve = null)
    {
        if (widget == null) return default;
        _set.KillSame(TweenKind.WidgetColor, widget);
        var t = _set.Create(TweenKind.WidgetColor, duration);
        t.Widget = widget;
        t.ToColor = to;
        t.Curve = curve;
        return new TweenHandle(t);
    }

    /// <summary>Kills every UI tween on a widget or transform; gives how many.</summary>
    public int Kill(object target, bool complete = false) => target == null ? 0 : _set.KillTarget(target, complete);

    /// <summary>Kills every UI tween without completing it.</summary>
    public void KillAll() => _set.KillAll();

    internal void Advance(float realSeconds) => _set.Advance(realSeconds);

    private TweenHandle Move(Transform target, Vector3? from, Vector3 to, float duration, AnimationCurve? curve)
    {
        _set.KillSame(TweenKind.LocalPosition, target);
        var t = _set.Create(TweenKind.LocalPosition, duration);
        t.Transform = target;
        t.ToVector = to;
        t.Curve = curve;
        if (from.HasValue)
        {
            t.FromVector = from.Value;
            t.FromGiven = true;
        }
        return new TweenHandle(t);
    }
}
