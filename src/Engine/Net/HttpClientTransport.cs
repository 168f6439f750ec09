using System.Net;

namespace TumbleHoops.Engine.Net;

/// <summary>
/// HTTP through the framework's HttpClient. Redirects are followed here, not by the handler, and
/// only within the origin (scheme, host and port) of the address asked: the addresses carry the
/// player's ids and token, which must never go to another host.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport
{
    /// <summary>Most redirects followed for one request.</summary>
    public const int MostRedirects = 5;

    private readonly HttpClient _client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<HttpResult> SendAsync(string method, string url, IReadOnlyList<KeyValuePair<string, string>>? form, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            var target = new Uri(url, UriKind.Absolute);
            bool post = method == "POST";
            for (int hop = 0; ; hop++)
            {
                using var message = new HttpRequestMessage(post ? HttpMethod.Post : HttpMethod.Get, target);
                if (post && form != null) message.Content = new FormUrlEncodedContent(form);
                using var response = await _client.SendAsync(message, cts.Token).ConfigureAwait(false);
                int code = (int)response.StatusCode;
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(target, location);
                    string status = $"HTTP/1.1 {code} {response.ReasonPhrase}";
                    // only the origin is named: the rest of the address may hold a token
                    if (!SameOrigin(target, next))
                        return new HttpResult($"{status}: a redirect to another origin ({Origin(next)}) was not followed", code, "");
                    if (hop >= MostRedirects) return new HttpResult($"{status}: more than {MostRedirects} redirects", code, "");
                    // 303, and 301/302 after a POST, go on as a GET, as browsers do
                    if (post && code is not (307 or 308)) post = false;
                    target = next;
                    continue;
                }
                var body = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                var error = response.IsSuccessStatusCode ? "" : $"HTTP/1.1 {code} {response.ReasonPhrase}";
                return new HttpResult(error, code, body);
            }
        }
        catch (OperationCanceledException)
        {
            return new HttpResult("Request timeout", 0, "");
        }
        catch (Exception e) when (e is HttpRequestException or UriFormatException or InvalidOperationException or IOException)
        {
            return new HttpResult(e.Message.Length == 0 ? "Cannot connect to destination host" : e.Message, 0, "");
        }
    }

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
        or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase) && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    private static string Origin(Uri u) => u.GetLeftPart(UriPartial.Authority);

    public void Dispose() => _client.Dispose();
}
