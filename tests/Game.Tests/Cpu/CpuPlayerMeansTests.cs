using System.Numerics;
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Tests.Cpu;

/// <summary>The easy and hard CPUs play with what a person has: one button, pressed once at a time, and a reaction.</summary>
public sealed class CpuPlayerMeansTests : IDisposable
{
    private readonly CpuCourt _court = new();

    public void Dispose() => _court.Dispose();

    private static CpuLevelTiming LevelNamed(string level) => level switch
    {
        "easy" => CpuBuilder.CpuEasy,
        "hard" => CpuBuilder.CpuHard,
        _ => CpuBuilder.CpuNormal,
    };

    [Theory]
    [InlineData("easy", false)]
    [InlineData("hard", false)]
    // the brain as it is presses its held button again: the burst's long jump runs into the first tap
    [InlineData("normal", true)]
    public void Only_the_normal_cpu_presses_a_button_it_still_holds(string level, bool presses_held)
    {
        StoredKeys.CpuLevelSetting.Set(_court.Host.Runtime.Store, level);
        bool held = false, pressedHeld = false;
        int presses = 0;
        _court.Brain.ButtonWatch = (blue, down) =>
        {
            if (blue) return;
            if (down) { pressedHeld |= held; presses++; }
            held = down;
        };
        _court.Main.StartMode(GameMode.OnePlayer);
        _court.Watch(0.5f);
        // red's kick-off burst, then play with the ball low by the red guard, where every level taps often
        _court.Main.NextRoundRedServes();
        _court.Watch(6f);
        var guard = _court.Scene.Find("RedPlayer2")!.Transform.Position;
        _court.PlaceBall(new Vector3(0.23f, 1f, guard.Z - 1f));
        _court.Watch(5f);
        _court.PlaceBall(new Vector3(0.23f, 1f, guard.Z + 1f));
        _court.Watch(5f);

        Assert.True(presses >= 6);
        Assert.Equal(presses_held, pressedHeld);
        Assert.Equal(LevelNamed(level), _court.Brain.Level);
    }

    [Theory]
    // hard taps a ball ahead of its guard at once on seeing it; easy misjudges, taps one just
    // behind it, sees late and reacts later still (its quick re-taps often start its wait afresh)
    [InlineData("hard", -1f, 0.15f, 0.2f)]
    [InlineData("easy", 1f, 0.6f, 3f)]
    public void A_ball_coming_into_reach_is_pressed_on_no_sooner_than_a_person_could(string level, float side, float earliest, float latest)
    {
        _court.Main.StartMode(GameMode.OnePlayer);
        _court.Watch(5.7f);
        // no blind taps while the ball is away, so every press answers the ball
        _court.Brain.Level = LevelNamed(level) with { AimedPatience = 1000f };
        _court.PlaceBall(new Vector3(0.23f, 12f, 0f));
        _court.Watch(3f);
        Assert.True(_court.Brain.RedTapReady);

        var guard = _court.Scene.Find("RedPlayer2")!.Transform.Position;
        _court.PlaceBall(new Vector3(0.23f, 1f, guard.Z + side * 1f));
        float seen = _court.Now;
        int before = _court.RedPresses.Count;
        _court.Watch(latest + 0.2f);

        Assert.True(_court.RedPresses.Count > before);
        float reaction = _court.RedPresses[before] - seen;
        Assert.InRange(reaction, CpuLevelTiming.ReactionFloor, latest);
        Assert.True(reaction >= earliest - 0.02f);
    }
}
