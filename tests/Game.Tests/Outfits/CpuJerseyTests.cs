/*
 * Checks the random jersey draws for opponents, both the CPU team on the court and the opponents
 * of an online match. Every test builds its own OutfitCourt, asks its outfit screen for a draw,
 * then reads the outcome from the figures, the store or the drawn numbers.
 */
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Outfits;

public sealed class CpuJerseyTests
{
    [Fact]
    public void The_cpu_team_wears_one_random_red_jersey_base_jersey_included_and_nothing_is_stored()
    {
        using var c = new OutfitCourt();
        // The two stored choices differ from each other and from the 0 of a fresh store, so the
        // reads at the end would show a draw that wrote to either key.
        StoredKeys.RedPivotJersey.Set(c.Store, 5);
        StoredKeys.RedGuardJersey.Set(c.Store, 6);
        var seen = new HashSet<string>();
        // With an even draw over 40 jerseys, one given jersey would stay away for all 400 rounds
        // with a chance of about 0.00004.
        for (int i = 0; i < 400; i++)
        {
            c.Outfits.DressCpuTeamInRandomJersey();
            string pivot = c.Wearing(MatchNames.RedPivot);
            Assert.Equal(pivot, c.Wearing(MatchNames.RedGuard));
            seen.Add(pivot);
        }

        Assert.Contains("jersey_red_0", seen);
        Assert.DoesNotContain("jersey_0", seen);
        Assert.True(seen.Count > 30, $"only {seen.Count} jerseys drawn");
        Assert.Equal(5, StoredKeys.RedPivotJersey.Get(c.Store));
        Assert.Equal(6, StoredKeys.RedGuardJersey.Get(c.Store));
    }

    [Fact]
    public void Online_opponents_get_their_own_draws_and_a_count_of_0_changes_nothing()
    {
        using var c = new OutfitCourt();
        // The count of 0 has to come first, while the numbers are still 0; after a real draw,
        // zeros would no longer show that nothing changed.
        c.Outfits.DrawOpponentJerseys(0);
        Assert.All(c.Outfits.OpponentPivotJerseys, n => Assert.Equal(0, n));

        c.Outfits.DrawOpponentJerseys(100);
        Assert.All(c.Outfits.OpponentPivotJerseys.Concat(c.Outfits.OpponentGuardJerseys), n => Assert.InRange(n, 0, 39));
        Assert.True(c.Outfits.OpponentPivotJerseys.Concat(c.Outfits.OpponentGuardJerseys).Distinct().Count() > 1);
    }
}
