using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Presentation;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The presentation's behaviours: the sounds, the crowd, each camera's steering, the two launch pads and the traffic.</summary>
public sealed record PresentationParts(
    SoundEffects SoundEffects,
    BallSounds BallSounds,
    Crowd Crowd,
    ChaseCamera ChaseSteering,
    ChaseCamera InGameSteering,
    ChaseCamera SideSteering,
    LaunchPad LeftLaunchPad,
    LaunchPad RightLaunchPad,
    PassingVehicles Traffic);
