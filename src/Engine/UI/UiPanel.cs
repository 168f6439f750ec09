namespace TumbleHoops.Engine.UI;

/// <summary>
/// A container widget: groups children so they fade, move and scale together. Draws a
/// background of its colour only when <see cref="showBackground"/> is set, from
/// <see cref="spriteName"/> when one is named.
/// </summary>
public sealed class UiPanel : Widget
{
    public bool showBackground { get; set; }

    /// <summary>Atlas sprite of the background; empty for a flat colour.</summary>
    public string spriteName { get; set; } = "";

    public override UiDrawKind Kind => UiDrawKind.Panel;

    internal override bool Draws => showBackground;
}
