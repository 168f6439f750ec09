/*
 * Pins when routines run, wait, stop and fail, using logs whose entries carry the frame number.
 * Each test starts from a probe that has lived through one tick, so whatever starts before the
 * next tick logs frame 1. Starting a routine runs its first step at once, and later steps run
 * inside ticks, which is why the expected logs hold one entry more than a count of ticks suggests.
 */
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Engine.Tests.Routines;

public class RoutineTests
{
    private static (Runtime rt, Probe probe) Make()
    {
        var rt = new Runtime();
        var probe = rt.Scene.Create("probe").AddComponent<Probe>();
        rt.Tick(0.01f);
        return (rt, probe);
    }

    [Fact]
    public void The_first_step_runs_before_start_returns()
    {
        var (_, probe) = Make();
        var log = new List<string>();
        probe.StartRoutine(Probe.RRoutine, probe.Steps(log, "s", Wait.NextFrame, 1));
        // The tick in Make was frame 1, and no tick follows the start, so this entry can only come
        // from the start call itself.
        Assert.Equal(["s0@1"], log);
    }

    [Fact]
    public void A_next_frame_wait_resumes_in_the_following_frame_only()
    {
        var (rt, probe) = Make();
        var log = new List<string>();
        probe.StartRoutine(Probe.RRoutine, probe.Steps(log, "s", Wait.NextFrame, 2));
        rt.Tick(0.01f);
        rt.Tick(0.01f);
        Assert.Equal(["s0@1", "s1@2", "send@3"], log);
    }

    /// <summary>
    /// The expected count is seconds / (scale / 60): at scale 0.75 a tick adds 0.0125 s of game
    /// time, so 1 s takes 80 ticks; 0.3 s at full speed takes 18.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0f, 60)]      // one second of game time at 60 frames a second
    [InlineData(0.75f, 1.0f, 80)]   // slowed: 1 / (0.75 / 60) frames
    [InlineData(1f, 0.3f, 18)]
    public void A_game_time_wait_stretches_with_the_time_scale(float scale, float seconds, int frames)
    {
        var (rt, probe) = Make();
        rt.Time.TimeScale = scale;
        var log = new List<string>();
        probe.StartRoutine(Probe.RRoutine, probe.Steps(log, "s", Wait.Seconds(seconds), 1));
        int ticks = 0;
        // The first entry is written at the start and the second when the wait ends; the limit of
        // 1000 keeps a wait that never ends from hanging the test.
        while (log.Count < 2 && ticks < 1000) { rt.Tick(1f / 60f); ticks++; }
        // One extra frame is allowed because the float sum of the steps may fall just short of the
        // target.
        Assert.InRange(ticks, frames, frames + 1);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_stand_still_and_real_waits_run()
    {
        var (rt, probe) = Make();
        rt.Time.TimeScale = 0f;
        var game = new List<string>();
        var real = new List<string>();
        probe.StartRoutine(Probe.GRoutine, probe.Steps(game, "g", Wait.Seconds(0.1f), 1));
        probe.StartRoutine(Probe.RRoutine, probe.Steps(real, "r", Wait.Realtime(0.1f), 1));
        // Two seconds of real time: the real wait of 0.1 s ends, while the game wait keeps only
        // its first entry.
        for (int i = 0; i < 120; i++) rt.Tick(1f / 60f);
        Assert.Single(game);
        Assert.Equal(2, real.Count);
        rt.Time.TimeScale = 1f;
        // Six ticks come to 0.1 s on paper, so a seventh clears any rounding.
        for (int i = 0; i < 7; i++) rt.Tick(1f / 60f);
        Assert.Equal(2, game.Count);
    }

    [Fact]
    public void Stop_by_key_stops_every_routine_of_that_key_and_only_those()
    {
        var (rt, probe) = Make();
        var a = new List<string>();
        var b = new List<string>();
        var c = new List<string>();
        probe.StartRoutine(Probe.TwinRoutine, probe.Steps(a, "a", Wait.NextFrame, 5));
        probe.StartRoutine(Probe.TwinRoutine, probe.Steps(b, "b", Wait.NextFrame, 5));
        probe.StartRoutine(Probe.OtherRoutine, probe.Steps(c, "c", Wait.NextFrame, 5));
        rt.Tick(0.01f);
        probe.StopRoutine(Probe.TwinRoutine);
        rt.Tick(0.01f);
        // The twins logged at the start and in one tick; the third routine, under another key,
        // also logged in the second tick.
        Assert.Equal(2, a.Count);
        Assert.Equal(2, b.Count);
        Assert.Equal(3, c.Count);
    }

    [Fact]
    public void A_handle_stops_its_own_routine_and_keys_of_one_name_stay_apart()
    {
        var (rt, probe) = Make();
        var a = new List<string>();
        var b = new List<string>();
        var c = new List<string>();
        // Started without a key, so the returned handle is the way to stop this one and not its
        // neighbour.
        var first = probe.StartRoutine(probe.Steps(a, "a", Wait.NextFrame, 5));
        probe.StartRoutine(probe.Steps(b, "b", Wait.NextFrame, 5));
        // same name, another key: stopping one leaves the other
        var table = new RoutineKeyTable<object>("hide");
        var panelA = new object();
        var panelB = new object();
        probe.StartRoutine(table.For(panelA), probe.Steps(c, "c", Wait.NextFrame, 5));
        probe.StartRoutine(table.For(panelB), probe.Steps(c, "d", Wait.NextFrame, 5));
        rt.Tick(0.01f);
        probe.StopRoutine(first);
        probe.StopRoutine(table.For(panelA));
        rt.Tick(0.01f);
        // The table must hand back the same key for the same object, or the stop above would not
        // have matched the routine started earlier.
        Assert.Same(table.For(panelB), table.For(panelB));
        Assert.Equal(2, a.Count);
        Assert.Equal(3, b.Count);
        // Both write to one list, so it also shows them resuming in start order; only the second
        // panel's routine reaches frame 3.
        Assert.Equal(["c0@1", "d0@1", "c1@2", "d1@2", "d2@3"], c);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_but_disabling_the_behaviour_does_not()
    {
        var (rt, probe) = Make();
        var log = new List<string>();
        probe.StartRoutine(Probe.RRoutine, probe.Steps(log, "s", Wait.NextFrame, 10));
        probe.Enabled = false;
        rt.Tick(0.01f);
        // The start gave one entry and the tick another, so the routine went on while its
        // behaviour was disabled.
        Assert.Equal(2, log.Count);
        probe.GameObject.SetActive(false);
        rt.Tick(0.01f);
        probe.GameObject.SetActive(true);
        rt.Tick(0.01f);
        // Still two after the object is active again: deactivation ended the routine for good and
        // did not just pause it.
        Assert.Equal(2, log.Count);
        Assert.Null(probe.GameObject.SetActiveAndStart(probe, log));
    }

    [Fact]
    public void A_routine_that_stops_itself_finishes_its_step_and_never_resumes()
    {
        var (rt, probe) = Make();
        var log = new List<string>();
        IEnumerator<Wait> SelfStopping()
        {
            log.Add("before");
            // This runs inside the start call, so the routine must already be known under its key
            // during its first step. Stopping does not cut the step short, hence the later entry.
            probe.StopRoutine(Probe.SelfRoutine);
            log.Add("after");
            yield return Wait.NextFrame;
            log.Add("resumed");
        }
        probe.StartRoutine(Probe.SelfRoutine, SelfStopping());
        rt.Tick(0.01f);
        rt.Tick(0.01f);
        Assert.Equal(["before", "after"], log);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_when_it_ends_and_end_of_frame_waits_run_last()
    {
        var (rt, probe) = Make();
        var log = new List<string>();
        IEnumerator<Wait> Outer()
        {
            var inner = probe.StartRoutine(Probe.InnerRoutine, probe.Steps(log, "i", Wait.NextFrame, 2));
            // The inner routine is already under way here, its first entry having been logged by
            // the start call.
            yield return Wait.For(inner);
            log.Add($"outer@{rt.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            log.Add("eof");
        }
        probe.StartRoutine(Probe.OuterRoutine, Outer());
        rt.Tick(0.01f);
        rt.Tick(0.01f);
        // The inner routine ends and the outer one resumes within frame 3, and the end-of-frame
        // wait finishes in that same tick, as no third tick is run.
        Assert.Equal(["i0@1", "i1@2", "iend@3", "outer@3", "eof"], log);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends_alone()
    {
        var (rt, probe) = Make();
        IEnumerator<Wait> Throws()
        {
            // Puts the throw into a later tick instead of the start call; that tick must return
            // normally.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
        probe.StartRoutine(Probe.BadRoutine, Throws());
        rt.Tick(0.01f);
        Assert.Contains(rt.Log.Lines, l => l.Contains("routine bad") && l.Contains("boom"));
        // The failed routine must also leave the running set.
        Assert.Equal(0, rt.Routines.Count);
    }
}

internal static class ProbeExtensions
{
    // a routine started on an inactive object does not start
    public static Routine? SetActiveAndStart(this TumbleHoops.Engine.Scene.SceneObject o, Probe probe, List<string> log)
    {
        o.SetActive(false);
        var r = probe.StartRoutine(Probe.LateRoutine, probe.Steps(log, "late", Wait.NextFrame, 1));
        // Switched back on so that the caller gets its object active, whatever it was before.
        o.SetActive(true);
        return r;
    }
}
