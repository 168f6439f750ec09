/*
 * Checks the sound clips themselves and how a court hands them out. The first test walks through
 * the samples of the shared bank and the music loop; the others build courts and look at the clips
 * their sound components hold. No test here asks for a sound to be played.
 */
using System.Reflection;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Game.Audio;

namespace TumbleHoops.Game.Tests.Presentation;

public sealed class SoundClipTests
{
    [Fact]
    public void Every_clip_is_short_non_empty_finite_and_within_full_scale()
    {
        var clips = SoundBank.Shared.All.Append(MusicLoop.Make()).ToList();
        // Plays are counted by clip name elsewhere in these tests, so two clips sharing a name
        // would have their counts mixed.
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        foreach (var clip in clips)
        {
            Assert.Equal(22050, clip.SampleRate);
            // 200 samples at 22050 a second last about 9 ms.
            Assert.True(clip.Samples.Length > 200, clip.Name + " is empty");
            Assert.True(clip.Length <= (clip.Name == "music_loop" ? 10f : 2f), clip.Name + " is too long");
            float peak = 0f;
            foreach (float s in clip.Samples)
            {
                Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{clip.Name} has a sample {s}");
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.True(peak > 0.5f, clip.Name + " is nearly silent");
        }
    }

    [Fact]
    public void Every_court_load_shares_the_clips_built_once()
    {
        using var a = new Court();
        using var b = new Court();
        // Compares references: two clips built separately with equal samples would fail.
        Assert.Same(a.Get<SoundEffects>("effectSource").CoinSpend, b.Get<SoundEffects>("effectSource").CoinSpend);
        Assert.Same(a.Get<Engine.Audio.AudioSource>("musicSource").Clip, b.Get<Engine.Audio.AudioSource>("musicSource").Clip);
    }

    [Fact]
    public void The_court_gives_both_sound_behaviours_every_clip()
    {
        using var court = new Court();
        foreach (var behaviour in new object[] { court.Get<SoundEffects>("effectSource"), court.Get<BallSounds>("effectSourceBall") })
            foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType == typeof(AudioClip)) Assert.True(field.GetValue(behaviour) != null, field.Name + " has no clip");
                if (field.FieldType == typeof(AudioClip[])) Assert.Equal(3, ((AudioClip[])field.GetValue(behaviour)!).Length);
            }
    }
}
