using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tweens;

/// <summary>
/// The game-time tween library (<c>runtime.Tweens</c>). Tweens advance with game time after the
/// updates of each frame, so they stretch with the time scale and stand still at 0. Start
/// values are read when a tween starts (after its delay); a zero-length tween sets its end
/// value and completes at the next advance. A tween whose object is destroyed dies quietly.
/// </summary>
public sealed class TweenRunner
{
    private readonly TweenSet _set;

    internal TweenRunner(Runtime runtime) => _set = new TweenSet(runtime, "tween");

    /// <summary>Tweens that are waiting or playing.</summary>
    public int ActiveCount => _set.ActiveCount;

    /// <summary>Calls <paramref name="setter"/> with a value going from <paramref name="from"/> to <paramref name="to"/> at every advance.</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> setter, Ease ease = Ease.Linear)
    {
        var t = _set.Create(TweenKind.Value, duration);
        t.FromFloat = from;
        t.ToFloat = to;
        t.FromGiven = true;
        t.Setter = setter;
        t.Ease = ease;
        return new TweenHandle(t);
    }

    /// <summary>Moves a transform to a world position (or a local one with <paramref name="local"/>).</summary>
    public TweenHandle Position(Transform target, Vector3 to, float duration, Ease ease = Ease.Linear, bool local = false) =>
        Start(local ? TweenKind.LocalPosition : TweenKind.Position, target, to, duration, ease);

    public TweenHandle LocalPosition(Transform target, Vector3 to, float duration, Ease ease = Ease.Linear) =>
        Start(TweenKind.LocalPosition, target, to, duration, ease);

    /// <summary>Turns a transform to world Euler angles in degrees (local with <paramref name="local"/>) the short way round.</summary>
    public TweenHandle Rotation(Transform target, Vector3 eulerDegrees, float duration, Ease ease = Ease.Linear, bool local = false)
    {
        if (target == null) return default;
        var t = _set.Create(local ? TweenKind.LocalRotation : TweenKind.Rotation, duration);
        t.Transform = target;
        t.ToRotation = EulerMath.ToQuaternion(eulerDegrees);
        t.Ease = ease;
        return new TweenHandle(t);
    }

    /// <summary>Scales a transform's local scale to a value.</summary>
    public TweenHandle Scale(Transform target, Vector3 to, float duration, Ease ease = Ease.Linear) =>
        Start(TweenKind.Scale, target, to, duration, ease);

    public TweenHandle Scale(Transform target, float to, float duration, Ease ease = Ease.Linear) =>
        Scale(target, new Vector3(to), duration, ease);

    /// <summary>Fades a widget's own alpha.</summary>
    public TweenHandle Alpha(Widget target, float to, float duration, Ease ease = Ease.Linear)
    {
        if (target == null) return default;
        var t = _set.Create(TweenKind.WidgetAlpha, duration);
        t.Widget = target;
        t.ToFloat = to;
        t.Ease = ease;
        return new TweenHandle(t);
    }

    /// <summary>Fades the alpha of a renderer's colour.</summary>
    public TweenHandle Alpha(MeshRenderer target, float to, float duration, Ease ease = Ease.Linear)
    {
        if (target == null) return default;
        var t = _set.Create(TweenKind.RendererAlpha, duration);
        t.Renderer = target;
        t.ToFloat = to;
        t.Ease = ease;
        return new TweenHandle(t);
    }

    /// <summary>
    /// Shakes a transform's local position around where it is: about <paramref name="vibrato"/>
    /// moves a second, each roughly back from the last within <paramref name="randomness"/>
    /// degrees, up to <paramref name="strength"/> on each axis, fading out, and ends exactly
    /// where it started (plus any movement made by others meanwhile). Draws from runtime.Random.
    /// </summary>
    public TweenHandle ShakePosition(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        if (target == null) return default;
        var t = _set.Create(TweenKind.Shake, duration);
        t.Transform = target;
        t.Strength = strength;
        t.Vibrato = Math.Max(1, vibrato);
        t.Randomness = float.IsNaN(randomness) ? 0f : Math.Clamp(randomness, 0f, 180f);
        t.FadeOut = fadeOut;
        return new TweenHandle(t);
    }

    public TweenHandle ShakePosition(Transform target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(target, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Calls <paramref name="action"/> after a delay of game time.</summary>
    public TweenHandle Delay(float seconds, Action action) =>
        Value(0f, 0f, 0f, static _ => { }).SetDelay(seconds).OnComplete(action);

    /// <summary>Kills every tween on a transform, widget, renderer or linked object; gives how many.</summary>
    public int Kill(object target, bool complete = false) => target == null ? 0 : _set.KillTarget(target, complete);

    /// <summary>Kills every tween without completing it (scene loads, tests).</summary>
    public void KillAll() => _set.KillAll();

    internal void Advance(float gameSeconds) => _set.Advance(gameSeconds);

    private TweenHandle Start(TweenKind kind, Transform target, Vector3 to, float duration, Ease ease)
    {
        if (target == null) return default;
        var t = _set.Create(kind, duration);
        t.Transform = target;
        t.ToVector = to;
        t.Ease = ease;
        return new TweenHandle(t);
    }
}
