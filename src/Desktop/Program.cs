/*
 * Picks one of two routes from the first argument and hands the chosen runner's result back as the
 * process exit code.
 */
using TumbleHoops.Game.Simulation;

namespace TumbleHoops.Desktop;

/// <summary>The desktop program: <c>simulate ...</c> runs matches headless, anything else opens the window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Matches only in first place: "--dev simulate" reaches TryParse, which rejects "simulate"
        // as unknown.
        if (args.Length > 0 && args[0] == "simulate")
            return SimulateCommand.Run(args[1..], Console.Out, LaunchOptions.DefaultDataFolder());

        if (!LaunchOptions.TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        // Checked after parsing, so "--help --bogus" still exits with 2.
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return RaylibHost.Run(options);
    }
}
