using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Game.Online;
using TumbleHoops.Server;

namespace TumbleHoops.Desktop;

/// <summary>
/// Decides where the game's server is: <c>--server URL</c>, else the settings file in the data
/// folder, else our own server hosted in this process on a free loopback port with its store in
/// the data folder. The built-in one starts in the background; the address is filled in once it
/// answers, and online play waits for that like for any server that is not reachable yet.
/// </summary>
internal sealed class OnlineServerHost : IDisposable
{
    /// <summary>The folder under the data folder that holds the built-in server's store.</summary>
    public const string EmbeddedDataFolder = "server";

    private readonly CancellationTokenSource _stop = new();
    private Task<EmbeddedServer?>? _embedded;
    private (string Folder, Log Log)? _pending;

    private OnlineServerHost(OnlineServerAddress address) => Address = address;

    public OnlineServerAddress Address { get; }

    /// <summary>Where the address came from, for the log: "--server", the settings file or "built-in".</summary>
    public string Source { get; private set; } = "";

    /// <summary>Fills <paramref name="address"/> now, or once the built-in server answers.</summary>
    public static OnlineServerHost Start(LaunchOptions options, OnlineServerAddress address, Log log)
    {
        var host = new OnlineServerHost(address);
        if (options.ServerAddress != null)
        {
            host.Address.Set(options.ServerAddress);
            host.Source = "--server";
        }
        else if (OnlineServerAddress.ReadSettingsFile(options.DataFolder, out string? problem) is { } configured)
        {
            host.Address.Set(configured);
            host.Source = OnlineServerAddress.SettingsFileName;
        }
        else
        {
            if (problem != null) log.Warning("online: " + problem + "; using the built-in server");
            host.Source = "built-in";
            // its start-up competes with the game's for the cores: it waits for BeginBuiltIn
            host._pending = (Path.Combine(options.DataFolder, EmbeddedDataFolder), log);
            return host;
        }
        log.Info($"online: server {host.Address.BaseUrl} ({host.Source})");
        return host;
    }

    /// <summary>Starts the built-in server if it is the one to use and has not started yet; the window calls it once the menu shows.</summary>
    public void BeginBuiltIn()
    {
        if (_pending is not { } p) return;
        _pending = null;
        _embedded = StartEmbedded(p.Folder, p.Log);
    }

    private Task<EmbeddedServer?> StartEmbedded(string folder, Log log) => Task.Run(async () =>
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            var server = await GameServer.StartEmbeddedAsync(new ServerOptions
            {
                DataDirectory = folder,
                LogToConsole = false,
            }, _stop.Token).ConfigureAwait(false);
            Address.Set(server.BaseUrl);
            log.Info($"online: built-in server at {server.BaseUrl}, store in {folder}, up in {clock.ElapsedMilliseconds} ms");
            return server;
        }
        catch (OperationCanceledException)
        {
            Address.GiveUp();
            return null;
        }
        catch (Exception e)
        {
            // the game plays on offline; the online entry shows that the server cannot be reached. The line
            // comes first, so that whoever waited for the address finds the reason in the log.
            log.Error($"online: the built-in server could not start: {e.GetType().Name}: {e.Message}");
            Address.GiveUp();
            return null;
        }
    });

    /// <summary>Stops the built-in server, letting requests in flight finish for a moment.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        if (_embedded == null) return;
        try
        {
            if (_embedded.Wait(TimeSpan.FromSeconds(5)) && _embedded.Result is { } server)
                server.StopAsync().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // stopping is best effort at exit
        }
        _stop.Dispose();
    }
}
