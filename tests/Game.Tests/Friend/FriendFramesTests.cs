/*
 * Checks the binary frames that host and guest exchange, and the bookkeeping that makes each press
 * count once. A state is written and read back to see how much precision survives, then damaged
 * frames are offered to both readers. The last test carries presses from outbox to inbox by hand,
 * playing a link that loses and repeats them.
 */
using System.Numerics;
using TumbleHoops.Game.Online.Friend;

namespace TumbleHoops.Game.Tests.Friend;

public sealed class FriendFramesTests
{
    [Fact]
    public void a_state_comes_back_within_a_millimetre_and_its_events_and_acknowledgement_whole()
    {
        // 65535 is the largest number that fits in 16 bits, so the sequence is tried at that
        // limit.
        var state = new FriendState { Sequence = 65535, HostMs = 123_456_789, BlueScore = 2, RedScore = 3, PressesApplied = 77,
            Flags = FriendStateFlags.Decided | FriendStateFlags.BlueWon };
        state.Resize(3);
        state.Positions[0] = new Vector3(0.2f, 5.85f, -9.74f);
        state.Positions[1] = new Vector3(0.2f, -0.5f, 12.3456f);
        state.Positions[2] = new Vector3(0.2f, 40f, -40f); // off the court: clamped, not wrapped
        state.Rotations[0] = Quaternion.Identity;
        state.Rotations[1] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2.5f);
        state.Rotations[2] = Quaternion.CreateFromYawPitchRoll(0.3f, -1.2f, 0.1f);
        // 513 is 2 * 256 + 1: cut down to one byte it would come back as 1.
        state.AddEvent(FriendEventKind.Sound, 513);
        state.AddEvent(FriendEventKind.Sound, 2);
        state.CameraPosition = new Vector3(14f, 6f, -3.25f);
        state.CameraRotation = Quaternion.CreateFromYawPitchRoll(-1.4f, 0.2f, 0f);
        state.CameraFieldOfView = 45.5f;
        // The buffer has exactly the length for three tracks and two events, and the writer must
        // report that it filled it.
        var frame = new byte[FriendFrames.StateLength(3, 2)];
        Assert.Equal(frame.Length, FriendFrames.WriteState(frame, state));

        var read = new FriendState();
        Assert.True(FriendFrames.TryReadState(frame, read));
        Assert.Equal((65535, 123_456_789u, 2, 3, 77u), (read.Sequence, read.HostMs, read.BlueScore, read.RedScore, read.PressesApplied));
        Assert.Equal(state.Flags, read.Flags);
        Assert.Equal(3, read.Tracks);
        // Half a millimetre either side of 12.3456.
        Assert.InRange(read.Positions[1].Z, 12.3451f, 12.3461f);
        // 40 m is held at about 32.77, near the 32.767 m that a signed 16-bit count of millimetres
        // can reach. Wrapped round, it would have come back as about -25.5.
        Assert.InRange(read.Positions[2].Y, 32.7f, 32.8f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        for (int i = 0; i < 3; i++) Assert.True(MathF.Abs(Quaternion.Dot(read.Rotations[i], state.Rotations[i])) > 0.9999f);
        // the camera is off the court's plane: it comes back whole
        Assert.Equal(state.CameraPosition, read.CameraPosition);
        Assert.True(MathF.Abs(Quaternion.Dot(read.CameraRotation, state.CameraRotation)) > 0.9999f);
        Assert.Equal(45.5f, read.CameraFieldOfView, 0.01f);
        // Only the first EventCount entries are compared, as those belong to this frame.
        Assert.Equal([new FriendEvent(FriendEventKind.Sound, 513), new FriendEvent(FriendEventKind.Sound, 2)], read.Events[..read.EventCount]);
    }

    [Fact]
    public void short_long_and_foreign_frames_are_refused_whole()
    {
        var state = new FriendState();
        state.Resize(2);
        var good = new byte[FriendFrames.StateLength(2, 0)];
        FriendFrames.WriteState(good, state);
        byte[] lyingCount = [.. good];
        // Byte 10 holds the number of tracks. The length still fits two, so the reader must check
        // the count against the length before it trusts it.
        lyingCount[10] = 200; // claims more tracks than it carries
        var press = new byte[FriendFrames.PressLength];
        FriendFrames.WritePress(press, new FriendPress(1, FriendButton.Guard, true, 5));
        byte[] badButton = [.. press];
        badButton[1] = 9;
        // In order: empty, the kind byte alone, one byte short, one byte too long, the false
        // count, and a frame of the other kind.
        var cases = new byte[][] { [], [FriendFrames.State], good[..^1], [.. good, 0], lyingCount, press };
        var into = new FriendState();
        foreach (var frame in cases) Assert.False(FriendFrames.TryReadState(frame, into));
        foreach (var frame in new[] { badButton, press[..^1], good }) Assert.False(FriendFrames.TryReadPress(frame, out _));
        // The undamaged press is still read, so the refusals above come from the damage and not
        // from a reader that refuses everything.
        Assert.True(FriendFrames.TryReadPress(press, out var p));
        Assert.Equal(new FriendPress(1, FriendButton.Guard, true, 5), p);
    }

    [Fact]
    public void presses_are_applied_once_each_in_order_however_often_they_arrive()
    {
        var outbox = new PressOutbox();
        var inbox = new PressInbox();
        var a = outbox.Add(FriendButton.Both, true, 10);
        var b = outbox.Add(FriendButton.Both, false, 20);
        var c = outbox.Add(FriendButton.Pivot, true, 30);
        // a was lost: b and c wait for it
        Assert.False(inbox.TryAccept(b));
        Assert.True(inbox.TryAccept(a));
        // A repeat of a press already applied is refused, so sending it again does no harm.
        Assert.False(inbox.TryAccept(a));
        Assert.True(inbox.TryAccept(b));
        // Applied now covers a and b. Acknowledging it takes those two out of the outbox and
        // leaves only c to be sent again.
        outbox.Acknowledge(inbox.Applied);
        Assert.Equal([c], outbox.Waiting);
        Assert.True(inbox.TryAccept(c));
    }
}
