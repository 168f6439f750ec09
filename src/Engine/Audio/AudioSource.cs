using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Audio;

/// <summary>
/// A sound emitter on a scene object. One-shots overlap; the looping clip (music) plays
/// while the source is enabled, active and playing. A disabled source or one on an inactive
/// object plays nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _enabled = true;
    private bool _playing;
    private float _volume = 1f;
    private bool _voiceOn;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Pitch { get; set; } = 1f;

    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voiceOn) Runtime.Audio.Output.SetLoopVolume(this, Mute ? 0f : _volume);
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Refresh();
        }
    }

    public bool IsPlaying => _playing && _enabled && GameObject.LiveInHierarchy;

    /// <summary>Plays a clip once on top of whatever plays, if the source is enabled and active.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !_enabled || !GameObject.LiveInHierarchy || Mute) return;
        Runtime.Audio.OneShot(oneShot, _volume * volumeScale, Pitch);
    }

    /// <summary>Plays the source's own clip: looping sources hold a voice, others play it once.</summary>
    public void Play()
    {
        _playing = true;
        if (!Loop)
        {
            PlayOneShot(Clip);
            _playing = false;
            return;
        }
        Refresh();
    }

    public void Stop()
    {
        _playing = false;
        Refresh();
    }

    internal override void OnActivated()
    {
        if (PlayOnAwake && Clip != null) _playing = true;
        Refresh();
    }

    internal override void OnDeactivated() => Refresh();

    internal override void OnRemoved()
    {
        _playing = false;
        Refresh();
    }

    private void Refresh()
    {
        if (GameObject == null) return;
        bool on = _playing && Loop && Clip != null && _enabled && GameObject.LiveInHierarchy && !Destroyed;
        if (on == _voiceOn) return;
        _voiceOn = on;
        if (on) Runtime.Audio.Output.PlayLoop(this, Clip!, Mute ? 0f : _volume * Runtime.Audio.MasterVolume);
        else Runtime.Audio.Output.StopLoop(this);
    }

    protected override void ResetCloneState() => _voiceOn = false;
}
