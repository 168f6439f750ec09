using System.Reflection;
using System.Runtime;

namespace TumbleHoops.Desktop;

/// <summary>
/// The runtime's multi-core JIT: each start records which methods it compiled, and the next
/// start of the same build compiles them on a spare core ahead of the threads that will call
/// them (the court's build, the game's set-up and the window's first frames; or the first
/// matches of a headless run). The window and a headless run keep a profile each.
/// </summary>
internal static class JitProfile
{
    /// <summary>Starts recording, and replaying the profile of this build's last start if there is one.</summary>
    public static void Start(string dataFolder, string kind = StartUp)
    {
        try
        {
            string folder = Folder(dataFolder);
            Directory.CreateDirectory(folder);
            string name = FileName(typeof(JitProfile).Assembly, kind);
            RemoveOthers(folder, name);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // without a profile the start is only slower
        }
    }

    public const string StartUp = "startup";

    public const string Simulate = "simulate";

    /// <summary>Deletes every profile of the named one's kind but it: those of other builds describe code that no longer exists.</summary>
    public static void RemoveOthers(string folder, string keep)
    {
        string kind = keep[..(keep.IndexOf('-') + 1)];
        foreach (string profile in Directory.GetFiles(folder, kind + "*.jitprofile"))
            if (!string.Equals(Path.GetFileName(profile), keep, StringComparison.Ordinal)) File.Delete(profile);
    }

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, "cache", "jit");

    /// <summary>One profile per build: the module's version id changes with every compile.</summary>
    public static string FileName(Assembly assembly, string kind = StartUp) => $"{kind}-{assembly.ManifestModule.ModuleVersionId:N}.jitprofile";
}
