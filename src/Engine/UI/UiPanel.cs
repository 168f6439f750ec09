namespace TumbleHoops.Engine.UI;

/// <summary>
/// A container widget: groups children so they fade, move and scale together. Draws a
/// background of its colour only when <see cref="ShowBackground"/> is set, from
/// <see cref="SpriteName"/> when one is named.
/// </summary>
public sealed class UiPanel : Widget
{
    public bool ShowBackground { get; set; }

    /// <summary>Atlas sprite of the background; empty for a flat colour.</summary>
    public string SpriteName { get; set; } = "";

    public override UiDrawKind Kind => UiDrawKind.Panel;

    internal override bool Draws => ShowBackground;
}
