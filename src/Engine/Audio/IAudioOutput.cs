namespace TumbleHoops.Engine.Audio;

/// <summary>Where sound goes: the desktop's device, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once, overlapping whatever plays; volume in [0, 1].</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts (or restarts) a looping voice for one source.</summary>
    void PlayLoop(object voice, AudioClip clip, float volume);

    void SetLoopVolume(object voice, float volume);

    void StopLoop(object voice);
}

/// <summary>Plays nothing: headless runs and machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void PlayOneShot(AudioClip clip, float volume, float pitch) { }
    public void PlayLoop(object voice, AudioClip clip, float volume) { }
    public void SetLoopVolume(object voice, float volume) { }
    public void StopLoop(object voice) { }
}
