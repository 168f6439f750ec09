using System.Text;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// Keeps text from outside (names, server texts) inside its box: one line, and cut with an
/// ellipsis where it is too wide.
/// </summary>
public static class TextFit
{
    /// <summary>Drawn after a shortened text.</summary>
    public const char Ellipsis = '\u2026';

    /// <summary>The text on one line: line breaks, tabs and other control characters become spaces.</summary>
    public static string OneLine(string text)
    {
        int i = 0;
        while (i < text.Length && !BreaksLine(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length);
        foreach (char c in text) sb.Append(BreaksLine(c) ? ' ' : c);
        return sb.ToString();
    }

    /// <summary>
    /// Fills <paramref name="fitted"/> with the runs cut so that every line (lines end at
    /// '\n') is at most maxWidth wide, each cut line closed by an ellipsis; false, with
    /// fitted left empty, when every line already fits. Never splits a surrogate pair, and
    /// leaves no space before an ellipsis.
    /// </summary>
    public static bool Fit(IReadOnlyList<TextRun> runs, float maxWidth, IGlyphMetrics metrics, float pixelSize, List<TextRun> fitted)
    {
        fitted.Clear();
        var tooWide = new List<bool>(4);
        float width = 0f;
        for (int r = 0; r < runs.Count; r++)
        {
            var text = runs[r].Text;
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] == '\n')
                {
                    tooWide.Add(width > maxWidth);
                    width = 0f;
                    continue;
                }
                width += metrics.Advance(Next(text, ref i), pixelSize);
            }
        }
        tooWide.Add(width > maxWidth);
        if (!tooWide.Contains(true)) return false;

        float budget = maxWidth - metrics.Advance(Ellipsis, pixelSize);
        var sb = new StringBuilder();
        int line = 0;
        bool skipping = false;
        width = 0f;
        for (int r = 0; r < runs.Count; r++)
        {
            var text = runs[r].Text;
            sb.Clear();
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] == '\n')
                {
                    sb.Append('\n');
                    line++;
                    width = 0f;
                    skipping = false;
                    continue;
                }
                int start = i;
                int cp = Next(text, ref i);
                if (skipping) continue;
                float advance = metrics.Advance(cp, pixelSize);
                if (tooWide[line] && width + advance > budget)
                {
                    while (sb.Length > 0 && sb[^1] == ' ') sb.Length--;
                    sb.Append(Ellipsis);
                    skipping = true;
                    continue;
                }
                width += advance;
                sb.Append(text, start, i - start + 1);
            }
            if (sb.Length > 0) fitted.Add(runs[r] with { Text = sb.ToString() });
        }
        return true;
    }

    private static bool BreaksLine(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085';

    private static int Next(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }
}
