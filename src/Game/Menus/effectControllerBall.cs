using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// Ball and basket sounds on the object tagged <see cref="SceneNames.effectSourceBall"/>. The hit, kick and bounce
/// sounds sit behind cooldowns so a burst of contacts makes one sound; the kick and bounce
/// cooldowns are short during a round and a full second otherwise.
/// </summary>
public sealed class effectControllerBall : Behaviour
{
    public AudioClip? ballSek1;
    public AudioClip? ballSek2;
    public AudioClip? ballSek3;
    public AudioClip? ballShootSound;
    public AudioClip? macBitti;
    public AudioClip? potayaCarpma;
    public AudioClip? basket_;
    public AudioClip? topDirek1;
    public AudioClip? topYereCarma;

    public bool isAvailableBall = true;
    public bool isAvailableBall2 = true;
    public bool isAvailableBall3 = true;

    /// <summary>The director, read for whether a round is being played.</summary>
    public MainScript? m;

    private AudioSource? _source;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>();
        if (_source == null) Log.Warning($"effectControllerBall on {name} has no audio source: its sounds are silent");
        m ??= Scene.Director();
    }

    public void PlayBallHit()
    {
        if (!isAvailableBall) return;
        switch (Random.Range(0, 3))
        {
            case 0: Play(ballSek1); break;
            case 1: Play(ballSek2); break;
            default: Play(ballSek3); break;
        }
        StartRoutine("fixerBallHit", fixerBallHit());
    }

    public void BallKickSound()
    {
        if (!isAvailableBall2) return;
        Play(ballShootSound);
        StartRoutine("fixerBallHit2", fixerBallHit2());
    }

    public void PlayTopYereCarpma()
    {
        if (!isAvailableBall3) return;
        Play(topYereCarma);
        StartRoutine("fixerBallHit3", fixerBallHit3());
    }

    public void PlayTopDirek() => Play(topDirek1);

    public void PlayBasket() => Play(basket_);

    public void MacBitti() => Play(macBitti);

    public void PotayaCarpma() => Play(potayaCarpma);

    private IEnumerator<Wait> fixerBallHit()
    {
        isAvailableBall = false;
        yield return Wait.Seconds(0.025f);
        isAvailableBall = true;
    }

    private IEnumerator<Wait> fixerBallHit2()
    {
        isAvailableBall2 = false;
        yield return Wait.Seconds(Cooldown());
        isAvailableBall2 = true;
    }

    private IEnumerator<Wait> fixerBallHit3()
    {
        isAvailableBall3 = false;
        yield return Wait.Seconds(Cooldown());
        isAvailableBall3 = true;
    }

    // chosen when the cooldown starts: quick repeats only while a round is played
    private float Cooldown() => m != null && (m.blueAttacking || m.redttacking) ? 0.15f : 1f;

    private void Play(AudioClip? clip)
    {
        if (_source != null && clip != null) _source.PlayOneShot(clip);
    }
}
