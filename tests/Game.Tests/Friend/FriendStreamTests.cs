/*
 * Plays a host and a guest game against each other through an in-memory relay and checks what each
 * frame sends and draws. Pair builds the two headless games and gives each a link whose transport
 * is one Side of the MemoryRelay, so a frame sent by one game waits in the other's queue until
 * that game ticks. The tests therefore steer what has arrived by the order and length of their
 * Tick calls. Frames ticks the host first, so a host state can reach the guest in the same round,
 * while a guest press waits for the next.
 */
using System.Collections.Concurrent;
using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Online.Friend;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Friend;

/// <summary>Host and guest games joined frame by frame through a relay in memory: what each frame sends and draws.</summary>
public sealed class FriendStreamTests
{
    /// <summary>Pairs one host and one guest at once; a frame sent reaches the other side's queue at once.</summary>
    private sealed class MemoryRelay
    {
        public readonly Side Host, Guest;

        public MemoryRelay()
        {
            Host = new Side(this, true);
            Guest = new Side(this, false);
        }

        public sealed class Side(MemoryRelay relay, bool host) : IFriendTransport
        {
            public readonly ConcurrentQueue<FriendMessage> Arrived = new();

            /// <summary>
            /// Opening the guest's side is what pairs the two, so the host has to open first or its
            /// "paired" notice would be queued ahead of its code. The address and the hello text
            /// are ignored.
            /// </summary>
            public void Open(Uri address, string hello)
            {
                if (host)
                {
                    Arrived.Enqueue(new FriendMessage(FriendMessageKind.Notice, Text: "code:ABCDEF"));
                    return;
                }
                relay.Host.Arrived.Enqueue(new FriendMessage(FriendMessageKind.Notice, Text: "paired"));
                Arrived.Enqueue(new FriendMessage(FriendMessageKind.Notice, Text: "paired"));
            }

            /// <summary>
            /// The span is only valid during the call, so the queue gets a copy that the sender's
            /// next frame can't overwrite.
            /// </summary>
            public void Send(ReadOnlySpan<byte> frame) =>
                (host ? relay.Guest : relay.Host).Arrived.Enqueue(new FriendMessage(FriendMessageKind.Frame, Frame: frame.ToArray()));

            public bool TryTake(out FriendMessage message) => Arrived.TryDequeue(out message);

            public void Dispose()
            {
            }
        }
    }

    private sealed class Pair : IDisposable
    {
        private readonly TempFolder _hostData = new(), _guestData = new();
        public readonly GameHost HostGame, GuestGame;
        public readonly FriendMatch HostMatch, GuestMatch;
        public readonly MemoryRelay Relay = new();

        public Pair()
        {
            // The seeds are fixed, so each new Pair plays the same two courts and separate runs
            // can be compared.
            HostGame = GameHost.CreateHeadless(_hostData.Path, 7);
            GuestGame = GameHost.CreateHeadless(_guestData.Path, 8);
            HostGame.RunFor(0.5f);
            GuestGame.RunFor(0.5f);
            HostMatch = HostGame.Scene.FriendScreen()!.Match!;
            GuestMatch = GuestGame.Scene.FriendScreen()!.Match!;
            var relay = new Uri("http://127.0.0.1:1");
            HostMatch.BeginHost(new FriendLink(() => Relay.Host, relay, "user_id=1", host: true, code: null, () => HostGame.Runtime.Time.RealtimeSinceStartupAsDouble));
            // This tick lets the host's link open and queue its code before the guest begins.
            HostGame.Tick(GameHost.HeadlessFrame);
            GuestMatch.BeginGuest(new FriendLink(() => Relay.Guest, relay, "user_id=2", host: false, "ABCDEF", () => GuestGame.Runtime.Time.RealtimeSinceStartupAsDouble));
        }

        public void Frames(int n, float seconds = GameHost.HeadlessFrame)
        {
            for (int i = 0; i < n; i++)
            {
                HostGame.Tick(seconds);
                GuestGame.Tick(seconds);
            }
        }

        /// <summary>
        /// Both games list their tracks in the same order, which lets the tests compare host and
        /// guest index by index.
        /// </summary>
        public Transform[] Tracks(GameHost game) => game.Scene.Director()!.Replays.InstantReplay!.Tracks;

        public void Dispose()
        {
            HostGame.Dispose();
            GuestGame.Dispose();
            _hostData.Dispose();
            _guestData.Dispose();
        }
    }

    [Fact]
    public void a_guests_press_moves_the_court_in_the_very_state_that_acknowledges_it_and_the_guest_draws_that_state_as_it_comes()
    {
        // the same court twice, the second time with the guest's press: the games are seeded, so what differs is the press
        Vector3[] Play(bool press)
        {
            using var pair = new Pair();
            pair.Frames(200);
            if (press) pair.GuestGame.Runtime.Input.Report("K", true);
            pair.GuestGame.Tick(GameHost.HeadlessFrame);
            // Only the guest has ticked since the key went down, so its press is at most waiting
            // in the host's queue and must not count yet.
            Assert.Equal(0u, pair.HostMatch.GuestPressesApplied);
            // one host frame of one physics step: the press goes into that step, and the state it sends says so
            pair.HostGame.Tick(0.02f);
            Assert.Equal(press ? 1u : 0u, pair.HostMatch.GuestPressesApplied);
            var stepped = pair.Tracks(pair.HostGame).Select(t => t.Position).ToArray();
            pair.GuestGame.Tick(GameHost.HeadlessFrame);
            Assert.Equal(press ? 1 : 0, pair.GuestMatch.Presses.Echoes);
            // and the guest draws that state on the frame it arrives, not a step behind
            var guest = pair.Tracks(pair.GuestGame);
            for (int i = 0; i < guest.Length; i++)
            {
                Assert.True(guest[i].HasDrawnPose);
                // the stream carries millimetres
                Assert.InRange(Math.Abs(stepped[i].Y - guest[i].DrawnPosition.Y), 0f, 0.0006f);
                // Rounding to the nearest millimetre is off by at most 0.0005, which leaves 0.0001
                // for float arithmetic.
                Assert.InRange(Math.Abs(stepped[i].Z - guest[i].DrawnPosition.Z), 0f, 0.0006f);
            }
            // the players' shadows lie under where they are drawn, not where the guest's own court left them
            foreach (var name in new[] { MatchNames.RedPivot, MatchNames.BlueGuard })
            {
                var player = pair.GuestGame.Scene.Find(name)!.GetComponent<TumbleHoops.Game.Court.PlayerBody>()!;
                var drawn = player.Transform.DrawnPosition;
                var shadow = player.ShadowProjector!.Transform.Position;
                Assert.True(player.Transform.HasDrawnPose);
                // Height moves the shadow along Z: a player drawn at Y 1 and Z 3 with an offset of
                // 0.5 has its shadow at Z 1.5.
                Assert.Equal(drawn.Z - drawn.Y - player.ShadowOffset.Z, shadow.Z, 3);
            }
            return stepped;
        }
        var still = Play(press: false);
        var pressed = Play(press: true);
        // One track more than a millimetre apart is enough, since a press need not move everything
        // on the court.
        Assert.Contains(pressed.Zip(still), p => Vector3.Distance(p.First, p.Second) > 0.001f);
    }

    [Fact]
    public void while_no_state_comes_the_guest_carries_the_picture_on_for_one_step_at_most_and_holds_it_there()
    {
        using var pair = new Pair();
        pair.Frames(120);
        var host = pair.Tracks(pair.HostGame);
        var guest = pair.Tracks(pair.GuestGame);
        // The transforms move on with the next tick, so the positions are copied out here.
        var older = host.Select(t => t.Position).ToArray();
        pair.HostGame.Tick(0.02f);
        var newest = host.Select(t => t.Position).ToArray();
        pair.GuestGame.Tick(GameHost.HeadlessFrame);
        // the host stops sending: half a second of the guest's frames later the picture is still where one more step
        // along the last motion takes it
        for (int i = 0; i < 30; i++) pair.GuestGame.Tick(GameHost.HeadlessFrame);
        bool anyMoving = false;
        for (int i = 0; i < guest.Length; i++)
        {
            // A track at 1.00 and then 1.03 is expected at 1.06, and still there after all 30
            // frames.
            var expected = newest[i] + (newest[i] - older[i]);
            // millimetres on the wire, twice over in the extrapolation
            Assert.InRange(Math.Abs(expected.Y - guest[i].DrawnPosition.Y), 0f, 0.0016f);
            // With 0.0005 of rounding in each state, twice the newest minus the older is off by up
            // to 0.0015.
            Assert.InRange(Math.Abs(expected.Z - guest[i].DrawnPosition.Z), 0f, 0.0016f);
            anyMoving |= Vector3.Distance(newest[i], older[i]) > 0.001f;
        }
        // On a court at rest, carrying on and standing still look the same, so the test needs some
        // motion to prove anything.
        Assert.True(anyMoving, "nothing on the court moved between the two states");
    }

    [Fact]
    public void the_guests_back_key_asks_before_it_leaves_and_a_lone_press_is_forgotten()
    {
        using var pair = new Pair();
        pair.Frames(30);
        var input = pair.GuestGame.Runtime.Input;
        // Key down and key up get a frame each, so the game sees both changes.
        void Tap()
        {
            input.Report(Engine.Input.InputState.Back, true);
            pair.Frames(1);
            input.Report(Engine.Input.InputState.Back, false);
            pair.Frames(1);
        }
        Tap();
        Assert.NotNull(pair.GuestMatch.Link);
        Assert.Equal(FriendMatch.LeaveAskText, pair.GuestMatch.StatusLine);
        // These frames outlast the question, so the next tap only asks again and the link survives
        // it; the tap right after that one leaves.
        pair.Frames(150);
        Tap();
        Assert.NotNull(pair.GuestMatch.Link);
        Tap();
        Assert.Null(pair.GuestMatch.Link);
        Assert.Equal("You left the match.", pair.GuestMatch.EndText);
    }

    [Theory]
    [InlineData("K")]
    [InlineData("Pad1_A")]
    [InlineData("Pad1_LB")]
    public void the_guests_keys_and_pad_buttons_reach_the_host_as_the_court_names_them(string key)
    {
        using var pair = new Pair();
        pair.Frames(30);
        pair.GuestGame.Runtime.Input.Report(key, true);
        // The guest ticks after the host, so its press is sent in the first round and read by the
        // host in the second.
        pair.Frames(2);
        pair.GuestGame.Runtime.Input.Report(key, false);
        pair.Frames(2);
        // Press and release are counted separately, so one tap of a key makes two.
        Assert.Equal(2u, pair.HostMatch.GuestPressesApplied);
    }
}
