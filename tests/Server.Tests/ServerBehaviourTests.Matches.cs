/*
 * Checks the course of a match from the opponent list through the start to the reported result. A
 * list reply records whom the player may start against for a limited time, a start opens a match
 * against one of those, and a report closes it and moves 25 points between the two players, who
 * begin at 1000. StartOnlyAsync is used where the offer itself is under test, so that the test
 * decides when OpponentsAsync is called. Time moves only when a test advances the server's clock.
 */
using static TumbleHoops.Server.Tests.TestServer;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    [StoreFact]
    public async Task A_match_is_reported_once_a_quit_is_a_loss_and_a_result_no_match_ends_on_is_refused()
    {
        await using var s = await Start();
        var me = await s.RegisterAsync("200001", "Reporter");
        var other = await s.RegisterAsync("200002", "Other");
        // Hides the six-value Record of the class inside this test, where just score, wins and
        // losses matter.
        async Task<(int, int, int)> Record(Player p)
        {
            var i = await s.MyInfoAsync(p);
            return (i.GetProperty("score").GetInt32(), i.GetProperty("win").GetInt32(), i.GetProperty("loss").GetInt32());
        }

        Assert.Equal("no_open_match", Code(await s.GameDataAsync(me, other.Id, "3,0")));
        await s.StartGameAsync(me, other.Id);
        Assert.Equal(1, Status(await s.GameDataAsync(me, other.Id, "3,2")));
        // The first report closed the match, so the same result sent again finds none open and
        // must not add a second win.
        Assert.Equal("no_open_match", Code(await s.GameDataAsync(me, other.Id, "3,2")));
        Assert.Equal((1025, 1, 0), await Record(me));
        Assert.Equal((975, 0, 1), await Record(other));

        await s.StartGameAsync(me, other.Id);
        // A quit costs the same as a lost match: 1025 - 25 = 1000, with one loss added.
        await s.GameDataAsync(me, other.Id, "0,5");
        Assert.Equal((1000, 1, 1), await Record(me));

        // no match ends on these (a side's third basket ends it; a quit is sent as 0,5): refused, and the match
        // stays open for the real result
        await s.StartGameAsync(me, other.Id);
        foreach (var baskets in new[] { "1,0", "2,2", "0,0", "3,3", "4,1", "5,0", "1,5" })
        {
            // A finished result has one side at exactly 3 and the other below it, or is the quit
            // 0,5. Hence 3,3 and 4,1 fail for going past the end, and 1,5 fails because a quit
            // carries no baskets of one's own.
            Assert.True(Code(await s.GameDataAsync(me, other.Id, baskets)) == "bad_baskets_unfinished", baskets);
        }

        Assert.Equal((1000, 1, 1), await Record(me));
        Assert.Equal(1, Status(await s.GameDataAsync(me, other.Id, "1,3")));
        Assert.Equal((975, 1, 2), await Record(me));

        Assert.Equal("bad_other_user", Code(await s.StartGameAsync(me, me.Id)));
        Assert.Equal("not_offered", Code(await s.StartGameAsync(me, 987_654)));
        // No match is open by now, yet the code is about the baskets, so their form is judged
        // before the match is looked up. Only the start of the code is compared because it may
        // carry a more exact reason after it.
        foreach (var baskets in new[] { "3", "3,1,2", "-1,3", "a,b", "1001,0", ",3" })
        {
            Assert.StartsWith("bad_baskets", Code(await s.GameDataAsync(me, other.Id, baskets)));
        }
    }

    [StoreFact]
    public async Task Two_reports_of_one_match_at_the_same_time_count_once()
    {
        await using var s = await Start();
        var me = await s.RegisterAsync("200003", "Racer");
        var other = await s.RegisterAsync("200004", "Rival");
        await s.StartGameAsync(me, other.Id);

        // All eight requests are under way before any is awaited, so several can reach the open
        // match together. One may close it; a second one counted would show as 1050.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => s.GameDataAsync(me, other.Id, "3,0")));
        Assert.Single(replies, r => Status(r) == 1);
        Assert.Equal(1025, (await s.MyInfoAsync(me)).GetProperty("score").GetInt32());
    }

    [StoreFact]
    public async Task Opponent_lists_hold_a_capped_number_of_others_within_the_score_limit_at_most_the_servers()
    {
        await using var s = await Start(o => o.SeedOpponents = 120);
        var me = await s.RegisterAsync("200005", "Seeker");

        foreach (var limit in new[] { 50, 200, 5000 })
        {
            var users = (await s.OpponentsAsync(me, limit)).GetProperty("users").EnumerateArray().ToList();
            Assert.InRange(users.Count, 1, 24);
            Assert.All(users, u =>
            {
                Assert.Equal(3, u.GetArrayLength());
                Assert.NotEqual(me.Id, u[0].GetInt64());
                // The server's own limit of 200 caps what the caller asks for: 50 gives 950 to
                // 1050, while 5000 gives the same 800 to 1200 as 200 does.
                Assert.InRange(u[2].GetInt32(), 1000 - Math.Min(limit, 200), 1000 + Math.Min(limit, 200));
            });
        }

        // The token alone identifies the player here, with neither user id nor limit sent, and the
        // list still fills to its cap of 24.
        var byToken = await s.CallAsync("getUsers", ("hash", me.Token));
        Assert.Equal(24, byToken.GetProperty("users").GetArrayLength());
        Assert.Equal("bad_score_limit", Code(await s.OpponentsAsync(me, -5)));
    }

    [StoreFact]
    public async Task A_rooms_count_is_the_length_of_the_list_that_user_will_be_offered()
    {
        // With a step of 5, 22 users spread from 1000 to 1105, all within reach of the asking
        // player at 1000; without a step they share one score.
        static (string, int, bool)[] Many(int n, string name, int score, bool human, int step = 0) =>
            Enumerable.Range(0, n).Select(i => ($"{name}{i}", score + step * i, human)).ToArray();
        (string Case, (string Name, int Score, bool Human)[] Others, int Count, string? Listed)[] cases =
        [
            ("alone, and no computer opponents at all", [], 0, null),
            ("one other player: the asking user is not counted", [("Other", 1000, true)], 1, "Other"),
            ("a top player with no one within the limit", [("Low", 700, true), ("LowBot", 650, false)], 1, "LowBot"),
            ("22 others near: the game picks from at most 20 then", Many(22, "Near", 1000, false, 5), 20, null),
            ("22 players near and a computer opponent further off, kept when the list is cut to 20",
                [.. Many(22, "Close", 1000, true), ("CutBot", 1150, false)], 20, "CutBot"),
            ("a crowd of players: a computer opponent further off takes the last place",
                [.. Many(30, "Player", 1000, true), ("FarBot", 1190, false)], 24, "FarBot"),
            ("a crowd of computer opponents", Many(40, "Bot", 990, false), 24, null),
        ];
        var device = 220000;
        foreach (var (name, others, count, listed) in cases)
        {
            // A fresh server for each case keeps the users of earlier cases out of the counts.
            await using var s = await Start();
            await s.AddUsersAsync(others);
            var me = await s.RegisterAsync((device++).ToString(), "Asker");

            var list = (await s.OpponentsAsync(me)).GetProperty("users").EnumerateArray().ToList();
            var rooms = new List<int>();
            foreach (var room in new[] { 1, 2, 3 })
            {
                var reply = await s.CallAsync("getOnlineCount", ("room_id", room), ("phone_id", me.Device), ("hash", me.Token));
                rooms.Add(reply.GetProperty("online_count").GetInt32());
            }

            // The list and the three room counts must agree with the expected number, not just
            // with each other, and the message names the case since they share one assertion.
            Assert.True(list.Count == count && rooms.All(r => r == count), $"{name}: list {list.Count}, rooms {string.Join(',', rooms)}");
            Assert.True(listed is null || list.Any(u => u[1].GetString() == listed), $"{name}: {listed} not listed");
        }
    }

    [StoreFact]
    public async Task A_match_starts_only_against_an_opponent_offered_in_the_last_minutes()
    {
        await using var s = await Start();
        await s.AddUsersAsync([("Faraway", 1500, true)]);
        var me = await s.RegisterAsync("210001", "Asker");
        var near = await s.RegisterAsync("210002", "Nearby");
        var far = (await AllRowsAsync(s, me)).Single(r => r.Name == "Faraway").Id;

        // Being close in score is not enough: until a list has been asked for, nothing is on
        // offer.
        Assert.Equal("not_offered", Code(await s.StartOnlyAsync(me, near.Id)));
        var offered = (await s.OpponentsAsync(me)).GetProperty("users").EnumerateArray().Select(u => u[0].GetInt64()).ToList();
        Assert.Equal([near.Id], offered);
        Assert.Equal("not_offered", Code(await s.StartOnlyAsync(me, far)));
        // An offer runs one way. The list was given to me, so near may not start against me on the
        // strength of it.
        Assert.Equal("not_offered", Code(await s.StartOnlyAsync(near, me.Id)));
        Assert.Equal(1, Status(await s.StartOnlyAsync(me, near.Id)));

        // One second past the lifetime, the offer that was good a moment ago no longer counts.
        s.Time.Advance(Matches.MatchService.OfferLifetime + TimeSpan.FromSeconds(1));
        Assert.Equal("not_offered", Code(await s.StartOnlyAsync(me, near.Id)));
        // the list asked for again, here by token alone as the game's roomless search does
        Assert.Equal(1, Status(await s.CallAsync("getUsers", ("hash", me.Token))));
        Assert.Equal(1, Status(await s.StartOnlyAsync(me, near.Id)));
    }

    [StoreFact]
    public async Task Points_can_be_taken_from_one_user_only_while_the_two_scores_stay_within_the_limit()
    {
        await using var s = await Start();
        var taker = await s.RegisterAsync("210003", "Taker");
        var victim = await s.RegisterAsync("210004", "NeverPlays");

        var won = 0;
        // Each win widens the gap by 50, so the loop should stop itself at the sixth start; 45 is
        // only an upper bound that keeps a broken limit from looping on.
        for (var i = 0; i < 45; i++)
        {
            await s.OpponentsAsync(taker);
            if (Status(await s.StartOnlyAsync(taker, victim.Id)) == 0)
            {
                break;
            }

            Assert.Equal(1, Status(await s.GameDataAsync(taker, victim.Id, "3,0")));
            won++;
        }

        // 1100 against 900 is still within 200 of each other; 1125 against 875 is not
        Assert.Equal(5, won);
        Assert.Equal(875, (await s.MyInfoAsync(victim)).GetProperty("score").GetInt32());
    }

    [StoreFact]
    public async Task A_result_sooner_than_a_match_can_be_played_is_refused_and_the_match_stays_open()
    {
        // Other tests report straight after the start, so the minimum length is set here.
        await using var s = await Start(o => o.MinMatchSeconds = 20);
        var me = await s.RegisterAsync("210005", "Hasty");
        var other = await s.RegisterAsync("210006", "Patient");
        await s.StartGameAsync(me, other.Id);

        s.Time.Advance(TimeSpan.FromSeconds(19));
        Assert.Equal("too_soon", Code(await s.GameDataAsync(me, other.Id, "3,0")));
        // A quit is held to the same minimum as a win, and neither refusal closes the match.
        Assert.Equal("too_soon", Code(await s.GameDataAsync(me, other.Id, "0,5")));
        // This brings the clock to exactly 20 seconds, which is long enough: the limit itself is
        // allowed.
        s.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1025, (await s.GameDataAsync(me, other.Id, "3,0")).GetProperty("score").GetInt32());
    }
}
