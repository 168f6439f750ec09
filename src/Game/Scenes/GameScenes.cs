using TumbleHoops.Engine;

namespace TumbleHoops.Game.Scenes;

/// <summary>The game's scenes by build index: the loading screen first, which loads the court.</summary>
public static class GameScenes
{
    public const int Loading = 0;

    /// <summary>The court; the loading screen loads this index.</summary>
    public const int Court = Menus.LoadingScreen.GameSceneIndex;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Loading, "Loading", LoadingSceneBuilder.Build);
        runtime.Scenes.Register(Court, "Court", CourtSceneBuilder.Build);
    }
}
