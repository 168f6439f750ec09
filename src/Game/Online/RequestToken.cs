using System.Security.Cryptography;
using System.Text;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The request token ("currentHash") of an identity text, derived exactly as the server checks it:
/// the MD5 of the text's UTF-8 bytes and the MD5 of the text reversed, each as 32 lowercase hex
/// digits, joined; the token is the <see cref="WindowLength"/> characters from <see cref="WindowStart"/>.
/// </summary>
public static class RequestToken
{
    /// <summary>The window shared with the server (its --token-window-start and --token-window-length defaults).</summary>
    public const int WindowStart = 16;
    public const int WindowLength = 32;

    public static string Derive(string identity)
    {
        var chars = identity.ToCharArray();
        Array.Reverse(chars);
        string joined = Hex(identity) + Hex(new string(chars));
        return joined.Substring(WindowStart, WindowLength);
    }

    private static string Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
