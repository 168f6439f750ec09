/*
 * Follows the round sequences of a two-player match: the opening serve, the basket with its banner
 * and slower time, the out with its banner, and the serve that comes after. The fixture's Basket
 * and Out return true only when the scoreboard's total went up, so a false result means the
 * trigger was ignored. Runs are set just before and just after a step is due, which pins its time
 * without needing the exact frame.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Tests.Match;

public sealed class SequenceTests : TwoPlayerMatchTests
{
    [Fact]
    public void A_match_starts_at_nil_nil_with_the_players_placed_and_blue_serving()
    {
        var m = Match.Main;
        Assert.True(m.TwoPlayerMatch);
        Assert.False(m.OnePlayerMatch || m.CpuBrainOn);
        Assert.True(m.BlueAttacking);
        Assert.False(m.RedAttacking || m.RedServes);
        Assert.True(Match.Ball is null or { TriggersEnabled: true });
        Assert.Equal("0", Match.LabelText("BlueScoreLabel"));
        Assert.Equal("0", Match.LabelText("RedScoreLabel"));

        // the serve hangs 5.85 high one unit in front of the blue guard, toward the centre line
        var ball = Match.BallObject.Transform.Position;
        Assert.Equal(CourtLayout.PlayX, ball.X, 3);
        Assert.Equal(5.85f, ball.Y, 1);
        // When no BluePlayer2 is found, the builder's starting place for the blue guard is used.
        // Red's check further down works the same way.
        float guardZ = Match.Scene.Find("BluePlayer2")?.Transform.Position.Z ?? DirectorBuilder.BlueGuardRoundStart.Z;
        Assert.Equal(guardZ + 1f, ball.Z, 1);
    }

    [Fact]
    public void A_basket_scores_slows_the_game_under_its_banner_and_red_serves_next()
    {
        var m = Match.Main;
        Assert.True(Match.Basket(blue: true));

        Assert.Equal(1, m.Scoreboard.BlueScore);
        Assert.Equal(1, m.Scoreboard.TotalBaskets);
        Assert.Equal("1", Match.LabelText("BlueScoreLabel"));
        // The end panel's label is written with the basket itself, long before that panel is
        // shown.
        Assert.Equal("1", Match.LabelText("EndBlueScore"));
        Assert.Equal(1, StoredKeys.BlueScore.Get(Match.Host.Runtime.Store));
        Assert.True(m.BasketSequenceRunning);
        Assert.False(m.Locks.HoopsArmed || m.InGameButtons.Enabled);
        Assert.Equal(0.75f, Match.TimeScale, 4);
        Assert.True(Match.IsActive("GoalPanel"));
        Assert.Equal("blueGoal", Match.Scene.Find("goalSprite")!.GetComponent<UiSprite>()!.SpriteName);

        Match.Run(1f);
        var banner = Match.Scene.Find("goalSprite")!.Transform.LocalScale;
        Assert.Equal(0.9944336f, banner.X, 4);
        Assert.Equal(1.709f, banner.Y, 4);

        // the sequence takes 3.7 s of game time
        Match.Run(2.6f);
        // 1 + 2.6 = 3.6 s after the basket the sequence must still run, and 0.2 s later, at 3.8 s,
        // it must be over. The two checks enclose the 3.7 s.
        Assert.True(m.BasketSequenceRunning);
        Match.Run(0.2f);
        Assert.False(m.BasketSequenceRunning);
        Assert.Equal(1f, Match.TimeScale);
        Assert.False(Match.IsActive("GoalPanel"));
        Assert.True(m.InGameButtons.Enabled);
        Assert.True(m.RedServes && m.RedAttacking && !m.BlueAttacking);
        Assert.Contains("blue goal", Match.Host.LogLines);

        float guardZ = Match.Scene.Find("RedPlayer2")?.Transform.Position.Z ?? DirectorBuilder.RedGuardRoundStart.Z;
        // Red's serve mirrors blue's: one unit is taken from the guard's Z instead of added, so
        // the ball again hangs toward the centre line.
        Assert.Equal(guardZ - 1f, Match.BallObject.Transform.Position.Z, 1);
    }

    [Fact]
    public void After_a_red_basket_blue_serves()
    {
        Match.BasketAndWait(blue: true);
        Match.BasketAndWait(blue: false);
        Assert.Equal(1, Match.Main.Scoreboard.RedScore);
        Assert.Equal("1", Match.LabelText("RedScoreLabel"));
        Assert.Equal(1, StoredKeys.RedScore.Get(Match.Host.Runtime.Store));
        Assert.True(Match.Main.BlueAttacking && !Match.Main.RedServes);
        Assert.Contains("red goal", Match.Host.LogLines);
    }

    [Fact]
    public void An_online_basket_keeps_full_speed()
    {
        // The mode has to be stored before the basket, as the time scale is set when the basket
        // counts. Offline the same basket would give 0.75.
        StoredKeys.OnlineMode.Set(Match.Host.Runtime.Store, 1);
        Match.Basket(blue: false);
        Assert.Equal(1f, Match.TimeScale);
    }

    [Fact]
    public void Baskets_and_outs_are_ignored_while_a_basket_holds_the_lock()
    {
        Assert.True(Match.Basket(blue: true));
        Match.Run(1f);
        Assert.False(Match.Out(pastBlueEnd: true));
        Match.Run(3.8f);
        // 4.8 s after the basket, a round is on but the hoops are still disarmed
        Assert.False(Match.Basket(blue: false));
        Assert.Equal(0, Match.Main.Scoreboard.RedScore);
        Assert.Equal(0, Match.Main.Scoreboard.TotalOuts);

        // 1 + 3.8 + 0.3 = 5.1 s after the basket, the same wait that BasketAndWait uses, the hoops
        // count again.
        Match.Run(0.3f);
        Assert.True(Match.Basket(blue: false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_out_shows_its_banner_and_the_side_of_the_zone_serves_next(bool pastBlueEnd)
    {
        // the other side serves before the out
        Match.BasketAndWait(blue: pastBlueEnd);
        var m = Match.Main;
        // The basket played above already made it 1:0 or 0:1, so the scores are kept here to show
        // that the out leaves them alone.
        int blue = m.Scoreboard.BlueScore, red = m.Scoreboard.RedScore;

        Assert.True(Match.Out(pastBlueEnd));
        Assert.Equal(1, m.Scoreboard.TotalOuts);
        Assert.False(m.Locks.OutZonesArmed);
        Assert.True(Match.IsActive("AutPanel"));
        Assert.Equal(pastBlueEnd ? "blueAut" : "redAut", Match.Scene.Find("autSprite")!.GetComponent<UiSprite>()!.SpriteName);
        Assert.Equal(1f, Match.TimeScale);

        // a basket during the out sequence does not count
        Match.Run(1f);
        Assert.False(Match.Basket(blue: true));

        Match.Run(2.0f);
        // 3 s after the out the banner is gone and the serve, due at 2.9 s, has been given.
        Assert.False(Match.IsActive("AutPanel"));
        Assert.Equal(pastBlueEnd, m.BlueAttacking);
        Assert.Equal(!pastBlueEnd, m.RedServes);
        Assert.Equal((blue, red), (m.Scoreboard.BlueScore, m.Scoreboard.RedScore));

        Match.Run(0.7f);
        // At 3.7 s the out zones are armed again. An out at the other end proves it by counting.
        Assert.True(m.Locks.OutZonesArmed);
        Assert.True(Match.Out(!pastBlueEnd));
    }
}
