
namespace TumbleHoops.Game.Match;

/// <summary>How well the CPU team plays: stored in "cpuLevel_", absent or unknown reads normal.</summary>
public enum CpuLevel
{
    Easy,
    Normal,
    Hard,
}

/// <summary>The stored setting's words ("easy", "normal", "hard").</summary>
public static class CpuLevels
{
    public static string Name(CpuLevel level) => level switch
    {
        CpuLevel.Easy => "easy",
        CpuLevel.Hard => "hard",
        _ => "normal",
    };

    /// <summary>The level a word names; false (and normal) for anything else.</summary>
    public static bool TryParse(string? word, out CpuLevel level)
    {
        switch (word)
        {
            case "easy": level = CpuLevel.Easy; return true;
            case "normal": level = CpuLevel.Normal; return true;
            case "hard": level = CpuLevel.Hard; return true;
            default: level = CpuLevel.Normal; return false;
        }
    }

    /// <summary>The stored level; a fresh store, or a value written by hand that means nothing, plays normal.</summary>
    public static CpuLevel Stored(Engine.Storage.KeyValueStore store) =>
        TryParse(StoredKeys.CpuLevelSetting.Get(store), out var level) ? level : CpuLevel.Normal;
}
