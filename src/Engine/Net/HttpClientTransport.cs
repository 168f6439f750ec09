/*
 * Sends each request through one shared client and turns the outcome into an HttpResult: HTTP
 * error statuses, timeouts and the connection or URL failures caught here become error text rather
 * than exceptions.
 */
namespace TumbleHoops.Engine.Net;

/// <summary>HTTP through the framework's HttpClient.</summary>
public sealed class HttpClientTransport : IHttpTransport
{
    private readonly HttpClient _client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        // Off, because the client's default of 100 seconds would cut off a longer per-call
        // timeout.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<HttpResult> SendAsync(string method, string url, IReadOnlyList<KeyValuePair<string, string>>? form, TimeSpan timeout)
    {
        // One deadline spans both the send and the body read, as both take this token.
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(method == "POST" ? HttpMethod.Post : HttpMethod.Get, url);
            if (form != null) message.Content = new FormUrlEncodedContent(form);
            using var response = await _client.SendAsync(message, cts.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            // A 404 keeps its code and body beside the error text; code 0 marks a request that got
            // no complete reply.
            var error = response.IsSuccessStatusCode ? "" : $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}";
            return new HttpResult(error, (int)response.StatusCode, body);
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

    public void Dispose() => _client.Dispose();
}
