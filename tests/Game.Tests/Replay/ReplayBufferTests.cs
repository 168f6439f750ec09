/*
 * Checks a ring that records poses and scores over time, and the clips cut out of it. The tests
 * cover dropping the oldest frames once the ring is full, cutting a clip across the wrap, and
 * recording in a steady state without heap allocation. Record is the shared writer: it stores the
 * frame number in the poses and the score, so a value read back tells which frame it came from.
 */
using System.Numerics;
using TumbleHoops.Game.Match.Replay;

namespace TumbleHoops.Game.Tests.Replay;

public class ReplayBufferTests
{
    // one frame every 0.02 s; the ring spans 0.1 s, so it holds six frames
    private static ReplayBuffer Ring() => new(tracks: 2, seconds: 0.1f, sampleInterval: 0.02f);

    /// <summary>
    /// Begin returns the slot that both SetPose calls then fill. Numbering restarts at 0 on each
    /// call; only the times move with start.
    /// </summary>
    private static void Record(ReplayBuffer ring, int frames, double start = 0)
    {
        for (int i = 0; i < frames; i++)
        {
            double t = start + i * 0.02;
            int slot = ring.Begin(t, new ReplayFrameInfo { BlueScore = i });
            ring.SetPose(slot, 0, new Vector3(i, 0f, 0f), Quaternion.Identity);
            ring.SetPose(slot, 1, new Vector3(0f, i, 0f), Quaternion.Identity);
        }
    }

    [Fact]
    public void a_full_ring_drops_its_oldest_frames_and_keeps_them_in_order()
    {
        var ring = Ring();
        Assert.Equal(6, ring.Capacity);
        Record(ring, 4);
        Assert.Equal(4, ring.Count);
        Assert.Equal(0.0, ring.OldestTime, 6);

        Record(ring, 6, start: 0.08);   // frames 4 to 9 of one run
        Assert.Equal(6, ring.Count);
        Assert.Equal(0.08, ring.OldestTime, 6);
        Assert.Equal(0.18, ring.NewestTime, 6);
        // Ten frames went into six places, so those at 0.00 to 0.06 are gone. The second call
        // numbered its frames from 0, which is why X equals the age.
        for (int age = 0; age < 6; age++)
        {
            Assert.Equal(0.08 + age * 0.02, ring.TimeAt(age), 6);
            Assert.Equal(age, ring.PositionAt(age, 0).X);
        }
    }

    [Fact]
    public void a_clip_is_cut_across_the_wrap_and_reads_back_blended_between_frames()
    {
        var ring = Ring();
        Record(ring, 9);   // frames 0..8 at 0.00..0.16; the ring holds 3..8
        var clip = new ReplayClip(ring.Tracks, capacity: 10);
        // The cut starts at the oldest frame still held, although 0.0 was asked for. Frames at
        // 0.06, 0.08, 0.10 and 0.12 fit, and 0.14 is past the end.
        Assert.Equal(4, ring.CopyTo(clip, from: 0.0, to: 0.13));
        Assert.Equal(0.06, clip.StartTime, 6);
        Assert.Equal(0.12, clip.EndTime, 6);

        // 0.07 lies halfway between frame 3 and frame 4, so track 1 reads 3.5.
        clip.Pose(0.07, 1, out var p, out _);
        Assert.Equal(3.5f, p.Y, 3);
        // outside the clip the ends hold
        clip.Pose(5.0, 0, out var end, out _);
        Assert.Equal(6f, end.X);
        Assert.Equal(3, clip.Info(0.065).BlueScore);
    }

    [Fact]
    public void recording_and_cutting_allocate_nothing()
    {
        var ring = new ReplayBuffer(tracks: 47, seconds: 6f, sampleInterval: 1f / 60f);
        // A cut of 4.2 s at 60 frames a second needs about 253 frames, so 260 leaves room.
        var clip = new ReplayClip(ring.Tracks, capacity: 260);
        Record(ring, 10);
        ring.CopyTo(clip, 0, 1);

        void Pass(int from)
        {
            // Each pass covers 2000 frames, about 33 s, far more than the 6 s ring holds. The
            // second pass goes on where the first ended, so time keeps rising.
            for (int f = from; f < from + 2000; f++)
            {
                double t = f / 60.0;
                if (!ring.Due(t)) continue;
                int slot = ring.Begin(t, new ReplayFrameInfo { BlueScore = f, CameraRotation = Quaternion.Identity });
                for (int k = 0; k < ring.Tracks; k++) ring.SetPose(slot, k, new Vector3(k, f, 0f), Quaternion.Identity);
            }
            ring.CopyTo(clip, ring.NewestTime - 4.2, ring.NewestTime);
            clip.Pose(clip.StartTime + 1.0, 3, out _, out _);
        }

        // the first pass lets the runtime settle its methods; the steady one is measured
        Pass(0);
        // This counter covers the current thread alone, so tests running beside this one do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Pass(2000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(ring.Capacity, ring.Count);
    }
}
