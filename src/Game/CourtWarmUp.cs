using TumbleHoops.Engine;
using TumbleHoops.Engine.Net;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game;

/// <summary>
/// Builds a throw-away court on a runtime of its own (a store in memory, no network, no sound)
/// and runs it for a few frames, so that the code of the build and of the first frames is
/// compiled before the real court is built: the window runs it on a worker thread while the
/// loading screen shows, and the real build then takes a fraction of the time.
/// </summary>
public static class CourtWarmUp
{
    private const int Frames = 10;

    /// <summary>
    /// Builds the throw-away court, hands its sprite names (with their sizes) to <paramref name="built"/>
    /// for the window to draw ahead meanwhile, then runs it for a few frames. The window waits
    /// for the frames too: run beside the real build instead, they would slow it down threefold.
    /// </summary>
    public static void Run(Action<IReadOnlyList<(string Name, float Width, float Height)>> built)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, HttpTransport = new NoTransport() });
        GameScenes.Register(runtime);
        runtime.Scenes.LoadNow(GameScenes.Court);
        var atlas = runtime.Ui.Atlas;
        var sprites = new List<(string, float, float)>();
        foreach (var name in atlas.Names)
            if (atlas.TryGetSize(name, out float w, out float h)) sprites.Add((name, w, h));
        built(sprites);
        for (int i = 0; i < Frames; i++) runtime.Tick(GameHost.HeadlessFrame);
    }

    // nothing leaves the machine from the throw-away court
    private sealed class NoTransport : IHttpTransport
    {
        public Task<HttpResult> SendAsync(string method, string url, IReadOnlyList<KeyValuePair<string, string>>? form, TimeSpan timeout) =>
            Task.FromResult(new HttpResult("warm-up: no network", 0, ""));

        public void Dispose()
        {
        }
    }
}
