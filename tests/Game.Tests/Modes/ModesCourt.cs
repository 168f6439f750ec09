using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Tests.Match;

namespace TumbleHoops.Game.Tests.Modes;

/// <summary>The court past its start-up, with the kick handlers, the players and the layouts at hand.</summary>
internal sealed class ModesCourt : IDisposable
{
    private readonly TempFolder _folder = new();

    public ModesCourt()
    {
        F = new MatchFixture(_folder.Path);
        Buttons = Scene.Find("ControlButtonsPanel")!.GetComponent<PlayerButtonControls>()!;
    }

    public MatchFixture F { get; }

    public MainScript Main => F.Main;

    public SceneGraph Scene => F.Scene;

    public PlayerButtonControls Buttons { get; }

    public PlayerController2 Player(string name) => Scene.Find(name)!.GetComponent<PlayerController2>()!;

    public int Online
    {
        set => StoredKeys.isMultiplayer_.Set(F.Host.Runtime.Store, value);
    }

    /// <summary>The names of the players whose leg is out, in the order blue pivot, blue guard, red pivot, red guard.</summary>
    public string LegsOut()
    {
        var out_ = new List<string>();
        foreach (var n in new[] { "BluePlayer1", "BluePlayer2", "RedPlayer1", "RedPlayer2" })
            if (Player(n).isShootingNow) out_.Add(n);
        return string.Join(",", out_);
    }

    /// <summary>Indexes of the layouts on screen (active, fully faded in) after their fades have run.</summary>
    public string VisibleLayouts()
    {
        F.Run(0.2f);
        var shown = new List<int>();
        for (int i = 0; i < Main.controlButtons.Length; i++)
        {
            var g = Main.controlButtons[i];
            if (g.activeInHierarchy && g.GetComponent<Widget>()!.alpha > 0.99f) shown.Add(i);
        }
        return string.Join(",", shown);
    }

    /// <summary>The on-screen kick button of a layout by its side and role ("BlueKICK", "RedGUARD"...).</summary>
    public UiButton Button(int layout, string sideAndRole) =>
        Scene.FindIncludingInactive($"{MainScript.ControlPanelNames[layout]}_{sideAndRole}")!.GetComponent<UiButton>()!;

    /// <summary>Reports a key or pad button going down or up and runs the frame that sees it.</summary>
    public void Key(string name, bool down)
    {
        F.Host.Runtime.Input.Report(name, down);
        F.Host.Tick(GameHost.HeadlessFrame);
    }

    public void Dispose()
    {
        F.Dispose();
        _folder.Dispose();
    }
}
