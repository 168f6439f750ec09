/*
 * Gives the UI tests a live runtime, controls to place in it and a pointer to move. The buttons
 * write their handler calls into the shared Events list, in the order they happen, and the pointer
 * helpers tick the runtime so that those calls have run when the helper returns.
 */
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.UI;

/// <summary>A runtime with a UI root and helpers to place buttons and move the pointer.</summary>
internal sealed class UiFixture
{
    public readonly Runtime Runtime = new();
    public readonly List<string> Events = new();

    public Transform Root => Runtime.Ui.Root.Transform;

    /// <summary>
    /// The panel covers the canvas but gets no collider; a test that wants it to shield what lies
    /// below adds one.
    /// </summary>
    public UiPanel Panel(string name, Transform? parent = null, float alpha = 1f)
    {
        var p = Runtime.Scene.Create(name, parent ?? Root).AddComponent<UiPanel>();
        p.Width = UiCanvas.Width;
        p.Height = UiCanvas.Height;
        p.Alpha = alpha;
        return p;
    }

    public UiButton Button(string name, float x, float y, Transform? parent = null, float size = 100f)
    {
        var o = Runtime.Scene.Create(name, parent ?? Root);
        o.Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0f);
        var sprite = o.AddComponent<UiSprite>();
        sprite.Width = sprite.Height = size;
        o.AddComponent<UiBoxCollider>();
        var b = o.AddComponent<UiButton>();
        // Tests may replace these handlers or set them to null, and that event is then no longer
        // recorded.
        b.OnPress = () => Events.Add(name + " press");
        b.OnRelease = () => Events.Add(name + " release");
        b.OnClick = () => Events.Add(name + " click");
        return b;
    }

    public void Down(float x, float y)
    {
        Runtime.Input.ReportPointer(x, y, true);
        Runtime.Tick(0.016f);
    }

    public void Up(float x, float y)
    {
        Runtime.Input.ReportPointer(x, y, false);
        Runtime.Tick(0.016f);
    }

    /// <summary>
    /// Reports down and up before one tick, unlike Down followed by Up, which takes two.
    /// </summary>
    public void Tap(float x, float y)
    {
        Runtime.Input.ReportPointer(x, y, true);
        Runtime.Input.ReportPointer(x, y, false);
        Runtime.Tick(0.016f);
    }
}
