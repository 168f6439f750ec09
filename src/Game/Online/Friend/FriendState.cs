/*
 * Carries the scores, flags, camera and per-track poses of one moment in buffers that are
 * refilled, not rebuilt. Resize sets how many tracks count and comes before poses are written.
 * AddEvent fills a fixed array, of which only the first EventCount entries are valid.
 */
using System.Numerics;

namespace TumbleHoops.Game.Online.Friend;

/// <summary>One streamed moment of the court; the arrays are reused from frame to frame.</summary>
public sealed class FriendState
{
    public ushort Sequence;
    public uint HostMs;

    /// <summary>The number of the guest's last press the host has applied.</summary>
    public uint PressesApplied;
    public int BlueScore, RedScore;
    public FriendStateFlags Flags;
    public Vector3[] Positions = [];
    public Quaternion[] Rotations = [];
    public FriendEvent[] Events = new FriendEvent[FriendFrames.MaxEvents];
    public int EventCount;
    public Vector3 CameraPosition;
    public Quaternion CameraRotation = Quaternion.Identity;
    public float CameraFieldOfView;

    public int Tracks { get; private set; }

    /// <summary>
    /// The arrays only grow: Resize(8) then Resize(5) leaves length 8 with Tracks 5, so loops must
    /// stop at Tracks. Growing discards the old poses.
    /// </summary>
    public void Resize(int tracks)
    {
        if (Positions.Length < tracks)
        {
            Positions = new Vector3[tracks];
            Rotations = new Quaternion[tracks];
        }
        Tracks = tracks;
    }

    /// <summary>
    /// Once the array is full, further events are dropped silently.
    /// </summary>
    public void AddEvent(FriendEventKind kind, ushort argument)
    {
        if (EventCount < Events.Length) Events[EventCount++] = new FriendEvent(kind, argument);
    }

    public void CopyTo(FriendState to)
    {
        to.Sequence = Sequence;
        to.HostMs = HostMs;
        to.PressesApplied = PressesApplied;
        to.BlueScore = BlueScore;
        to.RedScore = RedScore;
        to.Flags = Flags;
        to.CameraPosition = CameraPosition;
        to.CameraRotation = CameraRotation;
        to.CameraFieldOfView = CameraFieldOfView;
        to.Resize(Tracks);
        Array.Copy(Positions, to.Positions, Tracks);
        Array.Copy(Rotations, to.Rotations, Tracks);
        // Events are not copied, and zeroing the count discards those the target held.
        to.EventCount = 0;
    }
}
