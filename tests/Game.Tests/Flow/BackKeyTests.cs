/*
 * Checks that one back key closes just the topmost thing: settings before pause, match settings
 * before outfits, and in the bare menu the quit panel, where a second press quits. FlowFixture
 * supplies the key presses and two clocks: M.Run for game time, such as the quit countdown, and
 * Frames for real time, which lets panels and focus settle. The outcome is read from the flags on
 * Main, the focused control and the log.
 */
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Flow;

public sealed class BackKeyTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void In_the_menu_the_back_key_closes_the_settings_first_then_arms_the_quit_and_a_second_one_quits()
    {
        _f.Main.settingsMenuIn();
        _f.Back();
        Assert.False(_f.Main.settingsOpenFlag);
        Assert.False(_f.Main.quitFlag);

        _f.Back();
        Assert.True(_f.Main.quitFlag);
        Assert.Equal("3", _f.M.LabelText(SceneNames.quittimercounter));
        Assert.False(_f.Host.Runtime.App.QuitRequested);

        // Three seconds are well inside the 6.4 s countdown, so the quit is still armed when the
        // second press arrives.
        _f.M.Run(3f);
        _f.Back();
        Assert.True(_f.Host.Runtime.App.QuitRequested);
        Assert.Contains("App quit", string.Join("\n", _f.Host.LogLines));
    }

    [Fact]
    public void The_quit_countdown_runs_three_two_one_nought_over_six_point_four_seconds_then_lapses()
    {
        _f.Back();
        (float At, string Label)[] steps = [(1.3f, "3"), (1.5f, "2"), (3.5f, "1"), (5.5f, "0")];
        float now = 0f;
        foreach (var (at, label) in steps)
        {
            // The step times count from the back key, so only the difference is run: 1.3 s, then
            // 0.2 s, 2 s and 2 s. The first two samples sit on either side of the change from 3 to
            // 2.
            _f.M.Run(at - now);
            now = at;
            Assert.Equal(label, _f.M.LabelText(SceneNames.quittimercounter));
            Assert.True(_f.Main.quitFlag);
        }
        // Runs the last second from 5.5 s to 6.5 s, just past the end of the countdown at 6.4 s.
        _f.M.Run(6.5f - now);
        Assert.False(_f.Main.quitFlag);

        // lapsed: the next back key arms a new countdown instead of quitting
        _f.Back();
        Assert.False(_f.Host.Runtime.App.QuitRequested);
        Assert.True(_f.Main.quitFlag);
        Assert.Equal("3", _f.M.LabelText(SceneNames.quittimercounter));
    }

    [Fact]
    public void Cancel_stops_the_countdown_and_the_quit_panel_answers_enter_with_cancel()
    {
        _f.Back();
        // The quit panel needs a moment to show before the focus lands on its cancel button, and
        // Enter acts on the focused control.
        _f.Frames(0.4f);
        Assert.Equal(SceneNames.quitCancelButton, _f.FocusedName);
        _f.Key("Enter");
        Assert.False(_f.Main.quitFlag);
        Assert.Contains("quit iptal edildi", string.Join("\n", _f.Host.LogLines));
        // Longer than the whole countdown, so one that Cancel had failed to stop would have run to
        // its end by now.
        _f.M.Run(7f);
        Assert.False(_f.Host.Runtime.App.QuitRequested);
    }

    [Fact]
    public void In_a_paused_match_the_back_key_closes_the_settings_before_it_resumes()
    {
        _f.StartOnePlayer();
        _f.Back();
        Assert.True(_f.Main.stoppedFlag);
        _f.Main.settingsMenuIn();
        _f.Frames(0.2f);

        _f.Back();
        Assert.False(_f.Main.settingsOpenFlag);
        // The first press must be used up by the settings; if it also reached the pause, the match
        // would resume behind a closing panel.
        Assert.True(_f.Main.stoppedFlag);

        _f.Back();
        Assert.False(_f.Main.stoppedFlag);
        Assert.False(_f.Main.quitFlag);
    }

    [Theory]
    [InlineData("net problem")]
    [InlineData("back key disabled")]
    public void The_back_key_does_nothing_while_the_net_problem_panel_is_up_or_after_it_was_disabled(string why)
    {
        if (why == "net problem") _f.Main.netProblemDetectFlag = true;
        else _f.Main.escapeButtonStatusDisable();
        // Settings are opened to give the back key something to close. Once they are shut by a
        // direct call, the second press tests the other path, arming the quit.
        _f.Main.settingsMenuIn();
        _f.Back();
        Assert.True(_f.Main.settingsOpenFlag);
        _f.Main.settingsMenuOut();
        _f.Back();
        Assert.False(_f.Main.quitFlag);
    }

    [Fact]
    public void At_the_end_panel_enter_gives_the_rematch_and_the_back_key_the_menu()
    {
        _f.StartOnePlayer();
        // Three baskets by one team decide the match and bring up the end panel.
        for (int i = 0; i < 3; i++) _f.M.BasketAndWait(blue: true);
        Assert.True(_f.Main.gameEndFlag);
        _f.Frames(1f);
        Assert.Equal(SceneNames.rematchButtonEndGame, _f.FocusedName);

        _f.Key("Enter");
        Assert.False(_f.Main.gameEndFlag);
        Assert.Equal(0, _f.Main.blueTeamScore);
        // A rematch clears the score but keeps the mode, while the back key further down ends the
        // mode as well.
        Assert.True(_f.Main._1player);

        for (int i = 0; i < 3; i++) _f.M.BasketAndWait(blue: false);
        _f.Back();
        Assert.False(_f.Main._1player);
        // Leaving the end panel uses up the key press, so it must not arm the quit in the menu it
        // returns to.
        Assert.False(_f.Main.quitFlag);
    }

    [Fact]
    public void The_back_key_leaves_the_match_settings_for_the_outfits_and_the_outfits_for_the_menu()
    {
        var outfits = _f.Main.GetComponent<TumbleHoops.Game.Menus.Customization>()!;
        outfits.OpenOutfits(TumbleHoops.Game.Match.GameMode.OnePlayer);
        _f.Frames(0.4f);
        outfits.ReadyToGoMatchSettings();
        _f.Frames(0.4f);
        Assert.True(_f.Main.matchSettingsEnable);
        Assert.Equal(SceneNames.matchSettingsStartButton, _f.FocusedName);

        _f.Back();
        Assert.False(_f.Main.matchSettingsEnable);
        Assert.True(_f.Main.redCostimizeEnable, "back from the match settings is the outfit screen");
        // Gives the outfit screen time to settle before the next press, so the two presses are
        // handled as separate steps.
        _f.Frames(0.4f);

        _f.Back();
        Assert.False(_f.Main.redCostimizeEnable);
        Assert.False(_f.Main.quitFlag, "one back key closes one panel");
    }
}
