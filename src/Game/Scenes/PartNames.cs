namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The scene-object names of the small parts several screens give their children (a coin, a title, hair, a head). Behaviours still find
/// each other by name at their start; a rename here then fails to compile instead of logging
/// a missing object at run time.
/// </summary>
public static class PartNames
{
    public const string Coin = "Coin";
    public const string Hair = "Hair";
    public const string Head = "Head";
    public const string Title = "Title";
}
