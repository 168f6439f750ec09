using System.Globalization;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Online;

public sealed partial class OnlineClient
{
    /// <summary>
    /// With --dev, the key that tries the network-problem pause in an online match (K, the game's
    /// old key for it, kicks for red on the desktop).
    /// </summary>
    public const string NetProblemKey = "F9";

    // the network-problem panel's parts (editor)
    public UiLabel? NetProblemLabel;
    public UiLabel? NetProblemCounter;
    public UiLabel? NetProblemResultLabel;
    public UiLabel? NetProblemCostLabel;
    public SceneObject? NetProblemBackButton;

    /// <summary>The line over the disconnected message: what the lost match cost and where the rest is told.</summary>
    public const string DisconnectedCostText = "The room's fee is spent. Your next login shows what the server counted.";

    /// <summary>Watches "netStatus_" while an online match runs.</summary>
    public void StartNetworkWatch()
    {
        // one watch at a time: a report that never came back leaves the last match's watch running
        StopRoutine(WatchNetworkRoutine);
        StartRoutine(WatchNetworkRoutine, WatchNetwork());
    }

    public void StopNetworkWatch() => StopRoutine(WatchNetworkRoutine);

    public IEnumerator<Wait> WatchNetwork()
    {
        while (true)
        {
            yield return Wait.Seconds(0.05f);
            if (NetVerified) continue;
            OnNetProblem(Time.TimeScale, true);
            yield break;
        }
    }

    public void OnNetProblem(float lastTimeScale, bool isMine)
    {
        if (StoredKeys.OnlineMode.Get(Store) == 1 && isMine)
            StartRoutine(OwnNetProblemCountdownRoutine, OwnNetProblemCountdown(lastTimeScale));
    }

    public IEnumerator<Wait> OwnNetProblemCountdown(float lastTimeScale) => NetProblemCountdown(lastTimeScale);

    /// <summary>The same countdown for the opponent's connection; nothing starts it.</summary>
    public IEnumerator<Wait> OpponentNetProblemCountdown(float lastTimeScale) => NetProblemCountdown(lastTimeScale);

    // the one countdown in real time: the game stands still meanwhile
    private IEnumerator<Wait> NetProblemCountdown(float lastTimeScale)
    {
        if (StoredKeys.OnlineMode.Get(Store) != 1) yield break;
        var director = Director;
        director?.Online.ShowNetProblem();
        Time.TimeScale = 0f;
        Show(NetProblemLabel, true);
        Show(NetProblemCounter, true);
        Show(NetProblemResultLabel, false);
        Show(NetProblemCostLabel, false);
        Show(NetProblemBackButton, false);
        SetLabel(NetProblemLabel, "Network problem detected. Trying reconnecting to server.");
        int counter = 10;
        SetLabel(NetProblemCounter, "10.");
        for (int second = 0; second < 11; second++)
        {
            yield return Wait.Realtime(1f);
            counter = Math.Max(0, counter - 1);
            SetLabel(NetProblemCounter, counter.ToString(CultureInfo.InvariantCulture) + ".");
            if (NetVerified)
            {
                Director?.Online.HideNetProblem();
                yield return Wait.Realtime(0.2f);
                Time.TimeScale = lastTimeScale;
                yield break;
            }
        }
        Show(NetProblemLabel, false);
        Show(NetProblemCounter, false);
        Show(NetProblemResultLabel, true);
        SetLabel(NetProblemResultLabel, "You have been disconnected from server.");
        // what it cost: the fee is gone; the points are the server's to settle, and the next login says what it did
        Show(NetProblemCostLabel, true);
        SetLabel(NetProblemCostLabel, DisconnectedCostText);
        Show(NetProblemBackButton, true);
        Director?.Online.FocusOnline(Scenes.OnlineNames.NetProblemBackButton);
    }

    private void CheckNetProblemKey()
    {
        if (Runtime.DevelopmentAids && Input.GetButtonDown(NetProblemKey) && StoredKeys.OnlineMode.Get(Store) == 1 && Director is { InMatch: true })
            StartRoutine(OwnNetProblemCountdownRoutine, OwnNetProblemCountdown(Time.TimeScale));
    }

    /// <summary>Reports the end of an online match: both baskets by side, or "0,5" for a quit.</summary>
    public void ReportMatchEnd(bool quit)
    {
        int side = StoredKeys.OnlineSide.Get(Store);
        if (side is not (0 or 1)) return;
        var director = Director;
        string baskets;
        if (quit) baskets = "0,5";
        else
        {
            int blue = director?.Scoreboard.BlueScore ?? 0, red = director?.Scoreboard.RedScore ?? 0;
            baskets = side == 1 ? QueryValue(blue) + "," + QueryValue(red) : QueryValue(red) + "," + QueryValue(blue);
        }
        string opponent = Search.SelectedOpponentId;
        SendRequest(EndpointUrl("gameData", ("user_ids", Pair(StoredKeys.UserId.Get(Store), opponent)), ("baskets", baskets),
            ("phone_id", QueryValue(StoredKeys.DeviceId.Get(Store))), ("hash", QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "endGameApi", 0);
    }

    public IEnumerator<Wait> MatchEndReply(Reply data)
    {
        if (!CheckEnvelope(data, "endGameApi")) yield break;
        if (data.Ok)
        {
            Log.Debug("oyun basarili sekilde bitti");
            StopNetworkWatch();
        }
        else Log.Debug("oyun biterken sorun olustu. Error = " + data.Code);
    }

    // the rematch panel's parts; the button is the end panel's rematch button (editor)
    public UiLabel? RematchRequestLabel;
    public UiLabel? RematchRequestCounter;
    public UiLabel? RematchResultLabel;
    public SceneObject? RematchRequestBackButton;
    public SceneObject? RematchRequestButton;

    public void StartRematchRequest() => StartRoutine(RematchRequestCountdownRoutine, RematchRequestCountdown());

    /// <summary>A rematch request is pending for 3 to 9 s, then the opponent declines it; nothing is sent.</summary>
    public IEnumerator<Wait> RematchRequestCountdown()
    {
        int wait = Random.Range(3, 10);
        int counter = 10;
        Show(RematchRequestLabel, true);
        Show(RematchRequestCounter, true);
        Show(RematchRequestBackButton, false);
        Show(RematchResultLabel, false);
        SetLabel(RematchRequestLabel, "Your rematch request pending.");
        SetLabel(RematchRequestCounter, "10.");
        SetRematchButtonUsable(true);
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
        SetRematchButtonUsable(false);
        Director?.Online.FocusOnline(Scenes.OnlineNames.RematchRequestBackButton);
    }

    /// <summary>The rematch panel's back button: the panel closes, the rematch button stays greyed, the end figures come back.</summary>
    public void CancelRematchRequest()
    {
        StopRoutine(RematchRequestCountdownRoutine);
        var director = Director;
        director?.Online.HideRematchRequest();
        SetRematchButtonUsable(false);
        if (director != null) SetAllActive(director.Online.OnlineEndMannequins, true);
    }
}
