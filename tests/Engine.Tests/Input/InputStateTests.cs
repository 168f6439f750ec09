using TumbleHoops.Engine.Input;

namespace TumbleHoops.Engine.Tests.Input;

public sealed class InputStateTests
{
    // "+K" reports K down, "-K" up, all before the first frame; each frame reads as its edges ("K+ S-") and held buttons ("[K]")
    [Theory]
    [InlineData("+K -K", "K+ [K] | K- | ")]
    [InlineData("+K -K +K -K", "K+ [K] | K- | K+ [K] | K- | ")]
    [InlineData("+S +K -K -S", "K+ S+ [K S] | K- S- | ")]
    [InlineData("+K -K +S", "K+ [K] | K- S+ [S] | [S]")]
    [InlineData("+K +K -K", "K+ [K] | K- | ")]            // a repeat from the host is no change
    [InlineData("-K", " | ")]                              // a release without its press
    public void Every_change_counts_in_order_and_a_button_changes_at_most_once_a_frame(string reports, string frames)
    {
        var input = new InputState();
        foreach (string r in reports.Split(' ')) input.Report(r[1..], r[0] == '+');

        var seen = new List<string>();
        int count = frames.Split('|').Length;
        for (int i = 0; i < count; i++)
        {
            input.Snapshot();
            var edges = new List<string>();
            var held = new List<string>();
            foreach (string b in new[] { "K", "S" })
            {
                if (input.GetButtonDown(b)) edges.Add(b + "+");
                if (input.GetButtonUp(b)) edges.Add(b + "-");
                if (input.GetButton(b)) held.Add(b);
            }
            if (held.Count > 0) edges.Add("[" + string.Join(" ", held) + "]");
            seen.Add(string.Join(" ", edges));
        }
        Assert.Equal(frames, string.Join(" | ", seen));
    }

    [Fact]
    public void A_held_key_goes_down_once_and_does_not_repeat()
    {
        var input = new InputState();
        input.Report("S", true);
        input.Snapshot();
        Assert.True(input.GetButtonDown("S"));
        input.Report("S", true);   // a key repeat from the host
        input.Snapshot();
        Assert.False(input.GetButtonDown("S"));
        Assert.True(input.GetButton("S"));
    }

    // "d" a press, "u" a release, each at its own x; each frame reads as "went down, went up, held @ x"
    [Theory]
    [InlineData("d1 u2", "du- @2 | --- @2")]                 // a click between two frames: both in the next frame
    [InlineData("d1 u2 d3 u4", "du- @2 | du- @4 | --- @4")]  // two clicks: one a frame, none lost
    [InlineData("d1 m5 u2", "du- @2")]                       // a move in between changes nothing
    [InlineData("d1 | u2 d3", "d-h @1 | duh @3 | --h @3")]   // let go and pressed again: one frame
    [InlineData("d1 | u2 d3 u4", "d-h @1 | duh @3 | -u- @4")]
    public void Every_pointer_press_and_release_counts_and_a_click_between_frames_arrives_whole(string reports, string frames)
    {
        var input = new InputState();
        var seen = new List<string>();
        foreach (string batch in reports.Split('|'))
        {
            bool down = false;
            foreach (string r in batch.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (r[0] != 'm') down = r[0] == 'd';
                input.ReportPointer(float.Parse(r[1..]), 0f, down);
            }
            input.Snapshot();
            seen.Add(Frame(input));
        }
        int extra = frames.Split('|').Length - seen.Count;
        for (int i = 0; i < extra; i++)
        {
            input.Snapshot();
            seen.Add(Frame(input));
        }
        Assert.Equal(frames, string.Join(" | ", seen));
    }

    private static string Frame(InputState i) =>
        $"{(i.PointerWentDown ? 'd' : '-')}{(i.PointerWentUp ? 'u' : '-')}{(i.PointerHeld ? 'h' : '-')} @{i.PointerX:0}";

    [Fact]
    public void A_pointer_at_a_non_number_keeps_its_last_place()
    {
        var input = new InputState();
        input.ReportPointer(3f, 4f, false);
        input.ReportPointer(float.NaN, float.PositiveInfinity, true);
        input.Snapshot();
        Assert.Equal((3f, 4f, true), (input.PointerX, input.PointerY, input.PointerHeld));
    }
}
