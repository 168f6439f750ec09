using TumbleHoops.Engine;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Menus;

/// <summary>The court in its menu, on a clock the test sets, with the menu's buttons at hand.</summary>
internal sealed class MenuCourt : IDisposable
{
    private readonly TempFolder? _ownFolder;

    public MenuCourt(DateTime? now = null, string? folder = null)
    {
        if (folder == null) _ownFolder = new TempFolder();
        Clock = new ManualClock(now ?? new DateTime(2025, 3, 10, 12, 0, 0, DateTimeKind.Local));
        Host = GameHost.Create(new GameHostOptions { DataFolder = folder ?? _ownFolder!.Path, Seed = 5, Clock = Clock });
        Host.RunFor(0.5f);
        Director = Host.Scene.Director()!;
        Menu = Host.Scene.Find(MatchNames.MainMenuPanel)!.GetComponent<MainMenu>()!;
    }

    public GameHost Host { get; }

    public ManualClock Clock { get; }

    public MatchDirector Director { get; }

    public MainMenu Menu { get; }

    public Engine.Storage.KeyValueStore Store => Host.Runtime.Store;

    public void Run(float seconds) => Host.RunFor(seconds);

    public void Click(string objectName) => Host.Click(objectName);

    /// <summary>A mode button, then the outfit screen's start and the match settings' start, as a player goes.</summary>
    public void StartFromMenu(string button)
    {
        Click(button);
        Run(0.4f);
        Click(Host.Scene.Find(OutfitNames.OnePlayerStartButton) != null ? OutfitNames.OnePlayerStartButton : OutfitNames.TwoPlayersStartButton);
        Run(0.4f);
        Click(OutfitNames.MatchSettingsStartButton);
    }

    public void Key(string name) => Host.Key(name);

    public string Label(string objectName) => Host.Scene.FindIncludingInactive(objectName)!.GetComponent<UiLabel>()!.Text;

    /// <summary>Which hint arrows show, by index, as "2,3".</summary>
    public string Arrows() => string.Join(",", Enumerable.Range(0, Director.KickHintArrows.Length).Where(i => Director.KickHintArrows[i].ActiveSelf));

    public void Dispose()
    {
        Host.Dispose();
        _ownFolder?.Dispose();
    }
}
