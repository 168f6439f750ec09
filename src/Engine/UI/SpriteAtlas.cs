using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// The names of the sprites the host knows how to draw, with their natural sizes in canvas
/// units. The game registers every name it uses; a sprite asking for another name is drawn
/// as a placeholder and the name is logged once.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, (float Width, float Height)> _sizes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;

    internal SpriteAtlas(Log log) => _log = log;

    public int Count => _sizes.Count;

    /// <summary>Adds or replaces a sprite name; an empty name or a negative size is refused and logged.</summary>
    public void Register(string name, float width, float height)
    {
        if (string.IsNullOrEmpty(name) || !(width >= 0f) || !(height >= 0f))
        {
            _log.Warning($"sprite atlas: refused sprite '{name}' of size {width} x {height}");
            return;
        }
        _sizes[name] = (width, height);
    }

    public bool IsKnown(string? name) => name != null && _sizes.ContainsKey(name);

    public bool TryGetSize(string? name, out float width, out float height)
    {
        if (name != null && _sizes.TryGetValue(name, out var s))
        {
            (width, height) = s;
            return true;
        }
        width = height = 0f;
        return false;
    }

    /// <summary>Every registered name, for the host to check its drawings against.</summary>
    public IEnumerable<string> Names => _sizes.Keys;

    // Once per name, so a missing drawing is noticed without flooding the log every frame.
    internal void ReportUnknown(string name)
    {
        if (_reported.Add(name)) _log.Warning($"sprite atlas: unknown sprite '{name}', drawn as a placeholder");
    }
}
