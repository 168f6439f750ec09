using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace TumbleHoops.Server.Identity;

/// <summary>
/// Unicode compatibility folding with case folding, from a table (NameFolding.txt, written by
/// scripts/name-folding.py): the server runs with invariant globalization, where string.Normalize changes
/// nothing. Decomposed rather than recomposed, which compares alike; Hangul syllables are kept whole.
/// </summary>
internal static class NameFolding
{
    private static readonly Lazy<(FrozenDictionary<int, string> Map, (int First, int Last, int Class)[] Classes)> Table =
        new(Load);

    /// <summary>The text with each character folded and runs of combining marks in their canonical order.</summary>
    public static string Fold(string text)
    {
        var (map, _) = Table.Value;
        var runes = new List<Rune>(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (map.TryGetValue(rune.Value, out var folded))
            {
                runes.AddRange(folded.EnumerateRunes());
            }
            else
            {
                runes.Add(rune);
            }
        }

        // canonical ordering: marks of one run sorted by class, stably (an insertion sort: runs are short)
        for (var i = 1; i < runes.Count; i++)
        {
            var c = CombiningClass(runes[i].Value);
            for (var j = i; c != 0 && j > 0 && CombiningClass(runes[j - 1].Value) > c; j--)
            {
                (runes[j - 1], runes[j]) = (runes[j], runes[j - 1]);
            }
        }

        var builder = new StringBuilder(text.Length);
        foreach (var rune in runes)
        {
            builder.Append(rune.ToString());
        }

        return builder.ToString();
    }

    private static int CombiningClass(int codePoint)
    {
        var classes = Table.Value.Classes;
        int lo = 0, hi = classes.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (codePoint < classes[mid].First)
            {
                hi = mid - 1;
            }
            else if (codePoint > classes[mid].Last)
            {
                lo = mid + 1;
            }
            else
            {
                return classes[mid].Class;
            }
        }

        return 0;
    }

    private static (FrozenDictionary<int, string>, (int, int, int)[]) Load()
    {
        using var stream = typeof(NameFolding).Assembly.GetManifestResourceStream("TumbleHoops.Server.Identity.NameFolding.txt")
            ?? throw new InvalidOperationException("the name folding table is missing from the build");
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var map = new Dictionary<int, string>();
        var classes = new List<(int, int, int)>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            if (line.IndexOf(':') is var colon and > 0)
            {
                var dash = line.IndexOf('-');
                classes.Add((Hex(line[..dash]), Hex(line[(dash + 1)..colon]), int.Parse(line[(colon + 1)..], CultureInfo.InvariantCulture)));
                continue;
            }

            var parts = line.Split(' ');
            map[Hex(parts[0])] = string.Concat(parts.Skip(1).Select(p => char.ConvertFromUtf32(Hex(p))));
        }

        return (map.ToFrozenDictionary(), [.. classes]);
    }

    private static int Hex(string text) => int.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
