using System.Text;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// A small bidi pass for drawing: a line reads left to right, and each run of right-to-left
/// letters (with the spaces, marks and numbers between them) is turned round so that it reads
/// right when drawn left to right. Numbers inside such a run keep their own order, Latin text
/// is left as it is, and brackets inside a run are mirrored. No shaping: joining scripts are
/// not drawn by the game's fonts.
/// </summary>
public static class BidiText
{
    /// <summary>True for a letter of a right-to-left script (Hebrew, Arabic, Syriac, Thaana, N'Ko and their presentation forms).</summary>
    public static bool IsRightToLeft(int codepoint) => codepoint is
        (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF)
        or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF);

    /// <summary>The text in drawing order; the same string when it holds no right-to-left letter.</summary>
    public static string ToVisual(string text)
    {
        int first = FirstRightToLeft(text);
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length);
        sb.Append(text, 0, first);
        int i = first;
        while (i < text.Length)
        {
            int cp = CodepointAt(text, i, out int width);
            if (!IsRightToLeft(cp))
            {
                sb.Append(text, i, width);
                i += width;
                continue;
            }
            int end = RunEnd(text, i);
            AppendReversed(sb, text, i, end);
            i = end;
        }
        return sb.ToString();
    }

    private static int FirstRightToLeft(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, i, out int width);
            if (IsRightToLeft(cp)) return i;
            i += width - 1;
        }
        return -1;
    }

    // A run goes on over neutrals and numbers while another right-to-left letter or a number follows before any other letter.
    private static int RunEnd(string text, int start)
    {
        int end = start, i = start;
        while (i < text.Length)
        {
            int cp = CodepointAt(text, i, out int width);
            if (IsRightToLeft(cp))
            {
                i += width;
                // marks after a letter stay with it
                while (i < text.Length && IsMark(text, i, out int markWidth)) i += markWidth;
                end = i;
                continue;
            }
            if (Rune.IsLetter(new Rune(cp)) || IsMark(text, i, out _)) break;
            i += width;
            // a number after the letters reads with them, as it would in a right-to-left line
            if (IsDigit(cp)) end = i;
        }
        return end;
    }

    // Letters (with their marks) and neutrals one by one from the end; a number keeps its digits' order.
    private static void AppendReversed(StringBuilder sb, string text, int start, int end)
    {
        int i = end;
        while (i > start)
        {
            int clusterStart = ClusterStart(text, start, i);
            int cp = CodepointAt(text, clusterStart, out _);
            if (IsDigit(cp))
            {
                int digitsStart = clusterStart;
                while (digitsStart > start && IsDigit(CodepointAt(text, ClusterStart(text, start, digitsStart), out _)))
                    digitsStart = ClusterStart(text, start, digitsStart);
                sb.Append(text, digitsStart, i - digitsStart);
                i = digitsStart;
                continue;
            }
            if (clusterStart == i - 1 && Mirror(text[clusterStart]) is char mirrored) sb.Append(mirrored);
            else sb.Append(text, clusterStart, i - clusterStart);
            i = clusterStart;
        }
    }

    // Where the cluster that ends at `end` starts: a base codepoint and the marks after it.
    private static int ClusterStart(string text, int start, int end)
    {
        int i = end;
        while (i > start)
        {
            int at = i - 1;
            if (at > start && char.IsLowSurrogate(text[at]) && char.IsHighSurrogate(text[at - 1])) at--;
            i = at;
            if (!IsMark(text, at, out _)) break;
        }
        return i;
    }

    private static bool IsDigit(int cp) => cp is (>= '0' and <= '9') or (>= 0x0660 and <= 0x0669) or (>= 0x06F0 and <= 0x06F9);

    private static bool IsMark(string text, int i, out int width)
    {
        int cp = CodepointAt(text, i, out width);
        return Rune.IsValid(cp) && Rune.GetUnicodeCategory(new Rune(cp)) is System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.EnclosingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark;
    }

    private static char? Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '<' => '>',
        '>' => '<',
        '{' => '}',
        '}' => '{',
        '[' => ']',
        ']' => '[',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        _ => null,
    };

    private static int CodepointAt(string text, int i, out int width)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            width = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        width = 1;
        // a lone surrogate is not a valid rune; treat it as a neutral
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
