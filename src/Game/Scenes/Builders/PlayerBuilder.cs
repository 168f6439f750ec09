using TumbleHoops.Engine;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Scenes.Builders;

public static class PlayerBuilder
{
    public static PlayerParts BuildPlayers(Runtime runtime, SceneObject ball)
    {
        var store = runtime.Store;
        var players = new PlayerParts(
            PlayerRig.Build(runtime, blue: true, pivot: true, DirectorBuilder.BluePivotRoundStart, StoredKeys.BluePivotJersey.Get(store), ball),
            PlayerRig.Build(runtime, blue: true, pivot: false, DirectorBuilder.BlueGuardRoundStart, StoredKeys.BlueGuardJersey.Get(store), ball),
            PlayerRig.Build(runtime, blue: false, pivot: true, DirectorBuilder.RedPivotRoundStart, StoredKeys.RedPivotJersey.Get(store), ball),
            PlayerRig.Build(runtime, blue: false, pivot: false, DirectorBuilder.RedGuardRoundStart, StoredKeys.RedGuardJersey.Get(store), ball));
        foreach (var player in players.All) SetLayerRecursively(player.Transform, CourtLayers.Players);
        return players;
    }

    private static void SetLayerRecursively(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i), layer);
    }
}
