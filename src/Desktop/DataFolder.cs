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
