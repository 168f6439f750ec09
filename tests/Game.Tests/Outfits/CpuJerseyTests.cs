/*
 * Draws random jerseys for the computer's red team and for online opponents on a headless court,
 * then judges the draws by the textures worn, the two opponent arrays and the choices left in the
 * store.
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
        // Choices other than 0 are stored first, so a draw that wrote its jersey back would show
        // in the last two assertions.
        StoredKeys.sira_redpivot.Set(c.Store, 5);
        StoredKeys.sira_redguard.Set(c.Store, 6);
        var seen = new HashSet<string>();
        for (int i = 0; i < 400; i++)
        {
            c.Outfits.randomCustFormsNormal();
            string pivot = c.Wearing(SceneNames.RedPlayer1);
            // Both red players must match after each draw, which lets the pivot's texture stand
            // for the whole team in the set.
            Assert.Equal(pivot, c.Wearing(SceneNames.RedPlayer2));
            seen.Add(pivot);
        }

        Assert.Contains("jersey_red_0", seen);
        Assert.DoesNotContain("jersey_0", seen);
        Assert.True(seen.Count > 30, $"only {seen.Count} jerseys drawn");
        Assert.Equal(5, StoredKeys.sira_redpivot.Get(c.Store));
        Assert.Equal(6, StoredKeys.sira_redguard.Get(c.Store));
    }

    [Fact]
    public void Online_opponents_get_their_own_draws_and_a_count_of_0_changes_nothing()
    {
        using var c = new OutfitCourt();
        c.Outfits.foundOppForms(0);
        Assert.All(c.Outfits.oppFoundedForms1, n => Assert.Equal(0, n));

        c.Outfits.foundOppForms(100);
        Assert.All(c.Outfits.oppFoundedForms1.Concat(c.Outfits.oppFoundedForms2), n => Assert.InRange(n, 0, 39));
        Assert.True(c.Outfits.oppFoundedForms1.Concat(c.Outfits.oppFoundedForms2).Distinct().Count() > 1);
    }
}
