using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>A greyed menu button for a place that later work fills: its plate, button, caption and "coming soon" line.</summary>
public sealed record ComingSoonButtonParts(UiSprite Sprite, UiButton Button, UiLabel Label, UiLabel Soon);
