namespace TumbleHoops.Engine.Net;

/// <summary>Starts GET and form POST requests and completes them on the game loop.</summary>
public sealed class HttpService : IDisposable
{
    private readonly IHttpTransport _transport;
    private readonly List<HttpRequest> _inFlight = new();

    internal HttpService(IHttpTransport transport) => _transport = transport;

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(15);

    public int InFlight => _inFlight.Count;

    public HttpRequest Get(string url) => Start("GET", url, null, Timeout);

    /// <summary>A GET whose transfer may take up to <paramref name="timeout"/> instead of <see cref="Timeout"/>.</summary>
    public HttpRequest Get(string url, TimeSpan timeout) => Start("GET", url, null, timeout);

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form) => Start("POST", url, form, Timeout);

    private HttpRequest Start(string method, string url, IReadOnlyList<KeyValuePair<string, string>>? form, TimeSpan timeout)
    {
        Task<HttpResult> task;
        try
        {
            task = _transport.SendAsync(method, url, form, timeout);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or UriFormatException)
        {
            task = Task.FromResult(new HttpResult(e.Message, 0, ""));
        }
        var r = new HttpRequest(url, task);
        _inFlight.Add(r);
        return r;
    }

    /// <summary>Moves finished exchanges into their requests; called at the start of each frame.</summary>
    internal void Poll()
    {
        for (int i = _inFlight.Count - 1; i >= 0; i--)
        {
            var r = _inFlight[i];
            if (r.IsDone)
            {
                _inFlight.RemoveAt(i);
                continue;
            }
            if (!r.Task.IsCompleted) continue;
            r.Finish(r.Task.IsCompletedSuccessfully ? r.Task.Result : new HttpResult(r.Task.Exception?.GetBaseException().Message ?? "failed", 0, ""));
            _inFlight.RemoveAt(i);
        }
    }

    /// <summary>Blocks until every request in flight completes (tests and the embedded server use it).</summary>
    public void WaitAll(TimeSpan limit)
    {
        var tasks = new List<Task>();
        foreach (var r in _inFlight) tasks.Add(r.Task);
        Task.WaitAll(tasks.ToArray(), limit);
    }

    public void Dispose() => _transport.Dispose();
}
