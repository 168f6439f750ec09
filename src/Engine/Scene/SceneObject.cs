namespace TumbleHoops.Engine.Scene;

/// <summary>
/// A node of the scene: name, tag, active flag, transform and components.
/// Activation runs the components' enable callbacks down the hierarchy; destroying is
/// deferred to the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Runtime runtime, string name, bool isTemplate)
    {
        Runtime = runtime;
        this.Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    private string _name = "";

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            string old = _name;
            _name = value;
            if (SceneOrder >= 0 && !IsTemplate) Graph.Renamed(this, old);
        }
    }

    /// <summary>Place in the scene's object list (creation order), or -1 outside it; keeps the name index in that order.</summary>
    internal long SceneOrder = -1;

    /// <summary>The tag; "Untagged" when none was given.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31; the world's layer matrix says which layers collide.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>Templates live outside the scene: never active, never found, only cloned.</summary>
    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by <see cref="SceneGraph.DontDestroyOnLoad"/>: the object survives scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>True while the object is taking part in callbacks (made active and not destroyed).</summary>
    internal bool LiveInHierarchy;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active, and part of the scene.</summary>
    public bool ActiveInHierarchy => LiveInHierarchy;

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    internal SceneGraph Graph => Runtime.Scene;

    /// <summary>Adds a component. Outside a scene build its Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("component already attached");
        component.GameObject = this;
        _components.Add(component);
        if (LiveInHierarchy && !Graph.IsBuilding) ActivateComponent(component);
        return component;
    }

    internal void AddCloned(Component component) => _components.Add(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) results.Add(t);
    }

    /// <summary>The first component of that type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || LiveInHierarchy || IsTemplate)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var c = Transform.GetChild(i).GameObject;
            if (!includeInactive && !c._activeSelf) continue;
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string other) => Tag == other;

    /// <summary>Activates or deactivates this object; deactivation stops the routines of its behaviours.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshLive();
    }

    internal void ParentChanged() => RefreshLive();

    internal bool ShouldBeLive =>
        !IsTemplate && !IsDestroyed && _activeSelf && Graph.Contains(this) &&
        (Transform.Parent == null || Transform.Parent.GameObject.LiveInHierarchy);

    /// <summary>Brings this subtree's live flags in line with its active flags, with callbacks.</summary>
    internal void RefreshLive()
    {
        bool live = ShouldBeLive;
        if (live == LiveInHierarchy) return;
        LiveInHierarchy = live;
        if (Graph.IsBuilding && live)
        {
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshLive();
            return;
        }
        if (live)
        {
            for (int i = 0; i < _components.Count; i++) ActivateComponent(_components[i]);
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshLive();
        }
        else
        {
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshLive();
            for (int i = 0; i < _components.Count; i++) DeactivateComponent(_components[i]);
        }
    }

    /// <summary>Runs the activation callbacks that a scene build deferred, for this object only.</summary>
    internal void ActivateOwnComponents()
    {
        if (!LiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++) ActivateComponent(_components[i]);
    }

    private void ActivateComponent(Component c)
    {
        if (c.Destroyed) return;
        if (c is Behaviour b) b.Activate();
        else c.OnActivated();
    }

    private static void DeactivateComponent(Component c)
    {
        if (c.Destroyed) return;
        if (c is Behaviour b) b.Deactivate();
        else c.OnDeactivated();
    }

    internal void RemoveComponent(Component c)
    {
        if (LiveInHierarchy) DeactivateComponent(c);
        if (c is Behaviour b) b.RunDestroy();
        c.OnRemoved();
        _components.Remove(c);
    }

    /// <summary>Final teardown of this subtree at the end of a frame.</summary>
    internal void Teardown()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.Teardown();
        if (LiveInHierarchy)
        {
            LiveInHierarchy = false;
            for (int i = 0; i < _components.Count; i++) DeactivateComponent(_components[i]);
        }
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is Behaviour b) b.RunDestroy();
            c.OnRemoved();
            c.Destroyed = true;
        }
        IsDestroyed = true;
        Graph.Unregister(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MarkDestroyed();
    }

    public override string ToString() => Name;
}
