using TumbleHoops.Game.Court.Controls;

namespace TumbleHoops.Game.Tests.Modes;

public sealed class ButtonHandlerTests
{
    // each button's press and release, and the players it drives
    public static TheoryData<string, string> Rows => new()
    {
        { "oneplayer_onebuttonmode", "BluePlayer1,BluePlayer2" },
        { "oneplayerRed_twobuttonsmode1", "BluePlayer2" },
        { "oneplayerRed_twobuttonsmode2", "BluePlayer1" },
        { "twoplayersBlue_onebuttonmode", "BluePlayer1,BluePlayer2" },
        { "twoplayersRed_onebuttonmode", "RedPlayer1,RedPlayer2" },
        { "twoplayersBlue_twobuttonsmode1", "BluePlayer2" },
        { "twoplayersBlue_twobuttonsmode2", "BluePlayer1" },
        { "twoplayersRed_twobuttonsmode1", "RedPlayer2" },
        { "twoplayersRed_twobuttonsmode2", "RedPlayer1" },
        { "multiplayer_onebuttonBluemode", "BluePlayer1,BluePlayer2" },
        { "multiplayerBlue_twobuttonsmode1", "BluePlayer2" },
        { "multiplayerBlue_twobuttonsmode2", "BluePlayer1" },
        { "multiplayer_onebuttonRedmode", "RedPlayer1,RedPlayer2" },
        { "multiplayerRed_twobuttonsmode1", "RedPlayer2" },
        { "multiplayerRed_twobuttonsmode2", "RedPlayer1" },
    };

    private static (Action Hold, Action Release) Handlers(PlayerButtonControls b, string prefix) => prefix switch
    {
        "oneplayer_onebuttonmode" => (b.SoloKickHold, b.SoloKickRelease),
        "oneplayerRed_twobuttonsmode1" => (b.SoloGuardKickHold, b.SoloGuardKickRelease),
        "oneplayerRed_twobuttonsmode2" => (b.SoloPivotKickHold, b.SoloPivotKickRelease),
        "twoplayersBlue_onebuttonmode" => (b.TwoPlayerBlueKickHold, b.TwoPlayerBlueKickRelease),
        "twoplayersRed_onebuttonmode" => (b.TwoPlayerRedKickHold, b.TwoPlayerRedKickRelease),
        "twoplayersBlue_twobuttonsmode1" => (b.TwoPlayerBlueGuardKickHold, b.TwoPlayerBlueGuardKickRelease),
        "twoplayersBlue_twobuttonsmode2" => (b.TwoPlayerBluePivotKickHold, b.TwoPlayerBluePivotKickRelease),
        "twoplayersRed_twobuttonsmode1" => (b.TwoPlayerRedGuardKickHold, b.TwoPlayerRedGuardKickRelease),
        "twoplayersRed_twobuttonsmode2" => (b.TwoPlayerRedPivotKickHold, b.TwoPlayerRedPivotKickRelease),
        "multiplayer_onebuttonBluemode" => (b.OnlineBlueKickHold, b.OnlineBlueKickRelease),
        "multiplayerBlue_twobuttonsmode1" => (b.OnlineBlueGuardKickHold, b.OnlineBlueGuardKickRelease),
        "multiplayerBlue_twobuttonsmode2" => (b.OnlineBluePivotKickHold, b.OnlineBluePivotKickRelease),
        "multiplayer_onebuttonRedmode" => (b.OnlineRedKickHold, b.OnlineRedKickRelease),
        "multiplayerRed_twobuttonsmode1" => (b.OnlineRedGuardKickHold, b.OnlineRedGuardKickRelease),
        "multiplayerRed_twobuttonsmode2" => (b.OnlineRedPivotKickHold, b.OnlineRedPivotKickRelease),
        _ => throw new ArgumentException(prefix),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_button_swings_its_own_players_legs_and_its_release_brings_them_back(string prefix, string players)
    {
        using var c = new ModesCourt();
        var (hold, release) = Handlers(c.Buttons, prefix);

        hold();
        Assert.Equal(players, c.LegsOut());
        release();
        Assert.Equal("", c.LegsOut());
    }

    [Theory]
    // stored online flag, live play, match over -> does a local-layout press act
    [InlineData(0, true, false, true)]
    [InlineData(0, false, false, true)]   // between rounds players may still hop and kick
    [InlineData(0, false, true, true)]
    [InlineData(1, true, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(1, true, true, false)]    // online, the match is over
    [InlineData(2, true, false, false)]   // an unknown value acts on nothing
    [InlineData(-1, true, false, false)]
    public void A_local_press_acts_offline_always_and_online_only_while_play_is_live(int online, bool canGoal, bool over, bool acts)
    {
        using var c = new ModesCourt();
        c.Online = online;
        c.Director.HoopsArmed = canGoal;
        c.Director.MatchOver = over;

        c.Buttons.TwoPlayerRedPivotKickHold();
        c.Buttons.SoloGuardKickHold();
        Assert.Equal(acts ? "BluePlayer2,RedPlayer1" : "", c.LegsOut());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_online_press_acts_only_while_play_is_live_whatever_the_stored_flag(bool canGoal, bool acts)
    {
        using var c = new ModesCourt();
        c.Online = 2;
        c.Director.HoopsArmed = canGoal;
        c.Director.MatchOver = true;

        c.Buttons.OnlineRedKickHold();
        Assert.Equal(acts ? "RedPlayer1,RedPlayer2" : "", c.LegsOut());
    }

    [Fact]
    public void A_release_still_brings_the_legs_back_after_an_online_match_has_ended()
    {
        using var c = new ModesCourt();
        c.Online = 1;
        c.Buttons.TwoPlayerBlueKickHold();
        c.Buttons.OnlineRedKickHold();
        Assert.Equal("BluePlayer1,BluePlayer2,RedPlayer1,RedPlayer2", c.LegsOut());

        c.Director.MatchOver = true;
        c.Director.HoopsArmed = false;
        c.Buttons.TwoPlayerBlueKickHold();   // refused, changes nothing
        c.Buttons.TwoPlayerBlueKickRelease();
        c.Buttons.OnlineRedKickRelease();
        Assert.Equal("", c.LegsOut());
    }

    [Fact]
    public void Online_the_one_player_button_kicks_with_the_red_pair_but_releases_the_blue_pair()
    {
        using var c = new ModesCourt();
        c.Online = 1;
        c.Buttons.SoloKickHold();
        Assert.Equal("RedPlayer1,RedPlayer2", c.LegsOut());

        c.Buttons.TwoPlayerBlueKickHold();
        c.Buttons.SoloKickRelease();
        Assert.Equal("RedPlayer1,RedPlayer2", c.LegsOut());
    }
}
