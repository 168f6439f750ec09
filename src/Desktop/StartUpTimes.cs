using System.Diagnostics;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>When the first frame (the loading screen) and the first frame of the menu were drawn, counted from the process start.</summary>
internal sealed class StartUpTimes
{
    private readonly DateTime _processStart = StartOfProcess();
    private double _firstFrame = -1;
    private readonly List<(string What, double At)> _marks = new();

    public bool MenuShown { get; private set; }

    /// <summary>Seconds since the process started.</summary>
    public double Now => (DateTime.Now - _processStart).TotalSeconds;

    /// <summary>Notes a step of the start-up, for the start-up line.</summary>
    public void Mark(string what) => _marks.Add((what, Now));

    /// <summary>Notes a step another thread finished at <paramref name="at"/> (a <see cref="Now"/> of its own).</summary>
    public void Mark(string what, double at) => _marks.Add((what, at));

    public void FrameDrawn(bool menuReady, Log log)
    {
        if (MenuShown) return;
        if (_firstFrame < 0) _firstFrame = Now;
        if (!menuReady) return;
        MenuShown = true;
        string steps = string.Concat(_marks.OrderBy(m => m.At).Select(m => $"{m.What} {m.At:0.000} s, "));
        // what the JIT still compiled by then (on every thread) says how much ReadyToRun or the start-up profile left to it
        log.Info($"start-up: {steps}first frame {_firstFrame:0.000} s, menu drawn and taking input {Now:0.000} s after the process started; " +
                 $"the JIT compiled {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");
    }

    private static DateTime StartOfProcess()
    {
        try
        {
            using var p = Process.GetCurrentProcess();
            return p.StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
