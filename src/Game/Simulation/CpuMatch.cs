using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Simulation;

/// <summary>Who plays blue in a simulated match against the CPU.</summary>
public enum BlueSide
{
    /// <summary>The second CPU brain: CPU against CPU.</summary>
    Cpu,

    /// <summary>A <see cref="ScriptedPlayer"/> that reacts to the ball.</summary>
    Scripted,

    /// <summary>A <see cref="RandomTapper"/> that taps with no regard for the ball.</summary>
    Tapper,

    /// <summary>A tapper that taps as fast as a hand can.</summary>
    Masher,

    /// <summary>Nobody: blue never presses.</summary>
    Idle,
}

/// <summary>
/// One match against the CPU, started as the menu starts it: CPU against CPU (both brains
/// play), or one player, where blue is driven by one of the stand-ins of <see cref="BlueSide"/>
/// through the one-player button's handlers.
/// </summary>
public sealed class CpuMatch
{
    private readonly GameHost _host;
    private readonly BlueSide _blue;
    private readonly ScriptedPlayer? _player;
    private readonly RandomTapper? _tapper;
    private readonly bool? _powerUps;

    public CpuMatch(GameHost host, int seed, BlueSide blue, bool? powerUps = null)
    {
        _host = host;
        _powerUps = powerUps;
        _blue = blue;
        if (blue is BlueSide.Cpu or BlueSide.Idle) return;
        var scene = host.Scene;
        var buttons = scene.ControlPanel()
            ?? throw new InvalidOperationException("ControlButtonsPanel with its PlayerButtonControls is missing");
        if (blue == BlueSide.Tapper)
        {
            _tapper = new RandomTapper(seed * 7919 + 1, () => buttons.KickHold(KickTarget.Solo), () => buttons.KickRelease(KickTarget.Solo));
            return;
        }
        if (blue == BlueSide.Masher)
        {
            _tapper = RandomTapper.Masher(seed * 7919 + 1, () => buttons.KickHold(KickTarget.Solo), () => buttons.KickRelease(KickTarget.Solo));
            return;
        }
        var ball = scene.Find(CourtNames.Ball) ?? throw new InvalidOperationException("SoccerBall is missing");
        var pivot = scene.Find(MatchNames.BluePivot) ?? throw new InvalidOperationException("BluePlayer1 is missing");
        var guard = scene.Find(MatchNames.BlueGuard) ?? throw new InvalidOperationException("BluePlayer2 is missing");
        _player = new ScriptedPlayer(seed * 7919 + 3, buttons, ball.Transform, pivot.Transform, guard.Transform);
    }

    /// <summary>The scripted blue player of a one-player match; null otherwise.</summary>
    public ScriptedPlayer? Player => _player;

    public MatchResult Play()
    {
        var mode = _blue == BlueSide.Cpu ? GameMode.CpuVsCpu : GameMode.OnePlayer;
        Action<float>? drive = _player != null ? _player.Advance : _tapper != null ? _tapper.Advance : null;
        var result = SimulatedMatch.Play(_host, d => d.StartMode(mode), drive, _powerUps);
        _player?.Reset();
        _tapper?.Reset();
        return result;
    }
}
