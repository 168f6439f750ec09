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
    private static Log? Target;

    /// <summary>Routes raylib's messages here (and ALSA's, which it would print itself); call before the first raylib call.</summary>
    public static void Install()
    {
        // start-up says which display, GL and sound device it found; after that only warnings
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&OnAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>From now on only raylib's warnings and errors (it logs every texture and shader at info).</summary>
    public static void StartUpDone() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    // ALSA's handler is variadic; the fixed arguments are enough to say where it failed
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            string text = $"alsa: {new string(function)} ({new string(file)}:{line}) error {err}: {new string(format)}";
            lock (Gate)
            {
                if (Target != null) Target.Debug(text);
                else if (Early.Count < 500) Early.Add(text);
            }
        }
        catch (Exception)
        {
        }
    }

    /// <summary>Sends the messages to this log from now on, after those that came before.</summary>
    public static void Attach(Log log)
    {
        lock (Gate)
        {
            Target = log;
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
                if (Target != null) Target.Debug(line);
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
