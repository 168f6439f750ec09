namespace TumbleHoops.Game.Simulation;

/// <summary>
/// Taps one team's kick like an impatient player: holds for 0.1-0.4 s, rests for 0.3-1.5 s,
/// in game time. Its own seeded random numbers, so the game's random source is untouched.
/// </summary>
public sealed class RandomTapper
{
    private readonly Random _random;
    private readonly Action _press;
    private readonly Action _release;
    private float _left;
    private bool _down;

    public RandomTapper(int seed, Action press, Action release)
    {
        _random = new Random(seed);
        _press = press;
        _release = release;
        _left = Between(0.3f, 1.5f);
    }

    public int Presses { get; private set; }

    /// <summary>Advances by game seconds, pressing and releasing on the way.</summary>
    public void Advance(float seconds)
    {
        _left -= seconds;
        if (_left > 0f) return;
        if (_down)
        {
            _down = false;
            _release();
            _left = Between(0.3f, 1.5f);
        }
        else
        {
            _down = true;
            Presses++;
            _press();
            _left = Between(0.1f, 0.4f);
        }
    }

    /// <summary>Lets go of the button if it is held.</summary>
    public void Reset()
    {
        if (_down) _release();
        _down = false;
        _left = Between(0.3f, 1.5f);
    }

    private float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
