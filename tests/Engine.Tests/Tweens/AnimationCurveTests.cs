/*
 * Pins how AnimationCurve evaluates between, on and outside its keys, what its factory helpers
 * build, and how AddKey orders or refuses keys. Expected numbers come from cubic Hermite
 * interpolation, worked out by hand at segment midpoints.
 */
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Engine.Tests.Tweens;

public class AnimationCurveTests
{
    /// <summary>
    /// Each key is time, value, arriving tangent, leaving tangent. The tests only evaluate this
    /// shared curve; adding a key to it would disturb the others.
    /// </summary>
    private static readonly AnimationCurve ThreeKeys = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(1f, 10f, 0f, 0f),
        new Keyframe(3f, 4f, 0f, 0f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 4f)]
    [InlineData(-5f, 0f)]
    [InlineData(9f, 4f)]
    public void A_curve_passes_through_its_keys_and_holds_its_end_values_outside(float time, float expected) =>
        Assert.Equal(expected, ThreeKeys.Evaluate(time), 5);

    [Fact]
    public void Between_keys_the_tangents_shape_the_value()
    {
        // flat tangents: the Hermite midpoint is the plain average
        Assert.Equal(5f, ThreeKeys.Evaluate(0.5f), 5);

        // a leaving slope of 2 over a 1 s segment adds h10(0.5) * 2 = 0.25 at the midpoint
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.Equal(0.75f, steep.Evaluate(0.5f), 5);

        // tangents scale with the segment length: the same slope over 2 s doubles the effect
        var longer = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 1f, 0f, 0f));
        Assert.Equal(0.5f + 0.125f * 2f, longer.Evaluate(1f), 5);
    }

    [Fact]
    public void The_helpers_make_a_line_an_s_curve_and_a_constant()
    {
        var line = AnimationCurve.Linear(0f, 2f, 4f, 10f);
        // The line climbs 8 over 4 s, a slope of 2, so time 1 gives 2 + 2 = 4.
        Assert.Equal(4f, line.Evaluate(1f), 5);
        Assert.Equal(8f, line.Evaluate(3f), 5);

        var s = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // With flat ends the cubic gives 3 * 0.01 - 2 * 0.001 = 0.028 here, well under the
        // straight line's 0.1.
        Assert.True(s.Evaluate(0.1f) < 0.1f);
        Assert.True(s.Evaluate(0.9f) > 0.9f);

        Assert.Equal(7f, AnimationCurve.Constant(0f, 1f, 7f).Evaluate(0.4f));
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_an_infinite_tangent_holds_the_value()
    {
        var c = new AnimationCurve();
        c.AddKey(new Keyframe(2f, 5f, float.PositiveInfinity, 0f));
        c.AddKey(new Keyframe(0f, 1f, 0f, float.PositiveInfinity));
        // A NaN time is refused with -1 and adds nothing, as the two-key list below shows.
        Assert.Equal(-1, c.AddKey(float.NaN, 3f));
        Assert.Equal([0f, 2f], c.Keys.Select(k => k.Time));
        // No blending happens on this segment: the value stays 1 right up to the key at 2, then
        // jumps to 5.
        Assert.Equal(1f, c.Evaluate(1.99f));
        Assert.Equal(5f, c.Evaluate(2f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }
}
