using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Simulation;

namespace TumbleHoops.Game.Match;

/// <summary>
/// Plays the game by itself so the window has something to show: two random tappers play a
/// two-player match, and a rematch follows a few seconds after each end panel. Lives on its
/// own object that survives scene loads, and picks the court up whenever it appears.
/// </summary>
public sealed class AttractMode : Behaviour
{
    /// <summary>Seconds of the empty court before the first match starts.</summary>
    public float StartDelay = 1.2f;

    /// <summary>Seconds the end panel stays before the rematch.</summary>
    public float RematchDelay = 6f;

    private MainScript? _director;
    private RandomTapper? _blue;
    private RandomTapper? _red;
    private float _wait;
    private bool _running;

    public int MatchesStarted { get; private set; }

    protected override void Update()
    {
        if (_director == null || _director.IsDestroyed)
        {
            if (!Attach()) return;
        }
        var d = _director!;
        if (!_running)
        {
            _wait -= Time.deltaTime;
            if (_wait > 0f) return;
            _running = true;
            MatchesStarted++;
            if (MatchesStarted == 1) d.StartTwoPlayerMatch();
            else d.rematchButtonFunction_EndGame();
            return;
        }
        if (d.gameEndFlag)
        {
            _blue!.Reset();
            _red!.Reset();
            _running = false;
            _wait = RematchDelay;
            return;
        }
        _blue!.Advance(Time.deltaTime);
        _red!.Advance(Time.deltaTime);
    }

    private bool Attach()
    {
        var main = Scene.Find("MainObj")?.GetComponent<MainScript>();
        var b1 = Scene.Find("BluePlayer1")?.GetComponent<PlayerController2>();
        var b2 = Scene.Find("BluePlayer2")?.GetComponent<PlayerController2>();
        var r1 = Scene.Find("RedPlayer1")?.GetComponent<PlayerController2>();
        var r2 = Scene.Find("RedPlayer2")?.GetComponent<PlayerController2>();
        if (main == null || b1 == null || b2 == null || r1 == null || r2 == null) return false;
        _director = main;
        int seed = Random.Range(1, int.MaxValue);
        _blue = new RandomTapper(seed, () => { b1.KickHold(); b2.KickHold(); }, () => { b1.KickRelease(); b2.KickRelease(); });
        _red = new RandomTapper(seed + 1, () => { r1.KickHold(); r2.KickHold(); }, () => { r1.KickRelease(); r2.KickRelease(); });
        _running = false;
        _wait = StartDelay;
        MatchesStarted = 0;
        return true;
    }
}
