using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The --start shortcut: starts one mode through <see cref="MatchDirector.StartMode"/> once the court
/// is up and its director has applied the stored settings, as the menu's start would. After a
/// return to the menu the menu is the player's. A CPU-against-CPU match, which nobody plays, goes
/// on to its rematch by itself a few seconds after its end panel. Lives on its own object that
/// survives scene loads and picks up each new court.
/// </summary>
public sealed class ModeLauncher : Behaviour
{
    /// <summary>The mode to start.</summary>
    public GameMode Mode = GameMode.CpuVsCpu;

    /// <summary>Game seconds from the court's first frame to the start; past the director's 0.1 s settings delay.</summary>
    public float StartDelay = 0.5f;

    /// <summary>Game seconds the end panel of a CPU-against-CPU match stays before its rematch.</summary>
    public float RematchDelay = 6f;

    private MatchDirector? _director;
    private float _ended;
    private float _wait;
    private bool _startedOnThisCourt;

    /// <summary>How many times the mode has been started.</summary>
    public int Starts { get; private set; }

    protected override void Update()
    {
        if (_director == null || _director.IsDestroyed)
        {
            _director = Scene.Director();
            if (_director == null) return;
            _wait = StartDelay;
            _startedOnThisCourt = false;
        }
        var d = _director;
        bool inMatch = d.OnePlayerMatch || d.TwoPlayerMatch || d.PenaltyMatch || d.CpuVsCpuMatch;
        if (inMatch)
        {
            if (!d.CpuVsCpuMatch || !d.MatchDecided)
            {
                _ended = 0f;
                return;
            }
            _ended += Time.DeltaTime;
            if (_ended < RematchDelay) return;
            _ended = 0f;
            d.RematchFromEndPanel();
            return;
        }
        if (_startedOnThisCourt) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        Starts++;
        Log.Info($"launcher: starting {Mode}");
        // as the match settings screen's start does: power-ups and weather first
        d.ApplyMatchSettings();
        d.StartMode(Mode);
        _startedOnThisCourt = true;
    }
}
