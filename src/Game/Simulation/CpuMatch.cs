using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Simulation;

/// <summary>
/// One match against the CPU, started as the menu starts it: CPU against CPU (both brains
/// play), or one player, where a <see cref="ScriptedPlayer"/> taps for blue.
/// </summary>
public sealed class CpuMatch
{
    private readonly GameHost _host;
    private readonly bool _human;
    private readonly ScriptedPlayer? _player;
    private readonly bool? _powerUps;

    public CpuMatch(GameHost host, int seed, bool human, bool? powerUps = null)
    {
        _host = host;
        _powerUps = powerUps;
        _human = human;
        if (!human) return;
        var scene = host.Scene;
        var buttons = scene.ControlPanel()
            ?? throw new InvalidOperationException("ControlButtonsPanel with its PlayerButtonControls is missing");
        var ball = scene.Find(SceneNames.SoccerBall) ?? throw new InvalidOperationException("SoccerBall is missing");
        var pivot = scene.Find(SceneNames.BluePlayer1) ?? throw new InvalidOperationException("BluePlayer1 is missing");
        var guard = scene.Find(SceneNames.BluePlayer2) ?? throw new InvalidOperationException("BluePlayer2 is missing");
        _player = new ScriptedPlayer(seed * 7919 + 3, buttons, ball.transform, pivot.transform, guard.transform);
    }

    /// <summary>The scripted blue player of a one-player match; null in CPU against CPU.</summary>
    public ScriptedPlayer? Player => _player;

    public MatchResult Play()
    {
        var mode = _human ? GameMode.OnePlayer : GameMode.CpuVsCpu;
        var result = SimulatedMatch.Play(_host, d => d.StartMode(mode), _player == null ? null : _player.Advance, _powerUps);
        _player?.Reset();
        return result;
    }
}
