using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    private CpuBrain? _cpu;
    private bool _cpuMissingReported;

    /// <summary>The CPU brain on <see cref="CourtNames.PluginsObject"/>, found on first use; null (logged once) in a scene without it.</summary>
    private CpuBrain? Cpu()
    {
        if (_cpu != null && !_cpu.IsDestroyed) return _cpu;
        _cpu = Scene.Cpu();
        if (_cpu == null && !_cpuMissingReported)
        {
            _cpuMissingReported = true;
            Log.Warning("MainScript: no Player_AI on PluginDeposu; the director carries on without the CPU");
        }
        return _cpu;
    }

    /// <summary>Resets the CPU brain and starts both of its kick-off routines on it, by name.</summary>
    private void CpuRoundStart(float t)
    {
        var cpu = Cpu();
        if (cpu == null) return;
        cpu.ResetBrains();
        cpu.StartRoutine(CpuBrain.RedKickOffRoutine, cpu.RedKickOff(t));
        cpu.StartRoutine(CpuBrain.BlueKickOffRoutine, cpu.BlueKickOff(t));
    }
}
