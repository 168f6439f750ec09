
namespace TumbleHoops.Server;

/// <summary>A server running inside the game's process; disposing it stops it and closes its store.</summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _stopped;

    internal EmbeddedServer(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>"http://127.0.0.1:PORT", no trailing slash: the game's server base address.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The same address as text, in the form the game appends endpoint paths to.</summary>
    public string BaseUrl => BaseAddress.GetLeftPart(UriPartial.Authority);

    public async Task StopAsync(CancellationToken ct = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
        {
            await _app.StopAsync(ct);
            await _app.DisposeAsync();
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
