using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Rendering;

/// <summary>A view of the scene. The host draws from the enabled, active camera of highest depth.</summary>
public sealed class Camera : Component
{
    public bool enabled { get; set; } = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 500f;

    public float depth { get; set; }

    public Color backgroundColor { get; set; } = new(0.2f, 0.3f, 0.45f);

    /// <summary>The camera the host should draw from, or null.</summary>
    public static Camera? FindActive(SceneGraph scene)
    {
        Camera? best = null;
        for (int i = 0; i < scene.Count; i++)
        {
            var o = scene[i];
            if (!o.activeInHierarchy) continue;
            var c = o.GetComponent<Camera>();
            if (c == null || !c.enabled) continue;
            if (best == null || c.depth > best.depth) best = c;
        }
        return best;
    }
}
