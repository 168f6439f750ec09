/*
 * Checks the limits on wrong tokens and on new registrations, with two server instances that share
 * one store and one clock. Wrong tokens are counted per user and address and also per address
 * alone, so each test uses up an allowance exactly and then shows that even a right token is
 * refused. Calls are spread over both instances because a count kept by only one of them would not
 * reach the limit. Calls from other addresses then show who must stay unaffected.
 */
using TumbleHoops.Server.Identity;
using static TumbleHoops.Server.Tests.TestServer;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    /// <summary>
    /// Separate loopback addresses keep the counts apart: what one of them uses up must not touch
    /// the other or the address the ordinary calls come from.
    /// </summary>
    private const string Stranger = "127.0.0.2";
    private const string Guesser = "127.0.0.3";
    private const string WrongToken = "0123456789abcdef0123456789abcdef";

    [StoreFact]
    public async Task A_stranger_guessing_at_a_user_is_held_off_on_every_instance_while_the_users_own_device_goes_on()
    {
        await using var a = await Start();
        await using var b = await a.SecondInstanceAsync();
        var victim = await a.RegisterAsync("630000", "Victim");
        // ids are public on the board: the stranger derives a token for each device id it guesses
        for (var i = 0; i < TokenGuard.MaxPerUserAndAddress; i++)
        {
            // The token matches the identity it is sent with, but the device is not the victim's:
            // the first guess names device 100000, while the victim registered 630000. The server
            // must therefore refuse a token that is consistent in itself.
            var identity = $"{victim.Id}_{100000 + i}";
            // Alternating leaves each instance with only about half of the guesses, so the limit
            // is reached only if the count is shared.
            var on = i % 2 == 0 ? a : b;
            Assert.Equal("bad_token", Code(await on.CallFromAsync(Stranger, "openGame", ("phone_id", identity),
                ("hash", RequestToken.Derive(identity)))));
        }

        // now even the right token from the stranger's address is refused, on either instance
        Assert.Equal("too_many_attempts", Code(await b.CallFromAsync(Stranger, "getMyInfo", ("user_id", victim.Id),
            ("phone_id", victim.Device), ("hash", victim.Token))));
        Assert.Equal("too_many_attempts", Code(await a.CallFromAsync(Stranger, "getBoard", ("user_id", victim.Id),
            ("page", 1), ("hash", victim.Token))));
        // The victim calls from another address, so the hold on the stranger must not reach these
        // three calls on either instance.
        foreach (var on in new[] { a, b })
        {
            Assert.Equal(1, Status(await on.MyInfoAsync(victim)));
            Assert.Equal(1, Status(await on.BoardAsync(victim, 1)));
            Assert.Equal(1, Status(await on.CallAsync("openGame", ("phone_id", victim.Identity), ("hash", victim.Token))));
        }

        // Only a's clock is moved, yet b must accept the call, which relies on both instances
        // running on the same clock.
        a.Time.Advance(TokenGuard.Window);
        Assert.Equal(1, Status(await b.CallFromAsync(Stranger, "getMyInfo", ("user_id", victim.Id),
            ("phone_id", victim.Device), ("hash", victim.Token))));
    }

    [StoreFact]
    public async Task With_the_usual_refresh_an_instance_learns_of_an_address_held_off_by_another()
    {
        // Takes the refresh interval from a plain ServerOptions in place of the one the test
        // server sets, so b may lag behind a for a while.
        await using var a = await Start(o => o.HeldOffRefresh = new ServerOptions().HeldOffRefresh);
        await using var b = await a.SecondInstanceAsync();
        var victim = await a.RegisterAsync("631000", "Watched");
        Task<System.Text.Json.JsonElement> Right(TestServer on) => on.CallFromAsync(Stranger, "getMyInfo",
            ("user_id", victim.Id), ("phone_id", victim.Device), ("hash", victim.Token));

        // Lets b accept the stranger once before the guessing, so the later refusal has to come
        // from something b learned afterwards.
        Assert.Equal(1, Status(await Right(b)));
        for (var i = 0; i < TokenGuard.MaxPerUserAndAddress; i++)
        {
            await a.CallFromAsync(Stranger, "getBoard", ("user_id", victim.Id), ("page", 1), ("hash", WrongToken));
        }

        // The instance that took the wrong tokens must refuse at once, with no wait for a refresh.
        Assert.Equal("too_many_attempts", Code(await Right(a)));
        // b reads the held-off addresses again a moment later; the bound here is only against hanging
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Polls with the right token, so the waiting adds no wrong attempts that could themselves
        // cause the refusal.
        while (Code(await Right(b)) != "too_many_attempts")
        {
            // The deadline uses real time because nothing in this loop moves the test clock.
            Assert.True(DateTime.UtcNow < deadline, "the second instance never held the address off");
            await Task.Delay(20);
        }
    }

    [StoreFact]
    public async Task Every_token_check_counts_a_wrong_token_against_the_address_and_a_guessing_address_is_held_off_for_everyone()
    {
        await using var a = await Start(o => o.SeedOpponents = 3);
        await using var b = await a.SecondInstanceAsync();
        var me = await a.RegisterAsync("640000", "Guessed");
        var other = await a.RegisterAsync("640001", "AlsoHere");
        await a.StartGameAsync(me, other.Id);
        (string Endpoint, Func<string, (string, object)[]> Pairs)[] checks =
        [
            ("openGame", t => [("phone_id", me.Identity), ("hash", t)]),
            ("openGame", t => [("phone_id", "650000"), ("hash", t == me.Token ? RequestToken.Derive("650000") : t)]),
            ("saveName", t => [("username", "Nobody"), ("hash", t == me.Token ? RequestToken.Derive(me.Device) : t)]),
            ("getMyInfo", t => [("user_id", me.Id), ("phone_id", me.Device), ("hash", t)]),
            ("getSeasonInfo", t => [("user_id", me.Id), ("phone_id", me.Device), ("hash", t)]),
            ("penalty", t => [("user_id", me.Id), ("phone_id", me.Device), ("hash", t)]),
            ("getBoard", t => [("user_id", me.Id), ("page", 1), ("hash", t)]),
            ("getOnlineCount", t => [("room_id", 1), ("phone_id", me.Device), ("hash", t)]),
            ("getUsers2", t => [("user_id", me.Id), ("score_limit", 200), ("hash", t)]),
            ("getUsers", t => [("hash", t)]),
            ("startGame", t => [("user_id", me.Id), ("other_user", other.Id), ("phone_id", me.Device), ("hash", t)]),
            ("gameData", t => [("user_ids", $"{me.Id},{other.Id}"), ("baskets", "0,0"), ("phone_id", me.Device), ("hash", t)]),
        ];
        // Counts the wrong tokens of this loop and the next together, so that they add up to
        // exactly MaxPerAddress. The twelve checks use the first twelve, and the sweep goes on
        // from there with device 200012.
        var sent = 0;
        foreach (var (endpoint, pairs) in checks)
        {
            var on = sent++ % 2 == 0 ? a : b;
            var reply = await on.CallFromAsync(Guesser, endpoint, pairs(WrongToken));
            Assert.True(Code(reply) == "bad_token", $"{endpoint}: {reply}");
        }

        // the rest of the address's allowance as tokens for no user in particular, as a sweep would send them
        for (; sent < TokenGuard.MaxPerAddress; sent++)
        {
            var guess = RequestToken.Derive($"{me.Id}_{200000 + sent}");
            // The guess that fills the allowance is still answered bad_token; the refusal starts
            // with the call after it.
            Assert.Equal("bad_token", Code(await b.CallFromAsync(Guesser, "getUsers", ("hash", guess))));
        }

        foreach (var (endpoint, pairs) in checks)
        {
            // Passing me.Token asks for the right token of each check. The entries that announce a
            // new device or save a name swap in the token derived from their own device, so no
            // check can fail for a wrong token here.
            var reply = await a.CallFromAsync(Guesser, endpoint, pairs(me.Token));
            Assert.True(Code(reply) == "too_many_attempts", $"{endpoint}: {reply}");
        }

        // the address guessed, not the user: from its own address the user plays on
        Assert.Equal(1, Status(await b.MyInfoAsync(me)));
        Assert.Equal(1, Status(await b.CallFromAsync(Stranger, "getUsers", ("hash", me.Token))));
    }

    [StoreFact]
    public async Task New_devices_and_names_from_one_address_are_limited_per_hour_across_instances()
    {
        await using var a = await Start(o => o.RegistrationsPerHour = 3);
        await using var b = await a.SecondInstanceAsync();
        // Announces a device with its correct token. A null address means the usual one, and Code
        // gives "(status 1)" for a reply that succeeded.
        async Task<string> Announce(TestServer on, string device, string? from = null) =>
            Code(await on.CallFromAsync(from, "openGame", ("phone_id", device), ("hash", RequestToken.Derive(device))));

        Assert.Equal("(status 1)", await Announce(a, "610000"));
        Assert.Equal("(status 1)", await Announce(b, "610001"));
        // a device already known is not a registration
        Assert.Equal("(status 1)", await Announce(a, "610000"));
        // Saving a name counts as a registration too: after devices 610000 and 610001 this is the
        // third and last of the hour.
        var saved = await b.CallAsync("saveName", ("username", "First"), ("hash", RequestToken.Derive("610000")));
        Assert.Equal(1, Status(saved));
        // the same name again from the same device is the lost reply asked again, not a new registration
        Assert.Equal(1, Status(await a.CallAsync("saveName", ("username", "First"), ("hash", RequestToken.Derive("610000")))));

        // Both kinds of registration draw on the same allowance, so a new device and a new name
        // are refused alike, each on a different instance.
        Assert.Equal("too_many_registrations", await Announce(a, "610002"));
        Assert.Equal("too_many_registrations",
            Code(await b.CallAsync("saveName", ("username", "Second"), ("hash", RequestToken.Derive("610001")))));
        // The allowance belongs to the address, so another one can still register.
        Assert.Equal("(status 1)", await Announce(b, "610003", Stranger));

        a.Time.Advance(TimeSpan.FromHours(1));
        // The device refused before is accepted an hour later, so the refusal must leave nothing
        // behind that blocks it.
        Assert.Equal("(status 1)", await Announce(b, "610002"));
    }
}
