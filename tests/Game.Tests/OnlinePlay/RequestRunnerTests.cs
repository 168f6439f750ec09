/*
 * Covers how a request is timed, tried again and given up, and how a reply is checked before its
 * handler acts on it. A FakeServer scripts the answer for an endpoint, the client sends its
 * requests through OnlineCourt, and the tests count log lines and requests seen. Silence, an empty
 * body, an HTTP error and unreadable JSON lead to up to three attempts. A reply that parses but
 * has the wrong shape opens the server-error panel, and a well-formed refusal goes to the
 * handler's failure branch.
 */
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.OnlinePlay;

/// <summary>The request runner against a server that answers slowly, never, with garbage or with an error.</summary>
public sealed class RequestRunnerTests
{
    private static OnlineCourt Court(FakeServer server) => new(FakeServer.BaseUrl, server);

    [Fact]
    public void A_server_that_never_answers_times_out_on_every_try_and_no_handler_runs()
    {
        var server = new FakeServer();
        server.Never("openGame");
        using var c = Court(server);
        Assert.True(c.RunUntil(() => StoredKeys.NetStatus.Get(c.Store) == "NetVerified"));
        c.Client.Registration.EnterOnline();

        // An attempt is given 30 seconds, so by 85 the first two have run out and the third is
        // still open. The 8 seconds that follow take it past 90, where the last timeout has a log
        // line of its own.
        c.Run(85f);
        Assert.Equal(2, c.Count("Timeout. - firstRegistrationForRegister"));
        Assert.Equal(0, c.Count("Timeout 3 times - firstRegistrationForRegister"));
        c.Run(8f);
        Assert.Equal(1, c.Count("Timeout 3 times - firstRegistrationForRegister"));
        Assert.Equal(3, server.Seen("openGame"));
        Assert.False(c.Logged("Server oyun açma isteği onaylandi."));
        // Silence alone does not open the error panel; that is kept for replies that cannot be
        // used.
        Assert.False(c.Director.Online.ServerErrorOpen);
        // the device id is kept even though nothing answered
        Assert.Equal(1, StoredKeys.FirstOpenDone.Get(c.Store));
        Assert.True(c.Client.Registration.ConnectingShown, "the connecting screen stays up");
    }

    [Fact]
    public void A_request_waiting_while_the_game_stands_still_does_not_time_out()
    {
        var server = new FakeServer();
        server.Never("getBoard");
        using var c = Court(server);
        c.Client.Profile.RefreshProfile();
        c.Host.Runtime.Time.TimeScale = 0f;
        // Sixty seconds of frames is twice the 30-second limit, but with TimeScale at 0 the game
        // clock has not moved, and the timeout is counted on that clock. One request seen means no
        // retry was made.
        c.RunFrames(60f);
        Assert.False(c.Logged("Timeout"));
        Assert.Equal(1, server.Seen("getBoard"));
    }

    /// <summary>
    /// The first two failures log retryLine and the third logs lastLine instead, hence the counts
    /// of two and one for three requests. Garbage has its own retry line but ends with the same
    /// last line as an empty page, so the panel is what tells them apart.
    /// </summary>
    [Theory]
    [InlineData("empty", "Sayfa yüklendi. Hata Yok ama Boş sayfa. - leaderBoard", "Sayfa yüklendi. Hata Yok ama Boş sayfa. 3 times - leaderBoard", false)]
    [InlineData("500", "Yüklendi ama hata var  - leaderBoard = HTTP/1.1 500 Oops", "Yüklendi ama hata var 3 times - leaderBoard", false)]
    [InlineData("garbage", "JSON Bozuk - leaderBoard", "Sayfa yüklendi. Hata Yok ama Boş sayfa. 3 times - leaderBoard", true)]
    public void A_bad_answer_is_tried_three_times_and_only_garbage_opens_the_server_error_panel(string kind, string retryLine, string lastLine, bool panel)
    {
        var server = new FakeServer();
        if (kind == "empty") server.Ok("getBoard", "");
        else if (kind == "500") server.Status("getBoard", 500);
        else server.Ok("getBoard", "<html>502 Bad Gateway</html>");
        using var c = Court(server);
        string before = c.Label("menuBoardNick1");
        c.Client.Profile.RefreshProfile();
        c.Run(1f);

        Assert.Equal(3, server.Seen("getBoard"));
        Assert.Equal(2, c.Log.Count(l => l.EndsWith(retryLine, StringComparison.Ordinal)));
        Assert.Equal(1, c.Count(lastLine));
        Assert.Equal(panel, c.Director.Online.ServerErrorOpen);
        // The row still shows what it did before the request: a failed read does not clear the
        // board.
        Assert.Equal(before, c.Label("menuBoardNick1"));
        Assert.True(c.Logged("getMyInfo geldi"), "the other request of the pair is not held up");
    }

    [Fact]
    public void A_slow_answer_is_taken_as_it_comes_on_the_first_attempt()
    {
        var server = new FakeServer();
        bool asked = false;
        // Returning null leaves the request unanswered; the flag proves it did reach the server.
        server.Answers["getBoard"] = () =>
        {
            asked = true;
            return null;
        };
        using var c = Court(server);
        c.Client.Profile.RefreshProfile();
        c.Run(20f);
        Assert.True(asked);
        // Set at 20 seconds, while the first attempt is still waiting. That attempt does not pick
        // it up: it runs out at 30, and the retry gets the board before the 32 seconds are over.
        server.Ok("getBoard", FakeServer.Board(10));
        Assert.False(c.Logged("leaderboard geldi"));
        c.Run(12f);
        // the first attempt timed out at 30 s and the second one got the board
        Assert.Equal(1, c.Count("Timeout. - leaderBoard"));
        Assert.True(c.Logged("leaderboard geldi"));
        Assert.Equal("Player1", c.Label("menuBoardNick1"));
        Assert.Equal("1999", c.Label("menuBoardPoints1"));
    }

    /// <summary>
    /// The bodies are wrong in different ways: a missing or quoted status, an object or short rows
    /// where a list of full rows belongs, a list or null at the top, a missing score, a fraction
    /// for whole days, an id with characters that would break a query, and 1e400, which is too
    /// large for a double.
    /// </summary>
    [Theory]
    [InlineData("getOpponentUsers", "{\"users\":[]}")]
    [InlineData("getOpponentUsers", "{\"status\":\"1\",\"users\":[]}")]
    [InlineData("getOpponentUsers", "{\"status\":1,\"users\":{\"a\":1}}")]
    [InlineData("getOpponentUsers", "{\"status\":1,\"users\":[[1,\"a\"],[2,\"b\"],[3,\"c\"],[4,\"d\"],[5,\"e\"],[6,\"f\"],[7,\"g\"]]}")]
    [InlineData("getOpponentUsers", "{\"status\":1,\"users\":[[1,\"a\",[]],[2,\"b\",1],[3,\"c\",1],[4,\"d\",1],[5,\"e\",1],[6,\"f\",1],[7,\"g\",1]]}")]
    [InlineData("getOpponentUsers", "null")]
    [InlineData("getOpponentUsers", "[1,2,3]")]
    [InlineData("getMyInfo", "{\"status\":1,\"user_status\":0,\"win\":1,\"loss\":1,\"position\":3}")]
    [InlineData("getMyInfo", "{\"status\":1,\"user_status\":\"zero\"}")]
    [InlineData("getMyInfo", "{\"status\":1,\"user_status\":0,\"win\":1,\"loss\":1,\"score\":true,\"position\":3}")]
    [InlineData("userNickNameRegistration", "{\"status\":1}")]
    [InlineData("userNickNameRegistration", "{\"status\":1,\"user_id\":\"1&x=2\"}")]
    [InlineData("getSeasonInfo", "{\"status\":1,\"season\":3,\"days_left\":1.5}")]
    [InlineData("getHourlyOnlineCountNum_1", "{\"status\":1,\"online_count\":\"lots\"}")]
    [InlineData("leaderBoard", "{\"status\":1,\"users\":[{\"username\":\"a\"}],\"page_count\":1}")]
    [InlineData("startGameApi", "{\"status\":1e400}")]
    public void A_reply_of_the_wrong_shape_opens_the_server_error_panel_logs_it_and_changes_nothing(string handler, string body)
    {
        var server = new FakeServer();
        using var c = Court(server);
        StoredKeys.LastJoinedRoomId.Set(c.Store, "1");
        c.Client.Search.Room1OnlineCount = 7;
        int gold = c.Gold;
        string point = c.Label("myinfoPoint");
        server.Ok("x", body);

        // The handler is named in the request, not derived from the endpoint, so one made-up
        // endpoint can feed a body to any handler without playing up to the point where it is
        // normally used.
        c.Client.SendRequest(c.Client.EndpointUrl("x"), 0f, false, handler, 0);
        c.Run(1f);

        Assert.True(c.Director.Online.ServerErrorOpen, "the server-error panel opens");
        // The reply may be turned down by the check of its shape or already by the JSON step, and
        // each has its own log line.
        Assert.True(c.Logged("bad reply - " + handler) || c.Logged("JSON Bozuk - " + handler));
        Assert.DoesNotContain(c.Log, l => l.StartsWith("routine ", StringComparison.Ordinal));
        Assert.Equal(gold, c.Gold);
        Assert.Equal(0, StoredKeys.OnlineMode.Get(c.Store));
        Assert.Equal(0, StoredKeys.RegisteredAsUser.Get(c.Store));
        Assert.Equal(point, c.Label("myinfoPoint"));
        c.Host.Key("Back");
        Assert.False(c.Director.Online.ServerErrorOpen, "the back key closes it");
    }

    [Fact]
    public void A_reply_with_status_zero_takes_its_handlers_failure_branch_without_a_retry()
    {
        var server = new FakeServer();
        server.Ok("getBoard", "{\"status\":0,\"code\":\"bad_token\"}");
        using var c = Court(server);
        c.Client.Profile.RefreshProfile();
        c.Run(1f);
        // Status 0 is a valid answer, so asking again would only bring the same refusal; one
        // request is enough.
        Assert.Equal(1, server.Seen("getBoard"));
        Assert.True(c.Logged("leaderboard gelirken fail oldu."));
        Assert.False(c.Director.Online.ServerErrorOpen);
    }
}
