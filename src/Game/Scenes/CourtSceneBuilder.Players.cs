using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Game.Match;
using static TumbleHoops.Game.Scenes.CourtLayout;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    /// <summary>Where the players stand when the scene opens: each team's pivot deep, its guard near the centre line.</summary>
    public const float PivotStartZ = 6.2f;
    public const float GuardStartZ = 2.6f;

    static partial void BuildPlayers(Runtime runtime)
    {
        var store = runtime.Store;
        var ball = runtime.Scene.Find(SceneNames.SoccerBall);
        PlayerRig.Build(runtime, blue: true, pivot: true, new Vector3(PlayX, PlayerTuning.RootHeight, -PivotStartZ), StoredKeys.sira_bluepivot.Get(store), ball);
        PlayerRig.Build(runtime, blue: true, pivot: false, new Vector3(PlayX, PlayerTuning.RootHeight, -GuardStartZ), StoredKeys.sira_blueguard.Get(store), ball);
        PlayerRig.Build(runtime, blue: false, pivot: true, new Vector3(PlayX, PlayerTuning.RootHeight, PivotStartZ), StoredKeys.sira_redpivot.Get(store), ball);
        PlayerRig.Build(runtime, blue: false, pivot: false, new Vector3(PlayX, PlayerTuning.RootHeight, GuardStartZ), StoredKeys.sira_redguard.Get(store), ball);
        foreach (var name in new[] { SceneNames.BluePlayer1, SceneNames.BluePlayer2, SceneNames.RedPlayer1, SceneNames.RedPlayer2 })
            OnLayer(runtime.Scene.FindIncludingInactive(name)!.transform, CourtLayers.Players);
    }

    private static void OnLayer(Engine.Scene.Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) OnLayer(t.GetChild(i), layer);
    }
}
