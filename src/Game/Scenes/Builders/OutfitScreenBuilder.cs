/*
 * Builds the outfit screen and jersey shop in code and wires them to one OutfitScreen component,
 * which the caller gets back. BuildOutfits registers the sprites, adds the component to the
 * holder, gives it textures, prices, starting gold and the four match players, then has the
 * outfit, style and match settings panels built around it. Each builder takes that same component,
 * so it has to exist before any of them runs. In the outfit panel, parallel arrays indexed by
 * player supply names, texts and click handlers, and the finished objects are stored back in the
 * component's fields.
 */
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Menus;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>
/// The outfit screen and jersey shop, and the match settings screen, both driven by
/// <see cref="OutfitScreen"/> on <see cref="OutfitNames.DirectorObject"/>.
/// </summary>
public static class OutfitScreenBuilder
{
    /// <summary>
    /// Price of each jersey in gold, as the buy button shows it; jersey 0 is free and never sold.
    /// Plain colours are cheap enough for the first-run balance; patterned and numbered ones cost more.
    /// </summary>
    public static readonly string[] JerseyPrices =
    [
        "0",
        "100", "100", "100", "100", "100", "100", "100", "100",
        "150", "150", "150", "150", "150", "150", "150", "150",
        "200", "200", "200", "200", "200", "200", "200", "200",
        "300", "300", "300", "300", "300", "300", "300", "300",
        "450", "450", "450", "600", "600", "600", "750",
    ];

    /// <summary>Gold a first run starts with, and with the development option.</summary>
    public const int StartingGold = 150;
    /// <summary>
    /// The whole price table adds up to 9,900, so this balance buys every jersey many times over,
    /// while 150 buys just one of the plain or 150-gold ones.
    /// </summary>
    public const int DevelopmentStartingGold = 1_500_000;

    /// <summary>
    /// An alpha of 0.86 lets a little of what lies behind the panel show through the team colour.
    /// </summary>
    private static readonly Color OutfitBlueShade = new(0.03f, 0.07f, 0.2f, 0.86f);
    private static readonly Color OutfitRedShade = new(0.2f, 0.03f, 0.05f, 0.86f);
    private static readonly Color OutfitGoldText = Color.FromBytes(255, 214, 80);

    // names by position: blue pivot, blue guard, red pivot, red guard
    private static readonly string[] TabNames = [OutfitNames.BluePivotTab, OutfitNames.BlueGuardTab, OutfitNames.RedPivotTab, OutfitNames.RedGuardTab];
    /// <summary>
    /// These arrays, and TabTexts, keep the order of TabNames because the loops read them all with
    /// one index. Moving an entry in one array alone would pair one player's handler with another
    /// player's name or text.
    /// </summary>
    private static readonly string[] StandNames = [OutfitNames.BluePivotPreviewStand, OutfitNames.BlueGuardPreviewStand, OutfitNames.RedPivotPreviewStand, OutfitNames.RedGuardPreviewStand];
    private static readonly string[] ModelNames = [OutfitNames.BluePivotPreview, OutfitNames.BlueGuardPreview, OutfitNames.RedPivotPreview, OutfitNames.RedGuardPreview];
    private static readonly string[] ArrowGroupNames = [OutfitNames.BluePivotJerseyArrows, OutfitNames.BlueGuardJerseyArrows, OutfitNames.RedPivotJerseyArrows, OutfitNames.RedGuardJerseyArrows];
    private static readonly string[] LeftArrowNames = [OutfitNames.BluePivotJerseyLeftArrow, OutfitNames.BlueGuardJerseyLeftArrow, OutfitNames.RedPivotJerseyLeftArrow, OutfitNames.RedGuardJerseyLeftArrow];
    private static readonly string[] RightArrowNames = [OutfitNames.BluePivotJerseyRightArrow, OutfitNames.BlueGuardJerseyRightArrow, OutfitNames.RedPivotJerseyRightArrow, OutfitNames.RedGuardJerseyRightArrow];
    private static readonly string[] CounterNames = [OutfitNames.BluePivotJerseyCounter, OutfitNames.BlueGuardJerseyCounter, OutfitNames.RedPivotJerseyCounter, OutfitNames.RedGuardJerseyCounter];
    /// <summary>
    /// These names are also the stems for the caption and coin objects inside each button, so a
    /// rename here renames those too.
    /// </summary>
    private static readonly string[] BuyNames = [OutfitNames.BluePivotBuyJerseyButton, OutfitNames.BlueGuardBuyJerseyButton, OutfitNames.RedPivotBuyJerseyButton, OutfitNames.RedGuardBuyJerseyButton];
    private static readonly string[] PriceNames = [OutfitNames.BluePivotJerseyPrice, OutfitNames.BlueGuardJerseyPrice, OutfitNames.RedPivotJerseyPrice, OutfitNames.RedGuardJerseyPrice];
    private static readonly string[] TabTexts = ["BLUE PIVOT", "BLUE GUARD", "RED PIVOT", "RED GUARD"];

    /// <summary>
    /// The four players must be built before this call, since their game objects are handed to the
    /// component. The return value is that component, with its panels already attached under
    /// uiRoot.
    /// </summary>
    public static OutfitScreen BuildOutfits(Runtime runtime, SceneObject holder, PlayerParts players, Transform uiRoot)
    {
        var scene = runtime.Scene;
        var atlas = runtime.Ui.Atlas;
        // The names registered here are the ones the sprites below ask for. Tabs and arrows are
        // drawn at the registered size; the coin is registered at 44 and drawn smaller, at 40 in
        // the gold bar and 36 on the buy buttons.
        atlas.Register("blueButton", 240f, 72f);
        atlas.Register("redButton", 240f, 72f);
        atlas.Register("arrowLeft", 84f, 84f);
        atlas.Register("arrowRight", 84f, 84f);
        atlas.Register("gold1", 44f, 44f);
        atlas.Register("shadow", 220f, 44f);
        // Blue needs a texture for each jersey number, 0 to JerseyCount - 1, while red has only
        // number 0 registered here.
        for (int n = 0; n < PlayerRig.JerseyCount; n++)
            atlas.Register(PlayerRig.JerseyTexture(n, blue: true), 128f, 128f);
        atlas.Register(PlayerRig.JerseyTexture(0, blue: false), 128f, 128f);

        // Added before any panel is built, because the buttons bind this instance's methods as
        // their click handlers.
        var outfits = holder.AddComponent<OutfitScreen>();
        outfits.BlueJerseys = new string[PlayerRig.JerseyCount];
        for (int n = 0; n < outfits.BlueJerseys.Length; n++) outfits.BlueJerseys[n] = PlayerRig.JerseyTexture(n, blue: true);
        outfits.RedBaseJersey = PlayerRig.JerseyTexture(0, blue: false);
        // Sized like the blue list, but its slots are null at this point; the one red texture name
        // set here is RedBaseJersey.
        outfits.RedJerseys = new string[PlayerRig.JerseyCount];
        // A copy, so that writing to the component's array can't change the shared price table. A
        // shallow clone is enough because strings are immutable.
        outfits.JerseyPriceTexts = (string[])JerseyPrices.Clone();
        outfits.StartingGold = StartingGold;
        outfits.DevelopmentStartingGold = DevelopmentStartingGold;
        // These are the figures that play the match, separate from the preview figures built for
        // the panel.
        outfits.BluePivotMatchPlayer = players.BluePivot.GameObject;
        outfits.BlueGuardMatchPlayer = players.BlueGuard.GameObject;
        outfits.RedPivotMatchPlayer = players.RedPivot.GameObject;
        outfits.RedGuardMatchPlayer = players.RedGuard.GameObject;

        BuildOutfitPanel(scene, uiRoot, outfits);
        StylePanelBuilder.BuildStylePanels(runtime, uiRoot, outfits);
        MatchSettingsBuilder.BuildMatchSettingsScreen(scene, uiRoot, outfits);
        return outfits;
    }

    /// <summary>
    /// Lays out one set of stand, arrows, counter and buy button per player, with all four sets at
    /// the same positions. Two sets active together would overlap, so the component receives each
    /// object separately and can show one player's set at a time.
    /// </summary>
    private static void BuildOutfitPanel(SceneGraph scene, Transform root, OutfitScreen outfits)
    {
        var panel = scene.Create(OutfitNames.OutfitPanel, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        p.Depth = 8;
        outfits.OutfitPanel = panel;
        outfits.BackgroundBlue = OutfitShade(scene, panel.Transform, OutfitNames.OutfitBlueShade, OutfitBlueShade);
        outfits.BackgroundRed = OutfitShade(scene, panel.Transform, OutfitNames.OutfitRedShade, OutfitRedShade);

        // BACK leaves through CancelAndClose and both START buttons through ConfirmOutfits, so the
        // two ways out stay distinct handlers.
        OutfitButton(scene, panel.Transform, OutfitNames.OutfitBackButton, "greyButton", new Vector3(-530f, 312f, 0f), 180f, 60f, "BACK", 28f, outfits.CancelAndClose);
        // This assigns a new collection holding one label, so it has to run before anything adds
        // further gold labels, or those would be lost.
        outfits.GoldBarLabels = [BuildOutfitGoldBar(scene, panel.Transform, new Vector3(515f, 312f, 0f))];

        var tabs = Child(scene, OutfitNames.OutfitTabs, panel.Transform, new Vector3(0f, 232f, 0f));
        outfits.TabsRow = tabs;
        // Same player order as TabNames; entry i becomes the click handler of tab i.
        Action[] tabActions = [outfits.ShowBluePivotTab, outfits.ShowBlueGuardTab, outfits.ShowRedPivotTab, outfits.ShowRedGuardTab];
        var tabObjects = new SceneObject[4];
        // The tabs land at x = -390, -130, 130 and 390. At 240 wide and 260 apart they leave gaps
        // of 20 and stay centred on the row.
        for (int i = 0; i < 4; i++)
            tabObjects[i] = OutfitButton(scene, tabs.Transform, TabNames[i], i < 2 ? "blueButton" : "redButton",
                new Vector3(-390f + i * 260f, 0f, 0f), 240f, 72f, TabTexts[i], 26f, tabActions[i]);
        (outfits.BluePivotTab, outfits.BlueGuardTab, outfits.RedPivotTab, outfits.RedGuardTab) = (tabObjects[0], tabObjects[1], tabObjects[2], tabObjects[3]);

        // the title with a drop shadow under it; both always show the same word
        outfits.TitleShadowLabel = DirectorLabel(scene, panel.Transform, OutfitNames.OutfitTitleShadow, new Vector3(3f, 147f, 0f), "PIVOT", 56f, 500f, new Color(0f, 0f, 0f, 0.5f));
        // The shadow lies 3 units to the right of this label and 3 below it, at the same font size
        // and width. Change any of these here and the shadow needs the same change, or it drifts
        // off the letters.
        outfits.TitleLabel = DirectorLabel(scene, panel.Transform, OutfitNames.OutfitTitle, new Vector3(0f, 150f, 0f), "PIVOT", 56f, 500f);

        // Each of these three arrays follows the player order too, as the loop below hands out
        // entry i to player i.
        Action[] lefts = [outfits.PreviousBluePivotJersey, outfits.PreviousBlueGuardJersey, outfits.PreviousRedPivotJersey, outfits.PreviousRedGuardJersey];
        Action[] rights = [outfits.NextBluePivotJersey, outfits.NextBlueGuardJersey, outfits.NextRedPivotJersey, outfits.NextRedGuardJersey];
        Action[] buys = [outfits.BuyBluePivotJersey, outfits.BuyBlueGuardJersey, outfits.BuyRedPivotJersey, outfits.BuyRedGuardJersey];
        var stands = new SceneObject[4];
        var models = new SceneObject[4];
        var arrows = new SceneObject[4];
        var counters = new UiLabel[4];
        var buyButtons = new SceneObject[4];
        var prices = new UiLabel[4];
        // One plate serves all four counters, which are placed at this same point and are as wide
        // as the plate.
        var counterPlate = Child(scene, OutfitNames.CounterPlate, panel.Transform, new Vector3(0f, -226f, 0f));
        var plate = counterPlate.AddComponent<UiSprite>();
        plate.SpriteName = "panel_dark";
        plate.Width = 150f;
        plate.Height = 48f;
        for (int i = 0; i < 4; i++)
        {
            // Indexes 0 and 1 are blue and even indexes are pivots. For i = 2, blue is false and i
            // % 2 is 0, which gives the red pivot, matching the name arrays.
            bool blue = i < 2;
            stands[i] = Child(scene, StandNames[i], panel.Transform, new Vector3(0f, -30f, 0f));
            stands[i].AddComponent<UiPanel>().Width = 300f;
            models[i] = PreviewFigureBuilder.BuildPreviewFigure(scene, stands[i].Transform, ModelNames[i], blue, FigureStyle.Tagged(blue, pivot: i % 2 == 0)).Model;

            // The group shares the stand's origin, so the arrows flank the figure. An arrow
            // centred at 240 and 84 wide starts at 198, which is 48 clear of the stand's edge at
            // 150.
            arrows[i] = Child(scene, ArrowGroupNames[i], panel.Transform, new Vector3(0f, -30f, 0f));
            OutfitArrow(scene, arrows[i].Transform, LeftArrowNames[i], "arrowLeft", -240f, lefts[i]);
            OutfitArrow(scene, arrows[i].Transform, RightArrowNames[i], "arrowRight", 240f, rights[i]);

            // The text counts 40 jerseys, as many as JerseyPrices has entries: the free one, four
            // rows of eight and a last row of seven.
            counters[i] = DirectorLabel(scene, panel.Transform, CounterNames[i], new Vector3(0f, -226f, 0f), "1 / 40", 28f, 150f);

            // The button's own text is empty because its face is made of three parts. Measured
            // from the centre, BUY covers -117 to -7, the coin -6 to 30 and the price 37 to 147,
            // all inside the half width of 160.
            buyButtons[i] = OutfitButton(scene, panel.Transform, BuyNames[i], "orangeButton", new Vector3(0f, -300f, 0f), 320f, 80f, "", 30f, buys[i]);
            var buyText = DirectorLabel(scene, buyButtons[i].Transform, BuyNames[i] + OutfitNames.Caption, new Vector3(-62f, 2f, 0f), "BUY", 32f, 110f);
            buyText.Alignment = TextAlignment.Centre;
            var coin = Child(scene, BuyNames[i] + PartNames.Coin, buyButtons[i].Transform, new Vector3(12f, 2f, 0f));
            var cs = coin.AddComponent<UiSprite>();
            cs.SpriteName = "gold1";
            cs.Width = cs.Height = 36f;
            prices[i] = DirectorLabel(scene, buyButtons[i].Transform, PriceNames[i], new Vector3(92f, 2f, 0f), "", 32f, 110f);
            // Left alignment keeps the first digit beside the coin however long the price is.
            prices[i].Alignment = TextAlignment.Left;
            // Starts hidden because it has the same place and size as the START buttons made
            // below.
            buyButtons[i].SetActive(false);
        }
        (outfits.BluePivotStand, outfits.BlueGuardStand, outfits.RedPivotStand, outfits.RedGuardStand) = (stands[0], stands[1], stands[2], stands[3]);
        (outfits.BluePivotPreview, outfits.BlueGuardPreview, outfits.RedPivotPreview, outfits.RedGuardPreview) = (models[0], models[1], models[2], models[3]);
        (outfits.BluePivotArrows, outfits.BlueGuardArrows, outfits.RedPivotArrows, outfits.RedGuardArrows) = (arrows[0], arrows[1], arrows[2], arrows[3]);
        (outfits.BluePivotJerseyCounter, outfits.BlueGuardJerseyCounter, outfits.RedPivotJerseyCounter, outfits.RedGuardJerseyCounter) = (counters[0], counters[1], counters[2], counters[3]);
        (outfits.BuyBluePivotJerseyButton, outfits.BuyBlueGuardJerseyButton, outfits.BuyRedPivotJerseyButton, outfits.BuyRedGuardJerseyButton) = (buyButtons[0], buyButtons[1], buyButtons[2], buyButtons[3]);
        (outfits.BluePivotJerseyPriceLabel, outfits.BlueGuardJerseyPriceLabel, outfits.RedPivotJerseyPriceLabel, outfits.RedGuardJerseyPriceLabel) = (prices[0], prices[1], prices[2], prices[3]);

        // The two START buttons differ only in object name and in the field that holds them. They
        // share position, text and handler, so they are meant to be shown one at a time.
        outfits.OnePlayerStartButton = OutfitButton(scene, panel.Transform, OutfitNames.OnePlayerStartButton, "greenButton", new Vector3(0f, -300f, 0f), 320f, 80f, "START", 34f, outfits.ConfirmOutfits);
        outfits.TwoPlayerStartButton = OutfitButton(scene, panel.Transform, OutfitNames.TwoPlayersStartButton, "greenButton", new Vector3(0f, -300f, 0f), 320f, 80f, "START", 34f, outfits.ConfirmOutfits);
        outfits.NotEnoughGoldNotice = BuildNotEnoughGold(scene, panel.Transform);
        // The panel is hidden last, once everything is in place. The buy buttons and the gold
        // notice were switched off individually, so opening the panel does not by itself ask for
        // them.
        panel.SetActive(false);
    }

    /// <summary>
    /// Makes a flat colour panel 40 units larger than the canvas in both directions. Centred, it
    /// reaches 20 past each edge, so no bare strip shows at the border.
    /// </summary>
    private static SceneObject OutfitShade(SceneGraph scene, Transform parent, string name, Color color)
    {
        var o = scene.Create(name, parent);
        var p = o.AddComponent<UiPanel>();
        p.Width = UiCanvas.Width + 40f;
        p.Height = UiCanvas.Height + 40f;
        p.ShowBackground = true;
        p.Color = color;
        return o;
    }

    /// <summary>
    /// Returns just the label, the one part that changes with the balance. In a bar reaching from
    /// -115 to 115, the coin covers -106 to -66 and the label -60 to 104, so widening one means
    /// moving the other.
    /// </summary>
    private static UiLabel BuildOutfitGoldBar(SceneGraph scene, Transform parent, Vector3 at)
    {
        var bar = Child(scene, OutfitNames.OutfitGoldBar, parent, at);
        var s = bar.AddComponent<UiSprite>();
        s.SpriteName = "panel_dark";
        // as wide as the menu's display: seven digits at full size, longer balances shrink to fit
        s.Width = 230f;
        s.Height = 60f;
        var coin = Child(scene, OutfitNames.OutfitGoldCoin, bar.Transform, new Vector3(-86f, 0f, 0f));
        var cs = coin.AddComponent<UiSprite>();
        cs.SpriteName = "gold1";
        cs.Width = cs.Height = 40f;
        var label = DirectorLabel(scene, bar.Transform, OutfitNames.OutfitGoldLabel, new Vector3(22f, 0f, 0f), "0", 30f, 164f, OutfitGoldText);
        label.Alignment = TextAlignment.Left;
        label.Overflow = LabelOverflow.Shrink;
        return label;
    }

    /// <summary>
    /// Returns the notice's root already hidden. Its caption is a child with fixed text, so showing
    /// the message takes no more than activating the root.
    /// </summary>
    private static SceneObject BuildNotEnoughGold(SceneGraph scene, Transform parent)
    {
        var notice = Child(scene, OutfitNames.NotEnoughGoldNotice, parent, new Vector3(0f, -140f, 0f));
        var s = notice.AddComponent<UiSprite>();
        s.SpriteName = "panel_dark";
        s.Width = 440f;
        s.Height = 70f;
        s.Depth = 3;
        DirectorLabel(scene, notice.Transform, OutfitNames.NotEnoughGoldNotice + OutfitNames.Caption, Vector3.Zero, "NOT ENOUGH GOLD", 32f, 420f, DirectorRedText);
        notice.SetActive(false);
        return notice;
    }

    /// <summary>
    /// x is relative to the arrow group, negative for the left arrow. Nothing is returned, since
    /// the arrows are shown and hidden through their group.
    /// </summary>
    private static void OutfitArrow(SceneGraph scene, Transform parent, string name, string sprite, float x, Action onClick)
    {
        var o = Child(scene, name, parent, new Vector3(x, 0f, 0f));
        var s = o.AddComponent<UiSprite>();
        s.SpriteName = sprite;
        s.Width = s.Height = 84f;
        o.AddComponent<UiBoxCollider>();
        o.AddComponent<UiButton>().OnClick = onClick;
    }
}
