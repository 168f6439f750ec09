/*
 * Checks moving the focus between controls with keys, pads and the pointer, and pressing what has
 * it. Tests place controls at known canvas positions, tick, set a starting focus and then send
 * keys through Key, which spends one tick on the press and one on the release. FocusedControl is
 * where navigation stands, Highlighted is what is shown as such, and a text field has its own
 * IsFocused for typing. The fixture is a field, but xUnit builds a new class instance for each
 * test case, so no focus carries over.
 */
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    private readonly UiFixture _f = new();

    /// <summary>
    /// The two ticks matter: a press and its release are seen in separate frames, so the key is up
    /// again before the next call and counts as a new press.
    /// </summary>
    private void Key(string name)
    {
        _f.Rt.Input.Report(name, true);
        _f.Rt.Tick(0.016f);
        _f.Rt.Input.Report(name, false);
        _f.Rt.Tick(0.016f);
    }

    //   up
    // left  mid  right       far (same row, further right)
    //   low      diag (down and to the right, nearer than far)
    private Dictionary<string, UiButton> Cross()
    {
        // The positions are offset so that plain distance gives the wrong answer. From mid, diag
        // is nearer than right (about 269 against 300), yet Right has to choose right because it
        // lies almost straight ahead.
        var b = new Dictionary<string, UiButton>
        {
            ["mid"] = _f.Button("mid", 0f, 0f),
            ["up"] = _f.Button("up", 0f, 200f),
            ["left"] = _f.Button("left", -250f, 0f),
            ["right"] = _f.Button("right", 300f, 10f),
            ["far"] = _f.Button("far", 520f, 0f),
            ["low"] = _f.Button("low", 0f, -220f),
            ["diag"] = _f.Button("diag", 180f, -200f),
        };
        return b;
    }

    /// <summary>
    /// With no button further that way the focus stays put, as from far to the right or from up
    /// upwards; it does not wrap round. The last two cases send the same moves from the first and
    /// second pad.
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
        _f.Rt.Tick(0.016f);
        Assert.True(_f.Rt.Ui.SetFocus(b[from]));
        Key(key);
        Assert.Same(b[to], _f.Rt.Ui.FocusedControl);
    }

    [Fact]
    public void Enter_Space_and_pad_A_press_the_focused_button_and_its_release_clicks_with_one_click_sound()
    {
        var one = _f.Button("one", 0f, 0f);
        int sounds = 0;
        _f.Rt.Ui.ClickSound = () => sounds++;
        _f.Rt.Tick(0.016f);
        _f.Rt.Ui.SetFocus(one);

        // Press and release are sent by hand here, so that the state between them can be checked:
        // the press fires at once, the click waits for the key to come up.
        _f.Rt.Input.Report("Enter", true);
        _f.Rt.Tick(0.016f);
        Assert.Equal(["one press"], _f.Events);
        Assert.True(one.IsPressed);
        _f.Rt.Input.Report("Enter", false);
        _f.Rt.Tick(0.016f);
        Assert.Equal(["one press", "one release", "one click"], _f.Events);

        Key("Space");
        Key("Pad1_A");
        Assert.Equal(3, _f.Events.Count(e => e == "one click"));
        // One sound for each of the three clicks, whichever key or pad button made it.
        Assert.Equal(3, sounds);
    }

    [Fact]
    public void With_navigation_off_the_keys_neither_move_nor_press_but_a_press_already_held_still_lets_go()
    {
        var one = _f.Button("one", 0f, 0f);
        _f.Button("two", 300f, 0f);
        // Parks the pointer clear of both buttons, so that hovering cannot move the focus during
        // the test.
        _f.Rt.Input.ReportPointer(600f, 320f, false);
        _f.Rt.Tick(0.016f);
        _f.Rt.Ui.SetFocus(one);

        _f.Rt.Input.Report("Enter", true);
        _f.Rt.Tick(0.016f);
        // Switched off while Enter is down. The release still has to reach the button, or it would
        // stay pressed for good.
        _f.Rt.Ui.NavigationEnabled = false;
        _f.Rt.Input.Report("Enter", false);
        _f.Rt.Tick(0.016f);
        Assert.Equal(["one press", "one release", "one click"], _f.Events);

        Key("Right");
        Key("Enter");
        Key("Space");
        Assert.Same(one, _f.Rt.Ui.FocusedControl);
        // Still the three events of the first press, so neither Enter nor Space pressed anything.
        // The focus is remembered, but nothing is highlighted while navigation is off.
        Assert.Equal(3, _f.Events.Count);
        Assert.Null(_f.Rt.Ui.Highlighted);
    }

    [Fact]
    public void A_shielding_panel_keeps_the_focus_on_its_own_buttons_and_opens_on_its_top_one()
    {
        var under = _f.Button("under", 0f, 0f);
        _f.Rt.Tick(0.016f);
        _f.Rt.Ui.SetFocus(under);

        var shield = _f.Panel("shield");
        // The collider makes the canvas-sized panel a shield: under is now covered and loses the
        // focus on the next tick.
        shield.gameObject.AddComponent<UiBoxCollider>();
        // The lower button is created first, so the opening focus on upper must come from its
        // position, not from creation order.
        var lower = _f.Button("lower", 0f, -100f, shield.transform);
        var upper = _f.Button("upper", 0f, 100f, shield.transform);
        _f.Rt.Tick(0.016f);
        Assert.Same(upper, _f.Rt.Ui.FocusedControl);
        Key("Down");
        Assert.Same(lower, _f.Rt.Ui.FocusedControl);
        // under is at y 0 and lower at -100, so nothing lies further down and the focus stays.
        Key("Down");
        Assert.Same(lower, _f.Rt.Ui.FocusedControl);
        Assert.False(_f.Rt.Ui.SetFocus(under));

        // With the shield gone, the next tick hands the focus back to the button it covered.
        shield.gameObject.SetActive(false);
        _f.Rt.Tick(0.016f);
        Assert.Same(under, _f.Rt.Ui.FocusedControl);
    }

    [Fact]
    public void A_hold_only_button_takes_no_focus_and_the_pointer_moves_the_focus_to_what_it_rests_on()
    {
        var hold = _f.Button("hold", -300f, 0f);
        // Without onClick a press by key would have nothing to do on release, so the button is
        // left out of navigation: SetFocus returns false and Left passes it by.
        hold.onClick = null;
        var a = _f.Button("a", 0f, 0f);
        var b = _f.Button("b", 300f, 0f);
        _f.Rt.Tick(0.016f);
        _f.Rt.Ui.SetFocus(a);
        Assert.False(_f.Rt.Ui.SetFocus(hold));
        Key("Left");
        Assert.Same(a, _f.Rt.Ui.FocusedControl);

        // Only a position is reported, with the pointer up: resting on a button is enough to move
        // the focus there.
        _f.Rt.Input.ReportPointer(300f, 0f, false);
        _f.Rt.Tick(0.016f);
        Assert.Same(b, _f.Rt.Ui.FocusedControl);
        Assert.Same(b, _f.Rt.Ui.Highlighted);
    }

    [Fact]
    public void A_focus_asked_for_a_panel_still_fading_in_lands_once_the_panel_takes_input()
    {
        var panel = _f.Panel("fading", alpha: 0f);
        var first = _f.Button("first", 0f, 0f, panel.transform);
        _f.Button("other", 0f, -150f, panel.transform);
        _f.Rt.Tick(0.016f);
        // The request is kept until the button can take input, so nothing has the focus yet. It
        // names the lower button, so that landing on the upper one by default would be noticed.
        _f.Rt.Ui.FocusWhenReady(_f.Rt.Scene.Find("other")!.GetComponent<UiButton>());
        Assert.Null(_f.Rt.Ui.FocusedControl);
        // Half faded in is already enough for the panel to take input; the request does not wait
        // for full alpha.
        panel.alpha = 0.5f;
        _f.Rt.Tick(0.016f);
        Assert.Equal("other", _f.Rt.Ui.FocusedControl!.name);
        Assert.NotSame(first, _f.Rt.Ui.FocusedControl);
    }

    [Fact]
    public void A_click_that_opens_a_panel_in_the_frame_the_pointer_arrived_keeps_the_focus_the_panel_asked_for()
    {
        // the mouse flicked onto a button and clicked it within one frame: the panel it opens
        // asks for its start button, and the pointer's arrival on the opener must not win
        var panel = _f.Panel("settings", alpha: 0f);
        // arrow is above start, so picking the top button by default would give the wrong one and
        // fail the test.
        _f.Button("arrow", 0f, 200f, panel.transform);
        var start = _f.Button("start", 0f, -100f, panel.transform);
        panel.gameObject.SetActive(false);
        var opener = _f.Button("opener", 0f, -300f);
        opener.onClick = () =>
        {
            panel.gameObject.SetActive(true);
            panel.alpha = 1f;
            _f.Rt.Ui.FocusWhenReady(start);
        };
        // Puts the pointer away from the opener first, so that the next report is a true arrival
        // on it.
        _f.Rt.Input.ReportPointer(400f, 300f, false);
        _f.Rt.Tick(0.016f);

        _f.Rt.Input.ReportPointer(0f, -300f, true);
        _f.Rt.Input.ReportPointer(0f, -300f, false);
        _f.Rt.Tick(0.016f);
        // A second tick with the pointer still resting on the opener: the focus must stay on start
        // and not slip back.
        _f.Rt.Tick(0.016f);

        Assert.Same(start, _f.Rt.Ui.FocusedControl);
    }

    [Fact]
    public void A_text_field_is_reached_with_the_keys_and_keeps_space_and_enter_for_itself_until_up_or_down_leave_it()
    {
        var ok = _f.Button("ok", 0f, -150f);
        var o = _f.Rt.Scene.Create("field", _f.Root);
        o.AddComponent<UiSprite>().width = 300f;
        o.AddComponent<UiBoxCollider>();
        var field = o.AddComponent<UiTextInput>();
        _f.Rt.Scene.Create("text", o.transform).AddComponent<UiLabel>();
        string? submitted = null;
        field.onSubmit = s => submitted = s;
        _f.Rt.Tick(0.016f);

        // the pad or the keys move onto the field and press it: typing starts there
        _f.Rt.Ui.SetFocus(ok);
        Key("Up");
        Assert.Same(field, _f.Rt.Ui.FocusedControl);
        // Enter on the field starts typing, which sets IsFocused. FocusedControl alone, reached by
        // Up, does not.
        Key("Enter");
        Assert.True(field.IsFocused);

        // The text report already holds the space, so the Space key that follows must neither add
        // another nor press a control.
        _f.Rt.Input.ReportText("a b");
        Key("Space");
        Assert.Equal("a b", field.value);
        // This Enter submits and ends typing, while navigation stays on the field, which is why
        // the next Enter can start typing again.
        Key("Enter");
        Assert.Equal("a b", submitted);
        Assert.DoesNotContain("ok click", _f.Events);

        Key("Enter");
        Assert.True(field.IsFocused, "a second press types again");
        // Down ends typing and moves to ok in one step, so the user is not trapped in the field.
        Key("Down");
        Assert.False(field.IsFocused);
        Assert.Same(ok, _f.Rt.Ui.FocusedControl);
    }
}
