using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Outfits;

/// <summary>A headless court past its first run, with the outfit screen's behaviour and a pointer at hand.</summary>
internal sealed class OutfitCourt : HeadlessCourt
{
    public OutfitCourt(string? folder = null, int seed = 7) : base(seed, settleSeconds: 0.3f, folder)
    {
        Outfits = Scene.FindIncludingInactive(OutfitNames.DirectorObject)!.GetComponent<OutfitScreen>()
            ?? throw new InvalidOperationException("Customization is missing");
    }

    public OutfitScreen Outfits { get; }

    public KeyValueStore Store => Host.Runtime.Store;

    public int Gold
    {
        get => StoredKeys.CurrentGold.Get(Store);
        set => StoredKeys.CurrentGold.Set(Store, value);
    }

    public void Click(string objectName) => Host.Click(objectName);

    /// <summary>Clicks an arrow that many times.</summary>
    public void Click(string objectName, int times)
    {
        for (int i = 0; i < times; i++) Click(objectName);
    }

    public bool Shows(string objectName) => Scene.Find(objectName) != null;

    public string Text(string objectName) => Scene.FindIncludingInactive(objectName)!.GetComponent<UiLabel>()!.Text;

    /// <summary>The jersey texture a court player wears now.</summary>
    public string Wearing(string playerName) => OutfitScreen.WornTexture(Scene.Find(playerName)!);

    public bool LockKey(int position, int jersey) =>
        StoredKeys.JerseyLock(StoredKeys.LockPrefixes[position], jersey).Get(Store) != 0;
}
