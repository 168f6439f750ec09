/*
 * Drives a button, a toggle and a text input through real runtime frames and checks which handlers
 * run and in what order. Each test builds its own UiFixture, so the scene, the input state and the
 * Events list start fresh. Pointer and keyboard input is reported first and takes effect on the
 * next tick, while Press and Release on the UI act at once, with no tick between the call and the
 * check.
 */
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_click_comes_only_when_the_pointer_is_released_over_the_pressed_button()
    {
        var f = new UiFixture();
        var ok = f.Button("ok", 0f, 0f);
        f.Button("other", 300f, 0f);

        // The button is 100 wide, so a pressed one drawn at 0.95 of its size measures 95. Letting
        // go at (10, -10) is still over it, which is what earns the click.
        f.Down(0f, 0f);
        Assert.True(ok.IsPressed);
        Assert.Equal(0.95f, ok.GetComponent<Widget>()!.CanvasRect.Width / 100f, 4);
        f.Up(10f, -10f);
        Assert.Equal(["ok press", "ok release", "ok click"], f.Events);

        f.Events.Clear();
        // The second press ends over the other button: the pressed one gets its release without a
        // click, and the other records nothing, because the press did not start on it.
        f.Down(0f, 0f);
        f.Up(300f, 0f);
        Assert.Equal(["ok press", "ok release"], f.Events);
        Assert.Equal(100f, ok.GetComponent<Widget>()!.CanvasRect.Width);
    }

    [Fact]
    public void A_tap_between_two_frames_still_presses_releases_and_clicks()
    {
        var f = new UiFixture();
        f.Button("ok", 0f, 0f);
        // Down and up are both reported before a single tick. Reading just the pointer's state at
        // the end of the frame would see it up and lose the tap.
        f.Tap(5f, 5f);
        Assert.Equal(["ok press", "ok release", "ok click"], f.Events);
    }

    [Fact]
    public void A_disabled_button_is_greyed_and_takes_no_press()
    {
        var f = new UiFixture();
        var b = f.Button("cup2", 0f, 0f);
        b.IsEnabled = false;
        f.Tap(0f, 0f);
        Assert.Empty(f.Events);

        var items = new List<UiDrawItem>();
        f.Runtime.Ui.CollectDrawList(items);
        Assert.Equal(0.5f, items[0].Color.R);

        // IsEnabled goes back on first, so that the component's own Enabled switch is the one
        // thing left to stop the second tap.
        b.IsEnabled = true;
        b.Enabled = false;
        f.Tap(0f, 0f);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void Key_mapped_presses_press_once_release_on_the_last_let_go_and_never_repeat()
    {
        var f = new UiFixture();
        var kick = f.Button("kick", 0f, 0f);
        var ui = f.Runtime.Ui;

        // Three holds are now built up on one button: two key presses and a finger. Release and Up
        // take away two of them, so the list must still show the single press.
        Assert.True(ui.Press(kick));
        Assert.True(ui.Press(kick));      // a second key mapped to the same button
        f.Down(0f, 0f);                   // and a finger on it too
        ui.Release(kick);
        f.Up(0f, 0f);
        Assert.Equal(["kick press"], f.Events);

        // This takes away the last hold, and so brings the release and the click together.
        ui.Release(kick);
        Assert.Equal(["kick press", "kick release", "kick click"], f.Events);

        ui.Release(kick);                 // a release without its press
        Assert.Equal(3, f.Events.Count);
    }

    [Fact]
    public void A_hidden_button_refuses_key_presses_but_a_held_one_still_releases()
    {
        var f = new UiFixture();
        var kick = f.Button("kick", 0f, 0f);
        var widget = kick.GetComponent<Widget>()!;
        widget.Alpha = 0f;
        // Press returns false for an invisible button and leaves no hold behind, so the Release
        // that follows finds nothing to undo and raises no event.
        Assert.False(f.Runtime.Ui.Press(kick));
        f.Runtime.Ui.Release(kick);
        Assert.Empty(f.Events);

        widget.Alpha = 1f;
        f.Runtime.Ui.Press(kick);
        widget.Alpha = 0f;                // the layout fades out while the key is held
        f.Runtime.Ui.Release(kick);
        // The release still arrives, so the game is not left with a kick held down, but there is
        // no click because the button is hidden when it is let go.
        Assert.Equal(["kick press", "kick release"], f.Events);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_button_keeps_working()
    {
        var f = new UiFixture();
        var b = f.Button("boom", 0f, 0f);
        // This replaces the fixture's click handler, so no "boom click" can appear in Events. The
        // second tap shows that the exception left neither the button nor the input stuck.
        b.OnClick = () => throw new InvalidOperationException("handler broke");
        f.Tap(0f, 0f);
        f.Tap(0f, 0f);
        Assert.Equal(["boom press", "boom release", "boom press", "boom release"], f.Events);
        Assert.Equal(2, f.Runtime.Log.Lines.Count(l => l.Contains("handler broke")));
    }

    [Fact]
    public void A_toggle_flips_on_click_calls_its_handler_and_shows_its_mark()
    {
        var f = new UiFixture();
        var o = f.Runtime.Scene.Create("endless", f.Root);
        o.AddComponent<UiSprite>();
        o.AddComponent<UiBoxCollider>();
        var toggle = o.AddComponent<UiToggle>();
        var mark = f.Runtime.Scene.Create("mark", o.Transform).AddComponent<UiSprite>();
        mark.Alpha = 0f;
        toggle.CheckMark = mark;
        var seen = new List<bool>();
        toggle.OnChange = seen.Add;

        f.Tap(0f, 0f);
        Assert.True(toggle.Value);
        Assert.Equal(1f, mark.Alpha);

        // The tap on the switched-off toggle must add nothing to the seen list; the false in it
        // comes from the assignment below.
        toggle.Enabled = false;
        f.Tap(0f, 0f);
        toggle.Value = false;             // set in code: the handler still runs
        toggle.Set(false, notify: true);  // no change, no call
        Assert.Equal([true, false], seen);
        Assert.Equal(0f, mark.Alpha);
    }

    [Fact]
    public void A_text_input_takes_typing_while_focused_and_submits_on_enter()
    {
        var f = new UiFixture();
        var o = f.Runtime.Scene.Create("nick", f.Root);
        o.AddComponent<UiSprite>().Width = 300f;
        o.AddComponent<UiBoxCollider>();
        var input = o.AddComponent<UiTextInput>();
        var label = f.Runtime.Scene.Create("text", o.Transform).AddComponent<UiLabel>();
        input.MaxLength = 6;
        string? submitted = null;
        input.OnSubmit = s => submitted = s;

        // This text is reported before the tap in the same frame, when the input is not yet
        // focused, so it must not reach Value.
        f.Runtime.Input.ReportText("ignored");
        f.Tap(0f, 0f);
        Assert.True(input.IsFocused);
        Assert.Equal("", input.Value);
        Assert.True(label.ShowsCaret);

        // With MaxLength at 6, the first six characters "[ff000" are kept, and the rest is dropped
        // together with the tab.
        f.Runtime.Input.ReportText("[ff0000]ab\t");
        f.Runtime.Tick(0.016f);
        Assert.Equal("[ff000", input.Value);
        Assert.Equal("[ff000", Assert.Single(label.Runs).Text);

        f.Runtime.Input.Report(UiTextInput.BackspaceButton, true);
        f.Runtime.Tick(0.016f);
        // Letting go of backspace and pressing enter share one tick. Backspace has already cut
        // "[ff000" to "[ff00", and that is what gets submitted.
        f.Runtime.Input.Report(UiTextInput.BackspaceButton, false);
        f.Runtime.Input.Report(UiTextInput.EnterButton, true);
        f.Runtime.Tick(0.016f);

        Assert.Equal("[ff00", submitted);
        Assert.False(input.IsFocused);
        Assert.False(label.ShowsCaret);

        // Submitting ended the focus, so later typing leaves Value as it was.
        f.Runtime.Input.ReportText("x");
        f.Runtime.Tick(0.016f);
        Assert.Equal("[ff00", input.Value);
    }
}
