/*
 * Checks that the list of sprite names and sizes survives being written and read back, and that a
 * bad list is treated as none. Each line holds a name and two sizes, parted by tabs.
 */
namespace TumbleHoops.Desktop.Tests;

public sealed class SpriteNamesTests
{
    [Fact]
    public void Kept_names_read_back_with_their_sizes_and_other_builds_lists_go()
    {
        using var temp = new TempFolder();
        string mine = SpriteNames.FileName(typeof(SpriteNames).Assembly);
        File.WriteAllText(Path.Combine(temp.Path, "atlas-0123456789abcdef0123456789abcdef.txt"), "old\t1\t1\n");
        // 0.1 and 0.001 have no exact binary form, so they show that sizes are written with enough
        // digits to read back as the same float.
        var names = new List<(string, float, float)> { ("blueGoal", 512f, 128f), ("gold1", 64f, 64f), ("TUR", 0.1f, 1e-3f) };

        SpriteNames.Write(temp.Path, mine, names);

        Assert.Equal(names, SpriteNames.Read(temp.Path, mine));
        Assert.Equal(new[] { mine }, Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Null means that the file doesn't exist. The broken lines lack a size, have a size that isn't
    /// a number, or have an empty name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("blueGoal\t512\n")]
    [InlineData("blueGoal\t512\twide\n")]
    [InlineData("\t1\t1\n")]
    public void A_missing_empty_or_broken_list_reads_as_none(string? content)
    {
        using var temp = new TempFolder();
        if (content != null) File.WriteAllText(Path.Combine(temp.Path, "atlas.txt"), content);

        Assert.Null(SpriteNames.Read(temp.Path, "atlas.txt"));
    }

    [Fact]
    public void Names_that_would_not_read_back_are_not_kept()
    {
        using var temp = new TempFolder();

        // The tab inside the second name would be read as a field break. One such name stops the
        // whole list from being written, including the good entry before it.
        SpriteNames.Write(temp.Path, "atlas.txt", [("fine", 1f, 1f), ("two\tparts", 1f, 1f)]);

        Assert.False(File.Exists(Path.Combine(temp.Path, "atlas.txt")));
    }
}
