using System.Runtime.InteropServices;

namespace TumbleHoops.Desktop;

/// <summary>
/// On Windows the game is a windowed program, which gets no console: started from one (for
/// <c>simulate</c>, <c>--help</c> or an error), it writes to that console instead. Output
/// redirected to a file or a pipe already has somewhere to go and is left alone.
/// </summary>
internal static partial class ParentConsole
{
    private const int StdOutput = -11;
    private const int AttachParent = -1;

    /// <summary>True when there is a console or a redirected output to write to.</summary>
    public static bool Attach()
    {
        if (!OperatingSystem.IsWindows()) return true;
        nint output = GetStdHandle(StdOutput);
        if (output != 0 && output != -1) return true;
        return AttachConsole(AttachParent);
    }

    /// <summary>A start-up error where a double-clicked game has no console to print it on.</summary>
    public static void ShowError(string line)
    {
        if (OperatingSystem.IsWindows()) _ = MessageBoxW(0, line, "Tumble Hoops", 0x10);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int kind);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
