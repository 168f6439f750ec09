using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Simulation;

/// <summary>
/// Plays one two-player match headless with both teams driven by random tappers through the
/// players' KickHold/KickRelease, from StartMatch() until the director decides it.
/// </summary>
public sealed class TapperMatch
{
    /// <summary>Frame time of simulated matches: two physics steps a frame.</summary>
    public const float FrameSeconds = SimulatedMatch.FrameSeconds;

    private readonly GameHost _host;
    private readonly RandomTapper _blue;
    private readonly RandomTapper _red;
    private readonly bool? _powerUps;

    public TapperMatch(GameHost host, int seed, bool? powerUps = null)
    {
        _host = host;
        _powerUps = powerUps;
        var b1 = Player(host, MatchNames.BluePivot);
        var b2 = Player(host, MatchNames.BlueGuard);
        var r1 = Player(host, MatchNames.RedPivot);
        var r2 = Player(host, MatchNames.RedGuard);
        _blue = new RandomTapper(seed * 7919 + 1, () => { b1.KickHold(); b2.KickHold(); }, () => { b1.KickRelease(); b2.KickRelease(); });
        _red = new RandomTapper(seed * 7919 + 2, () => { r1.KickHold(); r2.KickHold(); }, () => { r1.KickRelease(); r2.KickRelease(); });
    }

    private static PlayerBody Player(GameHost host, string name) =>
        host.Scene.Find(name)?.GetComponent<PlayerBody>() ?? throw new InvalidOperationException($"{name} is missing");

    public MatchResult Play()
    {
        var result = SimulatedMatch.Play(_host, d => d.StartMode(GameMode.TwoPlayers), Drive, _powerUps);
        _blue.Reset();
        _red.Reset();
        return result;
    }

    private void Drive(float gameSeconds)
    {
        _blue.Advance(gameSeconds);
        _red.Advance(gameSeconds);
    }
}
