using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Game;
using TumbleHoops.Game.Online;

namespace TumbleHoops.Desktop;

/// <summary>What starts before the window opens: the sound device, the game (on a worker) and the court warm-up (on another, handing over its sprite names once built).</summary>
internal sealed class StartUpWork
{
    public required AudioOutput Audio { get; init; }
    public required Task<GameHost> Game { get; init; }

    /// <summary>Where the online client and the league find the game server; the built-in server fills it in once it answers.</summary>
    public required OnlineServerAddress Server { get; init; }
    public required Task WarmUp { get; init; }
    public required Task<IReadOnlyList<(string Name, float Width, float Height)>> Atlas { get; init; }

    public static StartUpWork Begin(LaunchOptions options)
    {
        var audio = new AudioOutput(new Log());
        var server = new OnlineServerAddress();
        var atlas = new TaskCompletionSource<IReadOnlyList<(string Name, float Width, float Height)>>(TaskCreationOptions.RunContinuationsAsynchronously);
        var warmUp = Task.Run(() =>
        {
            try
            {
                CourtWarmUp.Run(sprites => atlas.TrySetResult(sprites));
            }
            finally
            {
                atlas.TrySetCanceled();
            }
        });
        return new StartUpWork
        {
            Audio = audio,
            WarmUp = warmUp,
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
        Audio.Dispose();
    }
}
