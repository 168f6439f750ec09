using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>
/// The offline tournament's screens: the country picker, the fixture with its bracket of
/// flags, prizes and buttons, and the small panels of locked cups, refused restarts and the
/// question before a tournament match is left.
/// </summary>
public static class TournamentBuilder
{
    /// <summary>The three cups: fee, what opens them, the fixture's cup colour and every prize.</summary>
    public static readonly TournamentCup[] TournamentCups =
    [
        new(1, "AMATEUR CUP", 100, null, StoredKeys.AmateurCupWon, Color.FromBytes(186, 125, 18),
            ChampionPrize: "250", RunnerUpPrize: "100", FirstLossPrize: "25", AfterFirstLoss: "20", AfterSecondWin: "150", AfterSecondLoss: "100"),
        new(2, "SENIOR CUP", 300, StoredKeys.AmateurCupWon, StoredKeys.SeniorCupWon, Color.FromBytes(251, 251, 251),
            ChampionPrize: "600", RunnerUpPrize: "300", FirstLossPrize: "60", AfterFirstLoss: "50", AfterSecondWin: "500", AfterSecondLoss: "300"),
        // winning the last cup opens nothing new
        new(3, "MASTER CUP", 800, StoredKeys.SeniorCupWon, StoredKeys.SeniorCupWon, Color.FromBytes(220, 255, 0),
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
        var jerseys = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (code, jersey) in TournamentCountries) jerseys[code] = jersey;
        return jerseys;
    }

    // flags are drawn from their code at this natural size (canvas units), crisp in the picker and the bracket
    private const float FlagWidth = 120f, FlagHeight = 80f;

    // the bracket is laid out in the flag rows' own units (rest 1, semi line 36, final 60, champion 100)
    // and scaled up to the screen
    private const float BracketScale = 2.2f;
    private static readonly float[] BracketSlots = [-127f, -70f, 70f, 128f];
    private const float BracketFlagWidth = 44f, BracketFlagHeight = 30f;

    private static readonly Color BracketLineColour = new(1f, 1f, 1f, 0.28f);
    // the fixture card as drawn
    private static readonly Color BracketCaptionPlate = Color.FromBytes(45, 48, 60);
    // the screens sit over the menu and over the court after a tournament match
    private const int TournamentScreenDepth = 14;
    private const int TournamentNoticeDepth = 16;

    public static void BuildTournament(Runtime runtime, Transform root, MatchDirector director, List<UiLabel> goldLabels)
    {
        var scene = runtime.Scene;
        foreach (var (code, _) in TournamentCountries) runtime.Ui.Atlas.Register(code, FlagWidth, FlagHeight);
        director.Tournament.TournamentCups = TournamentCups;
        director.Tournament.CountryCodes = [.. TournamentCountries.Select(c => c.Code)];

        director.Tournament.CountryPickerPanel = BuildCountryPicker(scene, root, director, goldLabels);
        director.Tournament.FixturePanel = BuildFixture(scene, root, director, goldLabels);

        var notices = director.Tournament.Notices;
        (notices.AmateurCupNeededPanel, notices.AmateurCupNeededOk) = TournamentNotice(scene, root, TournamentNames.SeniorCupLockedPanel, "SENIOR CUP LOCKED",
            "WIN THE AMATEUR CUP TO OPEN THE SENIOR CUP", "OK", notices.CloseAmateurCupNeeded);
        (notices.SeniorCupNeededPanel, notices.SeniorCupNeededOk) = TournamentNotice(scene, root, TournamentNames.MasterCupLockedPanel, "MASTER CUP LOCKED",
            "WIN THE SENIOR CUP TO OPEN THE MASTER CUP", "OK", notices.CloseSeniorCupNeeded);
        (notices.NoRestartNoticePanel, notices.NoRestartNoticeOk) = TournamentNotice(scene, root, TournamentNames.NoRestartPanel, "NO RESTARTS",
            "A TOURNAMENT MATCH IS PLAYED ONCE", "OK", notices.CloseNoRestartNotice);
        var (sure, playOn) = TournamentNotice(scene, root, TournamentNames.LeaveTournamentMatchPanel, "LEAVE THE MATCH?",
            "A TOURNAMENT MATCH YOU LEAVE COUNTS AS LOST", "PLAY ON", notices.CloseLeaveTournamentQuestion);
        notices.LeaveTournamentOk = playOn;
        playOn.Transform.LocalPosition = new Vector3(-130f, -80f, 0f);
        DirectorButton(scene, sure.Transform, TournamentNames.LeaveTournamentMatchButton, "greyButton", new Vector3(130f, -80f, 0f), 220f, 72f, "LEAVE",
            director.Tournament.Notices.LeaveTournamentMatch).FontSize = 30f;
        director.Tournament.Notices.LeaveTournamentPanel = sure;
    }

    private static SceneObject BuildCountryPicker(SceneGraph scene, Transform root, MatchDirector director, List<UiLabel> goldLabels)
    {
        var panel = ShieldedPanel(scene, root, TournamentNames.CountryPickerPanel, TournamentScreenDepth);
        Card(scene, panel.Transform, TournamentNames.CountryPickerPanel + "Card", Vector3.Zero, 1100f, 500f);
        MenuLabel(scene, panel.Transform, TournamentNames.CountryPickerPanel + PartNames.Title, new Vector3(0f, 200f, 0f), "PICK YOUR COUNTRY", 40f, 700f, Color.White);
        MenuLabel(scene, panel.Transform, TournamentNames.CountryPickerPanel + "Text", new Vector3(0f, 156f, 0f), "THREE OTHER COUNTRIES ARE DRAWN AGAINST YOU", 22f, 800f, MenuCaption);

        const int columns = 8;
        for (int i = 0; i < TournamentCountries.Length; i++)
        {
            string code = TournamentCountries[i].Code;
            float x = (i % columns - (columns - 1) / 2f) * 128f;
            float y = i < columns ? 70f : -60f;
            var flag = Child(scene, code, panel.Transform, new Vector3(x, y, 0f));
            var s = flag.AddComponent<UiSprite>();
            s.SpriteName = code;
            s.Width = 108f;
            s.Height = 72f;
            flag.AddComponent<UiBoxCollider>();
            var button = flag.AddComponent<UiButton>();
            button.OnClick = () => director.Tournament.PickCountry(flag);
            if (i == 0) director.Tournament.FirstCountryButton = button;
            MenuLabel(scene, panel.Transform, code + "Code", new Vector3(x, y - 52f, 0f), code, 22f, 120f, Color.White);
        }
        MenuButton(scene, panel.Transform, TournamentNames.CountryPickerBackButton, "greyButton", new Vector3(0f, -196f, 0f), "BACK", director.Tournament.CloseCountryPicker);
        GoldBar(scene, panel.Transform, TournamentNames.CountryPickerGoldBar, goldLabels, null);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildFixture(SceneGraph scene, Transform root, MatchDirector director, List<UiLabel> goldLabels)
    {
        var panel = ShieldedPanel(scene, root, TournamentNames.FixturePanel, TournamentScreenDepth);
        var t = panel.Transform;
        Card(scene, t, TournamentNames.FixturePanel + "Card", new Vector3(0f, -20f, 0f), 1100f, 640f);
        // clear of the card's top edge, with the cup under it
        director.Tournament.FixtureTitleLabel = MenuLabel(scene, t, TournamentNames.FixtureTitle, new Vector3(0f, 262f, 0f), "", 36f, 600f, Color.White);
        // high enough that the champion's flag and its "YOU" sit under it
        var cup = Child(scene, TournamentNames.FixtureCup, t, new Vector3(0f, 204f, 0f)).AddComponent<UiSprite>();
        cup.SpriteName = "cup";
        cup.Width = cup.Height = 76f;
        director.Tournament.FixtureCupSprite = cup;
        director.Tournament.ChampionPrizeLabel = Prize(scene, t, TournamentNames.ChampionPrize, -400f, "CHAMPION");
        director.Tournament.RunnerUpPrizeLabel = Prize(scene, t, TournamentNames.RunnerUpPrize, 400f, "RUNNER-UP");

        (director.Tournament.Bracket.CountryFlagRows, director.Tournament.Bracket.CountryFlagCodes) = BuildBracket(scene, t);

        director.Tournament.Bracket.FixtureResultLines =
        [
            ResultLine(scene, t, TournamentNames.FixtureResult + "Champion", "[ffd84a]CHAMPIONS![-]  CUP PRIZE", out var champion),
            ResultLine(scene, t, TournamentNames.FixtureResult + "RunnerUp", "RUNNER-UP  CUP PRIZE", out var runnerUp),
            ResultLine(scene, t, TournamentNames.FixtureResult + "Out", "OUT IN THE SEMI-FINAL  CUP PRIZE", out var firstLoss),
        ];
        director.Tournament.ChampionRewardLabel = champion;
        director.Tournament.RunnerUpRewardLabel = runnerUp;
        director.Tournament.SemiFinalLossRewardLabel = firstLoss;

        var row = new Vector3(0f, -276f, 0f);
        var left = new Vector3(-390f, -276f, 0f);
        var right = new Vector3(370f, -276f, 0f);
        (director.Tournament.FixtureBackButton, director.Tournament.FixtureBackCaption) = FixtureButtonWithCaption(scene, t, TournamentNames.FixtureBackButton, "greyButton", left, 240f, "BACK", director.Tournament.BackFromFixture);
        // the back button stays; it is only made untappable and invisible over a result
        director.Tournament.FixtureBackButton.SetActive(true);
        director.Tournament.SemiFinalStartButton = FixtureButton(scene, t, TournamentNames.PlaySemiFinalButton, "greenButton", row, 320f, "PLAY SEMI-FINAL", director.Tournament.StartSemiFinal);
        director.Tournament.FinalStartButton = FixtureButton(scene, t, TournamentNames.PlayFinalButton, "greenButton", row, 320f, "PLAY FINAL", director.Tournament.StartFinal);
        (director.Tournament.ClaimRewardButton, director.Tournament.RewardAmountLabel) = ClaimButton(scene, t, TournamentNames.CupPrizeButton, row, "CLAIM CUP PRIZE", director.Tournament.ClaimTournamentReward);

        // what the fixture offers right after a tournament match, on the court
        director.Tournament.MenuAfterSemiFinalWinButton = FixtureButton(scene, t, TournamentNames.AfterMatchMenuButton, "greyButton", left, 240f, "MENU", director.Tournament.MenuAfterSemiFinalWin);
        director.Tournament.PlayFinalButton = FixtureButton(scene, t, TournamentNames.OnToFinalButton, "greenButton", right, 300f,
            "ON TO THE FINAL", director.Tournament.PlayFinalAfterSemiFinal);
        (director.Tournament.SemiFinalLossRewardButton, director.Tournament.SemiFinalLossAmountLabel) = ClaimButton(scene, t, TournamentNames.SemiFinalLossRewardButton, right, "MATCH REWARD", director.Tournament.ClaimSemiFinalLossReward);
        (director.Tournament.FinalWinRewardButton, director.Tournament.FinalWinAmountLabel) = ClaimButton(scene, t, TournamentNames.FinalWinRewardButton, right, "MATCH REWARD", director.Tournament.ClaimFinalWinReward);
        (director.Tournament.FinalLossRewardButton, director.Tournament.FinalLossAmountLabel) = ClaimButton(scene, t, TournamentNames.FinalLossRewardButton, right, "MATCH REWARD", director.Tournament.ClaimFinalLossReward);

        var bar = GoldBar(scene, t, TournamentNames.FixtureGoldBar, goldLabels, null);
        bar.GameObject.Tag = SceneTags.FixtureGoldBar;
        director.Tournament.FixtureGoldCoin = bar;
        var after = BuildRewardCoins(scene, t, TournamentNames.MatchRewardCoins, 3, TournamentNames.MatchRewardCoin);
        (director.Wallet.AfterMatchRewardCoinFirst, director.Wallet.AfterMatchRewardCoinSecond, director.Wallet.AfterMatchRewardCoinThird) = (after[0], after[1], after[2]);
        director.Wallet.TournamentRewardCoin = BuildRewardCoins(scene, t, TournamentNames.CupPrizeCoins, 1, TournamentNames.CupPrizeCoin)[0];
        panel.SetActive(false);
        return panel;
    }

    // the four flag rows in their slots, over the lines they climb along
    private static (SceneObject[] Rows, UiLabel[] Codes) BuildBracket(SceneGraph scene, Transform panel)
    {
        var bracket = Child(scene, TournamentNames.FixtureBracket, panel, new Vector3(0f, -112f, 0f));
        bracket.Transform.LocalScale = new Vector3(BracketScale, BracketScale, 1f);
        var b = bracket.Transform;

        // each pair climbs to its semi line and meets in the middle; the two winners meet at the top
        float pair1 = (BracketSlots[0] + BracketSlots[1]) / 2f, pair2 = (BracketSlots[2] + BracketSlots[3]) / 2f;
        AddBracketLine(scene, b, 4, pair1, 36f, BracketSlots[1] - BracketSlots[0] + 1.4f, 1.4f);
        AddBracketLine(scene, b, 5, pair2, 36f, BracketSlots[3] - BracketSlots[2] + 1.4f, 1.4f);
        AddBracketLine(scene, b, 6, pair1, 48f, 1.4f, 24f);
        AddBracketLine(scene, b, 7, pair2, 48f, 1.4f, 24f);
        AddBracketLine(scene, b, 8, (pair1 + pair2) / 2f, 60f, pair2 - pair1 + 1.4f, 1.4f);
        AddBracketLine(scene, b, 9, 0f, 80f, 1.4f, 40f);

        var rows = new SceneObject[4];
        var codes = new UiLabel[rows.Length];
        for (int i = 0; i < 4; i++)
        {
            var slot = Child(scene, TournamentNames.FixtureBracket + "Slot" + i.ToString(CultureInfo.InvariantCulture), b, new Vector3(BracketSlots[i], 0f, 0f));
            string name = TournamentNames.BracketFlagRow + i.ToString(CultureInfo.InvariantCulture);
            // the slot's own line up to the semi line, under its flag row
            var stubLine = Child(scene, TournamentNames.FixtureBracket + "Line" + i.ToString(CultureInfo.InvariantCulture), slot.Transform, new Vector3(0f, 18.5f, 0f));
            var stubSprite = stubLine.AddComponent<UiSprite>();
            stubSprite.Width = 1.4f;
            stubSprite.Height = 35f;
            stubSprite.Color = BracketLineColour;
            var stub = stubLine.AddComponent<BracketStub>();
            stub.Top = 36f;
            var row = Child(scene, name, slot.Transform, new Vector3(0f, 1f, 0f));
            stub.Row = row.Transform;
            var flag = row.AddComponent<UiSprite>();
            flag.Width = BracketFlagWidth;
            flag.Height = BracketFlagHeight;
            var code = BracketCaption(scene, row.Transform, name + "Code", -22f, "", 9f, Color.White);
            code.SupportMarkup = false;
            stub.RowTop = BracketFlagHeight / 2f;
            if (i == 0)
            {
                BracketCaption(scene, row.Transform, name + "You", 21f, "YOU", 8f, MenuGoldText);
                stub.RowTop = 21f + 5f;
            }
            rows[i] = row;
            codes[i] = code;
        }
        return (rows, codes);
    }

    // a caption on a plate of the card's colour: a line the flag row passes over stays behind it
    private static UiLabel BracketCaption(SceneGraph scene, Transform row, string name, float y, string text, float size, Color colour)
    {
        var plate = Child(scene, name + "Plate", row, new Vector3(0f, y, 0f)).AddComponent<UiSprite>();
        plate.Color = BracketCaptionPlate;
        plate.Width = size * 3.2f;
        plate.Height = size * 1.2f;
        return MenuLabel(scene, row, name, new Vector3(0f, y, 0f), text, size, 60f, colour);
    }

    private static void AddBracketLine(SceneGraph scene, Transform bracket, int index, float x, float y, float width, float height)
    {
        var line = Child(scene, TournamentNames.FixtureBracket + "Line" + index.ToString(CultureInfo.InvariantCulture), bracket, new Vector3(x, y, 0f)).AddComponent<UiSprite>();
        line.Width = width;
        line.Height = height;
        line.Color = BracketLineColour;
    }

    // a line under the bracket telling how the cup ended, with the prize it pays
    private static SceneObject ResultLine(SceneGraph scene, Transform panel, string name, string caption, out UiLabel amount)
    {
        var line = Child(scene, name, panel, new Vector3(0f, -214f, 0f));
        var text = MenuLabel(scene, line.Transform, name + "Caption", new Vector3(-50f, 0f, 0f), caption, 26f, 520f, Color.White);
        text.Alignment = TextAlignment.Right;
        amount = MenuLabel(scene, line.Transform, name + "Amount", new Vector3(284f, 0f, 0f), "", 30f, 120f, MenuGoldText);
        amount.Alignment = TextAlignment.Left;
        amount.SupportMarkup = false;
        line.SetActive(false);
        return line;
    }

    private static SceneObject FixtureButton(SceneGraph scene, Transform panel, string name, string sprite, Vector3 at, float width, string text, Action onClick) =>
        FixtureButtonWithCaption(scene, panel, name, sprite, at, width, text, onClick).Button;

    private static (SceneObject Button, UiLabel Caption) FixtureButtonWithCaption(SceneGraph scene, Transform panel, string name, string sprite, Vector3 at, float width, string text, Action onClick)
    {
        var (button, label) = LabelledDirectorButton(scene, panel, name, sprite, at, width, 72f, text, onClick);
        label.FontSize = 28f;
        label.Height = 28f * 1.25f;
        button.GameObject.SetActive(false);
        return (button.GameObject, label);
    }

    // a claim: its caption and, beside a coin, the amount it credits (read back from the label)
    private static (SceneObject Button, UiLabel Amount) ClaimButton(SceneGraph scene, Transform panel, string name, Vector3 at, string caption, Action onClick)
    {
        // caption, coin and amount side by side with room between them: a four-digit prize
        // reads on from the coin and stays inside the button
        var label = DirectorButton(scene, panel, name, "greenButton", at, 340f, 72f, caption, onClick);
        label.FontSize = 24f;
        label.Height = 24f * 1.25f;
        label.Transform.LocalPosition = new Vector3(-58f, 0f, 0f);
        label.Width = 200f;
        label.Overflow = LabelOverflow.Shrink;
        var button = label.Transform.Parent!;
        var coin = Child(scene, name + PartNames.Coin, button, new Vector3(66f, 0f, 0f)).AddComponent<UiSprite>();
        coin.SpriteName = "gold1";
        coin.Width = coin.Height = 32f;
        var amount = MenuLabel(scene, button, name + "Amount", new Vector3(124f, 0f, 0f), "", 28f, 72f, MenuGoldText);
        amount.Alignment = TextAlignment.Left;
        amount.Overflow = LabelOverflow.Shrink;
        amount.SupportMarkup = false;
        button.GameObject.SetActive(false);
        return (button.GameObject, amount);
    }

    // a small card over everything of the tournament, with its title, one line and a button
    // a notice card with its one button, which the leave question moves aside for a second
    private static (SceneObject Panel, UiButton Button) TournamentNotice(SceneGraph scene, Transform root, string name, string title, string text, string button, Action onClick)
    {
        var panel = ShieldedPanel(scene, root, name, TournamentNoticeDepth);
        Card(scene, panel.Transform, name + "Card", Vector3.Zero, 640f, 320f);
        MenuLabel(scene, panel.Transform, name + PartNames.Title, new Vector3(0f, 100f, 0f), title, 38f, 600f, Color.White);
        MenuLabel(scene, panel.Transform, name + "Text", new Vector3(0f, 30f, 0f), text, 24f, 600f, MenuCaption);
        var (ok, caption) = LabelledDirectorButton(scene, panel.Transform, name + TournamentNames.Ok, "greenButton", new Vector3(0f, -80f, 0f), 220f, 72f, button, onClick);
        caption.FontSize = 30f;
        panel.SetActive(false);
        return (panel, ok);
    }
}
