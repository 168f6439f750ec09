using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The settings panel and its endless-mode row, which the league greys out while a league match is on.</summary>
public sealed record SettingsPanelParts(SceneObject Panel, UiButton EndlessToggleRow);
