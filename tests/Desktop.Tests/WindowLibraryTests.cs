/*
 * Checks how a failure to load raylib becomes a message a player can read. Reason picks the useful
 * part out of the loader's exception text, Describe puts a reason into one line and adds a hint
 * when an old glibc is to blame, and LoadProblem tries the real library. The first two work on
 * text alone, while the last needs the library to load on the machine running the tests.
 */
namespace TumbleHoops.Desktop.Tests;

public sealed class WindowLibraryTests
{
    /// <summary>
    /// Ends with a line break, so the loader's lines for each file start on their own line.
    /// </summary>
    private const string Advice = "Unable to load shared library 'raylib' or one of its dependencies. In order to help diagnose "
        + "loading problems, consider using a tool like strace. If you're using glibc, consider setting the LD_DEBUG environment variable: \n";

    /// <summary>
    /// When each name tried was simply absent, a fixed sentence replaces the loader's lines; the
    /// Windows form keeps only what follows the first colon.
    /// </summary>
    [Theory]
    // the one file that exists says what is wrong with it; the other names were never there
    [InlineData(Advice + "/g/libraylib.so: /lib/x86_64-linux-gnu/libm.so.6: version `GLIBC_2.35' not found (required by /g/libraylib.so)\n"
        + "/g/raylib.so: cannot open shared object file: No such file or directory\n"
        + "libraylib.so: cannot open shared object file: No such file or directory\n",
        "/g/libraylib.so: /lib/x86_64-linux-gnu/libm.so.6: version `GLIBC_2.35' not found (required by /g/libraylib.so)")]
    [InlineData(Advice + "/g/libraylib.so: cannot open shared object file: No such file or directory\n"
        + "libraylib.so: cannot open shared object file: No such file or directory\n",
        "not found beside the game or on the library path")]
    [InlineData("Unable to load DLL 'raylib' or one of its dependencies: The specified module could not be found. (0x8007007E)",
        "The specified module could not be found. (0x8007007E)")]
    public void The_reason_is_the_loaders_own_line_for_the_file_that_is_there(string message, string reason) =>
        Assert.Equal(reason, WindowLibrary.Reason(message));

    [Fact]
    public void The_line_names_the_library_and_says_what_an_old_glibc_means()
    {
        string line = WindowLibrary.Describe("/g/libraylib.so: version `GLIBC_2.35' not found");
        Assert.DoesNotContain('\n', line);
        Assert.Contains(WindowLibrary.FileName + " cannot be loaded: /g/libraylib.so: version `GLIBC_2.35' not found", line);
        Assert.EndsWith("(this system's glibc is older than the game needs)", line);
        // The hint depends on the reason's text, so a damaged file must not be blamed on glibc.
        Assert.DoesNotContain("glibc is older", WindowLibrary.Describe("file too short"));
    }

    [Fact]
    public void The_library_the_game_carries_loads_here() => Assert.Null(WindowLibrary.LoadProblem());
}
