using TumbleHoops.Engine;

namespace TumbleHoops.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public const int Court = 0;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Court, "Court", CourtScene.Build);
    }
}
