namespace TumbleHoops.Engine.Tweens;

/// <summary>Game-time tweens (to be filled).</summary>
public sealed class TweenRunner
{
    private readonly Runtime _runtime;
    internal TweenRunner(Runtime runtime) => _runtime = runtime;
    internal void Advance(float gameSeconds) { _ = _runtime; _ = gameSeconds; }
    public void KillAll() { }
}
