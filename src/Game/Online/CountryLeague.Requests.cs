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

    /// <summary>The 48 countries: their names and codes, and the country buttons named, labelled and flagged by code.</summary>
    public void FetchCountries() => Fetch("countries", l => l.Countries(), body =>
    {
        var list = LeagueReplies.Countries(body);
        if (list == null) return false;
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
        return true;
    });

    /// <summary>The league table: the top ten, and the first eleven places with their points.</summary>
    public void FetchTable() => Fetch("league", l => l.Table(), body =>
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
        Fetch("start_match", l => l.StartMatch(), body =>
        {
            var id = LeagueReplies.Session(body);
            if (id == null) return false;
            StoredKeys.LeagueSessionId.Set(Store, id);
            // the id lets one score be posted: it stays out of the log
            Log.Info("league: session started");
            return true;
        });
        FetchCurrentMatch();
        FetchFixtures();
        FetchTable();
    }

    /// <summary>The country's next seven matches; kept for the league's matches, nothing shows them.</summary>
    public void FetchFixtures() => Fetch("my_matches", l => l.MyMatches(MyCountryCode), body =>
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
    public void FetchCurrentMatch() => Fetch("now_playing", l => l.NowPlaying(MyCountryCode), body =>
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
        RegisterFlag(me);
        RegisterFlag(m.Opponent);
        if (MyCountryFlag != null && LeagueReplies.IsCode(me)) MyCountryFlag.SpriteName = me;
        if (OpponentCountryFlag != null) OpponentCountryFlag.SpriteName = m.Opponent;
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
        if (!Client.HasServer)
        {
            Fail(what, "no server address is set", NoServer);
            return;
        }
        StartRoutine(AwaitReply(what, send(Client), apply));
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
        _failingRequests.Remove(what);
        if (_failingRequests.Count == 0 && ErrorLabel != null) ErrorLabel.Text = "";
    }

    private readonly HashSet<string> _failingRequests = new(StringComparer.Ordinal);

    private void Fail(string what, string why, string shown)
    {
        Log.Warning($"league: {what} failed: {why}");
        _failingRequests.Add(what);
        if (ErrorLabel != null) ErrorLabel.Text = shown;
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
