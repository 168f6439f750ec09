using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Rendering;

/// <summary>A view of the scene. The host draws from the enabled, active camera of highest depth.</summary>
public sealed class Camera : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 500f;

    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.2f, 0.3f, 0.45f);

    /// <summary>The camera the host should draw from, or null: of the highest depth, the first in scene order on a tie.</summary>
    public static Camera? FindActive(SceneGraph scene)
    {
        // only cameras on live objects are listed, in scene order, so this walks a handful, not the scene
        var cameras = scene.LiveCameras;
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var o = c.GameObject;
            if (!o.ActiveInHierarchy || o.IsDestroyed || c.Destroyed || !ReferenceEquals(o.GetComponent<Camera>(), c)) continue;
            if (!c.Enabled) continue;
            if (best == null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    private bool _listed;

    internal override void OnActivated()
    {
        if (_listed) return;
        _listed = true;
        var cameras = GameObject.Graph.LiveCameras;
        int at = cameras.Count;
        while (at > 0 && cameras[at - 1].GameObject.SceneOrder > GameObject.SceneOrder) at--;
        cameras.Insert(at, this);
    }

    internal override void OnDeactivated() => Unlist();

    internal override void OnRemoved() => Unlist();

    private void Unlist()
    {
        if (!_listed) return;
        _listed = false;
        GameObject.Graph.LiveCameras.Remove(this);
    }

    internal override Component CloneFor(SceneObject target)
    {
        var copy = (Camera)base.CloneFor(target);
        copy._listed = false;
        return copy;
    }
}
