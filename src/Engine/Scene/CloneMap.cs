namespace TumbleHoops.Engine.Scene;

/// <summary>Maps the objects of a template hierarchy to their clones while a clone is made.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<SceneObject, SceneObject> _objects = new();

    internal void Add(SceneObject original, SceneObject clone) => _objects[original] = clone;

    /// <summary>The clone of an object inside the template, or the object itself when it lies outside.</summary>
    public SceneObject? Map(SceneObject? original) =>
        original != null && _objects.TryGetValue(original, out var clone) ? clone : original;

    public Transform? Map(Transform? original) => original == null ? null : Map(original.GameObject)!.Transform;

    public T? Map<T>(T? component) where T : Component
    {
        if (component == null) return null;
        var obj = Map(component.GameObject)!;
        if (ReferenceEquals(obj, component.GameObject)) return component;
        return obj.GetComponent<T>() ?? component;
    }
}
