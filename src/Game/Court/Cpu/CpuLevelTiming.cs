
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
/// <param name="SightDelay">
/// Above 0, every look at the ball and the players (nearness, reach, lean) is this old: a press
/// lands at least this long after what it reacts to. 0 sees the frame as it is.
/// </param>
/// <param name="WrongWay">The aimed tap misjudges: it waits for a ball just behind one of its players, where a hop knocks it home.</param>
/// <param name="OnePressAtATime">A held button is let go before it is pressed again, as on a real button.</param>
public readonly record struct CpuLevelTiming(
    float ReactionMin, float ReactionMax, float RestScale, float RestSlop, float RetapScale, float MissChance,
    float AimedReach = 0f, float AimedPatience = 0f, float SightDelay = 0f, bool WrongWay = false, bool OnePressAtATime = false)
{
    /// <summary>The shortest time from seeing to pressing a person has; a level that reacts is never quicker.</summary>
    public const float ReactionFloor = 0.15f;

    /// <summary>The brain untouched.</summary>
    public static readonly CpuLevelTiming AsIs = new(0f, 0f, 1f, 0f, 1f, 0f);
}
