/*
 * Checks how numbers and names from a server are made fit to show. The theory tests ShownCount
 * alone, while the second test scripts a FakeServer with extreme replies, enters online and reads
 * the finished labels, so parsing, clamping and layout are covered together.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.OnlinePlay;

/// <summary>What a server answering nonsense puts on screen: every outside text fits its box and reads as one line.</summary>
public sealed class OutsideTextTests
{
    /// <summary>
    /// Numbers are held between 0 and 1000000, even when they are too long for an int or a long.
    /// Spaces around a number are dropped, and text that is no number passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("1050", "1050")]
    [InlineData("-2147483648", "0")]
    [InlineData("2147483647", "1000000")]
    [InlineData("99999999999999999999999", "1000000")]
    [InlineData("-99999999999999999999999", "0")]
    [InlineData(" 42 ", "42")]
    [InlineData("n/a", "n/a")]
    public void A_count_out_of_range_shows_as_the_nearest_sane_one(string sent, string shown)
    {
        Assert.Equal(shown, ShownCount.Of(sent));
    }

    [Fact]
    public void Hostile_names_scores_and_season_text_land_on_one_line_in_labels_that_cut_them_to_their_box()
    {
        var server = new FakeServer();
        string longText = new('W', 300);
        server.Ok("getMyInfo", "{\"status\":1,\"user_status\":0,\"win\":-2147483648,\"loss\":99999999999,\"score\":-2147483648,\"position\":35}");
        server.Ok("getSeasonInfo", $"{{\"status\":1,\"season\":\"{longText}\",\"days_left\":2147483647}}");
        // The doubled backslash puts a JSON escape in the body, so the client parses a real line
        // break inside the name; the label must show a space instead.
        server.Ok("getBoard", "{\"status\":1,\"page_count\":1,\"users\":[" +
            $"{{\"username\":\"two\\nlines\",\"score\":-2147483648,\"win\":1,\"loss\":1,\"is_me\":0}}," +
            $"{{\"username\":\"{longText}\",\"score\":2147483647,\"win\":1,\"loss\":1,\"is_me\":0}}]}}");
        using var c = new OnlineCourt(FakeServer.BaseUrl, server);
        c.EnterOnline("Hé😀שלום");
        c.Run(1f);

        // The Hebrew run is stored in reading order but shown reversed, so that it reads correctly
        // when drawn from left to right. The accented letter and the emoji before it stay as they
        // were.
        Assert.Equal("Hé😀םולש", c.Plain(OnlineNames.MyNicknameLabel));
        Assert.Equal("POINT: 0", c.Plain(OnlineNames.MyPointsLabel));
        Assert.Equal("LOSS: 1000000", c.Plain(OnlineNames.MyLossesLabel));
        Assert.Equal("two lines", c.Plain(OnlineNames.MenuLeaderboardNickname + "1"));
        Assert.Equal("0", c.Plain(OnlineNames.MenuLeaderboardPoints + "1"));
        Assert.Equal("1000000", c.Plain(OnlineNames.MenuLeaderboardPoints + "2"));
        // the host cuts these to their width with an ellipsis
        foreach (string name in new[] { OnlineNames.MyNicknameLabel, OnlineNames.SeasonLabel, OnlineNames.MenuLeaderboardNickname + "2", OnlineNames.MenuLeaderboardPoints + "2" })
            Assert.Equal(LabelOverflow.Ellipsis, c.Host.Scene.FindIncludingInactive(name)!.GetComponent<UiLabel>()!.Overflow);
    }
}
