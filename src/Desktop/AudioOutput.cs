using Raylib_cs;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>
/// Plays the game's synthesized clips on the sound device. Each clip is converted to a sound
/// once (kept in its HostHandle) with enough aliases that the most copies the game starts at
/// once (nine coins) all sound; a looping voice is its own alias, started again whenever it
/// runs out. Copies of one clip started together add up sample for sample, so the mixed
/// output goes through a limiter that keeps it below full scale. Without a device every call
/// does nothing.
/// </summary>
internal sealed unsafe class AudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Voices of one clip: the nine coins of a purchase and a few still ringing from before.</summary>
    public const int VoicesPerClip = 12;

    /// <summary>The mixed output's ceiling: -1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    // the limiter's gain recovers toward 1 by this factor a sample (about 0.15 s at 48 kHz)
    private const float Recovery = 1.00014f;
    private static float LimiterGain = 1f;

    private Log _log;
    private readonly List<(AudioClip Clip, Loaded Sound)> _loaded = new();
    private readonly Dictionary<object, Sound> _loops = new(ReferenceEqualityComparer.Instance);
    private static readonly object Unplayable = new();

    private sealed class Loaded
    {
        public required Sound[] Voices;
        public int Next;
    }

    public AudioOutput(Log log)
    {
        _log = log;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (IsReady) Raylib.AttachAudioMixedProcessor(&Limit);
    }

    /// <summary>Where warnings go: the game's log once it exists.</summary>
    public Log Log
    {
        get => _log;
        set => _log = value;
    }

    /// <summary>False when no sound device opened: everything is a no-op.</summary>
    public bool IsReady { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (!IsReady || Load(clip) is not { } loaded) return;
        // the first idle voice, else the oldest one is cut off
        var voices = loaded.Voices;
        int pick = -1;
        for (int i = 0; i < voices.Length; i++)
            if (!Raylib.IsSoundPlaying(voices[i])) { pick = i; break; }
        if (pick < 0)
        {
            pick = loaded.Next;
            loaded.Next = (loaded.Next + 1) % voices.Length;
        }
        var sound = voices[pick];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, Volume(volume));
        Raylib.SetSoundPitch(sound, Pitch(pitch));
        Raylib.PlaySound(sound);
    }

    public void PlayLoop(object voice, AudioClip clip, float volume)
    {
        if (!IsReady) return;
        StopLoop(voice);
        if (Load(clip) is not { } loaded) return;
        var sound = Raylib.LoadSoundAlias(loaded.Voices[0]);
        Raylib.SetSoundVolume(sound, Volume(volume));
        Raylib.PlaySound(sound);
        _loops[voice] = sound;
    }

    public void SetLoopVolume(object voice, float volume)
    {
        if (IsReady && _loops.TryGetValue(voice, out var sound)) Raylib.SetSoundVolume(sound, Volume(volume));
    }

    public void StopLoop(object voice)
    {
        if (!IsReady || !_loops.Remove(voice, out var sound)) return;
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
    }

    /// <summary>Restarts looping voices that reached their end; call once per frame.</summary>
    public void Update()
    {
        if (!IsReady) return;
        foreach (var sound in _loops.Values)
            if (!Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
    }

    private unsafe Loaded? Load(AudioClip clip)
    {
        if (clip.HostHandle is Loaded done) return done;
        if (ReferenceEquals(clip.HostHandle, Unplayable)) return null;
        var samples = clip.Samples;
        if (samples == null || samples.Length == 0 || clip.SampleRate < 1000 || clip.SampleRate > 192000)
        {
            _log.Warning($"audio: clip '{clip.Name}' has no playable samples ({samples?.Length ?? 0} at {clip.SampleRate} Hz)");
            clip.HostHandle = Unplayable;
            return null;
        }
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)(s * short.MaxValue);
        }
        Sound main;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            main = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(main))
        {
            _log.Warning($"audio: clip '{clip.Name}' could not be loaded");
            clip.HostHandle = Unplayable;
            return null;
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = main;
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(main);
        var loaded = new Loaded { Voices = voices };
        clip.HostHandle = loaded;
        _loaded.Add((clip, loaded));
        return loaded;
    }

    /// <summary>
    /// The limiter on raylib's mixed output (float stereo, on the audio thread): the gain drops at
    /// once to what keeps the loudest sample at the ceiling and recovers slowly, so a pile of
    /// voices is turned down instead of clipping.
    /// </summary>
    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Limit(void* buffer, uint frames) => LimitBuffer((float*)buffer, frames);

    private static void LimitBuffer(float* samples, uint frames)
    {
        float gain = LimiterGain;
        for (uint i = 0; i < frames; i++)
        {
            float l = samples[2 * i], r = samples[2 * i + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            gain = MathF.Min(1f, gain * Recovery);
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            if (!float.IsFinite(gain)) gain = 1f;
            samples[2 * i] = l * gain;
            samples[2 * i + 1] = r * gain;
        }
        LimiterGain = gain;
    }

    /// <summary>Runs the device's limiter over one stereo buffer.</summary>
    internal static void LimitForTest(float[] stereo)
    {
        fixed (float* s = stereo) LimitBuffer(s, (uint)(stereo.Length / 2));
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    private static float Pitch(float p) => float.IsFinite(p) && p > 0f ? Math.Clamp(p, 0.05f, 4f) : 1f;

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var sound in _loops.Values) Raylib.UnloadSoundAlias(sound);
        _loops.Clear();
        foreach (var (clip, l) in _loaded)
        {
            for (int i = 1; i < l.Voices.Length; i++) Raylib.UnloadSoundAlias(l.Voices[i]);
            Raylib.UnloadSound(l.Voices[0]);
            clip.HostHandle = null;
        }
        _loaded.Clear();
        Raylib.DetachAudioMixedProcessor(&Limit);
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
