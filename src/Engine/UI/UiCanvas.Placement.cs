/*
 * Turns the transform tree into canvas rectangles, final alpha and input permission. Child takes
 * one step from parent to child; PlaceOf repeats it up through the parents for a single object,
 * while Walk carries each result down the tree, so both share the same arithmetic. Nothing is
 * cached: each query reads the current transforms and widgets.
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
        Child(t.Parent == null ? CanvasPlacement : PlaceOf(t.Parent), t);

    internal static UiRect RectOf(Transform t)
    {
        var p = PlaceOf(t);
        var w = t.GameObject.GetComponent<Widget>();
        return w == null ? new UiRect(p.X, p.Y, 0f, 0f) : new UiRect(p.X, p.Y, w.Width * p.ScaleX, w.Height * p.ScaleY);
    }

    internal static float AlphaOf(Transform t) => PlaceOf(t).Alpha;

    internal static UiRect ColliderRect(UiBoxCollider c, in Placement p)
    {
        var w = c.GameObject.GetComponent<Widget>();
        // A size of 0 or less falls back to the widget's unscaled size, or 0 without a widget; the
        // scale is applied once, below.
        float width = c.Width > 0f ? c.Width : w?.Width ?? 0f;
        float height = c.Height > 0f ? c.Height : w?.Height ?? 0f;
        return new UiRect(p.X + c.Center.X * p.ScaleX, p.Y + c.Center.Y * p.ScaleY, width * p.ScaleX, height * p.ScaleY);
    }

    internal static bool AcceptsInput(UiControl control)
    {
        if (!control.Enabled || control.IsDestroyed || !control.AcceptsPress) return false;
        var o = control.GameObject;
        if (!o.ActiveInHierarchy) return false;
        var collider = o.GetComponent<UiBoxCollider>();
        if (collider == null || !collider.Enabled) return false;
        var p = PlaceOf(o.Transform);
        // Both values are combined through the parents, so one faded or non-interactable parent
        // widget blocks the control.
        return p.Interactable && p.Alpha >= MinVisibleAlpha;
    }

    private static Placement Child(in Placement parent, Transform t)
    {
        var w = t.GameObject.GetComponent<Widget>();
        var lp = t.LocalPosition;
        var ls = t.LocalScale;
        float ax = 0f, ay = 0f;
        switch (w?.Anchor ?? Anchor.Centre)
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
        // StateScale goes into the scale children inherit but not into this object's position, so
        // a pressed button shrinks around its centre, children included.
        float sx = parent.ScaleX * ls.X * state;
        float sy = parent.ScaleY * ls.Y * state;
        // TopRight directly under the canvas with local position (-100, -50) gives x = 640 - 100 =
        // 540 and y = 360 - 50 = 310.
        float x = parent.X + ax * parent.Width * 0.5f + lp.X * parent.ScaleX;
        float y = parent.Y + ay * parent.Height * 0.5f + lp.Y * parent.ScaleY;
        // Without a widget the parent's size passes through, ignoring this object's own scale, so
        // children anchor to that size around this object's centre.
        float width = w != null ? w.Width * sx : parent.Width;
        float height = w != null ? w.Height * sy : parent.Height;
        float alpha = parent.Alpha * (w?.Alpha ?? 1f);
        bool interactable = parent.Interactable && (w?.Interactable ?? true);
        return new Placement(x, y, width, height, sx, sy, alpha, interactable);
    }
}
