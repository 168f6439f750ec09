namespace TumbleHoops.Engine.UI;

/// <summary>Real-time widget tweens (to be filled).</summary>
public sealed class UiTweenRunner
{
    private readonly Runtime _runtime;
    internal UiTweenRunner(Runtime runtime) => _runtime = runtime;
    internal void Advance(float realSeconds) { _ = _runtime; _ = realSeconds; }
    public void KillAll() { }
}
