/*
 * Checks the instant replay on a running match: what is recorded around a basket, how the match is
 * held during playback, how a replay ends and what the gallery keeps. ReplayCourt starts a match
 * in a given mode, scores through Basket and writes the state of the match as text through State.
 * The tests let the court run on after a basket before they look at its replay. Game time stands
 * still during playback, so from then on they advance by single ticks and count frames.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Match.Replay;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Replay;

public class InstantReplayTests
{
    private sealed class ReplayCourt : HeadlessCourt
    {
        public ReplayCourt(GameMode mode, bool replaysOn = true, int seed = 11) : base(seed, settleSeconds: 0.5f)
        {
            // The setting is in place before the mode starts, so the whole match runs under it.
            Director.ReplaysOn = replaysOn;
            Director.StartMode(mode);
            Run(3f);
        }

        public InstantReplay Replay => Director.Replays.InstantReplay!;

        /// <summary>Puts the ball into a hoop as soon as baskets count (an out may be under way).</summary>
        public void Basket(bool blue)
        {
            var d = Director;
            // Waits up to 600 frames, or 10 s, for the hoops and out zones to be armed, no basket
            // sequence to be running and one side to be attacking. The | binds tighter than &&, so
            // the two attacking flags form a single condition.
            for (int i = 0; i < 600 && !(d.Locks.HoopsArmed && d.Locks.OutZonesArmed && !d.BasketSequenceRunning && d.BlueAttacking | d.RedAttacking); i++)
                Host.Tick(GameHost.HeadlessFrame);
            int before = d.Scoreboard.TotalBaskets;
            // Blue scores in the red hoop and red in the blue one, so the zone is that of the
            // other side.
            var zone = Scene.FindWithTag(blue ? SceneTags.RedHoopBasketTrigger : SceneTags.BlueHoopBasketTrigger)!.GetComponent<Collider>()!;
            // Calls the trigger directly, so the ball need not fly through the hoop and stays
            // where the match has it.
            BallObject.GetComponent<HoopTrigger>()!.OnTriggerEnter(zone);
            Assert.Equal(before + 1, d.Scoreboard.TotalBaskets);
        }

        /// <summary>Everything of the match a replay must leave alone.</summary>
        public string State()
        {
            var d = Director;
            // The "R" format writes enough digits to tell any two different values apart, so even
            // a tiny step of game time changes the text.
            var t = Host.Runtime.Time;
            var parts = new List<string>
            {
                $"{t.TimeAsDouble:R} {t.TimeScale:R} {t.StepFraction:R}",
                $"{d.Scoreboard.BlueScore}:{d.Scoreboard.RedScore} goal={d.BasketSequenceRunning} canGoal={d.Locks.HoopsArmed} back={d.InGameButtons.Enabled} end={d.MatchDecided}",
                $"{Host.Runtime.Routines.Count}",
            };
            // Takes the real position and rotation of each body, not the drawn pose, so a replay
            // that moves just the drawn poses leaves this text unchanged.
            for (int i = 0; i < Scene.Count; i++)
                if (Scene[i].GetComponent<Rigidbody>() is { } body)
                    parts.Add($"{body.Name} {body.Transform.Position} {body.Transform.Rotation} {body.Velocity} {body.AngularVelocity}");
            return string.Join("\n", parts);
        }
    }

    [Fact]
    public void a_replay_holds_the_match_shows_the_recorded_poses_and_the_match_resumes_where_it_stood()
    {
        using var court = new ReplayCourt(GameMode.TwoPlayers);
        var ballTrack = court.BallObject.Transform;
        court.Basket(blue: true);
        // Stops in the middle of the basket sequence, so the test can see that sequence held and
        // then carried on.
        court.Run(0.8f);
        Assert.True(court.Director.BasketSequenceRunning);

        court.Host.Click(MatchNames.ReplayButton);
        var replay = court.Replay;
        Assert.True(replay.Playing);
        // Taken once the replay is playing; the same text must come back during playback and after
        // the skip.
        var before = court.State();
        Assert.Equal(1, replay.ClipCount);
        Assert.Same(court.Scene.FindIncludingInactive(MatchNames.ReplayOverlay), court.Host.Runtime.Ui.DrawOnly);
        // it starts three seconds before the basket, where the ball was elsewhere
        Assert.True(ballTrack.HasDrawnPose);
        Assert.True(Vector3.Distance(ballTrack.DrawnPosition, ballTrack.Position) > 0.05f);

        // 240 frames are 4 s in which the match, if it were not held, would move on.
        for (int i = 0; i < 240; i++) court.Host.Tick(GameHost.HeadlessFrame);
        Assert.True(replay.Playing);
        Assert.Equal(before, court.State());

        // The key is reported first and read by the tick that follows. That tick ends the replay,
        // yet it must not advance the match, as the state compared below shows.
        court.Host.Runtime.Input.Report("Space", true);
        court.Host.Tick(GameHost.HeadlessFrame);
        Assert.False(replay.Playing);
        Assert.False(ballTrack.HasDrawnPose);
        Assert.Null(court.Host.Runtime.Ui.DrawOnly);
        Assert.Equal(before, court.State());

        // the basket sequence goes on from where it stood and hands the serve to red
        court.Run(4f);
        Assert.False(court.Director.BasketSequenceRunning);
        Assert.Equal(1, court.Director.Scoreboard.BlueScore);
        Assert.True(court.Director.RedServes);
    }

    [Fact]
    public void a_replay_left_alone_plays_both_angles_at_half_speed_and_ends_by_itself()
    {
        using var court = new ReplayCourt(GameMode.TwoPlayers);
        court.Basket(blue: false);
        // Runs past PostRoll so that the clip holds all of its time after the basket; sooner than
        // that its length would fall short of PreRoll + PostRoll.
        court.Run(InstantReplay.PostRoll + 0.1f);
        var replay = court.Replay;
        var clip = replay.Clip(0)!;
        Assert.False(clip.BlueScored);
        // The clip carries the score with this basket already counted, 0 to 1 for red.
        Assert.Equal((0, 1), (clip.BlueScore, clip.RedScore));
        Assert.Equal(InstantReplay.PreRoll + InstantReplay.PostRoll, clip.EndTime - clip.StartTime, 1);

        Assert.True(replay.PlayLatest());
        double start = replay.PlayTime;
        // 60 frames are one second, in which playback at half speed covers 0.5 s of the recording.
        for (int i = 0; i < 60; i++) court.Host.Tick(GameHost.HeadlessFrame);
        Assert.Equal(0.5, replay.PlayTime - start, 2);

        int frames = 0;
        bool sawSecondAngle = false;
        // The limit of 1800 frames, or 30 s, stops the loop if the replay does not end by itself.
        while (replay.Playing && frames++ < 60 * 30)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            sawSecondAngle |= replay.OnSecondAngle;
        }
        Assert.True(sawSecondAngle);
        Assert.False(replay.Playing);
        double seconds = frames / 60.0;
        // The first angle shows the whole clip and the second starts again SecondAnglePreRoll
        // before the basket and runs to the end. Dividing the sum by the playback speed turns
        // recorded seconds into seconds watched.
        double expected = (clip.EndTime - clip.StartTime + clip.EndTime - (clip.BasketTime - InstantReplay.SecondAnglePreRoll)) / InstantReplay.PlaybackSpeed;
        // The 1.0 is the second already played by the 60 ticks above. The comparison is in whole
        // seconds.
        Assert.Equal(expected, seconds + 1.0, 0);
    }

    [Fact]
    public void with_replays_off_the_button_does_nothing_and_a_cpu_match_plays_its_replay_only_with_them_on()
    {
        using (var off = new ReplayCourt(GameMode.CpuVsCpu, replaysOn: false))
        {
            off.Basket(blue: true);
            off.Run(InstantReplay.PostRoll + 0.2f);
            Assert.False(off.Replay.Playing);
            // Asks for the replay outright, so the setting has to stop a request as well as the
            // automatic start.
            off.Director.Replays.ReplayLastBasket();
            Assert.False(off.Replay.Playing);
        }
        using var on = new ReplayCourt(GameMode.CpuVsCpu);
        on.Basket(blue: true);
        // game time stands still once the replay holds it: count frames, not game seconds
        for (int i = 0; i < 60 * 3 && !on.Replay.Playing; i++) on.Host.Tick(GameHost.HeadlessFrame);
        Assert.True(on.Replay.Playing, "CPU against CPU replays each basket by itself");
    }

    [Fact]
    public void the_gallery_keeps_the_latest_baskets_newest_first_and_plays_the_one_chosen()
    {
        using var court = new ReplayCourt(GameMode.TwoPlayers);
        var d = court.Director;
        for (int i = 0; i < 6; i++)
        {
            court.Basket(blue: i % 2 == 0);
            court.Run(5.2f);
            // A basket may decide the match, and no more would count until a new one starts. The
            // numbers expected below run on through such a rematch.
            if (d.MatchDecided) d.RematchFromEndPanel();
            court.Run(1f);
        }
        Assert.Equal(InstantReplay.GallerySize, court.Replay.ClipCount);
        // Index 0 is the newest clip, so basket 6 comes first and basket 2 stands at index 4.
        Assert.Equal(6, court.Replay.Clip(0)!.Number);
        Assert.Equal(2, court.Replay.Clip(4)!.Number);

        d.ReturnToMenu();
        court.Run(1f);
        court.Host.Click(MatchNames.ReplayGalleryButton);
        Assert.True(d.Replays.ReplayGalleryOpen);
        // Rows are numbered from 1, so row 1 shows Clip(0). The sixth basket has i = 5, which is
        // odd, and so belongs to red.
        Assert.StartsWith("BASKET 6   RED", court.Scene.Find(MatchNames.ReplayGalleryRow + "1Label")!.GetComponent<Engine.UI.UiLabel>()!.Text);

        court.Host.Click(MatchNames.ReplayGalleryRow + "3");
        Assert.True(court.Replay.Playing);
        court.Host.Key(Engine.Input.InputState.Back);
        Assert.False(court.Replay.Playing);
        Assert.True(d.Replays.ReplayGalleryOpen, "the key that skipped the replay does not also close the gallery");
        court.Host.Key(Engine.Input.InputState.Back);
        Assert.False(d.Replays.ReplayGalleryOpen);
    }
}
