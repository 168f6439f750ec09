using TumbleHoops.Engine;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game;

/// <summary>How a game host is made: the window passes its audio and log file, tests a folder and a seed.</summary>
public sealed class GameHostOptions
{
    public required string DataFolder { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public IAudioOutput? AudioOutput { get; init; }
    public IClock? Clock { get; init; }
    public string? LogFile { get; init; }

    /// <summary>A log of the caller's to write into; null makes a new one (with <see cref="LogFile"/> and <see cref="EchoLogToConsole"/>).</summary>
    public Log? Log { get; init; }
    public bool EchoLogToConsole { get; init; }

    /// <summary>Start on the loading screen, which loads the court (the window); headless hosts start on the court.</summary>
    public bool StartWithLoadingScreen { get; init; }

    /// <summary>The mode started once the court is up (the --start shortcut); null opens on the menu.</summary>
    public Match.GameMode? StartMode { get; init; }

    /// <summary>The ads (the local ad network and the cross-promotion panel); null shows none, as tests and simulations run.</summary>
    public Ads.AdSettings? Ads { get; init; }

    /// <summary>How HTTP requests travel; null uses the framework's HttpClient (tests give their own).</summary>
    public Engine.Net.IHttpTransport? HttpTransport { get; init; }

    /// <summary>The game server's base address (no trailing slash) for the league; empty while none is set.</summary>
    public string ServerBaseAddress { get; init; } = "";

    /// <summary>The development aids (the guard's spin keys, a large first-run balance); off unless the window was started with --dev.</summary>
    public bool DevelopmentAids { get; init; }

    /// <summary>A development aid: a friend match's frames go out this much later and some not at all.</summary>
    public (double RoundTripMs, double LossRate)? PoorFriendLink { get; init; }

    /// <summary>
    /// Where the game server answers, for the online client and the league; the desktop fills it in
    /// once known. Null uses <see cref="ServerBaseAddress"/>.
    /// </summary>
    public Online.OnlineServerAddress? OnlineServer { get; init; }
}

/// <summary>
/// The game without a window: builds the scene on a runtime and ticks it. The desktop
/// program wraps one of these; tests and <c>simulate</c> use <see cref="CreateHeadless"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Frame time of headless runs, in real seconds.</summary>
    public const float HeadlessFrame = 1f / 60f;

    private GameHost(GameHostOptions options)
    {
        var log = options.Log ?? new Log { EchoToConsole = options.EchoLogToConsole };
        if (options.Log == null && options.LogFile != null) log.OpenFile(options.LogFile);
        Runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = options.DataFolder,
            Seed = options.Seed,
            Clock = options.Clock ?? new SystemClock(),
            AudioOutput = options.AudioOutput,
            HttpTransport = options.HttpTransport,
            Log = log,
            DevelopmentAids = options.DevelopmentAids,
        });
        GameScenes.Register(Runtime);
        // made before the first scene so that every build of the court can read it
        var settings = Runtime.Scene.Create(OnlineNames.HostSettings);
        Runtime.Scene.DontDestroyOnLoad(settings);
        var hostSettings = settings.AddComponent<Online.HostSettings>();
        hostSettings.Ads = options.Ads;
        hostSettings.ServerBaseAddress = options.ServerBaseAddress;
        if (options.DevelopmentAids) hostSettings.PoorFriendLink = options.PoorFriendLink;
        if (options.Ads != null) Runtime.Ads = new Ads.LocalAdNetwork(Runtime, options.Ads);
        // the online client is the game's, not the court's: it is there before the first scene, and
        // the league goes to the same server
        var online = options.OnlineServer ?? (Online.OnlineServerAddress.TryNormalize(options.ServerBaseAddress, out string given, out _)
            ? new Online.OnlineServerAddress(given) : new Online.OnlineServerAddress());
        hostSettings.Server = online;
        Online.OnlineRootSetup.Ensure(Runtime.Scene, online);
        Runtime.Scenes.LoadNow(options.StartWithLoadingScreen ? GameScenes.Loading : GameScenes.Court);
        if (options.StartMode is { } mode)
        {
            var launcher = Runtime.Scene.Create(MenuNames.ModeLauncher);
            Runtime.Scene.DontDestroyOnLoad(launcher);
            launcher.AddComponent<Match.ModeLauncher>().Mode = mode;
        }
    }

    public static GameHost Create(GameHostOptions options) => new(options);

    /// <summary>A host with its own store folder and seed and no window or sound.</summary>
    public static GameHost CreateHeadless(string dataFolder, int seed, Log? log = null)
    {
        var host = new GameHost(new GameHostOptions { DataFolder = dataFolder, Seed = seed, Log = log });
        // nothing draws the hover here
        host.Runtime.Ui.HoverEveryFrame = false;
        return host;
    }

    public Runtime Runtime { get; }

    public SceneGraph Scene => Runtime.Scene;

    public IReadOnlyList<string> LogLines => Runtime.Log.Lines;

    /// <summary>The basket banner is on screen.</summary>
    public bool BasketBannerShowing => Director?.BasketSequenceRunning == true;

    /// <summary>The match on the court is decided (its end panel is coming or showing).</summary>
    public bool MatchDecided => Director?.MatchDecided == true;

    /// <summary>A match that someone plays (not the CPU against itself) is on and not yet decided.</summary>
    public bool PlayedMatchRunning => Director is { } d && (d.OnePlayerMatch || d.TwoPlayerMatch || d.PenaltyMatch) && !d.MatchOver;

    /// <summary>The court is up (with its menu, unless a --start mode skips it): the loading screen is over.</summary>
    public bool MenuReady => Runtime.Scenes.ActiveIndex == GameScenes.Court;

    /// <summary>A match of any mode (the CPU against itself too) is on and not yet decided.</summary>
    public bool MatchRunning => Director is { } d && (d.OnePlayerMatch || d.TwoPlayerMatch || d.PenaltyMatch || d.CpuVsCpuMatch) && !d.MatchOver;

    /// <summary>An online match is on: it goes on even while the window is hidden.</summary>
    public bool PlayingOnline => Match.StoredKeys.OnlineMode.Get(Runtime.Store) != 0 || Online.Friend.FriendRoster.FriendScreen(Scene)?.Match?.Link != null;

    /// <summary>Nothing on screen moves by itself: the game's clock stands still (a paused match, a card waiting) and no UI animation runs.</summary>
    public bool StandingStill => Runtime.Time.TimeScale == 0f && Runtime.UiTweens.ActiveCount == 0;

    private Match.MatchDirector? _director;

    // found again after a scene load replaced the court
    private Match.MatchDirector? Director =>
        _director is { IsDestroyed: false } ? _director : _director = Scene.Director();

    /// <summary>The window went to the background (false) or came back; an offline match pauses when it loses the focus.</summary>
    public void WindowFocusChanged(bool focused)
    {
        // a friend's match goes on while its host looks at another window
        if (!focused && Online.Friend.FriendRoster.FriendScreen(Scene)?.Match?.Playing == true) return;
        Scene.Director()?.WindowFocusChanged(focused);
    }

    /// <summary>Runs one frame of that many real seconds.</summary>
    public void Tick(float seconds) => Runtime.Tick(seconds);

    /// <summary>Runs headless frames until that much game time has passed (stops early when paused for long).</summary>
    public void RunFor(float gameSeconds)
    {
        double end = Runtime.Time.TimeAsDouble + gameSeconds;
        int stalled = 0;
        while (Runtime.Time.TimeAsDouble < end - 1e-6)
        {
            double before = Runtime.Time.TimeAsDouble;
            Runtime.Tick(HeadlessFrame);
            // paused game time never reaches the end: give up after a minute of real frames
            stalled = Runtime.Time.TimeAsDouble > before ? 0 : stalled + 1;
            if (stalled > 3600) break;
        }
    }

    public void Dispose() => Runtime.Dispose();
}
