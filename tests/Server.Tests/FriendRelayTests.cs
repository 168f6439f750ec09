/*
 * Drives the relay with real client sockets against a running test server: a host gets a code, a
 * guest joins with it, and frames then pass between the two. Text messages are the relay's own
 * notices (paired, away, back), while binary ones come from the other side. Refusals arrive as a
 * close code with a reason. Tests read each side's messages strictly in order, so a notice that
 * isn't received first, such as paired, would turn up in a later assertion.
 */
using TumbleHoops.Server.Relay;

namespace TumbleHoops.Server.Tests;

public sealed class FriendRelayTests
{
    /// <summary>
    /// Without a callback the relay keeps its default options; a test passes one to change only the
    /// limits it is about.
    /// </summary>
    private static Task<TestServer> StartAsync(Action<RelayOptions>? relay = null) =>
        TestServer.StartAsync(false, o => relay?.Invoke(o.Relay));

    [Fact]
    public async Task a_code_pairs_host_and_guest_and_frames_pass_both_ways_byte_for_byte()
    {
        await using var s = await StartAsync();
        var alice = await s.RegisterAsync("111111", "Alice");
        var bob = await s.RegisterAsync("222222", "Bob");
        var (host, code) = await RelaySide.HostAsync(s, alice);
        Assert.Equal(RelayCodes.Length, code.Length);
        // The first letter names the server instance, and clients repeat it in the join path.
        Assert.Equal('A', code[0]);
        Assert.All(code, c => Assert.Contains(c, RelayCodes.Alphabet));

        // a code is read aloud: the guest may type it in lower case
        await using var guest = await RelaySide.JoinAsync(s, bob, code.ToLowerInvariant());
        Assert.Equal("paired", (await guest.ReceiveAsync()).Text);
        Assert.Equal("paired", (await host.ReceiveAsync()).Text);

        // 3 + 4 + 500 = 507 bytes, with a percent sequence, zeros and 255 among them, so any
        // handling as text or URL data would change the frame.
        byte[] state = [.. "%00"u8, 0, 1, 2, 255, .. new byte[500]];
        await host.SendAsync(state);
        Assert.Equal(state, (await guest.ReceiveAsync()).Bytes);
        await guest.SendAsync([7, 1, 0, 0, 42]);
        Assert.Equal([7, 1, 0, 0, 42], (await host.ReceiveAsync()).Bytes);

        await host.DisposeAsync();
        Assert.Equal("away", (await guest.ReceiveAsync()).Text);
    }

    [Fact]
    public async Task bad_hellos_tokens_and_codes_are_refused_with_a_reason()
    {
        await using var s = await StartAsync();
        var alice = await s.RegisterAsync("111111", "Alice");
        var bob = await s.RegisterAsync("222222", "Bob");
        var carol = await s.RegisterAsync("333333", "Carol");
        var (host, code) = await RelaySide.HostAsync(s, alice);
        await using var _ = host;
        // Swaps only the last character, and always for a different one: B becomes C, anything
        // else becomes B. The first letter stays, so the hello reaches the right instance and
        // fails on the code itself.
        var wrongLast = code[..5] + (code[5] == 'B' ? 'C' : 'B');
        // The instance is judged by the path: OO0011 sent under the host's letter is merely
        // unknown, while the letter B in the path gives wrong_instance. The third row pairs Bob's
        // id with Alice's token.
        var cases = new (string Path, string Hello, int Code, string Reason)[]
        {
            ("/relay/host", "hello", RelayClose.BadHello, "bad_hello"),
            ("/relay/host", "user_id=x&phone_id=1&hash=2", RelayClose.BadHello, "bad_hello"),
            ("/relay/host", RelaySide.Hello(bob, hash: alice.Token), RelayClose.BadToken, "bad_token"),
            ("/relay/join/" + code[0], RelaySide.Hello(bob, wrongLast), RelayClose.UnknownCode, "unknown_code"),
            ("/relay/join/" + code[0], RelaySide.Hello(bob, "OO0011"), RelayClose.UnknownCode, "unknown_code"),
            ("/relay/join/B", RelaySide.Hello(bob, "B" + code[1..]), RelayClose.WrongInstance, "wrong_instance"),
            ("/relay/join/" + code[0], RelaySide.Hello(alice, code), RelayClose.CodeTaken, "own_code"),
        };
        foreach (var (path, hello, closeCode, reason) in cases)
        {
            await using var side = await RelaySide.ConnectAsync(s, path, hello);
            Assert.Equal((closeCode, reason), await side.ClosedAsync());
        }

        // Bob can still take the guest's place, so none of the refused attempts used it up or
        // ended the room.
        await using var guest = await RelaySide.JoinAsync(s, bob, code);
        Assert.Equal("paired", (await guest.ReceiveAsync()).Text);
        Assert.Equal("paired", (await host.ReceiveAsync()).Text);
        // a third client with the same code, and the host's own user a second time
        await using var third = await RelaySide.JoinAsync(s, carol, code);
        Assert.Equal((RelayClose.CodeTaken, "code_taken"), await third.ClosedAsync());
        await using var again = await RelaySide.ConnectAsync(s, "/relay/host", RelaySide.Hello(alice, code));
        Assert.Equal((RelayClose.CodeTaken, "code_taken"), await again.ClosedAsync());

        // none of it disturbed the match
        await guest.SendAsync([1, 2, 3]);
        Assert.Equal([1, 2, 3], (await host.ReceiveAsync()).Bytes);
    }

    [Fact]
    public async Task a_side_that_breaks_a_frame_limit_is_closed_and_the_other_only_sees_it_leave()
    {
        await using var s = await StartAsync(r => r.MaxMessageBytes = 1000);
        var alice = await s.RegisterAsync("111111", "Alice");
        var bob = await s.RegisterAsync("222222", "Bob");
        // Each offence gets a fresh pair, because the relay closes the offender and that ends the
        // match.
        var offences = new (Func<RelaySide, Task> Send, int Code, string Reason)[]
        {
            (g => g.SendAsync(new byte[1001]), RelayClose.TooBig, "too_big"),
            (g => g.SendTextAsync("hello there"), RelayClose.Malformed, "binary_only"),
            (g => g.SendAsync([]), RelayClose.Malformed, "empty_frame"),
            // ten times the allowed rate: 1,000 frames as fast as they go
            (async g =>
            {
                // Stops once the client sees the close; a send that races with it may throw, which
                // the catch below absorbs.
                for (var i = 0; i < 1000 && g.Socket.State == System.Net.WebSockets.WebSocketState.Open; i++)
                {
                    await g.SendAsync([1]);
                }
            }, RelayClose.RateLimited, "rate_limited"),
        };
        foreach (var (send, closeCode, reason) in offences)
        {
            var (host, code) = await RelaySide.HostAsync(s, alice);
            await using var _ = host;
            await using var guest = await RelaySide.JoinAsync(s, bob, code);
            Assert.Equal("paired", (await guest.ReceiveAsync()).Text);
            Assert.Equal("paired", (await host.ReceiveAsync()).Text);
            // Exactly at the limit of 1000 bytes, so it must pass; the 1001 bytes of the first
            // offence are one too many.
            await guest.SendAsync(new byte[1000]);
            try
            {
                await send(guest);
            }
            catch (System.Net.WebSockets.WebSocketException)
            {
                // the relay closed it mid-flood
            }

            Assert.Equal((closeCode, reason), await guest.ClosedAsync());
            Assert.Equal(1000, (await host.ReceiveAsync()).Bytes!.Length);
            var next = await host.ReceiveAsync();
            // In the flood case, frames sent before the rate limit struck are still delivered, so
            // they are skipped up to the first message that isn't binary.
            while (next.Bytes is not null)
            {
                next = await host.ReceiveAsync();
            }

            Assert.Equal("away", next.Text);
        }
    }

    [Fact]
    public async Task a_dropped_side_may_come_back_to_its_place_within_the_grace_and_not_after()
    {
        // Long enough for Bob to reconnect, and short enough for the test to wait out when he
        // stays away.
        await using var s = await StartAsync(r => r.ReturnGrace = TimeSpan.FromMilliseconds(600));
        var alice = await s.RegisterAsync("111111", "Alice");
        var bob = await s.RegisterAsync("222222", "Bob");
        var carol = await s.RegisterAsync("333333", "Carol");
        var (host, code) = await RelaySide.HostAsync(s, alice);
        await using var _ = host;
        var guest = await RelaySide.JoinAsync(s, bob, code);
        await guest.ReceiveAsync();
        await host.ReceiveAsync();
        // Abort cuts the connection without a closing handshake, as a lost network would.
        guest.Socket.Abort();
        guest.Socket.Dispose();
        Assert.Equal("away", (await host.ReceiveAsync()).Text);

        // the empty place is the guest's, not a stranger's
        await using var stranger = await RelaySide.JoinAsync(s, carol, code);
        // The code is the right one, yet Carol is refused: the place is held for the user who had
        // it.
        Assert.Equal((RelayClose.CodeTaken, "code_taken"), await stranger.ClosedAsync());
        await using var back = await RelaySide.JoinAsync(s, bob, code);
        Assert.Equal("paired", (await back.ReceiveAsync()).Text);
        Assert.Equal("back", (await host.ReceiveAsync()).Text);
        await host.SendAsync([9]);
        Assert.Equal([9], (await back.ReceiveAsync()).Bytes);

        await back.DisposeAsync();
        Assert.Equal("away", (await host.ReceiveAsync()).Text);
        // Nobody returns this time, so this waits until the grace runs out and the relay closes
        // the host too. The room goes with it, which is why the late join gets unknown_code and
        // not code_taken.
        Assert.Equal((RelayClose.PeerGone, "peer_gone"), await host.ClosedAsync());
        await using var late = await RelaySide.JoinAsync(s, bob, code);
        Assert.Equal((RelayClose.UnknownCode, "unknown_code"), await late.ClosedAsync());
    }

    [Fact]
    public async Task codes_per_user_and_matches_per_address_are_limited_and_free_again_when_a_room_ends()
    {
        await using var s = await StartAsync(r =>
        {
            // The limits differ so that each can be hit alone: Alice reaches two codes while the
            // address still has room for a third match.
            r.CodesPerUser = 2;
            r.MatchesPerAddress = 3;
        });
        var alice = await s.RegisterAsync("111111", "Alice");
        var bob = await s.RegisterAsync("222222", "Bob");
        var (a1, _) = await RelaySide.HostAsync(s, alice);
        var (a2, _) = await RelaySide.HostAsync(s, alice);
        await using (var a3 = await RelaySide.ConnectAsync(s, "/relay/host", RelaySide.Hello(alice)))
        {
            Assert.Equal((RelayClose.TooManyCodes, "too_many_codes"), await a3.ClosedAsync());
        }

        // This is the address's third match, and it fits because Alice's refused attempt was not
        // counted.
        var (b1, _) = await RelaySide.HostAsync(s, bob);
        await using (var b2 = await RelaySide.ConnectAsync(s, "/relay/host", RelaySide.Hello(bob)))
        {
            // Bob holds one code of his two, so it is the address limit that refuses him.
            Assert.Equal((RelayClose.TooManyMatches, "too_many_matches"), await b2.ClosedAsync());
        }

        // an unpaired code ends with its host: the address has room again
        await a1.DisposeAsync();
        // No one is left in the room to be told that it ended, so the test allows the server a
        // moment to notice the closed socket.
        await Task.Delay(200);
        var (b3, _) = await RelaySide.HostAsync(s, bob);
        await a2.DisposeAsync();
        await b1.DisposeAsync();
        await b3.DisposeAsync();
    }
}
