/*
 * Checks when the CPU presses around a kick-off: the waiting side's single tap, the kicking side's
 * two scripted jumps, and the hold that comes before normal play. Each test starts a mode or a
 * serve, runs the court with Watch, which records the presses, and compares them with a start time
 * read just before the serve. xUnit builds a new instance for each case, so every case has its own
 * court and empty press lists.
 */
using System.Numerics;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Cpu;

public sealed class CpuKickOffTests : IDisposable
{
    /// <summary>
    /// A press is stamped on a frame, so it can land a little after its nominal time; the ranges
    /// allow three frames of lateness and no earliness.
    /// </summary>
    private const float Frame = GameHost.HeadlessFrame;
    private readonly CpuCourt _court = new();

    public void Dispose() => _court.Dispose();

    [Fact]
    public void At_blues_kick_off_the_cpu_waits_taps_once_and_then_plays_on_in_its_own_rhythm()
    {
        float start = _court.Now;
        _court.Main.StartMode(GameMode.OnePlayer);
        // Stops short of the end of the hold. With the next step the run reaches 5.6 s, so the
        // hold must end between 5.4 s and 5.6 s after the start.
        _court.Watch(5.4f);

        Assert.Single(_court.RedPresses);
        Assert.InRange(_court.RedPresses[0] - start, 3f, 3f + 3 * Frame);
        Assert.True(_court.LogHas("first kick HERE 1"));
        Assert.Empty(_court.BluePresses);
        Assert.True(_court.Brain.RedOnHold);

        _court.Watch(0.2f);
        Assert.False(_court.Brain.RedOnHold);
        // its own rhythm starts at once
        _court.Watch(0.1f);
        Assert.Equal(2, _court.RedPresses.Count);
    }

    [Fact]
    public void At_reds_kick_off_the_red_pair_jumps_twice_on_its_scripted_kick_off_timing()
    {
        _court.Main.StartMode(GameMode.OnePlayer);
        _court.Watch(0.5f);
        float start = _court.Now;
        _court.Main.NextRoundRedServes();
        _court.Watch(3f);

        Assert.True(_court.LogHas("first kick HERE 2"));
        // Exactly two presses also shows that the new serve cancelled blue's kick-off: its tap,
        // due 3 s after the mode began, would fall 2.5 s after this serve and make a third.
        Assert.Equal(2, _court.RedPresses.Count);
        Assert.InRange(_court.RedPresses[0] - start, 2.2f, 2.2f + 3 * Frame);
        Assert.InRange(_court.RedPresses[1] - _court.RedPresses[0], 0.5f, 0.5f + 3 * Frame);
        Assert.True(_court.Brain.RedOnHold);
    }

    [Fact]
    public void Reds_first_touch_at_its_kick_off_ends_the_scripted_burst_and_hands_over_to_normal_play_after_a_wait()
    {
        _court.Main.StartMode(GameMode.OnePlayer);
        _court.Watch(0.5f);
        _court.Main.NextRoundRedServes();
        // the serve has dropped; the ball falls straight onto the red guard
        _court.Watch(1.3f);
        var guard = _court.Host.Scene.Find("RedPlayer2")!.Transform.Position;
        // The court switches the ball's gravity off, so it has to come back on for the ball to
        // drop onto the guard.
        _court.Ball.GetComponent<TumbleHoops.Engine.Physics.Rigidbody>()!.UseGravity = true;
        _court.Ball.Transform.Position = new Vector3(guard.X, guard.Y + 2.2f, guard.Z);
        _court.Watch(0.6f);

        Assert.True(_court.LogHas("kırmızı ilk carpıs yaptı"));
        Assert.True(_court.LogHas("defence_FirstRedAttack"));
        Assert.True(_court.LogHas("defence_FirstRedAttackNum"));
        // the scripted burst at 2.2 s is gone with its routine
        Assert.False(_court.Host.Runtime.Routines.IsRunning(_court.Brain, Game.Court.Cpu.CpuBrain.RedKickOffRoutine));
        // The touch comes somewhere in the 0.6 s before this. Still holding 2.2 s later and
        // released after 3.4 s puts the wait between 2.2 s and 4 s.
        _court.Watch(2.2f);
        Assert.True(_court.Brain.RedOnHold);
        _court.Watch(1.2f);
        Assert.False(_court.Brain.RedOnHold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_cpu_match_blues_brain_is_the_mirror_of_reds(bool redKicksOff)
    {
        _court.Main.StartMode(GameMode.CpuVsCpu);
        _court.Watch(0.5f);
        if (redKicksOff) _court.Main.NextRoundRedServes();
        else _court.Main.NextRoundBlueServes();
        float start = _court.Now;
        // Long enough for both jumps, at about 2.2 s and 2.7 s, yet just short of the other side's
        // tap at 3 s, which the next 0.15 s takes in.
        _court.Watch(2.95f);

        var kicking = redKicksOff ? _court.RedPresses : _court.BluePresses;
        var waiting = redKicksOff ? _court.BluePresses : _court.RedPresses;
        // the kicking-off pair jumps from 2.2 s, twice; the other taps first at 3 s
        Assert.Equal(2, kicking.FindAll(t => t > start).Count);
        // Find gives 0 when nothing matches, so the count is checked first.
        Assert.InRange(kicking.Find(t => t > start) - start, 2.2f, 2.2f + 3 * Frame);
        Assert.Empty(waiting.FindAll(t => t > start));
        _court.Watch(0.15f);
        Assert.Single(waiting.FindAll(t => t > start));
        Assert.InRange(waiting.Find(t => t > start) - start, 3f, 3f + 3 * Frame);
    }

    [Fact]
    public void Without_cpu_mode_the_brain_never_presses_and_stays_on_hold()
    {
        _court.Main.StartMode(GameMode.TwoPlayers);
        // Outlasts both the 3 s first tap and the 5.6 s hold of a one-player match, so silence
        // here is not just waiting.
        _court.Watch(7f);

        Assert.Empty(_court.RedPresses);
        Assert.Empty(_court.BluePresses);
        Assert.True(_court.Brain.RedOnHold && _court.Brain.BlueOnHold);
    }
}
