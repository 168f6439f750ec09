/*
 * Checks where shared pictures are saved and how they are named. The paths are worked out from a
 * lookup function in place of the real environment, so each case can describe a user's home with a
 * temporary folder and a dictionary.
 */
using TumbleHoops.Game.Match.Share;

namespace TumbleHoops.Game.Tests.Share;

public class SharePathsTests
{
    // how the user's pictures folder is named, and what the game makes of it
    [Theory]
    [InlineData("env", "{pics}", "{pics}")]
    [InlineData("dirs", "\"$HOME/Pictures\"", "{home}/Pictures")]
    [InlineData("dirs", "\"{pics}\"", "{pics}")]
    [InlineData("dirs", "\"$HOME/\"", null)]               // the home folder itself means "no pictures folder"
    [InlineData("dirs", "\"Pictures\"", null)]             // relative paths are not taken
    [InlineData("dirs", "\"$HOME/Missing\"", null)]        // nor a folder that is not there
    [InlineData("none", "", null)]
    public void the_pictures_folder_comes_from_the_xdg_user_directories(string where, string value, string? expected)
    {
        // Only Pics and Pictures are created, so the Missing case names a folder that does not
        // exist.
        using var home = new TempFolder();
        string picturesFolder = Path.Combine(home.Path, "Pics");
        Directory.CreateDirectory(picturesFolder);
        Directory.CreateDirectory(Path.Combine(home.Path, "Pictures"));
        Directory.CreateDirectory(Path.Combine(home.Path, ".config"));
        // Attribute arguments must be constants, so the temporary path is put in for {pics} at run
        // time.
        value = value.Replace("{pics}", picturesFolder);
        if (where == "dirs")
            File.WriteAllText(Path.Combine(home.Path, ".config", "user-dirs.dirs"), $"# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR={value}\n");
        var env = new Dictionary<string, string> { ["HOME"] = home.Path };
        if (where == "env") env["XDG_PICTURES_DIR"] = value;

        // GetValueOrDefault gives null for a name not in the dictionary, just like a variable that
        // is not set.
        string? folder = SharePaths.PicturesFolder(name => env.GetValueOrDefault(name));

        Assert.Equal(expected?.Replace("{pics}", picturesFolder).Replace("{home}", home.Path), folder);
        string fallbackOrFolder = SharePaths.Folder(name => env.GetValueOrDefault(name), "/data", out bool fallback);
        // A null expectation means Folder must report the fallback and use screenshots under the
        // data folder.
        Assert.Equal(expected == null, fallback);
        if (fallback) Assert.Equal(Path.Combine("/data", "screenshots"), fallbackOrFolder);
    }

    [Fact]
    public void a_picture_is_named_by_the_final_score_and_the_moment()
    {
        var when = new DateTime(2026, 12, 23, 20, 15, 2);
        // The time is written without separators and with leading zeros: 20:15:02 becomes 201502.
        Assert.Equal("tumble-hoops-blue-3-red-1-2026-12-23-201502.png", SharePaths.PictureName(3, 1, when));
        Assert.Equal("tumble-hoops-blue-3-red-1-2026-12-23-201502-replay.gif", SharePaths.ReplayName(3, 1, when));
    }
}
