/*
 * Checks when sounds play and in how many copies, by comparing the play counts of the audio system
 * before and after a call. The counts run on from the start of the court, so the tests work with
 * differences. SoundEffects sits on "effectSource" and BallSounds on "effectSourceBall"; tests of
 * the ball's cooldowns park the ball first, since its own bounces would add to the counts. The
 * cooldown depends on whether a round is on, which the tests set through BlueAttacking.
 */
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Audio;

namespace TumbleHoops.Game.Tests.Presentation;

public sealed class SoundEffectTests
{
    /// <summary>
    /// The last number counts both calls, so 1 means that the second was held back. The gaps
    /// bracket the cooldown: between 0.1 and 0.2 s in a round, between 0.9 and 1.1 s outside one.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f, 2)]
    [InlineData(true, 0.1f, 1)]
    [InlineData(false, 0.2f, 1)]
    [InlineData(false, 0.9f, 1)]
    [InlineData(false, 1.1f, 2)]
    public void A_second_bounce_sounds_only_after_the_cooldown_of_the_moment(bool inRound, float gap, int sounds)
    {
        using var court = new Court();
        court.ParkBall();
        court.Director.BlueAttacking = inRound;
        var fx = court.Get<BallSounds>("effectSourceBall");
        string bounce = fx.BallFloorBounce!.Name;
        int before = court.Played(bounce);

        fx.PlayBallFloorBounce();
        court.Host.RunFor(gap);
        fx.PlayBallFloorBounce();

        Assert.Equal(sounds, court.Played(bounce) - before);
    }

    [Fact]
    public void A_ball_touched_on_every_step_plays_the_kick_at_most_once_per_cooldown_in_a_round()
    {
        using var court = new Court();
        court.ParkBall();
        court.Director.BlueAttacking = true;
        var fx = court.Get<BallSounds>("effectSourceBall");
        var toucher = court.Scene.Create("Toucher").AddComponent<KickEveryStep>();
        toucher.Sounds = fx;

        court.Host.RunFor(1.6f);

        var times = toucher.PlayTimes;
        // With a play at the start and gaps of 0.15 s, 1.6 s holds 1 + 10 plays; with gaps of 0.19
        // s it holds 1 + 8. That gives the range of 9 to 11.
        Assert.InRange(times.Count, 9, 11);
        // A gap may not fall below the 0.15 s cooldown, apart from rounding. It may run a little
        // over, because the cooldown can end between two physics steps and the next call comes
        // with the later one.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 0.15 - 1e-4, 0.19);
    }

    /// <summary>
    /// Each row holds a name for the failure message, the call, the clip to count and the number of
    /// copies. The call and the clip are functions because the SoundEffects exists only after the
    /// test has built its court. "unlock" expects the BigWin clip, which it shares with "big win".
    /// </summary>
    public static TheoryData<string, Action<SoundEffects>, Func<SoundEffects, AudioClip?>, int> Copies => new()
    {
        { "click", e => e.PlayClick(), e => e.Click, 1 },
        { "leg swoosh", e => e.PlayLegSwoosh(), e => e.LegSwoosh, 1 },
        { "jump", e => e.PlayJump(), e => e.Jump, 1 },
        { "landing", e => e.PlayLanding(), e => e.Landing, 1 },
        { "head punch", e => e.PlayHeadPunch(), e => e.HeadPunch, 1 },
        { "short whistle", e => e.PlayShortWhistle(), e => e.ShortWhistle, 1 },
        { "match-end whistle", e => e.PlayFinalWhistle(), e => e.FinalWhistle, 2 },
        { "pad", e => e.PlayLaunchPadBoing(), e => e.LaunchPadBoing, 1 },
        { "pop in", e => e.PlayPopSpawn(), e => e.PopSpawn, 3 },
        { "pop take", e => e.PlayPopTake(), e => e.PopTake, 3 },
        { "reveal clicks", e => e.PlayMultiClick(), e => e.MultiClick, 3 },
        { "big win", e => e.PlayBigWin(), e => e.BigWin, 1 },
        { "unlock", e => e.PlayJerseyUnlocked(), e => e.BigWin, 1 },
        { "coins", e => e.PlayCoinSpend(), e => e.CoinSpend, 9 },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void Each_sound_plays_its_number_of_copies_at_once(string what, Action<SoundEffects> play, Func<SoundEffects, AudioClip?> clip, int copies)
    {
        using var court = new Court();
        var fx = court.Get<SoundEffects>("effectSource");
        // The overall total is compared as well as the clip's own count, so a call that also set
        // off some other clip would fail.
        int total = court.Host.Runtime.Audio.TotalPlayed;
        int before = court.Played(clip(fx)!.Name);

        play(fx);

        Assert.True(copies == court.Played(clip(fx)!.Name) - before, what);
        Assert.Equal(copies, court.Host.Runtime.Audio.TotalPlayed - total);
    }

    [Fact]
    public void A_landed_kick_plays_one_punch_three_times()
    {
        using var court = new Court();
        var fx = court.Get<SoundEffects>("effectSource");
        // Which punch gets played is left open, so the count of every one is noted.
        int[] before = fx.Punches.Select(p => court.Played(p.Name)).ToArray();

        fx.PlayPunch();

        var added = fx.Punches.Select((p, i) => court.Played(p.Name) - before[i]).ToArray();
        // Both asserts are needed. Added counts of 0, 3, 0 pass, while 1, 1, 1 have the right sum
        // but mix the punches, and 3, 1, 0 have a sound too many.
        Assert.Single(added, n => n == 3);
        Assert.Equal(3, added.Sum());
    }

    [Fact]
    public void With_effects_off_nothing_is_heard_and_the_cooldowns_still_run()
    {
        using var court = new Court();
        court.ParkBall();
        var fx = court.Get<SoundEffects>("effectSource");
        var ball = court.Get<BallSounds>("effectSourceBall");
        // Switches off the audio sources and not the sound behaviours, so the calls below still go
        // through their cooldowns.
        court.Get<AudioSource>("effectSource").Enabled = false;
        court.Get<AudioSource>("effectSourceBall").Enabled = false;
        var audio = court.Host.Runtime.Audio;
        int before = audio.TotalPlayed;

        fx.PlayClick(); fx.PlayLegSwoosh(); fx.PlayJump(); fx.PlayLanding(); fx.PlayPunch(); fx.PlayHeadPunch();
        fx.PlayShortWhistle(); fx.PlayFinalWhistle(); fx.PlayLaunchPadBoing(); fx.PlayPopSpawn(); fx.PlayPopTake();
        fx.PlayMultiClick(); fx.PlayBigWin(); fx.PlayJerseyUnlocked(); fx.PlayCoinSpend();
        ball.PlayBallHit(); ball.PlayBallKick(); ball.PlayBallFloorBounce(); ball.PlayRimHit(); ball.PlayBasket();
        ball.PlayMatchBuzzer(); ball.PlayLaunchPadBoing();
        Assert.Equal(before, audio.TotalPlayed);

        // switched back on within the menu's 1 s cooldown: the kick started above still holds
        court.Get<AudioSource>("effectSourceBall").Enabled = true;
        court.Host.RunFor(0.5f);
        ball.PlayBallKick();
        Assert.Equal(before, audio.TotalPlayed);
        // This makes 1.1 s since the silent kick but just 0.6 s since the refused one. The next
        // kick sounds only if a refused call leaves the cooldown as it was.
        court.Host.RunFor(0.6f);
        ball.PlayBallKick();
        Assert.Equal(before + 1, audio.TotalPlayed);
    }

    /// <summary>Calls the kick sound from every physics step, as a ball resting on a player's foot would.</summary>
    private sealed class KickEveryStep : Behaviour
    {
        public BallSounds? Sounds;
        public readonly List<double> PlayTimes = new();

        protected override void FixedUpdate()
        {
            // The component is added before the test assigns Sounds, so a step without it does
            // nothing.
            if (Sounds == null) return;
            int before = Runtime.Audio.PlayedCount(Sounds.BallKick!.Name);
            Sounds.PlayBallKick();
            // The count rises only if the call got past the cooldown, so refused calls leave no
            // time in the list.
            if (Runtime.Audio.PlayedCount(Sounds.BallKick.Name) > before) PlayTimes.Add(Runtime.Time.TimeAsDouble);
        }
    }
}
