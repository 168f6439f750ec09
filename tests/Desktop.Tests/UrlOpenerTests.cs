/*
 * Checks which addresses UrlOpener passes to an external program, how it reports failure, and that
 * the address arrives whole. Open starts the program and returns at once; a bad exit code is
 * noticed only by later calls to Poll. The last test covers the same kind of address rules on the
 * command line.
 */
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop.Tests;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Only_web_addresses_are_handed_to_the_desktop_opener(string url)
    {
        var log = new Log();
        var opener = new UrlOpener(log);
        Assert.False(opener.Open(url));
        Assert.Contains(log.Lines, l => l.Contains("not an http(s) address", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opener_that_is_missing_or_gives_up_is_logged()
    {
        var log = new Log();
        // The program can't even be started, so Open itself returns false and logs the failure
        // with no Poll needed.
        Assert.False(new UrlOpener(log, "/nonexistent/tumble-opener").Open("https://example.org/a"));
        Assert.Contains(log.Lines, l => l.Contains("nothing could open https://example.org/a", StringComparison.Ordinal));

        if (!File.Exists("/bin/false")) return;
        var failing = new UrlOpener(log, "/bin/false");
        // True only means that the program was started. /bin/false then exits with code 1, which
        // Open doesn't wait for.
        Assert.True(failing.Open("https://example.org/b"));
        // Polls every 10 ms for about 2 seconds at most, and stops as soon as the failure is in
        // the log.
        for (int i = 0; i < 200 && !log.Lines.Any(l => l.Contains("could not open https://example.org/b", StringComparison.Ordinal)); i++)
        {
            Thread.Sleep(10);
            failing.Poll();
        }
        Assert.Contains(log.Lines, l => l.Contains("could not open https://example.org/b (exit code 1)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument()
    {
        if (OperatingSystem.IsWindows() || !File.Exists("/bin/sh")) return;
        using var folder = new TempFolder();
        string script = Path.Combine(folder.Path, "opener.sh");
        string seen = Path.Combine(folder.Path, "seen.txt");
        // The script writes its argument count and then each argument, with a bar after each. One
        // argument gives "1|address|"; a split address would give a higher count and more bars.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s|' \"$#\" \"$@\" > '{seen}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var opener = new UrlOpener(new Log(), script);
        // The &, ; and $( ) would be acted on if the address went through a shell command line.
        // The space is escaped by AbsoluteUri, so the expected text is built from that and not
        // from the raw string.
        const string url = "https://example.org/a?b=1&c=$(touch x);d";
        Assert.True(opener.Open(url));
        for (int i = 0; i < 200 && !File.Exists(seen); i++) Thread.Sleep(10);
        // The shell creates the file before printf has written to it, so its existence alone
        // doesn't mean that the content is there.
        Thread.Sleep(50);
        Assert.Equal("1|" + new Uri(url).AbsoluteUri + "|", File.ReadAllText(seen));
    }

    [Theory]
    [InlineData("--server", "http://127.0.0.1:5080/", null)]
    [InlineData("--server", "ftp://example.org", "--server takes an http or https address with no query, not 'ftp://example.org'")]
    [InlineData("--promo-url", "https://example.org/game", null)]
    [InlineData("--promo-url", "market://details?id=x", "--promo-url takes an http or https address, not 'market://details?id=x'")]
    public void The_server_address_and_the_cross_promotion_link_take_web_addresses(string option, string value, string? error)
    {
        bool ok = LaunchOptions.TryParse([option, value], out var o, out var problem);
        Assert.Equal(error == null, ok);
        Assert.Equal(error, problem);
        if (!ok) return;
        // The server address loses its closing slash, while the promotion link is kept exactly as
        // given.
        if (option == "--server") Assert.Equal("http://127.0.0.1:5080", o.ServerAddress);
        else Assert.Equal(value, o.PromoUrl);
    }
}
