/*
 * Measures the menu's widgets in canvas units, with no clicks or time run beyond the court's own
 * start-up, to catch overlaps that appear when a position or size is edited. Rect reads a widget's
 * rectangle by object name, and the tests compare edges worked out from centre and size.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Menus;

public sealed class MenuLayoutTests
{
    // pairs of the menu's widgets that must stay apart by at least the gap, in canvas units
    public static TheoryData<string, string, float> ApartPairs => new()
    {
        { MenuNames.TournamentInProgressMarker + "3", MenuNames.PenaltyButton, FocusRing.Reach },
        { MenuNames.MoreGoldPanel + "Watch", MenuNames.MoreGoldPanel + "VideoStatus", FocusRing.Reach },
        { MenuNames.MoreGoldPanel + "Close", MenuNames.MoreGoldPanel + "VideoStatus", FocusRing.Reach },
    };

    [Fact]
    public void The_gold_offers_close_button_and_its_ring_stay_on_the_card()
    {
        using var c = new MenuCourt();
        var card = Rect(c, MenuNames.MoreGoldPanel + "Card");
        var close = Rect(c, MenuNames.MoreGoldPanel + "Close");
        // Y is the centre and grows upward, so half the height is taken off to reach the bottom
        // edge, and the ring reaches lower still by FocusRing.Reach. Abs keeps this right for a
        // negative height.
        float cardBottom = card.Y - MathF.Abs(card.Height) / 2f, ringBottom = close.Y - MathF.Abs(close.Height) / 2f - FocusRing.Reach;
        Assert.True(ringBottom >= cardBottom, $"the ring reaches {cardBottom - ringBottom:0.0} below the card");
    }

    [Theory]
    [MemberData(nameof(ApartPairs))]
    public void Neighbours_on_the_menu_do_not_touch_and_a_focus_ring_clears_the_line_beside_it(string first, string second, float gap)
    {
        using var c = new MenuCourt();
        var a = Rect(c, first);
        var b = Rect(c, second);
        // The gap is the distance between centres less half of each width: centres 100 apart with
        // widths 60 and 20 leave 60. A negative result means the two overlap on this axis.
        float dx = MathF.Abs(a.X - b.X) - (MathF.Abs(a.Width) + MathF.Abs(b.Width)) / 2f;
        float dy = MathF.Abs(a.Y - b.Y) - (MathF.Abs(a.Height) + MathF.Abs(b.Height)) / 2f;
        // Being apart on one axis is enough, so the larger gap counts: widgets in one column have
        // a negative dx and pass on dy alone.
        Assert.True(MathF.Max(dx, dy) >= gap, $"{first} and {second} are {MathF.Max(dx, dy):0.0} apart, less than {gap}");
    }

    /// <summary>
    /// Includes inactive objects because the gold offer's panel is measured without being opened.
    /// </summary>
    private static UiRect Rect(MenuCourt c, string name) => c.Host.Scene.FindIncludingInactive(name)!.GetComponent<Widget>()!.CanvasRect;
}
