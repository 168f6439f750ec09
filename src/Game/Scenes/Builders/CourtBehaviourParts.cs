using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The ball's behaviours and the slow zone over each hoop.</summary>
public sealed record CourtBehaviourParts(Ball Ball, HoopTrigger HoopTrigger, StuckBallReferee StuckBallReferee, HoopSlowZone BlueSlowZone, HoopSlowZone RedSlowZone);
