using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// A handle the builder made, as a lookup of active objects by name would give it: the object
/// itself while it is neither destroyed nor hidden (itself or by a parent), null otherwise.
/// </summary>
public static class LiveHandle
{
    public static SceneObject? IfLive(this SceneObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true } ? o : null;

    public static T? IfLive<T>(this T? c) where T : Component => c is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } ? c : null;
}
