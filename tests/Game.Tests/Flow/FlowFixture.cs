/*
 * Gives the flow tests a running game in a temporary folder, with short ways to press keys, let
 * time pass and read the focus, a widget's alpha or a stored number. It builds on MatchFixture,
 * which owns the host and the scene.
 */
using TumbleHoops.Engine.Input;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Tests.Match;

namespace TumbleHoops.Game.Tests.Flow;

/// <summary>A match court in the menu with a key-press helper; the pointer rests off every button.</summary>
internal sealed class FlowFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public FlowFixture()
    {
        Match = new MatchFixture(_folder.Path);
        Host.Runtime.Input.ReportPointer(630f, -350f, false);
    }

    public MatchFixture Match { get; }

    public MatchDirector Director => Match.Main;

    public GameHost Host => Match.Host;

    public UiCanvas Ui => Host.Runtime.Ui;

    public void Key(string name) => Host.Key(name);

    public void Back() => Key(InputState.Back);

    /// <summary>Real frames, whatever the time scale.</summary>
    public void Frames(float realSeconds)
    {
        // Steps in whole frames, so the time is rounded up: any duration above zero gives at least
        // one tick, and zero gives none.
        for (float t = 0f; t < realSeconds; t += GameHost.HeadlessFrame) Host.Tick(GameHost.HeadlessFrame);
    }

    public void StartOnePlayer()
    {
        Director.StartMode(GameMode.OnePlayer);
        Match.Run(0.5f);
    }

    public float Alpha(string objectName) => Match.Scene.FindIncludingInactive(objectName)!.GetComponent<Widget>()!.Alpha;

    public string? FocusedName => Ui.FocusedControl?.Name;

    public int Store(IntKey key) => key.Get(Host.Runtime.Store);

    public void Dispose()
    {
        // The match was built on the folder's path, so it is let go before the folder.
        Match.Dispose();
        _folder.Dispose();
    }
}
