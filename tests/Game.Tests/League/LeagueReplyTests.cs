/*
 * Checks the parsers of the league's server replies as plain functions from text to values,
 * without a game or a network. A good body is built for each list, and most wrong bodies are that
 * text with one spot changed, so a null result points to that one rule. The last test reads good
 * bodies and pins which position in a row holds which value.
 */
using TumbleHoops.Game.Online;

namespace TumbleHoops.Game.Tests.League;

public sealed class LeagueReplyTests
{
    /// <summary>
    /// Joins the rows for indexes 0 to count - 1 into one JSON array; changing the count alone
    /// gives a list that is too short or too long.
    /// </summary>
    private static string Rows(int count, Func<int, string> row) => "[" + string.Join(",", Enumerable.Range(0, count).Select(row)) + "]";

    private static readonly string GoodCountries = Rows(48, i => $"[\"Country {i}\",\"C{i:00}\"]");
    /// <summary>
    /// Points run from 48 in row 0 down to 1 in row 47, so each number occurs once and a Replace
    /// below hits a single row: ",40]" is found only in row 8.
    /// </summary>
    private static readonly string GoodTable = Rows(48, i => $"[\"Country {i}\",{48 - i}]");
    private static readonly string GoodFixtures = Rows(7, i => $"[\"C{i:00}\",\"FRA\",\"2026-12-2{i} 12:00\"]");

    /// <summary>
    /// The cases cover text that is not JSON, a wrong outer type, a wrong number of rows or
    /// columns, wrong element types, fractions and numbers too large for an int, empty or overlong
    /// text, and codes with characters such as &lt; or a slash. A Replace that finds nothing leaves
    /// the body good and fails the test, so the patterns must follow the rows above.
    /// </summary>
    public static TheoryData<string, string> WrongShapes => new()
    {
        { "countries", "<html>Bad gateway</html>" },
        { "countries", "{\"status\":1}" },
        { "countries", Rows(47, i => $"[\"Country {i}\",\"C{i:00}\"]") },
        { "countries", Rows(49, i => $"[\"Country {i}\",\"C{i:00}\"]") },
        { "countries", GoodCountries.Replace("\"C07\"", "7", StringComparison.Ordinal) },
        { "countries", GoodCountries.Replace("[\"Country 3\",\"C03\"]", "[\"Country 3\"]", StringComparison.Ordinal) },
        { "countries", GoodCountries.Replace("\"C05\"", "\"../x\"", StringComparison.Ordinal) },
        { "countries", GoodCountries.Replace("\"C09\"", "null", StringComparison.Ordinal) },
        { "countries", GoodCountries.Replace("\"Country 1\"", "\"" + new string('x', 65) + "\"", StringComparison.Ordinal) },
        { "league", GoodTable.Replace(",48]", ",\"48\"]", StringComparison.Ordinal) },
        { "league", GoodTable.Replace(",40]", ",40.5]", StringComparison.Ordinal) },
        { "league", GoodTable.Replace(",40]", ",1e12]", StringComparison.Ordinal) },
        { "league", GoodTable.Replace("[\"Country 2\",46]", "\"Country 2\"", StringComparison.Ordinal) },
        { "league", "[]" },
        { "session", "[]" },
        { "session", "[7]" },
        { "session", "[\"\"]" },
        { "session", "[\"a\",\"b\"]" },
        { "session", "\"abc\"" },
        { "fixtures", Rows(6, i => $"[\"C{i:00}\",\"FRA\",\"t\"]") },
        { "fixtures", GoodFixtures.Replace("\"FRA\"", "1", StringComparison.Ordinal) },
        { "now_playing", "[\"GRE\",\"FRA\",\"2026-12-24 13:00\"]" },
        { "now_playing", "[\"GRE\",\"FRA\",\"2026-12-24 13:00\",2]" },
        { "now_playing", "[\"GRE\",\"FRA\",\"2026-12-24 13:00\",\"0\"]" },
        { "now_playing", "[\"<GRE>\",\"FRA\",\"2026-12-24 13:00\",0]" },
        { "now_playing", "[\"GRE\",\"FRA\",\"2026-12-24 13:00\",0,5]" },
        { "score", "[1]" },
        { "score", "" },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_reply_of_the_wrong_shape_reads_as_nothing(string reply, string body)
    {
        // Held as object because each parser returns its own type. Any name not listed goes to
        // ScoreStatus, so a new reply kind needs its own arm.
        object? read = reply switch
        {
            "countries" => LeagueReplies.Countries(body),
            "league" => LeagueReplies.Table(body),
            "session" => LeagueReplies.Session(body),
            "fixtures" => LeagueReplies.Fixtures(body),
            "now_playing" => LeagueReplies.NowPlaying(body),
            _ => LeagueReplies.ScoreStatus(body),
        };
        Assert.Null(read);
    }

    [Fact]
    public void Replies_of_the_right_shape_read_by_position()
    {
        Assert.Equal(("Country 47", "C47"), LeagueReplies.Countries(GoodCountries)![47]);
        Assert.Equal(("Country 0", 48), LeagueReplies.Table(GoodTable)![0]);
        Assert.Equal("9f1c", LeagueReplies.Session("[\"9f1c\"]"));
        Assert.Equal(new LeagueReplies.Fixture("C06", "FRA", "2026-12-26 12:00"), LeagueReplies.Fixtures(GoodFixtures)![6]);
        // The flag is turned round on reading: 1 in the reply becomes false in the last field, 0
        // would become true.
        Assert.Equal(new LeagueReplies.CurrentMatch("GRE", "FRA", "2026-12-24 13:00", false), LeagueReplies.NowPlaying("[\"GRE\",\"FRA\",\"2026-12-24 13:00\",1]"));
        Assert.Equal("ok", LeagueReplies.ScoreStatus("[\"ok\"]"));
    }
}
