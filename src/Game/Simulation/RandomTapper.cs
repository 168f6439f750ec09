
namespace TumbleHoops.Game.Simulation;

/// <summary>
/// Taps one team's kick with no regard for the ball, like an impatient player: holds for
/// 0.1-0.4 s, rests for 0.3-1.5 s, in game time (a masher: as fast as a hand goes). Its own
/// seeded random numbers, so the game's random source is untouched.
/// </summary>
public sealed class RandomTapper
{
    private readonly Random _random;
    private readonly Action _press;
    private readonly Action _release;
    private readonly float _holdMin, _holdMax, _restMin, _restMax;
    private float _left;
    private bool _down;

    public RandomTapper(int seed, Action press, Action release)
        : this(seed, press, release, 0.1f, 0.4f, 0.3f, 1.5f)
    {
    }

    private RandomTapper(int seed, Action press, Action release, float holdMin, float holdMax, float restMin, float restMax)
    {
        _random = new Random(seed);
        _press = press;
        _release = release;
        _holdMin = holdMin;
        _holdMax = holdMax;
        _restMin = restMin;
        _restMax = restMax;
        _left = Between(_restMin, _restMax);
    }

    /// <summary>A button masher: about eight taps a second, each held for a frame or two.</summary>
    public static RandomTapper Masher(int seed, Action press, Action release) =>
        new(seed, press, release, 0.04f, 0.08f, 0.03f, 0.07f);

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
            _left = Between(_restMin, _restMax);
        }
        else
        {
            _down = true;
            Presses++;
            _press();
            _left = Between(_holdMin, _holdMax);
        }
    }

    /// <summary>Lets go of the button if it is held.</summary>
    public void Reset()
    {
        if (_down) _release();
        _down = false;
        _left = Between(_restMin, _restMax);
    }

    private float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
