/*
 * Checks how arrows, Tab, pad buttons and the pointer move the focus between controls, and how a
 * focused control is pressed. A test places its buttons, runs a frame, sets a starting focus, then
 * sends keys and reads FocusedControl. The test framework makes a new instance for each test and
 * each data row, so the shared fixture field never carries state over. Positions are canvas units
 * with y growing upwards.
 */
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// The press and the release each get their own frame. The first tick moves the focus or starts
    /// a press, the second lets go and so can bring the click; without the release a second call
    /// with the same name would not be a new press.
    /// </summary>
    private void Key(string name)
    {
        _ui.Runtime.Input.Report(name, true);
        _ui.Runtime.Tick(0.016f);
        _ui.Runtime.Input.Report(name, false);
        _ui.Runtime.Tick(0.016f);
    }

    //   up
    // left  mid  right       far (same row, further right)
    //   low      diag (down and to the right, nearer than far)
    private Dictionary<string, UiButton> Cross()
    {
        // From mid, the centre of diag is about 269 away (180 across, 200 down) and that of right
        // about 300. Plain distance would therefore pick diag for the Right key, so the direction
        // has to count as well.
        var b = new Dictionary<string, UiButton>
        {
            ["mid"] = _ui.Button("mid", 0f, 0f),
            ["up"] = _ui.Button("up", 0f, 200f),
            ["left"] = _ui.Button("left", -250f, 0f),
            ["right"] = _ui.Button("right", 300f, 10f),
            ["far"] = _ui.Button("far", 520f, 0f),
            ["low"] = _ui.Button("low", 0f, -220f),
            ["diag"] = _ui.Button("diag", 180f, -200f),
        };
        return b;
    }

    /// <summary>
    /// The rows where from and to are equal are the edges: nothing lies that way, and the focus
    /// neither wraps nor clears. The pad rows show that both pads steer the same focus.
    /// </summary>
    [Theory]
    [InlineData("mid", "Right", "right")]
    [InlineData("mid", "Left", "left")]
    [InlineData("mid", "Up", "up")]
    [InlineData("mid", "Down", "low")]
    [InlineData("right", "Right", "far")]
    [InlineData("far", "Right", "far")]
    [InlineData("up", "Up", "up")]
    [InlineData("right", "Pad1_Down", "diag")]
    [InlineData("low", "Pad2_Right", "diag")]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way_and_stays_at_the_edge(string from, string key, string to)
    {
        var b = Cross();
        _ui.Runtime.Tick(0.016f);
        // The result is asserted because a refused starting focus would make the rest of the test
        // meaningless.
        Assert.True(_ui.Runtime.Ui.SetFocus(b[from]));
        Key(key);
        Assert.Same(b[to], _ui.Runtime.Ui.FocusedControl);
    }

    [Theory]
    // a wide button, a row of two under it, a wide one under that
    [InlineData("top", "Down", "left")]
    [InlineData("left", "Down", "bottom")]
    [InlineData("right", "Down", "bottom")]
    [InlineData("bottom", "Up", "left")]
    [InlineData("left", "Right", "right")]
    [InlineData("right", "Up", "top")]
    public void A_row_of_two_under_a_wide_button_is_the_next_step_not_skipped(string from, string key, string to)
    {
        // Bottom is straight below top, 165 away, while left is 125 across and 82 down, more
        // sideways than down. Judging by the angle between centres would skip the row. Left and
        // right are equally far from top and bottom, and the expected answer to that tie is left.
        var b = new Dictionary<string, UiButton>
        {
            ["top"] = Sized(_ui.Button("top", 0f, 0f), 320f, 84f),
            ["left"] = Sized(_ui.Button("left", -125f, -82f), 230f, 64f),
            ["right"] = Sized(_ui.Button("right", 125f, -82f), 230f, 64f),
            ["bottom"] = Sized(_ui.Button("bottom", 0f, -165f), 320f, 84f),
        };
        _ui.Runtime.Tick(0.016f);
        Assert.True(_ui.Runtime.Ui.SetFocus(b[from]));
        Key(key);
        Assert.Same(b[to], _ui.Runtime.Ui.FocusedControl);
    }

    /// <summary>
    /// Replaces the fixture's square 100 size and hands back the same button, so that it can wrap
    /// the call that creates it.
    /// </summary>
    private static UiButton Sized(UiButton button, float width, float height)
    {
        var sprite = button.GetComponent<UiSprite>()!;
        sprite.Width = width;
        sprite.Height = height;
        return button;
    }

    [Fact]
    public void Tab_steps_through_the_buttons_row_by_row_and_shift_tab_goes_back_both_wrapping_round()
    {
        // the middle one of the top row sits a little higher and still reads second
        _ui.Button("a", -200f, 100f);
        // Sorting by height alone would put b before a, and Tab from a would then go to c. The 10
        // units of difference are small against a height of 100, so the three count as one row
        // read from left to right.
        _ui.Button("b", 0f, 110f);
        _ui.Button("c", 200f, 100f);
        _ui.Button("d", -100f, -50f);
        _ui.Button("e", 100f, -60f);
        _ui.Runtime.Tick(0.016f);
        Assert.True(_ui.Runtime.Ui.SetFocus(_ui.Runtime.Scene.Find("a")!.GetComponent<UiButton>()));

        var seen = new List<string>();
        // Five steps over five buttons, so the last one has to wrap from e back to a.
        for (int i = 0; i < 5; i++)
        {
            Key("Tab");
            seen.Add(_ui.Runtime.Ui.FocusedControl!.Name);
        }
        Assert.Equal(["b", "c", "d", "e", "a"], seen);

        // Shift stays down over both Tab presses: the first wraps backwards from a to e, the
        // second goes on to d.
        _ui.Runtime.Input.Report("LeftShift", true);
        Key("Tab");
        Assert.Equal("e", _ui.Runtime.Ui.FocusedControl!.Name);
        Key("Tab");
        Assert.Equal("d", _ui.Runtime.Ui.FocusedControl!.Name);
        _ui.Runtime.Input.Report("LeftShift", false);
        Key("Tab");
        Assert.Equal("e", _ui.Runtime.Ui.FocusedControl!.Name);

        // a quick Shift+Tab, the shift down and up again within the frame, still goes back
        _ui.Runtime.Input.Report("RightShift", true);
        // All three reports reach the same tick, and by its end the shift is up again. The step
        // goes back from e to d only if the shift is judged at the moment Tab went down.
        _ui.Runtime.Input.Report("Tab", true);
        _ui.Runtime.Input.Report("RightShift", false);
        _ui.Runtime.Tick(0.016f);
        _ui.Runtime.Input.Report("Tab", false);
        _ui.Runtime.Tick(0.016f);
        Assert.Equal("d", _ui.Runtime.Ui.FocusedControl!.Name);
        // Moves from d to e, so that the check below can tell a Tab that was ignored from one that
        // stepped.
        Key("Tab");

        // with navigation off (a match being played) Tab leaves the focus alone
        _ui.Runtime.Ui.NavigationEnabled = false;
        Key("Tab");
        Assert.Equal("e", _ui.Runtime.Ui.FocusedControl!.Name);
    }

    [Fact]
    public void Enter_Space_and_pad_A_press_the_focused_button_and_its_release_clicks_with_one_click_sound()
    {
        var one = _ui.Button("one", 0f, 0f);
        int sounds = 0;
        _ui.Runtime.Ui.ClickSound = () => sounds++;
        _ui.Runtime.Tick(0.016f);
        _ui.Runtime.Ui.SetFocus(one);

        _ui.Runtime.Input.Report("Enter", true);
        _ui.Runtime.Tick(0.016f);
        // Just the press is recorded while the key is down; the click waits for the release, as it
        // does with the pointer.
        Assert.Equal(["one press"], _ui.Events);
        Assert.True(one.IsPressed);
        _ui.Runtime.Input.Report("Enter", false);
        _ui.Runtime.Tick(0.016f);
        Assert.Equal(["one press", "one release", "one click"], _ui.Events);

        Key("Space");
        Key("Pad1_A");
        // Enter, Space and the pad button give one click each, and the sound count matches the
        // clicks, so presses and releases make no sound of their own.
        Assert.Equal(3, _ui.Events.Count(e => e == "one click"));
        Assert.Equal(3, sounds);
    }

    [Fact]
    public void With_navigation_off_the_keys_neither_move_nor_press_but_a_press_already_held_still_lets_go()
    {
        var one = _ui.Button("one", 0f, 0f);
        _ui.Button("two", 300f, 0f);
        // Parks the pointer away from both buttons, so that hovering cannot move the focus or
        // supply a highlight.
        _ui.Runtime.Input.ReportPointer(600f, 320f, false);
        _ui.Runtime.Tick(0.016f);
        _ui.Runtime.Ui.SetFocus(one);

        _ui.Runtime.Input.Report("Enter", true);
        _ui.Runtime.Tick(0.016f);
        // Navigation goes off between key down and key up. The release must still get through, or
        // the button would stay pressed.
        _ui.Runtime.Ui.NavigationEnabled = false;
        _ui.Runtime.Input.Report("Enter", false);
        _ui.Runtime.Tick(0.016f);
        Assert.Equal(["one press", "one release", "one click"], _ui.Events);

        Key("Right");
        Key("Enter");
        Key("Space");
        // Switching navigation off keeps the remembered focus but shows no highlight. Button two
        // lies to the right, so the Right key would have had somewhere to go.
        Assert.Same(one, _ui.Runtime.Ui.FocusedControl);
        Assert.Equal(3, _ui.Events.Count);
        Assert.Null(_ui.Runtime.Ui.Highlighted);
    }

    [Fact]
    public void A_shielding_panel_keeps_the_focus_on_its_own_buttons_and_opens_on_its_top_one()
    {
        var under = _ui.Button("under", 0f, 0f);
        _ui.Runtime.Tick(0.016f);
        _ui.Runtime.Ui.SetFocus(under);

        var shield = _ui.Panel("shield");
        // The collider on a panel of full canvas size is what makes it a shield over the button
        // below.
        shield.GameObject.AddComponent<UiBoxCollider>();
        var lower = _ui.Button("lower", 0f, -100f, shield.Transform);
        var upper = _ui.Button("upper", 0f, 100f, shield.Transform);
        _ui.Runtime.Tick(0.016f);
        // The focus leaves the covered button without a key press and lands on the higher of the
        // two, although lower was created first.
        Assert.Same(upper, _ui.Runtime.Ui.FocusedControl);
        // The covered button lies between the two, 100 below upper where lower is 200 below, so
        // reaching lower shows that covered buttons are left out of the search.
        Key("Down");
        Assert.Same(lower, _ui.Runtime.Ui.FocusedControl);
        Key("Down");
        Assert.Same(lower, _ui.Runtime.Ui.FocusedControl);
        Assert.False(_ui.Runtime.Ui.SetFocus(under));

        // With the shield gone, the focus goes back to the button that had it before.
        shield.GameObject.SetActive(false);
        _ui.Runtime.Tick(0.016f);
        Assert.Same(under, _ui.Runtime.Ui.FocusedControl);
    }

    [Fact]
    public void A_hold_only_button_takes_no_focus_and_the_pointer_moves_the_focus_to_what_it_rests_on()
    {
        var hold = _ui.Button("hold", -300f, 0f);
        // The press and release handlers stay in place; having no click handler is what makes it
        // hold-only. SetFocus refuses it, and Left from a finds nothing else there.
        hold.OnClick = null;
        var a = _ui.Button("a", 0f, 0f);
        var b = _ui.Button("b", 300f, 0f);
        _ui.Runtime.Tick(0.016f);
        _ui.Runtime.Ui.SetFocus(a);
        Assert.False(_ui.Runtime.Ui.SetFocus(hold));
        Key("Left");
        Assert.Same(a, _ui.Runtime.Ui.FocusedControl);

        // The pointer moves without being pressed; resting on b is enough to bring both the focus
        // and the highlight there.
        _ui.Runtime.Input.ReportPointer(300f, 0f, false);
        _ui.Runtime.Tick(0.016f);
        Assert.Same(b, _ui.Runtime.Ui.FocusedControl);
        Assert.Same(b, _ui.Runtime.Ui.Highlighted);
    }

    [Fact]
    public void A_focus_asked_for_a_panel_still_fading_in_lands_once_the_panel_takes_input()
    {
        var panel = _ui.Panel("fading", alpha: 0f);
        var first = _ui.Button("first", 0f, 0f, panel.Transform);
        _ui.Button("other", 0f, -150f, panel.Transform);
        _ui.Runtime.Tick(0.016f);
        // The panel is still at alpha 0, so the request has to wait. The test asks for the lower
        // button, because first sits higher and would be the likely pick if the request were lost.
        _ui.Runtime.Ui.FocusWhenReady(_ui.Runtime.Scene.Find("other")!.GetComponent<UiButton>());
        Assert.Null(_ui.Runtime.Ui.FocusedControl);
        panel.Alpha = 0.5f;
        _ui.Runtime.Tick(0.016f);
        Assert.Equal("other", _ui.Runtime.Ui.FocusedControl!.Name);
        Assert.NotSame(first, _ui.Runtime.Ui.FocusedControl);
    }

    [Fact]
    public void A_click_that_opens_a_panel_in_the_frame_the_pointer_arrived_keeps_the_focus_the_panel_asked_for()
    {
        // the mouse flicked onto a button and clicked it within one frame: the panel it opens
        // asks for its start button, and the pointer's arrival on the opener must not win
        var panel = _ui.Panel("settings", alpha: 0f);
        // Stands above start, so it would be the natural opening choice if the request for start
        // were dropped.
        _ui.Button("arrow", 0f, 200f, panel.Transform);
        var start = _ui.Button("start", 0f, -100f, panel.Transform);
        panel.GameObject.SetActive(false);
        var opener = _ui.Button("opener", 0f, -300f);
        opener.OnClick = () =>
        {
            panel.GameObject.SetActive(true);
            panel.Alpha = 1f;
            _ui.Runtime.Ui.FocusWhenReady(start);
        };
        _ui.Runtime.Input.ReportPointer(400f, 300f, false);
        _ui.Runtime.Tick(0.016f);

        // Arrival, press and release fall into one tick. The second tick then runs with the
        // pointer still resting on the opener, which must not pull the focus back.
        _ui.Runtime.Input.ReportPointer(0f, -300f, true);
        _ui.Runtime.Input.ReportPointer(0f, -300f, false);
        _ui.Runtime.Tick(0.016f);
        _ui.Runtime.Tick(0.016f);

        Assert.Same(start, _ui.Runtime.Ui.FocusedControl);
    }

    [Fact]
    public void A_text_field_is_reached_with_the_keys_and_keeps_space_and_enter_for_itself_until_up_or_down_leave_it()
    {
        var ok = _ui.Button("ok", 0f, -150f);
        var o = _ui.Runtime.Scene.Create("field", _ui.Root);
        o.AddComponent<UiSprite>().Width = 300f;
        o.AddComponent<UiBoxCollider>();
        var field = o.AddComponent<UiTextInput>();
        _ui.Runtime.Scene.Create("text", o.Transform).AddComponent<UiLabel>();
        string? submitted = null;
        field.OnSubmit = s => submitted = s;
        _ui.Runtime.Tick(0.016f);

        // the pad or the keys move onto the field and press it: typing starts there
        _ui.Runtime.Ui.SetFocus(ok);
        Key("Up");
        Assert.Same(field, _ui.Runtime.Ui.FocusedControl);
        Key("Enter");
        // Two kinds of focus are at work: FocusedControl is where navigation stands, and IsFocused
        // means the field is taking typing. Moving onto the field sets the first, Enter sets the
        // second.
        Assert.True(field.IsFocused);

        _ui.Runtime.Input.ReportText("a b");
        // The frames run by this call also deliver the reported text. The Space key must neither
        // add a second space nor press a button.
        Key("Space");
        Assert.Equal("a b", field.Value);
        // Enter submits and ends the typing, while navigation stays on the field, which is why the
        // next Enter can start typing again.
        Key("Enter");
        Assert.Equal("a b", submitted);
        Assert.DoesNotContain("ok click", _ui.Events);

        Key("Enter");
        Assert.True(field.IsFocused, "a second press types again");
        // Down ends the typing and moves on to the button below in one step.
        Key("Down");
        Assert.False(field.IsFocused);
        Assert.Same(ok, _ui.Runtime.Ui.FocusedControl);
    }
}
