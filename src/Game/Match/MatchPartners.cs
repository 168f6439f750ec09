using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The behaviours the director works with that live elsewhere in the scene: the online client,
/// the country league, the outfit screen and the CPU brain, each found on first use and found
/// again once destroyed.
/// </summary>
public sealed class MatchPartners(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private CountryLeague? _league;
    private OnlineClient? _api;
    private OutfitScreen? _outfits;
    private CpuBrain? _cpu;
    private bool _cpuMissingReported;

    internal CountryLeague? League() => _league is { IsDestroyed: false } ? _league : null;

    /// <summary>The country league, as its builder made it.</summary>
    public void UseLeague(CountryLeague league) => _league = league;

    /// <summary>The online client on "Online Root", which outlives the court.</summary>
    public OnlineClient? Api() =>
        _api is { IsDestroyed: false } ? _api : _api = _director.Runtime.Scene.FindIncludingInactive(OnlineNames.OnlineRoot)?.GetComponent<OnlineClient>();

    internal OutfitScreen? Outfits() => _outfits is { IsDestroyed: false } ? _outfits : _outfits = _director.GetComponent<OutfitScreen>();

    /// <summary>The CPU brain on <see cref="CourtNames.PluginsObject"/>, found on first use; null (logged once) in a scene without it.</summary>
    internal CpuBrain? Cpu()
    {
        if (_cpu != null && !_cpu.IsDestroyed) return _cpu;
        _cpu = _director.Runtime.Scene.Cpu();
        if (_cpu == null && !_cpuMissingReported)
        {
            _cpuMissingReported = true;
            _director.Runtime.Log.Warning("MainScript: no Player_AI on PluginDeposu; the director carries on without the CPU");
        }
        return _cpu;
    }

    /// <summary>Resets the CPU brain and starts both of its kick-off routines on it, by name.</summary>
    internal void CpuRoundStart(float t)
    {
        var cpu = Cpu();
        if (cpu == null) return;
        cpu.ResetBrains();
        cpu.StartRoutine(CpuBrain.RedKickOffRoutine, cpu.RedKickOff(t));
        cpu.StartRoutine(CpuBrain.BlueKickOffRoutine, cpu.BlueKickOff(t));
    }
}
