
namespace TumbleHoops.Game.Court.Cpu;

/// <summary>
/// How one CPU level plays the brain's timing, in game seconds: the physics is the same for
/// every level. The normal level is the brain as it is (no delay, no slop, no misses, scales 1).
/// </summary>
/// <param name="ReactionMin">Shortest wait from seeing the ball near to pressing.</param>
/// <param name="ReactionMax">Longest such wait.</param>
/// <param name="RestScale">Scale on the rest between taps (below 1 taps more often).</param>
/// <param name="RestSlop">Up to this much is added at random to each rest: a sloppier rhythm.</param>
/// <param name="RetapScale">Scale on the pause before another near re-tap (below 1 reacts again sooner).</param>
/// <param name="MissChance">Share of taps that come to nothing (0 to 1).</param>
/// <param name="AimedReach">
/// Above 0, a tap waits until the ball is this close (world units, y and z) to one of the CPU's
/// own players, ahead of it, and that player is not leaning back; 0 taps blind.
/// </param>
/// <param name="AimedPatience">Longest a rhythm tap waits for such a ball before it taps blind, so a ball out of reach is still played.</param>
public readonly record struct CpuLevelTiming(
    float ReactionMin, float ReactionMax, float RestScale, float RestSlop, float RetapScale, float MissChance,
    float AimedReach = 0f, float AimedPatience = 0f)
{
    /// <summary>The brain untouched.</summary>
    public static readonly CpuLevelTiming AsIs = new(0f, 0f, 1f, 0f, 1f, 0f);
}
