namespace TumbleHoops.Engine.UI;

/// <summary>
/// A sprite from the atlas by name, tinted by its colour. An empty name draws a flat
/// rectangle; a name the atlas does not know draws a placeholder and is logged once.
/// </summary>
public sealed class UiSprite : Widget
{
    private float _fill = 1f;

    public string SpriteName { get; set; } = "";

    /// <summary>Share of the sprite drawn, in [0, 1], filled from the left (1 draws it whole).</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override UiDrawKind Kind => UiDrawKind.Sprite;

    /// <summary>Sets the size to the sprite's natural size from the atlas; unknown names leave it unchanged.</summary>
    public void MakePixelPerfect()
    {
        if (Runtime.Ui.Atlas.TryGetSize(SpriteName, out float w, out float h))
        {
            Width = w;
            Height = h;
        }
    }
}
