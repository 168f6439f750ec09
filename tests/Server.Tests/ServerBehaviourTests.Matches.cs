using static TumbleHoops.Server.Tests.TestServer;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    [StoreFact]
    public async Task A_match_is_reported_once_a_quit_is_a_loss_and_a_draw_moves_nothing()
    {
        await using var s = await Start();
        var me = await s.RegisterAsync("200001", "Reporter");
        var other = await s.RegisterAsync("200002", "Other");
        async Task<(int, int, int)> Record(Player p)
        {
            var i = await s.MyInfoAsync(p);
            return (i.GetProperty("score").GetInt32(), i.GetProperty("win").GetInt32(), i.GetProperty("loss").GetInt32());
        }

        Assert.Equal("no_open_match", Code(await s.GameDataAsync(me, other.Id, "3,0")));
        await s.StartGameAsync(me, other.Id);
        Assert.Equal(1, Status(await s.GameDataAsync(me, other.Id, "3,2")));
        Assert.Equal("no_open_match", Code(await s.GameDataAsync(me, other.Id, "3,2")));
        Assert.Equal((1025, 1, 0), await Record(me));
        Assert.Equal((975, 0, 1), await Record(other));

        await s.StartGameAsync(me, other.Id);
        await s.GameDataAsync(me, other.Id, "0,5");
        Assert.Equal((1000, 1, 1), await Record(me));

        await s.StartGameAsync(me, other.Id);
        Assert.Equal(1, Status(await s.GameDataAsync(me, other.Id, "2,2")));
        Assert.Equal((1000, 1, 1), await Record(me));

        Assert.Equal("bad_other_user", Code(await s.StartGameAsync(me, me.Id)));
        Assert.Equal("unknown_other_user", Code(await s.StartGameAsync(me, 987_654)));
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

        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => s.GameDataAsync(me, other.Id, "3,0")));
        Assert.Single(replies, r => Status(r) == 1);
        Assert.Equal(1025, (await s.MyInfoAsync(me)).GetProperty("score").GetInt32());
    }

    [StoreFact]
    public async Task Opponent_lists_hold_up_to_24_others_within_the_score_limit()
    {
        await using var s = await Start(o => o.SeedOpponents = 120);
        var me = await s.RegisterAsync("200005", "Seeker");

        foreach (var limit in new[] { 0, 50, 200, 5000 })
        {
            var users = (await s.CallAsync("getUsers2", ("user_id", me.Id), ("score_limit", limit), ("hash", me.Token)))
                .GetProperty("users").EnumerateArray().ToList();
            Assert.InRange(users.Count, limit == 0 ? 0 : 1, 24);
            Assert.All(users, u =>
            {
                Assert.Equal(3, u.GetArrayLength());
                Assert.NotEqual(me.Id, u[0].GetInt64());
                Assert.InRange(u[2].GetInt32(), 1000 - limit, 1000 + limit);
            });
        }

        var byToken = await s.CallAsync("getUsers", ("hash", me.Token));
        Assert.Equal(24, byToken.GetProperty("users").GetArrayLength());
        Assert.Equal("bad_score_limit", Code(await s.CallAsync("getUsers2", ("user_id", me.Id), ("score_limit", -5), ("hash", me.Token))));
    }

    [StoreFact]
    public async Task The_online_count_is_the_users_seen_in_that_room_in_the_last_hour()
    {
        await using var s = await Start();
        var a = await s.RegisterAsync("200006", "Early");
        var b = await s.RegisterAsync("200007", "Late");
        Task<System.Text.Json.JsonElement> Count(Player p, int room) =>
            s.CallAsync("getOnlineCount", ("room_id", room), ("phone_id", p.Device), ("hash", p.Token));

        Assert.Equal(1, (await Count(a, 1)).GetProperty("online_count").GetInt32());
        s.Time.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(2, (await Count(b, 1)).GetProperty("online_count").GetInt32());
        Assert.Equal(1, (await Count(b, 2)).GetProperty("online_count").GetInt32());
        s.Time.Advance(TimeSpan.FromMinutes(31));
        Assert.Equal(1, (await Count(b, 1)).GetProperty("online_count").GetInt32());
        Assert.Equal("bad_room_id", Code(await Count(a, 4)));
    }
}
