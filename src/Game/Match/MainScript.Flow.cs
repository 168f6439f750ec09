using TumbleHoops.Engine.Input;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    // pad buttons that also work as the back key: B wherever the keys navigate (in a match
    // it kicks), Start while a match runs
    private static readonly string[] PadBackButtons = ["Pad1_B", "Pad2_B"];
    private static readonly string[] PadPauseButtons = ["Pad1_Start", "Pad2_Start"];

    private BackKeyRow[]? _backKeyChain;
    private Widget? _controlPanelWidget;

    /// <summary>The in-match pause and camera buttons' holder, shown while a match runs (editor).</summary>
    public Engine.Scene.SceneObject? inGameButtons;

    /// <summary>True while the first match's explainer card holds the match: its keys work the card.</summary>
    public bool firstMatchCardOpen;

    /// <summary>False while the window is in the background: an offline match pauses as soon as pause is allowed.</summary>
    public bool appFocused = true;

    /// <summary>
    /// The back key's chain, highest panel first: the first row whose condition holds is the
    /// only one that answers the back key in a frame. Rows whose panels come later are kept
    /// here by name, in their place, so that adding one is one line.
    /// </summary>
    public BackKeyRow[] BackKeyChain => _backKeyChain ??=
    [
        new("ad on screen", () => AdShowing, AdBackKey),
        new("cross-promotion", () => CrossPromotion() is { IsOpen: true }, () => CrossPromotion()?.reklamKapa()),
        new("registration", () => firstRegistertoMultiplayer, firstRegisterClose, "firstRegisterClose"),
        new("gold video offer", () => inClickGoldOpenFlag, inGoldPanelClose, "inGoldPanelClose"),
        new("not enough gold for a jersey", () => insufficientGoldFormOpenFlag, insuffGold_formClose, "insuffGold_formClose"),
        new("not enough gold for a room", () => insufficientGoldOpenFlag, insuffGoldClose, "insuffGoldClose"),
        new("daily reward", () => dailyRewardOpenFlag && dailyRewardcanClosable, () => MainMenu()?.closeDailyFull(), "dailyRewardOpenFlag"),
        new("no tournament restart", () => youcantrestartFlag, youCantRestartClose, "youCantRestartClose"),
        new("leave the tournament match", () => tournamentSureQuitFlag, tournamentSureQuitClose, "tournamentSureQuitClose"),
        new("amateur cup first", () => inNeedCompleteAmateur && !_1player, amateurNeedClose, "amateurNeedClose"),
        new("senior cup first", () => inNeedCompleteSenior && !_1player, seniorNeedClose, "seniorNeedClose"),
        new("fixture", () => inFixtureOpenFlag && !_1player, () =>
        {
            FixturClose();
            MainMenu()?.playerTournamentMode();
        }, "FixturClose"),
        new("country picker", () => inSelectCountryOpenFlag && !_1player, chooseCountryClose, "chooseCountryClose"),
        new("league countries", () => League() is { CountryPanelOpen: true }, () => League()?.chooseCountryPanelClose()),
        new("league", () => League() is { MainPanelOpen: true }, () => League()?.closeWorldCupPanel()),
        new("tournament choice", () => tournamentOpenFlag && !_1player, () => MainMenu()?.closeTournamentModeScreen(), "tournamentOpenFlag"),
        // the team style panels lie over the outfit screen: the back key closes them first
        new("blue team style", () => Outfits()?.BlueStyleOpen == true, () => Outfits()?.BlueCustomPanelOut()),
        new("red team style", () => Outfits()?.RedStyleOpen == true, () => Outfits()?.RedCustomPanelOut()),
        new("outfits", () => redCostimizeEnable, () => Outfits()?.closeCustomize()),
        new("match settings", () => matchSettingsEnable, () => Outfits()?.BackFromMatchSettings()),
        new("replay gallery", () => everyplayGalleryOpen, everyplayGalleryClose),
        new("settings", () => settingsOpenFlag, settingsMenuOut),
        new("penalty choice", () => penaltyChoiceOpen, PenaltyChoiceBack),
        new("full leaderboard", () => leaderBoardFullFlag, leaderBoardFullMenuOut),
        new("rematch request", () => multiRematchRequestFlag, RematchRequestMenuOut),
        new("multiplayer menu", () => multiplayerOpenFlag, MuliplayerMenuOut),
        new("connection error", () => connectionErrorOpenFlag, connectionErrorFirstOut),
        new("first connection error", () => firstconnectionErrorOpenFlag, firstconnectionErrorFirstOut),
        new("server error", () => serverErrorOccurred, serverErrorOccurredFirstOut),
        new("rooms", () => joinRoomFlag, openRoomsButtonOut),
        new("leave online match", () => areyousureexitPanel, areyousureexitButtonOut),
        new("big leaderboard", () => inBigLeaderBoardFlag, openBigLeaderBoardButtonOut),
        // a search whose match has not started, and the connecting screen, are left with the back key too
        new("search", () => inMultiOppSearching && Api()?.SearchOpen == true, () => Api()?.LeaveSearch()),
        new("connecting", () => Api()?.ConnectingShown == true && !escCanClickable, () => Api()?.LeaveConnecting()),
        new("online end panel", () => gameEndFlag && MultiEndGamePanel is { activeInHierarchy: true }, MultiEnds_OutFunction),
        // on the desktop the end panel answers the back key like its menu button
        new("end panel", () => gameEndFlag && endgamePanel is { activeInHierarchy: true }, whoWins_OutFunction),
        new("first match card", () => firstMatchCardOpen, () => MainMenu()?.CloseFirstMatchCard()),
        new("one player", () => _1player, PauseToggle),
        new("main menu", () => !_2players && !_penaltymode && !_cpuvscpumode, QuitOnBack),
        new("other match", () => true, PauseToggle),
    ];

    private Menus.Customization? _outfits;

    private Menus.Customization? Outfits() => _outfits is { IsDestroyed: false } ? _outfits : _outfits = GetComponent<Menus.Customization>();

    /// <summary>True while a match of any mode is on (the mode flags), paused or not.</summary>
    public bool InMatch => _1player || _2players || _penaltymode || _cpuvscpumode;

    /// <summary>
    /// A match is being played: nothing over it, so its keys kick and the menu keys rest. An online
    /// match runs on under its leave question and its network panel, but the keys work those.
    /// </summary>
    public bool MatchPlaying => InMatch && !stoppedFlag && !gameEndFlag && !settingsOpenFlag && !firstMatchCardOpen
        && !PreMatchScreenOpen && !penaltyChoiceOpen && !areyousureexitPanel && !netProblemDetectFlag;

    /// <summary>
    /// The outfit, team style or match settings screen is up. CPU against CPU sets its mode flag
    /// on the way in, while these screens are still up: they keep the keys, and the match's own
    /// pause and camera buttons wait for the match.
    /// </summary>
    public bool PreMatchScreenOpen => redCostimizeEnable || blueCostimizeEnable || matchSettingsEnable;

    /// <summary>The per-frame handler: the back key, the menu's replay button, the match limit, which keys drive what.</summary>
    private void FlowUpdate()
    {
        if (escapeButtonStatusEnabled && !netProblemDetectFlag) AnswerBackKey();
        DevAidsUpdate();

        if (!blueAttacking && !redttacking) everyplayOpenButtonMainMenu?.SetActive(replayMode);
        bool inGameButtonsShown = InMatch && !PreMatchScreenOpen;
        if (inGameButtons != null && inGameButtons.activeSelf != inGameButtonsShown) inGameButtons.SetActive(inGameButtonsShown);

        // a change of endless mode takes effect at once, even mid-match
        goalThreshold = endlessMode ? EndlessGoalThreshold : NormalGoalThreshold;

        // a full-screen ad covers the court like a window in front: a played match waits under it
        bool away = !appFocused || (AdShowing && !_cpuvscpumode);
        if (away && StoredKeys.isMultiplayer_.Get(Store) == 0 && MatchPlaying && CanPauseNow) stopFunction();

        GateMenuKeys();
    }

    private void AnswerBackKey()
    {
        // the rows' conditions only look; with no back key this frame none of them can answer
        if (!BackKeyWentDown()) return;
        var chain = BackKeyChain;
        for (int i = 0; i < chain.Length; i++)
        {
            if (!chain[i].When()) continue;
            chain[i].Then();
            if (chain[i].LogLine != null) Log.Info(chain[i].LogLine!);
            return;
        }
    }

    private bool BackKeyWentDown()
    {
        if (Input.GetButtonDown(InputState.Back)) return true;
        for (int i = 0; i < PadBackButtons.Length; i++)
            if (Runtime.Ui.NavigationEnabled && Input.GetButtonDown(PadBackButtons[i])) return true;
        for (int i = 0; i < PadPauseButtons.Length; i++)
            if (InMatch && Input.GetButtonDown(PadPauseButtons[i])) return true;
        return false;
    }

    // In a match the kick keys kick; everywhere else they move and press the focus. The kick
    // buttons refuse presses whenever the menu keys are live, so one key never does both.
    private void GateMenuKeys()
    {
        bool playing = MatchPlaying && !AdShowing;
        Runtime.Ui.NavigationEnabled = !playing;
        if (_controlPanelWidget == null || _controlPanelWidget.IsDestroyed)
            _controlPanelWidget = Scene.ControlPanel()?.GetComponent<Widget>();
        if (_controlPanelWidget != null) _controlPanelWidget.interactable = playing;
    }

    // focus the named button once its panel has faded in far enough to take presses
    private void FocusNamed(string objectName)
    {
        var control = Scene.Find(objectName)?.GetComponent<UiControl>();
        if (control != null) Runtime.Ui.FocusWhenReady(control);
    }

    /// <summary>The back key is handled again.</summary>
    public void escapeButtonStatusEnable() => escapeButtonStatusEnabled = true;

    /// <summary>The back key does nothing until <see cref="escapeButtonStatusEnable"/>.</summary>
    public void escapeButtonStatusDisable() => escapeButtonStatusEnabled = false;

    public void updateMultiPanel() { }
}
