using System.Buffers;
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
internal sealed partial class Dispatcher(OnlineApi online, LeagueApi league, ILogger<Dispatcher> log)
{
    private static readonly byte[] HealthBody = System.Text.Encoding.UTF8.GetBytes(HealthCheck.Body);

    public async Task HandleAsync(HttpContext http)
    {
        var started = Stopwatch.GetTimestamp();
        var raw = http.Features.Get<IHttpRequestFeature>()?.RawTarget;
        var (path, query) = RawTarget.Split(string.IsNullOrEmpty(raw) ? http.Request.Path + http.Request.QueryString : raw);
        var client = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        var name = "unknown";
        string? code = null;
        var buffer = new ArrayBufferWriter<byte>(512);
        var envelope = true;
        try
        {
            await using var w = new Utf8JsonWriter(buffer);
            if (path == HealthCheck.Path)
            {
                name = "health";
                envelope = false;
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
                envelope = false;
                var (action, p) = RawTarget.ParseRun(query);
                name = "league:" + (LeagueApi.Actions.Contains(action) ? action : "unknown");
                Require(http, HttpMethods.Get);
                await league.GetAsync(action, p, w, http.RequestAborted);
            }
            else if (path == "/import.php" && query == "send_score")
            {
                envelope = false;
                name = "league:send_score";
                Require(http, HttpMethods.Post);
                if (!http.Request.HasFormContentType)
                {
                    throw new ApiException("form_expected", StatusCodes.Status415UnsupportedMediaType);
                }

                await league.PostScoreAsync(await http.Request.ReadFormAsync(http.RequestAborted), w, http.RequestAborted);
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
        catch (InvalidDataException)
        {
            // an oversized or malformed form
            code = "bad_form";
            await WriteErrorAsync(http, StatusCodes.Status400BadRequest, code, envelope);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            code = "aborted";
        }
        catch (Exception e) when (e is DbException or TimeoutException)
        {
            code = "unavailable";
            LogFailure(log, name, e.GetType().Name, e.Message);
            await WriteErrorAsync(http, StatusCodes.Status503ServiceUnavailable, code, envelope);
        }
        catch (Exception e)
        {
            code = "server_error";
            LogFailure(log, name, e.GetType().Name, e.Message);
            await WriteErrorAsync(http, StatusCodes.Status500InternalServerError, code, envelope);
        }
        finally
        {
            LogRequest(log, name, http.Response.StatusCode, code ?? "", client,
                Stopwatch.GetElapsedTime(started).TotalMilliseconds);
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

    [LoggerMessage(Level = LogLevel.Information, Message = "{Endpoint} {StatusCode} {Code} from {Client} in {ElapsedMs:0.0} ms")]
    private static partial void LogRequest(ILogger log, string endpoint, int statusCode, string code, string client, double elapsedMs);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Endpoint} failed: {ErrorType} {ErrorMessage}")]
    private static partial void LogFailure(ILogger log, string endpoint, string errorType, string errorMessage);
}
