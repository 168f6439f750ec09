using System.Security.Cryptography;
using System.Text;

namespace TumbleHoops.Server.Identity;

/// <summary>The configured token window and the checks built on it.</summary>
internal sealed class TokenRules(int start, int length)
{
    public string Window => $"{start}:{length}";

    public string ForDevice(string deviceId) => RequestToken.Derive(deviceId, start, length);

    public string ForUser(long userId, string deviceId) =>
        RequestToken.Derive(LoginIdentity(userId, deviceId), start, length);

    public static string LoginIdentity(long userId, string deviceId) =>
        userId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + deviceId;

    /// <summary>Constant-time, so a guess learns nothing from how long a refusal takes.</summary>
    public static bool Same(string? expected, string given) =>
        expected is not null && expected.Length == given.Length
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given));

    /// <summary>The device ids the game draws: six decimal digits.</summary>
    public static bool IsDeviceId(string text) => text.Length == 6 && text.All(char.IsAsciiDigit);
}
