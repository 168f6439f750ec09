using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Tests.Match;

namespace TumbleHoops.Game.Tests.Modes;

/// <summary>The court past its start-up, with the kick handlers, the players and the layouts at hand.</summary>
internal sealed class ModesCourt : IDisposable
{
    private readonly TempFolder _folder = new();

    public ModesCourt()
    {
        Match = new MatchFixture(_folder.Path);
        Buttons = Scene.Find("ControlButtonsPanel")!.GetComponent<PlayerButtonControls>()!;
    }

    public MatchFixture Match { get; }

    public MatchDirector Director => Match.Main;

    public SceneGraph Scene => Match.Scene;

    public PlayerButtonControls Buttons { get; }

    public PlayerBody Player(string name) => Scene.Find(name)!.GetComponent<PlayerBody>()!;

    public int Online
    {
        set => StoredKeys.OnlineMode.Set(Match.Host.Runtime.Store, value);
    }

    /// <summary>The names of the players whose leg is out, in the order blue pivot, blue guard, red pivot, red guard.</summary>
    public string LegsOut()
    {
        var playersWithLegOut = new List<string>();
        foreach (var n in new[] { "BluePlayer1", "BluePlayer2", "RedPlayer1", "RedPlayer2" })
            if (Player(n).IsKicking) playersWithLegOut.Add(n);
        return string.Join(",", playersWithLegOut);
    }

    /// <summary>Indexes of the layouts on screen (active, fully faded in) after their fades have run.</summary>
    public string VisibleLayouts()
    {
        Match.Run(0.2f);
        var shown = new List<int>();
        for (int i = 0; i < Director.Controls.Layouts.Length; i++)
        {
            var g = Director.Controls.Layouts[i];
            if (g.ActiveInHierarchy && g.GetComponent<Widget>()!.Alpha > 0.99f) shown.Add(i);
        }
        return string.Join(",", shown);
    }

    /// <summary>The on-screen kick button of a layout by its side and role ("BlueKICK", "RedGUARD"...).</summary>
    public UiButton Button(int layout, string sideAndRole) =>
        Scene.FindIncludingInactive($"{ControlLayouts.ControlPanelNames[layout]}_{sideAndRole}")!.GetComponent<UiButton>()!;

    /// <summary>Reports a key or pad button going down or up and runs the frame that sees it.</summary>
    public void Key(string name, bool down)
    {
        Match.Host.Runtime.Input.Report(name, down);
        Match.Host.Tick(GameHost.HeadlessFrame);
    }

    public void Dispose()
    {
        Match.Dispose();
        _folder.Dispose();
    }
}
