/*
 * Drives two-player matches to their end and checks what follows: the end panel, the rematch, the
 * return to the menu and the stored counters. Baskets go through the fixture, which enters the
 * hoop trigger by hand and then runs game time, so the run lengths decide which stage is seen.
 * MatchOver rises with the deciding basket in an ordinary match, while MatchDecided waits for the
 * basket sequence. Some tests write the scoreboard directly to get near the end without playing
 * the earlier baskets.
 */
using System.Numerics;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Match;

public sealed class DecisionTests : TwoPlayerMatchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_third_basket_decides_the_match_and_the_end_panel_shows_the_winner(bool blueWins)
    {
        var m = Match.Main;
        // 2:2, then the deciding basket
        foreach (bool blue in new[] { true, false, true, false }) Match.BasketAndWait(blue);
        Assert.False(m.MatchDecided);

        // Basket is used here instead of BasketAndWait because the moment between the two flags
        // matters: the match is over at once but not yet decided. The 3.8 s run below just
        // outlasts the 3.7 s basket sequence.
        Assert.True(Match.Basket(blueWins));
        Assert.True(m.MatchOver);
        Assert.False(m.MatchDecided);
        Match.Run(3.8f);

        Assert.True(m.MatchDecided);
        Assert.Equal(1, StoredKeys.PlayedMatchCount.Get(Match.Host.Runtime.Store));
        Assert.Equal(blueWins ? (3, 2) : (2, 3), (m.Scoreboard.BlueScore, m.Scoreboard.RedScore));
        Assert.True(Match.IsActive("EndGamePanel"));
        Assert.Equal(blueWins ? "3" : "2", Match.LabelText("EndBlueScore"));
        Assert.Equal(blueWins ? "2" : "3", Match.LabelText("EndRedScore"));
        Assert.False(m.InGameButtons.Enabled);

        // By now 3.8 + 1.2 = 5 s have passed since the basket, and the end panel's parts have
        // reached their places: the winner's at 178, the loser's still at 700.
        Match.Run(1.2f);
        string winner = blueWins ? "BlueWins" : "RedWins", loser = blueWins ? "RedWins" : "BlueWins";
        Assert.Equal(new Vector3(0f, 178f, 0f), Match.Scene.Find(winner)!.Transform.LocalPosition);
        Assert.Equal(700f, Match.Scene.Find(loser)!.Transform.LocalPosition.Y);
        Assert.Equal(-90f, Match.Scene.Find("rematchButtonEndGame")!.Transform.LocalPosition.Y, 3);
        Assert.Equal(-255f, Match.Scene.Find("menuButtonEndGame")!.Transform.LocalPosition.Y, 3);

        // nothing more scores once the match is decided
        Match.Run(5f);
        // Ten seconds after the deciding basket its hoop lock has long run out (it ends within 5.1
        // s), so this refusal comes from the decided match and not from the lock.
        Assert.False(Match.Basket(!blueWins));
    }

    [Fact]
    public void Endless_mode_plays_past_the_winning_score_and_ends_at_its_own_cap_without_counting_the_match()
    {
        var m = Match.Main;
        m.EndlessMode = true;
        Match.Run(0.1f);
        Assert.Equal(500, m.BasketsToWin);

        // Setting the score to 2 makes the next basket the third, which would end an ordinary
        // match. Here play goes on and red gets the ball.
        m.Scoreboard.BlueScore = 2;
        Match.BasketAndWait(blue: true);
        Assert.Equal(3, m.Scoreboard.BlueScore);
        Assert.False(m.MatchDecided || m.MatchOver);
        Assert.True(m.RedAttacking);

        // 499 + 1 reaches the cap of 500. Unlike at the ordinary limit, MatchOver is still false
        // right after the basket, and the end shows only once the sequence has run.
        m.Scoreboard.BlueScore = 499;
        Assert.True(Match.Basket(blue: true));
        Assert.False(m.MatchOver);
        Match.Run(3.8f);
        Assert.True(m.MatchDecided);
        Assert.True(Match.IsActive("EndGamePanel"));
        Assert.Equal(0, StoredKeys.PlayedMatchCount.Get(Match.Host.Runtime.Store));

        m.EndlessMode = false;
        Match.Run(0.1f);
        Assert.Equal(3, m.BasketsToWin);
    }

    [Fact]
    public void The_rematch_restarts_at_nil_nil_in_the_same_mode_with_blue_serving()
    {
        var m = Match.Main;
        // Blue's basket hands red the serve, and the deciding red basket leaves it there. The
        // rematch therefore has to change the server, which a match ending on blue's serve would
        // not show.
        Match.BasketAndWait(blue: true);
        m.Scoreboard.RedScore = 2;
        Assert.True(Match.Basket(blue: false));
        Match.Run(5f);
        Assert.True(m.MatchDecided && m.RedServes);

        Match.Click("rematchButtonEndGame");
        Assert.Equal((0, 0), (m.Scoreboard.BlueScore, m.Scoreboard.RedScore));
        Assert.Equal("0", Match.LabelText("BlueScoreLabel"));
        Assert.Equal("0", Match.LabelText("RedScoreLabel"));
        Assert.False(m.MatchDecided || m.MatchOver);
        Assert.True(m.TwoPlayerMatch && m.Locks.HoopsArmed && m.InGameButtons.Enabled);
        // The pattern also accepts a ball object without a Ball component; the trigger flag is
        // checked only when there is one.
        Assert.True(Match.Ball is null or { TriggersEnabled: true });

        Match.Run(0.4f);
        Assert.False(Match.IsActive("EndGamePanel"));
        Assert.True(m.BlueAttacking && !m.RedServes);
        Assert.True(Match.Basket(blue: true));
    }

    [Fact]
    public void The_menu_button_leaves_for_the_menu_and_resets_the_match()
    {
        var m = Match.Main;
        var store = Match.Host.Runtime.Store;
        m.Scoreboard.BlueScore = 2;
        Assert.True(Match.Basket(blue: true));
        Match.Run(5f);
        // The label and the time scale are put out of their normal state first, so that the checks
        // below prove the exit restores them.
        Match.Scene.Find("playerinfo_Blue")!.GetComponent<TumbleHoops.Engine.UI.UiLabel>()!.Text = "YOU";
        Match.Host.Runtime.Time.TimeScale = 0.5f;

        Match.Click("menuButtonEndGame");
        Assert.Equal(1f, Match.TimeScale);
        Assert.False(m.TwoPlayerMatch || m.OnePlayerMatch || m.CpuBrainOn);
        Assert.False(m.BlueAttacking || m.RedAttacking);
        Assert.False(m.MatchDecided || m.MatchOver || m.BasketSequenceRunning);
        Assert.True(m.Locks.HoopsArmed && m.Locks.OutZonesArmed && m.InGameButtons.Enabled);
        Assert.True(Match.Ball is null or { TriggersEnabled: false });
        Assert.Equal((0, 0, 0), (m.Scoreboard.BlueScore, m.Scoreboard.RedScore, m.Scoreboard.TotalBaskets));
        Assert.Equal("0", Match.LabelText("BlueScoreLabel"));
        Assert.Equal("", Match.LabelText("playerinfo_Blue"));
        Assert.Equal(0, StoredKeys.OnlineMode.Get(store));
        // a decided match is not counted as one left early
        Assert.Equal(0, StoredKeys.MenuReturnCount.Get(store));

        Match.Run(0.5f);
        // Find sees only active objects, so at this point the panel is still active and merely
        // transparent. After a rematch it is inactive instead.
        Assert.Equal(0f, Match.Scene.Find("EndGamePanel")!.GetComponent<TumbleHoops.Engine.UI.Widget>()!.Alpha);
        Assert.Equal(700f, Match.Scene.Find("BlueWins")!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Leaving_an_undecided_match_counts_it()
    {
        // Called with no basket scored, so the exit is counted as 1. The decided match in the test
        // above leaves the same counter at 0.
        Match.Main.ReturnToMenu();
        Assert.Equal(1, StoredKeys.MenuReturnCount.Get(Match.Host.Runtime.Store));
        Assert.False(Match.Main.BlueAttacking);
    }
}
