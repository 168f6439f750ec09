/*
 * Builds a fresh runtime and gives UI tests short ways to create widgets and feed the pointer.
 * Widgets hang under Root unless a parent is given, and each button writes its callbacks into
 * Events in the order they run. Pointer helpers report first and then tick, because input takes
 * effect in the tick.
 */
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.UI;

/// <summary>A runtime with a UI root and helpers to place buttons and move the pointer.</summary>
internal sealed class UiFixture
{
    public readonly Runtime Rt = new();
    public readonly List<string> Events = new();

    public Transform Root => Rt.Ui.Root.transform;

    public UiPanel Panel(string name, Transform? parent = null, float alpha = 1f)
    {
        var p = Rt.Scene.Create(name, parent ?? Root).AddComponent<UiPanel>();
        // Covers the whole canvas, so a collider added by a test shields everything beneath it.
        p.width = UiCanvas.Width;
        p.height = UiCanvas.Height;
        p.alpha = alpha;
        return p;
    }

    public UiButton Button(string name, float x, float y, Transform? parent = null, float size = 100f)
    {
        var o = Rt.Scene.Create(name, parent ?? Root);
        o.transform.localPosition = new System.Numerics.Vector3(x, y, 0f);
        var sprite = o.AddComponent<UiSprite>();
        sprite.width = sprite.height = size;
        o.AddComponent<UiBoxCollider>();
        var b = o.AddComponent<UiButton>();
        b.onPress = () => Events.Add(name + " press");
        b.onRelease = () => Events.Add(name + " release");
        b.onClick = () => Events.Add(name + " click");
        return b;
    }

    public void Down(float x, float y)
    {
        Rt.Input.ReportPointer(x, y, true);
        Rt.Tick(0.016f);
    }

    public void Up(float x, float y)
    {
        Rt.Input.ReportPointer(x, y, false);
        Rt.Tick(0.016f);
    }

    public void Tap(float x, float y)
    {
        // Both reports come before one tick, unlike Down followed by Up, which takes two frames.
        Rt.Input.ReportPointer(x, y, true);
        Rt.Input.ReportPointer(x, y, false);
        Rt.Tick(0.016f);
    }
}
