/*
 * Tests the hair, shirt and shoe styles of both teams and the panels in which they are chosen. A
 * style step reads the team's stored choice, moves it round its list, stores it and dresses both
 * players of the team and the panel's preview. The panel lies over the outfit screen, so the tests
 * also follow keyboard focus, clicks and the back key between the two. Both the panel's own open
 * flag and the director's are checked, since they have to change together.
 */
using TumbleHoops.Engine.Input;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Outfits;

public sealed class StyleTests
{
    /// <summary>
    /// Gathers the style name shown by every object found under a tag, so one assertion can cover
    /// all the parts of a player that carry it.
    /// </summary>
    private static string[] Shown(OutfitCourt c, string tag)
    {
        var found = new List<SceneObject>();
        c.Scene.FindAllWithTag(tag, found);
        return found.Select(TeamStyles.StyleShown).ToArray();
    }

    // hair has 6 choices, shirts 5, shoes 6; a stored choice outside the list starts again at the first
    [Theory]
    [InlineData("hair", 5, +1, 0)]
    [InlineData("hair", 0, -1, 5)]
    [InlineData("hair", 2, +1, 3)]
    [InlineData("shirt", 4, +1, 0)]
    [InlineData("shirt", 0, -1, 4)]
    [InlineData("shoes", 0, -1, 5)]
    [InlineData("shoes", 99, +1, 0)]
    [InlineData("shoes", -3, -1, 0)]
    public void A_style_step_wraps_like_the_jersey_browse_and_dresses_both_players_and_the_panel(string item, int stored, int step, int expected)
    {
        using var c = new OutfitCourt();
        var key = item switch { "hair" => StoredKeys.RedHairStyle, "shirt" => StoredKeys.RedShirtStyle, _ => StoredKeys.RedShoeStyle };
        // The choice is written after the court has started, so the step must read the store
        // afresh and not rely on what was loaded at the start.
        key.Set(c.Store, stored);
        var o = c.Outfits;
        // Only the sign of the step picks the method, and anything other than hair or shirt falls
        // through to the shoes.
        Action op = (item, step) switch
        {
            ("hair", > 0) => o.Styles.NextRedHair,
            ("hair", _) => o.Styles.PreviousRedHair,
            ("shirt", > 0) => o.Styles.NextRedShirt,
            ("shirt", _) => o.Styles.PreviousRedShirt,
            (_, > 0) => o.Styles.NextRedShoes,
            _ => o.Styles.PreviousRedShoes,
        };

        // The step runs with neither the outfit screen nor the panel opened, so the players and
        // the preview have to be dressed without them.
        op();

        // Within the list the step wraps: hair 5 goes up to 0, and hair 0 goes down to 5. A choice
        // outside it gives 0 whichever way the step goes, so shoes at -3 stepping down end at 0
        // and not at 5.
        Assert.Equal(expected, key.Get(c.Store));
        switch (item)
        {
            case "hair":
                Assert.All([.. Shown(c, SceneTags.RedPivotHair), .. Shown(c, SceneTags.RedGuardHair)], s => Assert.Equal(PlayerStyles.Hair(expected), s));
                // The outline is a separate object with its own style name and must change with
                // the hair, or the old shape would show around the new one.
                Assert.All([.. Shown(c, SceneTags.RedPivotHairOutline), .. Shown(c, SceneTags.RedGuardHairOutline)], s => Assert.Equal(PlayerStyles.HairOutline(expected), s));
                Assert.Equal(PlayerStyles.Hair(expected), TeamStyles.StyleShown(o.Styles.RedPreviewHair!));
                Assert.Equal(PlayerStyles.HairOutline(expected), TeamStyles.StyleShown(o.Styles.RedPreviewHairOutline!));
                break;
            case "shirt":
                Assert.All([.. Shown(c, SceneTags.RedPivotShirt), .. Shown(c, SceneTags.RedGuardShirt)], s => Assert.Equal(PlayerStyles.Shirt(expected), s));
                Assert.All([.. Shown(c, SceneTags.RedPivotShirtOutline), .. Shown(c, SceneTags.RedGuardShirtOutline)], s => Assert.Equal(PlayerStyles.ShirtOutline(expected), s));
                Assert.Equal(PlayerStyles.Shirt(expected), TeamStyles.StyleShown(o.Styles.RedPreviewShirt!));
                break;
            default:
                string[] shoes = [.. Shown(c, SceneTags.RedPivotLeftShoe), .. Shown(c, SceneTags.RedPivotRightShoe), .. Shown(c, SceneTags.RedGuardLeftShoe), .. Shown(c, SceneTags.RedGuardRightShoe)];
                // The count comes first because Assert.All passes on an empty list and would
                // otherwise prove nothing if the tags matched no shoes.
                Assert.True(shoes.Length >= 4, "both shoes of both red players");
                Assert.All(shoes, s => Assert.Equal(PlayerStyles.Shoes(expected), s));
                Assert.Equal(PlayerStyles.Shoes(expected), TeamStyles.StyleShown(o.Styles.RedPreviewRightShoe!));
                break;
        }
        // the other team keeps its own choice
        Assert.All(Shown(c, SceneTags.BluePivotHair), s => Assert.Equal(PlayerStyles.Hair(0), s));
    }

    [Fact]
    public void Stored_styles_are_worn_from_the_first_frame_and_a_choice_out_of_range_shows_the_first()
    {
        using var folder = new TempFolder();
        // The first court is disposed before the second opens the folder, so the second has to
        // dress its players from stored choices alone, with no style step called.
        using (var first = new OutfitCourt(folder.Path))
        {
            StoredKeys.BlueHairStyle.Set(first.Store, 2);
            StoredKeys.BlueShoeStyle.Set(first.Store, 4);
            StoredKeys.RedShirtStyle.Set(first.Store, 1000);
        }

        using var second = new OutfitCourt(folder.Path);

        Assert.All(Shown(second, SceneTags.BlueGuardHair), s => Assert.Equal(PlayerStyles.Hair(2), s));
        Assert.All(Shown(second, SceneTags.BluePivotLeftShoe), s => Assert.Equal(PlayerStyles.Shoes(4), s));
        // 1000 lies far outside the five shirts, so the first one is worn, while the stored number
        // stays as it is.
        Assert.All(Shown(second, SceneTags.RedPivotShirt), s => Assert.Equal(PlayerStyles.Shirt(0), s));
        // reading never rewrites a stored choice
        Assert.Equal(1000, StoredKeys.RedShirtStyle.Get(second.Store));
    }

    [Fact]
    public void The_team_style_panel_opens_over_the_outfit_screen_shields_it_and_the_back_key_closes_only_the_panel()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.OnePlayer);
        c.Run(0.3f);
        Assert.True(c.Shows(OutfitNames.BlueStyleButton));
        Assert.False(c.Shows(OutfitNames.RedStyleButton));

        c.Click(OutfitNames.BlueStyleButton);
        c.Run(0.4f);
        Assert.True(c.Outfits.Styles.BlueStyleOpen);
        Assert.True(c.Director.BlueTeamStyleOpen);
        // The card is kept in a variable because its position is read again after closing, when
        // the panel can no longer be found by name.
        var card = c.Scene.Find(OutfitNames.BlueStyleCard)!;
        Assert.Equal(TeamStyles.StylePanelRest, card.Transform.LocalPosition);
        Assert.Equal(1f, card.GetComponent<Widget>()!.Alpha, 3);
        // Focus must land on this arrow, since the Enter key below acts on whatever has focus and
        // is expected to step the hair.
        Assert.Equal(OutfitNames.BlueHairRightArrow, c.Host.Runtime.Ui.FocusedControl?.Name);
        Assert.Equal("BROWN", c.Text(OutfitNames.BlueHairValue));

        // the keys work the panel; the outfit screen's start under the dim takes no click
        c.Host.Key("Enter");
        // Enter moves the hair one step from 0 to 1, which changes the label from BROWN to BLACK.
        Assert.Equal(1, StoredKeys.BlueHairStyle.Get(c.Store));
        Assert.Equal("BLACK", c.Text(OutfitNames.BlueHairValue));
        c.Click(OutfitNames.OnePlayerStartButton);
        Assert.False(c.Director.MatchSettingsOpen);

        // The back key goes to the topmost layer first: this press closes the panel and must leave
        // the outfit screen open beneath it.
        c.Host.Key(InputState.Back);
        c.Run(0.4f);
        Assert.False(c.Outfits.Styles.BlueStyleOpen);
        Assert.False(c.Director.BlueTeamStyleOpen);
        Assert.False(c.Shows(OutfitNames.BlueStylePanel));
        Assert.Equal(TeamStyles.StylePanelAway, card.Transform.LocalPosition);
        Assert.True(c.Director.OutfitScreenOpen);
        Assert.True(c.Shows(OutfitNames.OutfitPanel));
        // Focus returns to the button that opens the panel, so keyboard play can go on from there.
        Assert.Equal(OutfitNames.BlueStyleButton, c.Host.Runtime.Ui.FocusedControl?.Name);

        // a second back key leaves the outfit screen for the menu, the choice kept
        c.Host.Key(InputState.Back);
        c.Run(0.4f);
        Assert.False(c.Director.OutfitScreenOpen);
        Assert.False(c.Shows(OutfitNames.OutfitPanel));
        Assert.Equal(1, StoredKeys.BlueHairStyle.Get(c.Store));
    }

    [Fact]
    public void Leaving_the_outfit_screen_while_a_style_panel_is_up_takes_the_panel_along()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.OnePlayer);
        c.Run(0.3f);
        // The panel is brought in by a direct call, and the court then runs until it is fully up
        // before the screen beneath is left.
        c.Outfits.Styles.BlueStylePanelIn();
        c.Run(0.4f);

        // the outfit screen's confirm, as the match settings path runs it
        c.Outfits.ShowMatchSettings();
        c.Run(0.5f);

        Assert.False(c.Outfits.Styles.BlueStyleOpen);
        // The director's flag has to fall with the panel's own; if it stayed set, the director
        // would still count a style panel as open over the match settings.
        Assert.False(c.Director.BlueTeamStyleOpen);
        Assert.False(c.Shows(OutfitNames.BlueStylePanel));
        Assert.True(c.Director.MatchSettingsOpen);
    }

    [Fact]
    public void On_the_two_player_path_a_red_tab_offers_the_red_panel_and_its_close_leaves_the_outfit_screen_working()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.TwoPlayers);
        c.Run(0.3f);
        c.Click(OutfitNames.RedGuardTab);
        // The style button follows the team of the chosen tab, so picking a red tab swaps the blue
        // button for the red one.
        Assert.True(c.Shows(OutfitNames.RedStyleButton));
        Assert.False(c.Shows(OutfitNames.BlueStyleButton));

        c.Click(OutfitNames.RedStyleButton);
        c.Run(0.4f);
        Assert.True(c.Outfits.Styles.RedStyleOpen);
        Assert.False(c.Outfits.Styles.BlueStyleOpen);
        c.Click(OutfitNames.RedShoesLeftArrow);
        // The red shoes start at 0, so one step left wraps to the last name in the list, which ^1
        // picks whatever its length.
        Assert.Equal(PlayerStyles.ShoesNames[^1], c.Text(OutfitNames.RedShoesValue));
        c.Click(OutfitNames.RedStyleDoneButton);
        c.Run(0.4f);

        Assert.False(c.Outfits.Styles.RedStyleOpen);
        Assert.Equal(OutfitNames.RedStyleButton, c.Host.Runtime.Ui.FocusedControl?.Name);
        // the outfit screen under the panel is still open and its back key (here a pad's B) still leaves it
        Assert.True(c.Director.OutfitScreenOpen);
        // The pad's B must reach the outfit screen once the panel is closed; a panel that still
        // took the back key would leave the screen up.
        c.Host.Key("Pad1_B");
        c.Run(0.4f);
        Assert.False(c.Shows(OutfitNames.OutfitPanel));
    }
}
