using System.Text;

namespace TumbleHoops.Server.Http;

/// <summary>
/// Splits the undecoded request target. The game's pairs follow the endpoint name with "&amp;" and no "?",
/// so the decoded path would lose the difference between a separator and an encoded "%26".
/// </summary>
internal static class RawTarget
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>The path part of the target, before any "?", still encoded.</summary>
    public static (string Path, string Query) Split(string rawTarget)
    {
        var target = rawTarget;
        if (target.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || target.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            // absolute form: drop scheme and authority
            var slash = target.IndexOf('/', target.IndexOf("//", StringComparison.Ordinal) + 2);
            target = slash < 0 ? "/" : target[slash..];
        }

        var q = target.IndexOf('?');
        return q < 0 ? (target, "") : (target[..q], target[(q + 1)..]);
    }

    /// <summary>
    /// Parses "name&amp;k=v&amp;k2=v2" into the leading name and the decoded pairs.
    /// A duplicate key or a broken escape is refused rather than guessed at.
    /// </summary>
    public static (string Head, RequestParams Params) ParseRun(string run)
    {
        var parts = run.Split('&');
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 1; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Length == 0)
            {
                continue;
            }

            var eq = part.IndexOf('=');
            var key = Decode(eq < 0 ? part : part[..eq]);
            var value = eq < 0 ? "" : Decode(part[(eq + 1)..]);
            if (!values.TryAdd(key, value))
            {
                throw new ApiException("duplicate_" + Safe(key));
            }
        }

        return (Decode(parts[0]), new RequestParams(values));
    }

    /// <summary>Percent-decoding as a query value: "+" is a space, the bytes must be UTF-8.</summary>
    public static string Decode(string text)
    {
        if (text.IndexOf('%') < 0 && text.IndexOf('+') < 0)
        {
            return text;
        }

        var bytes = new List<byte>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '+')
            {
                bytes.Add((byte)' ');
            }
            else if (c == '%')
            {
                if (i + 2 >= text.Length || !Uri.IsHexDigit(text[i + 1]) || !Uri.IsHexDigit(text[i + 2]))
                {
                    throw new ApiException("bad_encoding");
                }

                bytes.Add((byte)Convert.ToInt32(text.Substring(i + 1, 2), 16));
                i += 2;
            }
            else
            {
                bytes.AddRange(Encoding.UTF8.GetBytes(c.ToString()));
            }
        }

        try
        {
            return StrictUtf8.GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException)
        {
            throw new ApiException("bad_encoding");
        }
    }

    // keys go back into the reply code, so keep them short and plain
    private static string Safe(string key) =>
        new(key.Where(char.IsAsciiLetterOrDigit).Take(24).ToArray());
}
