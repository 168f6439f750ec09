using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Online;

public sealed partial class OnlineClient
{
    /// <summary>Game seconds an attempt waits for its reply before it counts as timed out.</summary>
    public const float RequestTimeout = 30f;

    /// <summary>Attempts of one request: the first and two retries.</summary>
    public const int Attempts = 3;

    /// <summary>Real-time limit of the transfer itself, past the game-time timeout so that a pause does not end it.</summary>
    public static readonly TimeSpan TransferLimit = TimeSpan.FromMinutes(2);

    /// <summary>Longest reply read; the largest real one (24 opponents) is well under 2 KB.</summary>
    public const int MaxReplyChars = 256 * 1024;

    /// <summary>The path every endpoint name follows.</summary>
    public const string ImportPath = "/games/Trevanto/import/";

    /// <summary>The handler routines by the name a request gives; a fixed table, no reflection.</summary>
    public IReadOnlyDictionary<string, ReplyHandler> Handlers { get; private set; } =
        new Dictionary<string, ReplyHandler>();

    /// <summary>The start reply's routine, stopped when the player leaves the search.</summary>
    public static readonly RoutineKey StartGameReplyRoutine = new("startGameApi");

    /// <summary>The opponent list's routine.</summary>
    public static readonly RoutineKey OpponentListReplyRoutine = new("getOpponentUsers");

    /// <summary>How many attempts have started (tests and the log watch it).</summary>
    public int AttemptsStarted { get; private set; }

    private Dictionary<string, ReplyHandler> BuildHandlers()
    {
        var table = new Dictionary<string, ReplyHandler>(StringComparer.Ordinal);
        void Add(string name, Func<Reply, IEnumerator<Wait>> run, RoutineKey? key = null) => table[name] = new ReplyHandler(key ?? new RoutineKey(name), run);
        Add("firstRegistrationForRegister", Registration.EntryOpenGameReply);
        Add("firstRegistrationForLogin", Registration.RegisteredOpenGameReply);
        Add("userNickNameRegistration", Registration.SaveNicknameReply);
        Add("leaderBoard", Profile.MenuBoardReply);
        Add("leaderBoard_2", Profile.MenuBoardAfterPenaltyReply);
        Add("FullleaderBoard", Profile.FullLeaderboardReply);
        Add("getMyInfo", Profile.MyInfoReply);
        Add("getMyInfo_2", Profile.MyInfoAfterPenaltyReply);
        Add("getSeasonInfo", Profile.SeasonInfoReply);
        Add("givePenaltyForLeavers", Profile.PenaltyReply);
        Add("getHourlyOnlineCountNum_1", d => Search.RoomOnlineCountReply(d, 1));
        Add("getHourlyOnlineCountNum_2", d => Search.RoomOnlineCountReply(d, 2));
        Add("getHourlyOnlineCountNum_3", d => Search.RoomOnlineCountReply(d, 3));
        Add("getOpponentUsers", Search.OpponentListReply, OpponentListReplyRoutine);
        Add("startGameApi", Search.StartGameReply, StartGameReplyRoutine);
        Add("endGameApi", MatchEndReply);
        return table;
    }

    /// <summary>
    /// The URL of an endpoint: the base address, the import path, the endpoint's name and its pairs,
    /// each "&amp;key=value" with no "?" before the first. Values are percent-encoded, which leaves the
    /// digits, hex and "_" of ids and tokens as they are and keeps anything else from adding pairs.
    /// </summary>
    public string EndpointUrl(string endpoint, params (string Key, string Value)[] pairs)
    {
        var sb = new StringBuilder(ServerBaseAddress).Append(ImportPath).Append(endpoint);
        foreach (var (key, value) in pairs) sb.Append('&').Append(key).Append('=').Append(value);
        return sb.ToString();
    }

    internal static string QueryValue(string value) => Uri.EscapeDataString(value);

    internal static string QueryValue(int value) => value.ToString(CultureInfo.InvariantCulture);

    // two values joined by the comma the server splits on
    private static string Pair(string a, string b) => QueryValue(a) + "," + QueryValue(b);

    /// <summary>Starts one request; its reply reaches the handler named <paramref name="handlerName"/>.</summary>
    public void SendRequest(string url, float timer, bool failed, string handlerName, int attempt)
    {
        if (!ServerAddress.IsKnown)
        {
            Log.Warning("no server address yet - " + handlerName);
            return;
        }
        AttemptsStarted++;
        StartRoutine(RunRequestRoutine, RunRequest(url, timer, failed, handlerName, attempt));
    }

    private void Retry(string url, string handlerName, int attempt) => SendRequest(url, 0f, false, handlerName, attempt + 1);

    private IEnumerator<Wait> RunRequest(string url, float timer, bool failed, string handlerName, int attempt)
    {
        var www = Runtime.Http.Get(url, TransferLimit);
        while (!www.IsDone)
        {
            if (timer > RequestTimeout)
            {
                failed = true;
                break;
            }
            timer += Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        if (failed)
        {
            www.Abort();
            if (attempt < Attempts - 1)
            {
                Log.Debug("Timeout. - " + handlerName);
                Retry(url, handlerName, attempt);
            }
            else Log.Debug("Timeout 3 times - " + handlerName);
            yield break;
        }

        if (www.Error.Length > 0)
        {
            // a redirect the transport would not follow (to another origin) is named once per request
            if (www.ResponseCode is >= 300 and < 400) Log.Warning($"{handlerName}: {www.Error}");
            // nothing answered at all: the reachability check looks again now rather than later
            if (www.ResponseCode == 0) CurrentReachability?.ProbeSoon();
            if (attempt < Attempts - 1)
            {
                Log.Debug("Yüklendi ama hata var  - " + handlerName + " = " + www.Error);
                Retry(url, handlerName, attempt);
            }
            else Log.Debug("Yüklendi ama hata var 3 times - " + handlerName);
            yield break;
        }

        if (www.Text.Length == 0)
        {
            if (attempt < Attempts - 1)
            {
                Log.Debug("Sayfa yüklendi. Hata Yok ama Boş sayfa. - " + handlerName);
                Retry(url, handlerName, attempt);
            }
            else Log.Debug("Sayfa yüklendi. Hata Yok ama Boş sayfa. 3 times - " + handlerName);
            yield break;
        }

        Log.Debug("Sayfa yüklendi. - " + handlerName);
        if (TryParse(www.Text, out var data))
        {
            if (Handlers.TryGetValue(handlerName, out var handler)) StartRoutine(handler.Routine, handler.Run(new Reply(data)));
            else Log.Warning("no handler named " + handlerName);
            yield return Wait.EndOfFrame;
            yield break;
        }

        if (attempt < Attempts - 1)
        {
            Log.Debug("JSON Bozuk - " + handlerName);
            Retry(url, handlerName, attempt);
        }
        else Log.Debug("Sayfa yüklendi. Hata Yok ama Boş sayfa. 3 times - " + handlerName);
        Director?.Online.ShowServerError();
        yield return Wait.EndOfFrame;
    }

    private static bool TryParse(string text, out JsonNode? data)
    {
        data = null;
        if (text.Length > MaxReplyChars) return false;
        try
        {
            data = JsonNode.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// The envelope test every handler makes first: a reply that is not an object with an integer
    /// "status" is the server's fault, shown as the server-error panel and logged.
    /// </summary>
    internal bool CheckEnvelope(Reply data, string handler)
    {
        if (data.HasStatus) return true;
        BadReply(handler, "no integer \"status\"");
        return false;
    }

    /// <summary>A reply whose shape is wrong: one log line and the server-error panel; nothing else changes.</summary>
    internal void BadReply(string handler, string what)
    {
        Log.Warning($"bad reply - {handler}: {what}");
        Director?.Online.ShowServerError();
    }
}
