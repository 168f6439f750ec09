/*
 * Covers what the store holds after a first start and what a later start keeps or puts back. The
 * tests run the game briefly so that its setup happens, then compare the stored keys with what the
 * outfit screen holds in memory. Opening a second court on the same data folder plays the part of
 * a later start.
 */
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Outfits;

public sealed class FirstRunTests
{
    [Fact]
    public void A_first_run_starts_with_the_starting_gold_and_only_the_base_jersey_unlocked_for_every_position()
    {
        using var c = new OutfitCourt();

        Assert.Equal(150, c.Gold);
        Assert.Equal(1, StoredKeys.FirstRunSetupDone.Get(c.Store));
        Assert.Equal("150", c.Outfits.GoldBarLabels[0].Text);
        for (int p = 0; p < 4; p++)
        {
            // Each lock lives twice, as a stored key and in the screen's array from Locks, so both
            // are read to show that they agree.
            Assert.False(c.LockKey(p, 0));
            Assert.False(c.Outfits.Locks(p)[0]);
            for (int n = 1; n < 40; n++)
            {
                Assert.True(c.LockKey(p, n), $"jersey {n} of position {p}");
                Assert.True(c.Outfits.Locks(p)[n]);
            }
        }
    }

    [Fact]
    public void A_later_start_keeps_gold_and_locks_and_opens_the_outfits_on_blue_pivot_again()
    {
        using var folder = new TempFolder();
        // The inner block disposes the first court before the second opens the same folder, so the
        // second starts from what the first left behind.
        using (var first = new OutfitCourt(folder.Path))
        {
            first.Gold = 42;
            StoredKeys.JerseyLock(StoredKeys.LockPrefixRedGuard, 17).Set(first.Store, 0);
            StoredKeys.OutfitScreenTab.Set(first.Store, 3);
        }

        using var second = new OutfitCourt(folder.Path);

        Assert.Equal(42, second.Gold);
        Assert.Equal("42", second.Outfits.GoldBarLabels[0].Text);
        Assert.Equal(0, StoredKeys.OutfitScreenTab.Get(second.Store));
        // Only red guard's key for jersey 17 was opened, which is position 3 here; position 0 has
        // a key of its own and stays locked.
        Assert.False(second.Outfits.Locks(3)[17]);
        Assert.True(second.Outfits.Locks(0)[17]);
    }

    [Fact]
    public void The_development_option_starts_a_first_run_with_a_huge_gold_balance()
    {
        using var folder = new TempFolder();
        // The host is built directly because OutfitCourt takes only a folder and a seed, with no
        // way to pass DevelopmentAids.
        using var host = GameHost.Create(new GameHostOptions { DataFolder = folder.Path, Seed = 3, DevelopmentAids = true });
        host.RunFor(0.3f);

        Assert.Equal(1_500_000, StoredKeys.CurrentGold.Get(host.Runtime.Store));
    }
}
