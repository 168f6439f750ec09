namespace TumbleHoops.Engine.UI;

/// <summary>
/// The gold ring drawn around a focused or hovered control, in canvas units: layouts keep
/// neighbours further than <see cref="Reach"/> from a focusable control's edge.
/// </summary>
public static class FocusRing
{
    /// <summary>Gap between the control and the ring at its smallest.</summary>
    public const float MinPad = 4f;

    /// <summary>How much more the gap grows at the top of its pulse.</summary>
    public const float PulsePad = 3f;

    /// <summary>The ring's line width.</summary>
    public const float Thickness = 4f;

    /// <summary>Furthest the ring reaches past the control's edge.</summary>
    public const float Reach = MinPad + PulsePad + Thickness;
}
