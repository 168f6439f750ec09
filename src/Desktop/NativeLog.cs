using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>
/// raylib's (and through it miniaudio's and GLFW's) messages go into our log at debug level,
/// so the console shows only the game's own lines. Messages from before the game's log
/// exists are kept and handed over when it is attached.
/// </summary>
internal static unsafe class NativeLog
{
    private static readonly object Gate = new();
    private static readonly List<string> Early = new();
    private static Log? _target;

    /// <summary>Routes raylib's messages here; call before the first raylib call.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Sends the messages to this log from now on, after those that came before.</summary>
    public static void Attach(Log log)
    {
        lock (Gate)
        {
            _target = log;
            foreach (string line in Early) log.Debug(line);
            Early.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // nothing may escape into native code
        try
        {
            string line = "raylib " + Level(level) + ": " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            lock (Gate)
            {
                if (_target != null) _target.Debug(line);
                else if (Early.Count < 500) Early.Add(line);
            }
        }
        catch (Exception)
        {
        }
    }

    private static string Level(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace or TraceLogLevel.Debug => "debug",
        TraceLogLevel.Info => "info",
        TraceLogLevel.Warning => "warning",
        TraceLogLevel.Error => "error",
        TraceLogLevel.Fatal => "fatal",
        _ => "?",
    };
}
