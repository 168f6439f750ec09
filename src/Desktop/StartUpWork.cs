using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Game;
using TumbleHoops.Game.Ads;
using TumbleHoops.Game.Online;

namespace TumbleHoops.Desktop;

/// <summary>
/// What starts before the window opens: the court warm-up (on a worker, handing over its sprite
/// names once built, unless those kept from the last start came first), the fonts' glyphs and the
/// renderer's code (on others), the sound device, and the game (on a worker).
/// </summary>
internal sealed class StartUpWork
{
    public required AudioOutput Audio { get; init; }
    public required Task<GameHost> Game { get; init; }

    /// <summary>Where the online client and the league find the game server; the built-in server fills it in once it answers.</summary>
    public required OnlineServerAddress Server { get; init; }
    /// <summary>The court warm-up; its result is when its court was built (before its frames), in <see cref="StartUpTimes.Now"/>.</summary>
    public required Task<double> WarmUp { get; init; }
    public required Task<IReadOnlyList<(string Name, float Width, float Height)>> Atlas { get; init; }

    /// <summary>The fonts' glyphs, rasterised on workers for the window to upload.</summary>
    public required Task<FontRaster?> ArtFont { get; init; }

    public required IReadOnlyList<Task<FontRaster?>> UiFonts { get; init; }

    public static StartUpWork Begin(LaunchOptions options, StartUpTimes times)
    {
        double builtAt = -1;
        var atlas = new TaskCompletionSource<IReadOnlyList<(string Name, float Width, float Height)>>(TaskCreationOptions.RunContinuationsAsynchronously);
        string spriteFolder = SpriteNames.Folder(options.DataFolder), spriteFile = SpriteNames.FileName(typeof(CourtWarmUp).Assembly);
        // the warm-up is the longest of these: it starts before the sound device is opened
        var warmUp = Task.Run(() =>
        {
            try
            {
                CourtWarmUp.Run(sprites =>
                {
                    builtAt = times.Now;
                    atlas.TrySetResult(sprites);
                    Task.Run(() => SpriteNames.Write(spriteFolder, spriteFile, sprites));
                });
            }
            finally
            {
                atlas.TrySetCanceled();
            }
            return builtAt;
        });
        Task.Run(Renderer3D.CompileAhead);
        var artFont = Task.Run(RaylibHost.RasteriseArtFont);
        var uiFonts = Desktop.UiFonts.Rasterise();
        // the names this build's court registered at its last start, if it ran before
        Task.Run(() =>
        {
            if (SpriteNames.Read(spriteFolder, spriteFile) is { } kept) atlas.TrySetResult(kept);
        });
        var audio = new AudioOutput(new Log());
        var server = new OnlineServerAddress();
        // the address comes from the options, the settings file or the built-in server: the league waits for it
        server.Expect();
        return new StartUpWork
        {
            Audio = audio,
            WarmUp = warmUp,
            ArtFont = artFont,
            UiFonts = uiFonts,
            Atlas = atlas.Task,
            Server = server,
            Game = Task.Run(() => GameHost.Create(new GameHostOptions
            {
                DataFolder = options.DataFolder,
                Seed = options.Seed ?? Environment.TickCount,
                AudioOutput = audio,
                LogFile = options.LogFile,
                EchoLogToConsole = true,
                StartWithLoadingScreen = true,
                StartMode = options.StartMode,
                DevelopmentAids = options.Dev,
                PoorFriendLink = options.PoorLink,
                Ads = new AdSettings { CrossPromotionUrl = options.PromoUrl ?? AdSettings.DefaultCrossPromotionUrl },
                ServerBaseAddress = options.ServerAddress ?? "",
                OnlineServer = server,
            })),
        };
    }

    // the window did not open: the game is still closed properly (its store saved)
    public void Abandon()
    {
        try
        {
            Game.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        foreach (var font in UiFonts.Append(ArtFont)) font.GetAwaiter().GetResult()?.Dispose();
        Audio.Dispose();
    }
}
