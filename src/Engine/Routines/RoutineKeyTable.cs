namespace TumbleHoops.Engine.Routines;

/// <summary>
/// One routine key per target, made on first use: for a routine that runs once per panel (a
/// fade-out that hides it, say) and is stopped for that panel alone.
/// </summary>
public sealed class RoutineKeyTable<T>(string name) where T : class
{
    private readonly Dictionary<T, RoutineKey> _keys = new(ReferenceEqualityComparer.Instance);

    public RoutineKey For(T target)
    {
        if (!_keys.TryGetValue(target, out var key)) _keys[target] = key = new RoutineKey(name);
        return key;
    }
}
