/*
 * Checks the CPU's scripted behaviour from a kick-off until normal play takes over. The tests
 * start a mode on the director, in some cases force the next round for one team, and let
 * CpuCourt.Watch collect the press times of both teams. The side that waits taps first at 3 s and
 * is released 2.5 s later, while the side that kicks off jumps at 2.2 s and 2.7 s. While
 * startWaitFlag is true the brain is held to this script.
 */
using System.Numerics;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Cpu;

public sealed class CpuKickOffTests : IDisposable
{
    private const float Frame = GameHost.HeadlessFrame;
    private readonly CpuCourt _c = new();

    public void Dispose() => _c.Dispose();

    [Fact]
    public void At_blues_kick_off_the_cpu_waits_three_seconds_taps_once_and_plays_on_two_and_a_half_seconds_later()
    {
        float start = _c.Now;
        _c.Main.StartMode(GameMode.OnePlayer);
        // The tap at 3 s plus the wait of 2.5 s ends at 5.5 s, so 5.4 s is just before the
        // hand-over and the next 0.2 s crosses it.
        _c.Watch(5.4f);

        Assert.Single(_c.RedPresses);
        // A press can only be stamped on a frame, so it may come a little after the nominal time
        // but not before it; three frames are allowed.
        Assert.InRange(_c.RedPresses[0] - start, 3f, 3f + 3 * Frame);
        Assert.True(_c.LogHas("first kick HERE 1"));
        Assert.Empty(_c.BluePresses);
        Assert.True(_c.Ai.startWaitFlag);

        _c.Watch(0.2f);
        Assert.False(_c.Ai.startWaitFlag);
        // its own rhythm starts at once
        _c.Watch(0.1f);
        Assert.Equal(2, _c.RedPresses.Count);
    }

    [Fact]
    public void At_reds_kick_off_the_red_pair_jumps_at_two_point_two_seconds_and_again_half_a_second_later()
    {
        _c.Main.StartMode(GameMode.OnePlayer);
        _c.Watch(0.5f);
        // Taken right before the forced kick-off, as the script's times count from there and not
        // from StartMode.
        float start = _c.Now;
        _c.Main.nextRoundforRed();
        _c.Watch(3f);

        Assert.True(_c.LogHas("first kick HERE 2"));
        Assert.Equal(2, _c.RedPresses.Count);
        Assert.InRange(_c.RedPresses[0] - start, 2.2f, 2.2f + 3 * Frame);
        Assert.InRange(_c.RedPresses[1] - _c.RedPresses[0], 0.5f, 0.5f + 3 * Frame);
        Assert.True(_c.Ai.startWaitFlag);
    }

    [Fact]
    public void Reds_first_touch_at_its_kick_off_hands_over_to_normal_play_about_three_seconds_later()
    {
        _c.Main.StartMode(GameMode.OnePlayer);
        _c.Watch(0.5f);
        _c.Main.nextRoundforRed();
        // the serve has dropped; the ball falls straight onto the red guard
        _c.Watch(1.3f);
        // Read only now, because the guard may have moved since the start and the ball has to drop
        // onto where it stands.
        var guard = _c.Host.Scene.Find("RedPlayer2")!.transform.position;
        // CpuCourt switches the ball's gravity off, so without this line the ball would hang above
        // the guard and never touch it.
        _c.Ball.GetComponent<TumbleHoops.Engine.Physics.Rigidbody>()!.useGravity = true;
        _c.Ball.transform.position = new Vector3(guard.X, guard.Y + 2.2f, guard.Z);
        _c.Watch(0.6f);

        Assert.True(_c.LogHas("kırmızı ilk carpıs yaptı"));
        Assert.True(_c.LogHas("defence_FirstRedAttack"));
        Assert.True(_c.LogHas("defence_FirstRedAttackNum"));
        // the scripted burst at 2.2 s is gone with its routine
        Assert.False(_c.Host.Runtime.Routines.IsRunning(_c.Ai, "startDelay"));
        // The touch falls somewhere in the 0.6 s watched before. Still waiting after 2.2 s more
        // and released after another 1.2 s, the hand-over is held to roughly three seconds from
        // the touch.
        _c.Watch(2.2f);
        Assert.True(_c.Ai.startWaitFlag);
        _c.Watch(1.2f);
        Assert.False(_c.Ai.startWaitFlag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_cpu_match_blues_brain_is_the_mirror_of_reds(bool redKicksOff)
    {
        _c.Main.StartMode(GameMode.CpuVsCpu);
        _c.Watch(0.5f);
        if (redKicksOff) _c.Main.nextRoundforRed();
        else _c.Main.nextRoundforBlue();
        float start = _c.Now;
        // Stops just short of 3 s: both jumps of the kicking side, at 2.2 s and 2.7 s, are in, and
        // the waiting side's tap is not.
        _c.Watch(2.95f);

        var kicking = redKicksOff ? _c.RedPresses : _c.BluePresses;
        var waiting = redKicksOff ? _c.BluePresses : _c.RedPresses;
        // the kicking-off pair jumps from 2.2 s, twice; the other taps first at 3 s
        Assert.Equal(2, kicking.FindAll(t => t > start).Count);
        Assert.InRange(kicking.Find(t => t > start) - start, 2.2f, 2.2f + 3 * Frame);
        Assert.Empty(waiting.FindAll(t => t > start));
        _c.Watch(0.15f);
        Assert.Single(waiting.FindAll(t => t > start));
        Assert.InRange(waiting.Find(t => t > start) - start, 3f, 3f + 3 * Frame);
    }

    [Fact]
    public void Without_cpu_mode_the_brain_never_presses_and_stays_on_hold()
    {
        _c.Main.StartMode(GameMode.TwoPlayers);
        // Seven seconds outlast both the first tap at 3 s and the release at 5.5 s, so an idle
        // brain cannot be mistaken for one still waiting.
        _c.Watch(7f);

        Assert.Empty(_c.RedPresses);
        Assert.Empty(_c.BluePresses);
        Assert.True(_c.Ai.startWaitFlag && _c.Ai.startWaitFlag_);
    }
}
