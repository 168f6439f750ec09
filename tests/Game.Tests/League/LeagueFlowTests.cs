/*
 * Runs the league screens of the whole game against scripted server replies, from joining and
 * leaving to refreshing, bad replies and closing the panels. Server builds a transport with a good
 * reply for each list, and a test swaps single replies to provoke a failure. LeagueCourt can fill
 * the store before the game starts, which is how InTheLeague makes a user who has already joined.
 * Its constructor already settles the first requests, so tests can assert right after it; after
 * any later action that sends requests they call Settle again.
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
    /// Built from the server's own country list, so names, codes and the count of 48 agree with
    /// what the league expects.
    /// </summary>
    private static readonly string Countries =
        "[" + string.Join(",", LeagueCountries.All.Select(c => $"[\"{c.Name}\",\"{c.Code}\"]")) + "]";

    /// <summary>
    /// Points fall by 3 a row, from 144 for the first country to 3 for the 48th, so no two
    /// countries tie.
    /// </summary>
    private static readonly string Table =
        "[" + string.Join(",", LeagueCountries.All.Select((c, i) => $"[\"{c.Name}\",{(48 - i) * 3}]")) + "]";

    /// <summary>
    /// Seven matches against France on 20 to 26 December. The index is shifted by one, so the
    /// opponents are the second to the eighth country of the list.
    /// </summary>
    private static readonly string Fixtures =
        "[" + string.Join(",", Enumerable.Range(0, 7).Select(i => $"[\"{LeagueCountries.All[i + 1].Code}\",\"FRA\",\"2026-12-2{i} 12:00\"]")) + "]";

    /// <summary>
    /// The keys are matched as prefixes of path and query, so a request may carry further
    /// parameters after them. A request without an entry here gets the transport's 404.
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
    /// Has to run before the host is created, because the game acts on these values as it starts.
    /// Endless mode is stored as on so that a test can see the league switch it off.
    /// </summary>
    private static void InTheLeague(Engine.Storage.KeyValueStore s)
    {
        StoredKeys.isInTheCup.Set(s, 1);
        StoredKeys.currentCountryIOC.Set(s, "FRA");
        StoredKeys.endlessToggleStatus.Set(s, 1);
    }

    /// <summary>
    /// The last element of the now_playing reply decides the case: 0 means the match is today and
    /// is stored as available 1, 1 means nothing more today and is stored as 0.
    /// </summary>
    [Theory]
    [InlineData(0, "FRA Vs. GRE\n2026-12-24 13:00", "2026-12-24 13:00", 1)]
    [InlineData(1, "You're next match is tomorrow Vs. GRE", "You have not more match today. Your next match is : 2026-12-24 13:00", 0)]
    public void The_current_match_shows_today_s_match_or_says_the_next_is_tomorrow(int noneToday, string status, string time, int today)
    {
        using var c = new LeagueCourt(before: InTheLeague, transport: Server($"[\"GRE\",\"FRA\",\"2026-12-24 13:00\",{noneToday}]"));
        Assert.Equal(status, c.Label(SceneNames.yourStatusBar));
        Assert.Equal(time, c.Label(SceneNames.currentMatchTimeonMenu));
        Assert.Equal(("FRA", "GRE"), (c.Label(SceneNames.currentCountryName), c.Label(SceneNames.opponentCountryName)));
        Assert.Equal(today, StoredKeys.isTodayMatchAvailable.Get(c.Store));
        Assert.Equal("GRE", c.League.opponentCountryFlag!.spriteName);
        Assert.Equal("FRA", c.League.currentCountryFlag!.spriteName);
        Assert.Equal("5e2a", StoredKeys.sessionID.Get(c.Store));
        // The session id is kept in the store but must not appear in any log line.
        Assert.DoesNotContain(c.Host.LogLines, l => l.Contains("5e2a", StringComparison.Ordinal));
        // The opponent is the first code of a fixture row, and the first row holds the second
        // country of the list.
        Assert.Equal("AUS", c.League.todayFixtureMyOpponents[0]);
        Assert.Equal(noneToday == 0 ? "GRE" : "You're next match is tomorrow Vs. GRE", c.League.getOpponentTeam());
    }

    [Fact]
    public void A_user_already_in_the_league_starts_with_join_and_country_greyed_and_endless_mode_off()
    {
        using var c = new LeagueCourt(before: InTheLeague, transport: Server());
        Assert.False(c.Enabled(SceneNames.joinToCupButton));
        Assert.False(c.Enabled(SceneNames.yourCountryButton));
        Assert.True(c.Enabled(SceneNames.leaveToCupButton));
        Assert.False(c.Enabled(SceneNames.endlessToggleRow));
        // InTheLeague stored 1, so a 0 here shows that starting inside the league rewrote the
        // stored option and did not only grey its row.
        Assert.Equal(0, StoredKeys.endlessToggleStatus.Get(c.Store));
        Assert.False(c.Main.endlessMode);
        Assert.Equal(1f, c.Alpha(SceneNames.currentMatchMenuWidget), 3);
        Assert.Contains("welcome again bro", c.Host.LogLines);
        Assert.Equal(0.2f, c.Alpha(SceneNames.joinToCupButton), 3);
    }

    [Fact]
    public void The_country_panel_opens_by_itself_on_the_first_opening_only_and_the_back_key_closes_one_panel_a_press()
    {
        // The store is empty here, so firstTimeChoose is not yet 1 and opening the league also
        // opens the country panel and sets it.
        using var c = new LeagueCourt(transport: Server());
        c.Click(SceneNames.leagueButton);
        c.Run(0.3f);
        Assert.True(c.League.MainPanelOpen && c.League.CountryPanelOpen);
        Assert.Equal(1, StoredKeys.firstTimeChoose.Get(c.Store));
        Assert.Equal("ARG", c.Host.Runtime.Ui.FocusedControl?.name);

        c.Key(InputState.Back);
        Assert.False(c.League.CountryPanelOpen);
        Assert.True(c.League.MainPanelOpen);
        c.Key(InputState.Back);
        Assert.False(c.League.MainPanelOpen);
        // The press that closes the main panel must be used up by the league and not also start
        // the quit question.
        Assert.False(c.Main.quitFlag);
        c.Run(0.3f);
        Assert.Equal(SceneNames.leagueButton, c.Host.Runtime.Ui.FocusedControl?.name);

        // firstTimeChoose is 1 by now, so the second opening shows the main panel alone.
        c.Click(SceneNames.leagueButton);
        c.Run(0.3f);
        Assert.True(c.League.MainPanelOpen);
        Assert.False(c.League.CountryPanelOpen);
        Assert.Equal(0f, c.Alpha(SceneNames.chooseCountryPanel));
    }

    [Fact]
    public void Joining_without_a_country_opens_the_country_panel_and_joins_nothing_then_join_and_leave_swap_the_buttons()
    {
        using var c = new LeagueCourt(transport: Server());
        // Marks the first opening as done, so that the country panel stays shut until the join
        // button opens it; otherwise the check after the click would prove nothing.
        StoredKeys.firstTimeChoose.Set(c.Store, 1);
        c.League.openWorldCupPanel();
        c.Run(0.3f);
        c.Click(SceneNames.joinToCupButton);
        Assert.Equal(0, StoredKeys.isInTheCup.Get(c.Store));
        Assert.True(c.League.CountryPanelOpen);
        Assert.Equal(globalWorldCup.ChooseYourTeam, c.Label(SceneNames.yourStatusBar));

        c.Run(0.3f);
        c.Click("FRA");
        Assert.Equal("FRA", StoredKeys.currentCountryIOC.Get(c.Store));
        Assert.Equal("YOUR COUNTRY: France (FRA)", c.Label(SceneNames.countryStatsBar));
        c.Run(0.3f);
        c.Click(SceneNames.joinToCupButton);
        // Joining sends requests, and the status bar can name the match only after their replies
        // have reached the game loop.
        c.Settle();
        Assert.Equal(1, StoredKeys.isInTheCup.Get(c.Store));
        Assert.Contains("u r in bro", c.Host.LogLines);
        Assert.Equal((false, true, true, false), (c.Enabled(SceneNames.joinToCupButton), c.Enabled(SceneNames.leaveToCupButton),
            c.Enabled(SceneNames.refreshButton), c.Enabled(SceneNames.yourCountryButton)));
        Assert.Equal("FRA Vs. GRE\n2026-12-24 13:00", c.Label(SceneNames.yourStatusBar));

        c.Run(0.3f);
        c.Click(SceneNames.leaveToCupButton);
        Assert.Equal(0, StoredKeys.isInTheCup.Get(c.Store));
        Assert.Equal(globalWorldCup.ChooseYourTeam, c.Label(SceneNames.yourStatusBar));
        Assert.Equal((true, false, true), (c.Enabled(SceneNames.joinToCupButton), c.Enabled(SceneNames.leaveToCupButton), c.Enabled(SceneNames.yourCountryButton)));
        // The row is greyed while the user is in the league, so leaving has to release it.
        Assert.True(c.Enabled(SceneNames.endlessToggleRow));
        c.Run(0.3f);
        Assert.Equal(0f, c.Alpha(SceneNames.currentMatchMenuWidget), 3);
    }

    [Fact]
    public void The_refresh_button_fetches_the_lists_and_then_greys_out_for_ten_seconds()
    {
        var server = Server();
        using var c = new LeagueCourt(before: InTheLeague, transport: server);
        // Counts requests for the table alone, by the exact path. The lock is the one the
        // transport takes when it adds to the list.
        int Tables() { lock (server.Asked) return server.Asked.Count(p => p == "/export.php?league"); }
        int before = Tables();
        // Game time, not the machine's clock: the ten seconds are counted in frames run by the
        // host.
        double pressed = c.Host.Runtime.Time.timeAsDouble;
        c.League.refreshAllLists();
        c.Settle();
        Assert.Equal(before + 1, Tables());
        Assert.False(c.Enabled(SceneNames.refreshButton));
        // A second refresh inside the ten seconds must send nothing, so the count stays at one
        // more than before.
        c.League.refreshAllLists();
        c.Settle();
        Assert.Equal(before + 1, Tables());
        // Settle has already used up some game time, so only the rest up to 9.8 seconds after the
        // press is run. The next 0.3 seconds pass the ten second mark, at about 10.1.
        c.Run((float)(pressed + 9.8 - c.Host.Runtime.Time.timeAsDouble));
        Assert.False(c.League.refreshClick);
        c.Run(0.3f);
        Assert.True(c.League.refreshClick);
        Assert.True(c.Enabled(SceneNames.refreshButton));
    }

    /// <summary>
    /// Each case spoils one reply: one country instead of 48, an object instead of an array, a
    /// match flag of 7 where only 0 and 1 are valid, an HTML page, and no body at all. The last one
    /// expects a message of its own.
    /// </summary>
    [Theory]
    [InlineData("/export.php?countries", "[[\"France\",\"FRA\"]]", globalWorldCup.BadReply)]
    [InlineData("/export.php?league", "{\"status\":0}", globalWorldCup.BadReply)]
    [InlineData("/export.php?now_playing", "[\"GRE\",\"FRA\",\"t\",7]", globalWorldCup.BadReply)]
    [InlineData("/export.php?start_match", "<!doctype html>", globalWorldCup.BadReply)]
    [InlineData("/export.php?league", null, globalWorldCup.NoAnswer)]
    public void A_bad_reply_or_no_answer_shows_the_error_and_changes_nothing(string path, string? body, string shown)
    {
        var server = Server();
        // Status 0 with an empty body stands for a request that never got an answer; the other
        // bodies arrive with status 200, so only their content is at fault.
        server.Replies[path] = body == null ? new HttpResult("Cannot connect to destination host", 0, "") : ScriptedTransport.Ok(body);
        using var c = new LeagueCourt(before: InTheLeague, transport: server);
        Assert.Equal(shown, c.Label(SceneNames.leagueErrorLabel));
        Assert.Contains(c.Host.LogLines, l => l.StartsWith("league: ", StringComparison.Ordinal) && l.Contains("failed", StringComparison.Ordinal));
        switch (path)
        {
            case "/export.php?countries":
                Assert.Empty(c.League.countriesIOC);
                // With a good list a country button is found by its code, such as FRA. Finding one
                // under its numbered name shows that the bad list was not applied.
                Assert.NotNull(c.Host.Scene.FindIncludingInactive(SceneNames.countryButton + "0"));
                break;
            case "/export.php?league":
                Assert.Empty(c.League.scoreBoardCountryNames);
                Assert.Equal("", c.League.top10List!.text);
                break;
            case "/export.php?now_playing":
                Assert.Empty(c.League.currentMatchInfo);
                Assert.Equal(globalWorldCup.ChooseYourTeam, c.Label(SceneNames.yourStatusBar));
                break;
            default:
                Assert.Equal("", StoredKeys.sessionID.Get(c.Store));
                break;
        }
        // the rest of the league still works
        Assert.Equal(path == "/export.php?countries" ? 0 : 48, c.League.countriesIOC.Count);
        // A failed reply must not throw the user out of the league.
        Assert.Equal(1, StoredKeys.isInTheCup.Get(c.Store));
    }

    [Fact]
    public void Without_a_server_address_the_league_sends_nothing_and_says_so()
    {
        using var folder = new TempFolder();
        using var host = GameHost.CreateHeadless(folder.Path, 2);
        host.Tick(GameHost.HeadlessFrame);
        // The first frame has run every Start, so a request sent at startup would show here.
        Assert.Equal(0, host.Runtime.Http.InFlight);
        var label = host.Scene.FindIncludingInactive(SceneNames.leagueErrorLabel)!.GetComponent<Engine.UI.UiLabel>()!;
        Assert.Equal(globalWorldCup.NoServer, label.text);
    }

    [Fact]
    public void Opening_the_panel_asks_again_for_the_lists_that_never_arrived()
    {
        var server = Server();
        // An empty array is refused like any other wrong count, so the list stays empty and the
        // error shows.
        server.Replies["/export.php?countries"] = ScriptedTransport.Ok("[]");
        using var c = new LeagueCourt(transport: server);
        Assert.Empty(c.League.countriesIOC);
        Assert.Equal(globalWorldCup.BadReply, c.Label(SceneNames.leagueErrorLabel));

        // The transport looks the reply up at each request, so the change reaches the running
        // game. Opening the panel must then ask again and clear the error.
        server.Replies["/export.php?countries"] = ScriptedTransport.Ok(Countries);
        c.League.openWorldCupPanel();
        c.Settle();
        Assert.Equal(48, c.League.countriesIOC.Count);
        Assert.Equal("", c.Label(SceneNames.leagueErrorLabel));
    }

    [Fact]
    public void A_closed_league_answers_no_find_by_a_country_code_which_the_tournament_s_picker_uses_too()
    {
        using var c = new LeagueCourt(transport: Server());
        c.League.openWorldCupPanel();
        c.Run(0.3f);
        // Another picker may also hold an object named FRA, so the parent's name tells whose
        // object was found.
        Assert.Equal(SceneNames.chooseCountryPanel, c.Host.Scene.Find("FRA")?.transform.parent?.gameObject.name);
        c.Key(InputState.Back);
        c.Key(InputState.Back);
        c.Run(0.3f);
        // Find passes over inactive objects. This holds both when nothing is found and when the
        // tournament's own FRA is.
        Assert.NotEqual(SceneNames.chooseCountryPanel, c.Host.Scene.Find("FRA")?.transform.parent?.gameObject.name);
        Assert.False(c.Host.Scene.FindIncludingInactive(SceneNames.worldCupMainPanel)!.activeSelf);
    }
}
