using Raylib_cs;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>
/// Plays the game's synthesized clips on the sound device. Each clip is converted to a sound
/// once (kept in its HostHandle) with a few aliases so one-shots of the same clip overlap;
/// a looping voice is its own alias, started again whenever it runs out. Without a device
/// every call does nothing.
/// </summary>
internal sealed class AudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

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
            _log.Warning($"audio: clip '{clip.name}' has no playable samples ({samples?.Length ?? 0} at {clip.SampleRate} Hz)");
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
            _log.Warning($"audio: clip '{clip.name}' could not be loaded");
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
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
