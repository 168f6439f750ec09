using System.Data.Common;
using System.Diagnostics;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace TumbleHoops.Server.Http;

/// <summary>
/// The one terminal handler: reads the raw target, picks the endpoint, writes the reply.
/// Refusals become "status" 0 with a code; a store failure becomes 503, never a stack trace.
/// The request target holds the token, so it is never logged: only the endpoint name is.
/// </summary>
internal sealed partial class Dispatcher(OnlineApi online, LeagueApi league, Hosting.RequestRateLimit rate,
    ILoggerFactory logs)
{
    private static readonly byte[] HealthBody = System.Text.Encoding.UTF8.GetBytes(HealthCheck.Body);

    private readonly ILogger _log = logs.CreateLogger<Dispatcher>();
    private readonly ILogger _requests = logs.CreateLogger(Hosting.ServerLogging.RequestCategory);

    public async Task HandleAsync(HttpContext http)
    {
        var started = Stopwatch.GetTimestamp();
        var raw = http.Features.Get<IHttpRequestFeature>()?.RawTarget;
        var (path, query) = RawTarget.Split(string.IsNullOrEmpty(raw) ? http.Request.Path + http.Request.QueryString : raw);
        var client = Hosting.ClientAddress.Of(http.Connection.RemoteIpAddress);
        var name = "unknown";
        string? code = null;
        using var buffer = new PooledBuffer();
        // the league reads bare arrays; everything else reads the envelope
        var envelope = path is not ("/export.php" or "/import.php");
        try
        {
            await using var w = new Utf8JsonWriter(buffer);
            if (!rate.TryTake(client))
            {
                throw new ApiException("rate_limited", StatusCodes.Status429TooManyRequests);
            }

            if (path == HealthCheck.Path)
            {
                name = "health";
                await WriteAsync(http, 200, HealthBody);
                return;
            }

            if (path.StartsWith(OnlineApi.Prefix, StringComparison.Ordinal))
            {
                var (endpoint, p) = RawTarget.ParseRun(path[OnlineApi.Prefix.Length..] + (query.Length > 0 ? "&" + query : ""));
                name = online.Handlers.ContainsKey(endpoint) ? endpoint : "unknown";
                var handler = online.Handlers.GetValueOrDefault(endpoint) ?? throw new ApiException("unknown_endpoint", 404);
                Require(http, HttpMethods.Get);
                w.WriteStartObject();
                w.WriteNumber("status", 1);
                await handler(new ApiRequest(p, client, http.RequestAborted), w);
                w.WriteEndObject();
            }
            else if (path == "/export.php")
            {
                var (action, p) = RawTarget.ParseRun(query);
                name = "league:" + (LeagueApi.Actions.Contains(action) ? action : "unknown");
                Require(http, HttpMethods.Get);
                await league.GetAsync(action, p, w, http.RequestAborted);
            }
            else if (path == "/import.php" && query == "send_score")
            {
                name = "league:send_score";
                Require(http, HttpMethods.Post);
                await league.PostScoreAsync(await ReadFormAsync(http), w, http.RequestAborted);
            }
            else
            {
                throw new ApiException("not_found", StatusCodes.Status404NotFound);
            }

            await w.FlushAsync();
            await WriteAsync(http, 200, buffer.WrittenMemory);
        }
        catch (ApiException e)
        {
            code = e.Code;
            // the league has no envelope, so its refusals must show in the HTTP status
            var status = !envelope && e.HttpStatus == StatusCodes.Status200OK ? StatusCodes.Status400BadRequest : e.HttpStatus;
            await WriteErrorAsync(http, status, code, envelope);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            code = "aborted";
        }
        catch (BadHttpRequestException e)
        {
            // a body that the web server refused while we read it: too large, too slow, cut short
            code = e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "body_too_large" : "bad_request";
            await WriteErrorAsync(http, e.StatusCode, code, envelope);
        }
        catch (Exception e) when (e is DbException or TimeoutException)
        {
            code = "unavailable";
            LogFailure(_log, name, e.GetType().Name, e.Message);
            await WriteErrorAsync(http, StatusCodes.Status503ServiceUnavailable, code, envelope);
        }
        catch (Exception e)
        {
            code = "server_error";
            LogFailure(_log, name, e.GetType().Name, e.Message);
            await WriteErrorAsync(http, StatusCodes.Status500InternalServerError, code, envelope);
        }
        finally
        {
            var status = http.Response.StatusCode;
            // served requests are the bulk, and a flood's refusals are no news one by one: by default only
            // other refusals and failures are written
            var level = status >= 500 ? LogLevel.Warning
                : code is null or "rate_limited" ? LogLevel.Debug
                : LogLevel.Information;
            LogRequest(_requests, level, name, status, code ?? "", client, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    /// <summary>
    /// The league's form, in UTF-8 (or its ASCII subset) only; a form the reader cannot take apart is the
    /// client's fault and answered so.
    /// </summary>
    private static async Task<IFormCollection> ReadFormAsync(HttpContext http)
    {
        if (!http.Request.HasFormContentType)
        {
            throw new ApiException("form_expected", StatusCodes.Status415UnsupportedMediaType);
        }

        Microsoft.Net.Http.Headers.MediaTypeHeaderValue.TryParse(http.Request.ContentType, out var type);
        var charset = type?.Charset ?? default;
        if (charset.Length > 0 && !charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)
            && !charset.Equals("us-ascii", StringComparison.OrdinalIgnoreCase))
        {
            throw new ApiException("unsupported_charset", StatusCodes.Status415UnsupportedMediaType);
        }

        try
        {
            return await http.Request.ReadFormAsync(http.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException && e is not BadHttpRequestException
            && !http.RequestAborted.IsCancellationRequested)
        {
            // over a form limit, or a multipart body that ends before its boundary
            throw new ApiException("bad_form", StatusCodes.Status400BadRequest);
        }
    }

    private static void Require(HttpContext http, string method)
    {
        if (!string.Equals(http.Request.Method, method, StringComparison.OrdinalIgnoreCase))
        {
            throw new ApiException("method_not_allowed", StatusCodes.Status405MethodNotAllowed);
        }
    }

    private static Task WriteErrorAsync(HttpContext http, int status, string code, bool envelope)
    {
        if (http.Response.HasStarted)
        {
            return Task.CompletedTask;
        }

        // the league reads arrays, the online client an envelope
        var body = envelope
            ? JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object> { ["status"] = 0, ["code"] = code })
            : JsonSerializer.SerializeToUtf8Bytes(new[] { code });
        return WriteAsync(http, status, body);
    }

    private static async Task WriteAsync(HttpContext http, int status, ReadOnlyMemory<byte> body)
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = "application/json; charset=utf-8";
        http.Response.ContentLength = body.Length;
        await http.Response.Body.WriteAsync(body, http.RequestAborted);
    }

    [LoggerMessage(Message = "{Endpoint} {StatusCode} {Code} from {Client} in {ElapsedMs:0.0} ms")]
    private static partial void LogRequest(ILogger log, LogLevel level, string endpoint, int statusCode, string code,
        string client, double elapsedMs);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Endpoint} failed: {ErrorType} {ErrorMessage}")]
    private static partial void LogFailure(ILogger log, string endpoint, string errorType, string errorMessage);
}
