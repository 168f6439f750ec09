namespace TumbleHoops.Engine.Net;

/// <summary>
/// A request in flight. Its fields change only on the game loop (in <see cref="HttpService.Poll"/>
/// at the start of a frame), so behaviours can poll it every frame without locks.
/// </summary>
public sealed class HttpRequest
{
    internal HttpRequest(string url, Task<HttpResult> task)
    {
        this.url = url;
        Task = task;
    }

    internal Task<HttpResult> Task { get; }

    public string url { get; }

    public bool isDone { get; private set; }

    /// <summary>Empty on success, else what went wrong.</summary>
    public string error { get; private set; } = "";

    public int responseCode { get; private set; }

    public string text { get; private set; } = "";

    internal void Finish(HttpResult result)
    {
        error = result.Error ?? "";
        responseCode = result.StatusCode;
        text = result.Body ?? "";
        isDone = true;
    }

    /// <summary>Drops the reply; the request reads as done with an error.</summary>
    public void Abort()
    {
        if (isDone) return;
        Finish(new HttpResult("Request aborted", 0, ""));
    }
}
