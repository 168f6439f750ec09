using System.Diagnostics;
using TumbleHoops.Game.Simulation;

namespace TumbleHoops.Desktop;

/// <summary>
/// Starts <c>simulate</c>, in a child process with runtime settings that suit it and not the
/// window. Its matches run many threads of hot loops from the first second, and the runtime's
/// default of starting every method unoptimized, counting its calls and compiling it again
/// (instrumented, then optimized) on one background thread costs a 50-match run about a third
/// of its processor time, spent both compiling and in the slow code meanwhile. Compiled
/// optimized once, at first call, and not taken precompiled (code compiled ahead of time cannot
/// inline across libraries, and nothing would replace it), a run is done sooner where the window
/// would start later. And every collection stops all the matches at once, while a match
/// allocates little once it is built: a young generation of 128 MB makes a 50-match run's few
/// dozen collections a handful.
/// </summary>
public static class SimulateLauncher
{
    private const string TieringSetting = "DOTNET_TieredCompilation";
    private const string PrecompiledSetting = "DOTNET_ReadyToRun";
    private const string YoungGenerationSetting = "DOTNET_GCgen0size";
    private const string YoungGenerationBytes = "0x8000000";

    public static int Run(string[] args)
    {
        // set already (by us or by whoever started us): run here, as asked
        if (Environment.GetEnvironmentVariable(TieringSetting) != null || Environment.ProcessPath is not { } self)
            return RunHere(args);
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        // started as "dotnet TumbleHoops.dll": the child needs the assembly too
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        start.ArgumentList.Add("simulate");
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[TieringSetting] = "0";
        if (Environment.GetEnvironmentVariable(PrecompiledSetting) == null) start.Environment[PrecompiledSetting] = "0";
        if (Environment.GetEnvironmentVariable(YoungGenerationSetting) == null) start.Environment[YoungGenerationSetting] = YoungGenerationBytes;
        // on Windows the game is a windowed program, and a windowed child gets no standard
        // handles of its own: its output comes through this process, to the console or pipe here
        bool relay = OperatingSystem.IsWindows();
        start.RedirectStandardOutput = relay;
        start.RedirectStandardError = relay;
        try
        {
            using var child = Process.Start(start);
            if (child == null) return RunHere(args);
            if (relay)
            {
                var output = child.StandardOutput.BaseStream.CopyToAsync(Console.OpenStandardOutput());
                var errors = child.StandardError.BaseStream.CopyToAsync(Console.OpenStandardError());
                child.WaitForExit();
                Task.WaitAll(output, errors);
            }
            else
            {
                child.WaitForExit();
            }
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return RunHere(args);
        }
    }

    private static int RunHere(string[] args)
    {
        string data = LaunchOptions.DefaultDataFolder();
        // every worker compiles the same code at once in the first matches: a profile of the
        // last run lets idle cores compile it ahead
        if (SimulateOptions.Parse(args, out _) is { } options) JitProfile.Start(options.DataFolder ?? data, JitProfile.Simulate);
        return SimulateCommand.Run(args, Console.Out, data);
    }
}
