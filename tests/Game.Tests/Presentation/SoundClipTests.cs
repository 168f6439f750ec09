/*
 * Checks the sample data of the sound bank and the music loop, and that a court hands those clips
 * to its sound behaviours. The clips are inspected directly, while the sharing and wiring checks
 * build whole courts and look at the fields of their components.
 */
using System.Reflection;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Tests.Presentation;

public sealed class SoundClipTests
{
    [Fact]
    public void Every_clip_is_short_non_empty_finite_and_within_full_scale()
    {
        var clips = SoundBank.Shared.All.Append(MusicLoop.Make()).ToList();
        // Plays are counted by clip name elsewhere in these tests, so two clips with one name
        // would have their counts mixed.
        Assert.Equal(clips.Count, clips.Select(c => c.name).Distinct().Count());
        foreach (var clip in clips)
        {
            Assert.Equal(22050, clip.SampleRate);
            // At 22050 samples a second, 200 samples last about 9 ms.
            Assert.True(clip.Samples.Length > 200, clip.name + " is empty");
            Assert.True(clip.length <= (clip.name == "music_loop" ? 10f : 2f), clip.name + " is too long");
            float peak = 0f;
            foreach (float s in clip.Samples)
            {
                Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{clip.name} has a sample {s}");
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.True(peak > 0.5f, clip.name + " is nearly silent");
        }
    }

    [Fact]
    public void Every_court_load_shares_the_clips_built_once()
    {
        using var a = new Court();
        using var b = new Court();
        // Compares references, so an equal clip built again for the second court would fail.
        Assert.Same(a.Get<effectController>("effectSource").cspend, b.Get<effectController>("effectSource").cspend);
        Assert.Same(a.Get<Engine.Audio.AudioSource>("musicSource").clip, b.Get<Engine.Audio.AudioSource>("musicSource").clip);
    }

    [Fact]
    public void The_court_gives_both_sound_behaviours_every_clip()
    {
        using var court = new Court();
        // Reflection walks the public instance fields, so a clip field added later is checked
        // without a change here; an array of clips must hold three.
        foreach (var behaviour in new object[] { court.Get<effectController>("effectSource"), court.Get<effectControllerBall>("effectSourceBall") })
            foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType == typeof(AudioClip)) Assert.True(field.GetValue(behaviour) != null, field.Name + " has no clip");
                if (field.FieldType == typeof(AudioClip[])) Assert.Equal(3, ((AudioClip[])field.GetValue(behaviour)!).Length);
            }
    }
}
