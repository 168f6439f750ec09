/*
 * Checks when a button that moves under a resting pointer counts as hovered, with and without
 * HoverEveryFrame.
 */
namespace TumbleHoops.Engine.Tests.UI;

public sealed class HoverTests
{
    private readonly UiFixture _ui = new();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_button_sliding_under_a_still_pointer_is_hovered_only_where_the_hover_is_drawn(bool everyFrame, bool hovered)
    {
        _ui.Runtime.Ui.HoverEveryFrame = everyFrame;
        _ui.Runtime.Ui.NavigationEnabled = false;
        var b = _ui.Button("b", 400f, 0f);
        _ui.Runtime.Input.ReportPointer(0f, 0f, false);
        _ui.Runtime.Tick(0.016f);
        Assert.Null(_ui.Runtime.Ui.HoveredControl);
        // The button moves here, not the pointer. With HoverEveryFrame off, the hover is not
        // looked up again until the pointer itself moves, even by one unit as below.
        b.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 0f);
        _ui.Runtime.Tick(0.016f);
        Assert.Equal(hovered, _ui.Runtime.Ui.HoveredControl == b);
        // a move finds it either way, and with the keys on it takes the focus
        _ui.Runtime.Ui.NavigationEnabled = true;
        _ui.Runtime.Input.ReportPointer(1f, 0f, false);
        _ui.Runtime.Tick(0.016f);
        Assert.Same(b, _ui.Runtime.Ui.HoveredControl);
        Assert.Same(b, _ui.Runtime.Ui.FocusedControl);
    }
}
