using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The director and the settings panel its builder made with it.</summary>
public sealed record DirectorParts(MatchDirector Director, SettingsPanelParts Settings);
