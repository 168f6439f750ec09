namespace TumbleHoops.Engine.Audio;

/// <summary>Routes sources to the output and counts what was played (tests read the counts).</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, int> _played = new(StringComparer.Ordinal);

    internal AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    /// <summary>Global volume in [0, 1].</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>How many times a clip of that name was started as a one-shot.</summary>
    public int PlayedCount(string clipName) => _played.TryGetValue(clipName, out var n) ? n : 0;

    public int TotalPlayed { get; private set; }

    /// <summary>Told of every one-shot as it starts (clip, volume before the master volume); a match streamed to another machine listens.</summary>
    public Action<AudioClip, float>? OneShotListener { get; set; }

    /// <summary>Plays a clip once through the output, as a source would; for sounds that come from elsewhere.</summary>
    public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f) => OneShot(clip, volume, pitch);

    internal void OneShot(AudioClip clip, float volume, float pitch)
    {
        TotalPlayed++;
        ref int n = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_played, clip.Name, out _);
        n++;
        OneShotListener?.Invoke(clip, volume);
        Output.PlayOneShot(clip, Math.Clamp(volume * MasterVolume, 0f, 1f), pitch);
    }
}
