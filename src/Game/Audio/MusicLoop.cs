using TumbleHoops.Engine.Audio;

namespace TumbleHoops.Game.Audio;

/// <summary>A short, loopable arena groove made in code: bass, chords and a light beat.</summary>
public static class MusicLoop
{
    private static readonly Lazy<AudioClip> LazyClip = new(Build);

    /// <summary>The loop, built once per process and shared by every scene load.</summary>
    public static AudioClip Make() => LazyClip.Value;

    private static AudioClip Build()
    {
        const int rate = 22050;
        const float bpm = 112f;
        float beat = 60f / bpm;
        int bars = 4;
        int length = (int)(rate * beat * 4 * bars);
        var s = new float[length];
        // A minor, F, C, G: one chord a bar
        float[][] chords = [[220f, 261.6f, 329.6f], [174.6f, 220f, 261.6f], [130.8f, 164.8f, 196f], [196f, 246.9f, 293.7f]];
        float[] bass = [110f, 87.3f, 65.4f, 98f];
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)rate;
            int bar = (int)(t / (beat * 4)) % bars;
            float inBeat = t % beat;
            float inHalf = t % (beat / 2f);
            float v = 0f;
            // pad: soft triangle-ish chord
            foreach (var f in chords[bar]) v += 0.045f * MathF.Sin(MathF.Tau * f * t) * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 0.5f * t));
            // bass on every beat, decaying
            v += 0.16f * MathF.Sin(MathF.Tau * bass[bar] * t) * MathF.Exp(-inBeat * 5f);
            // kick on 1 and 3, a pitch-dropping sine
            int beatIndex = (int)(t / beat) % 4;
            if (beatIndex % 2 == 0) v += 0.3f * MathF.Sin(MathF.Tau * (50f + 90f * MathF.Exp(-inBeat * 30f)) * inBeat) * MathF.Exp(-inBeat * 12f);
            // hat on every off-beat eighth: hashed noise
            if (inHalf < 0.03f && (int)(t / (beat / 2f)) % 2 == 1) v += 0.05f * Noise(i) * (1f - inHalf / 0.03f);
            s[i] = v;
        }
        return new AudioClip("music_loop", Synth.Normalise(s, 0.8f), rate);
    }

    private static float Noise(int i)
    {
        uint x = (uint)i * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4)) ^ x) * 277803737u;
        return ((x >> 22) ^ x) / (float)uint.MaxValue * 2f - 1f;
    }
}
