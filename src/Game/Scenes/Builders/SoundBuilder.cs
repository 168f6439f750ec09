using System.Numerics;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Scene;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The listener rig with the effect, ball and music sources.</summary>
public static class SoundBuilder
{
    /// <summary>Gain of the two effect sources (0 to 1): copies of one clip and a busy court add up, so leave headroom.</summary>
    public const float EffectsVolume = 0.45f;

    /// <summary>Gain of the music loop (0 to 1), under the effects.</summary>
    public const float MusicVolume = 0.25f;

    public static SoundParts BuildSound(SceneGraph scene)
    {
        var rig = scene.Create(CourtNames.SoundSources);
        var effects = Child(scene, CourtNames.SoundEffectsSource, rig.Transform, Vector3.Zero, SceneTags.SoundEffectsSource);
        effects.AddComponent<AudioSource>().Volume = EffectsVolume;
        var ballSound = Child(scene, CourtNames.BallSoundsSource, rig.Transform, Vector3.Zero, SceneTags.BallSoundsSource);
        ballSound.AddComponent<AudioSource>().Volume = EffectsVolume;
        var music = Child(scene, CourtNames.MusicSource, rig.Transform, Vector3.Zero);
        var ms = music.AddComponent<AudioSource>();
        ms.Loop = true;
        ms.Volume = MusicVolume;
        ms.Clip = Audio.MusicLoop.Make();
        ms.PlayOnAwake = true;
        return new SoundParts(rig, effects, ballSound, music);
    }
}
