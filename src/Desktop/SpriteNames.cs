using System.Globalization;
using System.Reflection;
using System.Text;

namespace TumbleHoops.Desktop;

/// <summary>
/// The sprite names (with their sizes) the court registers, kept from the last start of the
/// same game build in DATA/cache/sprites, so that the sprites are drawn from the first moment
/// of the start instead of waiting for the warm-up court to be built to learn them.
/// </summary>
internal static class SpriteNames
{
    public static string Folder(string dataFolder) => Path.Combine(dataFolder, "cache", "sprites");

    /// <summary>One list per game build: a new build may register other names.</summary>
    public static string FileName(Assembly game) => $"atlas-{game.ManifestModule.ModuleVersionId:N}.txt";

    /// <summary>The names kept by an earlier start of this build; null when there are none or they do not read.</summary>
    public static IReadOnlyList<(string Name, float Width, float Height)>? Read(string folder, string name)
    {
        try
        {
            string path = Path.Combine(folder, name);
            if (!File.Exists(path)) return null;
            var names = new List<(string, float, float)>();
            foreach (string line in File.ReadLines(path))
            {
                var parts = line.Split('\t');
                if (parts.Length != 3 || parts[0].Length == 0 ||
                    !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float w) ||
                    !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float h)) return null;
                names.Add((parts[0], w, h));
            }
            return names.Count > 0 ? names : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the names for the next start (unless they are already kept) and deletes the lists of other builds.</summary>
    public static void Write(string folder, string name, IReadOnlyList<(string Name, float Width, float Height)> names)
    {
        try
        {
            var text = new StringBuilder();
            foreach (var (n, w, h) in names)
            {
                // a name that would not read back is not worth keeping any of them for
                if (n.Length == 0 || n.Contains('\t') || n.Contains('\n') || n.Contains('\r')) return;
                text.Append(n).Append('\t').Append(w.ToString("R", CultureInfo.InvariantCulture)).Append('\t')
                    .Append(h.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
            }
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, name);
            string content = text.ToString();
            if (File.Exists(path) && File.ReadAllText(path) == content) return;
            foreach (string other in Directory.GetFiles(folder, "atlas-*.txt"))
                if (!string.Equals(Path.GetFileName(other), name, StringComparison.Ordinal)) File.Delete(other);
            // a start killed half way through leaves no half list behind
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, content);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the next start only learns them later
        }
    }
}
