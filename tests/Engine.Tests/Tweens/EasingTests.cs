/*
 * Checks the easing functions, which map a progress of 0 to 1 onto a shaped value. All eases must
 * meet the two end points, chosen ones must match known values, and the back and elastic families
 * must leave the 0 to 1 range on the way.
 */
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without editing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void In_out_back_dips_below_zero_then_overshoots_one()
    {
        // Each extreme starts at the opposite end of the range, so the first samples replace it.
        float min = 1f, max = 0f;
        for (int i = 0; i <= 100; i++)
        {
            float v = Easing.Evaluate(Ease.InOutBack, i / 100f);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        // the 1.70158 overshoot scaled by 1.525 for the in-out form gives about 10 %
        Assert.InRange(min, -0.11f, -0.09f);
        Assert.InRange(max, 1.09f, 1.11f);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutBack, 0.5f), 4);
    }

    /// <summary>
    /// For example, InOutQuad at 0.25 is 2 * 0.25² = 0.125, and OutBounce at 0.5 lies on the second
    /// arc: 7.5625 * (0.5 - 1.5 / 2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_take_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Out_back_and_out_elastic_overshoot_before_settling()
    {
        // With the usual overshoot of 1.70158, OutBack gives about 1.08 here and InBack about
        // -0.05 at 0.2.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}
