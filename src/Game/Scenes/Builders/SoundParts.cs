using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The listener rig and the sound sources on it.</summary>
public sealed record SoundParts(SceneObject Rig, SceneObject Effects, SceneObject BallEffects, SceneObject Music);
