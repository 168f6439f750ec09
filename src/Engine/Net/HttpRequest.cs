namespace TumbleHoops.Engine.Net;

/// <summary>
/// A request in flight. Its fields change only on the game loop (in <see cref="HttpService.Poll"/>
/// at the start of a frame), so behaviours can poll it every frame without locks.
/// </summary>
public sealed class HttpRequest
{
    internal HttpRequest(string url, Task<HttpResult> task)
    {
        this.Url = url;
        Task = task;
    }

    internal Task<HttpResult> Task { get; }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>Empty on success, else what went wrong.</summary>
    public string Error { get; private set; } = "";

    public int ResponseCode { get; private set; }

    public string Text { get; private set; } = "";

    internal void Finish(HttpResult result)
    {
        Error = result.Error ?? "";
        ResponseCode = result.StatusCode;
        Text = result.Body ?? "";
        IsDone = true;
    }

    /// <summary>Drops the reply; the request reads as done with an error.</summary>
    public void Abort()
    {
        if (IsDone) return;
        Finish(new HttpResult("Request aborted", 0, ""));
    }
}
