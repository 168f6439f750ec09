using System.Globalization;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Online;

public sealed partial class ApiClass_
{
    /// <summary>
    /// With --dev, the key that tries the network-problem pause in an online match (K, the game's
    /// old key for it, kicks for red on the desktop).
    /// </summary>
    public const string NetProblemKey = "F9";

    // the network-problem panel's parts (editor)
    public UiLabel? netProblemDetectedLabel;
    public UiLabel? netProblemDetectedCounter;
    public UiLabel? netProblemResultLabel;
    public SceneObject? netProblemDetectedBackButton;

    /// <summary>Watches "netStatus_" while an online match runs.</summary>
    public void startnetworkControl()
    {
        // one watch at a time: a report that never came back leaves the last match's watch running
        StopRoutine("networkControl");
        StartRoutine("networkControl", networkControl());
    }

    public void stopnetworkControl() => StopRoutine("networkControl");

    public IEnumerator<Wait> networkControl()
    {
        while (true)
        {
            yield return Wait.Seconds(0.05f);
            if (NetVerified) continue;
            netproblemDetected(Time.timeScale, true);
            yield break;
        }
    }

    public void netproblemDetected(float lastTimeScale, bool isMine)
    {
        if (StoredKeys.isMultiplayer_.Get(Store) == 1 && isMine)
            StartRoutine("netProblemDetectedNumMine", netProblemDetectedNumMine(lastTimeScale));
    }

    public IEnumerator<Wait> netProblemDetectedNumMine(float lastTimeScale) => NetProblemCountdown(lastTimeScale);

    /// <summary>The same countdown for the opponent's connection; nothing starts it.</summary>
    public IEnumerator<Wait> netProblemDetectedNumOpp(float lastTimeScale) => NetProblemCountdown(lastTimeScale);

    // the one countdown in real time: the game stands still meanwhile
    private IEnumerator<Wait> NetProblemCountdown(float lastTimeScale)
    {
        if (StoredKeys.isMultiplayer_.Get(Store) != 1) yield break;
        var m = M;
        m?.netProblemMenuIn();
        Time.timeScale = 0f;
        Show(netProblemDetectedLabel, true);
        Show(netProblemDetectedCounter, true);
        Show(netProblemResultLabel, false);
        Show(netProblemDetectedBackButton, false);
        SetLabel(netProblemDetectedLabel, "Network problem detected. Trying reconnecting to server.");
        int counter = 10;
        SetLabel(netProblemDetectedCounter, "10.");
        for (int second = 0; second < 11; second++)
        {
            yield return Wait.Realtime(1f);
            counter = Math.Max(0, counter - 1);
            SetLabel(netProblemDetectedCounter, counter.ToString(CultureInfo.InvariantCulture) + ".");
            if (NetVerified)
            {
                M?.netProblemMenuOut();
                yield return Wait.Realtime(0.2f);
                Time.timeScale = lastTimeScale;
                yield break;
            }
        }
        Show(netProblemDetectedLabel, false);
        Show(netProblemDetectedCounter, false);
        Show(netProblemResultLabel, true);
        SetLabel(netProblemResultLabel, "You have been disconnected from server.");
        Show(netProblemDetectedBackButton, true);
        M?.FocusOnline(Scenes.SceneNames.netProblemDetectedBackButton);
    }

    private void NetProblemKeyUpdate()
    {
        if (Runtime.DevelopmentAids && Input.GetButtonDown(NetProblemKey) && StoredKeys.isMultiplayer_.Get(Store) == 1 && M is { InMatch: true })
            StartRoutine("netProblemDetectedNumMine", netProblemDetectedNumMine(Time.timeScale));
    }

    /// <summary>Reports the end of an online match: both baskets by side, or "0,5" for a quit.</summary>
    public void endGameFunction(bool isnormal)
    {
        int side = StoredKeys.currentSide.Get(Store);
        if (side is not (0 or 1)) return;
        var m = M;
        string baskets;
        if (isnormal) baskets = "0,5";
        else
        {
            int blue = m?.blueTeamScore ?? 0, red = m?.redTeamScore ?? 0;
            baskets = side == 1 ? Q(blue) + "," + Q(red) : Q(red) + "," + Q(blue);
        }
        string opponent = OpponentField(opponentId, selectedOpponentHomeArrayId);
        getRequest(EndpointUrl("gameData", ("user_ids", Pair(StoredKeys.myUserID.Get(Store), opponent)), ("baskets", baskets),
            ("phone_id", Q(StoredKeys.phone_id.Get(Store))), ("hash", Q(StoredKeys.currentHash.Get(Store)))), 0f, false, "endGameApi", 0);
    }

    public IEnumerator<Wait> endGameApi(Reply data)
    {
        if (!Envelope(data, "endGameApi")) yield break;
        if (data.Ok)
        {
            Log.Info("oyun basarili sekilde bitti");
            stopnetworkControl();
        }
        else Log.Info("oyun biterken sorun olustu. Error = " + data.Code);
    }

    // the rematch panel's parts; the button is the end panel's rematch button (editor)
    public UiLabel? RematchRequestLabel;
    public UiLabel? RematchRequestCounter;
    public UiLabel? RematchResultLabel;
    public SceneObject? RematchRequestBackButton;
    public SceneObject? RematchRequestButton;

    public void MultiRematchRequestIncoming() => StartRoutine("MultiRematchRequestIncomingNum", MultiRematchRequestIncomingNum());

    /// <summary>A rematch request is pending for 3 to 9 s, then the opponent declines it; nothing is sent.</summary>
    public IEnumerator<Wait> MultiRematchRequestIncomingNum()
    {
        int wait = Random.Range(3, 10);
        int counter = 10;
        Show(RematchRequestLabel, true);
        Show(RematchRequestCounter, true);
        Show(RematchRequestBackButton, false);
        Show(RematchResultLabel, false);
        SetLabel(RematchRequestLabel, "Your rematch request pending.");
        SetLabel(RematchRequestCounter, "10.");
        RematchButtonUsable(true);
        for (int second = 0; second < wait; second++)
        {
            yield return Wait.Seconds(1f);
            counter--;
            SetLabel(RematchRequestCounter, counter.ToString(CultureInfo.InvariantCulture) + ".");
        }
        Show(RematchRequestLabel, false);
        Show(RematchRequestCounter, false);
        Show(RematchResultLabel, true);
        SetLabel(RematchResultLabel, "The opponent has declined your rematch request.");
        Show(RematchRequestBackButton, true);
        RematchButtonUsable(false);
        M?.FocusOnline(Scenes.SceneNames.RematchRequestBackButton);
    }

    /// <summary>The rematch panel's back button: the panel closes, the rematch button stays greyed, the end figures come back.</summary>
    public void RematchRequestCanceledButton()
    {
        StopRoutine("MultiRematchRequestIncomingNum");
        var m = M;
        m?.RematchRequestMenuOut();
        RematchButtonUsable(false);
        if (m != null) SetAll(m.dummiesForMPEnd, true);
    }
}
