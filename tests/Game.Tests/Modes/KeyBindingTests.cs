/*
 * Drives the court through keys, pad buttons and the pointer, and reads the result as the legs
 * that swing out. The tests share one order: a fresh ModesCourt, OneButtonControls set before
 * StartMode picks a layout, then 0.2 s of play so the layout is on screen before any input.
 * ModesCourt.Key runs the frame that sees the change, so an assertion can follow it directly.
 * Count puts counters around a button's handlers while leaving its kick working.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Modes;

public sealed class KeyBindingTests
{
    [Theory]
    // one button each: layout 1; two buttons each: layout 3
    [InlineData(true, "S", "BluePlayer1,BluePlayer2")]
    [InlineData(true, "Space", "BluePlayer1,BluePlayer2")]
    [InlineData(true, "Pad1_A", "BluePlayer1,BluePlayer2")]
    [InlineData(true, "K", "RedPlayer1,RedPlayer2")]
    [InlineData(true, "Up", "RedPlayer1,RedPlayer2")]
    [InlineData(true, "Pad2_A", "RedPlayer1,RedPlayer2")]
    [InlineData(false, "A", "BluePlayer2")]
    [InlineData(false, "D", "BluePlayer1")]
    [InlineData(false, "Pad1_LB", "BluePlayer2")]
    [InlineData(false, "Left", "RedPlayer2")]
    [InlineData(false, "J", "RedPlayer2")]
    [InlineData(false, "Right", "RedPlayer1")]
    [InlineData(false, "L", "RedPlayer1")]
    [InlineData(false, "Pad2_RB", "RedPlayer1")]
    [InlineData(false, "S", "")]        // the one-button keys mean nothing to a two-button layout
    public void In_a_two_player_match_each_key_kicks_with_its_own_players(bool oneButton, string key, string players)
    {
        using var c = new ModesCourt();
        c.Director.OneButtonControls = oneButton;
        c.Director.StartMode(GameMode.TwoPlayers);
        c.Match.Run(0.2f);

        c.Key(key, down: true);
        // LegsOut lists pivot before guard and blue before red, so the expected strings must keep
        // that order. "S" gives both blue names with one button each and an empty string with two.
        Assert.Equal(players, c.LegsOut());
        c.Key(key, down: false);
        c.Match.Run(PlayerTuning.ShortestKickHold);   // a one-frame tap lasts the shortest kick
        Assert.Equal("", c.LegsOut());
    }

    [Fact]
    public void A_held_key_presses_once_and_shows_the_button_pressed()
    {
        using var c = new ModesCourt();
        c.Director.OneButtonControls = true;
        c.Director.StartMode(GameMode.OnePlayer);
        c.Match.Run(0.2f);
        var button = c.Button(ControlLayouts.OnePlayerOneButton, "BlueKICK");
        // The counters go in before the first key, because a press made earlier would not be
        // counted.
        var presses = Count(button, out var releases);

        c.Key("S", down: true);
        // No new report is made here, so the key stays down. With the frame inside Key that makes
        // 31 frames, and a press on each of them would count 31 instead of 1.
        for (int i = 0; i < 30; i++) c.Match.Host.Tick(GameHost.HeadlessFrame);
        Assert.Equal(1, presses());
        Assert.True(button.IsPressed);
        Assert.Equal("BluePlayer1,BluePlayer2", c.LegsOut());

        c.Key("S", down: false);
        Assert.Equal(1, releases());
        Assert.False(button.IsPressed);

        c.Key("S", down: true);
        c.Key("S", down: false);
        // The counters are never reset: one press from the long hold plus one from this tap makes
        // 2.
        Assert.Equal(2, presses());
    }

    [Fact]
    public void Several_keys_on_one_button_press_on_the_first_and_release_on_the_last()
    {
        using var c = new ModesCourt();
        c.Director.OneButtonControls = true;
        c.Director.StartMode(GameMode.OnePlayer);
        c.Match.Run(0.2f);
        var button = c.Button(ControlLayouts.OnePlayerOneButton, "BlueKICK");
        var presses = Count(button, out var releases);

        c.Key("S", down: true);
        c.Key("Space", down: true);
        c.Key("Pad1_A", down: true);
        // The key that made the press goes up first, while Space is still down. A release tied to
        // that key would already show here; with three keys down and two up again the counts stay
        // at one press and no release.
        c.Key("S", down: false);
        c.Key("Pad1_A", down: false);
        Assert.Equal((1, 0), (presses(), releases()));
        Assert.Equal("BluePlayer1,BluePlayer2", c.LegsOut());

        c.Key("Space", down: false);
        c.Match.Run(PlayerTuning.ShortestKickHold);
        Assert.Equal((1, 1), (presses(), releases()));
        Assert.Equal("", c.LegsOut());
    }

    [Fact]
    public void Keys_do_nothing_while_the_layout_is_hidden_but_a_held_key_still_lets_go()
    {
        using var c = new ModesCourt();
        c.Director.OneButtonControls = true;
        c.Director.StartMode(GameMode.TwoPlayers);
        c.Match.Run(0.2f);

        // K goes down before the layout is hidden, so that a press is still open when the buttons
        // leave the screen.
        c.Key("K", down: true);
        c.Director.Controls.HideAllControlLayouts();
        c.Match.Run(0.2f);
        // This press falls while the layout is hidden, so the blue legs must stay in and LegsOut
        // still names only the red pair.
        c.Key("S", down: true);
        Assert.Equal("RedPlayer1,RedPlayer2", c.LegsOut());

        c.Key("K", down: false);
        // No wait for the shortest kick is needed, as K has been down for more than 0.2 s by now.
        Assert.Equal("", c.LegsOut());
        // S must go up before the layout returns. Otherwise the report further down would not
        // change the key's state, and there would be no fresh press to test.
        c.Key("S", down: false);

        // back on screen, a fresh press works again
        c.Director.Controls.RestoreControlLayout();
        c.Match.Run(0.2f);
        c.Key("S", down: true);
        Assert.Equal("BluePlayer1,BluePlayer2", c.LegsOut());
    }

    [Fact]
    public void A_tap_on_a_kick_button_kicks_like_its_key()
    {
        using var c = new ModesCourt();
        c.Director.OneButtonControls = false;
        c.Director.StartMode(GameMode.OnePlayer);
        c.Match.Run(0.2f);
        // The button's own rectangle gives the pointer position, so the test follows the layout if
        // the button is moved.
        var guard = c.Button(ControlLayouts.OnePlayerTwoButtons, "BlueGUARD").GetComponent<Widget>()!.CanvasRect;

        // ReportPointer runs no frame, unlike ModesCourt.Key, so each report needs its own Tick
        // before the legs are read.
        c.Match.Host.Runtime.Input.ReportPointer(guard.X, guard.Y, true);
        c.Match.Host.Tick(GameHost.HeadlessFrame);
        Assert.Equal("BluePlayer2", c.LegsOut());
        c.Match.Host.Runtime.Input.ReportPointer(guard.X, guard.Y, false);
        c.Match.Host.Tick(GameHost.HeadlessFrame);
        c.Match.Run(PlayerTuning.ShortestKickHold);
        Assert.Equal("", c.LegsOut());
    }

    // wraps the button's handlers with counters
    private static Func<int> Count(UiButton button, out Func<int> releases)
    {
        // Both lambdas capture these locals, so the returned functions read the live counts at
        // each call and not a copy from the time of wrapping.
        int p = 0, r = 0;
        // The old handlers are kept in locals first. A lambda that read button.OnPress when called
        // would find itself there and recurse without end.
        var press = button.OnPress;
        var release = button.OnRelease;
        button.OnPress = () => { p++; press?.Invoke(); };
        button.OnRelease = () => { r++; release?.Invoke(); };
        releases = () => r;
        return () => p;
    }
}
