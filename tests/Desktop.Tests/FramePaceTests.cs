/*
 * Checks how many frames a second the window draws in each state, that the rates used for a moving
 * court let game time keep up, and when the input mapper holds news the game has not had. The
 * first two tests only compute from FramePace and GameTime values. The third drives its own
 * InputMapper: Sample polls the devices, Report hands the result to the runtime, and Pending is
 * read between the two.
 */
using System.Numerics;
using Raylib_cs;

namespace TumbleHoops.Desktop.Tests;

public sealed class FramePaceTests
{
    /// <summary>
    /// Several rows set one input against another: loading gives the full rate though the window is
    /// unfocused and idle for 60 seconds, and online play does the same for an unfocused window.
    /// </summary>
    [Theory]
    // loading, unfocused, online, standing still, match running, seconds since input -> frames a second
    [InlineData(true, true, false, true, false, 60.0, FramePace.FramesPerSecond)]
    [InlineData(false, true, true, false, true, 60.0, FramePace.FramesPerSecond)]
    [InlineData(false, true, false, false, true, 0.0, FramePace.RunningUnfocusedFramesPerSecond)]
    [InlineData(false, true, false, true, true, 0.0, FramePace.RestFramesPerSecond)]
    [InlineData(false, true, false, false, false, 0.0, FramePace.RestFramesPerSecond)]
    [InlineData(false, false, false, true, true, 0.0, FramePace.RestFramesPerSecond)]
    [InlineData(false, false, false, false, true, 60.0, FramePace.FramesPerSecond)]
    [InlineData(false, false, false, false, false, 1.0, FramePace.FramesPerSecond)]
    [InlineData(false, false, false, false, false, FramePace.MenuRestSeconds, FramePace.MenuRestFramesPerSecond)]
    public void The_window_draws_seldom_only_while_nobody_looks_nothing_moves_or_the_menu_is_left_alone(
        bool loading, bool unfocused, bool online, bool still, bool match, double sinceInput, int expected)
    {
        Assert.Equal(expected, FramePace.Rate(new FramePace.State(loading, unfocused, online, still, match, sinceInput)));
    }

    /// <summary>
    /// Rate times steps per frame times step length is the game time one real second can cover, so
    /// a product below 1 would make the game run slow.
    /// </summary>
    [Theory]
    [InlineData(FramePace.RunningUnfocusedFramesPerSecond)]
    [InlineData(FramePace.MenuRestFramesPerSecond)]
    [InlineData(FramePace.FramesPerSecond)]
    public void Every_rate_a_moving_court_draws_at_keeps_game_time_at_real_time(int rate) =>
        Assert.True(rate * Engine.Time.GameTime.MaxStepsPerFrame * Engine.Time.GameTime.FixedStep >= 1f, $"{rate} frames a second lose game time");

    [Fact]
    public void Any_key_button_or_pointer_move_is_news_until_it_is_handed_to_the_game()
    {
        using var court = new WindowInputCourt();
        var devices = court.Devices;
        var mapper = new InputMapper(devices);
        void Frame() => mapper.Report(court.Host.Runtime, CanvasLayout.For(1280, 720));
        // One full sample and report comes first, so the idle check below does not depend on what
        // a new mapper holds.
        mapper.Sample(() => { });
        Frame();
        mapper.Sample(() => { });
        Assert.False(mapper.Pending);

        mapper.Sample(() => devices.PointerPosition = new Vector2(100, 100));
        Assert.True(mapper.Pending);
        Frame();
        Assert.False(mapper.Pending);

        mapper.Sample(() => devices.Pressed.Enqueue(KeyboardKey.Escape));
        Assert.True(mapper.Pending);
        Frame();
        mapper.Sample(() => devices.IsPointerDown = true);
        Assert.True(mapper.Pending);
    }
}
