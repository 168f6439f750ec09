/*
 * Runs the jersey shop on the outfit screen: browsing with the arrows, buying, switching tabs and
 * leaving. Two stored numbers matter for a position, here the blue pivot: sira_bluepivot is the
 * confirmed jersey and sira_bluepivot2 the one being browsed. A locked jersey can be browsed and
 * is worn on the court meanwhile, but it shows the buy button in place of the start button. It
 * becomes the confirmed choice only once bought, and leaving its tab or the screen drops it.
 */
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Outfits;

public sealed class ShopTests
{
    // jersey 1 costs 100 in the scene's price list
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    [InlineData(0, false, 0)]
    public void A_jersey_is_bought_only_when_the_gold_covers_its_price(int gold, bool bought, int goldAfter)
    {
        // With 100 gold the price is met exactly and 0 is left. With 99 the purchase is refused
        // and all 99 stay, so the limit is "at least the price".
        using var c = new OutfitCourt();
        c.Gold = gold;
        c.Outfits.OpenOutfits(GameMode.OnePlayer);
        c.Click(SceneNames.bluepivotRightArrow);
        Assert.True(c.Shows(SceneNames.BUYCURRENTFORMbluepivot));
        Assert.Equal("100", c.Text(SceneNames.priceBUYCURRENTFORMbluepivot));

        c.Click(SceneNames.BUYCURRENTFORMbluepivot);

        Assert.Equal(goldAfter, c.Gold);
        if (bought) Assert.Equal("0", c.Outfits.goldBarLabels[0].text);
        // Browsing to jersey 1 is not enough to select it: after a refusal the confirmed choice is
        // still 0.
        Assert.Equal(bought ? 1 : 0, StoredKeys.sira_bluepivot.Get(c.Store));
        Assert.Equal(!bought, c.LockKey(0, 1));
        // The buy and start buttons take turns: a refusal leaves the buy button up and the start
        // hidden, so a match can't begin in an unpaid jersey.
        Assert.Equal(!bought, c.Shows(SceneNames.BUYCURRENTFORMbluepivot));
        Assert.Equal(bought, c.Shows(SceneNames._1playerStartButton));
        Assert.Equal(!bought, c.Outfits.NotEnoughGoldShowing);
        Assert.Equal(bought ? 0 : 1, c.Host.LogLines.Count(l => l.Contains("no money", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_not_enough_gold_panel_takes_the_figures_out_of_view_and_its_close_puts_them_back()
    {
        using var c = new OutfitCourt();
        c.Gold = 10;
        c.Outfits.OpenOutfits(GameMode.OnePlayer);
        var figure = c.Outfits.dummybluepivot!.transform;
        // The place is noted before the panel opens, because opening it moves the figure to 1000
        // on each axis and the close has to bring it back exactly here.
        var stood = figure.localPosition;
        c.Click(SceneNames.bluepivotRightArrow);
        c.Click(SceneNames.BUYCURRENTFORMbluepivot);
        Assert.True(c.Director.insufficientGoldFormOpenFlag);
        Assert.Equal(new System.Numerics.Vector3(1000f, 1000f, 1000f), figure.position);

        c.Director.insuffGold_formClose();
        Assert.Equal(stood, figure.localPosition);
    }

    [Fact]
    public void A_jersey_bought_for_one_position_is_unlocked_for_all_four_and_never_charged_again()
    {
        using var c = new OutfitCourt();
        c.Gold = 1000;
        c.Outfits.OpenOutfits(GameMode.TwoPlayers);
        c.Click(SceneNames.bluepivotTab);
        // Three steps from jersey 0 reach jersey 3, which costs 100, so 1000 gold becomes 900.
        c.Click(SceneNames.bluepivotRightArrow, 3);
        c.Click(SceneNames.BUYCURRENTFORMbluepivot);
        Assert.Equal(900, c.Gold);
        for (int p = 0; p < 4; p++)
        {
            // One purchase has to clear the lock for each of the four positions, both in the store
            // and in the loaded arrays.
            Assert.False(c.LockKey(p, 3));
            Assert.False(c.Outfits.Locks(p)[3]);
        }

        // the buy door stays shut for a jersey already owned
        c.Outfits.BuyFormbluepivot();
        Assert.Equal(900, c.Gold);

        // red guard browses to it: no buy button, the two-player start instead
        c.Click(SceneNames.redguardTab);
        // Going left from 0 wraps to 39, so 37 steps end at 40 - 37 = 3. The counter starts at one
        // and shows that index as 4.
        c.Click(SceneNames.redguardLeftArrow, 37);
        Assert.Equal("4 / 40", c.Text(SceneNames.redguard_Counterform));
        Assert.False(c.Shows(SceneNames.BUYCURRENTFORMredguard));
        Assert.True(c.Shows(SceneNames._2playersStartButton));
        Assert.False(c.Shows(SceneNames._1playerStartButton));
        Assert.Equal("jersey_3", c.Wearing(SceneNames.RedPlayer2));
    }

    [Fact]
    public void Browsing_wraps_around_both_ends_of_the_catalogue()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.OnePlayer);

        c.Click(SceneNames.bluepivotLeftArrow);
        Assert.Equal("40 / 40", c.Text(SceneNames.bluepivot_Counterform));
        // Only the browsed number is checked here, since jersey 39 is still locked and not chosen.
        Assert.Equal(39, StoredKeys.sira_bluepivot2.Get(c.Store));
        Assert.Equal("jersey_39", c.Wearing(SceneNames.BluePlayer1));

        c.Click(SceneNames.bluepivotRightArrow);
        Assert.Equal("1 / 40", c.Text(SceneNames.bluepivot_Counterform));
        // Jersey 0 is unlocked from the first run, so stepping back onto it brings the start
        // button back without a purchase.
        Assert.True(c.Shows(SceneNames._1playerStartButton));
        Assert.False(c.Shows(SceneNames.BUYCURRENTFORMbluepivot));
    }

    [Fact]
    public void A_tab_switch_drops_a_locked_browse_and_keeps_an_unlocked_one()
    {
        using var c = new OutfitCourt();
        StoredKeys.JerseyLock(StoredKeys.LockPrefixBlueGuard, 2).Set(c.Store, 0);
        // The court has already loaded its locks, so the array entry is cleared along with the
        // stored key.
        c.Outfits.Locks(1)[2] = false;
        c.Outfits.OpenOutfits(GameMode.OnePlayer);

        c.Click(SceneNames.bluepivotRightArrow, 5);
        Assert.False(c.Shows(SceneNames._1playerStartButton));
        c.Click(SceneNames.blueguardTab);
        // Jersey 5 was locked, so the switch resets the browsed number as well as the texture on
        // the court to the confirmed jersey 0.
        Assert.Equal(0, StoredKeys.sira_bluepivot.Get(c.Store));
        Assert.Equal(0, StoredKeys.sira_bluepivot2.Get(c.Store));
        Assert.Equal("jersey_0", c.Wearing(SceneNames.BluePlayer1));
        Assert.Equal("GUARD", c.Text(SceneNames.customizemainlabel));

        // Jersey 2 was unlocked for the guard above, so this time the switch keeps it and makes it
        // the stored choice.
        c.Click(SceneNames.blueguardRightArrow, 2);
        c.Click(SceneNames.bluepivotTab);
        Assert.Equal(2, StoredKeys.sira_blueguard.Get(c.Store));
        Assert.Equal("jersey_2", c.Wearing(SceneNames.BluePlayer2));
    }

    [Fact]
    public void The_back_button_leaves_the_selection_as_it_was_and_undresses_the_browse()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.TwoPlayers);
        // The two-player path opens on the red pivot, so its arrow works without a tab click
        // first.
        c.Click(SceneNames.redpivotRightArrow, 4);
        Assert.Equal("jersey_4", c.Wearing(SceneNames.RedPlayer1));

        c.Click(SceneNames.customizeBackButton);
        c.Run(0.3f);

        Assert.Equal(0, StoredKeys.sira_redpivot.Get(c.Store));
        // Red's jersey 0 has a texture name of its own, jersey_red_0, while the browsed jersey 4
        // used the common jersey_4.
        Assert.Equal("jersey_red_0", c.Wearing(SceneNames.RedPlayer1));
        Assert.False(c.Shows(SceneNames.blueCustPanel));
        Assert.False(c.Director.redCostimizeEnable);
    }

    [Fact]
    public void The_one_player_path_offers_only_the_blue_tabs()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.OnePlayer);
        Assert.True(c.Director.redCostimizeEnable);
        Assert.True(c.Shows(SceneNames.bluepivotTab) && c.Shows(SceneNames.blueguardTab));
        Assert.False(c.Shows(SceneNames.redpivotTab) || c.Shows(SceneNames.redguardTab));

        // The first path is closed and given time to finish before the same court opens another
        // one.
        c.Click(SceneNames.customizeBackButton);
        c.Run(0.3f);
        c.Outfits.OpenOutfits(GameMode.CpuVsCpu);
        Assert.True(c.Shows(SceneNames.redpivotTab) && c.Shows(SceneNames.redguardTab));
        // The label alone would fit either team's pivot; the red figure checked next shows that
        // this path begins on red.
        Assert.Equal("PIVOT", c.Text(SceneNames.customizemainlabel));
        Assert.True(c.Shows(SceneNames.dummyredpivot));
        Assert.True(c.Director._cpuvscpumode);
    }
}
