using TumbleHoops.Server;
using TumbleHoops.Server.Hosting;

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine("TumbleHoops.Server [options]\n" + OptionsParser.Usage);
    return 0;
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
