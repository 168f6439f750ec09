using System.Globalization;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>The online end panel, its figures, the rematch request panel and the online menus' holder (editor).</summary>
    public SceneObject? MultiEndGamePanel;
    public SceneObject[] dummiesForMPEnd = [];
    public SceneObject? MultiRematchRequestPanel;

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
    public void MultiEnds_InFunction(int winnerTeam)
    {
        var api = Api();
        api?.endGameFunction(false);
        // the match is decided: a leave question still open has nothing left to ask
        if (areyousureexitPanel) areyousureexitButtonOut();
        if (winnerTeam is not (0 or 1)) return;
        MultiEndGamePanel?.SetActive(true);
        SetActiveAll(dummiesForMPEnd, true);
        FadeNamed(SceneNames.MultiEndGamePanel, 1f, 0.7f);
        backButtonOutFunction();

        int side = StoredKeys.currentSide.Get(Store);
        if (side is not (0 or 1)) return;
        bool won = winnerTeam == side;
        SetLabelNamed(SceneNames.MpEndStatusText_, won ? "VICTORY" : "DEFEAT");
        SetLabelNamed(SceneNames.MpEndStatusText_S, won ? "VICTORY" : "DEFEAT");
        SetColourNamed(SceneNames.MpEndStatusText_, won ? VictoryText : DefeatText);
        SetColourNamed(SceneNames.EndMultiplayerMatchBackground_, won ? VictoryBackground : DefeatBackground);
        int room = RoomIndex(StoredKeys.lastJoinedRoomId.Get(Store));
        if (won && room >= 0) StartRoutine("gainGoldAnimMultiEnds", gainGoldAnimMultiEnds(OnlineWinGold[room]));

        SetLabelNamed(SceneNames.LeftLastStatusEndMatch, blueTeamScore.ToString(CultureInfo.InvariantCulture));
        SetLabelNamed(SceneNames.RightLastStatusEndMatch, redTeamScore.ToString(CultureInfo.InvariantCulture));

        bool userLeft = side == 1;
        string nick = StoredKeys.myUserNickName.Get(Store);
        string myPoints = (api?.myCurrentlyScore ?? 0).ToString(CultureInfo.InvariantCulture) + (won ? PointsWon : PointsLost);
        int chosen = api?.selectedOpponentHomeArrayId ?? 0;
        string oppName = api != null && chosen >= 0 && chosen < api.opponentName.Count ? api.opponentName[chosen] : "";
        string oppScore = api != null && chosen >= 0 && chosen < api.opponentScores.Count ? api.opponentScores[chosen] : "";
        // the opponent's score is the server's text: its brackets could not open a colour here
        oppScore = oppScore.Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal);
        EndSide(userLeft, nick, myPoints);
        EndSide(!userLeft, oppName, oppScore + (won ? PointsLost : PointsWon));
        FocusNamed(SceneNames.multiNextMatchButton);
    }

    // Left is the blue side of the end panel, Right the red one
    private void EndSide(bool left, string name, string points)
    {
        string nameLabel = left ? SceneNames.EndMultiLeftNickSearchingPlayer_mp : SceneNames.EndMultiRightNickSearchingPlayer_mp;
        string rankLabel = left ? SceneNames.EndMultiLeftRank_mp : SceneNames.EndMultiRightRank_mp;
        SetPlainNamed(nameLabel, name);
        SetPlainNamed(nameLabel + "S", name);
        SetLabelNamed(rankLabel, points);
        SetLabelNamed(rankLabel + "S", points);
    }

    /// <summary>The online end panel's lobby button: the match is left and the online entry runs again.</summary>
    public void MultiEnds_OutFunction()
    {
        SetActiveAll(dummiesForMPEnd, false);
        escCanClickable = true;
        returnMenuinGame();
        backButtonInFunction();
        FadeNamed(SceneNames.MultiEndGamePanel, 0f, 0.3f);
        Api()?.startFake();
        var panel = Scene.Find(SceneNames.MultiEndGamePanel);
        if (panel != null) StartRoutine("panelDeaktif", panelDeaktif(panel));
    }

    /// <summary>The online end panel's next match: the same room again, for its fee, when the gold covers it.</summary>
    public void MultiGoNextMatch()
    {
        OnlinePanel?.SetActive(true);
        int room = RoomIndex(StoredKeys.lastJoinedRoomId.Get(Store));
        if (room < 0) return;
        if (Gold < NextMatchGold[room])
        {
            inGoldPanelOpen();
            return;
        }
        SetActiveAll(dummiesForMPEnd, false);
        returnMenuinGame();
        backButtonInFunction();
        var api = Api();
        api?.updateLastInfoStatus();
        FadeNamed(SceneNames.MultiEndGamePanel, 0f, 0.3f);
        if (MultiEndGamePanel != null) StartRoutine("panelDeaktif", panelDeaktif(MultiEndGamePanel));
        switch (room)
        {
            case 0: api?.mpRoom_1(); break;
            case 1: api?.mpRoom_2(); break;
            default: api?.mpRoom_3(); break;
        }
    }

    /// <summary>The rematch request panel, once per match.</summary>
    public void RematchRequestMenuIn()
    {
        if (!multiRematchSpamFlag) return;
        multiRematchSpamFlag = false;
        MultiRematchRequestPanel?.SetActive(true);
        multiRematchRequestFlag = true;
        FadeNamed(SceneNames.RematchRequestPanel, 1f, 0.2f);
        Api()?.MultiRematchRequestIncoming();
        SetActiveAll(dummiesForMPEnd, false);
    }

    public void RematchRequestMenuOut()
    {
        if (MultiRematchRequestPanel != null) StartRoutine("panelDeaktif", panelDeaktif(MultiRematchRequestPanel));
        multiRematchRequestFlag = false;
        FadeNamed(SceneNames.RematchRequestPanel, 0f, 0.2f);
        FocusNamed(SceneNames.multiNextMatchButton);
    }

    /// <summary>Yes to the leave-match question: reported as a quit, then back to the menu. Not during a basket.</summary>
    public void quitInMultiplayerGame()
    {
        if (!canGoal || gameEndFlag) return;
        Api()?.endGameFunction(true);
        returnMenuinGame();
        areyousureexitButtonOut();
        _effects?.PlayClick();
    }

    /// <summary>Offline, a short burst of kicks by the CPU's buttons.</summary>
    public void fakeBotJumperAfterSingle()
    {
        if (StoredKeys.isMultiplayer_.Get(Store) == 0) StartRoutine("fakeBotJumperAfterSingleNum", fakeBotJumperAfterSingleNum());
    }

    public IEnumerator<Engine.Routines.Wait> fakeBotJumperAfterSingleNum()
    {
        yield return Engine.Routines.Wait.Seconds(Random.Range(0.3f, 1.5f));
        var b = Buttons();
        if (b != null)
        {
            if (_cpuvscpumode)
            {
                bool redFirst = Random.Range(0, 2) == 0;
                for (int k = 0; k < 2; k++)
                {
                    bool red = (k == 0) == redFirst;
                    if (red) b.twoplayersRed_onebuttonmodeKickHold();
                    else b.twoplayersBlue_onebuttonmodeKickHold();
                    yield return Engine.Routines.Wait.Seconds(Random.Range(0f, 0.32f));
                    if (red) b.twoplayersRed_onebuttonmodeKickRelease();
                    else b.twoplayersBlue_onebuttonmodeKickRelease();
                    if (k == 0) yield return Engine.Routines.Wait.Seconds(Random.Range(0.1f, 0.42f));
                }
            }
            else if (StoredKeys.sira_customizePanel.Get(Store) is 0 or 1 && StoredKeys.myUserNickName.Get(Store).Length > 0)
            {
                b.twoplayersBlue_onebuttonmodeKickHold();
                yield return Engine.Routines.Wait.Seconds(Random.Range(0f, 0.32f));
                b.twoplayersBlue_onebuttonmodeKickRelease();
            }
        }
        yield return Engine.Routines.Wait.Seconds(0.5f);
    }

    private static void SetActiveAll(SceneObject[] objects, bool on)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(on);
    }

    private void SetColourNamed(string objectName, Color colour)
    {
        var w = Scene.Find(objectName)?.GetComponent<Widget>();
        if (w != null) w.color = colour;
    }

    private void SetPlainNamed(string objectName, string text)
    {
        var label = Scene.Find(objectName)?.GetComponent<UiLabel>();
        if (label == null) return;
        label.supportMarkup = false;
        label.text = text;
    }
}
