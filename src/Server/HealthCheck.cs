namespace TumbleHoops.Server;

/// <summary>
/// The address the game probes for reachability and the body that marks this server.
/// </summary>
/// <remarks>
/// A reply of 200 whose body contains <see cref="Marker"/> means the game's own server;
/// any other answer at that address is another service ("Mismatch").
/// </remarks>
public static class HealthCheck
{
    public const string Path = "/health";
    public const string Marker = "tumble-hoops-server";
    public const string Body = "{\"status\":1,\"service\":\"" + Marker + "\"}";
}
