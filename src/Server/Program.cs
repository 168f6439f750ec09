using TumbleHoops.Server;
using TumbleHoops.Server.Hosting;

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine("TumbleHoops.Server [options]\nTumbleHoops.Server healthcheck [options]   asks the server these options describe for /health (exit 0 or 1)\n" + OptionsParser.Usage);
    return 0;
}

// the container's health check: the same settings, so the same port
if (args.Length > 0 && args[0] == SelfCheck.Command)
{
    return await SelfCheck.RunAsync(args[1..], Environment.GetEnvironmentVariable, Console.Out);
}

ServerOptions options;
try
{
    options = OptionsParser.Parse(args, Environment.GetEnvironmentVariable);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(OptionsParser.Usage);
    return 2;
}

try
{
    await GameServer.RunAsync(options);
    return 0;
}
catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException
    or InvalidOperationException or System.Net.Sockets.SocketException)
{
    // a store that cannot be opened or an address already taken: say so plainly, without a stack trace
    Console.Error.WriteLine($"tumble-hoops-server could not start: {e.GetType().Name}: {e.Message}");
    return 1;
}
