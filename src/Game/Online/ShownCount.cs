using System.Globalization;

namespace TumbleHoops.Game.Online;

/// <summary>
/// A count the server sent (points, wins, losses, a rank) as the game shows it: a whole
/// number held within what such a count can be, so a nonsense value reads like a sane one
/// and keeps to its column. Text that is no number shows as sent.
/// </summary>
public static class ShownCount
{
    /// <summary>The server keeps points within 0 to this.</summary>
    public const long MaxPoints = 1_000_000;

    /// <summary>The most a rank or a day count shows.</summary>
    public const long MaxRank = 99_999_999;

    public static string Of(string text, long max = MaxPoints)
    {
        var s = text.AsSpan().Trim();
        if (long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
            return Math.Clamp(n, 0, max).ToString(CultureInfo.InvariantCulture);
        // more digits than a long holds: still a number, only out of range
        if (s.Length > 1 && (s[0] == '-' || s[0] == '+' || char.IsAsciiDigit(s[0])) && IsDigits(s[1..]))
            return s[0] == '-' ? "0" : max.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    private static bool IsDigits(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (!char.IsAsciiDigit(c)) return false;
        return true;
    }
}
