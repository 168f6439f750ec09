using TumbleHoops.Engine;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Input;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The back key (Escape, a pad's B or Start): the chain of panels that answer it, highest
/// first, and the switch that turns it off for a while.
/// </summary>
public sealed class BackKeys(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    // pad buttons that also work as the back key: B wherever the keys navigate (in a match
    // it kicks), Start while a match runs
    private static readonly string[] PadBackButtons = ["Pad1_B", "Pad2_B"];
    private static readonly string[] PadPauseButtons = ["Pad1_Start", "Pad2_Start"];

    private BackKeyRow[]? _backKeyChain;

    private Runtime Runtime => _director.Runtime;

    private InputState Input => Runtime.Input;

    private Log Log => Runtime.Log;

    /// <summary>False while the back key does nothing.</summary>
    public bool BackKeyEnabled { get; private set; } = true;

    /// <summary>
    /// The back key's chain, highest panel first: the first row whose condition holds is the
    /// only one that answers the back key in a frame. The director's panels answer from the
    /// top of its <see cref="PanelStack"/> down, in <see cref="PanelId"/>'s order; the rows
    /// between them read panels that other behaviours own (ads, the league, the team styles,
    /// the online client, the end panels), and the last rows answer by the mode.
    /// </summary>
    public BackKeyRow[] BackKeyChain => _backKeyChain ??=
    [
        new("ad on screen", () => _director.Ads.AdShowing, _director.Ads.AdBackKey),
        new("cross-promotion", () => _director.Ads.CrossPromotion() is { IsOpen: true }, () => _director.Ads.CrossPromotion()?.Close()),
        Closes(PanelId.Registration, "registration", _director.Online.CloseRegistration, "firstRegisterClose"),
        Closes(PanelId.GoldVideoOffer, "gold video offer", _director.Wallet.CloseGoldVideoOffer, "inGoldPanelClose"),
        Closes(PanelId.NotEnoughGoldForJersey, "not enough gold for a jersey", _director.Wallet.CloseNotEnoughGoldForJersey, "insuffGold_formClose"),
        Closes(PanelId.NotEnoughGold, "not enough gold for a room", _director.Wallet.CloseNotEnoughGold, "insuffGoldClose"),
        Closes(PanelId.DailyReward, "daily reward", () => _director.Menu()?.CloseDailyReward(), "dailyRewardOpenFlag", only: () => _director.DailyReward.DailyRewardClosable),
        Closes(PanelId.NoRestartNotice, "no tournament restart", _director.Tournament.Notices.CloseNoRestartNotice, "youCantRestartClose"),
        Closes(PanelId.LeaveTournamentQuestion, "leave the tournament match", _director.Tournament.Notices.CloseLeaveTournamentQuestion, "tournamentSureQuitClose"),
        Closes(PanelId.AmateurCupNeeded, "amateur cup first", _director.Tournament.Notices.CloseAmateurCupNeeded, "amateurNeedClose", only: NotInOnePlayerMatch),
        Closes(PanelId.SeniorCupNeeded, "senior cup first", _director.Tournament.Notices.CloseSeniorCupNeeded, "seniorNeedClose", only: NotInOnePlayerMatch),
        Closes(PanelId.Fixture, "fixture", () =>
        {
            _director.Tournament.CloseFixture();
            _director.Menu()?.OpenTournamentChoice();
        }, "FixturClose", only: NotInOnePlayerMatch),
        Closes(PanelId.CountryPicker, "country picker", _director.Tournament.CloseCountryPicker, "chooseCountryClose", only: NotInOnePlayerMatch),
        new("league countries", () => _director.Partners.League() is { CountryPanelOpen: true }, () => _director.Partners.League()?.CloseCountryPanel()),
        new("league", () => _director.Partners.League() is { LeaguePanelOpen: true }, () => _director.Partners.League()?.CloseLeaguePanel()),
        Closes(PanelId.TournamentChoice, "tournament choice", () => _director.Menu()?.CloseTournamentChoice(), "tournamentOpenFlag", only: NotInOnePlayerMatch),
        // the team style panels lie over the outfit screen: the back key closes them first
        new("blue team style", () => _director.Partners.Outfits()?.Styles.BlueStyleOpen == true, () => _director.Partners.Outfits()?.Styles.BlueStylePanelOut()),
        new("red team style", () => _director.Partners.Outfits()?.Styles.RedStyleOpen == true, () => _director.Partners.Outfits()?.Styles.RedStylePanelOut()),
        Closes(PanelId.Outfits, "outfits", () => _director.Partners.Outfits()?.CancelAndClose()),
        Closes(PanelId.MatchSettings, "match settings", () => _director.Partners.Outfits()?.BackFromMatchSettings()),
        Closes(PanelId.ReplayGallery, "replay gallery", _director.Replays.CloseReplayGallery),
        Closes(PanelId.Settings, "settings", _director.Settings.CloseSettings),
        Closes(PanelId.PenaltyChoice, "penalty choice", _director.PenaltyChoice.PenaltyChoiceBack),
        Closes(PanelId.FullLeaderboard, "full leaderboard", _director.Online.HideFullLeaderboard),
        Closes(PanelId.RematchRequest, "rematch request", _director.Online.HideRematchRequest),
        // the notice lies over the multiplayer menu
        Closes(PanelId.OnlineNotice, "online notice", _director.Online.HideNotice),
        Closes(PanelId.OnlineMenu, "multiplayer menu", _director.Online.HideOnlineMenu),
        Closes(PanelId.ConnectionError, "connection error", _director.Online.HideConnectionErrorAndReload),
        Closes(PanelId.EntryConnectionError, "first connection error", _director.Online.HideEntryConnectionError),
        Closes(PanelId.ServerError, "server error", _director.Online.HideServerError),
        Closes(PanelId.Rooms, "rooms", _director.Online.HideRooms),
        Closes(PanelId.LeaveOnlineMatch, "leave online match", _director.Online.HideLeaveOnlineMatch),
        Closes(PanelId.BigLeaderboard, "big leaderboard", _director.Online.HideBigLeaderboard),
        // a search whose match has not started, and the connecting screen, are left with the back key too
        Closes(PanelId.OpponentSearch, "search", () => _director.Partners.Api()?.Search.LeaveSearch(), only: () => _director.Partners.Api()?.Search.SearchOpen == true),
        new("connecting", () => _director.Partners.Api()?.Registration.ConnectingShown == true && !_director.BackKeyCanQuit, () => _director.Partners.Api()?.Registration.LeaveConnecting()),
        new("online end panel", () => _director.MatchDecided && _director.Online.OnlineEndPanel is { ActiveInHierarchy: true }, _director.Online.OnlineEndToLobby),
        // on the desktop the end panel answers the back key like its menu button
        new("end panel", () => _director.MatchDecided && _director.EndPanel.Panel is { ActiveInHierarchy: true }, _director.EndPanel.EndPanelToMenu),
        Closes(PanelId.FirstMatchCard, "first match card", () => _director.Menu()?.CloseFirstMatchCard()),
        new("one player", () => _director.OnePlayerMatch, _director.PauseAndQuit.PauseToggle),
        new("main menu", () => !_director.TwoPlayerMatch && !_director.PenaltyMatch && !_director.CpuVsCpuMatch, _director.PauseAndQuit.QuitOnBack),
        new("other match", () => true, _director.PauseAndQuit.PauseToggle),
    ];

    // a row for one of the director's panels: it answers while the panel is open and, when given, only() holds
    private BackKeyRow Closes(PanelId panel, string name, Action then, string? logLine = null, Func<bool>? only = null)
    {
        var panels = _director.Panels;
        Func<bool> when = only == null ? () => panels.IsOpen(panel) : () => panels.IsOpen(panel) && only();
        return new BackKeyRow(name, when, then, logLine, panel);
    }

    // the tournament's panels wait while a one-player match runs: the back key pauses it
    private bool NotInOnePlayerMatch() => !_director.OnePlayerMatch;

    /// <summary>Answers this frame's back key with the first row of the chain whose condition holds.</summary>
    public void AnswerBackKey()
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
            if (_director.InMatch && Input.GetButtonDown(PadPauseButtons[i])) return true;
        return false;
    }

    /// <summary>The back key is handled again.</summary>
    public void EnableBackKey() => BackKeyEnabled = true;

    /// <summary>The back key does nothing until <see cref="EnableBackKey"/>.</summary>
    public void DisableBackKey() => BackKeyEnabled = false;
}
