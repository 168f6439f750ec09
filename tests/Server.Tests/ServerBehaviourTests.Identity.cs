/*
 * Follows a player's identity from device to nickname to results, on whichever store the derived
 * test class starts. A device first announces itself with openGame and a token derived from its
 * id, then saveName creates a user, whose later calls carry a token derived from user id and
 * device together. Around that flow the tests check who a token speaks for, which nicknames are
 * accepted or count as the same, and what survives a restart or is shared between instances.
 * Tables of cases run in order against one server, so a later case can depend on a name an earlier
 * one took.
 */
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Storage;
using static TumbleHoops.Server.Tests.TestServer;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    [StoreFact]
    public async Task The_game_flow_registers_logs_in_plays_and_moves_the_stake_from_loser_to_winner()
    {
        // Seeded opponents are needed, or the new player would have nobody to be matched with.
        await using var s = await Start(o => o.SeedOpponents = 30);
        var me = await s.RegisterAsync("123456", "Hoop Star");

        var info = await s.MyInfoAsync(me);
        Assert.Equal((1, 0, 1000, 0, 0), (Status(info), info.GetProperty("user_status").GetInt32(),
            info.GetProperty("score").GetInt32(), info.GetProperty("win").GetInt32(), info.GetProperty("loss").GetInt32()));
        Assert.Equal(1, Status(await s.BoardAsync(me, 1)));

        // Each user comes as an array; the test reads the id from position 0, the name from 1 and
        // the score from 2.
        var opponents = await s.CallAsync("getUsers2", ("user_id", me.Id), ("score_limit", 200), ("hash", me.Token));
        var first = opponents.GetProperty("users")[0];
        var opponent = first[0].GetInt64();
        var opponentScore = first[2].GetInt32();
        // The game is started before its result is sent. Baskets stand in the order of the
        // players, so 3,1 is a win for the caller and moves 25 points: 1000 becomes 1025, and the
        // opponent loses the same 25.
        Assert.Equal(1, Status(await s.StartGameAsync(me, opponent)));
        Assert.Equal(1, Status(await s.GameDataAsync(me, opponent, "3,1")));

        info = await s.MyInfoAsync(me);
        Assert.Equal((1025, 1, 0), (info.GetProperty("score").GetInt32(), info.GetProperty("win").GetInt32(),
            info.GetProperty("loss").GetInt32()));
        var board = await AllRowsAsync(s, me);
        Assert.Equal(opponentScore - 25, board.Single(r => r.Name == first[1].GetString()).Score);
    }

    [StoreFact]
    public async Task A_token_acts_only_for_its_own_identity()
    {
        await using var s = await Start();
        var me = await s.RegisterAsync("111111", "Alice");
        var other = await s.RegisterAsync("222222", "Bob");
        // Proves the device alone. It is right for announcing the device and saving a name, but
        // must not pass where a user's token is needed, nor the other way round.
        var deviceToken = RequestToken.Derive(me.Device);

        (string Endpoint, (string, object)[] Pairs, string Code)[] cases =
        [
            ("getMyInfo", [("user_id", me.Id), ("phone_id", me.Device), ("hash", "0123456789abcdef0123456789abcdef")], "bad_token"),
            ("getMyInfo", [("user_id", other.Id), ("phone_id", other.Device), ("hash", me.Token)], "bad_token"),
            ("getMyInfo", [("user_id", me.Id), ("phone_id", other.Device), ("hash", me.Token)], "bad_token"),
            ("getMyInfo", [("user_id", me.Id), ("phone_id", me.Device), ("hash", deviceToken)], "bad_token"),
            ("getMyInfo", [("user_id", me.Id), ("phone_id", me.Device)], "missing_hash"),
            ("getBoard", [("user_id", other.Id), ("page", 1), ("hash", me.Token)], "bad_token"),
            ("penalty", [("user_id", other.Id), ("phone_id", other.Device), ("hash", me.Token)], "bad_token"),
            ("startGame", [("user_id", other.Id), ("other_user", me.Id), ("phone_id", other.Device), ("hash", me.Token)], "bad_token"),
            ("gameData", [("user_ids", $"{other.Id},{me.Id}"), ("baskets", "5,0"), ("phone_id", other.Device), ("hash", me.Token)], "bad_token"),
            ("getOnlineCount", [("room_id", 1), ("phone_id", other.Device), ("hash", me.Token)], "bad_token"),
            ("getUsers", [("hash", deviceToken)], "bad_token"),
            ("openGame", [("phone_id", "333333"), ("hash", deviceToken)], "bad_token"),
            ("openGame", [("phone_id", $"{me.Id}_{other.Device}"), ("hash", me.Token)], "bad_token"),
            ("openGame", [("phone_id", "12345"), ("hash", RequestToken.Derive("12345"))], "bad_phone_id"),
            ("saveName", [("username", "Mallory"), ("hash", me.Token)], "bad_token"),
            ("getMyInfo", [("user_id", 999_999), ("phone_id", me.Device), ("hash", me.Token)], "unknown_user"),
        ];
        // The codes also show which check answers: a missing token has its own code, a phone id of
        // five digits is refused although its token is right, and a user id that doesn't exist
        // gives unknown_user instead of bad_token.
        foreach (var (endpoint, pairs, code) in cases)
        {
            Assert.True(Code(await s.CallAsync(endpoint, pairs)) == code, $"{endpoint} {string.Join(' ', pairs)}");
        }
    }

    [StoreFact]
    public async Task Nicknames_are_non_empty_within_the_length_limit_without_markup_or_controls_and_unique_regardless_of_case()
    {
        await using var s = await Start();
        (string Name, string Code)[] cases =
        [
            ("Sixteen_Chars_16", "(status 1)"), ("Zoë Ünal", "(status 1)"), ("Hé😀שלום", "(status 1)"), ("Ελένη Пётр", "(status 1)"),
            // no shipped font draws these: they would show as "?" everywhere
            ("日本の選手", "name_characters"), ("สมชาย", "name_characters"), ("محمد", "name_characters"),
            ("", "missing_username"), ("Seventeen_Chars17", "name_too_long"),
            ("[ff0000]Red", "name_markup"), ("a]b", "name_markup"), ("tab\there", "name_characters"),
            ("evil\u202Eman", "name_characters"), ("zero\u200Bwidth", "name_characters"), (" Lead", "name_spaces"),
            ("sixteen_chars_16", "name_taken"), ("ZOË ÜNAL", "name_taken"), ("Ｓｉｘｔｅｅｎ_Chars_16", "name_characters"),
        ];
        // Each name gets a device of its own, so the limit on users per device can't be what
        // refuses it.
        var device = 400000;
        // Order matters: the name_taken cases repeat, in another case, names accepted at the top.
        // The full-width spelling is refused for its characters, so that check answers before the
        // one for taken names.
        foreach (var (name, code) in cases)
        {
            var id = (device++).ToString();
            var token = RequestToken.Derive(id);
            await s.CallAsync("openGame", ("phone_id", id), ("hash", token));
            // Escaped so that spaces, tabs and invisible characters reach the server as they are
            // instead of breaking the query.
            var reply = await s.CallAsync("saveName", ("username", Uri.EscapeDataString(name)), ("hash", token));
            Assert.True(Code(reply) == code, $"{name}: {reply}");
        }
    }

    [StoreFact]
    public async Task Names_alike_after_compatibility_and_case_folding_with_spaces_collapsed_are_one_name_shown_as_typed()
    {
        await using var s = await Start();
        var device = 410000;
        // Announces a new device and saves the name from it, returning the answer's code. A new
        // device each time matters, because the same device repeating its name would get its own
        // user back.
        async Task<string> Save(string name)
        {
            var id = (device++).ToString();
            var token = RequestToken.Derive(id);
            await s.CallAsync("openGame", ("phone_id", id), ("hash", token));
            return Code(await s.CallAsync("saveName", ("username", Uri.EscapeDataString(name)), ("hash", token)));
        }

        (string Name, string Code)[] cases =
        [
            // full-width letters fold alike too, but no shipped font draws them
            ("Hoop  Star", "(status 1)"), ("Hoop Star", "name_taken"), ("HOOP   STAR", "name_taken"), ("Ｈｏｏｐ Star", "name_characters"),
            ("Hoop\u00A0Star", "name_taken"), ("Hoop\u3000star", "name_characters"), ("\u210Coop Star", "name_taken"),
            ("Hoop Stars", "(status 1)"), ("Straße", "(status 1)"), ("STRASSE", "name_taken"),
            ("\uFB01ne", "(status 1)"), ("FINE", "name_taken"), ("Cafe\u0301", "(status 1)"), ("CAFÉ", "name_taken"),
        ];
        // Taken names depend on the accepted ones before them. Folding turns the sharp s into ss,
        // so STRASSE meets Straße; the fi ligature becomes two letters, so FINE is taken; and e
        // with a combining accent equals the single letter in CAFÉ.
        foreach (var (name, code) in cases)
        {
            Assert.True(await Save(name) == code, name);
        }

        var me = await s.RegisterAsync("419999", "Watcher");
        // The two spaces are still there: collapsing them serves the comparison only, not the name
        // on show.
        Assert.Contains(await AllRowsAsync(s, me), r => r.Name == "Hoop  Star");

        // names taken under the old keys that now fold alike both stay; the name is taken for anyone new
        await s.AddUsersAsync([("Dunk King", 1000, true), ("Dunk  King", 1000, true)]);
        // Opens the same store beside the server and closes it again before the restart.
        await using (var db = await StoreSetup.OpenAsync(s.Options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default))
        {
            await db.WriteAsync(async (c, tx) =>
            {
                // Sets the stored mark for the name keys to 1, so that the restart finds a store
                // whose keys are of the older kind.
                await Schema.SetAsync(c, tx, "name_keys", "1", default);
                return 0;
            }, default);
        }

        await s.RestartAsync();
        var names = (await AllRowsAsync(s, me)).Select(r => r.Name).ToList();
        Assert.Contains("Dunk King", names);
        Assert.Contains("Dunk  King", names);
        // Had the restart left the old keys alone or dropped one of the two users, this name could
        // look free.
        Assert.Equal("name_taken", await Save("dunk king"));
    }

    [StoreFact]
    public async Task A_lost_registration_reply_retried_gives_the_same_user_and_a_device_holds_few_users()
    {
        await using var s = await Start();
        var token = RequestToken.Derive("555555");
        await s.CallAsync("openGame", ("phone_id", "555555"), ("hash", token));
        var first = await s.CallAsync("saveName", ("username", "Retry"), ("hash", token));
        // Differs in case only and comes from the same device, so it is taken as a repeat of the
        // first request and not as a clash with another user's name.
        var again = await s.CallAsync("saveName", ("username", "retry"), ("hash", token));
        Assert.Equal(first.GetProperty("user_id").GetInt64(), again.GetProperty("user_id").GetInt64());

        await s.CallAsync("saveName", ("username", "Second"), ("hash", token));
        await s.CallAsync("saveName", ("username", "Third"), ("hash", token));
        // The names before this one have filled the device.
        Assert.Equal("device_limit", Code(await s.CallAsync("saveName", ("username", "Fourth"), ("hash", token))));
    }

    [StoreFact]
    public async Task Data_survives_a_restart_and_a_changed_token_window_takes_effect_for_existing_users()
    {
        await using var s = await Start(o => o.SeedOpponents = 12);
        var me = await s.RegisterAsync("777777", "Keeper");
        // Restarts on the same data with another start for the token window, which changes the
        // token the server expects from each user.
        await s.RestartAsync(o => o.TokenWindowStart = 0);

        Assert.Equal("bad_token", Code(await s.MyInfoAsync(me)));
        // Derived from the same identity with the new start, to show that the user was kept and
        // only the token changed.
        var newToken = RequestToken.Derive(me.Identity, 0);
        var info = await s.CallAsync("getMyInfo", ("user_id", me.Id), ("phone_id", me.Device), ("hash", newToken));
        Assert.Equal(1, Status(info));
        var board = await s.CallAsync("getBoard", ("user_id", me.Id), ("page", 1), ("hash", newToken));
        // Seeding again would give 25 users and more than two pages.
        Assert.Equal(2, board.GetProperty("page_count").GetInt32()); // 12 seeded once + 1, not seeded again
    }

    [StoreFact]
    public async Task Two_instances_on_one_store_start_together_and_share_users_and_results()
    {
        await using var a = await Start(o => o.SeedOpponents = 10);
        // Points at the same data directory and connection string as the first instance, whichever
        // store is in use. It asks for ten opponents too, so that repeated seeding would show in
        // the count at the end.
        var second = new ServerOptions
        {
            DataDirectory = a.Options.DataDirectory,
            PostgresConnectionString = a.Options.PostgresConnectionString,
            SeedOpponents = 10,
            RateLimitPerSecond = 0,
            RegistrationsPerHour = 0,
            LogToConsole = false,
        };
        // a third starts at the same moment as the second: the schema set-up must not race
        var starting = await Task.WhenAll(GameServer.StartEmbeddedAsync(second, default), GameServer.StartEmbeddedAsync(second, default));
        await using var b = starting[0];
        await using var c = starting[1];
        // The other instances are plain servers without the test helpers, so the request is
        // written out by hand.
        using var http = new HttpClient { BaseAddress = b.BaseAddress };

        var me = await a.RegisterAsync("880001", "Shared");
        var other = await a.RegisterAsync("880002", "Elsewhere");
        await a.StartGameAsync(me, other.Id);
        // The game was started on the first instance and its result goes to another, which can
        // accept it only by finding the game in the shared store.
        var reply = await http.GetStringAsync(Prefix + $"gameData&user_ids={me.Id},{other.Id}&baskets=3,0&phone_id={me.Device}&hash={me.Token}");
        Assert.Contains("\"status\":1", reply);

        var info = await a.MyInfoAsync(me);
        Assert.Equal(1025, info.GetProperty("score").GetInt32());
        // Ten seeded opponents and the two players make 12; seeding by each instance would have
        // given more.
        Assert.Equal(12, (await a.BoardAsync(me, 1)).GetProperty("users").GetArrayLength() + (await a.BoardAsync(me, 2)).GetProperty("users").GetArrayLength());
    }
}
