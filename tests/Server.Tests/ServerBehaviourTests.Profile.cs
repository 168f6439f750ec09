/*
 * Checks the score board, a player's rank on it and the season calendar. AllRowsAsync gathers the
 * whole board page by page, so that its order and its ids can be judged as one list. Ranks are
 * compared with PlainOrderAsync, which sorts the users table directly and so gives the expected
 * place independently of how the server counts it.
 */
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    private sealed record Row(long Id, string Name, int Score, int IsMe);

    /// <summary>
    /// Takes the number of pages from page 1 and then reads them all, that page included. Scores
    /// must not change in the meantime, or a row could move between pages and be read twice or
    /// missed.
    /// </summary>
    private static async Task<List<Row>> AllRowsAsync(TestServer s, Player viewer)
    {
        var rows = new List<Row>();
        var pages = (await s.BoardAsync(viewer, 1)).GetProperty("page_count").GetInt32();
        for (var page = 1; page <= pages; page++)
        {
            var board = await s.BoardAsync(viewer, page);
            rows.AddRange(board.GetProperty("users").EnumerateArray().Select(u => new Row(u.GetProperty("id").GetInt64(),
                u.GetProperty("username").GetString()!, u.GetProperty("score").GetInt32(), u.GetProperty("is_me").GetInt32())));
        }

        return rows;
    }

    [StoreFact]
    public async Task The_board_pages_by_score_then_id_marks_only_me_and_counts_its_pages()
    {
        await using var s = await Start(o => o.SeedOpponents = 35);
        var me = await s.RegisterAsync("100001", "Viewer");
        var rows = await AllRowsAsync(s, me);

        // 35 seeded opponents and the viewer make 36 rows, which at ten a page is three full pages
        // and one of six. Page 5 lies past the end and comes back empty instead of being refused.
        Assert.Equal(36, rows.Count);
        Assert.Equal(4, (await s.BoardAsync(me, 1)).GetProperty("page_count").GetInt32());
        Assert.Equal(6, (await s.BoardAsync(me, 4)).GetProperty("users").GetArrayLength());
        // Row is a record, so this compares the rows by value; equal scores must come in rising id
        // order.
        Assert.Equal(rows.OrderByDescending(r => r.Score).ThenBy(r => r.Id), rows);
        Assert.Equal(36, rows.Select(r => r.Id).Distinct().Count());
        Assert.Equal(me.Id, rows.Single(r => r.IsMe == 1).Id);
        Assert.Equal(0, (await s.BoardAsync(me, 5)).GetProperty("users").GetArrayLength());
        // the game asks for page 0 before it knows its rank
        Assert.Equal(rows.Take(10).Select(r => r.Id),
            (await s.BoardAsync(me, 0)).GetProperty("users").EnumerateArray().Select(u => u.GetProperty("id").GetInt64()));
    }

    [StoreFact]
    public async Task The_rank_is_the_place_in_the_boards_order_so_its_page_holds_the_players_row()
    {
        await using var s = await Start();
        // players inside a crowd at their score that spans id buckets, with others above and below it
        var players = new List<Player>();
        for (var i = 0; i < 3; i++)
        {
            // The crowd grows by 300 each round and a player joins after each, so the three stand
            // at different depths among the users with 1000 points. The 40 others fall on 975,
            // 1000 and 1025 in turn.
            await s.AddUsersAsync(Enumerable.Range(0, Users.BucketSize / 2 + 300 * i)
                .Select(n => ($"crowd{i}_{n}", 1000, false))
                .Concat(Enumerable.Range(0, 40).Select(n => ($"spread{i}_{n}", 975 + 25 * (n % 3), false))));
            players.Add(await s.RegisterAsync((100010 + i).ToString(), $"Crowded{i}"));
        }

        async Task AgreeWithThePlainOrder()
        {
            var order = await PlainOrderAsync(s);
            foreach (var p in players)
            {
                var position = (await s.MyInfoAsync(p)).GetProperty("position").GetInt64();
                Assert.Equal(order.IndexOf(p.Id) + 1, position);
                // Ten rows a page, rounded up: position 10 is on page 1 and position 11 on page 2.
                var page = await s.BoardAsync(p, (position + 9) / 10);
                Assert.Contains(page.GetProperty("users").EnumerateArray(),
                    u => u.GetProperty("is_me").GetInt32() == 1 && u.GetProperty("id").GetInt64() == p.Id);
            }
        }

        await AgreeWithThePlainOrder();
        // a result moves one player out of the crowd above it and the other below it
        await s.StartGameAsync(players[1], players[0].Id);
        await s.GameDataAsync(players[1], players[0].Id, "3,0");
        await AgreeWithThePlainOrder();
    }

    [StoreFact]
    public async Task Seasons_have_a_fixed_length_from_the_configured_start()
    {
        await using var s = await Start(o =>
        {
            o.SeasonStart = new DateOnly(2026, 1, 1);
            o.SeasonLengthDays = 28;
        });
        var me = await s.RegisterAsync("100006", "Calendar");
        (string Now, int Season, int DaysLeft)[] cases =
        [
            ("2026-01-01T00:00:00Z", 1, 27), ("2026-01-28T23:59:00Z", 1, 0), ("2026-01-29T00:00:00Z", 2, 27),
            ("2026-12-31T12:00:00Z", 14, 27), ("2025-12-31T12:00:00Z", 1, 28),
        ];
        foreach (var (now, season, daysLeft) in cases)
        {
            s.Time.Now = DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
            var reply = await s.CallAsync("getSeasonInfo", ("user_id", me.Id), ("phone_id", me.Device), ("hash", me.Token));
            Assert.True((season, daysLeft) == (reply.GetProperty("season").GetInt32(), reply.GetProperty("days_left").GetInt32()),
                $"{now}: {reply}");
        }
    }
}
