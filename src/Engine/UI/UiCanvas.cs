using TumbleHoops.Engine.Input;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// The UI of one runtime: the root its widgets hang under, the sprite atlas, pointer and
/// key input to controls, and the draw list for the host. The canvas is 1280 x 720 units
/// with the origin in the centre and y up; the host scales it to the window.
/// Draw order and hit order are the same: a depth-first walk from the root where a parent
/// comes before its children and siblings go by (depth, sibling index).
/// </summary>
public sealed partial class UiCanvas
{
    public const float Width = 1280f;
    public const float Height = 720f;

    /// <summary>Below this final alpha a widget takes no input and is not drawn.</summary>
    public const float MinVisibleAlpha = 0.001f;

    private readonly Runtime _runtime;
    private readonly List<Transform> _order = new(64);
    private readonly List<(UiBoxCollider Collider, UiRect Rect)> _hits = new(32);
    private SceneObject? _root;
    private UiControl? _pointerHeld;
    private readonly List<UiButton> _lateReleases = new();

    internal UiCanvas(Runtime runtime)
    {
        _runtime = runtime;
        Atlas = new SpriteAtlas(runtime.Log);
    }

    public SpriteAtlas Atlas { get; }

    /// <summary>The object every widget hangs under; made on first use (or after it was destroyed) unless the builder gave one.</summary>
    public SceneObject Root
    {
        get
        {
            if (_root == null || _root.IsDestroyed) _root = _runtime.Scene.Create("UI Root");
            return _root;
        }
    }

    /// <summary>Uses an object of the scene builder as the root (it decides whether it survives scene loads).</summary>
    public void SetRoot(SceneObject root) => _root = root;

    /// <summary>The control the pointer is holding down, if any.</summary>
    public UiControl? PointerHeld => _pointerHeld;

    /// <summary>The text input that takes typing, if any.</summary>
    public UiTextInput? Focused { get; private set; }

    /// <summary>
    /// True in a frame whose keys went to a text input: Space, Enter and the arrows were typing,
    /// so they neither move nor press the focus.
    /// </summary>
    public bool TypingTookKeys { get; private set; }

    /// <summary>Gives the typing focus to a text input (the key focus goes with it), or takes it away with null.</summary>
    public void Focus(UiTextInput? input)
    {
        if (Focused == input) return;
        var old = Focused;
        Focused = input;
        if (old != null && !old.IsDestroyed) old.FocusChanged(false);
        input?.FocusChanged(true);
        if (input != null) FocusWhenReady(input);
    }

    /// <summary>
    /// Pointer and typing for this frame, called once by the frame before the updates:
    /// a pointer going down presses the top-most control under it; going up releases the
    /// held one and clicks it when the pointer is still over it.
    /// </summary>
    internal void ProcessPointer(InputState input)
    {
        for (int i = _lateReleases.Count - 1; i >= 0; i--)
            if (_lateReleases[i].ReleaseIfDue()) _lateReleases.RemoveAt(i);

        float x = input.PointerX, y = input.PointerY;
        var focusedBefore = Focused;
        if (input.PointerWentUp && input.PointerHeld)
        {
            // let go and pressed again between two frames: the old press ends first
            PointerUp(x, y);
            PointerDown(x, y);
        }
        else
        {
            if (input.PointerWentDown) PointerDown(x, y);
            if (input.PointerWentUp) PointerUp(x, y);
            // a let-go that came while the game was held (a replay) still ends the press
            else if (_pointerHeld != null && !input.PointerHeld && !input.PointerWentDown) PointerUp(x, y);
        }

        var focused = Focused;
        TypingTookKeys = false;
        if (focused == null) return;
        if (focused.IsDestroyed || !focused.GameObject.ActiveInHierarchy) Focus(null);
        // keys typed before the click that focused the field were meant for nothing
        else if (focused == focusedBefore)
        {
            focused.TakeTyping(input);
            TypingTookKeys = true;
        }
    }

    /// <summary>
    /// Presses a button for a mapped key or gamepad button (call on key down, never on repeat).
    /// False when the button takes no input now; such a press is not held. The caller pairs each
    /// press it made with one <see cref="Release"/>.
    /// </summary>
    public bool Press(UiButton button)
    {
        if (button == null || !button.CanTakeInput) return false;
        return button.Hold();
    }

    /// <summary>Releases a key press made with <see cref="Press"/>; clicks when the button still takes input.</summary>
    public void Release(UiButton button)
    {
        if (button == null || button.IsDestroyed) return;
        button.Let(click: button.CanTakeInput);
    }

    // a button's let-go waiting for its shortest hold; checked at each frame's pointer input
    internal void ReleaseLater(UiButton button)
    {
        if (!_lateReleases.Contains(button)) _lateReleases.Add(button);
    }

    /// <summary>The top-most enabled collider under a canvas point, or null.</summary>
    public UiBoxCollider? HitTest(float x, float y)
    {
        _hits.Clear();
        if (_root == null || _root.IsDestroyed) return null;
        Walk(_root.Transform, CanvasPlacement, null, _hits);
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (_hits[i].Rect.Contains(x, y)) return _hits[i].Collider;
        return null;
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with what to draw, back to front. Allocates
    /// nothing once the list has grown to the scene's size.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        if (DrawOnly is { IsDestroyed: false } only)
        {
            Walk(only.Transform, CanvasPlacement, items, null);
            return;
        }
        if (_root == null || _root.IsDestroyed) return;
        Walk(_root.Transform, CanvasPlacement, items, null);
    }

    /// <summary>
    /// While set, only this object's widgets draw: an overlay that stands for the whole screen
    /// (the instant replay) hides everything else without changing it. A direct child of the root.
    /// </summary>
    public SceneObject? DrawOnly { get; set; }

    /// <summary>A widget's drawn rectangle in canvas units.</summary>
    public UiRect GetCanvasRect(Widget widget) => RectOf(widget.Transform);

    private void PointerDown(float x, float y)
    {
        var control = HitTest(x, y)?.GetComponent<UiControl>();
        if (control != null && !control.CanTakeInput) control = null;
        if (Focused != null && control != Focused) Focus(null);
        if (control == null) return;
        _pointerHeld = control;
        control.PointerPressed();
    }

    private void PointerUp(float x, float y)
    {
        var control = _pointerHeld;
        _pointerHeld = null;
        if (control == null || control.IsDestroyed) return;
        bool over = control.CanTakeInput && HitTest(x, y)?.GetComponent<UiControl>() == control;
        control.PointerReleased(over);
    }

    private void Walk(Transform t, in Placement parent, List<UiDrawItem>? draw, List<(UiBoxCollider, UiRect)>? hits)
    {
        var o = t.GameObject;
        if (!o.ActiveInHierarchy) return;
        var p = Child(parent, t);
        if (p.Alpha < MinVisibleAlpha) return;

        if (draw != null) AddDrawItems(o, p, draw);
        if (hits != null && p.Interactable)
        {
            var collider = o.GetComponent<UiBoxCollider>();
            if (collider != null && collider.Enabled) hits.Add((collider, ColliderRect(collider, p)));
        }

        int start = _order.Count;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            int d = DepthOf(c);
            int j = _order.Count;
            _order.Add(c);
            // stable insertion by depth
            while (j > start && DepthOf(_order[j - 1]) > d)
            {
                _order[j] = _order[j - 1];
                j--;
            }
            _order[j] = c;
        }
        int end = _order.Count;
        for (int i = start; i < end; i++) Walk(_order[i], p, draw, hits);
        _order.RemoveRange(start, end - start);
    }

    private void AddDrawItems(SceneObject o, in Placement p, List<UiDrawItem> draw)
    {
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not Widget w || w.IsDestroyed || !w.Enabled || !w.Draws) continue;
            var tint = w.StateTint;
            var c = w.Color;
            var color = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A * p.Alpha);
            var rect = new UiRect(p.X, p.Y, w.Width * p.ScaleX, w.Height * p.ScaleY);
            string sprite = w switch
            {
                UiSprite s => s.SpriteName,
                UiPanel panel => panel.SpriteName,
                _ => "",
            };
            bool placeholder = false;
            if (!string.IsNullOrEmpty(sprite) && !Atlas.IsKnown(sprite))
            {
                Atlas.ReportUnknown(sprite);
                placeholder = true;
            }
            draw.Add(new UiDrawItem(w, w.Kind, rect, color, p.ScaleY, placeholder));
        }
    }

    private static int DepthOf(Transform t) => t.GameObject.GetComponent<Widget>()?.Depth ?? 0;
}
