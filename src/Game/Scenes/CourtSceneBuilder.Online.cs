/*
 * Builds the online panels as scene objects and wires them to the two objects that run them: the
 * ApiClass_ that OnlineRootSetup.Ensure returns, and the MainScript passed in. BuildOnline runs
 * the other builders, and each one stores the labels, buttons and panels that change later in
 * fields of those two. Every screen goes through OnlineScreen and so starts inactive; clicks go
 * straight to methods of api or main, which do the opening and closing. Labels whose references
 * are not stored can be reached by their SceneNames name alone, so names matter as much as fields.
 * The gold bar labels of three panels are gathered in one list and joined to main's own once those
 * panels exist.
 */
using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Online;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The online screens, handed to the online client that outlives the court: connecting,
/// registration and logging in; the multiplayer menu with profile and board; the full board;
/// the rooms; the waiting screen; the error panels; the leave question; the network watch's
/// panel; the online end panel and the rematch request.
/// </summary>
public static partial class CourtSceneBuilder
{
    // draw order: the online menus over the main menu, the end panel with the offline one, the
    // gold panels (16) over the rooms and the end panel, the errors and the network watch over all
    private const int OnlineMenuDepth = 12;
    /// <summary>
    /// Depth of the holder around the connecting, registration and login screens. The full board
    /// lands on the same 13, as OnlineMenuDepth + 1.
    /// </summary>
    private const int OnlineEntryDepth = 13;
    /// <summary>
    /// Shared by the leave question and the rematch request, which puts both above the online end
    /// panel at 10.
    /// </summary>
    private const int OnlineQuestionDepth = 14;
    private const int OnlineEndDepth = 10;
    /// <summary>
    /// One above the gold panels' 16, so an error covers them too; the network watch at 18 still
    /// covers the error.
    /// </summary>
    private const int OnlineErrorDepth = 17;
    private const int NetProblemDepth = 18;

    private static readonly Color OnlineCaption = new(0.8f, 0.84f, 0.94f);
    private static readonly Color OnlineGold = Color.FromBytes(255, 214, 80);
    /// <summary>
    /// Nearly opaque dark face, shared by the nickname field and the checking bar of the
    /// registration screen.
    /// </summary>
    private static readonly Color FieldFace = new(0.1f, 0.12f, 0.22f, 0.95f);

    // the waiting screen's and the end panel's figures stand at this share of the outfit preview
    private const float OnlineFigureScale = 0.55f;

    /// <summary>
    /// Needs the UI root, the main menu and main.goldBarLabels to exist already, because it hangs
    /// panels under the first, looks for a button in the second and copies the third.
    /// </summary>
    private static void BuildOnline(Runtime runtime, MainScript main, UiParts ui)
    {
        // The same api object is handed to the builders below, which fill its fields, so it has to
        // be fetched before any of them runs.
        var scene = runtime.Scene;
        var api = OnlineRootSetup.Ensure(scene, null);
        var root = ui.Root;
        // Comes before the builders because the nickname field, the checking bar and the title
        // bands all ask for this sprite by name.
        runtime.Ui.Atlas.Register("rounded", 64, 64);

        // The three entry screens hang under one holder and are built with depth 0, so the
        // holder's depth is what places them among the other panels. The holder itself is not
        // switched off here, just the screens inside it. Both api and main keep a reference to the
        // same object.
        var holder = scene.Create(SceneNames.OnlineRootPanel, root);
        var hp = holder.AddComponent<UiPanel>();
        Fill(hp);
        hp.depth = OnlineEntryDepth;
        api.OnlineRootPanel = holder;
        main.OnlinePanel = holder;
        BuildConnecting(scene, holder.transform, api);
        BuildRegistration(scene, holder.transform, api, main);
        BuildLoggingIn(scene, holder.transform, api);

        // The online menu, the rooms and the end panel each pass this list to GoldBar, so it is
        // complete once the end panel has been built.
        var goldLabels = new List<UiLabel>();
        main.MuliplayerMenuPanel = BuildMultiplayerMenu(scene, root, api, main, goldLabels);
        main.leaderBoardFullPanel = BuildFullBoard(scene, root, api, main);
        main.joinRoomPanelObj = BuildRooms(scene, root, api, main, goldLabels);
        main.startingMultiplayerMatchObj = BuildWaitingScreen(scene, root, api);
        // The three error panels share one layout and one depth, and differ in name, texts and the
        // method of main that their button calls.
        main.firstnetworkErrorPanelObj = MessagePanel(scene, root, SceneNames.firstnetworkErrorPanel, "NO CONNECTION",
            "The game server cannot be reached. Please try again later.", "CLOSE", main.firstconnectionErrorFirstOut);
        main.networkErrorPanelObj = MessagePanel(scene, root, SceneNames.networkErrorPanel, "CONNECTION LOST",
            "The game server cannot be reached. The game starts again.", "RESTART", main.connectionErrorFirstOut);
        main.ServerErrorOccurredObj = MessagePanel(scene, root, SceneNames.ServerErrorOccurred, "SERVER ERROR",
            "The server's answer makes no sense. Please try again later.", "CLOSE", main.serverErrorOccurredFirstOut);
        main.areyousureexitPanelObj = BuildLeaveQuestion(scene, root, main);
        main.netProblemDetectedPanel = BuildNetProblem(scene, root, api, main);
        main.MultiEndGamePanel = BuildOnlineEnd(scene, root, api, main, goldLabels);
        main.MultiRematchRequestPanel = BuildRematchRequest(scene, root, api);

        // Makes a new collection from the labels already there followed by the online ones. It
        // must stay below the three builders that take goldLabels, or their gold bars would be
        // missing from it.
        main.goldBarLabels = [.. main.goldBarLabels, .. goldLabels];
        // a pair of jerseys for every candidate a search can flip through
        if (main.GetComponent<Menus.Customization>() is { } outfits)
        {
            // Both arrays get one entry per possible opponent and start filled with zeros, so a
            // candidate's index fits both. Without a Customization component on main the step is
            // skipped.
            outfits.oppFoundedForms1 = new int[ApiClass_.OpponentListLength];
            outfits.oppFoundedForms2 = new int[ApiClass_.OpponentListLength];
        }
        // Left to the end so that the button cannot be clicked before the panels have been built
        // and stored.
        EnableOnlineButton(ui.MainMenu.transform, api);
    }

    // the main menu's online button, greyed until now, opens the online entry
    private static void EnableOnlineButton(Transform menu, ApiClass_ api)
    {
        // Finds the button by name under the main menu. If the object or its UiButton is missing,
        // the method returns and the menu stays as it was; the smaller parts below are each
        // checked for themselves.
        var button = menu.Find(SceneNames.onlineButton)?.gameObject.GetComponent<UiButton>();
        if (button == null) return;
        button.isEnabled = true;
        button.onClick = api.startFake;
        // Hides the "Soon" child, then moves the button's own label to the middle, since the two
        // no longer share the face.
        button.transform.Find(SceneNames.onlineButton + "Soon")?.gameObject.SetActive(false);
        var label = button.transform.Find(SceneNames.onlineButton + "Label");
        if (label != null) label.localPosition = Vector3.Zero;
        var sprite = button.GetComponent<UiSprite>();
        if (sprite != null) sprite.spriteName = "blueButton";
    }

    // a full-screen panel of an online screen: dimmed, shielding what lies under it, faded in by its open
    private static SceneObject OnlineScreen(SceneGraph scene, Transform parent, string name, int depth, float cardWidth, float cardHeight)
    {
        // The panel does the shielding and the card is a plain sprite in its middle. Callers hang
        // their content on the panel, not on the card, so their positions count from the panel's
        // centre.
        var panel = ShieldedPanel(scene, parent, name, depth);
        var card = Child(scene, name + "Card", panel.transform, Vector3.Zero).AddComponent<UiSprite>();
        card.spriteName = "panel_dark";
        card.width = cardWidth;
        card.height = cardHeight;
        // Switched off before the caller adds its content, so nothing shows while the screen is
        // being built. Whoever opens the screen has to activate this object.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// With plain set, colour tags are not interpreted: a nickname such as "[ffcc00]Bob" appears
    /// with its brackets. Use it for text that players typed. Labels like "POINT: [ffcc00]-[-]"
    /// need it left off, or the tags would be printed.
    /// </summary>
    private static UiLabel OnlineLabel(SceneGraph scene, Transform parent, string name, Vector3 at, string text, float size, float width, Color? color = null, bool plain = false)
    {
        var l = DirectorLabel(scene, parent, name, at, text, size, width, color);
        l.supportMarkup = !plain;
        return l;
    }

    /// <summary>A label over its shadow: the shadow is named with a trailing "S" and set off down and right.</summary>
    private static void ShadowedOnlineLabel(SceneGraph scene, Transform parent, string name, Vector3 at, float size, float width,
        Color? color = null, bool plain = false, float offset = 2f, Color? shadow = null)
    {
        // With an offset of 3, a label at (0, 236) gets its shadow at (3, 233). Both start empty
        // and neither is returned, so code that sets the text has to find both by name and write
        // the same text twice. The plain flag goes to both, so that tags are read the same way in
        // each.
        OnlineLabel(scene, parent, name + "S", at + new Vector3(offset, -offset, 0f), "", size, width, shadow ?? new Color(0f, 0f, 0f, 0.5f), plain);
        OnlineLabel(scene, parent, name, at, "", size, width, color, plain);
    }

    /// <summary>
    /// Returns the button's own object, not its caption, so callers can hide it or fetch its
    /// UiButton. This relies on DirectorButton returning a caption that is a direct child of the
    /// button.
    /// </summary>
    private static SceneObject OnlineButton(SceneGraph scene, Transform parent, string name, string sprite, Vector3 at, float width, float height, string text, Action onClick)
    {
        var caption = DirectorButton(scene, parent, name, sprite, at, width, height, text, onClick);
        // Type takes 45% of the button's height up to a limit of 30: a height of 56 gives 25.2,
        // while 72 would give 32.4 and is cut to 30. The cap matters for the room buttons, which
        // are 250 high. The caption's box is then made a quarter taller than the type.
        caption.fontSize = MathF.Min(30f, height * 0.45f);
        caption.height = caption.fontSize * 1.25f;
        return caption.transform.parent!.gameObject;
    }

    private static void BuildConnecting(SceneGraph scene, Transform holder, ApiClass_ api)
    {
        var panel = OnlineScreen(scene, holder, SceneNames.ConnectingToserver, 0, 660f, 300f);
        api.connectServerLabel = OnlineLabel(scene, panel.transform, SceneNames.connectServerLabel, new Vector3(0f, 40f, 0f), "CONNECTING TO SERVER.  ", 40f, 620f);
        api.connectServerLabel.alignment = TextAlignment.Centre;
        // Stands at the same spot as the connecting label, so it starts at alpha 0; the two are
        // meant to take turns rather than show together.
        api.connecttedServerLabel = OnlineLabel(scene, panel.transform, SceneNames.connecttedServerLabel, new Vector3(0f, 40f, 0f), "CONNECTED!", 40f, 620f, Color.FromBytes(120, 235, 120));
        api.connecttedServerLabel.alpha = 0f;
        OnlineButton(scene, panel.transform, SceneNames.connectingBackButton, "greyButton", new Vector3(0f, -80f, 0f), 220f, 64f, "BACK", api.LeaveConnecting);
        api.ConnectingToserverPanel = panel;
    }

    /// <summary>
    /// Builds the nickname entry. Typing, the two REGISTER buttons and the checking bar are all
    /// driven through the references left in api, while BACK goes to main.
    /// </summary>
    private static void BuildRegistration(SceneGraph scene, Transform holder, ApiClass_ api, MainScript main)
    {
        var panel = OnlineScreen(scene, holder, SceneNames.RegisterScreen, 0, 780f, 470f);
        var t = panel.transform;
        OnlineLabel(scene, t, SceneNames.RegisterScreen + SceneNames.Title, new Vector3(0f, 180f, 0f), "ONLINE NICKNAME", 40f, 700f);
        OnlineLabel(scene, t, SceneNames.statusregLabel_, new Vector3(0f, 122f, 0f), "", 24f, 720f);

        var field = Child(scene, SceneNames.nicknameField, t, new Vector3(0f, 50f, 0f));
        var face = field.AddComponent<UiSprite>();
        face.spriteName = "rounded";
        face.color = FieldFace;
        face.width = 480f;
        face.height = 70f;
        field.AddComponent<UiBoxCollider>();
        var input = field.AddComponent<UiTextInput>();
        // a few past the limit, so that a name too long shows and greys the button
        input.maxLength = ApiClass_.NicknameMaxLength + 8;
        // Plain, so that brackets in a name being typed are shown as typed and do not turn into
        // colours.
        input.label = OnlineLabel(scene, field.transform, SceneNames.nicknameField + "Label", Vector3.Zero, "", 32f, 460f, plain: true);
        // Enter goes past the buttons, so the greyed button cannot hold back a bad name here; the
        // handler asks NicknameUsable itself and ignores Enter when it is false.
        input.onSubmit = _ =>
        {
            if (api.NicknameUsable) api.tryRegisterUsername();
        };
        api.nicknameField = input;
        // The 16 is fixed text, so a change to NicknameMaxLength has to be carried over here by
        // hand.
        OnlineLabel(scene, t, SceneNames.nicknameHint, new Vector3(0f, -4f, 0f), "UP TO 16 CHARACTERS  \u00b7  TYPE, THEN ENTER", 20f, 700f, OnlineCaption, plain: true);

        // The green and the grey REGISTER share one place and size. The grey one is disabled and
        // has an empty action, so it serves as the look of a name that cannot be sent. Both are
        // left active here; which one shows is decided through the two api fields.
        api.okButtonGreen = OnlineButton(scene, t, SceneNames.okButtonGreen, "greenButton", new Vector3(0f, -74f, 0f), 300f, 72f, "REGISTER", api.tryRegisterUsername);
        var red = OnlineButton(scene, t, SceneNames.okButtonRed, "greyButton", new Vector3(0f, -74f, 0f), 300f, 72f, "REGISTER", () => { });
        red.GetComponent<UiButton>()!.isEnabled = false;
        api.okButtonRed = red;

        var bar = Child(scene, SceneNames.validBar, t, new Vector3(0f, -140f, 0f));
        var b = bar.AddComponent<UiSprite>();
        b.spriteName = "rounded";
        b.color = FieldFace;
        b.width = 300f;
        b.height = 46f;
        // The bar stays active and is hidden by its alpha alone, so showing it means raising the
        // alpha, not calling SetActive.
        b.alpha = 0f;
        api.validBar = bar;
        api.validLabel = OnlineLabel(scene, bar.transform, SceneNames.validLabel, Vector3.Zero, "CHECKING.", 26f, 280f, OnlineGold);
        OnlineButton(scene, t, SceneNames.registerBackButton, "greyButton", new Vector3(0f, -196f, 0f), 200f, 56f, "BACK", main.firstRegisterClose);
        // api and main hold the same panel, so switching it through either one affects both.
        api.RegisterScreenPanel = panel;
        main.firstRegisterScreenPanel = panel;
    }

    /// <summary>
    /// Has no button, so the player cannot leave this screen from within it; the code that opens it
    /// must also close it, whatever the login brings.
    /// </summary>
    private static void BuildLoggingIn(SceneGraph scene, Transform holder, ApiClass_ api)
    {
        var panel = OnlineScreen(scene, holder, SceneNames.LoggingScreen, 0, 560f, 220f);
        OnlineLabel(scene, panel.transform, SceneNames.ldslds, Vector3.Zero, "LOGGING IN.  ", 44f, 520f);
        api.LoggingScreenPanel = panel;
    }

    /// <summary>
    /// Builds the online menu with the player's own figures on the left and the short board on the
    /// right. The labels start with dashes or empty and are filled later through api.
    /// </summary>
    private static SceneObject BuildMultiplayerMenu(SceneGraph scene, Transform root, ApiClass_ api, MainScript main, List<UiLabel> goldLabels)
    {
        var panel = OnlineScreen(scene, root, SceneNames.MultiplayerPanel, OnlineMenuDepth, 1120f, 600f);
        var t = panel.transform;
        OnlineLabel(scene, t, SceneNames.MultiplayerPanel + SceneNames.Title, new Vector3(0f, 252f, 0f), "ONLINE", 48f, 600f);
        GoldBar(scene, t, SceneNames.multiplayerGoldBar, goldLabels, null);

        // the profile on the left
        const float px = -300f;
        api.myNick = OnlineLabel(scene, t, SceneNames.myNick, new Vector3(px, 170f, 0f), "", 40f, 460f, OnlineGold, plain: true);
        // The tag pair colours the value and ends the colour after it. New text for these lines
        // must bring its own tags, or the value takes the label's colour.
        api.myinfoPoint = OnlineLabel(scene, t, SceneNames.myinfoPoint, new Vector3(px, 110f, 0f), "POINT: [ffcc00]-[-]", 30f, 460f);
        api.myinfoRanking = OnlineLabel(scene, t, SceneNames.myinfoRanking, new Vector3(px, 66f, 0f), "RANK: [ffcc00]-[-]", 30f, 460f);
        api.myWinCount = OnlineLabel(scene, t, SceneNames.myWinCount, new Vector3(px, 22f, 0f), "WIN: [ffcc00]-[-]", 30f, 460f);
        api.myLossCount = OnlineLabel(scene, t, SceneNames.myLossCount, new Vector3(px, -22f, 0f), "LOSS: [ffcc00]-[-]", 30f, 460f);
        api.whichSeason = OnlineLabel(scene, t, SceneNames.whichSeason, new Vector3(px, -80f, 0f), "SEASON [ffcc00]-[-]", 26f, 460f);
        // Caption and value are aligned towards each other. The caption is centred at -450 and 160
        // wide, so it ends at -370; the value is centred at -250 and 200 wide, so it starts at
        // -350. That leaves a steady gap of 20 however many digits there are.
        var caption = OnlineLabel(scene, t, SceneNames.daysLeftCaption, new Vector3(px - 150f, -118f, 0f), "DAYS LEFT:", 24f, 160f, OnlineCaption);
        caption.alignment = TextAlignment.Right;
        api.howManyDaysLeft = OnlineLabel(scene, t, SceneNames.howManyDaysLeft, new Vector3(px + 50f, -118f, 0f), "", 26f, 200f);
        api.howManyDaysLeft.alignment = TextAlignment.Left;

        OnlineButton(scene, t, SceneNames.playOnlineButton, "greenButton", new Vector3(px, -186f, 0f), 320f, 72f, "PLAY", main.openRoomsButtonIn);
        OnlineButton(scene, t, SceneNames.multiplayerBackButton, "greyButton", new Vector3(px, -262f, 0f), 220f, 56f, "BACK", main.MuliplayerMenuOut);

        // the board's first seven rows on the right
        const float bx = 250f;
        OnlineLabel(scene, t, SceneNames.menuBoardTitle, new Vector3(bx, 170f, 0f), "LEADERBOARD", 32f, 460f);
        // Both arrays are made before the loop and share its index: entry i of nick_ and of puan_
        // belong to the same row.
        api.nick_ = new UiLabel[ApiClass_.MenuBoardRows];
        api.puan_ = new UiLabel[ApiClass_.MenuBoardRows];
        for (int i = 0; i < ApiClass_.MenuBoardRows; i++)
        {
            // Rows go down in steps of 44: the first stands at 118 and the seventh at -146, which
            // keeps clear of the FULL BOARD button at -220.
            float y = 118f - i * 44f;
            // Object names count from 1 while the arrays count from 0, so the row named with "1"
            // is entry 0. The invariant culture keeps the names the same on every system.
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            OnlineLabel(scene, t, SceneNames.menuBoardRank + n, new Vector3(bx - 200f, y, 0f), n + ".", 26f, 60f, OnlineCaption);
            var nick = OnlineLabel(scene, t, SceneNames.menuBoardNick + n, new Vector3(bx - 20f, y, 0f), "", 26f, 280f, plain: true);
            nick.alignment = TextAlignment.Left;
            // A long name gets smaller instead of running on into the points: its box ends at 370
            // and the points' box starts at 400.
            nick.overflow = LabelOverflow.Shrink;
            api.nick_[i] = nick;
            api.puan_[i] = OnlineLabel(scene, t, SceneNames.menuBoardPoints + n, new Vector3(bx + 200f, y, 0f), "", 26f, 100f, OnlineGold, plain: true);
        }
        OnlineButton(scene, t, SceneNames.fullBoardButton, "blueButton", new Vector3(bx, -220f, 0f), 300f, 64f, "FULL BOARD", main.leaderBoardFullMenuIn);
        return panel;
    }

    private static SceneObject BuildFullBoard(SceneGraph scene, Transform root, ApiClass_ api, MainScript main)
    {
        // One above the online menu, because the board is opened from a button there and has to
        // cover it.
        var panel = OnlineScreen(scene, root, SceneNames.LeaderBoardFull, OnlineMenuDepth + 1, 1000f, 660f);
        var t = panel.transform;
        OnlineLabel(scene, t, SceneNames.LeaderBoardFull + SceneNames.Title, new Vector3(0f, 290f, 0f), "LEADERBOARD", 40f, 600f);
        api.LPage = OnlineLabel(scene, t, SceneNames.LPage, new Vector3(0f, 248f, 0f), "", 26f, 400f);
        // Positions and heads match by index, and the rows below use the same positions, so a
        // column moved here moves with its head.
        float[] columns = [-400f, -120f, 170f, 290f, 400f];
        string[] heads = ["RANK", "NAME", "POINTS", "WIN", "LOSS"];
        for (int c = 0; c < columns.Length; c++)
            OnlineLabel(scene, t, SceneNames.fullBoardHead + heads[c], new Vector3(columns[c], 206f, 0f), heads[c], 22f, c == 1 ? 380f : 120f, OnlineCaption);
        int rows = ApiClass_.FullBoardRows;
        // These arrays hold the labels' scene objects, not the labels, so code that writes a row
        // must first fetch the UiLabel from each. The five arrays share the row index.
        api.Lobjs = new SceneObject[rows];
        api.LNobjs = new SceneObject[rows];
        api.LSobjs = new SceneObject[rows];
        api.LWobjs = new SceneObject[rows];
        api.LLobjs = new SceneObject[rows];
        for (int i = 0; i < rows; i++)
        {
            // The first row stands 40 below the heads at 206, and a tenth would stand at -194. An
            // eleventh, at -234, would run into the buttons below, whose upper edge is at -238.
            float y = 166f - i * 40f;
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            api.Lobjs[i] = OnlineLabel(scene, t, SceneNames.fullBoardRank + n, new Vector3(columns[0], y, 0f), "", 24f, 120f).gameObject;
            var nick = OnlineLabel(scene, t, SceneNames.fullBoardNick + n, new Vector3(columns[1], y, 0f), "", 24f, 380f, plain: true);
            nick.overflow = LabelOverflow.Shrink;
            api.LNobjs[i] = nick.gameObject;
            api.LSobjs[i] = OnlineLabel(scene, t, SceneNames.fullBoardPoints + n, new Vector3(columns[2], y, 0f), "", 24f, 120f, plain: true).gameObject;
            api.LWobjs[i] = OnlineLabel(scene, t, SceneNames.fullBoardWin + n, new Vector3(columns[3], y, 0f), "", 24f, 120f, plain: true).gameObject;
            api.LLobjs[i] = OnlineLabel(scene, t, SceneNames.fullBoardLoss + n, new Vector3(columns[4], y, 0f), "", 24f, 120f, plain: true).gameObject;
        }
        OnlineButton(scene, t, SceneNames.leaderBoardFullPrev, "blueButton", new Vector3(-300f, -268f, 0f), 220f, 60f, "< PREV", api.LeaderBoardFullStartPrev);
        OnlineButton(scene, t, SceneNames.leaderBoardFullBack, "greyButton", new Vector3(0f, -268f, 0f), 220f, 60f, "BACK", main.leaderBoardFullMenuOut);
        OnlineButton(scene, t, SceneNames.leaderBoardFullNext, "blueButton", new Vector3(300f, -268f, 0f), 220f, 60f, "NEXT >", api.LeaderBoardFullStartNext);
        return panel;
    }

    /// <summary>
    /// Builds one large button per room, with its details as labels on top. The gold bar is added
    /// to the shared list.
    /// </summary>
    private static SceneObject BuildRooms(SceneGraph scene, Transform root, ApiClass_ api, MainScript main, List<UiLabel> goldLabels)
    {
        var panel = OnlineScreen(scene, root, SceneNames.joinRoomPanel, OnlineMenuDepth, 1060f, 520f);
        var t = panel.transform;
        OnlineLabel(scene, t, SceneNames.joinRoomPanel + SceneNames.Title, new Vector3(0f, 210f, 0f), "CHOOSE A ROOM", 44f, 600f);
        GoldBar(scene, t, SceneNames.roomsGoldBar, goldLabels, null);
        // The three arrays and counts are matched by room index, as are RoomFee, RoomGoldNeeded
        // and OnlineWinGold, which need an entry for each of the three rooms.
        string[] buttons = [SceneNames.room1Button, SceneNames.room2Button, SceneNames.room3Button];
        Action[] enter = [api.mpRoom_1, api.mpRoom_2, api.mpRoom_3];
        string[] sprites = ["blueButton", "purpleButton", "orangeButton"];
        var counts = new UiLabel[3];
        for (int r = 0; r < 3; r++)
        {
            // Gives -330, 0 and 330; at a width of 290 that leaves 40 between neighbours.
            float x = (r - 1) * 330f;
            string n = (r + 1).ToString(CultureInfo.InvariantCulture);
            // The button's own caption stays empty because the room needs several lines. These are
            // children of the button, so they move and hide with it.
            var room = OnlineButton(scene, t, buttons[r], sprites[r], new Vector3(x, 20f, 0f), 290f, 250f, "", enter[r]);
            var rt = room.transform;
            OnlineLabel(scene, rt, buttons[r] + SceneNames.Title, new Vector3(0f, 86f, 0f), "ROOM " + n, 36f, 270f);
            OnlineLabel(scene, rt, buttons[r] + "Fee", new Vector3(0f, 30f, 0f),
                "ENTRY [ffd650]" + ApiClass_.RoomFee[r].ToString(CultureInfo.InvariantCulture) + "[-]", 28f, 270f);
            OnlineLabel(scene, rt, buttons[r] + "Prize", new Vector3(0f, -14f, 0f),
                "WIN [ffd650]" + MainScript.OnlineWinGold[r].ToString(CultureInfo.InvariantCulture) + "[-]", 28f, 270f);
            // The extra line appears when the gold needed differs from the fee. If a room charged
            // 100 and asked for 500, it would read "NEEDS 500 TO ENTER"; if both were 100, the
            // ENTRY line would say enough.
            if (ApiClass_.RoomGoldNeeded[r] != ApiClass_.RoomFee[r])
                OnlineLabel(scene, rt, buttons[r] + "Needs", new Vector3(0f, -50f, 0f),
                    "NEEDS " + ApiClass_.RoomGoldNeeded[r].ToString(CultureInfo.InvariantCulture) + " TO ENTER", 18f, 270f, OnlineCaption);
            // Shows a dash until a count arrives. The labels are collected by index and handed to
            // three separate api fields after the loop.
            counts[r] = OnlineLabel(scene, rt, SceneNames.ONLINECOUNT_ + n, new Vector3(0f, -92f, 0f), "- Online", 24f, 270f, Color.FromBytes(120, 235, 120), plain: true);
        }
        (api.ONLINECOUNT_1, api.ONLINECOUNT_2, api.ONLINECOUNT_3) = (counts[0], counts[1], counts[2]);
        OnlineButton(scene, t, SceneNames.joinRoomBack, "greyButton", new Vector3(0f, -200f, 0f), 220f, 60f, "BACK", main.openRoomsButtonOut);
        return panel;
    }

    private static SceneObject BuildWaitingScreen(SceneGraph scene, Transform root, ApiClass_ api)
    {
        var panel = OnlineScreen(scene, root, SceneNames.startingMultiplayerMatch, OnlineMenuDepth, 1120f, 620f);
        var t = panel.transform;
        var band = Child(scene, SceneNames.startingMultiplayerMatchBackground_, t, new Vector3(0f, 236f, 0f)).AddComponent<UiSprite>();
        band.spriteName = "rounded";
        band.width = 1080f;
        band.height = 100f;
        band.color = Palette.Blue;
        // the search label and its shadow
        ShadowedOnlineLabel(scene, t, SceneNames.searchingPlayer_mp, new Vector3(0f, 236f, 0f), 44f, 900f, offset: 3f);
        OnlineLabel(scene, t, SceneNames.versusLabel, new Vector3(0f, 20f, 0f), "VS", 64f, 160f, OnlineGold);

        // Filled side by side: both blue figures, then both red ones. Users of dummiesForMP depend
        // on this order, where entry 2 is the first red figure.
        var figures = new List<SceneObject>();
        for (int s = 0; s < 2; s++)
        {
            bool blue = s == 0;
            float x = blue ? -300f : 300f;
            string nick = blue ? SceneNames.BlueNickSearchingPlayer_mp : SceneNames.RedNickSearchingPlayer_mp;
            string rank = blue ? SceneNames.BlueRank_mp : SceneNames.RedRank_mp;
            ShadowedOnlineLabel(scene, t, nick, new Vector3(x, 150f, 0f), 36f, 460f, blue ? DirectorBlueText : DirectorRedText, plain: true);
            ShadowedOnlineLabel(scene, t, rank, new Vector3(x, 106f, 0f), 28f, 300f, OnlineGold, plain: true);
            string[] names = blue ? [SceneNames.mpBluePlayer1Dummy, SceneNames.mpBluePlayer2Dummy] : [SceneNames.mpRedPlayer1Dummy, SceneNames.mpRedPlayer2Dummy];
            // Puts the pair 90 to either side of the team's centre: blue at -390 and -210, red at
            // 210 and 390.
            for (int f = 0; f < 2; f++)
                figures.Add(OnlineFigure(scene, t, names[f], new Vector3(x + (f == 0 ? -90f : 90f), -60f, 0f), blue));
        }
        api.dummiesForMP = [.. figures];
        // Hides the models until there is a player to show; the stands around them stay active.
        for (int i = 0; i < figures.Count; i++) figures[i].SetActive(false);
        api.searchStatusLabel = OnlineLabel(scene, t, SceneNames.searchStatusLabel, new Vector3(0f, -200f, 0f), "", 22f, 900f, OnlineCaption);
        // Kept in api so that the way out can be hidden or shown during the search.
        api.searchBackButton = OnlineButton(scene, t, SceneNames.searchBackButton, "greyButton", new Vector3(0f, -256f, 0f), 220f, 56f, "BACK", api.LeaveSearch);
        return panel;
    }

    // a figure of the outfit preview, smaller, standing at a point; its "Base_mesh" takes the jersey
    private static SceneObject OnlineFigure(SceneGraph scene, Transform parent, string name, Vector3 at, bool blue)
    {
        // The stand carries position and scale, so the model inside keeps its preview size. Its
        // panel of 200 comes out 110 wide at 0.55, less than the 160 or 180 between neighbours.
        // The model is returned, not the stand, so callers switch the figure alone.
        var stand = Child(scene, name + "Stand", parent, at);
        stand.AddComponent<UiPanel>().width = 200f;
        stand.transform.localScale = new Vector3(OnlineFigureScale, OnlineFigureScale, 1f);
        return BuildPreviewFigure(scene, stand.transform, name, blue, FigureStyle.Plain).Model;
    }

    /// <summary>
    /// The children's names are built from the panel's name, so the error panels do not share
    /// names. The button just calls close; hiding the panel is left to that method.
    /// </summary>
    private static SceneObject MessagePanel(SceneGraph scene, Transform root, string name, string title, string text, string button, Action close)
    {
        var panel = OnlineScreen(scene, root, name, OnlineErrorDepth, 720f, 330f);
        var t = panel.transform;
        OnlineLabel(scene, t, name + SceneNames.Title, new Vector3(0f, 100f, 0f), title, 40f, 640f, DirectorRedText);
        var body = OnlineLabel(scene, t, name + "Text", new Vector3(0f, 30f, 0f), text, 24f, 660f, OnlineCaption, plain: true);
        // The message shrinks to fit its box, so a longer text stays inside the card.
        body.overflow = LabelOverflow.Shrink;
        OnlineButton(scene, t, name + "Close", "greyButton", new Vector3(0f, -90f, 0f), 240f, 64f, button, close);
        return panel;
    }

    /// <summary>
    /// Both answers go to main, which has to close the question as well as act on it. Nothing goes
    /// into api, as the texts are fixed.
    /// </summary>
    private static SceneObject BuildLeaveQuestion(SceneGraph scene, Transform root, MainScript main)
    {
        var panel = OnlineScreen(scene, root, SceneNames.areyousureexit, OnlineQuestionDepth, 640f, 320f);
        var t = panel.transform;
        OnlineLabel(scene, t, SceneNames.areyousureexit + SceneNames.Title, new Vector3(0f, 96f, 0f), "LEAVE THE MATCH?", 40f, 600f);
        OnlineLabel(scene, t, SceneNames.areyousureexit + "Text", new Vector3(0f, 40f, 0f), "A match you leave counts as lost.", 24f, 600f, OnlineCaption);
        OnlineButton(scene, t, SceneNames.areyousureexitYes, "orangeButton", new Vector3(-130f, -70f, 0f), 220f, 68f, "LEAVE", main.quitInMultiplayerGame);
        OnlineButton(scene, t, SceneNames.areyousureexitNo, "greenButton", new Vector3(130f, -70f, 0f), 220f, 68f, "PLAY ON", main.areyousureexitButtonOut);
        return panel;
    }

    /// <summary>
    /// Builds the countdown shown on network trouble. Its texts start empty and are written through
    /// api, while the MENU button calls main.
    /// </summary>
    private static SceneObject BuildNetProblem(SceneGraph scene, Transform root, ApiClass_ api, MainScript main)
    {
        var panel = OnlineScreen(scene, root, SceneNames.netProblemDetected, NetProblemDepth, 760f, 320f);
        var t = panel.transform;
        api.netProblemDetectedLabel = OnlineLabel(scene, t, SceneNames.netProblemDetectedLabel, new Vector3(0f, 80f, 0f), "", 26f, 720f);
        api.netProblemDetectedCounter = OnlineLabel(scene, t, SceneNames.netProblemDetectedCounter, new Vector3(0f, 0f, 0f), "", 72f, 200f, OnlineGold);
        // Stands at 40, between the warning at 80 and the counter at 0, whose large digits reach
        // to about 36. The counter has to be emptied before a result is written, or the two
        // overlap.
        api.netProblemResultLabel = OnlineLabel(scene, t, SceneNames.netProblemResultLabel, new Vector3(0f, 40f, 0f), "", 30f, 720f, DirectorRedText);
        api.netProblemDetectedBackButton = OnlineButton(scene, t, SceneNames.netProblemDetectedBackButton, "greyButton", new Vector3(0f, -90f, 0f), 240f, 64f, "MENU", main.NetProblemBack);
        // Hidden at first, so the panel opens without a way out until this button is activated.
        api.netProblemDetectedBackButton.SetActive(false);
        return panel;
    }

    private static SceneObject BuildOnlineEnd(SceneGraph scene, Transform root, ApiClass_ api, MainScript main, List<UiLabel> goldLabels)
    {
        var panel = OnlineScreen(scene, root, SceneNames.MultiEndGamePanel, OnlineEndDepth, 1120f, 640f);
        var t = panel.transform;
        // No colour is set here, unlike the band of the waiting screen, because this one follows
        // the result of the match.
        var band = Child(scene, SceneNames.EndMultiplayerMatchBackground_, t, new Vector3(0f, 250f, 0f)).AddComponent<UiSprite>();
        band.spriteName = "rounded";
        band.width = 1080f;
        band.height = 100f;
        // a firm, dark shadow: the text and its band are both green (or both red)
        ShadowedOnlineLabel(scene, t, SceneNames.MpEndStatusText_, new Vector3(0f, 250f, 0f), 64f, 700f, offset: 5f, shadow: new Color(0.05f, 0.08f, 0.05f, 0.95f));
        // The score labels are not stored, so the figures that replace the zeros are written by
        // name. Blue is on the left, as are the blue figures below.
        OnlineLabel(scene, t, SceneNames.LeftLastStatusEndMatch, new Vector3(-90f, 150f, 0f), "0", 72f, 120f, DirectorBlueText);
        OnlineLabel(scene, t, SceneNames.endScoreDash, new Vector3(0f, 150f, 0f), "-", 64f, 60f);
        OnlineLabel(scene, t, SceneNames.RightLastStatusEndMatch, new Vector3(90f, 150f, 0f), "0", 72f, 120f, DirectorRedText);

        // Entry s * 2 + f holds figure f of side s, so the order is blue 1, blue 2, red 1, red 2.
        // The assignment to the four api fields after the loop counts on it.
        var figures = new SceneObject[4];
        for (int s = 0; s < 2; s++)
        {
            bool left = s == 0;
            float x = left ? -330f : 330f;
            string nick = left ? SceneNames.EndMultiLeftNickSearchingPlayer_mp : SceneNames.EndMultiRightNickSearchingPlayer_mp;
            string rank = left ? SceneNames.EndMultiLeftRank_mp : SceneNames.EndMultiRightRank_mp;
            ShadowedOnlineLabel(scene, t, nick, new Vector3(x, 150f, 0f), 34f, 420f, left ? DirectorBlueText : DirectorRedText, plain: true);
            // Colour tags work in this line, while the rank on the waiting screen is plain.
            ShadowedOnlineLabel(scene, t, rank, new Vector3(x, 106f, 0f), 28f, 380f, OnlineGold);
            string[] names = left ? [SceneNames.endDummyBlue1, SceneNames.endDummyBlue2] : [SceneNames.endDummyRed1, SceneNames.endDummyRed2];
            for (int f = 0; f < 2; f++)
                figures[s * 2 + f] = OnlineFigure(scene, t, names[f], new Vector3(x + (f == 0 ? -80f : 80f), -60f, 0f), blue: left);
        }
        (api.endDummyBlue1, api.endDummyBlue2, api.endDummyRed1, api.endDummyRed2) = (figures[0], figures[1], figures[2], figures[3]);
        // main takes the array itself and api the four single figures, so both refer to the same
        // models and hiding one through either side hides it for both.
        main.dummiesForMPEnd = figures;
        for (int i = 0; i < figures.Length; i++) figures[i].SetActive(false);

        OnlineButton(scene, t, SceneNames.multiNextMatchButton, "greenButton", new Vector3(0f, -40f, 0f), 280f, 72f, "NEXT MATCH", main.MultiGoNextMatch);
        // The one button of the three that is stored, so that it can be changed after a match; its
        // click still goes to main.
        api.RematchRequestButton = OnlineButton(scene, t, SceneNames.multiRematchButton, "orangeButton", new Vector3(0f, -128f, 0f), 280f, 64f, "REMATCH", main.RematchRequestMenuIn);
        OnlineButton(scene, t, SceneNames.multiLobbyButton, "greyButton", new Vector3(0f, -210f, 0f), 280f, 64f, "LOBBY", main.MultiEnds_OutFunction);

        GoldBar(scene, t, SceneNames.multiEndGoldBar, goldLabels, null);
        // Asks for three coins, and the result must hold that many, since each goes into its own
        // field of main.
        var won = CoinHolder(scene, t, SceneNames.multiEndCoins, 3, SceneNames.endGameMultiWinSprite);
        (main.endGameMultiWinSprite1, main.endGameMultiWinSprite2, main.endGameMultiWinSprite3) = (won[0], won[1], won[2]);
        return panel;
    }

    /// <summary>
    /// Serves the rematch question over the end panel. Texts and cancelling belong to api, while
    /// main receives the panel and so can open it.
    /// </summary>
    private static SceneObject BuildRematchRequest(SceneGraph scene, Transform root, ApiClass_ api)
    {
        var panel = OnlineScreen(scene, root, SceneNames.RematchRequestPanel, OnlineQuestionDepth, 700f, 320f);
        var t = panel.transform;
        api.RematchRequestLabel = OnlineLabel(scene, t, SceneNames.RematchRequestLabel, new Vector3(0f, 90f, 0f), "", 30f, 660f);
        api.RematchRequestCounter = OnlineLabel(scene, t, SceneNames.RematchRequestCounter, new Vector3(0f, 10f, 0f), "", 64f, 200f, OnlineGold);
        // Overlaps the upper part of the counter, which is centred at 10 with digits of size 64,
        // so the counter must be empty when a result is shown.
        api.RematchResultLabel = OnlineLabel(scene, t, SceneNames.RematchResultLabel, new Vector3(0f, 40f, 0f), "", 26f, 660f, DirectorRedText);
        api.RematchRequestBackButton = OnlineButton(scene, t, SceneNames.RematchRequestBackButton, "greyButton", new Vector3(0f, -90f, 0f), 220f, 64f, "BACK", api.RematchRequestCanceledButton);
        // Starts hidden like the button of the network panel, so someone has to activate it before
        // the player can cancel.
        api.RematchRequestBackButton.SetActive(false);
        return panel;
    }
}
