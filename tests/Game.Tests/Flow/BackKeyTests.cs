/*
 * Checks what one press of the back key does in each place a player can be: menu, settings, quit
 * countdown, paused match, end panel, match settings and outfits. xUnit builds a new instance for
 * each test case, so each gets its own FlowFixture and Dispose takes it down again. A test first
 * brings the game into a state, then presses keys through the fixture and reads the result from
 * the director, the focused control, the labels or the log. The rule behind them is that a press
 * takes back one thing, so several tests also check what the press must leave alone.
 */
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Flow;

public sealed class BackKeyTests : IDisposable
{
    private readonly FlowFixture _flow = new();

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void In_the_menu_the_back_key_closes_the_settings_first_then_arms_the_quit_and_a_second_one_quits()
    {
        _flow.Director.Settings.OpenSettings();
        _flow.Back();
        Assert.False(_flow.Director.Settings.SettingsOpen);
        // The press that closed the settings must not arm the quit as well.
        Assert.False(_flow.Director.PauseAndQuit.QuitCountdownRunning);

        _flow.Back();
        Assert.True(_flow.Director.PauseAndQuit.QuitCountdownRunning);
        Assert.Equal("3", _flow.Match.LabelText(MatchNames.QuitCountdown));
        Assert.False(_flow.Host.Runtime.App.QuitRequested);

        // Three seconds in, the countdown is still running (it lapses only after 5.5 s), so this
        // press confirms the quit instead of arming a new one.
        _flow.Match.Run(3f);
        _flow.Back();
        Assert.True(_flow.Host.Runtime.App.QuitRequested);
        Assert.Contains("App quit", string.Join("\n", _flow.Host.LogLines));
    }

    [Fact]
    public void The_quit_countdown_runs_three_two_one_nought_then_lapses()
    {
        _flow.Back();
        (float At, string Label)[] steps = [(1.3f, "3"), (1.5f, "2"), (3.5f, "1"), (5.5f, "0")];
        // The marks in the table count from the arming press, while Run takes a duration.
        // Subtracting the time already run gives steps of 1.3, 0.2, 2 and 2 seconds.
        float now = 0f;
        foreach (var (at, label) in steps)
        {
            _flow.Match.Run(at - now);
            now = at;
            Assert.Equal(label, _flow.Match.LabelText(MatchNames.QuitCountdown));
            Assert.True(_flow.Director.PauseAndQuit.QuitCountdownRunning);
        }
        // One more second, from 5.5 to 6.5. At 5.5 the countdown still ran with "0" on show, so
        // the lapse falls in between.
        _flow.Match.Run(6.5f - now);
        Assert.False(_flow.Director.PauseAndQuit.QuitCountdownRunning);

        // lapsed: the next back key arms a new countdown instead of quitting
        _flow.Back();
        Assert.False(_flow.Host.Runtime.App.QuitRequested);
        Assert.True(_flow.Director.PauseAndQuit.QuitCountdownRunning);
        Assert.Equal("3", _flow.Match.LabelText(MatchNames.QuitCountdown));
    }

    [Fact]
    public void Cancel_stops_the_countdown_and_the_quit_panel_answers_enter_with_cancel()
    {
        _flow.Back();
        _flow.Frames(0.4f);
        // Enter presses whatever has the focus, so the focus on cancel is proved before the key is
        // used.
        Assert.Equal(MatchNames.QuitCancelButton, _flow.FocusedName);
        _flow.Key("Enter");
        Assert.False(_flow.Director.PauseAndQuit.QuitCountdownRunning);
        Assert.Contains("quit iptal edildi", string.Join("\n", _flow.Host.LogLines));
        // Seven seconds is longer than a whole countdown, so a quit still pending after the cancel
        // would show up here.
        _flow.Match.Run(7f);
        Assert.False(_flow.Host.Runtime.App.QuitRequested);
    }

    [Fact]
    public void In_a_paused_match_the_back_key_closes_the_settings_before_it_resumes()
    {
        _flow.StartOnePlayer();
        _flow.Back();
        Assert.True(_flow.Director.PauseAndQuit.Paused);
        _flow.Director.Settings.OpenSettings();
        _flow.Frames(0.2f);

        _flow.Back();
        Assert.False(_flow.Director.Settings.SettingsOpen);
        // Settings lie over the pause panel, and the first press may take away only the upper of
        // the two.
        Assert.True(_flow.Director.PauseAndQuit.Paused);

        _flow.Back();
        Assert.False(_flow.Director.PauseAndQuit.Paused);
        Assert.False(_flow.Director.PauseAndQuit.QuitCountdownRunning);
    }

    [Theory]
    [InlineData("net problem")]
    [InlineData("back key disabled")]
    public void The_back_key_does_nothing_while_the_net_problem_panel_is_up_or_after_it_was_disabled(string why)
    {
        // Any text other than "net problem" takes the branch that disables the key.
        if (why == "net problem") _flow.Director.Panels.Open(PanelId.NetProblem);
        else _flow.Director.BackKeys.DisableBackKey();
        _flow.Director.Settings.OpenSettings();
        _flow.Back();
        // In the menu a working back key would close the settings, so finding them open proves the
        // press was ignored.
        Assert.True(_flow.Director.Settings.SettingsOpen);
        // Closed by a direct call, since the key is dead. The next press then meets the bare menu,
        // where it would otherwise arm the countdown.
        _flow.Director.Settings.CloseSettings();
        _flow.Back();
        Assert.False(_flow.Director.PauseAndQuit.QuitCountdownRunning);
    }

    [Fact]
    public void At_the_end_panel_enter_gives_the_rematch_and_the_back_key_the_menu()
    {
        _flow.StartOnePlayer();
        for (int i = 0; i < 3; i++) _flow.Match.BasketAndWait(blue: true);
        Assert.True(_flow.Director.MatchDecided);
        _flow.Frames(1f);
        Assert.Equal(MatchNames.EndRematchButton, _flow.FocusedName);

        _flow.Key("Enter");
        Assert.False(_flow.Director.MatchDecided);
        // The rematch starts from nought but keeps the one-player mode, so the three blue baskets
        // must be gone.
        Assert.Equal(0, _flow.Director.Scoreboard.BlueScore);
        Assert.True(_flow.Director.OnePlayerMatch);

        // This time red wins, so the way back to the menu is tried after a defeat too.
        for (int i = 0; i < 3; i++) _flow.Match.BasketAndWait(blue: false);
        _flow.Back();
        Assert.False(_flow.Director.OnePlayerMatch);
        Assert.False(_flow.Director.PauseAndQuit.QuitCountdownRunning);
    }

    [Fact]
    public void The_back_key_leaves_the_match_settings_for_the_outfits_and_the_outfits_for_the_menu()
    {
        var outfits = _flow.Director.GetComponent<TumbleHoops.Game.Menus.OutfitScreen>()!;
        outfits.OpenOutfits(TumbleHoops.Game.Match.GameMode.OnePlayer);
        _flow.Frames(0.4f);
        outfits.ConfirmOutfits();
        _flow.Frames(0.4f);
        Assert.True(_flow.Director.MatchSettingsOpen);
        Assert.Equal(OutfitNames.MatchSettingsStartButton, _flow.FocusedName);

        _flow.Back();
        Assert.False(_flow.Director.MatchSettingsOpen);
        Assert.True(_flow.Director.OutfitScreenOpen, "back from the match settings is the outfit screen");
        _flow.Frames(0.4f);

        _flow.Back();
        Assert.False(_flow.Director.OutfitScreenOpen);
        Assert.False(_flow.Director.PauseAndQuit.QuitCountdownRunning, "one back key closes one panel");
    }
}
