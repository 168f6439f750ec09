using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// Player, menu and reward sounds on <see cref="SceneNames.effectSource"/>. Every operation plays its clip as one-shots
/// on this object's audio source; a disabled source (effects off) plays nothing, and the jump
/// cooldown runs all the same.
/// </summary>
public sealed class effectController : Behaviour
{
    public AudioClip? Click;
    public AudioClip? Jump;
    public AudioClip? potayaCarpma;
    public AudioClip? bigwin;
    public AudioClip? cspend;
    public AudioClip? kafaPunch;
    public AudioClip? hakemDudukKisa;
    public AudioClip? hakemDudukMacSonu;
    public AudioClip? multiClick;
    public AudioClip? popInst;
    public AudioClip? popTake;
    public AudioClip[] punchs = [];
    public AudioClip? jumpDownSound;
    public AudioClip? swooshBacak1;

    /// <summary>The jump sound may play; cleared for a moment after each one.</summary>
    public bool isAvailableJump = true;

    private AudioSource? _source;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>();
        if (_source == null) Log.Warning($"effectController on {name} has no audio source: its sounds are silent");
    }

    public void PlayClick() => Play(Click, 1);

    public void playJumpUp() => Play(swooshBacak1, 1);

    public void PlayJump()
    {
        if (!isAvailableJump) return;
        Play(Jump, 1);
        StartRoutine("fixerJump", fixerJump());
    }

    public void playJumpDown() => Play(jumpDownSound, 1);

    /// <summary>A kick landing: one punch clip drawn at random, played three times together.</summary>
    public void playPunch()
    {
        if (punchs.Length == 0) return;
        Play(punchs[Random.Range(0, punchs.Length)], 3);
    }

    public void PlaykafaPunch() => Play(kafaPunch, 1);

    public void PlayhakemDudukKisa() => Play(hakemDudukKisa, 1);

    public void PlaymacSonu() => Play(hakemDudukMacSonu, 2);

    public void PotayaCarpma() => Play(potayaCarpma, 1);

    public void playPopInst() => Play(popInst, 3);

    public void playPopTake() => Play(popTake, 3);

    public void playMultiClick() => Play(multiClick, 3);

    public void bigwingold() => Play(bigwin, 1);

    public void unlockedform() => Play(bigwin, 1);

    /// <summary>Gold spent: the coin clip nine times at once, one rich clink.</summary>
    public void coin_spending() => Play(cspend, 9);

    private IEnumerator<Wait> fixerJump()
    {
        isAvailableJump = false;
        yield return Wait.Seconds(0.01f);
        isAvailableJump = true;
    }

    private void Play(AudioClip? clip, int copies)
    {
        if (_source == null || clip == null) return;
        for (int i = 0; i < copies; i++) _source.PlayOneShot(clip);
    }
}
