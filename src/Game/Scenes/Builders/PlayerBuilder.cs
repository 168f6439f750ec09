/*
 * Builds the four players with their saved jerseys and the shared ball, then puts them on the
 * players' collision layer and gives every limb sensor found its references to all four. The
 * wiring comes last because a sensor needs players that already exist.
 */
using TumbleHoops.Engine;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Scenes.Builders;

public static class PlayerBuilder
{
    public static PlayerParts BuildPlayers(Runtime runtime, SceneObject ball)
    {
        var store = runtime.Store;
        // The arguments follow the order of PlayerParts. Jerseys are read from the store once,
        // here.
        var players = new PlayerParts(
            PlayerRig.Build(runtime, blue: true, pivot: true, DirectorBuilder.BluePivotRoundStart, StoredKeys.BluePivotJersey.Get(store), ball),
            PlayerRig.Build(runtime, blue: true, pivot: false, DirectorBuilder.BlueGuardRoundStart, StoredKeys.BlueGuardJersey.Get(store), ball),
            PlayerRig.Build(runtime, blue: false, pivot: true, DirectorBuilder.RedPivotRoundStart, StoredKeys.RedPivotJersey.Get(store), ball),
            PlayerRig.Build(runtime, blue: false, pivot: false, DirectorBuilder.RedGuardRoundStart, StoredKeys.RedGuardJersey.Get(store), ball));
        foreach (var player in players.All) SetLayerRecursively(player.Transform, CourtLayers.Players);
        // every limb knows all four players, its own and the ones whose kicks it senses
        var sensors = new List<LimbSensor>();
        // Inactive children are included so that limbs switched off at build time get wired too.
        foreach (var player in players.All) player.GameObject.GetComponentsInChildren(sensors, includeInactive: true);
        foreach (var sensor in sensors)
            (sensor.BluePivot, sensor.BlueGuard, sensor.RedPivot, sensor.RedGuard) =
                (players.BluePivot.GameObject, players.BlueGuard.GameObject, players.RedPivot.GameObject, players.RedGuard.GameObject);
        return players;
    }

    /// <summary>
    /// Sets the object itself, then descends; a childless transform ends the recursion. Children
    /// added afterwards are not covered.
    /// </summary>
    private static void SetLayerRecursively(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i), layer);
    }
}
