/*
 * Checks the table of jersey looks for completeness and for looks that can be told apart. The
 * catalogue runs from 0 to Count - 1, and red's base jersey is looked up by its own key, RedBase.
 */
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Desktop.Tests;

public sealed class JerseyArtTests
{
    [Fact]
    public void Every_jersey_of_the_catalogue_and_the_red_base_jersey_has_a_look_of_its_own()
    {
        Assert.Equal(PlayerRig.JerseyCount, JerseyArt.Count);
        Assert.Equal(PlayerRig.JerseyCount, TextureLibrary.JerseyCount);
        var looks = Enumerable.Range(0, JerseyArt.Count).Select(JerseyArt.Look).Append(JerseyArt.Look(JerseyArt.RedBase)).ToList();

        // The number is left out of the comparison, so two jerseys that differ only in their
        // number fail here.
        Assert.Equal(looks.Count, looks.Select(l => (l.Pattern, l.Main, l.Trim)).Distinct().Count());
        Assert.All(looks, l => Assert.NotEqual(l.Main, l.Trim));
        // Only catalogue jerseys must wear their index as number; Take leaves out the red base
        // jersey appended at the end.
        Assert.Equal(Enumerable.Range(0, JerseyArt.Count), looks.Take(JerseyArt.Count).Select(l => l.Number));
        JerseyPattern[] kinds = [JerseyPattern.Solid, JerseyPattern.Stripes, JerseyPattern.Hoops, JerseyPattern.Halves, JerseyPattern.Sash, JerseyPattern.BigNumber];
        Assert.All(kinds, k => Assert.Contains(looks, l => l.Pattern == k));
    }

    [Fact]
    public void Each_team_base_jersey_is_a_plain_shirt_in_the_team_colour()
    {
        // Index 0 of the catalogue serves as blue's base jersey.
        var blue = JerseyArt.Look(0);
        var red = JerseyArt.Look(JerseyArt.RedBase);
        Assert.Equal(JerseyPattern.Solid, blue.Pattern);
        Assert.Equal(JerseyPattern.Solid, red.Pattern);
        Assert.True(blue.Main.B > blue.Main.R, "blue's base jersey is blue");
        Assert.True(red.Main.R > red.Main.B, "red's base jersey is red");
    }
}
