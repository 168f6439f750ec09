/*
 * Builds a style panel for each team and the two outfit-screen buttons that lead to it, storing
 * the pieces in the Customization object passed in. BuildStylePanels is the entry: it hands over
 * the style name lists, registers the names with the atlas, then calls BuildStylePanel once per
 * team. That method creates the dim, the card, the preview figure and three rows of arrows, and
 * fills the blue or the red fields. The outfit screen must already exist, since the buttons hang
 * under blueCustPanel. Panels and buttons are left switched off, and their clicks go to methods of
 * Customization.
 */
using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The team style panels (hair, sleeves, shoes) over the outfit screen, and the outfit
/// screen's button that opens the panel of the team being dressed.
/// </summary>
public static partial class CourtSceneBuilder
{
    /// <summary>How a preview figure's style pieces are found: by name on a style panel, by tag on the outfit screen.</summary>
    private sealed record FigureStyle((string Name, string? Tag) Hair, (string Name, string? Tag) HairOutline,
        (string Name, string? Tag) Shirt, (string Name, string? Tag) ShirtOutline, (string Name, string? Tag) Shoe1, (string Name, string? Tag) Shoe2)
    {
        /// <summary>Generic part names, tagged like the court player of that position.</summary>
        public static FigureStyle Tagged(bool blue, bool pivot) => new(
            (SceneNames.Hair, PlayerRig.StyleTag(blue, pivot, "Hair")), (SceneNames.HairOutline, PlayerRig.StyleTag(blue, pivot, "HairOutline")),
            (SceneNames.Sleeve, PlayerRig.StyleTag(blue, pivot, "Shirt")), (SceneNames.Cuff, PlayerRig.StyleTag(blue, pivot, "ShirtOutline")),
            (SceneNames.Shoe, PlayerRig.StyleTag(blue, pivot, "Shoes1")), (SceneNames.Shoe, PlayerRig.StyleTag(blue, pivot, "Shoes2")));

        /// <summary>Generic part names, untagged: a figure that wears the default style whatever the teams chose.</summary>
        public static FigureStyle Plain { get; } = new((SceneNames.Hair, null), (SceneNames.HairOutline, null),
            (SceneNames.Sleeve, null), (SceneNames.Cuff, null), (SceneNames.Shoe, null), (SceneNames.Shoe, null));

        /// <summary>The style panel's own preview objects, untagged.</summary>
        public static FigureStyle Named(bool blue) => blue
            ? new((SceneNames.DummyBlueHair, null), (SceneNames.DummyBlueHairOutline, null), (SceneNames.BLUECustomizeDummy, null),
                (SceneNames.BLUECustomizeDummyShirtOutline, null), (SceneNames.BLUECustomizeDummyShoes1, null), (SceneNames.BLUECustomizeDummyShoes2, null))
            : new((SceneNames.DummyRedHair, null), (SceneNames.DummyRedHairOutline, null), (SceneNames.REDCustomizeDummy, null),
                (SceneNames.REDCustomizeDummyShirtOutline, null), (SceneNames.REDCustomizeDummyShoes1, null), (SceneNames.REDCustomizeDummyShoes2, null));
    }

    /// <summary>A preview figure and its style pieces.</summary>
    private sealed record FigureParts(SceneObject Model, SceneObject Hair, SceneObject HairOutline, SceneObject Shirt, SceneObject ShirtOutline, SceneObject Shoe1, SceneObject Shoe2);

    /// <summary>
    /// The card spans -410 to 410 across and -270 to 270 in height. The figure at -200, the choices
    /// at 190 and the title at 222 are fixed offsets, so a new size means checking them too.
    /// </summary>
    private const float StyleCardWidth = 820f;
    private const float StyleCardHeight = 540f;

    // the right-hand column of choices
    private const float StyleColumnX = 190f;
    /// <summary>
    /// Heights of the hair, shirt and shoes rows, 110 apart. Value plates are 56 high, so the
    /// lowest one ends at -152, clear of the DONE button, whose top is at -178.
    /// </summary>
    private static readonly float[] StyleRows = [96f, -14f, -124f];

    private static void BuildStylePanels(Runtime runtime, Transform root, Customization c)
    {
        var scene = runtime.Scene;
        var atlas = runtime.Ui.Atlas;
        // Hairs and their outlines are asked for with the same count, and so are shirts and
        // theirs, so one index picks a matching pair. The counts come from the arrays that also
        // serve as display names below.
        c.hairs = PlayerStyles.Names(PlayerStyles.HairNames.Length, PlayerStyles.Hair);
        c.hairs_outlines = PlayerStyles.Names(PlayerStyles.HairNames.Length, PlayerStyles.HairOutline);
        c.shirts = PlayerStyles.Names(PlayerStyles.ShirtNames.Length, PlayerStyles.Shirt);
        c.shirts_outlines = PlayerStyles.Names(PlayerStyles.ShirtNames.Length, PlayerStyles.ShirtOutline);
        c.shoes = PlayerStyles.Names(PlayerStyles.ShoesNames.Length, PlayerStyles.Shoes);
        c.hairNames = PlayerStyles.HairNames;
        c.shirtNames = PlayerStyles.ShirtNames;
        c.shoesNames = PlayerStyles.ShoesNames;
        // Each name gets a 64 by 64 atlas entry. A style added to the arrays of PlayerStyles
        // arrives here through the counts, with no edit to this loop.
        foreach (var list in new[] { c.hairs, c.hairs_outlines, c.shirts, c.shirts_outlines, c.shoes })
            foreach (var name in list) atlas.Register(name, 64f, 64f);

        BuildStylePanel(scene, root, c, blue: true);
        BuildStylePanel(scene, root, c, blue: false);

        // one opener per team where the start buttons sit, shown with that team's tabs
        var screen = c.blueCustPanel!.transform;
        // Both openers share one place and one handler, and neither hands over its team, so
        // OpenTeamStyle has to learn the team elsewhere. The shared spot works only while at most
        // one of them is active. Red's button hangs under blueCustPanel too.
        c.blueStyleButton = OutfitButton(scene, screen, SceneNames.blueStyleButton, "blueButton", new Vector3(-440f, -300f, 0f), 260f, 72f, "TEAM STYLE", 28f, c.OpenTeamStyle);
        c.redStyleButton = OutfitButton(scene, screen, SceneNames.redStyleButton, "redButton", new Vector3(-440f, -300f, 0f), 260f, 72f, "TEAM STYLE", 28f, c.OpenTeamStyle);
        c.blueStyleButton.SetActive(false);
        c.redStyleButton.SetActive(false);
    }

    /// <summary>
    /// Builds one team's panel as a holder with two children, dim and card: each can fade on its
    /// own and the card can move, while the holder switches the whole on and off. The blue flag
    /// chooses names, handlers and target fields; the layout is the same for both teams.
    /// </summary>
    private static void BuildStylePanel(SceneGraph scene, Transform root, Customization c, bool blue)
    {
        // Also the prefix for the dim, plate, title, caption and stand, which keeps those names
        // different between the two teams.
        string cardName = blue ? SceneNames.BlueCustomizePanel : SceneNames.RedCustomizePanel;
        var holder = scene.Create(blue ? SceneNames.BlueCustomizePanelObj : SceneNames.RedCustomizePanelObj, root);
        var hp = holder.AddComponent<UiPanel>();
        Fill(hp);
        // Lower than the tournament's screens at 14 and its notices at 16, so those lie over this
        // panel.
        hp.depth = 12;

        // the dim covers the outfit screen and takes the clicks meant for it
        var dim = Child(scene, cardName + SceneNames.Dim, holder.transform, Vector3.Zero);
        var d = dim.AddComponent<UiPanel>();
        // The extra 40 units let the dim run 20 past each edge of the canvas, leaving no bright or
        // clickable border.
        d.width = UiCanvas.Width + 40f;
        d.height = UiCanvas.Height + 40f;
        d.showBackground = true;
        d.color = DirectorDim;
        // Dim and card both start at alpha zero, so activating the holder alone shows nothing
        // until the alphas are raised.
        d.alpha = 0f;
        dim.AddComponent<UiBoxCollider>();

        // The start position comes from Customization, so this builder and the class that handles
        // the panel's clicks share one value.
        var card = Child(scene, cardName, holder.transform, Customization.StylePanelAway);
        var cp = card.AddComponent<UiPanel>();
        cp.width = StyleCardWidth;
        cp.height = StyleCardHeight;
        cp.alpha = 0f;
        var plate = Child(scene, cardName + SceneNames.Card, card.transform, Vector3.Zero).AddComponent<UiSprite>();
        plate.spriteName = "panel_dark";
        plate.width = StyleCardWidth;
        plate.height = StyleCardHeight;
        var t = card.transform;
        // The bracketed hex code colours the team word alone; [-] ends it, so the rest of the
        // title keeps the label's own colour.
        string team = blue ? "[6ea0ff]BLUE[-]" : "[ff7070]RED[-]";
        DirectorLabel(scene, t, cardName + SceneNames.Title, new Vector3(0f, 222f, 0f), team + " TEAM STYLE", 40f, 760f);
        DirectorLabel(scene, t, cardName + SceneNames.Caption, new Vector3(0f, 180f, 0f), "BOTH PLAYERS OF THE TEAM WEAR IT", 20f, 760f, OutfitCaption);

        // the figure a size up from the outfit screen's, so a hair or a cuff reads at a glance
        var stand = Child(scene, cardName + SceneNames.Glow, t, new Vector3(-200f, -40f, 0f));
        // Scaling the parent enlarges the model and its style pieces together and keeps their
        // offsets in proportion.
        stand.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        stand.AddComponent<UiPanel>().width = 300f;
        // Named gives untagged pieces with names of their own per team, so a lookup by style tag
        // does not find them; they are reached through the fields set at the end.
        var figure = BuildPreviewFigure(scene, stand.transform, blue ? SceneNames.blueStyleModel : SceneNames.redStyleModel, blue, FigureStyle.Named(blue));

        // The arrays from here to valueNames run in step with StyleRows: index 0 is hair, 1 is
        // shirt, 2 is shoes. Reordering one alone would put a shirt arrow beside the HAIR caption.
        Action[] lefts = blue
            ? [c.blueHairChangeLeftButton, c.blueShirtChangeLeftButton, c.blueShoesChangeLeftButton]
            : [c.redHairChangeLeftButton, c.redShirtChangeLeftButton, c.redShoesChangeLeftButton];
        Action[] rights = blue
            ? [c.blueHairChangeRightButton, c.blueShirtChangeRightButton, c.blueShoesChangeRightButton]
            : [c.redHairChangeRightButton, c.redShirtChangeRightButton, c.redShoesChangeRightButton];
        string[] captions = ["HAIR", "SHIRT", "SHOES"];
        string[] leftNames = blue
            ? [SceneNames.blueHairLeftArrow, SceneNames.blueShirtLeftArrow, SceneNames.blueShoesLeftArrow]
            : [SceneNames.redHairLeftArrow, SceneNames.redShirtLeftArrow, SceneNames.redShoesLeftArrow];
        string[] rightNames = blue
            ? [SceneNames.blueHairRightArrow, SceneNames.blueShirtRightArrow, SceneNames.blueShoesRightArrow]
            : [SceneNames.redHairRightArrow, SceneNames.redShirtRightArrow, SceneNames.redShoesRightArrow];
        string[] valueNames = blue
            ? [SceneNames.blueHairValue, SceneNames.blueShirtValue, SceneNames.blueShoesValue]
            : [SceneNames.redHairValue, SceneNames.redShirtValue, SceneNames.redShoesValue];
        var values = new UiLabel[3];
        UiButton? first = null;
        for (int row = 0; row < 3; row++)
        {
            float y = StyleRows[row];
            DirectorLabel(scene, t, valueNames[row] + SceneNames.Caption, new Vector3(StyleColumnX, y + 44f, 0f), captions[row], 22f, 300f, OutfitCaption);
            var valuePlate = Child(scene, valueNames[row] + SceneNames.CounterPlate, t, new Vector3(StyleColumnX, y, 0f)).AddComponent<UiSprite>();
            valuePlate.spriteName = "rounded";
            valuePlate.color = SettingsValuePlate;
            valuePlate.width = 200f;
            valuePlate.height = 56f;
            // The arrows are centred at 40 and 340, outside the value plate, which covers 90 to
            // 290.
            OutfitArrowAt(scene, t, leftNames[row], "arrowLeft", new Vector3(StyleColumnX - 150f, y, 0f), lefts[row]);
            var right = OutfitArrowAt(scene, t, rightNames[row], "arrowRight", new Vector3(StyleColumnX + 150f, y, 0f), rights[row]);
            // Takes effect in the first pass only, so the panel's focus is the right arrow of the
            // hair row.
            first ??= right;
            // Built empty and kept in row order; the text is set later through blueStyleValues or
            // redStyleValues.
            values[row] = DirectorLabel(scene, t, valueNames[row], new Vector3(StyleColumnX, y, 0f), "", 28f, 190f);
            // A long style name is shrunk to the 190 of the label instead of running over the
            // plate, which is 200 wide.
            values[row].overflow = LabelOverflow.Shrink;
        }
        OutfitButton(scene, t, blue ? SceneNames.blueStyleDoneButton : SceneNames.redStyleDoneButton, "greenButton",
            new Vector3(StyleColumnX, -212f, 0f), 260f, 68f, "DONE", 32f, blue ? c.BlueCustomPanelOut : c.RedCustomPanelOut);

        // Tuple assignments pair by position. Most of these pieces are SceneObjects, so two
        // swapped fields would still compile and would show only as, say, a hair sprite on the
        // outline.
        if (blue)
        {
            (c.BlueCustomizePanelObj, c.blueStyleModel, c.blueStyleValues, c.blueStyleFocus) = (holder, figure.Model, values, first);
            (c.DummyBlueHair, c.DummyBlueHairOutline, c.BLUECustomizeDummy, c.BLUECustomizeDummyShirtOutline) = (figure.Hair, figure.HairOutline, figure.Shirt, figure.ShirtOutline);
            (c.BLUECustomizeDummyShoes1, c.BLUECustomizeDummyShoes2) = (figure.Shoe1, figure.Shoe2);
        }
        else
        {
            (c.RedCustomizePanelObj, c.redStyleModel, c.redStyleValues, c.redStyleFocus) = (holder, figure.Model, values, first);
            (c.DummyRedHair, c.DummyRedHairOutline, c.REDCustomizeDummy, c.REDCustomizeDummyShirtOutline) = (figure.Hair, figure.HairOutline, figure.Shirt, figure.ShirtOutline);
            (c.REDCustomizeDummyShoes1, c.REDCustomizeDummyShoes2) = (figure.Shoe1, figure.Shoe2);
        }
        // The holder alone is switched off; dim and card keep their own active state, so switching
        // it on again is enough to bring both back.
        holder.SetActive(false);
    }
}
