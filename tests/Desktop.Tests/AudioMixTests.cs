/*
 * Feeds AudioOutput.LimitForTest two sine buffers, one that must come back bit for bit and one far
 * over full scale.
 */
namespace TumbleHoops.Desktop.Tests;

public sealed class AudioMixTests
{
    [Fact]
    public void Nine_copies_of_a_full_scale_clip_stay_below_the_ceiling_and_a_quiet_mix_passes_untouched()
    {
        var quiet = new float[2000];
        for (int i = 0; i < quiet.Length; i++) quiet[i] = 0.5f * MathF.Sin(i * 0.05f);
        // The limiter works in place, so the comparison needs a copy taken first.
        var before = (float[])quiet.Clone();
        AudioOutput.LimitForTest(quiet);
        Assert.Equal(before, quiet);

        // nine voices started together add up sample for sample
        var loud = new float[48000];
        // Peaks near 9 × 0.95 = 8.55.
        for (int i = 0; i < loud.Length; i++) loud[i] = 9f * 0.95f * MathF.Sin(i * 0.05f);
        AudioOutput.LimitForTest(loud);
        Assert.All(loud, s => Assert.True(MathF.Abs(s) <= AudioOutput.Ceiling + 1e-6f, $"sample {s}"));
        Assert.True(AudioOutput.VoicesPerClip >= 9, "the coins' nine copies need nine voices");
    }
}
