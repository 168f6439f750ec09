/*
 * Follows a two-player match to its decision and out of it, by rematch or by the menu button. The
 * fixture _f comes from the base class with the match already running; tests reach the limit
 * through baskets or by writing scores to the director. A deciding basket works in two steps: it
 * counts at once, and about 3.7 s later its sequence raises gameEndFlag and opens the end panel,
 * so the waits of 3.8 s and 5 s are picked to land after that.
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
        var m = _f.Main;
        // 2:2, then the deciding basket
        foreach (bool blue in new[] { true, false, true, false }) _f.BasketAndWait(blue);
        Assert.False(m.gameEndFlag);

        Assert.True(_f.Basket(blueWins));
        Assert.True(m.macBittimi);
        // macBittimi goes up with the basket itself, but gameEndFlag waits for the sequence to
        // end, which the 3.8 s below covers.
        Assert.False(m.gameEndFlag);
        _f.Run(3.8f);

        Assert.True(m.gameEndFlag);
        Assert.Equal(1, StoredKeys.playedGameCount.Get(_f.Host.Runtime.Store));
        Assert.Equal(blueWins ? (3, 2) : (2, 3), (m.blueTeamScore, m.redTeamScore));
        Assert.True(_f.IsActive("EndGamePanel"));
        Assert.Equal(blueWins ? "3" : "2", _f.LabelText("EndBlueScore"));
        Assert.Equal(blueWins ? "2" : "3", _f.LabelText("EndRedScore"));
        Assert.False(m.canClickBack);

        // The extra 1.2 s lets the panel's pieces reach their places: the winner's sign at 178,
        // with the loser's at 700.
        _f.Run(1.2f);
        string winner = blueWins ? "BlueWins" : "RedWins", loser = blueWins ? "RedWins" : "BlueWins";
        Assert.Equal(new Vector3(0f, 178f, 0f), _f.Scene.Find(winner)!.transform.localPosition);
        Assert.Equal(700f, _f.Scene.Find(loser)!.transform.localPosition.Y);
        Assert.Equal(-90f, _f.Scene.Find("rematchButtonEndGame")!.transform.localPosition.Y, 3);
        Assert.Equal(-255f, _f.Scene.Find("menuButtonEndGame")!.transform.localPosition.Y, 3);

        // nothing more scores once the match is decided
        _f.Run(5f);
        Assert.False(_f.Basket(!blueWins));
    }

    [Fact]
    public void Endless_mode_plays_on_past_three_and_ends_at_five_hundred_without_counting_the_match()
    {
        var m = _f.Main;
        // The limit follows the flag while frames run, so a short run is needed after each change
        // of endlessMode before goalThreshold is read.
        m.endlessMode = true;
        _f.Run(0.1f);
        Assert.Equal(500, m.goalThreshold);

        m.blueTeamScore = 2;
        _f.BasketAndWait(blue: true);
        Assert.Equal(3, m.blueTeamScore);
        Assert.False(m.gameEndFlag || m.macBittimi);
        Assert.True(m.redttacking);

        // One basket from 499 reaches 500. The match ends, but macBittimi stays down and
        // playedGameCount stays 0, unlike a match decided at three.
        m.blueTeamScore = 499;
        Assert.True(_f.Basket(blue: true));
        Assert.False(m.macBittimi);
        _f.Run(3.8f);
        Assert.True(m.gameEndFlag);
        Assert.True(_f.IsActive("EndGamePanel"));
        Assert.Equal(0, StoredKeys.playedGameCount.Get(_f.Host.Runtime.Store));

        m.endlessMode = false;
        _f.Run(0.1f);
        Assert.Equal(3, m.goalThreshold);
    }

    [Fact]
    public void The_rematch_restarts_at_nil_nil_in_the_same_mode_with_blue_serving()
    {
        var m = _f.Main;
        // The blue basket hands red the serve, and the deciding red one leaves sira_Red up, so the
        // rematch has a turn to reset. Red's score is written as 2 so that one basket ends the
        // match.
        _f.BasketAndWait(blue: true);
        m.redTeamScore = 2;
        Assert.True(_f.Basket(blue: false));
        _f.Run(5f);
        Assert.True(m.gameEndFlag && m.sira_Red);

        _f.Click("rematchButtonEndGame");
        Assert.Equal((0, 0), (m.blueTeamScore, m.redTeamScore));
        Assert.Equal("0", _f.LabelText("BlueScoreLabel"));
        Assert.Equal("0", _f.LabelText("RedScoreLabel"));
        Assert.False(m.gameEndFlag || m.macBittimi);
        Assert.True(m._2players && m.canGoal && m.canClickBack);
        Assert.True(_f.Ball is null or { goalEnable: true });

        _f.Run(0.4f);
        Assert.False(_f.IsActive("EndGamePanel"));
        Assert.True(m.blueAttacking && !m.sira_Red);
        Assert.True(_f.Basket(blue: true));
    }

    [Fact]
    public void The_menu_button_leaves_for_the_menu_and_resets_the_match()
    {
        var m = _f.Main;
        var store = _f.Host.Runtime.Store;
        m.blueTeamScore = 2;
        Assert.True(_f.Basket(blue: true));
        _f.Run(5f);
        // The label and the time scale are put off their menu values first; otherwise the checks
        // for an empty label and a scale of 1 could pass without any reset.
        _f.Scene.Find("playerinfo_Blue")!.GetComponent<TumbleHoops.Engine.UI.UiLabel>()!.text = "YOU";
        _f.Host.Runtime.Time.timeScale = 0.5f;

        _f.Click("menuButtonEndGame");
        Assert.Equal(1f, _f.TimeScale);
        Assert.False(m._2players || m._1player || m.cpuMode);
        Assert.False(m.blueAttacking || m.redttacking);
        Assert.False(m.gameEndFlag || m.macBittimi || m.goalWidgetEnable);
        Assert.True(m.canGoal && m.canAutTrig && m.canClickBack);
        Assert.True(_f.Ball is null or { goalEnable: false });
        Assert.Equal((0, 0, 0), (m.blueTeamScore, m.redTeamScore, m.totalGoalCount));
        Assert.Equal("0", _f.LabelText("BlueScoreLabel"));
        Assert.Equal("", _f.LabelText("playerinfo_Blue"));
        Assert.Equal(0, StoredKeys.isMultiplayer_.Get(store));
        // a decided match is not counted as one left early
        Assert.Equal(0, StoredKeys.turnedMenuCount.Get(store));

        _f.Run(0.5f);
        Assert.Equal(0f, _f.Scene.Find("EndGamePanel")!.GetComponent<TumbleHoops.Engine.UI.Widget>()!.alpha);
        Assert.Equal(700f, _f.Scene.Find("BlueWins")!.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Leaving_an_undecided_match_counts_it()
    {
        _f.Main.returnMenuinGame();
        Assert.Equal(1, StoredKeys.turnedMenuCount.Get(_f.Host.Runtime.Store));
        Assert.False(_f.Main.blueAttacking);
    }
}
