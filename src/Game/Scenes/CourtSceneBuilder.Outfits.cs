/*
 * Builds the outfit and jersey shop screen as a tree of scene objects and connects it to the
 * Customization component that runs it. BuildCustomization registers sprite sizes, fills the
 * component with jersey names and prices, then passes it to the screen builders, which store what
 * they make in its fields and bind its methods to their buttons. The four positions live in
 * parallel arrays in one fixed order, blue pivot, blue guard, red pivot, red guard, so an index
 * must mean the same position in each. The outfit panel is left inactive and shows nothing until
 * it is activated.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The outfit screen and jersey shop, and the match settings screen, both driven by
/// <see cref="Customization"/> on <see cref="SceneNames.MainObj"/>.
/// </summary>
public static partial class CourtSceneBuilder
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
    /// Seven digits, so the gold bar can still show this balance without shrinking the text.
    /// </summary>
    public const int DevelopmentStartingGold = 1_500_000;

    // the preview figure's size against its drawing units (a torso is 120 x 150 units)
    private const float PreviewScale = 0.74f;

    /// <summary>
    /// The alpha of 0.86 on both shades lets about 14% of what lies behind the screen show through.
    /// </summary>
    private static readonly Color OutfitBlueShade = new(0.03f, 0.07f, 0.2f, 0.86f);
    private static readonly Color OutfitRedShade = new(0.2f, 0.03f, 0.05f, 0.86f);
    private static readonly Color OutfitCaption = new(0.8f, 0.84f, 0.94f);
    private static readonly Color OutfitGoldText = Color.FromBytes(255, 214, 80);

    // names by position: blue pivot, blue guard, red pivot, red guard
    private static readonly string[] TabNames = [SceneNames.bluepivotTab, SceneNames.blueguardTab, SceneNames.redpivotTab, SceneNames.redguardTab];
    /// <summary>
    /// A stand is the outer object of one preview figure and holds its floor shadow; the model,
    /// whose name ends in an underscore, is the scaled child that carries the body.
    /// </summary>
    private static readonly string[] StandNames = [SceneNames.dummybluepivot, SceneNames.dummyblueguard, SceneNames.dummyredpivot, SceneNames.dummyredguard];
    private static readonly string[] ModelNames = [SceneNames.dummybluepivot_, SceneNames.dummyblueguard_, SceneNames.dummyredpivot_, SceneNames.dummyredguard_];
    private static readonly string[] ArrowGroupNames = [SceneNames.bluepivotChangeArrows, SceneNames.blueguardChangeArrows, SceneNames.redpivotChangeArrows, SceneNames.redguardChangeArrows];
    private static readonly string[] LeftArrowNames = [SceneNames.bluepivotLeftArrow, SceneNames.blueguardLeftArrow, SceneNames.redpivotLeftArrow, SceneNames.redguardLeftArrow];
    private static readonly string[] RightArrowNames = [SceneNames.bluepivotRightArrow, SceneNames.blueguardRightArrow, SceneNames.redpivotRightArrow, SceneNames.redguardRightArrow];
    private static readonly string[] CounterNames = [SceneNames.bluepivot_Counterform, SceneNames.blueguard_Counterform, SceneNames.redpivot_Counterform, SceneNames.redguard_Counterform];
    private static readonly string[] BuyNames = [SceneNames.BUYCURRENTFORMbluepivot, SceneNames.BUYCURRENTFORMblueguard, SceneNames.BUYCURRENTFORMredpivot, SceneNames.BUYCURRENTFORMredguard];
    private static readonly string[] PriceNames = [SceneNames.priceBUYCURRENTFORMbluepivot, SceneNames.priceBUYCURRENTFORMblueguard, SceneNames.priceBUYCURRENTFORMredpivot, SceneNames.priceBUYCURRENTFORMredguard];
    /// <summary>
    /// Read with the same index as TabNames, so reordering one list alone would put a caption on
    /// another position's tab.
    /// </summary>
    private static readonly string[] TabTexts = ["BLUE PIVOT", "BLUE GUARD", "RED PIVOT", "RED GUARD"];

    /// <summary>
    /// The four court players must be built before this runs, because their objects are stored in
    /// the component. The component is added to the holder and also returned, so the caller need
    /// not look it up.
    /// </summary>
    private static Customization BuildCustomization(Runtime runtime, SceneObject holder, PlayerParts players, Transform uiRoot)
    {
        var scene = runtime.Scene;
        var atlas = runtime.Ui.Atlas;
        // A registered size is not the size a sprite is drawn at: gold1 is 44 x 44 here but is
        // drawn at 36 on the buy buttons and 40 in the gold bar.
        atlas.Register("blueButton", 240f, 72f);
        atlas.Register("redButton", 240f, 72f);
        atlas.Register("arrowLeft", 84f, 84f);
        atlas.Register("arrowRight", 84f, 84f);
        atlas.Register("gold1", 44f, 44f);
        atlas.Register("shadow", 220f, 44f);
        // The loop index is the jersey number, the same number that picks an entry in
        // JerseyPrices, so texture and price stay paired.
        for (int n = 0; n < PlayerRig.JerseyCount; n++)
            atlas.Register(PlayerRig.JerseyTexture(n, blue: true), 128f, 128f);
        // Red jersey 0 is needed from the start, since the red preview figures are built wearing
        // it.
        atlas.Register(PlayerRig.JerseyTexture(0, blue: false), 128f, 128f);

        // The component has to exist before any screen is built, because button actions such as
        // c.bluepivot are delegates bound to this instance.
        var c = holder.AddComponent<Customization>();
        c.Blue_formalar = new string[PlayerRig.JerseyCount];
        for (int n = 0; n < c.Blue_formalar.Length; n++) c.Blue_formalar[n] = PlayerRig.JerseyTexture(n, blue: true);
        c.Red_forma1 = PlayerRig.JerseyTexture(0, blue: false);
        // Only the length is set here and the entries stay null; the one red texture name given at
        // this point is jersey 0, in Red_forma1.
        c.Red_formalar = new string[PlayerRig.JerseyCount];
        // A copy, so a change to the component's prices cannot alter the shared static table. The
        // table has 40 entries (1 + 4 x 8 + 7), which agrees with the "1 / 40" the counters start
        // with; a jersey added or removed has to change both.
        c.formaFiyatListesiGold = (string[])JerseyPrices.Clone();
        c.startingGold = StartingGold;
        c.developmentStartingGold = DevelopmentStartingGold;
        // The fields ending in _Real point to the players on the court, while the similarly named
        // fields without it receive the preview stands in BuildOutfitScreen.
        c.dummybluepivot_Real = players.Blue1.gameObject;
        c.dummyblueguard_Real = players.Blue2.gameObject;
        c.dummyredpivot_Real = players.Red1.gameObject;
        c.dummyredguard_Real = players.Red2.gameObject;

        BuildOutfitScreen(scene, uiRoot, c);
        BuildStylePanels(runtime, uiRoot, c);
        BuildMatchSettingsScreen(scene, uiRoot, c);
        return c;
    }

    /// <summary>
    /// Fills the component's outfit fields as it goes. Things belonging to one position are made in
    /// a loop, gathered in four-element arrays and then unpacked into the separately named fields,
    /// so the unpacking order must match the name arrays.
    /// </summary>
    private static void BuildOutfitScreen(SceneGraph scene, Transform root, Customization c)
    {
        var panel = scene.Create(SceneNames.blueCustPanel, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        p.depth = 8;
        // Despite its name, this panel holds the screen for both teams, including the red tabs,
        // figures and shade.
        c.blueCustPanel = panel;
        // Both shades cover the same area and are left active here, so this method does not choose
        // which team's colour is seen.
        c.BackgroundBlue = OutfitShade(scene, panel.transform, SceneNames.BackgroundBlue, OutfitBlueShade);
        c.BackgroundRed = OutfitShade(scene, panel.transform, SceneNames.BackgroundRed, OutfitRedShade);

        OutfitButton(scene, panel.transform, SceneNames.customizeBackButton, "greyButton", new Vector3(-530f, 312f, 0f), 180f, 60f, "BACK", 28f, c.closeCustomize);
        // The field takes an array of labels; this screen supplies a single one.
        c.goldBarLabels = [BuildGoldBar(scene, panel.transform, new Vector3(515f, 312f, 0f))];

        var tabs = Child(scene, SceneNames.customizeTabs, panel.transform, new Vector3(0f, 232f, 0f));
        c.tabsRow = tabs;
        // Same order as TabNames: the action at index i runs when tab i is clicked.
        Action[] tabActions = [c.bluepivot, c.blueguard, c.redpivot, c.redguard];
        var tabObjects = new SceneObject[4];
        // Tabs are 260 apart and 240 wide, leaving gaps of 20: x is -390, -130, 130 and 390, which
        // centres the row on its parent.
        for (int i = 0; i < 4; i++)
            tabObjects[i] = OutfitButton(scene, tabs.transform, TabNames[i], i < 2 ? "blueButton" : "redButton",
                new Vector3(-390f + i * 260f, 0f, 0f), 240f, 72f, TabTexts[i], 26f, tabActions[i]);
        (c.bluepivotTab, c.blueguardTab, c.redpivotTab, c.redguardTab) = (tabObjects[0], tabObjects[1], tabObjects[2], tabObjects[3]);

        // the title with a drop shadow under it; both always show the same word
        c.customizemainlabel2 = DirectorLabel(scene, panel.transform, SceneNames.customizemainlabel2, new Vector3(3f, 147f, 0f), "PIVOT", 56f, 500f, new Color(0f, 0f, 0f, 0.5f));
        c.customizemainlabel = DirectorLabel(scene, panel.transform, SceneNames.customizemainlabel, new Vector3(0f, 150f, 0f), "PIVOT", 56f, 500f);

        // These three lists follow the position order too. A swapped pair would still compile, but
        // an arrow or buy button would then act on another position's outfit.
        Action[] lefts = [c.bluepivotLeft, c.blueguardLeft, c.redpivotLeft, c.redguardLeft];
        Action[] rights = [c.bluepivotRight, c.blueguardRight, c.redpivotRight, c.redguardRight];
        Action[] buys = [c.BuyFormbluepivot, c.BuyFormblueguard, c.BuyFormredpivot, c.BuyFormredguard];
        var stands = new SceneObject[4];
        var models = new SceneObject[4];
        var arrows = new SceneObject[4];
        var counters = new UiLabel[4];
        var buyButtons = new SceneObject[4];
        var prices = new UiLabel[4];
        // One plate serves all four counters, which are placed at the same point and given the
        // same width of 150.
        var counterPlate = Child(scene, SceneNames.CounterPlate, panel.transform, new Vector3(0f, -226f, 0f));
        var plate = counterPlate.AddComponent<UiSprite>();
        plate.spriteName = "panel_dark";
        plate.width = 150f;
        plate.height = 48f;
        for (int i = 0; i < 4; i++)
        {
            // Indices 0 and 1 are blue, and even indices are pivots, so i = 2 gives the red pivot.
            bool blue = i < 2;
            // The four stands share one spot and stay active here, so the figures overlap until
            // the other three are hidden.
            stands[i] = Child(scene, StandNames[i], panel.transform, new Vector3(0f, -30f, 0f));
            stands[i].AddComponent<UiPanel>().width = 300f;
            // Only the model is kept from the returned parts; the tagged style marks the hair,
            // shirt and shoe pieces for this team and position.
            models[i] = BuildPreviewFigure(scene, stands[i].transform, ModelNames[i], blue, FigureStyle.Tagged(blue, pivot: i % 2 == 0)).Model;

            // The group sits at the same height as the stand, which keeps the arrows level with
            // the figure's middle. At 240 either side and 84 wide, they start 198 from the centre,
            // clear of the 300-wide stand panel.
            arrows[i] = Child(scene, ArrowGroupNames[i], panel.transform, new Vector3(0f, -30f, 0f));
            OutfitArrow(scene, arrows[i].transform, LeftArrowNames[i], "arrowLeft", -240f, lefts[i]);
            OutfitArrow(scene, arrows[i].transform, RightArrowNames[i], "arrowRight", 240f, rights[i]);

            counters[i] = DirectorLabel(scene, panel.transform, CounterNames[i], new Vector3(0f, -226f, 0f), "1 / 40", 28f, 150f);

            // The empty text makes OutfitButton skip its own caption, leaving room for the word,
            // coin and price added below.
            buyButtons[i] = OutfitButton(scene, panel.transform, BuyNames[i], "orangeButton", new Vector3(0f, -300f, 0f), 320f, 80f, "", 30f, buys[i]);
            // Laid out by hand within the button's 320 units: the word spans -117 to -7, the coin
            // -6 to 30 and the price 37 to 147.
            var buyText = DirectorLabel(scene, buyButtons[i].transform, BuyNames[i] + SceneNames.Caption, new Vector3(-62f, 2f, 0f), "BUY", 32f, 110f);
            buyText.alignment = TextAlignment.Centre;
            var coin = Child(scene, BuyNames[i] + SceneNames.Coin, buyButtons[i].transform, new Vector3(12f, 2f, 0f));
            var cs = coin.AddComponent<UiSprite>();
            cs.spriteName = "gold1";
            cs.width = cs.height = 36f;
            // Starts empty, so the price has to be written for the current jersey before the
            // button is shown.
            prices[i] = DirectorLabel(scene, buyButtons[i].transform, PriceNames[i], new Vector3(92f, 2f, 0f), "", 32f, 110f);
            prices[i].alignment = TextAlignment.Left;
            // Hidden at first because the figures open on jersey 0, which is free and never sold.
            buyButtons[i].SetActive(false);
        }
        (c.dummybluepivot, c.dummyblueguard, c.dummyredpivot, c.dummyredguard) = (stands[0], stands[1], stands[2], stands[3]);
        (c.dummybluepivot_, c.dummyblueguard_, c.dummyredpivot_, c.dummyredguard_) = (models[0], models[1], models[2], models[3]);
        (c.bluepivotChangeArrows, c.blueguardChangeArrows, c.redpivotChangeArrows, c.redguardChangeArrows) = (arrows[0], arrows[1], arrows[2], arrows[3]);
        (c.bluepivot_Counterform, c.blueguard_Counterform, c.redpivot_Counterform, c.redguard_Counterform) = (counters[0], counters[1], counters[2], counters[3]);
        (c.BUYCURRENTFORMbluepivot, c.BUYCURRENTFORMblueguard, c.BUYCURRENTFORMredpivot, c.BUYCURRENTFORMredguard) = (buyButtons[0], buyButtons[1], buyButtons[2], buyButtons[3]);
        (c.priceBUYCURRENTFORMbluepivot, c.priceBUYCURRENTFORMblueguard, c.priceBUYCURRENTFORMredpivot, c.priceBUYCURRENTFORMredguard) = (prices[0], prices[1], prices[2], prices[3]);

        // Both start buttons have the place and size of the buy buttons and run the same action,
        // so showing one of these means hiding the others.
        c._1playerStartButton = OutfitButton(scene, panel.transform, SceneNames._1playerStartButton, "greenButton", new Vector3(0f, -300f, 0f), 320f, 80f, "START", 34f, c.ReadyToGoMatchSettings);
        c._2playersStartButton = OutfitButton(scene, panel.transform, SceneNames._2playersStartButton, "greenButton", new Vector3(0f, -300f, 0f), 320f, 80f, "START", 34f, c.ReadyToGoMatchSettings);
        c.notEnoughGoldNotice = BuildNotEnoughGold(scene, panel.transform);
        // Switched off last, once the tree is complete. The buy buttons and the gold notice are
        // also off in their own right, so activating the panel does not reveal them.
        panel.SetActive(false);
    }

    /// <summary>
    /// A flat colour drawn as a panel background. The extra 40 units reach 20 past each canvas
    /// edge, so no uncovered strip shows at the border.
    /// </summary>
    private static SceneObject OutfitShade(SceneGraph scene, Transform parent, string name, Color color)
    {
        var o = scene.Create(name, parent);
        var p = o.AddComponent<UiPanel>();
        p.width = UiCanvas.Width + 40f;
        p.height = UiCanvas.Height + 40f;
        p.showBackground = true;
        p.color = color;
        return o;
    }

    /// <summary>
    /// Returns just the label, the only piece whose content changes with the balance.
    /// </summary>
    private static UiLabel BuildGoldBar(SceneGraph scene, Transform parent, Vector3 at)
    {
        var bar = Child(scene, SceneNames.customizeGoldBar, parent, at);
        var s = bar.AddComponent<UiSprite>();
        s.spriteName = "panel_dark";
        // as wide as the menu's display: seven digits at full size, longer balances shrink to fit
        s.width = 230f;
        s.height = 60f;
        var coin = Child(scene, SceneNames.customizeGoldCoin, bar.transform, new Vector3(-86f, 0f, 0f));
        var cs = coin.AddComponent<UiSprite>();
        cs.spriteName = "gold1";
        cs.width = cs.height = 40f;
        // The text box spans -60 to 104 inside a bar that reaches 115 each way, and the coin ends
        // at -66, so a long balance shrinks instead of running over either.
        var label = DirectorLabel(scene, bar.transform, SceneNames.customizeGoldLabel, new Vector3(22f, 0f, 0f), "0", 30f, 164f, OutfitGoldText);
        label.alignment = TextAlignment.Left;
        label.overflow = LabelOverflow.Shrink;
        return label;
    }

    /// <summary>
    /// Built inactive, so it appears only when a purchase handler or other code activates it.
    /// </summary>
    private static SceneObject BuildNotEnoughGold(SceneGraph scene, Transform parent)
    {
        var notice = Child(scene, SceneNames.notEnoughGoldNotice, parent, new Vector3(0f, -140f, 0f));
        var s = notice.AddComponent<UiSprite>();
        s.spriteName = "panel_dark";
        s.width = 440f;
        s.height = 70f;
        s.depth = 3;
        DirectorLabel(scene, notice.transform, SceneNames.notEnoughGoldNotice + SceneNames.Caption, Vector3.Zero, "NOT ENOUGH GOLD", 32f, 420f, DirectorRedText);
        notice.SetActive(false);
        return notice;
    }

    /// <summary>
    /// A front view of a player in the team's kit, drawn in canvas units around its middle:
    /// legs, shoes, the undershirt's sleeves and cuffs, shorts, the jersey on "Base_mesh", head
    /// and hair. The style pieces are named or tagged as <paramref name="style"/> says.
    /// </summary>
    private static FigureParts BuildPreviewFigure(SceneGraph scene, Transform stand, string name, bool blue, FigureStyle style)
    {
        var kit = blue ? PlayerRig.BlueKit : PlayerRig.RedKit;
        var shorts = blue ? PlayerRig.BlueShorts : PlayerRig.RedShorts;
        // The shadow hangs on the stand, not the model, so PreviewScale does not shrink it. The
        // soles end at -219 in drawing units, about -162 after scaling by 0.74, which puts them
        // close to the shadow's centre at -160.
        var glow = Child(scene, SceneNames.Glow, stand, new Vector3(0f, -160f, 0f));
        var g = glow.AddComponent<UiSprite>();
        g.spriteName = "shadow";
        g.width = 220f;
        g.height = 44f;
        g.alpha = 0.7f;

        var model = Child(scene, name, stand, Vector3.Zero);
        // The parts below keep their full drawing sizes and shrink together here: the 124 x 150
        // jersey comes out at about 92 x 111.
        model.transform.localScale = new Vector3(PreviewScale, PreviewScale, 1f);
        model.AddComponent<UiPanel>().width = 260f;
        var t = model.transform;
        var shoes = new SceneObject[2];
        // Side takes the values -1 and 1, so it mirrors x and, through (side + 1) / 2, gives shoe
        // index 0 for Shoe1 and 1 for Shoe2.
        for (int side = -1; side <= 1; side += 2)
        {
            // The pieces set no depth and are created from back to front: legs before shorts,
            // shorts before jersey, hair outline before head, hair last. Keep that order when
            // adding a piece.
            FigurePart(scene, t, SceneNames.Leg, new Vector3(side * 28f, -150f, 0f), 44f, 104f, PlayerRig.SkinTone);
            FigurePart(scene, t, SceneNames.Sock, new Vector3(side * 28f, -178f, 0f), 46f, 44f, kit);
            shoes[(side + 1) / 2] = StylePart(scene, t, side < 0 ? style.Shoe1 : style.Shoe2, new Vector3(side * 30f, -208f, 0f), 58f, 22f, Color.White, PlayerStyles.Shoes(0));
        }
        // one sleeve piece across the shoulders: the jersey covers its middle, the arms show at the sides
        var shirt = StylePart(scene, t, style.Shirt, new Vector3(0f, 48f, 0f), 210f, 76f, kit, PlayerStyles.Shirt(0));
        // Covers y 10 to 22, the lowest strip of the sleeves, and is 2 units wider than them on
        // each side.
        var cuffs = StylePart(scene, t, style.ShirtOutline, new Vector3(0f, 16f, 0f), 214f, 12f, Color.White, PlayerStyles.ShirtOutline(0));
        for (int side = -1; side <= 1; side += 2)
            FigurePart(scene, t, SceneNames.Hand, new Vector3(side * 86f, -26f, 0f), 32f, 76f, PlayerRig.SkinTone);
        // Overlaps the legs by 16 units below and the jersey by 5 above, so no gap opens at the
        // hips or waist.
        FigurePart(scene, t, SceneNames.Shorts, new Vector3(0f, -82f, 0f), 128f, 64f, shorts);
        var jersey = FigurePart(scene, t, SceneNames.Base_mesh, new Vector3(0f, 20f, 0f), 124f, 150f, Color.White);
        // The team colour comes from the texture itself, which is why the piece is tinted white
        // instead of with the kit colour.
        jersey.spriteName = PlayerRig.JerseyTexture(0, blue);
        FigurePart(scene, t, SceneNames.Collar, new Vector3(0f, 91f, 0f), 128f, 10f, kit);
        // At 102 wide behind an 84-wide head, it shows 9 units on each side.
        var hairBack = StylePart(scene, t, style.HairOutline, new Vector3(0f, 160f, 0f), 102f, 58f, Color.White, PlayerStyles.HairOutline(0));
        FigurePart(scene, t, SceneNames.Head, new Vector3(0f, 142f, 0f), 84f, 84f, PlayerRig.SkinTone);
        var hair = StylePart(scene, t, style.Hair, new Vector3(0f, 178f, 0f), 88f, 22f, Color.White, PlayerStyles.Hair(0));
        return new FigureParts(model, hair, hairBack, shirt, cuffs, shoes[0], shoes[1]);
    }

    /// <summary>
    /// A FigurePart with a sprite of its own, for pieces whose style can change. The name comes
    /// from the style, and a null tag leaves the object's tag untouched.
    /// </summary>
    private static SceneObject StylePart(SceneGraph scene, Transform parent, (string Name, string? Tag) piece, Vector3 at, float width, float height, Color tint, string sprite)
    {
        var s = FigurePart(scene, parent, piece.Name, at, width, height, tint);
        s.spriteName = sprite;
        if (piece.Tag != null) s.gameObject.tag = piece.Tag;
        return s.gameObject;
    }

    /// <summary>
    /// Sets size and colour but no sprite name, so a caller that wants particular art, as the
    /// jersey does, must assign it afterwards.
    /// </summary>
    private static UiSprite FigurePart(SceneGraph scene, Transform parent, string name, Vector3 at, float width, float height, Color color)
    {
        var s = Child(scene, name, parent, at).AddComponent<UiSprite>();
        s.width = width;
        s.height = height;
        s.color = color;
        return s;
    }

    /// <summary>
    /// Takes only an x because the arrow stays at the middle height of its group.
    /// </summary>
    private static void OutfitArrow(SceneGraph scene, Transform parent, string name, string sprite, float x, Action onClick)
    {
        var o = Child(scene, name, parent, new Vector3(x, 0f, 0f));
        var s = o.AddComponent<UiSprite>();
        s.spriteName = sprite;
        s.width = s.height = 84f;
        o.AddComponent<UiBoxCollider>();
        o.AddComponent<UiButton>().onClick = onClick;
    }

    /// <summary>
    /// Makes a clickable sprite with an optional caption, and returns the object so that callers
    /// can hang more on it or hide it.
    /// </summary>
    private static SceneObject OutfitButton(SceneGraph scene, Transform parent, string name, string sprite, Vector3 at, float width, float height, string text, float fontSize, Action onClick)
    {
        var o = Child(scene, name, parent, at);
        var s = o.AddComponent<UiSprite>();
        s.spriteName = sprite;
        s.width = width;
        s.height = height;
        o.AddComponent<UiBoxCollider>();
        o.AddComponent<UiButton>().onClick = onClick;
        // The caption leaves 8 units free on each side, so a 240-wide tab gets a 224-wide text
        // box. Text may be empty but not null, since its length is read.
        if (text.Length > 0) DirectorLabel(scene, o.transform, name + SceneNames.Caption, new Vector3(0f, 3f, 0f), text, fontSize, width - 16f);
        return o;
    }
}
