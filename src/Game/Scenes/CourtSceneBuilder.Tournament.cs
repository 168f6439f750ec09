/*
 * Builds the offline tournament's screens and hands them to MainScript, the director whose methods
 * answer their buttons. BuildTournament is the entry: it registers the flags, passes on the cup
 * and country tables, then builds the picker, the fixture and four notices through the private
 * helpers below it. The panels come back switched off and are kept in director fields, as are the
 * labels, buttons and coin holders to be filled or shown later. Several fixture buttons and result
 * lines share a spot, so code that shows one must hide the others there.
 */
using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The offline tournament's screens: the country picker, the fixture with its bracket of
/// flags, prizes and buttons, and the small panels of locked cups, refused restarts and the
/// question before a tournament match is left.
/// </summary>
public static partial class CourtSceneBuilder
{
    /// <summary>The three cups: fee, what opens them, the fixture's cup colour and every prize.</summary>
    public static readonly TournamentCup[] TournamentCups =
    [
        new(1, "AMATEUR CUP", 100, null, StoredKeys.tournament_1completed_1time, Color.FromBytes(186, 125, 18),
            ChampionPrize: "250", RunnerUpPrize: "100", FirstLossPrize: "25", AfterFirstLoss: "20", AfterSecondWin: "150", AfterSecondLoss: "100"),
        new(2, "SENIOR CUP", 300, StoredKeys.tournament_1completed_1time, StoredKeys.tournament_2completed_1time, Color.FromBytes(251, 251, 251),
            ChampionPrize: "600", RunnerUpPrize: "300", FirstLossPrize: "60", AfterFirstLoss: "50", AfterSecondWin: "500", AfterSecondLoss: "300"),
        // winning the last cup opens nothing new
        new(3, "MASTER CUP", 800, StoredKeys.tournament_2completed_1time, StoredKeys.tournament_2completed_1time, Color.FromBytes(220, 255, 0),
            ChampionPrize: "1500", RunnerUpPrize: "800", FirstLossPrize: "200", AfterFirstLoss: "100", AfterSecondWin: "1400", AfterSecondLoss: "800"),
    ];

    /// <summary>
    /// The tournament's 16 countries by code (each also its flag's sprite name) and the
    /// catalogue jersey closest to the colours its team plays in (0 is red's own base jersey).
    /// </summary>
    public static readonly (string Code, int Jersey)[] TournamentCountries =
    [
        ("USA", 16), ("BRA", 19), ("ARG", 22), ("GER", 10), ("FRA", 14), ("ITA", 7), ("ESP", 0), ("NED", 5),
        ("JPN", 25), ("KOR", 17), ("CAN", 29), ("MEX", 4), ("TUR", 9), ("SWE", 24), ("GBR", 1), ("NGR", 11),
    ];

    /// <summary>The jersey of each tournament country, for the outfit behaviour.</summary>
    public static Dictionary<string, int> TournamentCountryJerseys()
    {
        // A new dictionary on each call, so a caller may change its copy. Keys match exactly:
        // "USA" gives 16, "usa" is not found. A code listed twice would keep its later jersey
        // rather than throw.
        var jerseys = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (code, jersey) in TournamentCountries) jerseys[code] = jersey;
        return jerseys;
    }

    // flags are drawn from their code at this natural size (canvas units), crisp in the picker and the bracket
    private const float FlagWidth = 120f, FlagHeight = 80f;

    // the bracket is laid out in the flag rows' own units (rest 1, semi line 36, final 60, champion 100)
    // and scaled up to the screen
    private const float BracketScale = 2.2f;
    /// <summary>
    /// Horizontal places of the four flag rows. Slots 0 and 1 form one pair and 2 and 3 the other,
    /// with middles at -98.5 and 99. After BracketScale the outer slots lie at about -279 and 282.
    /// </summary>
    private static readonly float[] BracketSlots = [-127f, -70f, 70f, 128f];
    private const float BracketFlagWidth = 44f, BracketFlagHeight = 30f;

    private static readonly Color BracketLine = new(1f, 1f, 1f, 0.28f);
    private static readonly Color PrizeCaption = new(1f, 1f, 1f, 0.7f);

    // the screens sit over the menu and over the court after a tournament match
    private const int TournamentScreenDepth = 14;
    /// <summary>
    /// Above TournamentScreenDepth, so a notice lies over the picker or the fixture when both are
    /// open.
    /// </summary>
    private const int TournamentNoticeDepth = 16;

    private static void BuildTournament(Runtime runtime, Transform root, MainScript director, List<UiLabel> goldLabels)
    {
        var scene = runtime.Scene;
        // Flags are registered under the country code, which the picker then uses as sprite name.
        foreach (var (code, _) in TournamentCountries) runtime.Ui.Atlas.Register(code, FlagWidth, FlagHeight);
        director.tournamentCups = TournamentCups;
        // Keeps the table's order, so an index means the same country in both arrays.
        director.countriesIOC = [.. TournamentCountries.Select(c => c.Code)];

        director.countrypickPanel = BuildCountryPicker(scene, root, director, goldLabels);
        director.fixturPanel = BuildFixture(scene, root, director, goldLabels);

        // The field is named after the cup that must be won, not the locked one: needAmateurPanel
        // tells that the senior cup is closed, and needSeniorPanel does the same for the master
        // cup.
        director.needAmateurPanel = TournamentNotice(scene, root, SceneNames.needAmateurPanel, "SENIOR CUP LOCKED",
            "WIN THE AMATEUR CUP TO OPEN THE SENIOR CUP", "OK", director.amateurNeedClose);
        director.needSeniorPanel = TournamentNotice(scene, root, SceneNames.needSeniorPanel, "MASTER CUP LOCKED",
            "WIN THE SENIOR CUP TO OPEN THE MASTER CUP", "OK", director.seniorNeedClose);
        director.youcantrestartPanel = TournamentNotice(scene, root, SceneNames.youcantrestartPanel, "NO RESTARTS",
            "A TOURNAMENT MATCH IS PLAYED ONCE", "OK", director.youCantRestartClose);
        var sure = TournamentNotice(scene, root, SceneNames.tournamentSurePanel, "LEAVE THE MATCH?",
            "A TOURNAMENT MATCH YOU LEAVE COUNTS AS LOST", "PLAY ON", director.tournamentSureQuitClose);
        // TournamentNotice centres its single button, so it moves left here to make room for
        // LEAVE. At -130 and 130, each 220 wide, the two leave a gap of 40. The lookup repeats the
        // name given in TournamentNotice; if one changed without the other, nothing would be found
        // and this line would fail.
        sure.transform.Find(SceneNames.tournamentSurePanel + SceneNames.Ok)!.localPosition = new Vector3(-130f, -80f, 0f);
        DirectorButton(scene, sure.transform, SceneNames.tournamentSureLeave, "greyButton", new Vector3(130f, -80f, 0f), 220f, 72f, "LEAVE",
            director.tournamentSureQuitCloseLEAVEGAME).fontSize = 30f;
        director.tournamentSurePanel = sure;
    }

    private static SceneObject BuildCountryPicker(SceneGraph scene, Transform root, MainScript director, List<UiLabel> goldLabels)
    {
        var panel = ShieldedPanel(scene, root, SceneNames.countrypickPanel, TournamentScreenDepth);
        Card(scene, panel.transform, SceneNames.countrypickPanel + "Card", Vector3.Zero, 1100f, 500f);
        MenuLabel(scene, panel.transform, SceneNames.countrypickPanel + SceneNames.Title, new Vector3(0f, 200f, 0f), "PICK YOUR COUNTRY", 40f, 700f, Color.White);
        MenuLabel(scene, panel.transform, SceneNames.countrypickPanel + "Text", new Vector3(0f, 156f, 0f), "THREE OTHER COUNTRIES ARE DRAWN AGAINST YOU", 22f, 800f, MenuCaption);

        const int columns = 8;
        for (int i = 0; i < TournamentCountries.Length; i++)
        {
            string code = TournamentCountries[i].Code;
            // Centres the eight columns on zero: i = 0 gives (0 - 3.5) * 128 = -448, i = 7 gives
            // 448, and i = 8 starts again at -448 in the lower row. The outer flags end at 502,
            // inside the card's edge at 550.
            float x = (i % columns - (columns - 1) / 2f) * 128f;
            // There are two rows only. Anything from index 8 on lands at -60, so a 17th country
            // would cover the ninth.
            float y = i < columns ? 70f : -60f;
            var flag = Child(scene, code, panel.transform, new Vector3(x, y, 0f));
            var s = flag.AddComponent<UiSprite>();
            s.spriteName = code;
            // 108 by 72 keeps the 3:2 shape of the registered 120 by 80, so the flag is not
            // stretched.
            s.width = 108f;
            s.height = 72f;
            flag.AddComponent<UiBoxCollider>();
            var button = flag.AddComponent<UiButton>();
            // The handler gets the flag object itself, whose name and sprite name are both the
            // country code. The variable is declared inside the loop, so each button keeps its own
            // flag.
            button.onClick = () => director.pickCountry(flag);
            // The label hangs under the panel, not the flag, so it repeats the flag's x. Its
            // centre lies 52 below the flag's, 16 under the lower edge.
            MenuLabel(scene, panel.transform, code + "Code", new Vector3(x, y - 52f, 0f), code, 22f, 120f, Color.White);
        }
        MenuButton(scene, panel.transform, SceneNames.countrypickBackButton, "greyButton", new Vector3(0f, -196f, 0f), "BACK", director.chooseCountryClose);
        GoldBar(scene, panel.transform, SceneNames.countrypickGoldBar, goldLabels, null);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// One panel serves several stages: before either match, after a match on the court and at the
    /// end of the cup. The buttons and result lines of those stages are all created here, switched
    /// off apart from the back button, and the director keeps them in fields to show as needed.
    /// </summary>
    private static SceneObject BuildFixture(SceneGraph scene, Transform root, MainScript director, List<UiLabel> goldLabels)
    {
        var panel = ShieldedPanel(scene, root, SceneNames.fixturPanel, TournamentScreenDepth);
        var t = panel.transform;
        Card(scene, t, SceneNames.fixturPanel + "Card", new Vector3(0f, -20f, 0f), 1100f, 640f);
        // The title and the two prize amounts start empty because the three cups share this panel;
        // they have to be filled for the cup being played.
        director.fixtureTitleLabel = MenuLabel(scene, t, SceneNames.fixtureTitle, new Vector3(0f, 278f, 0f), "", 36f, 600f, Color.White);
        // high enough that the champion's flag and its "YOU" sit under it
        var cup = Child(scene, SceneNames.fixCupSprite, t, new Vector3(0f, 214f, 0f)).AddComponent<UiSprite>();
        cup.spriteName = "cup";
        // Half of 76 puts the lower edge at 214 - 38 = 176. The "YOU" over a champion's flag comes
        // to about 154, so enlarging the cup or raising the bracket uses up that gap.
        cup.width = cup.height = 76f;
        director.fixCupSprite = cup;
        director.champLabel = Prize(scene, t, SceneNames.champLabel, -400f, "CHAMPION");
        director.runnerupLabel = Prize(scene, t, SceneNames.runnerupLabel, 400f, "RUNNER-UP");

        director.cflag_rows = BuildBracket(scene, t);

        // The three endings lie on one spot, in the order champion, runner-up, out in the
        // semi-final. Code that picks a line by index depends on that order.
        director.fixtureResultLines =
        [
            ResultLine(scene, t, SceneNames.fixtureResult + "Champion", "[ffd84a]CHAMPIONS![-]  CUP PRIZE", out var champion),
            ResultLine(scene, t, SceneNames.fixtureResult + "RunnerUp", "RUNNER-UP  CUP PRIZE", out var runnerUp),
            ResultLine(scene, t, SceneNames.fixtureResult + "Out", "OUT IN THE SEMI-FINAL  CUP PRIZE", out var firstLoss),
        ];
        director.getRewardText_afterEndTournament = champion;
        director.getRewardText_afterEndTournamentSecLoss = runnerUp;
        director.getRewardText_afterEndTournamentFirstLoss = firstLoss;

        // The places along the bottom. A 240 button on the left covers -510 to -270, a 320 one in
        // the middle -160 to 160, and a 340 claim on the right 200 to 540, inside the card's edge
        // at 550. Different places can be used together, but two buttons on the same place
        // overlap.
        var row = new Vector3(0f, -276f, 0f);
        var left = new Vector3(-390f, -276f, 0f);
        var right = new Vector3(370f, -276f, 0f);
        director.fiksturbackButton = FixtureButton(scene, t, SceneNames.fiksturbackButton, "greyButton", left, 240f, "BACK", director.fixturBack);
        // the back button stays; it is only made untappable and invisible over a result
        director.fiksturbackButton.SetActive(true);
        // The semi-final, the final and the cup prize claim share the middle place, so at most one
        // of them should be active.
        director.fiksturStartbuttonMatch1 = FixtureButton(scene, t, SceneNames.fiksturStartbuttonMatch1, "greenButton", row, 320f, "PLAY SEMI-FINAL", director.fiksturstartmatch1);
        director.fiksturStartbuttonMatch2 = FixtureButton(scene, t, SceneNames.fiksturStartbuttonMatch2, "greenButton", row, 320f, "PLAY FINAL", director.fiksturstartmatch2);
        (director.getRewardButton, director.getRewardText) = ClaimButton(scene, t, SceneNames.getRewardButton, row, "CLAIM CUP PRIZE", director.getRewardClaimTournament);

        // what the fixture offers right after a tournament match, on the court
        director.backMenuButtonAfterWin = FixtureButton(scene, t, SceneNames.backMenuButtonAfterWin, "greyButton", left, 240f, "MENU", director.backMenuafterWinGameButtonFunc);
        // Four offers share the right-hand place: the way on to the final, and a claim each for a
        // first loss, a second win and a second loss. Each claim has its own amount label,
        // afterrewCount1 to afterrewCount3 in that order.
        director.startSecondMatchAfterFirstWininTournament = FixtureButton(scene, t, SceneNames.startSecondMatchAfterFirstWininTournament, "greenButton", right, 300f,
            "ON TO THE FINAL", director.startSecondMatchAfterFirstWin);
        (director.getRewardAfterFirstLoseinTournament, director.afterrewCount1) = ClaimButton(scene, t, SceneNames.getRewardAfterFirstLoseinTournament, right, "MATCH REWARD", director.getRewardAfterFirstLose);
        (director.getRewardAfterSecondWininTournament, director.afterrewCount2) = ClaimButton(scene, t, SceneNames.getRewardAfterSecondWininTournament, right, "MATCH REWARD", director.getRewardAfterSecondWin);
        (director.getRewardAfterSecondLoseinTournament, director.afterrewCount3) = ClaimButton(scene, t, SceneNames.getRewardAfterSecondLoseinTournament, right, "MATCH REWARD", director.getRewardAfterSecondLose);

        var bar = GoldBar(scene, t, SceneNames.fixtureGoldBar, goldLabels, null);
        // The picker's gold bar gets no such tag here, so a lookup by this tag leads to the
        // fixture's bar rather than to that one.
        bar.gameObject.tag = SceneTags.goldSprite;
        // The count passed has to cover the highest index read: 3 for after[2] here, 1 for the
        // single holder below.
        var after = CoinHolder(scene, t, SceneNames.rewAfterCoins, 3, SceneNames.rewAfterAfter);
        (director.rewAfterAfter1, director.rewAfterAfter2, director.rewAfterAfter3) = (after[0], after[1], after[2]);
        director.tournamentgoldSpriteWin = CoinHolder(scene, t, SceneNames.tournamentCoins, 1, SceneNames.tournamentgoldSpriteWin)[0];
        panel.SetActive(false);
        return panel;
    }

    // the four flag rows in their slots, over the lines they climb along
    private static SceneObject[] BuildBracket(SceneGraph scene, Transform panel)
    {
        var bracket = Child(scene, SceneNames.fixtureBracket, panel, new Vector3(0f, -112f, 0f));
        bracket.transform.localScale = new Vector3(BracketScale, BracketScale, 1f);
        var b = bracket.transform;

        // each pair climbs to its semi line and meets in the middle; the two winners meet at the top
        float pair1 = (BracketSlots[0] + BracketSlots[1]) / 2f, pair2 = (BracketSlots[2] + BracketSlots[3]) / 2f;
        for (int i = 0; i < 4; i++) Line(scene, b, i, BracketSlots[i], 18.5f, 1.4f, 35f);
        // The added 1.4 is one line thickness. The uprights at -127 and -70 reach out to -127.7
        // and -69.3, and 57 + 1.4 covers just that, so the corners close without a notch.
        Line(scene, b, 4, pair1, 36f, BracketSlots[1] - BracketSlots[0] + 1.4f, 1.4f);
        Line(scene, b, 5, pair2, 36f, BracketSlots[3] - BracketSlots[2] + 1.4f, 1.4f);
        // From 36 to 60: the climb from the middle of each pair to the final line.
        Line(scene, b, 6, pair1, 48f, 1.4f, 24f);
        Line(scene, b, 7, pair2, 48f, 1.4f, 24f);
        // The middle of the two pairs is (-98.5 + 99) / 2 = 0.25. The last upright stands at 0,
        // still meets this bar, and runs from 60 to 100.
        Line(scene, b, 8, (pair1 + pair2) / 2f, 60f, pair2 - pair1 + 1.4f, 1.4f);
        Line(scene, b, 9, 0f, 80f, 1.4f, 40f);

        var rows = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            // The slot carries the column and the row inside it starts at (0, 1), so climbing is
            // just a change of the row's local y. Moving sideways is measured from its own slot:
            // from slot 0 to the middle of its pair is 28.5.
            var slot = Child(scene, SceneNames.fixtureBracket + "Slot" + i.ToString(CultureInfo.InvariantCulture), b, new Vector3(BracketSlots[i], 0f, 0f));
            string name = SceneNames.cflag_row + i.ToString(CultureInfo.InvariantCulture);
            var row = Child(scene, name, slot.transform, new Vector3(0f, 1f, 0f));
            // The flag gets a size but no sprite, and its code label stays empty, because the
            // countries are not known until the draw.
            var flag = row.AddComponent<UiSprite>();
            flag.width = BracketFlagWidth;
            flag.height = BracketFlagHeight;
            var code = MenuLabel(scene, row.transform, name + "Code", new Vector3(0f, -22f, 0f), "", 9f, 60f, Color.White);
            code.supportMarkup = false;
            // Row 0 alone carries the fixed "YOU", so whoever fills the rows must put the player's
            // country at index 0.
            if (i == 0) MenuLabel(scene, row.transform, name + "You", new Vector3(0f, 21f, 0f), "YOU", 8f, 60f, MenuGoldText);
            rows[i] = row;
        }
        return rows;
    }

    /// <summary>
    /// Draws one bar centred on x and y. The index serves only to give the object its own name;
    /// BuildBracket uses 0 to 9, and a further bar needs a new number.
    /// </summary>
    private static void Line(SceneGraph scene, Transform bracket, int index, float x, float y, float width, float height)
    {
        var line = Child(scene, SceneNames.fixtureBracket + "Line" + index.ToString(CultureInfo.InvariantCulture), bracket, new Vector3(x, y, 0f)).AddComponent<UiSprite>();
        line.width = width;
        line.height = height;
        line.color = BracketLine;
    }

    /// <summary>
    /// Returns the amount label alone, since caption and coin stay as built. The coin ends at x -
    /// 30 and the left-aligned amount starts at x - 26, so longer figures grow away from the coin.
    /// </summary>
    private static UiLabel Prize(SceneGraph scene, Transform panel, string name, float x, string caption)
    {
        MenuLabel(scene, panel, name + "Caption", new Vector3(x, 226f, 0f), caption, 22f, 240f, PrizeCaption);
        var coin = Child(scene, name + SceneNames.Coin, panel, new Vector3(x - 50f, 186f, 0f)).AddComponent<UiSprite>();
        coin.spriteName = "gold1";
        coin.width = coin.height = 40f;
        var amount = MenuLabel(scene, panel, name, new Vector3(x + 34f, 186f, 0f), "", 34f, 120f, MenuGoldText);
        amount.alignment = TextAlignment.Left;
        return amount;
    }

    // a line under the bracket telling how the cup ended, with the prize it pays
    private static SceneObject ResultLine(SceneGraph scene, Transform panel, string name, string caption, out UiLabel amount)
    {
        var line = Child(scene, name, panel, new Vector3(0f, -214f, 0f));
        // Right-aligned, with its box ending at -50 + 260 = 210, while the left-aligned amount
        // starts at 284 - 60 = 224. Captions of different lengths therefore all end just before
        // the prize.
        var text = MenuLabel(scene, line.transform, name + "Caption", new Vector3(-50f, 0f, 0f), caption, 26f, 520f, Color.White);
        text.alignment = TextAlignment.Right;
        amount = MenuLabel(scene, line.transform, name + "Amount", new Vector3(284f, 0f, 0f), "", 30f, 120f, MenuGoldText);
        amount.alignment = TextAlignment.Left;
        amount.supportMarkup = false;
        line.SetActive(false);
        return line;
    }

    /// <summary>
    /// Returns the button's object rather than its label, already switched off. A caller that wants
    /// it visible from the start has to activate it, as BuildFixture does for the back button.
    /// </summary>
    private static SceneObject FixtureButton(SceneGraph scene, Transform panel, string name, string sprite, Vector3 at, float width, string text, Action onClick)
    {
        var label = DirectorButton(scene, panel, name, sprite, at, width, 72f, text, onClick);
        label.fontSize = 28f;
        // The label's height follows the font size: 28 * 1.25 = 35. Change the two together.
        label.height = 28f * 1.25f;
        // DirectorButton hands back the label, so the button itself is the label's parent.
        var button = label.transform.parent!.gameObject;
        button.SetActive(false);
        return button;
    }

    // a claim: its caption and, beside a coin, the amount it credits (read back from the label)
    private static (SceneObject Button, UiLabel Amount) ClaimButton(SceneGraph scene, Transform panel, string name, Vector3 at, string caption, Action onClick)
    {
        var label = DirectorButton(scene, panel, name, "greenButton", at, 340f, 72f, caption, onClick);
        label.fontSize = 24f;
        label.height = 24f * 1.25f;
        // Moved left by 40 and narrowed to 240, the caption covers -160 to 80, which is just where
        // the coin, 32 wide and centred at 96, begins.
        label.transform.localPosition = new Vector3(-40f, 0f, 0f);
        label.width = 240f;
        var button = label.transform.parent!;
        var coin = Child(scene, name + SceneNames.Coin, button, new Vector3(96f, 0f, 0f)).AddComponent<UiSprite>();
        coin.spriteName = "gold1";
        coin.width = coin.height = 32f;
        var amount = MenuLabel(scene, button, name + "Amount", new Vector3(140f, 0f, 0f), "", 28f, 80f, MenuGoldText);
        // The text is shown as it stands, without markup; because the credited amount is read back
        // from it, it should hold the bare figure.
        amount.supportMarkup = false;
        button.gameObject.SetActive(false);
        return (button.gameObject, amount);
    }

    private static void Card(SceneGraph scene, Transform panel, string name, Vector3 at, float width, float height)
    {
        var card = Child(scene, name, panel, at).AddComponent<UiSprite>();
        card.spriteName = "panel_dark";
        card.width = width;
        card.height = height;
    }

    // a small card over everything of the tournament, with its title, one line and a button
    private static SceneObject TournamentNotice(SceneGraph scene, Transform root, string name, string title, string text, string button, Action onClick)
    {
        var panel = ShieldedPanel(scene, root, name, TournamentNoticeDepth);
        Card(scene, panel.transform, name + "Card", Vector3.Zero, 640f, 320f);
        MenuLabel(scene, panel.transform, name + SceneNames.Title, new Vector3(0f, 100f, 0f), title, 38f, 600f, Color.White);
        MenuLabel(scene, panel.transform, name + "Text", new Vector3(0f, 30f, 0f), text, 24f, 600f, MenuCaption);
        // The button's name ends in SceneNames.Ok whatever its text says; BuildTournament relies
        // on this to find and move PLAY ON.
        DirectorButton(scene, panel.transform, name + SceneNames.Ok, "greenButton", new Vector3(0f, -80f, 0f), 220f, 72f, button, onClick).fontSize = 30f;
        panel.SetActive(false);
        return panel;
    }
}
