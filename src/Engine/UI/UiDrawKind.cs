namespace TumbleHoops.Engine.UI;

/// <summary>What a draw item is: tells the host which widget type to read.</summary>
public enum UiDrawKind
{
    /// <summary>A <see cref="UiPanel"/> background: flat colour, or its sprite when it names one.</summary>
    Panel,
    /// <summary>A <see cref="UiLabel"/>: draw its <see cref="UiLabel.Runs"/>.</summary>
    Label,
    /// <summary>A <see cref="UiSprite"/>: its sprite, fill and flip.</summary>
    Sprite,
}
