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
public sealed partial class CountryLeague : Behaviour
{
    // each panel hides on its own timer
    private readonly RoutineKeyTable<SceneObject> _panelHides = new("HideLater");

    private static readonly RoutineKey AlternateWidgetsRoutine = new("AlternateWidgets");
    private static readonly RoutineKey RefreshCooldownRoutine = new("RefreshCooldown");

    public UiButton? JoinButton;
    public UiButton? LeaveButton;
    public UiButton? RefreshButton;
    public UiButton? YourCountryButton;

    /// <summary>The endless-mode toggle of the menu; off while the user is in the league.</summary>
    public UiButton? EndlessToggleButton;

    public SceneObject? LeaguePanel;
    public SceneObject? CountryPanel;
    public SceneObject? CurrentMatchWidget;
    public SceneObject? TopTenWidget;

    /// <summary>The league table: child labels "Table" and "Points".</summary>
    public SceneObject? TableWidget;

    public UiLabel? TopTenLabel;
    public UiLabel? MatchStatusLabel;
    public UiLabel? MyCountryLabel;

    public UiSprite? MyCountryFlag;
    public UiSprite? OpponentCountryFlag;
    public UiLabel? MyCountryNameLabel;
    public UiLabel? OpponentCountryNameLabel;
    public UiLabel? MatchTimeLabel;

    // six rows of eight country buttons, each with the child label "CountryName" and the child sprite "Sprite"
    public SceneObject[] CountryButtonRow1 = [];
    public SceneObject[] CountryButtonRow2 = [];
    public SceneObject[] CountryButtonRow3 = [];
    public SceneObject[] CountryButtonRow4 = [];
    public SceneObject[] CountryButtonRow5 = [];
    public SceneObject[] CountryButtonRow6 = [];

    public List<string> CountryNames = new();
    public List<string> CountryCodes = new();
    public List<string> TableCountries = new();
    public List<string> TablePoints = new();
    public List<string> FixtureTeams = new();
    public List<string> FixtureOpponents = new();
    public List<string> FixtureTimes = new();

    /// <summary>Opponent, own team, match time.</summary>
    public List<string> CurrentMatchInfo = new();

    /// <summary>The refresh button may act.</summary>
    public bool RefreshReady = true;

    /// <summary>The line that says the league server could not be reached or sent a reply we cannot read.</summary>
    public UiLabel? ErrorLabel;

    /// <summary>Where the league's requests go; its base address is the game server's.</summary>
    public LeagueClient? Client;

    public const string ChooseYourTeam = "Choose Your Team !";

    /// <summary>Seconds the refresh button stays greyed after a press.</summary>
    public const float RefreshLockSeconds = 10f;

    /// <summary>Seconds each of the two widgets stays up before the other takes its place.</summary>
    public const float WidgetSeconds = 5f;
    private const float WidgetFade = 0.3f;

    public bool LeaguePanelOpen { get; private set; }

    public bool CountryPanelOpen { get; private set; }

    private UiControl? _focusBeforeOpen;
    private MatchDirector? _director;

    private bool InLeague => StoredKeys.InCountryLeague.Get(Store) == 1;

    private string MyCountryCode => StoredKeys.LeagueCountryCode.Get(Store);

    protected override void Start()
    {
        // the game's own countries and flags show until (or unless) the server's list comes
        ShowCountries(LeagueCountryList.All);
        FetchCountries();
        StartRoutine(AlternateWidgetsRoutine, AlternateWidgets());
        ShowCountry();
        if (InLeague)
        {
            Disable(JoinButton);
            Fade(CurrentMatchWidget, 1f, 0.5f);
            ShowOwnSide();
            FetchAll();
            Log.Debug("welcome again bro");
            SetEndlessToggle(on: false);
            Disable(YourCountryButton);
        }
        else
        {
            FetchTable();
            Disable(LeaveButton);
            Disable(RefreshButton);
            Fade(CurrentMatchWidget, 0f, 0.25f);
            SetEndlessToggle(on: true);
        }
    }

    public void OpenLeaguePanel()
    {
        _focusBeforeOpen = Runtime.Ui.FocusedControl;
        Show(LeaguePanel, 0.15f);
        // lists that never arrived (no server yet, or a bad reply) are asked for again
        FetchMissing();
        LeaguePanelOpen = true;
        Runtime.Ui.FocusWhenReady(InLeague ? RefreshButton : JoinButton);
        if (StoredKeys.LeagueCountryChosen.Get(Store) != 0) return;
        OpenCountryPanel();
        StoredKeys.LeagueCountryChosen.Set(Store, 1);
    }

    public void CloseLeaguePanel()
    {
        Hide(LeaguePanel, 0.15f);
        LeaguePanelOpen = false;
        if (CountryPanelOpen) CloseCountryPanel();
        if (_focusBeforeOpen is { IsDestroyed: false }) Runtime.Ui.FocusWhenReady(_focusBeforeOpen);
        _focusBeforeOpen = null;
    }

    public void OpenCountryPanel()
    {
        Show(CountryPanel, 0.2f);
        CountryPanelOpen = true;
        int at = CountryCodes.IndexOf(MyCountryCode);
        var buttons = CountryButton(at < 0 ? 0 : at);
        Runtime.Ui.FocusWhenReady(buttons?.GetComponent<UiControl>());
    }

    public void CloseCountryPanel()
    {
        Hide(CountryPanel, 0.2f);
        CountryPanelOpen = false;
        Runtime.Ui.FocusWhenReady(YourCountryButton);
    }

    /// <summary>A country button: that country becomes the user's.</summary>
    public void ChooseCountry(string countryCode)
    {
        if (!LeagueReplies.IsCode(countryCode)) return;
        StoredKeys.LeagueCountryCode.Set(Store, countryCode);
        Log.Debug(countryCode);
        ShowCountry();
        CloseCountryPanel();
    }

    /// <summary>Joins with that country: it is stored and every list is fetched.</summary>
    public void JoinWithCountry(string countryCode)
    {
        if (!LeagueReplies.IsCode(countryCode)) return;
        StoredKeys.LeagueCountryCode.Set(Store, countryCode);
        FetchAll();
    }

    /// <summary>
    /// Joins the league for the chosen country. Without a chosen country the server would know
    /// no team: the country panel opens instead and nothing is joined.
    /// </summary>
    public void Join()
    {
        if (InLeague) return;
        if (!LeagueReplies.IsCode(MyCountryCode))
        {
            if (MatchStatusLabel != null) MatchStatusLabel.Text = ChooseYourTeam;
            OpenCountryPanel();
            return;
        }
        Log.Debug("u r in bro");
        ShowOwnSide();
        FetchAll();
        StoredKeys.InCountryLeague.Set(Store, 1);
        Disable(JoinButton);
        Enable(LeaveButton);
        Enable(RefreshButton);
        Disable(YourCountryButton);
        Fade(CurrentMatchWidget, 1f, 0.5f);
        SetEndlessToggle(on: false);
        Runtime.Ui.FocusWhenReady(LeaveButton);
    }

    public void Leave()
    {
        StoredKeys.InCountryLeague.Set(Store, 0);
        // out of the league its own lists are not asked for: their failures no longer count
        ForgetFailures(SessionRequest, CurrentMatchRequest, FixturesRequest);
        if (MatchStatusLabel != null) MatchStatusLabel.Text = ChooseYourTeam;
        Disable(LeaveButton);
        Enable(JoinButton);
        Enable(YourCountryButton);
        Fade(CurrentMatchWidget, 0f, 0.25f);
        SetEndlessToggle(on: true);
        Runtime.Ui.FocusWhenReady(JoinButton);
    }

    /// <summary>Fetches the lists again, then keeps the button greyed for 10 s so that it cannot be pressed again meanwhile.</summary>
    public void Refresh()
    {
        if (!RefreshReady) return;
        Disable(RefreshButton);
        RefreshReady = false;
        StartRoutine(RefreshCooldownRoutine, RefreshCooldown());
        FetchTable();
        if (!_serverCountries) FetchCountries();
        if (!InLeague) return;
        if (StoredKeys.LeagueSessionId.Get(Store).Length == 0 || _failingRequests.ContainsKey(SessionRequest)) FetchSession();
        FetchCurrentMatch();
        FetchFixtures();
    }

    private IEnumerator<Wait> RefreshCooldown()
    {
        yield return Wait.Seconds(RefreshLockSeconds);
        Enable(RefreshButton);
        RefreshReady = true;
    }

    /// <summary>The top ten and the table take turns, five seconds each, for as long as the league lives.</summary>
    public IEnumerator<Wait> AlternateWidgets()
    {
        while (true)
        {
            // one fades out before the other comes in: they share a place and a title line
            yield return Wait.Seconds(WidgetSeconds);
            Fade(TopTenWidget, 0f, WidgetFade);
            yield return Wait.Seconds(WidgetFade);
            Fade(TableWidget, 1f, WidgetFade);
            yield return Wait.Seconds(WidgetSeconds);
            Fade(TableWidget, 0f, WidgetFade);
            yield return Wait.Seconds(WidgetFade);
            Fade(TopTenWidget, 1f, WidgetFade);
        }
    }

    public string GetOpponentTeam() => CurrentMatchInfo.Count > 0 ? CurrentMatchInfo[0] : "";

    public string GetMyTeam() => CurrentMatchInfo.Count > 1 ? CurrentMatchInfo[1] : "";

    public string GetMatchTime() => CurrentMatchInfo.Count > 2 ? CurrentMatchInfo[2] : "";

    // the own country's flag and code show before the server names the opponent, whose flag waits for it
    private void ShowOwnSide()
    {
        string me = MyCountryCode;
        ShowFlag(MyCountryFlag, me);
        if (CurrentMatchInfo.Count == 0) ShowFlag(OpponentCountryFlag, "");
        if (MatchStatusLabel != null && MatchStatusLabel.Text == ChooseYourTeam) MatchStatusLabel.Text = "";
        if (LeagueReplies.IsCode(me) && MyCountryNameLabel != null) MyCountryNameLabel.Text = me;
    }

    // a flag shows only for a country code: an empty sprite would draw as a white box
    private void ShowFlag(UiSprite? flag, string code)
    {
        if (flag == null) return;
        bool known = LeagueReplies.IsCode(code);
        if (known)
        {
            RegisterFlag(code);
            flag.SpriteName = code;
        }
        flag.GameObject.SetActive(known);
    }

    private void ShowCountry()
    {
        if (MyCountryLabel == null) return;
        string code = MyCountryCode;
        int at = CountryCodes.IndexOf(code);
        MyCountryLabel.Text = code.Length == 0 ? "NO COUNTRY CHOSEN" : at >= 0 ? $"YOUR COUNTRY: {CountryNames[at]} ({code})" : "YOUR COUNTRY: " + code;
    }

    // greyed: faded to 0.2 and its button off; and back
    private void Disable(UiButton? button) => SetButton(button, false);

    private void Enable(UiButton? button) => SetButton(button, true);

    private void SetButton(UiButton? button, bool on)
    {
        if (button == null) return;
        button.IsEnabled = on;
        var w = button.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, on ? 1f : 0.2f, 0.25f);
    }

    // The panels are inactive while closed: their country buttons are named by code, as the
    // tournament's picker names its flags, and a closed league must not answer a find by code.
    private void Show(SceneObject? panel, float seconds)
    {
        if (panel == null) return;
        StopRoutine(_panelHides.For(panel));
        panel.SetActive(true);
        Fade(panel, 1f, seconds);
    }

    private void Hide(SceneObject? panel, float seconds)
    {
        if (panel == null) return;
        Fade(panel, 0f, seconds);
        StartRoutine(_panelHides.For(panel), HideLater(panel, seconds));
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
    private void SetEndlessToggle(bool on)
    {
        if (EndlessToggleButton != null) EndlessToggleButton.IsEnabled = on;
        if (on || StoredKeys.EndlessToggleStatus.Get(Store) != 1) return;
        if (_director is not { IsDestroyed: false }) _director = Scene.Director();
        var settings = _director?.Settings.SettingsPanel;
        bool wasActive = settings?.ActiveSelf ?? false;
        settings?.SetActive(true);
        _director?.Settings.ToggleEndless();
        if (!wasActive) settings?.SetActive(false);
    }

    private SceneObject? CountryButton(int k)
    {
        SceneObject[][] groups = [CountryButtonRow1, CountryButtonRow2, CountryButtonRow3, CountryButtonRow4, CountryButtonRow5, CountryButtonRow6];
        int g = k / 8, j = k % 8;
        return g < groups.Length && j < groups[g].Length ? groups[g][j] : null;
    }
}
