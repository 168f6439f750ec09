/*
 * Builds one hair, shirt and shoes card per team, plus the two buttons on the outfit screen that
 * open them. The public method first loads the sprite and display names into outfits.Styles and
 * registers the sprites, then runs the same private builder once for each team. Nothing is
 * returned: panels, labels, preview parts and buttons are all handed over through fields of
 * outfits.Styles, whose methods also serve as the click handlers. The outfit screen's own panel
 * must exist before the call, and both cards and both openers are left inactive.
 */
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Menus;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>
/// The team style panels (hair, sleeves, shoes) over the outfit screen, and the outfit
/// screen's button that opens the panel of the team being dressed.
/// </summary>
public static class StylePanelBuilder
{
    /// <summary>
    /// Shared by the card's panel and its backing plate so the two stay the same size. Positions on
    /// the card count from its centre, so x runs from -410 to 410 and y from -270 to 270.
    /// </summary>
    private const float StyleCardWidth = 820f;
    private const float StyleCardHeight = 540f;

    // the right-hand column of choices
    private const float StyleColumnX = 190f;
    /// <summary>
    /// Heights of the hair, shirt and shoes rows, 110 apart. The order must match the handler,
    /// caption and name arrays below, which are read with the same index.
    /// </summary>
    private static readonly float[] StyleRows = [96f, -14f, -124f];

    public static void BuildStylePanels(Runtime runtime, Transform root, OutfitScreen outfits)
    {
        var scene = runtime.Scene;
        var atlas = runtime.Ui.Atlas;
        // Each sprite list is requested with the length of its display-name array, so a style's
        // index means the same thing in the sprites, the outlines and the names.
        outfits.Styles.Hairs = PlayerStyles.Names(PlayerStyles.HairNames.Length, PlayerStyles.Hair);
        outfits.Styles.HairOutlines = PlayerStyles.Names(PlayerStyles.HairNames.Length, PlayerStyles.HairOutline);
        outfits.Styles.Shirts = PlayerStyles.Names(PlayerStyles.ShirtNames.Length, PlayerStyles.Shirt);
        outfits.Styles.ShirtOutlines = PlayerStyles.Names(PlayerStyles.ShirtNames.Length, PlayerStyles.ShirtOutline);
        outfits.Styles.Shoes = PlayerStyles.Names(PlayerStyles.ShoesNames.Length, PlayerStyles.Shoes);
        outfits.Styles.HairNames = PlayerStyles.HairNames;
        outfits.Styles.ShirtNames = PlayerStyles.ShirtNames;
        outfits.Styles.ShoeNames = PlayerStyles.ShoesNames;
        // Only sprite names are registered, each at 64 by 64; the display names are label text.
        // Shoes have no outline list.
        foreach (var list in new[] { outfits.Styles.Hairs, outfits.Styles.HairOutlines, outfits.Styles.Shirts, outfits.Styles.ShirtOutlines, outfits.Styles.Shoes })
            foreach (var name in list) atlas.Register(name, 64f, 64f);

        BuildStylePanel(scene, root, outfits, blue: true);
        BuildStylePanel(scene, root, outfits, blue: false);

        // one opener per team where the start buttons sit, shown with that team's tabs
        var screen = outfits.OutfitPanel!.Transform;
        // Both openers sit at the same spot and share one handler, which is not told the team by
        // the button. They start inactive, and showing both would stack one on the other.
        outfits.Styles.BlueStyleButton = OutfitButton(scene, screen, OutfitNames.BlueStyleButton, "blueButton", new Vector3(-440f, -300f, 0f), 260f, 72f, "TEAM STYLE", 28f, outfits.Styles.OpenTeamStyle);
        outfits.Styles.RedStyleButton = OutfitButton(scene, screen, OutfitNames.RedStyleButton, "redButton", new Vector3(-440f, -300f, 0f), 260f, 72f, "TEAM STYLE", 28f, outfits.Styles.OpenTeamStyle);
        outfits.Styles.BlueStyleButton.SetActive(false);
        outfits.Styles.RedStyleButton.SetActive(false);
    }

    private static void BuildStylePanel(SceneGraph scene, Transform root, OutfitScreen outfits, bool blue)
    {
        // Also the prefix for the dim, plate, title, caption and stand names, which keeps the two
        // teams' objects apart.
        string cardName = blue ? OutfitNames.BlueStyleCard : OutfitNames.RedStyleCard;
        var holder = scene.Create(blue ? OutfitNames.BlueStylePanel : OutfitNames.RedStylePanel, root);
        var hp = holder.AddComponent<UiPanel>();
        Fill(hp);
        // Lower than the tournament screens at 14 and their notices at 16, so those come out on
        // top.
        hp.Depth = 12;

        // the dim covers the outfit screen and takes the clicks meant for it
        var dim = Child(scene, cardName + OutfitNames.Dim, holder.Transform, Vector3.Zero);
        var d = dim.AddComponent<UiPanel>();
        // The extra 40 reaches 20 units past the canvas on either side, so no undimmed strip shows
        // at the edge.
        d.Width = UiCanvas.Width + 40f;
        d.Height = UiCanvas.Height + 40f;
        d.ShowBackground = true;
        d.Color = DirectorDim;
        // Starts transparent, as does the card; both panels are handed over below so that their
        // alpha can be raised later.
        d.Alpha = 0f;
        dim.AddComponent<UiBoxCollider>();

        var card = Child(scene, cardName, holder.Transform, TeamStyles.StylePanelAway);
        var cp = card.AddComponent<UiPanel>();
        cp.Width = StyleCardWidth;
        cp.Height = StyleCardHeight;
        cp.Alpha = 0f;
        var plate = Child(scene, cardName + OutfitNames.Card, card.Transform, Vector3.Zero).AddComponent<UiSprite>();
        plate.SpriteName = "panel_dark";
        plate.Width = StyleCardWidth;
        plate.Height = StyleCardHeight;
        var t = card.Transform;
        // The closing [-] ends the team colour, so TEAM STYLE keeps the label's own.
        string team = blue ? "[6ea0ff]BLUE[-]" : "[ff7070]RED[-]";
        DirectorLabel(scene, t, cardName + PartNames.Title, new Vector3(0f, 222f, 0f), team + " TEAM STYLE", 40f, 760f);
        DirectorLabel(scene, t, cardName + OutfitNames.Caption, new Vector3(0f, 180f, 0f), "BOTH PLAYERS OF THE TEAM WEAR IT", 20f, 760f, OutfitCaption);

        // the figure a size up from the outfit screen's, so a hair or a cuff reads at a glance
        var stand = Child(scene, cardName + OutfitNames.Glow, t, new Vector3(-200f, -40f, 0f));
        // The scale also applies to the stand's width: 300 becomes 360, from -380 to -20 on the
        // card, left of the arrows at x 40.
        stand.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        stand.AddComponent<UiPanel>().Width = 300f;
        var figure = PreviewFigureBuilder.BuildPreviewFigure(scene, stand.Transform, blue ? OutfitNames.BlueStylePreview : OutfitNames.RedStylePreview, blue, FigureStyle.Named(blue));

        // The team is fixed here by choosing its own methods, one per row in the order of
        // StyleRows.
        Action[] lefts = blue
            ? [outfits.Styles.PreviousBlueHair, outfits.Styles.PreviousBlueShirt, outfits.Styles.PreviousBlueShoes]
            : [outfits.Styles.PreviousRedHair, outfits.Styles.PreviousRedShirt, outfits.Styles.PreviousRedShoes];
        Action[] rights = blue
            ? [outfits.Styles.NextBlueHair, outfits.Styles.NextBlueShirt, outfits.Styles.NextBlueShoes]
            : [outfits.Styles.NextRedHair, outfits.Styles.NextRedShirt, outfits.Styles.NextRedShoes];
        string[] captions = ["HAIR", "SHIRT", "SHOES"];
        string[] leftNames = blue
            ? [OutfitNames.BlueHairLeftArrow, OutfitNames.BlueShirtLeftArrow, OutfitNames.BlueShoesLeftArrow]
            : [OutfitNames.RedHairLeftArrow, OutfitNames.RedShirtLeftArrow, OutfitNames.RedShoesLeftArrow];
        string[] rightNames = blue
            ? [OutfitNames.BlueHairRightArrow, OutfitNames.BlueShirtRightArrow, OutfitNames.BlueShoesRightArrow]
            : [OutfitNames.RedHairRightArrow, OutfitNames.RedShirtRightArrow, OutfitNames.RedShoesRightArrow];
        string[] valueNames = blue
            ? [OutfitNames.BlueHairValue, OutfitNames.BlueShirtValue, OutfitNames.BlueShoesValue]
            : [OutfitNames.RedHairValue, OutfitNames.RedShirtValue, OutfitNames.RedShoesValue];
        var values = new UiLabel[3];
        UiButton? first = null;
        for (int row = 0; row < 3; row++)
        {
            // For the shirt row y is -14: the caption sits at 30, the plate spans x 90 to 290, and
            // the arrows are centred at 40 and 340.
            float y = StyleRows[row];
            DirectorLabel(scene, t, valueNames[row] + OutfitNames.Caption, new Vector3(StyleColumnX, y + 44f, 0f), captions[row], 22f, 300f, OutfitCaption);
            var valuePlate = Child(scene, valueNames[row] + OutfitNames.CounterPlate, t, new Vector3(StyleColumnX, y, 0f)).AddComponent<UiSprite>();
            valuePlate.SpriteName = "rounded";
            valuePlate.Color = SettingsValuePlate;
            valuePlate.Width = 200f;
            valuePlate.Height = 56f;
            OutfitArrowAt(scene, t, leftNames[row], "arrowLeft", new Vector3(StyleColumnX - 150f, y, 0f), lefts[row]);
            var right = OutfitArrowAt(scene, t, rightNames[row], "arrowRight", new Vector3(StyleColumnX + 150f, y, 0f), rights[row]);
            // Only the first pass assigns, so this ends as the hair row's right arrow, handed over
            // as the panel's focus.
            first ??= right;
            values[row] = DirectorLabel(scene, t, valueNames[row], new Vector3(StyleColumnX, y, 0f), "", 28f, 190f);
            // The label is 190 wide on a 200 plate, so a long style name shrinks instead of
            // running over the arrows.
            values[row].Overflow = LabelOverflow.Shrink;
        }
        OutfitButton(scene, t, blue ? OutfitNames.BlueStyleDoneButton : OutfitNames.RedStyleDoneButton, "greenButton",
            new Vector3(StyleColumnX, -212f, 0f), 260f, 68f, "DONE", 32f, blue ? outfits.Styles.BlueStylePanelOut : outfits.Styles.RedStylePanelOut);

        // Both branches fill the same set of fields for their team, so a part added to one needs
        // its twin in the other.
        if (blue)
        {
            (outfits.Styles.BlueStylePanel, outfits.Styles.BlueStylePreview, outfits.Styles.BlueStyleValueLabels, outfits.Styles.BlueStyleFocus) = (holder, figure.Model, values, first);
            (outfits.Styles.BlueStyleCard, outfits.Styles.BlueStyleDim) = (cp, d);
            (outfits.Styles.BluePreviewHair, outfits.Styles.BluePreviewHairOutline, outfits.Styles.BluePreviewShirt, outfits.Styles.BluePreviewShirtOutline) = (figure.Hair, figure.HairOutline, figure.Shirt, figure.ShirtOutline);
            (outfits.Styles.BluePreviewLeftShoe, outfits.Styles.BluePreviewRightShoe) = (figure.LeftShoe, figure.RightShoe);
        }
        else
        {
            (outfits.Styles.RedStylePanel, outfits.Styles.RedStylePreview, outfits.Styles.RedStyleValueLabels, outfits.Styles.RedStyleFocus) = (holder, figure.Model, values, first);
            (outfits.Styles.RedStyleCard, outfits.Styles.RedStyleDim) = (cp, d);
            (outfits.Styles.RedPreviewHair, outfits.Styles.RedPreviewHairOutline, outfits.Styles.RedPreviewShirt, outfits.Styles.RedPreviewShirtOutline) = (figure.Hair, figure.HairOutline, figure.Shirt, figure.ShirtOutline);
            (outfits.Styles.RedPreviewLeftShoe, outfits.Styles.RedPreviewRightShoe) = (figure.LeftShoe, figure.RightShoe);
        }
        // Done last, on the holder, so the dim's collider goes inactive with it and cannot take
        // clicks while the panel is closed.
        holder.SetActive(false);
    }
}
