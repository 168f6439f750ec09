using System.Numerics;

namespace TumbleHoops.Game.Match.Replay;

/// <summary>
/// Fixed storage for recorded frames: a game time, one pose per track and the frame's
/// <see cref="ReplayFrameInfo"/> in each slot. Made once at its full size; nothing in it allocates afterwards.
/// </summary>
public class ReplayFrames
{
    protected readonly double[] Times;
    protected readonly Vector3[] Positions;
    protected readonly Quaternion[] Rotations;
    protected readonly ReplayFrameInfo[] Infos;

    public ReplayFrames(int tracks, int capacity)
    {
        if (tracks < 1) throw new ArgumentOutOfRangeException(nameof(tracks));
        if (capacity < 2) throw new ArgumentOutOfRangeException(nameof(capacity));
        Tracks = tracks;
        Capacity = capacity;
        Times = new double[capacity];
        Positions = new Vector3[tracks * capacity];
        Rotations = new Quaternion[tracks * capacity];
        Infos = new ReplayFrameInfo[capacity];
    }

    /// <summary>Poses per frame: the bodies (and anything else) recorded.</summary>
    public int Tracks { get; }

    /// <summary>Frames the storage holds at most.</summary>
    public int Capacity { get; }

    protected void CopySlot(int fromSlot, ReplayFrames to, int toSlot)
    {
        to.Times[toSlot] = Times[fromSlot];
        to.Infos[toSlot] = Infos[fromSlot];
        Array.Copy(Positions, fromSlot * Tracks, to.Positions, toSlot * Tracks, Tracks);
        Array.Copy(Rotations, fromSlot * Tracks, to.Rotations, toSlot * Tracks, Tracks);
    }
}
