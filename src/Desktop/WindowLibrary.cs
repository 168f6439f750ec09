using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TumbleHoops.Desktop;

/// <summary>
/// raylib's native library, loaded once before anything calls into it: where it cannot load
/// (a system older than it was built for, a file missing from the folder) the game says so in
/// one line instead of dying of an unhandled DllNotFoundException at its first raylib call.
/// </summary>
internal static class WindowLibrary
{
    /// <summary>The library's file name on this system.</summary>
    public static string FileName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    /// <summary>Null when raylib loads the way its calls will load it, else the line that says why not.</summary>
    public static string? LoadProblem()
    {
        Assembly bindings = typeof(Raylib).Assembly;
        if (NativeLibrary.TryLoad("raylib", bindings, null, out _)) return null;
        try
        {
            // the same search again, this time for the loader's reason
            NativeLibrary.Load("raylib", bindings, null);
            return null;
        }
        catch (DllNotFoundException e)
        {
            return Describe(Reason(e.Message));
        }
        catch (BadImageFormatException e)
        {
            return Describe(e.Message);
        }
    }

    /// <summary>The one line for a library that cannot load, naming it and the reason.</summary>
    public static string Describe(string reason)
    {
        string line = $"TumbleHoops: the window library {FileName} cannot be loaded: {reason}";
        // the loader names the glibc version it lacks ("version `GLIBC_2.35' not found"), not what that means
        return reason.Contains("GLIBC_", StringComparison.Ordinal) ? line + " (this system's glibc is older than the game needs)" : line;
    }

    /// <summary>
    /// The loader's own reason from the runtime's message: on Linux and macOS the runtime lists
    /// each file it tried after a paragraph of advice, one line each (the one for the file that
    /// exists is the one that says something); on Windows it is the text after the name.
    /// </summary>
    public static string Reason(string message)
    {
        var tried = message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (tried.Length > 1)
        {
            var lines = tried[1..];
            // "cannot open shared object file: No such file" for every name but the real one
            string? telling = lines.FirstOrDefault(l => !l.Contains("No such file", StringComparison.Ordinal)
                && !l.Contains("image not found", StringComparison.Ordinal) && !l.Contains("no such file", StringComparison.Ordinal));
            return telling ?? "not found beside the game or on the library path";
        }
        int colon = message.IndexOf("dependencies: ", StringComparison.Ordinal);
        return colon >= 0 ? message[(colon + "dependencies: ".Length)..].Trim() : message.Trim();
    }
}
