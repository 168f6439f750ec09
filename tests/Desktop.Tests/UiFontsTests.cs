namespace TumbleHoops.Desktop.Tests;

public sealed class UiFontsTests
{
    [Fact]
    public void Fonts_beside_the_program_win_over_the_system_folder_and_a_missing_regular_face_falls_back()
    {
        using var unpacked = new TempFolder();
        string fonts = Path.Combine(unpacked.Path, "fonts");
        Directory.CreateDirectory(fonts);
        Assert.Equal(UiFonts.SystemFolder, UiFonts.FindFolder(unpacked.Path));

        // a folder with only the bold face is not a font folder: the regular one is drawn most
        File.WriteAllText(Path.Combine(fonts, "DejaVuSans-Bold.ttf"), "");
        Assert.Equal(UiFonts.SystemFolder, UiFonts.FindFolder(unpacked.Path));

        File.WriteAllText(Path.Combine(fonts, "DejaVuSans.ttf"), "");
        Assert.Equal(fonts, UiFonts.FindFolder(unpacked.Path));
    }
}
