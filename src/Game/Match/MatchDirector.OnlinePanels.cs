using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    // the online screens' panels (editor)
    public SceneObject? OnlineMenuPanel;
    public SceneObject? FullLeaderboardPanel;
    public SceneObject? ConnectionErrorPanel;
    public SceneObject? EntryConnectionErrorPanel;
    public SceneObject? ServerErrorPanel;
    public SceneObject? RoomsPanel;
    public SceneObject? OpponentSearchPanel;
    public SceneObject? LeaveOnlineMatchPanel;
    public SceneObject? NetProblemPanel;
    public SceneObject? RegistrationPanel;

    private OnlineClient? _api;

    /// <summary>The online client on "Online Root", which outlives the court.</summary>
    public OnlineClient? Api() =>
        _api is { IsDestroyed: false } ? _api : _api = Scene.FindIncludingInactive(OnlineNames.OnlineRoot)?.GetComponent<OnlineClient>();

    private bool NetVerified => StoredKeys.NetStatus.Get(Store) == Engine.Net.Reachability.NetVerified;

    /// <summary>An online screen is up over the menu (the menu's own keys then rest).</summary>
    public bool OnlineScreenOpen => OnlineMenuOpen || RoomsOpen || OpponentSearchOpen || FullLeaderboardOpen
        || RegistrationOpen || ServerErrorOpen || EntryConnectionErrorOpen || ConnectionErrorOpen
        || BigLeaderboardOpen || Api()?.ConnectingShown == true;

    // one open and one close for every online panel: activate, flag, fade in; flag off, fade out, deactivate later
    private void OpenPanel(SceneObject? panel, string faded, float fade, ref bool flag, string? focus = null)
    {
        if (panel == null) return;
        panel.SetActive(true);
        flag = true;
        FadeNamed(faded, 1f, fade);
        if (focus != null) FocusOnline(focus);
    }

    private void ClosePanel(SceneObject? panel, string faded, float fade, ref bool flag)
    {
        flag = false;
        FadeNamed(faded, 0f, fade);
        if (panel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(panel));
    }

    /// <summary>Puts the keys on a button of an online screen as soon as it takes them.</summary>
    public void FocusOnline(string objectName)
    {
        var control = Scene.Find(objectName)?.GetComponent<UiControl>();
        if (control != null) Runtime.Ui.FocusWhenReady(control);
    }

    public void ShowOnlineMenu() => OpenPanel(OnlineMenuPanel, OnlineNames.OnlineMenuPanel, 0.3f, ref OnlineMenuOpen, OnlineNames.PlayOnlineButton);

    public void HideOnlineMenu()
    {
        ClosePanel(OnlineMenuPanel, OnlineNames.OnlineMenuPanel, 0.3f, ref OnlineMenuOpen);
        BackKeyCanQuit = true;
    }

    public void ShowFullLeaderboard()
    {
        OpenPanel(FullLeaderboardPanel, OnlineNames.FullLeaderboardPanel, 0.2f, ref FullLeaderboardOpen, OnlineNames.FullLeaderboardBackButton);
        Api()?.OpenFullLeaderboard();
    }

    public void HideFullLeaderboard()
    {
        ClosePanel(FullLeaderboardPanel, OnlineNames.FullLeaderboardPanel, 0.2f, ref FullLeaderboardOpen);
        FocusOnline(OnlineNames.FullLeaderboardButton);
    }

    public void ShowConnectionError() => OpenPanel(ConnectionErrorPanel, OnlineNames.ConnectionLostPanel, 0.3f, ref ConnectionErrorOpen, MatchNames.ConnectionLostRestartButton);

    /// <summary>Closes the connection error panel by starting the game afresh (the court loads again).</summary>
    public void HideConnectionErrorAndReload()
    {
        ClosePanel(ConnectionErrorPanel, OnlineNames.ConnectionLostPanel, 0.3f, ref ConnectionErrorOpen);
        Runtime.Scenes.Reload();
    }

    public void ShowEntryConnectionError() =>
        OpenPanel(EntryConnectionErrorPanel, OnlineNames.NoConnectionPanel, 0.3f, ref EntryConnectionErrorOpen, MatchNames.NoConnectionCloseButton);

    public void HideEntryConnectionError() => ClosePanel(EntryConnectionErrorPanel, OnlineNames.NoConnectionPanel, 0.3f, ref EntryConnectionErrorOpen);

    public void ShowServerError()
    {
        _focusBeforeServerError ??= Runtime.Ui.FocusedControl;
        OpenPanel(ServerErrorPanel, OnlineNames.ServerErrorPanel, 0.3f, ref ServerErrorOpen, MatchNames.ServerErrorCloseButton);
    }

    public void HideServerError()
    {
        ClosePanel(ServerErrorPanel, OnlineNames.ServerErrorPanel, 0.3f, ref ServerErrorOpen);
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
        OpenPanel(RoomsPanel, OnlineNames.RoomsPanel, 0.3f, ref RoomsOpen, OnlineNames.Room1Button);
        ClosePanel(OnlineMenuPanel, OnlineNames.OnlineMenuPanel, 0.3f, ref OnlineMenuOpen);
        Api()?.RequestRoomOnlineCounts();
    }

    public void HideRooms()
    {
        ClosePanel(RoomsPanel, OnlineNames.RoomsPanel, 0.3f, ref RoomsOpen);
        ShowOnlineMenu();
    }

    /// <summary>Closes the rooms without the multiplayer menu: a match was found.</summary>
    public void HideRoomsForMatch() => ClosePanel(RoomsPanel, OnlineNames.RoomsPanel, 0.3f, ref RoomsOpen);

    public void ShowOpponentSearch()
    {
        if (!NetVerified)
        {
            ShowConnectionError();
            return;
        }
        OpenPanel(OpponentSearchPanel, OnlineNames.OpponentSearchPanel, 0.3f, ref OpponentSearchOpen);
    }

    public void HideOpponentSearch() => ClosePanel(OpponentSearchPanel, OnlineNames.OpponentSearchPanel, 0.3f, ref OpponentSearchOpen);

    public void ShowBigLeaderboard()
    {
        if (!NetVerified)
        {
            ShowConnectionError();
            return;
        }
        OpenPanel(OpponentSearchPanel, OnlineNames.OpponentSearchPanel, 0.3f, ref BigLeaderboardOpen);
    }

    public void HideBigLeaderboard() => ClosePanel(OpponentSearchPanel, OnlineNames.OpponentSearchPanel, 0.3f, ref BigLeaderboardOpen);

    /// <summary>The leave-online-match question.</summary>
    public void ShowLeaveOnlineMatch()
    {
        OpenPanel(LeaveOnlineMatchPanel, OnlineNames.LeaveOnlineMatchPanel, 0.3f, ref LeaveOnlineMatchOpen, OnlineNames.LeaveOnlineMatchNoButton);
    }

    public void HideLeaveOnlineMatch()
    {
        ClosePanel(LeaveOnlineMatchPanel, OnlineNames.LeaveOnlineMatchPanel, 0.3f, ref LeaveOnlineMatchOpen);
    }

    public void ShowNetProblem() => OpenPanel(NetProblemPanel, OnlineNames.NetProblemPanel, 0.2f, ref NetProblemOpen);

    public void HideNetProblem() => ClosePanel(NetProblemPanel, OnlineNames.NetProblemPanel, 0.2f, ref NetProblemOpen);

    /// <summary>
    /// The network-problem panel's back button, shown once the connection is given up: the match
    /// is left as a quit (the report goes when the server can be reached) and the menu comes back.
    /// </summary>
    public void NetProblemBack()
    {
        HideNetProblem();
        Time.TimeScale = NormalTimeScale;
        Api()?.ReportMatchEnd(true);
        ReturnToMenu();
    }

    public void OpenRegistration() => OpenPanel(RegistrationPanel, OnlineNames.RegisterPanel, 0.3f, ref RegistrationOpen);

    public void CloseRegistration()
    {
        ClosePanel(RegistrationPanel, OnlineNames.RegisterPanel, 0.3f, ref RegistrationOpen);
        BackKeyCanQuit = true;
        if (Api()?.NicknameField is { } field && Runtime.Ui.Focused == field) Runtime.Ui.Focus(null);
    }

    /// <summary>Only checks the network: without it the connection error panel opens.</summary>
    public void CheckNetworkForRooms()
    {
        if (!NetVerified) ShowConnectionError();
    }
}
