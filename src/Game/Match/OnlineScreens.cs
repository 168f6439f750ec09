using System.Globalization;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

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
        _director.NamedUi.FadeNamed(OnlineNames.OnlineEndPanel, 1f, 0.7f);
        _director.InGameButtons.Hide();

        int side = StoredKeys.OnlineSide.Get(Store);
        if (side is not (0 or 1)) return;
        bool won = winnerTeam == side;
        _director.NamedUi.SetLabelNamed(OnlineNames.OnlineEndOutcomeLabel, won ? "VICTORY" : "DEFEAT");
        _director.NamedUi.SetLabelNamed(MatchNames.OnlineEndOutcomeShadow, won ? "VICTORY" : "DEFEAT");
        SetColourNamed(OnlineNames.OnlineEndOutcomeLabel, won ? VictoryText : DefeatText);
        SetColourNamed(OnlineNames.OnlineEndBand, won ? VictoryBackground : DefeatBackground);
        int room = RoomIndex(StoredKeys.LastJoinedRoomId.Get(Store));
        if (won && room >= 0) _director.Wallet.PayOnlineWin(OnlineWinGold[room]);

        _director.NamedUi.SetLabelNamed(OnlineNames.OnlineEndBlueScore, _director.Scoreboard.BlueScore.ToString(CultureInfo.InvariantCulture));
        _director.NamedUi.SetLabelNamed(OnlineNames.OnlineEndRedScore, _director.Scoreboard.RedScore.ToString(CultureInfo.InvariantCulture));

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
        _director.NamedUi.FocusNamed(OnlineNames.OnlineNextMatchButton);
    }

    // Left is the blue side of the end panel, Right the red one
    private void EndSide(bool left, string name, string points)
    {
        string nameLabel = left ? OnlineNames.OnlineEndBlueNickname : OnlineNames.OnlineEndRedNickname;
        string rankLabel = left ? OnlineNames.OnlineEndBlueRank : OnlineNames.OnlineEndRedRank;
        SetPlainNamed(nameLabel, name);
        SetPlainNamed(nameLabel + "S", name);
        _director.NamedUi.SetLabelNamed(rankLabel, points);
        _director.NamedUi.SetLabelNamed(rankLabel + "S", points);
    }

    /// <summary>The online end panel's lobby button: the match is left and the online entry runs again.</summary>
    public void OnlineEndToLobby()
    {
        SetActiveAll(OnlineEndMannequins, false);
        _director.BackKeyCanQuit = true;
        _director.ReturnToMenu();
        _director.InGameButtons.Show();
        _director.NamedUi.FadeNamed(OnlineNames.OnlineEndPanel, 0f, 0.3f);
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
        _director.NamedUi.FadeNamed(OnlineNames.OnlineEndPanel, 0f, 0.3f);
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
        _director.NamedUi.FadeNamed(OnlineNames.RematchRequestPanel, 1f, 0.2f);
        _director.Partners.Api()?.StartRematchRequest();
        SetActiveAll(OnlineEndMannequins, false);
    }

    public void HideRematchRequest()
    {
        if (RematchRequestPanel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(RematchRequestPanel));
        _director.Panels.Close(PanelId.RematchRequest);
        _director.NamedUi.FadeNamed(OnlineNames.RematchRequestPanel, 0f, 0.2f);
        _director.NamedUi.FocusNamed(OnlineNames.OnlineNextMatchButton);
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

    private void SetColourNamed(string objectName, Color colour)
    {
        var w = Scene.Find(objectName)?.GetComponent<Widget>();
        if (w != null) w.Color = colour;
    }

    private void SetPlainNamed(string objectName, string text)
    {
        var label = Scene.Find(objectName)?.GetComponent<UiLabel>();
        if (label == null) return;
        label.SupportMarkup = false;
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

    private bool NetVerified => StoredKeys.NetStatus.Get(Store) == Engine.Net.Reachability.NetVerified;

    /// <summary>An online screen is up over the menu (the menu's own keys then rest).</summary>
    public bool OnlineScreenOpen => OnlineMenuOpen || RoomsOpen || OpponentSearchOpen || FullLeaderboardOpen
        || RegistrationOpen || ServerErrorOpen || EntryConnectionErrorOpen || ConnectionErrorOpen || NoticeOpen
        || BigLeaderboardOpen || _director.Partners.Api()?.Registration.ConnectingShown == true;

    // one open and one close for every online panel: activate, flag, fade in; flag off, fade out, deactivate later
    private void OpenPanel(SceneObject? panel, string faded, float fade, PanelId which, string? focus = null)
    {
        if (panel == null) return;
        panel.SetActive(true);
        _director.Panels.Open(which);
        _director.NamedUi.FadeNamed(faded, 1f, fade);
        if (focus != null) FocusOnline(focus);
    }

    private void ClosePanel(SceneObject? panel, string faded, float fade, PanelId which)
    {
        _director.Panels.Close(which);
        _director.NamedUi.FadeNamed(faded, 0f, fade);
        if (panel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(panel));
    }

    /// <summary>Puts the keys on a button of an online screen as soon as it takes them.</summary>
    public void FocusOnline(string objectName)
    {
        var control = Scene.Find(objectName)?.GetComponent<UiControl>();
        if (control != null) Runtime.Ui.FocusWhenReady(control);
    }

    public void ShowOnlineMenu() => OpenPanel(OnlineMenuPanel, OnlineNames.OnlineMenuPanel, 0.3f, PanelId.OnlineMenu, OnlineNames.PlayOnlineButton);

    public void HideOnlineMenu()
    {
        ClosePanel(OnlineMenuPanel, OnlineNames.OnlineMenuPanel, 0.3f, PanelId.OnlineMenu);
        _director.BackKeyCanQuit = true;
    }

    public void ShowFullLeaderboard()
    {
        OpenPanel(FullLeaderboardPanel, OnlineNames.FullLeaderboardPanel, 0.2f, PanelId.FullLeaderboard, OnlineNames.FullLeaderboardBackButton);
        _director.Partners.Api()?.Profile.OpenFullLeaderboard();
    }

    public void HideFullLeaderboard()
    {
        ClosePanel(FullLeaderboardPanel, OnlineNames.FullLeaderboardPanel, 0.2f, PanelId.FullLeaderboard);
        FocusOnline(OnlineNames.FullLeaderboardButton);
    }

    public void ShowConnectionError() => OpenPanel(ConnectionErrorPanel, OnlineNames.ConnectionLostPanel, 0.3f, PanelId.ConnectionError, MatchNames.ConnectionLostRestartButton);

    /// <summary>Closes the connection error panel by starting the game afresh (the court loads again).</summary>
    public void HideConnectionErrorAndReload()
    {
        ClosePanel(ConnectionErrorPanel, OnlineNames.ConnectionLostPanel, 0.3f, PanelId.ConnectionError);
        Runtime.Scenes.Reload();
    }

    /// <summary>What the no-connection panel says unless it is told why.</summary>
    public const string NoConnectionText = "The game server cannot be reached. Please try again later.";

    /// <summary>The no-connection panel, saying <paramref name="why"/> when given, else that the server cannot be reached.</summary>
    public void ShowEntryConnectionError(string? why = null)
    {
        // the panel is active once open: its text is found then
        OpenPanel(EntryConnectionErrorPanel, OnlineNames.NoConnectionPanel, 0.3f, PanelId.EntryConnectionError, MatchNames.NoConnectionCloseButton);
        _director.NamedUi.SetLabelNamed(OnlineNames.NoConnectionPanel + "Text", why ?? NoConnectionText);
    }

    /// <summary>The notice over the multiplayer menu (made with the online screens).</summary>
    public SceneObject? NoticePanel { get; set; }

    public bool NoticeOpen => _director.Panels.IsOpen(PanelId.OnlineNotice);

    /// <summary>Tells the player what the login found; OK closes it.</summary>
    public void ShowNotice(string text)
    {
        OpenPanel(NoticePanel, OnlineNames.OnlineNoticePanel, 0.3f, PanelId.OnlineNotice, OnlineNames.OnlineNoticePanel + "Close");
        _director.NamedUi.SetLabelNamed(OnlineNames.OnlineNoticePanel + "Text", text);
    }

    public void HideNotice()
    {
        ClosePanel(NoticePanel, OnlineNames.OnlineNoticePanel, 0.3f, PanelId.OnlineNotice);
        if (OnlineMenuOpen) FocusOnline(OnlineNames.PlayOnlineButton);
    }

    public void HideEntryConnectionError() => ClosePanel(EntryConnectionErrorPanel, OnlineNames.NoConnectionPanel, 0.3f, PanelId.EntryConnectionError);

    public void ShowServerError()
    {
        _focusBeforeServerError ??= Runtime.Ui.FocusedControl;
        OpenPanel(ServerErrorPanel, OnlineNames.ServerErrorPanel, 0.3f, PanelId.ServerError, MatchNames.ServerErrorCloseButton);
    }

    public void HideServerError()
    {
        ClosePanel(ServerErrorPanel, OnlineNames.ServerErrorPanel, 0.3f, PanelId.ServerError);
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
        OpenPanel(RoomsPanel, OnlineNames.RoomsPanel, 0.3f, PanelId.Rooms, OnlineNames.Room1Button);
        ClosePanel(OnlineMenuPanel, OnlineNames.OnlineMenuPanel, 0.3f, PanelId.OnlineMenu);
        _director.Partners.Api()?.Search.RequestRoomOnlineCounts();
    }

    public void HideRooms()
    {
        ClosePanel(RoomsPanel, OnlineNames.RoomsPanel, 0.3f, PanelId.Rooms);
        ShowOnlineMenu();
    }

    /// <summary>Closes the rooms without the multiplayer menu: a match was found.</summary>
    public void HideRoomsForMatch() => ClosePanel(RoomsPanel, OnlineNames.RoomsPanel, 0.3f, PanelId.Rooms);

    public void ShowOpponentSearch()
    {
        if (!NetVerified)
        {
            ShowConnectionError();
            return;
        }
        OpenPanel(OpponentSearchPanel, OnlineNames.OpponentSearchPanel, 0.3f, PanelId.OpponentSearch);
    }

    public void HideOpponentSearch() => ClosePanel(OpponentSearchPanel, OnlineNames.OpponentSearchPanel, 0.3f, PanelId.OpponentSearch);

    public void ShowBigLeaderboard()
    {
        if (!NetVerified)
        {
            ShowConnectionError();
            return;
        }
        OpenPanel(OpponentSearchPanel, OnlineNames.OpponentSearchPanel, 0.3f, PanelId.BigLeaderboard);
    }

    public void HideBigLeaderboard() => ClosePanel(OpponentSearchPanel, OnlineNames.OpponentSearchPanel, 0.3f, PanelId.BigLeaderboard);

    /// <summary>The leave-online-match question.</summary>
    public void ShowLeaveOnlineMatch()
    {
        OpenPanel(LeaveOnlineMatchPanel, OnlineNames.LeaveOnlineMatchPanel, 0.3f, PanelId.LeaveOnlineMatch, OnlineNames.LeaveOnlineMatchNoButton);
    }

    public void HideLeaveOnlineMatch()
    {
        ClosePanel(LeaveOnlineMatchPanel, OnlineNames.LeaveOnlineMatchPanel, 0.3f, PanelId.LeaveOnlineMatch);
    }

    public void ShowNetProblem() => OpenPanel(NetProblemPanel, OnlineNames.NetProblemPanel, 0.2f, PanelId.NetProblem);

    public void HideNetProblem() => ClosePanel(NetProblemPanel, OnlineNames.NetProblemPanel, 0.2f, PanelId.NetProblem);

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

    public void OpenRegistration() => OpenPanel(RegistrationPanel, OnlineNames.RegisterPanel, 0.3f, PanelId.Registration);

    public void CloseRegistration()
    {
        ClosePanel(RegistrationPanel, OnlineNames.RegisterPanel, 0.3f, PanelId.Registration);
        _director.BackKeyCanQuit = true;
        if (_director.Partners.Api()?.Registration.NicknameField is { } field && Runtime.Ui.Focused == field) Runtime.Ui.Focus(null);
    }

    /// <summary>Only checks the network: without it the connection error panel opens.</summary>
    public void CheckNetworkForRooms()
    {
        if (!NetVerified) ShowConnectionError();
    }
}
