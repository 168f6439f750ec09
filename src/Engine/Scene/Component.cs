namespace TumbleHoops.Engine.Scene;

/// <summary>
/// Something attached to a scene object. Behaviours are components with callbacks;
/// renderers, colliders and bodies are components the engine's systems read.
/// </summary>
public abstract class Component
{
    /// <summary>The object this component is attached to; set once when it is added.</summary>
    public SceneObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    internal bool Destroyed;

    /// <summary>True once this component or its object has been destroyed (or is queued to be).</summary>
    public bool IsDestroyed => Destroyed || GameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called when the owning object becomes active in the hierarchy (or the component is added to an active object).</summary>
    internal virtual void OnActivated() { }

    /// <summary>Called when the owning object stops being active in the hierarchy, before destroy too.</summary>
    internal virtual void OnDeactivated() { }

    /// <summary>Called once when the component is really removed at the end of a frame.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>
    /// Makes the copy of this component for a clone of its object. The default copies every
    /// field; components holding engine resources override it to build fresh ones.
    /// References to objects inside the cloned hierarchy are remapped by <see cref="RemapReferences"/>.
    /// </summary>
    internal virtual Component CloneFor(SceneObject target)
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = target;
        copy.Destroyed = false;
        copy.ResetCloneState();
        return copy;
    }

    /// <summary>Clears per-instance state that a memberwise copy must not share (lists a behaviour fills at run time, say).</summary>
    protected virtual void ResetCloneState() { }

    /// <summary>Lets a cloned component point at the clones of objects inside the template instead of the template's own.</summary>
    public virtual void RemapReferences(CloneMap map) { }
}
