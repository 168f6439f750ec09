using System.Numerics;

namespace TumbleHoops.Engine.Scene;

/// <summary>
/// The objects of the running scene. Lookups by name and tag see only active objects;
/// children by name (<see cref="Transform.Find"/>) see inactive ones too.
/// </summary>
public sealed class SceneGraph
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _objects = new(512);
    private readonly HashSet<SceneObject> _members = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    // every object of the list by name, each list in the list's order: behaviours look partners
    // up by name every frame, and a walk over the whole scene for each costs more than the frame
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Predicate<SceneObject> _dropIfDestroyed;
    private long _nextOrder;
    private int _buildDepth;

    internal SceneGraph(Runtime runtime)
    {
        _runtime = runtime;
        _dropIfDestroyed = DropIfDestroyed;
    }

    /// <summary>True inside <see cref="Build"/>: activation callbacks wait until the build ends.</summary>
    public bool IsBuilding => _buildDepth > 0;

    public int Count => _objects.Count;

    /// <summary>Cameras on live objects, in scene order (kept by the cameras themselves).</summary>
    internal List<Rendering.Camera> LiveCameras { get; } = new(4);

    public SceneObject this[int index] => _objects[index];

    internal bool Contains(SceneObject o) => _members.Contains(o);

    /// <summary>Creates an active object in the scene, optionally under a parent (local values zeroed).</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(_runtime, name, isTemplate: false);
        Register(o);
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
        else o.RefreshLive();
        return o;
    }

    /// <summary>Creates an object outside the scene that serves only as a template to clone.</summary>
    public SceneObject CreateTemplate(string name, Transform? parent = null)
    {
        var o = new SceneObject(_runtime, name, isTemplate: true);
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>
    /// Runs a scene builder: objects are created and configured first, then every Awake and
    /// OnEnable runs in creation order, so partners can be found by name in Awake.
    /// </summary>
    public void Build(Action build)
    {
        _buildDepth++;
        int first = _objects.Count;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) ActivateFrom(first);
    }

    /// <summary>The first active object with that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var named)) return null;
        for (int i = 0; i < named.Count; i++)
        {
            var o = named[i];
            if (o.LiveInHierarchy && !o.IsDestroyed) return o;
        }
        return null;
    }

    /// <summary>The first object with that name, active or not (for the builder and tests).</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        if (!_byName.TryGetValue(name, out var named)) return null;
        for (int i = 0; i < named.Count; i++)
            if (!named[i].IsDestroyed) return named[i];
        return null;
    }

    private void Register(SceneObject o)
    {
        o.SceneOrder = _nextOrder++;
        _objects.Add(o);
        _members.Add(o);
        Index(o);
    }

    private void Index(SceneObject o)
    {
        if (!_byName.TryGetValue(o.Name, out var named)) _byName[o.Name] = named = new List<SceneObject>(1);
        int at = named.Count;
        while (at > 0 && named[at - 1].SceneOrder > o.SceneOrder) at--;
        named.Insert(at, o);
    }

    private void Unindex(SceneObject o, string name)
    {
        if (!_byName.TryGetValue(name, out var named)) return;
        named.Remove(o);
        if (named.Count == 0) _byName.Remove(name);
    }

    internal void Renamed(SceneObject o, string oldName)
    {
        if (!_members.Contains(o)) return;
        Unindex(o, oldName);
        Index(o);
    }

    private bool DropIfDestroyed(SceneObject o)
    {
        if (!o.IsDestroyed) return false;
        Unindex(o, o.Name);
        return true;
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.LiveInHierarchy && !o.IsDestroyed && o.Tag == tag) return o;
        }
        return null;
    }

    /// <summary>Adds every active object with that tag to results.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.LiveInHierarchy && !o.IsDestroyed && o.Tag == tag) results.Add(o);
        }
    }

    /// <summary>The first active component of that type anywhere in the scene.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.LiveInHierarchy || o.IsDestroyed) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Queues an object (and its children) to be destroyed at the end of the frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed) return;
        o.MarkDestroyed();
        _pendingDestroy.Add(o);
    }

    /// <summary>Queues one component to be removed at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.Destroyed) return;
        c.Destroyed = true;
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Marks an object (a root) to survive scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject o) => o.SurvivesSceneLoad = true;

    /// <summary>Clones a template or scene object with its children and components into the scene.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var map = new CloneMap();
        int first = _objects.Count;
        var clone = CloneTree(original, map);
        _buildDepth++;
        try
        {
            if (parent != null) clone.Transform.SetParent(parent, worldPositionStays: false);
            clone.Transform.Position = position;
            clone.Transform.Rotation = rotation;
            RemapTree(clone, map);
            clone.RefreshLive();
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) ActivateFrom(first);
        return clone;
    }

    public SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation, parent);

    // objects made during a build, in creation order (parents before children)
    private void ActivateFrom(int first)
    {
        for (int i = first; i < _objects.Count; i++) _objects[i].ActivateOwnComponents();
    }

    private SceneObject CloneTree(SceneObject original, CloneMap map)
    {
        var o = new SceneObject(_runtime, original.Name, isTemplate: false) { Tag = original.Tag, Layer = original.Layer };
        if (!original.ActiveSelf) o.SetActive(false);
        Register(o);
        map.Add(original, o);
        o.Transform.LocalPosition = original.Transform.LocalPosition;
        o.Transform.LocalRotation = original.Transform.LocalRotation;
        o.Transform.LocalScale = original.Transform.LocalScale;
        for (int i = 0; i < original.ComponentCount; i++)
        {
            var c = original.GetComponentAt(i);
            if (c.Destroyed) continue;
            o.AddCloned(c.CloneFor(o));
        }
        for (int i = 0; i < original.Transform.ChildCount; i++)
        {
            var child = CloneTree(original.Transform.GetChild(i).GameObject, map);
            child.Transform.SetParent(o.Transform, worldPositionStays: false);
        }
        return o;
    }

    private static void RemapTree(SceneObject o, CloneMap map)
    {
        for (int i = 0; i < o.ComponentCount; i++) o.GetComponentAt(i).RemapReferences(map);
        for (int i = 0; i < o.Transform.ChildCount; i++) RemapTree(o.Transform.GetChild(i).GameObject, map);
    }

    /// <summary>Runs the deferred destroys; called by the frame at its end.</summary>
    internal void FlushDestroys()
    {
        if (_pendingComponentDestroy.Count > 0)
        {
            for (int i = 0; i < _pendingComponentDestroy.Count; i++)
            {
                var c = _pendingComponentDestroy[i];
                if (!c.GameObject.IsDestroyed) c.GameObject.RemoveComponent(c);
            }
            _pendingComponentDestroy.Clear();
            _runtime.Behaviours.MarkDirty();
        }
        if (_pendingDestroy.Count == 0) return;
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var o = _pendingDestroy[i];
            o.Teardown();
            o.Transform.SetParent(null, worldPositionStays: false);
        }
        _pendingDestroy.Clear();
        _objects.RemoveAll(_dropIfDestroyed);
        _runtime.Behaviours.MarkDirty();
    }

    internal void Unregister(SceneObject o) => _members.Remove(o);

    /// <summary>Destroys every object not marked to survive, at once (used by scene loads).</summary>
    internal void ClearForLoad()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Transform.Parent != null || o.SurvivesSceneLoad || o.IsDestroyed) continue;
            o.MarkDestroyed();
            _pendingDestroy.Add(o);
        }
        FlushDestroys();
    }
}
