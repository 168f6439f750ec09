/*
 * Rebuilds the server's table of drawable codepoints from the font files and compares the two. A
 * codepoint belongs in it when every face in UiFonts.Paths has it and it lies outside the Joining
 * ranges. On a mismatch the test fails with the full expected table, formatted for pasting into
 * the source.
 */
using System.Globalization;
using System.Text;
using TumbleHoops.Server.Identity;

namespace TumbleHoops.Desktop.Tests;

public sealed class DrawableTextTests
{
    // scripts the fonts have letters for but that join, which the game does not shape
    private static readonly (int Start, int End)[] Joining =
        [(0x0600, 0x08FF), (0x1800, 0x18AF), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF)];

    [Fact]
    public void The_servers_table_of_drawable_codepoints_is_what_both_shipped_faces_have_less_the_joining_scripts()
    {
        var faces = UiFonts.Paths.Select(p => FontCoverage.Read(File.ReadAllBytes(p))).ToArray();
        Assert.All(faces, f => Assert.True(f.Has('A') && f.Has(0x05D0), "a face without Latin or Hebrew did not read"));
        var expected = new List<(int Start, int End)>();
        // The first face's ranges suffice as candidates, since a codepoint it lacks cannot be in
        // all faces.
        foreach (var (start, end) in faces[0].Ranges)
            for (int c = start; c <= end; c++)
            {
                bool drawn = faces.All(f => f.Has(c)) && !Joining.Any(j => c >= j.Start && c <= j.End);
                if (!drawn) continue;
                // Neighbours merge into one inclusive range: after (0x41, 0x41), 0x42 makes it
                // (0x41, 0x42), while 0x44 would start a new one.
                if (expected.Count > 0 && expected[^1].End == c - 1) expected[^1] = (expected[^1].Start, c);
                else expected.Add((c, c));
            }
        var table = DrawableText.Ranges.ToArray();
        // The table is flat, start then end, so four entries make two ranges.
        var actual = Enumerable.Range(0, table.Length / 2).Select(i => (table[i * 2], table[i * 2 + 1])).ToList();
        if (!expected.SequenceEqual(actual)) Assert.Fail("DrawableText.Ranges should read:\n" + Format(expected));
    }

    private static string Format(List<(int Start, int End)> ranges)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < ranges.Count; i++)
        {
            sb.Append(i % 6 == 0 ? "        " : " ");
            sb.Append(CultureInfo.InvariantCulture, $"0x{ranges[i].Start:X}, 0x{ranges[i].End:X},");
            if (i % 6 == 5 || i == ranges.Count - 1) sb.Append('\n');
        }
        return sb.ToString();
    }
}
