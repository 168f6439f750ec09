/*
 * Drives a clock's tweens through one list whose entries carry an Alive flag. Create appends a
 * tween, Advance passes each live one to Step, and Step writes values through Apply or hands over
 * to Finish at the end. Killing only clears the flag. Sweep alone removes entries, resets them and
 * returns them to the pool, so indices hold while a loop runs. The same object can later come back
 * from Create as another tween.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Engine.Tweens;

/// <summary>
/// The running tweens of one clock, pooled. Tweens made during an advance (in a completion
/// callback) first move at the next advance; killed ones leave the list at the end of an advance.
/// </summary>
internal sealed class TweenSet
{
    private readonly Runtime _runtime;
    private readonly string _label;
    private readonly List<Tween> _active = new(64);
    private readonly Stack<Tween> _pool = new();
    /// <summary>
    /// True while Advance loops. KillAll called from a callback then leaves the sweep to Advance,
    /// because compacting the list would shift entries under the loop's index.
    /// </summary>
    private bool _advancing;

    public TweenSet(Runtime runtime, string label)
    {
        _runtime = runtime;
        _label = label;
    }

    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (_active[i].Alive) n++;
            return n;
        }
    }

    public Tween Create(TweenKind kind, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween(this);
        t.Alive = true;
        t.Kind = kind;
        // A NaN or negative duration becomes 0, which Step finishes in the first advance that uses
        // up the delay.
        t.Duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        _active.Add(t);
        return t;
    }

    /// <summary>Kills the live tweens of that kind on that widget or transform (the UI rule: a new one replaces them).</summary>
    public void KillSame(TweenKind kind, object target)
    {
        // Stops tweens where they stand, with no end value and no callback. Call it before the new
        // tween gets its target, or that one is killed too.
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Alive && t.Kind == kind && (ReferenceEquals(t.Widget, target) || ReferenceEquals(t.Transform, target))) t.Alive = false;
        }
    }

    /// <summary>Kills every live tween driving this transform, widget or renderer.</summary>
    public int KillTarget(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.Alive) continue;
            // Link counts as a match as well, so a Value tween, which writes only through its
            // Setter, can be killed by the object it is linked to.
            if (!ReferenceEquals(t.Transform, target) && !ReferenceEquals(t.Widget, target) && !ReferenceEquals(t.Renderer, target) && !ReferenceEquals(t.Link, target)) continue;
            n++;
            if (complete) Complete(t);
            else t.Alive = false;
        }
        return n;
    }

    public void KillAll()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].Alive = false;
        if (!_advancing) Sweep();
    }

    public void Advance(float dt)
    {
        if (float.IsNaN(dt) || dt < 0f) dt = 0f;
        _advancing = true;
        try
        {
            // The count is taken once, so tweens appended by callbacks wait for the next advance.
            int n = _active.Count;
            for (int i = 0; i < n; i++)
            {
                var t = _active[i];
                if (t.Alive) Step(t, dt);
            }
        }
        finally
        {
            _advancing = false;
        }
        Sweep();
    }

    /// <summary>Jumps to the end value and calls the completion callback; the tween is dead afterwards.</summary>
    public static void Complete(Tween t) => t.Owner.Finish(t);

    /// <summary>
    /// Ends a tween for both Step and Complete. The callback runs only if the target still exists
    /// and the end value could be written.
    /// </summary>
    private void Finish(Tween t)
    {
        if (!t.Alive) return;
        if (t.TargetGone)
        {
            t.Alive = false;
            return;
        }
        // Complete can arrive before the first step or during the delay, when no start value has
        // been read yet.
        if (!t.Started) Begin(t);
        // a yoyo that plays an even number of times ends where it began
        bool backwards = t.LoopType == LoopType.Yoyo && t.Loops > 0 && t.Loops % 2 == 0;
        if (!Apply(t, backwards ? 0f : 1f, end: true)) return;
        // Marked dead before the callback, so completing it again from there does nothing. The
        // delegate is held in a local because a KillAll inside the callback may sweep and reset t.
        t.Alive = false;
        var done = t.OnComplete;
        if (done == null) return;
        try
        {
            done();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"{_label}: completion callback failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void Step(Tween t, float dt)
    {
        if (t.TargetGone)
        {
            t.Alive = false;
            return;
        }
        // Time left over from the delay goes into the motion: with 0.1 left and a dt of 0.25, the
        // tween moves by 0.15. The start value is read only once the delay is over.
        if (t.DelayLeft > 0f)
        {
            t.DelayLeft -= dt;
            if (t.DelayLeft > 0f) return;
            dt = -t.DelayLeft;
            t.DelayLeft = 0f;
        }
        // A fresh tween carries on even when dt is 0, so its starting state is written at once.
        bool fresh = !t.Started;
        if (fresh) Begin(t);
        if (dt == 0f && !fresh && t.Duration > 0f) return;   // paused: nothing moves, nothing is rewritten

        if (t.Duration <= 0f)
        {
            Finish(t);
            return;
        }
        t.Elapsed += dt;
        // One long step may cross several loops: with Duration 0.5, Elapsed 0.4 and dt 0.8, two
        // loops complete and 0.2 remains, giving p = 0.4. Loops of 0 or less repeat without end.
        // Duration is above 0 here, so each pass makes progress.
        while (t.Elapsed >= t.Duration)
        {
            t.LoopsDone++;
            if (t.Loops > 0 && t.LoopsDone >= t.Loops)
            {
                Finish(t);
                return;
            }
            t.Elapsed -= t.Duration;
            if (t.Kind == TweenKind.Shake) RestartShake(t);
        }
        float p = t.Elapsed / t.Duration;
        if (t.LoopType == LoopType.Yoyo && (t.LoopsDone & 1) == 1) p = 1f - p;
        Apply(t, p, end: false);
    }

    // Reads the start value of what the tween drives, unless it was given.
    private void Begin(Tween t)
    {
        t.Started = true;
        // A shake ignores a given start, since it needs the current position and fresh segments.
        if (t.FromGiven && t.Kind != TweenKind.Shake) return;
        switch (t.Kind)
        {
            case TweenKind.Position: t.FromVector = t.Transform!.Position; break;
            case TweenKind.LocalPosition: t.FromVector = t.Transform!.LocalPosition; break;
            case TweenKind.Rotation: t.FromRotation = t.Transform!.Rotation; break;
            case TweenKind.LocalRotation: t.FromRotation = t.Transform!.LocalRotation; break;
            case TweenKind.Scale: t.FromVector = t.Transform!.LocalScale; break;
            case TweenKind.WidgetAlpha: t.FromFloat = t.Widget!.Alpha; break;
            case TweenKind.WidgetColor: t.FromColor = t.Widget!.Color; break;
            case TweenKind.RendererAlpha: t.FromFloat = t.Renderer!.Color.A; break;
            case TweenKind.Shake:
                t.FromVector = t.LastSet = t.Transform!.LocalPosition;
                t.LastOffset = Vector3.Zero;
                RestartShake(t);
                break;
        }
    }

    private bool Apply(Tween t, float progress, bool end)
    {
        // A curve takes precedence over Ease. Shake uses the raw progress instead of e, and its
        // end flag forces a zero offset even when a yoyo finishes at progress 0.
        float e = t.Curve != null ? t.Curve.Evaluate(progress) : Easing.Evaluate(t.Ease, progress);
        try
        {
            switch (t.Kind)
            {
                case TweenKind.Value: t.Setter?.Invoke(t.FromFloat + (t.ToFloat - t.FromFloat) * e); break;
                case TweenKind.Position: t.Transform!.Position = Vector3.Lerp(t.FromVector, t.ToVector, e); break;
                case TweenKind.LocalPosition: t.Transform!.LocalPosition = Vector3.Lerp(t.FromVector, t.ToVector, e); break;
                case TweenKind.Rotation: t.Transform!.Rotation = Quaternion.Slerp(t.FromRotation, t.ToRotation, e); break;
                case TweenKind.LocalRotation: t.Transform!.LocalRotation = Quaternion.Slerp(t.FromRotation, t.ToRotation, e); break;
                case TweenKind.Scale: t.Transform!.LocalScale = Vector3.Lerp(t.FromVector, t.ToVector, e); break;
                case TweenKind.WidgetAlpha: t.Widget!.Alpha = t.FromFloat + (t.ToFloat - t.FromFloat) * e; break;
                case TweenKind.WidgetColor: t.Widget!.Color = Color.Lerp(t.FromColor, t.ToColor, e); break;
                case TweenKind.RendererAlpha:
                    // Replaces only the alpha, so colour changes made elsewhere during the tween
                    // survive.
                    t.Renderer!.Color = t.Renderer.Color.WithAlpha(t.FromFloat + (t.ToFloat - t.FromFloat) * e);
                    break;
                case TweenKind.Shake: Shake(t, end ? 1f : progress); break;
            }
            return true;
        }
        catch (Exception ex)
        {
            _runtime.Log.Error($"{_label}: a {t.Kind} tween failed and was stopped: {ex.GetType().Name}: {ex.Message}");
            // Killed so that the same failure isn't repeated and logged at every advance; false
            // makes Finish skip the callback.
            t.Alive = false;
            return false;
        }
    }

    private void Sweep()
    {
        // Compacts in place and keeps the order: for live A, dead B, live C, C moves to index 1
        // and one trailing entry is cut. Reset must precede the push, as Create sets only Alive,
        // Kind and Duration.
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.Alive)
            {
                _active[w++] = t;
                continue;
            }
            t.Reset();
            _pool.Push(t);
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    // ---- shakes: a run of random offsets, each bouncing roughly back from the last, ending at zero ----

    private void RestartShake(Tween t)
    {
        // Vibrato 10 over 0.75 gives 7 segments. At least two are needed, one out and one back to
        // zero.
        t.SegmentCount = Math.Max(2, (int)(t.Vibrato * t.Duration));
        t.Segment = 0;
        t.SegmentFrom = Vector3.Zero;
        t.LastDirection = RandomDirection();
        t.SegmentTo = t.LastDirection * t.Strength;
    }

    private void Shake(Tween t, float progress)
    {
        // With 10 segments, progress 0.37 lies in segment 3, 0.7 of the way along. Skipped
        // segments are still generated one by one, because each direction derives from the last.
        int target = Math.Min((int)(progress * t.SegmentCount), t.SegmentCount - 1);
        while (t.Segment < target)
        {
            t.Segment++;
            t.SegmentFrom = t.SegmentTo;
            t.SegmentTo = NextShakeOffset(t);
        }
        Vector3 offset;
        if (progress >= 1f) offset = Vector3.Zero;
        else
        {
            float local = progress * t.SegmentCount - t.Segment;
            offset = Vector3.Lerp(t.SegmentFrom, t.SegmentTo, local);
        }
        // If the last offset was 1 from origin 5 and something moved the object from 6 to 8, the
        // origin becomes 8 - 1 = 7.
        var tr = t.Transform!;
        // the origin follows whatever else moved the object since our last write
        if (tr.LocalPosition != t.LastSet) t.FromVector = tr.LocalPosition - t.LastOffset;
        var next = t.FromVector + offset;
        tr.LocalPosition = next;
        t.LastSet = next;
        t.LastOffset = offset;
    }

    private Vector3 NextShakeOffset(Tween t)
    {
        // The last segment heads for zero, so the object settles rather than jumping at the end.
        if (t.Segment >= t.SegmentCount - 1) return Vector3.Zero;
        var back = -t.LastDirection;
        var r = RandomDirection();
        // Removes the part of r along back, leaving a perpendicular to tilt towards. When r is
        // almost parallel to back, too little remains to normalise, so side is zero.
        var side = r - Vector3.Dot(r, back) * back;
        float len = side.Length();
        side = len < 1e-4f ? Vector3.Zero : side / len;
        // Randomness is in degrees: 0 reverses straight back, 90 allows a turn as far as sideways.
        float angle = _runtime.Random.Range(-t.Randomness, t.Randomness) * (MathF.PI / 180f);
        var dir = back * MathF.Cos(angle) + side * MathF.Sin(angle);
        t.LastDirection = dir;
        // Segment has already been advanced, so segment 5 of 10 gets half the strength.
        float fade = t.FadeOut ? 1f - (float)t.Segment / t.SegmentCount : 1f;
        return dir * t.Strength * fade;
    }

    private Vector3 RandomDirection()
    {
        var random = _runtime.Random;
        // A uniform z with a uniform angle spreads directions evenly over the unit sphere; Max
        // keeps rounding from giving Sqrt a negative number.
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
