/*
 * Checks how a level reaches the brain and what its timing does to the presses. One test stores a
 * level name and resets the brain; the other sets the level directly and runs the red tap routine
 * by itself, with no match started.
 */
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Tests.Cpu;

public sealed class CpuLevelTests
{
    [Theory]
    [InlineData("", "normal")]
    [InlineData("easy", "easy")]
    [InlineData("normal", "normal")]
    [InlineData("hard", "hard")]
    [InlineData("HARD", "normal")]
    public void The_stored_level_picks_the_brains_timing_at_each_reset(string stored, string plays)
    {
        using var c = new CpuCourt();
        // Names match exactly, case included: "HARD" and an empty string both give the normal
        // timing.
        StoredKeys.CpuLevelSetting.Set(c.Host.Runtime.Store, stored);
        c.Brain.ResetBrains();
        var expected = plays switch { "easy" => CpuBuilder.CpuEasy, "hard" => CpuBuilder.CpuHard, _ => CpuBuilder.CpuNormal };
        Assert.Equal(expected, c.Brain.Level);
    }

    [Fact]
    public void A_cpu_that_always_misses_rests_without_pressing_and_a_slow_one_reacts_late()
    {
        using var c = new CpuCourt();
        c.Brain.Level = CpuLevelTiming.AsIs with { MissChance = 1f };
        c.Brain.StartRoutine(CpuBrain.RedTapRoutine, c.Brain.RedTap());
        c.Watch(0.5f);
        Assert.Empty(c.RedPresses);

        // Stopped first, so that no press of the old routine can pass for the late one.
        c.Brain.StopRoutine(CpuBrain.RedTapRoutine);
        c.Brain.Level = CpuLevelTiming.AsIs with { ReactionMin = 0.3f, ReactionMax = 0.3f };
        float start = c.Now;
        c.Brain.StartRoutine(CpuBrain.RedTapRoutine, c.Brain.RedTap(reacting: true));
        c.Watch(0.6f);
        Assert.NotEmpty(c.RedPresses);
        // A fixed 0.3 s reaction, with slack for frame steps.
        Assert.InRange(c.RedPresses[0] - start, 0.28f, 0.4f);
    }
}
