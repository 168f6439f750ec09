using System.Numerics;

namespace TumbleHoops.Game.Match.Replay;

/// <summary>
/// The court's memory of the last few seconds: a ring of frames, the oldest overwritten by the
/// newest once it is full. A frame is taken at most every <see cref="SampleInterval"/> of game
/// time, so slow motion and fast frames keep the same span. Allocates nothing after construction.
/// </summary>
public sealed class ReplayBuffer : ReplayFrames
{
    private int _head;   // the slot the next frame goes into
    private double _lastTime = double.NegativeInfinity;

    /// <param name="tracks">Poses per frame.</param>
    /// <param name="seconds">Game seconds the ring spans when full.</param>
    /// <param name="sampleInterval">Least game time between two frames.</param>
    public ReplayBuffer(int tracks, float seconds, float sampleInterval)
        : base(tracks, (int)MathF.Ceiling(seconds / sampleInterval - 1e-3f) + 1)
    {
        SampleInterval = sampleInterval;
    }

    public float SampleInterval { get; }

    /// <summary>Frames held, up to <see cref="ReplayFrames.Capacity"/>.</summary>
    public int Count { get; private set; }

    public double OldestTime => Count == 0 ? double.NaN : Times[SlotOf(0)];

    public double NewestTime => Count == 0 ? double.NaN : Times[SlotOf(Count - 1)];

    /// <summary>True when a frame at this game time is due (the first one always is).</summary>
    public bool Due(double time) => time - _lastTime >= SampleInterval - 1e-6;

    /// <summary>Starts a frame at this game time, over the oldest when full; gives its slot for the poses.</summary>
    public int Begin(double time, in ReplayFrameInfo info)
    {
        int slot = _head;
        Times[slot] = time;
        Infos[slot] = info;
        _lastTime = time;
        _head = (_head + 1) % Capacity;
        if (Count < Capacity) Count++;
        return slot;
    }

    public void SetPose(int slot, int track, Vector3 position, Quaternion rotation)
    {
        int i = slot * Tracks + track;
        Positions[i] = position;
        Rotations[i] = rotation;
    }

    /// <summary>The frame <paramref name="age"/> places after the oldest: its game time.</summary>
    public double TimeAt(int age) => Times[SlotOf(age)];

    /// <summary>The pose of a track in the frame <paramref name="age"/> places after the oldest.</summary>
    public Vector3 PositionAt(int age, int track) => Positions[SlotOf(age) * Tracks + track];

    /// <summary>Forgets every frame (a new court, a new match).</summary>
    public void Clear()
    {
        Count = 0;
        _head = 0;
        _lastTime = double.NegativeInfinity;
    }

    /// <summary>
    /// Copies the frames between the two game times, oldest first, into the clip (as many as it
    /// holds); gives the number copied.
    /// </summary>
    public int CopyTo(ReplayClip clip, double from, double to)
    {
        clip.Clear();
        for (int age = 0; age < Count && clip.Count < clip.Capacity; age++)
        {
            int slot = SlotOf(age);
            double t = Times[slot];
            if (t < from - 1e-9 || t > to + 1e-9) continue;
            CopySlot(slot, clip, clip.Count);
            clip.Count++;
        }
        return clip.Count;
    }

    private int SlotOf(int age)
    {
        int oldest = Count < Capacity ? 0 : _head;
        return (oldest + age) % Capacity;
    }
}
