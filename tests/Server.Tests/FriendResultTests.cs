using TumbleHoops.Server.Relay;

namespace TumbleHoops.Server.Tests;

/// <summary>Friend match results: reported by both sides through the relay, recorded by the server alone.</summary>
public sealed class FriendResultTests
{
    private static byte[] Report(int match, int blue, int red) => [RelayReports.Kind, (byte)match, (byte)(match >> 8), (byte)blue, (byte)red];

    /// <summary>The next notice of the relay, skipping game frames on their way.</summary>
    private static async Task<string> NoticeAsync(RelaySide side)
    {
        while (true)
        {
            var m = await side.ReceiveAsync();
            if (m.Text is not null || m.Closed is not null)
            {
                return m.Text ?? "closed:" + m.Reason;
            }
        }
    }

    private static async Task<(RelaySide Host, RelaySide Guest, string Code)> PairAsync(TestServer s, Player host, Player guest)
    {
        var (h, code) = await RelaySide.HostAsync(s, host);
        var g = await RelaySide.JoinAsync(s, guest, code);
        Assert.Equal("paired", (await g.ReceiveAsync()).Text);
        Assert.Equal("paired", (await h.ReceiveAsync()).Text);
        return (h, g, code);
    }

    private static async Task<(long Score, long Win, long Loss)> RecordOf(TestServer s, Player p)
    {
        var info = await s.MyInfoAsync(p);
        return (info.GetProperty("score").GetInt64(), info.GetProperty("win").GetInt64(), info.GetProperty("loss").GetInt64());
    }

    [Fact]
    public async Task agreeing_reports_count_once_as_an_online_result_and_everything_else_counts_for_no_one()
    {
        await using var s = await TestServer.StartAsync(false, o => o.MinMatchSeconds = 20);
        var alice = await s.RegisterAsync("111111", "Alice");
        var bob = await s.RegisterAsync("222222", "Bob");
        var (host, guest, _) = await PairAsync(s, alice, bob);
        await using var hostSide = host;
        await using var guestSide = guest;

        // sooner than a match can be played, and a result no match ends on: refused to the sender alone
        await host.SendAsync(Report(1, 3, 1));
        Assert.Equal("result:too_soon", await NoticeAsync(host));
        s.Time.Advance(TimeSpan.FromSeconds(30));
        await host.SendAsync(Report(1, 1, 0));
        Assert.Equal("result:bad_baskets_unfinished", await NoticeAsync(host));

        // (match, host's report, guest's report, what both are told); each match starts when the one before settled
        var matches = new (int Match, (int, int) Host, (int, int) Guest, string Told)[]
        {
            (1, (3, 1), (3, 1), "result:recorded"),
            (2, (3, 2), (2, 3), "result:mismatch"),
            (3, (1, 3), (1, 3), "result:recorded"),
            (4, (3, 0), (3, 0), "result:recorded"),
            // the pair's fourth counted match of the day
            (5, (3, 0), (3, 0), "result:daily_limit"),
        };
        foreach (var (match, (hb, hr), (gb, gr), told) in matches)
        {
            s.Time.Advance(TimeSpan.FromSeconds(30));
            await host.SendAsync(Report(match, hb, hr));
            await guest.SendAsync(Report(match, gb, gr));
            // the reports are the relay's own: neither side receives the other's
            Assert.Equal(told, await NoticeAsync(host));
            Assert.Equal(told, await NoticeAsync(guest));
        }

        // a third report of a settled match, and the reports of one before it
        await host.SendAsync(Report(4, 3, 0));
        Assert.Equal("result:already_reported", await NoticeAsync(host));
        await guest.SendAsync(Report(1, 3, 1));
        Assert.Equal("result:already_reported", await NoticeAsync(guest));

        // 3-1, 1-3, 3-0 for the host: two wins and a loss, 25 points up; the opposite for the guest
        Assert.Equal((1025L, 2L, 1L), await RecordOf(s, alice));
        Assert.Equal((975L, 1L, 2L), await RecordOf(s, bob));

        // the next day the pair counts again
        s.Time.Advance(TimeSpan.FromDays(1));
        await guest.SendAsync(Report(6, 0, 3));
        await host.SendAsync(Report(6, 0, 3));
        Assert.Equal("result:recorded", await NoticeAsync(host));
        Assert.Equal((1000L, 2L, 2L), await RecordOf(s, alice));
        Assert.Equal((1000L, 2L, 2L), await RecordOf(s, bob));
    }

    [Fact]
    public async Task a_report_the_other_side_never_confirms_counts_for_no_one()
    {
        await using var s = await TestServer.StartAsync(false, o => o.Relay.ReturnGrace = TimeSpan.FromMilliseconds(500));
        var alice = await s.RegisterAsync("111111", "Alice");
        var bob = await s.RegisterAsync("222222", "Bob");

        // the guest drops after the host's report and does not come back within the grace
        var (host, guest, _) = await PairAsync(s, alice, bob);
        await using var hostSide = host;
        await host.SendAsync(Report(1, 3, 0));
        guest.Socket.Abort();
        guest.Socket.Dispose();
        Assert.Equal("away", await NoticeAsync(host));
        Assert.Equal("closed:peer_gone", await NoticeAsync(host));

        // the host reports match 1 and moves on to match 2 before the guest confirms: match 1 is over
        var (host2, guest2, _) = await PairAsync(s, alice, bob);
        await using var hostSide2 = host2;
        await using var guestSide2 = guest2;
        await host2.SendAsync(Report(1, 3, 0));
        await host2.SendAsync(Report(2, 3, 1));
        // a side's frames are taken in order: once this one is through, so are its reports
        await host2.SendAsync([2]);
        Assert.Equal([2], (await guest2.ReceiveAsync()).Bytes);
        await guest2.SendAsync(Report(1, 3, 0));
        Assert.Equal("result:stale_report", await NoticeAsync(guest2));

        Assert.Equal((1000L, 0L, 0L), await RecordOf(s, alice));
        Assert.Equal((1000L, 0L, 0L), await RecordOf(s, bob));
    }
}
