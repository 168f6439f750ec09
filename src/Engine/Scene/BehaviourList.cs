namespace TumbleHoops.Engine.Scene;

/// <summary>
/// Every behaviour that has been activated at least once, in activation order. The frame
/// walks it by index so behaviours added during a pass are picked up without a copy.
/// Each frame callback has its own list, the same order less the behaviours found to leave that
/// callback to the base class. Destroyed ones, and ones found idle, are compacted out at the end
/// of the frame.
/// </summary>
public sealed class BehaviourList
{
    private readonly List<Behaviour> _items = new(256);
    private readonly List<Behaviour> _fixedUpdates = new(256);
    private readonly List<Behaviour> _updates = new(256);
    private readonly List<Behaviour> _lateUpdates = new(256);
    private bool _dirty;
    private bool _idleFound;

    internal void Register(Behaviour b)
    {
        _items.Add(b);
        _fixedUpdates.Add(b);
        _updates.Add(b);
        _lateUpdates.Add(b);
    }

    internal int Count => _items.Count;

    internal Behaviour this[int i] => _items[i];

    internal void MarkDirty() => _dirty = true;

    internal void Compact()
    {
        if (!_dirty && !_idleFound) return;
        if (_dirty) _items.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdates.RemoveAll(static b => b.IsDestroyed || (b.IdleIn & Behaviour.FrameCallbacks.FixedUpdate) != 0);
        _updates.RemoveAll(static b => b.IsDestroyed || (b.IdleIn & Behaviour.FrameCallbacks.Update) != 0);
        _lateUpdates.RemoveAll(static b => b.IsDestroyed || (b.IdleIn & Behaviour.FrameCallbacks.LateUpdate) != 0);
        _dirty = false;
        _idleFound = false;
    }

    internal void RunStarts()
    {
        // Start may activate new behaviours; their Start runs in this pass too
        for (int i = 0; i < _items.Count; i++)
        {
            var b = _items[i];
            if (!b.Started && b.IsActiveAndEnabled) b.RunStart();
        }
    }

    internal void RunFixedUpdates()
    {
        for (int i = 0; i < _fixedUpdates.Count; i++)
        {
            var b = _fixedUpdates[i];
            if ((b.IdleIn & Behaviour.FrameCallbacks.FixedUpdate) != 0) _idleFound = true;
            else if (b.Started && b.IsActiveAndEnabled) b.RunFixedUpdate();
        }
    }

    internal void RunUpdates()
    {
        for (int i = 0; i < _updates.Count; i++)
        {
            var b = _updates[i];
            if ((b.IdleIn & Behaviour.FrameCallbacks.Update) != 0) _idleFound = true;
            else if (b.Started && b.IsActiveAndEnabled) b.RunUpdate();
        }
    }

    internal void RunLateUpdates()
    {
        for (int i = 0; i < _lateUpdates.Count; i++)
        {
            var b = _lateUpdates[i];
            if ((b.IdleIn & Behaviour.FrameCallbacks.LateUpdate) != 0) _idleFound = true;
            else if (b.Started && b.IsActiveAndEnabled) b.RunLateUpdate();
        }
    }
}
