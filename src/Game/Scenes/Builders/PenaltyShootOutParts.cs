using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match.ShootOut;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The shoot-out's holder and behaviour and the card that opens the mode.</summary>
public sealed record PenaltyShootOutParts(SceneObject Holder, PenaltyShootOut ShootOut, SceneObject ChoicePanel);
