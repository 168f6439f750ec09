/*
 * Runs the country league inside a headless game against scripted server replies and checks its
 * labels, buttons, stored keys, log and requests. Most tests build a LeagueCourt on the good
 * replies of Server, replacing single replies to provoke a failure; InTheLeague writes a
 * membership to the store before the game starts. The court's constructor already settles the
 * requests of the start, so their outcome can be checked at once. After a later action that sends
 * requests, Settle has to run before the replies show, while Run only moves game time on for
 * fades, focus and cooldowns.
 */
using TumbleHoops.Engine.Input;
using TumbleHoops.Engine.Net;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Server.League;

namespace TumbleHoops.Game.Tests.League;

public sealed class LeagueFlowTests
{
    /// <summary>
    /// Made from the server's own list as pairs of name and code, such as ["France","FRA"], so the
    /// game reads the full list in the server's order.
    /// </summary>
    private static readonly string Countries =
        "[" + string.Join(",", LeagueCountries.All.Select(c => $"[\"{c.Name}\",\"{c.Code}\"]")) + "]";

    /// <summary>
    /// Points fall by 3 a place: the first of the 48 countries has 48 * 3 = 144 and the last has 3.
    /// </summary>
    private static readonly string Table =
        "[" + string.Join(",", LeagueCountries.All.Select((c, i) => $"[\"{c.Name}\",{(48 - i) * 3}]")) + "]";

    /// <summary>
    /// Seven matches on days 20 to 26, against the countries at index 1 to 7; the first country in
    /// the list is left out.
    /// </summary>
    private static readonly string Fixtures =
        "[" + string.Join(",", Enumerable.Range(0, 7).Select(i => $"[\"{LeagueCountries.All[i + 1].Code}\",\"FRA\",\"2026-12-2{i} 12:00\"]")) + "]";

    /// <summary>
    /// The transport matches a key as the start of the path, so the now_playing entry also answers
    /// a request that ends in &amp;team=FRA. The nowPlaying reply holds the opponent, the own
    /// country, the time and a flag that is 0 for a match today and 1 for none.
    /// </summary>
    private static ScriptedTransport Server(string nowPlaying = "[\"GRE\",\"FRA\",\"2026-12-24 13:00\",0]")
    {
        var t = new ScriptedTransport();
        t.Replies["/export.php?countries"] = ScriptedTransport.Ok(Countries);
        t.Replies["/export.php?league"] = ScriptedTransport.Ok(Table);
        t.Replies["/export.php?start_match"] = ScriptedTransport.Ok("[\"5e2a\"]");
        t.Replies["/export.php?my_matches"] = ScriptedTransport.Ok(Fixtures);
        t.Replies["/export.php?now_playing"] = ScriptedTransport.Ok(nowPlaying);
        return t;
    }

    /// <summary>
    /// Endless mode is stored as on, so a 0 read after the start shows that the league turned it
    /// off.
    /// </summary>
    private static void InTheLeague(Engine.Storage.KeyValueStore s)
    {
        StoredKeys.InCountryLeague.Set(s, 1);
        StoredKeys.LeagueCountryCode.Set(s, "FRA");
        StoredKeys.EndlessToggleStatus.Set(s, 1);
    }

    /// <summary>
    /// The reply's flag is stored the other way round: noneToday 0 gives LeagueMatchAvailableToday
    /// 1, and 1 gives 0. It also selects the wording of both labels.
    /// </summary>
    [Theory]
    [InlineData(0, "FRA Vs. GRE\n2026-12-24 13:00", "2026-12-24 13:00", 1)]
    [InlineData(1, "You're next match is tomorrow Vs. GRE", "You have not more match today. Your next match is : 2026-12-24 13:00", 0)]
    public void The_current_match_shows_today_s_match_or_says_the_next_is_tomorrow(int noneToday, string status, string time, int today)
    {
        using var c = new LeagueCourt(before: InTheLeague, transport: Server($"[\"GRE\",\"FRA\",\"2026-12-24 13:00\",{noneToday}]"));
        Assert.Equal(status, c.Label(OnlineNames.LeagueStatusLabel));
        Assert.Equal(time, c.Label(OnlineNames.LeagueMatchTimeLabel));
        // The reply names the opponent first, yet FRA has to end up on the own side.
        Assert.Equal(("FRA", "GRE"), (c.Label(OnlineNames.OwnCountryName), c.Label(OnlineNames.OpponentCountryName)));
        Assert.Equal(today, StoredKeys.LeagueMatchAvailableToday.Get(c.Store));
        Assert.Equal("GRE", c.League.OpponentCountryFlag!.SpriteName);
        Assert.Equal("FRA", c.League.MyCountryFlag!.SpriteName);
        Assert.Equal("5e2a", StoredKeys.LeagueSessionId.Get(c.Store));
        // The session id goes into the store but must not appear in any log line.
        Assert.DoesNotContain(c.Host.LogLines, l => l.Contains("5e2a", StringComparison.Ordinal));
        // AUS is index 1 of the country list, where the fixtures begin.
        Assert.Equal("AUS", c.League.FixtureOpponents[0]);
        // With no match today this returns the whole status sentence instead of a country code.
        Assert.Equal(noneToday == 0 ? "GRE" : "You're next match is tomorrow Vs. GRE", c.League.GetOpponentTeam());
    }

    [Fact]
    public void A_user_already_in_the_league_starts_with_join_and_country_greyed_and_endless_mode_off()
    {
        using var c = new LeagueCourt(before: InTheLeague, transport: Server());
        Assert.False(c.Enabled(OnlineNames.JoinLeagueButton));
        Assert.False(c.Enabled(OnlineNames.YourCountryButton));
        Assert.True(c.Enabled(OnlineNames.LeaveLeagueButton));
        Assert.False(c.Enabled(OutfitNames.EndlessToggleRow));
        // The stored toggle and the director's live mode are checked separately, since one could
        // change without the other.
        Assert.Equal(0, StoredKeys.EndlessToggleStatus.Get(c.Store));
        Assert.False(c.Director.EndlessMode);
        Assert.Equal(1f, c.Alpha(OnlineNames.LeagueMatchWidget), 3);
        Assert.Contains("welcome again bro", c.Host.LogLines);
        // A greyed button is also faded, to an alpha of 0.2.
        Assert.Equal(0.2f, c.Alpha(OnlineNames.JoinLeagueButton), 3);
    }

    [Fact]
    public void The_country_panel_opens_by_itself_on_the_first_opening_only_and_the_back_key_closes_one_panel_a_press()
    {
        // Nothing is stored beforehand, so the click below is the first opening.
        using var c = new LeagueCourt(transport: Server());
        c.Click(MenuNames.LeagueButton);
        c.Run(0.3f);
        Assert.True(c.League.LeaguePanelOpen && c.League.CountryPanelOpen);
        // Opening the panel sets this key by itself, before any country is clicked, and that keeps
        // the chooser shut on the second opening.
        Assert.Equal(1, StoredKeys.LeagueCountryChosen.Get(c.Store));
        Assert.Equal("ARG", c.Host.Runtime.Ui.FocusedControl?.Name);

        c.Key(InputState.Back);
        Assert.False(c.League.CountryPanelOpen);
        Assert.True(c.League.LeaguePanelOpen);
        c.Key(InputState.Back);
        Assert.False(c.League.LeaguePanelOpen);
        // The press that closed the last panel is used up by it and must not start the quit
        // countdown as well.
        Assert.False(c.Director.PauseAndQuit.QuitCountdownRunning);
        c.Run(0.3f);
        // Focus returns to the button that opened the league.
        Assert.Equal(MenuNames.LeagueButton, c.Host.Runtime.Ui.FocusedControl?.Name);

        c.Click(MenuNames.LeagueButton);
        c.Run(0.3f);
        Assert.True(c.League.LeaguePanelOpen);
        Assert.False(c.League.CountryPanelOpen);
        Assert.Equal(0f, c.Alpha(OnlineNames.ChooseCountryPanel));
    }

    [Fact]
    public void Joining_without_a_country_opens_the_country_panel_and_joins_nothing_then_join_and_leave_swap_the_buttons()
    {
        using var c = new LeagueCourt(transport: Server());
        // Marks the chooser as already shown, so when it is open further down, the join click must
        // have opened it.
        StoredKeys.LeagueCountryChosen.Set(c.Store, 1);
        c.League.OpenLeaguePanel();
        c.Run(0.3f);
        c.Click(OnlineNames.JoinLeagueButton);
        Assert.Equal(0, StoredKeys.InCountryLeague.Get(c.Store));
        Assert.True(c.League.CountryPanelOpen);
        Assert.Equal(CountryLeague.ChooseYourTeam, c.Label(OnlineNames.LeagueStatusLabel));

        c.Run(0.3f);
        // The chooser's buttons are named by country code.
        c.Click("FRA");
        Assert.Equal("FRA", StoredKeys.LeagueCountryCode.Get(c.Store));
        Assert.Equal("YOUR COUNTRY: France (FRA)", c.Label(OnlineNames.CountryStatsLabel));
        c.Run(0.3f);
        c.Click(OnlineNames.JoinLeagueButton);
        // The status line needs the server's current match, so the replies have to arrive before
        // the checks.
        c.Settle();
        Assert.Equal(1, StoredKeys.InCountryLeague.Get(c.Store));
        Assert.Contains("u r in bro", c.Host.LogLines);
        Assert.Equal((false, true, true, false), (c.Enabled(OnlineNames.JoinLeagueButton), c.Enabled(OnlineNames.LeaveLeagueButton),
            c.Enabled(OnlineNames.LeagueRefreshButton), c.Enabled(OnlineNames.YourCountryButton)));
        Assert.Equal("FRA Vs. GRE\n2026-12-24 13:00", c.Label(OnlineNames.LeagueStatusLabel));

        c.Run(0.3f);
        c.Click(OnlineNames.LeaveLeagueButton);
        // Leaving takes effect within the click; no reply is awaited here, unlike after joining.
        Assert.Equal(0, StoredKeys.InCountryLeague.Get(c.Store));
        Assert.Equal(CountryLeague.ChooseYourTeam, c.Label(OnlineNames.LeagueStatusLabel));
        Assert.Equal((true, false, true), (c.Enabled(OnlineNames.JoinLeagueButton), c.Enabled(OnlineNames.LeaveLeagueButton), c.Enabled(OnlineNames.YourCountryButton)));
        Assert.True(c.Enabled(OutfitNames.EndlessToggleRow));
        // The match widget fades out, so its alpha is read only after some game time.
        c.Run(0.3f);
        Assert.Equal(0f, c.Alpha(OnlineNames.LeagueMatchWidget), 3);
    }

    [Fact]
    public void The_refresh_button_fetches_the_lists_and_then_greys_out_until_its_cooldown_ends()
    {
        var server = Server();
        using var c = new LeagueCourt(before: InTheLeague, transport: server);
        // Counts only the table's exact path, one request for each refresh that gets through. The
        // lock is the one the transport holds while it adds to the list.
        int Tables() { lock (server.Asked) return server.Asked.Count(p => p == "/export.php?league"); }
        int before = Tables();
        // Taken before the refresh, because Settle itself uses up game time that belongs to the
        // cooldown.
        double pressed = c.Host.Runtime.Time.TimeAsDouble;
        c.League.Refresh();
        c.Settle();
        Assert.Equal(before + 1, Tables());
        Assert.False(c.Enabled(OnlineNames.LeagueRefreshButton));
        // This second refresh falls within the cooldown, so the count stays at before + 1.
        c.League.Refresh();
        c.Settle();
        Assert.Equal(before + 1, Tables());
        // Runs to 9.8 s after the press, whatever Settle took. The button is not ready there but
        // is 0.3 s later, so the cooldown ends between 9.8 and 10.1 s.
        c.Run((float)(pressed + 9.8 - c.Host.Runtime.Time.TimeAsDouble));
        Assert.False(c.League.RefreshReady);
        c.Run(0.3f);
        Assert.True(c.League.RefreshReady);
        Assert.True(c.Enabled(OnlineNames.LeagueRefreshButton));
    }

    /// <summary>
    /// Each row spoils one reply: a list of one country, an object in place of an array, a flag of
    /// 7, and a page instead of JSON. A null body stands for no answer.
    /// </summary>
    [Theory]
    [InlineData("/export.php?countries", "[[\"France\",\"FRA\"]]", CountryLeague.BadReply)]
    [InlineData("/export.php?league", "{\"status\":0}", CountryLeague.BadReply)]
    [InlineData("/export.php?now_playing", "[\"GRE\",\"FRA\",\"t\",7]", CountryLeague.BadReply)]
    [InlineData("/export.php?start_match", "<!doctype html>", CountryLeague.BadReply)]
    [InlineData("/export.php?league", null, CountryLeague.NoAnswer)]
    public void A_bad_reply_or_no_answer_shows_the_error_and_changes_nothing(string path, string? body, string shown)
    {
        var server = Server();
        // Replaced before the court is built, so the very first request already fails while the
        // other paths still answer well. Status 0 means that no HTTP reply came.
        server.Replies[path] = body == null ? new HttpResult("Cannot connect to destination host", 0, "") : ScriptedTransport.Ok(body);
        using var c = new LeagueCourt(before: InTheLeague, transport: server);
        Assert.Equal(shown, c.Label(OnlineNames.LeagueErrorLabel));
        Assert.Contains(c.Host.LogLines, l => l.StartsWith("league: ", StringComparison.Ordinal) && l.Contains("failed", StringComparison.Ordinal));
        switch (path)
        {
            case "/export.php?countries":
                // A refused country list leaves the countries that ship with the game, in their
                // order, and the chooser still has its buttons.
                Assert.Equal(LeagueCountryList.All.Select(x => x.Code), c.League.CountryCodes);
                Assert.NotNull(c.Host.Scene.FindIncludingInactive("ARG"));
                break;
            case "/export.php?league":
                // The table has no built-in substitute, so it stays empty after a bad reply as
                // well as after no answer.
                Assert.Empty(c.League.TableCountries);
                Assert.Equal("", c.League.TopTenLabel!.Text);
                break;
            case "/export.php?now_playing":
                Assert.Empty(c.League.CurrentMatchInfo);
                // a member is not asked to choose a team, and no blank flag stands for the unknown opponent
                Assert.Equal("", c.Label(OnlineNames.LeagueStatusLabel));
                Assert.False(c.League.OpponentCountryFlag!.GameObject.ActiveSelf);
                break;
            default:
                // This is the start_match row: a page that can't be read must not be stored as a
                // session id.
                Assert.Equal("", StoredKeys.LeagueSessionId.Get(c.Store));
                break;
        }
        // the rest of the league still works
        Assert.Equal(48, c.League.CountryCodes.Count);
        // A failed request doesn't cost the user the membership.
        Assert.Equal(1, StoredKeys.InCountryLeague.Get(c.Store));
    }

    [Fact]
    public void Without_a_server_address_the_league_sends_nothing_and_says_so()
    {
        using var folder = new TempFolder();
        // This host is created without any server address, unlike those of LeagueCourt.
        using var host = GameHost.CreateHeadless(folder.Path, 2);
        host.Tick(GameHost.HeadlessFrame);
        Assert.Equal(0, host.Runtime.Http.InFlight);
        var label = host.Scene.FindIncludingInactive(OnlineNames.LeagueErrorLabel)!.GetComponent<Engine.UI.UiLabel>()!;
        Assert.Equal(CountryLeague.NoServer, label.Text);
    }

    [Fact]
    public void Opening_the_panel_asks_again_for_the_lists_that_never_arrived()
    {
        var server = Server();
        // An empty list counts as a bad reply, so the countries still have to be fetched when the
        // panel opens.
        server.Replies["/export.php?countries"] = ScriptedTransport.Ok("[]");
        using var c = new LeagueCourt(transport: server);
        Assert.Equal(CountryLeague.BadReply, c.Label(OnlineNames.LeagueErrorLabel));

        // The changed name differs from the one the game ships, so seeing it proves that the
        // server's list replaced the built-in one.
        server.Replies["/export.php?countries"] = ScriptedTransport.Ok(Countries.Replace("\"France\"", "\"La France\"", StringComparison.Ordinal));
        c.League.OpenLeaguePanel();
        c.Settle();
        Assert.Equal("La France", c.League.CountryNames[17]);
        Assert.Equal("", c.Label(OnlineNames.LeagueErrorLabel));
    }

    [Fact]
    public void A_closed_league_answers_no_find_by_a_country_code_which_the_tournament_s_picker_uses_too()
    {
        using var c = new LeagueCourt(transport: Server());
        c.League.OpenLeaguePanel();
        c.Run(0.3f);
        // Find skips inactive objects, so with the chooser open it comes upon the league's own FRA
        // button.
        Assert.Equal(OnlineNames.ChooseCountryPanel, c.Host.Scene.Find("FRA")?.Transform.Parent?.GameObject.Name);
        c.Key(InputState.Back);
        c.Key(InputState.Back);
        c.Run(0.3f);
        // Finding nothing and finding an FRA button elsewhere both pass; only the league's chooser
        // must not answer.
        Assert.NotEqual(OnlineNames.ChooseCountryPanel, c.Host.Scene.Find("FRA")?.Transform.Parent?.GameObject.Name);
        Assert.False(c.Host.Scene.FindIncludingInactive(OnlineNames.LeaguePanel)!.ActiveSelf);
    }

    /// <summary>
    /// The lists are compared element by element, so two swapped countries fail the test just as a
    /// missing one does.
    /// </summary>
    [Fact]
    public void The_game_ships_the_servers_countries_in_the_servers_order() =>
        Assert.Equal(LeagueCountries.All, LeagueCountryList.All);

    [Fact]
    public void A_member_starting_before_the_built_in_server_has_its_address_waits_for_it_and_logs_no_warning()
    {
        var address = new OnlineServerAddress();
        // Announces that an address will come, so the league holds its requests back instead of
        // reporting that there is no server.
        address.Expect();
        using var c = new LeagueCourt(before: InTheLeague, transport: Server(), address: address);
        c.Run(1f);
        Assert.Empty(c.Transport!.Asked);
        // Keeps only the league's own paths and copies them under the transport's lock, so the
        // counts below work on a fixed list.
        List<string> Asked() { lock (c.Transport.Asked) return [.. c.Transport.Asked.Where(p => p.StartsWith("/export.php", StringComparison.Ordinal))]; }
        Assert.Equal("", c.Label(OnlineNames.LeagueErrorLabel));
        // the own side shows at once, and the chooser has the game's countries and flags
        Assert.Equal(("FRA", "FRA"), (c.League.MyCountryFlag!.SpriteName, c.Label(OnlineNames.OwnCountryName)));
        Assert.Equal("USA", c.Host.Scene.FindIncludingInactive("USA")!.Transform.Find("Sprite")!.GameObject.GetComponent<Engine.UI.UiSprite>()!.SpriteName);

        // The address releases the requests that were held back; Settle then brings in their
        // replies.
        address.Set("http://league.test");
        c.Settle();
        Assert.Equal("GRE", c.League.OpponentCountryFlag!.SpriteName);
        Assert.Equal("FRA Vs. GRE\n2026-12-24 13:00", c.Label(OnlineNames.LeagueStatusLabel));
        Assert.Equal("", c.Label(OnlineNames.LeagueErrorLabel));
        Assert.Equal(0, c.Host.Runtime.Log.Warnings);
        // one request of each kind, none twice
        Assert.Equal(5, Asked().Count);
        // Five requests with five different paths, matching the five replies in Server, mean that
        // none was repeated.
        Assert.Equal(5, Asked().Distinct().Count());
    }

    [Fact]
    public void A_server_that_does_not_answer_is_said_once_and_a_refresh_that_works_asks_for_everything_and_clears_the_line()
    {
        // Without replies the transport answers 404 but records each path, and the next step uses
        // those paths to make the same requests go unanswered.
        var server = new ScriptedTransport();
        using var c = new LeagueCourt(before: InTheLeague, transport: server);
        foreach (var path in server.Asked.Distinct().ToList()) server.Replies[path] = new HttpResult("Cannot connect to destination host", 0, "");
        c.League.OpenLeaguePanel();
        c.Settle();
        Assert.Equal(CountryLeague.NoAnswer, c.Label(OnlineNames.LeagueErrorLabel));
        // Several requests have failed since the start, yet together they log a single warning.
        Assert.Equal(1, c.Host.Runtime.Log.Warnings);
        Assert.Equal(48, c.League.CountryCodes.Count);
        Assert.Equal("France", c.League.CountryNames[c.League.CountryCodes.IndexOf("FRA")]);

        // The refusals are keyed by full path, so one left for now_playing&team=FRA would still
        // match that request and could hide the good reply.
        server.Replies.Clear();
        foreach (var (path, reply) in Server().Replies) server.Replies[path] = reply;
        // Forgets the requests of the start, so the last check can only be met by the refresh.
        lock (server.Asked) server.Asked.Clear();
        c.League.Refresh();
        c.Settle();
        Assert.Equal("", c.Label(OnlineNames.LeagueErrorLabel));
        Assert.Equal("FRA Vs. GRE\n2026-12-24 13:00", c.Label(OnlineNames.LeagueStatusLabel));
        Assert.Equal("5e2a", StoredKeys.LeagueSessionId.Get(c.Store));
        Assert.Contains("/export.php?now_playing&team=FRA", server.Asked);
    }

    [Fact]
    public void The_top_ten_and_the_table_take_turns_without_ever_showing_together()
    {
        using var c = new LeagueCourt(before: InTheLeague, transport: Server());
        var top = c.League.TopTenWidget!.GetComponent<Engine.UI.Widget>()!;
        var table = c.League.TableWidget!.GetComponent<Engine.UI.Widget>()!;
        // The loop would also pass if both widgets stayed hidden, so these record whether each was
        // ever fully shown. It lasts two turns of two widgets, each taking WidgetSeconds plus one
        // second.
        bool topSeen = false, tableSeen = false;
        // two whole turns, frame by frame
        for (float t = 0f; t < 2f * 2f * (CountryLeague.WidgetSeconds + 1f); t += GameHost.HeadlessFrame)
        {
            c.Host.Tick(GameHost.HeadlessFrame);
            // Checked on every frame because an overlap while one fades into the other could last
            // only a few frames.
            Assert.False(top.Alpha > 0.001f && table.Alpha > 0.001f, $"both show at {t:0.00} s: {top.Alpha:0.00} and {table.Alpha:0.00}");
            topSeen |= top.Alpha > 0.99f;
            tableSeen |= table.Alpha > 0.99f;
        }
        Assert.True(topSeen && tableSeen, "each takes its turn");
    }
}
