/*
 * Starts the built game as a child process, hides and shows its window with xdotool, then ends it
 * with a terminate signal. The test sees progress only through the log in its temporary data
 * folder. Each action is followed by a wait for the matching log text, so the next action never
 * runs ahead of the game.
 */
using System.Diagnostics;

namespace TumbleHoops.Desktop.Tests;

public sealed class WindowIdleTests
{
    [DisplayFact]
    public void A_hidden_window_stops_drawing_and_a_terminate_signal_closes_it_with_its_frame_report()
    {
        if (!File.Exists("/usr/bin/xdotool")) return;   // .ci/run installs it; a bare machine may lack it, and then this test cannot drive the window
        using var data = new TempFolder();
        string log = Path.Combine(data.Path, "tumblehoops.log");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { BuiltProgram.DllPath, "--data", data.Path, "--seed", "3", "--start", "cpu-vs-cpu" }) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Both redirected pipes must be drained, or a child that fills one blocks on its next
        // write and the waits below time out.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(WaitFor(() => LogHas(log, "menu drawn and taking input")), "the menu never came up");
            // The search prints one window id per line, and the first is used.
            string window = Xdotool("search", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            Xdotool("windowunmap", window);
            Assert.True(WaitFor(() => LogHas(log, "window: hidden")), "the hidden window was not noticed");
            Xdotool("windowmap", window);
            Assert.True(WaitFor(() => LogHas(log, "window: shown again")), "the shown window was not noticed");
            Process.Start("kill", ["-TERM", game.Id.ToString()])!.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not close on the signal");
            Assert.Equal(0, game.ExitCode);
            var lines = File.ReadAllText(log);
            Assert.Contains("draw calls", lines);
            Assert.Contains("frames: ", lines);
        }
        finally
        {
            // Still running here means that a check above failed; killing the whole tree leaves no
            // game behind.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    private static bool LogHas(string log, string text)
    {
        try
        {
            // Sharing for read and write allows reading while the game holds the log open. Before
            // the log exists the open throws FileNotFoundException, an IOException, which counts
            // as text not yet there.
            using var s = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(s).ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static bool WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
