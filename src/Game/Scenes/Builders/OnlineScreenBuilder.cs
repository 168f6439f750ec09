/*
 * Builds the online part of the user interface under an existing root panel and wires it to the
 * logic that drives it. BuildOnline is the way in: it gets the online client, then builds one
 * screen after another, and the builders store their labels, buttons and panels in the client, in
 * its Registration, Profile and Search, and in the director's Online and Wallet. Those objects
 * fill, show and hide the screens afterwards, since each screen starts switched off. Button
 * handlers are bound while building, so the objects they belong to must exist by then and must not
 * be swapped for others later. Small helpers for screen, label and button give the screens their
 * common look.
 */
using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Online;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>
/// The online screens, handed to the online client that outlives the court: connecting,
/// registration and logging in; the multiplayer menu with profile and board; the full board;
/// the rooms; the waiting screen; the error panels; the leave question; the network watch's
/// panel; the online end panel and the rematch request.
/// </summary>
public static class OnlineScreenBuilder
{
    // draw order: the online menus over the main menu, the end panel with the offline one, the
    // gold panels (16) over the rooms and the end panel, the errors and the network watch over all
    private const int OnlineMenuDepth = 12;
    private const int OnlineEntryDepth = 13;
    /// <summary>
    /// Must stay above the online menu (12) and the full board (12 + 1). The rematch request uses
    /// it too, and has to lie over the end panel at 10, from which it is opened.
    /// </summary>
    private const int OnlineQuestionDepth = 14;
    /// <summary>
    /// Below the online menu depth, so a menu opened while the end panel is still up is drawn over
    /// it.
    /// </summary>
    private const int OnlineEndDepth = 10;
    private const int OnlineErrorDepth = 17;
    private const int NetProblemDepth = 18;

    private static readonly Color OnlineCaption = new(0.8f, 0.84f, 0.94f);
    /// <summary>
    /// The same gold as the markup colour ffd650 in the room tiles (255 = ff, 214 = d6, 80 = 50).
    /// Change both together, or labels and marked-up figures drift apart.
    /// </summary>
    private static readonly Color OnlineGold = Color.FromBytes(255, 214, 80);
    /// <summary>
    /// Slightly see-through dark face, shared by the nickname field and the bar of the name check.
    /// </summary>
    private static readonly Color FieldFace = new(0.1f, 0.12f, 0.22f, 0.95f);

    // the waiting screen's and the end panel's figures stand at this share of the outfit preview
    private const float OnlineFigureScale = 0.55f;

    /// <summary>
    /// Runs in a fixed order: client first, because the builders write into it; then the entry
    /// screens, the other panels, and last the hand-overs that need finished parts, such as the
    /// gold labels and the texts and buttons of the message panels. The returned parts repeat
    /// references that the director and client already hold.
    /// </summary>
    public static OnlineScreenParts BuildOnline(Runtime runtime, MatchDirector director, UiParts ui, ComingSoonButtonParts onlineButton, Menus.OutfitScreen outfits)
    {
        var scene = runtime.Scene;
        var client = OnlineRootSetup.Ensure(scene, null);
        var root = ui.Root;
        // The nickname field, the check bar and the title bands below name this sprite, so it is
        // registered ahead of them.
        runtime.Ui.Atlas.Register("rounded", 64, 64);

        // A common parent for connecting, registration and logging in. It has no card or shield of
        // its own; it fills the screen and carries the depth, which is why its three children are
        // built with depth 0. Unlike them it is not switched off here.
        var holder = scene.Create(OnlineNames.OnlineEntryPanel, root);
        var hp = holder.AddComponent<UiPanel>();
        Fill(hp);
        hp.Depth = OnlineEntryDepth;
        // Registration and the director get the same object, so hiding it through one hides it for
        // the other as well.
        client.Registration.OnlineRootPanel = holder;
        director.OnlineRootPanel = holder;
        BuildConnecting(scene, holder.Transform, client);
        BuildRegistration(scene, holder.Transform, client, director);
        BuildLoggingIn(scene, holder.Transform, client);

        // Filled as a side effect: the menu, the rooms and the end panel pass it to GoldBar while
        // the arguments below are evaluated. It is complete only once the parts are built.
        var goldLabels = new List<UiLabel>();
        // Each panel argument is also an assignment, so one reference lands both in
        // director.Online and in the parts. C# evaluates the arguments in the order written, so
        // this is the order in which the panels are created, and the out values of the message
        // panels are set once the call is done.
        var parts = new OnlineScreenParts(client, holder,
            MenuPanel: director.Online.OnlineMenuPanel = BuildMultiplayerMenu(scene, root, client, director, goldLabels),
            FullLeaderboardPanel: director.Online.FullLeaderboardPanel = BuildFullBoard(scene, root, client, director),
            RoomsPanel: director.Online.RoomsPanel = BuildRooms(scene, root, client, director, goldLabels),
            OpponentSearchPanel: director.Online.OpponentSearchPanel = BuildWaitingScreen(scene, root, client),
            EntryConnectionErrorPanel: director.Online.EntryConnectionErrorPanel = MessagePanel(scene, root, OnlineNames.NoConnectionPanel, "NO CONNECTION",
                OnlineScreens.NoConnectionText, "CLOSE", director.Online.HideEntryConnectionError, out var noConnection),
            ConnectionErrorPanel: director.Online.ConnectionErrorPanel = MessagePanel(scene, root, OnlineNames.ConnectionLostPanel, "CONNECTION LOST",
                "The game server cannot be reached. The game starts again.", "RESTART", director.Online.HideConnectionErrorAndReload, out var connectionLost),
            ServerErrorPanel: director.Online.ServerErrorPanel = MessagePanel(scene, root, OnlineNames.ServerErrorPanel, "SERVER ERROR",
                "The server's answer makes no sense. Please try again later.", "CLOSE", director.Online.HideServerError, out var serverError),
            LeaveOnlineMatchPanel: director.Online.LeaveOnlineMatchPanel = BuildLeaveQuestion(scene, root, director),
            NetProblemPanel: director.Online.NetProblemPanel = BuildNetProblem(scene, root, client, director),
            OnlineEndPanel: director.Online.OnlineEndPanel = BuildOnlineEnd(scene, root, client, director, goldLabels),
            RematchRequestPanel: director.Online.RematchRequestPanel = BuildRematchRequest(scene, root, client));

        // Kept out of the returned parts; the director alone gets it. Its body starts empty, since
        // the text is known only when there is something to report, and so its text label is
        // handed over below along with the button.
        director.Online.NoticePanel = MessagePanel(scene, root, OnlineNames.OnlineNoticePanel, "LAST MATCH", "", "OK", director.Online.HideNotice, out var notice);
        (director.Online.NoConnectionTextLabel, director.Online.NoConnectionCloseButton) = noConnection;
        // For this panel and the server error the button is enough: their texts are fixed above
        // and need no label reference.
        director.Online.ConnectionLostRestartButton = connectionLost.Close;
        director.Online.ServerErrorCloseButton = serverError.Close;
        (director.Online.NoticeTextLabel, director.Online.NoticeCloseButton) = notice;
        // Appends to the labels already there, so the gold bars built elsewhere go on being
        // updated. The existing collection must not be null, because spreading null throws.
        // Running this before the panels are built would add nothing.
        director.Wallet.GoldLabels = [.. director.Wallet.GoldLabels, .. goldLabels];
        // a pair of jerseys for every candidate a search can flip through
        outfits.OpponentPivotJerseys = new int[OpponentSearch.OpponentListLength];
        // Same length as the pivot array, so one candidate index is valid in both. The entries are
        // zero until a search fills them.
        outfits.OpponentGuardJerseys = new int[OpponentSearch.OpponentListLength];
        // Comes after the building, so a click on the button finds the panels and references in
        // place.
        EnableOnlineButton(onlineButton, client);
        return parts;
    }

    // the main menu's online button, greyed until now, opens the online entry
    private static void EnableOnlineButton(ComingSoonButtonParts online, OnlineClient client)
    {
        online.Button.IsEnabled = true;
        // Binds to the Registration object the client holds now. The click goes straight there and
        // does not pass through the director.
        online.Button.OnClick = client.Registration.EnterOnline;
        // The notice goes, and the label then moves to the middle of the button, which it no
        // longer has to share.
        online.Soon.GameObject.SetActive(false);
        online.Label.Transform.LocalPosition = Vector3.Zero;
        online.Sprite.SpriteName = "blueButton";
    }

    // a full-screen panel of an online screen: dimmed, shielding what lies under it, faded in by its open
    private static SceneObject OnlineScreen(SceneGraph scene, Transform parent, string name, int depth, float cardWidth, float cardHeight)
    {
        // The name does double duty: the panel takes it as it stands and the card takes it with
        // "Card" added, so panel names must be unique for lookups to hit the right object.
        var panel = ShieldedPanel(scene, parent, name, depth);
        var card = Child(scene, name + "Card", panel.Transform, Vector3.Zero).AddComponent<UiSprite>();
        card.SpriteName = "panel_dark";
        card.Width = cardWidth;
        card.Height = cardHeight;
        // Switched off before the caller adds any content, so a half-built screen does not show.
        // The caller goes on filling the inactive panel, and whoever opens it has to activate it.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Plain marks text that comes from outside the game. With it a nickname such as [ff0000]Bob
    /// shows its brackets as typed and cannot recolour itself, and a long one is cut with an
    /// ellipsis. Without it colour tags work and the overflow stays as DirectorLabel set it.
    /// Callers wanting another overflow must set it after this call, as the nickname field does.
    /// </summary>
    private static UiLabel OnlineLabel(SceneGraph scene, Transform parent, string name, Vector3 at, string text, float size, float width, Color? color = null, bool plain = false)
    {
        var l = DirectorLabel(scene, parent, name, at, text, size, width, color);
        l.SupportMarkup = !plain;
        // text from players and the server stays inside its box
        if (plain) l.Overflow = LabelOverflow.Ellipsis;
        return l;
    }

    /// <summary>A label over its shadow: the shadow is named with a trailing "S" and set off down and right.</summary>
    private static (UiLabel Label, UiLabel Shadow) ShadowedOnlineLabel(SceneGraph scene, Transform parent, string name, Vector3 at, float size, float width,
        Color? color = null, bool plain = false, float offset = 2f, Color? shadow = null)
    {
        // The shadow is created first and shifted by (offset, -offset): with offset 3, a label at
        // (0, 236) gets its shadow at (3, 233). It shares size, width and the plain flag, so both
        // are cut at the same place. Both start empty, and a new text has to be written to both.
        var behind = OnlineLabel(scene, parent, name + "S", at + new Vector3(offset, -offset, 0f), "", size, width, shadow ?? new Color(0f, 0f, 0f, 0.5f), plain);
        return (OnlineLabel(scene, parent, name, at, "", size, width, color, plain), behind);
    }

    /// <summary>
    /// Returns the button object, not its caption, so that callers can switch it off, hang labels
    /// on it or fetch its UiButton.
    /// </summary>
    private static SceneObject OnlineButton(SceneGraph scene, Transform parent, string name, string sprite, Vector3 at, float width, float height, string text, Action onClick)
    {
        var caption = DirectorButton(scene, parent, name, sprite, at, width, height, text, onClick);
        // The caption follows the button's height up to a cap of 30: a height of 56 gives 25.2, 64
        // gives 28.8, and 72 would give 32.4 but stops at 30. The label box is then made a quarter
        // taller than the letters, 37.5 for a size of 30.
        caption.FontSize = MathF.Min(30f, height * 0.45f);
        caption.Height = caption.FontSize * 1.25f;
        // Relies on DirectorButton placing the caption directly under the button. With another
        // object between them this would return the wrong one, and GetComponent for the UiButton
        // would come back empty.
        return caption.Transform.Parent!.GameObject;
    }

    private static void BuildConnecting(SceneGraph scene, Transform holder, OnlineClient client)
    {
        var panel = OnlineScreen(scene, holder, OnlineNames.ConnectingPanel, 0, 660f, 300f);
        client.Registration.ConnectingLabel = OnlineLabel(scene, panel.Transform, OnlineNames.ConnectingLabel, new Vector3(0f, 40f, 0f), "CONNECTING TO SERVER.  ", 40f, 620f);
        client.Registration.ConnectingLabel.Alignment = TextAlignment.Centre;
        // Stands on exactly the same spot as the connecting label. It starts at alpha 0 so the two
        // do not overprint; changing from one to the other means swapping their alpha or
        // visibility, not moving anything.
        client.Registration.ConnectedLabel = OnlineLabel(scene, panel.Transform, OnlineNames.ConnectedLabel, new Vector3(0f, 40f, 0f), "CONNECTED!", 40f, 620f, Color.FromBytes(120, 235, 120));
        client.Registration.ConnectedLabel.Alpha = 0f;
        OnlineButton(scene, panel.Transform, OnlineNames.ConnectingBackButton, "greyButton", new Vector3(0f, -80f, 0f), 220f, 64f, "BACK", client.Registration.LeaveConnecting);
        client.Registration.ConnectingToServerPanel = panel;
    }

    /// <summary>
    /// The panel has two ways to submit, the Enter key and the green button, and both end in
    /// TryRegisterNickname. Registration receives the field, both buttons and the check bar, so it
    /// can react to the name as it is typed.
    /// </summary>
    private static void BuildRegistration(SceneGraph scene, Transform holder, OnlineClient client, MatchDirector director)
    {
        var panel = OnlineScreen(scene, holder, OnlineNames.RegisterPanel, 0, 780f, 470f);
        var t = panel.Transform;
        OnlineLabel(scene, t, OnlineNames.RegisterPanel + PartNames.Title, new Vector3(0f, 180f, 0f), "ONLINE NICKNAME", 40f, 700f);
        OnlineLabel(scene, t, OnlineNames.RegisterStatusLabel, new Vector3(0f, 122f, 0f), "", 24f, 720f);

        var field = Child(scene, OnlineNames.NicknameField, t, new Vector3(0f, 50f, 0f));
        var face = field.AddComponent<UiSprite>();
        face.SpriteName = "rounded";
        face.Color = FieldFace;
        face.Width = 480f;
        face.Height = 70f;
        field.AddComponent<UiBoxCollider>();
        var input = field.AddComponent<UiTextInput>();
        // a few past the limit, so that a name too long shows and greys the button
        input.MaxLength = Registration.NicknameMaxLength + 8;
        // Plain, so brackets typed into a name stay visible. That also sets the ellipsis, which
        // the line after next replaces.
        input.Label = OnlineLabel(scene, field.Transform, OnlineNames.NicknameField + "Label", Vector3.Zero, "", 32f, 460f, plain: true);
        // the name being typed shows whole, smaller when it is wide, inside the frame
        input.Label.Overflow = LabelOverflow.Shrink;
        // The submitted text is ignored. Enter needs its own check of NicknameUsable, because the
        // key works whichever of the two register buttons is showing.
        input.OnSubmit = _ =>
        {
            if (client.Registration.NicknameUsable) client.Registration.TryRegisterNickname();
        };
        client.Registration.NicknameField = input;
        // The 16 is written out and not taken from Registration.NicknameMaxLength, so a new limit
        // has to be entered here too.
        OnlineLabel(scene, t, OnlineNames.NicknameHint, new Vector3(0f, -4f, 0f), "UP TO 16 CHARACTERS  \u00b7  TYPE, THEN ENTER", 20f, 700f, OnlineCaption, plain: true);

        client.Registration.RegisterButton = OnlineButton(scene, t, OnlineNames.RegisterButton, "greenButton", new Vector3(0f, -74f, 0f), 300f, 72f, "REGISTER", client.Registration.TryRegisterNickname);
        // A grey twin at the same place and size as the green button. It does nothing on a click
        // and is disabled as well. Both are handed to Registration so that one can stand in for
        // the other while the name is not usable; move or resize them together.
        var red = OnlineButton(scene, t, OnlineNames.RegisterButtonDisabled, "greyButton", new Vector3(0f, -74f, 0f), 300f, 72f, "REGISTER", () => { });
        red.GetComponent<UiButton>()!.IsEnabled = false;
        client.Registration.RegisterButtonDisabled = red;

        var bar = Child(scene, OnlineNames.NicknameCheckBar, t, new Vector3(0f, -140f, 0f));
        var b = bar.AddComponent<UiSprite>();
        b.SpriteName = "rounded";
        b.Color = FieldFace;
        b.Width = 300f;
        b.Height = 46f;
        // Hidden through its alpha while the object stays active, so showing the bar means raising
        // the alpha again.
        b.Alpha = 0f;
        client.Registration.NameCheckBar = bar;
        client.Registration.NameCheckLabel = OnlineLabel(scene, bar.Transform, OnlineNames.NicknameCheckLabel, Vector3.Zero, "CHECKING.", 26f, 280f, OnlineGold);
        OnlineButton(scene, t, OnlineNames.RegisterBackButton, "greyButton", new Vector3(0f, -196f, 0f), 200f, 56f, "BACK", director.Online.CloseRegistration);
        // One panel, two holders: Registration works with it during the entry, and the director
        // needs it for CloseRegistration, which the BACK button above calls.
        client.Registration.RegisterScreenPanel = panel;
        director.Online.RegistrationPanel = panel;
    }

    /// <summary>
    /// The screen has no button, so the player cannot leave it; code has to close it once the login
    /// has succeeded or failed.
    /// </summary>
    private static void BuildLoggingIn(SceneGraph scene, Transform holder, OnlineClient client)
    {
        var panel = OnlineScreen(scene, holder, OnlineNames.LoggingInPanel, 0, 560f, 220f);
        OnlineLabel(scene, panel.Transform, OnlineNames.LoggingInLabel, Vector3.Zero, "LOGGING IN.  ", 44f, 520f);
        client.Registration.LoggingInPanel = panel;
    }

    private static SceneObject BuildMultiplayerMenu(SceneGraph scene, Transform root, OnlineClient client, MatchDirector director, List<UiLabel> goldLabels)
    {
        var panel = OnlineScreen(scene, root, OnlineNames.OnlineMenuPanel, OnlineMenuDepth, 1120f, 600f);
        var t = panel.Transform;
        OnlineLabel(scene, t, OnlineNames.OnlineMenuPanel + PartNames.Title, new Vector3(0f, 252f, 0f), "ONLINE", 48f, 600f);
        // Adds this screen's gold display to the shared list, which is how the wallet comes to
        // know it.
        GoldBar(scene, t, OnlineNames.OnlineMenuGoldBar, goldLabels, null);

        // the profile on the left
        const float px = -300f;
        client.Profile.MyNicknameLabel = OnlineLabel(scene, t, OnlineNames.MyNicknameLabel, new Vector3(px, 170f, 0f), "", 40f, 460f, OnlineGold, plain: true);
        // The tag ffcc00 opens a colour and [-] closes it, with a dash standing in until a value
        // arrives. These labels therefore need markup and cannot be plain, so their overflow is
        // set separately below.
        client.Profile.MyPointsLabel = OnlineLabel(scene, t, OnlineNames.MyPointsLabel, new Vector3(px, 110f, 0f), "POINT: [ffcc00]-[-]", 30f, 460f);
        client.Profile.MyRankLabel = OnlineLabel(scene, t, OnlineNames.MyRankLabel, new Vector3(px, 66f, 0f), "RANK: [ffcc00]-[-]", 30f, 460f);
        client.Profile.MyWinsLabel = OnlineLabel(scene, t, OnlineNames.MyWinsLabel, new Vector3(px, 22f, 0f), "WIN: [ffcc00]-[-]", 30f, 460f);
        client.Profile.MyLossesLabel = OnlineLabel(scene, t, OnlineNames.MyLossesLabel, new Vector3(px, -22f, 0f), "LOSS: [ffcc00]-[-]", 30f, 460f);
        client.Profile.SeasonLabel = OnlineLabel(scene, t, OnlineNames.SeasonLabel, new Vector3(px, -80f, 0f), "SEASON [ffcc00]-[-]", 26f, 460f);
        // these carry the server's texts inside the game's colours
        foreach (var served in new[] { client.Profile.MyPointsLabel, client.Profile.MyRankLabel, client.Profile.MyWinsLabel, client.Profile.MyLossesLabel, client.Profile.SeasonLabel })
            served.Overflow = LabelOverflow.Ellipsis;
        // Two boxes side by side, taken about their centres: the caption is 160 wide at -450 and
        // ends at -370, the value is 200 wide at -250 and starts at -350. Right and left alignment
        // keep the texts 20 apart whatever the number of days.
        var caption = OnlineLabel(scene, t, OnlineNames.DaysLeftCaption, new Vector3(px - 150f, -118f, 0f), "DAYS LEFT:", 24f, 160f, OnlineCaption);
        caption.Alignment = TextAlignment.Right;
        client.Profile.DaysLeftLabel = OnlineLabel(scene, t, OnlineNames.DaysLeftLabel, new Vector3(px + 50f, -118f, 0f), "", 26f, 200f);
        client.Profile.DaysLeftLabel.Alignment = TextAlignment.Left;

        // Leads to the choice of rooms; no search starts from here. The UiButton is kept for the
        // director, while BACK below needs no reference.
        director.Online.PlayOnlineButton = OnlineButton(scene, t, OnlineNames.PlayOnlineButton, "greenButton", new Vector3(px, -186f, 0f), 320f, 72f, "PLAY", director.Online.ShowRooms).GetComponent<UiButton>();
        OnlineButton(scene, t, OnlineNames.OnlineMenuBackButton, "greyButton", new Vector3(px, -262f, 0f), 220f, 56f, "BACK", director.Online.HideOnlineMenu);

        // the board's first seven rows on the right
        const float bx = 250f;
        OnlineLabel(scene, t, OnlineNames.MenuLeaderboardTitle, new Vector3(bx, 170f, 0f), "LEADERBOARD", 32f, 460f);
        client.Profile.MenuBoardNameLabels = new UiLabel[OnlineProfile.MenuBoardRows];
        client.Profile.MenuBoardPointsLabels = new UiLabel[OnlineProfile.MenuBoardRows];
        // Names count from 1 and arrays from 0, so the label ending in 1 is at index 0. The
        // seventh row stands at 118 - 6 * 44 = -146, above the FULL BOARD button, whose top edge
        // is at -220 + 32 = -188. More rows would need a smaller step.
        for (int i = 0; i < OnlineProfile.MenuBoardRows; i++)
        {
            float y = 118f - i * 44f;
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            OnlineLabel(scene, t, OnlineNames.MenuLeaderboardRank + n, new Vector3(bx - 200f, y, 0f), n + ".", 26f, 60f, OnlineCaption);
            var nick = OnlineLabel(scene, t, OnlineNames.MenuLeaderboardNickname + n, new Vector3(bx - 20f, y, 0f), "", 26f, 280f, plain: true);
            nick.Alignment = TextAlignment.Left;
            client.Profile.MenuBoardNameLabels[i] = nick;
            client.Profile.MenuBoardPointsLabels[i] = OnlineLabel(scene, t, OnlineNames.MenuLeaderboardPoints + n, new Vector3(bx + 200f, y, 0f), "", 26f, 100f, OnlineGold, plain: true);
        }
        director.Online.FullLeaderboardButton = OnlineButton(scene, t, OnlineNames.FullLeaderboardButton, "blueButton", new Vector3(bx, -220f, 0f), 300f, 64f, "FULL BOARD",
            director.Online.ShowFullLeaderboard).GetComponent<UiButton>();
        // The friend screen is looked up at the moment of the click, so it may be created after
        // this menu. If none is found, the click does nothing.
        OnlineButton(scene, t, Online.Friend.FriendScreen.OpenButtonName, "orangeButton", new Vector3(0f, -262f, 0f), 260f, 56f, "PLAY A FRIEND", () => Online.Friend.FriendRoster.FriendScreen(scene)?.Open());
        return panel;
    }

    private static SceneObject BuildFullBoard(SceneGraph scene, Transform root, OnlineClient client, MatchDirector director)
    {
        // One above the menu, so the board covers it without the menu having to close first.
        var panel = OnlineScreen(scene, root, OnlineNames.FullLeaderboardPanel, OnlineMenuDepth + 1, 1000f, 660f);
        var t = panel.Transform;
        OnlineLabel(scene, t, OnlineNames.FullLeaderboardPanel + PartNames.Title, new Vector3(0f, 290f, 0f), "LEADERBOARD", 40f, 600f);
        client.Profile.FullBoardPageLabel = OnlineLabel(scene, t, OnlineNames.FullLeaderboardPage, new Vector3(0f, 248f, 0f), "", 26f, 400f);
        // Positions and headings pair up by index, and the cells below use the same positions. The
        // heading text is also part of the object's name, so rewording a heading renames its
        // object. The name column, index 1, is 380 wide and reaches from -310 to 70; the others
        // are 120.
        float[] columns = [-400f, -120f, 170f, 290f, 400f];
        string[] heads = ["RANK", "NAME", "POINTS", "WIN", "LOSS"];
        for (int c = 0; c < columns.Length; c++)
            OnlineLabel(scene, t, OnlineNames.FullLeaderboardHeading + heads[c], new Vector3(columns[c], 206f, 0f), heads[c], 22f, c == 1 ? 380f : 120f, OnlineCaption);
        int rows = OnlineProfile.FullBoardRows;
        // These arrays hold the objects, not the labels as the menu's board does, so code that
        // fills a cell must first fetch its UiLabel.
        client.Profile.FullBoardRankCells = new SceneObject[rows];
        client.Profile.FullBoardNameCells = new SceneObject[rows];
        client.Profile.FullBoardPointsCells = new SceneObject[rows];
        client.Profile.FullBoardWinCells = new SceneObject[rows];
        client.Profile.FullBoardLossCells = new SceneObject[rows];
        for (int i = 0; i < rows; i++)
        {
            // Rows go down by 40: the first is at 166 and a tenth would be at -194. The buttons'
            // top edge is at -268 + 30 = -238, which limits how far FullBoardRows can grow with
            // this step.
            float y = 166f - i * 40f;
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            // The one cell in the row built with markup on, so it gets no ellipsis from
            // OnlineLabel.
            var rankCell = OnlineLabel(scene, t, OnlineNames.FullLeaderboardRank + n, new Vector3(columns[0], y, 0f), "", 24f, 120f);
            // a rank deep in a big board keeps to its column
            rankCell.Overflow = LabelOverflow.Shrink;
            client.Profile.FullBoardRankCells[i] = rankCell.GameObject;
            var nick = OnlineLabel(scene, t, OnlineNames.FullLeaderboardNickname + n, new Vector3(columns[1], y, 0f), "", 24f, 380f, plain: true);
            client.Profile.FullBoardNameCells[i] = nick.GameObject;
            client.Profile.FullBoardPointsCells[i] = OnlineLabel(scene, t, OnlineNames.FullLeaderboardPoints + n, new Vector3(columns[2], y, 0f), "", 24f, 120f, plain: true).GameObject;
            client.Profile.FullBoardWinCells[i] = OnlineLabel(scene, t, OnlineNames.FullLeaderboardWins + n, new Vector3(columns[3], y, 0f), "", 24f, 120f, plain: true).GameObject;
            client.Profile.FullBoardLossCells[i] = OnlineLabel(scene, t, OnlineNames.FullLeaderboardLosses + n, new Vector3(columns[4], y, 0f), "", 24f, 120f, plain: true).GameObject;
        }
        // Paging goes to client.Profile, which was given the cells and the page label; closing the
        // board goes to the director.
        OnlineButton(scene, t, OnlineNames.FullLeaderboardPreviousButton, "blueButton", new Vector3(-300f, -268f, 0f), 220f, 60f, "< PREV", client.Profile.FullLeaderboardPreviousPage);
        director.Online.FullLeaderboardBackButton = OnlineButton(scene, t, OnlineNames.FullLeaderboardBackButton, "greyButton", new Vector3(0f, -268f, 0f), 220f, 60f, "BACK",
            director.Online.HideFullLeaderboard).GetComponent<UiButton>();
        OnlineButton(scene, t, OnlineNames.FullLeaderboardNextButton, "blueButton", new Vector3(300f, -268f, 0f), 220f, 60f, "NEXT >", client.Profile.FullLeaderboardNextPage);
        return panel;
    }

    private static SceneObject BuildRooms(SceneGraph scene, Transform root, OnlineClient client, MatchDirector director, List<UiLabel> goldLabels)
    {
        var panel = OnlineScreen(scene, root, OnlineNames.RoomsPanel, OnlineMenuDepth, 1060f, 520f);
        var t = panel.Transform;
        OnlineLabel(scene, t, OnlineNames.RoomsPanel + PartNames.Title, new Vector3(0f, 210f, 0f), "CHOOSE A ROOM", 44f, 600f);
        GoldBar(scene, t, OnlineNames.RoomsGoldBar, goldLabels, null);
        // These arrays run in step: index r is the same room in names, handlers and sprites, and
        // also in RoomFee, RoomGoldNeeded and OnlineWinGold. Each of those tables needs at least
        // three entries, or the loop throws.
        string[] buttons = [OnlineNames.Room1Button, OnlineNames.Room2Button, OnlineNames.Room3Button];
        Action[] enter = [client.Search.EnterRoom1, client.Search.EnterRoom2, client.Search.EnterRoom3];
        string[] sprites = ["blueButton", "purpleButton", "orangeButton"];
        var counts = new UiLabel[3];
        for (int r = 0; r < 3; r++)
        {
            // Centres the three tiles at -330, 0 and 330. At 290 wide they leave gaps of 40, and
            // the outer edges at 475 stay within the card's half width of 530.
            float x = (r - 1) * 330f;
            string n = (r + 1).ToString(CultureInfo.InvariantCulture);
            // The button's own caption stays empty. The tile's texts are added as its children, so
            // they move with it and the whole tile is the click area.
            var room = OnlineButton(scene, t, buttons[r], sprites[r], new Vector3(x, 20f, 0f), 290f, 250f, "", enter[r]);
            if (r == 0) director.Online.Room1Button = room.GetComponent<UiButton>();
            var rt = room.Transform;
            OnlineLabel(scene, rt, buttons[r] + PartNames.Title, new Vector3(0f, 86f, 0f), "ROOM " + n, 36f, 270f);
            // Fee and prize are read from the rule tables while building, so the tile and the
            // rules agree, but a later change to a table would not reach these texts.
            OnlineLabel(scene, rt, buttons[r] + "Fee", new Vector3(0f, 30f, 0f),
                "ENTRY [ffd650]" + OpponentSearch.RoomFee[r].ToString(CultureInfo.InvariantCulture) + "[-]", 28f, 270f);
            OnlineLabel(scene, rt, buttons[r] + "Prize", new Vector3(0f, -14f, 0f),
                "WIN [ffd650]" + OnlineScreens.OnlineWinGold[r].ToString(CultureInfo.InvariantCulture) + "[-]", 28f, 270f);
            // Shown only where the gold needed differs from the fee. With a fee of 100 and 100
            // needed the line would repeat the entry price and is left out; with 150 needed it
            // reads NEEDS 150 TO ENTER.
            if (OpponentSearch.RoomGoldNeeded[r] != OpponentSearch.RoomFee[r])
                OnlineLabel(scene, rt, buttons[r] + "Needs", new Vector3(0f, -50f, 0f),
                    "NEEDS " + OpponentSearch.RoomGoldNeeded[r].ToString(CultureInfo.InvariantCulture) + " TO ENTER", 18f, 270f, OnlineCaption);
            // Shows a dash until a count arrives. Search gets the three labels after the loop, in
            // room order.
            counts[r] = OnlineLabel(scene, rt, OnlineNames.RoomOnlineCount + n, new Vector3(0f, -92f, 0f), "- Online", 24f, 270f, Color.FromBytes(120, 235, 120), plain: true);
        }
        (client.Search.Room1OnlineLabel, client.Search.Room2OnlineLabel, client.Search.Room3OnlineLabel) = (counts[0], counts[1], counts[2]);
        OnlineButton(scene, t, OnlineNames.RoomsBackButton, "greyButton", new Vector3(0f, -200f, 0f), 220f, 60f, "BACK", director.Online.HideRooms);
        return panel;
    }

    private static SceneObject BuildWaitingScreen(SceneGraph scene, Transform root, OnlineClient client)
    {
        var panel = OnlineScreen(scene, root, OnlineNames.OpponentSearchPanel, OnlineMenuDepth, 1120f, 620f);
        var t = panel.Transform;
        var band = Child(scene, OnlineNames.OpponentSearchBand, t, new Vector3(0f, 236f, 0f)).AddComponent<UiSprite>();
        band.SpriteName = "rounded";
        band.Width = 1080f;
        band.Height = 100f;
        band.Color = Palette.Blue;
        // the search label and its shadow
        ShadowedOnlineLabel(scene, t, OnlineNames.OpponentSearchLabel, new Vector3(0f, 236f, 0f), 44f, 900f, offset: 3f);
        OnlineLabel(scene, t, OnlineNames.VersusLabel, new Vector3(0f, 20f, 0f), "VS", 64f, 160f, OnlineGold);

        // Filled in the order blue pivot, blue guard, red pivot, red guard. Code that dresses the
        // figures by index depends on this order.
        var figures = new List<SceneObject>();
        for (int s = 0; s < 2; s++)
        {
            bool blue = s == 0;
            float x = blue ? -300f : 300f;
            string nick = blue ? OnlineNames.OpponentSearchBlueNickname : OnlineNames.OpponentSearchRedNickname;
            string rank = blue ? OnlineNames.OpponentSearchBlueRank : OnlineNames.OpponentSearchRedRank;
            // The returned label and shadow are not stored, here or for the rank and the search
            // label, so the object names, with the trailing S for the shadow, are the handle that
            // remains.
            ShadowedOnlineLabel(scene, t, nick, new Vector3(x, 150f, 0f), 36f, 460f, blue ? DirectorBlueText : DirectorRedText, plain: true);
            ShadowedOnlineLabel(scene, t, rank, new Vector3(x, 106f, 0f), 28f, 300f, OnlineGold, plain: true);
            string[] names = blue ? [OnlineNames.OpponentSearchBluePivotFigure, OnlineNames.OpponentSearchBlueGuardFigure] : [OnlineNames.OpponentSearchRedPivotFigure, OnlineNames.OpponentSearchRedGuardFigure];
            // The pivot stands 90 to the left of the side's centre and the guard 90 to the right:
            // -390 and -210 for blue, 210 and 390 for red. The sides are not mirrored.
            for (int f = 0; f < 2; f++)
                figures.Add(OnlineFigure(scene, t, names[f], new Vector3(x + (f == 0 ? -90f : 90f), -60f, 0f), blue));
        }
        client.Search.WaitingMannequins = [.. figures];
        // The figures stay hidden until there is someone to show. This switches off the models;
        // their stands remain active and keep their places.
        for (int i = 0; i < figures.Count; i++) figures[i].SetActive(false);
        client.Search.SearchStatusLabel = OnlineLabel(scene, t, OnlineNames.SearchStatusLabel, new Vector3(0f, -200f, 0f), "", 22f, 900f, OnlineCaption);
        client.Search.SearchBackButton = OnlineButton(scene, t, OnlineNames.SearchBackButton, "greyButton", new Vector3(0f, -256f, 0f), 220f, 56f, "BACK", client.Search.LeaveSearch);
        return panel;
    }

    // a figure of the outfit preview, smaller, standing at a point; its "Base_mesh" takes the jersey
    private static SceneObject OnlineFigure(SceneGraph scene, Transform parent, string name, Vector3 at, bool blue)
    {
        // The stand takes the position and the scale, so the figure below it shrinks around its
        // own point and the spacing between figures is not affected. Depth keeps a scale of 1.
        var stand = Child(scene, name + "Stand", parent, at);
        stand.AddComponent<UiPanel>().Width = 200f;
        stand.Transform.LocalScale = new Vector3(OnlineFigureScale, OnlineFigureScale, 1f);
        // Returns the model and not the stand, so switching the result on or off leaves the stand
        // and its panel alone.
        return PreviewFigureBuilder.BuildPreviewFigure(scene, stand.Transform, name, blue, FigureStyle.Plain).Model;
    }

    /// <summary>
    /// Makes the no connection, connection lost, server error and notice panels. The text label and
    /// button are handed back through the out value because callers need different parts of it. The
    /// child names are the panel's name plus a suffix, so renaming a panel renames its children.
    /// </summary>
    private static SceneObject MessagePanel(SceneGraph scene, Transform root, string name, string title, string text, string button, Action close,
        out (UiLabel Text, UiButton Close) handed)
    {
        var panel = OnlineScreen(scene, root, name, OnlineErrorDepth, 720f, 330f);
        var t = panel.Transform;
        OnlineLabel(scene, t, name + PartNames.Title, new Vector3(0f, 100f, 0f), title, 40f, 640f, DirectorRedText);
        var body = OnlineLabel(scene, t, name + "Text", new Vector3(0f, 30f, 0f), text, 24f, 660f, OnlineCaption, plain: true);
        // Replaces the ellipsis set by plain: a long message is made smaller and stays readable to
        // its end.
        body.Overflow = LabelOverflow.Shrink;
        var closeButton = OnlineButton(scene, t, name + "Close", "greyButton", new Vector3(0f, -90f, 0f), 240f, 64f, button, close);
        handed = (body, closeButton.GetComponent<UiButton>()!);
        return panel;
    }

    private static SceneObject BuildLeaveQuestion(SceneGraph scene, Transform root, MatchDirector director)
    {
        var panel = OnlineScreen(scene, root, OnlineNames.LeaveOnlineMatchPanel, OnlineQuestionDepth, 640f, 320f);
        var t = panel.Transform;
        OnlineLabel(scene, t, OnlineNames.LeaveOnlineMatchPanel + PartNames.Title, new Vector3(0f, 96f, 0f), "LEAVE THE MATCH?", 40f, 600f);
        // States a rule that is not enforced here; what leaving costs is up to the code behind
        // LeaveOnlineMatch, and the two must agree.
        OnlineLabel(scene, t, OnlineNames.LeaveOnlineMatchPanel + "Text", new Vector3(0f, 40f, 0f), "A match you leave counts as lost.", 24f, 600f, OnlineCaption);
        OnlineButton(scene, t, OnlineNames.LeaveOnlineMatchYesButton, "orangeButton", new Vector3(-130f, -70f, 0f), 220f, 68f, "LEAVE", director.Online.LeaveOnlineMatch);
        // The button that keeps the match going is the one whose reference the director gets.
        director.Online.LeaveOnlineMatchNoButton = OnlineButton(scene, t, OnlineNames.LeaveOnlineMatchNoButton, "greenButton", new Vector3(130f, -70f, 0f), 220f, 68f, "PLAY ON",
            director.Online.HideLeaveOnlineMatch).GetComponent<UiButton>();
        return panel;
    }

    private static SceneObject BuildNetProblem(SceneGraph scene, Transform root, OnlineClient client, MatchDirector director)
    {
        var panel = OnlineScreen(scene, root, OnlineNames.NetProblemPanel, NetProblemDepth, 760f, 320f);
        var t = panel.Transform;
        // The panel serves two stages: a message with a countdown, then a result with its cost.
        // They share the same space, as the cost line at -12 falls inside the large counter around
        // 0, so one pair must be emptied before the other is written. All four start empty.
        client.NetProblemLabel = OnlineLabel(scene, t, OnlineNames.NetProblemLabel, new Vector3(0f, 80f, 0f), "", 26f, 720f);
        client.NetProblemCounter = OnlineLabel(scene, t, OnlineNames.NetProblemCounter, new Vector3(0f, 0f, 0f), "", 72f, 200f, OnlineGold);
        client.NetProblemResultLabel = OnlineLabel(scene, t, OnlineNames.NetProblemResultLabel, new Vector3(0f, 40f, 0f), "", 30f, 720f, DirectorRedText);
        client.NetProblemCostLabel = OnlineLabel(scene, t, OnlineNames.NetProblemResultLabel + "Cost", new Vector3(0f, -12f, 0f), "", 22f, 720f);
        client.NetProblemBackButton = OnlineButton(scene, t, OnlineNames.NetProblemBackButton, "greyButton", new Vector3(0f, -90f, 0f), 240f, 64f, "MENU", director.Online.NetProblemBack);
        // No way out is offered at first; the button has to be activated once waiting is over.
        client.NetProblemBackButton.SetActive(false);
        return panel;
    }

    private static SceneObject BuildOnlineEnd(SceneGraph scene, Transform root, OnlineClient client, MatchDirector director, List<UiLabel> goldLabels)
    {
        var panel = OnlineScreen(scene, root, OnlineNames.OnlineEndPanel, OnlineEndDepth, 1120f, 640f);
        var t = panel.Transform;
        var band = Child(scene, OnlineNames.OnlineEndBand, t, new Vector3(0f, 250f, 0f)).AddComponent<UiSprite>();
        band.SpriteName = "rounded";
        band.Width = 1080f;
        band.Height = 100f;
        // No colour is set here, unlike the band of the waiting screen. The director gets the
        // sprite so that it can colour it by the outcome.
        director.Online.OutcomeBand = band;
        // a firm, dark shadow: the text and its band are both green (or both red)
        (director.Online.OutcomeLabel, director.Online.OutcomeShadow) =
            ShadowedOnlineLabel(scene, t, OnlineNames.OnlineEndOutcomeLabel, new Vector3(0f, 250f, 0f), 64f, 700f, offset: 5f, shadow: new Color(0.05f, 0.08f, 0.05f, 0.95f));
        director.Online.EndBlueScore = OnlineLabel(scene, t, OnlineNames.OnlineEndBlueScore, new Vector3(-90f, 150f, 0f), "0", 72f, 120f, DirectorBlueText);
        OnlineLabel(scene, t, OnlineNames.OnlineEndScoreDash, new Vector3(0f, 150f, 0f), "-", 64f, 60f);
        director.Online.EndRedScore = OnlineLabel(scene, t, OnlineNames.OnlineEndRedScore, new Vector3(90f, 150f, 0f), "0", 72f, 120f, DirectorRedText);

        // Slot s * 2 + f gives blue pivot 0, blue guard 1, red pivot 2 and red guard 3. The four
        // assignments to the client below read the slots in this order, so changing either loop
        // means changing them too.
        var figures = new SceneObject[4];
        for (int s = 0; s < 2; s++)
        {
            bool left = s == 0;
            float x = left ? -330f : 330f;
            string nick = left ? OnlineNames.OnlineEndBlueNickname : OnlineNames.OnlineEndRedNickname;
            string rank = left ? OnlineNames.OnlineEndBlueRank : OnlineNames.OnlineEndRedRank;
            // Here label and shadow are both kept, so the director can write a name to the two at
            // once. The nickname is plain, while the rank keeps markup on.
            var (nickLabel, nickShadow) = ShadowedOnlineLabel(scene, t, nick, new Vector3(x, 150f, 0f), 34f, 420f, left ? DirectorBlueText : DirectorRedText, plain: true);
            var (rankLabel, rankShadow) = ShadowedOnlineLabel(scene, t, rank, new Vector3(x, 106f, 0f), 28f, 380f, OnlineGold);
            if (left) (director.Online.EndBlueNickname, director.Online.EndBlueNicknameShadow, director.Online.EndBlueRank, director.Online.EndBlueRankShadow) = (nickLabel, nickShadow, rankLabel, rankShadow);
            else (director.Online.EndRedNickname, director.Online.EndRedNicknameShadow, director.Online.EndRedRank, director.Online.EndRedRankShadow) = (nickLabel, nickShadow, rankLabel, rankShadow);
            string[] names = left ? [OnlineNames.OnlineEndBluePivotFigure, OnlineNames.OnlineEndBlueGuardFigure] : [OnlineNames.OnlineEndRedPivotFigure, OnlineNames.OnlineEndRedGuardFigure];
            for (int f = 0; f < 2; f++)
                figures[s * 2 + f] = OnlineFigure(scene, t, names[f], new Vector3(x + (f == 0 ? -80f : 80f), -60f, 0f), blue: left);
        }
        (client.EndBluePivotMannequin, client.EndBlueGuardMannequin, client.EndRedPivotMannequin, client.EndRedGuardMannequin) = (figures[0], figures[1], figures[2], figures[3]);
        // The director gets the same array, and the client holds the same four models one by one,
        // so a change made through either shows in both.
        director.Online.OnlineEndMannequins = figures;
        for (int i = 0; i < figures.Length; i++) figures[i].SetActive(false);

        // The three buttons stand in the gap between the teams: 280 wide about 0, they reach 140
        // to each side, while the nearest figures stand at 250.
        director.Online.NextMatchButton = OnlineButton(scene, t, OnlineNames.OnlineNextMatchButton, "greenButton", new Vector3(0f, -40f, 0f), 280f, 72f, "NEXT MATCH",
            director.Online.OnlineNextMatch).GetComponent<UiButton>();
        // Kept as an object on the client, so that the whole button can be shown or hidden, though
        // its click goes to the director.
        client.RematchRequestButton = OnlineButton(scene, t, OnlineNames.OnlineRematchButton, "orangeButton", new Vector3(0f, -128f, 0f), 280f, 64f, "REMATCH", director.Online.ShowRematchRequest);
        OnlineButton(scene, t, OnlineNames.OnlineLobbyButton, "greyButton", new Vector3(0f, -210f, 0f), 280f, 64f, "LOBBY", director.Online.OnlineEndToLobby);

        GoldBar(scene, t, OnlineNames.OnlineEndGoldBar, goldLabels, null);
        // Three coins are asked for because the wallet has three separate slots for them; the
        // count and the indices 0 to 2 on the next line belong together.
        var won = BuildRewardCoins(scene, t, OnlineNames.OnlineEndCoins, 3, OnlineNames.OnlineEndWinCoin);
        (director.Wallet.OnlineWinCoinFirst, director.Wallet.OnlineWinCoinSecond, director.Wallet.OnlineWinCoinThird) = (won[0], won[1], won[2]);
        return panel;
    }

    private static SceneObject BuildRematchRequest(SceneGraph scene, Transform root, OnlineClient client)
    {
        var panel = OnlineScreen(scene, root, OnlineNames.RematchRequestPanel, OnlineQuestionDepth, 700f, 320f);
        var t = panel.Transform;
        // As in the network panel, question and countdown come first and the result later. The
        // result at 40 overlaps the counter around 10, so the counter must be cleared before a
        // result is written.
        client.RematchRequestLabel = OnlineLabel(scene, t, OnlineNames.RematchRequestLabel, new Vector3(0f, 90f, 0f), "", 30f, 660f);
        client.RematchRequestCounter = OnlineLabel(scene, t, OnlineNames.RematchRequestCounter, new Vector3(0f, 10f, 0f), "", 64f, 200f, OnlineGold);
        client.RematchResultLabel = OnlineLabel(scene, t, OnlineNames.RematchResultLabel, new Vector3(0f, 40f, 0f), "", 26f, 660f, DirectorRedText);
        // Calls the client and not the director, so pressing it withdraws the request as well as
        // leaving the panel to be closed.
        client.RematchRequestBackButton = OnlineButton(scene, t, OnlineNames.RematchRequestBackButton, "greyButton", new Vector3(0f, -90f, 0f), 220f, 64f, "BACK", client.CancelRematchRequest);
        // Hidden at the start, so whoever runs the request decides when the player may back out.
        client.RematchRequestBackButton.SetActive(false);
        return panel;
    }
}
