/*
 * Checks that position, alpha, scale and colour tweens run on the runtime's ticks, end on their
 * targets and replace an older tween of the same kind. Tweens are started through the static Begin
 * methods or through UiTweens, and Run then moves the time on.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.UI;

public class UiTweenTests
{
    /// <summary>
    /// Steps in frames of 0.02, so 0.7 seconds is 35 ticks. The small margin stops rounding in the
    /// running sum from adding one more.
    /// </summary>
    private static void Run(Runtime rt, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-5f; t += 0.02f) rt.Tick(0.02f);
    }

    [Fact]
    public void A_panel_slides_along_its_curve_and_lands_on_the_target()
    {
        var f = new UiFixture();
        var panel = f.Panel("RedCustomizePanel");
        panel.Transform.LocalPosition = new Vector3(0f, 1200f, 0f);
        // The curve overshoots to 1.1 at 0.7 seconds and comes back to 1 at the end.
        var easeIn = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.7f, 1.1f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

        TweenPosition.Begin(panel, 1f, new Vector3(0f, 10f, 0f), easeIn);
        Run(f.Runtime, 0.7f);
        // 1200 - 1190 * 1.1 gives -109, past the target of 10, so the curve's value must not be
        // clamped to 1.
        Assert.Equal(1200f + (10f - 1200f) * 1.1f, panel.Transform.LocalPosition.Y, 1);

        // The total of 1.1 seconds runs past the duration of 1, and the panel must then rest
        // exactly on the target.
        Run(f.Runtime, 0.4f);
        Assert.Equal(new Vector3(0f, 10f, 0f), panel.Transform.LocalPosition);
    }

    [Fact]
    public void A_new_tween_of_the_same_kind_on_a_widget_replaces_the_old_one()
    {
        var f = new UiFixture();
        var panel = f.Panel("p", alpha: 0f);
        bool firstFinished = false;
        var first = f.Runtime.UiTweens.Alpha(panel, 1f, 1f).OnFinished(() => firstFinished = true);
        var scale = f.Runtime.UiTweens.Scale(panel, new Vector3(2f), 1f);
        Run(f.Runtime, 0.5f);

        // Starts halfway through the first alpha tween and heads the other way. Had the first gone
        // on, alpha could have ended at 1; its finish callback must not run either.
        var second = TweenAlpha.Begin(panel.GameObject, 0.25f, 0f);
        Run(f.Runtime, 1f);

        Assert.False(first.IsActive);
        Assert.False(firstFinished);
        Assert.False(second.IsActive);
        Assert.Equal(0f, panel.Alpha);
        Assert.False(scale.IsActive);
        // The scale tween is of another kind, so it finishes untouched.
        Assert.Equal(new Vector3(2f), panel.Transform.LocalScale);
    }

    [Fact]
    public void A_colour_tween_blends_every_channel_and_a_widgetless_object_is_logged()
    {
        var f = new UiFixture();
        var label = f.Runtime.Scene.Create("statusregLabel_", f.Root).AddComponent<UiLabel>();
        label.Color = new Color(1f, 0f, 0f, 1f);
        TweenColor.Begin(label, 0.1f, new Color(0f, 1f, 0f, 1f));
        Run(f.Runtime, 0.2f);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), label.Color);

        var bare = f.Runtime.Scene.Create("bare", f.Root);
        // Begin still returns a tween here, an inactive one, and the log line names the object.
        Assert.False(TweenAlpha.Begin(bare, 0.1f, 0f).IsActive);
        Assert.Contains(f.Runtime.Log.Lines, l => l.Contains("bare"));
    }
}
