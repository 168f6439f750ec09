namespace TumbleHoops.Engine.Net;

/// <summary>Carries one HTTP exchange off the game thread; the request is polled on the game loop.</summary>
public interface IHttpTransport : IDisposable
{
    /// <summary>Starts a request; the result is read by <see cref="HttpRequest"/> once done.</summary>
    Task<HttpResult> SendAsync(string method, string url, IReadOnlyList<KeyValuePair<string, string>>? form, TimeSpan timeout);
}

/// <summary>The outcome of an exchange: an error text (empty on success), the status code and the body.</summary>
public readonly record struct HttpResult(string Error, int StatusCode, string Body);
