using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Audio;

/// <summary>
/// Ball and basket sounds on the object tagged <see cref="CourtNames.BallSoundsSource"/>. The hit, kick and bounce
/// sounds sit behind cooldowns so a burst of contacts makes one sound; the kick and bounce
/// cooldowns are short during a round and a full second otherwise.
/// </summary>
public sealed class BallSounds : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey BallHitSoundCooldownRoutine = new("BallHitSoundCooldown");
    private static readonly RoutineKey FloorBounceSoundCooldownRoutine = new("FloorBounceSoundCooldown");
    private static readonly RoutineKey KickSoundCooldownRoutine = new("KickSoundCooldown");

    public AudioClip? LowBallHit;
    public AudioClip? MidBallHit;
    public AudioClip? HighBallHit;
    public AudioClip? BallKick;
    public AudioClip? MatchBuzzer;
    public AudioClip? LaunchPadBoing;
    public AudioClip? Basket;
    public AudioClip? RimHit;
    public AudioClip? BallFloorBounce;

    private readonly Cooldown _ballHitCooldown;
    private readonly Cooldown _kickCooldown;
    private readonly Cooldown _floorBounceCooldown;

    public BallSounds()
    {
        _ballHitCooldown = new Cooldown(this, BallHitSoundCooldownRoutine);
        _kickCooldown = new Cooldown(this, KickSoundCooldownRoutine);
        _floorBounceCooldown = new Cooldown(this, FloorBounceSoundCooldownRoutine);
    }

    public bool CanPlayBallHit => _ballHitCooldown.Ready;
    public bool CanPlayKick => _kickCooldown.Ready;
    public bool CanPlayFloorBounce => _floorBounceCooldown.Ready;

    /// <summary>The director, read for whether a round is being played.</summary>
    public MatchDirector? Director;

    private AudioSource? _source;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>();
        if (_source == null) Log.Warning($"effectControllerBall on {Name} has no audio source: its sounds are silent");
        Director ??= Scene.Director();
    }

    public void PlayBallHit()
    {
        if (!CanPlayBallHit) return;
        switch (Random.Range(0, 3))
        {
            case 0: Play(LowBallHit); break;
            case 1: Play(MidBallHit); break;
            default: Play(HighBallHit); break;
        }
        _ballHitCooldown.Start(0.025f);
    }

    public void PlayBallKick()
    {
        if (!CanPlayKick) return;
        Play(BallKick);
        _kickCooldown.Start(CooldownSeconds());
    }

    public void PlayBallFloorBounce()
    {
        if (!CanPlayFloorBounce) return;
        Play(BallFloorBounce);
        _floorBounceCooldown.Start(CooldownSeconds());
    }

    public void PlayRimHit() => Play(RimHit);

    public void PlayBasket() => Play(Basket);

    public void PlayMatchBuzzer() => Play(MatchBuzzer);

    public void PlayLaunchPadBoing() => Play(LaunchPadBoing);

    // chosen when the cooldown starts: quick repeats only while a round is played
    private float CooldownSeconds() => Director != null && (Director.BlueAttacking || Director.RedAttacking) ? 0.15f : 1f;

    private void Play(AudioClip? clip)
    {
        if (_source != null && clip != null) _source.PlayOneShot(clip);
    }
}
