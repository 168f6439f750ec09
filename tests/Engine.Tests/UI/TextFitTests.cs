/*
 * Checks how text too wide for its box is cut and ended with an ellipsis, and how a label cleans
 * up text from outside. A fixed-width glyph measure makes the widths easy to count: at size 10, a
 * width of 50 holds five glyphs.
 */
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.UI;

public sealed class TextFitTests
{
    // every glyph 10 px wide at size 10, the ellipsis too
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint, float pixelSize) => pixelSize;
    }

    /// <summary>
    /// Gives "(fits)" when TextFit reports no cut, so an uncut text cannot be mistaken for a cut
    /// one.
    /// </summary>
    private static string Fit(float width, params TextRun[] runs)
    {
        var fitted = new List<TextRun>();
        bool cut = TextFit.Fit(runs, width, new Monospace(), 10f, fitted);
        return cut ? string.Concat(fitted.Select(r => r.Text)) : "(fits)";
    }

    private static TextRun Run(string text) => new(text, Color.White, false);

    [Theory]
    [InlineData("Bob", 30f, "(fits)")]
    [InlineData("Robert", 50f, "Robe\u2026")]
    // no space left before the ellipsis
    [InlineData("Al Bundy", 40f, "Al\u2026")]
    // a pair is one glyph and is never split
    [InlineData("ab\U0001F600cd", 40f, "ab\U0001F600\u2026")]
    [InlineData("ab\U0001F600cd", 30f, "ab\u2026")]
    // each line of a list is cut on its own
    [InlineData("1. TUR\n2. SOMEWHERELONG\n3. USA", 70f, "1. TUR\n2. SOM\u2026\n3. USA")]
    // a box narrower than the ellipsis keeps only it
    [InlineData("Robert", 5f, "\u2026")]
    public void Text_wider_than_its_box_is_cut_with_an_ellipsis_that_still_fits(string text, float width, string shown)
    {
        // Robert needs 60 and has 50, so four letters and the ellipsis remain.
        Assert.Equal(shown, Fit(width, Run(text)));
    }

    [Fact]
    public void A_cut_across_coloured_runs_keeps_each_runs_colour_and_drops_what_is_past_the_cut()
    {
        var gold = new TextRun("1234567890", Color.FromBytes(255, 204, 0), true);
        var fitted = new List<TextRun>();
        // The width holds 12 glyphs: 7 for "SEASON ", 4 digits and the ellipsis. The last run has
        // no room and is gone.
        Assert.True(TextFit.Fit([Run("SEASON "), gold, Run(" END")], 120f, new Monospace(), 10f, fitted));
        Assert.Equal(["SEASON ", "1234\u2026"], fitted.Select(r => r.Text));
        Assert.Equal(gold.Color, fitted[1].Color);
    }

    [Fact]
    public void Outside_text_on_an_ellipsis_label_is_one_line_and_reads_in_drawing_order()
    {
        var label = new UiLabel { SupportMarkup = false, Text = "Bob\nthe\r\nbuilder\tX\u2028Y" };
        Assert.Equal("Bob\nthe\r\nbuilder\tX\u2028Y", label.PlainText);
        label.Overflow = LabelOverflow.Ellipsis;
        // Each break or tab becomes one space, so "\r\n" leaves two.
        Assert.Equal("Bob the  builder X Y", label.PlainText);
        label.Text = "Hé😀שלום";
        // The Hebrew letters are reversed into left-to-right drawing order, while the emoji's pair
        // stays in order.
        Assert.Equal("Hé😀םולש", label.PlainText);
    }
}
