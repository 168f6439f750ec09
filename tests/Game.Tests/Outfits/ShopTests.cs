/*
 * Exercises browsing, buying and leaving on the outfit screen, with the court figures as the
 * visible result. Browsing dresses a figure in a jersey that may still be locked, and only a
 * purchase or an unlocked jersey makes it the stored selection. Each test sets gold or locks on a
 * fresh OutfitCourt, opens the screen for a mode and works it by clicks. The results are read from
 * the store, the screen's lock arrays, the labels and the worn textures.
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
        using var c = new OutfitCourt();
        c.Gold = gold;
        c.Outfits.OpenOutfits(GameMode.OnePlayer);
        // One step right of the base jersey 0 shows jersey 1, which is locked on a fresh store, so
        // the buy button and price appear.
        c.Click(OutfitNames.BluePivotJerseyRightArrow);
        Assert.True(c.Shows(OutfitNames.BluePivotBuyJerseyButton));
        Assert.Equal("100", c.Text(OutfitNames.BluePivotJerseyPrice));

        // Gold equal to the price is enough: 100 buys and leaves 0, while 99 is refused and stays
        // 99.
        c.Click(OutfitNames.BluePivotBuyJerseyButton);

        Assert.Equal(goldAfter, c.Gold);
        if (bought) Assert.Equal("0", c.Outfits.GoldBarLabels[0].Text);
        // A purchase also selects the jersey, so the stored choice moves from 0 to 1; a refused
        // one leaves the choice at 0 though jersey 1 is still on show.
        Assert.Equal(bought ? 1 : 0, StoredKeys.BluePivotJersey.Get(c.Store));
        Assert.Equal(!bought, c.LockKey(0, 1));
        Assert.Equal(!bought, c.Shows(OutfitNames.BluePivotBuyJerseyButton));
        // The buy button and the start button take turns: while a locked jersey is on show there
        // is no start, so a match cannot be started in it from here.
        Assert.Equal(bought, c.Shows(OutfitNames.OnePlayerStartButton));
        Assert.Equal(!bought, c.Outfits.NotEnoughGoldShowing);
        Assert.Equal(bought ? 0 : 1, c.Host.LogLines.Count(l => l.Contains("no money", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_not_enough_gold_panel_takes_the_figures_out_of_view_and_its_close_puts_them_back()
    {
        using var c = new OutfitCourt();
        c.Gold = 10;
        c.Outfits.OpenOutfits(GameMode.OnePlayer);
        var figure = c.Outfits.BluePivotStand!.Transform;
        // The place is noted before anything is clicked, because opening the panel overwrites it
        // and closing must bring back exactly this value.
        var stood = figure.LocalPosition;
        c.Click(OutfitNames.BluePivotJerseyRightArrow);
        c.Click(OutfitNames.BluePivotBuyJerseyButton);
        Assert.True(c.Director.Wallet.NotEnoughGoldForJerseyOpen);
        Assert.Equal(new System.Numerics.Vector3(1000f, 1000f, 1000f), figure.Position);

        c.Director.Wallet.CloseNotEnoughGoldForJersey();
        Assert.Equal(stood, figure.LocalPosition);
    }

    [Fact]
    public void A_jersey_bought_for_one_position_is_unlocked_for_all_four_and_never_charged_again()
    {
        using var c = new OutfitCourt();
        c.Gold = 1000;
        c.Outfits.OpenOutfits(GameMode.TwoPlayers);
        c.Click(OutfitNames.BluePivotTab);
        // Three steps from jersey 0 show jersey 3. The balance then falls from 1000 to 900, so
        // this one costs 100 too.
        c.Click(OutfitNames.BluePivotJerseyRightArrow, 3);
        c.Click(OutfitNames.BluePivotBuyJerseyButton);
        Assert.Equal(900, c.Gold);
        for (int p = 0; p < 4; p++)
        {
            // Browsing and buying happened on blue pivot alone, yet the stored key and the loaded
            // array must both open for all four positions.
            Assert.False(c.LockKey(p, 3));
            Assert.False(c.Outfits.Locks(p)[3]);
        }

        // the buy door stays shut for a jersey already owned
        c.Outfits.BuyBluePivotJersey();
        Assert.Equal(900, c.Gold);

        // red guard browses to it: no buy button, the two-player start instead
        c.Click(OutfitNames.RedGuardTab);
        // The first step left wraps from 0 to 39 and the other 36 lead down to 3. The counter
        // shows the index plus one, hence 4 of 40.
        c.Click(OutfitNames.RedGuardJerseyLeftArrow, 37);
        Assert.Equal("4 / 40", c.Text(OutfitNames.RedGuardJerseyCounter));
        Assert.False(c.Shows(OutfitNames.RedGuardBuyJerseyButton));
        Assert.True(c.Shows(OutfitNames.TwoPlayersStartButton));
        Assert.False(c.Shows(OutfitNames.OnePlayerStartButton));
        Assert.Equal("jersey_3", c.Wearing(MatchNames.RedGuard));
    }

    [Fact]
    public void Browsing_wraps_around_both_ends_of_the_catalogue()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.OnePlayer);

        c.Click(OutfitNames.BluePivotJerseyLeftArrow);
        Assert.Equal("40 / 40", c.Text(OutfitNames.BluePivotJerseyCounter));
        // The jersey on show has a key apart from the selected one, so a locked jersey can be
        // browsed without being chosen.
        Assert.Equal(39, StoredKeys.BluePivotShownJersey.Get(c.Store));
        Assert.Equal("jersey_39", c.Wearing(MatchNames.BluePivot));

        c.Click(OutfitNames.BluePivotJerseyRightArrow);
        Assert.Equal("1 / 40", c.Text(OutfitNames.BluePivotJerseyCounter));
        Assert.True(c.Shows(OutfitNames.OnePlayerStartButton));
        Assert.False(c.Shows(OutfitNames.BluePivotBuyJerseyButton));
    }

    [Fact]
    public void A_tab_switch_drops_a_locked_browse_and_keeps_an_unlocked_one()
    {
        using var c = new OutfitCourt();
        StoredKeys.JerseyLock(StoredKeys.LockPrefixBlueGuard, 2).Set(c.Store, 0);
        // The screen loaded its locks when the court was built, so the array has to be opened
        // along with the stored key or the screen would still treat jersey 2 as locked.
        c.Outfits.Locks(1)[2] = false;
        c.Outfits.OpenOutfits(GameMode.OnePlayer);

        c.Click(OutfitNames.BluePivotJerseyRightArrow, 5);
        Assert.False(c.Shows(OutfitNames.OnePlayerStartButton));
        c.Click(OutfitNames.BlueGuardTab);
        // Jersey 5 is locked, so switching tabs puts the selection, the jersey on show and the
        // worn texture back to 0 together.
        Assert.Equal(0, StoredKeys.BluePivotJersey.Get(c.Store));
        Assert.Equal(0, StoredKeys.BluePivotShownJersey.Get(c.Store));
        Assert.Equal("jersey_0", c.Wearing(MatchNames.BluePivot));
        Assert.Equal("GUARD", c.Text(OutfitNames.OutfitTitle));

        // Jersey 2 was opened for blue guard above, so this browse counts as a choice and survives
        // the switch back.
        c.Click(OutfitNames.BlueGuardJerseyRightArrow, 2);
        c.Click(OutfitNames.BluePivotTab);
        Assert.Equal(2, StoredKeys.BlueGuardJersey.Get(c.Store));
        Assert.Equal("jersey_2", c.Wearing(MatchNames.BlueGuard));
    }

    [Fact]
    public void The_back_button_leaves_the_selection_as_it_was_and_undresses_the_browse()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.TwoPlayers);
        c.Click(OutfitNames.RedPivotJerseyRightArrow, 4);
        Assert.Equal("jersey_4", c.Wearing(MatchNames.RedPivot));

        c.Click(OutfitNames.OutfitBackButton);
        c.Run(0.3f);

        Assert.Equal(0, StoredKeys.RedPivotJersey.Get(c.Store));
        // Red's base jersey has a texture name of its own, while the other numbers share theirs
        // with blue, as jersey_4 shows above.
        Assert.Equal("jersey_red_0", c.Wearing(MatchNames.RedPivot));
        Assert.False(c.Shows(OutfitNames.OutfitPanel));
        Assert.False(c.Director.OutfitScreenOpen);
    }

    [Fact]
    public void The_one_player_path_offers_only_the_blue_tabs()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.OnePlayer);
        Assert.True(c.Director.OutfitScreenOpen);
        Assert.True(c.Shows(OutfitNames.BluePivotTab) && c.Shows(OutfitNames.BlueGuardTab));
        Assert.False(c.Shows(OutfitNames.RedPivotTab) || c.Shows(OutfitNames.RedGuardTab));

        c.Click(OutfitNames.OutfitBackButton);
        c.Run(0.3f);
        // CPU against CPU takes the same tabs as two players, and the screen opens on a pivot
        // again with the red preview stand in view.
        c.Outfits.OpenOutfits(GameMode.CpuVsCpu);
        Assert.True(c.Shows(OutfitNames.RedPivotTab) && c.Shows(OutfitNames.RedGuardTab));
        Assert.Equal("PIVOT", c.Text(OutfitNames.OutfitTitle));
        Assert.True(c.Shows(OutfitNames.RedPivotPreviewStand));
        Assert.True(c.Director.CpuVsCpuMatch);
    }
}
