using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Tests;

/// <summary>Input as a player gives it, through the host's own input path.</summary>
internal static class PlayerInput
{
    /// <summary>Taps a widget with the pointer: down one frame, up the next.</summary>
    public static void Click(this GameHost host, string objectName)
    {
        var widget = host.Scene.Find(objectName)?.GetComponent<Widget>();
        Assert.True(widget != null, $"{objectName} is not on screen");
        var r = widget!.CanvasRect;
        host.Runtime.Input.ReportPointer(r.X, r.Y, true);
        host.Tick(GameHost.HeadlessFrame);
        host.Runtime.Input.ReportPointer(r.X, r.Y, false);
        host.Tick(GameHost.HeadlessFrame);
    }

    /// <summary>A key goes down for one frame and comes up the next.</summary>
    public static void Key(this GameHost host, string name)
    {
        host.Runtime.Input.Report(name, true);
        host.Tick(GameHost.HeadlessFrame);
        host.Runtime.Input.Report(name, false);
        host.Tick(GameHost.HeadlessFrame);
    }
}
