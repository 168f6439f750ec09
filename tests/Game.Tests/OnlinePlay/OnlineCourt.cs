using TumbleHoops.Engine.Net;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Server;

namespace TumbleHoops.Game.Tests.OnlinePlay;

/// <summary>Our own server in this process, on a loopback port, with a store of its own.</summary>
internal sealed class TestGameServer : IDisposable
{
    private readonly TempFolder _folder = new();

    public TestGameServer(int seedOpponents = 200)
    {
        Server = GameServer.StartEmbeddedAsync(new ServerOptions
        {
            DataDirectory = _folder.Path,
            LogToConsole = false,
            SeedOpponents = seedOpponents,
            // a test match lasts seconds of real time
            MinMatchSeconds = 0,
            RateLimitPerSecond = 0,
            RegistrationsPerHour = 0,
        }, CancellationToken.None).GetAwaiter().GetResult();
    }

    public EmbeddedServer Server { get; }

    public string BaseUrl => Server.BaseUrl;

    public void Dispose()
    {
        Server.StopAsync().GetAwaiter().GetResult();
        _folder.Dispose();
    }
}

/// <summary>
/// The court with its online client pointed at a server: the real one, whose replies each frame
/// waits for (so that a reply takes no game time), or a fake transport that answers as told.
/// </summary>
internal sealed class OnlineCourt : IDisposable
{
    private readonly TempFolder? _ownFolder;
    private readonly bool _waitForReplies;

    public OnlineCourt(string baseUrl, IHttpTransport? transport = null, string? folder = null, int? seed = null)
    {
        if (folder == null) _ownFolder = new TempFolder();
        Folder = folder ?? _ownFolder!.Path;
        _waitForReplies = transport == null;
        Host = GameHost.Create(new GameHostOptions
        {
            DataFolder = Folder,
            // each court its own device id, as each install has
            Seed = seed ?? Random.Shared.Next(),
            OnlineServer = new OnlineServerAddress(baseUrl),
            HttpTransport = transport,
        });
        Run(0.5f);
        Run(0.2f);
    }

    public string Folder { get; }

    public GameHost Host { get; }

    public MatchDirector Director => Host.Scene.Director()!;

    public OnlineClient Client => Host.Scene.FindIncludingInactive(OnlineNames.OnlineRoot)!.GetComponent<OnlineClient>()!;

    public Engine.Storage.KeyValueStore Store => Host.Runtime.Store;

    public IReadOnlyList<string> Log => Host.LogLines;

    public int Gold => StoredKeys.CurrentGold.Get(Store);

    public bool Logged(string line) => Log.Any(l => l.Contains(line, StringComparison.Ordinal));

    public int Count(string line) => Log.Count(l => l.EndsWith(line, StringComparison.Ordinal));

    public void Frame()
    {
        if (_waitForReplies && Host.Runtime.Http.InFlight > 0) Host.Runtime.Http.WaitAll(TimeSpan.FromSeconds(10));
        Host.Tick(GameHost.HeadlessFrame);
    }

    /// <summary>Frames until that much game time passed (a paused game still counts its real frames up to a limit).</summary>
    public void Run(float gameSeconds)
    {
        double end = Host.Runtime.Time.TimeAsDouble + gameSeconds;
        int frames = 0;
        while (Host.Runtime.Time.TimeAsDouble < end - 1e-6 && frames++ < 60 * 600) Frame();
    }

    /// <summary>Real-time frames (for a paused game): that many seconds of frames.</summary>
    public void RunFrames(float realSeconds)
    {
        for (int i = 0; i < (int)(realSeconds / GameHost.HeadlessFrame); i++) Frame();
    }

    public bool RunUntil(Func<bool> done, float gameSeconds = 30f)
    {
        double end = Host.Runtime.Time.TimeAsDouble + gameSeconds;
        int frames = 0;
        while (!done())
        {
            if (Host.Runtime.Time.TimeAsDouble > end || frames++ > 60 * 600) return false;
            Frame();
        }
        return true;
    }

    public string Label(string objectName) => Host.Scene.FindIncludingInactive(objectName)?.GetComponent<UiLabel>()?.Text ?? "";

    public string Plain(string objectName) => Host.Scene.FindIncludingInactive(objectName)?.GetComponent<UiLabel>()?.PlainText ?? "";

    public void Click(string objectName)
    {
        Host.Click(objectName);
    }

    /// <summary>The online entry up to the multiplayer menu, registering with the name when asked.</summary>
    public void EnterOnline(string nickname)
    {
        Assert.True(RunUntil(() => StoredKeys.NetStatus.Get(Store) == Reachability.NetVerified),
            "the server should be verified: " + string.Join(" | ", Log.Where(l => l.Contains("netStatus") || l.Contains("error"))));
        Client.Registration.EnterOnline();
        if (StoredKeys.RegisteredAsUser.Get(Store) != 1)
        {
            Assert.True(RunUntil(() => Director.Online.RegistrationOpen), "the registration screen should open");
            Register(nickname);
        }
        Assert.True(RunUntil(() => Director.Online.OnlineMenuOpen && Client.Profile.MyRank > 0, 20f), "the multiplayer menu should open with the profile");
    }

    /// <summary>Types the nickname into the focused field and presses Enter, as a player would.</summary>
    public void Register(string nickname)
    {
        Run(0.5f);
        Host.Runtime.Input.ReportText(nickname);
        Frame();
        Host.Key(UiTextInput.EnterButton);
    }

    /// <summary>Scores a basket through the hoop's own trigger.</summary>
    public void Basket(bool blue)
    {
        var zone = Host.Scene.FindWithTag(blue ? SceneTags.RedHoopBasketTrigger : SceneTags.BlueHoopBasketTrigger)!.GetComponent<Collider>()!;
        Host.Scene.BallObject()!.GetComponent<HoopTrigger>()!.OnTriggerEnter(zone);
    }

    /// <summary>From the multiplayer menu into room 1 until the match is on.</summary>
    public void PlayRoom(int room)
    {
        Director.Online.ShowRooms();
        Run(0.5f);
        Click("room" + room + "Button");
        Assert.True(RunUntil(() => Director.OnePlayerMatch && StoredKeys.OnlineMode.Get(Store) == 1, 20f), "the online match should start");
        Host.Scene.BallObject()!.GetComponent<Rigidbody>()!.UseGravity = false;
    }

    public void Dispose()
    {
        Host.Dispose();
        _ownFolder?.Dispose();
    }
}
