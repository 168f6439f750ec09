using System.Globalization;

namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// The text pairs of a start frame: the host's at every match start (both names and the goal), the guest's once
/// paired (its name). Names are shown as typed, never read as markup, and cut to the nickname limit.
/// </summary>
public static class FriendStart
{
    public const int MaxName = 16;

    public static string Write(params (string Key, string Value)[] pairs) =>
        string.Join('&', pairs.Select(p => p.Key + "=" + Uri.EscapeDataString(p.Value)));

    public static Dictionary<string, string> Read(string text)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int at = pair.IndexOf('=', StringComparison.Ordinal);
            if (at <= 0) continue;
            string value;
            try
            {
                value = Uri.UnescapeDataString(pair[(at + 1)..]);
            }
            catch (UriFormatException)
            {
                continue;
            }
            pairs[pair[..at]] = value;
        }
        return pairs;
    }

    public static string Name(Dictionary<string, string> pairs, string key, string otherwise)
    {
        var name = pairs.GetValueOrDefault(key, "").Trim();
        name = new string(name.Where(c => !char.IsControl(c)).ToArray());
        return name.Length == 0 ? otherwise : name.Length > MaxName ? name[..MaxName] : name;
    }

    public static int Int(Dictionary<string, string> pairs, string key, int otherwise) =>
        int.TryParse(pairs.GetValueOrDefault(key), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : otherwise;
}
