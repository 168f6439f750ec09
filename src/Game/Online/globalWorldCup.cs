using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The country league: pick one of the 48 countries, join the league the game server runs,
/// and see the country's current match, the table and the top ten. Its panels fade in and out
/// and are inactive while closed; the behaviour itself sits on an object of its own so that
/// its requests and its widget switcher run whatever the panels do.
/// </summary>
public sealed partial class globalWorldCup : Behaviour
{
    public UiButton? joinToCupButton;
    public UiButton? leaveToCupButton;
    public UiButton? refreshButton;
    public UiButton? yourCountryButton;

    /// <summary>The endless-mode toggle of the menu; off while the user is in the league.</summary>
    public UiButton? menuEndessToggleButton;

    public SceneObject? worldCupMainPanel;
    public SceneObject? chooseCountryPanel;
    public SceneObject? currentMatchMenuWidget;
    public SceneObject? featuresWidget;

    /// <summary>The league table: child labels "Table" and "Points".</summary>
    public SceneObject? fullFixtureWidget;

    public UiLabel? top10List;
    public UiLabel? yourStatusBar;
    public UiLabel? countryStatsBar;

    public UiSprite? currentCountryFlag;
    public UiSprite? opponentCountryFlag;
    public UiLabel? currentCountryName;
    public UiLabel? opponentCountryName;
    public UiLabel? currentMatchTimeonMenu;

    // six rows of eight country buttons, each with the child label "CountryName" and the child sprite "Sprite"
    public SceneObject[] countryButtons1 = [];
    public SceneObject[] countryButtons2 = [];
    public SceneObject[] countryButtons3 = [];
    public SceneObject[] countryButtons4 = [];
    public SceneObject[] countryButtons5 = [];
    public SceneObject[] countryButtons6 = [];

    public List<string> countries = new();
    public List<string> countriesIOC = new();
    public List<string> scoreBoardCountryNames = new();
    public List<string> scoreBoardCountryScores = new();
    public List<string> todayFixtureMyTeam = new();
    public List<string> todayFixtureMyOpponents = new();
    public List<string> todayFixtureMyMatchTimes = new();

    /// <summary>Opponent, own team, match time.</summary>
    public List<string> currentMatchInfo = new();

    /// <summary>The refresh button may act.</summary>
    public bool refreshClick = true;

    /// <summary>The line that says the league server could not be reached or sent a reply we cannot read.</summary>
    public UiLabel? leagueErrorLabel;

    /// <summary>Where the league's requests go; its base address is the game server's.</summary>
    public LeagueClient? league;

    public const string ChooseYourTeam = "Choose Your Team !";

    /// <summary>Seconds the refresh button stays greyed after a press.</summary>
    public const float RefreshLockSeconds = 10f;

    /// <summary>Seconds each of the two widgets stays up before the other takes its place.</summary>
    public const float WidgetSeconds = 5f;

    public bool MainPanelOpen { get; private set; }

    public bool CountryPanelOpen { get; private set; }

    private UiControl? _focusBeforeOpen;
    private MainScript? _director;

    private bool InTheCup => StoredKeys.isInTheCup.Get(Store) == 1;

    private string Country => StoredKeys.currentCountryIOC.Get(Store);

    protected override void Start()
    {
        getAllCountries();
        getScoreBoard();
        StartRoutine("widgetSwitcher", widgetSwitcher());
        ShowCountry();
        if (InTheCup)
        {
            Disable(joinToCupButton);
            Fade(currentMatchMenuWidget, 1f, 0.5f);
            getAllData();
            Log.Info("welcome again bro");
            EndlessToggle(on: false);
            Disable(yourCountryButton);
        }
        else
        {
            Disable(leaveToCupButton);
            Disable(refreshButton);
            Fade(currentMatchMenuWidget, 0f, 0.25f);
            EndlessToggle(on: true);
        }
    }

    public void openWorldCupPanel()
    {
        _focusBeforeOpen = Runtime.Ui.FocusedControl;
        Show(worldCupMainPanel, 0.15f);
        // lists that never arrived (no server yet, or a bad reply) are asked for again
        if (countriesIOC.Count == 0) getAllCountries();
        if (scoreBoardCountryNames.Count == 0) getScoreBoard();
        MainPanelOpen = true;
        Runtime.Ui.FocusWhenReady(InTheCup ? refreshButton : joinToCupButton);
        if (StoredKeys.firstTimeChoose.Get(Store) != 0) return;
        chooseCountryPanelOpen();
        StoredKeys.firstTimeChoose.Set(Store, 1);
    }

    public void closeWorldCupPanel()
    {
        Hide(worldCupMainPanel, 0.15f);
        MainPanelOpen = false;
        if (CountryPanelOpen) chooseCountryPanelClose();
        if (_focusBeforeOpen is { IsDestroyed: false }) Runtime.Ui.FocusWhenReady(_focusBeforeOpen);
        _focusBeforeOpen = null;
    }

    public void chooseCountryPanelOpen()
    {
        Show(chooseCountryPanel, 0.2f);
        CountryPanelOpen = true;
        int at = countriesIOC.IndexOf(Country);
        var buttons = CountryButton(at < 0 ? 0 : at);
        Runtime.Ui.FocusWhenReady(buttons?.GetComponent<UiControl>());
    }

    public void chooseCountryPanelClose()
    {
        Hide(chooseCountryPanel, 0.2f);
        CountryPanelOpen = false;
        Runtime.Ui.FocusWhenReady(yourCountryButton);
    }

    /// <summary>A country button: that country becomes the user's.</summary>
    public void chooseCountry(string koko)
    {
        if (!LeagueReplies.IsCode(koko)) return;
        StoredKeys.currentCountryIOC.Set(Store, koko);
        Log.Info(koko);
        ShowCountry();
        chooseCountryPanelClose();
    }

    /// <summary>Joins with that country: it is stored and every list is fetched.</summary>
    public void joinLeague(string countryIOC)
    {
        if (!LeagueReplies.IsCode(countryIOC)) return;
        StoredKeys.currentCountryIOC.Set(Store, countryIOC);
        getAllData();
    }

    /// <summary>
    /// Joins the league for the chosen country. Without a chosen country the server would know
    /// no team: the country panel opens instead and nothing is joined.
    /// </summary>
    public void joinToCup()
    {
        if (InTheCup) return;
        if (!LeagueReplies.IsCode(Country))
        {
            if (yourStatusBar != null) yourStatusBar.text = ChooseYourTeam;
            chooseCountryPanelOpen();
            return;
        }
        Log.Info("u r in bro");
        getAllData();
        StoredKeys.isInTheCup.Set(Store, 1);
        Disable(joinToCupButton);
        Enable(leaveToCupButton);
        Enable(refreshButton);
        Disable(yourCountryButton);
        Fade(currentMatchMenuWidget, 1f, 0.5f);
        EndlessToggle(on: false);
        Runtime.Ui.FocusWhenReady(leaveToCupButton);
    }

    public void leaveToCup()
    {
        StoredKeys.isInTheCup.Set(Store, 0);
        if (yourStatusBar != null) yourStatusBar.text = ChooseYourTeam;
        Disable(leaveToCupButton);
        Enable(joinToCupButton);
        Enable(yourCountryButton);
        Fade(currentMatchMenuWidget, 0f, 0.25f);
        EndlessToggle(on: true);
        Runtime.Ui.FocusWhenReady(joinToCupButton);
    }

    /// <summary>Fetches the lists again, then keeps the button greyed for 10 s so that it cannot be pressed again meanwhile.</summary>
    public void refreshAllLists()
    {
        if (!refreshClick) return;
        Disable(refreshButton);
        refreshClick = false;
        StartRoutine("refreshLock", refreshLock());
        getScoreBoard();
        if (!InTheCup) return;
        getCurrentMatch();
        getMyTodayFixture();
    }

    private IEnumerator<Wait> refreshLock()
    {
        yield return Wait.Seconds(RefreshLockSeconds);
        Enable(refreshButton);
        refreshClick = true;
    }

    /// <summary>The top ten and the table take turns, five seconds each, for as long as the league lives.</summary>
    public IEnumerator<Wait> widgetSwitcher()
    {
        while (true)
        {
            yield return Wait.Seconds(WidgetSeconds);
            Fade(featuresWidget, 0f, 0.3f);
            Fade(fullFixtureWidget, 1f, 0.3f);
            yield return Wait.Seconds(WidgetSeconds);
            Fade(featuresWidget, 1f, 0.3f);
            Fade(fullFixtureWidget, 0f, 0.3f);
        }
    }

    public string getOpponentTeam() => currentMatchInfo.Count > 0 ? currentMatchInfo[0] : "";

    public string getCurrentTeam() => currentMatchInfo.Count > 1 ? currentMatchInfo[1] : "";

    public string getCurrentMatchTime() => currentMatchInfo.Count > 2 ? currentMatchInfo[2] : "";

    private void ShowCountry()
    {
        if (countryStatsBar == null) return;
        string code = Country;
        int at = countriesIOC.IndexOf(code);
        countryStatsBar.text = code.Length == 0 ? "NO COUNTRY CHOSEN" : at >= 0 ? $"YOUR COUNTRY: {countries[at]} ({code})" : "YOUR COUNTRY: " + code;
    }

    // greyed: faded to 0.2 and its button off; and back
    private void Disable(UiButton? button) => SetButton(button, false);

    private void Enable(UiButton? button) => SetButton(button, true);

    private void SetButton(UiButton? button, bool on)
    {
        if (button == null) return;
        button.isEnabled = on;
        var w = button.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, on ? 1f : 0.2f, 0.25f);
    }

    // The panels are inactive while closed: their country buttons are named by code, as the
    // tournament's picker names its flags, and a closed league must not answer a find by code.
    private void Show(SceneObject? panel, float seconds)
    {
        if (panel == null) return;
        StopRoutine("hide" + panel.name);
        panel.SetActive(true);
        Fade(panel, 1f, seconds);
    }

    private void Hide(SceneObject? panel, float seconds)
    {
        if (panel == null) return;
        Fade(panel, 0f, seconds);
        StartRoutine("hide" + panel.name, HideLater(panel, seconds));
    }

    private static IEnumerator<Wait> HideLater(SceneObject panel, float seconds)
    {
        yield return Wait.Realtime(seconds);
        panel.SetActive(false);
    }

    private void Fade(SceneObject? o, float to, float seconds)
    {
        var w = o?.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, to, seconds);
    }

    // the league's matches always end at 3: in the league the menu's endless toggle is off and greyed
    private void EndlessToggle(bool on)
    {
        if (menuEndessToggleButton != null) menuEndessToggleButton.isEnabled = on;
        if (on || StoredKeys.endlessToggleStatus.Get(Store) != 1) return;
        if (_director is not { IsDestroyed: false }) _director = Scene.Director();
        var settings = _director?.settingsPanel;
        bool wasActive = settings?.activeSelf ?? false;
        settings?.SetActive(true);
        _director?.endlessToggleFunction();
        if (!wasActive) settings?.SetActive(false);
    }

    private SceneObject? CountryButton(int k)
    {
        SceneObject[][] groups = [countryButtons1, countryButtons2, countryButtons3, countryButtons4, countryButtons5, countryButtons6];
        int g = k / 8, j = k % 8;
        return g < groups.Length && j < groups[g].Length ? groups[g][j] : null;
    }
}
