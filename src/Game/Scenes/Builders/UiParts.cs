using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The UI root, the panels the other screens hang under it and the scoreboard's two scores.</summary>
public sealed record UiParts(Transform Root, SceneObject Scoreboard, UiLabel BlueScoreLabel, UiLabel RedScoreLabel, SceneObject ControlPanel, SceneObject MainMenuPanel);
