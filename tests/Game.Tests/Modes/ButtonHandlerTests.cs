/*
 * Checks which players' legs a kick button swings, and when a press is refused. A KickTarget says
 * who is meant: Solo, or a local or online side with an optional role, where the guard is player 2
 * and the pivot player 1. Tests press with KickHold, let go with KickRelease and read the result
 * from LegsOut, the comma-separated names of players whose legs are out, empty when none are. A
 * press depends on the stored online flag, HoopsArmed and, for local targets online, MatchOver; a
 * release does not wait for live play.
 */
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Match;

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

    /// <summary>
    /// Turns a row's name into the target it stands for. The expected players decide the side, not
    /// the name: both oneplayerRed rows drive blue players. A row added to the table without a case
    /// here throws, so it cannot pass unnoticed.
    /// </summary>
    private static KickTarget Target(string prefix) => prefix switch
    {
        "oneplayer_onebuttonmode" => KickTarget.Solo,
        "oneplayerRed_twobuttonsmode1" => KickTarget.Local(blue: true, KickPlayers.Guard),
        "oneplayerRed_twobuttonsmode2" => KickTarget.Local(blue: true, KickPlayers.Pivot),
        "twoplayersBlue_onebuttonmode" => KickTarget.Local(blue: true),
        "twoplayersRed_onebuttonmode" => KickTarget.Local(blue: false),
        "twoplayersBlue_twobuttonsmode1" => KickTarget.Local(blue: true, KickPlayers.Guard),
        "twoplayersBlue_twobuttonsmode2" => KickTarget.Local(blue: true, KickPlayers.Pivot),
        "twoplayersRed_twobuttonsmode1" => KickTarget.Local(blue: false, KickPlayers.Guard),
        "twoplayersRed_twobuttonsmode2" => KickTarget.Local(blue: false, KickPlayers.Pivot),
        "multiplayer_onebuttonBluemode" => KickTarget.Online(blue: true),
        "multiplayerBlue_twobuttonsmode1" => KickTarget.Online(blue: true, KickPlayers.Guard),
        "multiplayerBlue_twobuttonsmode2" => KickTarget.Online(blue: true, KickPlayers.Pivot),
        "multiplayer_onebuttonRedmode" => KickTarget.Online(blue: false),
        "multiplayerRed_twobuttonsmode1" => KickTarget.Online(blue: false, KickPlayers.Guard),
        "multiplayerRed_twobuttonsmode2" => KickTarget.Online(blue: false, KickPlayers.Pivot),
        _ => throw new ArgumentException(prefix),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_button_swings_its_own_players_legs_and_its_release_brings_them_back(string prefix, string players)
    {
        using var c = new ModesCourt();
        var target = Target(prefix);

        // No state is set beforehand, so the rows rely on how a fresh court starts: offline, which
        // gives Solo the blue pair, and with play live, which the online targets need.
        c.Buttons.KickHold(target);
        Assert.Equal(players, c.LegsOut());
        c.Buttons.KickRelease(target);
        Assert.Equal("", c.LegsOut());
    }

    [Theory]
    // each on-screen button of the layouts is wired to its own players
    [InlineData(ControlLayouts.OnePlayerOneButton, "BlueKICK", "BluePlayer1,BluePlayer2")]
    [InlineData(ControlLayouts.OnePlayerTwoButtons, "BlueGUARD", "BluePlayer2")]
    [InlineData(ControlLayouts.OnePlayerTwoButtons, "BluePIVOT", "BluePlayer1")]
    [InlineData(ControlLayouts.TwoPlayersOneButton, "BlueKICK", "BluePlayer1,BluePlayer2")]
    [InlineData(ControlLayouts.TwoPlayersOneButton, "RedKICK", "RedPlayer1,RedPlayer2")]
    [InlineData(ControlLayouts.TwoPlayersTwoButtons, "BlueGUARD", "BluePlayer2")]
    [InlineData(ControlLayouts.TwoPlayersTwoButtons, "BluePIVOT", "BluePlayer1")]
    [InlineData(ControlLayouts.TwoPlayersTwoButtons, "RedGUARD", "RedPlayer2")]
    [InlineData(ControlLayouts.TwoPlayersTwoButtons, "RedPIVOT", "RedPlayer1")]
    [InlineData(ControlLayouts.OnlineRedOneButton, "RedKICK", "RedPlayer1,RedPlayer2")]
    [InlineData(ControlLayouts.OnlineRedTwoButtons, "RedGUARD", "RedPlayer2")]
    [InlineData(ControlLayouts.OnlineRedTwoButtons, "RedPIVOT", "RedPlayer1")]
    [InlineData(ControlLayouts.OnlineBlueOneButton, "BlueKICK", "BluePlayer1,BluePlayer2")]
    [InlineData(ControlLayouts.OnlineBlueTwoButtons, "BlueGUARD", "BluePlayer2")]
    [InlineData(ControlLayouts.OnlineBlueTwoButtons, "BluePIVOT", "BluePlayer1")]
    public void Each_on_screen_button_holds_and_releases_its_own_players(int layout, string sideAndRole, string players)
    {
        using var c = new ModesCourt();
        // The online layouts' buttons are refused unless play is live, so it is set for all rows
        // alike.
        c.Director.Locks.HoopsArmed = true;
        var button = c.Button(layout, sideAndRole);

        // Calls the button's own handler, so the wiring is what is tested. A button with no
        // handler attached throws here and fails its row.
        button.OnPress!();
        Assert.Equal(players, c.LegsOut());
        button.OnRelease!();
        Assert.Equal("", c.LegsOut());
    }

    /// <summary>
    /// Offline, flag 0, a press acts whatever the other two say. With flag 1 it needs play to be
    /// live and the match not over, so 1, true, true is refused although HoopsArmed is set. Other
    /// values, such as 2 and -1, are refused even in live play.
    /// </summary>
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
        c.Director.Locks.HoopsArmed = canGoal;
        c.Director.MatchOver = over;

        // One press for each side and each role shows that the rule is the same for all local
        // targets. Red is pressed first, yet the expected text lists blue first, so the order in
        // LegsOut is not that of the presses.
        c.Buttons.KickHold(KickTarget.Local(blue: false, KickPlayers.Pivot));
        c.Buttons.KickHold(KickTarget.Local(blue: true, KickPlayers.Guard));
        Assert.Equal(acts ? "BluePlayer2,RedPlayer1" : "", c.LegsOut());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_online_press_acts_only_while_play_is_live_whatever_the_stored_flag(bool canGoal, bool acts)
    {
        using var c = new ModesCourt();
        // Both settings would refuse a local press: 2 is no known flag value and the match is
        // over. An online target ignores them and follows HoopsArmed alone.
        c.Online = 2;
        c.Director.Locks.HoopsArmed = canGoal;
        c.Director.MatchOver = true;

        c.Buttons.KickHold(KickTarget.Online(blue: false));
        Assert.Equal(acts ? "RedPlayer1,RedPlayer2" : "", c.LegsOut());
    }

    [Fact]
    public void A_release_still_brings_the_legs_back_after_an_online_match_has_ended()
    {
        using var c = new ModesCourt();
        c.Online = 1;
        c.Buttons.KickHold(KickTarget.Local(blue: true));
        c.Buttons.KickHold(KickTarget.Online(blue: false));
        // All four legs must be out before the match ends, or the releases below would have
        // nothing to bring back.
        Assert.Equal("BluePlayer1,BluePlayer2,RedPlayer1,RedPlayer2", c.LegsOut());

        c.Director.MatchOver = true;
        c.Director.Locks.HoopsArmed = false;
        c.Buttons.KickHold(KickTarget.Local(blue: true));   // refused, changes nothing
        // Releases skip the checks that refuse a press. If they shared them, a player holding a
        // button as the match ended would be left with the legs out.
        c.Buttons.KickRelease(KickTarget.Local(blue: true));
        c.Buttons.KickRelease(KickTarget.Online(blue: false));
        Assert.Equal("", c.LegsOut());
    }

    [Fact]
    public void Online_the_one_player_button_kicks_with_the_red_pair_but_releases_the_blue_pair()
    {
        using var c = new ModesCourt();
        c.Online = 1;
        c.Buttons.KickHold(KickTarget.Solo);
        Assert.Equal("RedPlayer1,RedPlayer2", c.LegsOut());

        // The blue pair is put out as well, so that the release has a visible effect. Of the four
        // players then kicking, the Solo release brings back the two blue ones and leaves the red
        // pair out.
        c.Buttons.KickHold(KickTarget.Local(blue: true));
        c.Buttons.KickRelease(KickTarget.Solo);
        Assert.Equal("RedPlayer1,RedPlayer2", c.LegsOut());
    }
}
