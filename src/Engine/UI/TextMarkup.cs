using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// Splits label text into coloured runs. Colours nest: an end tag returns to the colour
/// before the matching start. An end tag with nothing open is dropped; a bracket or angle
/// tag that is not a valid colour is kept as text.
/// </summary>
public static class TextMarkup
{
    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>; adjacent runs of one colour are merged.</summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        // a small fixed stack: nobody nests colours deeper than this, and deeper pushes just replace the top
        Span<Color> stack = stackalloc Color[8];
        int depth = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c != '[' && c != '<')
            {
                i++;
                continue;
            }
            int tagLength = MatchTag(text, i, out bool isEnd, out Color color);
            if (tagLength == 0)
            {
                i++;
                continue;
            }
            Flush(text, runStart, i, depth > 0 ? stack[depth - 1] : default, depth > 0, runs);
            if (isEnd)
            {
                if (depth > 0) depth--;
            }
            else if (depth < stack.Length) stack[depth++] = color;
            else stack[depth - 1] = color;
            i += tagLength;
            runStart = i;
        }
        Flush(text, runStart, text.Length, depth > 0 ? stack[depth - 1] : default, depth > 0, runs);
    }

    // The length of a valid tag at start, or 0.
    private static int MatchTag(string text, int start, out bool isEnd, out Color color)
    {
        isEnd = false;
        color = default;
        var rest = text.AsSpan(start);
        if (rest[0] == '[')
        {
            if (rest.StartsWith("[-]")) { isEnd = true; return 3; }
            int close = rest.IndexOf(']');
            if ((close == 7 || close == 9) && TryHex(rest.Slice(1, close - 1), out color)) return close + 1;
            return 0;
        }
        if (rest.StartsWith("</color>", StringComparison.OrdinalIgnoreCase)) { isEnd = true; return 8; }
        if (rest.StartsWith("<color=#", StringComparison.OrdinalIgnoreCase))
        {
            int close = rest.IndexOf('>');
            if ((close == 14 || close == 16) && TryHex(rest.Slice(8, close - 8), out color)) return close + 1;
        }
        return 0;
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        for (int i = 0; i < hex.Length; i++)
            if (!char.IsAsciiHexDigit(hex[i])) return false;
        return Color.TryParseHex(hex, out color);
    }

    private static void Flush(string text, int from, int to, Color color, bool hasColor, List<TextRun> runs)
    {
        if (to <= from) return;
        if (!hasColor) color = Color.White;
        string piece = text.Substring(from, to - from);
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.HasColor == hasColor && last.Color == color)
            {
                runs[^1] = last with { Text = last.Text + piece };
                return;
            }
        }
        runs.Add(new TextRun(piece, color, hasColor));
    }
}
