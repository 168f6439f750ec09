using System.Globalization;

namespace TumbleHoops.Game.Match.Share;

/// <summary>Where shared pictures go and what they are called.</summary>
public static class SharePaths
{
    /// <summary>The folder under the data folder that takes pictures when the user has no pictures folder.</summary>
    public const string FallbackFolderName = "screenshots";

    /// <summary>
    /// The user's pictures folder as the XDG user directories name it: XDG_PICTURES_DIR from the
    /// environment, else from user-dirs.dirs in the config folder; null when neither names an
    /// existing folder other than the home folder itself (which means "none").
    /// </summary>
    public static string? PicturesFolder(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        string? named = environment("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(named))
        {
            string? config = environment("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(config) && !string.IsNullOrEmpty(home)) config = Path.Combine(home, ".config");
            if (!string.IsNullOrEmpty(config)) named = FromUserDirs(Path.Combine(config, "user-dirs.dirs"));
        }
        if (string.IsNullOrEmpty(named)) return null;
        if (named.StartsWith("$HOME", StringComparison.Ordinal))
        {
            if (string.IsNullOrEmpty(home)) return null;
            named = home + named["$HOME".Length..];
        }
        if (!Path.IsPathFullyQualified(named)) return null;
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(named));
        if (home != null && full == Path.TrimEndingDirectorySeparator(Path.GetFullPath(home))) return null;
        return Directory.Exists(full) ? full : null;
    }

    /// <summary>The pictures folder, or the data folder's screenshots/ when there is none.</summary>
    public static string Folder(Func<string, string?> environment, string dataFolder, out bool fallback)
    {
        string? pictures = PicturesFolder(environment);
        fallback = pictures == null;
        return pictures ?? Path.Combine(dataFolder, FallbackFolderName);
    }

    /// <summary>"tumble-hoops-blue-3-red-1-2026-12-23-201502.png": the final score and when.</summary>
    public static string PictureName(int blue, int red, DateTime when) => Name(blue, red, when, "") + ".png";

    /// <summary>The replay's animated picture beside it: the same name ending in "-replay.gif".</summary>
    public static string ReplayName(int blue, int red, DateTime when) => Name(blue, red, when, "-replay") + ".gif";

    private static string Name(int blue, int red, DateTime when, string suffix) =>
        string.Create(CultureInfo.InvariantCulture, $"tumble-hoops-blue-{blue}-red-{red}-{when:yyyy-MM-dd-HHmmss}{suffix}");

    // the value of XDG_PICTURES_DIR="..." in a user-dirs.dirs file, or null
    private static string? FromUserDirs(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim();
                if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
                return value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
