using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The pause and quit panels and the in-match buttons with their holder.</summary>
public sealed record MatchFlowParts(SceneObject PausePanel, SceneObject QuitPanel, SceneObject InGameButtons, SceneObject PauseButton, SceneObject CameraButton);
