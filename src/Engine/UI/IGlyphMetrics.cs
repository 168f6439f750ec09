namespace TumbleHoops.Engine.UI;

/// <summary>How far a font moves the pen for a codepoint: what text fitting needs of the host's font.</summary>
public interface IGlyphMetrics
{
    /// <summary>The pen's advance for that codepoint drawn at that pixel size.</summary>
    float Advance(int codepoint, float pixelSize);
}
