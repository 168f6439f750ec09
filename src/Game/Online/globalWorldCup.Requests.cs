/*
 * Sends the country league's requests and turns the replies into lists, labels, flags and stored
 * keys. Each request gives Fetch a name, a function that sends it and a function that applies the
 * body. Fetch checks that a server is set and starts Await, which polls frame by frame and then
 * applies the reply or reports through Fail. An apply function returns false before it changes
 * anything when LeagueReplies cannot read the body, so earlier data stays. The _failing set is
 * shared by the requests and decides when the error label clears. sendScore uses the session id
 * stored by getAllData, so that reply has to arrive first.
 */
using System.Globalization;
using System.Text;
using TumbleHoops.Engine.Net;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Online;

public sealed partial class globalWorldCup
{
    public const string NoAnswer = "THE LEAGUE SERVER DID NOT ANSWER: TRY REFRESH LATER";
    public const string BadReply = "THE LEAGUE SERVER SENT A REPLY THE GAME CANNOT READ";
    public const string NoServer = "NO LEAGUE SERVER IS SET: START THE GAME WITH --server URL";

    /// <summary>The 48 countries: their names and codes, and the country buttons named, labelled and flagged by code.</summary>
    public void getAllCountries() => Fetch("countries", l => l.Countries(), body =>
    {
        var list = LeagueReplies.Countries(body);
        if (list == null) return false;
        countries.Clear();
        countriesIOC.Clear();
        foreach (var (name, code) in list)
        {
            // The two lists stay parallel: ShowCountry finds a code's index in countriesIOC and
            // reads the name at that index in countries.
            countries.Add(name);
            countriesIOC.Add(code);
            // Registered before the loop below gives the code to a button's sprite as its sprite
            // name.
            RegisterFlag(code);
        }
        for (int k = 0; k < list.Count; k++)
        {
            // Position in the reply picks the button: entry 13 is row 1, column 5, the sixth
            // button of countryButtons2. Lookup goes by array position, so a repeated fetch still
            // finds buttons that were renamed by code.
            var button = CountryButton(k);
            if (button == null) continue;
            var label = button.transform.Find("CountryName")?.gameObject.GetComponent<UiLabel>();
            if (label != null) label.text = list[k].Code;
            var flag = button.transform.Find("Sprite")?.gameObject.GetComponent<UiSprite>();
            if (flag != null) flag.spriteName = list[k].Code;
            button.name = list[k].Code;
        }
        // Start may have shown the bare code because the names had not arrived; now the name can
        // be added.
        ShowCountry();
        return true;
    });

    /// <summary>The league table: the top ten, and the first eleven places with their points.</summary>
    public void getScoreBoard() => Fetch("league", l => l.Table(), body =>
    {
        var table = LeagueReplies.Table(body);
        if (table == null) return false;
        scoreBoardCountryNames.Clear();
        scoreBoardCountryScores.Clear();
        foreach (var (country, score) in table)
        {
            scoreBoardCountryNames.Add(country);
            scoreBoardCountryScores.Add(score.ToString(CultureInfo.InvariantCulture));
        }
        var top = new StringBuilder();
        // This loop and the next index rows 0 to 10 directly, so an accepted table has to hold at
        // least eleven entries.
        for (int i = 0; i < 10; i++) top.Append(i + 1).Append(". ").Append(scoreBoardCountryNames[i]).Append('\n');
        if (top10List != null) top10List.text = top.ToString();
        var places = new StringBuilder();
        var points = new StringBuilder();
        for (int i = 0; i < 11; i++)
        {
            // Breaks go between rows only, and at the same rows in both texts, so a place and its
            // points stay on the same line of their two labels.
            if (i > 0)
            {
                places.Append('\n');
                points.Append('\n');
            }
            places.Append(i + 1).Append(". ").Append(scoreBoardCountryNames[i]);
            points.Append(scoreBoardCountryScores[i]);
        }
        SetChildLabel("Table", places.ToString());
        SetChildLabel("Points", points.ToString());
        return true;
    });

    /// <summary>A league session, then the current match, the week's fixtures and the table, all at once.</summary>
    public void getAllData()
    {
        Fetch("start_match", l => l.StartMatch(), body =>
        {
            var id = LeagueReplies.Session(body);
            if (id == null) return false;
            StoredKeys.sessionID.Set(Store, id);
            // the id lets one score be posted: it stays out of the log
            Log.Info("league: session started");
            return true;
        });
        // None of these waits for the session reply: each runs in its own routine, and one failing
        // does not stop the others.
        getCurrentMatch();
        getMyTodayFixture();
        getScoreBoard();
    }

    /// <summary>The country's next seven matches; kept for the league's matches, nothing shows them.</summary>
    public void getMyTodayFixture() => Fetch("my_matches", l => l.MyMatches(Country), body =>
    {
        var fixtures = LeagueReplies.Fixtures(body);
        if (fixtures == null) return false;
        todayFixtureMyTeam.Clear();
        todayFixtureMyOpponents.Clear();
        todayFixtureMyMatchTimes.Clear();
        foreach (var f in fixtures)
        {
            todayFixtureMyOpponents.Add(f.Opponent);
            todayFixtureMyTeam.Add(f.Team);
            todayFixtureMyMatchTimes.Add(f.Time);
        }
        return true;
    });

    /// <summary>The country's match today, or tomorrow's when it has played today.</summary>
    public void getCurrentMatch() => Fetch("now_playing", l => l.NowPlaying(Country), body =>
    {
        if (LeagueReplies.NowPlaying(body) is not { } m) return false;
        string me = Country;
        currentMatchInfo.Clear();
        if (m.Today)
        {
            currentMatchInfo.AddRange([m.Opponent, m.Team, m.Time]);
            StoredKeys.isTodayMatchAvailable.Set(Store, 1);
            if (yourStatusBar != null) yourStatusBar.text = me + " Vs. " + m.Opponent + "\n" + m.Time;
        }
        else
        {
            // Here slots 0 and 2 hold whole sentences instead of a bare code and time, and
            // getOpponentTeam and getCurrentMatchTime return them as they are. The stored
            // isTodayMatchAvailable flag tells the two cases apart.
            currentMatchInfo.AddRange(["You're next match is tomorrow Vs. " + m.Opponent, m.Team,
                "You have not more match today. Your next match is : " + m.Time]);
            if (yourStatusBar != null) yourStatusBar.text = currentMatchInfo[0];
            StoredKeys.isTodayMatchAvailable.Set(Store, 0);
        }
        if (currentCountryName != null) currentCountryName.text = me;
        if (opponentCountryName != null) opponentCountryName.text = m.Opponent;
        if (currentMatchTimeonMenu != null) currentMatchTimeonMenu.text = m.Today ? m.Time : currentMatchInfo[2];
        RegisterFlag(me);
        RegisterFlag(m.Opponent);
        // With no valid country code stored, the flag keeps its present sprite.
        if (currentCountryFlag != null && LeagueReplies.IsCode(me)) currentCountryFlag.spriteName = me;
        if (opponentCountryFlag != null) opponentCountryFlag.spriteName = m.Opponent;
        return true;
    });

    /// <summary>Posts a league result for the country's current match; the server's status is logged.</summary>
    public void sendScore(int cpuScore, int yourScore)
    {
        // The computer's score comes first: cpuScore 1 and yourScore 3 are sent as "1-3".
        string score = cpuScore.ToString(CultureInfo.InvariantCulture) + "-" + yourScore.ToString(CultureInfo.InvariantCulture);
        Fetch("send_score", l => l.SendScore(Country, score, StoredKeys.sessionID.Get(Store)), body =>
        {
            if (LeagueReplies.ScoreStatus(body) is not { } status) return false;
            Log.Info("league: score sent: " + status);
            return true;
        });
    }

    // one plain request each: a failure or a reply of the wrong shape changes nothing and says so
    private void Fetch(string what, Func<LeagueClient, HttpRequest> send, Func<string, bool> apply)
    {
        if (league == null) return;
        if (!league.HasServer)
        {
            Fail(what, "no server address is set", NoServer);
            return;
        }
        // The send function runs right here, so the country and session id it reads are those of
        // this moment, not of the reply.
        StartRoutine("league_" + what, Await(what, send(league), apply));
    }

    private IEnumerator<Wait> Await(string what, HttpRequest request, Func<string, bool> apply)
    {
        while (!request.isDone) yield return Wait.NextFrame;
        if (request.error.Length > 0)
        {
            Fail(what, request.error, NoAnswer);
            yield break;
        }
        // An apply function has to reject a body before touching any state, because false is
        // reported as a bad reply and nothing is rolled back.
        if (!apply(request.text))
        {
            Fail(what, "a reply of the wrong shape", BadReply);
            yield break;
        }
        // the error stays while any request's last try failed
        _failing.Remove(what);
        if (_failing.Count == 0 && leagueErrorLabel != null) leagueErrorLabel.text = "";
    }

    /// <summary>
    /// Names of the requests whose latest finished try failed. If "league" and "countries" both
    /// fail and "countries" then succeeds, "league" remains and the error text stays until it
    /// succeeds too.
    /// </summary>
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);

    private void Fail(string what, string why, string shown)
    {
        Log.Warning($"league: {what} failed: {why}");
        _failing.Add(what);
        // The label shows the newest failure only; an earlier request's text is replaced though
        // its name stays in the set.
        if (leagueErrorLabel != null) leagueErrorLabel.text = shown;
    }

    private void SetChildLabel(string child, string text)
    {
        var label = fullFixtureWidget?.transform.Find(child)?.gameObject.GetComponent<UiLabel>();
        if (label != null) label.text = text;
    }

    // the flags are drawn by code; the atlas learns each code the server names
    private void RegisterFlag(string code)
    {
        // Skipping known codes lets this be called on every reply without registering a flag
        // twice.
        if (LeagueReplies.IsCode(code) && !Runtime.Ui.Atlas.IsKnown(code)) Runtime.Ui.Atlas.Register(code, FlagWidth, FlagHeight);
    }

    private const float FlagWidth = 96f;
    private const float FlagHeight = 64f;
}
