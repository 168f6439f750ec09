/*
 * Checks what stops and what runs on while a Runtime is held. One test starts a routine, a game
 * tween and a UI tween, holds the runtime for a second of ticks, then releases it and sees the
 * game parts resume.
 */
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.Time;

public class HoldTests
{
    private sealed class Holder : IFrameHolder
    {
        public readonly List<float> Frames = new();
        public bool SawKey;
        /// <summary>
        /// Must be set before the first held tick, because HeldUpdate dereferences it without a
        /// check.
        /// </summary>
        public Runtime? Runtime;

        public void HeldUpdate(float realSeconds)
        {
            Frames.Add(realSeconds);
            // Or-ed in, so one frame that sees the press is enough and later frames cannot clear
            // it.
            SawKey |= Runtime!.Input.GetButtonDown("Space");
        }
    }

    [Fact]
    public void A_held_game_stands_still_while_real_time_input_and_ui_tweens_go_on()
    {
        var rt = new Runtime();
        var probe = rt.Scene.Create("probe").AddComponent<Probe>();
        var widget = rt.Scene.Create("w").AddComponent<UiPanel>();
        rt.Tick(1f / 60f);
        var log = new List<string>();
        probe.StartRoutine(Probe.RRoutine, probe.Steps(log, "s", Wait.Seconds(0.05f), 3));
        float gameTween = 0f;
        rt.Tweens.Value(0f, 1f, 1f, v => gameTween = v);
        rt.UiTweens.Alpha(widget, 0f, 0.5f);
        int updates = probe.Events.Count(e => e == "Update");
        double gameTime = rt.Time.TimeAsDouble, realTime = rt.Time.RealtimeSinceStartupAsDouble;

        var holder = new Holder { Runtime = rt };
        rt.Hold(holder);
        rt.Input.Report("Space", true);
        for (int i = 0; i < 60; i++) rt.Tick(1f / 60f);

        Assert.Equal(gameTime, rt.Time.TimeAsDouble);
        Assert.Equal(realTime + 1.0, rt.Time.RealtimeSinceStartupAsDouble, 4);
        Assert.Equal(updates, probe.Events.Count(e => e == "Update"));
        Assert.Single(log);
        Assert.Equal(0f, gameTween);
        Assert.Equal(0f, widget.Alpha, 3);
        Assert.Equal(60, holder.Frames.Count);
        Assert.True(holder.SawKey);

        rt.ReleaseHold();
        for (int i = 0; i < 12; i++) rt.Tick(1f / 60f);
        // Twelve ticks give 0.2 s, room for three waits of 0.05 s, so the log grows from one entry
        // to four.
        Assert.Equal(4, log.Count);
        Assert.True(gameTween > 0f);
    }
}
