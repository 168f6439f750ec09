/*
 * Starts the built DLL through dotnet, waits for it to end and returns its exit code with
 * everything it wrote to both streams.
 */
using System.Diagnostics;

namespace TumbleHoops.Desktop.Tests;

/// <summary>Runs the built program as a child process and collects what it printed.</summary>
internal static class ProcessRun
{
    public static (int ExitCode, string Output, string Errors) Program(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(BuiltProgram.DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Runs before the start, because the child gets its environment at that moment; changes
        // made here don't reach the test process.
        environment?.Invoke(start.Environment);
        using var process = System.Diagnostics.Process.Start(start)!;
        // Both streams are read while the child runs. Waiting first could hang, as a child blocks
        // once a pipe nobody reads is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not exit within two minutes");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
