using System.Globalization;
using System.Text;
using TumbleHoops.Engine.Net;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Online;

public sealed partial class CountryLeague
{
    public const string NoAnswer = "THE LEAGUE SERVER DID NOT ANSWER: TRY REFRESH LATER";
    public const string BadReply = "THE LEAGUE SERVER SENT A REPLY THE GAME CANNOT READ";
    public const string NoServer = "NO LEAGUE SERVER IS SET: START THE GAME WITH --server URL";

    // the requests by the name the log and the error line know them by
    private const string CountriesRequest = "countries";
    private const string TableRequest = "league";
    private const string SessionRequest = "start_match";
    private const string FixturesRequest = "my_matches";
    private const string CurrentMatchRequest = "now_playing";

    // the server's own list of countries arrived (until then the game's are on show)
    private bool _serverCountries;

    /// <summary>The 48 countries: their names and codes, and the country buttons named, labelled and flagged by code.</summary>
    public void FetchCountries() => Fetch(CountriesRequest, l => l.Countries(), body =>
    {
        var list = LeagueReplies.Countries(body);
        if (list == null) return false;
        ShowCountries(list);
        _serverCountries = true;
        return true;
    });

    /// <summary>Fills the chooser: each country's name and code, its button named, labelled and flagged by the code.</summary>
    public void ShowCountries(IReadOnlyList<(string Name, string Code)> list)
    {
        CountryNames.Clear();
        CountryCodes.Clear();
        foreach (var (name, code) in list)
        {
            CountryNames.Add(name);
            CountryCodes.Add(code);
            RegisterFlag(code);
        }
        for (int k = 0; k < list.Count; k++)
        {
            var button = CountryButton(k);
            if (button == null) continue;
            var label = button.Transform.Find("CountryName")?.GameObject.GetComponent<UiLabel>();
            if (label != null) label.Text = list[k].Code;
            var flag = button.Transform.Find("Sprite")?.GameObject.GetComponent<UiSprite>();
            if (flag != null) flag.SpriteName = list[k].Code;
            button.Name = list[k].Code;
        }
        ShowCountry();
    }

    /// <summary>Asks again for every list that never arrived or whose last try failed.</summary>
    public void FetchMissing()
    {
        if (!_serverCountries) FetchCountries();
        if (TableCountries.Count == 0 || _failingRequests.ContainsKey(TableRequest)) FetchTable();
        if (!InLeague) return;
        if (StoredKeys.LeagueSessionId.Get(Store).Length == 0 || _failingRequests.ContainsKey(SessionRequest)) FetchSession();
        if (CurrentMatchInfo.Count == 0 || _failingRequests.ContainsKey(CurrentMatchRequest)) FetchCurrentMatch();
        if (FixtureOpponents.Count == 0 || _failingRequests.ContainsKey(FixturesRequest)) FetchFixtures();
    }

    /// <summary>The league table: the top ten, and the first eleven places with their points.</summary>
    public void FetchTable() => Fetch(TableRequest, l => l.Table(), body =>
    {
        var table = LeagueReplies.Table(body);
        if (table == null) return false;
        TableCountries.Clear();
        TablePoints.Clear();
        foreach (var (country, score) in table)
        {
            // a country's text goes in a list of lines: its own line breaks are spaces
            TableCountries.Add(TextFit.OneLine(country));
            TablePoints.Add(ShownCount.Of(score.ToString(CultureInfo.InvariantCulture)));
        }
        var top = new StringBuilder();
        for (int i = 0; i < 10; i++) top.Append(i + 1).Append(". ").Append(TableCountries[i]).Append('\n');
        if (TopTenLabel != null) TopTenLabel.Text = top.ToString();
        var places = new StringBuilder();
        var points = new StringBuilder();
        for (int i = 0; i < 11; i++)
        {
            if (i > 0)
            {
                places.Append('\n');
                points.Append('\n');
            }
            places.Append(i + 1).Append(". ").Append(TableCountries[i]);
            points.Append(TablePoints[i]);
        }
        SetTableLabel("Table", places.ToString());
        SetTableLabel("Points", points.ToString());
        return true;
    });

    /// <summary>A league session, then the current match, the week's fixtures and the table, all at once.</summary>
    public void FetchAll()
    {
        FetchSession();
        FetchCurrentMatch();
        FetchFixtures();
        FetchTable();
    }

    /// <summary>A league session id, kept for posting a score.</summary>
    public void FetchSession() => Fetch(SessionRequest, l => l.StartMatch(), body =>
    {
        var id = LeagueReplies.Session(body);
        if (id == null) return false;
        StoredKeys.LeagueSessionId.Set(Store, id);
        // the id lets one score be posted: it stays out of the log
        Log.Info("league: session started");
        return true;
    });

    /// <summary>The country's next seven matches; kept for the league's matches, nothing shows them.</summary>
    public void FetchFixtures() => Fetch(FixturesRequest, l => l.MyMatches(MyCountryCode), body =>
    {
        var fixtures = LeagueReplies.Fixtures(body);
        if (fixtures == null) return false;
        FixtureTeams.Clear();
        FixtureOpponents.Clear();
        FixtureTimes.Clear();
        foreach (var f in fixtures)
        {
            FixtureOpponents.Add(f.Opponent);
            FixtureTeams.Add(f.Team);
            FixtureTimes.Add(f.Time);
        }
        return true;
    });

    /// <summary>The country's match today, or tomorrow's when it has played today.</summary>
    public void FetchCurrentMatch() => Fetch(CurrentMatchRequest, l => l.NowPlaying(MyCountryCode), body =>
    {
        if (LeagueReplies.NowPlaying(body) is not { } m) return false;
        string me = MyCountryCode;
        CurrentMatchInfo.Clear();
        if (m.Today)
        {
            CurrentMatchInfo.AddRange([m.Opponent, m.Team, m.Time]);
            StoredKeys.LeagueMatchAvailableToday.Set(Store, 1);
            if (MatchStatusLabel != null) MatchStatusLabel.Text = me + " Vs. " + m.Opponent + "\n" + m.Time;
        }
        else
        {
            CurrentMatchInfo.AddRange(["You're next match is tomorrow Vs. " + m.Opponent, m.Team,
                "You have not more match today. Your next match is : " + m.Time]);
            if (MatchStatusLabel != null) MatchStatusLabel.Text = CurrentMatchInfo[0];
            StoredKeys.LeagueMatchAvailableToday.Set(Store, 0);
        }
        if (MyCountryNameLabel != null) MyCountryNameLabel.Text = me;
        if (OpponentCountryNameLabel != null) OpponentCountryNameLabel.Text = m.Opponent;
        if (MatchTimeLabel != null) MatchTimeLabel.Text = m.Today ? m.Time : CurrentMatchInfo[2];
        ShowFlag(MyCountryFlag, me);
        ShowFlag(OpponentCountryFlag, m.Opponent);
        return true;
    });

    /// <summary>Posts a league result for the country's current match; the server's status is logged.</summary>
    public void SendScore(int cpuScore, int yourScore)
    {
        string score = cpuScore.ToString(CultureInfo.InvariantCulture) + "-" + yourScore.ToString(CultureInfo.InvariantCulture);
        Fetch("send_score", l => l.SendScore(MyCountryCode, score, StoredKeys.LeagueSessionId.Get(Store)), body =>
        {
            if (LeagueReplies.ScoreStatus(body) is not { } status) return false;
            Log.Info("league: score sent: " + status);
            return true;
        });
    }

    // one plain request each: a failure or a reply of the wrong shape changes nothing and says so
    private void Fetch(string what, Func<LeagueClient, HttpRequest> send, Func<string, bool> apply)
    {
        if (Client == null) return;
        if (Client.ServerComing)
        {
            // the built-in server is still starting: the request goes once it has an address
            if (_waitingForServer.Add(what)) StartRoutine(AwaitServer(what, send, apply));
            return;
        }
        if (!Client.HasServer)
        {
            Fail(what, "no server address is set", NoServer);
            return;
        }
        StartRoutine(AwaitReply(what, send(Client), apply));
    }

    private readonly HashSet<string> _waitingForServer = new(StringComparer.Ordinal);

    private IEnumerator<Wait> AwaitServer(string what, Func<LeagueClient, HttpRequest> send, Func<string, bool> apply)
    {
        while (Client is { ServerComing: true }) yield return Wait.NextFrame;
        _waitingForServer.Remove(what);
        Fetch(what, send, apply);
    }

    private IEnumerator<Wait> AwaitReply(string what, HttpRequest request, Func<string, bool> apply)
    {
        while (!request.IsDone) yield return Wait.NextFrame;
        if (request.Error.Length > 0)
        {
            Fail(what, request.Error, NoAnswer);
            yield break;
        }
        if (!apply(request.Text))
        {
            Fail(what, "a reply of the wrong shape", BadReply);
            yield break;
        }
        // the error stays while any request's last try failed
        ForgetFailures(what);
    }

    // each failing request with what the error line says about it
    private readonly Dictionary<string, string> _failingRequests = new(StringComparer.Ordinal);

    private void Fail(string what, string why, string shown)
    {
        // a server that does not answer is said once, not once per list; a list that fails again as before goes to the debug log
        bool known = _failingRequests.TryGetValue(what, out var before) && before == shown;
        bool saidAlready = shown == NoAnswer && _failingRequests.ContainsValue(NoAnswer);
        if (known || saidAlready) Log.Debug($"league: {what} failed: {why}");
        else Log.Warning($"league: {what} failed: {why}");
        _failingRequests[what] = shown;
        if (ErrorLabel != null) ErrorLabel.Text = shown;
    }

    private void ForgetFailures(params string[] requests)
    {
        foreach (var what in requests) _failingRequests.Remove(what);
        if (ErrorLabel == null) return;
        // what still fails keeps its line; with nothing failing the line goes
        ErrorLabel.Text = _failingRequests.Count == 0 ? "" : _failingRequests.ContainsValue(NoAnswer) ? NoAnswer
            : _failingRequests.ContainsValue(BadReply) ? BadReply : NoServer;
    }

    private void SetTableLabel(string child, string text)
    {
        var label = TableWidget?.Transform.Find(child)?.GameObject.GetComponent<UiLabel>();
        if (label != null) label.Text = text;
    }

    // the flags are drawn by code; the atlas learns each code the server names
    private void RegisterFlag(string code)
    {
        if (LeagueReplies.IsCode(code) && !Runtime.Ui.Atlas.IsKnown(code)) Runtime.Ui.Atlas.Register(code, FlagWidth, FlagHeight);
    }

    private const float FlagWidth = 96f;
    private const float FlagHeight = 64f;
}
