/*
 * Checks what becomes of a match that gets no result: one the player leaves counts as a loss, one
 * that ends with its server instance is void and moves no points. The tests play through the
 * server's calls and read the outcome from the profile, which Record flattens so that a whole
 * state compares in one assertion. Reading a profile also uses up its left and void counts, so the
 * order and number of MyInfoAsync calls matter. States that the calls used here would not produce
 * are written straight into the store.
 */
using System.Text.Json;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Storage;
using static TumbleHoops.Server.Tests.TestServer;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    /// <summary>
    /// Win and loss are running totals, but left_matches and void_matches hold only what this one
    /// reply tells, so a second read of an unchanged user can give a different tuple.
    /// </summary>
    private static (int Status, int Score, int Win, int Loss, int Left, int Void) Record(JsonElement info) =>
        (info.GetProperty("user_status").GetInt32(), info.GetProperty("score").GetInt32(), info.GetProperty("win").GetInt32(),
            info.GetProperty("loss").GetInt32(), info.GetProperty("left_matches").GetInt32(),
            info.GetProperty("void_matches").GetInt32());

    [StoreFact]
    public async Task A_match_replaced_or_left_open_past_the_timeout_is_recorded_as_left_at_once_and_told_once()
    {
        await using var s = await Start();
        var me = await s.RegisterAsync("100004", "Runner");
        var other = await s.RegisterAsync("100005", "Stayer");

        await s.StartGameAsync(me, other.Id);
        s.Time.Advance(TimeSpan.FromSeconds(30));
        await s.StartGameAsync(me, other.Id);
        // as the game's quit would have it: a loss for the leaver, a win for the other, and no penalty call owed
        Assert.Equal((0, 975, 0, 1, 1, 0), Record(await s.MyInfoAsync(me)));
        Assert.Equal((0, 975, 0, 1, 0, 0), Record(await s.MyInfoAsync(me)));
        Assert.Equal((0, 1025, 1, 0, 0, 0), Record(await s.MyInfoAsync(other)));
        // The replacing match is still open and takes its own result. This win brings me back to
        // 1000 with one win and one loss, the base for the tuple after the timeout: 1000 - 25 =
        // 975, one win, two losses.
        Assert.Equal(1, Status(await s.GameDataAsync(me, other.Id, "3,2")));

        await s.StartGameAsync(me, other.Id);
        s.Time.Advance(TimeSpan.FromMinutes(s.Options.MatchTimeoutMinutes + 1));
        Assert.Equal((0, 975, 1, 2, 1, 0), Record(await s.MyInfoAsync(me)));
        Assert.Equal("no_open_match", Code(await s.GameDataAsync(me, other.Id, "3,0")));
        // The timed-out match has already cost its points, so the penalty call must find nothing
        // left to take.
        Assert.Equal("no_penalty", Code(await s.CallAsync("penalty", ("user_id", me.Id), ("phone_id", me.Device), ("hash", me.Token))));
    }

    [StoreFact]
    public async Task A_penalty_owed_from_before_leaves_were_recorded_is_still_taken_once_through_the_penalty_call()
    {
        await using var s = await Start();
        var me = await s.RegisterAsync("100006", "Indebted");
        await using (var db = await StoreSetup.OpenAsync(s.Options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default))
        {
            await db.WriteAsync((c, tx) => c.ExecuteAsync(tx, "UPDATE users SET penalty_owed = 2 WHERE id = @id", default, ("id", me.Id)), default);
        }

        Assert.Equal(1, Record(await s.MyInfoAsync(me)).Status);
        (string, object)[] pairs = [("user_id", me.Id), ("phone_id", me.Device), ("hash", me.Token)];
        // One call settles the whole debt: two penalties of 25 points take 1000 to 950 and add two
        // losses. The second call then finds nothing, and the status falls back from 1 to 0.
        Assert.Equal(950, (await s.CallAsync("penalty", pairs)).GetProperty("score").GetInt32());
        Assert.Equal("no_penalty", Code(await s.CallAsync("penalty", pairs)));
        Assert.Equal((0, 950, 0, 2, 0, 0), Record(await s.MyInfoAsync(me)));
    }

    [StoreFact]
    public async Task A_match_cut_short_by_its_instance_stopping_or_dying_is_void_not_left()
    {
        await using var a = await Start();
        // Both instances work on one store, so a can answer for a match that b opened.
        await using var b = await a.SecondInstanceAsync();
        var me = await a.RegisterAsync("100007", "Cut");
        var other = await a.RegisterAsync("100008", "Off");
        var third = await a.RegisterAsync("100009", "Onward");

        // me's match opened on b; third's on a, which goes on
        await b.StartGameAsync(me, other.Id);
        await a.StartGameAsync(third, other.Id);
        await b.DisposeAsync();
        Assert.Equal("match_void", Code(await a.GameDataAsync(me, other.Id, "3,0")));
        Assert.Equal((0, 1000, 0, 0, 0, 1), Record(await a.MyInfoAsync(me)));
        Assert.Equal((0, 1000, 0, 0, 0, 0), Record(await a.MyInfoAsync(me)));
        Assert.Equal(1, Status(await a.GameDataAsync(third, other.Id, "3,0")));

        // a restart of the only instance
        await a.StartGameAsync(me, other.Id);
        await a.RestartAsync();
        Assert.Equal((0, 1000, 0, 0, 0, 1), Record(await a.MyInfoAsync(me)));

        // an instance killed outright: the others take it as stopped once it has been silent a while
        await a.StartGameAsync(me, other.Id);
        await using var db = await StoreSetup.OpenAsync(a.Options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default);
        // One millisecond more than DeadAfter by the test clock, the smallest silence that is past
        // the limit.
        var silentSince = a.Time.GetUtcNow().ToUnixTimeMilliseconds() - (long)ServerInstance.DeadAfter.TotalMilliseconds - 1;
        await db.WriteAsync(async (c, tx) =>
        {
            await c.ExecuteAsync(tx, "INSERT INTO instances (id, started_at, seen_at) VALUES ('killed', 0, @t)", default, ("t", silentSince));
            // Hands the match just started to the silent instance, so that its fate depends on
            // that instance and no longer on a, which keeps running.
            return await c.ExecuteAsync(tx, "UPDATE matches SET opened_by = 'killed' WHERE user_id = @u AND state = 0", default, ("u", me.Id));
        }, default);
        await using (var watcher = new ServerInstance(db, a.Options))
        {
            // A single beat run by hand does the noticing, so the test need not wait for a timer.
            await watcher.StartAsync(default);
            await watcher.BeatOnceAsync(default);
        }

        Assert.Equal((0, 1000, 0, 0, 0, 1), Record(await a.MyInfoAsync(me)));
        Assert.Equal("match_void", Code(await a.GameDataAsync(me, other.Id, "3,0")));
    }
}
