/*
 * Checks that profile files are named by assembly and by kind, and that clearing old ones stays
 * within a kind.
 */
namespace TumbleHoops.Desktop.Tests;

public sealed class JitProfileTests
{
    [Fact]
    public void Only_this_builds_profile_of_each_kind_is_kept()
    {
        using var temp = new TempFolder();
        string mine = JitProfile.FileName(typeof(JitProfile).Assembly);
        string simulate = JitProfile.FileName(typeof(JitProfile).Assembly, JitProfile.Simulate);
        Assert.NotEqual(mine, JitProfile.FileName(typeof(JitProfileTests).Assembly));
        Assert.NotEqual(mine, simulate);
        // Both stale names have the form of a real profile but another build's hash, and notes.txt
        // stands for a file that isn't a profile.
        foreach (string name in new[] { mine, simulate, "startup-0123456789abcdef0123456789abcdef.jitprofile", "simulate-0123456789abcdef0123456789abcdef.jitprofile", "notes.txt" })
            File.WriteAllText(Path.Combine(temp.Path, name), "x");

        // a window start keeps headless runs' profile, and the other way round
        JitProfile.RemoveOthers(temp.Path, mine);
        JitProfile.RemoveOthers(temp.Path, simulate);

        // Directory order isn't guaranteed, so the names are sorted ordinally, which puts
        // "simulate-" before "startup-".
        Assert.Equal(new[] { "notes.txt", simulate, mine }, Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
