using TumbleHoops.Engine.Input;

namespace TumbleHoops.Engine.UI;

/// <summary>The UI canvas (to be filled).</summary>
public sealed class UiCanvas
{
    private readonly Runtime _runtime;
    internal UiCanvas(Runtime runtime) => _runtime = runtime;
    internal void ProcessPointer(InputState input) { _ = _runtime; _ = input; }
}
