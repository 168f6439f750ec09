/*
 * Checks pausing in a one-player match: when it is allowed, what it stops and hides, and which
 * keys reach the kick buttons or the panel. The constructor starts the match, so each test case
 * begins in play and not in the menu. Frames passes real time even while the game is paused, which
 * lets the tests tell a stopped game clock from a slow one.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Flow;

public sealed class PauseTests : IDisposable
{
    private readonly FlowFixture _flow = new();

    public PauseTests() => _flow.StartOnePlayer();

    public void Dispose() => _flow.Dispose();

    /// <summary>
    /// Which layout is on the court depends on the control option, so the name is worked out at
    /// each use.
    /// </summary>
    private string Layout => _flow.Director.OneButtonControls ? MatchNames.OnePlayerOneButtonLayout : MatchNames.OnePlayerTwoButtonsLayout;

    [Fact]
    public void Pause_stops_time_and_the_routines_hides_the_layout_and_resume_brings_both_back_and_the_game_stands_still_once_the_panel_is_in()
    {
        // after a basket's sequence the 5 s hoop lock still has about 1.3 s to run
        _flow.Match.Basket(blue: true);
        // Late enough that the basket's sequence is over and pausing is allowed, early enough that
        // the hoop lock is still pending. The test needs such a timer to see whether the pause
        // holds it.
        _flow.Match.Run(3.9f);
        Assert.False(_flow.Director.Locks.HoopsArmed);
        Assert.True(_flow.Director.PauseAndQuit.CanPauseNow);
        Assert.False(_flow.Host.StandingStill);

        _flow.Back();
        _flow.Frames(0.1f);
        Assert.False(_flow.Host.StandingStill, "the panel is still sliding in");
        _flow.Frames(0.4f);
        Assert.True(_flow.Host.StandingStill);
        Assert.True(_flow.Director.PauseAndQuit.Paused);
        Assert.Equal(0f, _flow.Match.TimeScale);
        Assert.Equal(0f, _flow.Alpha(Layout));
        Assert.Equal(1f, _flow.Alpha(MatchNames.PausePanel));
        Assert.Equal(MatchNames.ResumeButton, _flow.FocusedName);

        // Three real seconds are more than the 1.3 s left on the lock, so it would have opened by
        // now if it had kept running through the pause.
        _flow.Frames(3f);
        Assert.False(_flow.Director.Locks.HoopsArmed);

        _flow.Key("Enter");
        _flow.Frames(0.5f);
        Assert.False(_flow.Host.StandingStill);
        Assert.False(_flow.Director.PauseAndQuit.Paused);
        Assert.Equal(_flow.Director.NormalTimeScale, _flow.Match.TimeScale);
        Assert.Equal(1f, _flow.Alpha(Layout));
        // With the frames since the resume this exceeds what was left of the lock, so it must open
        // now: the pause delayed it but did not drop it.
        _flow.Match.Run(1.5f);
        Assert.True(_flow.Director.Locks.HoopsArmed);
    }

    [Fact]
    public void Pause_is_refused_during_a_basket_sequence_and_a_lost_window_focus_pauses_once_it_ends()
    {
        _flow.Match.Basket(blue: true);
        _flow.Back();
        Assert.False(_flow.Director.PauseAndQuit.Paused);

        // The focus is lost while pausing is still refused. The wish to pause has to be kept:
        // nothing happens after one second, but by the fourth the sequence is over and the match
        // pauses without another event.
        _flow.Host.WindowFocusChanged(false);
        _flow.Match.Run(1f);
        Assert.False(_flow.Director.PauseAndQuit.Paused);
        _flow.Match.Run(3f);
        Assert.True(_flow.Director.PauseAndQuit.Paused);

        // Getting the window focus back does not resume; that is left to the player.
        _flow.Host.WindowFocusChanged(true);
        _flow.Frames(1f);
        Assert.True(_flow.Director.PauseAndQuit.Paused);
    }

    [Theory]
    [InlineData("Space", true)]
    [InlineData("Pad1_A", true)]
    [InlineData("Right", false)]
    public void While_the_match_plays_the_kick_keys_kick_and_the_focus_keys_rest(string key, bool kicks)
    {
        var focusBefore = _flow.Ui.FocusedControl;
        _flow.Host.Runtime.Input.Report(key, true);
        _flow.Frames(0.1f);
        Assert.False(_flow.Ui.NavigationEnabled);
        Assert.Same(focusBefore, _flow.Ui.FocusedControl);
        // Read while the key is still down, because a kick button is pressed only as long as its
        // key is held.
        Assert.Equal(kicks, KickButtons().Any(k => k.IsPressed));
        _flow.Host.Runtime.Input.Report(key, false);
        _flow.Frames(0.1f);
        Assert.False(_flow.Director.PauseAndQuit.Paused);
        Assert.True(_flow.Director.OnePlayerMatch);
    }

    private List<UiButton> KickButtons()
    {
        var kicks = new List<UiButton>();
        // Inactive children are included, so a button in a hidden layout cannot be pressed
        // unnoticed.
        _flow.Match.Scene.FindIncludingInactive(MatchNames.ControlButtonsPanel)!.GetComponentsInChildren(kicks, includeInactive: true);
        return kicks;
    }

    [Fact]
    public void Paused_the_space_key_presses_the_focused_button_and_no_kick_button_even_while_the_layout_fades()
    {
        _flow.Back();
        _flow.Host.Runtime.Input.Report("Space", true);
        // Only 0.05 s passes, less than the panel needs to slide in, so Space arrives in the
        // middle of the change from layout to panel.
        _flow.Frames(0.05f);
        Assert.DoesNotContain(KickButtons(), k => k.IsPressed);
        // the focus is on resume as soon as the panel shows: the key's release resumes
        _flow.Host.Runtime.Input.Report("Space", false);
        _flow.Frames(0.05f);
        Assert.False(_flow.Director.PauseAndQuit.Paused);
    }

    [Fact]
    public void The_pause_panel_menu_button_leaves_an_undecided_match_and_counts_it()
    {
        _flow.Back();
        _flow.Frames(0.5f);
        _flow.Key("Down");
        _flow.Key("Down");
        Assert.Equal(MatchNames.PauseMenuButton, _flow.FocusedName);
        _flow.Key("Enter");
        Assert.False(_flow.Director.OnePlayerMatch);
        Assert.Equal(1, _flow.Store(StoredKeys.MenuReturnCount));
        // Leaving from the pause must also undo the stopped clock, or the menu would stand still.
        Assert.Equal(_flow.Director.NormalTimeScale, _flow.Match.TimeScale);
    }
}
