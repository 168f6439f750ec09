using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.Cpu;

namespace TumbleHoops.Game.Scenes.Builders;

public static class CpuBuilder
{
    // The CPU's timing, in game seconds unless said otherwise. Its strength is all timing: a
    // burst at its own kick-off, then short taps, re-tapping sooner while the ball is near.

    /// <summary>
    /// The ball counts as near a player within this distance over world x and y (world units;
    /// z is ignored), which cuts the CPU's rest short. 5.5 takes in nearly every ball, so the
    /// CPU re-taps every 0.4-1 s and keeps kicking forward: against a team that presses nothing
    /// it scored more and conceded fewer own baskets than at 3 (idle blue won 6 of 20, not 9).
    /// </summary>
    public const float CpuNearDistance = 5.5f;

    /// <summary>Shortest and longest hold of one CPU tap.</summary>
    public const float CpuTapHoldMin = 0.1f, CpuTapHoldMax = 0.4f;

    /// <summary>Shortest and longest rest after a CPU tap before the next.</summary>
    public const float CpuTapRestMin = 1f, CpuTapRestMax = 2.5f;

    /// <summary>Shortest and longest pause before another near re-tap may cut a rest short.</summary>
    public const float CpuNearRetapMin = 0.4f, CpuNearRetapMax = 1f;

    /// <summary>At the other team's kick-off the CPU waits this long before its first tap.</summary>
    public const float CpuOpponentKickOffWait = 3f;

    /// <summary>At its own kick-off the CPU waits this long, then jumps its pair twice.</summary>
    public const float CpuOwnKickOffWait = 2.2f;

    /// <summary>Gap between the two jumps of the kick-off burst.</summary>
    public const float CpuBurstGap = 0.5f;

    /// <summary>How long the burst's second jump keeps the legs out.</summary>
    public const float CpuBurstHold = 1f;

    /// <summary>After its first tap of a round the CPU waits this long before its own rhythm starts.</summary>
    public const float CpuFirstTapToPlay = 2.5f;

    /// <summary>Shortest and longest pause after the kicking-off team's first touch before the CPU turns to normal play.</summary>
    public const float CpuDefenceDelayMin = 0.32f, CpuDefenceDelayMax = 0.42f;

    /// <summary>
    /// The easy CPU misjudges: its taps wait for a ball in reach just behind one of its players,
    /// where a hop knocks it back toward its own hoop, and after 1.5 s without one it taps blind;
    /// it sees 0.3 s late, reacts a further 0.3-0.6 s late to a near ball and rests half as long
    /// between taps, so it still plays and scores. Over 100 seeds it is beaten about as often
    /// as the others: this game's outcome hangs on the bounces more than on the button.
    /// </summary>
    public static readonly CpuLevelTiming CpuEasy = new(ReactionMin: 0.3f, ReactionMax: 0.6f, RestScale: 0.5f, RestSlop: 0f, RetapScale: 0.5f, MissChance: 0f,
        AimedReach: 2.6f, AimedPatience: 1.5f, SightDelay: 0.3f, WrongWay: true, OnePressAtATime: true);

    /// <summary>The normal CPU is the brain's own timing above.</summary>
    public static readonly CpuLevelTiming CpuNormal = CpuLevelTiming.AsIs;

    /// <summary>
    /// The hard CPU: the brain's rhythm, but a tap fires only with the ball within 2.6 of one of
    /// its players, ahead of it, and that player not leaning back, so it seldom kicks the ball
    /// toward its own hoop; after 3 s without such a ball it taps blind. It plays within a
    /// person's means: it sees everything 0.15 s late and lets go of its button before pressing again.
    /// </summary>
    public static readonly CpuLevelTiming CpuHard = new(ReactionMin: 0f, ReactionMax: 0f, RestScale: 1f, RestSlop: 0f, RetapScale: 1f, MissChance: 0f,
        AimedReach: 2.6f, AimedPatience: 3f, SightDelay: CpuLevelTiming.ReactionFloor, OnePressAtATime: true);

    public static CpuParts BuildCpu(SceneObject holder)
    {
        var cpu = holder.AddComponent<CpuBrain>();
        cpu.NearDistance = CpuNearDistance;
        cpu.TapHoldMin = CpuTapHoldMin;
        cpu.TapHoldMax = CpuTapHoldMax;
        cpu.TapRestMin = CpuTapRestMin;
        cpu.TapRestMax = CpuTapRestMax;
        cpu.NearRetapMin = CpuNearRetapMin;
        cpu.NearRetapMax = CpuNearRetapMax;
        cpu.OpponentKickOffWait = CpuOpponentKickOffWait;
        cpu.OwnKickOffWait = CpuOwnKickOffWait;
        cpu.BurstGap = CpuBurstGap;
        cpu.BurstHold = CpuBurstHold;
        cpu.FirstTapToPlay = CpuFirstTapToPlay;
        cpu.DefenceDelayMin = CpuDefenceDelayMin;
        cpu.DefenceDelayMax = CpuDefenceDelayMax;
        cpu.EasyTiming = CpuEasy;
        cpu.NormalTiming = CpuNormal;
        cpu.HardTiming = CpuHard;
        return new CpuParts(cpu);
    }
}
