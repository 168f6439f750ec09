/*
 * Exercises tweens through whole runtime ticks: easing, completion, killing, delays, loops,
 * pausing and failure. Each test builds its own Runtime, starts tweens on rt.Tweens or a UI tween,
 * and advances them with Run or single ticks; nothing moves between ticks except where Kill
 * completes a tween on the spot. Captured locals record what setters and callbacks did, and the
 * returned handle tells whether the tween still runs.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.Tweens;

public class TweenRunnerTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Ticks in whole frames, so a length that is no multiple of 0.02 s rounds up. The small margin
    /// keeps float error in t from adding a frame: 0.1 s is 5 ticks, not 6.
    /// </summary>
    private static void Run(Runtime rt, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-5f; t += Frame) rt.Tick(Frame);
    }

    [Fact]
    public void A_value_tween_eases_to_its_end_value_and_completes_once()
    {
        var rt = new Runtime();
        var seen = new List<float>();
        int completed = 0;
        var h = rt.Tweens.Value(10f, 20f, 1f, seen.Add, Ease.OutQuad).OnComplete(() => completed++);

        Run(rt, 0.5f);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, giving 17.5.
        Assert.Equal(10f + 10f * 0.75f, seen[^1], 3);
        Assert.True(h.IsActive);

        Run(rt, 1f);
        // No tolerance: the last call must deliver the end value itself. The run goes half a
        // second past the end, so a second completion would show in the count.
        Assert.Equal(20f, seen[^1]);
        Assert.Equal(1, completed);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void Transform_tweens_land_exactly_on_their_targets()
    {
        var rt = new Runtime();
        var parent = rt.Scene.Create("parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        var o = rt.Scene.Create("o", parent).Transform;
        var r = o.GameObject.AddComponent<MeshRenderer>();

        // InOutBack overshoots and OutBounce rebounds on the way, yet both must finish on the
        // exact target.
        rt.Tweens.Position(o, new Vector3(1f, 2f, 3f), 0.3f, Ease.InOutBack);
        rt.Tweens.Rotation(o, new Vector3(0f, 90f, 0f), 0.3f);
        rt.Tweens.Scale(o, 2f, 0.3f, Ease.OutBounce);
        rt.Tweens.Alpha(r, 0.25f, 0.3f);
        Run(rt, 0.5f);

        Assert.Equal(new Vector3(1f, 2f, 3f), o.Position);
        // Position tweens the world value, so under a parent at x = 5 a target of 1 becomes a
        // local x of -4.
        Assert.Equal(new Vector3(-4f, 2f, 3f), o.LocalPosition);
        Assert.Equal(90f, o.EulerAngles.Y, 3);
        Assert.Equal(new Vector3(2f), o.LocalScale);
        Assert.Equal(0.25f, r.Color.A);
        Assert.Equal(0, rt.Tweens.ActiveCount);
    }

    [Fact]
    public void A_zero_length_tween_sets_its_end_value_at_the_next_advance_and_completes()
    {
        var rt = new Runtime();
        var o = rt.Scene.Create("o").Transform;
        bool done = false;
        // OnComplete is attached after the tween is made and still fires, because nothing is
        // applied before the next tick.
        var h = rt.Tweens.LocalPosition(o, new Vector3(0f, 7f, 0f), 0f).OnComplete(() => done = true);
        rt.Time.TimeScale = 0f;   // an instant set does not wait for game time to move

        rt.Tick(Frame);

        Assert.Equal(7f, o.LocalPosition.Y);
        Assert.True(done);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void A_game_time_tween_stands_still_at_time_scale_zero_while_a_ui_tween_finishes()
    {
        var rt = new Runtime();
        float value = 0f;
        rt.Tweens.Value(0f, 1f, 0.2f, v => value = v);
        var panel = rt.Scene.Create("panel", rt.Ui.Root.Transform).AddComponent<UiPanel>();
        panel.Alpha = 0f;
        bool faded = false;
        TweenAlpha.Begin(panel, 0.2f, 1f).OnFinished(() => faded = true);

        Run(rt, 0.1f);
        float atPause = value;
        rt.Time.TimeScale = 0f;
        Run(rt, 0.5f);

        Assert.Equal(atPause, value);
        // 0.1 s of a 0.2 s tween is about half; the wide range leaves room for a frame either way
        // while ruling out a tween that never started or had already ended.
        Assert.InRange(atPause, 0.3f, 0.7f);
        Assert.True(faded);
        Assert.Equal(1f, panel.Alpha);

        rt.Time.TimeScale = 0.5f;
        Run(rt, 0.1f);
        // 0.1 s of real time at half scale is 0.05 s of game time, a quarter of the 0.2 s length.
        Assert.Equal(atPause + 0.25f, value, 3);
    }

    [Fact]
    public void A_shake_moves_within_its_strength_and_returns_to_where_it_started()
    {
        // A fixed seed keeps the runtime's random draws the same from run to run, so the bounds
        // below are tested repeatably.
        var rt = new Runtime(new RuntimeOptions { Seed = 7 });
        var cam = rt.Scene.Create("cam").Transform;
        var start = new Vector3(0.24f, 5.3f, -12.7f);
        cam.LocalPosition = start;
        bool done = false;
        rt.Tweens.ShakePosition(cam, 1.35f, 1f, vibrato: 12, randomness: 10f).OnComplete(() => done = true);

        float furthest = 0f;
        // Sixty frames are 1.2 s, short of the 1.35 s shake, so the offsets are sampled while it
        // is still running.
        for (int i = 0; i < 60; i++)
        {
            rt.Tick(Frame);
            var d = cam.LocalPosition - start;
            furthest = Math.Max(furthest, Math.Max(Math.Abs(d.X), Math.Max(Math.Abs(d.Y), Math.Abs(d.Z))));
        }
        // The offset is the largest on a single axis, not the vector's length. The lower bound
        // fails a shake that hardly moves; the upper one allows for rounding.
        Assert.InRange(furthest, 0.2f, 1.0001f);

        Run(rt, 1f);
        Assert.True(done);
        Assert.Equal(start, cam.LocalPosition);
    }

    [Fact]
    public void A_shake_killed_with_completion_returns_at_once()
    {
        var rt = new Runtime();
        var o = rt.Scene.Create("o").Transform;
        var h = rt.Tweens.ShakePosition(o, 2f, new Vector3(0.5f, 0.5f, 0f), vibrato: 6);
        Run(rt, 0.3f);
        // Without a real offset at this point, the return to zero after Kill would prove nothing.
        Assert.NotEqual(Vector3.Zero, o.LocalPosition);

        h.Kill(complete: true);
        Assert.Equal(Vector3.Zero, o.LocalPosition);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void Killing_without_completion_stops_in_place_and_skips_the_callback()
    {
        var rt = new Runtime();
        float value = 0f;
        bool done = false;
        var h = rt.Tweens.Value(0f, 1f, 1f, v => value = v).OnComplete(() => done = true);
        Run(rt, 0.5f);
        h.Kill();
        float stopped = value;
        Run(rt, 1f);

        Assert.Equal(stopped, value);
        Assert.False(done);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var rt = new Runtime();
        var old = rt.Tweens.Value(0f, 1f, 0f, _ => { });
        rt.Tick(Frame);   // completes; the tween goes back to the pool
        float value = 0f;
        var fresh = rt.Tweens.Value(0f, 1f, 1f, v => value = v);

        // If either call reached the new tween, completing it would push value to 1 and the delay
        // would leave it at 0, so the strict range below rules out both.
        old.Kill(complete: true);
        old.SetDelay(5f);
        rt.Tick(Frame);

        Assert.True(fresh.IsActive);
        Assert.True(value > 0f && value < 1f);
    }

    [Fact]
    public void Delays_and_loops_play_as_asked()
    {
        var rt = new Runtime();
        float delayed = -1f;
        // Ends at 0.3 + 0.2 = 0.5 s, between the checks at 0.2 s and 0.6 s. The -1 start shows
        // that the setter is not called during the delay.
        rt.Tweens.Value(0f, 1f, 0.2f, v => delayed = v).SetDelay(0.3f);
        float yoyo = -1f;
        bool yoyoDone = false;
        rt.Tweens.Value(0f, 1f, 0.2f, v => yoyo = v).SetLoops(2, LoopType.Yoyo).OnComplete(() => yoyoDone = true);
        var forever = rt.Tweens.Value(0f, 1f, 0.1f, _ => { }).SetLoops(-1);
        bool called = false;
        rt.Tweens.Delay(0.25f, () => called = true);

        Run(rt, 0.2f);
        Assert.Equal(-1f, delayed);
        Assert.False(called);

        Run(rt, 0.4f);
        Assert.Equal(1f, delayed);
        Assert.True(called);
        Assert.True(yoyoDone);
        Assert.Equal(0f, yoyo);   // the second play ran backwards
        Assert.True(forever.IsActive);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_die_quietly()
    {
        var rt = new Runtime();
        var o = rt.Scene.Create("o");
        bool done = false;
        var h = rt.Tweens.Scale(o.Transform, 3f, 0.5f).OnComplete(() => done = true);
        // A value tween has no target object of its own, so SetLink is what ties its life to o.
        var linked = rt.Tweens.Value(0f, 1f, 0.5f, _ => { }).SetLink(o);
        rt.Tick(Frame);
        rt.Scene.Destroy(o);
        Run(rt, 1f);

        Assert.False(h.IsActive);
        Assert.False(linked.IsActive);
        Assert.False(done);
        // An empty log shows that the tweens were dropped without a setter failing on the
        // destroyed object.
        Assert.Empty(rt.Log.Lines);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_stopped_while_other_tweens_go_on()
    {
        var rt = new Runtime();
        // Throws on its first call; the runner has to catch it, end this tween and keep advancing
        // the one started after it.
        var bad = rt.Tweens.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        float good = 0f;
        rt.Tweens.Value(0f, 1f, 0.1f, v => good = v);
        Run(rt, 0.2f);

        Assert.False(bad.IsActive);
        Assert.Equal(1f, good);
        Assert.Contains(rt.Log.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void A_custom_curve_can_stand_in_for_the_ease()
    {
        var rt = new Runtime();
        float value = 0f;
        var halfThenHold = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(0.5f, 0.5f, 0f, 0f), new Keyframe(1f, 0.5f));
        rt.Tweens.Value(0f, 10f, 1f, v => value = v).SetEase(halfThenHold);
        Run(rt, 1.1f);
        // The curve ends at 0.5, so the tween finishes at 10 * 0.5 = 5. A finish that forced the
        // nominal end value would give 10.
        Assert.Equal(5f, value, 4);
    }
}
