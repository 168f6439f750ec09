using System.Diagnostics;
using TumbleHoops.Game.Online.Friend;
using TumbleHoops.Server;

namespace TumbleHoops.Game.Tests.Friend;

/// <summary>Host and guest links through a real relay in this process, over a link with delay and loss.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class FriendRelayPlayTests
{
    [Fact]
    public async Task a_stream_with_delay_and_loss_never_stalls_long_and_every_press_lands_once_in_order()
    {
        var folder = Directory.CreateTempSubdirectory("th-friend-");
        await using var server = await GameServer.StartEmbeddedAsync(new ServerOptions
        {
            DataDirectory = folder.FullName, SeedOpponents = 0, LogToConsole = false, RateLimitPerSecond = 0,
        }, CancellationToken.None);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var hostId = await FriendAccounts.RegisterAsync(http, "111111", "Host");
        var guestId = await FriendAccounts.RegisterAsync(http, "222222", "Guest");
        var clock = Stopwatch.StartNew();
        double Now() => clock.Elapsed.TotalSeconds;
        // 75 ms each way (150 ms round trip) and 2 % of the frames lost in each direction
        IFriendTransport Poor(int seed) => new DelayedFriendTransport(new WebSocketFriendTransport(), 0.075, 0.02, seed);

        using var host = new FriendLink(() => Poor(1), server.BaseAddress, hostId, host: true, code: null, Now);
        while (host.Code == null && Now() < 10)
        {
            host.Update();
            await Task.Delay(5);
        }
        Assert.NotNull(host.Code);
        using var guest = new FriendLink(() => Poor(2), server.BaseAddress, guestId, host: false, host.Code, Now);

        var outbox = new PressOutbox();
        var inbox = new PressInbox();
        var applied = new List<FriendPress>();
        var sent = new FriendState();
        sent.Resize(46);
        var received = new FriendState();
        var stateFrame = new byte[FriendFrames.StateLength(46, 0)];
        var pressFrame = new byte[FriendFrames.PressLength];
        double longestGap = 0, nextStep = 0, nextPress = 0;
        int lastSequence = -1;
        int states = 0;
        // 300 states (six seconds of play), however long a loaded machine takes to send them
        const int statesToSend = 300;
        double deadline = Now() + 60, end = double.MaxValue;
        while (Now() < Math.Min(end, deadline))
        {
            if (sent.Sequence >= statesToSend && end == double.MaxValue) end = Now() + 1;
            double now = Now();
            host.Update();
            guest.Update();
            while (host.TryTakeFrame(out var f))
                if (FriendFrames.TryReadPress(f, out var p) && inbox.TryAccept(p)) applied.Add(p);
            while (guest.TryTakeFrame(out var f))
            {
                if (!FriendFrames.TryReadState(f, received)) continue;
                outbox.Acknowledge(received.PressesApplied);
                // measured in the host's steps, not in this machine's time: a loaded machine is no poor link
                if (lastSequence >= 0) longestGap = Math.Max(longestGap, (ushort)(received.Sequence - lastSequence) * 0.02);
                lastSequence = received.Sequence;
                states++;
            }
            while (host.Status == FriendLinkStatus.Playing && now >= nextStep && sent.Sequence < statesToSend)
            {
                // the physics rate: a state every 20 ms
                nextStep = nextStep == 0 ? now + 0.02 : nextStep + 0.02;
                sent.Sequence++;
                sent.PressesApplied = inbox.Applied;
                host.Send(stateFrame.AsSpan(0, FriendFrames.WriteState(stateFrame, sent)));
            }
            if (guest.Status == FriendLinkStatus.Playing && now >= nextPress)
            {
                // a press or release every 100 ms, sent at once; the ones not yet acknowledged go again with it
                nextPress = now + 0.1;
                if (sent.Sequence < statesToSend - 100) outbox.Add(FriendButton.Both, outbox.Waiting.Count % 2 == 0, (uint)(now * 1000));
                foreach (var p in outbox.Waiting) guest.Send(pressFrame.AsSpan(0, FriendFrames.WritePress(pressFrame, p)));
            }
            await Task.Delay(2);
        }

        Assert.True(sent.Sequence > 100 && states > sent.Sequence * 0.9,
            $"{states} of {sent.Sequence} states arrived; host {host.Status} {host.EndReason}, guest {guest.Status} {guest.EndReason}");
        Assert.True(longestGap < 0.25, $"the guest's view stood still for {longestGap:0.000} s");
        Assert.True(applied.Count > 30, $"only {applied.Count} presses");
        Assert.Equal(Enumerable.Range(1, applied.Count).Select(i => (uint)i), applied.Select(p => p.Number));
        Assert.Empty(outbox.Waiting);
        Assert.InRange(host.PingMs, 100, 400);

        // the guest leaves: the host sees it go, and the relay ends the room after its grace
        guest.Dispose();
        double wait = Now() + 5;
        while (host.Status != FriendLinkStatus.OtherAway && Now() < wait)
        {
            host.Update();
            await Task.Delay(5);
        }
        Assert.Equal(FriendLinkStatus.OtherAway, host.Status);
        folder.Delete(true);
    }
}
