namespace TumbleHoops.Engine;

/// <summary>The one random source of a game; seeded, so a headless run repeats exactly.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A float in [min, max] (both ends possible, as editor-style ranges expect).</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>An int in [min, max) (the upper end excluded); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();

    public double NextDouble() => _random.NextDouble();
}
