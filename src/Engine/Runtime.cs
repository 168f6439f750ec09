using TumbleHoops.Engine.Ads;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Input;
using TumbleHoops.Engine.Net;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.Time;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine;

/// <summary>What a runtime is built with; everything has a default fit for tests.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder of the key-value store; null keeps the store in memory.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = 1;

    public IClock Clock { get; init; } = new SystemClock();

    public IAudioOutput? AudioOutput { get; init; }

    public IHttpTransport? HttpTransport { get; init; }

    public IAdNetwork? AdNetwork { get; init; }

    public Log? Log { get; init; }

    /// <summary>Development aids (debug keys and the like) are on; off for players.</summary>
    public bool DevelopmentAids { get; init; }
}

/// <summary>
/// One running game: the scene, its clock, physics, routines, tweens, UI, input, storage,
/// audio, network and ads. Everything of one game hangs off it, so several can run side by
/// side (tests do). See <c>Runtime.Frame.cs</c> for the order of a frame.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log();
        Clock = options.Clock;
        Random = new GameRandom(options.Seed);
        Store = options.DataFolder == null ? new KeyValueStore(Log) : new KeyValueStore(Log, options.DataFolder);
        Time = new GameTime();
        Input = new InputState();
        Behaviours = new BehaviourList();
        Routines = new RoutineScheduler(this);
        Scene = new SceneGraph(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        UiTweens = new UiTweenRunner(this);
        Ui = new UiCanvas(this);
        Audio = new AudioSystem(options.AudioOutput ?? new SilentAudioOutput());
        Http = new HttpService(options.HttpTransport ?? new HttpClientTransport());
        Ads = options.AdNetwork ?? new NoAdNetwork();
        Scenes = new SceneRegistry(this);
        App = new AppControl();
        DevelopmentAids = options.DevelopmentAids;
    }

    public Log Log { get; }

    /// <summary>True when the host was started for development (<c>--dev</c>); the game's debug aids only work then.</summary>
    public bool DevelopmentAids { get; }

    public IClock Clock { get; }
    public GameRandom Random { get; }
    public KeyValueStore Store { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public BehaviourList Behaviours { get; }
    public RoutineScheduler Routines { get; }
    public SceneGraph Scene { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public UiTweenRunner UiTweens { get; }
    public UiCanvas Ui { get; }
    public AudioSystem Audio { get; }
    public HttpService Http { get; }
    public IAdNetwork Ads { get; set; }

    /// <summary>Pictures of the window; the window sets its own, headless runs have none.</summary>
    public Rendering.IScreenCapture Capture { get; set; } = new Rendering.NoScreenCapture();
    public SceneRegistry Scenes { get; }
    public AppControl App { get; }

    /// <summary>Saves the store and closes the log file.</summary>
    public void Dispose()
    {
        Store.SaveIfDirty();
        Store.WaitForSaves();
        Http.Dispose();
        Log.Dispose();
    }
}
