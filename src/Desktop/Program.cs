namespace TumbleHoops.Desktop;

/// <summary>The desktop program: <c>simulate ...</c> runs matches headless, anything else opens the window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool console = ParentConsole.Attach();
        // simulate loads it too, so that a machine's quick check says whether the window can open
        if (WindowLibrary.LoadProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            if (!console) ParentConsole.ShowError(problem);
            return 1;
        }
        if (args.Length > 0 && args[0] == "simulate")
            return SimulateLauncher.Run(args[1..]);

        if (!LaunchOptions.TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return RaylibHost.Run(options);
    }
}
