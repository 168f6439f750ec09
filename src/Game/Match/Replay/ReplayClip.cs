using System.Numerics;

namespace TumbleHoops.Game.Match.Replay;

/// <summary>
/// One basket's frames, cut from the ring, in time order, with what the gallery tells of it.
/// Read back at any game time between its first and last frame, poses blended between the two
/// frames around it. Its storage is made once and reused for later baskets.
/// </summary>
public sealed class ReplayClip : ReplayFrames
{
    public ReplayClip(int tracks, int capacity) : base(tracks, capacity) { }

    public int Count { get; internal set; }

    /// <summary>Game time of the basket.</summary>
    public double BasketTime { get; set; }

    /// <summary>Blue scored it.</summary>
    public bool BlueScored { get; set; }

    /// <summary>The score after the basket.</summary>
    public int BlueScore { get; set; }
    public int RedScore { get; set; }

    /// <summary>The basket's number in this run of the game, from 1.</summary>
    public int Number { get; set; }

    public double StartTime => Count == 0 ? 0 : Times[0];

    public double EndTime => Count == 0 ? 0 : Times[Count - 1];

    public void Clear() => Count = 0;

    /// <summary>A track's pose at game time t, blended between the frames around it; t outside the clip takes its end.</summary>
    public void Pose(double t, int track, out Vector3 position, out Quaternion rotation)
    {
        int i = Before(t, out float f);
        int a = i * Tracks + track;
        if (f <= 0f)
        {
            position = Positions[a];
            rotation = Rotations[a];
            return;
        }
        int b = a + Tracks;
        position = Vector3.Lerp(Positions[a], Positions[b], f);
        rotation = Quaternion.Slerp(Rotations[a], Rotations[b], f);
    }

    /// <summary>The frame info at game time t: the camera blended, the score of the frame before.</summary>
    public ReplayFrameInfo Info(double t)
    {
        int i = Before(t, out float f);
        var info = Infos[i];
        if (f <= 0f) return info;
        var next = Infos[i + 1];
        info.CameraPosition = Vector3.Lerp(info.CameraPosition, next.CameraPosition, f);
        info.CameraRotation = Quaternion.Slerp(info.CameraRotation, next.CameraRotation, f);
        info.CameraFieldOfView += (next.CameraFieldOfView - info.CameraFieldOfView) * f;
        return info;
    }

    // the last frame at or before t, and how far t lies toward the next one
    private int Before(double t, out float f)
    {
        f = 0f;
        if (Count == 0) throw new InvalidOperationException("the clip is empty");
        if (t <= Times[0]) return 0;
        if (t >= Times[Count - 1]) return Count - 1;
        int lo = 0, hi = Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (Times[mid] <= t) lo = mid;
            else hi = mid;
        }
        double span = Times[hi] - Times[lo];
        f = span > 0 ? (float)((t - Times[lo]) / span) : 0f;
        return lo;
    }
}
