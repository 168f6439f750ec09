using System.Security.Cryptography;
using System.Text;

namespace TumbleHoops.Server;

/// <summary>
/// The request token that the game sends as "hash" and the server checks.
/// </summary>
/// <remarks>
/// Derivation, to be mirrored exactly by the game:
/// <list type="number">
/// <item>take the identity text (the device id before registration, "userId_deviceId" after);</item>
/// <item>MD5 of its UTF-8 bytes, written as 32 lowercase hexadecimal characters;</item>
/// <item>MD5 of the same text with its characters in reverse order, written the same way;</item>
/// <item>join the two (first digest first) into 64 characters;</item>
/// <item>the token is the <c>length</c> characters from index <c>start</c> of that text
/// (defaults 16 and 32).</item>
/// </list>
/// Example: identity "123456" gives the token of <c>Derive("123456")</c>.
/// </remarks>
public static class RequestToken
{
    public const int DefaultWindowStart = 16;
    public const int DefaultWindowLength = 32;

    /// <summary>Derives the token of <paramref name="identity"/> with the given window.</summary>
    /// <exception cref="ArgumentOutOfRangeException">the window does not fit in 64 characters.</exception>
    public static string Derive(string identity, int start = DefaultWindowStart, int length = DefaultWindowLength)
    {
        ArgumentNullException.ThrowIfNull(identity);
        if (start < 0 || length < 1 || start + length > 64)
        {
            throw new ArgumentOutOfRangeException(nameof(start), "the token window must lie within the 64-character text");
        }

        var chars = identity.ToCharArray();
        Array.Reverse(chars);
        var joined = Hex(identity) + Hex(new string(chars));
        return joined.Substring(start, length);
    }

    private static string Hex(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
