/*
 * Starts the game on a data folder and checks what the start leaves in the store and on screen:
 * gold, jersey locks and the open outfit tab. A later start is played by disposing one court and
 * opening another on the same folder.
 */
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Outfits;

public sealed class FirstRunTests
{
    [Fact]
    public void A_first_run_starts_with_150_gold_and_only_jersey_0_unlocked_for_every_position()
    {
        using var c = new OutfitCourt();

        Assert.Equal(150, c.Gold);
        Assert.Equal(1, StoredKeys.FirstLogin.Get(c.Store));
        Assert.Equal("150", c.Outfits.goldBarLabels[0].text);
        for (int p = 0; p < 4; p++)
        {
            // A lock is held twice, as a stored key and as an entry in the array that Locks
            // returns, so both are read.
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
        using (var first = new OutfitCourt(folder.Path))
        {
            first.Gold = 42;
            StoredKeys.JerseyLock(StoredKeys.LockPrefixRedGuard, 17).Set(first.Store, 0);
            StoredKeys.sira_customizePanel.Set(first.Store, 3);
        }

        using var second = new OutfitCourt(folder.Path);

        Assert.Equal(42, second.Gold);
        Assert.Equal("42", second.Outfits.goldBarLabels[0].text);
        // Panel 3 was stored above, yet the start puts it back to 0.
        Assert.Equal(0, StoredKeys.sira_customizePanel.Get(second.Store));
        Assert.False(second.Outfits.Locks(3)[17]);
        // Only the red guard's key was cleared, so jersey 17 stays locked for position 0.
        Assert.True(second.Outfits.Locks(0)[17]);
    }

    [Fact]
    public void The_development_option_starts_a_first_run_with_a_million_and_a_half()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(new GameHostOptions { DataFolder = folder.Path, Seed = 3, DevelopmentAids = true });
        // The start needs some running time before its gold can be read.
        host.RunFor(0.3f);

        Assert.Equal(1_500_000, StoredKeys.currentGold_.Get(host.Runtime.Store));
    }
}
