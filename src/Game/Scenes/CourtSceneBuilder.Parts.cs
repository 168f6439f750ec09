using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    // What each step built, handed on to the steps that need it, so no step looks up by name
    // an object the builder has just made.
    private sealed record ArenaParts(Transform Environment, Transform CrowdRoot);

    private sealed record HoopParts(SceneObject Root, SceneObject UndersideBlocker, SceneObject SlowZone);

    private sealed record BallParts(SceneObject BallObject, SceneObject Shadow);

    private sealed record CameraParts(SceneObject InGame, SceneObject Chase, SceneObject Side);

    private sealed record SoundParts(SceneObject Rig, SceneObject Effects, SceneObject BallEffects, SceneObject Music);

    private sealed record DirectorObjects(SceneObject Director, SceneObject Plugins);

    private sealed record ControlParts(SceneObject PenaltyRedButton);

    private sealed record UiParts(Transform Root, SceneObject Scoreboard, SceneObject ControlPanel, SceneObject MainMenuPanel);

    /// <summary>The four players: blue pivot and guard, red pivot and guard.</summary>
    private sealed record PlayerParts(PlayerBody BluePivot, PlayerBody BlueGuard, PlayerBody RedPivot, PlayerBody RedGuard)
    {
        public IEnumerable<PlayerBody> All => [BluePivot, BlueGuard, RedPivot, RedGuard];
    }
}
