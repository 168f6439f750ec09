/*
 * Checks the text the online client exchanges with its surroundings: the request token, the server
 * address, the settings file that names it, and the request URL. Apart from the URL test, which
 * builds an OnlineCourt on a FakeServer, these call static methods directly and need no host.
 */
using TumbleHoops.Game.Online;

namespace TumbleHoops.Game.Tests.OnlinePlay;

public sealed class AddressAndTokenTests
{
    /// <summary>
    /// Game and server each have a RequestToken of their own. The server's is written out in full
    /// and passed as the expected value, so a change to one alone fails here.
    /// </summary>
    [Theory]
    [InlineData("123456")]
    [InlineData("201_123456")]
    [InlineData("999998")]
    public void The_game_derives_the_token_exactly_as_the_server_checks_it(string identity) =>
        Assert.Equal(TumbleHoops.Server.RequestToken.Derive(identity), RequestToken.Derive(identity));

    [Theory]
    [InlineData("http://192.168.1.20:5080", "http://192.168.1.20:5080")]
    [InlineData(" https://hoops.example.org/ ", "https://hoops.example.org")]
    [InlineData("http://host:5080/game/", "http://host:5080/game")]
    [InlineData("ftp://host", null)]
    [InlineData("host:5080", null)]
    [InlineData("http://host/?x=1", null)]
    [InlineData("http://user:pw@host", null)]
    [InlineData("", null)]
    public void A_server_address_is_taken_only_as_an_http_address_without_query(string given, string? expected)
    {
        bool ok = OnlineServerAddress.TryNormalize(given, out string url, out string? error);
        Assert.Equal(expected != null, ok);
        if (ok) Assert.Equal(expected, url);
        else Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("{\"server\":\"http://10.0.0.5:5080/\"}", "http://10.0.0.5:5080", false)]
    [InlineData("{\"server\":\"\"}", null, false)]
    [InlineData("{\"other\":1}", null, false)]
    [InlineData("{\"server\":5080}", null, true)]
    [InlineData("{\"server\":\"javascript:alert(1)\"}", null, true)]
    [InlineData("{not json", null, true)]
    public void The_settings_file_names_the_server_or_says_what_is_wrong_with_it(string? content, string? expected, bool problem)
    {
        using var folder = new TempFolder();
        // Null content writes no file at all. A missing file, a missing entry and an empty one all
        // mean no server and no problem; a wrong type, a refused address or broken JSON must also
        // give a reason.
        if (content != null) File.WriteAllText(Path.Combine(folder.Path, OnlineServerAddress.SettingsFileName), content);
        Assert.Equal(expected, OnlineServerAddress.ReadSettingsFile(folder.Path, out string? why));
        Assert.Equal(problem, why != null);
    }

    [Fact]
    public void Values_in_a_request_cannot_add_pairs_of_their_own()
    {
        using var c = new OnlineCourt(FakeServer.BaseUrl, new FakeServer());
        // The caller escapes the value and EndpointUrl joins the pairs as given, since the result
        // has %20 and not %2520. The & and = inside the name become %26 and %3D, leaving one real
        // hash pair.
        string url = c.Client.EndpointUrl("saveName", ("username", Uri.EscapeDataString("Hoop Star&hash=x")), ("hash", "ab12"));
        Assert.Equal(FakeServer.BaseUrl + "/games/Trevanto/import/saveName&username=Hoop%20Star%26hash%3Dx&hash=ab12", url);
    }
}
