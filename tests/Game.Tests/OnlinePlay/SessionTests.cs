/*
 * Follows an online session through the rooms, the opponent search, the match and its end, with a
 * FakeServer whose replies each test sets. Most of the rules concern the room fee: it is taken
 * when the opponent list comes, held while the search can still be left, and spent once the server
 * has started the match. The network watch stops game time while the connection is gone, so those
 * tests move on with RunFrames instead of Run. The later tests cover the login after an unfinished
 * match and the notices it shows. Replies must be set before the step that sends the request.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.OnlinePlay;

/// <summary>Rooms, the search, the network watch and the end of an online match, against a scripted server.</summary>
public sealed class SessionTests
{
    /// <summary>
    /// Registers Tester through the server's default replies, which give the player 1050 points.
    /// The caller owns the court and disposes it.
    /// </summary>
    private static OnlineCourt LoggedIn(FakeServer server)
    {
        var c = new OnlineCourt(FakeServer.BaseUrl, server);
        c.EnterOnline("Tester");
        return c;
    }

    /// <summary>
    /// The gold a room asks for can be more than the fee it takes: room 2 asks 350 but takes 300,
    /// so 320 is refused although it would cover the fee, and 350 leaves 50. Room 1 asks and takes
    /// 100, which may leave nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 320, false, 320)]
    [InlineData(2, 350, true, 50)]
    [InlineData(1, 100, true, 0)]
    [InlineData(3, 999, false, 999)]
    public void A_room_asks_its_gold_and_takes_its_fee_when_the_list_comes(int room, int gold, bool enters, int left)
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        StoredKeys.CurrentGold.Set(c.Store, gold);
        c.Director.Online.ShowRooms();
        c.Run(0.5f);
        c.Click("room" + room + "Button");
        c.Run(0.5f);
        Assert.Equal(!enters, c.Director.Wallet.NotEnoughGoldOpen);
        // The gold is checked before anything is sent, so a refused player causes no list request.
        Assert.Equal(enters ? 1 : 0, server.Seen("getUsers2"));
        Assert.Equal(left, c.Gold);
        Assert.Equal(enters, c.Director.Online.OpponentSearchOpen);
    }

    /// <summary>
    /// A room with 7 players online gives exactly 7 candidates. With 25 online, any count from 20
    /// to 24 passes.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 7)]
    [InlineData(25, 20, 24)]
    public void The_search_flips_through_the_rooms_count_of_candidates(int online, int least, int most)
    {
        var server = new FakeServer();
        server.Ok("getOnlineCount", $"{{\"status\":1,\"online_count\":{online}}}");
        using var c = LoggedIn(server);
        c.Director.Online.ShowRooms();
        c.Run(0.5f);
        Assert.Equal($"{online} Online", c.Label("ONLINECOUNT_1"));
        c.Client.Search.EnterRoom1();
        // Long enough for the list to arrive, and short enough that the candidates are still
        // flipping when the label is read.
        c.Run(0.2f);
        Assert.InRange(c.Client.Search.OpponentCount, least, most);
        Assert.Equal(c.Client.Search.OpponentCount, StoredKeys.FoundOpponentCount.Get(c.Store));
        Assert.Equal("Rival1", c.Client.Search.OpponentNames[0]);
        Assert.Equal("1001", c.Client.Search.OpponentScores[0]);
        Assert.StartsWith("SEARCHING A PLAYER", c.Label("searchingPlayer_mp"));
    }

    [Fact]
    public void A_start_the_server_refuses_leaves_a_way_back_that_returns_the_fee_and_a_late_second_list_charges_nothing()
    {
        var server = new FakeServer();
        server.Ok("startGame", "{\"status\":0,\"code\":\"not_offered\"}");
        using var c = LoggedIn(server);
        int gold = c.Gold;
        c.Director.Online.ShowRooms();
        c.Run(0.5f);
        c.Client.Search.EnterRoom1();
        // the server is asked once the candidates have flipped by
        Assert.True(c.RunUntil(() => c.Logged("oyun baslarken sorun olustu + Error = not_offered"), 15f));
        // The refusal itself gives nothing back; the fee is still held here and returns only when
        // the player leaves with the back key.
        Assert.Equal(gold - 100, c.Gold);
        Assert.Contains("could not start", c.Label("searchStatusLabel"));

        // the same list again (a duplicate reply) is not a second search
        c.Client.StartRoutine(Game.Online.OnlineClient.OpponentListReplyRoutine, c.Client.Search.OpponentListReply(new Game.Online.Reply(System.Text.Json.Nodes.JsonNode.Parse(FakeServer.Users(24)))));
        c.Run(0.2f);
        // A second charge would leave gold - 200.
        Assert.Equal(gold - 100, c.Gold);

        c.Host.Key("Back");
        c.Run(0.5f);
        Assert.Equal(gold, c.Gold);
        Assert.Equal(0, StoredKeys.OnlineMode.Get(c.Store));
        Assert.True(c.Director.Online.OnlineMenuOpen);
        Assert.False(c.Director.Online.OpponentSearchOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_names_flip_back_leaves_the_search_with_the_fee_and_the_server_is_never_asked_to_start(bool key)
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        int gold = c.Gold;
        c.Director.Online.ShowRooms();
        c.Run(0.5f);
        c.Client.Search.EnterRoom1();
        // Three seconds in, the list has come and the fee is taken, but the server has not yet
        // been asked to start.
        c.Run(3f);
        Assert.Equal(gold - 100, c.Gold);
        var back = c.Host.Scene.FindIncludingInactive("searchBackButton")!;
        Assert.True(back.ActiveInHierarchy, "BACK stays while the candidates flip");
        if (key) c.Host.Key("Back");
        else c.Click("searchBackButton");
        // Runs past the moment when the start would have been asked for, so the count of zero
        // below shows that leaving really ended the search and did not just hide it.
        c.Run(15f);
        Assert.Equal(gold, c.Gold);
        Assert.Equal(0, server.Seen("startGame"));
        Assert.False(c.Director.OnePlayerMatch);
        Assert.True(c.Director.Online.OnlineMenuOpen);
    }

    [Fact]
    public void A_server_slow_to_start_the_match_gets_back_offered_again()
    {
        var server = new FakeServer();
        server.Never("startGame");
        using var c = LoggedIn(server);
        int gold = c.Gold;
        c.Director.Online.ShowRooms();
        c.Run(0.5f);
        c.Client.Search.EnterRoom1();
        // The request has gone out and will get no answer; from here the button is hidden until
        // the wait has grown too long.
        Assert.True(c.RunUntil(() => server.Seen("startGame") == 1, 15f));
        Assert.False(c.Host.Scene.FindIncludingInactive("searchBackButton")!.ActiveInHierarchy);
        // The button returns within 12 seconds, well before the request's own 30-second timeout,
        // so the player need not sit through the retries.
        Assert.True(c.RunUntil(() => c.Host.Scene.FindIncludingInactive("searchBackButton")!.ActiveInHierarchy, 12f));
        Assert.Contains("slow", c.Label("searchStatusLabel"));
        c.Host.Key("Back");
        c.Run(0.5f);
        // The start was never confirmed, so the fee was still held and could be returned.
        Assert.Equal(gold, c.Gold);
        Assert.True(c.Director.Online.OnlineMenuOpen);
    }

    [Fact]
    public void A_game_that_ends_while_the_names_flip_gets_the_fee_back_at_its_next_start()
    {
        var server = new FakeServer();
        using var folder = new TempFolder();
        // Declared outside the block because the amount is compared again after the first game is
        // gone.
        int gold;
        using (var c = new OnlineCourt(FakeServer.BaseUrl, server, folder.Path))
        {
            c.EnterOnline("Tester");
            gold = c.Gold;
            c.Director.Online.ShowRooms();
            c.Run(0.5f);
            c.Client.Search.EnterRoom1();
            Assert.True(c.RunUntil(() => c.Gold == gold - 100, 5f), "the fee is taken");
            // what a power cut leaves: the save made at the end of the fee's frame
            var saved = new Engine.Storage.KeyValueStore(new Engine.Diagnostics.Log(), folder.Path);
            // Read through a second store on the same folder, so this is what is on disk. The
            // lowered gold and the held 100 must be saved together: gold alone would lose the fee
            // for good, and the held fee alone would pay out 100 that was never taken.
            Assert.Equal((gold - 100, 100), (StoredKeys.CurrentGold.Get(saved), StoredKeys.HeldRoomFee.Get(saved)));
        }
        using var again = new OnlineCourt(FakeServer.BaseUrl, server, folder.Path);
        // The next start adds the held fee to the gold and sets it to 0, so a further start cannot
        // pay it again.
        Assert.Equal((gold, 0), (again.Gold, StoredKeys.HeldRoomFee.Get(again.Store)));
    }

    [Fact]
    public void Once_the_server_has_started_the_match_the_back_key_gives_no_fee_back()
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        int gold = c.Gold;
        c.Director.Online.ShowRooms();
        c.Run(0.5f);
        c.Client.Search.EnterRoom1();
        // This log line marks the turning point: the server has confirmed the start, and from now
        // on the fee is spent.
        Assert.True(c.RunUntil(() => c.Logged("Oyun baslatilmak için hazır."), 15f));
        c.Host.Key("Back");
        Assert.True(c.RunUntil(() => c.Director.OnePlayerMatch, 15f), "the presentation goes on to the match");
        // Gold stays 100 lower and nothing is held any more, so neither the back key nor a later
        // start can return the fee.
        Assert.Equal((gold - 100, 0), (c.Gold, StoredKeys.HeldRoomFee.Get(c.Store)));
    }

    /// <summary>
    /// Goes through room 1 to a running match, so the court must be logged in and have at least 100
    /// gold. It returns on the first check that finds the match on, with the fee already taken.
    /// </summary>
    private static void StartMatch(OnlineCourt c)
    {
        c.Director.Online.ShowRooms();
        c.Run(0.5f);
        c.Client.Search.EnterRoom1();
        Assert.True(c.RunUntil(() => c.Director.OnePlayerMatch, 15f));
    }

    [Fact]
    public void A_verified_connection_never_stops_the_match_while_its_checks_go_on()
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        StartMatch(c);
        // Long enough for several checks: in the tests below, a lost connection is noticed within
        // 8 seconds.
        c.Run(30f);
        Assert.False(c.Director.Online.NetProblemOpen);
    }

    [Fact]
    public void A_lost_connection_stops_the_match_and_a_return_within_the_countdown_resumes_it_at_its_speed()
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        StartMatch(c);
        server.HealthDown = true;
        Assert.True(c.RunUntil(() => c.Director.Online.NetProblemOpen, 8f));
        // Game time is stopped, not just covered by a panel, so nothing in the match moves while
        // the player cannot act.
        Assert.Equal(0f, c.Host.Runtime.Time.TimeScale);
        Assert.Equal("Network problem detected. Trying reconnecting to server.", c.Label("netProblemDetectedLabel"));
        c.Host.Key("Back");
        Assert.True(c.Director.Online.NetProblemOpen, "the back key rests while the panel is up");

        server.HealthDown = false;
        // Counted in frames, since game time stands still here. Five seconds lie within the
        // countdown; the 12 seconds of the next test go beyond it.
        c.RunFrames(5f);
        Assert.False(c.Director.Online.NetProblemOpen);
        Assert.Equal(1f, c.Host.Runtime.Time.TimeScale);
        Assert.True(c.Director.OnePlayerMatch);
    }

    [Fact]
    public void A_connection_gone_too_long_says_so_and_its_button_leaves_the_match()
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        StartMatch(c);
        server.HealthDown = true;
        Assert.True(c.RunUntil(() => c.Director.Online.NetProblemOpen, 8f));
        // Past the end of the countdown, after which the panel no longer waits for the connection
        // but offers its button.
        c.RunFrames(12f);
        Assert.Equal("You have been disconnected from server.", c.Label("netProblemResultLabel"));
        Assert.Equal(Game.Online.OnlineClient.DisconnectedCostText, c.Label("netProblemResultLabelCost"));
        Assert.Equal(0f, c.Host.Runtime.Time.TimeScale);
        Assert.NotNull(c.Host.Scene.Find("netProblemDetectedBackButton"));
        c.Click("netProblemDetectedBackButton");
        c.Run(1f);
        Assert.False(c.Director.OnePlayerMatch);
        // Leaving must set the time scale back to 1, or the menu would stay as still as the match
        // was.
        Assert.Equal(1f, c.Host.Runtime.Time.TimeScale);

        // the menu's online button now says there is no connection
        c.Click("onlineButton");
        c.Run(0.5f);
        Assert.True(c.Director.Online.EntryConnectionErrorOpen);
        Assert.NotNull(c.Host.Scene.Find("firstnetworkErrorPanel"));
    }

    /// <summary>
    /// Side and winner use the same numbers, 1 for blue and 0 for red, so the player wins when they
    /// are equal. The rows cover a win as blue, a loss as red and a win as red.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "VICTORY", "1")]
    [InlineData(0, 1, "DEFEAT", "3")]
    [InlineData(0, 0, "VICTORY", "3")]
    public void The_online_end_shows_the_result_both_sides_and_pays_the_rooms_prize_only_for_a_win(int side, int winner, string text, string room)
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        // The session is set up by hand and no match is played, so side, room, opponent and score
        // must all be in place before the result is announced.
        StoredKeys.OnlineSide.Set(c.Store, side);
        StoredKeys.LastJoinedRoomId.Set(c.Store, room);
        c.Client.Search.OpponentNames[0] = "Rival[ff0000]";
        c.Client.Search.OpponentScores[0] = "990";
        c.Client.Search.SelectedOpponentIndex = 0;
        int gold = c.Gold;
        c.Director.Scoreboard.BlueScore = winner == 1 ? 3 : 1;
        c.Director.Scoreboard.RedScore = winner == 1 ? 1 : 3;

        bool won = text == "VICTORY";
        // Room 1 pays 200 and room 3 pays 2000; a loss pays nothing in either room.
        int paid = won ? (room == "1" ? 200 : 2000) : 0;
        c.Director.Online.OnlineMatchDecided(winner);
        // stored with the result, before the coins fly
        Assert.Equal(gold + paid, c.Gold);
        c.Run(2f);

        Assert.Equal(text, c.Label("MpEndStatusText_"));
        // The left half of the end panel belongs to blue, so the player's own labels are on the
        // left for side 1 and on the right for side 0.
        string mine = side == 1 ? "EndMultiLeft" : "EndMultiRight", theirs = side == 1 ? "EndMultiRight" : "EndMultiLeft";
        Assert.Equal("Tester", c.Label(mine + "NickSearchingPlayer_mp"));
        // The stored score is followed by the text of the change. Both halves get opposite texts:
        // when the player's shows PointsWon, the rival's shows PointsLost.
        Assert.Equal("1050" + (won ? OnlineScreens.PointsWon : OnlineScreens.PointsLost), c.Label(mine + "Rank_mp"));
        Assert.Equal("990" + (won ? OnlineScreens.PointsLost : OnlineScreens.PointsWon), c.Label(theirs + "Rank_mpS"));
        // a name is shown as typed
        Assert.Equal("Rival[ff0000]", c.Plain(theirs + "NickSearchingPlayer_mp"));
        Assert.Equal(gold + paid, c.Gold);
        // The report puts the player's own baskets first. A red player who loses to blue by 3 to 1
        // sends 1,3, and one who wins by 3 to 1 sends 3,1.
        string baskets = side == 1 ? $"{c.Director.Scoreboard.BlueScore},{c.Director.Scoreboard.RedScore}" : $"{c.Director.Scoreboard.RedScore},{c.Director.Scoreboard.BlueScore}";
        Assert.Contains("&baskets=" + baskets + "&", server.Last("gameData"));
    }

    [Fact]
    public void The_next_match_needs_the_rooms_gold_and_otherwise_offers_the_video_and_the_room_keeps_its_own_rule()
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        StoredKeys.LastJoinedRoomId.Set(c.Store, "2");
        // One short of the 300 that the next-match check wants for room 2, so the video is offered
        // and no list is asked for.
        StoredKeys.CurrentGold.Set(c.Store, 299);
        c.Director.Online.OnlineNextMatch();
        Assert.True(c.Director.Wallet.GoldVideoOfferOpen);
        Assert.Equal(0, server.Seen("getUsers2"));
        // Closed before the next step, so that what opens afterwards can only come from the new
        // attempt.
        c.Director.Wallet.CloseGoldVideoOffer();

        // 300 passes the next-match check, but room 2 itself asks 350 to enter
        StoredKeys.CurrentGold.Set(c.Store, 300);
        c.Director.Online.OnlineNextMatch();
        c.Run(0.5f);
        Assert.Equal(0, server.Seen("getUsers2"));
        Assert.True(c.Director.Wallet.NotEnoughGoldOpen);
        c.Director.Wallet.CloseNotEnoughGold();

        // Enough for both checks. The room takes 300, which leaves the 50 checked below.
        StoredKeys.CurrentGold.Set(c.Store, 350);
        c.Director.Online.OnlineNextMatch();
        c.Run(0.5f);
        Assert.Equal(1, server.Seen("getUsers2"));
        Assert.Equal(50, c.Gold);
    }

    [Fact]
    public void A_rematch_request_is_declined_after_a_short_wait_and_only_once_a_match()
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        // No match has been played here, so the end panel is switched on by hand before the
        // request is made.
        c.Director.Online.OnlineEndPanel!.SetActive(true);
        c.Director.Online.ShowRematchRequest();
        Assert.Equal("Your rematch request pending.", c.Label("RematchRequestLabel"));
        Assert.True(c.RunUntil(() => c.Label("RematchResultLabel").Length > 0, 9.5f));
        Assert.Equal("The opponent has declined your rematch request.", c.Label("RematchResultLabel"));
        // With its collider off the button takes no more clicks, and the last call below shows
        // that a direct request is ignored as well.
        Assert.False(c.Host.Scene.Find("multiRematchButton")!.GetComponent<UiBoxCollider>()!.Enabled);
        c.Client.CancelRematchRequest();
        Assert.False(c.Director.Online.RematchRequestOpen);
        c.Director.Online.ShowRematchRequest();
        Assert.False(c.Director.Online.RematchRequestOpen, "a second request in one match does nothing");
    }

    [Fact]
    public void A_leavers_record_brings_the_penalty_then_a_fresh_profile_and_board_and_the_season()
    {
        var server = new FakeServer();
        // The status of 1 marks a match that was left. The reply keeps that status on the second
        // read too, so a single penalty request shows that the second read does not punish again.
        server.Ok("getMyInfo", "{\"status\":1,\"user_status\":1,\"win\":0,\"loss\":0,\"score\":975,\"position\":40}");
        using var c = new OnlineCourt(FakeServer.BaseUrl, server);
        // This court never registered, so it is given a user id directly.
        StoredKeys.UserId.Set(c.Store, "42");
        c.Client.Profile.RefreshProfile();
        c.Run(1f);
        Assert.True(c.Logged("daha once macdan kacmis. -25 penalty"));
        Assert.True(c.Logged("ceza başarıyla verildi."));
        Assert.Equal(1, server.Seen("penalty"));
        // One read finds the status and another follows the penalty, so the profile and the board
        // are each asked for twice, while the season is read once.
        Assert.Equal(2, server.Seen("getMyInfo"));
        Assert.Equal(2, server.Seen("getBoard"));
        Assert.Equal(1, server.Seen("getSeasonInfo"));
        // the second read goes to the handler that only fills the profile
        Assert.Equal("POINT: 975", c.Plain("myinfoPoint"));
        Assert.Equal("1", c.Plain("howManyDaysLeft"));
    }

    // a registered player back at the online entry, with the server answering as set meanwhile
    private static void EnterAgain(OnlineCourt c)
    {
        c.Director.Online.HideOnlineMenu();
        c.Run(0.5f);
        c.Client.Registration.EnterOnline();
    }

    [Fact]
    public void A_server_that_stops_while_logging_in_leaves_the_player_a_message_not_a_silent_menu()
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        // Status 0 with an error text stands for a connection that failed before any HTTP answer.
        foreach (var endpoint in new[] { "getMyInfo", "getBoard", "getSeasonInfo" })
            server.Answers[endpoint] = () => new Engine.Net.HttpResult("Cannot connect to destination host", 0, "");
        EnterAgain(c);
        // Set only after entry has begun, so the loss falls into the login and not before it; the
        // message checked below is the login's own.
        server.HealthDown = true;
        Assert.True(c.RunUntil(() => c.Director.Online.EntryConnectionErrorOpen, 10f), "the login's failure is told");
        Assert.Equal(Game.Online.Registration.LoginLostText, c.Label("firstnetworkErrorPanelText"));
        Assert.False(c.Director.Online.OnlineMenuOpen);
        c.Host.Key("Back");
        Assert.False(c.Director.Online.EntryConnectionErrorOpen);
    }

    [Fact]
    public void A_login_that_finds_an_unfinished_match_says_how_many_points_the_server_took()
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        int reads = 0;
        // The first read reports the unfinished match, and later ones show the profile after the
        // penalty. The counter is raised atomically, so only one read can get the first answer.
        server.Answers["getMyInfo"] = () => new Engine.Net.HttpResult("", 200, Interlocked.Increment(ref reads) == 1
            ? "{\"status\":1,\"user_status\":1,\"win\":2,\"loss\":1,\"score\":1050,\"position\":35}"
            : "{\"status\":1,\"user_status\":0,\"win\":2,\"loss\":1,\"score\":1025,\"position\":36}");
        server.Ok("penalty", "{\"status\":1,\"score\":1025}");
        EnterAgain(c);
        Assert.True(c.RunUntil(() => c.Director.Online.NoticeOpen, 10f), "the penalty is told");
        Assert.True(c.Director.Online.OnlineMenuOpen);
        // The 25 is the difference between the two scores, 1050 before and 1025 after.
        Assert.Equal("Your last online match did not finish,\nso the server took 25 points for it. You have 1025 points now.", c.Label("onlineNoticePanelText"));
        c.Host.Key("Back");
        Assert.False(c.Director.Online.NoticeOpen);
        Assert.True(c.Director.Online.OnlineMenuOpen);
    }

    /// <summary>
    /// With both scores known the notice can tell what was taken, and 0 to 0 means nothing was.
    /// With no earlier score it names no amount and gives only the present points.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "No points were taken: you have 0.")]
    [InlineData(null, 975, "counted it as left. You have 975 points now.")]
    public void The_penalty_notice_says_only_what_the_server_s_figures_show(int? before, int after, string ends) =>
        Assert.EndsWith(ends, Game.Online.OnlineProfile.PenaltyNotice(before, after), StringComparison.Ordinal);

    [Fact]
    public void A_login_after_the_server_closed_matches_says_which_counted_as_left_and_which_as_void()
    {
        var server = new FakeServer();
        using var c = LoggedIn(server);
        // Here user_status is 0: the server has already closed the matches itself and reports how
        // many were left and how many were void.
        server.Ok("getMyInfo", "{\"status\":1,\"user_status\":0,\"win\":2,\"loss\":2,\"score\":1000,\"position\":36,\"left_matches\":1,\"void_matches\":1}");
        EnterAgain(c);
        Assert.True(c.RunUntil(() => c.Director.Online.NoticeOpen, 10f), "the closed matches are told");
        // The whole text is compared with the method's own result, and the two fragments below
        // then make sure that both the left and the void match are really mentioned.
        Assert.Equal(Game.Online.OnlineProfile.ClosedMatchesNotice(1, 1, 1000), c.Label("onlineNoticePanelText"));
        Assert.Contains("a loss. You have 1000 points now.", c.Label("onlineNoticePanelText"), StringComparison.Ordinal);
        Assert.Contains("It counts for no one", c.Label("onlineNoticePanelText"), StringComparison.Ordinal);
    }

    /// <summary>
    /// With nothing closed the result is null, so there is no notice to show. Void matches alone
    /// bring no points into the text, while left ones are counted as losses and followed by the
    /// present score, here 950.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(0, 2, "A match was cut short when the server stopped.\nIt counts for no one: nothing was taken.")]
    [InlineData(3, 0, "3 online matches did not finish, so the server\ncounted them as left: losses. You have 950 points now.")]
    public void The_closed_matches_notice_tells_left_and_void_apart(int left, int cut, string? text) =>
        Assert.Equal(text, Game.Online.OnlineProfile.ClosedMatchesNotice(left, cut, 950));
}
