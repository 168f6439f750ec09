using TumbleHoops.Game.Court.Cpu;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The CPU's brain on the plug-ins' holder.</summary>
public sealed record CpuParts(CpuBrain Brain);
