/*
 * Presses the menu's buttons and keys on a headless court and checks what follows: the mode set,
 * labels, hint arrows, press locks, the first match card, the cup choice and the focused control.
 * Each test builds its own MenuCourt with a temp folder of its own, so stored keys never pass from
 * one test to another. Keys that shape a screen are written to the store before the press that
 * opens it. StartFromMenu goes from a mode button through the outfit and settings screens to the
 * match.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Menus;

public sealed class MenuStartTests
{
    [Theory]
    // button, path key, mode flags, red label, blue label, arrows shown
    [InlineData("onePlayerButton", 0, "1p", "CPU", "YOU", "2,3")]
    [InlineData("twoPlayersButton", 2, "2p", "", "", "0,1,2,3")]
    [InlineData("cpuvscpuButton", 2, "cpu", "CPU", "CPU", "")]
    public void Each_menu_button_starts_its_match_with_its_names_and_arrows(string button, int path, string mode, string red, string blue, string arrows)
    {
        using var c = new MenuCourt();
        // Marks the card as already seen; otherwise the one-player row would be held on it at time
        // scale 0.
        StoredKeys.FirstMatchCardShown.Set(c.Store, 1);

        c.StartFromMenu(button);

        Assert.Equal(path, StoredKeys.OutfitScreenTab.Get(c.Store));
        Assert.Equal(mode == "1p", c.Director.OnePlayerMatch);
        Assert.Equal(mode == "2p", c.Director.TwoPlayerMatch);
        Assert.Equal(mode == "cpu", c.Director.CpuVsCpuMatch);
        // The CPU plays in both the one-player and the CPU match, so only the two-player row
        // expects its brain to be off.
        Assert.Equal(mode != "2p", c.Director.CpuBrainOn);
        Assert.Equal(red, c.Label("playerinfo_Red"));
        Assert.Equal(blue, c.Label("playerinfo_Blue"));
        Assert.Equal(arrows, c.Arrows());

        // By 5.3 s the hint arrows are gone in every mode. The menu's button panel is still found
        // in the scene, so it is its alpha of 0 that hides it.
        c.Run(5.3f);
        Assert.Equal("", c.Arrows());
        Assert.Equal(0f, c.Host.Scene.Find("MainMenuButtonsPanel")!.GetComponent<Widget>()!.Alpha);
    }

    [Fact]
    public void A_stored_nickname_replaces_you_on_the_blue_label()
    {
        using var c = new MenuCourt();
        StoredKeys.FirstMatchCardShown.Set(c.Store, 1);
        StoredKeys.UserNickname.Set(c.Store, "[ff0000]Zed");
        c.StartFromMenu("onePlayerButton");
        // The label's text keeps the colour code as part of the nickname; nothing is stripped on
        // the way from the store.
        Assert.Equal("[ff0000]Zed", c.Label("playerinfo_Blue"));
    }

    [Fact]
    public void The_start_takes_one_press_until_its_repeat_lock_ends_and_only_with_the_settings_open()
    {
        using var c = new MenuCourt();
        StoredKeys.FirstMatchCardShown.Set(c.Store, 1);
        c.StartFromMenu("onePlayerButton");
        // Each start that goes through writes one log line with this text, so counting these lines
        // counts the starts.
        int starts = c.Host.LogLines.Count(l => l.Contains("blueRandomCust"));
        Assert.Equal(1, starts);

        // a second press at once: the settings screen has closed and the lock holds
        c.Director.Panels.Open(PanelId.MatchSettings);
        // With the settings panel open again, the repeat lock is the only thing left to refuse
        // this press.
        c.Menu.StartAfterMatchSettings();
        // The lock still holds 1.4 s after the start and has ended by 1.6 s, when the next presses
        // come.
        c.Run(1.4f);
        c.Menu.StartAfterMatchSettings();
        Assert.Equal(1, c.Host.LogLines.Count(l => l.Contains("blueRandomCust")));

        c.Run(0.2f);
        // Now the other condition is tested alone: the lock has ended, but the closed panel must
        // still refuse the start.
        c.Director.Panels.Close(PanelId.MatchSettings);
        c.Menu.StartAfterMatchSettings();
        Assert.Equal(1, c.Host.LogLines.Count(l => l.Contains("blueRandomCust")));

        // Panel open and lock ended: both conditions are met, and the count goes to 2.
        c.Director.Panels.Open(PanelId.MatchSettings);
        c.Menu.StartAfterMatchSettings();
        Assert.Equal(2, c.Host.LogLines.Count(l => l.Contains("blueRandomCust")));
    }

    [Fact]
    public void The_ready_step_takes_one_press_until_its_repeat_lock_ends()
    {
        using var c = new MenuCourt();
        StoredKeys.FirstMatchCardShown.Set(c.Store, 1);
        // Calls the step directly, without walking through the menu. The button goes unusable at
        // once, is still so after 1.4 s and is usable again by 1.6 s.
        c.Menu.ConfirmOutfits();
        Assert.False(c.Menu.ReadyButtonUsable);
        c.Run(1.4f);
        Assert.False(c.Menu.ReadyButtonUsable);
        c.Run(0.2f);
        Assert.True(c.Menu.ReadyButtonUsable);
    }

    [Fact]
    public void The_cpu_vs_cpu_button_sets_its_mode_at_once_but_the_cpu_waits_for_the_kick_off()
    {
        using var c = new MenuCourt();
        c.Click("cpuvscpuButton");
        Assert.Equal(GameMode.CpuVsCpu, c.Director.Mode);
        Assert.True(c.Director.InMatch);
        // The brain is switched on later, by the start on the settings screen, so choosing the
        // mode must not already set the CPU players going.
        Assert.False(c.Director.CpuBrainOn);

        // the fixture's starts go through the one-player button: it drops the choice
        c.Menu.ChooseOnePlayer();
        Assert.Null(c.Director.Mode);
    }

    [Fact]
    public void Penalty_and_the_way_back_leave_no_mode_set()
    {
        using var c = new MenuCourt();
        c.Click("penaltyButton");
        // A penalty match is set by the button alone, with no settings screen between, so the way
        // back has a real flag to clear.
        Assert.True(c.Director.PenaltyMatch);
        c.Menu.ReturnToMainMenu();
        Assert.False(c.Director.PenaltyMatch || c.Director.OnePlayerMatch || c.Director.TwoPlayerMatch);
    }

    [Fact]
    public void The_coins_rest_while_a_match_is_set_up_and_turn_again_a_frame_after_the_menu()
    {
        using var c = new MenuCourt();
        var coin = c.Menu.MenuCoin!;
        var seen = new HashSet<string>();
        // Sixty ticks make one second. The set keeps distinct sprite names, so a count of 8 shows
        // the turning coin going through eight pictures in that time.
        for (int i = 0; i < 60; i++) { c.Host.Tick(1f / 60f); seen.Add(coin.SpriteName); }
        Assert.Equal(8, seen.Count);

        c.Director.StartMode(GameMode.OnePlayer);
        // The coin is given 0.9 s to settle before its resting sprite is noted; a second later it
        // must show the same one.
        c.Run(0.9f);
        string rest = coin.SpriteName;
        c.Run(1f);
        Assert.Equal(rest, coin.SpriteName);

        c.Director.ResetForMenu();
        c.Run(0.3f);
        Assert.NotEqual(rest, coin.SpriteName);
    }

    [Fact]
    public void The_first_one_player_start_holds_the_match_on_its_card_once()
    {
        using var c = new MenuCourt();
        // The card key is left unset here, unlike in most of the other one-player starts, so the
        // card opens and stops game time by setting the time scale to 0.
        c.StartFromMenu("onePlayerButton");
        Assert.True(c.Menu.FirstMatchCardOpen);
        Assert.Equal(0f, c.Host.Runtime.Time.TimeScale);
        Assert.Contains("3 BASKETS", c.Label("firstMatchAim"));

        c.Click("firstMatchPlayButton");
        Assert.False(c.Menu.FirstMatchCardOpen);
        Assert.Equal(1f, c.Host.Runtime.Time.TimeScale);

        c.Director.ReturnToMenu();
        c.Run(2f);
        // The same store now remembers the card, so a second full start from the menu goes
        // straight into play.
        c.StartFromMenu("onePlayerButton");
        Assert.False(c.Menu.FirstMatchCardOpen);
    }

    [Fact]
    public void Online_and_the_league_open_their_screens()
    {
        using var c = new MenuCourt();
        Assert.True(c.Host.Scene.Find("onlineButton")!.GetComponent<UiButton>()!.IsEnabled);
        Assert.Null(c.Host.Scene.Find("onlineButtonSoon"));
        c.Click("leagueButton");
        Assert.True(c.Host.Scene.Find("CountryLeague")!.GetComponent<Online.CountryLeague>()!.LeaguePanelOpen);
    }

    /// <summary>
    /// The columns are the stored in-tournament flag, the stored cup number and which of the
    /// amateur, senior and master cups take a tap. With 1 and 2 the result is 0,1,0: only the
    /// senior cup answers, and the others fade to alpha 0.3. With the flag at 0 all three stay
    /// open.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1,1,1")]
    [InlineData(1, 1, "1,0,0")]
    [InlineData(1, 2, "0,1,0")]
    [InlineData(1, 3, "0,0,1")]
    public void The_cup_choice_lets_only_the_running_cup_be_tapped(int inTournament, int which, string on)
    {
        using var c = new MenuCourt();
        StoredKeys.InTournament.Set(c.Store, inTournament);
        StoredKeys.TournamentCupNumber.Set(c.Store, which);
        c.Click("tournamentButton");
        Assert.True(c.Director.TournamentChoiceOpen);
        var cups = new[] { c.Director.Tournament.AmateurCupButton!, c.Director.Tournament.SeniorCupButton!, c.Director.Tournament.MasterCupButton! };
        // A cup is blocked through its collider, so this reads the Enabled flag and not whether
        // the object is active.
        Assert.Equal(on, string.Join(",", cups.Select(x => x.GetComponent<UiBoxCollider>()!.Enabled ? 1 : 0)));
        for (int i = 0; i < 3; i++)
            Assert.Equal(on.Split(',')[i] == "1" ? 1f : 0.3f, cups[i].GetComponent<UiSprite>()!.Color.A, 3);

        c.Run(0.2f);
        c.Click("closeTournamentButton");
        c.Run(0.2f);
        Assert.False(c.Director.TournamentChoiceOpen);
        Assert.Null(c.Host.Scene.Find("tournamentPanel"));
    }

    [Fact]
    public void The_hint_arrows_hover_over_their_players()
    {
        using var c = new MenuCourt();
        StoredKeys.FirstMatchCardShown.Set(c.Store, 1);
        c.StartFromMenu("onePlayerButton");
        c.Run(0.5f);
        var blueGuard = c.Host.Scene.Find("BluePlayer2")!.Transform.Position;
        // Arrow 2 is one of the two shown in a one-player match and belongs to BluePlayer2. It
        // must float 1.7 to 2.1 above that player and sit within 0.01 of its Z.
        var arrow = c.Director.KickHintArrows[2];
        Assert.True(arrow.ActiveInHierarchy);
        Assert.InRange(arrow.Transform.Position.Y - blueGuard.Y, 1.7f, 2.1f);
        Assert.InRange(MathF.Abs(arrow.Transform.Position.Z - blueGuard.Z), 0f, 0.01f);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Back")]
    public void The_first_match_card_answers_the_keys_and_no_pause_opens_under_it(string key)
    {
        using var c = new MenuCourt();
        c.StartFromMenu("onePlayerButton");
        Assert.True(c.Menu.FirstMatchCardOpen);
        c.Host.Tick(0.3f);

        // One press must do one thing: it closes the card and brings the time scale back to 1, and
        // the same key must not go on to open the pause screen.
        c.Key(key);
        Assert.False(c.Menu.FirstMatchCardOpen);
        Assert.False(c.Director.PauseAndQuit.Paused, "the key started play, it did not pause");
        Assert.Equal(1f, c.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_keys_start_on_one_player_in_the_menu_and_on_claim_in_the_daily_reward()
    {
        using var c = new MenuCourt();
        c.Host.Tick(0.3f);
        c.Host.Tick(0.3f);
        // The null-conditional makes a missing focus fail as a mismatch of names instead of
        // throwing.
        Assert.Equal("onePlayerButton", c.Host.Runtime.Ui.FocusedControl?.Name);

        c.Key("Right");
        Assert.Equal("dailyRewardButton", c.Host.Runtime.Ui.FocusedControl?.Name);
        c.Key("Enter");
        // Gives the reward screen time to open; the focus must then have moved off the menu button
        // and onto the claim button without another key.
        c.Run(0.5f);
        Assert.True(c.Director.DailyReward.DailyRewardOpen);
        Assert.Equal("dailyClaimButton", c.Host.Runtime.Ui.FocusedControl?.Name);
    }

    [Fact]
    public void A_click_on_the_dimmed_court_around_a_menu_panel_never_reaches_the_menu_under_it()
    {
        using var c = new MenuCourt();
        c.Click("dailyRewardButton");
        c.Run(0.5f);
        Assert.True(c.Director.DailyReward.DailyRewardOpen);

        // the one-player button lies under the dimmed edge of the daily reward screen
        c.Click("onePlayerButton");
        // Neither the outfit screen nor the mode may change, and the reward screen must stay open,
        // so a click on the dimmed part does not close it either.
        Assert.False(c.Director.OutfitScreenOpen || c.Director.OnePlayerMatch);
        Assert.True(c.Director.DailyReward.DailyRewardOpen);
    }
}
