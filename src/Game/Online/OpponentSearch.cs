using System.Globalization;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The rooms and the opponent search: the rooms' online counts, the entry and its fee, the
/// opponent list, the waiting screen and the start of the match. Its routines run on the client.
/// </summary>
public sealed class OpponentSearch
{
    // routine keys: each names one kind of routine this part starts and stops on the client
    private static readonly RoutineKey CycleMatchStartingLabelRoutine = new("CycleMatchStartingLabel");
    private static readonly RoutineKey CyclePlayerFoundLabelRoutine = new("CyclePlayerFoundLabel");
    private static readonly RoutineKey CycleSearchingLabelRoutine = new("CycleSearchingLabel");
    private static readonly RoutineKey RequestMatchStartRoutine = new("RequestMatchStart");
    private static readonly RoutineKey PresentOpponentsRoutine = new("PresentOpponents");
    private static readonly RoutineKey SlowStartRoutine = new("SlowStart");

    /// <summary>Seconds the server may take to start the match before BACK shows again.</summary>
    public const float SlowStartSeconds = 10f;

    private readonly OnlineClient _client;

    public OpponentSearch(OnlineClient client) => _client = client;

    private Runtime Runtime => _client.Runtime;

    private KeyValueStore Store => Runtime.Store;

    private Log Log => Runtime.Log;

    private GameRandom Random => Runtime.Random;

    private SceneGraph Scene => Runtime.Scene;

    /// <summary>Entries of each opponent list; a search fills at most 24 of them.</summary>
    public const int OpponentListLength = 50;

    /// <summary>Most candidates a search flips through.</summary>
    public const int MostCandidates = 24;

    /// <summary>Gold a room asks before its entry, and the fee taken when its opponent list arrives; rooms 1 to 3.</summary>
    public static readonly int[] RoomGoldNeeded = [100, 350, 1000];
    public static readonly int[] RoomFee = [100, 300, 1000];

    /// <summary>The search's score window, the same for every room.</summary>
    public const int ScoreLimit = 200;

    public int OpponentCount;
    public List<string> OpponentIds = [];
    public List<string> OpponentNames = [];
    public List<string> OpponentScores = [];
    public int SelectedOpponentIndex;

    // the join-room panel's counts (editor) and the last ones received
    public UiLabel? Room1OnlineLabel;
    public UiLabel? Room2OnlineLabel;
    public UiLabel? Room3OnlineLabel;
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
    private bool _searchOpen;

    // the start is asked of the server: BACK waits for its answer (or for it to be slow)
    private bool _startAsked;
    private bool _leaveAllowed;

    /// <summary>Fills the three lists with 50 empty entries.</summary>
    public void ResetOpponentLists()
    {
        foreach (var list in new[] { OpponentIds, OpponentNames, OpponentScores })
        {
            list.Clear();
            for (int i = 0; i < OpponentListLength; i++) list.Add("");
        }
    }

    /// <summary>Asks for each room's count; the join-room panel shows them as they arrive.</summary>
    public void RequestRoomOnlineCounts()
    {
        for (int room = 1; room <= 3; room++)
            _client.SendRequest(_client.EndpointUrl("getOnlineCount", ("room_id", OnlineClient.QueryValue(room)), ("phone_id", OnlineClient.QueryValue(StoredKeys.DeviceId.Get(Store))),
                ("hash", OnlineClient.QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "getHourlyOnlineCountNum_" + OnlineClient.QueryValue(room), 0);
    }

    internal IEnumerator<Wait> RoomOnlineCountReply(Reply data, int room)
    {
        string handler = "getHourlyOnlineCountNum_" + OnlineClient.QueryValue(room);
        if (!_client.CheckEnvelope(data, handler)) yield break;
        if (!data.Ok)
        {
            Log.Debug("Room Online Root sayıları gelirken olustu. Error = " + data.Code);
            yield break;
        }
        if (!data.TryInt("online_count", out int count) || count < 0)
        {
            _client.BadReply(handler, "no whole \"online_count\"");
            yield break;
        }
        Log.Debug($"Room Online Root {room} sayısı başarılı şekilde geldi.");
        string text = count.ToString(CultureInfo.InvariantCulture) + " Online";
        switch (room)
        {
            case 1: OnlineClient.SetLabel(Room1OnlineLabel, text); Room1OnlineCount = count; break;
            case 2: OnlineClient.SetLabel(Room2OnlineLabel, text); Room2OnlineCount = count; break;
            default: OnlineClient.SetLabel(Room3OnlineLabel, text); Room3OnlineCount = count; break;
        }
    }

    public void EnterRoom1() => EnterRoom(1);

    public void EnterRoom2() => EnterRoom(2);

    public void EnterRoom3() => EnterRoom(3);

    private void EnterRoom(int room)
    {
        var director = _client.Director;
        if (director == null || !_client.NetVerified || !director.Online.RoomEntryAllowed || StoredKeys.OnlineMode.Get(Store) != 0) return;
        Log.Info($"room {room} entered");
        if (StoredKeys.CurrentGold.Get(Store) < RoomGoldNeeded[room - 1])
        {
            director.Wallet.OpenNotEnoughGold();
            return;
        }
        StoredKeys.LastJoinedRoomId.Set(Store, OnlineClient.QueryValue(room));
        _client.SendRequest(_client.EndpointUrl("getUsers2", ("user_id", OnlineClient.QueryValue(StoredKeys.UserId.Get(Store))), ("score_limit", OnlineClient.QueryValue(ScoreLimit)),
            ("hash", OnlineClient.QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "getOpponentUsers", 0);
        director.Online.RoomEntryAllowed = false;
    }

    /// <summary>A search without a room: a side, the search label and the list of anyone.</summary>
    public void SearchWithoutRoom()
    {
        StoredKeys.OnlineSide.Set(Store, Random.Range(0, 2));
        _client.StartRoutine(CycleSearchingLabelRoutine, CycleSearchingLabel());
        _client.SendRequest(_client.EndpointUrl("getUsers", ("hash", OnlineClient.QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "getOpponentUsers", 0);
        OnlineClient.SetAllActive(WaitingMannequins, true);
    }

    private static int RoomOf(string id) => id switch { "1" => 1, "2" => 2, "3" => 3, _ => 0 };

    public IEnumerator<Wait> OpponentListReply(Reply data)
    {
        Log.Debug("mac baslatilmaya calısılıyor");
        if (!_client.CheckEnvelope(data, "getOpponentUsers")) yield break;
        if (!data.Ok)
        {
            Log.Debug("rakip oyuncu datalari gelirken sorun oldu");
            yield break;
        }
        if (!data.TryArray("users", OpponentListLength, out var users))
        {
            _client.BadReply("getOpponentUsers", "\"users\" missing, not an array or too long");
            yield break;
        }
        Log.Debug("rakip oyuncu datalari geldi. Count = " + OnlineClient.QueryValue(users.Count));
        var director = _client.Director;
        // a list that lands after a match began (a late reply) charges nothing
        if (director == null || StoredKeys.OnlineMode.Get(Store) != 0)
        {
            Log.Info("opponent list ignored: a match is already on");
            yield break;
        }

        int room = RoomOf(StoredKeys.LastJoinedRoomId.Get(Store));
        if (room > 0)
        {
            int online = room switch { 1 => Room1OnlineCount, 2 => Room2OnlineCount, _ => Room3OnlineCount };
            // the room entered before its count came: the list itself says how many there are
            if (online <= 0) online = users.Count;
            OpponentCount = online > 20 ? Random.Range(20, MostCandidates + 1) : online;
        }
        OpponentCount = Math.Min(OpponentCount, MostCandidates);

        // the whole list is read before anything is charged or shown
        if (users.Count < OpponentCount)
        {
            Log.Info($"opponent list too short: {users.Count} for {OpponentCount}");
            director.Online.RoomEntryAllowed = true;
            yield break;
        }
        var ids = new string[OpponentCount];
        var names = new string[OpponentCount];
        var scores = new string[OpponentCount];
        for (int i = 0; i < OpponentCount; i++)
        {
            if (users[i] is not System.Text.Json.Nodes.JsonArray entry || entry.Count < 3
                || !Reply.AsText(entry[0], out ids[i]) || !Reply.AsText(entry[1], out names[i]) || !Reply.AsText(entry[2], out scores[i]))
            {
                _client.BadReply("getOpponentUsers", $"entry {i} is not [id, name, score]");
                director.Online.RoomEntryAllowed = true;
                yield break;
            }
        }
        int fee = room > 0 ? RoomFee[room - 1] : 0;
        if (!director.Wallet.TrySpendGold(fee))
        {
            Log.Info("not enough gold left for the room's fee");
            director.Online.RoomEntryAllowed = true;
            director.Wallet.OpenNotEnoughGold();
            yield break;
        }
        _feeHeld = fee;
        // stored with the payment: a game that ends before the match starts gives it back
        StoredKeys.HeldRoomFee.Set(Store, fee);

        for (int i = 0; i < OpponentCount; i++)
        {
            OpponentIds[i] = ids[i];
            OpponentNames[i] = names[i];
            OpponentScores[i] = scores[i];
        }
        SelectedOpponentIndex = OpponentCount == 0 ? 0 : Random.Range(0, OpponentCount);
        _client.CurrentOutfits?.DrawOpponentJerseys(OpponentCount);
        StoredKeys.FoundOpponentCount.Set(Store, OpponentCount);

        Scene.SoundEffects()?.PlayCoinSpend();
        director.Online.HideRoomsForMatch();
        director.Online.ShowOpponentSearch();
        _searchOpen = true;
        _startAsked = false;
        _leaveAllowed = true;
        OnlineClient.Show(SearchBackButton, true);
        OnlineClient.SetLabel(SearchStatusLabel, "");
        director.Online.FocusOnline(OnlineNames.SearchBackButton);

        StoredKeys.OnlineMode.Set(Store, 1);
        StoredKeys.OnlineMatchKind.Set(Store, 1);
        int side = Random.Range(0, 2);
        StoredKeys.OnlineSide.Set(Store, side);
        _client.StartRoutine(CycleSearchingLabelRoutine, CycleSearchingLabel());
        OnlineClient.SetAllActive(WaitingMannequins, true);

        ShowUserOnWaitingScreen(side);
        var tint = side == 0 ? new Color(0.8901961f, 0.21960784f, 0.21960784f, 1f) : new Color(0.20392157f, 0.6431373f, 0.7882353f, 1f);
        var background = Scene.Find(OnlineNames.OpponentSearchBand)?.GetComponent<Widget>();
        if (background != null) background.Color = tint;
        // the candidates flip by before the server is asked to start: until it has, BACK costs nothing
        _client.StartRoutine(PresentOpponentsRoutine, PresentOpponents());
    }

    // the user's side of the waiting screen: Red labels for side 0, Blue for 1, and the user's jerseys
    private void ShowUserOnWaitingScreen(int side)
    {
        bool red = side == 0;
        string nick = StoredKeys.UserNickname.Get(Store);
        string score = ShownCount.Of(StoredKeys.OnlineScore.Get(Store));
        SetPlainNamed(red ? OnlineNames.OpponentSearchRedNickname : OnlineNames.OpponentSearchBlueNickname, nick);
        SetPlainNamed(red ? OnlineNames.OpponentSearchRedNicknameShadow : OnlineNames.OpponentSearchBlueNicknameShadow, nick);
        SetPlainNamed(red ? MatchNames.RedPlayerInfo : MatchNames.BluePlayerInfo, nick);
        SetPlainNamed(red ? OnlineNames.OpponentSearchRedRank : OnlineNames.OpponentSearchBlueRank, score);
        SetPlainNamed(red ? OnlineNames.OpponentSearchRedRankShadow : OnlineNames.OpponentSearchBlueRankShadow, score);
        DressFigure(red ? OnlineNames.OpponentSearchRedPivotFigure : OnlineNames.OpponentSearchBluePivotFigure, StoredKeys.BluePivotJersey.Get(Store), blue: false);
        DressFigure(red ? OnlineNames.OpponentSearchRedGuardFigure : OnlineNames.OpponentSearchBlueGuardFigure, StoredKeys.BlueGuardJersey.Get(Store), blue: false);
    }

    private void DressFigure(string objectName, int jersey, bool blue) => _client.CurrentOutfits?.Dress(Scene.Find(objectName), jersey, blue);

    private void SetPlainNamed(string objectName, string text) => OnlineClient.SetPlain(Scene.Find(objectName)?.GetComponent<UiLabel>(), text);

    private static readonly string[] SearchingTexts = ["SEARCHING A PLAYER.  ", "SEARCHING A PLAYER.. ", "SEARCHING A PLAYER...", "SEARCHING A PLAYER   "];
    private static readonly string[] FoundTexts = ["PLAYER FOUND!", "PLAYER FOUND!", "PLAYER FOUND!", "PLAYER FOUND!"];
    private static readonly string[] StartingTexts = ["MATCH STARTING.  ", "MATCH STARTING.. ", "MATCH STARTING...", "MATCH STARTING   "];

    private void SetSearchLabel(string text)
    {
        _client.SetLabelNamed(OnlineNames.OpponentSearchLabel, text);
        _client.SetLabelNamed(OnlineNames.OpponentSearchLabelShadow, text);
    }

    public IEnumerator<Wait> CycleSearchingLabel() => _client.Cycle(SetSearchLabel, SearchingTexts);

    public IEnumerator<Wait> CyclePlayerFoundLabel() => _client.Cycle(SetSearchLabel, FoundTexts);

    public IEnumerator<Wait> CycleMatchStartingLabel() => _client.Cycle(SetSearchLabel, StartingTexts);

    /// <summary>A fee still held from a search the last run of the game never finished goes back to the wallet.</summary>
    internal void ReturnFeeLeftHeld()
    {
        int held = StoredKeys.HeldRoomFee.Get(Store);
        if (held <= 0) return;
        Wallet.Credit(Store, held);
        StoredKeys.HeldRoomFee.Set(Store, 0);
        Log.Info($"a search ended with the game before its match: {held} gold back");
    }

    /// <summary>
    /// The waiting screen's back button: the search ends before its match started, the fee comes
    /// back and the multiplayer menu opens again.
    /// </summary>
    public void LeaveSearch()
    {
        if (!SearchOpen) return;
        _searchOpen = false;
        _startAsked = false;
        _client.StopRoutine(CycleSearchingLabelRoutine);
        _client.StopRoutine(CyclePlayerFoundLabelRoutine);
        _client.StopRoutine(CycleMatchStartingLabelRoutine);
        _client.StopRoutine(PresentOpponentsRoutine);
        _client.StopRoutine(SlowStartRoutine);
        _client.StopRoutine(OnlineClient.StartGameReplyRoutine);
        OnlineClient.SetAllActive(WaitingMannequins, false);
        var director = _client.Director;
        if (_feeHeld > 0 && director != null) director.Wallet.ChangeGold(_feeHeld);
        Log.Info($"search left before its match: {_feeHeld} gold back");
        _feeHeld = 0;
        StoredKeys.HeldRoomFee.Set(Store, 0);
        StoredKeys.OnlineMode.Set(Store, 0);
        if (director == null) return;
        director.BackKeyCanQuit = true;
        director.Online.RoomEntryAllowed = true;
        director.Online.HideOpponentSearch();
        director.Online.ShowOnlineMenu();
    }

    /// <summary>The waiting screen is up, its match has not started and BACK may leave it.</summary>
    public bool SearchOpen => _searchOpen && _leaveAllowed;

    public IEnumerator<Wait> RequestMatchStart(int opponentCount)
    {
        string opponent = SelectedOpponentIndex < OpponentIds.Count ? OpponentIds[SelectedOpponentIndex] : "";
        _client.SendRequest(_client.EndpointUrl("startGame", ("user_id", OnlineClient.QueryValue(StoredKeys.UserId.Get(Store))), ("other_user", OnlineClient.QueryValue(opponent)),
            ("phone_id", OnlineClient.QueryValue(StoredKeys.DeviceId.Get(Store))), ("hash", OnlineClient.QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "startGameApi", 0);
        yield return Wait.NextFrame;
    }

    /// <summary>The waiting screen's show: the candidates one by one, the chosen one, a pause; then the server is asked to start.</summary>
    public IEnumerator<Wait> PresentOpponents()
    {
        int side = StoredKeys.OnlineSide.Get(Store);
        bool userRed = side == 0;
        ResetWaitingScreen();
        ShowUserOnWaitingScreen(side);

        int count = StoredKeys.FoundOpponentCount.Get(Store);
        var outfits = _client.CurrentOutfits;
        for (int i = 0; i < count && i < OpponentNames.Count; i++)
        {
            yield return Wait.Seconds(0.2f);
            ShowOpponent(i, userRed, outfits);
            Scene.SoundEffects()?.PlayMultiClick();
        }
        yield return Wait.Seconds(0.25f);
        Scene.SoundEffects()?.PlayClick();
        ShowOpponent(SelectedOpponentIndex, userRed, outfits);
        ShowUserOnWaitingScreen(side);
        _client.StopRoutine(CycleSearchingLabelRoutine);
        _client.StartRoutine(CyclePlayerFoundLabelRoutine, CyclePlayerFoundLabel());
        Log.Debug("Rakip bulundu Random.Range(3f, 5f) daha bekle. Son hazirliklar.");
        yield return Wait.Seconds(Random.Range(3f, 6f));

        _client.StopRoutine(CyclePlayerFoundLabelRoutine);
        _client.StartRoutine(CycleMatchStartingLabelRoutine, CycleMatchStartingLabel());
        // from the request on, leaving would leave a match open at the server: BACK waits for its answer
        _startAsked = true;
        _leaveAllowed = false;
        OnlineClient.Show(SearchBackButton, false);
        _client.StartRoutine(RequestMatchStartRoutine, RequestMatchStart(count));
        _client.StartRoutine(SlowStartRoutine, SlowStart());
    }

    // a server that takes too long to start: BACK comes back, and a start that lands later still plays
    private IEnumerator<Wait> SlowStart()
    {
        yield return Wait.Realtime(SlowStartSeconds);
        if (!_searchOpen || !_startAsked) yield break;
        Log.Info("the server is slow to start the match: BACK offered again");
        _leaveAllowed = true;
        OnlineClient.SetLabel(SearchStatusLabel, "The server is slow to start this match. BACK gives your gold back.");
        OnlineClient.Show(SearchBackButton, true);
        _client.Director?.Online.FocusOnline(OnlineNames.SearchBackButton);
    }

    public IEnumerator<Wait> StartGameReply(Reply data)
    {
        if (!_client.CheckEnvelope(data, "startGameApi")) yield break;
        if (!_searchOpen || !_startAsked)
        {
            Log.Info("start reply after the search was left");
            yield break;
        }
        _startAsked = false;
        _client.StopRoutine(SlowStartRoutine);
        if (!data.Ok)
        {
            Log.Debug("oyun baslarken sorun olustu + Error = " + data.Code);
            _client.StopRoutine(CycleMatchStartingLabelRoutine);
            ShowStartRefused();
            yield break;
        }
        Log.Debug("Oyun baslatilmak için hazır. Rakip random şekilde seçilmeye çalışılıyor.");
        // from here the match is on at the server: the fee is spent and the way back is gone
        OnlineClient.Show(SearchBackButton, false);
        _searchOpen = false;
        _leaveAllowed = false;
        _feeHeld = 0;
        StoredKeys.HeldRoomFee.Set(Store, 0);
        int side = StoredKeys.OnlineSide.Get(Store);
        bool userRed = side == 0;
        int chosen = SelectedOpponentIndex;
        var outfits = _client.CurrentOutfits;
        _client.StopRoutine(CycleMatchStartingLabelRoutine);
        Log.Debug("Oyun baslatildi!! Rakip id = " + OpponentField(OpponentIds, chosen));
        OnlineClient.SetAllActive(WaitingMannequins, false);
        var director = _client.Director;
        director?.Online.HideOpponentSearch();
        var menu = director?.Menu();
        menu?.StartOnePlayerMatch();
        menu?.ShowKickArrows(userRed ? 0 : 1);

        int pivot = OpponentJersey(outfits?.OpponentPivotJerseys, chosen), guard = OpponentJersey(outfits?.OpponentGuardJerseys, chosen);
        int myPivot = StoredKeys.BluePivotJersey.Get(Store), myGuard = StoredKeys.BlueGuardJersey.Get(Store);
        if (outfits != null)
        {
            if (!userRed)
            {
                outfits.Dress(Scene.Find(MatchNames.BluePivot), myPivot, blue: true);
                outfits.Dress(Scene.Find(MatchNames.BlueGuard), myGuard, blue: true);
                outfits.Dress(Scene.Find(MatchNames.RedPivot), pivot, blue: false);
                outfits.Dress(Scene.Find(MatchNames.RedGuard), guard, blue: false);
                outfits.Dress(_client.EndBluePivotMannequin, myPivot, blue: false);
                outfits.Dress(_client.EndBlueGuardMannequin, myGuard, blue: false);
                outfits.Dress(_client.EndRedPivotMannequin, pivot, blue: true);
                outfits.Dress(_client.EndRedGuardMannequin, guard, blue: true);
            }
            else
            {
                outfits.Dress(Scene.Find(MatchNames.RedPivot), myPivot, blue: false);
                outfits.Dress(Scene.Find(MatchNames.RedGuard), myGuard, blue: false);
                outfits.Dress(Scene.Find(MatchNames.BluePivot), pivot, blue: true);
                outfits.Dress(Scene.Find(MatchNames.BlueGuard), guard, blue: true);
                outfits.Dress(_client.EndRedPivotMannequin, myPivot, blue: false);
                outfits.Dress(_client.EndRedGuardMannequin, myGuard, blue: false);
                outfits.Dress(_client.EndBluePivotMannequin, pivot, blue: true);
                outfits.Dress(_client.EndBlueGuardMannequin, guard, blue: true);
            }
        }
        Log.Debug(OnlineClient.QueryValue(guard) + "--" + OnlineClient.QueryValue(pivot));
        yield return Wait.NextFrame;
    }

    // what the waiting screen offers when the server will not start the match: the reason and the way back
    private void ShowStartRefused()
    {
        _client.StopRoutine(CycleSearchingLabelRoutine);
        SetSearchLabel("NO MATCH");
        OnlineClient.SetLabel(SearchStatusLabel, "The server could not start this match. Go back to get your gold back.");
        _leaveAllowed = true;
        OnlineClient.Show(SearchBackButton, true);
        _client.Director?.Online.FocusOnline(OnlineNames.SearchBackButton);
    }

    private static int OpponentJersey(int[]? jerseys, int i) => jerseys != null && i >= 0 && i < jerseys.Length ? jerseys[i] : 0;

    private static string OpponentField(List<string> list, int i) => i >= 0 && i < list.Count ? list[i] : "";

    /// <summary>The id of the opponent the search chose, "" when there is none.</summary>
    public string SelectedOpponentId => OpponentField(OpponentIds, SelectedOpponentIndex);

    // candidate i on the opponent's side of the waiting screen, in the jerseys drawn for it
    private void ShowOpponent(int i, bool userRed, Menus.OutfitScreen? outfits)
    {
        string name = OpponentField(OpponentNames, i), score = ShownCount.Of(OpponentField(OpponentScores, i));
        bool opponentBlue = userRed;
        SetPlainNamed(opponentBlue ? OnlineNames.OpponentSearchBlueNickname : OnlineNames.OpponentSearchRedNickname, name);
        SetPlainNamed(opponentBlue ? OnlineNames.OpponentSearchBlueNicknameShadow : OnlineNames.OpponentSearchRedNicknameShadow, name);
        SetPlainNamed(opponentBlue ? MatchNames.BluePlayerInfo : MatchNames.RedPlayerInfo, name);
        SetPlainNamed(opponentBlue ? OnlineNames.OpponentSearchBlueRank : OnlineNames.OpponentSearchRedRank, score);
        SetPlainNamed(opponentBlue ? OnlineNames.OpponentSearchBlueRankShadow : OnlineNames.OpponentSearchRedRankShadow, score);
        if (outfits == null) return;
        outfits.Dress(Scene.Find(opponentBlue ? OnlineNames.OpponentSearchBluePivotFigure : OnlineNames.OpponentSearchRedPivotFigure), OpponentJersey(outfits.OpponentPivotJerseys, i), blue: true);
        outfits.Dress(Scene.Find(opponentBlue ? OnlineNames.OpponentSearchBlueGuardFigure : OnlineNames.OpponentSearchRedGuardFigure), OpponentJersey(outfits.OpponentGuardJerseys, i), blue: true);
    }

    /// <summary>Clears the waiting screen: names and scores blank, the figures in the first blue jersey, the rematch button ready.</summary>
    public void ResetWaitingScreen()
    {
        if (_client.Director is { } director) director.BackKeyCanQuit = false;
        foreach (var name in new[]
                 {
                     OnlineNames.OpponentSearchRedNickname, OnlineNames.OpponentSearchRedNicknameShadow, OnlineNames.OpponentSearchRedRank, OnlineNames.OpponentSearchRedRankShadow,
                     OnlineNames.OpponentSearchBlueNickname, OnlineNames.OpponentSearchBlueNicknameShadow, OnlineNames.OpponentSearchBlueRank, OnlineNames.OpponentSearchBlueRankShadow,
                 })
            SetPlainNamed(name, "");
        foreach (var name in new[] { OnlineNames.OpponentSearchRedPivotFigure, OnlineNames.OpponentSearchRedGuardFigure, OnlineNames.OpponentSearchBluePivotFigure, OnlineNames.OpponentSearchBlueGuardFigure })
            DressFigure(name, 1, blue: true);
        _client.SetRematchButtonUsable(true);
    }
}
