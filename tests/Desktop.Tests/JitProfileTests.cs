namespace TumbleHoops.Desktop.Tests;

public sealed class JitProfileTests
{
    [Fact]
    public void Only_this_builds_start_up_profile_is_kept()
    {
        using var temp = new TempFolder();
        string mine = JitProfile.FileName(typeof(JitProfile).Assembly);
        Assert.NotEqual(mine, JitProfile.FileName(typeof(JitProfileTests).Assembly));
        foreach (string name in new[] { mine, "startup-0123456789abcdef0123456789abcdef.jitprofile", "notes.txt" })
            File.WriteAllText(Path.Combine(temp.Path, name), "x");

        JitProfile.RemoveOthers(temp.Path, mine);

        Assert.Equal(new[] { "notes.txt", mine }, Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
