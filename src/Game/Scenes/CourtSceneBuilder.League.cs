/*
 * Builds the country league's two UI panels and the globalWorldCup component that drives them, and
 * ties each to the other. BuildLeague makes the component and its LeagueClient first, then passes
 * the component to the two panel builders, which store their widgets in its fields and point the
 * button clicks at its methods. Both panels are left inactive and mostly without text or flags, so
 * the component has to fill and open them. The settings panel and the host settings must exist
 * beforehand if they are to be picked up. The returned component goes to the main menu's builder,
 * whose LEAGUE button opens the panel.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Online;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The country league: its main panel (the current match, the top ten and the table taking
/// turns, the join, leave, refresh and country buttons) and the country panel of six rows of
/// eight flags. Both fade, and are inactive while closed; the league's behaviour has an object of its own.
/// </summary>
public static partial class CourtSceneBuilder
{
    /// <summary>
    /// One below CountryPanelDepth, because the country panel is opened from a button on this one
    /// and the two need a fixed order.
    /// </summary>
    private const int LeaguePanelDepth = 14;
    private const int CountryPanelDepth = 15;
    /// <summary>
    /// Tied to the six countryButtons fields filled at the end of BuildCountryPanel: a seventh row
    /// would be built but reach no field, and with five rows the read of rows[5] would throw.
    /// </summary>
    private const int CountryRows = 6;
    /// <summary>
    /// The column offset of 3.5 in BuildCountryPanel is (8 - 1) / 2, so a change here needs the
    /// offset changed too or the grid sits off centre.
    /// </summary>
    private const int CountriesPerRow = 8;

    private static readonly Color LeagueError = Color.FromBytes(255, 120, 110);

    /// <summary>
    /// Returns the component with its client, toggle and widgets already assigned. The client is
    /// set before the panels are built, and the panel builders only bind handlers, so nothing here
    /// calls the league's methods.
    /// </summary>
    private static globalWorldCup BuildLeague(Runtime runtime, Transform root, MainScript director)
    {
        var scene = runtime.Scene;
        var holder = scene.Create(SceneNames.CountryLeague);
        var league = holder.AddComponent<globalWorldCup>();
        // The lookup includes inactive objects, so the settings are found even while their object
        // is switched off. Without them the client gets an empty base address and a null Server
        // instead of the build failing.
        var settings = scene.FindIncludingInactive(SceneNames.HostSettings)?.GetComponent<HostSettings>();
        // the league talks to the game server at the host's address
        league.league = new LeagueClient(runtime.Http) { BaseAddress = settings?.ServerBaseAddress ?? "", Server = settings?.Server };
        // The toggle belongs to the settings screen, not to this panel. Each step may give null,
        // so a missing settings panel or row leaves the field null, and building the settings
        // panel after this call would do the same.
        league.menuEndessToggleButton = director.settingsPanel?.transform.Find(SceneNames.endlessToggleRow)?.gameObject.GetComponent<UiButton>();

        BuildLeaguePanel(scene, root, league);
        BuildCountryPanel(runtime, root, league);
        return league;
    }

    /// <summary>
    /// Fills the league's widget fields as it goes and switches the panel off last. The left half
    /// holds the player's match and status, the right half the two lists, and the bottom row the
    /// buttons.
    /// </summary>
    private static void BuildLeaguePanel(SceneGraph scene, Transform root, globalWorldCup league)
    {
        var panel = ShieldedPanel(scene, root, SceneNames.worldCupMainPanel, LeaguePanelDepth);
        var p = panel.transform;
        var card = Child(scene, SceneNames.worldCupMainPanel + "Card", p, Vector3.Zero).AddComponent<UiSprite>();
        card.spriteName = "panel_dark";
        card.width = 1120f;
        card.height = 600f;
        MenuLabel(scene, p, SceneNames.worldCupMainPanel + SceneNames.Title, new Vector3(0f, 258f, 0f), "COUNTRY LEAGUE", 40f, 700f, Color.White);
        league.leagueErrorLabel = MenuLabel(scene, p, SceneNames.leagueErrorLabel, new Vector3(0f, 218f, 0f), "", 20f, 1000f, LeagueError);

        // the current match: both flags, the names and the time
        var match = Child(scene, SceneNames.currentMatchMenuWidget, p, new Vector3(-280f, 90f, 0f));
        var m = match.AddComponent<UiPanel>();
        m.width = 500f;
        m.height = 220f;
        // Starts transparent although the object is active, so showing the match is a matter of
        // raising this panel's alpha through league.currentMatchMenuWidget.
        m.alpha = 0f;
        MenuLabel(scene, match.transform, SceneNames.currentMatchMenuWidget + SceneNames.Title, new Vector3(0f, 90f, 0f), "YOUR MATCH", 24f, 400f, MenuCaption);
        league.currentCountryFlag = LeagueFlag(scene, match.transform, SceneNames.currentCountryFlag, new Vector3(-130f, 20f, 0f));
        MenuLabel(scene, match.transform, SceneNames.currentMatchMenuWidget + "Vs", new Vector3(0f, 20f, 0f), "VS", 40f, 100f, Color.White);
        league.opponentCountryFlag = LeagueFlag(scene, match.transform, SceneNames.opponentCountryFlag, new Vector3(130f, 20f, 0f));
        league.currentCountryName = ServerText(MenuLabel(scene, match.transform, SceneNames.currentCountryName, new Vector3(-130f, -42f, 0f), "", 26f, 200f, Color.White));
        league.opponentCountryName = ServerText(MenuLabel(scene, match.transform, SceneNames.opponentCountryName, new Vector3(130f, -42f, 0f), "", 26f, 200f, Color.White));
        league.currentMatchTimeonMenu = ServerText(MenuLabel(scene, match.transform, SceneNames.currentMatchTimeonMenu, new Vector3(0f, -86f, 0f), "", 18f, 500f, MenuGoldText));

        var status = ServerText(MenuLabel(scene, p, SceneNames.yourStatusBar, new Vector3(-280f, -60f, 0f), globalWorldCup.ChooseYourTeam, 20f, 520f, Color.White));
        // MenuLabel gives a label the height of one line, here 20 * 1.3 = 26; 56 leaves room for a
        // status that wraps onto a second line.
        status.height = 56f;
        league.yourStatusBar = status;
        league.countryStatsBar = ServerText(MenuLabel(scene, p, SceneNames.countryStatsBar, new Vector3(-280f, -120f, 0f), "", 20f, 520f, MenuCaption));

        // the top ten and the table share a place and take turns
        var top = Child(scene, SceneNames.featuresWidget, p, new Vector3(280f, 30f, 0f));
        var t = top.AddComponent<UiPanel>();
        t.width = 460f;
        t.height = 340f;
        MenuLabel(scene, top.transform, SceneNames.featuresWidget + SceneNames.Title, new Vector3(0f, 150f, 0f), "TOP TEN", 26f, 400f, MenuGoldText);
        var list = ServerText(MenuLabel(scene, top.transform, SceneNames.top10List, new Vector3(0f, -14f, 0f), "", 20f, 400f, Color.White));
        // Replaces the single line height of 26 that MenuLabel sets, so that ten lines of size 20
        // have room below the title.
        list.height = 290f;
        list.alignment = TextAlignment.Left;
        league.top10List = list;

        var full = Child(scene, SceneNames.fullFixtureWidget, p, new Vector3(280f, 30f, 0f));
        var f = full.AddComponent<UiPanel>();
        f.width = 460f;
        f.height = 340f;
        // The table lies at the same place and size as the top ten, so one of the two has to be
        // transparent at any time. The top ten keeps its alpha and is the one seen first.
        f.alpha = 0f;
        MenuLabel(scene, full.transform, SceneNames.fullFixtureWidget + SceneNames.Title, new Vector3(0f, 150f, 0f), "TABLE", 26f, 400f, MenuGoldText);
        var table = ServerText(MenuLabel(scene, full.transform, SceneNames.Table, new Vector3(-40f, -16f, 0f), "", 18f, 320f, Color.White));
        table.height = 290f;
        table.alignment = TextAlignment.Left;
        // The points are a second label with the table's font size, height and y, so line n of one
        // sits level with line n of the other. Change these values in both labels together, and
        // give both texts the same number of lines.
        var points = ServerText(MenuLabel(scene, full.transform, SceneNames.Points, new Vector3(170f, -16f, 0f), "", 18f, 80f, MenuGoldText));
        points.height = 290f;
        points.alignment = TextAlignment.Right;
        league.featuresWidget = top;
        league.fullFixtureWidget = full;
        league.currentMatchMenuWidget = match;

        (string Name, string Sprite, string Text, Action Act)[] buttons =
        [
            (SceneNames.joinToCupButton, "greenButton", "JOIN", league.joinToCup),
            (SceneNames.leaveToCupButton, "redButton", "LEAVE", league.leaveToCup),
            (SceneNames.refreshButton, "blueButton", "REFRESH", league.refreshAllLists),
            (SceneNames.yourCountryButton, "yellowButton", "YOUR COUNTRY", league.chooseCountryPanelOpen),
            (SceneNames.worldCupCloseButton, "greyButton", "BACK", league.closeWorldCupPanel),
        ];
        // Keeps the buttons in the order of the table above, because they are picked out by index
        // afterwards: 0 join, 1 leave, 2 refresh, 3 country. Index 4, the back button, is not
        // stored in a field. Reordering the table means changing those indexes and the dark
        // label's made[3].
        var made = new UiButton[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Five buttons centred on the middle one: i = 0 gives x = -424, i = 2 gives 0 and i =
            // 4 gives 424. A step of 212 with faces 200 wide leaves gaps of 12, and the outer
            // edges at 524 stay inside the card's half width of 560.
            var b = MenuButton(scene, p, buttons[i].Name, buttons[i].Sprite, new Vector3((i - 2) * 212f, -232f, 0f), buttons[i].Text, buttons[i].Act);
            var face = b.GetComponent<UiSprite>()!;
            // MenuButton makes faces 300 wide, and five of those would need 1500 units on a card
            // of 1120, so the face and its label are both narrowed.
            face.width = 200f;
            // Relies on MenuButton naming the label after the button plus "Label". The lookup is
            // asserted to succeed, so a change to that naming rule throws here.
            var label = b.transform.Find(buttons[i].Name + "Label")!.gameObject.GetComponent<UiLabel>()!;
            label.width = 200f;
            label.fontSize = 24f;
            made[i] = b;
        }
        // dark letters on the yellow button
        made[3].transform.Find(SceneNames.yourCountryButton + "Label")!.gameObject.GetComponent<UiLabel>()!.color = Color.FromBytes(60, 40, 10);
        (league.joinToCupButton, league.leaveToCupButton, league.refreshButton, league.yourCountryButton) = (made[0], made[1], made[2], made[3]);
        league.worldCupMainPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds 48 country buttons with neither a flag sprite nor a country name and hands them to
    /// the league as six row arrays, which it needs in order to name and fill them.
    /// </summary>
    private static void BuildCountryPanel(Runtime runtime, Transform root, globalWorldCup league)
    {
        var scene = runtime.Scene;
        var panel = ShieldedPanel(scene, root, SceneNames.chooseCountryPanel, CountryPanelDepth);
        var p = panel.transform;
        var card = Child(scene, SceneNames.chooseCountryPanel + "Card", p, Vector3.Zero).AddComponent<UiSprite>();
        card.spriteName = "panel_dark";
        card.width = 1200f;
        card.height = 660f;
        MenuLabel(scene, p, SceneNames.chooseCountryPanel + SceneNames.Title, new Vector3(0f, 292f, 0f), "CHOOSE YOUR COUNTRY", 34f, 700f, Color.White);

        var rows = new SceneObject[CountryRows][];
        for (int g = 0; g < CountryRows; g++)
        {
            rows[g] = new SceneObject[CountriesPerRow];
            for (int j = 0; j < CountriesPerRow; j++)
            {
                // Running index from 0 to 47 across the rows: row 2, column 3 gives 2 * 8 + 3 =
                // 19. It only makes the first object names unique.
                int k = g * CountriesPerRow + j;
                // Columns run from x = -497 to 497 and rows from y = 222 down to -188. Faces of
                // 132 by 74 on steps of 142 and 82 leave gaps of 10 and 8, and the last row ends
                // at -225, above the back button.
                var position = new Vector3((j - 3.5f) * 142f, 222f - g * 82f, 0f);
                var button = Child(scene, SceneNames.countryButton + k.ToString(System.Globalization.CultureInfo.InvariantCulture), p, position);
                var face = button.AddComponent<UiSprite>();
                face.spriteName = "rounded";
                face.color = new Color(1f, 1f, 1f, 0.08f);
                face.width = 132f;
                face.height = 74f;
                button.AddComponent<UiBoxCollider>();
                // The click handler below reads the object's name at the moment of the click, so a
                // rename after this build takes effect. The variable button is declared inside the
                // loop, which gives each handler its own object rather than the last one.
                var b = button.AddComponent<UiButton>();
                // the button is named by its country's code once the countries arrive
                b.onClick = () => league.chooseCountry(button.name);
                // The flag and name children carry the same names under all 48 buttons, so a
                // search for them has to start from the button itself.
                var flag = Child(scene, SceneNames.Sprite, button.transform, new Vector3(0f, 10f, 0f)).AddComponent<UiSprite>();
                flag.width = 60f;
                flag.height = 40f;
                ServerText(MenuLabel(scene, button.transform, SceneNames.CountryName, new Vector3(0f, -24f, 0f), "", 18f, 130f, Color.White));
                rows[g][j] = button;
            }
        }
        (league.countryButtons1, league.countryButtons2, league.countryButtons3) = (rows[0], rows[1], rows[2]);
        (league.countryButtons4, league.countryButtons5, league.countryButtons6) = (rows[3], rows[4], rows[5]);
        MenuButton(scene, p, SceneNames.chooseCountryCloseButton, "greyButton", new Vector3(0f, -286f, 0f), "BACK", league.chooseCountryPanelClose);
        league.chooseCountryPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Leaves spriteName unset, so the league has to choose the flag. The 120 by 80 size has the
    /// same 3:2 shape as the 60 by 40 flags on the country buttons.
    /// </summary>
    private static UiSprite LeagueFlag(SceneGraph scene, Transform parent, string name, Vector3 position)
    {
        var s = Child(scene, name, parent, position).AddComponent<UiSprite>();
        s.width = 120f;
        s.height = 80f;
        return s;
    }

    // text the server sent is shown as it came, never read as colour markup
    private static UiLabel ServerText(UiLabel label)
    {
        // With markup on, a name containing something like [ff0000] would change colour and lose
        // those characters. Returning the same label lets the call wrap MenuLabel inside an
        // assignment.
        label.supportMarkup = false;
        return label;
    }
}
