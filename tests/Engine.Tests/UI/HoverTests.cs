/*
 * Checks whether a control that moves under a resting pointer becomes hovered, which depends on
 * HoverEveryFrame, while a pointer move finds it in either mode.
 */
namespace TumbleHoops.Engine.Tests.UI;

public sealed class HoverTests
{
    private readonly UiFixture _f = new();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_button_sliding_under_a_still_pointer_is_hovered_only_where_the_hover_is_drawn(bool everyFrame, bool hovered)
    {
        _f.Rt.Ui.HoverEveryFrame = everyFrame;
        _f.Rt.Ui.NavigationEnabled = false;
        var b = _f.Button("b", 400f, 0f);
        _f.Rt.Input.ReportPointer(0f, 0f, false);
        _f.Rt.Tick(0.016f);
        Assert.Null(_f.Rt.Ui.HoveredControl);
        // The button slides from x 400 onto the pointer with no new pointer report, so only a
        // per-frame hover check can notice it.
        b.transform.localPosition = new System.Numerics.Vector3(0f, 0f, 0f);
        _f.Rt.Tick(0.016f);
        Assert.Equal(hovered, _f.Rt.Ui.HoveredControl == b);
        // a move finds it either way, and with the keys on it takes the focus
        _f.Rt.Ui.NavigationEnabled = true;
        _f.Rt.Input.ReportPointer(1f, 0f, false);
        _f.Rt.Tick(0.016f);
        Assert.Same(b, _f.Rt.Ui.HoveredControl);
        Assert.Same(b, _f.Rt.Ui.FocusedControl);
    }
}
