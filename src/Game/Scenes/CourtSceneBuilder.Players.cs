/*
 * Builds the four players, each with its start place and stored jersey number, then moves their
 * whole object trees to the Players layer.
 */
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    /// <summary>Where the players stand when the scene opens: each team's pivot deep, its guard near the centre line.</summary>
    public const float PivotStartZ = 6.2f;
    public const float GuardStartZ = 2.6f;

    private static PlayerParts BuildPlayers(Runtime runtime, SceneObject ball)
    {
        var store = runtime.Store;
        // The record is filled by position, so swapping two calls would compile yet give a player
        // the wrong role.
        var players = new PlayerParts(
            PlayerRig.Build(runtime, blue: true, pivot: true, BluePivotRoundStart, StoredKeys.sira_bluepivot.Get(store), ball),
            PlayerRig.Build(runtime, blue: true, pivot: false, BlueGuardRoundStart, StoredKeys.sira_blueguard.Get(store), ball),
            PlayerRig.Build(runtime, blue: false, pivot: true, RedPivotRoundStart, StoredKeys.sira_redpivot.Get(store), ball),
            PlayerRig.Build(runtime, blue: false, pivot: false, RedGuardRoundStart, StoredKeys.sira_redguard.Get(store), ball));
        // Runs after the rigs are complete, because parts added later would not get the layer.
        foreach (var player in players.All) OnLayer(player.transform, CourtLayers.Players);
        return players;
    }

    /// <summary>
    /// Recurses through the children, since setting a parent's layer leaves theirs unchanged.
    /// </summary>
    private static void OnLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) OnLayer(t.GetChild(i), layer);
    }
}
