/*
 * Turns local position, scale, anchor and alpha into canvas values, one parent-to-child step at a
 * time in Child. PlaceOf climbs to the top of the hierarchy and applies that step on the way back
 * down, while the canvas walk calls Child with the placement it already holds, so drawing and hit
 * testing share one arithmetic. Nothing is cached: each call reads the current transforms and
 * widgets.
 */
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.UI;

public sealed partial class UiCanvas
{
    /// <summary>Where an object sits on the canvas: centre, the rectangle its children anchor to, scale, alpha.</summary>
    internal readonly record struct Placement(float X, float Y, float Width, float Height, float ScaleX, float ScaleY, float Alpha, bool Interactable);

    internal static readonly Placement CanvasPlacement = new(0f, 0f, Width, Height, 1f, 1f, 1f, true);

    /// <summary>The placement of any object, through its parents up to the top of its hierarchy.</summary>
    internal static Placement PlaceOf(Transform t) =>
        Child(t.parent == null ? CanvasPlacement : PlaceOf(t.parent), t);

    internal static UiRect RectOf(Transform t)
    {
        var p = PlaceOf(t);
        var w = t.gameObject.GetComponent<Widget>();
        return w == null ? new UiRect(p.X, p.Y, 0f, 0f) : new UiRect(p.X, p.Y, w.width * p.ScaleX, w.height * p.ScaleY);
    }

    internal static float AlphaOf(Transform t) => PlaceOf(t).Alpha;

    internal static UiRect ColliderRect(UiBoxCollider c, in Placement p)
    {
        var w = c.gameObject.GetComponent<Widget>();
        // A size of 0 or less falls back to the widget's; with no widget either, the side is 0.
        float width = c.width > 0f ? c.width : w?.width ?? 0f;
        float height = c.height > 0f ? c.height : w?.height ?? 0f;
        return new UiRect(p.X + c.center.X * p.ScaleX, p.Y + c.center.Y * p.ScaleY, width * p.ScaleX, height * p.ScaleY);
    }

    /// <summary>
    /// Ignores colliders lying on top; HitTest and FocusCandidates decide what is covered.
    /// </summary>
    internal static bool AcceptsInput(UiControl control)
    {
        if (!control.enabled || control.IsDestroyed || !control.AcceptsPress) return false;
        var o = control.gameObject;
        if (!o.activeInHierarchy) return false;
        var collider = o.GetComponent<UiBoxCollider>();
        if (collider == null || !collider.enabled) return false;
        var p = PlaceOf(o.transform);
        return p.Interactable && p.Alpha >= MinVisibleAlpha;
    }

    private static Placement Child(in Placement parent, Transform t)
    {
        var w = t.gameObject.GetComponent<Widget>();
        var lp = t.localPosition;
        var ls = t.localScale;
        float ax = 0f, ay = 0f;
        switch (w?.anchor ?? Anchor.Centre)
        {
            case Anchor.Top: ay = 1f; break;
            case Anchor.Bottom: ay = -1f; break;
            case Anchor.Left: ax = -1f; break;
            case Anchor.Right: ax = 1f; break;
            case Anchor.TopLeft: ax = -1f; ay = 1f; break;
            case Anchor.TopRight: ax = 1f; ay = 1f; break;
            case Anchor.BottomLeft: ax = -1f; ay = -1f; break;
            case Anchor.BottomRight: ax = 1f; ay = -1f; break;
        }
        float state = w?.StateScale ?? 1f;
        float sx = parent.ScaleX * ls.X * state;
        float sy = parent.ScaleY * ls.Y * state;
        // The local offset counts in the parent's scale, so an object's own scale never shifts its
        // centre. TopRight at (-100, -50) directly on the canvas gives x = 640 - 100 = 540 and y =
        // 360 - 50 = 310.
        float x = parent.X + ax * parent.Width * 0.5f + lp.X * parent.ScaleX;
        float y = parent.Y + ay * parent.Height * 0.5f + lp.Y * parent.ScaleY;
        // Without a widget the parent's size passes through, so children still anchor to the
        // nearest widget above, or to the canvas.
        float width = w != null ? w.width * sx : parent.Width;
        float height = w != null ? w.height * sy : parent.Height;
        float alpha = parent.Alpha * (w?.alpha ?? 1f);
        // Once a parent is off, nothing below it can turn input back on.
        bool interactable = parent.Interactable && (w?.interactable ?? true);
        return new Placement(x, y, width, height, sx, sy, alpha, interactable);
    }
}
