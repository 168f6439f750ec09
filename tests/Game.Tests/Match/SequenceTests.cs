/*
 * Plays rounds of a two-player match and checks what a basket or an out does over time: score,
 * banner, locks, game speed and who serves next. The base class supplies _f with the match
 * started; Basket and Out send the ball through its trigger handler, and Run then moves game time
 * along the sequence. Scoring is immediate, the serve has changed hands by the time the banner is
 * gone, and the lock outlasts the banner, so the order and length of the waits matter.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Match;

public sealed class SequenceTests : TwoPlayerMatchTests
{
    [Fact]
    public void A_match_starts_at_nil_nil_with_the_players_placed_and_blue_serving()
    {
        var m = _f.Main;
        Assert.True(m._2players);
        Assert.False(m._1player || m.cpuMode);
        Assert.True(m.blueAttacking);
        Assert.False(m.redttacking || m.sira_Red);
        Assert.True(_f.Ball is null or { goalEnable: true });
        Assert.Equal("0", _f.LabelText("BlueScoreLabel"));
        Assert.Equal("0", _f.LabelText("RedScoreLabel"));

        // the serve hangs 5.85 high one unit in front of the blue guard, toward the centre line
        var ball = _f.BallObject.transform.position;
        Assert.Equal(CourtLayout.PlayX, ball.X, 3);
        Assert.Equal(5.85f, ball.Y, 1);
        // The guard's own position is used when it is found and its round start otherwise; blue
        // faces higher Z, so the serve is one unit up.
        float guardZ = _f.Scene.Find("BluePlayer2")?.transform.position.Z ?? CourtSceneBuilder.BlueGuardRoundStart.Z;
        Assert.Equal(guardZ + 1f, ball.Z, 1);
    }

    [Fact]
    public void A_basket_scores_slows_the_game_under_its_banner_and_red_serves_next()
    {
        var m = _f.Main;
        Assert.True(_f.Basket(blue: true));

        Assert.Equal(1, m.blueTeamScore);
        Assert.Equal(1, m.totalGoalCount);
        Assert.Equal("1", _f.LabelText("BlueScoreLabel"));
        Assert.Equal("1", _f.LabelText("EndBlueScore"));
        Assert.Equal(1, StoredKeys.blueScorePref.Get(_f.Host.Runtime.Store));
        Assert.True(m.goalWidgetEnable);
        Assert.False(m.canGoal || m.canClickBack);
        Assert.Equal(0.75f, _f.TimeScale, 4);
        Assert.True(_f.IsActive("GoalPanel"));
        Assert.Equal("blueGoal", _f.Scene.Find("goalSprite")!.GetComponent<UiSprite>()!.spriteName);

        _f.Run(1f);
        var banner = _f.Scene.Find("goalSprite")!.transform.localScale;
        Assert.Equal(0.9944336f, banner.X, 4);
        Assert.Equal(1.709f, banner.Y, 4);

        // the sequence takes 3.7 s of game time
        _f.Run(2.6f);
        // 1 s and 2.6 s make 3.6 s, just short of the end; 0.2 s more passes it, and by then
        // banner, slow motion and back lock are all gone.
        Assert.True(m.goalWidgetEnable);
        _f.Run(0.2f);
        Assert.False(m.goalWidgetEnable);
        Assert.Equal(1f, _f.TimeScale);
        Assert.False(_f.IsActive("GoalPanel"));
        Assert.True(m.canClickBack);
        Assert.True(m.sira_Red && m.redttacking && !m.blueAttacking);
        Assert.Contains("blue goal", _f.Host.LogLines);

        float guardZ = _f.Scene.Find("RedPlayer2")?.transform.position.Z ?? CourtSceneBuilder.RedGuardRoundStart.Z;
        // Red faces the other way, so in front of its guard means one unit less in Z.
        Assert.Equal(guardZ - 1f, _f.BallObject.transform.position.Z, 1);
    }

    [Fact]
    public void After_a_red_basket_blue_serves()
    {
        _f.BasketAndWait(blue: true);
        _f.BasketAndWait(blue: false);
        Assert.Equal(1, _f.Main.redTeamScore);
        Assert.Equal("1", _f.LabelText("RedScoreLabel"));
        Assert.Equal(1, StoredKeys.redScorePref.Get(_f.Host.Runtime.Store));
        Assert.True(_f.Main.blueAttacking && !_f.Main.sira_Red);
        Assert.Contains("red goal", _f.Host.LogLines);
    }

    [Fact]
    public void An_online_basket_keeps_full_speed()
    {
        // Only the stored multiplayer key is set; that alone keeps the scale at 1 where a local
        // basket drops it to 0.75.
        StoredKeys.isMultiplayer_.Set(_f.Host.Runtime.Store, 1);
        _f.Basket(blue: false);
        Assert.Equal(1f, _f.TimeScale);
    }

    [Fact]
    public void Baskets_and_outs_are_ignored_while_a_basket_holds_the_lock()
    {
        Assert.True(_f.Basket(blue: true));
        _f.Run(1f);
        Assert.False(_f.Out(pastBlueEnd: true));
        _f.Run(3.8f);
        // 4.8 s after the basket, a round is on but the hoops are still disarmed
        Assert.False(_f.Basket(blue: false));
        Assert.Equal(0, _f.Main.redTeamScore);
        Assert.Equal(0, _f.Main.totalBoundCount);

        // 4.8 s and 0.3 s bring the clock to 5.1 s, past the lock, and the same basket now counts.
        _f.Run(0.3f);
        Assert.True(_f.Basket(blue: false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_out_shows_its_banner_and_the_side_of_the_zone_serves_next(bool pastBlueEnd)
    {
        // the other side serves before the out
        _f.BasketAndWait(blue: pastBlueEnd);
        var m = _f.Main;
        int blue = m.blueTeamScore, red = m.redTeamScore;

        Assert.True(_f.Out(pastBlueEnd));
        Assert.Equal(1, m.totalBoundCount);
        Assert.False(m.canAutTrig);
        Assert.True(_f.IsActive("AutPanel"));
        Assert.Equal(pastBlueEnd ? "blueAut" : "redAut", _f.Scene.Find("autSprite")!.GetComponent<UiSprite>()!.spriteName);
        Assert.Equal(1f, _f.TimeScale);

        // a basket during the out sequence does not count
        _f.Run(1f);
        Assert.False(_f.Basket(blue: true));

        _f.Run(2.0f);
        Assert.False(_f.IsActive("AutPanel"));
        // At 3 s the serve has changed: an out past blue's end gives blueAttacking true and
        // sira_Red false, and an out past red's end the reverse.
        Assert.Equal(pastBlueEnd, m.blueAttacking);
        Assert.Equal(!pastBlueEnd, m.sira_Red);
        Assert.Equal((blue, red), (m.blueTeamScore, m.redTeamScore));

        // The out lock lasts longer than the banner; it is open by 3.7 s, and an out on the other
        // side counts.
        _f.Run(0.7f);
        Assert.True(m.canAutTrig);
        Assert.True(_f.Out(!pastBlueEnd));
    }
}
