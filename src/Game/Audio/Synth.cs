
namespace TumbleHoops.Game.Audio;

/// <summary>
/// Small building blocks for the sounds made in code: tones, seeded noise, filters and
/// envelopes over mono float buffers at <see cref="Rate"/>. Everything is deterministic.
/// </summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public static float Time(int i) => i / (float)Rate;

    /// <summary>Adds a sine whose frequency follows <paramref name="frequency"/> and whose level follows <paramref name="amp"/> (both of time), from <paramref name="start"/> seconds.</summary>
    public static void AddTone(float[] buffer, Func<float, float> frequency, Func<float, float> amp, float start = 0f, float length = float.MaxValue)
    {
        double phase = 0;
        int first = (int)(start * Rate);
        int last = (int)Math.Min(buffer.Length, first + Math.Min(length, 1000f) * Rate);
        for (int i = Math.Max(0, first); i < last; i++)
        {
            float t = (i - first) / (float)Rate;
            phase += frequency(t) / Rate;
            buffer[i] += amp(t) * MathF.Sin((float)(phase * Math.Tau));
        }
    }

    /// <summary>Adds a struck partial: a fixed sine with an instant attack and an exponential decay.</summary>
    public static void AddPartial(float[] buffer, float frequency, float level, float decay, float start = 0f) =>
        AddTone(buffer, _ => frequency, t => level * MathF.Exp(-t * decay) * Attack(t, 0.002f), start);

    /// <summary>Noise shaped by an envelope, through a band-pass around <paramref name="centre"/> (a function of time), added in.</summary>
    public static void AddNoise(float[] buffer, uint seed, Func<float, float> amp, Func<float, float>? centre = null, float q = 1.5f,
        float start = 0f, float length = float.MaxValue)
    {
        var noise = new Noise(seed);
        var band = new BandPass();
        int first = (int)(start * Rate);
        int last = (int)Math.Min(buffer.Length, first + Math.Min(length, 1000f) * Rate);
        for (int i = Math.Max(0, first); i < last; i++)
        {
            float t = (i - first) / (float)Rate;
            float n = noise.Next();
            if (centre != null)
            {
                if ((i - first) % 32 == 0) band.Set(centre(t), q);
                n = band.Process(n);
            }
            buffer[i] += amp(t) * n;
        }
    }

    /// <summary>A linear rise over <paramref name="seconds"/>, then 1.</summary>
    public static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    /// <summary>A smooth hump over [0, length]: 0 at both ends, 1 in the middle.</summary>
    public static float Bell(float t, float length) => t <= 0f || t >= length ? 0f : MathF.Sin(MathF.PI * t / length);

    /// <summary>An exponential glide from <paramref name="from"/> toward <paramref name="to"/> at <paramref name="rate"/> per second.</summary>
    public static float Glide(float t, float from, float to, float rate) => to + (from - to) * MathF.Exp(-t * rate);

    /// <summary>Fades the last <paramref name="seconds"/> to silence so no clip ends in a click.</summary>
    public static void FadeTail(float[] buffer, float seconds)
    {
        int n = Math.Min(buffer.Length, (int)(seconds * Rate));
        for (int i = 0; i < n; i++) buffer[buffer.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>A one-pole low-pass over the whole buffer, to round off harsh edges.</summary>
    public static void LowPass(float[] buffer, float cutoff)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; a silent or broken buffer becomes silence.</summary>
    public static float[] Normalise(float[] buffer, float peak = 0.9f)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = MathF.Abs(buffer[i]);
            if (float.IsFinite(a) && a > max) max = a;
        }
        float k = max > 1e-6f ? peak / max : 0f;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = float.IsFinite(buffer[i]) ? Math.Clamp(buffer[i] * k, -1f, 1f) : 0f;
        return buffer;
    }

    /// <summary>Seeded white noise in [-1, 1] (xorshift), the same for the same seed on every machine.</summary>
    public struct Noise
    {
        private uint _state;

        public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }

    /// <summary>A resonant band-pass (constant peak gain), retuned as a sweep goes.</summary>
    public struct BandPass
    {
        private float _b0, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public void Set(float centre, float q)
        {
            centre = Math.Clamp(centre, 20f, Rate * 0.45f);
            float w = MathF.Tau * centre / Rate;
            float alpha = MathF.Sin(w) / (2f * MathF.Max(0.1f, q));
            float a0 = 1f + alpha;
            _b0 = alpha / a0;
            _b2 = -alpha / a0;
            _a1 = -2f * MathF.Cos(w) / a0;
            _a2 = (1f - alpha) / a0;
        }

        public float Process(float x)
        {
            float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
