using System.Globalization;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The online screens over the court: the multiplayer menu, rooms, search, leaderboards, the
/// error panels, the leave question and the end of an online match with its prize. Each panel's
/// flag is true while it is open. Its routines run on the director.
/// </summary>
public sealed class OnlineScreens(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");


    private Runtime Runtime => _director.Runtime;

    private KeyValueStore Store => Runtime.Store;

    private SceneGraph Scene => Runtime.Scene;

    private Engine.Time.GameTime Time => Runtime.Time;

    private LiveUi Ui => _director.LiveUi;

    /// <summary>True while the multiplayer menu is open.</summary>
    public bool OnlineMenuOpen => _director.Panels.IsOpen(PanelId.OnlineMenu);

    /// <summary>True while the connection error panel is open.</summary>
    public bool ConnectionErrorOpen => _director.Panels.IsOpen(PanelId.ConnectionError);

    /// <summary>True while the rooms is open.</summary>
    public bool RoomsOpen => _director.Panels.IsOpen(PanelId.Rooms);

    /// <summary>True while the first connection error panel is open.</summary>
    public bool EntryConnectionErrorOpen => _director.Panels.IsOpen(PanelId.EntryConnectionError);

    /// <summary>True while the leave-online-match question is open.</summary>
    public bool LeaveOnlineMatchOpen => _director.Panels.IsOpen(PanelId.LeaveOnlineMatch);

    /// <summary>True while the opponent search is open.</summary>
    public bool OpponentSearchOpen => _director.Panels.IsOpen(PanelId.OpponentSearch);

    /// <summary>True while the big leaderboard is open.</summary>
    public bool BigLeaderboardOpen => _director.Panels.IsOpen(PanelId.BigLeaderboard);

    /// <summary>True while the server error panel is open.</summary>
    public bool ServerErrorOpen => _director.Panels.IsOpen(PanelId.ServerError);

    /// <summary>True while the full leaderboard is open.</summary>
    public bool FullLeaderboardOpen => _director.Panels.IsOpen(PanelId.FullLeaderboard);

    /// <summary>True while the rematch request panel is open.</summary>
    public bool RematchRequestOpen => _director.Panels.IsOpen(PanelId.RematchRequest);

    /// <summary>True while the network-problem panel is up (the online client's watch raises it too).</summary>
    public bool NetProblemOpen => _director.Panels.IsOpen(PanelId.NetProblem);

    /// <summary>True while the registration panel is up; the online client opens and closes it with its nickname check.</summary>
    public bool RegistrationOpen => _director.Panels.IsOpen(PanelId.Registration);

    /// <summary>The rematch request is offered once per match.</summary>
    public bool RematchRequestAllowed { get; set; } = true;

    /// <summary>False while a room entry is on its way; one entry at a time.</summary>
    public bool RoomEntryAllowed { get; set; } = true;

    /// <summary>Every online panel counts as closed (the court's start).</summary>
    public void ClearPanelFlags()
    {
        _director.Panels.Close(PanelId.OnlineMenu, PanelId.ConnectionError, PanelId.Rooms);
        _director.Panels.Close(PanelId.EntryConnectionError, PanelId.LeaveOnlineMatch, PanelId.OpponentSearch, PanelId.BigLeaderboard);
        _director.Panels.Close(PanelId.ServerError, PanelId.FullLeaderboard, PanelId.RematchRequest, PanelId.NetProblem, PanelId.Registration);
        _director.Panels.Close(PanelId.OnlineNotice);
    }

    /// <summary>The way back to the menu: the panels of the match and the lobby count as closed; rematch and rooms allowed again.</summary>
    public void ResetForMenu()
    {
        _director.Panels.Close(PanelId.FullLeaderboard, PanelId.RematchRequest, PanelId.OnlineMenu, PanelId.ConnectionError);
        _director.Panels.Close(PanelId.EntryConnectionError, PanelId.LeaveOnlineMatch, PanelId.ServerError, PanelId.Rooms);
        _director.Panels.Close(PanelId.BigLeaderboard);
        RematchRequestAllowed = RoomEntryAllowed = true;
    }

    /// <summary>A match start: as the way back to the menu, and the search is over too.</summary>
    public void ResetForMatchStart()
    {
        ResetForMenu();
        _director.Panels.Close(PanelId.OpponentSearch);
    }

    /// <summary>The online end panel, its figures, the rematch request panel and the online menus' holder (editor).</summary>
    public SceneObject? OnlineEndPanel { get; set; }
    public SceneObject[] OnlineEndMannequins { get; set; } = [];
    public SceneObject? RematchRequestPanel { get; set; }

    /// <summary>The online end panel's outcome over its shadow, its band, the score and its next-match button (editor).</summary>
    public UiLabel? OutcomeLabel { get; set; }
    public UiLabel? OutcomeShadow { get; set; }
    public UiSprite? OutcomeBand { get; set; }
    public UiLabel? EndBlueScore { get; set; }
    public UiLabel? EndRedScore { get; set; }
    public UiButton? NextMatchButton { get; set; }

    /// <summary>Each side's name and points on the end panel, every one over its shadow: blue left, red right (editor).</summary>
    public UiLabel? EndBlueNickname { get; set; }
    public UiLabel? EndBlueNicknameShadow { get; set; }
    public UiLabel? EndBlueRank { get; set; }
    public UiLabel? EndBlueRankShadow { get; set; }
    public UiLabel? EndRedNickname { get; set; }
    public UiLabel? EndRedNicknameShadow { get; set; }
    public UiLabel? EndRedRank { get; set; }
    public UiLabel? EndRedRankShadow { get; set; }

    /// <summary>Gold needed for the next match in a room and gold paid for a win there, rooms "1" to "3".</summary>
    public static readonly int[] NextMatchGold = [100, 300, 1000];
    public static readonly int[] OnlineWinGold = [200, 600, 2000];

    /// <summary>The league points a match moves, as the end panel shows them beside both names.</summary>
    public const string PointsWon = "[00ff00] + 25[-]";
    public const string PointsLost = "[ff0000] - 25[-]";

    private static readonly Color VictoryText = new(0f, 1f, 0f, 1f);
    private static readonly Color VictoryBackground = new(0.15294118f, 0.9254902f, 0.09019608f, 1f);
    private static readonly Color DefeatText = new(1f, 0f, 0f, 1f);
    private static readonly Color DefeatBackground = new(0.9137255f, 0.08627451f, 0.08627451f, 1f);

    private static int RoomIndex(string id) => id switch { "1" => 0, "2" => 1, "3" => 2, _ => -1 };

    /// <summary>The deciding basket of an online match (1 blue won, 0 red won): the report, then the online end panel.</summary>
    public void OnlineMatchDecided(int winnerTeam)
    {
        var api = _director.Partners.Api();
        api?.ReportMatchEnd(false);
        // the match is decided: a leave question still open has nothing left to ask
        if (LeaveOnlineMatchOpen) HideLeaveOnlineMatch();
        if (winnerTeam is not (0 or 1)) return;
        OnlineEndPanel?.SetActive(true);
        SetActiveAll(OnlineEndMannequins, true);
        Ui.Fade(OnlineEndPanel, 1f, 0.7f);
        _director.InGameButtons.Hide();

        int side = StoredKeys.OnlineSide.Get(Store);
        if (side is not (0 or 1)) return;
        bool won = winnerTeam == side;
        Ui.SetLabel(OutcomeLabel, won ? "VICTORY" : "DEFEAT");
        Ui.SetLabel(OutcomeShadow, won ? "VICTORY" : "DEFEAT");
        SetColour(OutcomeLabel, won ? VictoryText : DefeatText);
        SetColour(OutcomeBand, won ? VictoryBackground : DefeatBackground);
        int room = RoomIndex(StoredKeys.LastJoinedRoomId.Get(Store));
        if (won && room >= 0) _director.Wallet.PayOnlineWin(OnlineWinGold[room]);

        Ui.SetLabel(EndBlueScore, _director.Scoreboard.BlueScore.ToString(CultureInfo.InvariantCulture));
        Ui.SetLabel(EndRedScore, _director.Scoreboard.RedScore.ToString(CultureInfo.InvariantCulture));

        bool userLeft = side == 1;
        string nick = StoredKeys.UserNickname.Get(Store);
        string myPoints = Online.ShownCount.Of((api?.Profile.MyScore ?? 0).ToString(CultureInfo.InvariantCulture)) + (won ? PointsWon : PointsLost);
        int chosen = api?.Search.SelectedOpponentIndex ?? 0;
        string opponentName = api != null && chosen >= 0 && chosen < api.Search.OpponentNames.Count ? api.Search.OpponentNames[chosen] : "";
        string opponentScore = api != null && chosen >= 0 && chosen < api.Search.OpponentScores.Count ? api.Search.OpponentScores[chosen] : "";
        // the opponent's score is the server's text: its brackets could not open a colour here
        opponentScore = Online.ShownCount.Of(opponentScore).Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal);
        EndSide(userLeft, nick, myPoints);
        EndSide(!userLeft, opponentName, opponentScore + (won ? PointsLost : PointsWon));
        Ui.Focus(NextMatchButton);
    }

    // Left is the blue side of the end panel, Right the red one
    private void EndSide(bool left, string name, string points)
    {
        SetPlain(left ? EndBlueNickname : EndRedNickname, name);
        SetPlain(left ? EndBlueNicknameShadow : EndRedNicknameShadow, name);
        Ui.SetLabel(left ? EndBlueRank : EndRedRank, points);
        Ui.SetLabel(left ? EndBlueRankShadow : EndRedRankShadow, points);
    }

    /// <summary>The online end panel's lobby button: the match is left and the online entry runs again.</summary>
    public void OnlineEndToLobby()
    {
        SetActiveAll(OnlineEndMannequins, false);
        _director.BackKeyCanQuit = true;
        _director.ReturnToMenu();
        _director.InGameButtons.Show();
        Ui.Fade(OnlineEndPanel, 0f, 0.3f);
        _director.Partners.Api()?.Registration.EnterOnline();
        // a panel already down needs no hiding
        if (OnlineEndPanel is { IsDestroyed: false, ActiveInHierarchy: true }) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(OnlineEndPanel));
    }

    /// <summary>The online end panel's next match: the same room again, for its fee, when the gold covers it.</summary>
    public void OnlineNextMatch()
    {
        _director.OnlineRootPanel?.SetActive(true);
        int room = RoomIndex(StoredKeys.LastJoinedRoomId.Get(Store));
        if (room < 0) return;
        if (_director.Wallet.Gold < NextMatchGold[room])
        {
            _director.Wallet.OpenGoldVideoOffer();
            return;
        }
        SetActiveAll(OnlineEndMannequins, false);
        _director.ReturnToMenu();
        _director.InGameButtons.Show();
        var api = _director.Partners.Api();
        api?.Profile.RefreshProfile();
        Ui.Fade(OnlineEndPanel, 0f, 0.3f);
        if (OnlineEndPanel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(OnlineEndPanel));
        switch (room)
        {
            case 0: api?.Search.EnterRoom1(); break;
            case 1: api?.Search.EnterRoom2(); break;
            default: api?.Search.EnterRoom3(); break;
        }
    }

    /// <summary>The rematch request panel, once per match.</summary>
    public void ShowRematchRequest()
    {
        if (!RematchRequestAllowed) return;
        RematchRequestAllowed = false;
        RematchRequestPanel?.SetActive(true);
        _director.Panels.Open(PanelId.RematchRequest);
        Ui.Fade(RematchRequestPanel, 1f, 0.2f);
        _director.Partners.Api()?.StartRematchRequest();
        SetActiveAll(OnlineEndMannequins, false);
    }

    public void HideRematchRequest()
    {
        if (RematchRequestPanel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(RematchRequestPanel));
        _director.Panels.Close(PanelId.RematchRequest);
        Ui.Fade(RematchRequestPanel, 0f, 0.2f);
        Ui.Focus(NextMatchButton);
    }

    /// <summary>Yes to the leave-match question: reported as a quit, then back to the menu. Not during a basket.</summary>
    public void LeaveOnlineMatch()
    {
        if (!_director.Locks.HoopsArmed || _director.MatchDecided) return;
        _director.Partners.Api()?.ReportMatchEnd(true);
        _director.ReturnToMenu();
        HideLeaveOnlineMatch();
        _director.SoundEffects?.PlayClick();
    }

    private static void SetActiveAll(SceneObject[] objects, bool on)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(on);
    }

    private static void SetColour(Widget? w, Color colour)
    {
        if (LiveUi.IsLive(w)) w!.Color = colour;
    }

    private static void SetPlain(UiLabel? label, string text)
    {
        if (!LiveUi.IsLive(label)) return;
        label!.SupportMarkup = false;
        if (label.Overflow == LabelOverflow.None) label.Overflow = LabelOverflow.Ellipsis;
        label.Text = text;
    }

    // the online screens' panels (editor)
    public SceneObject? OnlineMenuPanel { get; set; }
    public SceneObject? FullLeaderboardPanel { get; set; }
    public SceneObject? ConnectionErrorPanel { get; set; }
    public SceneObject? EntryConnectionErrorPanel { get; set; }
    public SceneObject? ServerErrorPanel { get; set; }
    public SceneObject? RoomsPanel { get; set; }
    public SceneObject? OpponentSearchPanel { get; set; }
    public SceneObject? LeaveOnlineMatchPanel { get; set; }
    public SceneObject? NetProblemPanel { get; set; }
    public SceneObject? RegistrationPanel { get; set; }

    /// <summary>The buttons the online screens put the keys on as they open or close (editor).</summary>
    public UiButton? PlayOnlineButton { get; set; }
    public UiButton? FullLeaderboardButton { get; set; }
    public UiButton? FullLeaderboardBackButton { get; set; }
    public UiButton? Room1Button { get; set; }
    public UiButton? LeaveOnlineMatchNoButton { get; set; }
    public UiButton? ConnectionLostRestartButton { get; set; }
    public UiButton? NoConnectionCloseButton { get; set; }
    public UiButton? ServerErrorCloseButton { get; set; }
    public UiButton? NoticeCloseButton { get; set; }

    /// <summary>The message lines of the no-connection panel and the notice (editor).</summary>
    public UiLabel? NoConnectionTextLabel { get; set; }
    public UiLabel? NoticeTextLabel { get; set; }

    private bool NetVerified => StoredKeys.NetStatus.Get(Store) == Engine.Net.Reachability.NetVerified;

    /// <summary>An online screen is up over the menu (the menu's own keys then rest).</summary>
    public bool OnlineScreenOpen => OnlineMenuOpen || RoomsOpen || OpponentSearchOpen || FullLeaderboardOpen
        || RegistrationOpen || ServerErrorOpen || EntryConnectionErrorOpen || ConnectionErrorOpen || NoticeOpen
        || BigLeaderboardOpen || _director.Partners.Api()?.Registration.ConnectingShown == true;

    // one open and one close for every online panel: activate, flag, fade in; flag off, fade out, deactivate later
    private void OpenPanel(SceneObject? panel, float fade, PanelId which, UiControl? focus = null)
    {
        if (panel == null) return;
        panel.SetActive(true);
        _director.Panels.Open(which);
        Ui.Fade(panel, 1f, fade);
        Ui.Focus(focus);
    }

    private void ClosePanel(SceneObject? panel, float fade, PanelId which)
    {
        _director.Panels.Close(which);
        Ui.Fade(panel, 0f, fade);
        if (panel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(panel));
    }

    /// <summary>Puts the keys on a button of an online screen as soon as it takes them.</summary>
    public void FocusOnline(string objectName)
    {
        var control = Scene.Find(objectName)?.GetComponent<UiControl>();
        if (control != null) Runtime.Ui.FocusWhenReady(control);
    }

    public void ShowOnlineMenu() => OpenPanel(OnlineMenuPanel, 0.3f, PanelId.OnlineMenu, PlayOnlineButton);

    public void HideOnlineMenu()
    {
        ClosePanel(OnlineMenuPanel, 0.3f, PanelId.OnlineMenu);
        _director.BackKeyCanQuit = true;
    }

    public void ShowFullLeaderboard()
    {
        OpenPanel(FullLeaderboardPanel, 0.2f, PanelId.FullLeaderboard, FullLeaderboardBackButton);
        _director.Partners.Api()?.Profile.OpenFullLeaderboard();
    }

    public void HideFullLeaderboard()
    {
        ClosePanel(FullLeaderboardPanel, 0.2f, PanelId.FullLeaderboard);
        Ui.Focus(FullLeaderboardButton);
    }

    public void ShowConnectionError() => OpenPanel(ConnectionErrorPanel, 0.3f, PanelId.ConnectionError, ConnectionLostRestartButton);

    /// <summary>Closes the connection error panel by starting the game afresh (the court loads again).</summary>
    public void HideConnectionErrorAndReload()
    {
        ClosePanel(ConnectionErrorPanel, 0.3f, PanelId.ConnectionError);
        Runtime.Scenes.Reload();
    }

    /// <summary>What the no-connection panel says unless it is told why.</summary>
    public const string NoConnectionText = "The game server cannot be reached. Please try again later.";

    /// <summary>The no-connection panel, saying <paramref name="why"/> when given, else that the server cannot be reached.</summary>
    public void ShowEntryConnectionError(string? why = null)
    {
        // the panel is active once open: its text is found then
        OpenPanel(EntryConnectionErrorPanel, 0.3f, PanelId.EntryConnectionError, NoConnectionCloseButton);
        Ui.SetLabel(NoConnectionTextLabel, why ?? NoConnectionText);
    }

    /// <summary>The notice over the multiplayer menu (made with the online screens).</summary>
    public SceneObject? NoticePanel { get; set; }

    public bool NoticeOpen => _director.Panels.IsOpen(PanelId.OnlineNotice);

    /// <summary>Tells the player what the login found; OK closes it.</summary>
    public void ShowNotice(string text)
    {
        OpenPanel(NoticePanel, 0.3f, PanelId.OnlineNotice, NoticeCloseButton);
        Ui.SetLabel(NoticeTextLabel, text);
    }

    public void HideNotice()
    {
        ClosePanel(NoticePanel, 0.3f, PanelId.OnlineNotice);
        if (OnlineMenuOpen) Ui.Focus(PlayOnlineButton);
    }

    public void HideEntryConnectionError() => ClosePanel(EntryConnectionErrorPanel, 0.3f, PanelId.EntryConnectionError);

    public void ShowServerError()
    {
        _focusBeforeServerError ??= Runtime.Ui.FocusedControl;
        OpenPanel(ServerErrorPanel, 0.3f, PanelId.ServerError, ServerErrorCloseButton);
    }

    public void HideServerError()
    {
        ClosePanel(ServerErrorPanel, 0.3f, PanelId.ServerError);
        if (_focusBeforeServerError is { IsDestroyed: false, GameObject.ActiveInHierarchy: true }) Runtime.Ui.FocusWhenReady(_focusBeforeServerError);
        _focusBeforeServerError = null;
    }

    private UiControl? _focusBeforeServerError;

    /// <summary>The rooms: needs a verified network; the multiplayer menu steps aside and the counts are asked for.</summary>
    public void ShowRooms()
    {
        if (!NetVerified)
        {
            ShowConnectionError();
            return;
        }
        // an entry whose list never came back does not lock the rooms; a late list charges nothing once a match is on
        if (StoredKeys.OnlineMode.Get(Store) == 0) RoomEntryAllowed = true;
        OpenPanel(RoomsPanel, 0.3f, PanelId.Rooms, Room1Button);
        ClosePanel(OnlineMenuPanel, 0.3f, PanelId.OnlineMenu);
        _director.Partners.Api()?.Search.RequestRoomOnlineCounts();
    }

    public void HideRooms()
    {
        ClosePanel(RoomsPanel, 0.3f, PanelId.Rooms);
        ShowOnlineMenu();
    }

    /// <summary>Closes the rooms without the multiplayer menu: a match was found.</summary>
    public void HideRoomsForMatch() => ClosePanel(RoomsPanel, 0.3f, PanelId.Rooms);

    public void ShowOpponentSearch()
    {
        if (!NetVerified)
        {
            ShowConnectionError();
            return;
        }
        OpenPanel(OpponentSearchPanel, 0.3f, PanelId.OpponentSearch);
    }

    public void HideOpponentSearch() => ClosePanel(OpponentSearchPanel, 0.3f, PanelId.OpponentSearch);

    public void ShowBigLeaderboard()
    {
        if (!NetVerified)
        {
            ShowConnectionError();
            return;
        }
        OpenPanel(OpponentSearchPanel, 0.3f, PanelId.BigLeaderboard);
    }

    public void HideBigLeaderboard() => ClosePanel(OpponentSearchPanel, 0.3f, PanelId.BigLeaderboard);

    /// <summary>The leave-online-match question.</summary>
    public void ShowLeaveOnlineMatch()
    {
        OpenPanel(LeaveOnlineMatchPanel, 0.3f, PanelId.LeaveOnlineMatch, LeaveOnlineMatchNoButton);
    }

    public void HideLeaveOnlineMatch()
    {
        ClosePanel(LeaveOnlineMatchPanel, 0.3f, PanelId.LeaveOnlineMatch);
    }

    public void ShowNetProblem() => OpenPanel(NetProblemPanel, 0.2f, PanelId.NetProblem);

    public void HideNetProblem() => ClosePanel(NetProblemPanel, 0.2f, PanelId.NetProblem);

    /// <summary>
    /// The network-problem panel's back button, shown once the connection is given up: the match
    /// is left as a quit (the report goes when the server can be reached) and the menu comes back.
    /// </summary>
    public void NetProblemBack()
    {
        HideNetProblem();
        Time.TimeScale = _director.NormalTimeScale;
        _director.Partners.Api()?.ReportMatchEnd(true);
        _director.ReturnToMenu();
    }

    public void OpenRegistration() => OpenPanel(RegistrationPanel, 0.3f, PanelId.Registration);

    public void CloseRegistration()
    {
        ClosePanel(RegistrationPanel, 0.3f, PanelId.Registration);
        _director.BackKeyCanQuit = true;
        if (_director.Partners.Api()?.Registration.NicknameField is { } field && Runtime.Ui.Focused == field) Runtime.Ui.Focus(null);
    }

    /// <summary>Only checks the network: without it the connection error panel opens.</summary>
    public void CheckNetworkForRooms()
    {
        if (!NetVerified) ShowConnectionError();
    }
}
