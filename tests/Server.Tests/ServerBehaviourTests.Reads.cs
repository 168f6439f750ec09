/*
 * Checks that profile reads stay correct when many run at once, when a result has just changed the
 * ranks and when several ids are asked for together. Each test first fixes what a correct answer
 * is, by reading one profile at a time, by sorting the users table with PlainOrderAsync or by
 * setting the counts itself, and then compares the concurrent or combined reads with it. Crowds
 * larger than ScoreBuckets.Crowded are added where the position inside a full bucket matters.
 */
using System.Text.Json;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    /// <summary>
    /// Sorts the users table in one statement, by falling score and then rising id, so a user's
    /// index plus one is the expected position. It opens the store anew on each call and so sees
    /// the results saved up to then.
    /// </summary>
    private static async Task<List<long>> PlainOrderAsync(TestServer s)
    {
        var order = new List<long>();
        await using var db = await StoreSetup.OpenAsync(s.Options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default);
        await db.ReadAsync(async c =>
        {
            await c.QueryAsync(null, "SELECT id FROM users ORDER BY score DESC, id", r =>
            {
                order.Add(r.GetInt64(0));
                return true;
            }, default);
            // The ids are collected by the callback; this value only satisfies ReadAsync, which
            // returns what its function gives.
            return 0;
        }, default);
        return order;
    }

    /// <summary>
    /// Turns a reply into one comparable text, such as "1,0,1025,1" for a first-placed winner, or
    /// into the refusal's code when the status is 0. The left and void counts stay out because
    /// reading them uses them up, which would make repeated reads differ.
    /// </summary>
    private static string ProfileRecord(JsonElement info) =>
        TestServer.Status(info) == 0
            ? TestServer.Code(info)
            : string.Join(",", new[] { "win", "loss", "score", "position" }.Select(k => info.GetProperty(k).GetInt64()));

    [StoreFact]
    public async Task Profiles_read_at_once_each_get_their_own_row_and_a_missing_user_its_refusal()
    {
        await using var s = await Start();
        await s.AddUsersAsync(Enumerable.Range(0, ScoreBuckets.Crowded + 20).Select(n => ($"crowd{n}", 1000, false)));
        var players = new List<Player>();
        for (var i = 0; i < 6; i++)
        {
            players.Add(await s.RegisterAsync((100030 + i).ToString(), $"Reader{i}"));
        }

        // records that differ: two winners above the crowd, two losers below it, two still inside it
        for (var i = 0; i < 2; i++)
        {
            // Pairs 0 with 5 and 1 with 4, which leaves 2 and 3 without a match.
            Assert.Equal(1, TestServer.Status(await s.StartGameAsync(players[i], players[5 - i].Id)));
            Assert.Equal(1, TestServer.Status(await s.GameDataAsync(players[i], players[5 - i].Id, "3,1")));
        }

        var alone = new Dictionary<long, string>();
        foreach (var p in players)
        {
            alone[p.Id] = ProfileRecord(await s.MyInfoAsync(p));
        }

        // Guards the test itself: if two players had the same record, a reply mixed up between
        // them would go unnoticed. Position is what separates the two winners, who are otherwise
        // equal.
        Assert.Equal(6, alone.Values.Distinct().Count());
        // Keeps the device and token of a real player, so that only the id is wrong.
        var missing = players[0] with { Id = 999_999 };
        var asked = Enumerable.Range(0, 12).SelectMany(_ => players.Append(missing)).ToList();
        // Twelve rounds of seven make 84 reads at once. WhenAll returns the replies in the order
        // asked, which lets the loop below match them by index.
        var replies = await Task.WhenAll(asked.Select(p => s.MyInfoAsync(p)));
        for (var i = 0; i < asked.Count; i++)
        {
            Assert.Equal(asked[i] == missing ? "unknown_user" : alone[asked[i].Id], ProfileRecord(replies[i]));
        }
    }

    [StoreFact]
    public async Task A_place_inside_a_crowded_bucket_follows_a_result_at_once()
    {
        await using var s = await Start();
        await s.AddUsersAsync(Enumerable.Range(0, ScoreBuckets.Crowded + 20).Select(n => ($"crowd{n}", 1000, false)));
        var winner = await s.RegisterAsync("100040", "Winner");
        var loser = await s.RegisterAsync("100041", "Loser");
        var stays = await s.RegisterAsync("100042", "Stays");

        async Task AgreeWithThePlainOrder()
        {
            var order = await PlainOrderAsync(s);
            foreach (var p in new[] { winner, loser, stays })
            {
                // For the one who stays, the place goes from Crowded + 23 to Crowded + 22: the
                // winner still stands ahead, now by score, but the loser has dropped below.
                Assert.Equal(order.IndexOf(p.Id) + 1, (await s.MyInfoAsync(p)).GetProperty("position").GetInt64());
            }
        }

        await AgreeWithThePlainOrder();
        Assert.Equal(1, TestServer.Status(await s.StartGameAsync(winner, loser.Id)));
        Assert.Equal(1, TestServer.Status(await s.GameDataAsync(winner, loser.Id, "3,1")));
        // both left the crowd that the third one is still in: a kept copy of its ids would still count them
        await AgreeWithThePlainOrder();
    }

    [StoreFact]
    public async Task Matches_told_as_left_or_void_are_told_to_one_of_many_profile_reads_at_once()
    {
        await using var s = await Start();
        var me = await s.RegisterAsync("100050", "Told");
        await using (var db = await StoreSetup.OpenAsync(s.Options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default))
        {
            // Sets counts that are waiting to be told, without playing and abandoning matches
            // first.
            await db.WriteAsync((c, tx) => c.ExecuteAsync(tx,
                "UPDATE users SET left_unseen = 2, void_unseen = 1 WHERE id = @id", default, ("id", me.Id)), default);
        }

        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => s.MyInfoAsync(me)));
        Assert.All(replies, r => Assert.Equal(1, TestServer.Status(r)));
        // The sums show that nothing is lost or told twice, and the single reply with a left count
        // shows that the two were handed over together, not one each to two readers.
        Assert.Equal(2, replies.Sum(r => r.GetProperty("left_matches").GetInt32()));
        Assert.Equal(1, replies.Sum(r => r.GetProperty("void_matches").GetInt32()));
        Assert.Single(replies, r => r.GetProperty("left_matches").GetInt32() > 0);
        var after = await s.MyInfoAsync(me);
        Assert.Equal((0, 0), (after.GetProperty("left_matches").GetInt32(), after.GetProperty("void_matches").GetInt32()));
    }

    [StoreFact]
    public async Task Profiles_read_together_match_those_read_one_by_one_for_any_number_of_ids()
    {
        await using var s = await Start();
        await s.AddUsersAsync(Enumerable.Range(0, Users.MaxProfilesRead + 40).Select(n => ($"many{n}", 975 + 25 * (n % 3), n % 2 == 0)));
        await using var db = await StoreSetup.OpenAsync(s.Options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default);
        // The expected ids run from 1 because the users were added to an empty store; the count
        // below would fall short otherwise.
        var all = await db.ReadAsync(c => Users.FindProfilesAsync(c, [.. Enumerable.Range(1, Users.MaxProfilesRead + 40).Select(i => (long)i)], 0, default), default);
        Assert.Equal(Users.MaxProfilesRead + 40, all.Count);
        // one alone, shapes filled up with a repeated id, duplicates, ids of no one, and more than one statement holds
        long[][] asks = [[7], [3, 5, 6], [9, 9, 2, 9, 999_999], [.. Enumerable.Range(1, 17).Select(i => (long)i * 13 % 290)],
            [.. Enumerable.Range(0, Users.MaxProfilesRead + 60).Select(i => (long)(i * 7 % 320) + 1)]];
        foreach (var ask in asks)
        {
            var found = await db.ReadAsync(c => Users.FindProfilesAsync(c, ask, 0, default), default);
            // Ids that belong to no one are left out of the answer and repeated ones appear once:
            // 9, 9, 2, 9, 999999 gives just 9 and 2.
            Assert.Equal(ask.Where(all.ContainsKey).ToHashSet(), found.Keys.ToHashSet());
            Assert.All(found, f => Assert.Equal(all[f.Key], f.Value));
        }
    }
}
