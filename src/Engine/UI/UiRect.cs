namespace TumbleHoops.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, given by its centre and size (y up).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Left => X - Width * 0.5f;
    public float Right => X + Width * 0.5f;
    public float Bottom => Y - Height * 0.5f;
    public float Top => Y + Height * 0.5f;

    /// <summary>True when the point lies inside or on the edge; a rectangle with a negative size (flipped by scale) still counts.</summary>
    public bool Contains(float px, float py) =>
        MathF.Abs(px - X) <= MathF.Abs(Width) * 0.5f && MathF.Abs(py - Y) <= MathF.Abs(Height) * 0.5f;
}
