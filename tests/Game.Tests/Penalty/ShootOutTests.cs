/*
 * Drives the penalty shoot-out through the real court and checks turns, tally, marks, end panel
 * and restarts. A test opens the choice card with Start, picks two players or the CPU, and reads
 * the running shoot-out from the director. Two-player kicks are resolved by Kick, which hands the
 * ball's HoopTrigger the collider of a hoop or out zone, so the outcome doesn't depend on aim or
 * physics. The CPU test instead lets the ball fly and taps only blue's key. Start must come before
 * Kick, because nothing goes live until a choice has been clicked.
 */
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Match.ShootOut;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Tests.Penalty;

public class ShootOutTests
{
    private sealed class PenaltyCourt : HeadlessCourt
    {
        public PenaltyCourt(int seed = 3) : base(seed, settleSeconds: 0.5f) { }

        public PenaltyShootOut ShootOut => Director.PenaltyShootOut!;

        /// <summary>
        /// The card needs the 0.4 seconds to open before its buttons can be clicked, and the check
        /// on PenaltyChoiceOpen makes a late card fail here rather than as a missing button.
        /// </summary>
        public void Start(string choiceButton)
        {
            Director.StartMode(GameMode.Penalty);
            Run(0.4f);
            Assert.True(Director.PenaltyChoice.PenaltyChoiceOpen);
            Host.Click(choiceButton);
        }

        /// <summary>Waits for the ball's drop, then puts it into the defending hoop or out, and waits for the next kick.</summary>
        public void Kick(bool score)
        {
            // Both conditions count: a kick is ready only when it is live and the ball has been
            // let go, that is, no longer kinematic. The cap of 600 ticks turns a shoot-out that
            // never gets there into a failed assertion instead of an endless loop.
            for (int i = 0; i < 600 && (!ShootOut.KickLive || BallBody.IsKinematic); i++) Host.Tick(GameHost.HeadlessFrame);
            Assert.True(ShootOut.KickLive, "the kick should be live");
            // A goal goes into the hoop of the team that isn't kicking, so the tag depends on
            // whose turn it is. A miss uses the red out trigger for both teams.
            string tag = score ? (ShootOut.BlueShoots ? SceneTags.RedHoopBasketTrigger : SceneTags.BlueHoopBasketTrigger) : SceneTags.RedOutTrigger;
            BallObject.GetComponent<HoopTrigger>()!.OnTriggerEnter(Scene.FindWithTag(tag)!.GetComponent<Collider>()!);
            // The result is shown for ResultSeconds before the next kick is set up; the extra 0.2
            // seconds carries the court past that change, so callers see the next kicker in place.
            Run(ShootOut.ResultSeconds + 0.2f);
        }

        /// <summary>
        /// The sign tells the half: blue's is negative and red's positive, so blue kicks from
        /// +PenaltySpotZ and red from -PenaltySpotZ.
        /// </summary>
        public float Z(string player) => Player(player).Transform.Position.Z;
    }

    /// <summary>
    /// Blue scores three times and red misses three times. With five kicks a side, red then has two
    /// left and can't make up three goals, so the shoot-out ends early.
    /// </summary>
    [Fact]
    public void two_players_alternate_from_the_spots_and_three_nil_after_three_kicks_each_ends_it()
    {
        using var court = new PenaltyCourt();
        court.Start(CourtNames.PenaltyTwoPlayersButton);
        var s = court.ShootOut;
        Assert.True(s.Running);
        Assert.False(s.VsCpu);
        Assert.NotNull(court.Scene.Find(CourtNames.PenaltyScoreLine));
        Assert.True(s.RedButton!.ActiveSelf, "both teams have a button");

        // blue kicks first, at red's hoop, with red's guard under it; the others wait on blue's half
        Assert.True(s.BlueShoots);
        Assert.Equal(PenaltyShootOutBuilder.PenaltySpotZ, court.Z(MatchNames.BluePivot), 2);
        Assert.Equal(PenaltyShootOutBuilder.PenaltyKeeperZ, court.Z(MatchNames.RedGuard), 2);
        Assert.True(court.Z(MatchNames.BlueGuard) < 0f && court.Z(MatchNames.RedPivot) < 0f);

        court.Kick(score: true);
        // then red, the other way round
        Assert.False(s.BlueShoots);
        Assert.Equal(-PenaltyShootOutBuilder.PenaltySpotZ, court.Z(MatchNames.RedPivot), 2);
        Assert.Equal(-PenaltyShootOutBuilder.PenaltyKeeperZ, court.Z(MatchNames.BlueGuard), 2);
        Assert.Equal(PenaltyShootOut.ScoredColour, s.BlueMarks[0].Color);
        Assert.Equal(PenaltyShootOut.ToComeColour, s.RedMarks[0].Color);

        court.Kick(score: false);
        Assert.Equal(PenaltyShootOut.MissedColour, s.RedMarks[0].Color);
        // The check at the top sees 1-0 after one kick each and 2-0 after two, both still open.
        // Even at 3-0 after blue's third kick red could draw level with three left, so only red's
        // third miss decides it.
        for (int i = 0; i < 2; i++)
        {
            Assert.False(s.Tally.Decided);
            court.Kick(score: true);
            court.Kick(score: false);
        }

        Assert.True(s.Tally.Decided);
        Assert.Equal((3, 3, 3, 0), (s.Tally.BlueKicks, s.Tally.RedKicks, s.Tally.BlueGoals, s.Tally.RedGoals));
        Assert.True(court.Director.MatchDecided);
        Assert.Equal(3, court.Director.Scoreboard.BlueScore);
        // the shoot-out's kicks are no baskets of a match
        Assert.Equal(0, court.Director.Scoreboard.TotalBaskets);
        // The end panel needs time to bring its banner into place; the height check below tells a
        // banner that has arrived from one that merely exists.
        court.Run(1.2f);
        Assert.NotNull(court.Scene.Find(MatchNames.BlueWinsBanner));
        Assert.True(court.Scene.Find(MatchNames.BlueWinsBanner)!.Transform.LocalPosition.Y < 400f, "the blue banner is on the end panel");

        // A rematch restarts the same shoot-out object, so s stays valid, with an empty tally and
        // the two-player choice kept.
        court.Host.Click(MatchNames.EndRematchButton);
        Assert.True(s.Running);
        Assert.Equal(0, s.Tally.BlueKicks + s.Tally.RedKicks);
        Assert.False(court.Director.MatchDecided);
        Assert.False(s.VsCpu);
    }

    /// <summary>
    /// Ten goals leave it at 5-5, so the sixth pair decides. The five marks then slide along by
    /// one: the kick with index 5 appears at mark 5 - 1 = 4, which is why the later checks read
    /// index 4.
    /// </summary>
    [Fact]
    public void a_level_shoot_out_goes_to_sudden_death_and_the_score_line_shows_its_kicks()
    {
        using var court = new PenaltyCourt();
        court.Start(CourtNames.PenaltyTwoPlayersButton);
        var s = court.ShootOut;
        for (int i = 0; i < 5; i++)
        {
            court.Kick(score: true);
            court.Kick(score: true);
        }
        Assert.False(s.Tally.Decided);
        Assert.True(s.Tally.SuddenDeath);
        Assert.Equal("SUDDEN DEATH: BLUE TO KICK", s.Caption!.Text);
        // the sixth kick is the last of the five marks shown, still to come
        Assert.Equal(1, s.FirstMarkShown);
        Assert.Equal(PenaltyShootOut.ToComeColour, s.BlueMarks[4].Color);

        // Blue's miss alone decides nothing, because red still has its reply in the same pair.
        // Red's goal then makes it 5-6, and comparing BlueWon with false also rules out null, the
        // undecided value.
        court.Kick(score: false);
        Assert.False(s.Tally.Decided);
        court.Kick(score: true);
        Assert.True(s.Tally.Decided);
        Assert.Equal(false, s.Tally.BlueWon);
        Assert.Equal(PenaltyShootOut.MissedColour, s.BlueMarks[4].Color);
        Assert.Equal(PenaltyShootOut.ScoredColour, s.RedMarks[4].Color);
    }

    [Fact]
    public void against_the_cpu_red_kicks_and_keeps_by_itself_and_the_shoot_out_is_decided()
    {
        using var court = new PenaltyCourt(seed: 5);
        court.Start(CourtNames.PenaltyVsCpuButton);
        var s = court.ShootOut;
        Assert.True(s.VsCpu);
        Assert.False(s.RedButton!.ActiveSelf, "the CPU plays red: no red button");

        // the user taps blue's kick key once the ball has dropped a little; red's key does nothing
        bool tapped = false;
        // The limit of 54,000 ticks keeps an endless sudden death from hanging the test; the
        // assertion after the loop reports how many kicks were taken.
        for (int f = 0; f < 60 * 900 && !s.Tally.Decided; f++)
        {
            // The key goes down for one frame per drop, once the ball is below 2.2, and is
            // reported up on the following frames. The flag clears only when the ball is no longer
            // dropping, so the same drop isn't tapped twice.
            bool dropping = s.KickLive && !court.BallBody.IsKinematic;
            if (!dropping) tapped = false;
            else if (!tapped && court.BallObject.Transform.Position.Y < 2.2f)
            {
                court.Host.Runtime.Input.Report("S", true);
                tapped = true;
            }
            else if (tapped) court.Host.Runtime.Input.Report("S", false);
            court.Host.Tick(GameHost.HeadlessFrame);
        }

        Assert.True(s.Tally.Decided, $"undecided after {s.Tally.BlueKicks} + {s.Tally.RedKicks} kicks");
        // The tally is decided at the moment of the kick, while the director declares the match
        // over only after the result has been shown.
        court.Run(s.ResultSeconds + 0.2f);
        Assert.True(court.Director.MatchDecided);
        // Three is the fewest red kicks a decided shoot-out can have: at 3-0 after three blue and
        // two red kicks, red can still reach 3.
        Assert.True(s.Tally.RedKicks >= 3, "red took its kicks without anyone pressing for it");
        Assert.Equal(s.Tally.BlueWon == true ? "YOU WIN" : "YOU LOSE", court.Director.EndPanel.OutcomeLabel!.Text);
    }

    [Fact]
    public void the_back_key_on_the_choice_card_leads_back_to_the_menu()
    {
        using var court = new PenaltyCourt();
        court.Director.StartMode(GameMode.Penalty);
        court.Run(0.4f);
        Assert.True(court.Director.PenaltyChoice.PenaltyChoiceOpen);
        Assert.False(court.Director.MatchPlaying, "the card's keys move its focus, they do not kick");

        // Back has to close the card without leaving penalty mode half entered, so the mode flag,
        // the shoot-out and the panel object are all checked.
        court.Host.Key(Engine.Input.InputState.Back);
        court.Run(0.5f);
        Assert.False(court.Director.PenaltyChoice.PenaltyChoiceOpen);
        Assert.False(court.Director.PenaltyMatch);
        Assert.False(court.ShootOut.Running);
        Assert.Null(court.Scene.Find(CourtNames.PenaltyChoicePanel));
    }

    [Fact]
    public void a_restart_from_the_pause_panel_starts_the_shoot_out_again_with_the_same_sides()
    {
        using var court = new PenaltyCourt();
        court.Start(CourtNames.PenaltyTwoPlayersButton);
        // One kick gives the restart something to clear: the tally stands at 1 and red is due
        // next. Afterwards the count is 0 and blue's pivot is on the spot again.
        court.Kick(score: true);
        court.Host.Key(Engine.Input.InputState.Back);
        Assert.True(court.Director.PauseAndQuit.Paused, "the back key pauses a shoot-out");

        court.Director.RestartFromPause();
        court.Run(0.2f);
        var s = court.ShootOut;
        Assert.False(court.Director.PauseAndQuit.Paused);
        Assert.True(s.Running);
        Assert.False(s.VsCpu);
        Assert.Equal(0, s.Tally.BlueKicks);
        // two players have no "CPU" and "YOU" under the scoreboard, whatever the last start path was
        Assert.Equal("", court.Scene.Find(MatchNames.RedPlayerInfo)!.GetComponent<Engine.UI.UiLabel>()!.Text);
        Assert.Equal(PenaltyShootOutBuilder.PenaltySpotZ, court.Z(MatchNames.BluePivot), 2);
    }
}
