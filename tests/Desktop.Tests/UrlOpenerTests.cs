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

    [Theory]
    [InlineData("--server", "http://127.0.0.1:5080/", null)]
    [InlineData("--server", "ftp://example.org", "--server takes an http or https address, not 'ftp://example.org'")]
    [InlineData("--promo-url", "https://example.org/game", null)]
    [InlineData("--promo-url", "market://details?id=x", "--promo-url takes an http or https address, not 'market://details?id=x'")]
    public void The_server_address_and_the_cross_promotion_link_take_web_addresses(string option, string value, string? error)
    {
        bool ok = LaunchOptions.TryParse([option, value], out var o, out var problem);
        Assert.Equal(error == null, ok);
        Assert.Equal(error, problem);
        if (!ok) return;
        if (option == "--server") Assert.Equal("http://127.0.0.1:5080", o.ServerAddress);
        else Assert.Equal(value, o.PromoUrl);
    }
}
