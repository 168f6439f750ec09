/*
 * Checks how text with colour tags is split into runs, and how a label uses those runs. The data
 * rows go straight to TextMarkup.Parse and are compared in a compact written form; the other tests
 * go through a UiLabel in a runtime.
 */
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.UI;

public class MarkupTests
{
    // each run written as "text" or "text@rrggbbaa"
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("120[00ff00] + 25[-]", "120|| + 25@00ff00ff")]
    [InlineData("a[ff0000]b[0000ff80]c[-]d[-]e", "a||b@ff0000ff||c@0000ff80||d@ff0000ff||e")]
    [InlineData("[-]start", "start")]
    [InlineData("x[-][-]y", "xy")]
    [InlineData("[zzzzzz]kept", "[zzzzzz]kept")]
    [InlineData("[00ff0]short [ 00ff00]", "[00ff0]short [ 00ff00]")]
    [InlineData("REtURN IN <color=#ffff00>01:02:03</color> tO CLAIM", "REtURN IN ||01:02:03@ffff00ff|| tO CLAIM")]
    [InlineData("<color=red>no</color>", "<color=red>no")]
    [InlineData("YOU GOT [FFff00]50 [-]COINS!!!", "YOU GOT ||50 @ffff00ff||COINS!!!")]
    [InlineData("[ff0000]", "")]
    public void Markup_splits_text_into_coloured_runs(string text, string expected)
    {
        var runs = new List<TextRun>();
        TextMarkup.Parse(text, runs);
        // Colours nest: in the row with a to e, the first [-] returns from blue to red and the
        // second to no colour. Tags that cannot be read stay as text.
        Assert.Equal(expected, Describe(runs));
    }

    [Fact]
    public void A_nickname_with_brackets_is_shown_as_typed()
    {
        var rt = new Runtime();
        var label = rt.Scene.Create("name", rt.Ui.Root.Transform).AddComponent<UiLabel>();
        label.SupportMarkup = false;
        label.Text = "[ff0000]King[-] <color=#00ff00>";

        var run = Assert.Single(label.Runs);
        Assert.Equal("[ff0000]King[-] <color=#00ff00>", run.Text);
        Assert.False(run.HasColor);
        Assert.Equal(label.Text, label.PlainText);
    }

    [Fact]
    public void A_label_reparses_only_when_its_text_changes_and_plain_runs_follow_its_colour()
    {
        var rt = new Runtime();
        var label = rt.Scene.Create("score", rt.Ui.Root.Transform).AddComponent<UiLabel>();
        label.Text = "WIN: [ffcc00]3[-]";
        var first = label.Runs;
        Assert.Equal("WIN: 3", label.PlainText);

        label.Text = "WIN: [ffcc00]3[-]";
        // Assigning an equal text gives back the very same list of runs.
        Assert.Same(first, label.Runs);
        Assert.Equal("WIN: ", label.Runs[0].Text);

        var tint = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        Assert.Equal(tint, label.Runs[0].ResolveColor(tint));
        // A plain run takes the label's colour whole. A coloured one keeps its own red, green and
        // blue but takes the label's alpha, here 0.5, so it fades with the label.
        Assert.Equal(Color.FromBytes(255, 204, 0) with { A = 0.5f }, label.Runs[1].ResolveColor(tint));
    }

    /// <summary>
    /// The bars make run borders visible, and no runs at all gives an empty string, as a lone tag
    /// should.
    /// </summary>
    private static string Describe(List<TextRun> runs) =>
        string.Join("||", runs.Select(r => r.HasColor ? $"{r.Text}@{Hex(r.Color)}" : r.Text));

    private static string Hex(Color c) =>
        $"{ToByte(c.R):x2}{ToByte(c.G):x2}{ToByte(c.B):x2}{ToByte(c.A):x2}";

    /// <summary>
    /// Rounds because a byte divided by 255 and multiplied back can land just under the whole
    /// number, which a plain cast would lower by one.
    /// </summary>
    private static int ToByte(float v) => (int)MathF.Round(v * 255f);
}
