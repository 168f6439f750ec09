using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Routines;

/// <summary>
/// Runs routines. Things to be aware of:
/// - the first step runs inside Start, before it returns;
/// - next-frame, game-time, real-time and routine waits resume after the frame's updates;
///   end-of-frame waits resume after the late updates;
/// - a game-time wait resumes in the first frame whose game time reaches its target, so at
///   time scale 0 it never does; real-time waits ignore the scale;
/// - a routine stopped while it runs finishes its current step and never resumes;
/// - a step that throws is logged and ends that routine only.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new(64);

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>How many routines are waiting (for tests and diagnostics).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _routines.Count; i++) if (!_routines[i].IsDone) n++;
            return n;
        }
    }

    /// <summary>True while a routine of that key started on that behaviour is still running.</summary>
    public bool IsRunning(Behaviour owner, RoutineKey key)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Owner == owner && r.Key == key) return true;
        }
        return false;
    }

    internal Routine? Start(Behaviour owner, RoutineKey? key, IEnumerator<Wait> steps)
    {
        if (!owner.GameObject.LiveInHierarchy || owner.IsDestroyed)
        {
            steps.Dispose();
            return null;
        }
        var r = new Routine(owner, key, steps);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Behaviour owner, RoutineKey key)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Owner == owner && r.Key == key) Finish(r);
        }
    }

    internal void Stop(Behaviour owner, Routine routine)
    {
        if (!routine.IsDone && routine.Owner == owner) Finish(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Owner == owner) Finish(r);
        }
    }

    /// <summary>Resumes routines waiting for a frame, game time, real time or another routine.</summary>
    internal void ResumeFrameWaits()
    {
        var time = _runtime.Time;
        long frame = time.FrameCount;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.Running) continue;
            bool ready = r.Waiting switch
            {
                WaitKind.NextFrame => frame > r.YieldFrame,
                WaitKind.GameSeconds => time.TimeAsDouble >= r.ResumeAt && frame > r.YieldFrame,
                WaitKind.RealSeconds => time.RealtimeSinceStartupAsDouble >= r.ResumeAt && frame > r.YieldFrame,
                WaitKind.Routine => r.Other == null || r.Other.IsDone,
                _ => false,
            };
            if (ready) Advance(r);
        }
    }

    internal void ResumeEndOfFrame()
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && !r.Running && r.Waiting == WaitKind.EndOfFrame) Advance(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private void Advance(Routine r)
    {
        bool more;
        r.Running = true;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"routine {r.Name} on {r.Owner.Name} failed: {e.GetType().Name}: {e.Message}");
            more = false;
        }
        r.Running = false;
        if (r.IsDone) return;
        if (!more)
        {
            Finish(r);
            ResumeWaitersOf(r);
            return;
        }
        var w = r.Steps.Current;
        var time = _runtime.Time;
        r.Waiting = w.Kind;
        r.YieldFrame = time.FrameCount;
        r.Other = w.Other;
        r.ResumeAt = w.Kind switch
        {
            WaitKind.GameSeconds => time.TimeAsDouble + w.Value,
            WaitKind.RealSeconds => time.RealtimeSinceStartupAsDouble + w.Value,
            _ => 0,
        };
    }

    // a routine waiting for another resumes in the same frame the other ends
    private void ResumeWaitersOf(Routine done)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var w = _routines[i];
            if (!w.IsDone && !w.Running && w.Waiting == WaitKind.Routine && w.Other == done) Advance(w);
        }
    }

    private static void Finish(Routine r)
    {
        r.IsDone = true;
        if (!r.Running) r.Steps.Dispose();
    }
}
