using TumbleHoops.Engine.Storage;

namespace TumbleHoops.Game.Match;

/// <summary>An integer key of the store; absent, it reads 0.</summary>
public readonly record struct IntKey(string Name)
{
    public int Get(KeyValueStore store) => store.GetInt(Name);

    public void Set(KeyValueStore store, int value) => store.SetInt(Name, value);

    /// <summary>For flag keys holding 0 or 1.</summary>
    public bool IsSet(KeyValueStore store) => store.GetInt(Name) == 1;

    public override string ToString() => Name;
}

/// <summary>A string key of the store; absent, it reads "".</summary>
public readonly record struct StringKey(string Name)
{
    public string Get(KeyValueStore store) => store.GetString(Name);

    public void Set(KeyValueStore store, string value) => store.SetString(Name, value);

    public override string ToString() => Name;
}
