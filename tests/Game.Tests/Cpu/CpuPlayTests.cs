/*
 * Checks the CPU once a match is under way: its tapping rhythm against the ball's place, the side
 * it plays online, and how resets and baskets hold it back. The ball is mostly parked as a
 * kinematic body, so its position is a fixed input, and the presses recorded by CpuCourt.Watch are
 * judged by their count and spacing. Tests of the rhythm call InPlay first, because until the
 * kick-off script ends the presses are scripted.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Cpu;

public sealed class CpuPlayTests : IDisposable
{
    private readonly CpuCourt _c = new();

    public void Dispose() => _c.Dispose();

    // a one-player match past its kick-off: the CPU taps in its own rhythm
    private void InPlay()
    {
        _c.Main.StartMode(GameMode.OnePlayer);
        // The script's tap at 3 s and its wait of 2.5 s end at 5.5 s; the rest is margin, and the
        // assertion confirms the release.
        _c.Watch(5.7f);
        Assert.False(_c.Ai.startWaitFlag);
    }

    /// <summary>
    /// Returns the smallest distance between neighbouring presses from a given time on: presses at
    /// 6, 7.2 and 7.9 give 0.7. With fewer than two it returns float.MaxValue, which passes any
    /// lower bound, so a check for a minimum gap needs a press count or an upper bound beside it.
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
        _c.PlaceBall(new Vector3(0.23f, 12f, 0f));
        // Measuring starts half a second after the ball is moved, so that a quick tap decided on
        // the old position does not count.
        float far = _c.Now + 0.5f;
        _c.Watch(10f);
        // a tap holds at least 0.1 s and rests at least 1 s
        Assert.True(_c.RedPresses.FindAll(t => t >= far).Count >= 3);
        // 0.1 s of hold and 1 s of rest make 1.1 s; the 0.05 s taken off allows for frame
        // rounding.
        Assert.True(ShortestGap(_c.RedPresses, far) >= 1.1f - 0.05f);

        // low over red's half, far along the court from both blue players: still near
        _c.PlaceBall(new Vector3(0.23f, 1.2f, 4.5f));
        float near = _c.Now + 0.1f;
        _c.Watch(6f);
        Assert.True(ShortestGap(_c.RedPresses, near) < 1f);
        // Quick re-taps have a floor as well: below about 0.4 s the CPU would be tapping faster
        // than its timing allows.
        Assert.True(ShortestGap(_c.RedPresses, near) >= 0.4f - 0.05f);
        Assert.Empty(_c.BluePresses);
    }

    [Fact]
    public void An_aimed_cpu_waits_out_a_ball_out_of_reach_and_re_taps_quickly_on_one_just_ahead_of_its_guard()
    {
        InPlay();
        _c.Ai.Level = CpuLevelTiming.AsIs with { AimedReach = 2.6f, AimedPatience = 3f };
        _c.PlaceBall(new Vector3(0.23f, 12f, 0f));
        float far = _c.Now + 0.5f;
        _c.Watch(14f);
        // out of reach each rhythm tap waits the patience out on top of its rest
        Assert.True(_c.RedPresses.FindAll(t => t >= far).Count >= 2);
        // The patience of 3 s comes on top of the rest of at least 1 s, so two taps lie at least 4
        // s apart.
        Assert.True(ShortestGap(_c.RedPresses, far) >= 3f + 1f);

        // red attacks -z: just on the centre side of the red guard, low
        var guard = _c.Scene.Find("RedPlayer2")!.transform.position;
        _c.PlaceBall(new Vector3(0.23f, 1f, guard.Z - 1f));
        float near = _c.Now + 0.1f;
        _c.Watch(4f);
        // A gap under 1.5 s is far below the 4 s seen out of reach, so the patience no longer
        // applies to this ball.
        Assert.True(ShortestGap(_c.RedPresses, near) < 1.5f);
    }

    [Theory]
    [InlineData("NetVerified", 0, "blue")]
    [InlineData("NetVerified", 1, "red")]
    [InlineData("NetVerified", 2, "none")]
    [InlineData("Offline", 0, "none")]
    public void Online_the_cpu_plays_the_side_current_side_names_once_verified(string net, int side, string expected)
    {
        var store = _c.Host.Runtime.Store;
        // The three keys are written before the match starts, so the CPU finds its side from the
        // first frame of play.
        StoredKeys.isMultiplayer_.Set(store, 1);
        StoredKeys.netStatus_.Set(store, net);
        StoredKeys.currentSide.Set(store, side);
        // blue's kick-off: no scripted burst, so every press is the CPU side's
        _c.Main.StartMode(GameMode.OnePlayer);
        _c.Watch(9f);

        // Comparing each team with the expected name checks both ways at once: for "red" blue must
        // stay silent, and for "none" both must.
        Assert.Equal(expected == "blue", _c.BluePresses.Count > 0);
        Assert.Equal(expected == "red", _c.RedPresses.Count > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_brings_the_cpus_legs_back_and_holds_it_until_the_next_kick_off(bool backToMenu)
    {
        _c.Main.StartMode(GameMode.OnePlayer);
        _c.Watch(0.5f);
        _c.Main.nextRoundforRed();
        // the burst's second jump keeps the red legs out
        _c.Watch(2.9f);
        var red1 = _c.Host.Scene.Find("RedPlayer1")!.GetComponent<PlayerController2>()!;
        var red2 = _c.Host.Scene.Find("RedPlayer2")!.GetComponent<PlayerController2>()!;
        // Confirms that the legs are out before the reset; otherwise finding them back afterwards
        // would prove nothing.
        Assert.True(red1.isShootingNow && red2.isShootingNow);

        // Both ways into a reset, through the director's return to the menu and on the brain
        // alone, must leave the same state.
        if (backToMenu) _c.Main.resetAllVariablesForQuit();
        else _c.Ai.resetVariables();

        Assert.False(red1.isShootingNow || red2.isShootingNow);
        Assert.True(_c.Ai.startWaitFlag && _c.Ai.startWaitFlag_);
        Assert.True(_c.Ai.canKick && _c.Ai.canKick2 && _c.Ai.canKick_ && _c.Ai.canKick2_);
        int before = _c.RedPresses.Count;
        // Four seconds outlast the scripted presses at 2.2 s and 3 s, so a script still running
        // would show up as a new press.
        _c.Watch(4f);
        Assert.Equal(before, _c.RedPresses.Count);
    }

    [Fact]
    public void After_a_basket_the_cpu_holds_its_presses_for_one_point_five_five_seconds()
    {
        InPlay();
        // A low ball brings quick re-taps, so the silence after the basket can only come from the
        // hold and not from a slow rhythm.
        _c.PlaceBall(new Vector3(0.23f, 1.2f, 4.5f));
        _c.Watch(1f);
        var trigger = _c.Host.Scene.FindWithTag("redGoalTrigger")!.GetComponent<Collider>()!;
        // The parked ball will not fall through the hoop, so the goal is scored by calling the
        // trigger's handler directly.
        _c.Ball.GetComponent<goalScript>()!.OnTriggerEnter(trigger);
        float scored = _c.Now;

        Assert.False(_c.Ai.canJumpNow_ExternalFactor);
        // Held at 1.5 s and free at 1.6 s: the two checks bracket the 1.55 s hold.
        _c.Watch(1.5f);
        Assert.False(_c.Ai.canJumpNow_ExternalFactor);
        Assert.Empty(_c.RedPresses.FindAll(t => t >= scored));
        _c.Watch(0.1f);
        Assert.True(_c.Ai.canJumpNow_ExternalFactor);
    }
}
