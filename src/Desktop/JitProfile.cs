using System.Reflection;
using System.Runtime;

namespace TumbleHoops.Desktop;

/// <summary>
/// The runtime's multi-core JIT: each start records which methods it compiled, and the next
/// start of the same build compiles them on a spare core ahead of the threads that will call
/// them (the court's build, the game's set-up and the window's first frames).
/// </summary>
internal static class JitProfile
{
    /// <summary>Starts recording, and replaying the profile of this build's last start if there is one.</summary>
    public static void Start(string dataFolder)
    {
        try
        {
            string folder = Folder(dataFolder);
            Directory.CreateDirectory(folder);
            string name = FileName(typeof(JitProfile).Assembly);
            RemoveOthers(folder, name);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // without a profile the start is only slower
        }
    }

    /// <summary>Deletes every profile in the folder but the named one: those of other builds describe code that no longer exists.</summary>
    public static void RemoveOthers(string folder, string keep)
    {
        foreach (string profile in Directory.GetFiles(folder, "*.jitprofile"))
            if (!string.Equals(Path.GetFileName(profile), keep, StringComparison.Ordinal)) File.Delete(profile);
    }

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, "cache", "jit");

    /// <summary>One profile per build: the module's version id changes with every compile.</summary>
    public static string FileName(Assembly assembly) => $"startup-{assembly.ManifestModule.ModuleVersionId:N}.jitprofile";
}
