using System.Text.Json;
using System.Text.Json.Nodes;

namespace TumbleHoops.Game.Online;

/// <summary>
/// Reads the league server's replies, which come from outside and are trusted in nothing: each
/// reader checks the array's length and the type of every entry it reads by position and
/// gives null for anything else, so that a bad reply changes nothing.
/// </summary>
public static class LeagueReplies
{
    public const int CountryCount = 48;
    public const int FixtureCount = 7;

    /// <summary>Longest text taken from a reply for a name, a time or a session id.</summary>
    public const int MaxText = 64;

    public readonly record struct Fixture(string Opponent, string Team, string Time);

    /// <summary>The current match: opponent code, own team, time, and whether it is played today.</summary>
    public readonly record struct CurrentMatch(string Opponent, string Team, string Time, bool Today);

    /// <summary>48 rows of [name, code]; a code is 2 to 8 letters or digits, as it names a flag sprite and a button.</summary>
    public static List<(string Name, string Code)>? Countries(string body)
    {
        var rows = Rows(body, CountryCount);
        if (rows == null) return null;
        var list = new List<(string, string)>(CountryCount);
        foreach (var row in rows)
        {
            if (Text(row, 0, 2) is not { } name || Text(row, 1, 2) is not { } code || !IsCode(code)) return null;
            list.Add((name, code));
        }
        return list;
    }

    /// <summary>48 rows of [country, points] in table order.</summary>
    public static List<(string Country, int Points)>? Table(string body)
    {
        var rows = Rows(body, CountryCount);
        if (rows == null) return null;
        var list = new List<(string, int)>(CountryCount);
        foreach (var row in rows)
        {
            if (Text(row, 0, 2) is not { } country || Integer(row, 1, 2) is not { } points) return null;
            list.Add((country, points));
        }
        return list;
    }

    /// <summary>[session id].</summary>
    public static string? Session(string body) => Array(body) is { Count: 1 } a && Text(a, 0, 1) is { Length: > 0 } id ? id : null;

    /// <summary>7 rows of [opponent, team, time].</summary>
    public static List<Fixture>? Fixtures(string body)
    {
        var rows = Rows(body, FixtureCount);
        if (rows == null) return null;
        var list = new List<Fixture>(FixtureCount);
        foreach (var row in rows)
        {
            if (Text(row, 0, 3) is not { } opponent || Text(row, 1, 3) is not { } team || Text(row, 2, 3) is not { } time) return null;
            list.Add(new Fixture(opponent, team, time));
        }
        return list;
    }

    /// <summary>[opponent code, own team, time, 0 a match today or 1 none today].</summary>
    public static CurrentMatch? NowPlaying(string body)
    {
        var a = Array(body);
        if (a == null || a.Count != 4) return null;
        if (Text(a, 0, 4) is not { } opponent || !IsCode(opponent) || Text(a, 1, 4) is not { } team || Text(a, 2, 4) is not { } time) return null;
        return Integer(a, 3, 4) switch
        {
            0 => new CurrentMatch(opponent, team, time, true),
            1 => new CurrentMatch(opponent, team, time, false),
            _ => null,
        };
    }

    /// <summary>[status text] of a score post.</summary>
    public static string? ScoreStatus(string body) => Array(body) is { Count: 1 } a ? Text(a, 0, 1) : null;

    public static bool IsCode(string code)
    {
        if (code.Length is < 2 or > 8) return false;
        foreach (char ch in code)
            if (!char.IsAsciiLetterOrDigit(ch)) return false;
        return true;
    }

    private static JsonArray? Array(string body)
    {
        try
        {
            return JsonNode.Parse(body) as JsonArray;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // an array of exactly that many arrays
    private static List<JsonArray>? Rows(string body, int count)
    {
        var a = Array(body);
        if (a == null || a.Count != count) return null;
        var rows = new List<JsonArray>(count);
        foreach (var entry in a)
        {
            if (entry is not JsonArray row) return null;
            rows.Add(row);
        }
        return rows;
    }

    // entry i of an array of at least that many entries, as text of at most MaxText characters
    private static string? Text(JsonArray a, int i, int least)
    {
        if (a.Count < least || a[i] is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return null;
        string s = v.GetValue<string>();
        return s.Length <= MaxText ? s : null;
    }

    private static int? Integer(JsonArray a, int i, int least)
    {
        if (a.Count < least || a[i] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return null;
        return v.TryGetValue(out int n) ? n : v.TryGetValue(out double d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : null;
    }
}
