using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// Something drawn on the UI canvas. Its centre is its transform's local position (x, y)
/// measured from its <see cref="Anchor"/> point of the parent's rectangle, scaled by the
/// parents' local scales; its size is <see cref="Width"/> x <see cref="Height"/> times the
/// scale down the chain. Children draw above their parent, later siblings above earlier
/// ones, and <see cref="Depth"/> reorders siblings (higher on top).
/// </summary>
public abstract class Widget : Component
{
    private float _alpha = 1f;

    /// <summary>Drawn when true; a disabled widget still lets its children draw.</summary>
    public bool Enabled { get; set; } = true;

    public float Width { get; set; } = 100f;

    public float Height { get; set; } = 100f;

    public Anchor Anchor { get; set; } = Anchor.Centre;

    /// <summary>Order among siblings: higher draws later (on top); equal depths keep sibling order.</summary>
    public int Depth { get; set; }

    /// <summary>Own alpha in [0, 1]; multiplies down the hierarchy (see <see cref="FinalAlpha"/>).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>False stops input to every control on this object and below it; drawing is unchanged.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>This widget's alpha times the alpha of every widget above it, up to the UI root.</summary>
    public float FinalAlpha => UiCanvas.AlphaOf(Transform);

    /// <summary>The drawn rectangle in canvas units, as the renderer and hit tests see it.</summary>
    public UiRect CanvasRect => UiCanvas.RectOf(Transform);

    /// <summary>How the host draws this widget.</summary>
    public abstract UiDrawKind Kind { get; }

    /// <summary>Whether this widget yields a draw item at all (an invisible container does not).</summary>
    internal virtual bool Draws => true;

    // Set by a button on the same object: greyed when disabled, shrunk while held.
    internal Color StateTint = Color.White;
    internal float StateScale = 1f;
}
