/*
 * Feeds FrameHitches made-up timestamps and checks the counts, percentiles and log line it derives
 * from the gaps between them. No real time passes, so the figures are exact.
 */
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop.Tests;

public sealed class FrameHitchesTests
{
    [Fact]
    public void The_report_counts_frames_over_twice_the_budget_and_gives_the_percentiles()
    {
        var hitches = new FrameHitches(1000.0 / 60);
        double now = 0;
        // The first call only sets the starting time, since a frame's length needs two timestamps;
        // the 5,023 frames counted come from the calls after it.
        hitches.Frame(now, 0, 0, 0);
        // 5,000 steady frames, 20 slower ones and 3 real hitches, one past the histogram's end
        for (int i = 0; i < 5000; i++) hitches.Frame(now += 16.7, 0.3, 4, 0.4);
        for (int i = 0; i < 20; i++) hitches.Frame(now += 24.9, 0.3, 12, 0.4);
        hitches.Frame(now += 40.1, 2, 30, 1);
        hitches.Frame(now += 35.0, 2, 25, 1);
        hitches.Frame(now += 400.0, 2, 390, 1);

        // 99% of 5,023 is rank 4,973, among the 16.7 ms frames, and 99.9% is rank 5,018, among the
        // 24.9 ms ones. The results are the upper edges of histogram steps, hence 16.75 and 25.0.
        Assert.Equal(16.75, hitches.Percentile(0.99));
        Assert.Equal(25.0, hitches.Percentile(0.999));
        var log = new Log();
        hitches.Report(log);
        Assert.True(log.Contains("frames: 5023 at full rate after the menu showed, 3 over 33.3 ms, 99% within 16.8 ms, 99.9% within 25.0 ms; the worst: 400.0 ms"), string.Join("\n", log.Lines));
    }

    [Fact]
    public void A_session_with_no_counted_frame_reports_no_percentiles()
    {
        var hitches = new FrameHitches(1000.0 / 60);
        hitches.Frame(5, 0, 0, 0);
        var log = new Log();
        hitches.Report(log);
        Assert.True(log.Contains("frames: 0 at full rate after the menu showed, 0 over 33.3 ms"), string.Join("\n", log.Lines));
        Assert.False(log.Contains("within"));
    }
}
