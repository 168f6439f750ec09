using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Game;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Desktop;

/// <summary>
/// The game window: opens it, builds the game on it and runs the frame loop (input, tick,
/// 3D, UI) until the window closes or the game quits. F11 toggles full screen, F12 saves a
/// screenshot into the data folder; with a screenshot path it saves one picture and exits.
/// </summary>
internal sealed partial class RaylibHost : IDisposable
{
    // GLFW names the X window class after it: the desktop entry's StartupWMClass is the same text
    public const string Title = "Tumble Hoops";
    public const int Width = 1280;
    public const int Height = 720;

    private readonly LaunchOptions _options;
    private readonly GameHost _game;
    private readonly Log _log;
    private readonly AudioOutput _audio;
    private readonly Font _artFont;
    private readonly TextureLibrary _textures;
    private readonly FlatShader _flat;
    private readonly Renderer3D _renderer;
    private readonly UiFonts _fonts;
    private readonly SpriteArt _sprites;
    private readonly UiRenderer _ui;
    private readonly RaylibInputDevices _devices;
    private readonly InputMapper _input;
    private readonly ScreenSaverInhibitor _screenSaver;
    private readonly RaylibScreenCapture _capture = new();
    private readonly OnlineServerHost _server;
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private readonly UrlOpener _urls;
    private int _urlsOpened;
    private readonly Task<double> _warmUp;
    private readonly Task<IReadOnlyList<(string Name, float Width, float Height)>> _atlas;
    private bool _warmUpReported, _spritesStarted, _startUpWorkDone;

    // what the loading screen waits for: the textures uploaded, and the throw-away court built
    // on a worker so that the real build finds its code compiled
    private const float WarmUpShare = 0.3f;
    private const float SpriteShare = 0.2f;

    // the sprites are drawn on workers as soon as their names are known
    private void StartSprites()
    {
        if (!_atlas.IsCompletedSuccessfully || _spritesStarted) return;
        _spritesStarted = true;
        _startUp.Mark("sprites started");
        _sprites.Prepare(_atlas.Result);
    }

    private float StartUpProgress()
    {
        StartSprites();
        if (_warmUp.IsCompleted && !_warmUpReported)
        {
            _warmUpReported = true;
            _startUp.Mark("warm-up done");
            if (_warmUp.IsCompletedSuccessfully && _warmUp.Result >= 0) _startUp.Mark("warm-up court built", _warmUp.Result);
            if (_warmUp.IsFaulted) _log.Warning($"window: the court warm-up failed, the court builds cold: {_warmUp.Exception?.GetBaseException().Message}");
        }
        // a failed warm-up leaves the sprites to be drawn when first shown
        float sprites = _spritesStarted ? _sprites.PreparedProgress : _warmUp.IsCompleted ? 1f : 0f;
        float progress = _textures.Progress * (1f - WarmUpShare - SpriteShare) + (_warmUp.IsCompleted ? WarmUpShare : 0f) + sprites * SpriteShare;
        if (progress >= 1f && !_startUpWorkDone) _startUp.Mark("loading work done");
        _startUpWorkDone = progress >= 1f;
        return progress;
    }

    private RaylibHost(LaunchOptions options, StartUpTimes startUp, StartUpWork work)
    {
        _options = options;
        _startUp = startUp;
        _audio = work.Audio;
        _warmUp = work.WarmUp;
        _atlas = work.Atlas;
        _game = work.Game.GetAwaiter().GetResult();
        _log = _game.Runtime.Log;
        startUp.Mark("game made");
        // the flush to disk waits on the disk: never inside a frame
        _game.Runtime.Store.SaveInBackground = true;
        _game.Runtime.Capture = _capture;
        _urls = new UrlOpener(_log);
        _server = OnlineServerHost.Start(options, work.Server, _log);
        startUp.Mark("server started");
        if (options.CpuLevel is CpuLevel level) StoredKeys.CpuLevelSetting.Set(_game.Runtime.Store, CpuLevels.Name(level));
        NativeLog.Attach(_log);
        NativeLog.StartUpDone();
        _audio.Log = _log;
        if (!_audio.IsReady) _log.Info("no sound device: playing silent");
        _artFont = LoadArtFont(work.ArtFont, _log);
        _textures = new TextureLibrary(_artFont, _log);
        _game.Runtime.Scenes.HostProgress = StartUpProgress;
        _flat = new FlatShader();
        _renderer = new Renderer3D(_log, _textures, _flat);
        startUp.Mark("textures started");
        _sprites = new SpriteArt(_game.Runtime.Ui.Atlas, _artFont, _log, _textures);
        StartSprites();
        _fonts = new UiFonts(_log, work.UiFonts);
        startUp.Mark("fonts");
        _ui = new UiRenderer(_fonts, _sprites, _flat);
        _devices = new RaylibInputDevices(_log);
        _input = new InputMapper(_devices);
        _screenSaver = new ScreenSaverInhibitor(_log);
        if (options.Dev) _trace = new FrameTrace(2000.0 / FramesPerSecond);
        _log.Info($"window: data folder {options.DataFolder}");
        startUp.Mark("window ready");
    }

    /// <summary>True when a window can open: on Linux and the BSDs that needs DISPLAY or WAYLAND_DISPLAY.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>Runs the window to the end; the process exit code (0 fine, 1 no display or a failed screenshot).</summary>
    public static int Run(LaunchOptions options)
    {
        // InitWindow without a display ends the process outright, so ask first
        if (!HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("TumbleHoops: no display (neither DISPLAY nor WAYLAND_DISPLAY is set); cannot open the game window.");
            Console.Error.WriteLine("Run it from a desktop session, or headless with 'TumbleHoops simulate'.");
            return 1;
        }
        if (!X11RawButtons.DisplayOpens(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine($"TumbleHoops: the X display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened (not running, or no authorisation to use it).");
            return 1;
        }
        if (DataFolder.Ensure(options.DataFolder) is { } problem)
        {
            Console.Error.WriteLine($"TumbleHoops: {problem}");
            return 1;
        }

        JitProfile.Start(options.DataFolder);
        var startUp = new StartUpTimes();
        NativeLog.Install();
        // the game is made, and a throw-away court compiles its code, while the window opens:
        // they are the longest part of the start, so they start first
        var work = StartUpWork.Begin(options, startUp);
        // no vsync: the loop paces its own frames so that it can poll input between them
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // raylib saves its own F12 capture into the folder it started in; give it one in the
        // data folder's cache, emptied at every start, so that a killed game leaves nothing behind
        string strayCaptures = DataFolder.CaptureFolder(options.DataFolder);
        DataFolder.ClearStaleCaptures(strayCaptures, Path.GetTempPath());
        string workingFolder = Environment.CurrentDirectory;
        try
        {
            Directory.CreateDirectory(strayCaptures);
            Environment.CurrentDirectory = strayCaptures;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            strayCaptures = "";
        }
        startUp.Mark("runtime");
        Raylib.InitWindow(Width, Height, Title);
        startUp.Mark("window open");
        Environment.CurrentDirectory = workingFolder;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("TumbleHoops: the window did not open (no usable OpenGL 3.3 display?)");
            work.Abandon();
            DataFolder.DeleteQuietly(strayCaptures);
            return 1;
        }
        try
        {
            WindowIcon.Apply();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(0);
            using var host = new RaylibHost(options, startUp, work);
            return host.Loop();
        }
        finally
        {
            Raylib.CloseWindow();
            DataFolder.DeleteQuietly(strayCaptures);
        }
    }

    private int Loop()
    {
        var runtime = _game.Runtime;
        var clock = Stopwatch.StartNew();
        var work = new Stopwatch();
        double workTotal = 0, tickTotal = 0, sceneTotal = 0, uiTotal = 0, swapTotal = 0;
        // drawing must not allocate once warmed up: count what it does after the first second
        const int warmUpFrames = 60;
        long drawAllocated = 0;
        long frames = 0;
        int exitCode = 0;
        bool done = false;
        long frameStart = Stopwatch.GetTimestamp(), nextFrame = frameStart;
        long lastMeasured = 0;
        double lastSwapMs = 0;
        // a terminate or interrupt signal closes the window as its close button does: saved, logged
        bool signalled = false;
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; signalled = true; });
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; signalled = true; });
        while (!done && !signalled && !Raylib.WindowShouldClose() && !runtime.App.QuitRequested)
        {
            if (HiddenFrame())
            {
                // nothing drawn; an offline game stands still until the window shows again
                _input.Sample(Raylib.PollInputEvents);
                Thread.Sleep(HiddenPollMilliseconds);
                frameStart = nextFrame = Stopwatch.GetTimestamp();
                _hitches.Skip();
                continue;
            }
            bool draw = !_hidden;
            long frameTicks = FrameTicksNow();
            work.Restart();
            var layout = CanvasLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            long now = Stopwatch.GetTimestamp();
            float dt = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            frameStart = now;

            long t0 = Stopwatch.GetTimestamp();
            try
            {
                _sprites.UploadReady(SpritesPerFrame);
                if (!_textures.Complete)
                {
                    // all that are ready while the loading screen shows, a few a frame after
                    _textures.UploadReady(_game.MenuReady ? TexturesPerFrame : int.MaxValue);
                    if (_textures.Complete) _startUp.Mark($"{_textures.Count} textures ready");
                }
                NoteInput();
                _input.Report(runtime, layout);
                TrackFocus();
                bool wasLoading = !_game.MenuReady;
                _game.Tick(dt);
                if (wasLoading && _game.MenuReady) _startUp.Mark($"court built in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0} ms by");
                _audio.Update();
                _screenSaver.KeepAwake(_game.PlayedMatchRunning);
                OpenRequestedUrls();
            }
            catch (Exception e)
            {
                Report("frame", e);
            }

            if (_input.WentDown("F11")) Raylib.ToggleBorderlessWindowed();
            bool userShot = _input.WentDown("F12");

            long t1 = Stopwatch.GetTimestamp(), t2 = t1, t3 = t1;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            if (draw)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                try
                {
                    if (runtime.Scenes.LoadCount != _scenesBuilt)
                    {
                        _scenesBuilt = runtime.Scenes.LoadCount;
                        _renderer.SceneBuilt();
                    }
                    _renderer.Render(runtime.Scene, runtime.Time.StepFraction, layout);
                    _capture.AfterCourt(layout);
                    t2 = Stopwatch.GetTimestamp();
                    _ui.Draw(runtime.Ui, layout, runtime.Time.RealtimeSinceStartupAsDouble);
                    Rlgl.DrawRenderBatchActive();
                    _capture.AfterFrame();
                    t3 = Stopwatch.GetTimestamp();
                }
                catch (Exception e)
                {
                    Report("render", e);
                }
            }

            if (frames >= warmUpFrames) drawAllocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (draw && userShot) SaveUserScreenshot();
            // a timed picture counts from the first frame of the court, however long the loading took
            if (_startUp.MenuShown && _menuShownAt < 0) _menuShownAt = clock.Elapsed.TotalSeconds;
            if (draw && _options.ScreenshotPath != null && _menuShownAt >= 0 && ScreenshotDue(clock.Elapsed.TotalSeconds - _menuShownAt))
            {
                exitCode = ScreenCapture.Save(_options.ScreenshotPath, _log) ? 0 : 1;
                done = true;
            }
            workTotal += work.Elapsed.TotalMilliseconds;
            tickTotal += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            sceneTotal += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            uiTotal += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
            frames++;
            _startUp.FrameDrawn(_game.MenuReady, _log);
            if (_startUp.MenuShown) _server.BeginBuiltIn();
            // a picture saved on request (or the one a timed run exits on) is a wait asked for, not a hitch
            if (!draw || frameTicks != FrameTicks || userShot || done)
            {
                _hitches.Skip();
                lastMeasured = 0;
            }
            else if (_startUp.MenuShown)
            {
                double gameMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, sceneMs = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds,
                    uiMs = Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
                _hitches.Frame(gameMs, sceneMs, uiMs);
                long measured = Stopwatch.GetTimestamp();
                if (_trace != null && lastMeasured != 0)
                    _trace.Frame(clock.Elapsed.TotalSeconds - _menuShownAt, Stopwatch.GetElapsedTime(lastMeasured, measured).TotalMilliseconds,
                        gameMs, sceneMs, uiMs, lastSwapMs, _renderer.Bakes, _renderer.BakedVertices, _renderer.LastBakeLargest, _renderer.DrawnLastFrame);
                lastMeasured = measured;
            }
            long swapStart = Stopwatch.GetTimestamp();
            if (draw) _input.Sample(Raylib.EndDrawing);   // swaps and polls
            else _input.Sample(Raylib.PollInputEvents);
            lastSwapMs = Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds;
            swapTotal += lastSwapMs;
            // once the loading screen's work is done, the few frames that hand over to the court
            // need not wait for their turn
            if (!_game.MenuReady && _startUpWorkDone) nextFrame = Stopwatch.GetTimestamp();
            else nextFrame = PollUntilNextFrame(nextFrame, frameTicks);
        }
        if (frames > 0)
            _log.Info($"window: {frames} frames of {clock.Elapsed.TotalMilliseconds / frames:0.00} ms; work per frame " +
                      $"{workTotal / frames:0.00} ms (game {tickTotal / frames:0.00}, 3D {sceneTotal / frames:0.00}, " +
                      $"UI {uiTotal / frames:0.00}), swap {swapTotal / frames:0.00} ms; last frame {_renderer.DrawnLastFrame} shapes in {_renderer.DrawCallsLastFrame} draw calls " +
                      $"({_renderer.VerticesLastFrame} vertices, {_renderer.StaticVerticesLastFrame} of them in static meshes baked {_renderer.Bakes} times), {_ui.ItemsLastFrame} UI items; " +
                      $"drawing allocated {(frames > warmUpFrames ? drawAllocated / (frames - warmUpFrames) : 0)} bytes per frame; " +
                      $"garbage collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (generations 0/1/2), " +
                      $"{GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused in all");
        _hitches.Report(_log);
        _trace?.Report(_log);
        return exitCode;
    }

    // pictures drawn on the workers are uploaded a few a frame, so the loading screen keeps moving
    private const int TexturesPerFrame = 8;
    private const int SpritesPerFrame = 16;

    private readonly StartUpTimes _startUp;
    private readonly FrameHitches _hitches = new(1000.0 / FramesPerSecond);
    private FrameTrace? _trace;
    private int _scenesBuilt;
    private double _menuShownAt = -1;

    private void OpenRequestedUrls()
    {
        var urls = _game.Runtime.App.OpenedUrls;
        // only web addresses, each handed to the desktop's opener as one argument
        for (; _urlsOpened < urls.Count; _urlsOpened++) _urls.Open(urls[_urlsOpened]);
        _urls.Poll();
    }

    // One log line per distinct failure, so a fault in one behaviour does not flood the log at 60 Hz.
    private void Report(string where, Exception e)
    {
        if (_reportedFailures.Add(where + "|" + e.GetType().FullName + "|" + e.Message))
            _log.Error($"{where} failed, the game carries on: {e}");
    }

    /// <summary>The font that text drawn into textures and sprites is written in, rasterised ahead by <see cref="StartUpWork"/>.</summary>
    public static FontRaster? RasteriseArtFont() => FontRaster.From(UiFonts.BoldPath, 64, UiFonts.Codepoints());

    private static Font LoadArtFont(Task<FontRaster?> raster, Log log)
    {
        using var ready = raster.GetAwaiter().GetResult();
        if (ready != null)
        {
            var font = ready.Upload();
            if (Raylib.IsFontValid(font)) return font;
            Raylib.UnloadFont(font);
        }
        log.Warning($"font {UiFonts.BoldPath} did not load; texture and sprite text use raylib's built-in font");
        return Raylib.GetFontDefault();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _sprites.Dispose();
        _fonts.Dispose();
        _renderer.Dispose();
        _flat.Dispose();
        _textures.Dispose();
        _game.Dispose();
        _server.Dispose();
        _screenSaver.Dispose();
        _devices.Dispose();
        _visibility.Dispose();
        _audio.Dispose();
    }
}
