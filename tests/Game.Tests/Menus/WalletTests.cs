/*
 * Checks the gold balance: how it changes, what a spend needs, what a won match pays and how the
 * gold panels open and close. The balance lives in the CurrentGold key, which the tests write
 * directly to set a start value and then read back through the store or the wallet. Menu cases run
 * on a MenuCourt, the match reward on a MatchFixture.
 */
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Tests.Match;

namespace TumbleHoops.Game.Tests.Menus;

public sealed class WalletTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The result is held between 0 and int.MaxValue: 10 - 30 would be -20 and stores 0, and
    /// int.MaxValue - 5 + 100 would overflow and stores int.MaxValue.
    /// </summary>
    [Theory]
    // start, change, stored afterwards
    [InlineData(100, -30, 70)]
    [InlineData(10, -30, 0)]
    [InlineData(0, 25, 25)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    public void The_balance_changes_in_one_place_and_never_goes_below_zero(int start, int change, int after)
    {
        using var c = new MenuCourt(folder: _folder.Path);
        StoredKeys.CurrentGold.Set(c.Store, start);
        c.Director.Wallet.ChangeGold(change);
        Assert.Equal(after, StoredKeys.CurrentGold.Get(c.Store));
        string shown = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(c.Director.Wallet.GoldLabels, l => Assert.Equal(shown, l.Text));
    }

    /// <summary>
    /// A price equal to the balance is accepted and leaves 0. A refusal leaves the balance as it
    /// was, and a negative price is refused too, so a spend cannot add gold.
    /// </summary>
    [Theory]
    [InlineData(50, 50, true, 0)]
    [InlineData(49, 50, false, 49)]
    [InlineData(10, -5, false, 10)]
    public void A_spend_needs_the_whole_price(int start, int price, bool spent, int after)
    {
        using var c = new MenuCourt(folder: _folder.Path);
        StoredKeys.CurrentGold.Set(c.Store, start);
        Assert.Equal(spent, c.Director.Wallet.TrySpendGold(price));
        Assert.Equal(after, c.Director.Wallet.Gold);
    }

    [Theory]
    // one player, blue wins, pays
    [InlineData(true, true, 50)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_won_one_player_match_stores_the_win_reward_as_the_end_panel_opens_and_shows_it_when_the_coins_land(bool onePlayer, bool blueWins, int paid)
    {
        var f = new MatchFixture(_folder.Path);
        try
        {
            StoredKeys.CurrentGold.Set(f.Host.Runtime.Store, 100);
            // The key was written past the wallet, so the labels must be refreshed to show the 100
            // that later checks expect.
            f.Main.Wallet.RefreshGoldLabels();
            f.Main.StartMode(onePlayer ? GameMode.OnePlayer : GameMode.TwoPlayers);
            // Three baskets win the match: two are waited out and the third, which ends it, is
            // timed by hand below.
            f.BasketAndWait(blueWins);
            f.BasketAndWait(blueWins);
            Assert.True(f.Basket(blueWins));
            // the basket sequence runs 3.7 s of game time until the end panel
            f.Run(3.75f);
            Assert.True(f.IsActive("EndGamePanel"));
            Assert.Equal(100 + paid, f.Main.Wallet.Gold);
            Assert.Equal("100", f.LabelText("endGameGoldBarAmount"));

            // At 4.4 s after the last basket the store already holds the new total while the label
            // still shows 100; by 5.15 s the coins have landed and both agree.
            f.Run(0.65f);
            Assert.Equal(100 + paid, f.Main.Wallet.Gold);
            Assert.Equal("100", f.LabelText("endGameGoldBarAmount"));
            f.Run(0.75f);
            Assert.Equal((100 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), f.LabelText("endGameGoldBarAmount"));
            Assert.Equal(onePlayer ? (blueWins ? "YOU WIN" : "YOU LOSE") : "", f.LabelText("endGameOutcomeLabel"));
        }
        finally
        {
            // Closes the host even after a failed check, before the test class disposes the folder
            // that holds its data.
            f.Dispose();
        }
    }

    [Fact]
    public void The_gold_panels_open_and_close_with_their_flags_and_say_when_no_video_is_ready()
    {
        using var c = new MenuCourt(folder: _folder.Path);
        c.Click("menuGoldBarPlus");
        Assert.True(c.Director.Wallet.GoldVideoOfferOpen);
        // a host without ads has no video to offer
        Assert.Equal(Wallet.NoVideoReady, c.Label("clickGoldPanelVideoStatus"));
        c.Run(0.4f);
        Assert.Equal("clickGoldPanelWatch", c.Host.Runtime.Ui.FocusedControl?.Name);
        c.Key("Down");
        Assert.Equal("clickGoldPanelClose", c.Host.Runtime.Ui.FocusedControl?.Name);
        c.Key("Enter");
        c.Run(0.4f);
        Assert.False(c.Director.Wallet.GoldVideoOfferOpen);
        Assert.Null(c.Host.Scene.Find("clickGoldPanel"));

        // Opening the second panel leaves the first one's flag set; the two are independent.
        c.Director.Wallet.OpenNotEnoughGoldForJersey();
        c.Director.Wallet.OpenNotEnoughGold();
        Assert.True(c.Director.Wallet.NotEnoughGoldForJerseyOpen && c.Director.Wallet.NotEnoughGoldOpen);
    }
}
