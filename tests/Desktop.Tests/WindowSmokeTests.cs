/*
 * Runs the built program as a separate process and judges it from outside, by exit code, error
 * output and the files it leaves. One test asks for a screenshot and checks that the picture has
 * the full size and many colours. The other starts the program with displays or arguments it
 * cannot use and expects a refusal.
 */
using Raylib_cs;

namespace TumbleHoops.Desktop.Tests;

public sealed class WindowSmokeTests
{
    [DisplayFact]
    public unsafe void The_screenshot_option_saves_a_full_window_picture_of_the_running_game_and_exits_cleanly()
    {
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "shots", "window.png");

        var (code, _, errors) = ProcessRun.Program(["--data", data.Path, "--seed", "7", "--screenshot", shot, "--after", "2"]);

        Assert.True(code == 0, $"exit code {code}; stderr:\n{errors}");
        Assert.True(File.Exists(shot), "no picture was written");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            // The colours are an unmanaged array with a life of its own, apart from the image. It
            // is freed before the colour count is asserted, so a failed count does not leak it.
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<uint>();
            // A step of 97 visits about 9,500 of the 921,600 pixels. As 1280 is 13 * 97 + 19, the
            // sampled columns shift from row to row. The loop stops early at 50 different colours.
            for (int i = 0; i < image.Width * image.Height && seen.Count < 50; i += 97)
            {
                var c = colours[i];
                // Packs a colour into one number for the set: R 18, G 52, B 86 becomes 0x123456.
                // Alpha is left out.
                seen.Add((uint)(c.R << 16 | c.G << 8 | c.B));
            }
            Raylib.UnloadImageColors(colours);
            Assert.True(seen.Count >= 50, $"the picture is nearly one colour ({seen.Count} colours sampled)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.True(File.Exists(Path.Combine(data.Path, "tumblehoops.log")), "no log file in the data folder");
    }

    // display: null keeps this machine's, "" takes it away, anything else replaces it
    public static TheoryData<string[], string?, int, string> Refusals => new()
    {
        { [], "", 1, "no display" },
        // an X server that is not there: the window library would crash the process
        { [], ":987", 1, "cannot be opened" },
        { ["--screenshot", "x.png", "--after", "soon"], null, 2, "--after takes a number" },
        { ["--fullscreen"], null, 2, "unknown argument '--fullscreen'" },
    };

    /// <summary>
    /// In these cases exit code 1 goes with an unusable display and 2 with a bad argument.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_program_refuses_what_it_cannot_do_with_a_message_and_an_exit_code(string[] args, string? display, int expectedCode, string message)
    {
        // the display checks only exist where X or Wayland would be needed
        if (display != null && !OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();

        var (code, _, errors) = ProcessRun.Program(["--data", data.Path, .. args], env =>
        {
            if (display == null) return;
            // The Wayland variable goes in both display cases, since otherwise a Wayland session
            // could still offer the program a display.
            env.Remove("WAYLAND_DISPLAY");
            if (display == "") env.Remove("DISPLAY");
            else env["DISPLAY"] = display;
        });

        Assert.Equal(expectedCode, code);
        Assert.Contains(message, errors);
    }
}
