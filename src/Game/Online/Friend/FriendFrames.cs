using System.Buffers.Binary;
using System.Numerics;

namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// The binary frames of a friend match, little-endian, each starting with its kind. The guest sends its button
/// presses; the host streams the court at the physics rate. A frame that is short, long or of an unknown kind is
/// refused whole by its reader (false), never half read.
/// </summary>
public static class FriendFrames
{
    public const byte Press = 1, Ping = 2, Pong = 3, State = 4, Rematch = 5, Start = 6;

    /// <summary>A side's report of a decided match to the relay itself, which never forwards it.</summary>
    public const byte Result = 16;

    public const int ResultLength = 5;

    /// <summary>Largest number of tracks (bodies) a state carries; the court has a few dozen.</summary>
    public const int MaxTracks = 96;

    /// <summary>Largest number of events (sounds, banners, shakes) one state carries.</summary>
    public const int MaxEvents = 16;

    public const int PressLength = 12;
    public const int PingLength = 5;
    private const int StateHeader = 38;
    private const int TrackBytes = 12;
    private const int EventBytes = 3;

    // positions in millimetres fit an int16 over ±32 m; the court is ±12 m long
    private const float PositionScale = 1000f;
    private const float RotationScale = 32767f;

    public static int StateLength(int tracks, int events) => StateHeader + tracks * TrackBytes + 1 + events * EventBytes;

    /// <summary>
    /// A guest's press or release of one of its buttons: its number (the guest sends it again until a state
    /// acknowledges it, so a lost frame loses no press) and the guest's frame time in milliseconds.
    /// </summary>
    public static int WritePress(Span<byte> to, in FriendPress press)
    {
        to[0] = Press;
        to[1] = (byte)press.Button;
        to[2] = press.Down ? (byte)1 : (byte)0;
        to[3] = 0;
        BinaryPrimitives.WriteUInt32LittleEndian(to[4..], press.Number);
        BinaryPrimitives.WriteUInt32LittleEndian(to[8..], press.GuestMs);
        return PressLength;
    }

    public static bool TryReadPress(ReadOnlySpan<byte> frame, out FriendPress press)
    {
        press = default;
        if (frame.Length != PressLength || frame[0] != Press || frame[1] > (byte)FriendButton.Pivot || frame[2] > 1) return false;
        press = new FriendPress(BinaryPrimitives.ReadUInt32LittleEndian(frame[4..]), (FriendButton)frame[1], frame[2] == 1,
            BinaryPrimitives.ReadUInt32LittleEndian(frame[8..]));
        return true;
    }

    /// <summary>
    /// The baskets of a decided match, blue (the host) first, with the host's number of the match in this
    /// pairing (a rematch is the next): the server counts it once both sides have sent the same.
    /// </summary>
    public static int WriteResult(Span<byte> to, int match, int blue, int red)
    {
        to[0] = Result;
        BinaryPrimitives.WriteUInt16LittleEndian(to[1..], (ushort)match);
        to[3] = (byte)Math.Clamp(blue, 0, 255);
        to[4] = (byte)Math.Clamp(red, 0, 255);
        return ResultLength;
    }

    /// <summary>A ping (or the pong that answers it) carrying the sender's clock in milliseconds.</summary>
    public static int WritePing(Span<byte> to, byte kind, uint ms)
    {
        to[0] = kind;
        BinaryPrimitives.WriteUInt32LittleEndian(to[1..], ms);
        return PingLength;
    }

    public static bool TryReadPing(ReadOnlySpan<byte> frame, out uint ms)
    {
        ms = 0;
        if (frame.Length != PingLength || (frame[0] != Ping && frame[0] != Pong)) return false;
        ms = BinaryPrimitives.ReadUInt32LittleEndian(frame[1..]);
        return true;
    }

    /// <summary>Writes a state frame; answers its length. <paramref name="to"/> must hold <see cref="StateLength"/> bytes.</summary>
    public static int WriteState(Span<byte> to, in FriendState state)
    {
        int tracks = state.Tracks;
        int events = Math.Min(state.EventCount, MaxEvents);
        to[0] = State;
        to[1] = (byte)state.Flags;
        BinaryPrimitives.WriteUInt16LittleEndian(to[2..], state.Sequence);
        BinaryPrimitives.WriteUInt32LittleEndian(to[4..], state.HostMs);
        to[8] = (byte)Math.Clamp(state.BlueScore, 0, 255);
        to[9] = (byte)Math.Clamp(state.RedScore, 0, 255);
        BinaryPrimitives.WriteUInt16LittleEndian(to[10..], (ushort)tracks);
        BinaryPrimitives.WriteUInt32LittleEndian(to[12..], state.PressesApplied);
        // the camera as the host sees it, shake and all, in full: it is off the court's plane
        BinaryPrimitives.WriteSingleLittleEndian(to[16..], state.CameraPosition.X);
        BinaryPrimitives.WriteSingleLittleEndian(to[20..], state.CameraPosition.Y);
        BinaryPrimitives.WriteSingleLittleEndian(to[24..], state.CameraPosition.Z);
        var cq = Quaternion.Normalize(state.CameraRotation);
        WriteQ(to[28..], cq.X, RotationScale);
        WriteQ(to[30..], cq.Y, RotationScale);
        WriteQ(to[32..], cq.Z, RotationScale);
        WriteQ(to[34..], cq.W, RotationScale);
        BinaryPrimitives.WriteUInt16LittleEndian(to[36..], (ushort)Math.Clamp(state.CameraFieldOfView * 100f, 0f, 65535f));
        int at = StateHeader;
        for (int i = 0; i < tracks; i++)
        {
            var p = state.Positions[i];
            var q = Quaternion.Normalize(state.Rotations[i]);
            WriteQ(to[at..], p.Y, PositionScale);
            WriteQ(to[(at + 2)..], p.Z, PositionScale);
            WriteQ(to[(at + 4)..], q.X, RotationScale);
            WriteQ(to[(at + 6)..], q.Y, RotationScale);
            WriteQ(to[(at + 8)..], q.Z, RotationScale);
            WriteQ(to[(at + 10)..], q.W, RotationScale);
            at += TrackBytes;
        }
        to[at++] = (byte)events;
        for (int i = 0; i < events; i++)
        {
            var e = state.Events[i];
            to[at] = (byte)e.Kind;
            BinaryPrimitives.WriteUInt16LittleEndian(to[(at + 1)..], e.Argument);
            at += EventBytes;
        }
        return at;
    }

    /// <summary>
    /// Reads a state into <paramref name="into"/> (its arrays are reused); x of each position is left as the
    /// receiver's own, since the court is planar.
    /// </summary>
    public static bool TryReadState(ReadOnlySpan<byte> frame, FriendState into)
    {
        if (frame.Length < StateHeader + 1 || frame[0] != State) return false;
        int tracks = BinaryPrimitives.ReadUInt16LittleEndian(frame[10..]);
        if (tracks > MaxTracks || frame.Length < StateLength(tracks, 0)) return false;
        int events = frame[StateHeader + tracks * TrackBytes];
        if (events > MaxEvents || frame.Length != StateLength(tracks, events)) return false;
        into.Flags = (FriendStateFlags)frame[1];
        into.Sequence = BinaryPrimitives.ReadUInt16LittleEndian(frame[2..]);
        into.HostMs = BinaryPrimitives.ReadUInt32LittleEndian(frame[4..]);
        into.BlueScore = frame[8];
        into.RedScore = frame[9];
        into.PressesApplied = BinaryPrimitives.ReadUInt32LittleEndian(frame[12..]);
        into.CameraPosition = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(frame[16..]),
            BinaryPrimitives.ReadSingleLittleEndian(frame[20..]), BinaryPrimitives.ReadSingleLittleEndian(frame[24..]));
        if (!float.IsFinite(into.CameraPosition.X) || !float.IsFinite(into.CameraPosition.Y) || !float.IsFinite(into.CameraPosition.Z))
            into.CameraPosition = Vector3.Zero;
        var camera = new Quaternion(ReadQ(frame[28..], RotationScale), ReadQ(frame[30..], RotationScale),
            ReadQ(frame[32..], RotationScale), ReadQ(frame[34..], RotationScale));
        into.CameraRotation = camera.LengthSquared() > 1e-6f ? Quaternion.Normalize(camera) : Quaternion.Identity;
        into.CameraFieldOfView = BinaryPrimitives.ReadUInt16LittleEndian(frame[36..]) / 100f;
        into.Resize(tracks);
        int at = StateHeader;
        for (int i = 0; i < tracks; i++)
        {
            into.Positions[i] = new Vector3(0f, ReadQ(frame[at..], PositionScale), ReadQ(frame[(at + 2)..], PositionScale));
            var q = new Quaternion(ReadQ(frame[(at + 4)..], RotationScale), ReadQ(frame[(at + 6)..], RotationScale),
                ReadQ(frame[(at + 8)..], RotationScale), ReadQ(frame[(at + 10)..], RotationScale));
            into.Rotations[i] = q.LengthSquared() > 1e-6f ? Quaternion.Normalize(q) : Quaternion.Identity;
            at += TrackBytes;
        }
        at++;
        into.EventCount = events;
        for (int i = 0; i < events; i++)
        {
            into.Events[i] = new FriendEvent((FriendEventKind)frame[at], BinaryPrimitives.ReadUInt16LittleEndian(frame[(at + 1)..]));
            at += EventBytes;
        }
        return true;
    }

    /// <summary>
    /// The host's start of a match (and of each rematch): the red team's goal and the host's settings as text
    /// pairs, at most a few hundred bytes.
    /// </summary>
    public static int WriteStart(Span<byte> to, string settings)
    {
        to[0] = Start;
        return 1 + System.Text.Encoding.UTF8.GetBytes(settings, to[1..]);
    }

    public static bool TryReadStart(ReadOnlySpan<byte> frame, out string settings)
    {
        settings = "";
        if (frame.Length < 1 || frame[0] != Start || frame.Length > 1024) return false;
        try
        {
            settings = new System.Text.UTF8Encoding(false, true).GetString(frame[1..]);
            return true;
        }
        catch (System.Text.DecoderFallbackException)
        {
            return false;
        }
    }

    private static void WriteQ(Span<byte> to, float value, float scale) =>
        BinaryPrimitives.WriteInt16LittleEndian(to, (short)Math.Clamp(MathF.Round(value * scale), short.MinValue, short.MaxValue));

    private static float ReadQ(ReadOnlySpan<byte> from, float scale) => BinaryPrimitives.ReadInt16LittleEndian(from) / scale;
}
