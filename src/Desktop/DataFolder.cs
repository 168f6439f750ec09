namespace TumbleHoops.Desktop;

/// <summary>Makes the data folder before anything writes into it, and says plainly why it cannot.</summary>
internal static class DataFolder
{
    /// <summary>Null when the folder exists or was made; otherwise one line for the player.</summary>
    public static string? Ensure(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot make the data folder {folder}: {Reason(folder, e)}";
        }
    }

    /// <summary>The folder raylib starts in (its own F12 captures land there): the data folder's cache, emptied at every start.</summary>
    public static string CaptureFolder(string dataFolder) => Path.Combine(dataFolder, "cache", "raylib");

    /// <summary>
    /// Empties the capture folder, and removes the per-process capture folders that earlier
    /// versions left in the temporary folder when they were killed (those of live processes stay).
    /// </summary>
    public static void ClearStaleCaptures(string captureFolder, string tempFolder)
    {
        DeleteQuietly(captureFolder);
        string[] leftovers;
        try
        {
            leftovers = Directory.GetDirectories(tempFolder, LegacyCapturePrefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var folder in leftovers)
        {
            string suffix = Path.GetFileName(folder)[LegacyCapturePrefix.Length..];
            if (int.TryParse(suffix, out int pid) && !IsRunning(pid)) DeleteQuietly(folder);
        }
    }

    private const string LegacyCapturePrefix = "tumblehoops-raylib-";

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    public static void DeleteQuietly(string folder)
    {
        if (folder.Length == 0 || !Directory.Exists(folder)) return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static string Reason(string folder, Exception e)
    {
        // the framework names the blocking path a "file" even when it is a parent folder's name
        string? blocker = FirstFileInTheWay(folder);
        if (blocker != null) return blocker == folder ? "a file of that name is in the way" : $"{blocker} is a file, not a folder";
        if (e is UnauthorizedAccessException) return "permission denied";
        return e.Message;
    }

    private static string? FirstFileInTheWay(string folder)
    {
        for (string? p = Path.GetFullPath(folder); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
            if (File.Exists(p)) return p;
        return null;
    }
}
