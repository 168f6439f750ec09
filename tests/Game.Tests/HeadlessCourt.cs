using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests;

/// <summary>
/// The real court in a headless host on a data folder of its own, settled for a while before a
/// test arranges anything. The fixtures of each feature build on it with their own extras.
/// </summary>
internal class HeadlessCourt : IDisposable
{
    private readonly TempFolder? _ownFolder;

    /// <param name="seed">The game's one random source.</param>
    /// <param name="folder">A data folder the caller owns; null gives the court its own, removed with it.</param>
    /// <param name="settleSeconds">Game time to run first; 0 runs a single frame, so every Start has run.</param>
    public HeadlessCourt(int seed, float settleSeconds, string? folder = null)
    {
        if (folder == null) _ownFolder = new TempFolder();
        Host = GameHost.CreateHeadless(folder ?? _ownFolder!.Path, seed);
        if (settleSeconds > 0f) Host.RunFor(settleSeconds);
        else Host.Tick(GameHost.HeadlessFrame);
        Director = Scene.Director() ?? throw new InvalidOperationException("the director is missing");
        BallObject = Scene.BallObject() ?? throw new InvalidOperationException("the ball is missing");
        BallBody = BallObject.GetComponent<Rigidbody>()!;
    }

    public GameHost Host { get; }

    public SceneGraph Scene => Host.Scene;

    public MatchDirector Director { get; }

    public SceneObject BallObject { get; }

    public Rigidbody BallBody { get; }

    public PlayerBody Player(string name) =>
        Scene.Player(name) ?? throw new InvalidOperationException(name + " is missing");

    public int Played(string clip) => Host.Runtime.Audio.PlayedCount(clip);

    public void Run(float gameSeconds) => Host.RunFor(gameSeconds);

    public virtual void Dispose()
    {
        Host.Dispose();
        _ownFolder?.Dispose();
    }
}
