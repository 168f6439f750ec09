/*
 * Checks pausing in a running one-player match: what stops and hides, when a pause is refused, and
 * where key presses go. The constructor starts the match, so a test begins in play. Time during a
 * pause is passed with Frames, since game time stands still, and M.Run is used while the match
 * plays. The pause state is read from stoppedFlag, the time scale and the alpha of the panels.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Flow;

public sealed class PauseTests : IDisposable
{
    private readonly FlowFixture _f = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own freshly started
    /// match.
    /// </summary>
    public PauseTests() => _f.StartOnePlayer();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Evaluated at each read, because the visible layout depends on the button mode set at that
    /// moment.
    /// </summary>
    private string Layout => _f.Main.oneButtonMode ? SceneNames.onePlayer_oneButtonMode : SceneNames.onePlayer_twoButtonsMode;

    [Fact]
    public void Pause_stops_time_and_the_routines_hides_the_layout_and_resume_brings_both_back()
    {
        // after a basket's sequence the 5 s hoop lock still has about 1.3 s to run
        _f.M.Basket(blue: true);
        _f.M.Run(3.9f);
        Assert.False(_f.Main.canGoal);
        // The test needs this exact window: the basket's sequence is over, so a pause is allowed,
        // but the hoop lock is still counting.
        Assert.True(_f.Main.CanPauseNow);

        _f.Back();
        _f.Frames(0.5f);
        Assert.True(_f.Main.stoppedFlag);
        Assert.Equal(0f, _f.M.TimeScale);
        Assert.Equal(0f, _f.Alpha(Layout));
        Assert.Equal(1f, _f.Alpha(SceneNames.InGamePanel));
        Assert.Equal(SceneNames.resumeButton, _f.FocusedName);

        // Three real seconds are more than the lock has left, so canGoal still being false shows
        // that its routine stood still.
        _f.Frames(3f);
        Assert.False(_f.Main.canGoal);

        _f.Key("Enter");
        _f.Frames(0.5f);
        Assert.False(_f.Main.stoppedFlag);
        // Resume goes back to the match's own time scale, which need not be 1.
        Assert.Equal(_f.Main._timeScale, _f.M.TimeScale);
        Assert.Equal(1f, _f.Alpha(Layout));
        _f.M.Run(1.5f);
        Assert.True(_f.Main.canGoal);
    }

    [Fact]
    public void Pause_is_refused_during_a_basket_sequence_and_a_lost_window_focus_pauses_once_it_ends()
    {
        _f.M.Basket(blue: true);
        _f.Back();
        Assert.False(_f.Main.stoppedFlag);

        // Losing the window's focus during the sequence is remembered, not dropped: one second on
        // the match still runs, and after three more it is paused.
        _f.Host.WindowFocusChanged(false);
        _f.M.Run(1f);
        Assert.False(_f.Main.stoppedFlag);
        _f.M.Run(3f);
        Assert.True(_f.Main.stoppedFlag);

        _f.Host.WindowFocusChanged(true);
        _f.Frames(1f);
        // Getting the focus back does not resume; the player has to do that.
        Assert.True(_f.Main.stoppedFlag);
    }

    [Theory]
    [InlineData("Space", true)]
    [InlineData("Pad1_A", true)]
    [InlineData("Right", false)]
    public void While_the_match_plays_the_kick_keys_kick_and_the_focus_keys_rest(string key, bool kicks)
    {
        var focusBefore = _f.Ui.FocusedControl;
        _f.Host.Runtime.Input.Report(key, true);
        _f.Frames(0.1f);
        Assert.False(_f.Ui.NavigationEnabled);
        // In play the arrow keys must leave the menu focus where it was, which is why navigation
        // is switched off.
        Assert.Same(focusBefore, _f.Ui.FocusedControl);
        Assert.Equal(kicks, KickButtons().Any(k => k.IsPressed));
        _f.Host.Runtime.Input.Report(key, false);
        _f.Frames(0.1f);
        Assert.False(_f.Main.stoppedFlag);
        Assert.True(_f.Main._1player);
    }

    private List<UiButton> KickButtons()
    {
        var kicks = new List<UiButton>();
        // Buttons of a hidden layout are collected as well, so a press on one that is not showing
        // would still be found.
        _f.M.Scene.FindIncludingInactive(SceneNames.ControlButtonsPanel)!.GetComponentsInChildren(kicks, includeInactive: true);
        return kicks;
    }

    [Fact]
    public void Paused_the_space_key_presses_the_focused_button_and_no_kick_button_even_while_the_layout_fades()
    {
        _f.Back();
        _f.Host.Runtime.Input.Report("Space", true);
        // Kept short so that the layout is still fading out, the moment when its kick buttons
        // could still take the key.
        _f.Frames(0.05f);
        Assert.DoesNotContain(KickButtons(), k => k.IsPressed);
        // the focus is on resume as soon as the panel shows: the key's release resumes
        _f.Host.Runtime.Input.Report("Space", false);
        _f.Frames(0.05f);
        Assert.False(_f.Main.stoppedFlag);
    }

    [Fact]
    public void The_pause_panel_menu_button_leaves_an_undecided_match_and_counts_it()
    {
        _f.Back();
        _f.Frames(0.5f);
        // The focus starts on resume, and two steps down bring it to the menu button.
        _f.Key("Down");
        _f.Key("Down");
        Assert.Equal(SceneNames.menuButton, _f.FocusedName);
        _f.Key("Enter");
        Assert.False(_f.Main._1player);
        Assert.Equal(1, _f.Store(StoredKeys.turnedMenuCount));
        // Leaving from a pause must restore the time scale too, or the menu would be stuck at
        // zero.
        Assert.Equal(_f.Main._timeScale, _f.M.TimeScale);
    }
}
