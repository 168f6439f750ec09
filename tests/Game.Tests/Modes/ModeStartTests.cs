/*
 * Starts each game mode through MainScript.StartMode on a fresh court, then checks the layout
 * shown, the mode flags, the first attack and whether held kicks are released. The layout depends
 * on the mode, on oneButtonMode and, online, on the stored side, so those are set before the
 * start. Later tests hide and restore the layouts, go back to the menu and ask for a rematch.
 * Layouts are compared by their index in controlButtons, as text from ModesCourt.VisibleLayouts.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Modes;

public sealed class ModeStartTests
{
    /// <summary>
    /// One player takes layout 0 or 2 and two players 1 or 3, the lower number being the one-button
    /// form. CpuVsCpu shows 9 with either setting.
    /// </summary>
    [Theory]
    // mode, one button, the layout shown, the CPU plays
    [InlineData(GameMode.OnePlayer, true, "0", true)]
    [InlineData(GameMode.OnePlayer, false, "2", true)]
    [InlineData(GameMode.TwoPlayers, true, "1", false)]
    [InlineData(GameMode.TwoPlayers, false, "3", false)]
    [InlineData(GameMode.CpuVsCpu, true, "9", true)]
    [InlineData(GameMode.CpuVsCpu, false, "9", true)]
    public void Each_mode_shows_its_layout_sets_its_flags_and_serves_to_blue(GameMode mode, bool oneButton, string layout, bool cpu)
    {
        using var c = new ModesCourt();
        c.Main.oneButtonMode = oneButton;
        // The red legs are put out before the start, so the empty LegsOut at the end shows that
        // starting a mode releases kicks.
        c.Buttons.twoplayersRed_onebuttonmodeKickHold();

        c.Main.StartMode(mode);

        // VisibleLayouts runs the court for 0.2 s before it looks, so the checks below it see the
        // state after that time and not right after StartMode. The menu panel's alpha of 0 relies
        // on this.
        Assert.Equal(layout, c.VisibleLayouts());
        Assert.Equal(mode == GameMode.OnePlayer, c.Main._1player);
        Assert.Equal(mode == GameMode.TwoPlayers, c.Main._2players);
        Assert.Equal(mode == GameMode.CpuVsCpu, c.Main._cpuvscpumode);
        Assert.False(c.Main._penaltymode);
        Assert.Equal(cpu, c.Main.cpuMode);
        Assert.True(c.Main.blueAttacking);
        Assert.True(c.F.Ball!.goalEnable);
        Assert.Equal(0f, c.F.Host.Scene.Find("MainMenuButtonsPanel")!.GetComponent<Widget>()!.alpha);
        Assert.Equal("", c.LegsOut());
    }

    [Fact]
    public void The_penalty_mode_shows_its_layout_and_starts_no_round()
    {
        using var c = new ModesCourt();
        // The count is taken before the start, so the later comparison covers only whistles blown
        // by the penalty mode.
        int whistles = c.F.Host.Runtime.Audio.PlayedCount("whistle_short");
        c.Buttons.twoplayersRed_onebuttonmodeKickHold();

        c.Main.StartMode(GameMode.Penalty);

        Assert.Equal("4", c.VisibleLayouts());
        Assert.True(c.Main._penaltymode);
        Assert.False(c.Main._1player || c.Main._2players || c.Main.cpuMode);
        Assert.False(c.Main.blueAttacking);
        Assert.False(c.F.Ball!.goalEnable);
        // A full second gives a serve time to happen, so an unchanged whistle count means that
        // none was made.
        c.F.Run(1f);
        Assert.Equal(whistles, c.F.Host.Runtime.Audio.PlayedCount("whistle_short"));   // no serve
        Assert.Equal("RedPlayer1,RedPlayer2", c.LegsOut());   // its starter releases nothing
    }

    /// <summary>
    /// Side 0 uses layouts 5 and 6, side 1 uses 7 and 8, with the one-button form first. Side 1
    /// with two buttons therefore gives 8.
    /// </summary>
    [Theory]
    [InlineData(0, true, "5")]
    [InlineData(0, false, "6")]
    [InlineData(1, true, "7")]
    [InlineData(1, false, "8")]
    public void An_online_start_shows_the_layout_of_the_users_side(int side, bool oneButton, string layout)
    {
        using var c = new ModesCourt();
        StoredKeys.currentSide.Set(c.F.Host.Runtime.Store, side);
        c.Online = 1;
        c.Main.oneButtonMode = oneButton;

        c.Main.StartMode(GameMode.Online);

        Assert.Equal(layout, c.VisibleLayouts());
        // An online match sets the same _1player and cpuMode flags as a one-player match, so those
        // flags alone can't tell the two apart.
        Assert.True(c.Main._1player && c.Main.cpuMode);
        Assert.True(c.Main.blueAttacking);
    }

    [Fact]
    public void An_online_start_with_an_unknown_side_only_releases_the_kicks()
    {
        using var c = new ModesCourt();
        StoredKeys.currentSide.Set(c.F.Host.Runtime.Store, 2);
        c.Online = 1;
        // Both pairs are out beforehand, so the empty result shows that the release covers both
        // teams even though no layout or mode is set.
        c.Buttons.twoplayersRed_onebuttonmodeKickHold();
        c.Buttons.twoplayersBlue_onebuttonmodeKickHold();

        c.Main.StartMode(GameMode.Online);

        Assert.Equal("", c.VisibleLayouts());
        Assert.False(c.Main._1player || c.Main.cpuMode || c.Main.blueAttacking);
        Assert.Equal("", c.LegsOut());
    }

    [Fact]
    public void A_tournament_match_switches_endless_mode_off_for_good()
    {
        using var c = new ModesCourt();
        var store = c.F.Host.Runtime.Store;
        // Endless mode is on both in the store and in the running match. The tournament flag must
        // clear both, otherwise the stored value could bring it back later.
        StoredKeys.isThisTournamentMatch.Set(store, 1);
        StoredKeys.endlessToggleStatus.Set(store, 1);
        c.Main.endlessMode = true;

        c.Main.StartMode(GameMode.OnePlayer);
        c.F.Run(0.1f);

        Assert.False(c.Main.endlessMode);
        Assert.Equal(0, StoredKeys.endlessToggleStatus.Get(store));
        Assert.Equal(3, c.Main.goalThreshold);
    }

    [Fact]
    public void The_one_player_layout_stays_away_during_online_play()
    {
        using var c = new ModesCourt();
        c.Online = 1;
        // The layout's own show method is called directly, without StartMode, so the refusal must
        // come from that method reading the online flag.
        c.Main.oneplayer_onebuttonIn();
        Assert.Equal("", c.VisibleLayouts());
        // VisibleLayouts would also leave out a group that is active but transparent, so this
        // check shows that it was not even activated.
        Assert.False(c.Main.controlButtons[0].activeInHierarchy);

        c.Online = 0;
        c.Main.oneplayer_onebuttonIn();
        Assert.Equal("0", c.VisibleLayouts());
    }

    [Theory]
    [InlineData(GameMode.OnePlayer, "2")]
    [InlineData(GameMode.TwoPlayers, "3")]
    [InlineData(GameMode.CpuVsCpu, "9")]
    [InlineData(GameMode.Penalty, "4")]
    public void The_full_removal_hides_every_layout_and_the_restore_brings_back_the_modes_own(GameMode mode, string layout)
    {
        using var c = new ModesCourt();
        c.Main.oneButtonMode = false;
        c.Main.StartMode(mode);

        // Hiding works through transparency, so the restore has to find the layout from the mode
        // that is still set.
        c.Main.HideAllControlLayouts();
        Assert.Equal("", c.VisibleLayouts());
        // hidden, not gone: every group stays active until the menu takes them away
        Assert.All(c.Main.controlButtons, g => Assert.True(g.activeInHierarchy));

        c.Main.RestoreControlLayout();
        Assert.Equal(layout, c.VisibleLayouts());
    }

    [Fact]
    public void The_return_to_the_menu_takes_every_layout_away_and_clears_the_mode()
    {
        using var c = new ModesCourt();
        c.Main.StartMode(GameMode.TwoPlayers);
        c.Main.returnMenuinGame();

        // Here the groups must end up inactive, unlike after HideAllControlLayouts, and they are
        // given 0.4 s to get there.
        c.F.Run(0.4f);
        Assert.All(c.Main.controlButtons, g => Assert.False(g.activeInHierarchy));
        Assert.False(c.Main._2players || c.Main.cpuMode);

        // the next match brings its own layout back
        c.Main.StartMode(GameMode.OnePlayer);
        // The test never sets oneButtonMode, so the expected layout is worked out from its current
        // value.
        Assert.Equal(c.Main.oneButtonMode ? "0" : "2", c.VisibleLayouts());
    }

    [Fact]
    public void A_rematch_brings_both_teams_legs_back_and_keeps_the_layout()
    {
        using var c = new ModesCourt();
        c.Main.oneButtonMode = true;
        c.Main.StartMode(GameMode.TwoPlayers);
        // Both pairs are put out, because a rematch that released only one team would otherwise go
        // unnoticed.
        c.Buttons.twoplayersRed_onebuttonmodeKickHold();
        c.Buttons.twoplayersBlue_onebuttonmodeKickHold();

        c.Main.rematchButtonFunction_EndGame();

        Assert.Equal("", c.LegsOut());
        Assert.Equal("1", c.VisibleLayouts());
        // A rematch keeps the mode flag, while the return to the menu clears it.
        Assert.True(c.Main._2players);
    }
}
