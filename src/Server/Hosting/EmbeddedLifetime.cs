namespace TumbleHoops.Server.Hosting;

/// <summary>The host lifetime of a server inside another program: it takes no signals; the program stops it.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
