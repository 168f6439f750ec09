using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    // the online screens' panels (editor)
    public SceneObject? MuliplayerMenuPanel;
    public SceneObject? leaderBoardFullPanel;
    public SceneObject? networkErrorPanelObj;
    public SceneObject? firstnetworkErrorPanelObj;
    public SceneObject? ServerErrorOccurredObj;
    public SceneObject? joinRoomPanelObj;
    public SceneObject? startingMultiplayerMatchObj;
    public SceneObject? areyousureexitPanelObj;
    public SceneObject? netProblemDetectedPanel;
    public SceneObject? firstRegisterScreenPanel;

    private ApiClass_? _api;

    /// <summary>The online client on "Online Root", which outlives the court.</summary>
    public ApiClass_? Api() =>
        _api is { IsDestroyed: false } ? _api : _api = Scene.FindIncludingInactive(SceneNames.OnlineRoot)?.GetComponent<ApiClass_>();

    private bool NetVerified => StoredKeys.netStatus_.Get(Store) == Engine.Net.Reachability.NetVerified;

    /// <summary>An online screen is up over the menu (the menu's own keys then rest).</summary>
    public bool OnlineScreenOpen => multiplayerOpenFlag || joinRoomFlag || inMultiOppSearching || leaderBoardFullFlag
        || firstRegistertoMultiplayer || serverErrorOccurred || firstconnectionErrorOpenFlag || connectionErrorOpenFlag
        || inBigLeaderBoardFlag || Api()?.ConnectingShown == true;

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
        if (panel != null) StartRoutine("panelDeaktif", panelDeaktif(panel));
    }

    /// <summary>Puts the keys on a button of an online screen as soon as it takes them.</summary>
    public void FocusOnline(string objectName)
    {
        var control = Scene.Find(objectName)?.GetComponent<UiControl>();
        if (control != null) Runtime.Ui.FocusWhenReady(control);
    }

    public void MuliplayerMenuIn() => OpenPanel(MuliplayerMenuPanel, SceneNames.MultiplayerPanel, 0.3f, ref multiplayerOpenFlag, SceneNames.playOnlineButton);

    public void MuliplayerMenuOut()
    {
        ClosePanel(MuliplayerMenuPanel, SceneNames.MultiplayerPanel, 0.3f, ref multiplayerOpenFlag);
        escCanClickable = true;
    }

    public void leaderBoardFullMenuIn()
    {
        OpenPanel(leaderBoardFullPanel, SceneNames.LeaderBoardFull, 0.2f, ref leaderBoardFullFlag, SceneNames.leaderBoardFullBack);
        Api()?.LeaderBoardFullStart();
    }

    public void leaderBoardFullMenuOut()
    {
        ClosePanel(leaderBoardFullPanel, SceneNames.LeaderBoardFull, 0.2f, ref leaderBoardFullFlag);
        FocusOnline(SceneNames.fullBoardButton);
    }

    public void connectionErrorFirstIn() => OpenPanel(networkErrorPanelObj, SceneNames.networkErrorPanel, 0.3f, ref connectionErrorOpenFlag, SceneNames.networkErrorPanelClose);

    /// <summary>Closes the connection error panel by starting the game afresh (the court loads again).</summary>
    public void connectionErrorFirstOut()
    {
        ClosePanel(networkErrorPanelObj, SceneNames.networkErrorPanel, 0.3f, ref connectionErrorOpenFlag);
        Runtime.Scenes.Reload();
    }

    public void firstconnectionErrorFirstIn() =>
        OpenPanel(firstnetworkErrorPanelObj, SceneNames.firstnetworkErrorPanel, 0.3f, ref firstconnectionErrorOpenFlag, SceneNames.firstnetworkErrorPanelClose);

    public void firstconnectionErrorFirstOut() => ClosePanel(firstnetworkErrorPanelObj, SceneNames.firstnetworkErrorPanel, 0.3f, ref firstconnectionErrorOpenFlag);

    public void serverErrorOccurredFirstIn()
    {
        _focusBeforeServerError ??= Runtime.Ui.FocusedControl;
        OpenPanel(ServerErrorOccurredObj, SceneNames.ServerErrorOccurred, 0.3f, ref serverErrorOccurred, SceneNames.ServerErrorOccurredClose);
    }

    public void serverErrorOccurredFirstOut()
    {
        ClosePanel(ServerErrorOccurredObj, SceneNames.ServerErrorOccurred, 0.3f, ref serverErrorOccurred);
        if (_focusBeforeServerError is { IsDestroyed: false, gameObject.activeInHierarchy: true }) Runtime.Ui.FocusWhenReady(_focusBeforeServerError);
        _focusBeforeServerError = null;
    }

    private UiControl? _focusBeforeServerError;

    /// <summary>The rooms: needs a verified network; the multiplayer menu steps aside and the counts are asked for.</summary>
    public void openRoomsButtonIn()
    {
        if (!NetVerified)
        {
            connectionErrorFirstIn();
            return;
        }
        // an entry whose list never came back does not lock the rooms; a late list charges nothing once a match is on
        if (StoredKeys.isMultiplayer_.Get(Store) == 0) mpRoomEnterSpamFlag = true;
        OpenPanel(joinRoomPanelObj, SceneNames.joinRoomPanel, 0.3f, ref joinRoomFlag, SceneNames.room1Button);
        ClosePanel(MuliplayerMenuPanel, SceneNames.MultiplayerPanel, 0.3f, ref multiplayerOpenFlag);
        Api()?.getHourlyOnlineCount();
    }

    public void openRoomsButtonOut()
    {
        ClosePanel(joinRoomPanelObj, SceneNames.joinRoomPanel, 0.3f, ref joinRoomFlag);
        MuliplayerMenuIn();
    }

    /// <summary>Closes the rooms without the multiplayer menu: a match was found.</summary>
    public void openRoomsButtonOutMulti() => ClosePanel(joinRoomPanelObj, SceneNames.joinRoomPanel, 0.3f, ref joinRoomFlag);

    public void openStartMatchButtonIn()
    {
        if (!NetVerified)
        {
            connectionErrorFirstIn();
            return;
        }
        OpenPanel(startingMultiplayerMatchObj, SceneNames.startingMultiplayerMatch, 0.3f, ref inMultiOppSearching);
    }

    public void openStartMatchButtonOut() => ClosePanel(startingMultiplayerMatchObj, SceneNames.startingMultiplayerMatch, 0.3f, ref inMultiOppSearching);

    public void openBigLeaderBoardButtonIn()
    {
        if (!NetVerified)
        {
            connectionErrorFirstIn();
            return;
        }
        OpenPanel(startingMultiplayerMatchObj, SceneNames.startingMultiplayerMatch, 0.3f, ref inBigLeaderBoardFlag);
    }

    public void openBigLeaderBoardButtonOut() => ClosePanel(startingMultiplayerMatchObj, SceneNames.startingMultiplayerMatch, 0.3f, ref inBigLeaderBoardFlag);

    /// <summary>The leave-online-match question.</summary>
    public void areyousureexitButtonIn()
    {
        OpenPanel(areyousureexitPanelObj, SceneNames.areyousureexit, 0.3f, ref areyousureexitPanel, SceneNames.areyousureexitNo);
    }

    public void areyousureexitButtonOut()
    {
        ClosePanel(areyousureexitPanelObj, SceneNames.areyousureexit, 0.3f, ref areyousureexitPanel);
    }

    public void netProblemMenuIn() => OpenPanel(netProblemDetectedPanel, SceneNames.netProblemDetected, 0.2f, ref netProblemDetectFlag);

    public void netProblemMenuOut() => ClosePanel(netProblemDetectedPanel, SceneNames.netProblemDetected, 0.2f, ref netProblemDetectFlag);

    /// <summary>
    /// The network-problem panel's back button, shown once the connection is given up: the match
    /// is left as a quit (the report goes when the server can be reached) and the menu comes back.
    /// </summary>
    public void NetProblemBack()
    {
        netProblemMenuOut();
        Time.timeScale = _timeScale;
        Api()?.endGameFunction(true);
        returnMenuinGame();
    }

    public void firstRegisterOpen() => OpenPanel(firstRegisterScreenPanel, SceneNames.RegisterScreen, 0.3f, ref firstRegistertoMultiplayer);

    public void firstRegisterClose()
    {
        ClosePanel(firstRegisterScreenPanel, SceneNames.RegisterScreen, 0.3f, ref firstRegistertoMultiplayer);
        escCanClickable = true;
        if (Api()?.nicknameField is { } field && Runtime.Ui.Focused == field) Runtime.Ui.Focus(null);
    }

    /// <summary>Only checks the network: without it the connection error panel opens.</summary>
    public void findMatchRoom1()
    {
        if (!NetVerified) connectionErrorFirstIn();
    }
}
