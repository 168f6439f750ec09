namespace TumbleHoops.Engine.Tweens;

/// <summary>
/// A handle to one running tween. Once the tween completes or is killed the handle goes
/// stale for good: <see cref="IsActive"/> is false and every call does nothing, even after the
/// pooled tween is reused. The default handle is stale. The setters are meant to be chained
/// right after the tween is made; they take effect from its next advance.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    private Tween? Live => _tween != null && _tween.Generation == _generation && _tween.Alive ? _tween : null;

    /// <summary>True while the tween waits, plays or loops.</summary>
    public bool IsActive => Live != null;

    /// <summary>Stops the tween. With complete set it first jumps to its end value and calls its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        var t = Live;
        if (t == null) return;
        if (complete) TweenSet.Complete(t);
        else t.Alive = false;
    }

    public TweenHandle SetEase(Ease ease)
    {
        var t = Live;
        if (t != null)
        {
            t.Ease = ease;
            t.Curve = null;
        }
        return this;
    }

    /// <summary>Shapes the progress with a curve over [0, 1] instead of an ease.</summary>
    public TweenHandle SetEase(AnimationCurve? curve)
    {
        var t = Live;
        if (t != null) t.Curve = curve;
        return this;
    }

    /// <summary>Waits this many seconds (of the runner's clock) before starting; the start value is read when it starts.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        var t = Live;
        if (t != null && !t.Started) t.DelayLeft = float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays the tween this many times in all (-1 forever); yoyo plays every second time backwards.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        var t = Live;
        if (t != null)
        {
            t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.LoopType = type;
        }
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed without completing).</summary>
    public TweenHandle OnComplete(Action? action)
    {
        var t = Live;
        if (t != null) t.OnComplete = action;
        return this;
    }

    /// <summary>The same as <see cref="OnComplete"/>, under the UI toolkit's name.</summary>
    public TweenHandle OnFinished(Action? action) => OnComplete(action);

    /// <summary>Ties the tween to an object: once that object is destroyed the tween dies quietly (for setter tweens).</summary>
    public TweenHandle SetLink(Scene.SceneObject? owner)
    {
        var t = Live;
        if (t != null) t.Link = owner;
        return this;
    }
}
