using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The UI root and the panels the other screens hang under it.</summary>
public sealed record UiParts(Transform Root, SceneObject Scoreboard, SceneObject ControlPanel, SceneObject MainMenuPanel);
