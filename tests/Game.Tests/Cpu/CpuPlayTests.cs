/*
 * Checks the CPU's tapping during play: how the ball's place changes its rhythm, which side it
 * plays online, and what a reset or a basket does to it. Most tests first bring a one-player match
 * past its kick-off with InPlay, then pin the ball with PlaceBall and judge the presses Watch has
 * recorded. Times are read from the court just before or after the event, so earlier presses can
 * be filtered out.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Cpu;

public sealed class CpuPlayTests : IDisposable
{
    private readonly CpuCourt _court = new();

    public void Dispose() => _court.Dispose();

    // a one-player match past its kick-off: the CPU taps in its own rhythm
    private void InPlay()
    {
        _court.Main.StartMode(GameMode.OnePlayer);
        // The hold ends by about 5.6 s after the start, so 5.7 s is just past it; the assert stops
        // a test from going on with a CPU that is still waiting.
        _court.Watch(5.7f);
        Assert.False(_court.Brain.RedOnHold);
    }

    /// <summary>
    /// Smallest time between neighbouring presses from a given time on: presses at 10, 11.2 and 12
    /// give 0.8. With fewer than two it returns float.MaxValue, which passes any lower bound, so
    /// callers count the presses before relying on one; an upper bound fails on it and so demands
    /// two presses.
    /// </summary>
    private static float ShortestGap(List<float> presses, float from)
    {
        var later = presses.FindAll(t => t >= from);
        float gap = float.MaxValue;
        for (int i = 1; i < later.Count; i++) gap = MathF.Min(gap, later[i] - later[i - 1]);
        return gap;
    }

    [Fact]
    public void A_ball_high_in_the_air_leaves_the_cpu_its_slow_rhythm_and_a_low_ball_anywhere_brings_quick_re_taps()
    {
        InPlay();
        _court.PlaceBall(new Vector3(0.23f, 12f, 0f));
        // The half second lets a tap already under way when the ball moved drop out of the count.
        float far = _court.Now + 0.5f;
        _court.Watch(10f);
        // a tap holds at least 0.1 s and rests at least 1 s
        Assert.True(_court.RedPresses.FindAll(t => t >= far).Count >= 3);
        // 0.1 s of hold plus 1 s of rest gives 1.1 s, less 0.05 s for frame steps.
        Assert.True(ShortestGap(_court.RedPresses, far) >= 1.1f - 0.05f);

        // low over red's half, far along the court from both blue players: still near
        _court.PlaceBall(new Vector3(0.23f, 1.2f, 4.5f));
        float near = _court.Now + 0.1f;
        _court.Watch(6f);
        Assert.True(ShortestGap(_court.RedPresses, near) < 1f);
        Assert.True(ShortestGap(_court.RedPresses, near) >= 0.4f - 0.05f);
        Assert.Empty(_court.BluePresses);
    }

    [Fact]
    public void An_aimed_cpu_waits_out_a_ball_out_of_reach_and_re_taps_quickly_on_one_just_ahead_of_its_guard()
    {
        InPlay();
        // A brain reset puts the stored level back, so the custom timing is set only once play is
        // under way.
        _court.Brain.Level = CpuLevelTiming.AsIs with { AimedReach = 2.6f, AimedPatience = 3f };
        _court.PlaceBall(new Vector3(0.23f, 12f, 0f));
        float far = _court.Now + 0.5f;
        _court.Watch(14f);
        // out of reach each rhythm tap waits the patience out on top of its rest
        Assert.True(_court.RedPresses.FindAll(t => t >= far).Count >= 2);
        // 3 s of patience on top of at least 1 s of rest.
        Assert.True(ShortestGap(_court.RedPresses, far) >= 3f + 1f);

        // red attacks -z: just on the centre side of the red guard, low
        var guard = _court.Scene.Find("RedPlayer2")!.Transform.Position;
        _court.PlaceBall(new Vector3(0.23f, 1f, guard.Z - 1f));
        float near = _court.Now + 0.1f;
        _court.Watch(4f);
        Assert.True(ShortestGap(_court.RedPresses, near) < 1.5f);
    }

    [Theory]
    [InlineData("NetVerified", 0, "blue")]
    [InlineData("NetVerified", 1, "red")]
    [InlineData("NetVerified", 2, "none")]
    [InlineData("Offline", 0, "none")]
    public void Online_the_cpu_plays_the_side_current_side_names_once_verified(string net, int side, string expected)
    {
        var store = _court.Host.Runtime.Store;
        // All three keys are stored before the match starts. Side 2 names neither team, and
        // without the verified status the side is not acted on, so both cases expect no presses at
        // all.
        StoredKeys.OnlineMode.Set(store, 1);
        StoredKeys.NetStatus.Set(store, net);
        StoredKeys.OnlineSide.Set(store, side);
        // blue's kick-off: no scripted burst, so every press is the CPU side's
        _court.Main.StartMode(GameMode.OnePlayer);
        _court.Watch(9f);

        Assert.Equal(expected == "blue", _court.BluePresses.Count > 0);
        Assert.Equal(expected == "red", _court.RedPresses.Count > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_brings_the_cpus_legs_back_and_holds_it_until_the_next_kick_off(bool backToMenu)
    {
        _court.Main.StartMode(GameMode.OnePlayer);
        _court.Watch(0.5f);
        _court.Main.NextRoundRedServes();
        // the burst's second jump keeps the red legs out
        _court.Watch(2.9f);
        // At 2.9 s after the serve the second jump, due at about 2.7 s, has begun and still holds
        // the legs out, which gives the reset something to undo.
        var red1 = _court.Host.Scene.Find("RedPlayer1")!.GetComponent<PlayerBody>()!;
        var red2 = _court.Host.Scene.Find("RedPlayer2")!.GetComponent<PlayerBody>()!;
        Assert.True(red1.IsKicking && red2.IsKicking);

        // Both ways in must leave the same state: the menu reset has to reach the brain as well as
        // the match.
        if (backToMenu) _court.Main.ResetForMenu();
        else _court.Brain.ResetBrains();

        Assert.False(red1.IsKicking || red2.IsKicking);
        Assert.True(_court.Brain.RedOnHold && _court.Brain.BlueOnHold);
        Assert.True(_court.Brain.RedTapReady && _court.Brain.RedRetapReady && _court.Brain.BlueTapReady && _court.Brain.BlueRetapReady);
        // Counted after the reset, so the burst's own presses do not matter; with no new kick-off
        // the number must stay put for 4 s.
        int before = _court.RedPresses.Count;
        _court.Watch(4f);
        Assert.Equal(before, _court.RedPresses.Count);
    }

    [Fact]
    public void After_a_basket_the_cpu_holds_its_presses_until_the_after_basket_pause_ends()
    {
        InPlay();
        // Low over red's half the CPU re-taps quickly, so silence after the basket comes from the
        // pause and not from a ball out of reach.
        _court.PlaceBall(new Vector3(0.23f, 1.2f, 4.5f));
        _court.Watch(1f);
        var trigger = _court.Host.Scene.FindWithTag("redGoalTrigger")!.GetComponent<Collider>()!;
        // The ball is pinned and cannot fall through the hoop, so the basket is scored by calling
        // its trigger handler with the hoop's collider.
        _court.Ball.GetComponent<HoopTrigger>()!.OnTriggerEnter(trigger);
        float scored = _court.Now;

        Assert.False(_court.Brain.TapsAllowed);
        // Still held at 1.5 s and free by 1.6 s, so the pause ends between the two.
        _court.Watch(1.5f);
        Assert.False(_court.Brain.TapsAllowed);
        Assert.Empty(_court.RedPresses.FindAll(t => t >= scored));
        _court.Watch(0.1f);
        Assert.True(_court.Brain.TapsAllowed);
    }
}
