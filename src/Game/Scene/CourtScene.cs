using TumbleHoops.Engine;

namespace TumbleHoops.Game.Scenes;

/// <summary>Builds the court scene: every object, name, tag and tuned value.</summary>
public static partial class CourtScene
{
    public static void Build(Runtime runtime)
    {
        _ = runtime;
    }
}
