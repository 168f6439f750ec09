using System.Globalization;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>The online end panel, its figures, the rematch request panel and the online menus' holder (editor).</summary>
    public SceneObject? OnlineEndPanel;
    public SceneObject[] OnlineEndMannequins = [];
    public SceneObject? RematchRequestPanel;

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
        var api = Api();
        api?.ReportMatchEnd(false);
        // the match is decided: a leave question still open has nothing left to ask
        if (LeaveOnlineMatchOpen) HideLeaveOnlineMatch();
        if (winnerTeam is not (0 or 1)) return;
        OnlineEndPanel?.SetActive(true);
        SetActiveAll(OnlineEndMannequins, true);
        FadeNamed(OnlineNames.OnlineEndPanel, 1f, 0.7f);
        HideInGameButtons();

        int side = StoredKeys.OnlineSide.Get(Store);
        if (side is not (0 or 1)) return;
        bool won = winnerTeam == side;
        SetLabelNamed(OnlineNames.OnlineEndOutcomeLabel, won ? "VICTORY" : "DEFEAT");
        SetLabelNamed(MatchNames.OnlineEndOutcomeShadow, won ? "VICTORY" : "DEFEAT");
        SetColourNamed(OnlineNames.OnlineEndOutcomeLabel, won ? VictoryText : DefeatText);
        SetColourNamed(OnlineNames.OnlineEndBand, won ? VictoryBackground : DefeatBackground);
        int room = RoomIndex(StoredKeys.LastJoinedRoomId.Get(Store));
        if (won && room >= 0) StartRoutine(OnlineWinPayoutRoutine, OnlineWinPayout(OnlineWinGold[room]));

        SetLabelNamed(OnlineNames.OnlineEndBlueScore, BlueScore.ToString(CultureInfo.InvariantCulture));
        SetLabelNamed(OnlineNames.OnlineEndRedScore, RedScore.ToString(CultureInfo.InvariantCulture));

        bool userLeft = side == 1;
        string nick = StoredKeys.UserNickname.Get(Store);
        string myPoints = (api?.MyScore ?? 0).ToString(CultureInfo.InvariantCulture) + (won ? PointsWon : PointsLost);
        int chosen = api?.SelectedOpponentIndex ?? 0;
        string opponentName = api != null && chosen >= 0 && chosen < api.OpponentNames.Count ? api.OpponentNames[chosen] : "";
        string opponentScore = api != null && chosen >= 0 && chosen < api.OpponentScores.Count ? api.OpponentScores[chosen] : "";
        // the opponent's score is the server's text: its brackets could not open a colour here
        opponentScore = opponentScore.Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal);
        EndSide(userLeft, nick, myPoints);
        EndSide(!userLeft, opponentName, opponentScore + (won ? PointsLost : PointsWon));
        FocusNamed(OnlineNames.OnlineNextMatchButton);
    }

    // Left is the blue side of the end panel, Right the red one
    private void EndSide(bool left, string name, string points)
    {
        string nameLabel = left ? OnlineNames.OnlineEndBlueNickname : OnlineNames.OnlineEndRedNickname;
        string rankLabel = left ? OnlineNames.OnlineEndBlueRank : OnlineNames.OnlineEndRedRank;
        SetPlainNamed(nameLabel, name);
        SetPlainNamed(nameLabel + "S", name);
        SetLabelNamed(rankLabel, points);
        SetLabelNamed(rankLabel + "S", points);
    }

    /// <summary>The online end panel's lobby button: the match is left and the online entry runs again.</summary>
    public void OnlineEndToLobby()
    {
        SetActiveAll(OnlineEndMannequins, false);
        BackKeyCanQuit = true;
        ReturnToMenu();
        ShowInGameButtons();
        FadeNamed(OnlineNames.OnlineEndPanel, 0f, 0.3f);
        Api()?.EnterOnline();
        var panel = Scene.Find(OnlineNames.OnlineEndPanel);
        if (panel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(panel));
    }

    /// <summary>The online end panel's next match: the same room again, for its fee, when the gold covers it.</summary>
    public void OnlineNextMatch()
    {
        OnlineRootPanel?.SetActive(true);
        int room = RoomIndex(StoredKeys.LastJoinedRoomId.Get(Store));
        if (room < 0) return;
        if (Gold < NextMatchGold[room])
        {
            OpenGoldVideoOffer();
            return;
        }
        SetActiveAll(OnlineEndMannequins, false);
        ReturnToMenu();
        ShowInGameButtons();
        var api = Api();
        api?.RefreshProfile();
        FadeNamed(OnlineNames.OnlineEndPanel, 0f, 0.3f);
        if (OnlineEndPanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(OnlineEndPanel));
        switch (room)
        {
            case 0: api?.EnterRoom1(); break;
            case 1: api?.EnterRoom2(); break;
            default: api?.EnterRoom3(); break;
        }
    }

    /// <summary>The rematch request panel, once per match.</summary>
    public void ShowRematchRequest()
    {
        if (!RematchRequestAllowed) return;
        RematchRequestAllowed = false;
        RematchRequestPanel?.SetActive(true);
        RematchRequestOpen = true;
        FadeNamed(OnlineNames.RematchRequestPanel, 1f, 0.2f);
        Api()?.StartRematchRequest();
        SetActiveAll(OnlineEndMannequins, false);
    }

    public void HideRematchRequest()
    {
        if (RematchRequestPanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(RematchRequestPanel));
        RematchRequestOpen = false;
        FadeNamed(OnlineNames.RematchRequestPanel, 0f, 0.2f);
        FocusNamed(OnlineNames.OnlineNextMatchButton);
    }

    /// <summary>Yes to the leave-match question: reported as a quit, then back to the menu. Not during a basket.</summary>
    public void LeaveOnlineMatch()
    {
        if (!HoopsArmed || MatchDecided) return;
        Api()?.ReportMatchEnd(true);
        ReturnToMenu();
        HideLeaveOnlineMatch();
        _soundEffects?.PlayClick();
    }

    /// <summary>Offline, a short burst of kicks by the CPU's buttons.</summary>
    public void StartFakeKickBurst()
    {
        if (StoredKeys.OnlineMode.Get(Store) == 0) StartRoutine(FakeKickBurstRoutine, FakeKickBurst());
    }

    public IEnumerator<Engine.Routines.Wait> FakeKickBurst()
    {
        yield return Engine.Routines.Wait.Seconds(Random.Range(0.3f, 1.5f));
        var b = Buttons();
        if (b != null)
        {
            if (CpuVsCpuMatch)
            {
                bool redFirst = Random.Range(0, 2) == 0;
                for (int k = 0; k < 2; k++)
                {
                    bool red = (k == 0) == redFirst;
                    if (red) b.TwoPlayerRedKickHold();
                    else b.TwoPlayerBlueKickHold();
                    yield return Engine.Routines.Wait.Seconds(Random.Range(0f, 0.32f));
                    if (red) b.TwoPlayerRedKickRelease();
                    else b.TwoPlayerBlueKickRelease();
                    if (k == 0) yield return Engine.Routines.Wait.Seconds(Random.Range(0.1f, 0.42f));
                }
            }
            else if (StoredKeys.OutfitScreenTab.Get(Store) is 0 or 1 && StoredKeys.UserNickname.Get(Store).Length > 0)
            {
                b.TwoPlayerBlueKickHold();
                yield return Engine.Routines.Wait.Seconds(Random.Range(0f, 0.32f));
                b.TwoPlayerBlueKickRelease();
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
        if (w != null) w.Color = colour;
    }

    private void SetPlainNamed(string objectName, string text)
    {
        var label = Scene.Find(objectName)?.GetComponent<UiLabel>();
        if (label == null) return;
        label.SupportMarkup = false;
        label.Text = text;
    }
}
