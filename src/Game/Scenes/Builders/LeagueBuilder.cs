/*
 * Creates the country league's behaviour on its own object, gives it a client for the game server
 * and builds the two panels it drives. BuildLeague runs first and passes the same CountryLeague to
 * both panel builders, which wire buttons to its methods and store the widgets in its fields.
 * Labels, flags and country buttons are made mostly blank here, to be filled once league data is
 * there. Both panels end inactive, the country chooser one depth above the league panel that opens
 * it.
 */
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Online;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>
/// The country league: its main panel (the current match, the top ten and the table taking
/// turns, the join, leave, refresh and country buttons) and the country panel of six rows of
/// eight flags. Both fade, and are inactive while closed; the league's behaviour has an object of its own.
/// </summary>
public static class LeagueBuilder
{
    private const int LeaguePanelDepth = 14;
    /// <summary>
    /// One above the league panel, because YOUR COUNTRY opens the chooser while the league panel
    /// may still be showing.
    /// </summary>
    private const int CountryPanelDepth = 15;
    /// <summary>
    /// Tied to the six CountryButtonRow fields filled at the end of BuildCountryPanel: with fewer
    /// rows the read of rows[5] would fail, and a seventh row would be built but never handed to
    /// the league.
    /// </summary>
    private const int CountryRows = 6;
    private const int CountriesPerRow = 8;

    private static readonly Color LeagueError = Color.FromBytes(255, 120, 110);

    /// <summary>
    /// Needs the settings panel already built, since the league takes its endless toggle row from
    /// it. The league object is created at the scene's root and not under the UI root, so
    /// deactivating a panel doesn't deactivate the behaviour.
    /// </summary>
    public static CountryLeague BuildLeague(Runtime runtime, Transform root, SettingsPanelParts settingsPanel)
    {
        var scene = runtime.Scene;
        var holder = scene.Create(OnlineNames.CountryLeague);
        var league = holder.AddComponent<CountryLeague>();
        // The search includes inactive objects, and either step may give null: with no host
        // settings the client gets an empty base address and a null server, and the build carries
        // on.
        var settings = scene.FindIncludingInactive(OnlineNames.HostSettings)?.GetComponent<HostSettings>();
        // the league talks to the game server at the host's address
        league.Client = new LeagueClient(runtime.Http) { BaseAddress = settings?.ServerBaseAddress ?? "", Server = settings?.Server };
        league.EndlessToggleButton = settingsPanel.EndlessToggleRow;

        BuildLeaguePanel(scene, root, league);
        BuildCountryPanel(runtime, root, league);
        return league;
    }

    /// <summary>
    /// Lays out the left half (current match, status, own country's figures), the right half (two
    /// lists in one place) and a row of five buttons, storing in the league the widgets whose
    /// content or visibility changes.
    /// </summary>
    private static void BuildLeaguePanel(SceneGraph scene, Transform root, CountryLeague league)
    {
        var panel = ShieldedPanel(scene, root, OnlineNames.LeaguePanel, LeaguePanelDepth);
        var p = panel.Transform;
        var card = Child(scene, OnlineNames.LeaguePanel + "Card", p, Vector3.Zero).AddComponent<UiSprite>();
        card.SpriteName = "panel_dark";
        card.Width = 1120f;
        card.Height = 600f;
        MenuLabel(scene, p, OnlineNames.LeaguePanel + PartNames.Title, new Vector3(0f, 258f, 0f), "COUNTRY LEAGUE", 40f, 700f, Color.White);
        league.ErrorLabel = MenuLabel(scene, p, OnlineNames.LeagueErrorLabel, new Vector3(0f, 218f, 0f), "", 20f, 1000f, LeagueError);

        // the current match: both flags, the names and the time
        var match = Child(scene, OnlineNames.LeagueMatchWidget, p, new Vector3(-280f, 90f, 0f));
        var m = match.AddComponent<UiPanel>();
        m.Width = 500f;
        m.Height = 220f;
        // Starts transparent though its object is active, so the blank flags and names don't show
        // before there is a match to fill them.
        m.Alpha = 0f;
        MenuLabel(scene, match.Transform, OnlineNames.LeagueMatchWidget + PartNames.Title, new Vector3(0f, 90f, 0f), "YOUR MATCH", 24f, 400f, MenuCaption);
        league.MyCountryFlag = LeagueFlag(scene, match.Transform, OnlineNames.OwnCountryFlag, new Vector3(-130f, 20f, 0f));
        MenuLabel(scene, match.Transform, OnlineNames.LeagueMatchWidget + "Vs", new Vector3(0f, 20f, 0f), "VS", 40f, 100f, Color.White);
        league.OpponentCountryFlag = LeagueFlag(scene, match.Transform, OnlineNames.OpponentCountryFlag, new Vector3(130f, 20f, 0f));
        league.MyCountryNameLabel = ServerText(MenuLabel(scene, match.Transform, OnlineNames.OwnCountryName, new Vector3(-130f, -42f, 0f), "", 26f, 200f, Color.White));
        league.OpponentCountryNameLabel = ServerText(MenuLabel(scene, match.Transform, OnlineNames.OpponentCountryName, new Vector3(130f, -42f, 0f), "", 26f, 200f, Color.White));
        league.MatchTimeLabel = ServerText(MenuLabel(scene, match.Transform, OnlineNames.LeagueMatchTimeLabel, new Vector3(0f, -86f, 0f), "", 18f, 500f, MenuGoldText));

        // The one label here that opens with a prompt; the league replaces it through
        // MatchStatusLabel.
        var status = ServerText(MenuLabel(scene, p, OnlineNames.LeagueStatusLabel, new Vector3(-280f, -60f, 0f), CountryLeague.ChooseYourTeam, 20f, 520f, Color.White));
        // Nearly three times the font size of 20, which gives a longer status room for a second
        // line.
        status.Height = 56f;
        league.MatchStatusLabel = status;
        league.MyCountryLabel = ServerText(MenuLabel(scene, p, OnlineNames.CountryStatsLabel, new Vector3(-280f, -120f, 0f), "", 20f, 520f, MenuCaption));

        // the top ten and the table share a place and take turns
        var top = Child(scene, OnlineNames.TopTenWidget, p, new Vector3(280f, 30f, 0f));
        var t = top.AddComponent<UiPanel>();
        t.Width = 460f;
        t.Height = 340f;
        MenuLabel(scene, top.Transform, OnlineNames.TopTenWidget + PartNames.Title, new Vector3(0f, 150f, 0f), "TOP TEN", 26f, 400f, MenuGoldText);
        var list = ServerText(MenuLabel(scene, top.Transform, OnlineNames.TopTenList, new Vector3(0f, -14f, 0f), "", 20f, 400f, Color.White));
        list.Height = 290f;
        list.Alignment = TextAlignment.Left;
        league.TopTenLabel = list;

        var full = Child(scene, OnlineNames.LeagueTableWidget, p, new Vector3(280f, 30f, 0f));
        var f = full.AddComponent<UiPanel>();
        f.Width = 460f;
        f.Height = 340f;
        // Transparent at first because it covers exactly the same place as the top ten; with both
        // visible the two lists would be drawn over each other.
        f.Alpha = 0f;
        MenuLabel(scene, full.Transform, OnlineNames.LeagueTableWidget + PartNames.Title, new Vector3(0f, 150f, 0f), "TABLE", 26f, 400f, MenuGoldText);
        // Names and points are two labels read as one table. They must keep the same y, height and
        // font size, or the points slide off their rows. The names cover x -200 to 120 and the
        // points 130 to 210, so the columns don't touch.
        var table = ServerText(MenuLabel(scene, full.Transform, OnlineNames.LeagueTable, new Vector3(-40f, -16f, 0f), "", 18f, 320f, Color.White));
        table.Height = 290f;
        table.Alignment = TextAlignment.Left;
        var points = ServerText(MenuLabel(scene, full.Transform, OnlineNames.LeaguePoints, new Vector3(170f, -16f, 0f), "", 18f, 80f, MenuGoldText));
        points.Height = 290f;
        points.Alignment = TextAlignment.Right;
        league.TopTenWidget = top;
        league.TableWidget = full;
        league.CurrentMatchWidget = match;

        (string Name, string Sprite, string Text, Action Act)[] buttons =
        [
            (OnlineNames.JoinLeagueButton, "greenButton", "JOIN", league.Join),
            (OnlineNames.LeaveLeagueButton, "redButton", "LEAVE", league.Leave),
            (OnlineNames.LeagueRefreshButton, "blueButton", "REFRESH", league.Refresh),
            (OnlineNames.YourCountryButton, "yellowButton", "YOUR COUNTRY", league.OpenCountryPanel),
            (OnlineNames.LeagueBackButton, "greyButton", "BACK", league.CloseLeaguePanel),
        ];
        // Holds the buttons in the order of the list above. The tuple assignment after the loop
        // reads places 0 to 3, and the dark lettering is picked by place 3, so an entry inserted
        // or moved in the list means changing both. BACK, in place 4, isn't stored in the league.
        var made = new UiButton[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Centres the row on the third button: i from 0 to 4 gives x of -424, -212, 0, 212 and
            // 424. With the width of 200 set below, neighbours stand 12 units apart and the row
            // stays inside the 1120-wide card.
            var (face, b, label) = LabelledMenuButton(scene, p, buttons[i].Name, buttons[i].Sprite, new Vector3((i - 2) * 212f, -232f, 0f), buttons[i].Text, buttons[i].Act);
            // Face and label are both narrowed from the helper's own size, so the text keeps to
            // its button.
            face.Width = 200f;
            label.Width = 200f;
            label.FontSize = 24f;
            made[i] = b;
            // dark letters on the yellow button
            if (i == 3) label.Color = Color.FromBytes(60, 40, 10);
        }
        (league.JoinButton, league.LeaveButton, league.RefreshButton, league.YourCountryButton) = (made[0], made[1], made[2], made[3]);
        league.LeaguePanel = panel;
        // Deactivated last, once the league holds its references; it reaches the panel through
        // LeaguePanel to open it.
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds a fixed grid of 48 blank buttons without knowing the countries; the league receives
    /// them row by row and puts the flags and names on them later.
    /// </summary>
    private static void BuildCountryPanel(Runtime runtime, Transform root, CountryLeague league)
    {
        var scene = runtime.Scene;
        var panel = ShieldedPanel(scene, root, OnlineNames.ChooseCountryPanel, CountryPanelDepth);
        var p = panel.Transform;
        var card = Child(scene, OnlineNames.ChooseCountryPanel + "Card", p, Vector3.Zero).AddComponent<UiSprite>();
        card.SpriteName = "panel_dark";
        card.Width = 1200f;
        card.Height = 660f;
        MenuLabel(scene, p, OnlineNames.ChooseCountryPanel + PartNames.Title, new Vector3(0f, 292f, 0f), "CHOOSE YOUR COUNTRY", 34f, 700f, Color.White);

        // Kept as one array per row, the shape in which the league takes them.
        var rows = new SceneObject[CountryRows][];
        for (int g = 0; g < CountryRows; g++)
        {
            rows[g] = new SceneObject[CountriesPerRow];
            for (int j = 0; j < CountriesPerRow; j++)
            {
                // Numbers the buttons across and then down, from 0 to 47: row 2, column 3 gives 2
                // * 8 + 3 = 19.
                int k = g * CountriesPerRow + j;
                // The 3.5 centres eight columns on zero, so x runs from -497 to 497, and the rows
                // step down from 222 to -188. Cells of 132 by 74 leave gaps of 10 across and 8
                // down; the offset has to change with CountriesPerRow.
                var position = new Vector3((j - 3.5f) * 142f, 222f - g * 82f, 0f);
                // The number is a provisional name that keeps the buttons apart until they are
                // renamed.
                var button = Child(scene, OnlineNames.CountryButton + k.ToString(System.Globalization.CultureInfo.InvariantCulture), p, position);
                var face = button.AddComponent<UiSprite>();
                face.SpriteName = "rounded";
                face.Color = new Color(1f, 1f, 1f, 0.08f);
                face.Width = 132f;
                face.Height = 74f;
                button.AddComponent<UiBoxCollider>();
                // The handler below captures the variable declared inside this loop body, so each
                // button has its own, and it reads the name at the click. A name copied here would
                // stay the provisional number.
                var b = button.AddComponent<UiButton>();
                // the button is named by its country's code once the countries arrive
                b.OnClick = () => league.ChooseCountry(button.Name);
                // The flag and the name label aren't handed over separately: the league gets the
                // button object, and both hang under it as children.
                var flag = Child(scene, OnlineNames.Sprite, button.Transform, new Vector3(0f, 10f, 0f)).AddComponent<UiSprite>();
                flag.Width = 60f;
                flag.Height = 40f;
                ServerText(MenuLabel(scene, button.Transform, OnlineNames.CountryName, new Vector3(0f, -24f, 0f), "", 18f, 130f, Color.White));
                rows[g][j] = button;
            }
        }
        (league.CountryButtonRow1, league.CountryButtonRow2, league.CountryButtonRow3) = (rows[0], rows[1], rows[2]);
        (league.CountryButtonRow4, league.CountryButtonRow5, league.CountryButtonRow6) = (rows[3], rows[4], rows[5]);
        MenuButton(scene, p, OnlineNames.ChooseCountryBackButton, "greyButton", new Vector3(0f, -286f, 0f), "BACK", league.CloseCountryPanel);
        league.CountryPanel = panel;
        // Closed at the start; OpenCountryPanel on the league is the way in from the YOUR COUNTRY
        // button.
        panel.SetActive(false);
    }

    /// <summary>
    /// Makes a flag sprite with a size but no sprite name, since the country isn't known yet. The
    /// 120 by 80 keeps the same 3 to 2 shape as the 60 by 40 flags of the chooser.
    /// </summary>
    private static UiSprite LeagueFlag(SceneGraph scene, Transform parent, string name, Vector3 position)
    {
        var s = Child(scene, name, parent, position).AddComponent<UiSprite>();
        s.Width = 120f;
        s.Height = 80f;
        return s;
    }

    // text the server sent is shown as it came, never read as colour markup
    private static UiLabel ServerText(UiLabel label)
    {
        // Changes the label it is given and returns that same label, so a call can be wrapped
        // around the creation and still be assigned in one line.
        label.SupportMarkup = false;
        // Long lines are shortened one by one instead of running into the neighbouring column.
        label.Overflow = LabelOverflow.EllipsisEachLine;
        return label;
    }
}
