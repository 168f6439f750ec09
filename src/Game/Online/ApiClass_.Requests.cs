using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Online;

public sealed partial class ApiClass_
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
    public IReadOnlyDictionary<string, Func<Reply, IEnumerator<Wait>>> Handlers { get; private set; } =
        new Dictionary<string, Func<Reply, IEnumerator<Wait>>>();

    /// <summary>How many attempts have started (tests and the log watch it).</summary>
    public int AttemptsStarted { get; private set; }

    private Dictionary<string, Func<Reply, IEnumerator<Wait>>> BuildHandlers() => new(StringComparer.Ordinal)
    {
        ["firstRegistrationForRegister"] = firstRegistrationForRegister,
        ["firstRegistrationForLogin"] = firstRegistrationForLogin,
        ["userNickNameRegistration"] = userNickNameRegistration,
        ["leaderBoard"] = leaderBoard,
        ["leaderBoard_2"] = leaderBoard_2,
        ["FullleaderBoard"] = FullleaderBoard,
        ["getMyInfo"] = getMyInfo,
        ["getMyInfo_2"] = getMyInfo_2,
        ["getSeasonInfo"] = getSeasonInfo,
        ["givePenaltyForLeavers"] = givePenaltyForLeavers,
        ["getHourlyOnlineCountNum_1"] = d => getHourlyOnlineCountNum(d, 1),
        ["getHourlyOnlineCountNum_2"] = d => getHourlyOnlineCountNum(d, 2),
        ["getHourlyOnlineCountNum_3"] = d => getHourlyOnlineCountNum(d, 3),
        ["getOpponentUsers"] = getOpponentUsers,
        ["startGameApi"] = startGameApi,
        ["endGameApi"] = endGameApi,
    };

    /// <summary>
    /// The URL of an endpoint: the base address, the import path, the endpoint's name and its pairs,
    /// each "&amp;key=value" with no "?" before the first. Values are percent-encoded, which leaves the
    /// digits, hex and "_" of ids and tokens as they are and keeps anything else from adding pairs.
    /// </summary>
    public string EndpointUrl(string endpoint, params (string Key, string Value)[] pairs)
    {
        var sb = new StringBuilder(serverBaseAddress).Append(ImportPath).Append(endpoint);
        foreach (var (key, value) in pairs) sb.Append('&').Append(key).Append('=').Append(value);
        return sb.ToString();
    }

    private static string Q(string value) => Uri.EscapeDataString(value);

    private static string Q(int value) => value.ToString(CultureInfo.InvariantCulture);

    // two values joined by the comma the server splits on
    private static string Pair(string a, string b) => Q(a) + "," + Q(b);

    /// <summary>Starts one request; its reply reaches the handler named <paramref name="my_func"/>.</summary>
    public void getRequest(string url, float timer, bool failed, string my_func, int sayac)
    {
        if (!serverAddress.IsKnown)
        {
            Log.Warning("no server address yet - " + my_func);
            return;
        }
        AttemptsStarted++;
        StartRoutine("getRequest", GetRequestNum(url, timer, failed, my_func, sayac));
    }

    private void Retry(string url, string my_func, int sayac) => getRequest(url, 0f, false, my_func, sayac + 1);

    private IEnumerator<Wait> GetRequestNum(string url, float timer, bool failed, string my_func, int sayac)
    {
        var www = Runtime.Http.Get(url, TransferLimit);
        while (!www.isDone)
        {
            if (timer > RequestTimeout)
            {
                failed = true;
                break;
            }
            timer += Time.deltaTime;
            yield return Wait.NextFrame;
        }

        if (failed)
        {
            www.Abort();
            if (sayac < Attempts - 1)
            {
                Log.Info("Timeout. - " + my_func);
                Retry(url, my_func, sayac);
            }
            else Log.Info("Timeout 3 times - " + my_func);
            yield break;
        }

        if (www.error.Length > 0)
        {
            // nothing answered at all: the reachability check looks again now rather than later
            if (www.responseCode == 0) Reach?.ProbeSoon();
            if (sayac < Attempts - 1)
            {
                Log.Info("Yüklendi ama hata var  - " + my_func + " = " + www.error);
                Retry(url, my_func, sayac);
            }
            else Log.Info("Yüklendi ama hata var 3 times - " + my_func);
            yield break;
        }

        if (www.text.Length == 0)
        {
            if (sayac < Attempts - 1)
            {
                Log.Info("Sayfa yüklendi. Hata Yok ama Boş sayfa. - " + my_func);
                Retry(url, my_func, sayac);
            }
            else Log.Info("Sayfa yüklendi. Hata Yok ama Boş sayfa. 3 times - " + my_func);
            yield break;
        }

        Log.Info("Sayfa yüklendi. - " + my_func);
        if (TryParse(www.text, out var data))
        {
            if (Handlers.TryGetValue(my_func, out var handler)) StartRoutine(my_func, handler(new Reply(data)));
            else Log.Warning("no handler named " + my_func);
            yield return Wait.EndOfFrame;
            yield break;
        }

        if (sayac < Attempts - 1)
        {
            Log.Info("JSON Bozuk - " + my_func);
            Retry(url, my_func, sayac);
        }
        else Log.Info("Sayfa yüklendi. Hata Yok ama Boş sayfa. 3 times - " + my_func);
        M?.serverErrorOccurredFirstIn();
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
    private bool Envelope(Reply data, string handler)
    {
        if (data.HasStatus) return true;
        BadReply(handler, "no integer \"status\"");
        return false;
    }

    /// <summary>A reply whose shape is wrong: one log line and the server-error panel; nothing else changes.</summary>
    private void BadReply(string handler, string what)
    {
        Log.Warning($"bad reply - {handler}: {what}");
        M?.serverErrorOccurredFirstIn();
    }
}
