using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Tests.Time;

/// <summary>How a frame's real seconds become game time and fixed steps, through whole frames.</summary>
public class FrameClockTests
{
    private sealed class StepCounter : Behaviour
    {
        public int FixedUpdates;
        public float FixedDelta;

        protected override void FixedUpdate()
        {
            FixedUpdates++;
            FixedDelta = Time.DeltaTime;
        }
    }

    /// <summary>A runtime with one behaviour counting FixedUpdates and physics counting its steps.</summary>
    private sealed class Clock : IDisposable
    {
        private readonly StepCounter _counter;

        public Clock(float timeScale = 1f)
        {
            Runtime = new Runtime();
            Runtime.Physics.MeasureSteps = true;
            Runtime.Time.TimeScale = timeScale;
            _counter = Runtime.Scene.Create("clock").AddComponent<StepCounter>();
        }

        public Runtime Runtime { get; }

        public Engine.Time.GameTime Time => Runtime.Time;

        /// <summary>Runs one frame; the fixed steps it ran, each a FixedUpdate and one physics step of 0.02 s.</summary>
        public int Frame(float realSeconds)
        {
            int before = _counter.FixedUpdates;
            Runtime.Tick(realSeconds);
            int steps = _counter.FixedUpdates - before;
            Assert.Equal(_counter.FixedUpdates, Runtime.Physics.MeasuredSteps);
            if (steps > 0) Assert.Equal(0.02f, _counter.FixedDelta);
            return steps;
        }

        public void Dispose() => Runtime.Dispose();
    }

    // past 8 steps a leftover of more than one step is dropped whole, fraction and all; one step
    // or less is kept for the next frame. A negative or NaN frame counts as none
    [Theory]
    [InlineData(10f, 8, 0.25, 0f)]
    [InlineData(0.3f, 8, 0.25, 0f)]
    [InlineData(0.25f, 8, 0.25, 0f)]
    [InlineData(0.19f, 8, 0.19, 0f)]
    [InlineData(0.17f, 8, 0.17, 0.5f)]
    [InlineData(0.15f, 7, 0.15, 0.5f)]
    [InlineData(-1f, 0, 0.0, 0f)]
    [InlineData(float.NaN, 0, 0.0, 0f)]
    [InlineData(float.PositiveInfinity, 8, 0.25, 0f)]
    public void A_frame_counts_at_most_a_quarter_second_and_runs_at_most_8_steps(
        float realSeconds, int steps, double seconds, float fraction)
    {
        using var clock = new Clock();

        Assert.Equal(steps, clock.Frame(realSeconds));
        Assert.Equal(seconds, clock.Time.TimeAsDouble, 6);
        Assert.Equal(seconds, clock.Time.RealtimeSinceStartupAsDouble, 6);
        Assert.Equal((float)seconds, clock.Time.UnscaledDeltaTime, 6);
        Assert.Equal(fraction, clock.Time.StepFraction, 3);
    }

    [Fact]
    public void A_stall_is_dropped_rather_than_caught_up_in_the_frames_after_it()
    {
        using var clock = new Clock();
        clock.Frame(1f / 60f);

        Assert.Equal(8, clock.Frame(3f));
        Assert.Equal(8, clock.Frame(3f));
        Assert.Equal(0, clock.Frame(0.01f));
        Assert.Equal(1, clock.Frame(0.01f));

        Assert.Equal(1f / 60f + 0.5 + 0.02, clock.Time.TimeAsDouble, 5);
    }

    private sealed class Holder : IFrameHolder
    {
        public float Seconds;

        public void HeldUpdate(float realSeconds) => Seconds = realSeconds;
    }

    [Fact]
    public void A_held_frame_counts_at_most_a_quarter_second_too()
    {
        using var clock = new Clock();
        var holder = new Holder();
        clock.Runtime.Hold(holder);

        Assert.Equal(0, clock.Frame(10f));

        Assert.Equal(0.25f, holder.Seconds);
        Assert.Equal(0.25, clock.Time.RealtimeSinceStartupAsDouble, 6);
        Assert.Equal(0.0, clock.Time.TimeAsDouble);
    }

    // the clamp is on the real frame, before the time scale; a step due on a frame to within
    // rounding runs on that frame
    [Theory]
    [InlineData(1f, 0.02f, 50, 50, 1.0)]
    [InlineData(0.5f, 0.02f, 50, 25, 0.5)]
    [InlineData(0f, 0.02f, 50, 0, 0.0)]
    [InlineData(-1f, 0.02f, 50, 0, 0.0)]
    [InlineData(2f, 0.02f, 50, 100, 2.0)]
    [InlineData(0.75f, 0.06f, 4, 9, 0.18)]
    [InlineData(0.5f, 1f, 1, 6, 0.125)]
    [InlineData(0f, 1f, 1, 0, 0.0)]
    public void The_time_scale_scales_game_time_and_steps_while_real_time_runs_on(
        float scale, float frameSeconds, int frames, int steps, double gameSeconds)
    {
        using var clock = new Clock(scale);
        int ran = 0;
        for (int i = 0; i < frames; i++) ran += clock.Frame(frameSeconds);

        Assert.Equal(steps, ran);
        Assert.Equal(gameSeconds, clock.Time.TimeAsDouble, 5);
        Assert.Equal(frames * (double)Math.Min(frameSeconds, 0.25f), clock.Time.RealtimeSinceStartupAsDouble, 5);
        Assert.Equal(Math.Min(frameSeconds, 0.25f), clock.Time.UnscaledDeltaTime, 6);
        Assert.Equal((float)(gameSeconds / frames), clock.Time.DeltaTime, 5);
    }

    [Fact]
    public void A_paused_game_keeps_its_step_fraction_and_goes_on_from_it()
    {
        using var clock = new Clock();
        clock.Frame(0.03f);
        clock.Time.TimeScale = 0f;
        for (int i = 0; i < 30; i++) Assert.Equal(0, clock.Frame(0.1f));
        Assert.Equal(0.5f, clock.Time.StepFraction, 3);

        clock.Time.TimeScale = 1f;
        Assert.Equal(1, clock.Frame(0.01f));
        Assert.Equal(0.04, clock.Time.TimeAsDouble, 6);
        Assert.Equal(0f, clock.Time.StepFraction, 3);
    }

    // frame lengths that are no multiple of the step add up to exactly their steps, and the
    // fraction after each frame is what the renderer interpolates by
    [Theory]
    [InlineData(1f / 60f, 60, 50, 0f)]
    [InlineData(1f / 144f, 144, 50, 0f)]
    [InlineData(1f / 30f, 3, 5, 0f)]
    [InlineData(0.005f, 3, 0, 0.75f)]
    [InlineData(0.07f, 1, 3, 0.5f)]
    [InlineData(0.15f, 3, 22, 0.5f)]
    public void Fractional_frames_add_up_to_whole_steps(float frameSeconds, int frames, int steps, float fraction)
    {
        using var clock = new Clock();
        int ran = 0;
        double expectedSeconds = 0;
        for (int i = 0; i < frames; i++)
        {
            int now = clock.Frame(frameSeconds);
            ran += now;
            expectedSeconds += frameSeconds;
            Assert.InRange(clock.Time.StepFraction, 0f, 0.9999f);
            Assert.Equal(expectedSeconds / 0.02, ran + clock.Time.StepFraction, 3);
        }

        Assert.Equal(steps, ran);
        Assert.Equal(fraction, clock.Time.StepFraction, 3);
    }

    [Fact]
    public void Sixty_frames_a_second_step_once_or_not_at_all_and_never_twice()
    {
        using var clock = new Clock();
        var perFrame = Enumerable.Range(0, 12).Select(_ => clock.Frame(1f / 60f)).ToArray();

        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1 }, perFrame);
    }
}
