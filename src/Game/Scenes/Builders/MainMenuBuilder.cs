/*
 * Adds the MainMenu behaviour to the existing menu panel, then builds the menu's buttons and the
 * panels they lead to, and hands the widgets to the menu, the wallet, the tournament, the daily
 * reward and its tracker. Three lists are shared through the whole build: coins, gold labels and
 * video labels. The coins are later assigned by their place in the list, so the order of the build
 * calls is part of the code's meaning. The gold labels are copied to the wallet and refreshed once
 * the panels have added theirs. The arrows over the players are built by a separate call that
 * needs the players to exist.
 */
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>
/// The main menu over the court and the screens it opens: the daily reward, the tournament
/// choice, the gold panels, the first match's card, the gold displays with their reward coins
/// and the kick hint arrows over the players.
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>The gold of each day of the daily reward, day 1 first; the list's length is the cycle.</summary>
    public static readonly int[] DailyRewards = [25, 50, 75, 100, 150, 200, 300];

    // menu sprites with their natural sizes in canvas units
    private static readonly (string Name, float Width, float Height)[] MenuSprites =
    [
        ("blueButton", 300f, 68f), ("redButton", 300f, 68f), ("yellowButton", 300f, 68f), ("purpleButton", 300f, 68f),
        ("cup", 160f, 160f), ("lock", 64f, 64f),
    ];

    /// <summary>
    /// Expects the director with its wallet, settings, tournament and daily reward in place, and a
    /// league already built, because the button handlers are bound to those objects here. The
    /// tournament button is made first, as the tournament choice hangs a badge on it.
    /// </summary>
    public static MainMenuParts BuildMainMenu(Runtime runtime, MatchDirector director, UiParts ui, Online.CountryLeague league)
    {
        var scene = runtime.Scene;
        // The sprites are registered with their sizes before the widgets that name them are made.
        for (int i = 0; i < MenuSprites.Length; i++) runtime.Ui.Atlas.Register(MenuSprites[i].Name, MenuSprites[i].Width, MenuSprites[i].Height);
        // the eight frames of the turning coin
        for (int frame = 1; frame <= 8; frame++) runtime.Ui.Atlas.Register("gold" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture), 64f, 64f);

        var menu = ui.MainMenuPanel.AddComponent<MainMenu>();
        // Director and menu now know each other, before any screen below is wired to either.
        director.MainMenu = menu;
        var root = ui.Root;
        // Filled in a fixed order: menu bar, tournament choice, daily reward, more gold, jersey,
        // entry and, if there is an end panel, its bar. Adding a coin in between shifts the places
        // read at the end of this method.
        var coins = new List<UiSprite>();
        // Collects the labels that show the balance, so the wallet can update them together
        // wherever they stand.
        var goldLabels = new List<UiLabel>();
        var videoLabels = new List<UiLabel>();

        var (tournamentButton, onlineButton) = BuildMenuButtons(scene, ui.MainMenuPanel.Transform, menu, director, league);
        // Of the gold bars built here this one has an action, which opens the video offer; the
        // others pass null.
        coins.Add(GoldBar(scene, ui.MainMenuPanel.Transform, MenuNames.MenuGoldBar, goldLabels, director.Wallet.OpenGoldVideoOffer));

        (menu.TournamentPanel, var cupCoin) = BuildTournamentChoice(scene, root, menu, director, goldLabels, tournamentButton.Transform);
        // Must come straight after the menu bar's coin to take place 1; the tuple above can't add
        // it to the list by itself.
        coins.Add(cupCoin);
        // The tournament screens add gold labels but get no coin list, so this call doesn't move
        // the coin places.
        TournamentBuilder.BuildTournament(runtime, root, director, goldLabels);
        coins.Add(BuildDailyReward(runtime, root, menu, director, goldLabels));
        // The three calls below differ in name, texts and close action. GoldPanel adds their coins
        // itself, as places 3, 4 and 5.
        var wallet = director.Wallet;
        (wallet.GoldVideoOfferPanel, wallet.GoldVideoOfferWatch) = GoldPanel(scene, root, MenuNames.MoreGoldPanel, "MORE GOLD",
            "WATCH A VIDEO AND GET 120 GOLD", wallet.CloseGoldVideoOffer, director, coins, goldLabels, videoLabels);
        (wallet.NotEnoughGoldForJerseyPanel, wallet.NotEnoughGoldForJerseyWatch) = GoldPanel(scene, root, MenuNames.NotEnoughGoldForJerseyPanel, "NOT ENOUGH GOLD",
            "THIS JERSEY COSTS MORE GOLD THAN YOU HAVE", wallet.CloseNotEnoughGoldForJersey, director, coins, goldLabels, videoLabels);
        (wallet.NotEnoughGoldPanel, wallet.NotEnoughGoldWatch) = GoldPanel(scene, root, MenuNames.NotEnoughGoldForEntryPanel, "NOT ENOUGH GOLD",
            "THIS ENTRY NEEDS MORE GOLD THAN YOU HAVE", wallet.CloseNotEnoughGold, director, coins, goldLabels, videoLabels);

        // the end panel: its own gold display and the three coins of a won match
        if (director.EndPanel.Panel != null)
        {
            // Place 6, present when the director has an end panel. Without one the list stops at
            // six coins and the menu's EndPanelCoin becomes null.
            coins.Add(GoldBar(scene, director.EndPanel.Panel.Transform, MenuNames.EndGoldBar, goldLabels, null));
            // Exactly three are asked for, because the next line reads won[0] to won[2].
            var won = BuildRewardCoins(scene, director.EndPanel.Panel.Transform, MenuNames.EndCoins, 3, MenuNames.EndWinCoin);
            (director.Wallet.MatchWinCoinFirst, director.Wallet.MatchWinCoinSecond, director.Wallet.MatchWinCoinThird) = (won[0], won[1], won[2]);
        }
        BuildFirstMatchCard(scene, root, menu);

        // From here the places must match the order of the calls above: 0 is the menu bar, 1 the
        // tournament choice, 2 the daily reward, 3 to 5 the gold panels.
        menu.MenuCoin = coins[0];
        menu.TournamentChoiceCoin = coins[1];
        menu.DailyRewardCoin = coins[2];
        menu.MoreGoldPanelCoin = coins[3];
        menu.JerseyNotEnoughGoldCoin = coins[4];
        menu.EntryNotEnoughGoldCoin = coins[5];
        menu.EndPanelCoin = coins.Count > 6 ? coins[6] : null;
        // A copy taken at this moment: a gold label added to the list afterwards wouldn't reach
        // the wallet, so the screens that pass labels through the list have to be built above.
        director.Wallet.GoldLabels = goldLabels.ToArray();
        director.Wallet.VideoStatusLabels = videoLabels.ToArray();
        // Has to follow the assignment of GoldLabels, so that the refresh works on the labels just
        // built.
        director.Wallet.RefreshGoldLabels();
        return new MainMenuParts(menu, onlineButton);
    }

    /// <summary>The menu's buttons; gives the tournament button, which carries the badge of a tournament under way, and the greyed online button.</summary>
    private static (UiButton Tournament, ComingSoonButtonParts Online) BuildMenuButtons(SceneGraph scene, Transform panel, MainMenu menu, MatchDirector director, Online.CountryLeague league)
    {
        // a dark plate keeps the title readable over the stands
        // it sits low enough to leave the ad banner room under the scoreboard
        var plate = Child(scene, MenuNames.MainMenuTitle + "Plate", panel, new Vector3(0f, 170f, 0f)).AddComponent<UiSprite>();
        // The plate is 130 high around y 170 and so covers 105 to 235, which takes in both the
        // title at 186 and the subtitle at 132.
        plate.SpriteName = "panel_dark";
        plate.Width = 640f;
        plate.Height = 130f;
        MenuLabel(scene, panel, MenuNames.MainMenuTitle, new Vector3(0f, 186f, 0f), "TUMBLE HOOPS", 72f, 620f, Palette.Ball);
        MenuLabel(scene, panel, MenuNames.MainMenuSubtitle, new Vector3(0f, 132f, 0f), "TWO AGAINST TWO, ONE KICK BUTTON", 22f, 620f, MenuCaption);

        // Shared by both columns, 82 units apart. Buttons 68 high leave 14 between them. The left
        // column uses five rows and the right one four.
        float[] rows = [110f, 28f, -54f, -136f, -218f];
        float left = -MenuColumnX, right = MenuColumnX;
        // Kept in the menu, unlike most buttons here, whose return value is dropped because the
        // click handler is enough.
        menu.OnePlayerButton = MenuButton(scene, panel, MenuNames.OnePlayerButton, "blueButton", new Vector3(left, rows[0], 0f), "ONE PLAYER", menu.ChooseOnePlayer);
        MenuButton(scene, panel, MenuNames.TwoPlayersButton, "redButton", new Vector3(left, rows[1], 0f), "TWO PLAYERS", menu.ChooseTwoPlayers);
        MenuButton(scene, panel, MenuNames.CpuVsCpuButton, "purpleButton", new Vector3(left, rows[2], 0f), "CPU vs CPU", menu.ChooseCpuVsCpu);
        MenuButton(scene, panel, MenuNames.PenaltyButton, "orangeButton", new Vector3(left, rows[3], 0f), "PENALTY", menu.StartPenaltyMode);
        // Uses the helper that also returns the label, since its colour is changed below; the
        // button itself goes back to the caller as the parent of a badge.
        var (_, cups, cupsLabel) = LabelledMenuButton(scene, panel, MenuNames.TournamentButton, "yellowButton", new Vector3(left, rows[4], 0f), "TOURNAMENT", menu.OpenTournamentChoice);
        // white on yellow does not read
        cupsLabel.Color = Color.FromBytes(60, 40, 10);

        // The method is bound to the DailyReward object the director holds now, so that object
        // must exist before the menu is built, and replacing it later would leave this button on
        // the old one. The same goes for the settings button.
        MenuButton(scene, panel, MenuNames.DailyRewardButton, "greenButton", new Vector3(right, rows[0], 0f), "DAILY REWARD", director.DailyReward.OpenDailyReward);
        MenuButton(scene, panel, MenuNames.SettingsButton, "greyButton", new Vector3(right, rows[1], 0f), "SETTINGS", director.Settings.OpenSettings);
        // places that later work fills: shown, greyed, and saying so
        var online = ComingSoonButton(scene, panel, MenuNames.OnlineButton, new Vector3(right, rows[2], 0f), "ONLINE");
        MenuButton(scene, panel, MenuNames.LeagueButton, "blueButton", new Vector3(right, rows[3], 0f), "LEAGUE", league.OpenLeaguePanel);
        return (cups, online);
    }

    /// <summary>
    /// Makes a button that can't act: it gets no click action and is disabled too. All four pieces
    /// are returned, so the caller can turn it into a working button without searching for them.
    /// </summary>
    private static ComingSoonButtonParts ComingSoonButton(SceneGraph scene, Transform panel, string name, Vector3 position, string text)
    {
        var (sprite, button, label) = LabelledMenuButton(scene, panel, name, "greyButton", position, text, null);
        button.IsEnabled = false;
        // Moved up by 9 to make room in the same face for the small second line at -19.
        label.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
        var soon = MenuLabel(scene, button.Transform, name + "Soon", new Vector3(0f, -19f, 0f), "COMING SOON", 16f, MenuButtonWidth, MenuCaption);
        return new ComingSoonButtonParts(sprite, button, label, soon);
    }

    /// <summary>
    /// Builds the choice of three cups and returns the panel with its coin, leaving the coin's
    /// place in the list to the caller. The button of the main menu comes in as parent for a fourth
    /// badge.
    /// </summary>
    private static (SceneObject Panel, UiSprite Coin) BuildTournamentChoice(SceneGraph scene, Transform root, MainMenu menu, MatchDirector director, List<UiLabel> goldLabels, Transform tournamentButton)
    {
        var panel = ShieldedPanel(scene, root, MenuNames.TournamentChoicePanel, 14);
        // The panel itself is opaque from the start and the card transparent, so the card alone
        // has to be brought in when the panel opens.
        panel.GetComponent<Widget>()!.Alpha = 1f;
        var choose = Child(scene, MenuNames.TournamentChoiceCard, panel.Transform, Vector3.Zero);
        var c = choose.AddComponent<UiSprite>();
        c.SpriteName = "panel_dark";
        c.Width = 820f;
        c.Height = 480f;
        // Nothing in this builder raises it again; the menu receives the sprite in
        // TournamentChoiceCard for that.
        c.Alpha = 0f;
        menu.TournamentChoiceCard = c;
        MenuLabel(scene, choose.Transform, MenuNames.TournamentChoiceCard + PartNames.Title, new Vector3(0f, 190f, 0f), "TOURNAMENT", 40f, 600f, Color.White);
        MenuLabel(scene, choose.Transform, MenuNames.TournamentChoiceCard + "Text", new Vector3(0f, 146f, 0f), "FOUR COUNTRIES, A SEMI-FINAL AND A FINAL: THE ENTRY IS PAID ONCE", 22f, 760f, MenuCaption);

        // Names, enter actions and TournamentCups are read with the same index: amateur, senior,
        // master. A change of order in one has to be made in the others, or a button would show
        // one cup's title and fee and enter another.
        string[] cupNames = [MenuNames.AmateurCupButton, MenuNames.SeniorCupButton, MenuNames.MasterCupButton];
        Action[] enter = [director.Tournament.EnterAmateurCup, director.Tournament.EnterSeniorCup, director.Tournament.EnterMasterCup];
        var cups = new SceneObject[3];
        // One place more than there are cups: 0 to 2 sit over the cups, 3 on the main menu's
        // tournament button.
        var markers = new SceneObject[4];
        // Keeps the index of the cup, with null for a cup that has no UnlockedBy, so readers must
        // expect empty places.
        var locks = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives -250, 0 and 250, which centres the three cups on the card.
            float x = (i - 1) * 250f;
            var cup = Child(scene, cupNames[i], choose.Transform, new Vector3(x, 10f, 0f));
            var s = cup.AddComponent<UiSprite>();
            s.SpriteName = "cup";
            s.Width = s.Height = 150f;
            // The collider gives the button an area that can be hit.
            cup.AddComponent<UiBoxCollider>();
            cup.AddComponent<UiButton>().OnClick = enter[i];
            if (TournamentBuilder.TournamentCups[i].UnlockedBy != null)
            {
                // A child of the cup, so it moves and hides with it. It is left visible here; the
                // tournament gets it through CupLocks and can hide it.
                var padlock = Child(scene, cupNames[i] + "Lock", cup.Transform, new Vector3(0f, -30f, 0f)).AddComponent<UiSprite>();
                padlock.SpriteName = "lock";
                padlock.Width = padlock.Height = 56f;
                locks[i] = padlock.GameObject;
            }
            // Title, fee and badge hang on the card and not on the cup, so changes to the cup
            // object don't carry over to them.
            MenuLabel(scene, choose.Transform, cupNames[i] + PartNames.Title, new Vector3(x, -84f, 0f), TournamentBuilder.TournamentCups[i].Title, 26f, 230f, Color.White);
            // Fee and coin are set as a pair under the title: the number is centred 14 to the
            // right of the cup's middle and the coin 34 to the left.
            var fee = MenuLabel(scene, choose.Transform, cupNames[i] + "Fee", new Vector3(x + 14f, -116f, 0f),
                TournamentBuilder.TournamentCups[i].Fee.ToString(System.Globalization.CultureInfo.InvariantCulture), 24f, 120f, MenuGoldText);
            fee.SupportMarkup = false;
            // Stays on the first frame: this coin isn't added to the coin list, so the menu isn't
            // given it among the coins it holds.
            var feeCoin = Child(scene, cupNames[i] + "Fee" + PartNames.Coin, choose.Transform, new Vector3(x - 34f, -116f, 0f)).AddComponent<UiSprite>();
            feeCoin.SpriteName = "gold1";
            feeCoin.Width = feeCoin.Height = 28f;
            markers[i] = InProgressMarker(scene, choose.Transform, MenuNames.TournamentInProgressMarker + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(x, 104f, 0f));
            cups[i] = cup;
        }
        (director.Tournament.AmateurCupButton, director.Tournament.SeniorCupButton, director.Tournament.MasterCupButton) = (cups[0], cups[1], cups[2]);
        // on the button's top edge, clear of PENALTY and of its focus ring above it
        markers[3] = InProgressMarker(scene, tournamentButton, MenuNames.TournamentInProgressMarker + "3", new Vector3(118f, 25f, 0f));
        // Handed over once the fourth place is filled. That badge hangs on the main menu's button,
        // so closing the choice panel doesn't hide it.
        director.Tournament.TournamentInProgressMarkers = markers;
        director.Tournament.CupLocks = locks;
        MenuButton(scene, choose.Transform, MenuNames.TournamentChoiceBackButton, "greyButton", new Vector3(0f, -186f, 0f), "BACK", menu.CloseTournamentChoice);
        // Placed on the panel and not on the card, so it doesn't depend on the card's alpha.
        var coin = GoldBar(scene, panel.Transform, MenuNames.TournamentChoiceGoldBar, goldLabels, null);
        panel.SetActive(false);
        return (panel, coin);
    }

    // the badge of a tournament under way, hidden until one is
    private static SceneObject InProgressMarker(SceneGraph scene, Transform parent, string name, Vector3 at)
    {
        var marker = Child(scene, name, parent, at);
        var plate = marker.AddComponent<UiSprite>();
        plate.SpriteName = "rounded";
        plate.Color = Color.FromBytes(40, 150, 70);
        plate.Width = 140f;
        plate.Height = 24f;
        MenuLabel(scene, marker.Transform, name + "Label", Vector3.Zero, "IN PROGRESS", 16f, 140f, Color.White);
        // The object is switched off, so plate and text go together; the tournament turns it on
        // through TournamentInProgressMarkers.
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Builds the reward screen and connects three owners: the tracker gets the day cells, message,
    /// countdown and claim button, the menu gets the card and amounts, and DailyReward gets the
    /// panel, card and claim button. The returned coin must become place 2 in the caller's list.
    /// </summary>
    private static UiSprite BuildDailyReward(Runtime runtime, Transform root, MainMenu menu, MatchDirector director, List<UiLabel> goldLabels)
    {
        var scene = runtime.Scene;
        var panel = ShieldedPanel(scene, root, MenuNames.DailyRewardPanel, 14);

        // the claimed amount shows on the dim while the card steps aside
        var amount = MenuLabel(scene, panel.Transform, MenuNames.DailyRewardBigAmount, new Vector3(0f, 20f, 0f), "", 52f, 1000f, Color.White);
        var coin = GoldBar(scene, panel.Transform, MenuNames.DailyRewardGoldBar, goldLabels, null);
        // Parented to the panel, like the big amount, so the coins can be seen after the card has
        // gone. Three are made because the next line reads three.
        var flying = BuildRewardCoins(scene, panel.Transform, MenuNames.DailyRewardCoins, 3, MenuNames.DailyRewardCoin);
        (director.Wallet.DailyRewardCoinFirst, director.Wallet.DailyRewardCoinSecond, director.Wallet.DailyRewardCoinThird) = (flying[0], flying[1], flying[2]);

        var canvas = Child(scene, MenuNames.DailyRewardCard, panel.Transform, Vector3.Zero);
        var card = canvas.AddComponent<UiSprite>();
        card.SpriteName = "panel_dark";
        card.Width = 860f;
        card.Height = 460f;
        card.Alpha = 0f;
        // Together with the zero alpha this keeps the card from taking clicks before it has been
        // brought in.
        card.Interactable = false;
        MenuLabel(scene, canvas.Transform, MenuNames.DailyRewardCard + PartNames.Title, new Vector3(0f, 180f, 0f), "DAILY REWARD", 40f, 600f, Color.White);
        var sub = MenuLabel(scene, canvas.Transform, MenuNames.DailyRewardCardAmount, new Vector3(0f, 138f, 0f), "", 22f, 700f, MenuCaption);

        // The tracker may be a kept one that still refers to an earlier screen, so its widget
        // fields are all set again below.
        var tracker = FindOrCreateDailyTracker(scene);
        tracker.Rewards = DailyRewards;
        int days = DailyRewards.Length;
        // New arrays, one place per reward, replace the old ones whole; index 0 is day 1 in all
        // three and in Rewards.
        tracker.Cells = new UiSprite[days];
        tracker.CellDayLabels = new UiLabel[days];
        tracker.CellAmountLabels = new UiLabel[days];
        for (int i = 0; i < days; i++)
        {
            // Centres the row for any number of days: with seven, x runs from -336 to 336, and
            // cells 100 wide leave gaps of 12. The outer edge is then 386, inside the card's half
            // width of 430. Eight days would reach 442, so a longer list needs a narrower step or
            // a wider card.
            float x = (i - (days - 1) / 2f) * 112f;
            // Named from 1, like the days, while the arrays count from 0.
            var cell = Child(scene, MenuNames.DailyRewardDayCell + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), canvas.Transform, new Vector3(x, 30f, 0f));
            var s = cell.AddComponent<UiSprite>();
            s.SpriteName = "rounded";
            s.Width = 100f;
            s.Height = 140f;
            tracker.Cells[i] = s;
            // Left empty, as is the amount below; the builder hands out the labels and the tracker
            // supplies the text.
            tracker.CellDayLabels[i] = MenuLabel(scene, cell.Transform, MenuNames.DailyRewardDayCell + "Day", new Vector3(0f, 46f, 0f), "", 22f, 100f, Color.White);
            var dayCoin = Child(scene, MenuNames.DailyRewardDayCell + PartNames.Coin, cell.Transform, new Vector3(0f, 2f, 0f)).AddComponent<UiSprite>();
            dayCoin.SpriteName = "gold1";
            dayCoin.Width = dayCoin.Height = 40f;
            tracker.CellAmountLabels[i] = MenuLabel(scene, cell.Transform, MenuNames.DailyRewardDayCell + "Amount", new Vector3(0f, -44f, 0f), "", 26f, 100f, MenuGoldText);
        }
        tracker.MessageLabel = MenuLabel(scene, canvas.Transform, MenuNames.DailyRewardMessage, new Vector3(0f, -68f, 0f), "", 22f, 700f, MenuCaption);
        // The claim goes to the tracker, which may have outlived an earlier court, and not to
        // DailyReward.
        var claim = MenuButton(scene, canvas.Transform, MenuNames.DailyRewardClaimButton, "greenButton", new Vector3(0f, -116f, 0f), "CLAIM", tracker.ClaimAvailable);
        // The tracker takes the object, which it can show or hide, while DailyReward takes the
        // button component.
        tracker.ClaimButton = claim.GameObject;
        director.DailyReward.ClaimButton = claim;
        // Almost in the claim button's place, -122 against -116, so the two are meant to be shown
        // in turn; the countdown starts hidden.
        tracker.CountdownLabel = MenuLabel(scene, canvas.Transform, MenuNames.DailyRewardCountdown, new Vector3(0f, -122f, 0f), "", 26f, 800f, Color.White);
        tracker.CountdownLabel.GameObject.SetActive(false);
        // A lambda and not a bound method, because DailyRewardClosable has to be read at the
        // moment of the click. While it is false the click does nothing.
        MenuButton(scene, canvas.Transform, MenuNames.DailyRewardCloseButton, "greyButton", new Vector3(0f, -198f, 0f), "CLOSE", () =>
        {
            // the claim's coins close it themselves
            if (director.DailyReward.DailyRewardClosable) menu.CloseDailyReward();
        });

        menu.DailyRewardCard = canvas;
        menu.DailyClaimedAmountLabel = amount;
        menu.DailyCardAmountLabel = sub;
        director.DailyReward.DailyRewardPanel = panel;
        director.DailyReward.DailyRewardCard = canvas;
        // Done last, with all widgets handed over, so the screen is complete when it is first
        // opened.
        panel.SetActive(false);
        return coin;
    }

    // one tracker a run: a court built again keeps the one it has and hands it the new screen
    private static DailyRewardTracker FindOrCreateDailyTracker(SceneGraph scene)
    {
        // Inactive objects are searched as well, so a switched-off tracker is found and not
        // doubled. An object of that name without the component counts as none.
        var kept = scene.FindIncludingInactive(MenuNames.DailyRewardTrackerObject)?.GetComponent<DailyRewardTracker>();
        if (kept != null) return kept;
        var o = scene.Create(MenuNames.DailyRewardTrackerObject);
        // Keeps the tracker's object alive when another scene is loaded, which is what lets the
        // search above find it at the next build.
        scene.DontDestroyOnLoad(o);
        return o.AddComponent<DailyRewardTracker>();
    }

    /// <summary>
    /// Shared by the three gold panels. Each call adds one coin, one gold label and one video label
    /// to the caller's lists, so the order of the calls decides which coin belongs to which panel.
    /// The watch button is returned because the wallet keeps it beside the panel.
    /// </summary>
    private static (SceneObject Panel, UiButton Watch) GoldPanel(SceneGraph scene, Transform root, string name, string title, string text, Action close,
        MatchDirector director, List<UiSprite> coins, List<UiLabel> goldLabels, List<UiLabel> videoLabels)
    {
        // Two above the tournament choice and the daily reward at 14, so a gold panel opened from
        // one of them lies on top.
        var panel = ShieldedPanel(scene, root, name, 16);
        var card = Child(scene, name + "Card", panel.Transform, Vector3.Zero).AddComponent<UiSprite>();
        card.SpriteName = "panel_dark";
        card.Width = 640f;
        // tall enough for CLOSE and its focus ring below the video line
        card.Height = 404f;
        MenuLabel(scene, panel.Transform, name + PartNames.Title, new Vector3(0f, 140f, 0f), title, 40f, 600f, Color.White);
        MenuLabel(scene, panel.Transform, name + "Text", new Vector3(0f, 86f, 0f), text, 24f, 600f, MenuCaption);
        var bar = Child(scene, name + "Gold", panel.Transform, new Vector3(0f, 30f, 0f));
        var coin = Child(scene, name + PartNames.Coin, bar.Transform, new Vector3(-50f, 0f, 0f)).AddComponent<UiSprite>();
        coin.SpriteName = "gold1";
        coin.Width = coin.Height = 44f;
        // Added here and not returned, unlike the coins of the other screens.
        coins.Add(coin);
        // the amount reads on from the coin, so a long balance grows to the right, never over the coin
        var amount = MenuLabel(scene, bar.Transform, name + "Amount", new Vector3(128f, 0f, 0f), "0", 32f, 300f, MenuGoldText);
        // The label is 300 wide around x 128, so its text starts at -22, just right of the coin,
        // whose edge is at -28. Centred text would begin further off and shift with its length.
        amount.Alignment = TextAlignment.Left;
        amount.SupportMarkup = false;
        // A balance too long for the 300 units is made smaller instead of cut, so its digits stay
        // readable.
        amount.Overflow = LabelOverflow.Shrink;
        // Puts the amount among the labels the wallet refreshes; the "0" stands there until then.
        goldLabels.Add(amount);
        var watch = MenuButton(scene, panel.Transform, name + "Watch", "greenButton", new Vector3(0f, -40f, 0f), "WATCH A VIDEO", director.Wallet.WatchRewardedVideo);
        // below the reach of WATCH A VIDEO's focus ring
        var status = MenuLabel(scene, panel.Transform, name + "VideoStatus", new Vector3(0f, -98f, 0f), Wallet.NoVideoReady, 20f, 600f, MenuCaption);
        // The wallet gets these labels as VideoStatusLabels, so one change of status can reach the
        // three panels.
        videoLabels.Add(status);
        MenuButton(scene, panel.Transform, name + "Close", "greyButton", new Vector3(0f, -156f, 0f), "CLOSE", close);
        panel.SetActive(false);
        return (panel, watch);
    }

    /// <summary>
    /// Builds the card shown before a first match and leaves it hidden in the menu's hands. The aim
    /// and kick texts are blank here and filled through the menu's fields; the rest is fixed.
    /// </summary>
    private static void BuildFirstMatchCard(SceneGraph scene, Transform root, MainMenu menu)
    {
        var panel = ShieldedPanel(scene, root, MenuNames.FirstMatchCard, 16);
        panel.GetComponent<Widget>()!.Alpha = 1f;
        var card = Child(scene, MenuNames.FirstMatchCard + "Card", panel.Transform, Vector3.Zero).AddComponent<UiSprite>();
        card.SpriteName = "panel_dark";
        card.Width = 780f;
        card.Height = 400f;
        // The bracketed codes colour the word BLUE, so markup has to stay on for this label.
        MenuLabel(scene, panel.Transform, MenuNames.FirstMatchCard + PartNames.Title, new Vector3(0f, 140f, 0f), "YOU PLAY [6ea0ff]BLUE[-]", 44f, 700f, Color.White);
        menu.FirstMatchAimLabel = MenuLabel(scene, panel.Transform, MenuNames.FirstMatchAimLabel, new Vector3(0f, 76f, 0f), "", 30f, 720f, MenuGoldText);
        var kick = MenuLabel(scene, panel.Transform, MenuNames.FirstMatchKickLabel, new Vector3(0f, 4f, 0f), "", 24f, 740f, Color.White);
        // Taller than one line of size 24 needs, so the kick explanation can wrap.
        kick.Height = 70f;
        menu.FirstMatchKickLabel = kick;
        MenuLabel(scene, panel.Transform, MenuNames.FirstMatchCard + "Hint", new Vector3(0f, -62f, 0f), "BASKETS COUNT ONLY WHEN THE BALL DROPS IN FROM ABOVE", 20f, 740f, MenuCaption);
        MenuButton(scene, panel.Transform, MenuNames.FirstMatchPlayButton, "greenButton", new Vector3(0f, -134f, 0f), "PLAY", menu.CloseFirstMatchCard);
        menu.FirstMatchCard = panel;
        panel.SetActive(false);
    }

    /// <summary>The kick hint arrows: 0 and 1 over the red players, 2 and 3 over the blue ones; hidden until a kick-off.</summary>
    public static KickHintArrowParts BuildKickHintArrows(SceneGraph scene, MatchDirector director, PlayerParts players)
    {
        // This order is the contract with the director: the arrow index stands for the player. It
        // also sets the colours, as guards land on 0 and 2 and pivots on 1 and 3.
        PlayerBody[] order = [players.RedGuard, players.RedPivot, players.BlueGuard, players.BluePivot];
        var arrows = new KickHintArrow[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            // Compares with the two guards instead of testing the index, so the colour follows the
            // player if the order above changes.
            bool guard = order[i] == players.RedGuard || order[i] == players.BlueGuard;
            arrows[i] = HintArrow(scene, MenuNames.HintArrow + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                order[i].Transform, guard ? ControlsBuilder.KickRoleGuardColour : ControlsBuilder.KickRolePivotColour);
        }
        // The director gets the objects, in the same order, to switch them on and off; the
        // returned parts hold the KickHintArrow components of those same objects.
        director.KickHintArrows = Array.ConvertAll(arrows, a => a.GameObject);
        return new KickHintArrowParts(arrows);
    }

    // a stem and a diamond tip pointing down at the player's head, in the colour of its kick button's role
    private static KickHintArrow HintArrow(SceneGraph scene, string name, Transform player, Color colour)
    {
        // Created at the scene's root and not under the player; it is tied to the player through
        // Target, so the player's tumbling isn't inherited by the arrow.
        var arrow = scene.Create(name);
        var hint = arrow.AddComponent<KickHintArrow>();
        hint.Target = player;
        var stem = Child(scene, name + "Stem", arrow.Transform, new Vector3(0f, 0.9f, 0f));
        Mesh(stem, MeshShape.Box, new Vector3(0.2f, 0.7f, 0.26f), colour);
        var tip = Child(scene, name + "Tip", arrow.Transform, new Vector3(0f, 0.36f, 0f));
        // A turn of 45 degrees about the x axis stands the square 0.5 by 0.5 side on its corner.
        // Half its diagonal is about 0.354, so from a centre at 0.36 the tip ends almost at the
        // arrow's origin, and its top at 0.714 overlaps the stem, which starts at 0.55.
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        Mesh(tip, MeshShape.Box, new Vector3(0.22f, 0.5f, 0.5f), colour);
        // Switched off as a whole, stem and tip included, until the director shows it.
        arrow.SetActive(false);
        return hint;
    }

}
