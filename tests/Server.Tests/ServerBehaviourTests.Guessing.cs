/*
 * Checks that limits on token guesses, registrations and users per device hold when requests
 * arrive at once and are split between two server instances. Each test starts one instance and a
 * second from it, then sends requests to them alternately, by even and odd index. A limit counted
 * separately in each process would let through more than the expected number, so the tests compare
 * exact counts of answers. The source address of each call is chosen by the test, because the
 * limits depend on it.
 */
using TumbleHoops.Server.Identity;
using static TumbleHoops.Server.Tests.TestServer;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    [StoreFact]
    public async Task Wrong_tokens_sent_at_once_are_tried_no_more_than_the_limit_on_either_instance()
    {
        await using var a = await Start();
        await using var b = await a.SecondInstanceAsync();
        // The guesses below replace the last four characters of a wrong token with their own
        // number, 0000 to 0039, so forty different tokens are tried.
        var victim = await a.RegisterAsync("660000", "Rushed");
        (string Name, int Limit, Func<int, Task<System.Text.Json.JsonElement>> Send)[] cases =
        [
            ("one user from one address", TokenGuard.MaxPerUserAndAddress, i => (i % 2 == 0 ? a : b).CallFromAsync(Guesser,
                "getMyInfo", ("user_id", victim.Id), ("phone_id", victim.Device), ("hash", $"{WrongToken[..^4]}{i:0000}"))),
            ("tokens of no user from one address", TokenGuard.MaxPerAddress, i => (i % 2 == 0 ? a : b).CallFromAsync(Stranger,
                "getUsers", ("hash", $"{WrongToken[..^4]}{i:0000}"))),
        ];
        foreach (var (name, limit, send) in cases)
        {
            var codes = (await Task.WhenAll(Enumerable.Range(0, 40).Select(send))).Select(Code).ToList();
            // Exactly the limit is expected: more would mean that parallel requests slipped past
            // the count, fewer that a guess was refused too early.
            Assert.True(codes.Count(c => c == "bad_token") == limit, $"{name}: {string.Join(",", codes)}");
            Assert.All(codes, c => Assert.Contains(c, new[] { "bad_token", "too_many_attempts" }));
        }
    }

    [StoreFact]
    public async Task Guesses_spread_over_many_addresses_let_strangers_no_further_while_the_owners_addresses_go_on()
    {
        await using var a = await Start();
        await using var b = await a.SecondInstanceAsync();
        var victim = await a.RegisterAsync("661000", "Spread");
        const string away = "127.0.0.5";
        // the owner has also played from a second address, through the other instance
        Assert.Equal(1, Status(await b.CallFromAsync(away, "getMyInfo", ("user_id", victim.Id), ("phone_id", victim.Device),
            ("hash", victim.Token))));

        // two guesses from each of 25 addresses, all at once: a device id per guess, as a sweep derives them
        var guesses = Enumerable.Range(0, 50).Select(i =>
        {
            var identity = $"{victim.Id}_{300000 + i}";
            return (i % 2 == 0 ? a : b).CallFromAsync($"127.0.1.{1 + i / 2}", "openGame", ("phone_id", identity),
                ("hash", RequestToken.Derive(identity)));
        });
        var codes = (await Task.WhenAll(guesses)).Select(Code).ToList();
        Assert.True(codes.Count(c => c == "bad_token") == TokenGuard.MaxPerUser, string.Join(",", codes));

        Task<System.Text.Json.JsonElement> Right(TestServer on, string? from) => on.CallFromAsync(from, "getMyInfo",
            ("user_id", victim.Id), ("phone_id", victim.Device), ("hash", victim.Token));
        // Both instances are asked, since the block and the list of addresses the owner has used
        // must be known to each.
        foreach (var on in new[] { a, b })
        {
            // even the right token is refused from an address that never used it, alike whether right or wrong
            Assert.Equal("too_many_attempts", Code(await Right(on, "127.0.2.1")));
            Assert.Equal("too_many_attempts", Code(await on.CallFromAsync("127.0.2.1", "getMyInfo", ("user_id", victim.Id),
                ("phone_id", victim.Device), ("hash", WrongToken))));
            Assert.Equal(1, Status(await Right(on, null)));
            Assert.Equal(1, Status(await Right(on, away)));
        }

        // Moves the clock by one full window, after which the refused address gets in. The call
        // goes to the other instance, so the two must share this clock.
        a.Time.Advance(TokenGuard.Window);
        Assert.Equal(1, Status(await Right(b, "127.0.2.1")));
    }

    [StoreFact]
    public async Task With_its_registrations_spent_an_address_gets_one_answer_for_known_and_unknown_devices_and_each_try_counts()
    {
        await using var a = await Start(o => o.RegistrationsPerHour = 1);
        await using var b = await a.SecondInstanceAsync();
        // The token is right for the device, so a refusal can't come from the token check.
        async Task<string> Announce(TestServer on, string device) =>
            Code(await on.CallFromAsync(Guesser, "openGame", ("phone_id", device), ("hash", RequestToken.Derive(device))));

        Assert.Equal("(status 1)", await Announce(a, "670000"));
        // another address registers a device the guesser then asks about
        Assert.Equal(1, Status(await b.CallAsync("openGame", ("phone_id", "670001"), ("hash", RequestToken.Derive("670001")))));
        // Asks in turn about a device this address registered itself, one registered from
        // elsewhere and one nobody registered. The same answer for all three gives no hint which
        // devices exist.
        Assert.Equal("too_many_registrations", await Announce(b, "670000"));
        Assert.Equal("too_many_registrations", await Announce(a, "670001"));
        Assert.Equal("too_many_registrations", await Announce(b, "670002"));

        // Three refused tries have been counted above, so starting at 3 brings the total to
        // exactly MaxPerAddress and the next try is over the limit.
        for (var i = 3; i < TokenGuard.MaxPerAddress; i++)
        {
            Assert.Equal("too_many_registrations", await Announce(i % 2 == 0 ? a : b, $"67{i:0000}"));
        }

        Assert.Equal("too_many_attempts", await Announce(a, "670001"));
        Assert.Equal("too_many_attempts", await Announce(b, "679999"));
    }

    [StoreFact]
    public async Task One_device_registering_from_many_addresses_at_once_gets_no_more_than_its_users()
    {
        await using var a = await Start();
        await using var b = await a.SecondInstanceAsync();
        const string device = "680000";
        var token = RequestToken.Derive(device);
        Assert.Equal(1, Status(await a.CallAsync("openGame", ("phone_id", device), ("hash", token))));

        // Eight different names from eight addresses, so neither a repeated name nor a limit on
        // one address can explain a refusal; only the device is shared.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => (i % 2 == 0 ? a : b).CallFromAsync(
            $"127.0.3.{i + 1}", "saveName", ("username", $"Twin{i}"), ("hash", token))));
        Assert.Equal(IdentityService.MaxUsersPerDevice, replies.Count(r => Status(r) == 1));
        Assert.All(replies.Where(r => Status(r) != 1), r => Assert.Equal("device_limit", Code(r)));
    }
}
