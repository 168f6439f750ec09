using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// The hit rectangle of a control. With no size of its own it takes the size of the widget
/// on its object. Only an enabled collider on an active, visible object catches the
/// pointer; a collider without a control still blocks what lies under it.
/// </summary>
public sealed class UiBoxCollider : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Width in the object's local units; 0 uses the widget's width.</summary>
    public float Width { get; set; }

    /// <summary>Height in the object's local units; 0 uses the widget's height.</summary>
    public float Height { get; set; }

    /// <summary>Offset of the rectangle's centre from the object's, in local units.</summary>
    public Vector2 Center { get; set; }

    /// <summary>The hit rectangle in canvas units.</summary>
    public UiRect CanvasRect => UiCanvas.ColliderRect(this, UiCanvas.PlaceOf(Transform));
}
