using TumbleHoops.Engine.Audio;
using static TumbleHoops.Game.Audio.Synth;

namespace TumbleHoops.Game.Audio;

/// <summary>
/// Every sound effect of the game, made in code once per process and shared by every scene
/// (clips are immutable; building them takes a noticeable moment, so it happens once).
/// 22050 Hz mono, normalised below full scale, seeded so every run sounds the same.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> LazyShared = new(() => new SoundBank());

    /// <summary>The one bank of this process, built on first use (thread-safe).</summary>
    public static SoundBank Shared => LazyShared.Value;

    // Every worker of a simulate run waits on the first build: the clips are made side by side.
    private SoundBank()
    {
        Func<float[]>[] makers =
        [
            () => Whistle(0.32f, 11u), () => Whistle(1.15f, 12u), MakeBuzzer, () => BallOnWood(140f, 950f, 21u),
            () => BallOnWood(125f, 820f, 22u), () => BallOnWood(150f, 1050f, 23u), () => BallOnWood(172f, 1250f, 24u),
            MakeKick, MakeRim, MakeBasket, MakePad, MakeSwoosh, MakeJump, MakeLanding,
            () => MakePunch(120f, 1300f, 31u), () => MakePunch(96f, 950f, 32u), () => MakePunch(145f, 1700f, 33u),
            MakeHeadPunch, () => MakePop(rising: true), () => MakePop(rising: false), MakeCoin, MakeFanfare,
            () => MakeClick(1900f, 0.035f, 41u), () => MakeClick(1150f, 0.05f, 42u),
        ];
        string[] names =
        [
            "whistle_short", "whistle_long", "match_buzzer", "ball_bounce", "ball_hit1", "ball_hit2", "ball_hit3",
            "ball_kick", "rim_clang", "basket_swish_cheer", "pad_boing", "leg_swoosh", "jump", "landing",
            "punch1", "punch2", "punch3", "head_punch", "pop_spawn", "pop_take", "coin_clink", "bigwin_fanfare",
            "click", "multi_click",
        ];
        var clips = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => clips[i] = Clip(names[i], makers[i]()));
        int n = 0;
        WhistleShort = clips[n++];
        WhistleLong = clips[n++];
        Buzzer = clips[n++];
        Bounce = clips[n++];
        BallHits = [clips[n++], clips[n++], clips[n++]];
        Kick = clips[n++];
        Rim = clips[n++];
        Basket = clips[n++];
        Pad = clips[n++];
        LegSwoosh = clips[n++];
        Jump = clips[n++];
        Landing = clips[n++];
        Punches = [clips[n++], clips[n++], clips[n++]];
        HeadPunch = clips[n++];
        PopSpawn = clips[n++];
        PopTake = clips[n++];
        Coin = clips[n++];
        BigWin = clips[n++];
        Click = clips[n++];
        MultiClick = clips[n];
    }

    public AudioClip WhistleShort { get; }
    public AudioClip WhistleLong { get; }
    public AudioClip Buzzer { get; }
    public AudioClip Bounce { get; }
    public AudioClip[] BallHits { get; }
    public AudioClip Kick { get; }
    public AudioClip Rim { get; }
    public AudioClip Basket { get; }
    public AudioClip Pad { get; }
    public AudioClip LegSwoosh { get; }
    public AudioClip Jump { get; }
    public AudioClip Landing { get; }
    public AudioClip[] Punches { get; }
    public AudioClip HeadPunch { get; }
    public AudioClip PopSpawn { get; }
    public AudioClip PopTake { get; }
    public AudioClip Coin { get; }
    public AudioClip BigWin { get; }
    public AudioClip Click { get; }
    public AudioClip MultiClick { get; }

    /// <summary>Every clip of the bank, once each.</summary>
    public IReadOnlyList<AudioClip> All =>
    [
        WhistleShort, WhistleLong, Buzzer, Bounce, .. BallHits, Kick, Rim, Basket, Pad, LegSwoosh, Jump, Landing,
        .. Punches, HeadPunch, PopSpawn, PopTake, Coin, BigWin, Click, MultiClick,
    ];

    private static AudioClip Clip(string name, float[] samples)
    {
        FadeTail(samples, 0.008f);
        return new AudioClip(name, Normalise(samples), Rate);
    }

    // a pea whistle: a bright tone warbled by the rattling pea, with breath around it
    private static float[] Whistle(float seconds, uint seed)
    {
        var b = Buffer(seconds + 0.05f);
        const float pea = 31f;
        AddTone(b,
            t => Glide(t, 2350f, 2780f, 90f) + 160f * MathF.Sin(MathF.Tau * pea * t),
            t => Attack(t, 0.015f) * (0.7f + 0.3f * MathF.Sin(MathF.Tau * pea * t + 1f)) * Release(t, seconds, 0.05f));
        AddTone(b, t => 2f * (2780f + 160f * MathF.Sin(MathF.Tau * pea * t)), t => 0.12f * Attack(t, 0.02f) * Release(t, seconds, 0.05f));
        AddNoise(b, seed, t => 0.35f * Attack(t, 0.01f) * Release(t, seconds, 0.06f), _ => 2800f, q: 3f);
        return b;
    }

    // the arena horn: two detuned square-ish tones, flat and loud, rounded off
    private static float[] MakeBuzzer()
    {
        var b = Buffer(0.95f);
        foreach (float f in (ReadOnlySpan<float>)[196f, 247f, 249.5f])
            for (int h = 1; h <= 9; h += 2)
            {
                int harmonic = h;
                AddTone(b, _ => f * harmonic, t => 0.3f / harmonic * Attack(t, 0.02f) * Release(t, 0.9f, 0.08f));
            }
        LowPass(b, 2400f);
        return b;
    }

    // a rubber ball on a wooden floor: a low dropping "bomp", the board's short knock, the ball's hollow ring
    private static float[] BallOnWood(float body, float wood, uint seed)
    {
        var b = Buffer(0.24f);
        AddTone(b, t => Glide(t, body * 1.6f, body, 45f), t => MathF.Exp(-t * 28f) * Attack(t, 0.002f));
        AddNoise(b, seed, t => 1.6f * MathF.Exp(-t * 70f), _ => wood, q: 7f);
        AddPartial(b, body * 2.3f, 0.25f, 45f);
        return b;
    }

    // a boot on the ball: a deep thump with a leather slap on top
    private static float[] MakeKick()
    {
        var b = Buffer(0.26f);
        AddTone(b, t => Glide(t, 190f, 55f, 30f), t => MathF.Exp(-t * 17f) * Attack(t, 0.002f));
        AddNoise(b, 51u, t => 0.9f * MathF.Exp(-t * 90f), _ => 1600f, q: 1.2f);
        AddNoise(b, 52u, t => t < 0.004f ? 0.6f : 0f);
        return b;
    }

    // the steel ring: inharmonic partials that ring on, the high ones dying first
    private static float[] MakeRim()
    {
        var b = Buffer(0.95f);
        AddPartial(b, 523f, 1.0f, 5.5f);
        AddPartial(b, 1187f, 0.65f, 8f);
        AddPartial(b, 1961f, 0.5f, 11f);
        AddPartial(b, 2863f, 0.32f, 15f);
        AddPartial(b, 3712f, 0.2f, 21f);
        AddNoise(b, 61u, t => 0.8f * MathF.Exp(-t * 160f), _ => 3000f, q: 1f);
        return b;
    }

    // the ball through the net (a falling hiss), then the crowd rising into a cheer
    private static float[] MakeBasket()
    {
        var b = Buffer(1.9f);
        AddNoise(b, 71u, t => 0.8f * Bell(t, 0.32f), t => Glide(t, 4200f, 1400f, 9f), q: 2.2f, length: 0.32f);
        // the crowd: broad noise in the voice range, then voices shouting with random pitch
        AddNoise(b, 72u, t => 0.5f * Bell(t, 1.7f), _ => 900f, q: 0.8f, start: 0.12f);
        AddNoise(b, 73u, t => 0.35f * Bell(t, 1.6f), _ => 2200f, q: 1.2f, start: 0.15f);
        var pick = new Noise(74u);
        for (int v = 0; v < 18; v++)
        {
            float f0 = 190f + 160f * (pick.Next() * 0.5f + 0.5f);
            float start = 0.12f + 0.25f * (pick.Next() * 0.5f + 0.5f);
            float len = 0.9f + 0.5f * (pick.Next() * 0.5f + 0.5f);
            float wobble = 4f + 3f * pick.Next();
            for (int h = 1; h <= 4; h++)
            {
                int harmonic = h;
                AddTone(b, t => harmonic * f0 * (1f + 0.12f * Bell(t, len) + 0.015f * MathF.Sin(MathF.Tau * wobble * t)),
                    t => 0.05f / harmonic * Bell(t, len), start, len);
            }
        }
        LowPass(b, 5000f);
        return b;
    }

    // the launch pad's spring: a wobbling metal "boing" over a soft thud
    private static float[] MakePad()
    {
        var b = Buffer(0.6f);
        AddTone(b, t => 250f + 110f * MathF.Sin(MathF.Tau * 11f * t) * MathF.Exp(-t * 4f), t => MathF.Exp(-t * 5.5f) * Attack(t, 0.004f));
        AddTone(b, t => 2.76f * (250f + 110f * MathF.Sin(MathF.Tau * 11f * t) * MathF.Exp(-t * 4f)), t => 0.2f * MathF.Exp(-t * 9f));
        AddTone(b, t => Glide(t, 120f, 60f, 25f), t => 0.6f * MathF.Exp(-t * 25f));
        return b;
    }

    // a leg cutting the air: band noise sweeping up and back down
    private static float[] MakeSwoosh()
    {
        var b = Buffer(0.26f);
        AddNoise(b, 81u, t => Bell(t, 0.24f) * Bell(t, 0.24f), t => 500f + 2200f * Bell(t, 0.24f), q: 2.5f);
        return b;
    }

    // a springy hop: a short rising chirp with a puff of air
    private static float[] MakeJump()
    {
        var b = Buffer(0.17f);
        AddTone(b, t => 210f + 2600f * t, t => Bell(t, 0.16f));
        AddTone(b, t => 3f * (210f + 2600f * t), t => 0.15f * Bell(t, 0.16f));
        AddNoise(b, 91u, t => 0.3f * MathF.Exp(-t * 40f), _ => 1200f, q: 1f);
        return b;
    }

    // feet landing on the boards: a dull low thud
    private static float[] MakeLanding()
    {
        var b = Buffer(0.2f);
        AddTone(b, t => Glide(t, 110f, 62f, 35f), t => MathF.Exp(-t * 22f) * Attack(t, 0.002f));
        AddNoise(b, 101u, t => 0.9f * MathF.Exp(-t * 45f), _ => 320f, q: 0.9f);
        AddNoise(b, 102u, t => 0.35f * MathF.Exp(-t * 110f), _ => 1400f, q: 2f);
        return b;
    }

    // a body blow: a thump with a dull slap; the three differ in weight
    private static float[] MakePunch(float body, float slap, uint seed)
    {
        var b = Buffer(0.26f);
        AddTone(b, t => Glide(t, body * 1.5f, body * 0.55f, 25f), t => MathF.Exp(-t * 20f) * Attack(t, 0.002f));
        AddNoise(b, seed, t => 1.1f * MathF.Exp(-t * 38f), _ => slap, q: 0.9f);
        AddNoise(b, seed + 100u, t => 0.5f * MathF.Exp(-t * 140f), _ => 2600f, q: 1.5f);
        return b;
    }

    // a knock on the head: a hollow "bonk" ringing over the blow
    private static float[] MakeHeadPunch()
    {
        var b = Buffer(0.48f);
        AddTone(b, t => Glide(t, 360f, 300f, 6f), t => MathF.Exp(-t * 12f) * Attack(t, 0.002f));
        AddTone(b, t => Glide(t, 900f, 780f, 6f), t => 0.45f * MathF.Exp(-t * 16f) * Attack(t, 0.002f));
        AddTone(b, t => Glide(t, 160f, 70f, 25f), t => 0.8f * MathF.Exp(-t * 22f));
        AddNoise(b, 111u, t => 0.8f * MathF.Exp(-t * 50f), _ => 1100f, q: 1f);
        return b;
    }

    // a bubble pop; the pick-up's has a little chime after it
    private static float[] MakePop(bool rising)
    {
        var b = Buffer(rising ? 0.13f : 0.36f);
        if (rising) AddTone(b, t => 320f + 16000f * t, t => MathF.Exp(-t * 45f) * Attack(t, 0.003f), length: 0.09f);
        else
        {
            AddTone(b, t => Glide(t, 1300f, 480f, 40f), t => MathF.Exp(-t * 40f) * Attack(t, 0.003f));
            AddPartial(b, 1568f, 0.45f, 11f, start: 0.04f);
            AddPartial(b, 2093f, 0.35f, 13f, start: 0.08f);
        }
        AddNoise(b, rising ? 121u : 122u, t => t < 0.003f ? 0.5f : 0f);
        return b;
    }

    // a coin: bright metal partials, a second smaller clink as it settles
    private static float[] MakeCoin()
    {
        var b = Buffer(0.36f);
        for (int hit = 0; hit < 2; hit++)
        {
            float start = hit * 0.075f;
            float level = hit == 0 ? 1f : 0.5f;
            AddPartial(b, 2637f, level, 16f, start);
            AddPartial(b, 3951f, 0.7f * level, 21f, start);
            AddPartial(b, 5274f, 0.45f * level, 27f, start);
            AddPartial(b, 6645f, 0.25f * level, 34f, start);
        }
        return b;
    }

    // a short brass fanfare: up the major chord, then the whole chord held with vibrato
    private static float[] MakeFanfare()
    {
        var b = Buffer(1.45f);
        ReadOnlySpan<float> run = [523.25f, 659.25f, 783.99f];
        for (int n = 0; n < run.Length; n++) Brass(b, run[n], n * 0.13f, 0.14f, 0.8f);
        foreach (float f in (ReadOnlySpan<float>)[523.25f, 659.25f, 783.99f, 1046.5f]) Brass(b, f, 0.39f, 1.0f, 0.5f);
        LowPass(b, 6000f);
        return b;
    }

    private static void Brass(float[] b, float f, float start, float length, float level)
    {
        for (int h = 1; h <= 6; h++)
        {
            int harmonic = h;
            // higher harmonics swell in after the attack, as in a real horn
            AddTone(b, t => harmonic * f * (1f + 0.006f * MathF.Sin(MathF.Tau * 5.5f * t) * Attack(t, 0.25f)),
                t => level / harmonic * Attack(t, 0.01f + 0.01f * harmonic) * Release(t, length, 0.06f), start, length);
        }
    }

    // a UI click: a tiny tick of noise and a fast-dying blip
    private static float[] MakeClick(float pitch, float seconds, uint seed)
    {
        var b = Buffer(seconds);
        AddPartial(b, pitch, 1f, 140f);
        AddPartial(b, pitch * 2.1f, 0.4f, 200f);
        AddNoise(b, seed, t => t < 0.002f ? 0.7f : 0f);
        return b;
    }

    private static float Release(float t, float length, float fade) =>
        t >= length ? 0f : t > length - fade ? (length - t) / fade : 1f;
}
