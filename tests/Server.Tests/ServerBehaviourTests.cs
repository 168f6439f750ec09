namespace TumbleHoops.Server.Tests;

/// <summary>
/// Behaviour over a real loopback socket, run once per store by the concrete classes below.
/// Each test gets a fresh server and store.
/// </summary>
public abstract partial class ServerBehaviourTests
{
    protected abstract bool Postgres { get; }

    protected Task<TestServer> Start(Action<ServerOptions>? configure = null) => TestServer.StartAsync(Postgres, configure);
}

