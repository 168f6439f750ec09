using TumbleHoops.Engine.Input;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    // pad buttons that also work as the back key: B wherever the keys navigate (in a match
    // it kicks), Start while a match runs
    private static readonly string[] PadBackButtons = ["Pad1_B", "Pad2_B"];
    private static readonly string[] PadPauseButtons = ["Pad1_Start", "Pad2_Start"];

    private BackKeyRow[]? _backKeyChain;
    private Widget? _controlPanelWidget;

    /// <summary>The in-match pause and camera buttons' holder, shown while a match runs (editor).</summary>
    public Engine.Scene.SceneObject? InGameButtonHolder;

    /// <summary>True while the first match's explainer card holds the match: its keys work the card.</summary>
    public bool FirstMatchCardOpen;

    /// <summary>False while the window is in the background: an offline match pauses as soon as pause is allowed.</summary>
    public bool AppFocused = true;

    /// <summary>
    /// The back key's chain, highest panel first: the first row whose condition holds is the
    /// only one that answers the back key in a frame. Rows whose panels come later are kept
    /// here by name, in their place, so that adding one is one line.
    /// </summary>
    public BackKeyRow[] BackKeyChain => _backKeyChain ??=
    [
        new("ad on screen", () => AdShowing, AdBackKey),
        new("cross-promotion", () => CrossPromotion() is { IsOpen: true }, () => CrossPromotion()?.Close()),
        new("registration", () => Online.RegistrationOpen, Online.CloseRegistration, "firstRegisterClose"),
        new("gold video offer", () => Wallet.GoldVideoOfferOpen, Wallet.CloseGoldVideoOffer, "inGoldPanelClose"),
        new("not enough gold for a jersey", () => Wallet.NotEnoughGoldForJerseyOpen, Wallet.CloseNotEnoughGoldForJersey, "insuffGold_formClose"),
        new("not enough gold for a room", () => Wallet.NotEnoughGoldOpen, Wallet.CloseNotEnoughGold, "insuffGoldClose"),
        new("daily reward", () => DailyReward.DailyRewardOpen && DailyReward.DailyRewardClosable, () => Menu()?.CloseDailyReward(), "dailyRewardOpenFlag"),
        new("no tournament restart", () => Tournament.NoRestartNoticeOpen, Tournament.CloseNoRestartNotice, "youCantRestartClose"),
        new("leave the tournament match", () => Tournament.LeaveTournamentQuestionOpen, Tournament.CloseLeaveTournamentQuestion, "tournamentSureQuitClose"),
        new("amateur cup first", () => Tournament.AmateurCupNeededOpen && !OnePlayerMatch, Tournament.CloseAmateurCupNeeded, "amateurNeedClose"),
        new("senior cup first", () => Tournament.SeniorCupNeededOpen && !OnePlayerMatch, Tournament.CloseSeniorCupNeeded, "seniorNeedClose"),
        new("fixture", () => Tournament.FixtureOpen && !OnePlayerMatch, () =>
        {
            Tournament.CloseFixture();
            Menu()?.OpenTournamentChoice();
        }, "FixturClose"),
        new("country picker", () => Tournament.CountryPickerOpen && !OnePlayerMatch, Tournament.CloseCountryPicker, "chooseCountryClose"),
        new("league countries", () => League() is { CountryPanelOpen: true }, () => League()?.CloseCountryPanel()),
        new("league", () => League() is { LeaguePanelOpen: true }, () => League()?.CloseLeaguePanel()),
        new("tournament choice", () => TournamentChoiceOpen && !OnePlayerMatch, () => Menu()?.CloseTournamentChoice(), "tournamentOpenFlag"),
        // the team style panels lie over the outfit screen: the back key closes them first
        new("blue team style", () => Outfits()?.BlueStyleOpen == true, () => Outfits()?.BlueStylePanelOut()),
        new("red team style", () => Outfits()?.RedStyleOpen == true, () => Outfits()?.RedStylePanelOut()),
        new("outfits", () => OutfitScreenOpen, () => Outfits()?.CancelAndClose()),
        new("match settings", () => MatchSettingsOpen, () => Outfits()?.BackFromMatchSettings()),
        new("replay gallery", () => Replays.ReplayGalleryOpen, Replays.CloseReplayGallery),
        new("settings", () => Settings.SettingsOpen, Settings.CloseSettings),
        new("penalty choice", () => PenaltyChoice.PenaltyChoiceOpen, PenaltyChoice.PenaltyChoiceBack),
        new("full leaderboard", () => Online.FullLeaderboardOpen, Online.HideFullLeaderboard),
        new("rematch request", () => Online.RematchRequestOpen, Online.HideRematchRequest),
        new("multiplayer menu", () => Online.OnlineMenuOpen, Online.HideOnlineMenu),
        new("connection error", () => Online.ConnectionErrorOpen, Online.HideConnectionErrorAndReload),
        new("first connection error", () => Online.EntryConnectionErrorOpen, Online.HideEntryConnectionError),
        new("server error", () => Online.ServerErrorOpen, Online.HideServerError),
        new("rooms", () => Online.RoomsOpen, Online.HideRooms),
        new("leave online match", () => Online.LeaveOnlineMatchOpen, Online.HideLeaveOnlineMatch),
        new("big leaderboard", () => Online.BigLeaderboardOpen, Online.HideBigLeaderboard),
        // a search whose match has not started, and the connecting screen, are left with the back key too
        new("search", () => Online.OpponentSearchOpen && Api()?.SearchOpen == true, () => Api()?.LeaveSearch()),
        new("connecting", () => Api()?.ConnectingShown == true && !BackKeyCanQuit, () => Api()?.LeaveConnecting()),
        new("online end panel", () => MatchDecided && Online.OnlineEndPanel is { ActiveInHierarchy: true }, Online.OnlineEndToLobby),
        // on the desktop the end panel answers the back key like its menu button
        new("end panel", () => MatchDecided && EndPanel.Panel is { ActiveInHierarchy: true }, EndPanel.EndPanelToMenu),
        new("first match card", () => FirstMatchCardOpen, () => Menu()?.CloseFirstMatchCard()),
        new("one player", () => OnePlayerMatch, PauseAndQuit.PauseToggle),
        new("main menu", () => !TwoPlayerMatch && !PenaltyMatch && !CpuVsCpuMatch, PauseAndQuit.QuitOnBack),
        new("other match", () => true, PauseAndQuit.PauseToggle),
    ];

    private Menus.OutfitScreen? _outfits;

    private Menus.OutfitScreen? Outfits() => _outfits is { IsDestroyed: false } ? _outfits : _outfits = GetComponent<Menus.OutfitScreen>();

    /// <summary>True while a match of any mode is on (the mode flags), paused or not.</summary>
    public bool InMatch => OnePlayerMatch || TwoPlayerMatch || PenaltyMatch || CpuVsCpuMatch;

    /// <summary>
    /// A match is being played: nothing over it, so its keys kick and the menu keys rest. An online
    /// match runs on under its leave question and its network panel, but the keys work those.
    /// </summary>
    public bool MatchPlaying => InMatch && !PauseAndQuit.Paused && !MatchDecided && !Settings.SettingsOpen && !FirstMatchCardOpen
        && !PreMatchScreenOpen && !PenaltyChoice.PenaltyChoiceOpen && !Online.LeaveOnlineMatchOpen && !Online.NetProblemOpen;

    /// <summary>
    /// The outfit, team style or match settings screen is up. CPU against CPU sets its mode flag
    /// on the way in, while these screens are still up: they keep the keys, and the match's own
    /// pause and camera buttons wait for the match.
    /// </summary>
    public bool PreMatchScreenOpen => OutfitScreenOpen || BlueTeamStyleOpen || MatchSettingsOpen;

    /// <summary>The per-frame handler: the back key, the menu's replay button, the match limit, which keys drive what.</summary>
    private void FlowUpdate()
    {
        if (BackKeyEnabled && !Online.NetProblemOpen) AnswerBackKey();
        DevAidsUpdate();

        if (!BlueAttacking && !RedAttacking) ReplayGalleryMenuButton?.SetActive(ReplaysOn);
        bool inGameButtonsShown = InMatch && !PreMatchScreenOpen;
        if (InGameButtonHolder != null && InGameButtonHolder.ActiveSelf != inGameButtonsShown) InGameButtonHolder.SetActive(inGameButtonsShown);

        // a change of endless mode takes effect at once, even mid-match
        BasketsToWin = EndlessMode ? EndlessBasketsToWin : NormalBasketsToWin;

        // a full-screen ad covers the court like a window in front: a played match waits under it
        bool away = !AppFocused || (AdShowing && !CpuVsCpuMatch);
        if (away && StoredKeys.OnlineMode.Get(Store) == 0 && MatchPlaying && PauseAndQuit.CanPauseNow) PauseAndQuit.Pause();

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
        if (_controlPanelWidget != null) _controlPanelWidget.Interactable = playing;
    }

    /// <summary>The back key is handled again.</summary>
    public void EnableBackKey() => BackKeyEnabled = true;

    /// <summary>The back key does nothing until <see cref="EnableBackKey"/>.</summary>
    public void DisableBackKey() => BackKeyEnabled = false;

    public void UpdateOnlinePanel() { }

    /// <summary>The window went to the background or came back; an offline match pauses at the next frame that allows it.</summary>
    public void WindowFocusChanged(bool focused) => AppFocused = focused;
}
