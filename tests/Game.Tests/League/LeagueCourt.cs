using TumbleHoops.Engine.Net;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.League;

/// <summary>
/// The court with its league, talking to the server at the address given or, without one,
/// to a scripted transport whose replies the test sets by request.
/// </summary>
internal sealed class LeagueCourt : IDisposable
{
    private readonly TempFolder _folder = new();

    public LeagueCourt(string? server = null, Action<Engine.Storage.KeyValueStore>? before = null, ScriptedTransport? transport = null,
        OnlineServerAddress? address = null)
    {
        if (before != null)
        {
            var first = new Engine.Storage.KeyValueStore(new Engine.Diagnostics.Log(), _folder.Path);
            before(first);
            first.SaveIfDirty();
        }
        Transport = server == null ? transport ?? new ScriptedTransport() : null;
        Host = GameHost.Create(new GameHostOptions
        {
            DataFolder = _folder.Path,
            Seed = 5,
            ServerBaseAddress = address != null ? "" : server ?? "http://league.test",
            HttpTransport = Transport,
            OnlineServer = address,
        });
        Settle();
        Director = Host.Scene.Director()!;
        League = Host.Scene.Find(OnlineNames.CountryLeague)!.GetComponent<CountryLeague>()!;
    }

    public ScriptedTransport? Transport { get; }

    public GameHost Host { get; }

    public MatchDirector Director { get; }

    public CountryLeague League { get; }

    public Engine.Storage.KeyValueStore Store => Host.Runtime.Store;

    public void Run(float seconds) => Host.RunFor(seconds);

    /// <summary>Runs frames until every request in flight has its reply on the game loop.</summary>
    public void Settle()
    {
        for (int i = 0; i < 400; i++)
        {
            Host.Runtime.Http.WaitAll(TimeSpan.FromSeconds(5));
            Host.Tick(GameHost.HeadlessFrame);
            if (Host.Runtime.Http.InFlight == 0 && i > 30) return;
        }
    }

    public void Click(string objectName) => Host.Click(objectName);

    public void Key(string name) => Host.Key(name);

    public string Label(string objectName) => Host.Scene.FindIncludingInactive(objectName)!.GetComponent<UiLabel>()!.Text;

    public bool Enabled(string button) => Host.Scene.FindIncludingInactive(button)!.GetComponent<UiButton>()!.IsEnabled;

    public float Alpha(string objectName) => Host.Scene.FindIncludingInactive(objectName)!.GetComponent<Widget>()!.Alpha;

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}

/// <summary>Answers each request with the reply set for its path (the part after the host), a 404 for any other; keeps the URLs asked.</summary>
internal sealed class ScriptedTransport : IHttpTransport
{
    public Dictionary<string, HttpResult> Replies { get; } = new(StringComparer.Ordinal);

    public List<string> Asked { get; } = new();

    public Task<HttpResult> SendAsync(string method, string url, IReadOnlyList<KeyValuePair<string, string>>? form, TimeSpan timeout)
    {
        string path = new Uri(url).PathAndQuery;
        lock (Asked) Asked.Add(path);
        foreach (var (key, reply) in Replies)
            if (path.StartsWith(key, StringComparison.Ordinal)) return Task.FromResult(reply);
        return Task.FromResult(new HttpResult("HTTP/1.1 404 Not Found", 404, "[\"unknown_request\"]"));
    }

    public void Dispose() { }

    public static HttpResult Ok(string body) => new("", 200, body);
}
