using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The main menu's behaviour and its online button, greyed until the online screens are built.</summary>
public sealed record MainMenuParts(MainMenu Menu, ComingSoonButtonParts OnlineButton);
