using System.Globalization;

namespace TumbleHoops.Server.Http;

/// <summary>The key=value pairs of one request, decoded; typed reads refuse bad values with a code.</summary>
internal sealed class RequestParams
{
    private readonly Dictionary<string, string> _values;

    public RequestParams(Dictionary<string, string> values) => _values = values;

    public static RequestParams Empty { get; } = new([]);

    public string? Optional(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public string Text(string key, int maxLength = 64)
    {
        if (!_values.TryGetValue(key, out var value) || value.Length == 0)
        {
            throw new ApiException("missing_" + key);
        }

        return value.Length > maxLength ? throw new ApiException("bad_" + key) : value;
    }

    public long Id(string key) => ParseId(Text(key, 19), key);

    public int Int(string key, int min, int max)
    {
        var text = Text(key, 11);
        if (!IsDigits(text) || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            || v < min || v > max)
        {
            throw new ApiException("bad_" + key);
        }

        return v;
    }

    /// <summary>Two numbers joined by a comma, as "user_ids" and "baskets" are sent.</summary>
    public (long First, long Second) Pair(string key)
    {
        var text = Text(key, 41);
        var comma = text.IndexOf(',');
        if (comma <= 0 || comma != text.LastIndexOf(','))
        {
            throw new ApiException("bad_" + key);
        }

        return (ParseId(text[..comma], key), ParseId(text[(comma + 1)..], key));
    }

    internal static long ParseId(string text, string key)
    {
        if (!IsDigits(text) || !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v))
        {
            throw new ApiException("bad_" + key);
        }

        return v;
    }

    // NumberStyles.None still takes non-ASCII digits on some runtimes; the game only sends ASCII
    private static bool IsDigits(string text) => text.Length > 0 && text.All(char.IsAsciiDigit);
}
