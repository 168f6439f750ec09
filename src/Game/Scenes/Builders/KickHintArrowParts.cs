using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The kick hint arrows in the director's order: 0 and 1 over the red players, 2 and 3 over the blue ones.</summary>
public sealed record KickHintArrowParts(KickHintArrow[] Arrows);
