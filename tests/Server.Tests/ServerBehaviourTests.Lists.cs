/*
 * Checks that opponent lists, the offers written from them and the starts that rely on them hold
 * up when things happen at the same time or are named twice. The first two tests call Board and
 * OfferWriter directly on a store opened with the server's options; the last goes through the
 * calls of two instances that share one store.
 */
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Matches;
using TumbleHoops.Server.Storage;
using static TumbleHoops.Server.Tests.TestServer;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    [StoreFact]
    public async Task A_user_whose_score_crosses_the_asking_score_while_lists_are_read_is_never_listed_twice()
    {
        await using var s = await Start();
        await s.AddUsersAsync(Enumerable.Range(0, 30).Select(i => ($"Near{i}", 990 + i, true)));
        await using var db = await StoreSetup.OpenAsync(s.Options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default);
        using var stop = new CancellationTokenSource();
        // one user steps between 999 and 1000, across the line the list reads up and down from
        var flips = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                await db.WriteAsync((c, tx) => c.ExecuteAsync(tx,
                    "UPDATE users SET score = CASE WHEN score = 1000 THEN 999 ELSE 1000 END WHERE name = 'Near9'", default), default);
            }
        });

        var doubled = 0;
        for (var i = 0; i < 3000; i++)
        {
            // Near9 begins at 990 + 9 = 999 and the list is read around 1000. Were the two
            // directions to see different states, the user could appear at 1000 in one and at 999
            // in the other, and the row count would exceed the distinct ids by one.
            var (rows, _) = await db.ReadAsync(c => Board.NearAsync(c, 1000, 200, 25, default), default);
            doubled += rows.Count - rows.Select(r => r.Id).Distinct().Count();
        }

        // The writer must end before db is disposed, and awaiting it brings out any exception from
        // its writes.
        await stop.CancelAsync();
        await flips;
        Assert.Equal(0, doubled);
    }

    [StoreFact]
    public async Task An_offer_that_names_an_opponent_twice_is_written_once()
    {
        await using var s = await Start();
        await using var db = await StoreSetup.OpenAsync(s.Options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default);
        // Opponents 5 and 9 give two rows; the repeated 5 must neither add a third nor make the
        // write fail.
        await new OfferWriter(db).WriteAsync(7, [5, 9, 5], 1000, default);
        Assert.Equal(2, await db.ReadAsync(c => c.ScalarLongAsync(null, "SELECT COUNT(*) FROM offers WHERE user_id = 7", default), default));
    }

    [StoreFact]
    public async Task Starts_of_one_user_racing_on_two_instances_open_one_match_and_the_others_are_refused_with_a_reason()
    {
        await using var a = await Start();
        await using var b = await a.SecondInstanceAsync();
        var me = await a.RegisterAsync("210007", "Doubler");
        var other = await a.RegisterAsync("210008", "Target");
        // One list asked of a serves the starts on both instances.
        await a.OpponentsAsync(me);

        var starts = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => (i % 2 == 0 ? a : b).StartOnlyAsync(me, other.Id)));
        Assert.Single(starts, r => Status(r) == 1);
        Assert.All(starts.Where(r => Status(r) != 1), r => Assert.Equal("start_in_progress", Code(r)));
        // The report goes through b whichever instance won the race, and the second one through a
        // shows that no other match was opened.
        Assert.Equal(1, Status(await b.GameDataAsync(me, other.Id, "3,0")));
        Assert.Equal("no_open_match", Code(await a.GameDataAsync(me, other.Id, "3,0")));
        // the refused starts left nothing
        var info = await a.MyInfoAsync(me);
        // Had a refused start replaced the open match, a loss and 25 points less would show here.
        Assert.Equal((1025, 1, 0), (info.GetProperty("score").GetInt32(), info.GetProperty("win").GetInt32(),
            info.GetProperty("loss").GetInt32()));
    }
}
