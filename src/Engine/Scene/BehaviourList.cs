namespace TumbleHoops.Engine.Scene;

/// <summary>
/// Every behaviour that has been activated at least once, in activation order. The frame
/// walks it by index so behaviours added during a pass are picked up without a copy.
/// Destroyed ones are compacted out at the end of the frame.
/// </summary>
public sealed class BehaviourList
{
    private readonly List<Behaviour> _items = new(256);
    private bool _dirty;

    internal void Register(Behaviour b) => _items.Add(b);

    internal int Count => _items.Count;

    internal Behaviour this[int i] => _items[i];

    internal void MarkDirty() => _dirty = true;

    internal void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _items.RemoveAll(static b => b.IsDestroyed);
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
        for (int i = 0; i < _items.Count; i++)
        {
            var b = _items[i];
            if (b.Started && b.IsActiveAndEnabled) b.RunFixedUpdate();
        }
    }

    internal void RunUpdates()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var b = _items[i];
            if (b.Started && b.IsActiveAndEnabled) b.RunUpdate();
        }
    }

    internal void RunLateUpdates()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var b = _items[i];
            if (b.Started && b.IsActiveAndEnabled) b.RunLateUpdate();
        }
    }
}
