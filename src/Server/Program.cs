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

await GameServer.RunAsync(options);
return 0;
