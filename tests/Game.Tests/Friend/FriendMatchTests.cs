/*
 * Plays whole friend matches between two games and a relay server, all in this process, over links
 * that delay and drop frames. Each test registers two players, lets the host open a link and wait
 * for its code, and has the guest join with that code. From then on the local Play function ticks
 * both games in turn on real time until a condition holds. One test follows presses, drawing and a
 * guest who leaves; the other follows a result to the server's record and on to the rematch. A
 * small theory checks the wording for each result notice.
 */
using System.Diagnostics;
using System.Text.Json;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Online.Friend;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Server;

namespace TumbleHoops.Game.Tests.Friend;

/// <summary>Two headless games, host and guest, playing through a relay in this process over a poor link.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class FriendMatchTests
{
    [Fact]
    public async Task the_host_plays_two_players_with_the_guests_presses_and_the_guest_draws_the_hosts_court()
    {
        // Using locals are disposed in reverse order: the games go first, then the client and the
        // server, and last the folders they were given.
        using var hostData = new TempFolder();
        using var guestData = new TempFolder();
        using var serverData = new TempFolder();
        await using var server = await GameServer.StartEmbeddedAsync(new ServerOptions
        {
            DataDirectory = serverData.Path, SeedOpponents = 0, LogToConsole = false, RateLimitPerSecond = 0,
        }, CancellationToken.None);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        // Both players are registered before any link opens, because a link needs the identity
        // that registration returns.
        var hostId = await FriendAccounts.RegisterAsync(http, "111111", "Host");
        var guestId = await FriendAccounts.RegisterAsync(http, "222222", "Guest");
        using var hostGame = GameHost.CreateHeadless(hostData.Path, 1);
        using var guestGame = GameHost.CreateHeadless(guestData.Path, 2);
        hostGame.RunFor(0.5f);
        guestGame.RunFor(0.5f);
        var clock = Stopwatch.StartNew();
        double Now() => clock.Elapsed.TotalSeconds;
        // Arguments are the delay in seconds, the share of frames lost, and the seed, which
        // differs between host and guest. The link gets a function and not a finished transport,
        // so it can make one when it needs it.
        IFriendTransport Poor(int seed) => new DelayedFriendTransport(new WebSocketFriendTransport(), 0.05, 0.02, seed);

        var hostMatch = hostGame.Scene.FriendScreen()!.Match!;
        hostMatch.BeginHost(new FriendLink(() => Poor(1), server.BaseAddress, hostId, host: true, code: null, Now));
        // Ticks both games in turn until the condition holds or the time is up. The condition is
        // looked at before each round, so one that is already true costs no tick. The short wait
        // leaves the server and the sockets time to work. Running out of time is no failure in
        // itself, so callers assert the result afterwards.
        async Task Play(double seconds, Func<bool>? until = null)
        {
            double end = Now() + seconds;
            while (Now() < end && until?.Invoke() != true)
            {
                hostGame.Tick(GameHost.HeadlessFrame);
                guestGame.Tick(GameHost.HeadlessFrame);
                await Task.Delay(10);
            }
        }
        // The code comes from the relay over the slow link, and the guest cannot join without it.
        await Play(60, () => hostMatch.Link!.Code != null);
        var code = hostMatch.Link!.Code;
        Assert.NotNull(code);
        var guestMatch = guestGame.Scene.FriendScreen()!.Match!;
        guestMatch.BeginGuest(new FriendLink(() => Poor(2), server.BaseAddress, guestId, host: false, code, Now));
        await Play(60, () => guestMatch.StatesReceived > 60);

        Assert.Equal(GameMode.TwoPlayers, hostGame.Scene.Director()!.Mode);
        Assert.True(guestMatch.StatesReceived > 60, $"{guestMatch.StatesReceived} states");
        Assert.Matches("^PING [0-9]+ ms$", guestMatch.StatusLine);
        // the guest's court stands still; what it draws is the host's ball, a little behind
        var hostBall = hostGame.Scene.Director()!.Replays.InstantReplay!.Tracks[0];
        var guestBall = guestGame.Scene.Director()!.Replays.InstantReplay!.Tracks[0];
        Assert.True(guestBall.HasDrawnPose);
        // The guest draws from states that are already on their way for a while, so a moving ball
        // may differ by up to 1.5 in height and along the court.
        Assert.InRange(guestBall.DrawnPosition.Z - hostBall.Position.Z, -1.5f, 1.5f);
        Assert.InRange(guestBall.DrawnPosition.Y - hostBall.Position.Y, -1.5f, 1.5f);

        // the guest's kick key: a press and its release land on the host, once each
        guestGame.Runtime.Input.Report("K", true);
        // The games must tick while the key is down. Without this, press and release would both be
        // reported between two frames.
        await Play(0.2);
        guestGame.Runtime.Input.Report("K", false);
        await Play(30, () => hostMatch.GuestPressesApplied >= 2);
        // The wait ends at two or more and this asks for exactly two, so a press applied twice
        // because it was sent again is caught.
        Assert.Equal(2u, hostMatch.GuestPressesApplied);
        // and the guest hears of both, from the states that carried them
        await Play(5, () => guestMatch.Presses.Echoes >= 2);
        // Nothing is left waiting: the host's states have acknowledged both the press and the
        // release, so the guest stops sending them.
        Assert.Equal((2, 0), (guestMatch.Presses.Echoes, guestMatch.Presses.Waiting.Count));

        // the guest leaves: the host pauses, then ends the match when it does not come back
        guestMatch.Leave();
        // The host learns of the departure through the relay and stops its clock, which is how the
        // pause is seen from here.
        await Play(30, () => hostGame.Runtime.Time.TimeScale == 0f);
        Assert.Equal(0f, hostGame.Runtime.Time.TimeScale);
        Assert.StartsWith("Connection lost. Waiting", hostMatch.StatusLine);
        // The guest's match no longer holds its runtime, so its own game is free again.
        Assert.False(guestGame.Runtime.Holder == guestMatch);
        // it does not come back: the host's match ends for the menu, and the panel says why
        await Play(60, () => hostMatch.Link == null);
        // The link is dropped first; one more second lets the host reach the menu and show its
        // panel.
        await Play(1);
        var director = hostGame.Scene.Director()!;
        Assert.Null(director.Mode);
        // The clock stopped for the missing guest has to run again in the menu.
        Assert.Equal(1f, hostGame.Runtime.Time.TimeScale);
        Assert.True(hostGame.Scene.FriendScreen()!.PanelOpen);
        Assert.Equal(FriendMatch.LeftText, hostGame.Scene.FindIncludingInactive(FriendScreen.PanelName + "Status")!.GetComponent<Engine.UI.UiLabel>()!.Text);
        // A control layout counts as gone when it is inactive or has faded to almost nothing, as
        // either keeps it out of sight.
        Assert.All(director.Controls.Layouts, l => Assert.True(!l.ActiveInHierarchy || l.GetComponent<Engine.UI.UiPanel>()!.Alpha < 0.01f));
    }

    /// <summary>
    /// Asks the server for a player's points, wins and losses, so the result is checked where it is
    /// kept and not in either game.
    /// </summary>
    private static async Task<(long Score, long Win, long Loss)> RecordOf(HttpClient http, string identity)
    {
        var info = JsonDocument.Parse(await http.GetStringAsync("/games/Trevanto/import/getMyInfo&" + identity)).RootElement;
        return (info.GetProperty("score").GetInt64(), info.GetProperty("win").GetInt64(), info.GetProperty("loss").GetInt64());
    }

    [Fact]
    public async Task a_decided_match_counts_for_both_and_a_rematch_starts_only_when_both_have_pressed_it()
    {
        using var hostData = new TempFolder();
        using var guestData = new TempFolder();
        using var serverData = new TempFolder();
        // the development key scores faster than anyone plays
        await using var server = await GameServer.StartEmbeddedAsync(new ServerOptions
        {
            DataDirectory = serverData.Path, SeedOpponents = 0, LogToConsole = false, RateLimitPerSecond = 0, MinMatchSeconds = 0,
        }, CancellationToken.None);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var hostId = await FriendAccounts.RegisterAsync(http, "333333", "Ann");
        var guestId = await FriendAccounts.RegisterAsync(http, "444444", "Ben");
        // the host's development aids score baskets on a key
        using var hostGame = GameHost.Create(new GameHostOptions { DataFolder = hostData.Path, Seed = 3, DevelopmentAids = true });
        using var guestGame = GameHost.CreateHeadless(guestData.Path, 4);
        // This host is made with Create and its own options, not with CreateHeadless, so hovering
        // on every frame is switched off by hand.
        hostGame.Runtime.Ui.HoverEveryFrame = false;
        // The name must be stored before the guest joins, since it travels to the host and is
        // shown there as the red player's.
        StoredKeys.UserNickname.Set(guestGame.Runtime.Store, "Ben");
        hostGame.RunFor(0.5f);
        guestGame.RunFor(0.5f);
        var clock = Stopwatch.StartNew();
        double Now() => clock.Elapsed.TotalSeconds;
        // Works as in the test above, with a shorter wait between rounds.
        async Task Play(double seconds, Func<bool>? until = null)
        {
            double end = Now() + seconds;
            while (Now() < end && until?.Invoke() != true)
            {
                hostGame.Tick(GameHost.HeadlessFrame);
                guestGame.Tick(GameHost.HeadlessFrame);
                await Task.Delay(5);
            }
        }
        var hostMatch = hostGame.Scene.FriendScreen()!.Match!;
        var guestMatch = guestGame.Scene.FriendScreen()!.Match!;
        // 50 ms late each way and 2 % of the frames lost, from the code to the rematch
        IFriendTransport Poor(int seed) => new DelayedFriendTransport(new WebSocketFriendTransport(), 0.05, 0.02, seed);
        hostMatch.BeginHost(new FriendLink(() => Poor(5), server.BaseAddress, hostId, host: true, code: null, Now));
        await Play(60, () => hostMatch.Link!.Code != null);
        guestMatch.BeginGuest(new FriendLink(() => Poor(6), server.BaseAddress, guestId, host: false,
            hostMatch.Link!.Code, Now));
        await Play(60, () => guestMatch.StatesReceived > 20);
        var director = hostGame.Scene.Director()!;
        Assert.Equal("Ben", hostGame.Scene.Find(MatchNames.RedPlayerInfo)!.GetComponent<Engine.UI.UiLabel>()!.Text);

        for (int basket = 0; basket < 3; basket++)
        {
            // After a basket the hoops and out zones are locked while its sequence runs. The key
            // is pressed only when all that is over, so each press can score.
            await Play(60, () => director.Locks.HoopsArmed && director.Locks.OutZonesArmed && !director.BasketSequenceRunning);
            hostGame.Runtime.Input.Report("B", true);
            // Held for a moment so that at least one tick sees the key down.
            await Play(0.05);
            hostGame.Runtime.Input.Report("B", false);
            // The score must reach 1, 2 and then 3 before the loop goes on, so no basket is
            // skipped or counted ahead of time.
            await Play(60, () => director.Scoreboard.BlueScore == basket + 1);
        }
        // The guest does not decide the match itself; it learns of the end from the host's states,
        // a little after the host.
        await Play(60, () => guestMatch.GuestSeesDecided);
        Assert.True(director.MatchDecided);
        Assert.True(guestMatch.GuestSeesBlueWon);
        Assert.True(guestGame.Scene.FindIncludingInactive(FriendScreen.EndCardName)!.ActiveInHierarchy);
        await Play(60, () => hostMatch.BothStayedToTheEnd && guestMatch.BothStayedToTheEnd);
        // both reported 3-0 through the relay: the server moved both players' points
        await Play(30, () => guestMatch.Link!.ResultNotice.Length > 0 && hostMatch.Link!.ResultNotice.Length > 0);
        // Both sides must get the same word back: the result counts for the two of them together.
        Assert.Equal("recorded", guestMatch.Link!.ResultNotice);
        Assert.Equal("recorded", hostMatch.Link!.ResultNotice);
        // 25 points pass from loser to winner: 1025 and 975 lie equally far from 1000 and still
        // add up to 2000. Each player has one match on record, so two reports did not count it
        // twice.
        Assert.Equal((1025L, 1L, 0L), await RecordOf(http, hostId));
        Assert.Equal((975L, 0L, 1L), await RecordOf(http, guestId));
        // and both players are told
        await Play(1);
        Assert.Equal(("Counted on the board.", "Counted on the board."), (hostMatch.StatusLine, guestMatch.StatusLine));
        Assert.Equal("Counted on the board.", director.EndPanel.OutcomeLabel!.Text);

        // the host's REMATCH alone waits for the guest's
        var rematch = hostGame.Scene.FindIncludingInactive(MatchNames.EndRematchButton)!.GetComponent<Engine.UI.UiButton>()!;
        // The handler is called directly, so the test does not depend on where the focus is.
        rematch.OnClick!();
        await Play(1);
        // A second is ample for the host's wish to cross the link, yet the decided match stays
        // until the guest agrees.
        Assert.True(director.MatchDecided);
        guestGame.Scene.FriendScreen()!.Rematch();
        // Both sides are waited for, as the host resets first and the guest sees it only with a
        // later state.
        await Play(60, () => !director.MatchDecided && !guestMatch.GuestSeesDecided);
        Assert.Equal((0, 0), (director.Scoreboard.BlueScore, director.Scoreboard.RedScore));
        Assert.Equal(GameMode.TwoPlayers, director.Mode);
        Assert.False(guestGame.Scene.FindIncludingInactive(FriendScreen.EndCardName)!.ActiveInHierarchy);
        // The rematch goes on in the same match object, which still holds the guest's runtime, so
        // no new code or link is needed.
        Assert.Same(guestMatch, guestGame.Runtime.Holder);
        // the rematch's line is its own: the first match's notice is not shown again
        Assert.DoesNotContain("Counted", hostMatch.StatusLine + guestMatch.StatusLine, StringComparison.Ordinal);
    }

    /// <summary>
    /// A result that was already reported gives an empty text, so the player is told nothing about
    /// it.
    /// </summary>
    [Theory]
    [InlineData("recorded", "Counted on the board.")]
    [InlineData("daily_limit", "Not counted: three matches a day between you count.")]
    [InlineData("mismatch", "Not counted: your two games saw different results.")]
    [InlineData("already_reported", "")]
    public void The_relays_word_on_a_result_reads_as_the_player_is_told_it(string notice, string told) =>
        Assert.Equal(told, FriendMatch.CountedText(notice));
}
