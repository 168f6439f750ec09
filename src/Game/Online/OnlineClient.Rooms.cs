/*
 * Takes the player from choosing a room to a waiting screen with an opponent already picked.
 * EnterRoom checks the conditions and asks for a list of users, or SearchWithoutRoom asks without
 * a room; OpponentListReply then validates the list, takes the fee, fills the opponent lists,
 * starts the match request and opens the screen. LeaveSearch undoes this while the server has not
 * yet accepted the match. The steps share the stored room id, side and online mode, plus _feeHeld
 * and _searchOpen, so their order matters. ResetOpponentLists has to fill the lists before a reply
 * writes into them by index.
 */
using System.Globalization;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

public sealed partial class OnlineClient
{
    /// <summary>Entries of each opponent list; a search fills at most 24 of them.</summary>
    public const int OpponentListLength = 50;

    /// <summary>Most candidates a search flips through.</summary>
    public const int MostCandidates = 24;

    /// <summary>Gold a room asks before its entry, and the fee taken when its opponent list arrives; rooms 1 to 3.</summary>
    public static readonly int[] RoomGoldNeeded = [100, 350, 1000];
    /// <summary>
    /// Indexed by room - 1, like the table above. The two differ for room 2: the player must own
    /// 350 to enter, yet only 300 is taken.
    /// </summary>
    public static readonly int[] RoomFee = [100, 300, 1000];

    /// <summary>The search's score window, the same for every room.</summary>
    public const int ScoreLimit = 200;

    /// <summary>
    /// Candidates of the current search, capped at 24 by OpponentListReply. Only this many leading
    /// entries of the three lists belong to the search; later ones may be blank or left from a
    /// longer search.
    /// </summary>
    public int OpponentCount;
    /// <summary>
    /// The three lists run in parallel: index i is the same candidate in each, so they must be
    /// filled and cleared together.
    /// </summary>
    public List<string> OpponentIds = [];
    public List<string> OpponentNames = [];
    public List<string> OpponentScores = [];
    /// <summary>
    /// Drawn before the match request is sent. The same index gives the id sent to the server and
    /// the candidate the waiting screen ends on, so it must not change in between.
    /// </summary>
    public int SelectedOpponentIndex;

    // the join-room panel's counts (editor) and the last ones received
    public UiLabel? Room1OnlineLabel;
    public UiLabel? Room2OnlineLabel;
    public UiLabel? Room3OnlineLabel;
    /// <summary>
    /// Zero means that no count has arrived or that the room is empty; OpponentListReply then falls
    /// back to the length of the list it received.
    /// </summary>
    public int Room1OnlineCount;
    public int Room2OnlineCount;
    public int Room3OnlineCount;

    /// <summary>The waiting screen's figures (editor).</summary>
    public SceneObject[] WaitingMannequins = [];

    /// <summary>The waiting screen's way back while no match has started (editor).</summary>
    public SceneObject? SearchBackButton;

    /// <summary>The waiting screen's line under the search label: why no match started (editor).</summary>
    public UiLabel? SearchStatusLabel;

    // the fee of the search on show, given back when its match never starts
    private int _feeHeld;
    /// <summary>
    /// True from an accepted opponent list until the server accepts the match or the player goes
    /// back. It decides whether a start reply still counts and whether LeaveSearch may refund.
    /// </summary>
    private bool _searchOpen;

    /// <summary>Fills the three lists with 50 empty entries.</summary>
    public void ResetOpponentLists()
    {
        foreach (var list in new[] { OpponentIds, OpponentNames, OpponentScores })
        {
            // Clearing first keeps the length at 50 however often this runs. The blanks are needed
            // because OpponentListReply assigns by index, which throws on a list that is too
            // short.
            list.Clear();
            for (int i = 0; i < OpponentListLength; i++) list.Add("");
        }
    }

    /// <summary>Asks for each room's count; the join-room panel shows them as they arrive.</summary>
    public void RequestRoomOnlineCounts()
    {
        // The room number travels in the handler name, and the handler table turns it back into an
        // argument: "getHourlyOnlineCountNum_2" calls RoomOnlineCountReply with room 2. A new room
        // needs an entry there as well.
        for (int room = 1; room <= 3; room++)
            SendRequest(EndpointUrl("getOnlineCount", ("room_id", QueryValue(room)), ("phone_id", QueryValue(StoredKeys.DeviceId.Get(Store))),
                ("hash", QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "getHourlyOnlineCountNum_" + QueryValue(room), 0);
    }

    private IEnumerator<Wait> RoomOnlineCountReply(Reply data, int room)
    {
        string handler = "getHourlyOnlineCountNum_" + QueryValue(room);
        if (!CheckEnvelope(data, handler)) yield break;
        if (!data.Ok)
        {
            Log.Debug("Room Online Root sayıları gelirken olustu. Error = " + data.Code);
            yield break;
        }
        // A missing or negative count is refused before anything is stored, so the label and the
        // last good count stay as they were.
        if (!data.TryInt("online_count", out int count) || count < 0)
        {
            BadReply(handler, "no whole \"online_count\"");
            yield break;
        }
        Log.Debug($"Room Online Root {room} sayısı başarılı şekilde geldi.");
        string text = count.ToString(CultureInfo.InvariantCulture) + " Online";
        // The number is kept beside the label because OpponentListReply uses it to decide how many
        // candidates to show. The default case is room 3, as the handler table passes only 1 to 3.
        switch (room)
        {
            case 1: SetLabel(Room1OnlineLabel, text); Room1OnlineCount = count; break;
            case 2: SetLabel(Room2OnlineLabel, text); Room2OnlineCount = count; break;
            default: SetLabel(Room3OnlineLabel, text); Room3OnlineCount = count; break;
        }
    }

    public void EnterRoom1() => EnterRoom(1);

    public void EnterRoom2() => EnterRoom(2);

    public void EnterRoom3() => EnterRoom(3);

    /// <summary>
    /// The room must be 1 to 3, since it indexes the gold table as room - 1. Nothing is charged
    /// here: the fee is taken when the list arrives, so that a failed request costs no gold.
    /// </summary>
    private void EnterRoom(int room)
    {
        var director = Director;
        // Entry needs a verified connection, no entry already pending and no online match on;
        // otherwise the press is ignored without a message.
        if (director == null || !NetVerified || !director.RoomEntryAllowed || StoredKeys.OnlineMode.Get(Store) != 0) return;
        Log.Info($"room {room} entered");
        if (StoredKeys.CurrentGold.Get(Store) < RoomGoldNeeded[room - 1])
        {
            director.OpenNotEnoughGold();
            return;
        }
        // Stored before the request goes out, because the reply does not name its room:
        // OpponentListReply reads this id to choose the count and the fee.
        StoredKeys.LastJoinedRoomId.Set(Store, QueryValue(room));
        SendRequest(EndpointUrl("getUsers2", ("user_id", QueryValue(StoredKeys.UserId.Get(Store))), ("score_limit", QueryValue(ScoreLimit)),
            ("hash", QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "getOpponentUsers", 0);
        // Blocks a second entry while the list is on its way. OpponentListReply sets it again when
        // the list is too short, has a bad entry or cannot be paid for, and LeaveSearch does so
        // when the player goes back.
        director.RoomEntryAllowed = false;
    }

    /// <summary>A search without a room: a side, the search label and the list of anyone.</summary>
    public void SearchWithoutRoom()
    {
        StoredKeys.OnlineSide.Set(Store, Random.Range(0, 2));
        StartRoutine(CycleSearchingLabelRoutine, CycleSearchingLabel());
        SendRequest(EndpointUrl("getUsers", ("hash", QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "getOpponentUsers", 0);
        SetAllActive(WaitingMannequins, true);
    }

    /// <summary>
    /// Turns the stored id into a room number: "2" gives 2, while an empty or unknown id gives 0,
    /// which OpponentListReply treats as a search without a fee.
    /// </summary>
    private static int RoomOf(string id) => id switch { "1" => 1, "2" => 2, "3" => 3, _ => 0 };

    public IEnumerator<Wait> OpponentListReply(Reply data)
    {
        Log.Debug("mac baslatilmaya calısılıyor");
        if (!CheckEnvelope(data, "getOpponentUsers")) yield break;
        if (!data.Ok)
        {
            Log.Debug("rakip oyuncu datalari gelirken sorun oldu");
            yield break;
        }
        if (!data.TryArray("users", OpponentListLength, out var users))
        {
            BadReply("getOpponentUsers", "\"users\" missing, not an array or too long");
            yield break;
        }
        Log.Debug("rakip oyuncu datalari geldi. Count = " + QueryValue(users.Count));
        var director = Director;
        // a list that lands after a match began (a late reply) charges nothing
        if (director == null || StoredKeys.OnlineMode.Get(Store) != 0)
        {
            Log.Info("opponent list ignored: a match is already on");
            yield break;
        }

        int room = RoomOf(StoredKeys.LastJoinedRoomId.Get(Store));
        // With no known room, OpponentCount keeps the value it had and only the cap below applies.
        if (room > 0)
        {
            int online = room switch { 1 => Room1OnlineCount, 2 => Room2OnlineCount, _ => Room3OnlineCount };
            // the room entered before its count came: the list itself says how many there are
            if (online <= 0) online = users.Count;
            // A busy room gets a random number of candidates from 20 to 24, a quiet one its exact
            // count: 87 online may give 22, and 12 online gives 12.
            OpponentCount = online > 20 ? Random.Range(20, MostCandidates + 1) : online;
        }
        OpponentCount = Math.Min(OpponentCount, MostCandidates);

        // the whole list is read before anything is charged or shown
        if (users.Count < OpponentCount)
        {
            Log.Info($"opponent list too short: {users.Count} for {OpponentCount}");
            director.RoomEntryAllowed = true;
            yield break;
        }
        // Entries go into local arrays first, so a bad one in the middle leaves the shared lists
        // untouched instead of half replaced.
        var ids = new string[OpponentCount];
        var names = new string[OpponentCount];
        var scores = new string[OpponentCount];
        for (int i = 0; i < OpponentCount; i++)
        {
            if (users[i] is not System.Text.Json.Nodes.JsonArray entry || entry.Count < 3
                || !Reply.AsText(entry[0], out ids[i]) || !Reply.AsText(entry[1], out names[i]) || !Reply.AsText(entry[2], out scores[i]))
            {
                BadReply("getOpponentUsers", $"entry {i} is not [id, name, score]");
                director.RoomEntryAllowed = true;
                yield break;
            }
        }
        int fee = room > 0 ? RoomFee[room - 1] : 0;
        // Gold was checked on entry but may have changed while the request ran, so the spending
        // itself can still fail. The lists are not yet changed at this point.
        if (!director.TrySpendGold(fee))
        {
            Log.Info("not enough gold left for the room's fee");
            director.RoomEntryAllowed = true;
            director.OpenNotEnoughGold();
            yield break;
        }
        // Remembered so that LeaveSearch can return exactly what was taken. It is 0 for a search
        // without a room.
        _feeHeld = fee;

        for (int i = 0; i < OpponentCount; i++)
        {
            OpponentIds[i] = ids[i];
            OpponentNames[i] = names[i];
            OpponentScores[i] = scores[i];
        }
        // The draw is skipped for an empty list, where there is no index to pick.
        SelectedOpponentIndex = OpponentCount == 0 ? 0 : Random.Range(0, OpponentCount);
        // Jerseys are drawn now, one set for the whole search, since StartGameReply looks them up
        // by candidate index while flipping and again when dressing the match.
        CurrentOutfits?.DrawOpponentJerseys(OpponentCount);
        StoredKeys.FoundOpponentCount.Set(Store, OpponentCount);
        // The ids and the selected index must be set before this, because RequestMatchStart reads
        // both when it builds its URL.
        StartRoutine(RequestMatchStartRoutine, RequestMatchStart(OpponentCount));

        Scene.SoundEffects()?.PlayCoinSpend();
        director.HideRoomsForMatch();
        director.ShowOpponentSearch();
        _searchOpen = true;
        Show(SearchBackButton, true);
        SetLabel(SearchStatusLabel, "");
        director.FocusOnline(OnlineNames.SearchBackButton);

        // From here EnterRoom refuses new entries and a second opponent list is ignored, so the
        // fee cannot be taken twice for one search.
        StoredKeys.OnlineMode.Set(Store, 1);
        StoredKeys.OnlineMatchKind.Set(Store, 1);
        int side = Random.Range(0, 2);
        // Saved because StartGameReply runs later and must put the user on the same side: 0 is
        // red, 1 is blue.
        StoredKeys.OnlineSide.Set(Store, side);
        StartRoutine(CycleSearchingLabelRoutine, CycleSearchingLabel());
        SetAllActive(WaitingMannequins, true);

        ShowUserOnWaitingScreen(side);
        var tint = side == 0 ? new Color(0.8901961f, 0.21960784f, 0.21960784f, 1f) : new Color(0.20392157f, 0.6431373f, 0.7882353f, 1f);
        var background = Scene.Find(OnlineNames.OpponentSearchBand)?.GetComponent<Widget>();
        if (background != null) background.Color = tint;
    }

    // the user's side of the waiting screen: Red labels for side 0, Blue for 1, and the user's jerseys
    private void ShowUserOnWaitingScreen(int side)
    {
        bool red = side == 0;
        string nick = StoredKeys.UserNickname.Get(Store);
        string score = StoredKeys.OnlineScore.Get(Store);
        SetPlainNamed(red ? OnlineNames.OpponentSearchRedNickname : OnlineNames.OpponentSearchBlueNickname, nick);
        SetPlainNamed(red ? OnlineNames.OpponentSearchRedNicknameShadow : OnlineNames.OpponentSearchBlueNicknameShadow, nick);
        SetPlainNamed(red ? MatchNames.RedPlayerInfo : MatchNames.BluePlayerInfo, nick);
        SetPlainNamed(red ? OnlineNames.OpponentSearchRedRank : OnlineNames.OpponentSearchBlueRank, score);
        SetPlainNamed(red ? OnlineNames.OpponentSearchRedRankShadow : OnlineNames.OpponentSearchBlueRankShadow, score);
        // The user's jerseys come from the keys named Blue on either side, and are dressed with
        // blue false even on the blue side; ShowOpponent passes true for the other player.
        DressFigure(red ? OnlineNames.OpponentSearchRedPivotFigure : OnlineNames.OpponentSearchBluePivotFigure, StoredKeys.BluePivotJersey.Get(Store), blue: false);
        DressFigure(red ? OnlineNames.OpponentSearchRedGuardFigure : OnlineNames.OpponentSearchBlueGuardFigure, StoredKeys.BlueGuardJersey.Get(Store), blue: false);
    }

    private void DressFigure(string objectName, int jersey, bool blue) => CurrentOutfits?.Dress(Scene.Find(objectName), jersey, blue);

    private void SetPlainNamed(string objectName, string text) => SetPlain(Scene.Find(objectName)?.GetComponent<UiLabel>(), text);

    private static void SetAllActive(SceneObject[] objects, bool on)
    {
        // Empty slots in the array are skipped.
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(on);
    }

    /// <summary>
    /// Each text is padded with spaces to 21 characters, so the length stays the same while the
    /// dots change.
    /// </summary>
    private static readonly string[] SearchingTexts = ["SEARCHING A PLAYER.  ", "SEARCHING A PLAYER.. ", "SEARCHING A PLAYER...", "SEARCHING A PLAYER   "];
    private static readonly string[] FoundTexts = ["PLAYER FOUND!", "PLAYER FOUND!", "PLAYER FOUND!", "PLAYER FOUND!"];
    private static readonly string[] StartingTexts = ["MATCH STARTING.  ", "MATCH STARTING.. ", "MATCH STARTING...", "MATCH STARTING   "];

    private void SetSearchLabel(string text)
    {
        SetLabel(OnlineNames.OpponentSearchLabel, text);
        SetLabel(OnlineNames.OpponentSearchLabelShadow, text);
    }

    public IEnumerator<Wait> CycleSearchingLabel() => Cycle(SetSearchLabel, SearchingTexts);

    public IEnumerator<Wait> CyclePlayerFoundLabel() => Cycle(SetSearchLabel, FoundTexts);

    public IEnumerator<Wait> CycleMatchStartingLabel() => Cycle(SetSearchLabel, StartingTexts);

    /// <summary>
    /// The waiting screen's back button: the search ends before its match started, the fee comes
    /// back and the multiplayer menu opens again.
    /// </summary>
    public void LeaveSearch()
    {
        // A second press, or one after the server accepted the match, ends here, so the fee is
        // returned at most once.
        if (!_searchOpen) return;
        _searchOpen = false;
        StopRoutine(CycleSearchingLabelRoutine);
        // Stops a start reply that is still being handled; one that arrives later finds
        // _searchOpen false and returns.
        StopRoutine(StartGameReplyRoutine);
        SetAllActive(WaitingMannequins, false);
        var director = Director;
        if (_feeHeld > 0 && director != null) director.ChangeGold(_feeHeld);
        Log.Info($"search left before its match: {_feeHeld} gold back");
        _feeHeld = 0;
        // Must go back to 0, or EnterRoom and OpponentListReply would go on treating a match as
        // running.
        StoredKeys.OnlineMode.Set(Store, 0);
        if (director == null) return;
        director.RoomEntryAllowed = true;
        director.HideOpponentSearch();
        director.ShowOnlineMenu();
    }

    /// <summary>The waiting screen is up and its match has not started.</summary>
    public bool SearchOpen => _searchOpen;
}
