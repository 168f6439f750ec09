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
    /// only one that answers the back key in a frame. Rows whose panels come later are kept
    /// here by name, in their place, so that adding one is one line.
    /// </summary>
    public BackKeyRow[] BackKeyChain => _backKeyChain ??=
    [
        new("ad on screen", () => _director.Ads.AdShowing, _director.Ads.AdBackKey),
        new("cross-promotion", () => _director.Ads.CrossPromotion() is { IsOpen: true }, () => _director.Ads.CrossPromotion()?.Close()),
        new("registration", () => _director.Online.RegistrationOpen, _director.Online.CloseRegistration, "firstRegisterClose"),
        new("gold video offer", () => _director.Wallet.GoldVideoOfferOpen, _director.Wallet.CloseGoldVideoOffer, "inGoldPanelClose"),
        new("not enough gold for a jersey", () => _director.Wallet.NotEnoughGoldForJerseyOpen, _director.Wallet.CloseNotEnoughGoldForJersey, "insuffGold_formClose"),
        new("not enough gold for a room", () => _director.Wallet.NotEnoughGoldOpen, _director.Wallet.CloseNotEnoughGold, "insuffGoldClose"),
        new("daily reward", () => _director.DailyReward.DailyRewardOpen && _director.DailyReward.DailyRewardClosable, () => _director.Menu()?.CloseDailyReward(), "dailyRewardOpenFlag"),
        new("no tournament restart", () => _director.Tournament.NoRestartNoticeOpen, _director.Tournament.CloseNoRestartNotice, "youCantRestartClose"),
        new("leave the tournament match", () => _director.Tournament.LeaveTournamentQuestionOpen, _director.Tournament.CloseLeaveTournamentQuestion, "tournamentSureQuitClose"),
        new("amateur cup first", () => _director.Tournament.AmateurCupNeededOpen && !_director.OnePlayerMatch, _director.Tournament.CloseAmateurCupNeeded, "amateurNeedClose"),
        new("senior cup first", () => _director.Tournament.SeniorCupNeededOpen && !_director.OnePlayerMatch, _director.Tournament.CloseSeniorCupNeeded, "seniorNeedClose"),
        new("fixture", () => _director.Tournament.FixtureOpen && !_director.OnePlayerMatch, () =>
        {
            _director.Tournament.CloseFixture();
            _director.Menu()?.OpenTournamentChoice();
        }, "FixturClose"),
        new("country picker", () => _director.Tournament.CountryPickerOpen && !_director.OnePlayerMatch, _director.Tournament.CloseCountryPicker, "chooseCountryClose"),
        new("league countries", () => _director.Partners.League() is { CountryPanelOpen: true }, () => _director.Partners.League()?.CloseCountryPanel()),
        new("league", () => _director.Partners.League() is { LeaguePanelOpen: true }, () => _director.Partners.League()?.CloseLeaguePanel()),
        new("tournament choice", () => _director.TournamentChoiceOpen && !_director.OnePlayerMatch, () => _director.Menu()?.CloseTournamentChoice(), "tournamentOpenFlag"),
        // the team style panels lie over the outfit screen: the back key closes them first
        new("blue team style", () => _director.Partners.Outfits()?.Styles.BlueStyleOpen == true, () => _director.Partners.Outfits()?.Styles.BlueStylePanelOut()),
        new("red team style", () => _director.Partners.Outfits()?.Styles.RedStyleOpen == true, () => _director.Partners.Outfits()?.Styles.RedStylePanelOut()),
        new("outfits", () => _director.OutfitScreenOpen, () => _director.Partners.Outfits()?.CancelAndClose()),
        new("match settings", () => _director.MatchSettingsOpen, () => _director.Partners.Outfits()?.BackFromMatchSettings()),
        new("replay gallery", () => _director.Replays.ReplayGalleryOpen, _director.Replays.CloseReplayGallery),
        new("settings", () => _director.Settings.SettingsOpen, _director.Settings.CloseSettings),
        new("penalty choice", () => _director.PenaltyChoice.PenaltyChoiceOpen, _director.PenaltyChoice.PenaltyChoiceBack),
        new("full leaderboard", () => _director.Online.FullLeaderboardOpen, _director.Online.HideFullLeaderboard),
        new("rematch request", () => _director.Online.RematchRequestOpen, _director.Online.HideRematchRequest),
        // the notice lies over the multiplayer menu
        new("online notice", () => _director.Online.NoticeOpen, _director.Online.HideNotice),
        new("multiplayer menu", () => _director.Online.OnlineMenuOpen, _director.Online.HideOnlineMenu),
        new("connection error", () => _director.Online.ConnectionErrorOpen, _director.Online.HideConnectionErrorAndReload),
        new("first connection error", () => _director.Online.EntryConnectionErrorOpen, _director.Online.HideEntryConnectionError),
        new("server error", () => _director.Online.ServerErrorOpen, _director.Online.HideServerError),
        new("rooms", () => _director.Online.RoomsOpen, _director.Online.HideRooms),
        new("leave online match", () => _director.Online.LeaveOnlineMatchOpen, _director.Online.HideLeaveOnlineMatch),
        new("big leaderboard", () => _director.Online.BigLeaderboardOpen, _director.Online.HideBigLeaderboard),
        // a search whose match has not started, and the connecting screen, are left with the back key too
        new("search", () => _director.Online.OpponentSearchOpen && _director.Partners.Api()?.Search.SearchOpen == true, () => _director.Partners.Api()?.Search.LeaveSearch()),
        new("connecting", () => _director.Partners.Api()?.Registration.ConnectingShown == true && !_director.BackKeyCanQuit, () => _director.Partners.Api()?.Registration.LeaveConnecting()),
        new("online end panel", () => _director.MatchDecided && _director.Online.OnlineEndPanel is { ActiveInHierarchy: true }, _director.Online.OnlineEndToLobby),
        // on the desktop the end panel answers the back key like its menu button
        new("end panel", () => _director.MatchDecided && _director.EndPanel.Panel is { ActiveInHierarchy: true }, _director.EndPanel.EndPanelToMenu),
        new("first match card", () => _director.FirstMatchCardOpen, () => _director.Menu()?.CloseFirstMatchCard()),
        new("one player", () => _director.OnePlayerMatch, _director.PauseAndQuit.PauseToggle),
        new("main menu", () => !_director.TwoPlayerMatch && !_director.PenaltyMatch && !_director.CpuVsCpuMatch, _director.PauseAndQuit.QuitOnBack),
        new("other match", () => true, _director.PauseAndQuit.PauseToggle),
    ];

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
