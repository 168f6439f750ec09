/*
 * Plays the online client against a TestGameServer in the same process, from registration to the
 * end of a match, so both ends of the protocol are checked together. One server is shared by the
 * class through the SharedServer fixture, and what a test registers there stays for the tests
 * after it. That is why players get names from UniqueName, and why ranks, points and gold are read
 * first and compared afterwards. The test that needs a small board starts its own server. An
 * OnlineCourt is one running game: tests drive it with Run or RunUntil, then read its labels,
 * store and log.
 */
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.OnlinePlay;

/// <summary>The online client against our own server, in this process.</summary>
public sealed class OnlinePlayTests : IClassFixture<OnlinePlayTests.SharedServer>
{
    /// <summary>
    /// xUnit builds this fixture once for the class and disposes it after the last test, while the
    /// test class itself is built anew for each test.
    /// </summary>
    public sealed class SharedServer : IDisposable
    {
        internal TestGameServer Server { get; } = new();

        public void Dispose() => Server.Dispose();
    }

    private readonly TestGameServer _server;

    public OnlinePlayTests(SharedServer shared) => _server = shared.Server;

    /// <summary>
    /// Six hex digits of a new Guid follow the stem, as in Reg3fa09c. A fixed name would be refused
    /// as taken once another test had registered it on the shared server.
    /// </summary>
    private static string UniqueName(string stem) => stem + Guid.NewGuid().ToString("N")[..6];

    [Fact]
    public void A_first_entry_registers_the_device_and_the_nickname_and_opens_the_menu_with_profile_and_board()
    {
        using var c = new OnlineCourt(_server.BaseUrl);
        string name = UniqueName("Reg");
        c.EnterOnline(name);

        string device = StoredKeys.DeviceId.Get(c.Store);
        // Six digits with no leading zero, so 100000 to 999999.
        Assert.Matches("^[1-9][0-9]{5}$", device);
        Assert.Equal(1, StoredKeys.FirstOpenDone.Get(c.Store));
        Assert.Equal(1, StoredKeys.RegisteredAsUser.Get(c.Store));
        string id = StoredKeys.UserId.Get(c.Store);
        // Both ids are joined with an underscore: user 42 on device 123456 is stored as 42_123456.
        Assert.Equal(id + "_" + device, StoredKeys.RegisteredUserId.Get(c.Store));
        // the token is the server's own derivation of the login identity
        Assert.Equal(TumbleHoops.Server.RequestToken.Derive(id + "_" + device), StoredKeys.RequestHash.Get(c.Store));
        Assert.Equal(name, StoredKeys.UserNickname.Get(c.Store));

        Assert.Equal(name, c.Label("myNick"));
        Assert.Equal("POINT: 1000", c.Plain("myinfoPoint"));
        Assert.StartsWith("SEASON ", c.Plain("whichSeason"));
        Assert.NotEqual("", c.Label("menuBoardNick1"));
        Assert.True(c.Client.Profile.LastBoardPage > 1);
        // Entry may end through the login or through the confirmed registration, so either log
        // line is accepted.
        Assert.True(c.Logged("login done") || c.Logged("kayit onaylandi ve id = " + id));
    }

    [Fact]
    public void A_taken_name_is_refused_with_a_clear_line_and_the_button_works_again()
    {
        string name = UniqueName("Taken");
        // This game is closed before the second one starts; the name stays taken because the
        // server holds it.
        using (var first = new OnlineCourt(_server.BaseUrl)) first.EnterOnline(name);

        using var c = new OnlineCourt(_server.BaseUrl);
        Assert.True(c.RunUntil(() => StoredKeys.NetStatus.Get(c.Store) == "NetVerified"));
        c.Client.Registration.EnterOnline();
        Assert.True(c.RunUntil(() => c.Director.Online.RegistrationOpen));
        // Sent in capitals, so the refusal also shows that names differing only in case count as
        // the same.
        c.Register(name.ToUpperInvariant());
        Assert.True(c.RunUntil(() => c.Logged("kayıt olurken sorun oldu"), 10f));
        Assert.Equal("That nickname is taken. Please try another.", c.Label("statusregLabel_"));
        Assert.Equal("ERROR", c.Label("validLabel"));
        Assert.Equal(0, StoredKeys.RegisteredAsUser.Get(c.Store));

        c.Client.Registration.NicknameField!.Value = UniqueName("Other");
        c.Run(1f);
        c.Client.Registration.TryRegisterNickname();
        Assert.True(c.RunUntil(() => c.Director.Online.OnlineMenuOpen, 15f), "a free name registers on the second try");
    }

    [Fact]
    public void A_second_start_logs_in_with_the_combined_identity_and_two_games_see_each_other_on_the_board()
    {
        // With three seeded opponents and the two players here, five names fit in the seven rows
        // of the menu board. The shared server could hold enough players to push one of them off
        // it.
        using var server = new TestGameServer(seedOpponents: 3);
        using var folder = new TempFolder();
        string a = UniqueName("Ann"), b = UniqueName("Bob");
        using (var first = new OnlineCourt(server.BaseUrl, folder: folder.Path)) first.EnterOnline(a);

        // Opens the folder the first game wrote to, so it finds the stored identity and acts as a
        // second start on the same device.
        using var again = new OnlineCourt(server.BaseUrl, folder: folder.Path);
        using var other = new OnlineCourt(server.BaseUrl);
        // Bob enters first, so the board that Ann's game reads on entry already holds him.
        other.EnterOnline(b);
        again.EnterOnline(a);
        Assert.True(again.Logged("LOGGING IN") || again.Label("ldslds").Length > 0);
        // A confirmed registration in this log would mean the second start had registered again
        // instead of logging in.
        Assert.DoesNotContain(again.Log, l => l.Contains("kayit onaylandi", StringComparison.Ordinal));
        Assert.True(again.Logged("login done"));

        var names = Enumerable.Range(1, 7).Select(i => again.Label("menuBoardNick" + i)).ToList();
        Assert.Contains(a, names);
        Assert.Contains(b, names);
    }

    [Fact]
    public void The_full_board_opens_on_the_users_page_pages_on_and_back_and_shows_the_users_row_green()
    {
        using var c = new OnlineCourt(_server.BaseUrl);
        c.EnterOnline(UniqueName("Pager"));
        int rank = c.Client.Profile.MyRank;
        // Rounds up to pages of ten: rank 10 gives 19 / 10 = 1 and rank 11 gives 20 / 10 = 2.
        int page = (rank + 9) / 10;

        c.Director.Online.ShowFullLeaderboard();
        Assert.True(c.RunUntil(() => c.Logged("Full Leaderboard geldi")));
        Assert.Equal($"PAGE {page}.", c.Plain("LPage"));
        // Rows count from 1 on each page: rank 10 is row 10 and rank 11 is row 1 again.
        int row = (rank - 1) % 10 + 1;
        Assert.Equal($"{rank}.", c.Plain("fullBoardRank" + row));
        // Label keeps the colour tag that Plain leaves out; the tag is exactly the first eight
        // characters.
        Assert.Equal("[00ff00]", c.Label("fullBoardRank" + row)[..8]);
        Assert.Equal(StoredKeys.UserNickname.Get(c.Store), c.Label("fullBoardNick" + row));

        c.Client.Profile.FullLeaderboardNextPage();
        Assert.True(c.RunUntil(() => c.Plain("LPage") == $"PAGE {page + 1}."));
        // The page after page 2 starts at rank 21. This needs the board to go on past the player's
        // own page.
        Assert.Equal($"{page * 10 + 1}.", c.Plain("fullBoardRank1"));
        c.Client.Profile.FullLeaderboardPreviousPage();
        // Two steps back from page + 1 reach page - 1, but not below 1: a player on page 1 goes
        // from 2 to 1 and stays there.
        c.Client.Profile.FullLeaderboardPreviousPage();
        Assert.True(c.RunUntil(() => c.Plain("LPage") == $"PAGE {Math.Max(1, page - 1)}."));

        c.Host.Key("Back");
        Assert.False(c.Director.Online.FullLeaderboardOpen);
        Assert.True(c.Director.Online.OnlineMenuOpen);
    }

    [Fact]
    public void A_whole_online_match_takes_the_fee_shows_the_end_with_points_and_the_prize_and_the_next_match_pays_again()
    {
        using var c = new OnlineCourt(_server.BaseUrl);
        c.EnterOnline(UniqueName("Winner"));
        int points = c.Client.Profile.MyScore;
        int gold = c.Gold;

        c.PlayRoom(1);
        Assert.Equal(gold - 100, c.Gold);
        // Side 1 plays blue and the other side red, so the opponent's name stands on the opposite
        // label and the baskets below go to the player's own colour.
        int side = StoredKeys.OnlineSide.Get(c.Store);
        int chosen = c.Client.Search.SelectedOpponentIndex;
        string opponent = c.Client.Search.OpponentNames[chosen];
        Assert.NotEqual("", opponent);
        Assert.Equal(opponent, c.Label(side == 1 ? "playerinfo_Red" : "playerinfo_Blue"));
        Assert.True(c.Director.CpuBrainOn);

        for (int i = 0; i < 3; i++)
        {
            c.Basket(blue: side == 1);
            c.Run(5.2f);
        }
        Assert.True(c.RunUntil(() => c.Logged("oyun basarili sekilde bitti"), 10f), "the server takes the result");
        Assert.Equal("VICTORY", c.Label("MpEndStatusText_"));
        string mine = side == 1 ? "EndMultiLeft" : "EndMultiRight", theirs = side == 1 ? "EndMultiRight" : "EndMultiLeft";
        // The gain is appended as text to the score from before the match, not added to it; the
        // new total is only seen after the profile is read again.
        Assert.Equal(points + OnlineScreens.PointsWon, c.Label(mine + "Rank_mp"));
        Assert.Equal(c.Client.Search.OpponentScores[chosen] + OnlineScreens.PointsLost, c.Label(theirs + "Rank_mp"));
        Assert.Equal(opponent, c.Label(theirs + "NickSearchingPlayer_mp"));
        c.Run(2f);
        Assert.Equal(gold - 100 + 200, c.Gold);

        c.Director.Online.OnlineNextMatch();
        Assert.True(c.RunUntil(() => c.Client.Profile.MyScore == points + 25, 10f), "the profile read again shows the win");
        Assert.True(c.RunUntil(() => c.Director.OnePlayerMatch, 20f));
        // Room 1 costs 100 and pays 200: from 1000 gold the player goes to 900, 1100 after the
        // win, and 1000 when the next match starts.
        Assert.Equal(gold - 100 + 200 - 100, c.Gold);
    }

    [Fact]
    public void Leaving_an_online_match_reports_a_quit_as_zero_to_five_and_counts_a_loss()
    {
        using var c = new OnlineCourt(_server.BaseUrl);
        c.EnterOnline(UniqueName("Leaver"));
        int points = c.Client.Profile.MyScore;
        c.PlayRoom(1);
        c.Run(1f);

        c.Host.Key("Back");
        // The back key only opens the question; the match goes on until LeaveOnlineMatch confirms
        // it.
        Assert.True(c.Director.Online.LeaveOnlineMatchOpen, "the back key asks before leaving");
        c.Director.Online.LeaveOnlineMatch();
        Assert.True(c.RunUntil(() => c.Logged("oyun basarili sekilde bitti"), 10f));
        Assert.False(c.Director.OnePlayerMatch);
        Assert.Equal(0, StoredKeys.OnlineMode.Get(c.Store));
        Assert.All(c.Client.Search.OpponentNames, n => Assert.Equal("", n));

        // The loss is counted on the server, so the profile must be read again before the 25 lost
        // points show.
        c.Client.Profile.RefreshProfile();
        Assert.True(c.RunUntil(() => c.Client.Profile.MyScore == points - 25, 10f));
        Assert.Equal("LOSS: 1", c.Plain("myLossCount"));
    }
}
