/*
 * Calls the play methods of effectController and effectControllerBall and counts what the audio
 * system reports as played, by clip name or in total. Counts run on from the start of the court,
 * so a test takes the number before the call and works with the difference. The ball's sounds also
 * depend on a cooldown that is shorter while a side is attacking, which is why those tests set
 * blueAttacking and park the ball first.
 */
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Tests.Presentation;

public sealed class SoundEffectTests
{
    /// <summary>
    /// The rows bracket both cooldowns: in a round the second bounce is silent after 0.1 s and
    /// heard after 0.2 s, outside one it is silent after 0.9 s and heard after 1.1 s.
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
        court.Director.blueAttacking = inRound;
        var fx = court.Get<effectControllerBall>("effectSourceBall");
        string bounce = fx.topYereCarma!.name;
        int before = court.Played(bounce);

        fx.PlayTopYereCarpma();
        court.Host.RunFor(gap);
        fx.PlayTopYereCarpma();

        Assert.Equal(sounds, court.Played(bounce) - before);
    }

    [Fact]
    public void A_ball_touched_on_every_step_plays_the_kick_at_most_once_per_0_15_s_in_a_round()
    {
        using var court = new Court();
        court.ParkBall();
        court.Director.blueAttacking = true;
        var fx = court.Get<effectControllerBall>("effectSourceBall");
        var toucher = court.Scene.Create("Toucher").AddComponent<KickEveryStep>();
        toucher.Fx = fx;

        court.Host.RunFor(1.6f);

        var times = toucher.PlayTimes;
        // With the first kick at once and 0.15 s between kicks, 1.6 s has room for 11; at the
        // widest gap allowed below, 0.19 s, it has room for 9.
        Assert.InRange(times.Count, 9, 11);
        // The lower bound gives way only to rounding, while the upper one leaves room for the
        // cooldown to run out between two physics steps.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 0.15 - 1e-4, 0.19);
    }

    /// <summary>
    /// Each row holds a name for the failure message, the call, the clip it should play and the
    /// number of copies. The clip is looked up through a function because the controller exists
    /// only once the test has built its court.
    /// </summary>
    public static TheoryData<string, Action<effectController>, Func<effectController, AudioClip?>, int> Copies => new()
    {
        { "click", e => e.PlayClick(), e => e.Click, 1 },
        { "leg swoosh", e => e.playJumpUp(), e => e.swooshBacak1, 1 },
        { "jump", e => e.PlayJump(), e => e.Jump, 1 },
        { "landing", e => e.playJumpDown(), e => e.jumpDownSound, 1 },
        { "head punch", e => e.PlaykafaPunch(), e => e.kafaPunch, 1 },
        { "short whistle", e => e.PlayhakemDudukKisa(), e => e.hakemDudukKisa, 1 },
        { "match-end whistle", e => e.PlaymacSonu(), e => e.hakemDudukMacSonu, 2 },
        { "pad", e => e.PotayaCarpma(), e => e.potayaCarpma, 1 },
        { "pop in", e => e.playPopInst(), e => e.popInst, 3 },
        { "pop take", e => e.playPopTake(), e => e.popTake, 3 },
        { "reveal clicks", e => e.playMultiClick(), e => e.multiClick, 3 },
        { "big win", e => e.bigwingold(), e => e.bigwin, 1 },
        { "unlock", e => e.unlockedform(), e => e.bigwin, 1 },
        { "coins", e => e.coin_spending(), e => e.cspend, 9 },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void Each_sound_plays_its_number_of_copies_at_once(string what, Action<effectController> play, Func<effectController, AudioClip?> clip, int copies)
    {
        using var court = new Court();
        var fx = court.Get<effectController>("effectSource");
        int total = court.Host.Runtime.Audio.TotalPlayed;
        int before = court.Played(clip(fx)!.name);

        play(fx);

        Assert.True(copies == court.Played(clip(fx)!.name) - before, what);
        // The total has to rise by the same number, which rules out a second clip played along
        // with the expected one.
        Assert.Equal(copies, court.Host.Runtime.Audio.TotalPlayed - total);
    }

    [Fact]
    public void A_landed_kick_plays_one_punch_three_times()
    {
        using var court = new Court();
        var fx = court.Get<effectController>("effectSource");
        int[] before = fx.punchs.Select(p => court.Played(p.name)).ToArray();

        fx.playPunch();

        var added = fx.punchs.Select((p, i) => court.Played(p.name) - before[i]).ToArray();
        // One clip must rise by exactly three and the sum must be three as well: 3, 0, 0 passes,
        // 1, 1, 1 fails here and 3, 1, 0 fails on the sum.
        Assert.Single(added, n => n == 3);
        Assert.Equal(3, added.Sum());
    }

    [Fact]
    public void With_effects_off_nothing_is_heard_and_the_cooldowns_still_run()
    {
        using var court = new Court();
        court.ParkBall();
        var fx = court.Get<effectController>("effectSource");
        var ball = court.Get<effectControllerBall>("effectSourceBall");
        // Only the audio sources are switched off; the two behaviours stay enabled and go on
        // taking calls.
        court.Get<AudioSource>("effectSource").enabled = false;
        court.Get<AudioSource>("effectSourceBall").enabled = false;
        var audio = court.Host.Runtime.Audio;
        int before = audio.TotalPlayed;

        fx.PlayClick(); fx.playJumpUp(); fx.PlayJump(); fx.playJumpDown(); fx.playPunch(); fx.PlaykafaPunch();
        fx.PlayhakemDudukKisa(); fx.PlaymacSonu(); fx.PotayaCarpma(); fx.playPopInst(); fx.playPopTake();
        fx.playMultiClick(); fx.bigwingold(); fx.unlockedform(); fx.coin_spending();
        ball.PlayBallHit(); ball.BallKickSound(); ball.PlayTopYereCarpma(); ball.PlayTopDirek(); ball.PlayBasket();
        ball.MacBitti(); ball.PotayaCarpma();
        Assert.Equal(before, audio.TotalPlayed);

        // switched back on within the menu's 1 s cooldown: the kick started above still holds
        court.Get<AudioSource>("effectSourceBall").enabled = true;
        court.Host.RunFor(0.5f);
        ball.BallKickSound();
        Assert.Equal(before, audio.TotalPlayed);
        // The two waits add up to 1.1 s since the silent kick, just past the 1 s cooldown, so this
        // kick is the first one heard.
        court.Host.RunFor(0.6f);
        ball.BallKickSound();
        Assert.Equal(before + 1, audio.TotalPlayed);
    }

    /// <summary>Calls the kick sound from every physics step, as a ball resting on a player's foot would.</summary>
    private sealed class KickEveryStep : Behaviour
    {
        public effectControllerBall? Fx;
        public readonly List<double> PlayTimes = new();

        protected override void FixedUpdate()
        {
            // The component is added before its Fx is assigned, so a step without one does
            // nothing.
            if (Fx == null) return;
            // The call does not say whether it was heard, so the play count before and after it
            // decides whether the time is noted.
            int before = Runtime.Audio.PlayedCount(Fx.ballShootSound!.name);
            Fx.BallKickSound();
            if (Runtime.Audio.PlayedCount(Fx.ballShootSound.name) > before) PlayTimes.Add(Runtime.Time.timeAsDouble);
        }
    }
}
