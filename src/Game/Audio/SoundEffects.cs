using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Audio;

/// <summary>
/// Player, menu and reward sounds on <see cref="CourtNames.SoundEffectsSource"/>. Every operation plays its clip as one-shots
/// on this object's audio source; a disabled source (effects off) plays nothing, and the jump
/// cooldown runs all the same.
/// </summary>
public sealed class SoundEffects : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey JumpSoundCooldownRoutine = new("JumpSoundCooldown");

    public AudioClip? Click;
    public AudioClip? Jump;
    public AudioClip? LaunchPadBoing;
    public AudioClip? BigWin;
    public AudioClip? CoinSpend;
    public AudioClip? HeadPunch;
    public AudioClip? ShortWhistle;
    public AudioClip? FinalWhistle;
    public AudioClip? MultiClick;
    public AudioClip? PopSpawn;
    public AudioClip? PopTake;
    public AudioClip[] Punches = [];
    public AudioClip? Landing;
    public AudioClip? LegSwoosh;

    private readonly Cooldown _jumpCooldown;

    public SoundEffects() => _jumpCooldown = new Cooldown(this, JumpSoundCooldownRoutine);

    /// <summary>The jump sound may play; cleared for a moment after each one.</summary>
    public bool CanPlayJump => _jumpCooldown.Ready;

    private AudioSource? _source;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>();
        if (_source == null) Log.Warning($"effectController on {Name} has no audio source: its sounds are silent");
    }

    public void PlayClick() => Play(Click, 1);

    public void PlayLegSwoosh() => Play(LegSwoosh, 1);

    public void PlayJump()
    {
        if (!CanPlayJump) return;
        Play(Jump, 1);
        _jumpCooldown.Start(0.01f);
    }

    public void PlayLanding() => Play(Landing, 1);

    /// <summary>A kick landing: one punch clip drawn at random, played three times together.</summary>
    public void PlayPunch()
    {
        if (Punches.Length == 0) return;
        Play(Punches[Random.Range(0, Punches.Length)], 3);
    }

    public void PlayHeadPunch() => Play(HeadPunch, 1);

    public void PlayShortWhistle() => Play(ShortWhistle, 1);

    public void PlayFinalWhistle() => Play(FinalWhistle, 2);

    public void PlayLaunchPadBoing() => Play(LaunchPadBoing, 1);

    public void PlayPopSpawn() => Play(PopSpawn, 3);

    public void PlayPopTake() => Play(PopTake, 3);

    public void PlayMultiClick() => Play(MultiClick, 3);

    public void PlayBigWin() => Play(BigWin, 1);

    public void PlayJerseyUnlocked() => Play(BigWin, 1);

    /// <summary>Gold spent: the coin clip nine times at once, one rich clink.</summary>
    public void PlayCoinSpend() => Play(CoinSpend, 9);

    private void Play(AudioClip? clip, int copies)
    {
        if (_source == null || clip == null) return;
        for (int i = 0; i < copies; i++) _source.PlayOneShot(clip);
    }
}
