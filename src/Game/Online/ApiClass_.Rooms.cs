using System.Globalization;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

public sealed partial class ApiClass_
{
    /// <summary>Entries of each opponent list; a search fills at most 24 of them.</summary>
    public const int OpponentListLength = 50;

    /// <summary>Most candidates a search flips through.</summary>
    public const int MostCandidates = 24;

    /// <summary>Gold a room asks before its entry, and the fee taken when its opponent list arrives; rooms 1 to 3.</summary>
    public static readonly int[] RoomGoldNeeded = [100, 350, 1000];
    public static readonly int[] RoomFee = [100, 300, 1000];

    /// <summary>The search's score window, the same for every room.</summary>
    public const int ScoreLimit = 200;

    public int oppCount;
    public List<string> opponentId = [];
    public List<string> opponentName = [];
    public List<string> opponentScores = [];
    public int selectedOpponentHomeArrayId;

    // the join-room panel's counts (editor) and the last ones received
    public UiLabel? ONLINECOUNT_1;
    public UiLabel? ONLINECOUNT_2;
    public UiLabel? ONLINECOUNT_3;
    public int ONLINECOUNT_1int;
    public int ONLINECOUNT_2int;
    public int ONLINECOUNT_3int;

    /// <summary>The waiting screen's figures (editor).</summary>
    public SceneObject[] dummiesForMP = [];

    /// <summary>The waiting screen's way back while no match has started (editor).</summary>
    public SceneObject? searchBackButton;

    /// <summary>The waiting screen's line under the search label: why no match started (editor).</summary>
    public UiLabel? searchStatusLabel;

    // the fee of the search on show, given back when its match never starts
    private int _feeHeld;
    private bool _searchOpen;

    /// <summary>Fills the three lists with 50 empty entries.</summary>
    public void ResetOpponentLists()
    {
        foreach (var list in new[] { opponentId, opponentName, opponentScores })
        {
            list.Clear();
            for (int i = 0; i < OpponentListLength; i++) list.Add("");
        }
    }

    /// <summary>Asks for each room's count; the join-room panel shows them as they arrive.</summary>
    public void getHourlyOnlineCount()
    {
        for (int room = 1; room <= 3; room++)
            getRequest(EndpointUrl("getOnlineCount", ("room_id", Q(room)), ("phone_id", Q(StoredKeys.phone_id.Get(Store))),
                ("hash", Q(StoredKeys.currentHash.Get(Store)))), 0f, false, "getHourlyOnlineCountNum_" + Q(room), 0);
    }

    private IEnumerator<Wait> getHourlyOnlineCountNum(Reply data, int room)
    {
        string handler = "getHourlyOnlineCountNum_" + Q(room);
        if (!Envelope(data, handler)) yield break;
        if (!data.Ok)
        {
            Log.Info("Room Online Root sayıları gelirken olustu. Error = " + data.Code);
            yield break;
        }
        if (!data.TryInt("online_count", out int count) || count < 0)
        {
            BadReply(handler, "no whole \"online_count\"");
            yield break;
        }
        Log.Info($"Room Online Root {room} sayısı başarılı şekilde geldi.");
        string text = count.ToString(CultureInfo.InvariantCulture) + " Online";
        switch (room)
        {
            case 1: SetLabel(ONLINECOUNT_1, text); ONLINECOUNT_1int = count; break;
            case 2: SetLabel(ONLINECOUNT_2, text); ONLINECOUNT_2int = count; break;
            default: SetLabel(ONLINECOUNT_3, text); ONLINECOUNT_3int = count; break;
        }
    }

    public void mpRoom_1() => EnterRoom(1);

    public void mpRoom_2() => EnterRoom(2);

    public void mpRoom_3() => EnterRoom(3);

    private void EnterRoom(int room)
    {
        var m = M;
        if (m == null || !NetVerified || !m.mpRoomEnterSpamFlag || StoredKeys.isMultiplayer_.Get(Store) != 0) return;
        Log.Info($"room {room} entered");
        if (StoredKeys.currentGold_.Get(Store) < RoomGoldNeeded[room - 1])
        {
            m.insuffGoldOpen();
            return;
        }
        StoredKeys.lastJoinedRoomId.Set(Store, Q(room));
        getRequest(EndpointUrl("getUsers2", ("user_id", Q(StoredKeys.myUserID.Get(Store))), ("score_limit", Q(ScoreLimit)),
            ("hash", Q(StoredKeys.currentHash.Get(Store)))), 0f, false, "getOpponentUsers", 0);
        m.mpRoomEnterSpamFlag = false;
    }

    /// <summary>A search without a room: a side, the search label and the list of anyone.</summary>
    public void sideDestiny()
    {
        StoredKeys.currentSide.Set(Store, Random.Range(0, 2));
        StartRoutine("searchingPlayerText", searchingPlayerText());
        getRequest(EndpointUrl("getUsers", ("hash", Q(StoredKeys.currentHash.Get(Store)))), 0f, false, "getOpponentUsers", 0);
        SetAll(dummiesForMP, true);
    }

    private static int RoomOf(string id) => id switch { "1" => 1, "2" => 2, "3" => 3, _ => 0 };

    public IEnumerator<Wait> getOpponentUsers(Reply data)
    {
        Log.Info("mac baslatilmaya calısılıyor");
        if (!Envelope(data, "getOpponentUsers")) yield break;
        if (!data.Ok)
        {
            Log.Info("rakip oyuncu datalari gelirken sorun oldu");
            yield break;
        }
        if (!data.TryArray("users", OpponentListLength, out var users))
        {
            BadReply("getOpponentUsers", "\"users\" missing, not an array or too long");
            yield break;
        }
        Log.Info("rakip oyuncu datalari geldi. Count = " + Q(users.Count));
        var m = M;
        // a list that lands after a match began (a late reply) charges nothing
        if (m == null || StoredKeys.isMultiplayer_.Get(Store) != 0)
        {
            Log.Info("opponent list ignored: a match is already on");
            yield break;
        }

        int room = RoomOf(StoredKeys.lastJoinedRoomId.Get(Store));
        if (room > 0)
        {
            int online = room switch { 1 => ONLINECOUNT_1int, 2 => ONLINECOUNT_2int, _ => ONLINECOUNT_3int };
            // the room entered before its count came: the list itself says how many there are
            if (online <= 0) online = users.Count;
            oppCount = online > 20 ? Random.Range(20, MostCandidates + 1) : online;
        }
        oppCount = Math.Min(oppCount, MostCandidates);

        // the whole list is read before anything is charged or shown
        if (users.Count < oppCount)
        {
            Log.Info($"opponent list too short: {users.Count} for {oppCount}");
            m.mpRoomEnterSpamFlag = true;
            yield break;
        }
        var ids = new string[oppCount];
        var names = new string[oppCount];
        var scores = new string[oppCount];
        for (int i = 0; i < oppCount; i++)
        {
            if (users[i] is not System.Text.Json.Nodes.JsonArray entry || entry.Count < 3
                || !Reply.AsText(entry[0], out ids[i]) || !Reply.AsText(entry[1], out names[i]) || !Reply.AsText(entry[2], out scores[i]))
            {
                BadReply("getOpponentUsers", $"entry {i} is not [id, name, score]");
                m.mpRoomEnterSpamFlag = true;
                yield break;
            }
        }
        int fee = room > 0 ? RoomFee[room - 1] : 0;
        if (!m.TrySpendGold(fee))
        {
            Log.Info("not enough gold left for the room's fee");
            m.mpRoomEnterSpamFlag = true;
            m.insuffGoldOpen();
            yield break;
        }
        _feeHeld = fee;

        for (int i = 0; i < oppCount; i++)
        {
            opponentId[i] = ids[i];
            opponentName[i] = names[i];
            opponentScores[i] = scores[i];
        }
        selectedOpponentHomeArrayId = oppCount == 0 ? 0 : Random.Range(0, oppCount);
        C?.foundOppForms(oppCount);
        StoredKeys.WhichOppFound_.Set(Store, oppCount);
        StartRoutine("multiMatchStarting", multiMatchStarting(oppCount));

        Scene.Effects()?.coin_spending();
        m.openRoomsButtonOutMulti();
        m.openStartMatchButtonIn();
        _searchOpen = true;
        Show(searchBackButton, true);
        SetLabel(searchStatusLabel, "");
        m.FocusOnline(SceneNames.searchBackButton);

        StoredKeys.isMultiplayer_.Set(Store, 1);
        StoredKeys.whichMultiplayer.Set(Store, 1);
        int side = Random.Range(0, 2);
        StoredKeys.currentSide.Set(Store, side);
        StartRoutine("searchingPlayerText", searchingPlayerText());
        SetAll(dummiesForMP, true);

        ShowUserOnWaitingScreen(side);
        var tint = side == 0 ? new Color(0.8901961f, 0.21960784f, 0.21960784f, 1f) : new Color(0.20392157f, 0.6431373f, 0.7882353f, 1f);
        var background = Scene.Find(SceneNames.startingMultiplayerMatchBackground_)?.GetComponent<Widget>();
        if (background != null) background.color = tint;
    }

    // the user's side of the waiting screen: Red labels for side 0, Blue for 1, and the user's jerseys
    private void ShowUserOnWaitingScreen(int side)
    {
        bool red = side == 0;
        string nick = StoredKeys.myUserNickName.Get(Store);
        string score = StoredKeys.myCurrentMultiplayerScore.Get(Store);
        SetPlainNamed(red ? SceneNames.RedNickSearchingPlayer_mp : SceneNames.BlueNickSearchingPlayer_mp, nick);
        SetPlainNamed(red ? SceneNames.RedNickSearchingPlayer_mpS : SceneNames.BlueNickSearchingPlayer_mpS, nick);
        SetPlainNamed(red ? SceneNames.playerinfo_Red : SceneNames.playerinfo_Blue, nick);
        SetPlainNamed(red ? SceneNames.RedRank_mp : SceneNames.BlueRank_mp, score);
        SetPlainNamed(red ? SceneNames.RedRank_mpS : SceneNames.BlueRank_mpS, score);
        DressFigure(red ? SceneNames.mpRedPlayer1Dummy : SceneNames.mpBluePlayer1Dummy, StoredKeys.sira_bluepivot.Get(Store), blue: false);
        DressFigure(red ? SceneNames.mpRedPlayer2Dummy : SceneNames.mpBluePlayer2Dummy, StoredKeys.sira_blueguard.Get(Store), blue: false);
    }

    private void DressFigure(string objectName, int jersey, bool blue) => C?.Dress(Scene.Find(objectName), jersey, blue);

    private void SetPlainNamed(string objectName, string text) => SetPlain(Scene.Find(objectName)?.GetComponent<UiLabel>(), text);

    private static void SetAll(SceneObject[] objects, bool on)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(on);
    }

    private static readonly string[] SearchingTexts = ["SEARCHING A PLAYER.  ", "SEARCHING A PLAYER.. ", "SEARCHING A PLAYER...", "SEARCHING A PLAYER   "];
    private static readonly string[] FoundTexts = ["PLAYER FOUND!", "PLAYER FOUND!", "PLAYER FOUND!", "PLAYER FOUND!"];
    private static readonly string[] StartingTexts = ["MATCH STARTING.  ", "MATCH STARTING.. ", "MATCH STARTING...", "MATCH STARTING   "];

    private void SearchLabel(string text)
    {
        SetLabel(SceneNames.searchingPlayer_mp, text);
        SetLabel(SceneNames.searchingPlayer_mpS, text);
    }

    public IEnumerator<Wait> searchingPlayerText() => Cycle(SearchLabel, SearchingTexts);

    public IEnumerator<Wait> playerFoundText() => Cycle(SearchLabel, FoundTexts);

    public IEnumerator<Wait> matchStartingText() => Cycle(SearchLabel, StartingTexts);

    /// <summary>
    /// The waiting screen's back button: the search ends before its match started, the fee comes
    /// back and the multiplayer menu opens again.
    /// </summary>
    public void LeaveSearch()
    {
        if (!_searchOpen) return;
        _searchOpen = false;
        StopRoutine("searchingPlayerText");
        StopRoutine("startGameApi");
        SetAll(dummiesForMP, false);
        var m = M;
        if (_feeHeld > 0 && m != null) m.ChangeGold(_feeHeld);
        Log.Info($"search left before its match: {_feeHeld} gold back");
        _feeHeld = 0;
        StoredKeys.isMultiplayer_.Set(Store, 0);
        if (m == null) return;
        m.mpRoomEnterSpamFlag = true;
        m.openStartMatchButtonOut();
        m.MuliplayerMenuIn();
    }

    /// <summary>The waiting screen is up and its match has not started.</summary>
    public bool SearchOpen => _searchOpen;
}
