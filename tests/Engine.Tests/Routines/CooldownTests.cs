/*
 * Compares a cooldown with the flag routine it replaces, then covers overlapping starts, stopping
 * by key and an inactive owner. The cooldown runs as a routine on the probe under the key it was
 * given, so time passes for it only through ticks of the runtime.
 */
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Engine.Tests.Routines;

public class CooldownTests
{
    private static (Runtime rt, Probe probe) Make()
    {
        var rt = new Runtime();
        var probe = rt.Scene.Create("probe").AddComponent<Probe>();
        rt.Tick(0.01f);
        return (rt, probe);
    }

    // the hand-written shape a cooldown stands in for
    private static IEnumerator<Wait> FlagRoutine(bool[] flag, float seconds)
    {
        flag[0] = false;
        yield return Wait.Seconds(seconds);
        flag[0] = true;
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.2f)]
    [InlineData(1.5f)]
    public void A_cooldown_is_off_at_once_and_back_on_the_very_frame_its_hand_written_routine_would_be(float seconds)
    {
        var (rt, probe) = Make();
        var cooldown = new Cooldown(probe, Probe.GRoutine);
        // An array of one, since an iterator method cannot take a ref parameter.
        var flag = new[] { true };

        cooldown.Start(seconds);
        probe.StartRoutine(Probe.RRoutine, FlagRoutine(flag, seconds));
        Assert.False(cooldown.Ready);
        // 200 ticks of 1/60 s are about 3.3 s, well past the longest case of 1.5 s.
        for (int i = 0; i < 200; i++)
        {
            rt.Tick(1f / 60f);
            Assert.Equal(flag[0], cooldown.Ready);
        }
        Assert.True(cooldown.Ready);
    }

    [Fact]
    public void A_later_start_does_not_stop_the_first_which_turns_it_on_when_it_ends()
    {
        var (rt, probe) = Make();
        var cooldown = new Cooldown(probe, Probe.GRoutine);
        cooldown.Start(0.1f);
        for (int i = 0; i < 3; i++) rt.Tick(1f / 60f);
        cooldown.Start(1f);
        // Eight ticks in all make about 0.13 s: past the first start's 0.1 s, far short of the
        // second's end at about 1.05 s.
        for (int i = 0; i < 5; i++) rt.Tick(1f / 60f);
        Assert.True(cooldown.Ready);
    }

    [Fact]
    public void Stopping_its_key_leaves_it_off_and_force_ready_turns_it_on()
    {
        var (rt, probe) = Make();
        var cooldown = new Cooldown(probe, Probe.GRoutine);
        cooldown.Start(0.1f);
        probe.StopRoutine(Probe.GRoutine);
        // Half a second, so the 0.1 s wait would have ended had its routine survived.
        for (int i = 0; i < 30; i++) rt.Tick(1f / 60f);
        Assert.False(cooldown.Ready);

        cooldown.ForceReady();
        Assert.True(cooldown.Ready);
    }

    [Fact]
    public void On_an_inactive_owner_nothing_runs_and_it_stays_ready()
    {
        var (_, probe) = Make();
        var cooldown = new Cooldown(probe, Probe.GRoutine);
        probe.GameObject.SetActive(false);
        // Null means no routine began; readiness must then stay on, as nothing would turn it back.
        Assert.Null(cooldown.Start(1f));
        Assert.True(cooldown.Ready);
    }
}
