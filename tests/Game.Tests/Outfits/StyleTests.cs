/*
 * Checks the hair, shirt and shoes styles of a team and the panel that changes them. A team's
 * choice is stored under its first player's key, and both players of the team and the panel's
 * dummy figure are dressed from it. Some tests call the step methods directly and compare the
 * style shown on tagged scene objects. Others open the panel over the outfit screen with clicks,
 * keys or a pad and follow its open flags, position and focus. The panel closes on its own with
 * Back, but goes along when the outfit screen is left.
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
    /// Collects the objects that carry the tag and reads the style each one shows now. The result
    /// is empty when nothing carries the tag.
    /// </summary>
    private static string[] Shown(OutfitCourt c, string tag)
    {
        var found = new List<SceneObject>();
        c.Scene.FindAllWithTag(tag, found);
        return found.Select(Customization.StyleShown).ToArray();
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
        // Within the list a step wraps: hair 5 plus 1 gives 0, and hair 0 minus 1 gives 5. Outside
        // it the stored number is dropped and the step is not added, so 99 plus 1 gives 0, not 1,
        // and -3 minus 1 gives 0, not 5.
        using var c = new OutfitCourt();
        var key = item switch { "hair" => StoredKeys.red1hair, "shirt" => StoredKeys.red1shirt, _ => StoredKeys.red1shoes };
        key.Set(c.Store, stored);
        var o = c.Outfits;
        // The arms are tried from the top, so within an item the right button takes positive steps
        // and the next arm takes the rest. Shoes have no name of their own here and fall through
        // to the last two arms.
        Action op = (item, step) switch
        {
            ("hair", > 0) => o.redHairChangeRightButton,
            ("hair", _) => o.redHairChangeLeftButton,
            ("shirt", > 0) => o.redShirtChangeRightButton,
            ("shirt", _) => o.redShirtChangeLeftButton,
            (_, > 0) => o.redShoesChangeRightButton,
            _ => o.redShoesChangeLeftButton,
        };

        op();

        Assert.Equal(expected, key.Get(c.Store));
        switch (item)
        {
            case "hair":
                // Only the first red player's key was set, so the second player's objects matching
                // it shows that the team shares one choice.
                Assert.All([.. Shown(c, SceneTags.red1Hair), .. Shown(c, SceneTags.red2Hair)], s => Assert.Equal(PlayerStyles.Hair(expected), s));
                Assert.All([.. Shown(c, SceneTags.red1HairOutline), .. Shown(c, SceneTags.red2HairOutline)], s => Assert.Equal(PlayerStyles.HairOutline(expected), s));
                Assert.Equal(PlayerStyles.Hair(expected), Customization.StyleShown(o.DummyRedHair!));
                // The outline is a separate object with its own style name, and it has to change
                // in step with the hair.
                Assert.Equal(PlayerStyles.HairOutline(expected), Customization.StyleShown(o.DummyRedHairOutline!));
                break;
            case "shirt":
                Assert.All([.. Shown(c, SceneTags.red1Shirt), .. Shown(c, SceneTags.red2Shirt)], s => Assert.Equal(PlayerStyles.Shirt(expected), s));
                Assert.All([.. Shown(c, SceneTags.red1ShirtOutline), .. Shown(c, SceneTags.red2ShirtOutline)], s => Assert.Equal(PlayerStyles.ShirtOutline(expected), s));
                Assert.Equal(PlayerStyles.Shirt(expected), Customization.StyleShown(o.REDCustomizeDummy!));
                break;
            default:
                string[] shoes = [.. Shown(c, SceneTags.red1Shoes1), .. Shown(c, SceneTags.red1Shoes2), .. Shown(c, SceneTags.red2Shoes1), .. Shown(c, SceneTags.red2Shoes2)];
                // Assert.All passes on an empty list, so the number of shoes is checked before
                // their styles.
                Assert.True(shoes.Length >= 4, "both shoes of both red players");
                Assert.All(shoes, s => Assert.Equal(PlayerStyles.Shoes(expected), s));
                Assert.Equal(PlayerStyles.Shoes(expected), Customization.StyleShown(o.REDCustomizeDummyShoes2!));
                break;
        }
        // the other team keeps its own choice
        Assert.All(Shown(c, SceneTags.blue1Hair), s => Assert.Equal(PlayerStyles.Hair(0), s));
    }

    [Fact]
    public void Stored_styles_are_worn_from_the_first_frame_and_a_choice_out_of_range_shows_the_first()
    {
        using var folder = new TempFolder();
        using (var first = new OutfitCourt(folder.Path))
        {
            StoredKeys.blue1hair.Set(first.Store, 2);
            StoredKeys.blue1shoes.Set(first.Store, 4);
            // Shirts have 5 choices, so 1000 lies far outside the list and must be shown as choice
            // 0.
            StoredKeys.red1shirt.Set(first.Store, 1000);
        }

        using var second = new OutfitCourt(folder.Path);

        // The second blue player is checked against the first one's key, because the key serves
        // the whole team.
        Assert.All(Shown(second, SceneTags.blue2Hair), s => Assert.Equal(PlayerStyles.Hair(2), s));
        Assert.All(Shown(second, SceneTags.blue1Shoes1), s => Assert.Equal(PlayerStyles.Shoes(4), s));
        Assert.All(Shown(second, SceneTags.red1Shirt), s => Assert.Equal(PlayerStyles.Shirt(0), s));
        // reading never rewrites a stored choice
        Assert.Equal(1000, StoredKeys.red1shirt.Get(second.Store));
    }

    [Fact]
    public void The_team_style_panel_opens_over_the_outfit_screen_shields_it_and_the_back_key_closes_only_the_panel()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.OnePlayer);
        c.Run(0.3f);
        Assert.True(c.Shows(SceneNames.blueStyleButton));
        Assert.False(c.Shows(SceneNames.redStyleButton));

        c.Click(SceneNames.blueStyleButton);
        c.Run(0.4f);
        Assert.True(c.Outfits.BlueStyleOpen);
        Assert.True(c.Director.blueCostimizeEnable);
        // The card is looked up while it is open and kept, so its position can still be read after
        // the panel is hidden.
        var card = c.Scene.Find(SceneNames.BlueCustomizePanel)!;
        Assert.Equal(Customization.StylePanelRest, card.transform.localPosition);
        Assert.Equal(1f, card.GetComponent<Widget>()!.alpha, 3);
        // Focus starts on the right hair arrow, so the Enter key below steps the hair from 0,
        // BROWN, to 1, BLACK.
        Assert.Equal(SceneNames.blueHairRightArrow, c.Host.Runtime.Ui.FocusedControl?.name);
        Assert.Equal("BROWN", c.Text(SceneNames.blueHairValue));

        // the keys work the panel; the outfit screen's start under the dim takes no click
        c.Host.Key("Enter");
        Assert.Equal(1, StoredKeys.blue1hair.Get(c.Store));
        Assert.Equal("BLACK", c.Text(SceneNames.blueHairValue));
        c.Click(SceneNames._1playerStartButton);
        Assert.False(c.Director.matchSettingsEnable);

        c.Host.Key(InputState.Back);
        c.Run(0.4f);
        Assert.False(c.Outfits.BlueStyleOpen);
        Assert.False(c.Director.blueCostimizeEnable);
        Assert.False(c.Shows(SceneNames.BlueCustomizePanelObj));
        // Closing also moves the card to its away position, besides hiding the panel object.
        Assert.Equal(Customization.StylePanelAway, card.transform.localPosition);
        Assert.True(c.Director.redCostimizeEnable);
        Assert.True(c.Shows(SceneNames.blueCustPanel));
        // Focus goes back to the button that opened the panel, so the keys carry on in the outfit
        // screen.
        Assert.Equal(SceneNames.blueStyleButton, c.Host.Runtime.Ui.FocusedControl?.name);

        // a second back key leaves the outfit screen for the menu, the choice kept
        c.Host.Key(InputState.Back);
        c.Run(0.4f);
        Assert.False(c.Director.redCostimizeEnable);
        Assert.False(c.Shows(SceneNames.blueCustPanel));
        Assert.Equal(1, StoredKeys.blue1hair.Get(c.Store));
    }

    [Fact]
    public void Leaving_the_outfit_screen_while_a_style_panel_is_up_takes_the_panel_along()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.OnePlayer);
        c.Run(0.3f);
        // The panel is opened by its method here, with no click on the style button.
        c.Outfits.BlueCustomPanelIn();
        c.Run(0.4f);

        // the outfit screen's confirm, as the match settings path runs it
        c.Outfits.ShowMatchSettings();
        c.Run(0.5f);

        // A panel left open would lie over the match settings, so its flags and its object must be
        // gone once those are showing.
        Assert.False(c.Outfits.BlueStyleOpen);
        Assert.False(c.Director.blueCostimizeEnable);
        Assert.False(c.Shows(SceneNames.BlueCustomizePanelObj));
        Assert.True(c.Director.matchSettingsEnable);
    }

    [Fact]
    public void On_the_two_player_path_a_red_tab_offers_the_red_panel_and_its_close_leaves_the_outfit_screen_working()
    {
        using var c = new OutfitCourt();
        c.Outfits.OpenOutfits(GameMode.TwoPlayers);
        c.Run(0.3f);
        c.Click(SceneNames.redguardTab);
        // The style button on offer follows the team of the selected tab, not the mode.
        Assert.True(c.Shows(SceneNames.redStyleButton));
        Assert.False(c.Shows(SceneNames.blueStyleButton));

        c.Click(SceneNames.redStyleButton);
        c.Run(0.4f);
        Assert.True(c.Outfits.RedStyleOpen);
        Assert.False(c.Outfits.BlueStyleOpen);
        c.Click(SceneNames.redShoesLeftArrow);
        // Shoes start at 0, so one step left wraps to index 5, the last of the six names.
        Assert.Equal(PlayerStyles.ShoesNames[^1], c.Text(SceneNames.redShoesValue));
        c.Click(SceneNames.redStyleDoneButton);
        c.Run(0.4f);

        Assert.False(c.Outfits.RedStyleOpen);
        // The Done button hands focus back to the opening button, just as the back key does for
        // the blue panel.
        Assert.Equal(SceneNames.redStyleButton, c.Host.Runtime.Ui.FocusedControl?.name);
        // the outfit screen under the panel is still open and its back key (here a pad's B) still leaves it
        Assert.True(c.Director.redCostimizeEnable);
        c.Host.Key("Pad1_B");
        c.Run(0.4f);
        Assert.False(c.Shows(SceneNames.blueCustPanel));
    }
}
