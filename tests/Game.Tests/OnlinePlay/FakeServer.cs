/*
 * Answers the online client's requests from memory. SendAsync handles the health address first;
 * for other URLs it records the request, takes the endpoint name through EndpointOf and calls the
 * function held for it in Answers. The constructor fills in a working set, and Ok, Never and
 * Status each replace one entry, which takes effect from the next request. Seen and Last search
 * the recorded URLs by the same endpoint name.
 */
using System.Collections.Concurrent;
using TumbleHoops.Engine.Net;
using TumbleHoops.Game.Online;

namespace TumbleHoops.Game.Tests.OnlinePlay;

/// <summary>
/// A transport that plays the game server: a body per endpoint (the whole happy path by default),
/// or an answer the test sets instead: an error status, garbage, an empty body, or none at all.
/// Every request it saw is kept, in order.
/// </summary>
internal sealed class FakeServer : IHttpTransport
{
    public const string BaseUrl = "http://fake.test";

    /// <summary>What the endpoint answers; null never answers.</summary>
    public readonly ConcurrentDictionary<string, Func<HttpResult?>> Answers = new(StringComparer.Ordinal);

    /// <summary>
    /// Health checks are not recorded, as SendAsync returns before it reaches the queue.
    /// </summary>
    public readonly ConcurrentQueue<string> Requests = new();

    /// <summary>The health address answers like nothing is there.</summary>
    public volatile bool HealthDown;

    public FakeServer()
    {
        Ok("openGame", "{\"status\":1}");
        Ok("saveName", "{\"status\":1,\"user_id\":42}");
        Ok("getMyInfo", "{\"status\":1,\"user_status\":0,\"win\":2,\"loss\":1,\"score\":1050,\"position\":35}");
        Ok("getSeasonInfo", "{\"status\":1,\"season\":3,\"days_left\":0}");
        Ok("getBoard", Board(10));
        Ok("getOnlineCount", "{\"status\":1,\"online_count\":7}");
        Ok("getUsers2", Users(24));
        Ok("getUsers", Users(24));
        Ok("startGame", "{\"status\":1,\"match_id\":1}");
        Ok("gameData", "{\"status\":1,\"score\":1075}");
        Ok("penalty", "{\"status\":1}");
    }

    public void Ok(string endpoint, string body) => Answers[endpoint] = () => new HttpResult("", 200, body);

    /// <summary>
    /// The null answer becomes a task that never completes, which leaves the request in flight.
    /// </summary>
    public void Never(string endpoint) => Answers[endpoint] = () => null;

    public void Status(string endpoint, int code) => Answers[endpoint] = () => new HttpResult($"HTTP/1.1 {code} Oops", code, "");

    /// <summary>
    /// Row i has the score 2000 - i, so Board(10) runs from 1999 down to 1990. Row 5 is the
    /// player's own, so a board of fewer than five rows has none. The page count is 9 whatever the
    /// number of rows.
    /// </summary>
    public static string Board(int rows) =>
        "{\"status\":1,\"page_count\":9,\"users\":[" + string.Join(",", Enumerable.Range(1, rows).Select(i =>
            $"{{\"username\":\"Player{i}\",\"score\":{2000 - i},\"win\":{i},\"loss\":1,\"is_me\":{(i == 5 ? 1 : 0)}}}")) + "]}";

    /// <summary>
    /// Each user is an array and not an object: the first is [101,"Rival1",1001]. A count of 0
    /// gives an empty list.
    /// </summary>
    public static string Users(int count) =>
        "{\"status\":1,\"users\":[" + string.Join(",", Enumerable.Range(1, count).Select(i => $"[{100 + i},\"Rival{i}\",{1000 + i}]")) + "]}";

    public int Seen(string endpoint) => Requests.Count(u => EndpointOf(u) == endpoint);

    /// <summary>
    /// Throws if the endpoint was not requested, so a test should wait until Seen is above 0.
    /// </summary>
    public string Last(string endpoint) => Requests.Last(u => EndpointOf(u) == endpoint);

    /// <summary>
    /// The name ends at the first &amp; because these URLs have no question mark:
    /// "saveName&amp;username=..." gives "saveName". A URL without the import path comes back
    /// whole.
    /// </summary>
    private static string EndpointOf(string url)
    {
        int at = url.IndexOf(OnlineClient.ImportPath, StringComparison.Ordinal);
        if (at < 0) return url;
        string rest = url[(at + OnlineClient.ImportPath.Length)..];
        int amp = rest.IndexOf('&');
        return amp < 0 ? rest : rest[..amp];
    }

    public Task<HttpResult> SendAsync(string method, string url, IReadOnlyList<KeyValuePair<string, string>>? form, TimeSpan timeout)
    {
        if (url.EndsWith(OnlineServerAddress.HealthPath, StringComparison.Ordinal))
            return Task.FromResult(HealthDown ? new HttpResult("Cannot connect to destination host", 0, "") : new HttpResult("", 200, OnlineServerAddress.HealthBody));
        Requests.Enqueue(url);
        // An endpoint with no entry gets a 404, so a new client request needs an answer in the
        // constructor or in its test.
        var answer = Answers.TryGetValue(EndpointOf(url), out var f) ? f() : new HttpResult("HTTP/1.1 404 Not Found", 404, "");
        // The pending task takes no notice of the timeout argument, so giving up on it is left to
        // the caller.
        return answer is { } a ? Task.FromResult(a) : new TaskCompletionSource<HttpResult>().Task;
    }

    public void Dispose() { }
}
