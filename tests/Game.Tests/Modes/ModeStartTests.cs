/*
 * Checks what MatchDirector.StartMode does for each mode: the control layout it shows, the flags
 * it sets, who attacks first, and the release of kicks still held. Later tests hide and restore
 * the layouts, return to the menu and ask for a rematch. Settings such as OneButtonControls, the
 * online flag and the online side must be in place before StartMode, which acts on them.
 * VisibleLayouts plays 0.2 s of game time before it answers, so checks after it see the court that
 * much later.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Modes;

public sealed class ModeStartTests
{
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
        c.Director.OneButtonControls = oneButton;
        // A red kick is held before the start. The empty LegsOut at the end then shows that the
        // start released it, not merely that nobody had kicked.
        c.Buttons.KickHold(KickTarget.Local(blue: false));

        c.Director.StartMode(mode);

        Assert.Equal(layout, c.VisibleLayouts());
        Assert.Equal(mode == GameMode.OnePlayer, c.Director.OnePlayerMatch);
        Assert.Equal(mode == GameMode.TwoPlayers, c.Director.TwoPlayerMatch);
        Assert.Equal(mode == GameMode.CpuVsCpu, c.Director.CpuVsCpuMatch);
        Assert.False(c.Director.PenaltyMatch);
        Assert.Equal(cpu, c.Director.CpuBrainOn);
        Assert.True(c.Director.BlueAttacking);
        Assert.True(c.Match.Ball!.TriggersEnabled);
        Assert.Equal(0f, c.Match.Host.Scene.Find("MainMenuButtonsPanel")!.GetComponent<Widget>()!.Alpha);
        Assert.Equal("", c.LegsOut());
    }

    [Fact]
    public void The_penalty_mode_shows_its_layout_and_starts_no_round()
    {
        using var c = new ModesCourt();
        // The count is taken before the start because the check is for no further whistle,
        // whatever was played earlier.
        int whistles = c.Match.Host.Runtime.Audio.PlayedCount("whistle_short");
        c.Buttons.KickHold(KickTarget.Local(blue: false));

        c.Director.StartMode(GameMode.Penalty);

        Assert.Equal("4", c.VisibleLayouts());
        Assert.True(c.Director.PenaltyMatch);
        Assert.False(c.Director.OnePlayerMatch || c.Director.TwoPlayerMatch || c.Director.CpuBrainOn);
        Assert.False(c.Director.BlueAttacking);
        Assert.False(c.Match.Ball!.TriggersEnabled);
        // A full second is run so that a serve that comes with a delay would be heard too.
        c.Match.Run(1f);
        Assert.Equal(whistles, c.Match.Host.Runtime.Audio.PlayedCount("whistle_short"));   // no serve
        Assert.Equal("RedPlayer1,RedPlayer2", c.LegsOut());   // its starter releases nothing
    }

    /// <summary>
    /// The layouts follow 5 + 2 * side, plus 1 for two buttons: side 1 with two buttons gives 5 + 2
    /// + 1 = 8.
    /// </summary>
    [Theory]
    [InlineData(0, true, "5")]
    [InlineData(0, false, "6")]
    [InlineData(1, true, "7")]
    [InlineData(1, false, "8")]
    public void An_online_start_shows_the_layout_of_the_users_side(int side, bool oneButton, string layout)
    {
        using var c = new ModesCourt();
        // The side is read from the store during the start, so it has to be written before
        // StartMode.
        StoredKeys.OnlineSide.Set(c.Match.Host.Runtime.Store, side);
        c.Online = 1;
        c.Director.OneButtonControls = oneButton;

        c.Director.StartMode(GameMode.Online);

        Assert.Equal(layout, c.VisibleLayouts());
        // an online match is a one-player match to everything that asks
        Assert.Equal(GameMode.Online, c.Director.Mode);
        Assert.True(c.Director.OnePlayerMatch && c.Director.CpuBrainOn);
        Assert.True(c.Director.BlueAttacking);
    }

    [Fact]
    public void An_online_start_with_an_unknown_side_only_releases_the_kicks()
    {
        using var c = new ModesCourt();
        // The rows above cover sides 0 and 1. With 2 no layout matches, and the start ends with no
        // layout on screen and no mode flag set.
        StoredKeys.OnlineSide.Set(c.Match.Host.Runtime.Store, 2);
        c.Online = 1;
        // Legs of both teams are put out, so the empty LegsOut below covers the release for blue
        // as well as red.
        c.Buttons.KickHold(KickTarget.Local(blue: false));
        c.Buttons.KickHold(KickTarget.Local(blue: true));

        c.Director.StartMode(GameMode.Online);

        Assert.Equal("", c.VisibleLayouts());
        Assert.False(c.Director.OnePlayerMatch || c.Director.CpuBrainOn || c.Director.BlueAttacking);
        Assert.Equal("", c.LegsOut());
    }

    [Fact]
    public void A_tournament_match_switches_endless_mode_off_for_good()
    {
        using var c = new ModesCourt();
        var store = c.Match.Host.Runtime.Store;
        StoredKeys.IsTournamentMatch.Set(store, 1);
        // Endless mode is held twice, as a stored toggle and as the director's own flag. Both are
        // set here because the start must clear both; a toggle left at 1 could bring the mode back
        // later.
        StoredKeys.EndlessToggleStatus.Set(store, 1);
        c.Director.EndlessMode = true;

        c.Director.StartMode(GameMode.OnePlayer);
        c.Match.Run(0.1f);

        Assert.False(c.Director.EndlessMode);
        Assert.Equal(0, StoredKeys.EndlessToggleStatus.Get(store));
        Assert.Equal(3, c.Director.BasketsToWin);
    }

    [Fact]
    public void The_one_player_layout_stays_away_during_online_play()
    {
        using var c = new ModesCourt();
        c.Online = 1;
        // The call is refused while the stored online flag is 1, and the group is left inactive,
        // not just transparent.
        c.Director.Controls.ShowOnePlayerOneButtonLayout();
        Assert.Equal("", c.VisibleLayouts());
        Assert.False(c.Director.Controls.Layouts[0].ActiveInHierarchy);

        // The same call works as soon as the flag is 0, so the refusal leaves nothing behind that
        // would block it.
        c.Online = 0;
        c.Director.Controls.ShowOnePlayerOneButtonLayout();
        Assert.Equal("0", c.VisibleLayouts());
    }

    /// <summary>
    /// The rows use two-button controls, but CPU against CPU has layout 9 for either setting.
    /// </summary>
    [Theory]
    [InlineData(GameMode.OnePlayer, "2")]
    [InlineData(GameMode.TwoPlayers, "3")]
    [InlineData(GameMode.CpuVsCpu, "9")]
    [InlineData(GameMode.Penalty, "4")]
    public void The_full_removal_hides_every_layout_and_the_restore_brings_back_the_modes_own(GameMode mode, string layout)
    {
        using var c = new ModesCourt();
        c.Director.OneButtonControls = false;
        c.Director.StartMode(mode);

        c.Director.Controls.HideAllControlLayouts();
        // VisibleLayouts wants a group both active and opaque, so an empty answer beside active
        // groups means that hiding works through the alpha alone.
        Assert.Equal("", c.VisibleLayouts());
        // hidden, not gone: every group stays active until the menu takes them away
        Assert.All(c.Director.Controls.Layouts, g => Assert.True(g.ActiveInHierarchy));

        // The restore takes no argument and has to find the layout from the running mode and the
        // button setting.
        c.Director.Controls.RestoreControlLayout();
        Assert.Equal(layout, c.VisibleLayouts());
    }

    [Fact]
    public void The_return_to_the_menu_takes_every_layout_away_and_clears_the_mode()
    {
        using var c = new ModesCourt();
        c.Director.StartMode(GameMode.TwoPlayers);
        c.Director.ReturnToMenu();

        c.Match.Run(0.4f);
        // Here the groups must be inactive, which is what sets the menu apart from
        // HideAllControlLayouts.
        Assert.All(c.Director.Controls.Layouts, g => Assert.False(g.ActiveInHierarchy));
        Assert.False(c.Director.TwoPlayerMatch || c.Director.CpuBrainOn);

        // the next match brings its own layout back
        c.Director.StartMode(GameMode.OnePlayer);
        // This test does not set OneButtonControls, so the expected layout depends on the value
        // the court came up with.
        Assert.Equal(c.Director.OneButtonControls ? "0" : "2", c.VisibleLayouts());
    }

    [Fact]
    public void A_rematch_brings_both_teams_legs_back_and_keeps_the_layout()
    {
        using var c = new ModesCourt();
        c.Director.OneButtonControls = true;
        c.Director.StartMode(GameMode.TwoPlayers);
        // Both teams hold a kick going into the rematch, so that it has legs to bring back on
        // either side.
        c.Buttons.KickHold(KickTarget.Local(blue: false));
        c.Buttons.KickHold(KickTarget.Local(blue: true));

        c.Director.RematchFromEndPanel();

        Assert.Equal("", c.LegsOut());
        Assert.Equal("1", c.VisibleLayouts());
        Assert.True(c.Director.TwoPlayerMatch);
    }
}
