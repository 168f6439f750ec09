/*
 * Works out which codepoints a font file can draw, so that FontFace can ask before it rasterises
 * one. Read finds the character map in the file's table directory, ReadCmap picks one subtable and
 * lists its codepoints, and the constructor merges them into the ranges that Has searches. A file
 * cut short gives empty coverage.
 */
using System.Buffers.Binary;

namespace TumbleHoops.Desktop;

/// <summary>
/// The codepoints a TrueType/OpenType file has glyphs for, read from its character map
/// (formats 4 and 12), as sorted inclusive ranges.
/// </summary>
internal sealed class FontCoverage
{
    /// <summary>
    /// Paired by index with _ends, ascending and without overlap; the binary search in Has depends
    /// on it.
    /// </summary>
    private readonly int[] _starts;
    private readonly int[] _ends;

    private FontCoverage(List<(int Start, int End)> ranges)
    {
        ranges.Sort();
        var merged = new List<(int Start, int End)>();
        foreach (var r in ranges)
        {
            // The + 1 also joins neighbours, so the single codepoints from format 4 collapse: (65,
            // 65) and (66, 66) become (65, 66).
            if (merged.Count > 0 && r.Start <= merged[^1].End + 1)
                merged[^1] = (merged[^1].Start, Math.Max(merged[^1].End, r.End));
            else merged.Add(r);
        }
        _starts = merged.Select(r => r.Start).ToArray();
        _ends = merged.Select(r => r.End).ToArray();
    }

    public static readonly FontCoverage Empty = new([]);

    public IEnumerable<(int Start, int End)> Ranges => _starts.Zip(_ends);

    public bool Has(int codepoint)
    {
        int i = Array.BinarySearch(_starts, codepoint);
        if (i >= 0) return true;
        // The complement is the insertion point, so one less is the last range starting below the
        // codepoint, or -1 when there is none.
        i = ~i - 1;
        return i >= 0 && codepoint <= _ends[i];
    }

    /// <summary>The file's coverage; empty when it does not read as a font with a Unicode character map.</summary>
    public static FontCoverage Read(ReadOnlySpan<byte> file)
    {
        var ranges = new List<(int, int)>();
        try
        {
            int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
            for (int t = 0; t < tables; t++)
            {
                var entry = file.Slice(12 + t * 16, 16);
                if (BinaryPrimitives.ReadUInt32BigEndian(entry) != 0x636D6170) continue; // 'cmap'
                var cmap = file[(int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..])..];
                return new FontCoverage(ReadCmap(cmap));
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // a cut-off file: what was read so far is not trusted
        }
        // Still empty here: no table matched, or reading ran off the end.
        return new FontCoverage(ranges);
    }

    private static List<(int, int)> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            var rec = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Format 12 wins wherever it stands, since format 4 cannot go past 0xFFFF.
            if (format == 12 || (format == 4 && bestFormat != 12)) (best, bestFormat) = (offset, format);
        }
        var ranges = new List<(int, int)>();
        if (best < 0) return ranges;
        var sub = cmap[best..];
        if (bestFormat == 12)
        {
            int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
            for (int g = 0; g < groups; g++)
            {
                var group = sub.Slice(16 + g * 12, 12);
                int start = (int)BinaryPrimitives.ReadUInt32BigEndian(group), end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                if (BinaryPrimitives.ReadUInt32BigEndian(group[8..]) == 0) start++; // a group that starts on .notdef
                // Glyph numbers rise along a group, so just its first can be 0; a group of that
                // one alone is now inverted and dropped.
                if (start <= end) ranges.Add((start, end));
            }
            return ranges;
        }
        int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        // Four parallel arrays, with two padding bytes after the first: three segments put them at
        // 14, 22, 28 and 34.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(offsets + s * 2)..]);
            // The closing segment is a marker, not a character.
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // Glyph numbers wrap at 16 bits, hence the mask.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // rangeOffset counts bytes from its own slot in the offsets array, hence
                    // offsets + s * 2.
                    int at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) ranges.Add((c, c));
            }
        }
        return ranges;
    }
}
