/*
 * Checks that PanelStack ranks open panels by their layer in PanelId and not by opening time, and
 * that the highest layer still fits. With nothing open, Top is null.
 */
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Match;

public sealed class PanelStackTests
{
    [Fact]
    public void The_top_is_the_highest_open_layer_whatever_order_the_panels_opened_in()
    {
        var stack = new PanelStack();
        Assert.Null(stack.Top);
        stack.Open(PanelId.Settings);
        stack.Open(PanelId.DailyReward);
        stack.Open(PanelId.FirstMatchCard);
        Assert.Equal(PanelId.DailyReward, stack.Top);

        // opening an open panel again and closing a closed one change nothing
        stack.Open(PanelId.DailyReward);
        stack.Close(PanelId.GoldVideoOffer);
        // DailyReward was opened twice, yet one Close removes it: openings are not counted.
        // Settings, opened first, is then on top of FirstMatchCard.
        stack.Close(PanelId.DailyReward);
        Assert.Equal(PanelId.Settings, stack.Top);
        Assert.False(stack.IsOpen(PanelId.DailyReward));

        stack.Close(PanelId.Settings, PanelId.FirstMatchCard);
        Assert.False(stack.AnyOpen);
        Assert.Null(stack.Top);
    }

    [Fact]
    public void The_last_layer_fits_the_stack()
    {
        var stack = new PanelStack();
        var last = Enum.GetValues<PanelId>().Max();
        stack.Open(last);
        Assert.Equal(last, stack.Top);
        // The count alone would miss a large explicit value, which is why the highest one is also
        // opened and read back above.
        Assert.True(Enum.GetValues<PanelId>().Length <= 64);
    }
}
