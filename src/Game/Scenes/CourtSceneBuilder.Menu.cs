/*
 * Builds the main menu and the screens opened from it, and hands their widgets to MainMenuScript
 * and MainScript, which run them. BuildMainMenu calls the other builders in a fixed order and
 * passes shared lists along: each gold display adds its balance label and its coin, and the
 * position in the coin list decides which goldSpriteObj field the coin ends up in. The lists
 * become arrays on the director only after the last builder has added to them. BuildKickHintArrows
 * is separate and makes world objects, not UI. MenuButton and MenuLabel are the shared building
 * blocks, also used by the league panels.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The main menu over the court and the screens it opens: the daily reward, the tournament
/// choice, the gold panels, the first match's card, the gold displays with their reward coins
/// and the kick hint arrows over the players.
/// </summary>
public static partial class CourtSceneBuilder
{
    /// <summary>The gold of each day of the daily reward, day 1 first; the list's length is the cycle.</summary>
    public static readonly int[] DailyRewards = [25, 50, 75, 100, 150, 200, 300];

    /// <summary>Where every gold display sits on the canvas (top right, clear of the scoreboard).</summary>
    public static readonly Vector3 GoldBarPosition = new(540f, 318f, 0f);

    // reward coins fly in their holder's frame from the reward area to (5, -7), the gold display's coin
    private static readonly Vector3 CoinHolderPosition = GoldBarPosition + new Vector3(-25f, 7f, 0f) - MainScript.CoinEnd;

    /// <summary>
    /// Also the default width of a button's label. Panels with less room, such as the league's,
    /// narrow the sprite and the label after MenuButton returns.
    /// </summary>
    private const float MenuButtonWidth = 300f;
    private const float MenuButtonHeight = 68f;
    /// <summary>
    /// Distance of both button columns from the centre. With a width of 300 a column covers 290 to
    /// 590, which keeps the middle clear for the title and the court.
    /// </summary>
    private const float MenuColumnX = 440f;
    private const float MenuButtonTextSize = 28f;

    /// <summary>
    /// Used for secondary text across the parts of this partial class, the league panels included,
    /// so a change shows there too.
    /// </summary>
    private static readonly Color MenuCaption = new(1f, 1f, 1f, 0.75f);
    private static readonly Color MenuGoldText = Color.FromBytes(255, 214, 60);

    // menu sprites with their natural sizes in canvas units
    private static readonly (string Name, float Width, float Height)[] MenuSprites =
    [
        ("blueButton", 300f, 68f), ("redButton", 300f, 68f), ("yellowButton", 300f, 68f), ("purpleButton", 300f, 68f),
        ("cup", 160f, 160f), ("lock", 64f, 64f),
    ];

    /// <summary>
    /// Needs the league component and the director to exist already, because button handlers are
    /// bound to their methods here. The sprites are registered first, then each screen is built,
    /// and the collected coins and labels are assigned at the end.
    /// </summary>
    private static MainMenuScript BuildMainMenu(Runtime runtime, MainScript director, UiParts ui, Online.globalWorldCup league)
    {
        var scene = runtime.Scene;
        for (int i = 0; i < MenuSprites.Length; i++) runtime.Ui.Atlas.Register(MenuSprites[i].Name, MenuSprites[i].Width, MenuSprites[i].Height);
        // the eight frames of the turning coin
        for (int frame = 1; frame <= 8; frame++) runtime.Ui.Atlas.Register("gold" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture), 64f, 64f);

        var menu = ui.MainMenu.AddComponent<MainMenuScript>();
        var root = ui.Root;
        // Order matters in this list: the coins are assigned by index below, so a builder call
        // that is moved or added shifts each coin after it. The two label lists are handed over
        // whole and do not depend on order in that way.
        var coins = new List<UiSprite>();
        var goldLabels = new List<UiLabel>();
        var videoLabels = new List<UiLabel>();

        // Comes before the tournament choice because that builder hangs its fourth progress badge
        // on this button.
        var tournamentButton = BuildMenuButtons(scene, ui.MainMenu.transform, menu, director, league);
        coins.Add(GoldBar(scene, ui.MainMenu.transform, SceneNames.menuGoldBar, goldLabels, director.inGoldPanelOpen));

        (menu.tournamentPanel, var cupCoin) = BuildTournamentChoice(scene, root, menu, director, goldLabels, tournamentButton.transform);
        coins.Add(cupCoin);
        // Takes the balance labels but gives back no coin, so it has no effect on the coin
        // indexes.
        BuildTournament(runtime, root, director, goldLabels);
        coins.Add(BuildDailyReward(runtime, root, menu, director, goldLabels));
        // GoldPanel adds its own coin to the list, so these three calls fill indexes 3, 4 and 5
        // without a visible Add here.
        director.clickGoldPanel = GoldPanel(scene, root, SceneNames.clickGoldPanel, "MORE GOLD",
            "WATCH A VIDEO AND GET 120 GOLD", director.inGoldPanelClose, director, coins, goldLabels, videoLabels);
        director.insuffGoldinFormPanel = GoldPanel(scene, root, SceneNames.insuffGoldinFormPanel, "NOT ENOUGH GOLD",
            "THIS JERSEY COSTS MORE GOLD THAN YOU HAVE", director.insuffGold_formClose, director, coins, goldLabels, videoLabels);
        director.insuffPanel = GoldPanel(scene, root, SceneNames.insuffPanel, "NOT ENOUGH GOLD",
            "THIS ENTRY NEEDS MORE GOLD THAN YOU HAVE", director.insuffGoldClose, director, coins, goldLabels, videoLabels);

        // the end panel: its own gold display and the three coins of a won match
        if (director.endgamePanel != null)
        {
            // Index 6, present only when the director has an end panel. Passing null leaves out
            // the plus button, so gold cannot be bought from this display.
            coins.Add(GoldBar(scene, director.endgamePanel.transform, SceneNames.endGameGoldBar, goldLabels, null));
            var won = CoinHolder(scene, director.endgamePanel.transform, SceneNames.endGameCoins, 3, SceneNames.endGameWinSprite);
            (director.endGameWinSprite1, director.endGameWinSprite2, director.endGameWinSprite3) = (won[0], won[1], won[2]);
        }
        BuildFirstMatchCard(scene, root, menu);

        // The slots follow the build order: 0 main menu, 1 tournament choice, 2 daily reward, 3
        // more gold, 4 jersey too dear, 5 entry too dear, 6 end panel.
        menu.goldSpriteObj = coins[0];
        menu.goldSpriteObj2 = coins[1];
        menu.goldSpriteObj3 = coins[2];
        menu.goldSpriteObj4 = coins[3];
        menu.goldSpriteObj5 = coins[4];
        menu.goldSpriteObj6 = coins[5];
        // Without an end panel the list holds six coins and index 6 would throw, so the field
        // becomes null and its users have to allow for that.
        menu.goldSpriteObj7 = coins.Count > 6 ? coins[6] : null;
        // ToArray takes a copy, so a label added to the list after this point would not reach the
        // director. That is why the array is made after the last builder.
        director.goldBarLabels = goldLabels.ToArray();
        director.videoStatusLabels = videoLabels.ToArray();
        // Has to follow the assignment of goldBarLabels, since the displays were built showing "0"
        // and the director knows them only from that array.
        director.RefreshGoldLabels();
        return menu;
    }

    /// <summary>The menu's buttons; gives the tournament button, which carries the badge of a tournament under way.</summary>
    private static UiButton BuildMenuButtons(SceneGraph scene, Transform panel, MainMenuScript menu, MainScript director, Online.globalWorldCup league)
    {
        // a dark plate keeps the title readable over the stands
        // it sits low enough to leave the ad banner room under the scoreboard
        var plate = Child(scene, SceneNames.MainMenuTitle + "Plate", panel, new Vector3(0f, 170f, 0f)).AddComponent<UiSprite>();
        // The plate spans y = 105 to 235 and lies behind both the title at 186 and the subtitle at
        // 132, so moving one of the three means moving the others.
        plate.spriteName = "panel_dark";
        plate.width = 640f;
        plate.height = 130f;
        MenuLabel(scene, panel, SceneNames.MainMenuTitle, new Vector3(0f, 186f, 0f), "TUMBLE HOOPS", 72f, 620f, Palette.Ball);
        MenuLabel(scene, panel, SceneNames.MainMenuSubtitle, new Vector3(0f, 132f, 0f), "TWO AGAINST TWO, ONE KICK BUTTON", 22f, 620f, MenuCaption);

        // Both columns share these heights. The step is 82, for example 110 - 28, which leaves 14
        // units between buttons 68 high.
        float[] rows = [110f, 28f, -54f, -136f, -218f];
        float left = -MenuColumnX, right = MenuColumnX;
        MenuButton(scene, panel, SceneNames.onePlayerButton, "blueButton", new Vector3(left, rows[0], 0f), "ONE PLAYER", menu.onePlayerStart);
        MenuButton(scene, panel, SceneNames.twoPlayersButton, "redButton", new Vector3(left, rows[1], 0f), "TWO PLAYERS", menu.twoPlayerStart);
        MenuButton(scene, panel, SceneNames.cpuvscpuButton, "purpleButton", new Vector3(left, rows[2], 0f), "CPU vs CPU", menu.cpuvscpuPlayerStart);
        MenuButton(scene, panel, SceneNames.penaltyButton, "orangeButton", new Vector3(left, rows[3], 0f), "PENALTY", menu.penaltyMode);
        var cups = MenuButton(scene, panel, SceneNames.tournamentButton, "yellowButton", new Vector3(left, rows[4], 0f), "TOURNAMENT", menu.playerTournamentMode);
        // white on yellow does not read
        var cupsLabel = cups.transform.Find(SceneNames.tournamentButton + "Label")?.gameObject.GetComponent<UiLabel>();
        // The label is looked up by the name MenuButton gives it. If that fails the text just
        // stays white, unlike in the league panel, where a failed lookup throws.
        if (cupsLabel != null) cupsLabel.color = Color.FromBytes(60, 40, 10);

        MenuButton(scene, panel, SceneNames.dailyRewardButton, "greenButton", new Vector3(right, rows[0], 0f), "DAILY REWARD", director.dailyRewPanelOpen);
        MenuButton(scene, panel, SceneNames.settingsButton, "greyButton", new Vector3(right, rows[1], 0f), "SETTINGS", director.settingsMenuIn);
        // places that later work fills: shown, greyed, and saying so
        ComingSoon(scene, panel, SceneNames.onlineButton, new Vector3(right, rows[2], 0f), "ONLINE");
        // The handler belongs to the league's own component, which is why the league must be built
        // before this menu.
        MenuButton(scene, panel, SceneNames.leagueButton, "blueButton", new Vector3(right, rows[3], 0f), "LEAGUE", league.openWorldCupPanel);
        return cups;
    }

    /// <summary>
    /// Makes a button that keeps its place in the column but cannot be used: it has no handler and
    /// is disabled. To bring it to life, replace the call with MenuButton and a real handler.
    /// </summary>
    private static void ComingSoon(SceneGraph scene, Transform panel, string name, Vector3 position, string text)
    {
        var button = MenuButton(scene, panel, name, "greyButton", position, text, null);
        button.isEnabled = false;
        var label = button.transform.Find(name + "Label")?.gameObject;
        // Moves the name up by 9 to make room for the second line. The name then covers about -9
        // to 27 and the small line about -29 to -9, both inside the button's half height of 34.
        if (label != null) label.transform.localPosition = new Vector3(0f, 9f, 0f);
        MenuLabel(scene, button.transform, name + "Soon", new Vector3(0f, -19f, 0f), "COMING SOON", 16f, MenuButtonWidth, MenuCaption);
    }

    /// <summary>A gold display: a dark plate, a coin and the balance; the plus opens the gold offer when given.</summary>
    private static UiSprite GoldBar(SceneGraph scene, Transform parent, string name, List<UiLabel> labels, Action? onPlus)
    {
        // The position counts in the parent's frame, so displays on different screens coincide
        // only if their parents sit at the canvas centre. They then replace each other without a
        // jump when a screen opens.
        var bar = Child(scene, name, parent, GoldBarPosition);
        var plate = bar.AddComponent<UiSprite>();
        plate.spriteName = "panel_dark";
        plate.width = 190f;
        plate.height = 56f;
        var coin = Child(scene, name + SceneNames.Coin, bar.transform, new Vector3(-68f, 0f, 0f)).AddComponent<UiSprite>();
        coin.spriteName = "gold1";
        coin.width = coin.height = 44f;
        // The "0" is only a start value; the label joins the shared list so that one refresh by
        // the director can update the displays together.
        var amount = MenuLabel(scene, bar.transform, name + "Amount", new Vector3(8f, 0f, 0f), "0", 30f, 110f, MenuGoldText);
        amount.supportMarkup = false;
        labels.Add(amount);
        // A null handler means no plus at all, not a disabled one. Of the displays built here only
        // the main menu's has one.
        if (onPlus != null)
        {
            var plus = Child(scene, name + "Plus", bar.transform, new Vector3(78f, 0f, 0f));
            var p = plus.AddComponent<UiSprite>();
            p.spriteName = "greenButton";
            p.width = p.height = 38f;
            plus.AddComponent<UiBoxCollider>();
            plus.AddComponent<UiButton>().onClick = onPlus;
            MenuLabel(scene, plus.transform, name + "PlusLabel", Vector3.Zero, "+", 30f, 38f, Color.White);
        }
        // The caller gets the coin, not the bar, because it has to store the coin at the right
        // index for MainMenuScript.
        return coin;
    }

    /// <summary>Reward coins, idle at scale 0, in a holder placed so that they fly to the gold display.</summary>
    private static SceneObject[] CoinHolder(SceneGraph scene, Transform parent, string name, int count, string coinName)
    {
        // The holder's offset has MainScript.CoinEnd subtracted, so a coin that reaches CoinEnd
        // inside it is at GoldBarPosition + (-25, 7), that is (515, 325) in the parent's frame,
        // whatever CoinEnd is. Changing the flight's end therefore does not move the landing
        // point, and moving GoldBarPosition takes the coins along.
        var holder = Child(scene, name, parent, CoinHolderPosition);
        var coins = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var coin = Child(scene, coinName + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), holder.transform, MainScript.CoinStart);
            // Scale 0 hides the coin while its object stays active, so an animation only has to
            // change scale and position.
            coin.transform.localScale = Vector3.Zero;
            var s = coin.AddComponent<UiSprite>();
            s.spriteName = "gold1";
            s.width = s.height = 64f;
            coins[i] = coin;
        }
        return coins;
    }

    /// <summary>
    /// Gives the panel and its coin to the caller for MainMenuScript, and writes the cups, locks
    /// and progress badges to the director itself. The tournament button is passed in because one
    /// badge belongs on the main menu, not on this panel.
    /// </summary>
    private static (SceneObject Panel, UiSprite Coin) BuildTournamentChoice(SceneGraph scene, Transform root, MainMenuScript menu, MainScript director, List<UiLabel> goldLabels, Transform tournamentButton)
    {
        var panel = ShieldedPanel(scene, root, SceneNames.tournamentPanel, 14);
        // The panel itself is opaque and the card below starts at alpha 0, so a fade here is done
        // on the card. The gold display hangs on the panel, outside that fade.
        panel.GetComponent<Widget>()!.alpha = 1f;
        var choose = Child(scene, SceneNames.chooseTournamentPanel, panel.transform, Vector3.Zero);
        var c = choose.AddComponent<UiSprite>();
        c.spriteName = "panel_dark";
        c.width = 820f;
        c.height = 480f;
        c.alpha = 0f;
        MenuLabel(scene, choose.transform, SceneNames.chooseTournamentPanel + SceneNames.Title, new Vector3(0f, 190f, 0f), "TOURNAMENT", 40f, 600f, Color.White);
        MenuLabel(scene, choose.transform, SceneNames.chooseTournamentPanel + "Text", new Vector3(0f, 146f, 0f), "FOUR COUNTRIES, A SEMI-FINAL AND A FINAL: THE ENTRY IS PAID ONCE", 22f, 760f, MenuCaption);

        string[] cupNames = [SceneNames.cup1, SceneNames.cup2, SceneNames.cup3];
        // The names, these handlers and TournamentCups are read with the same index, so cup i
        // needs its entry at position i in all three.
        Action[] enter = [director.tournament_1, director.tournament_2, director.tournament_3];
        var cups = new SceneObject[3];
        // One more than there are cups: 0 to 2 sit above the cups, and 3 goes on the main menu's
        // tournament button.
        var markers = new SceneObject[4];
        var locks = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives -250, 0 and 250, so the middle cup is centred on the card.
            float x = (i - 1) * 250f;
            var cup = Child(scene, cupNames[i], choose.transform, new Vector3(x, 10f, 0f));
            var s = cup.AddComponent<UiSprite>();
            s.spriteName = "cup";
            s.width = s.height = 150f;
            cup.AddComponent<UiBoxCollider>();
            cup.AddComponent<UiButton>().onClick = enter[i];
            // Only a cup that depends on another one gets a padlock. For the rest the locks array
            // keeps null, so code that goes through cupLocks has to check for it.
            if (TournamentCups[i].UnlockedBy != null)
            {
                var padlock = Child(scene, cupNames[i] + "Lock", cup.transform, new Vector3(0f, -30f, 0f)).AddComponent<UiSprite>();
                padlock.spriteName = "lock";
                padlock.width = padlock.height = 56f;
                locks[i] = padlock.gameObject;
            }
            MenuLabel(scene, choose.transform, cupNames[i] + SceneNames.Title, new Vector3(x, -84f, 0f), TournamentCups[i].Title, 26f, 230f, Color.White);
            var fee = MenuLabel(scene, choose.transform, cupNames[i] + "Fee", new Vector3(x + 14f, -116f, 0f),
                TournamentCups[i].Fee.ToString(System.Globalization.CultureInfo.InvariantCulture), 24f, 120f, MenuGoldText);
            fee.supportMarkup = false;
            var feeCoin = Child(scene, cupNames[i] + "Fee" + SceneNames.Coin, choose.transform, new Vector3(x - 34f, -116f, 0f)).AddComponent<UiSprite>();
            feeCoin.spriteName = "gold1";
            feeCoin.width = feeCoin.height = 28f;
            // A child of the card, not of the cup, so scaling or tinting the cup leaves the badge
            // alone. It covers y = 89 to 119, just above the cup's top edge at 85.
            markers[i] = InProgressMarker(scene, choose.transform, SceneNames.inProgressTournament + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(x, 104f, 0f));
            cups[i] = cup;
        }
        (director.cup1, director.cup2, director.cup3) = (cups[0], cups[1], cups[2]);
        // In the button's own frame, whose top right corner is (150, 34), so the badge sits over
        // that corner and reaches about 43 units past the right edge. As a child of the button it
        // also disappears with the menu.
        markers[3] = InProgressMarker(scene, tournamentButton, SceneNames.inProgressTournament + "3", new Vector3(118f, 30f, 0f));
        director.inProgressTournament = markers;
        director.cupLocks = locks;
        MenuButton(scene, choose.transform, SceneNames.closeTournamentButton, "greyButton", new Vector3(0f, -186f, 0f), "BACK", menu.closeTournamentModeScreen);
        var coin = GoldBar(scene, panel.transform, SceneNames.tournamentGoldBar, goldLabels, null);
        panel.SetActive(false);
        return (panel, coin);
    }

    // the badge of a tournament under way, hidden until one is
    private static SceneObject InProgressMarker(SceneGraph scene, Transform parent, string name, Vector3 at)
    {
        var marker = Child(scene, name, parent, at);
        var plate = marker.AddComponent<UiSprite>();
        plate.spriteName = "rounded";
        plate.color = Color.FromBytes(40, 150, 70);
        plate.width = 150f;
        plate.height = 30f;
        MenuLabel(scene, marker.transform, name + "Label", Vector3.Zero, "IN PROGRESS", 18f, 150f, Color.White);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Builds the daily reward screen and gives it to three owners: the tracker gets the day cells,
    /// message, claim button and countdown, the menu gets the card and the two amount labels, and
    /// the director gets the panel and the flying coins. The display's coin is returned for the
    /// caller's list.
    /// </summary>
    private static UiSprite BuildDailyReward(Runtime runtime, Transform root, MainMenuScript menu, MainScript director, List<UiLabel> goldLabels)
    {
        var scene = runtime.Scene;
        var panel = ShieldedPanel(scene, root, SceneNames.dailyRewPanel, 14);

        // the claimed amount shows on the dim while the card steps aside
        var amount = MenuLabel(scene, panel.transform, SceneNames.dailyrewLabelAmounthtext1, new Vector3(0f, 20f, 0f), "", 52f, 1000f, Color.White);
        // The display and the flying coins hang on the panel, not on the card, so they stay in
        // view when the card moves or fades after a claim.
        var coin = GoldBar(scene, panel.transform, SceneNames.dailyGoldBar, goldLabels, null);
        var flying = CoinHolder(scene, panel.transform, SceneNames.dailyCoins, 3, SceneNames.dailygoldSpriteWin);
        (director.dailygoldSpriteWin, director.dailygoldSpriteWin2, director.dailygoldSpriteWin3) = (flying[0], flying[1], flying[2]);

        var canvas = Child(scene, SceneNames.dailyRewPanelCanvas, panel.transform, Vector3.Zero);
        var card = canvas.AddComponent<UiSprite>();
        card.spriteName = "panel_dark";
        card.width = 860f;
        card.height = 460f;
        // The card starts transparent and with interactable off. Opening it takes both: alpha
        // alone would show a card that ignores clicks.
        card.alpha = 0f;
        card.interactable = false;
        MenuLabel(scene, canvas.transform, SceneNames.dailyRewPanelCanvas + SceneNames.Title, new Vector3(0f, 180f, 0f), "DAILY REWARD", 40f, 600f, Color.White);
        var sub = MenuLabel(scene, canvas.transform, SceneNames.dailyrewLabelAmounthtext2, new Vector3(0f, 138f, 0f), "", 22f, 700f, MenuCaption);

        // The tracker may be one kept from an earlier court, still holding widgets of the previous
        // screen. Each widget field set below must therefore be assigned on each build, and a new
        // one belongs here too.
        var tracker = DailyTracker(scene);
        tracker.rewards = DailyRewards;
        // The cells and their two label arrays take their length from the reward list, so index i
        // means day i + 1 in all of them.
        int days = DailyRewards.Length;
        tracker.cells = new UiSprite[days];
        tracker.cellDayLabels = new UiLabel[days];
        tracker.cellAmountLabels = new UiLabel[days];
        for (int i = 0; i < days; i++)
        {
            // Centres the row for odd and even counts alike. Seven days give -336 to 336 in steps
            // of 112, with the outer edges at 386 inside the card's half width of 430. An eighth
            // day would reach 442, so a longer list needs a wider card or a smaller step.
            float x = (i - (days - 1) / 2f) * 112f;
            var cell = Child(scene, SceneNames.dailyDayCell + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), canvas.transform, new Vector3(x, 30f, 0f));
            var s = cell.AddComponent<UiSprite>();
            s.spriteName = "rounded";
            s.width = 100f;
            s.height = 140f;
            tracker.cells[i] = s;
            // The labels have the same object name in each cell and start empty, so the tracker
            // reaches them through its arrays and writes the text itself.
            tracker.cellDayLabels[i] = MenuLabel(scene, cell.transform, SceneNames.dailyDayCell + "Day", new Vector3(0f, 46f, 0f), "", 22f, 100f, Color.White);
            var dayCoin = Child(scene, SceneNames.dailyDayCell + SceneNames.Coin, cell.transform, new Vector3(0f, 2f, 0f)).AddComponent<UiSprite>();
            dayCoin.spriteName = "gold1";
            dayCoin.width = dayCoin.height = 40f;
            tracker.cellAmountLabels[i] = MenuLabel(scene, cell.transform, SceneNames.dailyDayCell + "Amount", new Vector3(0f, -44f, 0f), "", 26f, 100f, MenuGoldText);
        }
        tracker.messageLabel = MenuLabel(scene, canvas.transform, SceneNames.dailyMessage, new Vector3(0f, -68f, 0f), "", 22f, 700f, MenuCaption);
        // Kept as an object, not as a button, so that the tracker can switch the whole thing on
        // and off. The countdown lies almost at the same place, at -122 against -116, so the two
        // must not be visible together.
        tracker.claimButton = MenuButton(scene, canvas.transform, SceneNames.dailyClaimButton, "greenButton", new Vector3(0f, -116f, 0f), "CLAIM", tracker.ClaimAvailable).gameObject;
        tracker.countdownLabel = MenuLabel(scene, canvas.transform, SceneNames.dailyCountdown, new Vector3(0f, -122f, 0f), "", 26f, 800f, Color.White);
        // Starts hidden, which leaves the claim button as the visible one of the pair until the
        // tracker decides otherwise.
        tracker.countdownLabel.gameObject.SetActive(false);
        // The flag is read at the click, not when the screen is built. While it is false a click
        // does nothing, which keeps the panel open until the claim has run its course.
        MenuButton(scene, canvas.transform, SceneNames.dailyCloseButton, "greyButton", new Vector3(0f, -198f, 0f), "CLOSE", () =>
        {
            // the claim's coins close it themselves
            if (director.dailyRewardcanClosable) menu.closeDailyFull();
        });

        menu.Canvas = canvas;
        menu.dailyrewLabelAmounthtext1 = amount;
        menu.dailyrewLabelAmounthtext2 = sub;
        director.dailyRewPanel = panel;
        director.dailyRewPanelCanvas = canvas;
        panel.SetActive(false);
        return coin;
    }

    // one tracker a run: a court built again keeps the one it has and hands it the new screen
    private static DailyRewardTracker DailyTracker(SceneGraph scene)
    {
        var kept = scene.FindIncludingInactive(SceneNames.dailyRewardTracker)?.GetComponent<DailyRewardTracker>();
        // Returning the kept tracker preserves its state and avoids a second one running beside
        // it. BuildDailyReward then points it at the new widgets.
        if (kept != null) return kept;
        var o = scene.Create(SceneNames.dailyRewardTracker);
        // Keeps the object alive across scene loads, which is what lets the search above find it
        // the next time a court is built.
        scene.DontDestroyOnLoad(o);
        return o.AddComponent<DailyRewardTracker>();
    }

    /// <summary>
    /// Shared by the three panels about gold, which differ in name, title, text and close handler.
    /// Each call adds exactly one coin, one balance label and one video status label to the
    /// caller's lists, so the order of the calls sets the coins' indexes.
    /// </summary>
    private static SceneObject GoldPanel(SceneGraph scene, Transform root, string name, string title, string text, Action close,
        MainScript director, List<UiSprite> coins, List<UiLabel> goldLabels, List<UiLabel> videoLabels)
    {
        // Depth 16 is above the 14 of the tournament choice, from which a player may be told that
        // the entry costs too much.
        var panel = ShieldedPanel(scene, root, name, 16);
        var card = Child(scene, name + "Card", panel.transform, Vector3.Zero).AddComponent<UiSprite>();
        card.spriteName = "panel_dark";
        card.width = 640f;
        card.height = 380f;
        MenuLabel(scene, panel.transform, name + SceneNames.Title, new Vector3(0f, 140f, 0f), title, 40f, 600f, Color.White);
        MenuLabel(scene, panel.transform, name + "Text", new Vector3(0f, 86f, 0f), text, 24f, 600f, MenuCaption);
        // This balance sits in the middle of the card instead of at GoldBarPosition, so it is
        // built by hand here rather than with GoldBar.
        var bar = Child(scene, name + "Gold", panel.transform, new Vector3(0f, 30f, 0f));
        var coin = Child(scene, name + SceneNames.Coin, bar.transform, new Vector3(-50f, 0f, 0f)).AddComponent<UiSprite>();
        coin.spriteName = "gold1";
        coin.width = coin.height = 44f;
        coins.Add(coin);
        var amount = MenuLabel(scene, bar.transform, name + "Amount", new Vector3(20f, 0f, 0f), "0", 32f, 120f, MenuGoldText);
        amount.supportMarkup = false;
        goldLabels.Add(amount);
        // The same handler on all three panels: the director is not told by the click which panel
        // it came from.
        MenuButton(scene, panel.transform, name + "Watch", "greenButton", new Vector3(0f, -40f, 0f), "WATCH A VIDEO", director.video_reklam_izle);
        var status = MenuLabel(scene, panel.transform, name + "VideoStatus", new Vector3(0f, -90f, 0f), MainScript.NoVideoReady, 20f, 600f, MenuCaption);
        // All three status lines go to the director in one array, so a change in the video's state
        // can be written to whichever panel is open. Until then they show the text for no video
        // being ready.
        videoLabels.Add(status);
        MenuButton(scene, panel.transform, name + "Close", "greyButton", new Vector3(0f, -146f, 0f), "CLOSE", close);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The aim and kick labels are stored empty on the menu, which has to write them before the
    /// card is shown. The PLAY button leads back to the menu's CloseFirstMatchCard.
    /// </summary>
    private static void BuildFirstMatchCard(SceneGraph scene, Transform root, MainMenuScript menu)
    {
        var panel = ShieldedPanel(scene, root, SceneNames.firstMatchCard, 16);
        // The panel is made opaque here, so activating it is enough to show the card and no fade
        // is needed.
        panel.GetComponent<Widget>()!.alpha = 1f;
        var card = Child(scene, SceneNames.firstMatchCard + "Card", panel.transform, Vector3.Zero).AddComponent<UiSprite>();
        card.spriteName = "panel_dark";
        card.width = 780f;
        card.height = 400f;
        // The colour code tints only the word BLUE and [-] ends it. This works only with markup
        // on, so this label must not have supportMarkup turned off as the balance and server
        // labels do.
        MenuLabel(scene, panel.transform, SceneNames.firstMatchCard + SceneNames.Title, new Vector3(0f, 140f, 0f), "YOU PLAY [6ea0ff]BLUE[-]", 44f, 700f, Color.White);
        menu.firstMatchAimLabel = MenuLabel(scene, panel.transform, SceneNames.firstMatchAim, new Vector3(0f, 76f, 0f), "", 30f, 720f, MenuGoldText);
        var kick = MenuLabel(scene, panel.transform, SceneNames.firstMatchKick, new Vector3(0f, 4f, 0f), "", 24f, 740f, Color.White);
        // One line at size 24 would get a height of about 31 from MenuLabel; 70 gives the kick
        // instructions room for two.
        kick.height = 70f;
        menu.firstMatchKickLabel = kick;
        MenuLabel(scene, panel.transform, SceneNames.firstMatchCard + "Hint", new Vector3(0f, -62f, 0f), "BASKETS COUNT ONLY WHEN THE BALL DROPS IN FROM ABOVE", 20f, 740f, MenuCaption);
        MenuButton(scene, panel.transform, SceneNames.firstMatchPlayButton, "greenButton", new Vector3(0f, -134f, 0f), "PLAY", menu.CloseFirstMatchCard);
        menu.firstMatchCard = panel;
        panel.SetActive(false);
    }

    /// <summary>The kick hint arrows: 0 and 1 over the red players, 2 and 3 over the blue ones; hidden until a kick-off.</summary>
    private static void BuildKickHintArrows(SceneGraph scene, MainScript director, PlayerParts players)
    {
        // The position in this array is the arrow's index in director.arrowIcons, and number 2 of
        // each side comes before number 1. Reordering it would make an index point at another
        // player.
        PlayerController2[] order = [players.Red2, players.Red1, players.Blue2, players.Blue1];
        var arrows = new SceneObject[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            // Gives indexes 0 and 2 the guard colour and 1 and 3 the pivot colour. The test
            // compares players, not indexes, so the colours stay right if the order changes.
            bool guard = order[i] == players.Red2 || order[i] == players.Blue2;
            arrows[i] = HintArrow(scene, SceneNames.arrowIcon + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                order[i].transform, guard ? KickRoleGuardColour : KickRolePivotColour);
        }
        director.arrowIcons = arrows;
    }

    // a stem and a diamond tip pointing down at the player's head, in the colour of its kick button's role
    private static SceneObject HintArrow(SceneGraph scene, string name, Transform player, Color colour)
    {
        // Made without a parent, so the arrow does not tilt or turn with the player's body. It
        // knows its player only through the target given to KickHintArrow.
        var arrow = scene.Create(name);
        arrow.AddComponent<KickHintArrow>().target = player;
        var stem = Child(scene, name + "Stem", arrow.transform, new Vector3(0f, 0.9f, 0f));
        Mesh(stem, MeshShape.Box, new Vector3(0.2f, 0.7f, 0.26f), colour);
        var tip = Child(scene, name + "Tip", arrow.transform, new Vector3(0f, 0.36f, 0f));
        // An eighth of a turn about X stands the square face on its corner. Its half diagonal is
        // 0.5 * 0.707 = 0.354, so with the centre at 0.36 the lowest point lies almost exactly at
        // the arrow's origin, and the upper part runs into the stem.
        tip.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        Mesh(tip, MeshShape.Box, new Vector3(0.22f, 0.5f, 0.5f), colour);
        arrow.SetActive(false);
        return arrow;
    }


    /// <summary>
    /// Callers depend on two things here: the label is a child called name + "Label", and the
    /// button starts at the standard size with white text. Several of them fetch the label by that
    /// name to recolour, move or shrink it. A null onClick is allowed and is used for buttons that
    /// do nothing yet.
    /// </summary>
    private static UiButton MenuButton(SceneGraph scene, Transform parent, string name, string sprite, Vector3 position, string text, Action? onClick)
    {
        var o = Child(scene, name, parent, position);
        var s = o.AddComponent<UiSprite>();
        s.spriteName = sprite;
        s.width = MenuButtonWidth;
        // The sprite sets the size of the face, while the label has its own width, so a caller
        // that narrows one has to narrow the other as well.
        s.height = MenuButtonHeight;
        o.AddComponent<UiBoxCollider>();
        var b = o.AddComponent<UiButton>();
        b.onClick = onClick;
        MenuLabel(scene, o.transform, name + "Label", Vector3.Zero, text, MenuButtonTextSize, MenuButtonWidth, Color.White);
        return b;
    }

    /// <summary>
    /// Makes a label with room for a single line and leaves alignment and markup at the defaults of
    /// UiLabel. Callers that show lists, long text or server text change those on the returned
    /// label.
    /// </summary>
    private static UiLabel MenuLabel(SceneGraph scene, Transform parent, string name, Vector3 position, string text, float size, float width, Color color)
    {
        var o = Child(scene, name, parent, position);
        var l = o.AddComponent<UiLabel>();
        l.text = text;
        l.fontSize = size;
        l.width = width;
        // One line plus some spacing: size 20 gives 26 and size 40 gives 52. Text meant to run
        // over several lines needs a larger height set by the caller.
        l.height = size * 1.3f;
        l.color = color;
        return l;
    }
}
