using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.UI;

/// <summary>
/// A component that takes pointer input through the <see cref="UiBoxCollider"/> on its object:
/// a button, a toggle or a text input. It takes input only while enabled, on an active
/// object, with an enabled collider, a final alpha of at least 0.001 and nothing above it
/// marked not interactable.
/// </summary>
public abstract class UiControl : Component
{
    /// <summary>The component switch: off, the control ignores input.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when a press now would be taken.</summary>
    public bool CanTakeInput => UiCanvas.AcceptsInput(this);

    /// <summary>Extra rule of the control kind (a disabled button refuses).</summary>
    internal virtual bool AcceptsPress => true;

    internal abstract void PointerPressed();

    internal abstract void PointerReleased(bool over);

    internal void Fail(string what, Exception e) =>
        Runtime.Log.Error($"ui: {what} of {Name} failed: {e.GetType().Name}: {e.Message}");
}
