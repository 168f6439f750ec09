using System.Diagnostics;
using TumbleHoops.Game.Simulation;

namespace TumbleHoops.Desktop;

/// <summary>
/// Starts <c>simulate</c>. Its matches run many threads of hot loops from the first second, and
/// the runtime's default of starting a method with loops unoptimized (then moving it up on one
/// background thread) leaves them in slow code for a good part of a run; compiled optimized at
/// once, a run takes about a sixth less processor time. The window keeps the default, which
/// starts sooner, so the command runs itself again in a child process with that one setting.
/// </summary>
public static class SimulateLauncher
{
    private const string LoopsSetting = "DOTNET_TC_QuickJitForLoops";

    public static int Run(string[] args)
    {
        // set already (by us or by whoever started us): run here, as asked
        if (Environment.GetEnvironmentVariable(LoopsSetting) != null || Environment.ProcessPath is not { } self)
            return SimulateCommand.Run(args, Console.Out, LaunchOptions.DefaultDataFolder());
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        // started as "dotnet TumbleHoops.dll": the child needs the assembly too
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(SimulateLauncher).Assembly.Location);
        start.ArgumentList.Add("simulate");
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[LoopsSetting] = "0";
        try
        {
            using var child = Process.Start(start);
            if (child == null) return SimulateCommand.Run(args, Console.Out, LaunchOptions.DefaultDataFolder());
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return SimulateCommand.Run(args, Console.Out, LaunchOptions.DefaultDataFolder());
        }
    }
}
